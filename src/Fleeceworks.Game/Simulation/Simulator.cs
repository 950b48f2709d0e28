/*
 * Drives one simulated session from options to a filled report. Run sets the process-wide
 * switches, clock and seed, registers the game entry and loads the first scene, then ticks the
 * host frame by frame. In each frame the chosen player acts first, the host ticks, and the probes
 * and recorders read the result afterwards. When the loop ends they fill the report, the quit
 * notice goes out, and the requested files are written. The private CountingLog listens for the
 * whole run and supplies the error and warning figures.
 */
using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Plays the real game headless through the engine host, 60 frames per second of game time, for a
/// number of game minutes, and reports what the line made. Nothing is painted, so the engine skips its
/// end-of-frame draw list; frames with pointer input still refresh hit-testing as in a window.
/// </summary>
public static class Simulator
{
    public const float FrameDelta = 1f / 60f;
    /// <summary>
    /// A warning containing this text counts towards notCachedWarnings instead of warningLines.
    /// </summary>
    private const string NotCachedMarker = "缓存中不存在";
    private const int ProgressSteps = 50;
    private const int FramesPerClockStep = 60;

    public static SimulationReport Run(SimulationOptions options, TextWriter progress)
    {
        var report = new SimulationReport { player = options.player, seed = options.seed };
        var days = Math.Max(options.days, 1);
        // The per-day length applies when there are several days and it is above zero. Otherwise
        // each day lasts the full minutes: 3 days with minutes 60 and minutesPerDay 0 play 180
        // game minutes.
        var minutesPerDay = days > 1 && options.minutesPerDay > 0f ? options.minutesPerDay : options.minutes;
        report.days = days;
        report.minutesPerDay = minutesPerDay;
        // Rounding absorbs the float error of dividing by FrameDelta, so 60 minutes give 216000
        // frames. Zero minutes give zero frames, and the loop with its modulo by this value is
        // then not entered.
        var framesPerDay = (long)Math.Round(minutesPerDay * 60f / FrameDelta);
        var totalFrames = framesPerDay * days;
        var warmUpFrames = (long)Math.Round(options.warmUpSeconds / FrameDelta);

        var consoleWas = Debug.consoleEnabled;
        Debug.consoleEnabled = false;
        using var host = new EngineHost(seed: options.seed, dataFolder: options.dataDir) { rethrowExceptions = false };
        Engine.drawListEnabled = false;
        var log = new CountingLog();
        Debug.AddSink(log);
        try
        {
            // Game time starts at the machine's time (shifted by --clock-offset) and then follows the frames.
            Clock.offset = options.clockOffset;
            // Clock.offset must be set before this, because StartInstant reads Clock.UtcNow when
            // no start time was asked for.
            Clock.Set(StartInstant(options));
            GameStatics.ResetAll();
            VornUtils.MyRandom.SetSeed(options.seed);
            GameEntry.Register(new GameLaunchOptions
            {
                skipTutorial = options.skipTutorial,
                tablesDir = options.tablesDir,
                clockOffset = options.clockOffset,
            });
            SceneManager.LoadScene(GameEntry.FirstScene!);

            var probe = new SimulationProbe();
            // At most one of the three players is created. With the idle player all stay null, so
            // acted and busy remain false and every frame past the warm-up counts as steady.
            TapperPlayer? tapper = options.player == SimulationOptions.TapperPlayer ? new TapperPlayer() : null;
            GreedyPlayer? greedy = options.player == SimulationOptions.GreedyPlayer ? new GreedyPlayer() : null;
            var economy = new EconomyRecorder();
            var lead = new LeadQuestRecorder();
            const long FramesPerMinute = (long)(60f / FrameDelta);
            RedpacketPlayer? redpacket = options.player == SimulationOptions.RedpacketPlayer ? new RedpacketPlayer() : null;
            var redpacketProbe = redpacket != null ? new RedpacketProbe() : null;
            var allocations = new AllocationHistogram();
            // The wall clock follows game time a second at a time: the clock's lock is dear per frame.
            var clockStep = TimeSpan.FromSeconds(FramesPerClockStep * FrameDelta);
            var nextProgress = 0L;
            // At least 1, since a run shorter than 50 frames would divide down to 0 and
            // nextProgress would stop moving.
            var progressEvery = Math.Max(totalFrames / ProgressSteps, 1);
            var watch = Stopwatch.StartNew();

            for (var frame = 0L; frame < totalFrames; frame++)
            {
                if (!probe.attached && SceneManager.GetActiveScene().name == GameScene.Name)
                {
                    // Attaching takes the baselines that later observations are compared with, so
                    // it happens once, before the first tick that finds the game scene active. The
                    // probe goes first because economy starts from its earned figure.
                    probe.Attach();
                    economy.Attach(probe.earned);
                    redpacketProbe?.Attach();
                }
                // Runs before the first frame of each later day. With 3 days of 36000 frames that
                // is before frames 36000 and 72000, and not after the last day.
                if (frame > 0 && frame % framesPerDay == 0) NextDay(minutesPerDay);
                var acted = probe.attached && ((tapper?.Act() ?? false) || (greedy?.Act() ?? false) || (redpacket?.Act() ?? false));
                // The two readings enclose the tick alone, so what the player, the probes and the
                // progress bar allocate stays out of the measurement.
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Tick(FrameDelta);
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                // Uses frame + 1 because this frame has already been ticked: the first step comes
                // after 60 ticks, not at frame 0.
                if ((frame + 1) % FramesPerClockStep == 0) Clock.Advance(clockStep);
                if (probe.attached)
                {
                    probe.Observe();
                    economy.Observe((frame + 1) / (float)FramesPerMinute);
                    lead.Observe((frame + 1) / (float)FramesPerMinute);
                    if ((frame + 1) % FramesPerMinute == 0) economy.Sample((int)((frame + 1) / FramesPerMinute), probe.earned);
                    redpacketProbe?.Observe();
                }
                var busy = (tapper?.busy ?? false) || (greedy?.busy ?? false) || (redpacket?.busy ?? false);
                // The warm-up is skipped again at the start of each day: 120 seconds drop the
                // first 7200 frames of every session. A session no longer than the warm-up
                // contributes no steady frames.
                if (frame >= warmUpFrames && !acted && !busy && frame % framesPerDay >= warmUpFrames) allocations.Add(bytes);
                if (options.progressBar && frame >= nextProgress)
                {
                    DrawProgress(progress, frame, totalFrames, watch.Elapsed.TotalSeconds);
                    nextProgress += progressEvery;
                }
            }
            watch.Stop();
            if (options.progressBar)
            {
                DrawProgress(progress, totalFrames, totalFrames, watch.Elapsed.TotalSeconds);
                progress.WriteLine();
            }

            report.frames = totalFrames;
            report.gameMinutes = (float)(totalFrames * FrameDelta / 60.0);
            report.wallSeconds = watch.Elapsed.TotalSeconds;
            report.speedRatio = report.wallSeconds > 0 ? totalFrames * FrameDelta / report.wallSeconds : 0;
            // Besides copying its totals, this unsubscribes the probe from the money events.
            probe.Fill(report);
            report.taps = tapper?.taps ?? greedy?.taps ?? redpacket?.taps ?? 0;
            report.purchases = greedy?.shopper.purchases ?? 0;
            report.abandonedPurchases = greedy?.shopper.abandoned ?? 0;
            economy.Fill(report);
            lead.Fill(report);
            report.questClaims = greedy?.quests.claims ?? 0;
            redpacketProbe?.Fill(report, redpacket!.videosWatched);
            FillAllocations(report, allocations);
            log.Fill(report, NotCachedMarker);

            // A session ends like closing the app: the records are written.
            Application.NotifyQuit();
            // Read after the quit notice, which triggers the writing, and before ToJson, so the
            // JSON carries the outcome too.
            report.saveError = PlayerPrefs.unsavedReason ?? "";
            if (options.reportPath != null) File.WriteAllText(options.reportPath, report.ToJson());
            if (options.csvPath != null) File.WriteAllText(options.csvPath, report.ToCsv());
            return report;
        }
        finally
        {
            // These switches are static and outlive the run, so they are put back even when an
            // exception leaves the block. The host is disposed after this.
            Debug.RemoveSink(log);
            Engine.drawListEnabled = true;
            Debug.consoleEnabled = consoleWas;
            Clock.UseSystemTime();
        }
    }

