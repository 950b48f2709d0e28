/// <summary>The two window layers: the ordinary one (<see cref="UIManager"/>) and the top one (<see cref="UITopManager"/>).</summary>
public enum WindowLayer
{
    Main,
    Top,
}

/// <summary>
/// Every window template of the game: its builder registered under "ui/" + its path, the layer whose
/// manager keeps it in its template list, and a preview (the window opened with sample values) for
/// <c>play --open-window NAME</c>. The game scene fills both managers' template lists from here.
/// </summary>
public static class WindowCatalogue
{
    private sealed record Entry(string name, string path, WindowLayer layer, bool listed, Func<Component?> open, Action<Component>? preview);

    private static readonly List<Entry> Entries = new();

    /// <summary>
    /// Registers the window <typeparamref name="T"/>. A <paramref name="listed"/> window is in its layer's
    /// template list (found by <c>GetWindow&lt;T&gt;()</c>); an unlisted one only by its path.
    /// </summary>
    public static void Register<T>(WindowLayer layer, string path, Func<GameObject> build, Action<T>? preview = null, bool listed = true)
        where T : Component
    {
        Resources.Register(UIManager.PATH_UI_TEMPLATE + path, build);
        var name = typeof(T).Name;
        Entries.RemoveAll(e => e.name == name);
        Func<Component?> open = (layer, listed) switch
        {
            (WindowLayer.Top, _) => () => UITopManager.GetWindow<T>(),
            (_, true) => () => UIManager.GetWindow<T>(),
            _ => () => UIManager.GetWindow<T>(path),
        };
        Action<Component>? show = preview == null ? null : c => preview((T)c);
        Entries.Add(new Entry(name, path, layer, listed, open, show));
    }

    /// <summary>The templates of a layer's listed windows, built on first use.</summary>
    public static GameObject?[] Templates(WindowLayer layer)
    {
        var list = new List<GameObject?>();
        foreach (var e in Entries)
        {
            if (e.layer == layer && e.listed) list.Add(Resources.Load<GameObject>(UIManager.PATH_UI_TEMPLATE + e.path));
        }
        return list.ToArray();
    }

    /// <summary>The class names of the registered windows.</summary>
    public static IEnumerable<string> Names => Entries.Select(e => e.name);

    /// <summary>Opens the window of that class name with its preview's sample values; false when there is no such window.</summary>
    public static bool Preview(string name)
    {
        var entry = Entries.Find(e => string.Equals(e.name, name, StringComparison.OrdinalIgnoreCase));
        if (entry == null) return false;
        var window = entry.open();
        if (window == null) return false;
        entry.preview?.Invoke(window);
        return true;
    }
}
