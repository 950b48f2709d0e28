using Fleeceworks.Art;

/// <summary>
/// The game's pictures: four painted atlases and the particle templates, registered for the boot.
///
/// <see cref="Register"/> (called by <c>GameEntry.Register</c>) puts the atlases in the painter's
/// catalogue (so <c>fleeceworks art --out DIR</c> writes them) and in the engine's resources:
/// "atlas/map", "atlas/characters", "atlas/ui" load the <see cref="SpriteAtlas"/> of that name, whose
/// sprites the frame components and renderers look up by name. "particles/sfx-small-wool" and the
/// other names in <see cref="EffectArt"/> are effect templates for the effect manager.
///
/// Painting happens once per process, on worker threads started by <see cref="Register"/>; the
/// atlases are pure content, so a new engine world (a test, a restart) reuses them. The catalogue
/// paints its own copies only when the `art` command asks for them.
/// </summary>
public static class GameArt
{
    public const string MapAtlas = "map";
    public const string CharactersAtlas = "characters";
    public const string UIAtlas = "ui";

    /// <summary>The buildings by level, for the factory management window and its popups.</summary>
    public const string ShopAtlas = "shop";

    /// <summary>Resource folder of the atlases.</summary>
    public const string AtlasFolder = "atlas/";

    public static readonly string[] AtlasNames = [MapAtlas, CharactersAtlas, UIAtlas, ShopAtlas];

    public static string AtlasPath(string atlasName) => AtlasFolder + atlasName;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Task<PaintedAtlas>> Painting = new(StringComparer.Ordinal);

    /// <summary>Registers the atlases and effects with the painter's catalogue and the engine's resources.</summary>
    public static void Register()
    {
        // Registering again would throw away the catalogue's painted pages, so a known atlas keeps its registration.
        Define(MapAtlas, MapArt.Define);
        Define(CharactersAtlas, CharacterArt.Define);
        Define(UIAtlas, UiArt.Define);
        Define(ShopAtlas, ShopArt.Define);
        StartPainting();
        foreach (var name in AtlasNames)
        {
            var atlasName = name;
            Resources.Register(AtlasPath(atlasName), () => Painted(atlasName).atlas);
        }
        EffectArt.Register();
    }

    private static void Define(string name, Func<AtlasDefinition> define)
    {
        // The catalogue hands out the copy painted here on a worker rather than painting its own.
        if (!AtlasCatalogue.Contains(name)) AtlasCatalogue.Register(name, define, () => Painted(name));
    }

    private static Func<AtlasDefinition> DefinitionOf(string atlasName) => atlasName switch
    {
        MapAtlas => MapArt.Define,
        CharactersAtlas => CharacterArt.Define,
        UIAtlas => UiArt.Define,
        ShopAtlas => ShopArt.Define,
        _ => throw new KeyNotFoundException("No game atlas named " + atlasName),
    };

    /// <summary>
    /// Paints the three atlases side by side on worker threads, once per process: started at
    /// registration, they are ready by the time the loading screen hands over to the game.
    /// </summary>
    private static void StartPainting()
    {
        lock (Gate)
        {
            foreach (var name in AtlasNames)
            {
                if (Painting.ContainsKey(name)) continue;
                var define = DefinitionOf(name);
                Painting[name] = Task.Run(() => AtlasPainter.Paint(define()));
            }
        }
    }

    /// <summary>The painted atlas, waiting for its painting if it is still under way.</summary>
    public static PaintedAtlas Painted(string atlasName)
    {
        StartPainting();
        Task<PaintedAtlas>? task;
        lock (Gate)
        {
            if (!Painting.TryGetValue(atlasName, out task)) throw new KeyNotFoundException("No game atlas named " + atlasName);
        }
        return task.GetAwaiter().GetResult();
    }

    /// <summary>A sprite of an atlas (the atlas's own, not a copy), or null.</summary>
    public static Sprite? Sprite(string atlasName, string spriteName) => Painted(atlasName)[spriteName];
}