    /// <summary>The game's clock at the start: the machine's time, or today at the asked time of day; then the offset.</summary>
    private static DateTime StartInstant(SimulationOptions options)
    {
        // The asked time is local and counted from the machine's own date. On a machine at UTC+8,
        // 09:30 becomes 01:30 UTC, and an offset of one day then moves it to 01:30 UTC tomorrow.
        if (options.startTime is not { } time) return Clock.UtcNow;
        var today = DateTime.Now.Date + time;
        return DateTime.SpecifyKind(today, DateTimeKind.Local).ToUniversalTime() + options.clockOffset;
    }

    /// <summary>
    /// The day's session ends as the app goes to the background; the clock moves to the same time the next
    /// day and the app comes back (its daily check, the offline popup, the day's allowances).
    /// </summary>
    private static void NextDay(float minutesPerDay)
    {
        Application.NotifyPause(true);
        // The clock has already advanced by the session's length, so that is taken off: a
        // 10-minute session begun at 08:00 stands at 08:10 and moves to 08:00 the next day. It
        // moves between the two notices so that the resume sees the new day.
        Clock.Set(Clock.UtcNow + TimeSpan.FromDays(1) - TimeSpan.FromMinutes(minutesPerDay));
        Application.NotifyPause(false);
    }

    private static void FillAllocations(SimulationReport report, AllocationHistogram allocations)
    {
        report.steadyFrames = allocations.count;
        report.bytesPerSteadyFrame = allocations.Median();
        report.meanBytesPerSteadyFrame = allocations.mean;
        report.steadyFramesAllocating = allocations.allocating;
    }

