using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Plays the real game headless under random input for hours of game time and checks its invariants
/// every played minute. The run is exact to replay: fixed seed, fixed frame time, and a frozen clock
/// that starts at a fixed instant and moves only with the frames (and the monkey's own jumps), so a
/// failure found at minute M of seed S is found there again.
/// </summary>
public static class Monkey
{
    public static MonkeyReport Run(MonkeyOptions options, TextWriter progress) => new MonkeyRun(options).Play(progress);

    /// <summary>The command line that plays the same run.</summary>
    public static string ReplayCommand(MonkeyOptions options, int throughMinute)
    {
        var c = CultureInfo.InvariantCulture;
        var hours = throughMinute > 0 ? Math.Ceiling(throughMinute / 60.0 * 1000) / 1000 : options.hours;
        var line = string.Format(c, "fleeceworks monkey --seed {0} --hours {1}", options.seed, hours);
        if (options.skipTutorial) line += " --skip-tutorial";
        if (options.tablesDir != null) line += " --tables " + options.tablesDir;
        if (options.clockOffset != TimeSpan.Zero) line += " --clock-offset " + (options.clockOffset < TimeSpan.Zero ? "-" : "+") + (long)Math.Abs(options.clockOffset.TotalSeconds) + "s";
        if (options.dataDir != null) line += " (on a copy of the data folder as it was at the start: " + options.dataDir + ")";
        return line;
    }
}

/// <summary>One monkey run: the "processes" it starts and ends on one data folder, the frames, the checks.</summary>
internal sealed class MonkeyRun
{
    private const int FramesPerMinute = 3600;
    private const int FramesPerClockStep = 60;
    private static readonly TimeSpan ClockStep = TimeSpan.FromSeconds(FramesPerClockStep * Simulator.FrameDelta);

    private readonly MonkeyOptions _options;
    private readonly MonkeyReport _report;
    private readonly System.Random _random;
    private readonly MonkeyPlayer _player;
    private readonly ScreenWatch _screen;
    private readonly MonkeyLog _log;
    private readonly List<string> _broken = new();
    private readonly long _totalFrames;
    private readonly int _totalMinutes;
    private string _dataDir = "";
    private EngineHost? _host;
    private int _starts;
    private int _exceptionsSeen;
    private int _minute = 1;
    private ProgressSnapshot? _last;
    private long _nextPause;
    private long _nextRestart;
    private long _nextJump;
    private long _confirmBlockersAt = -1;

    public MonkeyRun(MonkeyOptions options)
    {
        _options = options;
        _report = new MonkeyReport { seed = options.seed, hours = options.hours };
        _random = new System.Random(options.seed);
        _player = new MonkeyPlayer(_random, _report);
        _screen = new ScreenWatch(_report);
        _log = new MonkeyLog(_report, () => _minute);
        // In whole frames per second: a float quotient loses the last frame of a long run.
        _totalFrames = (long)Math.Round(options.hours * 3600.0 * Math.Round(1.0 / Simulator.FrameDelta));
        _totalMinutes = (int)(_totalFrames / FramesPerMinute);
    }

