/*
 * Checks that JsonUtility writes an object's fields as JSON and reads them back without loss. The
 * small record types that come first are test data in themselves: their field order, modifiers and
 * initialisers decide the exact texts and numbers that the tests expect. Good records go through
 * ToJson and then FromJson or FromJsonOverwrite, while one shared list of bad texts is fed to both
 * readers and the result is compared with what Debug.Capture recorded. The console switch is
 * static state, so the constructor turns it off and Dispose puts it back around each test.
 */
using System.Text.Json;

namespace Fleeceworks.Engine.Tests.Storage;

public enum Wool
{
    White,
    Black,
    /// <summary>
    /// The gap after Black makes the number differ from the position, 7 instead of 2, so the
    /// expected "w":7 shows that the enum's value is written, not its name or index.
    /// </summary>
    Golden = 7,
}

/// <summary>
/// Being a struct without its own Equals, it compares field by field, so lists of it can be
/// asserted directly, and a failed read yields default where a class yields null.
/// </summary>
[Serializable]
public struct Entry
{
    public string timeStr;
    public string moneyStr;
}

public class Item
{
    /// <summary>
    /// Shows up when a nested record is read without an id: the text {"name":"m"} gives (5, "m").
    /// </summary>
    public int id = 5;
    public string name = "fleece";
    public Vector2 at;
}

public class BaseRecord
{
    /// <summary>
    /// Differs from the -3 in Filled, so a reader or writer that skipped inherited fields would
    /// leave 1 and fail.
    /// </summary>
    public int baseField = 1;
}

public class Everything : BaseRecord
{
    public int i;
    public long big;
    public ulong huge;
    public float f;
    public double d;
    public bool flag;
    public string? text;
    public Wool kind;
    /// <summary>
    /// Three elements here against eight in Filled, so an overwrite has to replace the array and
    /// cannot just fill the existing one.
    /// </summary>
    public int[] levels = [1, 1, 0];
    public List<int>? ids = [];
    public List<Item> items = [];
    public Item nested = new();
    public Vector3 pos;
    public Vector2 flat;
    public Color color;
    public List<Entry> records = [];
    public List<Vector3> path = [];
}

public class Small
{
    public int a;
    public float b;
    public string c = "";
}

/// <summary>
/// Inherited fields are written before its own, so the expected order is a, b, c, z, y.
/// </summary>
public class Derived : Small
{
    // Declared out of alphabetical order on purpose.
    public int z;
    public int y;
}

/// <summary>
/// Its whole text is {"kept":1}. The const, static, readonly, NonSerialized and private fields and
/// both properties must stay out, so a new public instance field here would change the expected
/// text.
/// </summary>
public class WithExtras
{
    public const int VersionCode = 100;
    public static int shared = 4;
    public readonly int fixedValue = 3;
    public int kept = 1;

    [NonSerialized]
    public int skipped = 9;

    public int Property { get; set; } = 8;

    private int _hidden = 6;

    public int Hidden => _hidden;
}

public class Shapes
{
    public Vector3 p = new(1, 2, 3);
    public Vector2 q = new(0.5f, -1);
    public Color c = Color.red;
}

public class Nulls
{
    public string? s;
    public List<int>? l;
}

public class Wide
{
    /// <summary>
    /// 2^53 + 1 is the first whole number a double cannot hold: passed through one,
    /// 9007199254740993 would come out ending in 992.
    /// </summary>
    public long l = (1L << 53) + 1;
    public ulong u = ulong.MaxValue;
    public bool t = true;
    public Wool w = Wool.Golden;
}

public class Text
{
    /// <summary>
    /// Only the quotes may be escaped in the output; the Chinese characters and the angle brackets
    /// must appear as they are.
    /// </summary>
    public string c = "羊毛 \"quoted\" <b>";
}

/// <summary>
/// Puts floats in each place the writer has to handle: a plain field, vector and colour components,
/// a list and an array.
/// </summary>
public class Floats
{
    public float f;
    public double d;
    public Vector3 v;
    public Color c;
    public List<float> list = [];
    public float[] array = [];
}

