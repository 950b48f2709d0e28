/// <summary>
/// Picture lookups of the fold's objects. A name the atlas lacks is reported once and draws nothing,
/// so missing art never stops the game.
/// </summary>
public static class FoldArt
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    internal static void ResetStatics() => Reported.Clear();

    /// <summary>The atlas registered under "atlas/" + name, or null (reported once).</summary>
    public static SpriteAtlas? Atlas(string name)
    {
        var atlas = Resources.Load<SpriteAtlas>("atlas/" + name);
        if (atlas == null && Reported.Add("atlas:" + name)) Debug.LogWarning("FoldArt: no atlas \"" + name + "\"");
        return atlas;
    }

    public static Sprite? Sprite(SpriteAtlas? atlas, string name)
    {
        var sprite = atlas != null ? atlas.GetSprite(name) : null;
        if (sprite == null && atlas != null && Reported.Add(atlas.name + ":" + name))
        {
            Debug.LogWarning("FoldArt: no sprite \"" + name + "\" in atlas \"" + atlas.name + "\"");
        }
        return sprite;
    }
}
