/*
 * Parses separator-delimited text into rows of string cells, lets callers read, edit and search
 * them, and writes them back as text. The constructor parses its text first and only then takes
 * column names from row 0, as the header does not exist earlier. Text added later goes through the
 * same path: InsertData calls Parse, splices in the new rows and registers their first cells as
 * row ids. Lookups by id or name turn the key into an index and end in the index-based Read or
 * Write, where a miss gives empty text or no change. The separator is static and shared by all
 * tables, so it must be set before the text is parsed.
 */
using System.Text;

namespace VornUtils.EasyCSV;

/// <summary>Line-break style of a CSV text.</summary>
public enum LineBreak
{
    /// <summary>
    /// As an argument to GetData this means "use the style detected while parsing"; on a table it
    /// means that no line break has been seen yet.
    /// </summary>
    None = 0,
    CRLF = 1,
    LF = 2,
    CR = 3,
}

/// <summary>A cell position; (-1, -1) means "not found".</summary>
public struct CsvTableCoords : IEquatable<CsvTableCoords>
{
    public int row;
    public int column;

    public CsvTableCoords(int row, int column)
    {
        this.row = row;
        this.column = column;
    }

    /// <summary>
    /// A default struct would be (0, 0), which is a real cell, so a miss needs this explicit
    /// negative value.
    /// </summary>
    public static CsvTableCoords NotFound => new(-1, -1);

    public readonly bool Equals(CsvTableCoords other) => row == other.row && column == other.column;

    public override readonly bool Equals(object? obj) => obj is CsvTableCoords other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(row, column);

    public static bool operator ==(CsvTableCoords left, CsvTableCoords right) => left.Equals(right);

    public static bool operator !=(CsvTableCoords left, CsvTableCoords right) => !left.Equals(right);

    public override readonly string ToString() => "(" + row + ", " + column + ")";
}

/// <summary>
/// A grid of text cells parsed from CSV text, with lookup by row id (the first cell) and by column name
/// (the cells of row 0). Rows may differ in length; reading outside the grid gives empty text.
/// </summary>
public class CsvTable
{
    public const char DEFAULT_SEPARATOR = ',';
    public const int DEFAULT_ROW_COUNT = 999;
    public const int DEFAULT_COLUMN_COUNT = 50;
    private const int DEFAULT_BUFFER = DEFAULT_ROW_COUNT * DEFAULT_COLUMN_COUNT;
    private const char Escape = '"';

    /// <summary>
    /// Read once at the start of each parse, so changing it affects later texts and leaves cells
    /// already parsed as they are.
    /// </summary>
    private static char _separator = DEFAULT_SEPARATOR;

    protected string m_Name;
    protected List<List<string>> m_RawDataList = new(DEFAULT_ROW_COUNT);
    /// <summary>
    /// Name lookup is ordinal, so "Id" and "id" are different columns.
    /// </summary>
    protected Dictionary<string, int> columnNameDict = new(StringComparer.Ordinal);
    protected Dictionary<string, int> rowIdDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Gates lookup only: first cells are registered in rowIdDict either way, but GetRowByID
    /// ignores them when this is false.
    /// </summary>
    protected bool m_FirstColumnIsID;
    protected bool m_ResolveColumnName;
    protected LineBreak m_LineBreak = LineBreak.None;

    public CsvTable(string name, string data, bool resolveColumnName, bool firstColumnIsID)
    {
        m_Name = name;
        m_ResolveColumnName = resolveColumnName;
        m_FirstColumnIsID = firstColumnIsID;
        Append(data);
        if (m_ResolveColumnName) ResolveColumnNames();
    }

    /// <summary>Sets the separator used for reading, for every table.</summary>
    public static void Init(char separator) => _separator = separator;

    internal static char Separator => _separator;

    /// <summary>
    /// Counts the header row too, and blank lines, since a blank line parses to a row holding one
    /// empty cell.
    /// </summary>
    public int RowCount => m_RawDataList.Count;

