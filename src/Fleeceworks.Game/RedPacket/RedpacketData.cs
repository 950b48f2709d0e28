namespace VornNative.RedPacket;

/// <summary>
/// The stored red-packet record, under "recpacket_data": the cash copy, the 7-day board, today's counters
/// and quest steps, the wheel's bars and spins, and the online red packet's countdown. The field order is
/// the stored member order.
/// </summary>
[Serializable]
public class RedpacketData
{
    /// <summary>Yuan collected on the wheel toward its 100-yuan prize.</summary>
    public float rollHbCrash;

    /// <summary>Phone fragments collected on the wheel, out of 100.</summary>
    public int phoneFrag;

    /// <summary>Red packets given up with the close button; nothing reads it.</summary>
    public int redpacketCount;

    /// <summary>Wheel spins left today.</summary>
    public int rollAmount = RedpacketConfig.RollAmountMax;

    /// <summary>Local copy of the cash-account balance (yuan).</summary>
    public float money;

    /// <summary>Days signed on the 7-day board.</summary>
    public int dailyDay;

    public bool hasDailySigned;
    public bool firstOpenGameRedpacket;

    /// <summary>Set when a red packet is opened or given up: the first red packet ever is the free one.</summary>
    public bool hasGetFirstBigRedpacket;

    /// <summary>Day number the board's day test compares with; nothing writes it.</summary>
    public long currentDay;

    /// <summary>Day number of the last daily reset.</summary>
    public long dataInitalDay;

    public int todayPlaySeconds;
    public int todayPassLevel;
    public int todayOpenRedpacket;
    public int todayBuyItem;
    public int todayRequestWithdraw;

    /// <summary>The online red packet's countdown has been started today.</summary>
    public bool isTodayFistCountDown;

    /// <summary>Online red packets claimed today.</summary>
    public int todayOpenCountDownHbNub;

    /// <summary>Millisecond time stamp of the online red packet's last countdown start; 0 = none today.</summary>
    public long countDownHbStamp;

    /// <summary>Tap-streak red packets earned in the current cycle.</summary>
    public int ClickStraightRound;

    /// <summary>The tap-streak red packet has been tapped at least once.</summary>
    public bool hasClickOnStraight;

    /// <summary>Per daily quest: how many of its thresholds have been claimed.</summary>
    public int[] questStep = new int[RedpacketConfig.Quests.Count];

    public int GetQuestStep(int id) => questStep[id];

    /// <summary>One quest slot per configured quest: a stored record with fewer gets the missing ones at 0, extra ones go.</summary>
    internal void FitQuestSteps()
    {
        var count = RedpacketConfig.Quests.Count;
        if (questStep == null) questStep = new int[count];
        else if (questStep.Length != count) Array.Resize(ref questStep, count);
    }

    /// <summary>The counters the change watch compares.</summary>
    internal void CopyCountersTo(RedpacketData other)
    {
        other.todayBuyItem = todayBuyItem;
        other.todayPassLevel = todayPassLevel;
        other.todayOpenRedpacket = todayOpenRedpacket;
        other.todayPlaySeconds = todayPlaySeconds;
        other.todayRequestWithdraw = todayRequestWithdraw;
    }

    internal bool CountersDiffer(RedpacketData other) =>
        other.todayBuyItem != todayBuyItem || other.todayPassLevel != todayPassLevel || other.todayOpenRedpacket != todayOpenRedpacket
        || other.todayPlaySeconds != todayPlaySeconds || other.todayRequestWithdraw != todayRequestWithdraw;
}
