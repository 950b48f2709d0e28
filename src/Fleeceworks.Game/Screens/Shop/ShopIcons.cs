namespace Panel;

/// <summary>
/// The shop's pictures: buildings by kind and level from the "shop" atlas, sheep kinds, shears levels
/// and the director from the map's "characters" atlas. Names are made once, so redraws allocate nothing.
/// </summary>
public static class ShopIcons
{
    private static string[][]? _buildingNames;

    public static SpriteAtlas? Buildings => FoldArt.Atlas(GameArt.ShopAtlas);

    public static SpriteAtlas? Characters => FoldArt.Atlas(GameArt.CharactersAtlas);

    /// <summary>The picture of a building at a level ("cloth3"); none outside the pictures painted.</summary>
    public static Sprite? Building(SpriteAtlas? atlas, ProductType type, int level)
    {
        _buildingNames ??= BuildNames();
        var t = (int)type;
        if (atlas == null || (uint)t >= (uint)_buildingNames.Length || level < 1 || level > _buildingNames[t].Length) return null;
        return atlas.GetSprite(_buildingNames[t][level - 1]);
    }

    private static string[][] BuildNames()
    {
        var names = new string[ShopArt.Kinds.Length][];
        for (var t = 0; t < names.Length; t++)
        {
            var levels = t == 0 ? ArtNames.FoldLevels : t == names.Length - 1 ? ArtNames.SafeLevels : ArtNames.PlantLevels;
            names[t] = new string[levels];
            for (var l = 1; l <= levels; l++) names[t][l - 1] = ShopArt.Name(t, l);
        }
        return names;
    }

    /// <summary>A sheep kind as the popups show it.</summary>
    public static Sprite? Sheep(int kind) => FoldArt.Sprite(Characters, SheepFrames.Of(kind).icon);

    /// <summary>The shears of a level.</summary>
    public static Sprite? Shears(int level) => FoldArt.Sprite(Characters, ArtNames.ShearsPicture(level));

    public static Sprite? Director => FoldArt.Sprite(Characters, ArtNames.Leader);
}
