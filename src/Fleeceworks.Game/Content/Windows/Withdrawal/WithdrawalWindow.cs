using Panel;
using VornUtils;
using static WindowKit;

/// <summary>
/// The withdrawal screen over the whole game: the red-packet count ("Redpacket", rolling) and its worth in
/// yuan ("Money"), the tiers as cards in the toggle group "Tiers" (the first card "Item" is the template
/// and shows tier 1; each has "Money", the tag "Des/Des" and the "Mask" over a claimed tier), the chosen
/// tier's progress ("Progress/Des", the bar, "Progress/Bar/Text"), "OK" and "Record", the close button,
/// the rules and the simulated line.
/// </summary>
public static class WithdrawalWindow
{
    public const string Path = "Withdrawal/Withdrawal";

    public static readonly Vector2 TierSize = new(280, 190);

    /// <summary>Reference pixels per unit of the tiers' tag widths.</summary>
    public const float TagUnit = 2f;

    public static GameObject Build()
    {
        var root = Root("Withdrawal");
        var dim = GameSceneKit.Image("Dim", root.transform, Vector2.Zero, Vector2.Zero, new Color(0.13f, 0.08f, 0.04f, 0.8f), raycast: true);
        var dimRect = dim.rectTransform;
        dimRect.anchorMin = Vector2.Zero;
        dimRect.anchorMax = Vector2.One;
        dimRect.offsetMin = Vector2.Zero;
        dimRect.offsetMax = Vector2.Zero;
        var bg = PanelFrame(root.transform, "Bg", new Vector2(1000, 1740), new Vector2(0, -30));
        Ribbon(bg, "红包提现");
        var screen = root.AddComponent<Withdrawal>();
        screen.close = CloseButton(bg);

        Label(bg, "Title", new Vector2(600, 50), new Vector2(0, 740), "我的红包", TextStyle.Small);
        var count = AmountRow(bg, "Redpacket", new Vector2(0, 676), SkinNames.RedPacket, "0", TextStyle.Amount, 600);
        var roll = count.gameObject.AddComponent<UIRollNumber>();
        roll.textLabel = count;
        roll.valueType = StringTool.VALUE_TYPE.INTEGER;
        screen.redpacketNumber = roll;
        var worth = GameSceneKit.Rect("Worth", bg, new Vector2(700, 60), new Vector2(0, 596));
        Label(worth, "Title", new Vector2(300, 56), new Vector2(-140, 0), "约合(元):", TextStyle.Body, TextAnchor.MiddleRight);
        var money = Label(worth, "Money", new Vector2(260, 70), new Vector2(150, 0), "0.00", TextStyle.Heading, TextAnchor.MiddleLeft);
        money.color = new Color(0.85f, 0.2f, 0.14f, 1f);
        screen.money = money;

        var tiers = GameSceneKit.Rect("Tiers", bg, new Vector2(900, 640), new Vector2(0, 220));
        var grid = tiers.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = TierSize;
        grid.spacing = new Vector2(30, 24);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        var group = tiers.gameObject.AddComponent<ToggleGroup>();
        group.allowSwitchOff = true;
        screen.toggleGroup = group;
        screen.itemTemplate = BuildTier(tiers);

        var progress = GameSceneKit.Rect("Progress", bg, new Vector2(860, 170), new Vector2(0, -230));
        screen.sliderDes = Label(progress, "Des", new Vector2(820, 60), new Vector2(0, 44), "", TextStyle.Body);
        screen.slider = ProgressBar(progress, "Bar", new Vector2(720, 50), new Vector2(0, -30));
        var barText = Label(screen.slider.transform, "Text", new Vector2(300, 48), Vector2.Zero, "0/0", TextStyle.Small);
        barText.color = Color.white;
        screen.sliderText = barText;

        screen.record = Button(bg, "Record", new Vector2(280, 124), new Vector2(-300, -400), ButtonColour.Blue, "提现记录", fontSize: 40).button;
        screen.ok = Button(bg, "OK", new Vector2(480, 130), new Vector2(120, -400), ButtonColour.Green, "立即提现").button;
        Description(bg, new Vector2(880, 190), new Vector2(0, -580),
            "10000红包 = 1元。每日档位每天可提现一次，其余档位各一次；每天最多提现一次。");
        RedPacketKit.SimulatedNote(bg, new Vector2(0, -750), 860);
        return root;
    }

    /// <summary>One tier card: the toggle (its chosen picture "On" shows while on), the sum, the tag, and the claimed mask.</summary>
    private static MoneyItem BuildTier(RectTransform parent)
    {
        var card = RedPacketKit.Card(parent, "Item", TierSize);
        var on = RedPacketKit.Card(card.transform, "On", TierSize, on: true);
        on.raycastTarget = false;
        var toggle = card.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = card;
        toggle.graphic = on;
        toggle.transition = Selectable.Transition.None;
        var sum = Label(card.transform, "Money", new Vector2(260, 90), new Vector2(0, -20), "0元", TextStyle.Amount);
        sum.fontSize = 64;
        var tag = GameSceneKit.Image("Des", card.transform, new Vector2(210, 48), new Vector2(0, 62), new Color(0.93f, 0.3f, 0.22f, 1f));
        GameSceneKit.Dress(tag, FoldArt.Atlas(GameArt.UIAtlas), SkinNames.Button("red"));
        GameSceneKit.Text("Des", tag.transform, new Vector2(200, 44), new Vector2(0, 2), "", 28, Color.white);
        var mask = GameSceneKit.Image("Mask", card.transform, TierSize - new Vector2(12, 16), new Vector2(0, 2), new Color(0.25f, 0.2f, 0.16f, 0.6f), raycast: true);
        GameSceneKit.Outlined("Text", mask.transform, new Vector2(240, 60), new Vector2(0, -20), "已领取", 40, Color.white, RibbonRim, 3f);
        var maskButton = mask.gameObject.AddComponent<Button>();
        maskButton.targetGraphic = mask;
        mask.gameObject.SetActive(false);
        var item = card.gameObject.AddComponent<MoneyItem>();
        item.mask = maskButton;
        item.toggle = toggle;
        item.desUnit = TagUnit;
        return item;
    }
}
