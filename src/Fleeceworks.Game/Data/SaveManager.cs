using VornUtils;

/// <summary>
/// Records to and from the settings store: one JSON text per record under record name + full type name.
/// A stored record is only taken as it stands when it reads whole and every float in it is a finite number.
/// </summary>
public sealed class SaveManager : Singleton<SaveManager>
{
    // Store keys whose refused write has been logged already: the heartbeat would repeat it every minute.
    private readonly HashSet<string> _refusedWrites = new(StringComparer.Ordinal);

    public void Save<T>(string key, T data) where T : class => SaveRecord(StoreKey<T>(key), data);

    /// <summary>
    /// Replaces <paramref name="data"/> with the record stored under the key. An absent key, or a record that
    /// cannot be read here nor in a copy of the store (<see cref="LoadRecord{T}"/>), leaves <paramref name="data"/> as it was.
    /// </summary>
    public void Load<T>(string key, ref T data) where T : class
    {
        var loaded = LoadRecord<T>(StoreKey<T>(key));
        if (loaded != null) data = loaded;
    }

    /// <summary>
    /// Writes <paramref name="data"/> as JSON under <paramref name="storeKey"/>. A record holding NaN or an
    /// infinite float is not written (an error, once per key): the store keeps its last good text, since
    /// such a value would never be read back.
    /// </summary>
    public void SaveRecord<T>(string storeKey, T data) where T : class
    {
        if (JsonUtility.FindNonFinite(data) is { } field)
        {
            if (_refusedWrites.Add(storeKey))
                Debug.LogError("SaveManager: the record under \"" + storeKey + "\" is not saved: its " + field + " is not a finite number.");
            return;
        }
        PlayerPrefs.SetString(storeKey, JsonUtility.ToJson(data));
    }

    /// <summary>
    /// The record stored under <paramref name="storeKey"/>, or null when there is none. A record that does not
    /// read (damaged text, a member of the wrong kind, a float that is NaN or infinite) is taken from the
    /// newest copy of the store that holds it readable, or else dropped so that its owner keeps the defaults;
    /// either way <see cref="SaveRecovery"/> notes it for the start's one report.
    /// </summary>
    public T? LoadRecord<T>(string storeKey) where T : class
    {
        var text = PlayerPrefs.GetString(storeKey);
        if (string.IsNullOrEmpty(text)) return null;
        if (TryRead(text, out T? record, out var reason)) return record;

        foreach (var copy in PlayerPrefs.GetStringFromCopies(storeKey))
        {
            if (!TryRead(copy, out record, out _)) continue;
            PlayerPrefs.SetString(storeKey, copy);
            SaveRecovery.NoteRestored(storeKey, reason);
            return record;
        }
        PlayerPrefs.DeleteKey(storeKey);
        SaveRecovery.NoteLost(storeKey, reason);
        return null;
    }

    private static bool TryRead<T>(string text, out T? record, out string reason) where T : class
    {
        if (!JsonUtility.TryFromJson(text, out record, out reason)) return false;
        if (JsonUtility.FindNonFinite(record) is not { } field) return true;
        reason = "its " + field + " is not a finite number";
        record = null;
        return false;
    }

    public void Init() => PlayerPrefs.DeleteAll();

    /// <summary>Milliseconds from 1970-01-01 00:00 to now, both on the local clock.</summary>
    public long GetTimeStamp() =>
        (long)(DateTimeNew.Now - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local)).TotalMilliseconds;

    public long GetTimeStampOffsetNow(long timeStamp) => GetTimeStamp() - timeStamp;

    private static string StoreKey<T>(string key) => key + (typeof(T).FullName ?? typeof(T).Name);
}
