using VornUtils;

namespace VornNative.Ads;

/// <summary>
/// The built-in cash account: a balance in yuan kept in memory for this run only, credited by a fixed rule.
/// Every operation answers at once, except the money video, which answers when its simulated video ends.
/// </summary>
public class BaseRPAdManager : SingletonBehaviour<BaseRPAdManager>, IRPAdManager
{
    /// <summary>Heard with (amount, new total) after every change of the balance.</summary>
    public Action<float, float>? onAnyMoneyChanged;

    /// <summary>Balance in yuan; starts at 0 each run and is never stored.</summary>
    public float money;

    /// <summary>Coin balance; the built-in service never changes it.</summary>
    public int coins;

    public virtual void AddMoneyChangeCallback(Action<float, float> callback) => onAnyMoneyChanged += callback;

    public virtual void RemoveMoneyChangeCallback(Action<float, float> callback) => onAnyMoneyChanged -= callback;

    public virtual void AddCoinsChangeCallback(CoinsChangedDelegate callback)
    {
    }

    public virtual void RemoveCoinsChangeCallback(CoinsChangedDelegate callback)
    {
    }

    public virtual void Init(bool allowWechatLogin)
    {
    }

    public virtual void SetupAds()
    {
        Debug.Log("设置广告成功");
    }

    public virtual void RequestPermissions()
    {
    }

    public virtual void ShowBanner()
    {
    }

    public virtual bool IsHbAvailable() => true;

    /// <summary>
    /// A money video: the simulated video plays first (the ad service's screen); watched, the account is
    /// credited; closed early, the caller hears false and nothing is added.
    /// </summary>
    public virtual void PlayVideoAd(Action<bool, float, float>? callback, bool fromRedpacket)
    {
        AdManagerWrapper.Instance.ShowRewardVideoAd(watched =>
        {
            if (watched) Credit(callback);
            else callback?.Invoke(false, 0f, money);
        });
    }

    public virtual void ShowMoneyVideoAd(MoneyChangedDelegate callback, RedpacketVideoType type)
    {
        callback(true, 0f, money);
    }

    public virtual void ShowVideoAd(Action<bool, RedpacketVideoErrorReason>? callback)
    {
        callback?.Invoke(true, RedpacketVideoErrorReason.None);
    }

    public virtual void SendHbCloseMessage()
    {
    }

    public virtual void ShowHbNativeAd(int dp)
    {
    }

    public virtual void CloseHbNativeAd()
    {
    }

    public virtual void ShowLevelNativeAd()
    {
    }

    public virtual void CloseLevelNativeAd()
    {
    }

    public virtual void GetRedpacket(Action<bool, float, float>? callback) => Credit(callback);

    public virtual void LoadSplash()
    {
    }

    public virtual void ShowSplash()
    {
    }

    public virtual float GetTotal() => money;

    public virtual int GetCoins() => coins;

    public virtual int GetCoinsTotal() => (int)Math.Round(coins * 0.00001, MidpointRounding.ToEven);

    public virtual string GetUid() => "ZM_BGCA:46696372405";

    public virtual void GetTaskRewardA()
    {
        const float reward = 0.1f;
        money += reward;
        onAnyMoneyChanged?.Invoke(reward, money);
    }

    public virtual void GetTaskReward(int taskCode, int param, bool isDouble, CoinsChangedDelegate? onCoinsChange)
    {
        onCoinsChange?.Invoke(1, 1, 100, 1000);
    }

    public virtual void ShowCardAd()
    {
    }

    public virtual void WxLogin(Action<bool, string, string, int, int> action)
    {
        action(false, "测试用户", "12", 0, 5);
    }

    public virtual void WxWithDraw(Action<bool> callback, int moneyFen, WxWithDrawType drawType)
    {
        callback(true);
    }

    public virtual void GetWithDrawTaskState(Action<bool, string>? callback)
    {
        callback?.Invoke(false, "");
    }

    /// <summary>
    /// The amount the next credit brings: a large first sum, then small random sums up to 90 yuan, then one fen.
    /// </summary>
    protected float GenerateMoney()
    {
        if (money >= 90f) return 0.01f;
        if (money >= 66f) return Random.Range(0.1f, 1f);
        return 66f;
    }

    private void Credit(Action<bool, float, float>? callback)
    {
        var amount = GenerateMoney();
        money += amount;
        callback?.Invoke(true, amount, money);
        onAnyMoneyChanged?.Invoke(amount, money);
    }
}
