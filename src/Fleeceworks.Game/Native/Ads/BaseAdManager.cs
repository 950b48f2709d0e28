using VornUtils;

namespace VornNative.Ads;

/// <summary>
/// The built-in advertising service. A reward video is simulated by a screen that plays for a few seconds
/// and answers when the player takes the reward (watched) or closes it early (not watched); without its
/// template (bare engine tests) it counts as watched at once. The full-screen ad is simulated by a screen
/// that covers the game until the player presses "开始" (or the close button once its countdown has run out).
/// </summary>
public class BaseAdManager : SingletonBehaviour<BaseAdManager>, IADManager
{
    /// <summary>True while the simulated full-screen ad is on screen.</summary>
    public bool isFullScreenAd;

    private FullscreenAdView? _view;
    private RewardVideoView? _video;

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
        if (!_video.IsAlive()) _video = CreateVideo();
        if (_video == null)
        {
            Watched(callback, true);
            return;
        }
        // One video at a time: its screen covers every button that could ask for another.
        if (_video.playing)
        {
            callback(false);
            return;
        }
        AudioManager.Instance.PauseBGM();
        _video.Play(watched =>
        {
            AudioManager.Instance.RemuseBGM();
            Watched(callback, watched);
        });
    }

    private static void Watched(Action<bool> callback, bool watched)
    {
        callback(watched);
        if (watched) GameSave.questData.SetAdvideosCount();
    }

    private RewardVideoView? CreateVideo()
    {
        var template = Resources.Load<GameObject>(UIManager.PATH_UI_TEMPLATE + RewardVideoWindow.Path);
        if (template == null) return null;
        var copy = Instantiate(template, transform);
        return copy.GetComponent<RewardVideoView>();
    }

    /// <summary>The reward video's screen while one plays, else null.</summary>
    public RewardVideoView? playingVideo => _video.IsAlive() && _video!.playing ? _video : null;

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
