using Panel;
using static WindowKit;

/// <summary>
/// The quest window: the tabs "成就" (achievement chains) and "每日" (today's quests) over their lists of
/// quest cells, each page keeping its cell template hidden under "Templates", and the simulated line at
/// the foot (rewards include red-packet coupons and cash).
/// </summary>
public static class QuestWindow
{
    public const string Path = "Quests/UIQuest";

    public static readonly Vector2 PanelSize = new(1000, 1500);
    public const float TabsY = 600f;
    public static readonly Vector2 TabSize = new(260, 100);
    public const float PagesBottom = 130f;

    /// <summary>The page (and list) area: at most five cells and a gap tall, so six cells always cover it.</summary>
    public static readonly Vector2 PageSize = new(PanelSize.X - 60f, PanelSize.Y - (PanelSize.Y / 2f - TabsY + TabSize.Y / 2f) - PagesBottom);

    public static GameObject Build()
    {
        var popup = Popup<UIQuest>("UIQuest", PanelSize, "任务");
        var bg = popup.bg;
        CloseButton(bg);
        var parts = TabPages(bg, ["成就", "每日"], ["UIAQuest", "UIDQuest"], TabsY, TabSize, pagesBottom: PagesBottom);
        Page(parts.pages[UIQuest.TabAchievements].gameObject.AddComponent<UIAQuest>());
        Page(parts.pages[UIQuest.TabDaily].gameObject.AddComponent<UIDQuest>());
        RedPacketKit.SimulatedNote(bg, new Vector2(0, -PanelSize.Y / 2f + PagesBottom / 2f + 10f), 880);
        return popup.root;
    }

    /// <summary>A quest list filling its page, with its cell template.</summary>
    public static void Page(UIQuestBase list, Vector2? size = null, Vector2 position = default, float cellWidth = UIQuestBase.ListWidth)
    {
        var page = list.transform;
        var view = RecycledList(page, "Scroll", size ?? PageSize, position);
        list.scrollRoot = view.content;
        list.scrollRect = view.scroll;
        list.scrollItemTemplate = QuestCell.Build(ShopKit.Templates(page), cellWidth);
    }
}