    internal static void DrawProgress(TextWriter progress, long frame, long total, double wallSeconds)
    {
        // An empty run is drawn as complete instead of dividing by zero.
        var share = total > 0 ? (double)frame / total : 1;
        // The bar has 30 cells and the cast rounds down, so half way gives 15 filled and 15 dots.
        // Callers keep frame within total, as a negative dot count would throw.
        var filled = (int)(share * 30);
        var c = CultureInfo.InvariantCulture;
        // The leading carriage return redraws the same terminal line; Run ends it with a line
        // break after the last draw.
        progress.Write(string.Format(c, "\r[{0}{1}] {2,3:0}%  {3:0.0}/{4:0.0} game min  {5:0.0} s",
            new string('#', filled), new string('.', 30 - filled), share * 100, frame * FrameDelta / 60, total * FrameDelta / 60, wallSeconds));
        progress.Flush();
    }

    /// <summary>Counts log lines by level and keeps the distinct texts of warnings and errors.</summary>
    private sealed class CountingLog : ILogSink
    {
        private readonly Dictionary<string, int> _errors = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> _warnings = new(StringComparer.Ordinal);
        private int _errorLines;
        private int _warningLines;

        public void Write(in LogEntry entry)
        {
            // Entries of other levels are ignored.
            switch (entry.Level)
            {
                case LogLevel.Error:
                    _errorLines++;
                    Count(_errors, entry.Message);
                    break;
                case LogLevel.Warning:
                    _warningLines++;
                    Count(_warnings, entry.Message);
                    break;
            }
        }

        private static void Count(Dictionary<string, int> into, string text)
        {
            // A text not seen before leaves n at 0, so its first count is 1.
            into.TryGetValue(text, out var n);
            into[text] = n + 1;
        }

        public void Fill(SimulationReport report, string notCachedMarker)
        {
            report.errorLines = _errorLines;
            var notCached = 0;
            foreach (var (text, n) in _warnings)
            {
                // Adds the repeats, not the distinct texts. If 12 warning lines include one such
                // text logged 5 times, the report shows 5 not-cached and 7 other warnings.
                if (text.Contains(notCachedMarker, StringComparison.Ordinal)) notCached += n;
            }
            report.notCachedWarnings = notCached;
            report.warningLines = _warningLines - notCached;
            report.errors = Lines("error", _errors);
            // The not-cached texts stay in this list, so its counts add up to warningLines plus
            // notCachedWarnings.
            report.warnings = Lines("warning", _warnings);
        }

        private static SimulationReport.LogLine[] Lines(string level, Dictionary<string, int> from)
        {
            var lines = new List<SimulationReport.LogLine>();
            foreach (var (text, n) in from) lines.Add(new SimulationReport.LogLine { level = level, text = text, count = n });
            return lines.ToArray();
        }
    }
}
