namespace Panel;

/// <summary>The daily page of the quest window: today's quests, the video quest among them.</summary>
public class UIDQuest : UIQuestBase
{
    /// <summary>The daily quest that pays once per video watched; always claimable, so it raises no dot.</summary>
    public const int ID = 10001;

    protected override void Awake()
    {
        questType = QuestType.Daily;
        base.Awake();
    }

    public override bool IsRodDot() => CheckRodDot();

    /// <summary>True when a daily reward other than the video quest's waits.</summary>
    public static bool CheckRodDot() => AnyClaimable(QuestType.Daily, ID);
}
