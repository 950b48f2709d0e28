namespace VornNative.Ads;

/// <summary>
/// The red-packet cash account (yuan), its videos and the ad panels the service draws over the game.
/// Listeners added with <see cref="AddMoneyChangeCallback"/> hear (amount, new total) after every change.
/// </summary>
public interface IRPAdManager
{
    void AddMoneyChangeCallback(Action<float, float> callback);

    void RemoveMoneyChangeCallback(Action<float, float> callback);

    void AddCoinsChangeCallback(CoinsChangedDelegate callback);

    void RemoveCoinsChangeCallback(CoinsChangedDelegate callback);

    void Init(bool allowWechatLogin);

    void SetupAds();

    void RequestPermissions();

    void ShowBanner();

    /// <summary>False when no red packet can be offered now.</summary>
    bool IsHbAvailable();

    /// <summary>A money video: (success, amount credited, new total).</summary>
    void PlayVideoAd(Action<bool, float, float>? callback, bool fromRedpacket);

    void ShowMoneyVideoAd(MoneyChangedDelegate callback, RedpacketVideoType type);

    void ShowVideoAd(Action<bool, RedpacketVideoErrorReason>? callback);

    void SendHbCloseMessage();

    void ShowHbNativeAd(int dp);

    void CloseHbNativeAd();

    void ShowLevelNativeAd();

    void CloseLevelNativeAd();

    /// <summary>A free red packet: (success, amount credited, new total).</summary>
    void GetRedpacket(Action<bool, float, float>? callback);

    void LoadSplash();

    void ShowSplash();

    /// <summary>The account balance in yuan.</summary>
    float GetTotal();

    int GetCoins();

    int GetCoinsTotal();

    string GetUid();

    /// <summary>The tap-streak reward: a small fixed sum.</summary>
    void GetTaskRewardA();

    void GetTaskReward(int taskCode, int param, bool isDouble, CoinsChangedDelegate? onCoinsChange);

    void ShowCardAd();

    void WxLogin(Action<bool, string, string, int, int> action);

    /// <summary>Withdraws <paramref name="moneyFen"/> (1/100 yuan) to the WeChat wallet.</summary>
    void WxWithDraw(Action<bool> callback, int moneyFen, WxWithDrawType drawType);

    void GetWithDrawTaskState(Action<bool, string>? callback);
}