    public string Name => m_Name;

    /// <summary>
    /// Hands out the live list, not a copy. A first cell changed through it is not registered as a
    /// row id, which Write would do.
    /// </summary>
    public List<List<string>> RawDataList => m_RawDataList;

    public LineBreak LineBreakStyle => m_LineBreak;

    /// <summary>
    /// Where a quote opened that was still open at the end of the last text parsed (that cell took the rest
    /// of the text, line breaks and all), or (-1, -1).
    /// </summary>
    public CsvTableCoords UnclosedQuote { get; private set; } = CsvTableCoords.NotFound;

    public string Read(int row, int column)
    {
        if (row < 0 || row >= m_RawDataList.Count) return "";
        var cells = m_RawDataList[row];
        return column >= 0 && column < cells.Count ? cells[column] : "";
    }

    public string Read(int row, string columnName) =>
        columnNameDict.TryGetValue(columnName, out var column) ? Read(row, column) : "";

    /// <summary>
    /// An unknown id becomes row -1, which the index-based overload answers with empty text.
    /// </summary>
    public string Read(string id, string columnName) => Read(GetRowByID(id), columnName);

    public string Read(string id, int column) => Read(GetRowByID(id), column);

    /// <summary>The row whose first cell is <paramref name="id"/>, or -1; always -1 unless the first column is the id.</summary>
    public int GetRowByID(string id)
    {
        if (!m_FirstColumnIsID) return -1;
        return rowIdDict.TryGetValue(id, out var row) ? row : -1;
    }

    /// <summary>The column of a header name, or -1.</summary>
    public int GetColumnIndex(string columnName) => columnNameDict.TryGetValue(columnName, out var column) ? column : -1;

    public void Write(int row, int column, string value)
    {
        if (row < 0 || column < 0) return;
        value ??= "";
        if (value.Length == 0)
        {
            // An empty value never grows the grid.
            if (row < m_RawDataList.Count && column < m_RawDataList[row].Count) m_RawDataList[row][column] = "";
        }
        else
        {
            while (m_RawDataList.Count <= row) m_RawDataList.Add(new List<string>());
            // Rows up to the target now exist, and the loop below pads the row the same way. On an
            // empty table, Write(2, 3, "x") leaves rows 0 and 1 without cells and makes row 2 "",
            // "", "", "x".
            var cells = m_RawDataList[row];
            while (cells.Count <= column) cells.Add("");
            cells[column] = value;
        }
        // Runs after the cell is stored so that a new first cell is registered; for other columns
        // it just registers the same id again.
        ResolveRowId(row);
    }

    public void Write(int row, string columnName, string value)
    {
        if (columnNameDict.TryGetValue(columnName, out var column)) Write(row, column, value);
    }

    public void Write(string id, string columnName, string value)
    {
        var row = GetRowByID(id);
        if (row >= 0) Write(row, columnName, value);
    }

    public void Write(string id, int column, string value)
    {
        var row = GetRowByID(id);
        if (row >= 0) Write(row, column, value);
    }

    public void Append(string data) => InsertData(m_RawDataList.Count, data);

    public void InsertData(int row, string data)
    {
        if (string.IsNullOrEmpty(data)) return;
        // Out-of-range positions are pulled to the nearest end, because InsertRange throws on
        // them.
        row = Math.Clamp(row, 0, m_RawDataList.Count);
        var rows = Parse(data, out var unclosed);
        // Parse counts rows from the start of its own text, so the position is shifted to table
        // rows: a quote opened in parsed row 2 of text inserted at row 5 is reported at row 7.
        UnclosedQuote = unclosed.row < 0 ? CsvTableCoords.NotFound : new CsvTableCoords(row + unclosed.row, unclosed.column);
        m_RawDataList.InsertRange(row, rows);
        for (var i = 0; i < rows.Count; i++) ResolveRowId(row + i);
    }

