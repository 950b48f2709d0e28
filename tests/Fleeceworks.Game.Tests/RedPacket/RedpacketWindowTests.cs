/*
 * Plays the red-packet windows as a player would: a tap on the home screen's column or a direct
 * call opens one, a video is watched or closed early, and the money window is confirmed. The tests
 * then compare the texts on screen with the static record and the balance. Rewards are checked
 * after ConfirmMoney, because it waits until the money window has booked and gone. Before tapping
 * in a freshly opened window the tests usually step past its entry animation, whose input mask
 * would swallow the tap.
 */
using VornEvents;
using VornNative.Ads;
using VornNative.RedPacket;

namespace Fleeceworks.Game.Tests.RedPacket;

public sealed class RedpacketWindowTests : GameTest
{
    private const string Column = "UIRoot/Home/RedPacket/";

    private static RedpacketData Data => RedpacketManager.redpacketData;

    /// <summary>
    /// Gives up the video by its own close button, so the caller gets the failure path. A video
    /// must be playing, otherwise there is no button to tap.
    /// </summary>
    private static void CloseVideoEarly(GameTestHost game)
    {
        var video = ((BaseAdManager)AdManagerWrapper.Instance).playingVideo!;
        game.TapUI(video.close!.transform);
    }

    [Fact]
    public void The_first_red_packet_opens_free_later_ones_after_a_video_and_a_video_closed_early_gives_it_up()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        game.TapUI(Column + "Redpacket/Button");
        var packet = GameTestHost.Window<UIGetRedpacket>()!;
        Assert.True(packet.gameObject.activeSelf);
        Assert.True(RedpacketManager.Instance.IsRedpacketShow);
        Assert.Equal(RedpacketHome.FirstPacketName, GameTestHost.TextAt(packet, "Bg/Name"));
        // The first packet costs no video, so its mark is hidden and the tap on Open leads
        // straight to the money window.
        Assert.False(packet.videoMark!.activeSelf);
        game.Step(RedPacketTestKit.Settled);
        game.Tap(packet, "Bg/Open");

        var money = GameTestHost.Window<UIGetMoney>()!;
        Assert.Equal("66.00<size=99>元</size>", GameTestHost.TextAt(money, "Bg/Money"));
        Assert.Equal("当前金额: 66.00元", GameTestHost.TextAt(money, "Bg/Now"));
        // The gap is measured against 100 yuan: 100 - 66.00 = 34.00.
        Assert.Equal("还差34.00元可提现", GameTestHost.TextAt(money, "Bg/Missing"));
        game.Step(RedPacketTestKit.Settled);
        Assert.Contains(RedPacketKit.SimulatedText, RedPacketTestKit.Drawn(), StringComparison.Ordinal);
        Assert.False(packet.gameObject.activeSelf);
        game.ConfirmMoney();
        Assert.Equal(1, Data.todayOpenRedpacket);
        Assert.True(Data.hasGetFirstBigRedpacket);
        Assert.Equal(66f, Data.money);

        game.TapUI(Column + "Redpacket/Button");
        // The window object found for the first packet is reused, so its name and video mark must
        // be set afresh at each showing.
        Assert.Equal(RedpacketHome.PacketName, GameTestHost.TextAt(packet, "Bg/Name"));
        Assert.True(packet.videoMark.activeSelf);
        game.Step(RedPacketTestKit.Settled);
        game.Tap(packet, "Bg/Open");
        game.WatchVideo();
        game.ConfirmMoney();
        Assert.Equal(2, Data.todayOpenRedpacket);
        // A later packet adds far less than the first: between 0.1 and 1 yuan on top of 66.
        Assert.InRange(Data.money, 66.1f, 67f);

