using Panel;

/// <summary>
/// The canvases of the game screen, back to front: the map plates (shifted with the map pan), the main
/// layer (home screen, top bar, window root, floating tips) and the top layer (top-layer windows and the
/// flying "+N" amounts).
/// </summary>
public static class GameSceneUI
{
    public const int MapOrder = 0;
    public const int MainOrder = 10;
    public const int TopOrder = 20;

    private static readonly Color PlateColor = new(0.25f, 0.16f, 0.08f, 0.78f);
    private static readonly Color TipColor = new(0f, 0f, 0f, 0.62f);
    private static readonly Color LabelRim = new(0.36f, 0.2f, 0.08f, 1f);

    /// <summary>What the scene builder wires to the map objects.</summary>
    public readonly record struct Screens(RectTransform home, UIGameTop top);

    /// <summary>The map plates' layer, behind everything else on screen; the pan keeps it on the map.</summary>
    public static RectTransform BuildMapLayer(MapPan pan)
    {
        var mapCanvas = GameSceneKit.Canvas("MapCanvas", MapOrder);
        var mapUI = GameSceneKit.Stretch("MapUI", mapCanvas.transform);
        pan.mapUI = mapUI;
        return mapUI;
    }

    public static Screens BuildScreens(SheepFold fold, RectTransform mapUI)
    {
        var ui = FoldArt.Atlas("ui");
        BuildFoldInfo(mapUI, fold, ui);

        var canvas = GameSceneKit.Canvas("UIRoot", MainOrder);
        var home = GameSceneKit.Stretch("Home", canvas.transform);
        HomeScreen.Build(home, home.gameObject.AddComponent<UIGameHome>());
        var top = TopBar.Build(canvas.transform, ui);
        BuildLevelBadge((RectTransform)top.transform, ui);
        var windows = GameSceneKit.Stretch("Windows", canvas.transform).gameObject.AddComponent<UIManager>();
        windows.mTemplateList = WindowCatalogue.Templates(WindowLayer.Main);
        RedPacketWindows.Place(windows.transform);
        RedPacketHomeColumn.Build(home);
        BuildTips(canvas.transform, ui);

        var topCanvas = GameSceneKit.Canvas("UITop", TopOrder);
        var topManager = GameSceneKit.Stretch("TopWindows", topCanvas.transform).gameObject.AddComponent<UITopManager>();
        topManager.mTemplateList = WindowCatalogue.Templates(WindowLayer.Top);
        topManager.uiMoneyFly = BuildMoneyFly(topCanvas.transform, top, ui);

        // Escape closes the front-most window: the top layer's first.
        windows.gameObject.AddComponent<UIBackKey>().roots = [topManager.transform, windows.transform];
        var preview = GameEntry.options.openWindow;
        if (!string.IsNullOrEmpty(preview)) windows.gameObject.AddComponent<WindowPreview>().windowName = preview;
        return new Screens(home, top);
    }

    /// <summary>The plate over the fold: "{sheep}/{capacity}", garbage count, and the queue badge.</summary>
    private static void BuildFoldInfo(RectTransform mapUI, SheepFold fold, SpriteAtlas? ui)
    {
        var anchor = GameSceneKit.MapNode("FoldInfo", fold.transform, MapLayout.FoldInfoPlate);
        var info = anchor.AddComponent<UISheepFoldInfo>();
        info.sheepFold = fold;

        // Sheep against capacity on the left, garbage on the right, each after its icon; the queue badge
        // hangs off the plate's left end.
        var plate = GameSceneKit.Dress(GameSceneKit.Image("FoldInfoUI", mapUI, new Vector2(280, 60), Vector2.Zero, PlateColor, raycast: true), ui,
            ArtNames.CounterPlate);
        info.infoUI = plate.rectTransform;
        // A tap on the plate leads to the fold's next level.
        var button = plate.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        button.onClick.AddListener(info.Completeing);
        Icon("Sheep", plate.transform, new Vector2(-100, 0), ui, ArtNames.SheepIcon);
        info.amountText = GameSceneKit.Text("Amount", plate.transform, new Vector2(110, 56), new Vector2(-20, 0), "0/3", 34, Color.white);
        GameSceneKit.Image("Divider", plate.transform, new Vector2(3, 36), new Vector2(36, 0), new Color(0.96f, 0.84f, 0.6f, 0.6f));
        var garbage = Icon("Garbage", plate.transform, new Vector2(66, 0), ui, ArtNames.GarbageIcon);
        info.garbageText = GameSceneKit.Text("Text", garbage.transform, new Vector2(60, 56), new Vector2(44, 0), "0", 34, Color.white);
        var queue = GameSceneKit.Dress(GameSceneKit.Image("Queue", plate.transform, new Vector2(54, 54), new Vector2(-160, 12), new Color(0.85f, 0.3f, 0.25f, 1f)),
            ui, ArtNames.RedDot, sliced: false);
        info.queueRoot = queue.gameObject;
        info.queueText = GameSceneKit.Outlined("Text", queue.transform, new Vector2(54, 54), new Vector2(0, 1), "0", 30, Color.white,
            new Color(0.55f, 0.08f, 0.05f, 1f), 2f);
        queue.gameObject.SetActive(false);
    }

