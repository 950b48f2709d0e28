/*
 * Drives the boost, safe, investor and garbage popups of a running test game by tapping their
 * buttons, then checks labels, saved data, events and videos. The theories take a Boost value, and
 * small helpers turn it into the popup to open and the allowance, timer and running flag to read,
 * so one test body serves three popups. A test starts a game, opens a popup, lets it settle, taps
 * and asserts; a reward video started by a tap is then watched or abandoned. The state lives in
 * static objects such as GameSave and UIManager, so the helpers read it afresh at each call.
 */
using System.Globalization;
using Panel;
using VornEvents;
using VornNative.Ads;

namespace Fleeceworks.Game.Tests.Screens;

/// <summary>The boost popups on the real game screen: allowances, timers, videos, payments.</summary>
public sealed class BoostPopupTests : GameTest
{
    /// <summary>
    /// Seconds of game time run after a popup is opened, before its labels are read or its buttons
    /// tapped.
    /// </summary>
    private const float Settled = 0.5f;

    /// <summary>
    /// Reads the live balance at each use, so a test must copy it into a local before the tap whose
    /// payment it measures.
    /// </summary>
    private static float Money => GameSave.Data.money;

    /// <summary>
    /// Formats with the invariant culture, so the expected label does not change with the decimal
    /// separator of the machine running the tests.
    /// </summary>
    private static string N(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Public because the public theory methods take it as a parameter. The switches below send any
    /// value other than Double and Girl to the collection popup, so a new member needs its own arm
    /// in each of them.
    /// </summary>
    public enum Boost
    {
        Double,
        Girl,
        Collect,
    }

    /// <summary>
    /// Opens the popup of the boost; isShowAD says whether its next use has to be paid with a
    /// video.
    /// </summary>
    private static POPTimedBoost Open(Boost boost, bool isShowAD) => boost switch
    {
        Boost.Double => Init(UIManager.GetWindow<POPDouble>()!, isShowAD),
        Boost.Girl => Init(UIManager.GetWindow<POPGirl>()!, isShowAD),
        _ => Init(UIManager.GetWindow<POPCollect>()!, isShowAD),
    };

    /// <summary>
    /// Takes the common base type and hands the popup back, which lets the three arms above be
    /// plain expressions of one type.
    /// </summary>
    private static POPTimedBoost Init(POPTimedBoost popup, bool isShowAD)
    {
        popup.Init(isShowAD);
        return popup;
    }

    /// <summary>
    /// Uses left today, from the saved quest record: 10 at the start of a day, 9 after one use.
    /// </summary>
    private static int Allowance(Boost boost) => boost switch
    {
        Boost.Double => GameSave.questData.doubleCount,
        Boost.Girl => GameSave.questData.girlCount,
        _ => GameSave.questData.outCollectCount,
    };

    /// <summary>
    /// Seconds of boost left, from the saved time record; 0 when the boost is not running.
    /// </summary>
    private static float TimeLeft(Boost boost) => boost switch
    {
        Boost.Double => GameSave.timeData.doubleProduceTimer,
        Boost.Girl => GameSave.timeData.girlBreederTimer,
        _ => GameSave.timeData.autoCollectMoneyTimer,
    };

    /// <summary>
    /// The switch that makes the boost work in the scene. It is held apart from the saved timer, so
    /// the tests check both: a timer restored without its switch would show a countdown with no
    /// effect.
    /// </summary>
    private static bool Running(Boost boost) => boost switch
    {
        Boost.Double => FactoryManager.Instance!.enableDoubleProduceValue,
        Boost.Girl => GirlBreeder.Instance!.enableGirlBreederValue,
        _ => FactoryManager.Instance!.plantGroup!.autoCollectMoney,
    };

    /// <summary>The label OK shows: its text, or which of the collection popup's two labels is on.</summary>
    private static string OkLabel(POPTimedBoost popup) => popup is POPCollect
        ? (popup.transform.Find("Bg/OK/Text2")!.gameObject.activeSelf ? "Text2" : "Text1")
        : GameTestHost.TextAt(popup, "Bg/OK/Text");

    /// <summary>
    /// Closes the playing video through its close button, before it has been watched. Throws when
    /// no video is playing, so a tap that failed to start one is reported here and not as a later
    /// wrong count.
    /// </summary>
    private static void AbandonVideo(GameTestHost game)
    {
        var video = ((BaseAdManager)AdManagerWrapper.Instance).playingVideo ?? throw new InvalidOperationException("No reward video is playing");
        game.TapUI(video.close!.transform);
    }

    /// <summary>
    /// True while the ad manager holds a playing video; the cast is needed because the field
    /// belongs to BaseAdManager.
    /// </summary>
    private static bool VideoPlaying => ((BaseAdManager)AdManagerWrapper.Instance).playingVideo != null;

    [Theory]
    [InlineData(Boost.Double, "收益翻倍", "继续翻倍", "持续时间内，工厂的货物收益翻倍", "恭喜收益翻倍时长增加120S", "+120")]
    [InlineData(Boost.Girl, "聘请临时工", "继续聘请", "持续时间内，临时工将为你打工", "恭喜临时工聘请时长增加120S", "+120")]
    [InlineData(Boost.Collect, "Text1", "Text2", "自动拾取工厂获得的钱", "恭喜自动收钱时长增加120S", "+120秒")]
    public void A_free_use_runs_at_once_then_every_use_needs_a_video_and_the_popup_stays_counting(
        Boost boost, string startLabel, string moreLabel, string openText, string usedText, string moneyText)
    {
        using var game = GameTestHost.Start(host);
        // One configured length is expected of all three boosts, and the 120S in the expected
        // texts agrees with it.
        var seconds = GameConfig.Data.DoubleProduceTime;
        var popup = Open(boost, isShowAD: false);
        game.Step(Settled);
        Assert.Equal(openText, GameTestHost.TextAt(popup, "Bg/Des/Text"));
        Assert.Equal(moneyText, GameTestHost.TextAt(popup, "Bg/Money"));
        Assert.Equal(startLabel, OkLabel(popup));
        Assert.Contains("今日剩余 </color><color=#ff3a31>10</color>", GameTestHost.TextAt(popup, "Bg/Count"), StringComparison.Ordinal);
        Assert.Equal("<color=#be836c>剩余时间 </color><color=#4a8749>00:00</color>", GameTestHost.TextAt(popup, "Bg/Time"));
        Assert.False(popup.dianshi!.activeSelf);

        // The guide's free use: the boost at once, then the video mark.
        game.TapUI(popup.ok()!);
        Assert.False(VideoPlaying);
        // Compared exactly: the first use sets the full length, and the tap itself may not take
        // anything off it.
        Assert.Equal(seconds, TimeLeft(boost));
        Assert.True(Running(boost));
        Assert.Equal(9, Allowance(boost));
        Assert.Equal(usedText, GameTestHost.TextAt(popup, "Bg/Des/Text"));
        Assert.Equal(moreLabel, OkLabel(popup));
        Assert.True(popup.isShowAD);
        Assert.True(popup.dianshi.activeSelf);

        // The timer counts down while the popup is up.
        game.Step(3f);
        // Three seconds off 120 leave about 01:57. Matching just 01:5 accepts 01:50 to 01:59, so
        // the frame on which the label was refreshed does not matter.
        Assert.Contains("01:5", GameTestHost.TextAt(popup, "Bg/Time"), StringComparison.Ordinal);

        // A second press asks for a video; a video closed early gives nothing, one watched adds the time again.
        game.TapUI(popup.ok()!);
        Assert.True(VideoPlaying);
        AbandonVideo(game);
        Assert.True(game.log.Contains("失败"));
        Assert.Equal(9, Allowance(boost));
        game.TapUI(popup.ok()!);
        // Read after the tap and before the video ends, so the sum below measures what the video
        // adds.
        var left = TimeLeft(boost);
        game.WatchVideo();
        // Time is added to what is left, not reset to the full length. With 117 left and 120 added
        // the timer must stay above 231: up to six seconds may run off during the video.
        Assert.True(TimeLeft(boost) > left + seconds - 6f);
        Assert.Equal(8, Allowance(boost));
        Assert.True(popup.gameObject.activeInHierarchy);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(Boost.Double)]
    [InlineData(Boost.Girl)]
    [InlineData(Boost.Collect)]
    public void With_no_uses_left_today_the_popup_only_tells_so(Boost boost)
    {
        using var game = GameTestHost.Start(host);
        var tips = new List<string>();
        // Listens before anything is tapped, so the list holds each tip shown and the comparison
        // below also fails on a second one.
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, tips.Add);
        // After the day's first check, which sets today's allowances.
        game.Step(0.5f);
        var record = GameSave.questData;
        // All three are set to zero so that the same lines serve each boost.
        record.doubleCount = record.girlCount = record.outCollectCount = 0;
        // Opened as paid with a video: without the check of the allowance the tap would start one,
        // which makes the missing video below a real sign of refusal.
        var popup = Open(boost, isShowAD: true);
        game.Step(Settled);

        game.TapUI(popup.ok()!);
        Assert.Equal([POPTimedBoost.NoneLeftTip], tips);
        Assert.False(VideoPlaying);
        Assert.Equal(0f, TimeLeft(boost));
    }

