using Panel;
using static WindowKit;

/// <summary>
/// The home screen's buttons in the band the map leaves free at the bottom of the screen (the lowest
/// <see cref="BandHeight"/> reference pixels): the lead-quest banner, a cream card at the band's left
/// end, then the row of seven buttons, each a painted badge with a short label. Every button is a child
/// of "UIRoot/Home" named by its type string and calls <see cref="UIGameHome.OnButtonDown"/> with it.
/// </summary>
public static class HomeScreen
{
    /// <summary>Matches the map's free strip below <see cref="MapLayout.HomeButtonsTopY"/>.</summary>
    public const float BandHeight = 200f;

    public static readonly Vector2 ButtonSize = new(112, 150);
    public const float ButtonSpacing = 114f;
    public const float ButtonRowY = 96f;

    /// <summary>The centre of the row's first button, right of the banner.</summary>
    public const float ButtonRowLeft = -208f;
    public const float BadgeSide = 96f;
    public const float BadgeY = 18f;
    public const int LabelSize = 30;

    public static readonly Vector2 BannerSize = new(258, 178);
    public static readonly Vector2 BannerPosition = new(-405, 100);
    public const int BannerTextSize = 28;

    private static readonly Color Rim = new(0.36f, 0.2f, 0.08f, 1f);
    private static readonly Color Cream = new(1f, 0.96f, 0.87f, 1f);
    private static readonly Color PillColor = new(0.22f, 0.13f, 0.06f, 0.92f);

    private readonly record struct Spec(string type, string label, string badge);

    private static readonly Spec[] Row =
    [
        new(HomeButtonType.Manager, "工厂", SkinNames.HomeManager),
        new(HomeButtonType.Quest, "任务", SkinNames.HomeQuest),
        new(HomeButtonType.BuySheep, "买羊", SkinNames.HomeBuySheep),
        new(HomeButtonType.DoubleProduce, "翻倍", SkinNames.HomeDouble),
        new(HomeButtonType.BreederGirl, "临时工", SkinNames.HomeGirl),
        new(HomeButtonType.SignIn, "打卡", SkinNames.HomeSignIn),
        new(HomeButtonType.LevelQuest, "升级", SkinNames.HomeLevelQuest),
    ];

    public static void Build(RectTransform home, UIGameHome screen)
    {
        var buttons = new Dictionary<string, RectTransform>(StringComparer.Ordinal);
        for (var i = 0; i < Row.Length; i++)
        {
            var x = ButtonRowLeft + i * ButtonSpacing;
            buttons[Row[i].type] = RoundButton(home, screen, Row[i], new Vector2(x, ButtonRowY));
        }

        var manager = buttons[HomeButtonType.Manager];
        screen.factoryRedDot = Dot(manager);
        manager.gameObject.AddComponent<LeadGuide>().gameHome = screen;
        screen.questRedDot = Dot(buttons[HomeButtonType.Quest]);
        screen.buyCount = CornerPill(buttons[HomeButtonType.BuySheep], "Count", "20次", new Vector2(82, 40));
        screen.breedreBnt = buttons[HomeButtonType.BreederGirl].gameObject;
        BuildSignIn(buttons[HomeButtonType.SignIn]);
        BuildBanner(home, screen);

        // Over everything else on the home screen; shown by nothing yet, hidden whenever the screen becomes active.
        var mask = GameSceneKit.Stretch("Mask", home).gameObject.AddComponent<Image>();
        mask.color = Color.clear;
        screen.mask = mask.gameObject;
        mask.gameObject.SetActive(false);
    }