    public void RemoveValue(int row, int column)
    {
        if (row < 0 || row >= m_RawDataList.Count) return;
        // Removing a cell moves the later cells of this row one place left; other rows keep their
        // columns.
        var cells = m_RawDataList[row];
        if (column >= 0 && column < cells.Count) cells.RemoveAt(column);
    }

    public void RemoveValue(int row, string columnName)
    {
        if (columnNameDict.TryGetValue(columnName, out var column)) RemoveValue(row, column);
    }

    public void RemoveRow(int row)
    {
        if (row >= 0 && row < m_RawDataList.Count) m_RawDataList.RemoveAt(row);
    }

    public void RemoveColumn(int column)
    {
        if (column < 0) return;
        foreach (var cells in m_RawDataList)
        {
            if (column < cells.Count) cells.RemoveAt(column);
        }
    }

    public void RemoveColumn(string columnName)
    {
        if (!columnNameDict.TryGetValue(columnName, out var column)) return;
        RemoveColumn(column);
        columnNameDict.Remove(columnName);
    }

    public CsvTableCoords FindValue(string value) => FindValue(value, new CsvTableCoords(0, 0));

    /// <summary>
    /// Searches row by row from the start cell, which is itself included. To find the next match
    /// after (r, c), pass (r, c + 1); if that lies past the end of the row, the search goes on at
    /// column 0 of the next row.
    /// </summary>
    public CsvTableCoords FindValue(string value, CsvTableCoords start)
    {
        if (m_RawDataList.Count == 0) return CsvTableCoords.NotFound;
        var row = Math.Clamp(start.row, 0, m_RawDataList.Count - 1);
        var column = Math.Max(0, start.column);
        for (; row < m_RawDataList.Count; row++, column = 0)
        {
            var cells = m_RawDataList[row];
            for (; column < cells.Count; column++)
            {
                if (string.Equals(cells[column], value, StringComparison.Ordinal)) return new CsvTableCoords(row, column);
            }
        }
        return CsvTableCoords.NotFound;
    }

    /// <summary>The whole grid as CSV text: every row padded to the longest, every row ended by a line break.</summary>
    public string GetData(LineBreak lineBreak = LineBreak.None, char separator = DEFAULT_SEPARATOR)
    {
        // The style is chosen in order: the caller's argument, the one detected while parsing,
        // then CRLF.
        if (lineBreak == LineBreak.None) lineBreak = m_LineBreak;
        if (lineBreak == LineBreak.None) lineBreak = LineBreak.CRLF;
        var newLine = GetLinkBreak(lineBreak);

        // The widest row is measured first so that shorter ones can be padded with separators:
        // rows "a" and "b", "c" come out as "a," and "b,c".
        var columns = 0;
        foreach (var cells in m_RawDataList) columns = Math.Max(columns, cells.Count);

        var text = new StringBuilder(DEFAULT_BUFFER);
        foreach (var cells in m_RawDataList)
        {
            for (var c = 0; c < columns; c++)
            {
                if (c > 0) text.Append(separator);
                if (c < cells.Count) AppendCell(text, cells[c], separator);
            }
            text.Append(newLine);
        }
        return text.ToString();
    }

    public static string GetLinkBreak(LineBreak lineBreak) => lineBreak switch
    {
        LineBreak.LF => "\n",
        LineBreak.CR => "\r",
        _ => "\r\n",
    };

    private static void AppendCell(StringBuilder text, string cell, char separator)
    {
        if (string.IsNullOrEmpty(cell)) return;
        // Any quote in the cell forces quoting, so the doubled quotes written below always sit
        // inside an outer pair: say "hi" becomes "say ""hi""".
        var quoted = cell.IndexOf(separator) >= 0 || cell.Contains('\n') || cell.Contains('\r') || cell.Contains(Escape);
        if (quoted) text.Append(Escape);
        foreach (var ch in cell)
        {
            if (ch == Escape) text.Append(Escape);
            text.Append(ch);
        }
        if (quoted) text.Append(Escape);
    }

