/*
 * Drives the daily sign-in screen through a running game: purchases made in a day raise the
 * streak, and the streak unlocks reward rows. The tests share state through GameSave.questData,
 * which they set directly before calling Open, because the screen sorts its rows when it opens.
 * Cell then finds the row for a reward, and taps, events and restarts move the game on. Assertions
 * read both the saved record and the text on screen, so a mismatch between the two shows up.
 */
using Panel;
using VornEvents;

namespace Fleeceworks.Game.Tests.Screens;

public sealed class SignInTests : GameTest
{
    /// <summary>
    /// Taps the home button and gives the window half a second to open; the result is taken as
    /// non-null, so the home screen must be reachable when this is called.
    /// </summary>
    private static UISignin Open(GameTestHost game)
    {
        game.TapUI("UIRoot/Home/sign_in");
        game.Step(0.5f);
        return GameTestHost.Window<UISignin>()!;
    }

    /// <summary>
    /// A cell's id is an index into itemDatas, not the reward's ID. The id &gt;= 0 test must come
    /// first, since a negative id would fail as an index; Single also fails if two cells show the
    /// same reward.
    /// </summary>
    private static SigninItem Cell(UISignin screen, int rowId) => screen.items.Single(i => i.id >= 0 && screen.itemDatas[i.id].ID == rowId);

    [Fact]
    public void The_tenth_purchase_of_the_day_signs_in_and_the_banner_says_so_and_the_days_limit_greys_the_button()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        var record = GameSave.questData;
        // Nine purchases leave one to go, so the count text is formatted with 1. The lifetime
        // count is set too, which makes the next purchase an ordinary one.
        record.buyCount = 9;
        record.allBuyCount = 9;
        var screen = Open(game);
        Assert.Equal(string.Format(UISignin.CountFormat, 1), GameTestHost.TextAt(screen, UISignin.CountPath));
        Assert.Equal("0", GameTestHost.TextAt(screen, UISignin.DayPath));

        // Not the first purchase ever: it takes a video.
        game.TapUI(screen.transform.Find(UISignin.BuyPath)!);
        game.WatchVideo();
        Assert.Equal((10, 1), (record.buyCount, record.SigninDay));
        Assert.Equal(UISignin.DoneToday, GameTestHost.TextAt(screen, UISignin.CountPath));
        Assert.Equal("1", GameTestHost.TextAt(screen, UISignin.DayPath));
        // The one-day reward is reached: its card offers it, and so does the home button's dot.
        Assert.True(Cell(screen, 1).receive!.gameObject.activeSelf);
        Assert.True(GameTestHost.Get<SignIn>("UIRoot/Home/sign_in").receive!.activeSelf);

        // Writing the field directly tells no one, so the event is dispatched by hand to make the
        // open screen redraw.
        record.buyCount = GameConfig.Data.BuySheed;
        GlobalEvent.Dispatcher(GameEvents.OnSigninChange);
        Assert.False(screen.transform.FindComponent<Button>(UISignin.BuyPath)!.interactable);
    }

    [Fact]
    public void Rows_come_ready_first_then_running_then_taken_and_a_reward_pays_its_yuan_once_as_red_packets()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        var record = GameSave.questData;
        record.SigninDay = 7;
        // Reward 1 is marked as taken before the screen opens, so that the opening sort can place
        // it last.
        record.OnCompleteQuest(QuestType.Signin, 1);
        var screen = Open(game);
        // Rows need 1, 3, 7, 15, 30 days; the first is taken, the next two are ready.
        Assert.Equal([2, 3, 4, 5, 1], screen.itemDatas.Select(d => d.ID));
        var five = Cell(screen, 3);
        Assert.Equal("5元", five.moneyText!.text);
        Assert.Equal("7/7", five.sliderText!.text);
        Assert.Equal("<color=#754329>连续打卡</color><color=#eb4138>7天</color><color=#754329>可领</color>",
            GameTestHost.TextAt(five, "Des"));

        // The balance holds 10000 units per yuan, so the 5 yuan reward adds 50000.
        var before = GameSave.Data.redpacket;
        game.TapUI(five.receive!.transform);
        Assert.Equal(before + 5 * 10000, GameSave.Data.redpacket);
        Assert.True(record.IsReceive(QuestType.Signin, 3));
        Assert.True(five.complete!.activeSelf);
        Assert.False(five.receive.gameObject.activeSelf);
        Assert.True(game.log.Contains("直接提现到微信！！！"));

        // A second press on the same reward (before any redraw) pays nothing more.
        five.OnClickReceive();
        Assert.Equal(before + 5 * 10000, GameSave.Data.redpacket);

        // The next time the screen opens, the taken row goes to the end.
        game.PressKey(KeyCode.Escape);
        game.Step(0.5f);
        Assert.False(screen.gameObject.activeSelf);
        Open(game);
        Assert.Equal([2, 4, 5, 1, 3], screen.itemDatas.Select(d => d.ID));
    }

    [Fact]
    public void A_reward_not_reached_yet_tells_the_days_missing_and_the_bar_shows_a_small_start()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        // One day signed against the 15 that reward 4 needs leaves 15 - 1 = 14 for the tip.
        GameSave.questData.SigninDay = 1;
        var screen = Open(game);
        var tips = new List<string>();
        GlobalEvent.Addlistener<string>(GameEvents.OnShowTips, t => tips.Add(t));
        var fifteen = Cell(screen, 4);
        game.TapUI(fifteen.incomplete!.transform);
        Assert.Equal(["还需打卡14天即可领取奖励"], tips);
        Assert.Equal("1/15", fifteen.sliderText!.text);
        // 1/15 is under the smallest fill shown.
        Assert.Equal(SigninItem.MinFill, fifteen.slider!.value);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void The_streak_holds_over_a_day_signed_in_and_is_lost_after_a_day_missed()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        // Only the restarts below should move the date, so stepping frames must not advance the
        // clock.
        game.clockFollowsFrames = false;

        void SignInToday()
        {
            // The record is read again on each call, so the one current after a restart is used.
            // The loop relies on SetBuyCount raising buyCount, and on a new day bringing the count
            // back under SheepPerDay.
            var record = GameSave.questData;
            while (record.buyCount < SignIn.SheepPerDay) record.SetBuyCount();
        }

        SignInToday();
        void ComeBackAfter(int days)
        {
            game.Restart(away: TimeSpan.FromDays(days));
            // The online-days window of a new day stands over the screen for two seconds; the offline
            // earnings wait to be taken.
            game.Step(2.5f);
            game.PressKey(KeyCode.Escape);
            game.Step(0.5f);
        }

        ComeBackAfter(1);
        Assert.Equal(1, GameSave.questData.SigninDay);
        SignInToday();
        Assert.Equal(2, GameSave.questData.SigninDay);
        var screen = Open(game);
        Assert.Equal("2", GameTestHost.TextAt(screen, UISignin.DayPath));

        // Two days away leaves one whole day without a sign-in, so the streak of 2 drops to 0,
        // whereas one day away kept it.
        ComeBackAfter(2);
        Assert.Equal(0, GameSave.questData.SigninDay);
        Assert.Equal("0", GameTestHost.TextAt(Open(game), UISignin.DayPath));
    }
}
