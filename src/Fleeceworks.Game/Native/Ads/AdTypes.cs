namespace VornNative.Ads;

public enum RedpacketVideoType
{
    FromRedpacket = 0,
    GetMoneyDirect = 1,
}

public enum RedpacketVideoErrorReason
{
    None = 0,
    Skip = 1,
    ErrorLoad = 2,
}

/// <summary>Withdrawal kinds as the cash service numbers them (4 and 5, not 0 and 1).</summary>
public enum WxWithDrawType
{
    DailyOnce = 4,
    OnlyOnce = 5,
}

public delegate void MoneyChangedDelegate(bool succeed, float current, float total);

public delegate void CoinsChangedDelegate(int curCoinsn, int curMoney, int totalCoins, int curTotal);

/// <summary>Ad placement ids of the advertising account; nothing in the game reads them.</summary>
public static class LumoAdConfig
{
    public const int BANNER_PID = 945001;
    public const int INTERSTITIAL_PID = 945002;
    public const int VIDEO_PID = 945003;
}
