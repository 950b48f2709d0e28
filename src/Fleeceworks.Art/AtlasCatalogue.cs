namespace Fleeceworks.Art;

/// <summary>
/// Every atlas the program knows, by name: its definition is registered once and painted on first
/// use, then kept. The `art` command writes all of them.
/// </summary>
public static class AtlasCatalogue
{
    private static readonly Dictionary<string, Func<AtlasDefinition>> Definitions = new(StringComparer.Ordinal);
    private static readonly List<string> Order = new();
    private static readonly Dictionary<string, PaintedAtlas> Painted = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<PaintedAtlas>> Painters = new(StringComparer.Ordinal);

    /// <summary>Registered names in registration order.</summary>
    public static IReadOnlyList<string> names => Order;

    /// <summary>
    /// Registers (or replaces) an atlas; a replaced atlas is painted again on next use. An owner that
    /// paints the atlas itself (on a worker, say) passes <paramref name="painted"/>, so the catalogue
    /// hands out that one instead of painting a second copy.
    /// </summary>
    public static void Register(string name, Func<AtlasDefinition> define, Func<PaintedAtlas>? painted = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(define);
        if (!Definitions.ContainsKey(name)) Order.Add(name);
        Definitions[name] = define;
        Painted.Remove(name);
        if (painted != null) Painters[name] = painted;
        else Painters.Remove(name);
    }

    /// <summary>Where cacheable atlases are kept between starts; null paints every time.</summary>
    public static string? cacheDirectory { get; set; }

    public static bool Contains(string name) => Definitions.ContainsKey(name);

    /// <summary>The painted atlas; throws for an unknown name (a bug of ours, not a player's input).</summary>
    public static PaintedAtlas Get(string name)
    {
        if (Painted.TryGetValue(name, out var done)) return done;
        if (Painters.TryGetValue(name, out var painter)) return Painted[name] = painter();
        if (!Definitions.TryGetValue(name, out var define)) throw new KeyNotFoundException("No atlas registered as " + name);
        var definition = define();
        if (definition.name != name) throw new InvalidOperationException("Atlas registered as " + name + " defines itself as " + definition.name);
        var painted = AtlasPainter.Paint(definition, cacheDirectory, define);
        Painted[name] = painted;
        return painted;
    }

    /// <summary>Paints every registered atlas and writes it to <paramref name="directory"/>; returns the files written.</summary>
    public static IReadOnlyList<string> WriteAll(string directory)
    {
        var files = new List<string>();
        foreach (var name in Order) files.AddRange(Get(name).WriteAtlasPng(directory));
        return files;
    }

    /// <summary>Forgets every registration and painted atlas.</summary>
    public static void ResetStatics()
    {
        Definitions.Clear();
        Order.Clear();
        Painted.Clear();
        Painters.Clear();
        cacheDirectory = null;
    }
}
