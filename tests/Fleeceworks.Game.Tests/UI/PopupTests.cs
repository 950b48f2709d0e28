/*
 * Drives popups in a hosted game and checks when they close, what money they book and which ad
 * calls they cause. Returned starts a game, restarts it as if 150 minutes had passed and hands
 * over the offline popup, from which the dismissal, doubling and escape tests go on. Input goes
 * through TapUI, TapScreen, PressKey and Wheel, and Step then runs the frames that an entry, exit
 * or delay needs before its result can be read. Results come from GameSave, from the popups'
 * transforms and from the host's lists of drawn texts, warnings and errors.
 */
using Panel;
using VornNative.Ads;

namespace Fleeceworks.Game.Tests.UI;

/// <summary>The cash account's native-ad requests, counted.</summary>
public class RecordingRPAdManager : BaseRPAdManager
{
    /// <summary>
    /// Kept in call order with the argument in the entry, so one comparison checks the number, the
    /// order and the size of the requests, for example "show 50" then "close".
    /// </summary>
    public readonly List<string> calls = new();

    public override void ShowHbNativeAd(int dp) => calls.Add("show " + dp);

    public override void CloseHbNativeAd() => calls.Add("close");
}

/// <summary>The popups of the real game screen, driven by taps, keys and the wheel.</summary>
public class PopupTests : GameTest
{
    /// <summary>Seconds after which an opened popup has finished its entry and takes taps.</summary>
    private const float Settled = 0.5f;

    /// <summary>
    /// Read from the save at each access, so a test copies it to a local before the action it wants
    /// to measure.
    /// </summary>
    private static float Money => GameSave.Data.money;

    /// <summary>A game back after 2 h 30 away, its offline popup shown and settled.</summary>
    private GameTestHost Returned(out POPOffline popup)
    {
        var game = GameTestHost.Start(host);
        game.Step(0.5f);
        // The clock is detached from the frames around the restart, so the time away is the 150
        // minutes passed in and the tests can expect an exact sum.
        game.clockFollowsFrames = false;
        game.Restart(away: TimeSpan.FromMinutes(150));
        game.clockFollowsFrames = true;
        game.Step(0.2f + Settled);
        // Throwing here makes a missing popup fail with its own message instead of as a null
        // reference later in a test.
        popup = GameTestHost.Window<POPOffline>() ?? throw new InvalidOperationException("no offline popup");
        return game;
    }

    public enum Dismissal
    {
        CloseButton,
        Backdrop,
        Escape,
    }

