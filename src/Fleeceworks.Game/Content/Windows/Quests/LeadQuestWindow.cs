using Panel;
using static WindowKit;

/// <summary>
/// The lead-quest popup: "任务N：名称" on the ribbon ("Bg/Title/Name"), the quest's picture, its name
/// ("Bg/Count") and description ("Bg/Detail"), the progress ("Bg/Des/Text"), the reward ("Bg/Money"),
/// and "前往" ("Bg/OK") while it runs or "领取" ("Bg/Get") and ten times with a video ("Bg/OKDouble")
/// once it is done.
/// </summary>
public static class LeadQuestWindow
{
    public const string Path = "Quests/POPQuest";

    public static readonly Vector2 PanelSize = new(860, 940);
    public const float ButtonsY = -330f;

    public static GameObject Build()
    {
        var popup = Popup<POPQuest>("POPQuest", PanelSize, "");
        var bg = popup.bg;
        var title = RibbonPlate(bg, "Title", 780);
        Label(title, "Name", new Vector2(680, 90), RibbonTextPosition, "", TextStyle.Title).fontSize = 48;
        Icon(bg, "Glow", new Vector2(360, 360), new Vector2(0, 236), SkinNames.Glow);
        Icon(bg, "Picture", new Vector2(240, 200), new Vector2(0, 236), SkinNames.BadgeQuest);
        Label(bg, "Count", new Vector2(760, 64), new Vector2(0, 90), "", TextStyle.Heading);
        popup.window.detail = Paragraph(bg, "Detail", new Vector2(740, 84), new Vector2(0, 20), "", TextStyle.Small);
        popup.window.detail.fontSize = 32;
        Description(bg, new Vector2(560, 84), new Vector2(0, -64), "");
        AmountRow(bg, "Money", new Vector2(0, -172), SkinNames.Coin, "+0");
        CloseButton(bg);
        Button(bg, "OK", new Vector2(380, 124), new Vector2(0, ButtonsY), ButtonColour.Green, "前往");
        Button(bg, "Get", new Vector2(330, 124), new Vector2(-188, ButtonsY), ButtonColour.Yellow, "领取");
        Button(bg, "OKDouble", new Vector2(350, 124), new Vector2(180, ButtonsY), ButtonColour.Green, "10倍领取", ButtonIcon.Video);
        return popup.root;
    }
}
