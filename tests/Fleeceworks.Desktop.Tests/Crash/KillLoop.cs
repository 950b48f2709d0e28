using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Fleeceworks.Desktop.Tests.Crash;

/// <summary>
/// Plays the real executable on one data folder and kills it with SIGKILL at random moments, again and
/// again. Before every new start the folder is checked as the next start will read it: every file
/// parses, and the progress on disk has lost nothing that was already saved. The loss of play is the
/// time from the last save that reached the disk (or from the start, before the first one) to the kill.
/// </summary>
public sealed class KillLoop
{
    /// <summary>How the game is played until the kill.</summary>
    public enum Mode
    {
        /// <summary>The real window under a virtual display, the built-in player at work (real time).</summary>
        Window,

        /// <summary>The headless play mode, `simulate --player tapper` (game time far faster than wall time).</summary>
        Headless,
    }

    public sealed record Figures(Mode mode, int kills, int starts, int refusedStarts, int savesSeen, int corruptFiles,
        double largestLossSeconds, int lostProgress, List<string> problems)
    {
        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "{0}: {1} kills, {2} starts ({3} refused and retried), {4} saves seen, {5} corrupt files, largest loss of play {6:0.0} s, {7} losses of saved progress",
            mode, kills, starts, refusedStarts, savesSeen, corruptFiles, largestLossSeconds, lostProgress);
    }

    private const int StartTries = 10;

    /// <summary>Seconds of play between two saves of a running game.</summary>
    private const double HeartbeatSeconds = 60;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    private readonly Mode _mode;
    private readonly string? _display;
    private readonly string _folder;
    private readonly Random _random;
    private readonly TextWriter _log;

    public KillLoop(Mode mode, string? display, string folder, int seed, TextWriter log)
    {
        _mode = mode;
        _display = display;
        _folder = folder;
        _random = new Random(seed);
        _log = log;
    }

    /// <summary>Plays and kills <paramref name="kills"/> times, each kill after a random span in [<paramref name="least"/>, <paramref name="most"/>] seconds of play.</summary>
    public Figures Run(int kills, double least, double most)
    {
        var problems = new List<string>();
        int starts = 0, refused = 0, savesSeen = 0, corrupt = 0, lost = 0;
        double largestLoss = 0;
        for (var round = 1; round <= kills; round++)
        {
            var atStart = SaveFolder.Progress(_folder);
            var (process, tries, output) = StartGame(round);
            starts += tries;
            refused += tries - 1;
            if (process == null)
            {
                problems.Add("round " + round + ": the game did not start after a kill: " + output);
                break;
            }
            var started = Stopwatch.GetTimestamp();
            var wait = least + _random.NextDouble() * (most - least);
            var (lastSeen, saveTimes) = Watch(process, wait);
            var seen = saveTimes.Count;
            savesSeen += seen;
            process.Kill();
            process.WaitForExit();
            process.Dispose();
            var killed = Stopwatch.GetTimestamp();

            // The folder as the next start will read it.
            foreach (var p in SaveFolder.Problems(_folder))
            {
                corrupt++;
                problems.Add("round " + round + ": " + p);
            }
            var now = SaveFolder.Progress(_folder);
            foreach (var l in SaveFolder.Losses(lastSeen ?? atStart ?? new(), now))
            {
                lost++;
                problems.Add("round " + round + ": saved progress lost after the kill: " + l);
            }
            var loss = PlayLost(started, saveTimes, killed);
            largestLoss = Math.Max(largestLoss, loss);
            _log.WriteLine(string.Format(CultureInfo.InvariantCulture, "round {0}: killed after {1:0.0} s, {2} saves seen, {3:0.0} s of play since the last save",
                round, Stopwatch.GetElapsedTime(started, killed).TotalSeconds, seen, loss));
        }
        return new Figures(_mode, kills, starts, refused, savesSeen, corrupt, largestLoss, lost, problems);
    }

    /// <summary>
    /// Starts the game; a start refused because the killed one still held the data folder is tried again
    /// a little later (the lock goes with the process, but not always within the same millisecond).
    /// </summary>
    private (Process? process, int tries, string output) StartGame(int round)
    {
        var output = new StringBuilder();
        for (var attempt = 1; attempt <= StartTries; attempt++)
        {
            var p = Smoke.Fleeceworks.Start(_display, Arguments(round));
            p.OutputDataReceived += (_, e) => Append(output, e.Data);
            p.ErrorDataReceived += (_, e) => Append(output, e.Data);
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            if (WaitUntilPlaying(p, output)) return (p, attempt, "");
            if (!p.HasExited) p.Kill();
            p.WaitForExit();
            p.Dispose();
            Thread.Sleep(200 * attempt);
        }
        lock (output) return (null, StartTries, output.ToString());
    }

    private static void Append(StringBuilder output, string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }

    /// <summary>
    /// Headless rounds each play a new day: a day's quota of sheep runs out after some thousand, and a
    /// line without sheep has nothing left to save.
    /// </summary>
    private string[] Arguments(int round) => _mode == Mode.Window
        ? ["--data-dir", _folder, "--skip-tutorial", "--autoplay"]
        : ["simulate", "--minutes", "100000", "--player", "tapper", "--skip-tutorial", "--data-dir", _folder,
            "--clock-offset", "+" + round.ToString(CultureInfo.InvariantCulture) + "d"];

    /// <summary>True once the game plays: the window showed its first frame, or the headless run got going.</summary>
    private bool WaitUntilPlaying(Process p, StringBuilder output)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < StartLimit)
        {
            if (p.HasExited) return false;
            if (_mode == Mode.Headless)
            {
                // The headless run prints nothing until it ends; a moment alive is a run under way.
                if (watch.Elapsed > TimeSpan.FromMilliseconds(300)) return true;
            }
            else
            {
                lock (output)
                {
                    if (output.ToString().Contains("First frame shown.", StringComparison.Ordinal)) return true;
                }
            }
            Thread.Sleep(20);
        }
        return false;
    }

    /// <summary>
    /// Seconds of play from the last save to the kill. In the window play runs on the wall clock. Headless
    /// play runs far faster; its saves come a minute of play apart, so the usual gap between two of them
    /// (the median: a start pays a backlog of minutes in a burst) turns wall time into play time.
    /// </summary>
    private double PlayLost(long started, List<long> saves, long killed)
    {
        var wall = Stopwatch.GetElapsedTime(saves.Count > 0 ? saves[^1] : started, killed).TotalSeconds;
        if (_mode == Mode.Window) return wall;
        if (saves.Count < 3) return 0;
        var gaps = new List<double>();
        for (var i = 1; i < saves.Count; i++) gaps.Add(Stopwatch.GetElapsedTime(saves[i - 1], saves[i]).TotalSeconds);
        gaps.Sort();
        return wall * HeartbeatSeconds / Math.Max(gaps[gaps.Count / 2], 1e-4);
    }

    /// <summary>Watches the settings file while the game plays: the newest save seen and when each save landed.</summary>
    private (Dictionary<string, long>? progress, List<long> saves) Watch(Process p, double seconds)
    {
        var path = Path.Combine(_folder, SaveFolder.Prefs);
        var since = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        Dictionary<string, long>? progress = null;
        var saves = new List<long>();
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds && !p.HasExited)
        {
            var written = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
            if (written != since)
            {
                since = written;
                var read = SaveFolder.Progress(_folder);
                if (read != null)
                {
                    progress = read;
                    saves.Add(Stopwatch.GetTimestamp());
                }
            }
            Thread.Sleep(10);
        }
        return (progress, saves);
    }
}