        var total = Data.money;
        game.TapUI(Column + "Redpacket/Button");
        game.Step(RedPacketTestKit.Settled);
        game.Tap(packet, "Bg/Open");
        CloseVideoEarly(game);
        // The tip has to be drawn before it can be found, as DrawnTexts reports what the last
        // frame drew.
        game.Step(0.1f);
        Assert.Contains(UIGetRedpacket.VideoFailedTip, GameTestHost.DrawnTexts());
        game.Step(RedPacketTestKit.Settled);
        Assert.False(packet.gameObject.activeSelf);
        // The abandoned packet is closed but not counted, and the balance stays at the total taken
        // before it was shown.
        Assert.Equal(2, Data.todayOpenRedpacket);
        Assert.Equal(total, RPAdManagerWrapper.Instance.GetTotal());
        Assert.Empty(game.Errors);
        Assert.Empty(game.Warnings);
    }

    /// <summary>
    /// The limit itself is excluded: a balance of exactly 20 keeps the button hidden, 20.01 lets it
    /// appear.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(20.01f, true)]
    public void The_close_button_shows_after_three_seconds_only_above_twenty_yuan(float balance, bool shown)
    {
        using var game = GameTestHost.Start(host);
        BaseRPAdManager.Instance.money = balance;
        // Null means that no answer has come yet. Assert.False fails on null, so the check below
        // also proves that the callback ran.
        bool? answer = null;
        var gaveUp = 0;
        GlobalEvent.GlobalDelegate onGiveUp = () => gaveUp++;
        GlobalEvent.Addlistener(GlobalEvents.GiveUpRedpacket, onGiveUp);
        RedpacketManager.Instance.ShowRedpacket(opened => answer = opened, "红包", false);
        var packet = GameTestHost.Window<UIGetRedpacket>()!;
        // Brackets the delay: still hidden at 2.9 s, decided at 3.1 s.
        game.Step(2.9f);
        Assert.False(packet.Xobj!.activeSelf);
        game.Step(0.2f);
        Assert.Equal(shown, packet.Xobj.activeSelf);
        // Without a close button there is nothing to tap, so the hidden case ends here.
        if (!shown) return;

        game.Tap(packet, "Bg/Close");
        // Closing answers false to the caller, raises the give-up event once and still counts the
        // packet in redpacketCount.
        Assert.False(answer);
        Assert.Equal(1, gaveUp);
        Assert.Equal(1, Data.redpacketCount);
        GlobalEvent.Removelistener(GlobalEvents.GiveUpRedpacket, onGiveUp);
    }

    [Fact]
    public void The_money_window_books_once_however_often_it_is_confirmed()
    {
        using var game = GameTestHost.Start(host);
        var closed = 0;
        var money = UIManager.OpenWindow<UIGetMoney>()!;
        // With 120 passed as the second amount the gap to 100 would be -20, yet the text must
        // still ask for 0.01: the gap shown never reaches zero here.
        money.Init(0.5f, 120f, () => closed++, false);
        Assert.Equal("还差0.01元可提现", GameTestHost.TextAt(money, "Bg/Missing"));
        game.Step(RedPacketTestKit.Settled);
        game.Tap(money, "Bg/OK");
        // The second tap and the Escape key arrive while the first confirmation is still being
        // carried out; the callback must run once for all three.
        game.Tap(money, "Bg/OK");
        game.PressKey(KeyCode.Escape);
        game.Step(2.5f);
        Assert.Equal(1, closed);
        Assert.False(money.gameObject.activeSelf);
    }

    [Fact]
    public void The_board_signs_today_after_a_video_and_shows_it()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        game.TapUI(Column + "Daily/Button");
        var board = GameTestHost.Window<UIDailyBoard>()!;
        game.Step(RedPacketTestKit.Settled);
        Assert.Equal("点击签到", GameTestHost.TextAt(board, "Bg/Sign/Text"));
        Assert.Equal("第七天", GameTestHost.TextAt(board, "Bg/Days/Day7/Text"));
        // The mark on day 1 is checked before signing too, so that its appearance below can only
        // come from the sign.
        Assert.False(board.transform.Find("Bg/Days/Day1/Sign")!.gameObject.activeSelf);

        // A video closed early signs nothing.
        game.Tap(board, "Bg/Sign");
        CloseVideoEarly(game);
        Assert.False(Data.hasDailySigned);

        // The failed video left the board usable: the same button starts another try, and this
        // time the day is signed.
        game.Tap(board, "Bg/Sign");
        game.WatchVideo();
        game.ConfirmMoney();
        Assert.True(Data.hasDailySigned);
        Assert.Equal(1, Data.dailyDay);
        Assert.Equal("已签到", GameTestHost.TextAt(board, "Bg/Sign/Text"));
        Assert.Equal("当前已累计签到1天", GameTestHost.TextAt(board, "Bg/Count"));
        Assert.True(board.transform.Find("Bg/Days/Day1/Sign")!.gameObject.activeSelf);
        // Once signed, the button takes no taps and stops wobbling, while its effect is switched
        // on.
        Assert.False(board.signButton!.interactable);
        Assert.True(board.signEffect!.enabled);
        Assert.False(board.signWobble!.enabled);
        // Quest 3 measures the daily sign, so signing on the board also brings that quest to its
        // threshold.
        Assert.Equal(1, RedpacketManager.QuestValue(3));
    }

    [Fact]
    public void The_quest_board_shows_five_quests_leads_to_unfinished_ones_and_claims_a_finished_one_after_a_video()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        game.TapUI(Column + "Quest/Button");
        var board = GameTestHost.Window<UIQuestBoard>()!;
        game.Step(RedPacketTestKit.Settled);
        var layout = board.layout!;
        // Each configured quest has a cell, hidden ones included, and only five are active. Child
        // i therefore stays quest i, which the taps below depend on.
        Assert.Equal(RedpacketConfig.Quests.Count, layout.childCount);
        Assert.Equal(5, Enumerable.Range(0, layout.childCount).Count(i => layout.GetChild(i).gameObject.activeSelf));
        Assert.Equal("累计在线5分钟", GameTestHost.TextAt(board, "Bg/Layout/" + layout.GetChild(0).name + "/TextTitle"));

        // Not done: quest 0 only closes the board; quest 3 leads to the sign board.
        game.TapUI(layout.GetChild(0).Find("Button")!);
        game.Step(RedPacketTestKit.Settled);
        Assert.False(board.gameObject.activeSelf);
        RedpacketManager.Instance.ShowQuestBoard();
        game.Step(RedPacketTestKit.Settled);
        game.TapUI(layout.GetChild(3).Find("Button")!);
        game.Step(RedPacketTestKit.Settled);
        Assert.True(GameTestHost.Window<UIDailyBoard>()!.gameObject.activeSelf);
        // Closed directly, so that the sign board does not lie over the quest board opened next.
        GameTestHost.Window<UIDailyBoard>()!.Close();
        game.Step(RedPacketTestKit.Settled);

        // Makes quest 3 claimable without signing on the board. The flag is set before the board
        // opens, so the cells are filled with it.
        Data.hasDailySigned = true;
        RedpacketManager.Instance.ShowQuestBoard();
        game.Step(RedPacketTestKit.Settled);
        var cell = layout.GetChild(3);
        Assert.Equal(UIQuestBoard.ClaimText, cell.Find("Button/Text")!.GetComponent<Text>()!.text);
        // Picture 1 belongs to a claimable quest; after the claim the button goes back to 0.
        Assert.Equal(1, cell.Find("Button")!.GetComponent<UIFrameIndex>()!.index);
        Assert.True(cell.GetComponent<BhvSine>()!.enabled);
        Assert.True(game.engine != null && RedpacketManager.HasClaimableQuest(shownOnly: true));

        game.TapUI(cell.Find("Button")!);
        game.WatchVideo();
        game.ConfirmMoney();
        // The claim moves the quest past its only threshold, and the cell reads 1/1 with the done
        // text, not a next goal.
        Assert.Equal(1, Data.questStep[3]);
        Assert.Equal(UIQuestBoard.DoneText, cell.Find("Button/Text")!.GetComponent<Text>()!.text);
        Assert.Equal("1/1", cell.Find("TextProgress")!.GetComponent<Text>()!.text);
        Assert.Equal(0, cell.Find("Button")!.GetComponent<UIFrameIndex>()!.index);

        // A finished quest takes no more claims; an unfinished withdrawal quest leads to the withdraw window.
        game.TapUI(cell.Find("Button")!);
        // No video started, so the tap on the finished quest was ignored.
        Assert.Null(((BaseAdManager)AdManagerWrapper.Instance).playingVideo);
        game.TapUI(layout.GetChild(4).Find("Button")!);
        game.Step(RedPacketTestKit.Settled);
        Assert.True(GameTestHost.Window<UIWithdraw>()!.gameObject.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_withdraw_window_moves_no_money_and_counts_each_request()
    {
        using var game = GameTestHost.Start(host);
        var opened = new List<string>();
        // Takes the place of the platform's link opener: it notes each address and reports
        // success, so no browser opens and the order of the links can be checked.
        PlatformOpener.opener = url =>
        {
            opened.Add(url);
            return true;
        };
        try
        {
            game.Step(0.5f);
            game.TapUI(Column + "Withdraw/Button");
            var window = GameTestHost.Window<UIWithdraw>()!;
            game.Step(RedPacketTestKit.Settled);
            Assert.Equal("ID:ZM_BGCA:46696372405", GameTestHost.TextAt(window, "Bg/Id"));
            Assert.Equal("100元", GameTestHost.TextAt(window, "Bg/Amounts/Tab0/Text"));
            Assert.Equal("500元", GameTestHost.TextAt(window, "Bg/Amounts/Tab3/Text"));
            game.Tap(window, "Bg/Amounts/Tab2");
            Assert.Equal(2, window.moneyLayout!.curIndex);

            // Pressed before the agreement is ticked, so only the reminder appears; after the tick
            // the same button goes on to the balance check.
            game.Tap(window, "Bg/withdraw");
            Assert.Contains(UIWithdraw.AgreeFirstTip, GameTestHost.DrawnTexts());
            game.Tap(window, "Bg/Agree/Toggle");
            game.Tap(window, "Bg/withdraw");
            Assert.Contains(UIWithdraw.NotEnoughTip, GameTestHost.DrawnTexts());
            // Both presses count as requests, even the one stopped by the missing agreement.
            Assert.Equal(2, RedpacketManager.QuestValue(4));
            game.Tap(window, "Bg/Agree/agreement");
            game.Tap(window, "Bg/Agree/privacy");
            Assert.Equal([RedpacketConfig.URL_User_Agreement, RedpacketConfig.URL_Privacy_Policy], opened);
        }
        finally
        {
            // The opener is static and would otherwise stay in place for tests that run later,
            // even after a failed check here.
            PlatformOpener.opener = null;
        }
    }

    [Fact]
    public void The_online_red_packet_counts_down_across_a_restart_and_the_eleventh_claim_ends_the_day()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        var online = GameTestHost.Get<CountDownHbCtrl>(Column + "Online");
        Assert.False(online.claimable);
        // A range, because the half second stepped above has already been taken off the one-minute
        // countdown.
        Assert.InRange(online.secondsLeft, 58f, 60f);
        game.Step(60f);
        Assert.True(online.claimable);
        Assert.True(online.Lightbg!.activeSelf);
        Assert.Equal(1, online._uiFrameIndex!.index);

        game.TapUI(Column + "Online/Button");
        game.WatchVideo();
        game.ConfirmMoney();
        Assert.Equal(1, Data.todayOpenCountDownHbNub);
        Assert.False(online.claimable);

        // 30 s later in another process: the countdown resumes at about 30 s; at 60 s it is ready at once.
        // (The claim was booked half a second before the money window had gone.)
        game.Step(29.5f);
        // No time passes between quitting and starting here, so about 30 s must be left. The next
        // restart adds 40 s, more than that rest, and the packet is ready at once.
        game.RestartAt(DateTimeNew.Now);
        game.Step(0.2f);
        // The control is looked up again after each restart, since the earlier reference belongs
        // to the game that was quit.
        online = GameTestHost.Get<CountDownHbCtrl>(Column + "Online");
        Assert.InRange(online.secondsLeft, 28f, 32f);
        game.RestartAt(DateTimeNew.Now.AddSeconds(40));
        game.Step(0.2f);
        online = GameTestHost.Get<CountDownHbCtrl>(Column + "Online");
        Assert.True(online.claimable);

        // Ten claims are written in directly to avoid playing them; the packet is ready from the
        // restart, so the next claim is the eleventh.
        Data.todayOpenCountDownHbNub = 10;
        game.TapUI(Column + "Online/Button");
        game.WatchVideo();
        game.ConfirmMoney();
        Assert.Equal(11, Data.todayOpenCountDownHbNub);
        Assert.Equal(CountDownHbCtrl.FullText, online.Time_Txt!.text);
        // Longer than a whole countdown, so a packet that was only waiting for its next minute
        // would be ready by now.
        game.Step(61f);
        Assert.False(online.claimable);
    }

    /// <summary>
    /// Fractions are cut, not rounded: 59.5 s gives 00:59. 3725 s is 1 h, 2 min and 5 s: "min"
    /// stops at the minutes, "ms" adds three padded digits (0.05 s gives 050), and an empty type
    /// gives hours, minutes and seconds.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "sec", "00:59")]
    [InlineData(75f, "sec", "01:15")]
    [InlineData(3725.25f, "ms", "01:02:05:250")]
    [InlineData(3725.05f, "ms", "01:02:05:050")]
    [InlineData(3725f, "min", "01:02")]
    [InlineData(3725f, "", "01:02:05")]
    public void Time_texts(float seconds, string type, string text) => Assert.Equal(text, CountDownHbCtrl.ParseTimeStamp(seconds, type));
}
