/*
 * Exercises the CSV table and the helper that turns table rows into objects and back. The table
 * tests build a `CsvTable` straight from a string and compare its cells, flattened to one line by
 * `Grid`, or the text it writes out again. The helper tests call `Init` with the separator, then
 * `Create` under a table name, and the conversion calls find the table by that name, so this order
 * matters. Cells that cannot be converted do not throw: the record keeps its default and the tests
 * look for the message in the inherited `log`.
 */
using VornUtils.EasyCSV;

namespace Fleeceworks.Game.Tests.Config;

public class CsvReaderTests : GameTest
{
    /// <summary>
    /// Target record for the conversions. Columns are matched to these public fields by name, and
    /// the defaults "none", 5 and 7 differ from the zero or null of an unset field, so a test can
    /// tell a kept default from a value that was overwritten with nothing.
    /// </summary>
    public class Item
    {
        public int id;
        public int[] list = [];
        public float[] weights = [];
        public string[] tags = [];
        public string name = "none";
        public float cost = 5;
        public int count = 7;
    }

    /// <summary>The grid written as cells joined by '|' and rows by '/'.</summary>
    private static string Grid(CsvTable table) => string.Join("/", table.RawDataList.Select(r => string.Join("|", r)));

    /// <summary>
    /// A line break at the very end adds no row, while an empty line in the middle does, and a
    /// trailing comma adds an empty last cell: "a,\r\n," gives "a|" and "|". `Grid` prints a row
    /// without cells and a row with one empty cell alike, so these cases do not tell the two apart.
    /// </summary>
    [Theory]
    [InlineData("a,\"1,2,3\",c", "a|1,2,3|c")]
    [InlineData("\"say \"\"hi\"\"\",x", "say \"hi\"|x")]
    [InlineData("ab\"c,d\"e", "abc,de")]
    [InlineData("\"two\nlines\",x\n", "two\nlines|x")]
    [InlineData("a,b\r\nc,d", "a|b/c|d")]
    [InlineData("a,b\rc,d\r", "a|b/c|d")]
    [InlineData("a,b\nc,d\n", "a|b/c|d")]
    [InlineData("a\n\nb\n", "a//b")]
    [InlineData("a,\r\n,", "a|/|")]
    [InlineData("", "")]
    public void Parses_quotes_separators_and_every_line_break(string text, string grid) =>
        Assert.Equal(grid, Grid(new CsvTable("t", text, false, false)));

    [Theory]
    [InlineData("a\r\nb\rc\n", LineBreak.CRLF)]
    [InlineData("a\rb\r", LineBreak.CR)]
    [InlineData("a\nb", LineBreak.LF)]
    [InlineData("ab", LineBreak.None)]
    public void Keeps_the_first_line_break_style_found_for_writing_back(string text, LineBreak style)
    {
        var table = new CsvTable("t", text, false, false);
        Assert.Equal(style, table.LineBreakStyle);

        // Later text decides only while no style has been found.
        table.Append("x\ry\r");
        // For "ab" no break has been seen yet, so the CR in the appended text decides; the other
        // cases keep the style of their first break although CR text follows.
        var kept = style == LineBreak.None ? LineBreak.CR : style;
        Assert.Equal(kept, table.LineBreakStyle);
        var newLine = CsvTable.GetLinkBreak(kept);
        // Passing `LineBreak.None` to `GetData` means "use the kept style". Only the end of the
        // text is compared, which leaves open how the appended text joins the last existing row.
        Assert.EndsWith("x" + newLine + "y" + newLine, table.GetData(LineBreak.None, ','), StringComparison.Ordinal);
        Assert.Equal("a|b", Grid(new CsvTable("u", "a,b", false, false)));
        // With no style ever found, writing falls back to CRLF.
        Assert.Equal("a,b\r\n", new CsvTable("u", "a,b", false, false).GetData(LineBreak.None, ','));
    }

