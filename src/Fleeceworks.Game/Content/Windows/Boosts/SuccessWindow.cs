using Panel;
using static WindowKit;

/// <summary>
/// The confirmation popup: a title picture ("Bg/Title", one of <see cref="POPSuccess.titles"/>), the
/// line ("Bg/Des/Text"), the sum ("Bg/Money"), the close button and "领取" ("Bg/OK"); both book the sum.
/// </summary>
public static class SuccessWindow
{
    public const string Path = "Boosts/POPSuccess";

    /// <summary>Title pictures by the index the callers pass: garbage, safe or offline, investor, quest.</summary>
    public static readonly string[] Titles = [SkinNames.BadgeClean, SkinNames.BadgeCoins, SkinNames.BadgeInvest, SkinNames.BadgeQuest];

    public static GameObject Build()
    {
        var popup = Popup<POPSuccess>("POPSuccess", new Vector2(820, 780), "获得奖励");
        var bg = popup.bg;
        Icon(bg, "Glow", new Vector2(400, 400), new Vector2(0, 150), SkinNames.Glow);
        var window = popup.window;
        window.titles = Titles.Select(Skin).ToArray();
        window.title = Icon(bg, "Title", new Vector2(264, 220), new Vector2(0, 150), SkinNames.BadgeCoins);
        Description(bg, new Vector2(640, 96), new Vector2(0, -46), "恭喜共获得");
        AmountRow(bg, "Money", new Vector2(0, -156), SkinNames.Coin, "+0");
        CloseButton(bg);
        Button(bg, "OK", new Vector2(380, 124), new Vector2(0, -282), ButtonColour.Green, "领取");
        return popup.root;
    }
}
