/*
 * Checks when a new day starts and how much time away is counted when the clock jumps, runs over
 * midnight or changes in the background. Each test uses up the boost allowances, moves the clock
 * by a restart, a direct set or a pause, and compares Today() with the expected tuple. A reset
 * shows as 10 in all three allowances and one more day played. The saved records are fetched again
 * after a restart.
 */
using Panel;

namespace Fleeceworks.Game.Tests.Screens;

/// <summary>The game's clock moved back and forth between starts, and a game left running over midnight.</summary>
public sealed class ClockMovesTests : GameTest
{
    /// <summary>
    /// Local kind, as the tests place their starts around midnight of the local day.
    /// </summary>
    private static readonly DateTime Midnight = new(2026, 12, 23, 0, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Three different numbers, none of them 10, so both a reset and a mix-up between the boosts
    /// show in Today().
    /// </summary>
    private static void UseUpAllowances()
    {
        var quest = GameSave.questData;
        quest.girlCount = 3;
        quest.doubleCount = 4;
        quest.outCollectCount = 5;
    }

    /// <summary>Days played, and the three boost allowances (10 each after a daily reset).</summary>
    private static (int days, int girls, int doubles, int collects) Today()
    {
        var quest = GameSave.questData;
        return (quest.onLineDay, quest.girlCount, quest.doubleCount, quest.outCollectCount);
    }

    [Fact]
    public void A_clock_moved_back_two_days_counts_as_no_time_away_and_gives_no_boost_time_or_new_day()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        var time = GameSave.timeData;
        time.girlBreederTimer = time.doubleProduceTimer = time.autoCollectMoneyTimer = 100f;
        UseUpAllowances();

        game.Restart(away: TimeSpan.FromDays(-2));
        game.Step(0.3f);

        time = GameSave.timeData;
        // A little may run off during the frames stepped, but a value above 100 would mean that
        // the negative time away was added. From 95 to 100 seconds the countdown reads 01:35 to
        // 01:40.
        foreach (var timer in new[] { time.girlBreederTimer, time.doubleProduceTimer, time.autoCollectMoneyTimer })
        {
            Assert.InRange(timer, 95f, 100f);
        }
        Assert.Equal((1, 3, 4, 5), Today());
        Assert.False(game.log.Contains("SessionStart-times:"));
        // The cashier's countdown reads minutes and seconds, not two days' worth.
        Assert.StartsWith("01:", Object.FindObjectOfType<Cashier>()!.Timer!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Only_a_day_after_the_last_reset_day_resets_whichever_way_the_clock_crosses_midnight()
    {
        using var game = GameTestHost.Start(host, clock: Midnight.AddMinutes(10));
        game.Step(0.3f);
        Assert.Equal(1, GameSave.questData.onLineDay);
        UseUpAllowances();

        game.Restart(away: TimeSpan.FromMinutes(-20)); // back over midnight, to the evening before
        game.Step(0.3f);
        Assert.Equal((1, 3, 4, 5), Today());

        game.Restart(away: TimeSpan.FromMinutes(40)); // forward over midnight, to the day already reset
        game.Step(0.3f);
        Assert.Equal((1, 3, 4, 5), Today());

        game.Restart(away: TimeSpan.FromDays(1)); // the next day
        game.Step(0.3f);
        Assert.Equal((2, 10, 10, 10), Today());
    }

    [Fact]
    public void A_game_left_running_over_midnight_starts_the_new_day_within_a_second()
    {
        using var game = GameTestHost.Start(host, clock: Midnight.AddDays(1).AddMinutes(-1));
        game.Step(0.3f);
        UseUpAllowances();
        var fold = SheepFold.Instance!;
        Assert.Equal(0, fold.garbageCount);

        // Half a second before midnight. The 0.4 seconds stepped next end 0.1 short of it, so
        // nothing may reset yet; 1.2 more end 1.1 past it.
        game.SetClock(Midnight.AddDays(1).AddSeconds(-0.5));
        game.Step(0.4f);
        Assert.Equal((1, 3, 4, 5), Today());
        game.Step(1.2f);

        Assert.Equal((2, 10, 10, 10), Today());
        Assert.Equal(fold.GarbageCap, fold.garbageCount);
        // More frames on the new day must not count it a second time.
        game.Step(3f);
        Assert.Equal(2, GameSave.questData.onLineDay);
    }

    [Fact]
    public void Coming_back_from_the_background_on_another_day_starts_it_at_once()
    {
        using var game = GameTestHost.Start(host);
        game.Step(0.3f);
        UseUpAllowances();

        Application.NotifyPause(true);
        game.SetClock(GameTestHost.DefaultStart.AddDays(1));
        Application.NotifyPause(false);

        // Checked with no frame run since the resume, so the reset has to happen inside the resume
        // call itself.
        Assert.Equal((2, 10, 10, 10), Today());
        Assert.True(Object.FindObjectOfType<UIGameHome>()!.isGetOffTime);
    }
}
