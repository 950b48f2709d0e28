using System.Globalization;
using System.Reflection;
using System.Text;

namespace VornUtils.EasyCSV;

/// <summary>
/// The parsed tables by name, and typed records filled from them by matching public field names to
/// column names. A cell that cannot be converted is logged and leaves the field at its default.
/// </summary>
public static class CsvHelper
{
    private const BindingFlags RecordFields = BindingFlags.Public | BindingFlags.Instance;

    private static readonly Dictionary<string, CsvTable> tableDict = new(StringComparer.Ordinal);
    private static StringBuilder? _writeBuffer;

    /// <summary>Converts cells into fields of kinds the reader does not know; it sets the field itself and throws on a bad cell.</summary>
    public static Action<FieldInfo, object, string>? onConvertFieldValue;

    /// <summary>
    /// Told of every cell that failed to convert while filling records: table, row index, column name,
    /// cell text and the reason. The validator listens to point at the exact cell.
    /// </summary>
    internal static Action<string, int, string, string, string>? onPaddingError;

    public static void Init(char separator)
    {
        CsvTable.Init(separator);
        _writeBuffer ??= new StringBuilder(CsvTable.DEFAULT_ROW_COUNT * CsvTable.DEFAULT_COLUMN_COUNT);
    }

    /// <summary>Parses <paramref name="data"/> into a table registered under <paramref name="csvName"/>, replacing any of that name.</summary>
    public static CsvTable Create(string csvName, string data, bool resolveColumnName, bool firstColumnIsID)
    {
        var table = new CsvTable(csvName, data, resolveColumnName, firstColumnIsID);
        tableDict[csvName] = table;
        return table;
    }

    public static bool Contains(string csvName) => tableDict.ContainsKey(csvName);

    public static CsvTable? Get(string csvName) => tableDict.TryGetValue(csvName, out var table) ? table : null;

    public static void Clear() => tableDict.Clear();

    /// <summary>Forgets one table (the validator's scratch tables must not stay behind).</summary>
    internal static bool Remove(string csvName) => tableDict.Remove(csvName);

