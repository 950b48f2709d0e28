using System.Globalization;
using System.Text.Json;
using IOPath = System.IO.Path;

namespace Fleeceworks.Engine;

/// <summary>
/// The key-value settings store: int, float and string values under string keys, kept in one JSON file
/// <c>prefs.json</c> in <see cref="DataFolder.Path"/>. A key holds one type at a time; setting it with
/// another type replaces it. Changes live in memory until <see cref="Save"/>.
/// </summary>
/// <remarks>
/// File layout: <c>{"version":1,"ints":{…},"floats":{…},"strings":{…}}</c>, keys sorted. Non-finite floats
/// are written as the strings "NaN", "Infinity" and "-Infinity". A file that cannot be read (or a folder in
/// its place) is renamed to <c>prefs.json.bad-yyyyMMdd-HHmmss</c>; a missing or unreadable file is then
/// replaced by the newest whole copy: a complete <c>prefs.json.tmp</c> left by a save cut off before its
/// rename, else the previous good file <c>prefs.json.bak</c>. An empty store that stands in for what could not
/// be read never replaces the backup. The file is read on first access and stays bound to the data folder of
/// that moment until <see cref="Reset"/>.
/// </remarks>
public static class PlayerPrefs
{
    public const string FileName = "prefs.json";
    internal const int FormatVersion = 1;

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? Text)
    {
        // Bitwise for floats, so NaN equals NaN and 0 differs from -0: "changed" means "the file would change".
        public bool SameAs(in Entry other) =>
            Kind == other.Kind && Int == other.Int && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
            && string.Equals(Text, other.Text, StringComparison.Ordinal);
    }

    private static readonly object Gate = new();
    private static Dictionary<string, Entry>? _entries;
    private static string _path = "";
    private static bool _dirty;

    // False when the file on disk is one we could not read: it must not replace the good backup.
    private static bool _diskFileIsGood;

    // True while the values stand in for data that could not be read: the backup is not replaced this run.
    private static bool _keepBackup;

    private static PrefsRecovery? _recovery;

    // Whole stores found beside the file at load (a cut-off save, then the backup), newest first.
    private static readonly List<Dictionary<string, Entry>> _copies = new();

    private static string? _saveFailure;

    internal static bool IsDirty
    {
        get
        {
            lock (Gate) return _dirty;
        }
    }

    public static void SetInt(string key, int value) => Put(key, new Entry(Kind.Int, value, 0f, null));

    public static void SetFloat(string key, float value) => Put(key, new Entry(Kind.Float, 0, value, null));

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty string.</summary>
    public static void SetString(string key, string? value) => Put(key, new Entry(Kind.String, 0, 0f, value ?? ""));

    /// <summary>The int under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or not an int.</summary>
    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    /// <summary>
    /// The float under <paramref name="key"/>; an int key is read as that int widened to float (a setting
    /// first stored as a whole number stays readable). Otherwise <paramref name="defaultValue"/>.
    /// </summary>
    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var e) ? e.Kind switch
        {
            Kind.Float => e.Float,
            Kind.Int => e.Int,
            _ => defaultValue,
        } : defaultValue;

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> if absent or not a string.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var e) && e.Kind == Kind.String ? e.Text! : defaultValue;

    public static bool HasKey(string key) => TryGet(key, out _);

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (Loaded().Remove(key)) _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            var entries = Loaded();
            if (entries.Count == 0) return;
            entries.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Writes the store to disk if it changed: a temporary file is written and flushed, the current file is
    /// kept as <c>prefs.json.bak</c>, and the temporary file is renamed over <c>prefs.json</c>. A failure is
    /// logged and the values stay in memory for the next try.
    /// </summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (_entries == null || !_dirty) return;
            WriteLocked();
        }
    }

    /// <summary>
    /// Why values changed in memory are not on disk: the failure of the last save, while it has not been
    /// followed by one that worked. Null when everything is saved (or nothing changed).
    /// </summary>
    public static string? unsavedReason
    {
        get
        {
            lock (Gate) return _entries != null && _dirty ? _saveFailure : null;
        }
    }

    /// <summary>
    /// What the first read did when the file could not be used as it stood (missing while copies of it exist,
    /// unreadable, a folder): null when it was whole, or the data folder fresh.
    /// </summary>
    public static PrefsRecovery? recovery
    {
        get
        {
            lock (Gate)
            {
                Loaded();
                return _recovery;
            }
        }
    }

    /// <summary>
    /// The string under <paramref name="key"/> in the whole copies of the store found beside the file at load:
    /// a save cut off before its rename, then the backup, newest first (the values in use are not among them).
    /// For taking back a value that the caller cannot read in the file.
    /// </summary>
    public static List<string> GetStringFromCopies(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var found = new List<string>();
        lock (Gate)
        {
            Loaded();
            foreach (var copy in _copies)
            {
                if (copy.TryGetValue(key, out var e) && e.Kind == Kind.String) found.Add(e.Text!);
            }
        }
        return found;
    }

    /// <summary>
    /// The caller found values in the loaded file that it cannot read. The file is set aside as
    /// <c>prefs.json.bad-…</c> (the values stay in memory, and are written at once) and is never copied over
    /// the backup. With <paramref name="keepBackup"/> (some values stand in for data that is lost) the backup
    /// is not replaced for the rest of the run at all. Returns where the file went, or null.
    /// </summary>
    public static string? SetAsideDamaged(bool keepBackup)
    {
        lock (Gate)
        {
            Loaded();
            _keepBackup |= keepBackup;
            _diskFileIsGood = false;
            string? aside = null;
            if (File.Exists(_path))
            {
                aside = SetAside(_path, out var failure);
                if (aside == null) Debug.LogWarning("PlayerPrefs: " + _path + " could not be set aside: " + failure);
            }
            _dirty = true;
            WriteLocked();
            return aside;
        }
    }

    /// <summary>Forgets the loaded values without saving; the next access reads the current data folder again.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _entries = null;
            _path = "";
            _dirty = false;
            _diskFileIsGood = false;
            _keepBackup = false;
            _recovery = null;
            _copies.Clear();
            _saveFailure = null;
        }
    }

    private static void Put(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            var entries = Loaded();
            if (entries.TryGetValue(key, out var old) && old.SameAs(entry)) return;
            entries[key] = entry;
            _dirty = true;
        }
    }

    private static bool TryGet(string key, out Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return Loaded().TryGetValue(key, out entry);
    }

    private static Dictionary<string, Entry> Loaded()
    {
        if (_entries != null) return _entries;

        _path = IOPath.Combine(DataFolder.Path, FileName);
        _dirty = false;
        _diskFileIsGood = false;
        _keepBackup = false;
        _recovery = null;
        _copies.Clear();
        _saveFailure = null;
        TryDelete(_path + ".bak.tmp"); // an interrupted backup; the previous one is still whole

        var tempPath = _path + ".tmp";
        var backupPath = _path + ".bak";
        // A complete .tmp is a save cut off before its rename: newer than the backup, so it comes first.
        var temp = ReadCopy(tempPath, out _);
        var backup = ReadCopy(backupPath, out var backupReason);

        string problem;
        if (File.Exists(_path))
        {
            if (TryReadFile(_path, out var entries, out var reason))
            {
                _entries = entries;
                _diskFileIsGood = true;
                TryDelete(tempPath);
                AddCopies(temp, backup);
                return _entries;
            }
            problem = "could not be read: " + reason;
        }
        else if (Directory.Exists(_path))
        {
            problem = "is a folder, not a file";
        }
        else if (temp == null && !File.Exists(backupPath))
        {
            // A fresh folder, or a first save cut off half-way: nothing was ever whole here.
            TryDelete(tempPath);
            _entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
            return _entries;
        }
        else
        {
            problem = "is missing";
        }

        var intro = "PlayerPrefs: " + _path + " " + problem;
        if (File.Exists(_path) || Directory.Exists(_path))
        {
            var aside = SetAside(_path, out var asideFailure);
            intro += aside != null ? ". The file was kept as " + aside : ". The file could not be set aside (" + asideFailure + ")";
        }
        var source = temp != null ? tempPath : backup != null ? backupPath : null;
        if (source != null)
        {
            Debug.LogWarning(intro + "; loaded " + (source == tempPath ? "the interrupted save " : "the backup ") + source + " instead.");
            _entries = temp ?? backup;
            if (temp != null) AddCopies(null, backup);
            // Put the recovered values back in place now, so a quit before the next save does not leave no file.
            _dirty = true;
            WriteLocked();
        }
        else
        {
            var why = File.Exists(backupPath) ? "the backup " + backupPath + " could not be read either: " + backupReason : "there is no backup";
            Debug.LogWarning(intro + "; " + why + ", so the preferences start empty.");
            _entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
            // The empty store stands in for what could not be read: an unreadable backup is left for rescue by hand.
            _keepBackup = File.Exists(backupPath);
        }
        _recovery = new PrefsRecovery(_path + " " + problem, source);
        return _entries!;
    }

    private static Dictionary<string, Entry>? ReadCopy(string path, out string reason)
    {
        reason = "";
        if (!File.Exists(path)) return null;
        return TryReadFile(path, out var entries, out reason) ? entries : null;
    }

    private static void AddCopies(Dictionary<string, Entry>? temp, Dictionary<string, Entry>? backup)
    {
        if (temp != null) _copies.Add(temp);
        if (backup != null) _copies.Add(backup);
    }

    private static void WriteLocked()
    {
        var temp = _path + ".tmp";
        var backup = _path + ".bak";
        try
        {
            var bytes = Serialize(_entries!);
            // On disk before the rename: a power cut must find either the old file or the whole new one.
            DiskSync.WriteFile(temp, bytes);

            if (_diskFileIsGood && !_keepBackup && File.Exists(_path))
            {
                try
                {
                    // Written beside the backup, flushed and renamed over it: a crash or power cut in the
                    // middle leaves the old backup whole (a copy straight over it left it torn).
                    DiskSync.WriteFile(backup + ".tmp", File.ReadAllBytes(_path));
                    DiskSync.Rename(backup + ".tmp", backup);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Losing the backup is bad; losing the new values would be worse, so the save goes on.
                    Debug.LogWarning("PlayerPrefs: could not keep the previous " + _path + " as " + backup + ": " + e.Message);
                }
            }

            DiskSync.Rename(temp, _path);
            _dirty = false;
            _diskFileIsGood = true;
            _saveFailure = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var failure = "could not save " + _path + ": " + e.Message;
            // A folder that stays read-only would repeat this every minute; a new reason is told again.
            if (failure != _saveFailure) Debug.LogError("PlayerPrefs: " + failure + " The values are kept in memory.");
            _saveFailure = failure;
            TryDelete(temp);
        }
    }

    private static byte[] Serialize(Dictionary<string, Entry> entries)
    {
        var keys = new List<string>(entries.Keys);
        keys.Sort(StringComparer.Ordinal);

        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = JsonUtility.Options.Encoder }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            foreach (var (section, kind) in Sections)
            {
                writer.WriteStartObject(section);
                foreach (var key in keys)
                {
                    var e = entries[key];
                    if (e.Kind != kind) continue;
                    writer.WritePropertyName(key);
                    switch (kind)
                    {
                        case Kind.Int: writer.WriteNumberValue(e.Int); break;
                        case Kind.Float: JsonUtility.WriteFloat(writer, e.Float); break;
                        default: writer.WriteStringValue(e.Text); break;
                    }
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static readonly (string Name, Kind Kind)[] Sections = [("ints", Kind.Int), ("floats", Kind.Float), ("strings", Kind.String)];

    private static bool TryReadFile(string path, out Dictionary<string, Entry> entries, out string reason)
    {
        entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }

        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith("\uFEFF"u8)) text = text[3..];
        if (text.Span.Trim(" \t\r\n"u8).IsEmpty)
        {
            reason = "the file is empty";
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            reason = ReadDocument(document.RootElement, entries);
            return reason.Length == 0;
        }
        catch (JsonException e)
        {
            reason = "it is not valid JSON (" + e.Message + ")";
            return false;
        }
    }

    // Returns "" when the document has our layout, else what is wrong with it.
    private static string ReadDocument(JsonElement root, Dictionary<string, Entry> entries)
    {
        if (root.ValueKind != JsonValueKind.Object) return "it holds " + Article(root.ValueKind) + ", not an object";
        if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != FormatVersion)
            return "it has no \"version\": " + FormatVersion.ToString(CultureInfo.InvariantCulture);

        foreach (var (name, kind) in Sections)
        {
            if (!root.TryGetProperty(name, out var section)) continue;
            if (section.ValueKind != JsonValueKind.Object) return "\"" + name + "\" is not an object";
            foreach (var member in section.EnumerateObject())
            {
                if (!TryReadValue(member.Value, kind, out var entry))
                    return "the value of \"" + member.Name + "\" in \"" + name + "\" is not " + Expected(kind);
                if (entries.TryGetValue(member.Name, out var other) && other.Kind != kind)
                    return "the key \"" + member.Name + "\" appears in two sections";
                entries[member.Name] = entry;
            }
        }
        return "";
    }

    private static bool TryReadValue(JsonElement value, Kind kind, out Entry entry)
    {
        entry = default;
        switch (kind)
        {
            case Kind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i):
                entry = new Entry(Kind.Int, i, 0f, null);
                return true;
            case Kind.Float when value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f):
                entry = new Entry(Kind.Float, 0, f, null);
                return true;
            case Kind.Float when value.ValueKind == JsonValueKind.String:
                var named = value.GetString() switch
                {
                    "NaN" => float.NaN,
                    "Infinity" => float.PositiveInfinity,
                    "-Infinity" => float.NegativeInfinity,
                    _ => (float?)null,
                };
                if (named == null) return false;
                entry = new Entry(Kind.Float, 0, named.Value, null);
                return true;
            case Kind.String when value.ValueKind == JsonValueKind.String:
                entry = new Entry(Kind.String, 0, 0f, value.GetString());
                return true;
            default:
                return false;
        }
    }

    private static string Expected(Kind kind) => kind switch
    {
        Kind.Int => "a 32-bit integer",
        Kind.Float => "a float",
        _ => "a string",
    };

    private static string Article(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "a " + kind.ToString().ToLowerInvariant(),
    };

    // Moves the unreadable file out of the way under a name never used before; null if it could not be moved.
    private static string? SetAside(string path, out string failure)
    {
        var stem = path + ".bad-" + Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        failure = "";
        for (var n = 1; n < 1000; n++)
        {
            var target = n == 1 ? stem : stem + "-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            try
            {
                if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target) || Directory.Exists(target))
            {
                // Taken between the check and the move; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }
        failure = "every name for it is taken";
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Harmless: the next save truncates it, and a stray temp file is never read.
        }
    }
}

/// <summary>What the store's first read did instead of using the file: the problem, and the copy it loaded (null: it started empty).</summary>
public sealed record PrefsRecovery(string problem, string? source)
{
    public bool restored => source != null;
}
