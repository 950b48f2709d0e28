using System.Text;

/// <summary>
/// Where the table texts come from: the tables built into the game, or a folder of CSV files given at
/// launch (for designers trying out numbers without a rebuild).
/// </summary>
public static class ConfigTables
{
    public const string Director = "Director";
    public const string Plant = "Plant";
    public const string Shears = "Shears";
    public const string Sheep = "Sheep";
    public const string SheepFold = "SheepFold";
    public const string GlobalConfig = "GlobalConfig";
    public const string Quest = "Quest";
    public const string Signin = "Signin";
    public const string Withdrawal = "Withdrawal";
    public const string Guide = "Guide";
    public const string Invest = "Invest";

    /// <summary>The tutorial steps, a JSON asset beside the tables.</summary>
    public const string GuideSettingFile = "GuideSetting.json";

    /// <summary>The eleven tables in loading order.</summary>
    public static readonly string[] All =
        [Director, Plant, Shears, Sheep, SheepFold, GlobalConfig, Quest, Signin, Withdrawal, Guide, Invest];

    public static string FileName(string table) => table + ".csv";

    /// <summary>
    /// The text of a table file from <paramref name="tablesDir"/>, or from the built-in tables when it is
    /// null or empty; null (with an error in the log) when there is no such file.
    /// </summary>
    public static string? ReadText(string fileName, string? tablesDir)
    {
        if (!string.IsNullOrEmpty(tablesDir))
        {
            var path = Path.Combine(tablesDir, fileName);
            try
            {
                // File.ReadAllText drops a byte-order mark, which spreadsheet programs like to write.
                return File.ReadAllText(path, Encoding.UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Debug.LogError("Table file cannot be read: " + path + " (" + e.Message + ")");
                return null;
            }
        }

        using var stream = typeof(ConfigTables).Assembly.GetManifestResourceStream("Tables/" + fileName);
        if (stream == null)
        {
            Debug.LogError("Built-in table missing: Tables/" + fileName);
            return null;
        }
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>A table as a text asset named after the table, or null when it cannot be read.</summary>
    public static TextAsset? Load(string table, string? tablesDir)
    {
        var text = ReadText(FileName(table), tablesDir);
        return text == null ? null : new TextAsset(table, text);
    }
}
