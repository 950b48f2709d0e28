/*
 * Checks what the home screen does when a game starts or returns: the daily check, music, restored
 * sheep and garbage, and pay for time away. About a fifth of a second after loading a start
 * routine does this work, so tests step past it before asserting; a resume from the background
 * does its share at once. The log line SessionStart-times: carries the minutes counted, and
 * isGetOffTime tells that the time away has been handled. Most tests move the clock by a restart
 * or between two pause calls.
 */
using Panel;

namespace Fleeceworks.Game.Tests.Screens;

public sealed class HomeStartTests : GameTest
{
    /// <summary>
    /// The expected values fit a count of half a minute less than the span, rounded half to even:
    /// 20 gives 19.5 and pays 20, 150 gives 149.5 and pays 150, while 19 gives 18.5, below the 20
    /// minute minimum. The last case, 1800 minutes, is cut to 480 in both text and pay.
    /// </summary>
    [Theory]
    [InlineData(19, null, 0)]
    [InlineData(20, "您一共离线0小时20分钟", 20)]
    // 20.5 minutes round to the even 20: the text tells the span, the money pays 20 minutes.
    [InlineData(21, "您一共离线0小时21分钟", 20)]
    [InlineData(150, "您一共离线2小时30分钟", 150)]
    [InlineData(30 * 60, "您一共离线8小时0分钟", 480)]
    public void Offline_earnings_after_a_restart_start_at_the_minimum_time_and_stop_at_eight_hours(int minutesAway, string? text, int minutesPaid)
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        // The clock stands still while the next start loads, so the time away is exact.
        game.clockFollowsFrames = false;
        game.Restart(away: TimeSpan.FromMinutes(minutesAway));
        game.Step(0.3f);

