using System.Globalization;
using Fleeceworks.Desktop.Tests.Smoke;
using Xunit.Abstractions;

namespace Fleeceworks.Desktop.Tests.Crash;

/// <summary>
/// kill -9 of the real executable at random moments of play, on one data folder, restarted each time.
/// CI runs a handful of kills; FLEECEWORKS_CRASH_KILLS=100 (and FLEECEWORKS_CRASH_REPORT=file for the
/// figures) makes the long run, see scripts/crash-test.sh.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class CrashTests : IDisposable
{
    /// <summary>The heartbeat saves every minute of play; the loading screen comes before it.</summary>
    private const double MostLossSeconds = 60 + 15;

    private readonly VirtualDisplay _display;
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Directory.CreateTempSubdirectory("fleeceworks-crash-").FullName;

    public CrashTests(VirtualDisplay display, ITestOutputHelper output)
    {
        _display = display;
        _output = output;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    // Window kills come after seconds of real play; headless ones after minutes of game time.
    [InlineData(KillLoop.Mode.Window, 3, 1.0, 6.0)]
    [InlineData(KillLoop.Mode.Headless, 5, 0.4, 3.0)]
    public void Killed_at_random_moments_every_file_parses_and_no_saved_progress_is_lost(KillLoop.Mode mode, int kills, double least, double most)
    {
        kills = Setting("FLEECEWORKS_CRASH_KILLS", kills);
        most = Setting(mode == KillLoop.Mode.Window ? "FLEECEWORKS_CRASH_WINDOW_MOST" : "FLEECEWORKS_CRASH_HEADLESS_MOST", most);
        var log = new StringWriter(CultureInfo.InvariantCulture);
        var display = mode == KillLoop.Mode.Window ? _display.Require() : null;
        var figures = new KillLoop(mode, display, Path.Combine(_dir, "data"), seed: kills, log).Run(kills, least, most);

        _output.WriteLine(log.ToString());
        _output.WriteLine(figures.ToString());
        if (Environment.GetEnvironmentVariable("FLEECEWORKS_CRASH_REPORT") is { Length: > 0 } report)
        {
            File.AppendAllText(report, figures + "\n" + log + "\n");
        }
        Assert.True(figures.problems.Count == 0, string.Join("\n", figures.problems));
        Assert.Equal(0, figures.corruptFiles);
        Assert.Equal(0, figures.lostProgress);
        if (mode == KillLoop.Mode.Window)
        {
            Assert.True(figures.largestLossSeconds <= MostLossSeconds, "lost " + figures.largestLossSeconds + " s of play");
        }
        else
        {
            // Headless play time is only estimated from the wall clock (a busy machine stretches it), so it
            // is reported, not held to the minute; the folder really was played on and saved.
            Assert.True(figures.savesSeen > 0, figures.ToString());
        }
    }

    private static int Setting(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;

    private static double Setting(string name, double fallback) =>
        double.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : fallback;
}
