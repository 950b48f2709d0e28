using Panel;
using static WindowKit;

/// <summary>
/// The investor's offer: his briefcase, his line ("Bg/Des/Text"), the sum ("Bg/Money"), today's visits
/// left ("Bg/Count"), the close button and "接受投资" with the video mark ("Bg/OK", its <c>dianshi</c>).
/// </summary>
public static class InvestWindow
{
    public const string Path = "Boosts/POPInvest";

    public static GameObject Build()
    {
        var popup = Popup<POPInvest>("POPInvest", new Vector2(860, 860), "投资人");
        var bg = popup.bg;
        Icon(bg, "Glow", new Vector2(380, 380), new Vector2(0, 200), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(264, 220), new Vector2(0, 200), SkinNames.BadgeInvest);
        Description(bg, new Vector2(720, 140), new Vector2(0, 14), "看好你的工厂，这笔钱投给你！");
        AmountRow(bg, "Money", new Vector2(0, -106), SkinNames.Coin, "+0");
        Label(bg, "Count", new Vector2(700, 50), new Vector2(0, -176), "", TextStyle.Small);
        CloseButton(bg);
        var ok = Button(bg, "OK", new Vector2(420, 124), new Vector2(0, -282), ButtonColour.Green, "接受投资", ButtonIcon.Video);
        popup.window.dianshi = ok.icon;
        return popup.root;
    }
}
