/// <summary>What <c>fleeceworks monkey</c> was asked for.</summary>
public sealed class MonkeyOptions
{
    /// <summary>Hours of played game time (frames of <see cref="Simulator.FrameDelta"/>; time away does not count).</summary>
    public float hours = 1f;

    /// <summary>Seeds the monkey's choices and the game's random sources: the same seed replays the same run.</summary>
    public int seed = 1;

    public bool skipTutorial;

    /// <summary>The save folder; none means a fresh temporary one, removed afterwards (only then is a run replayable).</summary>
    public string? dataDir;

    public string? tablesDir;

    /// <summary>How far the game's clock starts from the fixed start instant.</summary>
    public TimeSpan clockOffset;

    public string? reportPath;

    public bool progressBar = true;

    /// <summary>
    /// Played minutes after which object counts and the managed heap are the yardstick for the rest of
    /// the run; below zero: a third of the run, at most an hour.
    /// </summary>
    public float baselineMinutes = -1f;

    /// <summary>Runs with the played minute right before that minute's checks; tests plant faults through it.</summary>
    internal Action<int>? beforeCheck;

    /// <summary>The game's clock at the first frame (before the offset): fixed, so day changes replay too.</summary>
    public static readonly DateTime StartInstant = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    internal float BaselineMinutes => baselineMinutes >= 0f ? baselineMinutes : Math.Min(60f, hours * 60f / 3f);
}