        var popup = GameTestHost.Window<POPOffline>();
        // The line is logged even for the 19 minutes that open no popup, so it proves that the
        // time away was looked at.
        Assert.True(game.log.Contains("SessionStart-times:"));
        if (text == null)
        {
            Assert.Null(popup);
            return;
        }
        Assert.NotNull(popup);
        Assert.True(popup.gameObject.activeInHierarchy);
        var sum = minutesPaid * GameConfig.Data.OfflineCount;
        Assert.Equal(sum, popup.moneyNum);
        Assert.Equal(text, GameTestHost.TextAt(popup, "Bg/Des/Text"));
        Assert.Equal("+" + sum.ToString(System.Globalization.CultureInfo.InvariantCulture), GameTestHost.TextAt(popup, "Bg/Money"));
        Assert.Equal("", GameTestHost.TextAt(popup, "Bg/Count"));
        Assert.Empty(game.Errors);
        Assert.Empty(game.Warnings);
    }

    [Fact]
    public void A_new_game_restores_nothing_runs_the_daily_check_and_starts_the_music_after_a_fifth_of_a_second()
    {
        using var game = GameTestHost.Start(host);
        // Still zero right after loading; the daily check fills it once the start routine has run,
        // which 0.25 seconds are enough for.
        Assert.Equal(0, GameSave.questData.sheepCreate);
        game.Step(0.25f);
        Assert.InRange(GameSave.questData.sheepCreate, 1100, 1199);
        Assert.Equal(1, GameSave.questData.onLineDay);
        Assert.Equal("bgm", AudioManager.Instance.curMusicName);
        Assert.False(game.log.Contains("SessionStart-times:"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Waiting_sheep_garbage_and_the_off_time_survive_a_quit_and_the_time_away_is_paid_on_return()
    {
        using var game = GameTestHost.Start(host);
        game.Step(1f);
        var fold = SheepFold.Instance!;
        fold.CreateSheep(1);
        fold.CreateSheep(2);
        fold.CreateGarbage(MapLayout.FoldCenter);

        game.Restart(away: TimeSpan.FromMinutes(30));
        game.Step(0.3f);
        // The saved positions are emptied when the heaps are put back, so one heap stands in the
        // fold and is not restored twice.
        Assert.Empty(GameSave.sheepFoldData.GarbagePos);
        Assert.Equal(1, SheepFold.Instance!.garbageCount);
        // The new fold's first-run sheep (kind 0) stand in the line around the restored ones.
        Assert.Equal([1, 2], SheepFold.Instance.sheepWaitQueue.Select(s => s.type).Where(t => t != 0).ToArray());
        Assert.True(game.log.Contains("SessionStart-times:30"));
        Assert.NotNull(GameTestHost.Window<POPOffline>());
    }

    [Fact]
    public void The_next_day_of_play_fills_the_pen_with_the_days_garbage_and_shows_the_days_played()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        Assert.Equal(0, SheepFold.Instance!.garbageCount);
        // The first day played shows no online-days window.
        Assert.Null(GameTestHost.Window<OnLineDay>());

        // A full day away is sure to land on another date, whatever the hour of the start.
        game.Restart(away: TimeSpan.FromDays(1));
        game.Step(0.3f);
        Assert.Equal(2, GameSave.questData.onLineDay);
        Assert.Equal(SheepFold.Instance!.GarbageCap, SheepFold.Instance.garbageCount);

        // The second shows the count of days on the top layer for two seconds, then the window goes.
        game.Step(0.5f);
        var window = GameTestHost.Window<OnLineDay>();
        Assert.NotNull(window);
        Assert.Same(UITopManager.Instance!.transform, window.transform.parent);
        Assert.Equal("2", window.text!.text);
        Assert.Contains("这是你经营羊毛工坊的", GameTestHost.DrawnTexts());
        // With this step 2.4 seconds of the second day have run (0.3, 0.5 and 1.6), past the
        // window's two seconds.
        game.Step(1.6f);
        Assert.Null(GameTestHost.Window<OnLineDay>());
    }

    [Fact]
    public void Going_to_the_background_stores_the_off_time_and_coming_back_pays_the_time_away_once()
    {
        using var game = GameTestHost.Start(host);
        game.Step(1f);
        Application.NotifyPause(true);
        // NeverOff marks a record with no off time; the pause must replace it, and must write to
        // the preferences at once, since a game in the background may be ended without a further
        // call.
        Assert.NotEqual(TimeData.NeverOff, GameSave.timeData.offTime);
        Assert.True(PlayerPrefs.HasKey("timeTimeData"));

        game.SetClock(Clock.Now + TimeSpan.FromMinutes(45));
        Application.NotifyPause(false);
        // 44.5 minutes, rounded half to even.
        Assert.True(game.log.Contains("SessionStart-times:44"));
        var home = Object.FindObjectOfType<UIGameHome>()!;
        Assert.True(home.isGetOffTime);
    }

    /// <summary>
    /// Counts the log lines, because Contains cannot tell a time paid once from one paid twice.
    /// </summary>
    private static int SessionStarts(GameTestHost game) => game.log.Entries.Count(e => e.Message.StartsWith("SessionStart-times:", StringComparison.Ordinal));

    [Fact]
    public void A_resume_before_the_start_routine_leaves_the_time_away_to_the_routine_which_pays_it_once()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.5f);
        game.clockFollowsFrames = false;
        game.Restart(away: TimeSpan.FromMinutes(30));

        // The first frame of the new game: the start routine still waits its fifth of a second.
        var home = Object.FindObjectOfType<UIGameHome>()!;
        // Called before any frame is stepped. If the resume paid here, the routine would pay the
        // same 30 minutes again, so it must leave both the log and the flag alone.
        home.OnResume();
        Assert.Equal(0, SessionStarts(game));
        Assert.False(home.isGetOffTime);

        game.Step(0.3f);
        Assert.Equal(1, SessionStarts(game));
        Assert.True(game.log.Contains("SessionStart-times:30"));
        Assert.NotNull(GameTestHost.Window<POPOffline>());
        Assert.True(home.isGetOffTime);
    }

    [Fact]
    public void Each_return_pays_its_own_time_away_credits_a_watched_video_to_the_clock_and_the_tutorial_returns_pay_nothing()
    {
        using var game = GameTestHost.Start(host);
        game.Step(1f);
        game.clockFollowsFrames = false;
        var home = Object.FindObjectOfType<UIGameHome>()!;

        // The order matters: the pause stores the off time, the clock then moves, and the resume
        // measures the difference.
        void AwayFor(int minutes)
        {
            Application.NotifyPause(true);
            game.SetClock(Clock.Now + TimeSpan.FromMinutes(minutes));
            Application.NotifyPause(false);
        }

        // A reward video was watched before the pause: the span also runs the one-minute heartbeat.
        UIManager.Instance!.adsCompleted = true;
        // Kept from before the pause to measure the gain. The full 45 * 60 = 2700 seconds must be
        // added, not the 44 rounded minutes that the log shows.
        var beat = DateTimeNew.Instance.unscaledDeltaTime;
        AwayFor(45);
        Assert.True(game.log.Contains("SessionStart-times:44"));
        Assert.Equal(beat + 45 * 60, DateTimeNew.Instance.unscaledDeltaTime, 1);
        // The flag is used up by this return, so the next one does not credit the same video
        // again.
        Assert.False(UIManager.Instance.adsCompleted);
        Assert.True(home.isGetOffTime);

        // The next return is measured from the second pause, not the first.
        AwayFor(25);
        // 25 minutes count as 24.5 and round to 24; measured from the first pause the number would
        // be far higher.
        Assert.True(game.log.Contains("SessionStart-times:24"));
        Assert.Equal(2, SessionStarts(game));

        GameSave.questData.tutorial = 3;
        AwayFor(60);
        // The log keeps its earlier lines, so an unchanged count of 2 is what shows that the
        // tutorial return paid nothing.
        Assert.Equal(2, SessionStarts(game));
    }
}
