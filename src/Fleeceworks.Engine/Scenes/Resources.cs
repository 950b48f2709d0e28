namespace Fleeceworks.Engine;

/// <summary>A text or binary asset (tables, data files).</summary>
public sealed class TextAsset : Object
{
    private readonly byte[] _bytes;

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
        _bytes = System.Text.Encoding.UTF8.GetBytes(text);
    }

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        _bytes = bytes;
        text = System.Text.Encoding.UTF8.GetString(bytes);
    }

    public string text { get; }

    public byte[] bytes => _bytes;
}

/// <summary>
/// Content by path ("ui/…", "object/…", "audio/se/btn_click", "config/…"). A path maps to a builder that
/// runs once, on first load; object templates are built in the asset space (they never wake or run) and
/// are meant to be cloned with Instantiate.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<Object>> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Object> Loaded = new(StringComparer.Ordinal);

    public static void Register(string path, Func<Object> builder)
    {
        path = Normalize(path);
        Builders[path] = builder;
        Loaded.Remove(path);
    }

    public static void RegisterAsset(string path, Object asset)
    {
        path = Normalize(path);
        Builders[path] = () => asset;
        Loaded[path] = asset;
    }

    public static bool Exists(string path) => Builders.ContainsKey(Normalize(path));

    /// <summary>The asset at <paramref name="path"/> if it is a T; null when nothing of that type is registered there.</summary>
    public static T? Load<T>(string path) where T : Object => Load(path) as T;

    public static Object? Load(string path)
    {
        path = Normalize(path);
        if (Loaded.TryGetValue(path, out var asset) && asset.IsAlive()) return asset;
        if (!Builders.TryGetValue(path, out var builder)) return null;
        try
        {
            asset = SceneManager.BuildInAssetSpace(builder);
        }
        catch (Exception e)
        {
            Engine.ReportException(e, null);
            return null;
        }
        Loaded[path] = asset;
        return asset;
    }

    /// <summary>Every registered path under a folder ("audio/se"), loaded, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : Object
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        var result = new List<T>();
        foreach (var path in Builders.Keys.Where(p => p.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            if (Load(path) is T t) result.Add(t);
        }
        return result.ToArray();
    }

    /// <summary>Forgets loaded instances (builders stay); the next Load builds again.</summary>
    public static void UnloadUnusedAssets() => Loaded.Clear();

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    internal static void Reset()
    {
        Builders.Clear();
        Loaded.Clear();
    }
}