    [Theory]
    [InlineData(Dismissal.CloseButton)]
    [InlineData(Dismissal.Backdrop)]
    [InlineData(Dismissal.Escape)]
    public void Dismissing_the_offline_popup_books_its_sum_once_and_hides_it_after_its_exit(Dismissal how)
    {
        using var game = Returned(out var popup);
        // The 150 are the minutes that Returned passes to Restart; the two numbers must change
        // together.
        var sum = 150 * GameConfig.Data.OfflineCount;
        var before = Money;
        var otherBefore = GameSave.questData.UnPlantMoney;

        switch (how)
        {
            case Dismissal.CloseButton:
                game.TapUI(popup.transform.Find("Bg/Close")!);
                break;
            case Dismissal.Backdrop:
                // Bottom-left corner: the backdrop, outside the panel.
                game.TapScreen(60, 60);
                break;
            default:
                game.PressKey(KeyCode.Escape);
                break;
        }
        // Checked before any further frame: the money is booked at the input itself, not at the
        // end of the exit animation.
        Assert.Equal(before + sum, Money);
        Assert.Equal(otherBefore + sum, GameSave.questData.UnPlantMoney);

        // Leaving, it takes no second tap; at the end of its exit it is hidden, and it stays cached.
        game.TapScreen(60, 60);
        game.PressKey(KeyCode.Escape);
        game.Step(Settled);
        Assert.False(popup.gameObject.activeSelf);
        // Window finds the popup although it is inactive, so the same instance here means it was
        // hidden and not destroyed.
        Assert.Same(popup, GameTestHost.Window<POPOffline>());
        // Had the tap or the key during the exit booked again, this would read before + 2 * sum.
        Assert.Equal(before + sum, Money);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Doubling_the_offline_sum_removes_the_popup_at_the_video_and_the_confirmation_books_twice_the_sum()
    {
        using var game = Returned(out var popup);
        var sum = 150 * GameConfig.Data.OfflineCount;
        var before = Money;
        var videos = GameSave.questData.allAdvideos;

        game.TapUI(popup.transform.Find("Bg/OK")!);
        // Unlike a dismissal, which hides the popup and keeps it, the double button destroys it at
        // once, before the video has been watched.
        Assert.False(popup.IsAlive());
        Assert.Equal(videos, GameSave.questData.allAdvideos);
        game.WatchVideo();
        Assert.Equal(videos + 1, GameSave.questData.allAdvideos);
        Assert.True(game.log.Contains("开始看广告 "));
        // The finished video raises only the video counter; the money waits for the button of the
        // confirmation.
        Assert.Equal(before, Money);

        // The confirmation comes 0.3 s later, in front of the other windows.
        game.Step(0.25f);
        Assert.Null(GameTestHost.Window<POPSuccess>());
        // 0.25 + 0.1 = 0.35 s passes the 0.3 s delay, and Settled then lets the new popup finish
        // its entry so that it takes the tap below.
        game.Step(0.1f + Settled);
        var success = GameTestHost.Window<POPSuccess>();
        Assert.NotNull(success);
        Assert.True(success.gameObject.activeInHierarchy);
        // The last sibling is drawn over the others, so the highest index under the parent means
        // the front.
        Assert.Equal(success.transform.parent!.childCount - 1, success.transform.GetSiblingIndex());
        Assert.Equal("+" + (2 * sum).ToString(System.Globalization.CultureInfo.InvariantCulture), GameTestHost.TextAt(success, "Bg/Money"));
        Assert.Equal(POPOffline.DoubleText, GameTestHost.TextAt(success, "Bg/Des/Text"));
        Assert.Same(success.titles[POPOffline.SuccessTitle], success.title!.sprite);

        game.TapUI(success.transform.Find("Bg/OK")!);
        // The second tap falls into the exit and must book nothing: the total below stays at twice
        // the sum, where a second booking would make it four times.
        game.TapUI(success.transform.Find("Bg/OK")!);
        game.Step(Settled);
        Assert.Equal(before + 2 * sum, Money);
        Assert.False(success.gameObject.activeSelf);

        // The next return builds the offline popup anew from its template.
        game.clockFollowsFrames = false;
        game.Restart(away: TimeSpan.FromMinutes(30));
        game.Step(0.3f);
        Assert.NotNull(GameTestHost.Window<POPOffline>());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Escape_closes_the_front_most_popup_first_and_with_none_open_does_nothing()
    {
        using var game = Returned(out var offline);
        var tips = UITopManager.GetWindow<PopTips>()!;
        tips.Init(false, "网络不太好");
        game.Step(Settled);
        // Taken with both popups open, so the two escapes below are measured from the same amount.
        var before = Money;

        // The top layer's message box goes first; the offline popup behind stays and books nothing.
        game.PressKey(KeyCode.Escape);
        // The exit must be over before the next escape, so that this test covers one popup at a
        // time; the next test covers presses without a pause.
        game.Step(Settled);
        Assert.False(tips.gameObject.activeSelf);
        Assert.True(offline.gameObject.activeSelf);
        Assert.Equal(before, Money);

        game.PressKey(KeyCode.Escape);
        game.Step(Settled);
        Assert.False(offline.gameObject.activeSelf);
        Assert.Equal(before + 150 * GameConfig.Data.OfflineCount, Money);

        // Nothing open: nothing happens, and the game does not quit.
        game.PressKey(KeyCode.Escape);
        game.Step(Settled);
        Assert.False(Application.quitRequested);
        Assert.Equal(before + 150 * GameConfig.Data.OfflineCount, Money);
        Assert.False(tips.gameObject.activeSelf || offline.gameObject.activeSelf);
        Assert.True(game.InGame);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_second_escape_while_the_front_popup_leaves_closes_the_one_behind()
    {
        using var game = Returned(out var offline);
        var tips = UITopManager.GetWindow<PopTips>()!;
        tips.Init(true, "已提交");
        game.Step(Settled);

        game.PressKey(KeyCode.Escape);
        // No frame runs between the presses, so the message box is still leaving at the second
        // one. It must be passed over, or the offline popup would stay open.
        game.PressKey(KeyCode.Escape);
        game.Step(Settled);
        Assert.False(tips.gameObject.activeSelf);
        Assert.False(offline.gameObject.activeSelf);
    }

    [Fact]
    public void The_message_box_shows_one_header_and_the_simulated_line_with_either()
    {
        using var game = GameTestHost.Start(host);
        var tips = UITopManager.GetWindow<PopTips>()!;
        tips.Init(true, "提现申请已提交");
        game.Step(Settled);
        var drawn = GameTestHost.DrawnTexts();
        Assert.Contains("提现成功", drawn);
        // The line wraps: its runs follow one another.
        Assert.Contains(RedPacketKit.SimulatedText, string.Concat(drawn), StringComparison.Ordinal);
        Assert.DoesNotContain("温馨提示", drawn);
        Assert.Contains("提现申请已提交", drawn);

        // Init runs again on the box that is already open, so the header of the first call has to
        // be switched off as well as the other switched on.
        tips.Init(false, "今天剩余次数0");
        game.Step(Settled);
        drawn = GameTestHost.DrawnTexts();
        Assert.Contains("温馨提示", drawn);
        Assert.DoesNotContain("提现成功", drawn);
        Assert.Contains(RedPacketKit.SimulatedText, string.Concat(drawn), StringComparison.Ordinal);
    }

    [Fact]
    public void A_popup_asks_for_the_native_ad_half_a_second_after_it_shows_and_closes_it_when_hidden()
    {
        using var game = GameTestHost.Start(host);
        // The present manager is removed at once, not at the end of the frame, so that the
        // recording one can take its place as the instance; the Assert.Same below confirms it
        // before the calls are counted.
        Object.DestroyImmediate(BaseRPAdManager.Instance.gameObject);
        var ads = new GameObject("[BaseRPAdManager]").AddComponent<RecordingRPAdManager>();
        Assert.Same(ads, RPAdManagerWrapper.Instance);
        var tips = UITopManager.GetWindow<PopTips>()!;
        tips.Init(false, "一");
        // 0.45 s and then 0.1 s more bracket the half second: no call at 0.45, one at 0.55.
        game.Step(0.45f);
        Assert.Empty(ads.calls);
        game.Step(0.1f);
        Assert.Equal(["show 50"], ads.calls);
        // Hidden directly, without the exit animation; the close request is expected in the same
        // call, with no frame between.
        tips.gameObject.SetActive(false);
        Assert.Equal(["show 50", "close"], ads.calls);

        // Hidden before its half second, it never asks.
        tips.Init(false, "二");
        game.Step(0.3f);
        tips.gameObject.SetActive(false);
        // Runs well past the half second, so a request left pending would appear. The unchanged
        // list also shows that hiding a popup whose ad was never requested sends no further
        // "close".
        game.Step(1f);
        Assert.Equal(["show 50", "close"], ads.calls);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_list_under_the_pointer_in_a_popup_and_nothing_elsewhere()
    {
        using var game = GameTestHost.Start(host);
        Assert.True(WindowCatalogue.Preview(nameof(KitSample)));
        game.Step(Settled);
        var sample = GameTestHost.Window<KitSample>()!;
        var list = sample.transform.Find("Bg/SwitchSubPanle/List/Scroll")!.GetComponent<ScrollRect>()!;
        var content = list.content!;
        var top = content.anchoredPosition.Y;
        var overList = GameTestHost.UIScreenCenter((RectTransform)list.transform);

        // Turning the wheel toward the player shows what is further down the list (the kit's lists move twice the wheel).
        game.Wheel(overList, -150f);
        Assert.Equal(top + 300f, content.anchoredPosition.Y, 1);
        // Turning back by 60 moves the list by 120, from 300 to 180 past the top.
        game.Wheel(overList, 60f);
        Assert.Equal(top + 180f, content.anchoredPosition.Y, 1);

        // Over the panel's title, outside the list, the list stays.
        var title = GameTestHost.UIScreenCenter((RectTransform)sample.transform.Find("Bg/Ribbon")!);
        game.Wheel(title, -150f);
        Assert.Equal(top + 180f, content.anchoredPosition.Y, 1);

        // The list stops at its ends.
        for (var i = 0; i < 20; i++) game.Wheel(overList, -400f);
        // Twenty turns of 400 ask for far more than the list holds, so the position is its lower
        // limit: content height less the height of the visible area.
        var end = content.anchoredPosition.Y;
        Assert.Equal(content.rect.height - ((RectTransform)list.transform).rect.height, end, 1);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_window_opens_from_its_template_with_its_preview_and_every_picture_found()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        // The names are copied first, so the loop does not depend on the catalogue staying
        // unchanged while windows open. Windows are not closed in between, and warnings are
        // checked once for the whole run.
        foreach (var name in WindowCatalogue.Names.ToList())
        {
            Assert.True(WindowCatalogue.Preview(name), name);
            game.Step(Settled);
        }
        Assert.Empty(game.Warnings);
        Assert.Empty(game.Errors);
    }
}
