/// <summary>
/// Picture lookups of the road, the factories and the money holders. A name missing from its atlas
/// is reported once and draws nothing, so missing art never stops the game.
/// </summary>
public static class ProductionArt
{
    public const string MapAtlas = "map";
    public const string CharactersAtlas = "characters";
    public const string UIAtlas = "ui";

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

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
