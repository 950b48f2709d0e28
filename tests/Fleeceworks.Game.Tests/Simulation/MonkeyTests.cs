/*
 * Plays whole random runs of a few minutes and judges them by the report they return. Each test
 * goes through Play, which sets the seed and length and may pass a callback that is run before a
 * minute's check, where a test can plant a fault or make the game quit.
 */
namespace Fleeceworks.Game.Tests.Simulation;

public sealed class MonkeyTests
{
    private static MonkeyReport Play(int seed, float minutes, Action<int>? beforeCheck = null) => Monkey.Run(new MonkeyOptions
    {
        hours = minutes / 60f,
        seed = seed,
        skipTutorial = true,
        progressBar = false,
        beforeCheck = beforeCheck,
    }, TextWriter.Null);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_few_minutes_of_random_play_break_nothing(int seed)
    {
        var report = Play(seed, 5f);

        Assert.True(report.passed, report.Summary());
        Assert.Equal(5, report.minutesChecked);
        // These counts show that each kind of action really took place; a run that did nothing
        // would also break nothing.
        Assert.True(report.uiTaps > 0 && report.worldTaps > 0 && report.blindTaps > 0, report.Summary());
        Assert.True(report.drags > 0 && report.scrolls > 0 && report.escapes > 0 && report.longPresses > 0, report.Summary());
        Assert.True(report.pauses > 0 && report.restarts + report.hardRestarts > 0, report.Summary());
        Assert.True(report.clockJumpsForward + report.clockJumpsBack > 0, report.Summary());
        Assert.True(report.peakGameObjects > 100 && report.heapEndMiB > 0, report.Summary());
    }

    [Fact]
    public void The_same_seed_plays_the_same_run()
    {
        // Joins the counters and final amounts into one string, so two runs can be compared at
        // once.
        static string Played(MonkeyReport r) => string.Join(" ", r.taps, r.uiTaps, r.worldTaps, r.drags, r.scrolls, r.escapes, r.pauses,
            r.restarts, r.hardRestarts, r.clockJumpsForward, r.clockJumpsBack, r.moneyEnd, r.allMoneyEnd, r.peakGameObjects, r.warningLines);

        var first = Played(Play(7, 4f));
        Assert.Equal(first, Played(Play(7, 4f)));
        Assert.NotEqual(first, Played(Play(8, 4f)));
    }

    [Fact]
    public void A_broken_invariant_is_reported_with_its_minute_and_the_command_that_replays_it()
    {
        var report = Play(5, 4f, minute =>
        {
            // Planted just before the check of minute 3, so that check is the first to see it.
            if (minute == 3) GameSave.Data.money = float.NaN;
        });

        Assert.False(report.passed);
        var first = report.firstFailure!;
        Assert.Equal((MonkeyReport.InvariantKind, 3), (first.kind, first.minute));
        Assert.Equal("game.money is NaN", first.text);
        // The replay is shortened to the failing minute: 3 / 60 = 0.05 hours, although this run
        // was asked for four minutes.
        Assert.Equal("fleeceworks monkey --seed 5 --hours 0.05 --skip-tutorial", report.replay);
        Assert.Contains("invariant at minute 3", report.Summary());
    }

    [Fact]
    public void The_game_closing_itself_is_a_quit_and_a_new_start_and_links_are_counted_not_opened()
    {
        var report = Play(6, 4f, minute =>
        {
            // Acts once only, so the run still has time to start again and go on after the quit.
            if (minute != 2) return;
            Application.OpenURL("https://example.com/privacy");
            Application.Quit();
        });

        Assert.True(report.passed, report.Summary());
        // The scripted quit, and any the random taps made with the profile's quit button.
        Assert.True(report.quitsByTheGame >= 1, report.Summary());
        Assert.True(report.restarts >= 1, report.Summary());
        // The scripted link, and any the random taps found on the profile screen.
        Assert.True(report.linksOpened >= 1, report.Summary());
        // No link opener may be left installed once the run is over.
        Assert.Null(PlatformOpener.opener);
    }
}
