namespace VornNative.RedPacket;

/// <summary>One daily red-packet quest: ascending thresholds claimed one at a time, for a cash red packet each.</summary>
public class QuestData
{
    /// <summary>Shown on the quest board.</summary>
    public bool enableQuest = true;

    public int id;

    /// <summary>Starts again each day (every configured quest does).</summary>
    private readonly bool nextDayRefresh = true;

    public int[] total = [5, 10, 15, 30, 45, 60];

    /// <summary>The title, "{x}" standing for the current threshold.</summary>
    public string description = "累计在线{x}分钟";

    public string rewardString = "奖励:现金红包";

    public QuestData(int id, bool refreshNextDay, int[] total, string description, string rewardString, bool show)
    {
        this.id = id;
        nextDayRefresh = refreshNextDay;
        this.total = total;
        this.description = description;
        this.rewardString = rewardString;
        enableQuest = show;
    }

    public bool NextDayRefresh => nextDayRefresh;
}

/// <summary>The red-packet module's constants and its daily quests.</summary>
public static class RedpacketConfig
{
    /// <summary>The tap-streak red packet hides once the cash copy reaches this many yuan.</summary>
    public const float ClickOnStraightMax = 99f;

    /// <summary>Wheel spins per day.</summary>
    public const int RollAmountMax = 10;

    /// <summary>Yuan the money window counts down to ("还差…元可提现").</summary>
    public const int TotalMoneyMax = 100;

    /// <summary>Balance (yuan) above which a red packet may be closed without opening it.</summary>
    public const float MoneyFirstCheck = 20.0f;

    private const string Reward = "奖励:现金红包";

    /// <summary>The daily quests; a quest's id is its position.</summary>
    public static readonly IReadOnlyList<QuestData> Quests =
    [
        new QuestData(0, true, [5, 10, 15, 30, 45, 60], "累计在线{x}分钟", Reward, true),
        new QuestData(1, true, [5, 10, 15, 20, 25, 30], "累计通关{x}关", Reward, true),
        new QuestData(2, true, [3, 6, 9, 12, 15, 18], "累积打开{x}个红包", Reward, true),
        new QuestData(3, true, [1], "进行签到{x}次", Reward, true),
        new QuestData(4, true, [1, 2], "提现功能申请提现{x}次", Reward, true),
        new QuestData(5, true, [1, 2, 3, 4, 5, 6], "累计购买道具{x}次", Reward, false),
    ];

    /// <summary>The user agreement, from the settings table.</summary>
    public static string URL_User_Agreement => GameConfig.Data.URL_User_Agreement;

    /// <summary>The privacy policy, from the settings table.</summary>
    public static string URL_Privacy_Policy => GameConfig.Data.URL_Privacy_Policy;
}
