namespace Panel;

/// <summary>One row of the sign-in list: the streak it needs, the yuan it pays, and whether it can be taken.</summary>
public class SigninItemData
{
    public QuestType type = QuestType.Signin;
    public int ID;
    public QuestState State;

    /// <summary>Yuan.</summary>
    public int reward;

    /// <summary>Sign-in days in a row needed.</summary>
    public int condition;

    public SigninItemData(int id, int reward, int condition)
    {
        ID = id;
        this.reward = reward;
        this.condition = condition;
        SetState();
    }

    /// <summary>Taken, else ready once the streak is long enough, else still running.</summary>
    public void SetState()
    {
        var record = GameSave.questData;
        if (record.IsReceive(QuestType.Signin, ID)) State = QuestState.Receive;
        else State = record.SigninDay >= condition ? QuestState.Complete : QuestState.Incomplete;
    }

    /// <summary>Ready first, then running, then taken; by id within each.</summary>
    public static int Compare(SigninItemData a, SigninItemData b)
    {
        var byState = a.State.CompareTo(b.State);
        return byState != 0 ? byState : a.ID.CompareTo(b.ID);
    }
}
