using static WindowKit;

/// <summary>
/// What the red-packet and withdrawal windows add to the window kit: the one line that says the cash is
/// simulated, a popup whose backdrop does not close it, frame lists for <see cref="UIFrameIndex"/>, and
/// the cards the choices are drawn on.
/// </summary>
public static class RedPacketKit
{
    /// <summary>The game says it one way, wherever cash, prizes or withdrawals are shown.</summary>
    public const string SimulatedText = "演示版：红包、奖品与提现均为模拟，不会产生真实付款或发货";

    /// <summary>The simulated line "Simulated": small, wrapping within <paramref name="width"/>.</summary>
    public static Text SimulatedNote(Transform parent, Vector2 position, float width = 760f)
    {
        var note = Paragraph(parent, "Simulated", new Vector2(width, 96), position, SimulatedText, TextStyle.Small);
        note.fontSize = 30;
        note.color = new Color(0.62f, 0.24f, 0.16f, 1f);
        return note;
    }

    /// <summary>
    /// A popup like the kit's, but its backdrop only dims and blocks: a tap beside it does nothing, for the
    /// windows that must be left through their own buttons (a red packet, the money window).
    /// </summary>
    public static PopupParts<T> Dialog<T>(string name, Vector2 panelSize, string title, Vector2 panelPosition = default) where T : Component
    {
        var popup = Popup<T>(name, panelSize, title, panelPosition, backdrop: false);
        var dim = GameSceneKit.Image("Dim", popup.root.transform, Vector2.Zero, Vector2.Zero, new Color(0.13f, 0.08f, 0.04f, 0.72f), raycast: true);
        var rt = dim.rectTransform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        GameSceneKit.Dress(dim, FoldArt.Atlas(GameArt.UIAtlas), SkinNames.Dim, sliced: false);
        dim.transform.SetSiblingIndex(0);
        popup.animate.darkImage = dim;
        return popup;
    }

    /// <summary>Gives <paramref name="image"/> a frame list of skin pictures (frame 0 first) and shows frame <paramref name="index"/>.</summary>
    public static UIFrameIndex Frames(Image image, int index, params string[] sprites)
    {
        var frames = image.gameObject.AddComponent<UIFrameIndex>();
        frames.image = image;
        frames.sprites = new Sprite?[sprites.Length];
        for (var i = 0; i < sprites.Length; i++) frames.sprites[i] = Skin(sprites[i]);
        frames.index = index;
        return frames;
    }

    /// <summary>A card of the choice pictures, 9-sliced, taking taps.</summary>
    public static Image Card(Transform parent, string name, Vector2 size, Vector2 position = default, bool on = false)
    {
        var card = GameSceneKit.Image(name, parent, size, position, new Color(1f, 0.97f, 0.9f, 1f), raycast: true);
        return GameSceneKit.Dress(card, FoldArt.Atlas(GameArt.UIAtlas), on ? RedPacketSkin.CardOn : RedPacketSkin.Card);
    }

    /// <summary>A wobble on the scale of <paramref name="target"/> (a button that wants pressing), stopped until enabled.</summary>
    public static BhvSine Wobble(GameObject target, float magnitude = 0.05f, bool running = true)
    {
        var sine = target.AddComponent<BhvSine>();
        sine.movement = Movement.scale;
        sine.period = 1.2f;
        sine.magnitude = magnitude;
        sine.enabled = running;
        return sine;
    }
}
