using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Fleeceworks.Desktop.Tests.Crash;

/// <summary>
/// What a data folder holds as a player's files, read the way a new start reads them: the settings file
/// and its backup must parse (and every record stored in them), the logs must be whole lines of text,
/// and the progress is the part of the records that only grows.
/// </summary>
internal static partial class SaveFolder
{
    public const string Prefs = "prefs.json";
    public const string Backup = "prefs.json.bak";
    private static readonly string[] Logs = ["fleeceworks.log", "fleeceworks.log.1"];

    /// <summary>The records whose progress counts, with the fields that only ever grow.</summary>
    private static readonly (string key, string[] fields)[] Growing =
    [
        ("gameSaveData", ["productCount", "factoryLevel", "sheepFoldLevel", "shearsLevel", "directorLevel", "plantLevels", "sheepLevels"]),
        ("questQuestData", ["allmoney", "PlantMoney", "UnPlantMoney", "allredpacket", "allWool", "allAdvideos", "onLineDay"]),
    ];

    [GeneratedRegex(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ")]
    private static partial Regex LogLineStart();

    /// <summary>Every problem with the folder's files; empty when all of them parse.</summary>
    public static List<string> Problems(string folder)
    {
        var problems = new List<string>();
        foreach (var name in new[] { Prefs, Backup })
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path) && ReadPrefs(path, out var why) == null) problems.Add(name + ": " + why);
        }
        foreach (var name in Logs)
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path) && LogProblem(File.ReadAllBytes(path)) is { } why) problems.Add(name + ": " + why);
        }
        return problems;
    }

    /// <summary>The progress stored in the folder's settings file, or null when there is none yet (or it does not parse).</summary>
    public static Dictionary<string, long>? Progress(string folder)
    {
        var path = Path.Combine(folder, Prefs);
        return File.Exists(path) ? ReadPrefs(path, out _) : null;
    }

    /// <summary>The fields of <paramref name="now"/> that are below <paramref name="before"/>.</summary>
    public static List<string> Losses(Dictionary<string, long> before, Dictionary<string, long>? now)
    {
        var lost = new List<string>();
        foreach (var (field, value) in before)
        {
            var current = now != null && now.TryGetValue(field, out var v) ? v : 0;
            if (current < value) lost.Add(field + " " + value + " -> " + current);
        }
        return lost;
    }

    private static Dictionary<string, long>? ReadPrefs(string path, out string why)
    {
        why = "";
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var progress = new Dictionary<string, long>(StringComparer.Ordinal);
            if (!doc.RootElement.TryGetProperty("strings", out var strings)) return progress;
            foreach (var item in strings.EnumerateObject())
            {
                var text = item.Value.GetString() ?? "";
                if (!text.StartsWith('{')) continue;
                // Every record kept as JSON text must parse too.
                using var record = JsonDocument.Parse(text);
                foreach (var (key, fields) in Growing)
                {
                    if (item.Name != key) continue;
                    foreach (var field in fields)
                    {
                        if (!record.RootElement.TryGetProperty(field, out var value)) continue;
                        progress[field] = value.ValueKind == JsonValueKind.Array ? Sum(value) : value.GetInt64();
                    }
                }
            }
            return progress;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            why = e.Message;
            return null;
        }
    }

    private static long Sum(JsonElement array)
    {
        long sum = 0;
        foreach (var v in array.EnumerateArray()) sum += v.GetInt64();
        return sum;
    }

    /// <summary>A log is UTF-8 text of whole lines, each entry starting with its time stamp (continuation lines are indented).</summary>
    private static string? LogProblem(byte[] bytes)
    {
        if (bytes.Length == 0) return null;
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            return "not UTF-8 text: " + e.Message;
        }
        if (!text.EndsWith('\n')) return "the last line is cut off";
        var lines = text.Split('\n');
        if (!LogLineStart().IsMatch(lines[0])) return "the first line has no time stamp: " + lines[0];
        return null;
    }
}
