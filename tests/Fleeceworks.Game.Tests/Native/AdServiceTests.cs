/*
 * Checks the ad service behind AdManagerWrapper.Instance without starting the game's home screen.
 * Here a reward video answers inside the call that asks for it, and a fullscreen ad runs its
 * callback before returning. The tests read the results from the watched counters in
 * GameSave.questData, from the scene objects and from the log.
 */
using VornNative.Ads;

namespace Fleeceworks.Game.Tests.Native;

public class AdServiceTests : GameTest
{
    [Fact]
    public void A_reward_video_succeeds_at_once_and_then_counts_as_watched()
    {
        var ads = AdManagerWrapper.Instance;
        var quest = GameSave.questData;
        // Minus one tells a callback that never ran apart from one that ran and read a count of 0.
        var countedInsideCallback = -1;
        var popupGone = false;

        ads.ShowRewardVideoAd(ok =>
        {
            Assert.True(ok);
            countedInsideCallback = quest.advideos;
        });
        ads.OnVideoStart(() => popupGone = true);

        // The callback still sees 0, so both counters rise only after it has returned.
        Assert.Equal(0, countedInsideCallback);
        Assert.Equal((1, 1), (quest.advideos, quest.allAdvideos));
        Assert.True(popupGone);
        Assert.True(ads.IsRewardVideoReady());
    }

    [Fact]
    public void The_services_live_on_named_objects_that_outlive_the_scene()
    {
        var ads = (BaseAdManager)AdManagerWrapper.Instance;
        Assert.Same(ads, AdManagerWrapper.Instance);
        Assert.Equal("[BaseAdManager]", ads.gameObject.name);
        SceneManager.Register("Other", () => { });
        SceneManager.LoadScene("Other");
        host.Tick();
        Assert.True(ads.IsAlive());
    }

    [Fact]
    public void The_no_ads_state_is_logged()
    {
        AdManagerWrapper.Instance.SetNoAdsState(true);
        AdManagerWrapper.Instance.SetNoAdsState(false);
        Assert.Contains("关闭插入广告?True", log.Messages(LogLevel.Info));
        Assert.Contains("关闭插入广告?False", log.Messages(LogLevel.Info));
        var called = false;
        AdManagerWrapper.Instance.ShowFullscreenAd(() => called = true);
        Assert.True(called);
    }
}
