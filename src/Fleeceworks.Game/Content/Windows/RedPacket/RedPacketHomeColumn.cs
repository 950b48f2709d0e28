using VornNative.RedPacket;
using static WindowKit;

/// <summary>
/// The red-packet controls in a column at the home screen's left edge, below the top bar (the bottom band
/// holds the home buttons, the right edge the map's buttons): the online red packet, then 红包, 签到,
/// 任务, 转盘 and 提现, each a tile with its picture, its name on a cream tag and, where something
/// waits, a red dot. One tap opens each.
/// </summary>
public static class RedPacketHomeColumn
{
    public const float Left = 80f;
    public const float FirstY = -236f;
    public const float Pitch = 128f;
    public static readonly Vector2 TileSize = new(100, 100);

    public static RedpacketHome Build(RectTransform home)
    {
        var ui = FoldArt.Atlas(GameArt.UIAtlas);
        var column = GameSceneKit.Anchor(GameSceneKit.Rect("RedPacket", home, new Vector2(160, 900)), new Vector2(0f, 1f), Vector2.Zero);
        var controls = column.gameObject.AddComponent<RedpacketHome>();
        column.gameObject.AddComponent<RedpacketQuestSources>();

        BuildOnline(column, ui, At(0));
        controls.redpacketButton = Tile(column, "Redpacket", At(1), SkinNames.RedPacket, "红包", ui, out controls.redpacketDot);
        controls.dailyButton = Tile(column, "Daily", At(2), RedPacketSkin.Calendar, "签到", ui, out controls.dailyDot);
        controls.questButton = Tile(column, "Quest", At(3), SkinNames.BadgeQuest, "任务", ui, out controls.questDot);
        controls.wheelButton = Tile(column, "Wheel", At(4), RedPacketSkin.Wheel, "转盘", ui, out controls.wheelDot);
        controls.withdrawButton = Tile(column, "Withdraw", At(5), RedPacketSkin.Wallet, "提现", ui, out _);
        return controls;
    }

    private static Vector2 At(int row) => new(Left, FirstY - row * Pitch);

    private static Button Tile(RectTransform column, string name, Vector2 at, string picture, string label, SpriteAtlas? ui, out GameObject? dot)
    {
        var node = Node(column, name, at);
        var tile = GameSceneKit.Dress(GameSceneKit.Image("Button", node, TileSize, Vector2.Zero, new Color(0.9f, 0.3f, 0.22f, 1f), raycast: true), ui,
            RedPacketSkin.Tile, sliced: false);
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = tile;
        Icon(tile.transform, "Icon", new Vector2(72, 72), new Vector2(0, 4), picture);
        GameSceneKit.Tag("Name", node, new Vector2(120, 40), new Vector2(0, -62), label, 28, ui);
        dot = RedDot(node, new Vector2(40, 40)).gameObject;
        dot.SetActive(false);
        return button;
    }

    /// <summary>A tile's node, centred on <paramref name="at"/> (from the column's top-left corner).</summary>
    private static RectTransform Node(RectTransform column, string name, Vector2 at) =>
        GameSceneKit.Anchor(GameSceneKit.Rect(name, column, TileSize), new Vector2(0f, 1f), new Vector2(at.X - TileSize.X / 2f, at.Y + TileSize.Y / 2f));

    /// <summary>The online red packet: a cream tile while it counts down (the time on a dark pill), red, glowing and bobbing once it can be taken.</summary>
    private static void BuildOnline(RectTransform column, SpriteAtlas? ui, Vector2 at)
    {
        var node = Node(column, "Online", at);
        var glow = Icon(node, "Glow", new Vector2(190, 190), Vector2.Zero, SkinNames.Glow);
        glow.gameObject.SetActive(false);
        var tile = GameSceneKit.Image("Button", node, TileSize, Vector2.Zero, Color.white, raycast: true);
        var frames = RedPacketKit.Frames(tile, 0, RedPacketSkin.Card, RedPacketSkin.Tile);
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = tile;
        // The packet bobs around its rest height 24.6 in this holder, which keeps its picture in the tile.
        var holder = GameSceneKit.Rect("Bob", tile.transform, Vector2.Zero, new Vector2(0, -22));
        var packet = Icon(holder, "Hbimg", new Vector2(86, 86), new Vector2(0, 24.6f), ArtNames.RedPacketButton);
        var time = GameSceneKit.Dress(GameSceneKit.Image("Time", tile.transform, new Vector2(96, 36), new Vector2(0, -34), new Color(0.2f, 0.14f, 0.1f, 0.85f)),
            ui, ArtNames.TimerBg);
        var timeText = GameSceneKit.Text("Text", time.transform, new Vector2(96, 34), new Vector2(0, 1), "01:00", 26, Color.white);
        GameSceneKit.Tag("Name", node, new Vector2(132, 40), new Vector2(0, -62), "在线红包", 26, ui);

        var online = node.gameObject.AddComponent<CountDownHbCtrl>();
        online.Lightbg = glow.gameObject;
        online.Hbimg = packet.transform;
        online._uiFrameIndex = frames;
        online.Time_Txt = timeText;
        online.button = button;
        // The time text comes and goes with its pill.
        online.timePlate = time.gameObject;
    }
}