    /// <summary>One record from one row; fields whose cell is empty keep their defaults.</summary>
    public static T PaddingData<T>(string csvName, int row) where T : new()
    {
        var record = new T();
        var table = Get(csvName);
        if (row < 0 || table == null || row > table.RowCount) return record;
        object boxed = record;
        foreach (var field in typeof(T).GetFields(RecordFields))
        {
            var cell = table.Read(row, field.Name);
            if (cell.Length == 0) continue;
            try
            {
                ConvertFieldValue(field, boxed, cell);
            }
            catch (FormatException e)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Csv padding data error! {0}", e.Message));
                onPaddingError?.Invoke(csvName, row, field.Name, cell, e.Message);
            }
        }
        return (T)boxed;
    }

    public static T PaddingData<T>(string csvName, string id) where T : new()
    {
        var table = Get(csvName);
        if (table == null) return new T();
        return PaddingData<T>(csvName, table.GetRowByID(id));
    }

    /// <summary>Every row from <paramref name="startRow"/> on whose first cell is not empty, in row order.</summary>
    public static List<T> ConvertToList<T>(string csvName, int startRow) where T : new()
    {
        var list = new List<T>();
        var table = Get(csvName);
        if (table == null) return list;
        for (var row = Math.Max(0, startRow); row < table.RowCount; row++)
        {
            if (table.Read(row, 0).Length == 0) continue;
            list.Add(PaddingData<T>(csvName, row));
        }
        return list;
    }

    /// <summary>Records keyed by their first cell; a repeated key keeps the first row and is logged.</summary>
    public static Dictionary<string, T> ConvertToDictionary<T>(string csvName, int startRow) where T : new()
    {
        var dict = new Dictionary<string, T>(StringComparer.Ordinal);
        var table = Get(csvName);
        if (table == null) return dict;
        for (var row = Math.Max(0, startRow); row < table.RowCount; row++)
        {
            var key = table.Read(row, 0);
            if (!dict.TryAdd(key, PaddingData<T>(csvName, row)))
            {
                Debug.LogWarning("Csv duplicate key \"" + key + "\" in " + csvName + " row " + row);
            }
        }
        return dict;
    }

    /// <summary>One record from a key-value table: each field from the row named after it, column "value".</summary>
    public static T ConvertToObject<T>(string csvName, T? temp, int startRow) where T : new()
    {
        _ = startRow;
        object boxed = temp ?? new T();
        var table = Get(csvName);
        if (table == null) return (T)boxed;
        foreach (var field in typeof(T).GetFields(RecordFields))
        {
            var cell = table.Read(field.Name, "value");
            if (cell.Length == 0) continue;
            try
            {
                ConvertFieldValue(field, boxed, cell);
            }
            catch (FormatException e)
            {
                Debug.LogError("Filed Error:" + field.Name + " param:" + cell);
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "Csv padding data error! {0}", e.Message));
                onPaddingError?.Invoke(csvName, table.GetRowByID(field.Name), "value", cell, e.Message);
            }
        }
        return (T)boxed;
    }

    /// <summary>
    /// Converts one cell into one field. Scalars convert strictly (a bad number throws
    /// <see cref="FormatException"/>); list pieces that do not parse become 0.
    /// </summary>
    public static void ConvertFieldValue(FieldInfo field, object temp, string valueStr)
    {
        var type = field.FieldType;
        if (type == typeof(int[]))
        {
            var pieces = valueStr.Split(',');
            var values = new int[pieces.Length];
            for (var i = 0; i < pieces.Length; i++) values[i] = TryInt(pieces[i], out var v) ? v : 0;
            field.SetValue(temp, values);
        }
        else if (type == typeof(float[]))
        {
            var pieces = valueStr.Split(',');
            var values = new float[pieces.Length];
            for (var i = 0; i < pieces.Length; i++) values[i] = TryFloat(pieces[i], out var v) ? v : 0f;
            field.SetValue(temp, values);
        }
        else if (type == typeof(string[]))
        {
            field.SetValue(temp, valueStr.Split(','));
        }
        else if (type == typeof(int))
        {
            if (!TryInt(valueStr, out var v)) throw new FormatException(Describe(field, valueStr, "a whole number"));
            field.SetValue(temp, v);
        }
        else if (type == typeof(float))
        {
            if (!TryFloat(valueStr, out var v)) throw new FormatException(Describe(field, valueStr, "a finite number (within ±3.4e38)"));
            field.SetValue(temp, v);
        }
        else if (type == typeof(string))
        {
            field.SetValue(temp, valueStr);
        }
        else
        {
            onConvertFieldValue?.Invoke(field, temp, valueStr);
        }
    }

    internal static string Describe(FieldInfo field, string valueStr, string expected) =>
        field.DeclaringType?.Name + "." + field.Name + ": \"" + valueStr + "\" is not " + expected;

    internal static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A number a float holds: "NaN", "Infinity" and values beyond its range (1e44 parses as infinity) do not parse.</summary>
    internal static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Records as CSV text: a line of field names, a line of kinds, then one line per record. Fields named
    /// in <paramref name="filterString"/> (separated by commas, semicolons or spaces) and fields that are
    /// null in the first record are left out.
    /// </summary>
    public static string ConvertToCsvString<T>(List<T> listData, char split, string? filterString)
    {
        if (listData == null || listData.Count == 0 || listData[0] == null) return "";
        var filter = new HashSet<string>(
            (filterString ?? "").Split([',', ';', ' ', '|'], StringSplitOptions.RemoveEmptyEntries),
            StringComparer.Ordinal);

        var first = listData[0]!;
        var fields = new List<FieldInfo>();
        foreach (var field in first.GetType().GetFields(RecordFields))
        {
            if (filter.Contains(field.Name) || field.GetValue(first) == null) continue;
            fields.Add(field);
        }

        var text = _writeBuffer ??= new StringBuilder(CsvTable.DEFAULT_ROW_COUNT * CsvTable.DEFAULT_COLUMN_COUNT);
        text.Clear();
        for (var i = 0; i < fields.Count; i++)
        {
            if (i > 0) text.Append(split);
            text.Append(fields[i].Name);
        }
        text.Append(CsvTable.GetLinkBreak(LineBreak.CRLF));
        for (var i = 0; i < fields.Count; i++)
        {
            if (i > 0) text.Append(split);
            text.Append(KindName(fields[i], first));
        }

        foreach (var record in listData)
        {
            text.Append(CsvTable.GetLinkBreak(LineBreak.CRLF));
            for (var i = 0; i < fields.Count; i++)
            {
                if (i > 0) text.Append(split);
                if (record == null) continue;
                var value = ValueText(fields[i].GetValue(record));
                if (value.Contains(split)) text.Append('"').Append(value).Append('"');
                else text.Append(value);
            }
        }
        var result = text.ToString();
        text.Clear();
        return result;
    }

    private static string KindName(FieldInfo field, object record)
    {
        var type = field.FieldType;
        if (type == typeof(int)) return "int";
        if (type == typeof(float)) return "float";
        if (type == typeof(string)) return "string";
        if (type == typeof(int[])) return "int[]";
        if (type == typeof(float[])) return "float[]";
        if (type == typeof(string[])) return "string[]";
        return field.GetValue(record)?.GetType().Name ?? type.Name;
    }

    private static string ValueText(object? value) => value switch
    {
        null => "",
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => f.ToString(CultureInfo.InvariantCulture),
        string s => s,
        int[] ints => string.Join(",", ints.Select(v => v.ToString(CultureInfo.InvariantCulture))),
        float[] floats => string.Join(",", floats.Select(v => v.ToString(CultureInfo.InvariantCulture))),
        string[] texts => string.Join(",", texts),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        // Other kinds write their own text form (RewardData writes "kind;count", the form it is read from).
        _ => value.ToString() ?? "",
    };

    /// <summary>Checks that CSV text has at least three lines and names every supported field of <paramref name="type"/> in its first line.</summary>
    public static bool IsCsvStringValid(Type type, string csvData, out string ErrorReason)
    {
        var pieces = (csvData ?? "").Split('\r');
        if (pieces.Length < 3)
        {
            ErrorReason = "数据数量不够";
            return false;
        }
        foreach (var field in type.GetFields(RecordFields))
        {
            if (!IsSupportedKind(field.FieldType)) continue;
            if (!pieces[0].Contains(field.Name, StringComparison.Ordinal))
            {
                ErrorReason = "缺少字段" + field.Name;
                return false;
            }
        }
        ErrorReason = "";
        return true;
    }

    private static bool IsSupportedKind(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(string)
        || type == typeof(int[]) || type == typeof(float[]) || type == typeof(string[]);

    internal static void ResetStatics()
    {
        tableDict.Clear();
        onConvertFieldValue = null;
        onPaddingError = null;
        _writeBuffer = null;
        CsvTable.ResetStatics();
    }
}
