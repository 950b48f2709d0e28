using VornNative.Ads;

namespace Fleeceworks.Game.Tests.Native;

public class FullscreenAdTests : GameTest
{
    private int _gameTaps;

    // A game screen under the ad: a camera, a canvas and a button over the whole screen.
    private void BuildGameScreen()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var root = new GameObject("Canvas", typeof(RectTransform));
        root.AddComponent<Canvas>().sortingOrder = 100;
        root.AddComponent<CanvasScaler>();
        var button = new GameObject("Button", typeof(RectTransform));
        button.transform.SetParent(root.transform, false);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        button.AddComponent<Image>();
        button.AddComponent<Button>().onClick.AddListener(() => _gameTaps++);
    }

    private static List<string> DrawnTexts()
    {
        var texts = new List<string>();
        foreach (var item in Fleeceworks.Engine.Engine.drawList.items)
        {
            if (item.text != null) texts.Add(item.TextSpan.ToString());
        }
        return texts;
    }

    private static BaseAdManager Ads => (BaseAdManager)AdManagerWrapper.Instance;

    [Fact]
    public void The_ad_covers_the_game_and_mutes_the_music_until_start_is_pressed()
    {
        BuildGameScreen();
        AudioManager.Instance.PlayBGM("bgm");
        host.Tick();
        host.Tap(540, 960);
        Assert.Equal(1, _gameTaps);

        Ads.ShowFullscreenAd();
        host.Tick();

        Assert.True(Ads.isFullScreenAd);
        Assert.True(AudioManager.Instance.curAudioBGM.mute);
        var texts = DrawnTexts();
        Assert.Contains("窗口", texts);
        Assert.Contains("开始", texts);
        Assert.Contains("5秒后可关闭", texts);

        // The button starts at 10 % of the width and ends 10 % below the top: a tap there ends the ad.
        host.Tap(200, 1000);
        Assert.False(Ads.isFullScreenAd);
        Assert.False(AudioManager.Instance.curAudioBGM.mute);
        Assert.Equal(1, _gameTaps);
        host.Tick();
        Assert.DoesNotContain("开始", DrawnTexts());

        host.Tap(540, 960);
        Assert.Equal(2, _gameTaps);
    }

    [Fact]
    public void The_close_button_unlocks_when_the_countdown_has_run_out()
    {
        BuildGameScreen();
        Ads.ShowFullscreenAd();
        var view = Ads.view!;
        host.Step(1.5f);
        Assert.Contains("4秒后可关闭", DrawnTexts());

        // Close sits in the top band, right of the countdown.
        host.Tap(945, 1776);
        Assert.True(Ads.isFullScreenAd);
        // The strip left of the start button belongs to the ad too: nothing reaches the game.
        host.Tap(50, 500);
        Assert.True(Ads.isFullScreenAd);
        Assert.Equal(0, _gameTaps);

        host.Step(3.6f);
        Assert.Equal(0f, view.closeTimeLeft);
        Assert.Contains("可以关闭", DrawnTexts());
        host.Tap(945, 1776);
        Assert.False(Ads.isFullScreenAd);
        Assert.False(view.gameObject.activeSelf);

        // A second ad starts its countdown afresh.
        Ads.ShowFullscreenAd();
        host.Tick();
        Assert.Contains("5秒后可关闭", DrawnTexts());
        Assert.False(view.closeButton.interactable);
    }
}