    public MonkeyReport Play(TextWriter progress)
    {
        var consoleWas = Debug.consoleEnabled;
        Debug.consoleEnabled = false;
        var owned = _options.dataDir == null ? Directory.CreateTempSubdirectory("fleeceworks-monkey-").FullName : null;
        _dataDir = _options.dataDir ?? owned!;
        var resources = new ResourceWatch(_report, (int)Math.Round(_options.BaselineMinutes), _totalMinutes);
        // Links the player taps are counted, not opened in a browser.
        var openerWas = PlatformOpener.opener;
        PlatformOpener.opener = _ => ++_report.linksOpened > 0;
        try
        {
            Start(MonkeyOptions.StartInstant + _options.clockOffset);
            _nextPause = Schedule(6f);
            _nextRestart = Schedule(20f);
            _nextJump = Schedule(6f);
            var nextProgress = 0L;
            var progressEvery = Math.Max(_totalFrames / 50, 1);
            var watch = Stopwatch.StartNew();
            for (var frame = 0L; frame < _totalFrames; frame++)
            {
                _minute = (int)(frame / FramesPerMinute) + 1;
                _player.BeforeFrame();
                _host!.Tick(Simulator.FrameDelta);
                if ((frame + 1) % FramesPerClockStep == 0) Clock.Advance(ClockStep);
                TakeExceptions();
                _screen.AfterFrame();
                if (_player.looked) _screen.Look(_player.targets, frame, _minute);
                if ((frame + 1) % FramesPerMinute == 0) CheckMinute(resources, frame);
                if (frame == _confirmBlockersAt && inGame) LookForBlockers(confirm: true);
                if (Application.quitRequested)
                {
                    // The game closed itself (a button that quits): the window would close, and the player starts it again.
                    _report.quitsByTheGame++;
                    Restart(graceful: true, Away(TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(10)));
                }
                else if (!_player.busy)
                {
                    Disturb(frame);
                }
                if (_options.progressBar && frame >= nextProgress)
                {
                    Simulator.DrawProgress(progress, frame, _totalFrames, watch.Elapsed.TotalSeconds);
                    nextProgress += progressEvery;
                }
            }
            watch.Stop();
            if (_options.progressBar)
            {
                Simulator.DrawProgress(progress, _totalFrames, _totalFrames, watch.Elapsed.TotalSeconds);
                progress.WriteLine();
            }
            _report.frames = _totalFrames;
            _report.gameMinutes = (float)(_totalFrames * Simulator.FrameDelta / 60.0);
            _report.wallSeconds = watch.Elapsed.TotalSeconds;
            _report.speedRatio = _report.wallSeconds > 0 ? _totalFrames * Simulator.FrameDelta / _report.wallSeconds : 0;
            _report.moneyEnd = GameSave.Data.money;
            _report.allMoneyEnd = GameSave.questData.allmoney;
            _report.factoryLevelEnd = GameSave.Data.factoryLevel;
            // The session ends like closing the app.
            Application.NotifyQuit();
            TakeExceptions();
            resources.Seal(_broken);
            Flush();
        }
        finally
        {
            _report.replay = Monkey.ReplayCommand(_options, _report.firstFailure?.minute ?? 0);
            _report.Seal();
            _host?.Dispose();
            PlatformOpener.opener = openerWas;
            Debug.consoleEnabled = consoleWas;
            Clock.UseSystemTime();
            if (owned != null) TryDelete(owned);
        }
        if (_options.reportPath != null) File.WriteAllText(_options.reportPath, _report.ToJson());
        return _report;
    }

    /// <summary>A new "process" on the data folder: a fresh engine and game, the clock at <paramref name="now"/>.</summary>
    private void Start(DateTime now)
    {
        var seed = _options.seed + _starts++;
        _host = new EngineHost(seed: seed, dataFolder: _dataDir) { rethrowExceptions = false };
        _exceptionsSeen = 0;
        Engine.drawListEnabled = false;
        Debug.AddSink(_log);
        Clock.Set(now);
        GameStatics.ResetAll();
        VornUtils.MyRandom.SetSeed(seed);
        GameEntry.Register(new GameLaunchOptions
        {
            skipTutorial = _options.skipTutorial,
            tablesDir = _options.tablesDir,
            clockOffset = _options.clockOffset,
        });
        SceneManager.LoadScene(GameEntry.FirstScene!);
    }

    private bool inGame => SceneManager.GetActiveScene().name == GameScene.Name;

    private void CheckMinute(ResourceWatch resources, long frame)
    {
        _report.minutesChecked++;
        _options.beforeCheck?.Invoke(_minute);
        RecordChecks.Check(_broken);
        RecordChecks.CheckStored(_dataDir, _broken);
        var now = ProgressSnapshot.OfMemory();
        if (_last != null) now.NotBelow(_last, "within a minute of play", _broken);
        _last = now;
        if (inGame && LookForBlockers(confirm: false)) _confirmBlockersAt = frame + FramesPerClockStep;
        resources.Minute(_minute, _broken);
        Flush();
    }

    private bool LookForBlockers(bool confirm)
    {
        EventSystem.current.CollectTargets(_player.targets, includeWorld: false);
        return _screen.CheckVisible(_player.targets, _minute, confirm);
    }

