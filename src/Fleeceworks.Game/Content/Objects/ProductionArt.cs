/// <summary>
/// Picture lookups of the road, the factories and the money holders. A name missing from its atlas
/// is reported once and draws nothing, so missing art never stops the game.
/// </summary>
public static class ProductionArt
{
    public const string MapAtlas = "map";
    public const string CharactersAtlas = "characters";
    public const string UIAtlas = "ui";

    /// <summary>Product levels with a picture: the five wool kinds, and so five levels of every product.</summary>
    public const int ProductLevels = 5;

    /// <summary>Building levels with a picture.</summary>
    public const int PlantLevels = 10;

    /// <summary>
    /// Every picture the road, the factories and the money holders look up in "map": items and icons
    /// "{type}{level}" and "money", the houses' walls, boards, stars, roofs, titles and shop signs by
    /// level, the building site, the machine, the belt frames and the safe by level.
    /// </summary>
    public static readonly string[] MapSprites = BuildMapSprites();

    /// <summary>Pictures in "characters": the work bar, the cashier, the investor with his bubble and mark.</summary>
    public static readonly string[] CharacterSprites = ["bar_bg", "bar_fill", "cashier", "investor", "talk_bubble", "caution"];

    /// <summary>Pictures in "ui": the tap-streak red packet, its hand and its flying icon.</summary>
    public static readonly string[] UISprites = ["hb_button", "hand", "hb_fly"];

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    private static string[] BuildMapSprites()
    {
        var names = new List<string>();
        for (var type = ProductType.Wool; type <= ProductType.Coat; type++)
        {
            for (var level = 0; level < ProductLevels; level++) names.Add(PlantGroup.GetProductFrameName(type, level));
        }
        names.Add("money");
        for (var level = 1; level <= PlantLevels; level++)
        {
            names.Add(level <= 3 ? "house0" : level <= 6 ? "house1" : "house2");
            names.Add("menpai-" + ((level - 1) / 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            names.Add("star-" + ((level - 1) % 3 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            for (var id = 0; id < PlantGroup.PlantList.Length - 1; id++)
            {
                var n = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                names.Add(Plant.RoofNames[level - 1].Replace("{0}", n, StringComparison.Ordinal));
                names.Add(Plant.TitleNames[level - 1].Replace("{0}", n, StringComparison.Ordinal));
            }
            names.Add(Safe.SpritePrefix + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        for (var type = ProductType.Cloth; type <= ProductType.Coat; type++) names.Add(ConfigManager.GetProductName((int)type) + "_shop");
        names.AddRange(["plant_site", "machine"]);
        for (var i = 0; i < RoadBuilder.BeltFrameCount; i++) names.Add(RoadBuilder.BeltFramePrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return names.Distinct(StringComparer.Ordinal).ToArray();
    }

    internal static void ResetStatics() => Reported.Clear();

    /// <summary>The atlas registered under "atlas/" + name, or null (reported once).</summary>
    public static SpriteAtlas? Atlas(string name)
    {
        var atlas = Resources.Load<SpriteAtlas>("atlas/" + name);
        if (atlas == null && Reported.Add("atlas:" + name)) Debug.LogWarning("ProductionArt: no atlas \"" + name + "\"");
        return atlas;
    }

    /// <summary>The named sprite, or null (reported once per atlas and name; the empty name is never reported).</summary>
    public static Sprite? Sprite(SpriteAtlas? atlas, string name)
    {
        if (atlas == null || name.Length == 0) return null;
        var sprite = atlas.GetSprite(name);
        if (sprite == null && Reported.Add(atlas.name + ":" + name))
        {
            Debug.LogWarning("ProductionArt: no sprite \"" + name + "\" in atlas \"" + atlas.name + "\"");
        }
        return sprite;
    }
}
