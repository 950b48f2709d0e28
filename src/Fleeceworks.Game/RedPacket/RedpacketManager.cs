using VornUtils;

namespace VornNative.RedPacket;

/// <summary>The stored red-packet record, under "recpacket_data"; the field order is the stored member order.</summary>
[Serializable]
public class RedpacketData
{
    public float rollHbCrash;
    public int phoneFrag;
    public int redpacketCount;
    public int rollAmount = 10;

    /// <summary>Local copy of the cash-account balance (yuan).</summary>
    public float money;

    public int dailyDay;
    public bool hasDailySigned;
    public bool firstOpenGameRedpacket;
    public bool hasGetFirstBigRedpacket;
    public long currentDay;
    public long dataInitalDay;
    public int todayPlaySeconds;
    public int todayPassLevel;
    public int todayOpenRedpacket;
    public int todayBuyItem;
    public int todayRequestWithdraw;
    public bool isTodayFistCountDown;
    public int todayOpenCountDownHbNub;
    public long countDownHbStamp;

    /// <summary>Tap-streak red packets earned in the current cycle.</summary>
    public int ClickStraightRound;

    /// <summary>The tap-streak red packet has been tapped at least once.</summary>
    public bool hasClickOnStraight;

    public int[] questStep = new int[6];
}

/// <summary>The module's constants.</summary>
public static class RedpacketConfig
{
    /// <summary>The tap-streak red packet hides once the cash copy reaches this many yuan.</summary>
    public const float ClickOnStraightMax = 99f;
}

/// <summary>
/// Keeper of the red-packet record. So far it only loads and stores the record (the first use loads
/// it); the daily reset, the cash-account link and the red-packet windows come with the red-packet
/// module.
/// </summary>
public class RedpacketManager : Singleton<RedpacketManager>
{
    public const string StoreKey = "recpacket_data";

    /// <summary>The live record (a default record until loaded).</summary>
    public static RedpacketData redpacketData = new();

    public RedpacketManager() => LoadData();

    internal static void ResetStatics() => redpacketData = new RedpacketData();

    /// <summary>Replaces the record with the stored one when there is one that reads.</summary>
    public void LoadData()
    {
        var loaded = SaveManager.Instance.LoadRecord<RedpacketData>(StoreKey);
        if (loaded != null) redpacketData = loaded;
    }

    public void SaveData() => SaveManager.Instance.SaveRecord(StoreKey, redpacketData);
}