    /// <summary>Now and then, between gestures: the app goes away and back, quits or dies, or the clock jumps.</summary>
    private void Disturb(long frame)
    {
        if (frame >= _nextPause)
        {
            _nextPause = frame + Schedule(6f);
            Pause(Away(TimeSpan.FromSeconds(5), TimeSpan.FromHours(10)));
        }
        else if (frame >= _nextRestart)
        {
            _nextRestart = frame + Schedule(20f);
            var away = _random.NextDouble() < 0.15 ? -Away(TimeSpan.FromMinutes(1), TimeSpan.FromHours(5)) : Away(TimeSpan.Zero, TimeSpan.FromHours(30));
            Restart(graceful: _random.NextDouble() < 0.75, away);
        }
        else if (frame >= _nextJump)
        {
            _nextJump = frame + Schedule(6f);
            if (_random.NextDouble() < 0.6)
            {
                Clock.Advance(Away(TimeSpan.FromMinutes(1), TimeSpan.FromDays(2)));
                _report.clockJumpsForward++;
            }
            else
            {
                Clock.Advance(-Away(TimeSpan.FromMinutes(1), TimeSpan.FromDays(1)));
                _report.clockJumpsBack++;
            }
        }
    }

    private void Pause(TimeSpan away)
    {
        _report.pauses++;
        var before = ProgressSnapshot.OfMemory();
        var saves = inGame;
        Application.NotifyPause(true);
        TakeExceptions();
        if (saves) ProgressSnapshot.OfDisk(_dataDir, _broken)?.NotBelow(before, "in the save made by a pause", _broken);
        Clock.Advance(away);
        Application.NotifyPause(false);
        TakeExceptions();
        Flush();
    }

    private void Restart(bool graceful, TimeSpan away)
    {
        var before = ProgressSnapshot.OfMemory();
        _screen.Forget();
        if (graceful)
        {
            _report.restarts++;
            Application.NotifyQuit();
            TakeExceptions();
        }
        else
        {
            _report.hardRestarts++;
        }
        var disk = ProgressSnapshot.OfDisk(_dataDir, _broken);
        if (graceful && inGame)
        {
            if (disk == null) _broken.Add("a quit left no saved game in the data folder");
            else disk.NotBelow(before, "in the save made by a quit", _broken);
        }
        Flush();
        var clock = Clock.UtcNow + away;
        _host!.Dispose();
        _player.Forget();
        Start(clock);
        // What the new start loads is what the folder held: nothing of it may be lost.
        _last = disk;
    }

    /// <summary>Frames until the next event of a kind that comes every <paramref name="meanMinutes"/> on average (less in a short run).</summary>
    private long Schedule(float meanMinutes)
    {
        var mean = Math.Min(meanMinutes, Math.Max(_totalMinutes, 1) / 3f);
        return (long)(mean * FramesPerMinute * (0.3 + _random.NextDouble() * 1.4));
    }

    private TimeSpan Away(TimeSpan least, TimeSpan most)
    {
        // Spread over orders of magnitude: seconds, minutes and hours all come up.
        var a = Math.Log(Math.Max(least.TotalSeconds, 1));
        var b = Math.Log(most.TotalSeconds);
        return TimeSpan.FromSeconds(Math.Round(Math.Exp(a + _random.NextDouble() * (b - a))));
    }

    private void TakeExceptions()
    {
        var list = _host!.exceptions;
        for (; _exceptionsSeen < list.Count; _exceptionsSeen++)
        {
            _report.Fail(MonkeyReport.ExceptionKind, _minute, Describe(list[_exceptionsSeen]));
        }
    }

    private static string Describe(Exception e)
    {
        var text = e.ToString();
        var lines = text.Split('\n');
        return lines.Length > 1 ? lines[0].Trim() + " " + lines[1].Trim() : text;
    }

    private void Flush()
    {
        foreach (var line in _broken) _report.Fail(MonkeyReport.InvariantKind, _minute, line);
        _broken.Clear();
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }

    /// <summary>Error lines are failures (the game's own word that something went wrong); warnings are counted.</summary>
    private sealed class MonkeyLog : ILogSink
    {
        private readonly MonkeyReport _report;
        private readonly Func<int> _minute;

        public MonkeyLog(MonkeyReport report, Func<int> minute)
        {
            _report = report;
            _minute = minute;
        }

        public void Write(in LogEntry entry)
        {
            if (entry.Level == LogLevel.Warning) _report.Warn(_minute(), entry.Message);
            // A thrown exception is logged by the engine too; it is counted once, as an exception.
            else if (entry.Level == LogLevel.Error && !entry.Message.StartsWith("Exception", StringComparison.Ordinal))
            {
                _report.Fail(MonkeyReport.ErrorKind, _minute(), entry.Message);
            }
        }
    }
}