    [Fact]
    public void Writes_back_padded_rows_and_quotes_only_what_needs_it()
    {
        // The row with "extra" has three cells, so every row is written three cells wide: the
        // header becomes "id,name," and the lone 3 becomes "3,,". Quotes appear just where a cell
        // holds the separator or a quote.
        var table = new CsvTable("t", "id,name\r\n1,\"a,b\"\r\n2,\"say \"\"hi\"\"\",extra\r\n3\r\n", true, true);

        Assert.Equal(
            "id,name,\n1,\"a,b\",\n2,\"say \"\"hi\"\"\",extra\n3,,\n",
            table.GetData(LineBreak.LF, ','));
        // Reading the written text back turns the padding into real empty cells, so the grid is
        // wider than the source text was.
        Assert.Equal("id|name|/1|a,b|/2|say \"hi\"|extra/3||", Grid(new CsvTable("u", table.GetData(LineBreak.CR, ','), false, false)));
        // The separators are stripped before comparing, so this pins the two rows and not how many
        // empty cells each is given.
        Assert.Equal("\n\n", new CsvTable("e", "\n\n", false, false).GetData(LineBreak.LF, ';').Replace(";", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Reads_by_row_column_name_and_id_and_gives_empty_text_outside()
    {
        // Both the column name "level" and the id 7 occur twice, and the last one wins: "level"
        // means column 3, not 1, and id 7 means row 3, not 1. Reading id 7 at "level" therefore
        // gives 6.
        var table = new CsvTable("t", "id,level,name,level\n7,1,a,2\n8,3,b,4\n7,5,c,6\n", true, true);

        Assert.Equal("2", table.Read(1, "level"));
        Assert.Equal("6", table.Read("7", "level"));
        Assert.Equal("c", table.Read("7", 2));
        Assert.Equal(2, table.GetRowByID("8"));
        Assert.Equal("", table.Read(9, 0));
        Assert.Equal("", table.Read(1, 9));
        Assert.Equal("", table.Read("9", "name"));
        Assert.Equal("", table.Read(1, "nope"));

        // The last constructor flag turns on lookup by id. Without it an id that is plainly in
        // column 0 is not found, and reads by id give empty text.
        var noIds = new CsvTable("u", "id,name\n7,a\n", true, false);
        Assert.Equal(-1, noIds.GetRowByID("7"));
        Assert.Equal("", noIds.Read("7", "name"));
    }

    [Fact]
    public void Writing_grows_the_grid_only_for_a_value()
    {
        var table = new CsvTable("t", "a,b,c\nd\ne\n", true, true);

        // An empty value outside the grid already reads as empty text, so writing it must not add
        // cells.
        table.Write(0, 9, "");
        Assert.Equal("a|b|c/d/e", Grid(table));

        // The rows skipped on the way to row 5 are created without cells, and row 5 is filled with
        // empty cells just up to column 2. Rows may thus differ in length.
        table.Write(5, 2, "z");
        Assert.Equal(6, table.RowCount);
        Assert.Empty(table.RawDataList[3]);
        Assert.Empty(table.RawDataList[4]);
        Assert.Equal(["", "", "z"], table.RawDataList[5]);

        // Writing to column 0 also updates the id lookup, which the later write by id "k" relies
        // on.
        table.Write(1, 0, "k");
        Assert.Equal(1, table.GetRowByID("k"));
        table.Write(-1, 0, "x");
        table.Write("k", "c", "w");
        Assert.Equal("w", table.Read(1, 2));
        // An unknown column name is ignored. Row 1 stays at three cells: k, the filler for column
        // 1, and the w written under "c".
        table.Write(1, "missing", "q");
        Assert.Equal(3, table.RawDataList[1].Count);
    }

    [Fact]
    public void Removes_cells_rows_and_columns_and_finds_values_in_reading_order()
    {
        var table = new CsvTable("t", "a,b,c\nd,b\ne\n", true, false);

        Assert.Equal(new CsvTableCoords(0, 1), table.FindValue("b"));
        // The search runs along a row and then down, from the given start. Starting at (0, 2)
        // passes the "b" in row 0 and finds the one in row 1; a negative start row is accepted and
        // the search still reaches "e". Matching is case-sensitive.
        Assert.Equal(new CsvTableCoords(1, 1), table.FindValue("b", new CsvTableCoords(0, 2)));
        Assert.Equal(new CsvTableCoords(2, 0), table.FindValue("e", new CsvTableCoords(-5, 0)));
        Assert.Equal(CsvTableCoords.NotFound, table.FindValue("B"));

        table.RemoveColumn("b");
        // The cell is taken out of each row that has one: row 1 loses its "b", and the one-cell
        // row "e" stays as it was.
        Assert.Equal("a|c/d/e", Grid(table));
        Assert.Equal("", table.Read(0, "b"));
        // Other names keep their old index, which now points past the moved cell.
        Assert.Equal("", table.Read(0, "c"));
        Assert.Equal("c", table.Read(0, 1));
        // Removing a value shifts the rest of its row left, so "a|c" becomes "c". Removing row 7,
        // which does not exist, changes nothing.
        table.RemoveValue(0, 0);
        table.RemoveRow(1);
        table.RemoveRow(7);
        Assert.Equal("c/e", Grid(table));
        Assert.Equal(CsvTableCoords.NotFound, new CsvTable("e", "", false, false).FindValue(""));
    }

    [Fact]
    public void Fills_records_by_field_name_keeping_defaults_for_empty_and_bad_cells()
    {
        CsvHelper.Init(',');
        CsvHelper.Create("items",
            "id,list,weights,tags,name,cost,count\n" +
            "notes,,,,,,\n" +
            "1,\"1,2,3\",\"0.5,x,2\",\"a,b\",first,2.5,3\n" +
            ",\"9\",,,hidden,1,1\n" +
            "2,,,,,abc,4\n", true, true);

        // The start index 2 skips the header and the notes row. The row with an empty id is left
        // out of the list, so three data rows give two items.
        var items = CsvHelper.ConvertToList<Item>("items", 2);

        Assert.Equal(2, items.Count);
        Assert.Equal([1, 2, 3], items[0].list);
        // An unreadable piece inside an array becomes 0 and keeps its place, without a log entry.
        // A bad single value such as the cost "abc" keeps the default and is logged, which is why
        // exactly one error is expected below.
        Assert.Equal([0.5f, 0f, 2f], items[0].weights);
        Assert.Equal(["a", "b"], items[0].tags);
        Assert.Equal(("first", 2.5f, 3), (items[0].name, items[0].cost, items[0].count));
        Assert.Equal(("none", 5f, 4), (items[1].name, items[1].cost, items[1].count));
        Assert.Contains(log.Errors, e => e.StartsWith("Csv padding data error! ", StringComparison.Ordinal) && e.Contains("\"abc\"", StringComparison.Ordinal));
        Assert.Single(log.Errors);

        Assert.Equal("first", CsvHelper.PaddingData<Item>("items", "1").name);
        // An unknown id or table still gives a record, filled with defaults, rather than null.
        Assert.Equal("none", CsvHelper.PaddingData<Item>("items", "nope").name);
        Assert.Equal("none", CsvHelper.PaddingData<Item>("absent", 2).name);
        Assert.Empty(CsvHelper.ConvertToList<Item>("absent", 2));
        // Unlike the list, the dictionary keeps the row with the empty id, under the key "".
        Assert.Equal(["", "1", "2"], CsvHelper.ConvertToDictionary<Item>("items", 2).Keys.Order());
    }

    [Fact]
    public void A_float_cell_beyond_a_float_or_not_a_number_keeps_the_default_and_is_logged()
    {
        CsvHelper.Init(',');
        CsvHelper.Create("floats", "id,cost,weights\nnotes,,\n1,1e44,\"1,NaN,Infinity\"\n2,NaN,\n3,-Infinity,\n", true, true);

        var items = CsvHelper.ConvertToList<Item>("floats", 2);

        Assert.All(items, i => Assert.Equal(5f, i.cost));
        Assert.Equal([1f, 0f, 0f], items[0].weights);
        // The three errors come from the three cost cells, 1e44 being above the largest float of
        // about 3.4e38. The NaN and Infinity inside the weights array turn into 0 unlogged.
        Assert.Equal(3, log.Errors.Count(e => e.StartsWith("Csv padding data error! ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The position is that of the cell in which the open quote started, or (-1, -1) when all are
    /// closed. In the second case the doubled quote is an escaped one, so the cell stays open; in
    /// the last the quote opens in the middle of a cell and still counts.
    /// </summary>
    [Theory]
    [InlineData("a,b\nc,\"d\ne,f\n", 1, 1)]
    [InlineData("a,\"b\"\"\nc", 0, 1)]
    [InlineData("a,\"b\nc\",d\n", -1, -1)]
    [InlineData("a,b\"c\nd", 0, 1)]
    public void Tells_where_a_quote_opened_that_never_closes(string text, int row, int column) =>
        Assert.Equal(new CsvTableCoords(row, column), new CsvTable("t", text, false, false).UnclosedQuote);

    [Fact]
    public void Fills_a_settings_record_from_a_key_value_table()
    {
        CsvHelper.Init(',');
        CsvHelper.Create("settings", "key,value\nnotes,\nname,shop\ncost,cheap\nlist,\"4,5\"\n", true, true);

        // Here each row names a field in column 0 and holds its value in column 1. Fields without
        // a row, such as count, keep their default.
        var item = CsvHelper.ConvertToObject<Item>("settings", null, 2);

        Assert.Equal(("shop", 5f, 7), (item.name, item.cost, item.count));
        Assert.Equal([4, 5], item.list);
        // One bad value logs two messages: this one names the field and the raw text, the next is
        // the general conversion error.
        Assert.Contains("Filed Error:cost param:cheap", log.Errors);
        Assert.Contains(log.Errors, e => e.StartsWith("Csv padding data error! ", StringComparison.Ordinal));
    }

    [Fact]
    public void Writes_records_as_csv_and_checks_csv_text_against_a_record()
    {
        var items = new List<Item>
        {
            new() { id = 1, list = [1, 2], name = "a;b", cost = 1.5f },
            new() { id = 2, tags = ["x"] },
        };

        // The third argument lists the fields to leave out. The output starts with a row of names
        // and a row of types, and quoting follows the separator in use: "a;b" needs quotes under
        // ';' while the array text 1,2 does not. No line break follows the last row.
        var text = CsvHelper.ConvertToCsvString(items, ';', "weights,count");

        Assert.Equal(
            "id;list;tags;name;cost\r\nint;int[];string[];string;float\r\n1;1,2;;\"a;b\";1.5\r\n2;;x;none;5",
            text);
        Assert.Equal("", CsvHelper.ConvertToCsvString(new List<Item>(), ',', null));

        Assert.False(CsvHelper.IsCsvStringValid(typeof(Item), "id\r\nint", out var reason));
        Assert.Equal("数据数量不够", reason);
        // This text gets past the check for too little data, and the reason then names weights,
        // the first field of `Item` that its header lacks.
        Assert.False(CsvHelper.IsCsvStringValid(typeof(Item), "id,list\r\n\r\n", out reason));
        Assert.Equal("缺少字段weights", reason);
        // Replacing each ';' puts the two left-out names into the header, several times over. The
        // repeats do no harm; what counts is that each field name is present.
        Assert.True(CsvHelper.IsCsvStringValid(typeof(Item), text.Replace(";", ",weights,count,", StringComparison.Ordinal), out reason));
        Assert.Equal("", reason);
    }
}
