/*
 * Builds the popup through the shared Popup helper, fills its panel and hands the one button to
 * the UIClickHbTips component as closeButton; the 15 seconds appear here only as message text.
 */
using VornNative.RedPacket;
using static WindowKit;

/// <summary>The tap-streak tip: a red packet, the note that the streak rests for 15 s, and "知道了".</summary>
public static class ClickHbTipsWindow
{
    public const string Path = "RedPacket/UIClickHbTips";

    public const string Message = "手速太快啦！连点红包休息一下，15秒后再来领吧";

    public static GameObject Build()
    {
        var popup = Popup<UIClickHbTips>("UIClickHbTips", new Vector2(800, 720), "连点红包");
        var bg = popup.bg;
        // Shares its centre with the picture and is created first, so it draws behind.
        Icon(bg, "Glow", new Vector2(360, 360), new Vector2(0, 130), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(190, 190), new Vector2(0, 130), ArtNames.RedPacketButton);
        Paragraph(bg, "Text", new Vector2(660, 130), new Vector2(0, -60), Message);
        popup.window.closeButton = Button(bg, "OK", new Vector2(360, 124), new Vector2(0, -232), ButtonColour.Green, "知道了").button;
        return popup.root;
    }
}
