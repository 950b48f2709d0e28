using VornUtils.EasyCSV;

namespace Panel;

/// <summary>
/// One row of a quest list: the quest shown now and its state. A chain row that has been claimed moves on
/// to the next quest of its chain when its state is computed, so a list row follows its chain to the end.
/// </summary>
public class QuestItemData
{
    public int ID;
    public int Next;
    public int priority;
    public string Name = "";
    public string Des = "";
    public QuestType Type;
    public QuestState State = QuestState.Receive;
    public RewardData reward;
    public RewardData condition;

    public QuestItemData(CSVQuest row)
    {
        Type = (QuestType)row.type;
        priority = row.priority;
        Take(row);
        SetState();
    }

    /// <summary>The row of (<paramref name="type"/>, <paramref name="id"/>), or none when the tables lack it.</summary>
    public static QuestItemData? Of(QuestType type, int id)
    {
        var row = ConfigManager.Instance.GetQuest(type, id);
        return row != null ? new QuestItemData(row) : null;
    }

    /// <summary>The daily video quest: claimable whatever its progress, once per video watched.</summary>
    public bool IsVideoQuest => Type == QuestType.Daily && ID == UIDQuest.ID;

    public ConditionType conditionType => (ConditionType)condition.Type;

    /// <summary>
    /// Claimed: moves along the chain while the quest shown is claimed (a level quest and a chain's last
    /// quest stay, claimed). Not claimed: claimable once the progress reaches the target.
    /// </summary>
    public void SetState()
    {
        var record = GameSave.questData;
        while (record.IsReceive(Type, ID))
        {
            State = QuestState.Receive;
            if (Next <= 0 || Type == QuestType.LevelQuest) return;
            var next = ConfigManager.Instance.GetQuest(Type, Next);
            if (next == null) return;
            Take(next);
        }
        State = IsVideoQuest || record.GetCompleteCount(Type, conditionType) >= condition.Count ? QuestState.Complete : QuestState.Incomplete;
    }

    // The priority stays the chain head's.
    private void Take(CSVQuest row)
    {
        ID = row.id;
        Next = row.next;
        Name = row.name;
        Des = row.description;
        reward = row.reward;
        condition = row.condition;
    }

    /// <summary>Claimable first, then running, then claimed; by id within each.</summary>
    public static readonly IComparer<QuestItemData> ByStateThenId = Comparer<QuestItemData>.Create(static (a, b) =>
    {
        var byState = a.State.CompareTo(b.State);
        return byState != 0 ? byState : a.ID.CompareTo(b.ID);
    });
}
