/*
 * Builds the template of the daily sign-in popup: a banner on top, a scroll list of reward cards
 * below it and a note at the bottom. Build makes the frame, has BuildBanner fill the top, then
 * gives the UISignin component the scroll view, its content and one card from BuildCell to use as
 * the row template. The banner's texts and button are not handed over, so they can be reached only
 * by their node names. The card's changing parts are stored in the fields of its SigninItem.
 */
using Panel;
using static WindowKit;

/// <summary>
/// The sign-in screen: the wooden banner with the streak ("Bg/Banner/Day"), today's progress
/// ("Bg/Banner/Count") and the buy button ("Bg/Banner/Buy"); under it the list of streak rewards, one
/// card per row (a hidden template copied by the screen), and the line that the red packets are simulated.
/// </summary>
public static class SigninWindow
{
    public const string Path = "SignIn/UISignin";

    /// <summary>
    /// The vertical sizes fit together: the banner covers 315 to 645, the list -670 to 290 and the
    /// note -756 to -708, within a panel reaching from -790 to 790. Changing one height means
    /// checking its neighbours.
    /// </summary>
    public static readonly Vector2 PanelSize = new(960, 1580);
    public static readonly Vector2 ListSize = new(880, 960);
    public const float ListY = -190f;

    public static GameObject Build()
    {
        var popup = Popup<UISignin>("UISignin", PanelSize, "每日打卡");
        var bg = popup.bg;
        CloseButton(bg);
        BuildBanner(bg);

        // RecycledList adds no layout group and leaves the content's height at 0, so rows have no
        // position until the screen's code sets one.
        var list = RecycledList(bg, "Scroll", ListSize, new Vector2(0, ListY), UISignin.ContentWidth);
        popup.window.scrollRect = list.scroll;
        popup.window.scrollRoot = list.content;
        // The card hangs from the popup's root, not from the list's content, so it is neither
        // clipped by the list nor counted among its rows.
        popup.window.scrollItemTemplate = BuildCell(popup.root.transform).gameObject;

        Label(bg, "Note", new Vector2(820, 48), new Vector2(0, -PanelSize.Y / 2f + 58), MoneyBuilder.SimulatedNote + "，奖励计入游戏内红包余额", TextStyle.Small);
        return popup.root;
    }

    private static void BuildBanner(RectTransform bg)
    {
        var ui = FoldArt.Atlas(GameArt.UIAtlas);
        var banner = GameSceneKit.Dress(GameSceneKit.Image("Banner", bg, new Vector2(860, 330), new Vector2(0, 480), new Color(0.6f, 0.38f, 0.2f, 1f)),
            ui, ArtNames.TopBarBg).rectTransform;
        // Title, number and unit read as one phrase: the title is right-aligned to end at x 0, the
        // number fills 1 to 151 and the unit is left-aligned from 156. Move them together.
        GameSceneKit.Outlined("Title", banner, new Vector2(300, 60), new Vector2(-150, 96), "已连续打卡", 44, Color.white, GoldRim, 4f,
            TextAnchor.MiddleRight).fontStyle = FontStyle.Bold;
        var day = Label(banner, "Day", new Vector2(150, 96), new Vector2(76, 98), "0", TextStyle.Amount);
        day.fontSize = 80;
        GameSceneKit.Outlined("Unit", banner, new Vector2(80, 60), new Vector2(196, 96), "天", 44, Color.white, GoldRim, 4f, TextAnchor.MiddleLeft)
            .fontStyle = FontStyle.Bold;
        var count = GameSceneKit.Outlined("Count", banner, new Vector2(800, 64), new Vector2(0, 18), "", 34, Color.white, GoldRim, 3.5f);
        // Lets colour tags in the progress text take effect instead of being printed.
        count.supportRichText = true;
        // The sprite state is replaced as a whole below, so the pressed picture set by Button has
        // to be copied along with the new disabled one.
        var buy = Button(banner, "Buy", new Vector2(380, 112), new Vector2(0, -92), ButtonColour.Green, "一键买羊", ButtonIcon.Video);
        // Used up for today: the grey picture says so.
        buy.button.spriteState = new SpriteState { pressedSprite = buy.button.spriteState.pressedSprite, disabledSprite = Skin(SkinNames.Button("grey")) };
    }

    /// <summary>One reward card: the red packet with its yuan, the streak it needs, the bar, and the take / not-yet / taken states.</summary>
    private static SigninItem BuildCell(Transform root)
    {
        var card = Cell(root, "ItemTemplate", new Vector2(UISignin.ContentWidth, UISignin.CellHeight));
        var rt = card.rectTransform;
        // Anchor and pivot at the top centre make a row's y the distance of its top edge below the
        // content's top: y -300 starts 300 down.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        var item = card.gameObject.AddComponent<SigninItem>();

        Icon(rt, "Icon", new Vector2(104, 104), new Vector2(-334, 22), SkinNames.RedPacket);
        var money = Label(rt, "Money", new Vector2(170, 60), new Vector2(-334, -62), "0元", TextStyle.Amount);
        money.fontSize = 44;
        item.moneyText = money;

        // Text and bar share a left edge at x -240 (-30 - 210 and -40 - 200). The bar ends at 160,
        // 44 short of the buttons.
        var des = Label(rt, "Des", new Vector2(420, 60), new Vector2(-30, 46), "", TextStyle.Heading, TextAnchor.MiddleLeft);
        des.fontSize = 42;
        des.supportRichText = true;
        var bar = ProgressBar(rt, "Slider", new Vector2(400, 46), new Vector2(-40, -36));
        item.slider = bar;
        // Added after the bar's fill, as a later sibling, so the numbers are drawn over it.
        var barText = Label(bar.transform, "Text", new Vector2(400, 46), new Vector2(0, 1), "0/1", TextStyle.Button);
        barText.fontSize = 30;
        item.sliderText = barText;

        // The three states occupy the same rectangle, x 204 to 404, so only one should be visible
        // at a time.
        var receive = Button(rt, "Receive", new Vector2(200, 104), new Vector2(304, 0), ButtonColour.Yellow, "领取");
        item.receive = receive.button;
        var incomplete = Button(rt, "Incomplete", new Vector2(200, 104), new Vector2(304, 0), ButtonColour.Grey, "未达成");
        item.incomplete = incomplete.button;
        var complete = Label(rt, "Complete", new Vector2(200, 104), new Vector2(304, 0), "已领取", TextStyle.Heading);
        complete.color = InkSoft;
        item.complete = complete.gameObject;
        // Leaves "Incomplete" as the one state showing, so a fresh card starts as not yet reached.
        receive.button.gameObject.SetActive(false);
        complete.gameObject.SetActive(false);
        return item;
    }
}
