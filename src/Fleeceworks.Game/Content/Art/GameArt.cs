using Fleeceworks.Art;

/// <summary>
/// The game's pictures: three painted atlases and the particle templates, registered for the boot.
///
/// <see cref="Register"/> (called by <c>GameEntry.Register</c>) puts the atlases in the painter's
/// catalogue (so <c>fleeceworks art --out DIR</c> writes them) and in the engine's resources:
/// "atlas/map", "atlas/characters", "atlas/ui" load the <see cref="SpriteAtlas"/> of that name, whose
/// sprites the frame components and renderers look up by name. "particles/sfx-small-wool" and the
/// other names in <see cref="EffectArt"/> are effect templates for the effect manager.
///
/// Painting happens once per process, on the first load of an atlas; the atlases are pure content,
/// so a new engine world (a test, a restart) reuses them.
/// </summary>
public static class GameArt
{
    public const string MapAtlas = "map";
    public const string CharactersAtlas = "characters";
    public const string UIAtlas = "ui";

    /// <summary>Resource folder of the atlases.</summary>
    public const string AtlasFolder = "atlas/";

    public static readonly string[] AtlasNames = [MapAtlas, CharactersAtlas, UIAtlas];

    public static string AtlasPath(string atlasName) => AtlasFolder + atlasName;

    /// <summary>Registers the atlases and effects with the painter's catalogue and the engine's resources.</summary>
    public static void Register()
    {
        // Registering again would throw away the painted pages, so a known atlas keeps its registration.
        Define(MapAtlas, MapArt.Define);
        Define(CharactersAtlas, CharacterArt.Define);
        Define(UIAtlas, UiArt.Define);
        foreach (var name in AtlasNames)
        {
            var atlasName = name;
            Resources.Register(AtlasPath(atlasName), () => AtlasCatalogue.Get(atlasName).atlas);
        }
        EffectArt.Register();
    }

    private static void Define(string name, Func<AtlasDefinition> define)
    {
        if (!AtlasCatalogue.Contains(name)) AtlasCatalogue.Register(name, define);
    }

    /// <summary>The painted atlas (painting it on first use); registers the game's atlases if needed.</summary>
    public static PaintedAtlas Painted(string atlasName)
    {
        if (!AtlasCatalogue.Contains(atlasName)) Register();
        return AtlasCatalogue.Get(atlasName);
    }

    /// <summary>A sprite of an atlas (the atlas's own, not a copy), or null.</summary>
    public static Sprite? Sprite(string atlasName, string spriteName) => Painted(atlasName)[spriteName];
}
