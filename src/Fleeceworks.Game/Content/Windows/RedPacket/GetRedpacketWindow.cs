using VornNative.RedPacket;
using static WindowKit;

/// <summary>
/// The closed red packet: the packet itself is the panel ("Bg"), its name at the top, the gold seal
/// "Open" that opens it (with the video mark when it is opened by video), the close button "Close" shown
/// only later, and the simulated line under the packet. The backdrop only dims.
/// </summary>
public static class GetRedpacketWindow
{
    public const string Path = "RedPacket/UIGetRedpacket";

    private static readonly Color Cream = new(1f, 0.93f, 0.72f, 1f);
    private static readonly Color DeepRed = new(0.5f, 0.06f, 0.04f, 1f);

    public static GameObject Build()
    {
        var popup = RedPacketKit.Dialog<UIGetRedpacket>("UIGetRedpacket", new Vector2(620, 810), "", new Vector2(0, 60));
        var window = popup.window;
        var bg = popup.bg;
        var packet = bg.GetComponent<Image>()!;
        packet.sprite = Skin(RedPacketSkin.BigPacket);
        packet.type = Image.Type.Simple;
        var glow = Icon(popup.root.transform, "Glow", new Vector2(1000, 1000), new Vector2(0, 60), SkinNames.Glow);
        glow.transform.SetSiblingIndex(1);

        var name = GameSceneKit.Outlined("Name", bg, new Vector2(520, 90), new Vector2(0, 290), "新人红包", 64, Gold, DeepRed, 5f);
        name.fontStyle = FontStyle.Bold;
        window.redpacketNameText = name;
        GameSceneKit.Text("Wish", bg, new Vector2(520, 56), new Vector2(0, 205), "恭喜发财，大吉大利", 38, Cream);

        var seal = Icon(bg, "Open", new Vector2(230, 230), new Vector2(0, -30), RedPacketSkin.Seal);
        seal.raycastTarget = true;
        var open = seal.gameObject.AddComponent<Button>();
        open.targetGraphic = seal;
        var mark = GameSceneKit.Outlined("Text", seal.transform, new Vector2(200, 150), new Vector2(0, 4), "开", 110, new Color(0.78f, 0.16f, 0.1f, 1f),
            new Color(1f, 0.95f, 0.7f, 1f), 4f);
        mark.fontStyle = FontStyle.Bold;
        RedPacketKit.Wobble(seal.gameObject, 0.04f);
        window.openButton = open;

        var video = GameSceneKit.Rect("Video", bg, new Vector2(420, 70), new Vector2(0, -200));
        Icon(video, "Icon", new Vector2(70, 56), new Vector2(-150, 0), SkinNames.Video);
        GameSceneKit.Text("Text", video, new Vector2(300, 60), new Vector2(30, 0), "看视频开红包", 38, Cream);
        window.videoMark = video.gameObject;

        var close = CloseButton(bg);
        close.gameObject.SetActive(false);
        window.Xobj = close.gameObject;

        var note = RedPacketKit.SimulatedNote(popup.root.transform, new Vector2(0, -470), 720);
        note.color = Cream;
        return popup.root;
    }
}
