// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using System.Globalization;
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The "shop" atlas: one picture per building and level for the factory management cells and the
/// upgrade popup, named by the lower-case kind and the level ("wool3" the fold, "cloth1" … "coat10"
/// the factories, "bxx2" the safe). Each is the map's own art composed into one picture: the pen with
/// its fence, the factory's layers at that level, the safe.
/// </summary>
internal static class ShopArt
{
    public const int Width = 200;
    public const int Height = 170;

    /// <summary>Lower-case building kinds in product-type order (the fold "wool" … the safe "bxx").</summary>
    public static readonly string[] Kinds = ["wool", "cloth", "glove", "socks", "scarf", "hat", "shirt", "coat", "bxx"];

    public static string Name(int type, int level) => Kinds[type] + level.ToString(CultureInfo.InvariantCulture);

    // The building's extent in building units (its foot at 0, 0).
    private const float XMin = -1.92f;
    private const float XMax = 1.92f;
    private const float YMin = -0.16f;
    private const float YMax = 2.96f;

    public static AtlasDefinition Define()
    {
        var atlas = new AtlasDefinition(GameArt.ShopAtlas);
        var layers = new Dictionary<string, BuildingArt.LayerDef>(StringComparer.Ordinal);
        foreach (var l in BuildingArt.Layers()) layers[l.name] = l;
        for (var level = 1; level <= ArtNames.FoldLevels; level++)
        {
            var l = level;
            atlas.Add(Name(0, l), Width, Height, (c, w, h) => Fold(c, w, h, l));
        }
        for (var type = 1; type <= ArtNames.PlantCount; type++)
        {
            for (var level = 1; level <= ArtNames.PlantLevels; level++)
            {
                var (t, l) = (type, level);
                atlas.Add(Name(t, l), Width, Height, (c, w, h) => Building(c, w, h, t - 1, l, layers));
            }
        }
        for (var level = 1; level <= ArtNames.SafeLevels; level++)
        {
            var l = level;
            atlas.Add(Name(8, l), Width, Height, (c, w, h) => Safe(c, w, h, l));
        }
        return atlas;
    }

    /// <summary>Every name the cells ask for, for the given level counts (the art check).</summary>
    public static IEnumerable<string> All(int foldLevels, int plantLevels, int safeLevels)
    {
        for (var l = 1; l <= foldLevels; l++) yield return Name(0, l);
        for (var t = 1; t <= ArtNames.PlantCount; t++)
        {
            for (var l = 1; l <= plantLevels; l++) yield return Name(t, l);
        }
        for (var l = 1; l <= safeLevels; l++) yield return Name(8, l);
    }

    private static void Building(SKCanvas c, int w, int h, int plantId, int level, IReadOnlyDictionary<string, BuildingArt.LayerDef> layers)
    {
        var scale = MathF.Min(w / ((XMax - XMin) * 100f), h / ((YMax - YMin) * 100f));
        c.Save();
        c.Translate((w - (XMax - XMin) * 100f * scale) / 2f, (h - (YMax - YMin) * 100f * scale) / 2f);
        c.Scale(scale);
        BuildingArt.PaintWhole(c, new BuildingArt.Frame(XMin, YMax), plantId, level, layers);
        c.Restore();
    }

    /// <summary>The pen of that level seen from the front, with its fence along the near side.</summary>
    private static void Fold(SKCanvas c, int w, int h, int level)
    {
        c.Save();
        c.Translate(14, 18);
        MapArt.Pen(c, w - 28, h - 44, level - 1);
        c.Restore();
        var style = (level - 1) / 2;
        for (var i = 0; i < 2; i++)
        {
            c.Save();
            c.Translate(8 + i * 92, h - 76);
            c.Scale(92f / 116f, 70f / 70f);
            MapArt.Fence(c, 116, 70, style);
            c.Restore();
        }
    }

    private static void Safe(SKCanvas c, int w, int h, int level)
    {
        c.Save();
        var scale = (h - 10f) / 114f;
        c.Translate((w - 112 * scale) / 2f, 4);
        c.Scale(scale);
        MapArt.Safe(c, 112, 114, level);
        c.Restore();
    }
}
