using System.Globalization;

/// <summary>The outcome of one monkey run; written as JSON by field name, in this order.</summary>
public sealed class MonkeyReport
{
    public const string ExceptionKind = "exception";
    public const string InvariantKind = "invariant";
    public const string ErrorKind = "error";

    /// <summary>Distinct failure texts kept with their first minute; more are only counted.</summary>
    private const int DistinctFailuresKept = 50;

    [Serializable]
    public sealed class Failure
    {
        public string kind = "";

        /// <summary>The played minute (1-based) in which it was first seen.</summary>
        public int minute;

        public string text = "";
        public int count;
    }

    public int seed;
    public float hours;
    public float gameMinutes;
    public long frames;
    public double wallSeconds;

    /// <summary>Played game time over wall time.</summary>
    public double speedRatio;

    public int taps;
    public int uiTaps;
    public int worldTaps;

    /// <summary>Taps on a random point, whatever is there.</summary>
    public int blindTaps;

    public int longPresses;
    public int drags;
    public int scrolls;
    public int escapes;

    /// <summary>Windows that came up on a window layer (each opening counts), and the distinct ones.</summary>
    public int windowsOpened;

    public string[] windows = [];

    /// <summary>Full-screen ads that came up, closed with a tap, or were left up by a pause or a quit.</summary>
    public int adsShown;

    public int adsClosed;
    public int adsAbandoned;

    public int pauses;

    /// <summary>Quits with the quit notice, then a new start on the same data folder.</summary>
    public int restarts;

    /// <summary>Ends without any notice (as a crash or a kill), then a new start.</summary>
    public int hardRestarts;

    /// <summary>Times the game asked to close (a quit button); each is a quit and a new start.</summary>
    public int quitsByTheGame;

    /// <summary>Links the player tapped (counted, not opened).</summary>
    public int linksOpened;

    public int clockJumpsForward;
    public int clockJumpsBack;

    public int minutesChecked;
    public int exceptions;
    public int brokenInvariants;
    public int errorLines;
    public int warningLines;
    public Failure[] failures = [];

    /// <summary>The distinct warning texts (not failures: windows without a template yet warn, for one).</summary>
    public Failure[] warnings = [];

    public int peakGameObjects;
    public int peakColliders;
    public int peakTweens;
    public int peakCoroutines;

    /// <summary>Managed heap after a full collection: the largest in the baseline, the largest after it, and at the end.</summary>
    public float heapBaselineMiB;

    public float heapPeakAfterBaselineMiB;
    public float heapEndMiB;

    /// <summary>Managed heap after a full collection at the end of every played hour.</summary>
    public float[] heapMiBPerHour = [];

    public float moneyEnd;
    public int allMoneyEnd;
    public int factoryLevelEnd;

    /// <summary>No exception, no broken invariant, no error line.</summary>
    public bool passed;

    /// <summary>The command that plays this run again, failure for failure.</summary>
    public string replay = "";

    private readonly List<Failure> _failures = new();
    private readonly List<Failure> _warnings = new();
    private readonly HashSet<string> _windows = new(StringComparer.Ordinal);


    internal void Fail(string kind, int minute, string text)
    {
        switch (kind)
        {
            case ExceptionKind:
                exceptions++;
                break;
            case InvariantKind:
                brokenInvariants++;
                break;
            default:
                errorLines++;
                break;
        }
        Keep(_failures, kind, minute, text);
    }

    internal void Warn(int minute, string text)
    {
        warningLines++;
        Keep(_warnings, "warning", minute, text);
    }

    private static void Keep(List<Failure> into, string kind, int minute, string text)
    {
        for (var i = 0; i < into.Count; i++)
        {
            if (into[i].kind != kind || into[i].text != text) continue;
            into[i].count++;
            return;
        }
        if (into.Count < DistinctFailuresKept) into.Add(new Failure { kind = kind, minute = minute, text = text, count = 1 });
    }

    /// <summary>The first failure seen, or null.</summary>
    public Failure? firstFailure => _failures.Count > 0 ? _failures[0] : null;

    /// <summary>Kinds of window seen so far.</summary>
    internal int windowKindsSeen => _windows.Count;

    internal void WindowOpened(string name)
    {
        windowsOpened++;
        _windows.Add(name);
    }

    internal void Seal()
    {
        passed = exceptions == 0 && brokenInvariants == 0 && errorLines == 0;
        failures = _failures.ToArray();
        warnings = _warnings.ToArray();
        var names = new List<string>(_windows);
        names.Sort(StringComparer.Ordinal);
        windows = names.ToArray();
    }

    public string ToJson() => JsonUtility.ToJson(this, prettyPrint: true);

    /// <summary>A few lines for the terminal.</summary>
    public string Summary()
    {
        var c = CultureInfo.InvariantCulture;
        var w = new StringWriter(c);
        w.WriteLine(string.Format(c, "monkey seed {0}: {1:0.#} game min in {2:0.0} s wall ({3:0} x), {4} frames", seed, gameMinutes, wallSeconds, speedRatio, frames));
        w.WriteLine(string.Format(c, "taps {0} (ui {1}, world {2}, blind {3}, long {4}); drags {5}; scrolls {6}; escapes {7}",
            taps, uiTaps, worldTaps, blindTaps, longPresses, drags, scrolls, escapes));
        w.WriteLine(string.Format(c, "windows opened {0} ({1} kinds); ads shown {2} (closed {3}, abandoned {4})",
            windowsOpened, windows.Length, adsShown, adsClosed, adsAbandoned));
        w.WriteLine(string.Format(c, "pauses {0}; restarts {1} (+{2} without quit, {3} asked by the game); clock jumps {4} forward, {5} back; links {6}",
            pauses, restarts, hardRestarts, quitsByTheGame, clockJumpsForward, clockJumpsBack, linksOpened));
        w.WriteLine(string.Format(c, "peak objects {0}, colliders {1}, tweens {2}, coroutines {3}; heap {4:0.0} MiB baseline, {5:0.0} after, {6:0.0} at the end",
            peakGameObjects, peakColliders, peakTweens, peakCoroutines, heapBaselineMiB, heapPeakAfterBaselineMiB, heapEndMiB));
        w.WriteLine(string.Format(c, "money {0:0}, all-time money {1}, factory level {2}", moneyEnd, allMoneyEnd, factoryLevelEnd));
        w.WriteLine(string.Format(c, "{0} minutes checked: {1} exceptions, {2} broken invariants, {3} error lines, {4} warnings",
            minutesChecked, exceptions, brokenInvariants, errorLines, warningLines));
        foreach (var f in failures)
        {
            w.WriteLine(string.Format(c, "  {0} at minute {1} (x{2}): {3}", f.kind, f.minute, f.count, f.text));
        }
        if (!passed) w.WriteLine("replay: " + replay);
        return w.ToString();
    }
}