/// <summary>
/// The initialisers differ from the type defaults, so a kept value can be told from one reset to
/// zero. The nested id of 42 also differs from Item's own 5, which shows which initialiser a nested
/// record started from.
/// </summary>
public class Defaults
{
    public int a = 100;
    public int b = 2;
    public List<int> list = [4, 5];
    public string name = "keep";
    public Item nested = new() { id = 42 };
}

public sealed class JsonUtilityTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before
    /// the constructor turns it off.
    /// </summary>
    private readonly bool _console = Debug.consoleEnabled;

    public JsonUtilityTests() => Debug.consoleEnabled = false;

    public void Dispose() => Debug.consoleEnabled = _console;

    /// <summary>
    /// Gives each field a value other than its initialiser, so a field lost on the way shows up as
    /// a difference. The values sit at awkward points: integer limits, NaN, infinity, escapes and
    /// non-ASCII text.
    /// </summary>
    private static Everything Filled() => new()
    {
        baseField = -3,
        i = int.MinValue,
        big = -(1L << 60) - 1,
        huge = ulong.MaxValue,
        f = 0.1f,
        d = 0.1,
        flag = true,
        text = "纺织厂 \\ \" \n end",
        kind = Wool.Golden,
        levels = [1, 1, 0, 0, 0, 0, 0, 1],
        ids = [3, -4, int.MaxValue],
        items = [new Item { id = 1, name = "a", at = new Vector2(1.5f, -2) }, new Item { id = 2, name = "b" }],
        nested = new Item { id = 9, name = "n", at = new Vector2(0, 7) },
        pos = new Vector3(1e30f, -0.25f, float.NaN),
        flat = new Vector2(float.PositiveInfinity, 3),
        color = new Color(0.1f, 0.2f, 0.3f, 0.4f),
        records = [new Entry { timeStr = "2024-03-02|03:04:05", moneyStr = "0.30" }],
        path = [new Vector3(1, 2, 3), new Vector3(-1, 0, 0.5f)],
    };

    /// <summary>
    /// Expects actual.pos.Z to be NaN, as Filled sets it, so a record with an ordinary number there
    /// fails.
    /// </summary>
    private static void AssertSame(Everything expected, Everything actual)
    {
        Assert.Equal(expected.baseField, actual.baseField);
        Assert.Equal(expected.i, actual.i);
        Assert.Equal(expected.big, actual.big);
        Assert.Equal(expected.huge, actual.huge);
        Assert.Equal(expected.f, actual.f);
        Assert.Equal(expected.d, actual.d);
        Assert.Equal(expected.flag, actual.flag);
        Assert.Equal(expected.text, actual.text);
        Assert.Equal(expected.kind, actual.kind);
        Assert.Equal(expected.levels, actual.levels);
        Assert.Equal(expected.ids, actual.ids);
        // Item is a class without its own Equals, so its fields are projected into tuples;
        // comparing the items themselves would compare references.
        Assert.Equal(expected.items.Select(x => (x.id, x.name, x.at)), actual.items.Select(x => (x.id, x.name, x.at)));
        Assert.Equal((expected.nested.id, expected.nested.name, expected.nested.at), (actual.nested.id, actual.nested.name, actual.nested.at));
        Assert.Equal(expected.pos.X, actual.pos.X);
        Assert.Equal(expected.pos.Y, actual.pos.Y);
        Assert.True(float.IsNaN(actual.pos.Z));
        Assert.Equal(expected.flat, actual.flat);
        Assert.Equal(expected.color, actual.color);
        Assert.Equal(expected.records, actual.records);
        Assert.Equal(expected.path, actual.path);
    }

    [Fact]
    public void Every_field_kind_round_trips_through_each_reader()
    {
        var original = Filled();
        string json;
        using (var log = Debug.Capture())
        {
            json = JsonUtility.ToJson(original);
            AssertSame(original, JsonUtility.FromJson<Everything>(json)!);
            AssertSame(original, (Everything)JsonUtility.FromJson(json, typeof(Everything))!);
            var target = new Everything();
            JsonUtility.FromJsonOverwrite(json, target);
            AssertSame(original, target);
            AssertSame(original, JsonUtility.FromJson<Everything>(JsonUtility.ToJson(original, prettyPrint: true))!);
            Assert.Empty(log.Entries);
        }

        // Integers beyond 2^53 must be written as exact integers, not through a double.
        Assert.Contains("\"huge\":18446744073709551615", json);
        // Near 2^60 neighbouring doubles lie at least 128 apart, so the final 7 would be lost if
        // the value passed through one.
        Assert.Contains("\"big\":-1152921504606846977", json);
    }

    /// <summary>
    /// JSON has no number for NaN or the infinities, so they are expected as strings, in fields and
    /// in list elements alike. Each row is also read back and written again, so its text must be
    /// readable as well as exact.
    /// </summary>
    public static TheoryData<object, string> ExactTexts() => new()
    {
        { new Small { a = 1, b = 2.5f, c = "x" }, """{"a":1,"b":2.5,"c":"x"}""" },
        { new Derived { a = 1, b = 0.1f, c = "", z = 3, y = 4 }, """{"a":1,"b":0.1,"c":"","z":3,"y":4}""" },
        { new WithExtras(), """{"kept":1}""" },
        { new Shapes(), """{"p":{"x":1,"y":2,"z":3},"q":{"x":0.5,"y":-1},"c":{"r":1,"g":0,"b":0,"a":1}}""" },
        { new Nulls(), """{"s":null,"l":null}""" },
        { new Wide(), """{"l":9007199254740993,"u":18446744073709551615,"t":true,"w":7}""" },
        { new Text(), """{"c":"羊毛 \"quoted\" <b>"}""" },
        { new Floats { f = float.NaN, d = double.NegativeInfinity, list = [float.PositiveInfinity] },
            """{"f":"NaN","d":"-Infinity","v":{"x":0,"y":0,"z":0},"c":{"r":0,"g":0,"b":0,"a":0},"list":["Infinity"],"array":[]}""" },
    };

    [Theory]
    [MemberData(nameof(ExactTexts))]
    public void Writes_public_fields_in_declaration_order_with_exact_values(object record, string expected)
    {
        var json = JsonUtility.ToJson(record);

        Assert.Equal(expected, json);
        // And the text reads back to the same text.
        Assert.Equal(expected, JsonUtility.ToJson(JsonUtility.FromJson(json, record.GetType())!));
    }

    /// <summary>
    /// Public and static because the PlayerPrefs tests use the same values. 16777217f is 2^24 + 1,
    /// which the literal already rounds to 16777216.
    /// </summary>
    public static TheoryData<float> FloatValues() =>
        [0.1f, 1e30f, -1e-30f, float.MaxValue, float.MinValue, float.Epsilon, -0f, 16777217f, 3000f, 1f / 3f,
            float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Theory]
    [MemberData(nameof(FloatValues))]
    public void Floats_round_trip_bit_for_bit_in_every_position(float value)
    {
        var record = new Floats { f = value, d = value, v = new Vector3(value), c = new Color(value, value, value, value), list = [value], array = [value] };

        var back = JsonUtility.FromJson<Floats>(JsonUtility.ToJson(record))!;

        // Compares bits because -0f equals 0f as a number, so a lost sign would pass an ordinary
        // comparison.
        var bits = BitConverter.SingleToInt32Bits(value);
        Assert.All(new[] { back.f, back.v.X, back.v.Y, back.v.Z, back.c.r, back.c.a, back.list[0], back.array[0] },
            f => Assert.Equal(bits, BitConverter.SingleToInt32Bits(f)));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.d));
    }

    [Fact]
    public void Random_floats_and_doubles_round_trip_exactly()
    {
        // The fixed seed gives the same numbers on each run, so a failure can be repeated.
        var rng = new System.Random(1234);
        var bytes = new byte[8];
        for (var n = 0; n < 5000; n++)
        {
            rng.NextBytes(bytes);
            var f = BitConverter.ToSingle(bytes, 0);
            var d = BitConverter.ToDouble(bytes, 0);
            // Random bits also form NaN and infinities, roughly 22 times in 5000 rounds; those are
            // covered by FloatValues and ExactTexts.
            if (!float.IsFinite(f) || !double.IsFinite(d)) continue;

            var back = JsonUtility.FromJson<Floats>(JsonUtility.ToJson(new Floats { f = f, d = d }))!;

            Assert.Equal(f, back.f);
            Assert.Equal(d, back.d);
        }
    }

    [Fact]
    public void Absent_members_keep_initialisers_and_unknown_members_are_ignored()
    {
        using var log = Debug.Capture();

        // The unknown "gone" holds an object, an array and a null, so the reader has to skip a
        // whole nested value and still find "nested" after it.
        var back = JsonUtility.FromJson<Defaults>("""{"b":7,"gone":{"x":[1,2,{"y":null}]},"nested":{"name":"m"},"A":5}""")!;

        Assert.Equal(100, back.a); // "A" is another member: names are case-sensitive
        Assert.Equal(7, back.b);
        Assert.Equal([4, 5], back.list);
        Assert.Equal("keep", back.name);
        // A nested record read from text starts from its own initialisers, not from the outer one's.
        Assert.Equal((5, "m"), (back.nested.id, back.nested.name));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The texts are aimed at the fields of Defaults. Some are not one complete JSON object, some
    /// hold the wrong kind of value, and some do not fit: 99999999999 is above int.MaxValue, and
    /// 1e39 is above the largest float, about 3.4e38.
    /// </summary>
    public static TheoryData<string?> BadTexts() =>
    [
        null,
        "",
        "   ",
        "null",
        "{",
        """{"a":1""",
        """{"a":1,}""",
        """{"a":1} trailing""",
        "not json",
        "[1,2]",
        "5",
        """{"a":"1"}""",
        """{"a":1.5}""",
        """{"a":99999999999}""",
        """{"b":"fast"}""",
        """{"b":1e39}""",
        """{"list":{}}""",
        """{"list":[1,"2"]}""",
        """{"nested":[1]}""",
        """{"nested":{"at":[1,2]}}""",
        """{"nested":{"at":{"x":"left"}}}""",
        """{"name":3}""",
    ];

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Unreadable_text_gives_null_and_one_warning_naming_the_type(string? json)
    {
        using var log = Debug.Capture();

        var back = JsonUtility.FromJson<Defaults>(json);

        Assert.Null(back);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("Defaults", warning.Message);
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Overwrite_with_unreadable_text_leaves_the_target_as_it_was(string? json)
    {
        // Nested is not set here, so it keeps the 42 from Defaults, which is the last number
        // checked below.
        var target = new Defaults { a = 1, b = 1, list = [9], name = "mine" };
        using var log = Debug.Capture();

        JsonUtility.FromJsonOverwrite(json, target);

        Assert.Equal((1, 1, "mine", 42), (target.a, target.b, target.name, target.nested.id));
        // The text {"list":[1,"2"]} has a good element before the bad one, so this fails if values
        // reach the target before the whole text has been read.
        Assert.Equal([9], target.list);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Value_types_read_from_bad_text_give_their_default()
    {
        using var log = Debug.Capture();

        Assert.Equal(default, JsonUtility.FromJson<Entry>("""{"timeStr":1}"""));
        Assert.Equal(Vector3.Zero, JsonUtility.FromJson<Vector3>("null"));
        // One warning for each of the two failed reads.
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void Overwrite_sets_only_the_named_fields_and_merges_nested_records()
    {
        var target = new Defaults { a = 1, b = 1, list = [9], name = "mine", nested = new Item { id = 3, name = "inner", at = new Vector2(1, 1) } };

        JsonUtility.FromJsonOverwrite("""{"b":20,"list":[],"nested":{"at":{"x":4}}}""", target);

        Assert.Equal((1, 20, "mine"), (target.a, target.b, target.name));
        Assert.Empty(target.list);
        // Nested records merge but vectors do not: id and name stay, while {"x":4} replaces the
        // whole vector, so y falls from 1 to 0.
        Assert.Equal((3, "inner", new Vector2(4, 0)), (target.nested.id, target.nested.name, target.nested.at));
    }

    [Fact]
    public void Output_is_valid_json_with_readable_non_ascii_text()
    {
        var json = JsonUtility.ToJson(Filled(), prettyPrint: true);

        // Parse throws on invalid JSON, so the NaN and infinity in Filled must not be written as
        // bare words.
        using var document = JsonDocument.Parse(json);
        Assert.Contains('\n', json);
        Assert.Contains("纺织厂", json);
        Assert.Equal(JsonValueKind.Object, document.RootElement.GetProperty("nested").ValueKind);
        Assert.Equal("", JsonUtility.ToJson(null));
    }
}