    private void ResolveColumnNames()
    {
        if (m_RawDataList.Count == 0) return;
        var header = m_RawDataList[0];
        for (var c = 0; c < header.Count; c++)
        {
            // Empty headers get no entry, and when a name repeats the last column wins.
            if (header[c].Length > 0) columnNameDict[header[c]] = c;
        }
    }

    private void ResolveRowId(int row)
    {
        if (row < 0 || row >= m_RawDataList.Count) return;
        var cells = m_RawDataList[row];
        // A repeated id points to the row registered last. Row 0 is registered like any other, so
        // a header's first cell is an id as well.
        if (cells.Count > 0 && cells[0].Length > 0) rowIdDict[cells[0]] = row;
    }

    private List<List<string>> Parse(string data, out CsvTableCoords unclosed)
    {
        if (m_LineBreak == LineBreak.None)
        {
            // CRLF is tested first because such text also contains both single characters. The
            // result only guides GetData; the loop below accepts all three styles, even mixed in
            // one text.
            if (data.Contains("\r\n", StringComparison.Ordinal)) m_LineBreak = LineBreak.CRLF;
            else if (data.Contains('\r')) m_LineBreak = LineBreak.CR;
            else if (data.Contains('\n')) m_LineBreak = LineBreak.LF;
        }

        var separator = _separator;
        var rows = new List<List<string>>();
        var row = new List<string>();
        var cell = new StringBuilder(DEFAULT_BUFFER);
        // Quotes seen in the current cell: an odd count means the parser is inside quotes, where
        // separators and line breaks are plain text. For "a""b" the third quote arrives at count
        // 2, adds a literal quote and reopens, and the fourth closes, giving a"b.
        var quotes = 0;
        var lineHasText = false;
        unclosed = CsvTableCoords.NotFound;

        for (var i = 0; i < data.Length; i++)
        {
            var ch = data[i];
            if (ch == Escape)
            {
                // A quote right after a closing quote is a literal quote; any other quote opens or closes.
                if (quotes != 0 && quotes % 2 == 0) cell.Append(Escape);
                // An even count means this quote opens or reopens the cell, so its position is
                // kept in case no closing quote follows.
                if (quotes % 2 == 0) unclosed = new CsvTableCoords(rows.Count, row.Count);
                quotes++;
                lineHasText = true;
            }
            else if (quotes % 2 == 1)
            {
                cell.Append(ch);
                lineHasText = true;
            }
            else if (ch == separator)
            {
                row.Add(cell.ToString());
                cell.Clear();
                quotes = 0;
                lineHasText = true;
            }
            else if (ch == '\n' || ch == '\r')
            {
                row.Add(cell.ToString());
                cell.Clear();
                rows.Add(row);
                row = new List<string>();
                quotes = 0;
                lineHasText = false;
                // Skips the second half of a CRLF pair, which would otherwise add a blank row
                // after each line.
                if (ch == '\r' && i + 1 < data.Length && data[i + 1] == '\n') i++;
            }
            else
            {
                cell.Append(ch);
                lineHasText = true;
            }
        }

        // An open quote swallows separators and line breaks, so only the last cell can end with an
        // odd count; otherwise the remembered position belongs to a quote that was closed.
        if (quotes % 2 == 0) unclosed = CsvTableCoords.NotFound;
        // Keeps a last line that has no line break, while text ending in a break gains no extra
        // row. A lone trailing separator counts as text, so "a," gives two cells.
        if (lineHasText)
        {
            row.Add(cell.ToString());
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Restores the separator only; existing tables keep their cells.
    /// </summary>
    internal static void ResetStatics() => _separator = DEFAULT_SEPARATOR;
}
