namespace Panel;

/// <summary>The achievements page of the quest window: one row per achievement chain.</summary>
public class UIAQuest : UIQuestBase
{
    protected override void Awake()
    {
        questType = QuestType.Achievement;
        base.Awake();
    }

    public override bool IsRodDot() => CheckRodDot();

    /// <summary>True when an achievement reward waits (the tab's dot and the home quest button's).</summary>
    public static bool CheckRodDot() => AnyClaimable(QuestType.Achievement);
}