    private static Image Icon(string name, Transform parent, Vector2 position, SpriteAtlas? ui, string sprite)
    {
        var icon = GameSceneKit.Image(name, parent, new Vector2(48, 42), position, Color.white);
        icon.sprite = FoldArt.Sprite(ui, sprite);
        // Without its picture the icon has no colour to stand for it.
        if (icon.sprite == null) icon.color = Color.clear;
        return icon;
    }

    /// <summary>The factory-level badge in the top bar: "等级" with the level, and the progress of the level quest.</summary>
    private static void BuildLevelBadge(RectTransform bar, SpriteAtlas? ui)
    {
        var size = TopBar.LevelBadgeSize;
        var badge = GameSceneKit.Rect("LevelQuest", bar, size, TopBar.LevelBadgePosition);
        GameSceneKit.Dress(GameSceneKit.Image("Bg", badge, size, Vector2.Zero, PlateColor), ui, ArtNames.CounterPlate);
        var quest = badge.gameObject.AddComponent<LevelQuest>();
        GameSceneKit.Text("Title", badge, new Vector2(70, 44), new Vector2(-28, 22), "等级", 26, new Color(1f, 0.94f, 0.82f, 1f));
        quest.factoryLevel = GameSceneKit.Text("Level", badge, new Vector2(60, 50), new Vector2(36, 22), "1", 40, new Color(1f, 0.86f, 0.35f, 1f));
        var speed = GameSceneKit.Rect("Speed", badge, new Vector2(size.X - 10, 40), new Vector2(0, -24));
        quest.levelProgress = GameSceneKit.Text("Progress", speed, new Vector2(size.X - 16, 38), Vector2.Zero, "0%", 28, Color.white);
        quest.speed = speed.gameObject;
        var receive = GameSceneKit.Dress(GameSceneKit.Image("Receive", badge, new Vector2(size.X - 12, 42), new Vector2(0, -24),
            new Color(0.9f, 0.25f, 0.2f, 1f)), ui, ArtNames.ButtonOrange);
        GameSceneKit.Outlined("Text", receive.transform, new Vector2(size.X - 12, 42), new Vector2(0, 1), "领取奖励", 26, Color.white,
            GameSceneKit.LabelBrown, 2.5f);
        quest.receive = receive.gameObject;
        receive.gameObject.SetActive(false);
    }

    /// <summary>The floating tip line fed by "OnShowTips", rising from a little below the screen's middle.</summary>
    private static void BuildTips(Transform canvas, SpriteAtlas? ui)
    {
        var root = GameSceneKit.Rect("Tips", canvas, new Vector2(10, 10), new Vector2(0, -200));
        var tip = GameSceneKit.Dress(GameSceneKit.Image("Tip", root, new Vector2(820, 96), Vector2.Zero, TipColor), ui, "tip_bg");
        GameSceneKit.Text("Text", tip.transform, new Vector2(800, 90), Vector2.Zero, "", 40, Color.white);
        var pool = root.gameObject.AddComponent<BhvEasyPool>();
        pool.cloneObject = tip.gameObject;
        pool.initCacheSize = 0;
        tip.gameObject.SetActive(false);
        var tips = root.gameObject.AddComponent<UITips>();
        tips.bhvEasyPool = pool;
    }

    /// <summary>
    /// How far a "+N" label's text hangs below the label's point. The point starts on its counter and rises
    /// 67 to rest and 150 when pushed away, which would carry the text above the screen's top edge; hung
    /// this far down, a resting label reads just under the bar and a pushed one ends at the bar's lower edge.
    /// </summary>
    public const float MoneyLabelDrop = 250f;

    /// <summary>
    /// The top layer's amounts: its own icon emitters and a pool of "+N" labels kept on the counters' row,
    /// so that the labels' local heights (67 resting, 150 pushed away) are measured from the counters.
    /// </summary>
    private static UIMoneyFly BuildMoneyFly(Transform topCanvas, UIGameTop top, SpriteAtlas? ui)
    {
        var node = GameSceneKit.Stretch("MoneyFly", topCanvas);
        var layer = node.gameObject.AddComponent<UIMoneyFly>();
        var moneyTarget = top.moneyNumber!.transform;
        var redpacketTarget = top.redpacketNumber!.transform;
        layer.moneyNumber = moneyTarget;
        layer.redpacketNumber = redpacketTarget;
        layer.moneyFly = TopBar.Emitter("MoneyIcons", node, moneyTarget, ui, "money");
        layer.redpacketFly = TopBar.Emitter("RedpacketIcons", node, redpacketTarget, ui, "redpacket");

        var row = GameSceneKit.Anchor(GameSceneKit.Rect("Labels", node, new Vector2(10, 10)), new Vector2(0.5f, 1f), new Vector2(0, TopBar.RowY));
        var label = GameSceneKit.Outlined("Label", row, new Vector2(300, MoneyLabelDrop), Vector2.Zero, "+0", 46, Color.white, LabelRim, 4f,
            TextAnchor.LowerCenter);
        // The label's point is the top of its rectangle; the text sits at the rectangle's foot.
        label.rectTransform.pivot = new Vector2(0.5f, 1f);
        var pool = row.gameObject.AddComponent<BhvEasyPool>();
        pool.cloneObject = label.gameObject;
        pool.initCacheSize = 0;
        label.gameObject.SetActive(false);
        layer.bhvEasyPool = pool;
        return layer;
    }
}
