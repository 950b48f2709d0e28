using VornUtils;

namespace VornNative.Ads;

/// <summary>
/// The built-in advertising service: every video counts as watched and answers at once. The full-screen ad
/// is simulated by a screen that covers the game until the player presses "开始" (or the close button once
/// its countdown has run out).
/// </summary>
public class BaseAdManager : SingletonBehaviour<BaseAdManager>, IADManager
{
    /// <summary>True while the simulated full-screen ad is on screen.</summary>
    public bool isFullScreenAd;

    private FullscreenAdView? _view;

    public virtual void Init()
    {
    }

    public virtual void LoadBannerAd()
    {
    }

    public virtual void LoadFullscreenAd()
    {
    }

    public virtual void LoadRewardVideoAd()
    {
    }

    public virtual void ShowBannerAd()
    {
    }

    public virtual void HideBannerAd()
    {
    }

    public virtual void SetNoAdsState(bool state)
    {
        Debug.Log("关闭插入广告?" + (state ? "True" : "False"));
    }

    public virtual void ShowFullscreenAd()
    {
        isFullScreenAd = true;
        AudioManager.Instance.PauseBGM();
        if (!_view.IsAlive()) _view = FullscreenAdView.Create(transform, CloseFullscreenAd);
        _view.Show();
    }

    public virtual void ShowFullscreenAd(Action callback)
    {
        callback();
    }

    public virtual void ShowRewardVideoAd()
    {
    }

    public virtual void ShowRewardVideoAd(Action<bool> callback)
    {
        callback(true);
        GameSave.questData.SetAdvideosCount();
    }

    public virtual void OnVideoStart(Action action)
    {
        action();
    }

    public virtual bool IsRewardVideoReady() => true;

    /// <summary>The simulated ad screen, or null before the first full-screen ad.</summary>
    internal FullscreenAdView? view => _view;

    private void CloseFullscreenAd()
    {
        if (!isFullScreenAd) return;
        isFullScreenAd = false;
        if (_view.IsAlive()) _view.Hide();
        AudioManager.Instance.RemuseBGM();
    }
}

/// <summary>The advertising service the game talks to.</summary>
public static class AdManagerWrapper
{
    public static IADManager Instance => BaseAdManager.Instance;
}
