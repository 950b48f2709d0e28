namespace VornNative.Ads;

/// <summary>The phone's advertising service: banners, full-screen ads and reward videos.</summary>
public interface IADManager
{
    void Init();

    void LoadBannerAd();

    void LoadFullscreenAd();

    /// <summary>Asks the service to fetch a video for later.</summary>
    void LoadRewardVideoAd();

    void ShowBannerAd();

    void HideBannerAd();

    void SetNoAdsState(bool state);

    void ShowFullscreenAd();

    void ShowFullscreenAd(Action callback);

    void ShowRewardVideoAd();

    /// <summary>Shows a reward video; the callback says whether it was watched to the end.</summary>
    void ShowRewardVideoAd(Action<bool> callback);

    /// <summary>Runs <paramref name="action"/> once the video has started (callers hide their popup there).</summary>
    void OnVideoStart(Action action);

    bool IsRewardVideoReady();
}
