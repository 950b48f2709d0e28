using VornUtils;

/// <summary>
/// Records to and from the settings store: one JSON text per record under record name + full type name.
/// </summary>
public sealed class SaveManager : Singleton<SaveManager>
{
    public void Save<T>(string key, T data) where T : class
    {
        PlayerPrefs.SetString(StoreKey<T>(key), JsonUtility.ToJson(data));
    }

    /// <summary>
    /// Replaces <paramref name="data"/> with the record stored under the key. An absent key, or text that is
    /// not a readable record, leaves <paramref name="data"/> as it was.
    /// </summary>
    public void Load<T>(string key, ref T data) where T : class
    {
        var storeKey = StoreKey<T>(key);
        var text = PlayerPrefs.GetString(storeKey);
        if (string.IsNullOrEmpty(text)) return;

        var loaded = JsonUtility.FromJson<T>(text);
        if (loaded == null)
        {
            Debug.LogWarning("SaveManager: the record under \"" + storeKey + "\" cannot be read; it keeps its current values.");
            return;
        }
        data = loaded;
    }

    public void Init() => PlayerPrefs.DeleteAll();

    /// <summary>Milliseconds from 1970-01-01 00:00 to now, both on the local clock.</summary>
    public long GetTimeStamp() =>
        (long)(DateTimeNew.Now - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Local)).TotalMilliseconds;

    public long GetTimeStampOffsetNow(long timeStamp) => GetTimeStamp() - timeStamp;

    private static string StoreKey<T>(string key) => key + (typeof(T).FullName ?? typeof(T).Name);
}
