/// <summary>
/// Picture lookups of the fold's objects. A name the atlas lacks is reported once and draws nothing,
/// so missing art never stops the game.
/// </summary>
public static class FoldArt
{
    /// <summary>Every picture the fold's objects look up in "characters": five sheep kinds walking, lying and
    /// shorn, the shears by level, the worker, the cut bar and the wool puff.</summary>
    public static readonly string[] CharacterSprites = BuildCharacterSprites();

    /// <summary>Pictures of the fold in "map": the pen's ground and fence by level (index from 0) and the heap.</summary>
    public static readonly string[] MapSprites = ["pen0", "fence0", "garbage"];

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    private static string[] BuildCharacterSprites()
    {
        var names = new List<string>();
        for (var k = 0; k < SheepFold.KindCount; k++)
        {
            var frames = SheepFrames.Of(k);
            names.AddRange(frames.walk);
            names.Add(frames.lie[0]);
            names.AddRange(frames.nuke);
        }
        for (var level = 0; level <= 4; level++) names.Add("scr" + level);
        names.Add("sci6");
        names.AddRange(["girl", "bar_bg", "bar_fill", "wool_puff"]);
        return names.ToArray();
    }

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