    /// <summary>A clear button of the row: its badge above, its label overlapping the badge's foot.</summary>
    private static RectTransform RoundButton(RectTransform home, UIGameHome screen, Spec spec, Vector2 position)
    {
        var plate = GameSceneKit.Image(spec.type, home, ButtonSize, Vector2.Zero, Color.clear, raycast: true);
        var rt = GameSceneKit.Anchor(plate.rectTransform, new Vector2(0.5f, 0f), position);
        rt.pivot = new Vector2(0.5f, 0.5f);
        var badge = Icon(rt, "Icon", new Vector2(BadgeSide, BadgeSide), new Vector2(0, BadgeY), spec.badge);
        var button = plate.gameObject.AddComponent<UISkinButton>();
        button.targetGraphic = plate;
        GameSceneKit.Outlined("Text", rt, new Vector2(ButtonSize.X, LabelSize + 12), new Vector2(0, -48), spec.label, LabelSize, Color.white, Rim, 4f)
            .fontStyle = FontStyle.Bold;
        badge.raycastTarget = false;
        var type = spec.type;
        button.onClick.AddListener(() => screen.OnButtonDown(type));
        return rt;
    }

    /// <summary>A red dot at the badge's top-right corner, hidden until there is something to show.</summary>
    private static GameObject Dot(RectTransform button)
    {
        var dot = RedDot(button, new Vector2(BadgeSide / 2f - 6, BadgeY + BadgeSide / 2f - 6)).gameObject;
        dot.SetActive(false);
        return dot;
    }

    /// <summary>A small dark pill with a light number at the badge's top-right corner.</summary>
    private static Text CornerPill(RectTransform button, string name, string text, Vector2 size)
    {
        var pill = GameSceneKit.Dress(GameSceneKit.Image(name + "Plate", button, size, new Vector2(BadgeSide / 2f - 18, BadgeY + BadgeSide / 2f + 4), PillColor),
            FoldArt.Atlas(GameArt.UIAtlas), ArtNames.CounterPlate);
        return GameSceneKit.Text(name, pill.transform, size, new Vector2(0, 1), text, 26, Color.white);
    }

    /// <summary>The sign-in widget: today's purchases "n/10" in a pill while no reward waits, the red dot while one does.</summary>
    private static void BuildSignIn(RectTransform button)
    {
        var widget = button.gameObject.AddComponent<SignIn>();
        var progress = CornerPill(button, "Progress", "0/10", new Vector2(82, 40));
        widget.levelProgress = progress;
        widget.speed = progress.transform.parent!.gameObject;
        widget.receive = Dot(button);
    }

    /// <summary>The lead-quest banner: a cream card with the scroll, its caution mark and red dot, and the quest text under them.</summary>
    private static void BuildBanner(RectTransform home, UIGameHome screen)
    {
        var ui = FoldArt.Atlas(GameArt.UIAtlas);
        var plate = GameSceneKit.Dress(GameSceneKit.Image(HomeButtonType.LeadQuest, home, BannerSize, Vector2.Zero, Cream, raycast: true), ui,
            ArtNames.LabelPlate);
        var rt = GameSceneKit.Anchor(plate.rectTransform, new Vector2(0.5f, 0f), BannerPosition);
        rt.pivot = new Vector2(0.5f, 0.5f);
        var button = plate.gameObject.AddComponent<UISkinButton>();
        button.targetGraphic = plate;
        button.onClick.AddListener(() => screen.OnButtonDown(HomeButtonType.LeadQuest));

        const float iconY = 40f;
        Icon(rt, "Icon", new Vector2(80, 80), new Vector2(0, iconY), SkinNames.HomeLeadIcon).raycastTarget = false;
        var caution = Icon(rt, "Caution", new Vector2(42, 42), new Vector2(40, iconY + 22), SkinNames.HomeCaution);
        caution.raycastTarget = false;
        screen.leadQuestCaution = caution.gameObject;
        var dot = RedDot(rt, new Vector2(BannerSize.X / 2f - 16, BannerSize.Y / 2f - 16)).gameObject;
        dot.SetActive(false);
        screen.leadQuestRedDot = dot;

        var name = GameSceneKit.Text("Name", rt, new Vector2(BannerSize.X - 20, 2 * BannerTextSize * 1.3f), new Vector2(0, -40), "", BannerTextSize,
            GameSceneKit.LabelBrown);
        name.fontStyle = FontStyle.Bold;
        screen.leadQuestName = name;
        screen.leadBtn = plate.gameObject;
    }
}
