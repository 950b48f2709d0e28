using Panel;
using static WindowKit;

/// <summary>
/// The layout the three timed boost popups share: the boost's picture, its time left ("Bg/Time"), the
/// description ("Bg/Des/Text"), the seconds one use adds ("Bg/Money", with the clock mark), today's
/// allowance ("Bg/Count"), the close button and OK with the video mark (its <c>dianshi</c>).
/// </summary>
public static class TimedBoostWindow
{
    public static readonly Vector2 PanelSize = new(860, 920);
    public static readonly Vector2 OkSize = new(420, 124);
    public static readonly Vector2 OkPosition = new(0, -320);

    public static (PopupParts<T> popup, ButtonParts ok) Build<T>(string name, string title, string badge, string okLabel) where T : POPTimedBoost
    {
        var popup = Popup<T>(name, PanelSize, title);
        var bg = popup.bg;
        Icon(bg, "Glow", new Vector2(380, 380), new Vector2(0, 225), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(264, 220), new Vector2(0, 225), badge);
        popup.window.Timer = Label(bg, "Time", new Vector2(700, 64), new Vector2(0, 70), "", TextStyle.Body);
        Description(bg, new Vector2(720, 104), new Vector2(0, -30), "");
        AmountRow(bg, "Money", new Vector2(0, -138), SkinNames.Clock, "+0");
        Label(bg, "Count", new Vector2(700, 50), new Vector2(0, -208), "", TextStyle.Small);
        CloseButton(bg);
        var ok = Button(bg, "OK", OkSize, OkPosition, ButtonColour.Green, okLabel, ButtonIcon.Video);
        popup.window.dianshi = ok.icon;
        return (popup, ok);
    }
}
