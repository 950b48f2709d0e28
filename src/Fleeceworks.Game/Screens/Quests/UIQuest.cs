using VornNative.Analytics;

namespace Panel;

/// <summary>
/// The quest window: two tabs, achievements (tab 0) and today's quests (tab 1), each a quest list; a tab
/// shows a red dot while one of its rewards waits. Redrawn on every change of the quest record. The home
/// screen's "quest" button opens it at tab 0.
/// </summary>
public class UIQuest : UIPageManagerBase
{
    public const int TabAchievements = 0;
    public const int TabDaily = 1;

    protected override void Awake()
    {
        eventstr = VornEvents.GameEvents.OnQuestDataChange;
        base.Awake();
    }

    protected override void InRedDot()
    {
        _indexList = new int[2];
        Array.Fill(_indexList, -1);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AnalyticsWrapper.Instance.Report("renwuliebiao");
    }
}
