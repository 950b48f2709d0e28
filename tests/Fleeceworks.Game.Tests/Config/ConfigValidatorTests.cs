/*
 * Checks ConfigValidator, which reads a set of tables, writes its findings to a text writer and
 * returns 0 or 1. The constructor copies the built-in tables into a folder, a test damages that
 * copy, and Validate then runs over it. EditLine and EditCell return the row they changed, so the
 * expected message can name it; the damage must therefore be done before Validate is called.
 * Dispose deletes the folder.
 */
namespace Fleeceworks.Game.Tests.Config;

public class ConfigValidatorTests : GameTest
{
    /// <summary>
    /// xUnit creates a new object per test, so each test damages a folder of its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "fleeceworks-tables-" + Guid.NewGuid().ToString("N"));

    public ConfigValidatorTests()
    {
        Directory.CreateDirectory(_dir);
        foreach (var table in ConfigTables.All) Copy(ConfigTables.FileName(table));
        Copy(ConfigTables.GuideSettingFile);
    }

    public override void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        base.Dispose();
    }

    private void Copy(string file) => File.WriteAllText(Path.Combine(_dir, file), ConfigTables.ReadText(file, null));

    /// <summary>
    /// A null folder stands for the built-in tables.
    /// </summary>
    private (int Code, string Output) Validate(string? dir)
    {
        using var output = new StringWriter();
        var code = ConfigValidator.Run(dir, output);
        return (code, output.ToString());
    }

    /// <summary>Edits the first data line of a table copy that <paramref name="match"/> picks; returns its spreadsheet row.</summary>
    private int EditLine(string table, Func<string, bool> match, Func<string, string?> edit)
    {
        var path = Path.Combine(_dir, table + ".csv");
        var lines = File.ReadAllText(path).Split("\r\n").ToList();
        // The search starts at 2 to pass the header and notes lines, but the index it returns
        // still counts from the top of the file.
        var index = lines.FindIndex(2, l => match(l));
        // No match gives -1. Failing here keeps a test from going on with an undamaged copy.
        Assert.True(index >= 2, "no such line in " + table);
        var edited = edit(lines[index]);
        // A null from edit means the line is to be deleted, after which the lines below it move up
        // by one row.
        if (edited == null) lines.RemoveAt(index);
        else lines[index] = edited;
        File.WriteAllText(path, string.Join("\r\n", lines));
        // Spreadsheet rows count from 1, so the first data line, index 2, is row 3.
        return index + 1;
    }

    [Fact]
    public void Shipped_tables_pass_with_a_summary_and_leave_the_game_tables_alone()
    {
        var (code, output) = Validate(null);

        Assert.True(code == 0, output);
        Assert.StartsWith("Configuration OK (built-in tables)", output, StringComparison.Ordinal);
        Assert.Contains("lead chain of", output, StringComparison.Ordinal);
        Assert.Contains("daily tier id 1", output, StringComparison.Ordinal);
        // The untouched copy passes, so a failure in the tests below comes from the edit they
        // make.
        Assert.Equal(0, Validate(_dir).Code);
        // The validator must not load tables into the game's shared store, because the first load
        // stays there and the game would then play on it.
        Assert.False(VornUtils.EasyCSV.CsvHelper.Contains(ConfigTables.Plant));
    }

    [Theory]
    [InlineData("missing level")]
    [InlineData("non-numeric cell")]
    [InlineData("broken lead chain")]
    [InlineData("daily tier moved")]
    [InlineData("tutorial never ends")]
    public void A_broken_copy_fails_naming_table_row_and_column(string fault)
    {
        string expected;
        switch (fault)
        {
            case "missing level":
                // Taking out level 5 leaves 9 rows. As the game takes the number of rows for the
                // top level, it would still ask for level 5 and find nothing.
                EditLine("Plant", l => l.StartsWith("5,", StringComparison.Ordinal) && l.Contains(",socks,", StringComparison.Ordinal), _ => null);
                expected = "Plant.csv, column level: socks has 9 rows, so the game reaches level 9, but level 5 has no row";
                break;
            case "non-numeric cell":
                // Only the cell at index 2, the cost, is replaced; the others are joined back as
                // they were.
                var row = EditLine("Shears", l => l.StartsWith("4,", StringComparison.Ordinal), l => string.Join(",", l.Split(',').Select((c, i) => i == 2 ? "12k" : c)));
                expected = "Shears.csv, row " + row + ", column cost: \"12k\" cannot be read";
                break;
            case "broken lead chain":
                row = EditLine("Quest", l => l.StartsWith("3,40007,", StringComparison.Ordinal), l => l.Replace(",40008,", ",40099,", StringComparison.Ordinal));
                expected = "Quest.csv, row " + row + ", column next: lead quest 40007 leads to 40099, which has no row";
                break;
            case "daily tier moved":
                // The slice drops the first three characters, type and id, and keeps the comma:
                // 1,1,x becomes 1,9,x.
                row = EditLine("Withdrawal", l => l.StartsWith("1,1,", StringComparison.Ordinal), l => "1,9" + l[3..]);
                expected = "Withdrawal.csv, row " + row + ", column type: the daily tier must be id 1";
                break;
            default:
                var path = Path.Combine(_dir, ConfigTables.GuideSettingFile);
                // Replace leaves the text as it is when nothing matches, so a change in the
                // spacing of this JSON would leave the copy undamaged and fail the test at the
                // exit code.
                File.WriteAllText(path, File.ReadAllText(path).Replace("\"Next\": 5", "\"Next\": 0", StringComparison.Ordinal));
                expected = "GuideSetting.json: the steps shown (0 to 4 and the chains their next buttons follow) end 5 times";
                break;
        }

        var (code, output) = Validate(_dir);

        Assert.Equal(1, code);
        Assert.Contains("problem(s) in the configuration (" + _dir + ")", output, StringComparison.Ordinal);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    /// <summary>Sets one cell of the first data line whose first cells are <paramref name="start"/>; returns its spreadsheet row.</summary>
    private int EditCell(string table, string start, int column, string value) =>
        EditLine(table, l => l.StartsWith(start, StringComparison.Ordinal), l => string.Join(",", l.Split(',').Select((c, i) => i == column ? value : c)));

    /// <summary>
    /// 1e44 is beyond the float limit of about 3.4e38 and, like NaN, counts as unreadable. 0 and
    /// -8000 can be read and fail on their range instead.
    /// </summary>
    [Theory]
    [InlineData("price beyond a float")]
    [InlineData("NaN production")]
    [InlineData("shears that never cut")]
    [InlineData("negative cost")]
    [InlineData("worker that never shears")]
    [InlineData("price ratio that is not a number")]
    public void Numbers_the_game_cannot_live_with_fail_at_their_cell(string fault)
    {
        // Only the chosen arm is evaluated, so building its message also does that one edit,
        // before Validate runs. Columns count from 0: in Plant, 3 is produce and 4 is price.
        // EditCell splits at each comma, so the quoted ratio list is replaced as a whole line
        // instead.
        var expected = fault switch
        {
            "price beyond a float" => "Plant.csv, row " + EditCell("Plant", "2,1500,cloth,", 4, "1e44") + ", column price: \"1e44\" cannot be read",
            "NaN production" => "Plant.csv, row " + EditCell("Plant", "3,2600,cloth,", 3, "NaN") + ", column produce: \"NaN\" cannot be read",
            "shears that never cut" => "Shears.csv, row " + EditCell("Shears", "1,", 3, "0") + ", column damage: must be above 0",
            "negative cost" => "Director.csv, row " + EditCell("Director", "2,", 1, "-8000") + ", column cost: must be from 0 to 1E+15, not -8000",
            "worker that never shears" => "SheepFold.csv, row " + EditCell("SheepFold", "1,", 2, "0") + ", column workSpeed: must be above 0",
            _ => "GlobalConfig.csv, row " + EditLine("GlobalConfig", l => l.StartsWith("LevelPriceRatio,", StringComparison.Ordinal), _ => "LevelPriceRatio,\"1,1.2,lots,2,3\",x")
                 + ", column value: \"lots\" in LevelPriceRatio is not a number",
        };

        var (code, output) = Validate(_dir);

        Assert.Equal(1, code);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("unclosed quote")]
    [InlineData("doubled carriage returns")]
    [InlineData("empty file")]
    [InlineData("missing folder")]
    public void Text_that_cannot_be_read_as_rows_is_one_line_at_its_place(string fault)
    {
        // Stays the test's own folder except in the last case, which points to one that was not
        // created.
        var dir = _dir;
        string expected;
        var plant = Path.Combine(_dir, "Plant.csv");
        switch (fault)
        {
            case "unclosed quote":
                // The quote opens at the name and takes in the rest of the file, yet the message
                // has to name the row where it opens.
                var row = EditLine("Director", l => l.StartsWith("3,", StringComparison.Ordinal), l => l.Replace(",生产主管,", ",\"生产主管,", StringComparison.Ordinal));
                expected = "Director.csv, row " + row + ", column name: a quote opens here and never closes";
                break;
            case "doubled carriage returns":
                File.WriteAllText(plant, File.ReadAllText(plant).Replace("\r\n", "\r\r\n", StringComparison.Ordinal));
                expected = "Plant.csv: its lines end in two carriage returns";
                break;
            case "empty file":
                File.WriteAllText(plant, "");
                expected = "Plant.csv: the file is empty";
                break;
            default:
                dir = Path.Combine(_dir, "nowhere");
                expected = dir + ": the folder does not exist";
                break;
        }

        var (code, output) = Validate(dir);

        Assert.Equal(1, code);
        // Exactly one problem: text that cannot be split into rows must not bring on further
        // messages about missing columns or levels.
        Assert.StartsWith("1 problem(s)", output, StringComparison.Ordinal);
        Assert.Contains(expected, output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_and_a_misnamed_column_are_problems()
    {
        File.Delete(Path.Combine(_dir, "Invest.csv"));
        var path = Path.Combine(_dir, "Director.csv");
        // productValue is the last column, so the line break after it limits the change to the
        // header.
        File.WriteAllText(path, File.ReadAllText(path).Replace(",productValue\r\n", ",productvalue\r\n", StringComparison.Ordinal));

        var (code, output) = Validate(_dir);

        Assert.Equal(1, code);
        // The missing file does not end the run; the header of Director is still checked in the
        // same pass.
        Assert.Contains("Invest.csv: the file is missing or cannot be read", output, StringComparison.Ordinal);
        // Column names are matched by case, so one wrong letter gives two problems: a name that is
        // not known and a column that is not there.
        Assert.Contains("Director.csv, row 1, column productvalue: unknown column", output, StringComparison.Ordinal);
        Assert.Contains("Director.csv, row 1, column productValue: column missing", output, StringComparison.Ordinal);
    }
}
