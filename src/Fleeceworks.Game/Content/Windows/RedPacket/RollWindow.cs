using VornNative.RedPacket;
using VornUtils;
using static WindowKit;

/// <summary>
/// The lottery wheel: the red-packet count, the winners ticker ("Ticker/Text" in a one-line window), the
/// eight slots of "Grid" clockwise from the top-left (each with its prize picture, label and highlight
/// "Choose") around the spin button "Spin", the spins left, the cash and phone bars with their buttons,
/// and the simulated line. Prizes fly from their slot to their bar.
/// </summary>
public static class RollWindow
{
    public const string Path = "RedPacket/UIRollWnd";

    private const float Pitch = 236f;

    /// <summary>Slot positions in slot order: clockwise from the top-left around the centre.</summary>
    public static readonly Vector2[] SlotPositions =
    [
        new(-Pitch, Pitch), new(0, Pitch), new(Pitch, Pitch), new(Pitch, 0),
        new(Pitch, -Pitch), new(0, -Pitch), new(-Pitch, -Pitch), new(-Pitch, 0),
    ];

    /// <summary>Each slot's prize picture and label, in slot order (the order of <see cref="PropKind"/>).</summary>
    private static readonly (string sprite, string label)[] Prizes =
    [
        (SkinNames.RedPacket, "0.3元"), (RedPacketSkin.Phone, "5碎片"), (SkinNames.Coin, "谢谢参与"), (SkinNames.RedPacket, "10元"),
        (RedPacketSkin.Phone, "1碎片"), (SkinNames.RedPacket, "5元"), (SkinNames.RedPacket, "1元"), (RedPacketSkin.Phone, "3碎片"),
    ];

    public static GameObject Build()
    {
        var popup = Popup<UIRollWnd>("UIRollWnd", new Vector2(1000, 1640), "幸运转盘");
        var window = popup.window;
        var bg = popup.bg;
        window.closeButton = CloseButton(bg);

        var count = AmountRow(bg, "Redpacket", new Vector2(0, 690), SkinNames.RedPacket, "0", TextStyle.Heading, 500);
        var roll = count.gameObject.AddComponent<UIRollNumber>();
        roll.textLabel = count;
        roll.valueType = StringTool.VALUE_TYPE.INTEGER;
        window.uiRollNumber = roll;

        var tickerPlate = Plate(bg, "TickerPlate", new Vector2(860, 76), new Vector2(0, 604));
        var ticker = GameSceneKit.Rect("Ticker", tickerPlate.transform, new Vector2(820, 56), new Vector2(0, 0));
        ticker.gameObject.AddComponent<RectMask2D>();
        var line = Label(ticker, "Text", new Vector2(820, 112), new Vector2(0, UIRollWnd.BarRestY), "", TextStyle.Small);
        // One line is the ticker's step (BarTopY − BarRestY) high.
        line.fontSize = 36;
        line.lineSpacing = 1.31f;
        window.GetTxtBar = line;

        var grid = GameSceneKit.Rect("Grid", bg, new Vector2(740, 740), new Vector2(0, 200));
        var choose = new GameObject?[LotteryData.SlotCount];
        for (var i = 0; i < LotteryData.SlotCount; i++)
        {
            var slot = GameSceneKit.Dress(GameSceneKit.Image("Slot" + i, grid, new Vector2(220, 220), SlotPositions[i], Color.white), FoldArt.Atlas(GameArt.UIAtlas),
                RedPacketSkin.Slot);
            Icon(slot.transform, "Icon", new Vector2(104, 104), new Vector2(0, 22), Prizes[i].sprite);
            Label(slot.transform, "Text", new Vector2(200, 50), new Vector2(0, -62), Prizes[i].label, TextStyle.Heading).fontSize = 36;
            var on = Icon(slot.transform, "Choose", new Vector2(250, 250), Vector2.Zero, RedPacketSkin.SlotOn);
            on.preserveAspect = false;
            on.gameObject.SetActive(false);
            choose[i] = on.gameObject;
        }
        window.Choose_img = choose;

        var spin = Icon(grid, "Spin", new Vector2(232, 232), Vector2.Zero, RedPacketSkin.SpinFree);
        spin.raycastTarget = true;
        window.ClickRollImg = RedPacketKit.Frames(spin, 0, RedPacketSkin.SpinFree, RedPacketSkin.SpinVideo);
        window.spinButton = spin.gameObject.AddComponent<Button>();
        var spinLabel = GameSceneKit.Outlined("Text", spin.transform, new Vector2(200, 70), new Vector2(0, -44), "抽奖", 54, Color.white, RibbonRim, 4f);
        spinLabel.fontStyle = FontStyle.Bold;

        window.CanClickIndex = Label(bg, "Count", new Vector2(700, 56), new Vector2(0, -200), "剩余免费次数: 10/10", TextStyle.Body);

        window.HB_Txt = Label(bg, "CashText", new Vector2(600, 50), new Vector2(-130, -280), "100元现金  0/100", TextStyle.Body, TextAnchor.MiddleLeft);
        window.HB_img = ProgressBar(bg, "CashBar", new Vector2(600, 40), new Vector2(-130, -336));
        window.txButton = Button(bg, "Tx", new Vector2(200, 96), new Vector2(330, -308), ButtonColour.Yellow, "提现", fontSize: 40).button;
        window.Phone_Txt = Label(bg, "PhoneText", new Vector2(600, 50), new Vector2(-130, -420), "华为P40 Pro碎片  0/100", TextStyle.Body, TextAnchor.MiddleLeft);
        window.Phone_img = ProgressBar(bg, "PhoneBar", new Vector2(600, 40), new Vector2(-130, -476));
        window.shouhuoButton = Button(bg, "ShouHuo", new Vector2(200, 96), new Vector2(330, -448), ButtonColour.Yellow, "收货", fontSize: 40).button;

        window.Fly_HB = Flyer(grid, "FlyCash", SkinNames.RedPacket, window.HB_img.transform);
        window.Fly_Phone = Flyer(grid, "FlyPhone", RedPacketSkin.Phone, window.Phone_img.transform);

        RedPacketKit.SimulatedNote(bg, new Vector2(0, -610), 860);
        return popup.root;
    }

    /// <summary>An emitter in the grid (so a slot's anchored position is its start) flying one picture to <paramref name="target"/>.</summary>
    private static UIImageFlyTo Flyer(RectTransform grid, string name, string sprite, Transform target)
    {
        var node = GameSceneKit.Rect(name, grid, new Vector2(10, 10));
        var image = Icon(node, "Image", new Vector2(96, 96), Vector2.Zero, sprite);
        image.gameObject.SetActive(false);
        var fly = node.gameObject.AddComponent<UIImageFlyTo>();
        fly.flyImage = image.gameObject;
        fly.target = target;
        fly.duration = 0.9f;
        fly.spread = 0.3f;
        return fly;
    }
}