    [Theory]
    [InlineData(Boost.Double)]
    [InlineData(Boost.Girl)]
    [InlineData(Boost.Collect)]
    public void Allowances_and_timers_survive_a_restart_the_time_away_is_taken_off_and_a_new_day_gives_the_uses_back(Boost boost)
    {
        using var game = GameTestHost.Start(host);
        var popup = Open(boost, isShowAD: true);
        game.Step(Settled);
        game.TapUI(popup.ok()!);
        game.WatchVideo();
        Assert.Equal(9, Allowance(boost));

        // Stops the clock from moving with the frames, so the time away is the 50 seconds given
        // and not that plus the frames run.
        game.clockFollowsFrames = false;
        var left = TimeLeft(boost);
        game.Restart(away: TimeSpan.FromSeconds(50));
        game.Step(0.5f);
        Assert.Equal(9, Allowance(boost));
        // The 50 seconds away come off the timer, with a second of slack on either side for the
        // frames run: 118 left before must read between 67 and 69.
        Assert.InRange(TimeLeft(boost), left - 51f, left - 49f);
        Assert.True(Running(boost));

        // Away longer than the time left: the boost is over; the next day resets the uses.
        game.Restart(away: TimeSpan.FromDays(1));
        game.Step(1.5f);
        Assert.Equal(0f, TimeLeft(boost));
        Assert.False(Running(boost));
        Assert.Equal(10, Allowance(boost));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_maps_buttons_open_their_popups_paid_with_a_video_and_the_investors_hint_opens_his_for_free()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        GameSave.Data.baoXianXiang = 200;
        // Each pair holds a tap and a check that is run later, after the popup has opened. The
        // check gives null when the window is missing, which fails Assert.True just as false does,
        // so one assertion covers both open and paid. For the safe it tests just that the window
        // is there.
        var taps = new (Action tap, Func<bool?> paid)[]
        {
            (() => game.TapUI("FactoryManager/RoleGroup/DoubleProduce/Plate"), () => GameTestHost.Window<POPDouble>()?.isShowAD),
            (() => game.TapUI("FactoryManager/BreederGirl/Plate"), () => GameTestHost.Window<POPGirl>()?.isShowAD),
            (() => game.TapWorld(GameObject.Find("FactoryManager/RoleGroup/Cashier")!.transform.position), () => GameTestHost.Window<POPCollect>()?.isShowAD),
            (() => game.TapWorld(GameObject.Find("FactoryManager/RoleGroup/Safe")!.transform.position), () => GameTestHost.Window<POPBXX>() != null),
        };
        foreach (var (tap, paid) in taps)
        {
            tap();
            game.Step(Settled);
            Assert.True(paid());
            game.PressKey(KeyCode.Escape);
            game.Step(Settled);
        }

        // The investor's guide quest: he comes, his hint sits on him, and its tap opens his offer without a video.
        GameSave.questData.leadQuestID = GameConfig.Data.InvestorGuideID;
        var investor = GameObject.Find("FactoryManager/RoleGroup/Investor")!.GetComponent<Investor>()!;
        // Waits at most 1800 ticks and stops as soon as he talks; the assertion after it turns a
        // wait that ran out into a failure.
        for (var i = 0; i < 60 * 30 && !investor.IsTalking; i++) game.Tick();
        Assert.True(investor.IsTalking);
        var hint = (SoftGuidePanel)UIManager.Instance!.softGuide!;
        Assert.True(hint.gameObject.activeSelf);
        game.TapUI(hint.recBnt!);
        game.Step(Settled);
        var offer = GameTestHost.Window<POPInvest>()!;
        Assert.True(offer.gameObject.activeSelf);
        Assert.False(offer.isShowAD);
        Assert.False(offer.dianshi!.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_safe_pays_as_it_is_or_doubled_through_the_confirmation_and_its_plate_follows()
    {
        using var game = GameTestHost.Start(host);
        var data = GameSave.Data;
        data.baoXianXiang = 1000;
        // The plate on the map is looked up once and read again later, so it must show the change
        // without being reopened.
        var plate = GameTestHost.Get<Text>("MapCanvas/MapUI/BxxUI/Money");

        var popup = UIManager.GetWindow<POPBXX>()!;
        popup.Init();
        game.Step(Settled);
        Assert.Equal("+1000", GameTestHost.TextAt(popup, "Bg/Money"));
        Assert.StartsWith("每分钟充值收入", GameTestHost.TextAt(popup, "Bg/Des/Text"), StringComparison.Ordinal);
        var before = Money;
        game.TapUI(popup.transform.Find(POPBXX.GetPath)!);
        // Exact float equality works here because whole numbers below 16,777,216 have no rounding
        // in a float; a far larger starting balance would break it.
        Assert.Equal(before + 1000, Money);
        Assert.Equal(0, data.baoXianXiang);
        // The plate is read one frame after the payment, while the balance and the safe are
        // checked right after the tap.
        game.Tick();
        Assert.Equal("0", plate.text);

        // Doubling: the popup goes as the video starts; the confirmation books twice the sum offered.
        data.baoXianXiang = 1000;
        game.Step(Settled);
        popup = UIManager.GetWindow<POPBXX>()!;
        popup.Init();
        game.Step(Settled);
        game.TapUI(popup.ok()!);
        Assert.False(popup.IsAlive());
        game.WatchVideo();
        // The safe is emptied when the video ends, but the money is booked later, by the tap on
        // the confirmation.
        Assert.Equal(0, data.baoXianXiang);
        game.Step(0.3f + Settled);
        var success = GameTestHost.Window<POPSuccess>()!;
        Assert.Equal("+2000", GameTestHost.TextAt(success, "Bg/Money"));
        // Taken again with the confirmation already open, so the 2000 must come from the tap on
        // OK.
        before = Money;
        game.TapUI(success.transform.Find("Bg/OK")!);
        Assert.Equal(before + 2000, Money);

        // Its explanation shows on request and hides again by itself.
        data.baoXianXiang = 10;
        // The popup held before went when the video started, so the window has to be fetched
        // again.
        popup = UIManager.GetWindow<POPBXX>()!;
        popup.Init();
        game.Step(Settled);
        game.TapUI(popup.transform.Find(POPBXX.ExplainButtonPath)!);
        Assert.True(popup.explain!.activeSelf);
        game.Step(POPBXX.ExplainSeconds + 0.1f);
        Assert.False(popup.explain.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_investor_offers_a_sum_of_his_row_pays_it_after_the_video_and_with_no_visits_left_only_sounds()
    {
        using var game = GameTestHost.Start(host);
        var states = new List<int>();
        GlobalEvent.Addlistener<int>(GameEvents.OnInvestor, states.Add);
        var row = ConfigManager.Instance.GetInvestData(GameSave.Data.factoryLevel)!;
        // Repeats the offer because its sum may differ at each Init. The upper bound is MaxMoney -
        // 1 as InRange includes both ends: a row from 100 to 200 allows 100 to 199.
        for (var i = 0; i < 20; i++)
        {
            var offer = UIManager.GetWindow<POPInvest>()!;
            offer.Init(true);
            Assert.InRange(offer.moneyNum, row.MinMoney, row.MaxMoney - 1);
        }
        game.Step(Settled);
        var popup = GameTestHost.Window<POPInvest>()!;
        var sum = popup.moneyNum;
        Assert.Equal("+" + N(sum), GameTestHost.TextAt(popup, "Bg/Money"));

        // A video closed early: nothing paid, and the investor is told the popup went (he goes his way).
        states.Clear();
        game.TapUI(popup.ok()!);
        Assert.False(popup.IsAlive());
        AbandonVideo(game);
        Assert.Equal([Investor.PopupClosed], states);
        // An abandoned video costs no visit: the count stays at the day's 10.
        Assert.Equal(10, GameSave.questData.investCount);

        popup = UIManager.GetWindow<POPInvest>()!;
        popup.Init(true);
        // Read again, since the new Init chose a new sum and the old one would no longer match the
        // payment.
        sum = popup.moneyNum;
        game.Step(Settled);
        states.Clear();
        game.TapUI(popup.ok()!);
        game.WatchVideo();
        // A deal taken sends this one state and no PopupClosed beside it, although the popup has
        // gone.
        Assert.Equal([Investor.DealTaken], states);
        Assert.Equal(9, GameSave.questData.investCount);
        game.Step(0.3f + Settled);
        // Nothing is booked until the confirmation goes. Here its close button is used in place of
        // OK, and it must pay the sum too.
        var before = Money;
        game.TapUI(GameTestHost.Window<POPSuccess>()!.transform.Find("Bg/Close")!);
        Assert.Equal(before + sum, Money);

        GameSave.questData.investCount = 0;
        popup = UIManager.GetWindow<POPInvest>()!;
        popup.Init(true);
        game.Step(Settled);
        game.TapUI(popup.ok()!);
        Assert.False(VideoPlaying);
        // With no visits left the press neither starts a video nor closes the popup; he is told of
        // the closing when the player closes it.
        Assert.True(popup.gameObject.activeSelf);
        states.Clear();
        game.TapUI(popup.transform.Find("Bg/Close")!);
        Assert.Equal([Investor.PopupClosed], states);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_heap_cleared_for_free_or_after_a_video_pays_the_folds_garbage_reward()
    {
        using var game = GameTestHost.Start(host);
        var fold = SheepFold.Instance!;
        game.Step(0.5f);
        // Read from the fold's row for its current level, so the test follows the configuration
        // and not a fixed number.
        var reward = ConfigManager.Instance.GetSheepFold(GameSave.Data.GetUserLevel(0))!.poop;

        foreach (var free in new[] { true, false })
        {
            fold.CreateGarbage(MapLayout.FoldCenter);
            // The new heap is expected at the end of the list; inserting it elsewhere would make
            // the test work on another heap.
            var heap = fold.garbageList.Last();
            // The tutorial's way in opens the popup for free. The other is the tap on the heap,
            // which returns true when the heap took it and asks for a video.
            if (free) heap.TutorialQuest();
            else Assert.True(heap.OnRaycastHit());
            game.Step(Settled);
            var popup = GameTestHost.Window<POPGarbage>()!;
            Assert.Equal(!free, popup.dianshi!.activeSelf);
            game.TapUI(popup.ok()!);
            // Reads both ways: a free heap must start no video, a paid one must have started it.
            Assert.Equal(free, !VideoPlaying);
            if (!free) game.WatchVideo();
            // The heap counts as cleared before the reward is collected, yet it leaves the fold's
            // list later, after the confirmation is closed and 1.2 more seconds have run.
            Assert.True(heap.isClear);
            game.Step(0.3f + Settled);
            var success = GameTestHost.Window<POPSuccess>()!;
            Assert.Equal(POPGarbage.RewardText, GameTestHost.TextAt(success, "Bg/Des/Text"));
            var before = Money;
            game.TapUI(success.transform.Find("Bg/OK")!);
            Assert.Equal(before + reward, Money);
            game.Step(1.2f);
            Assert.DoesNotContain(heap, fold.garbageList);
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void While_a_video_plays_the_money_popups_are_gone_and_the_timed_ones_wait_under_it()
    {
        using var game = GameTestHost.Start(host);
        GameSave.Data.baoXianXiang = 500;
        // Held as functions returning the base type, so each popup is opened in its own turn,
        // after the video of the one before is closed. The garbage popup gets null as its first
        // argument; its video is abandoned, so the test does not go on to a reward.
        var opens = new Func<POPBase>[]
        {
            () => { var p = UIManager.GetWindow<POPBXX>()!; p.Init(); return p; },
            () => { var p = UIManager.GetWindow<POPInvest>()!; p.Init(true); return p; },
            () => { var p = UIManager.GetWindow<POPGarbage>()!; p.Init(null, true); return p; },
        };
        foreach (var open in opens)
        {
            var popup = open();
            game.Step(Settled);
            game.TapUI(popup.ok()!);
            Assert.True(VideoPlaying);
            Assert.False(popup.IsAlive());
            AbandonVideo(game);
        }

        var timed = Open(Boost.Double, isShowAD: true);
        game.Step(Settled);
        game.TapUI(timed.ok()!);
        Assert.True(VideoPlaying);
        // A second passes under the video, so a popup that closes with a delay would be caught
        // too.
        game.Step(1f);
        Assert.True(timed.gameObject.activeInHierarchy);
        game.WatchVideo();
        Assert.True(FactoryManager.Instance!.enableDoubleProduceValue);
        Assert.Empty(game.Errors);
    }
}

/// <summary>
/// Shared by the tests of this assembly. Find gives null when the popup has no such child, which is
/// why callers add the null-forgiving mark and fail at the tap.
/// </summary>
internal static class PopupParts
{
    /// <summary>A popup's OK button ("Bg/OK").</summary>
    public static Transform? ok(this POPBase popup) => popup.transform.Find(POPBase.OKPath);
}
