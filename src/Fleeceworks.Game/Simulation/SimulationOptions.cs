/// <summary>What <c>fleeceworks simulate</c> was asked for.</summary>
public sealed class SimulationOptions
{
    public const string IdlePlayer = "idle";
    public const string TapperPlayer = "tapper";
    public const string GreedyPlayer = "greedy";

    /// <summary>The tapper with the red-packet habits.</summary>
    public const string RedpacketPlayer = "redpacket";

    /// <summary>Minutes of game time to play.</summary>
    public float minutes = 60f;

    public int seed = 1;

    /// <summary>"idle" never touches the screen; "tapper" shears and collects through pointer events; "greedy" also buys upgrades; "redpacket" adds the red-packet habits to the tapper.</summary>
    public string player = IdlePlayer;

    public bool skipTutorial;

    /// <summary>The save folder; none means a fresh temporary one, removed afterwards.</summary>
    public string? dataDir;

    /// <summary>A folder of CSV tables read instead of the built-in ones.</summary>
    public string? tablesDir;

    /// <summary>How far the game's clock starts from the machine's.</summary>
    public TimeSpan clockOffset;

    /// <summary>Sessions to play, one a day: after each day's <see cref="minutesPerDay"/> the clock jumps to the next day's session.</summary>
    public int days = 1;

    /// <summary>Game minutes of one day's session (with <see cref="days"/> above 1); <see cref="minutes"/> otherwise.</summary>
    public float minutesPerDay;

    /// <summary>The local time of day the game's clock starts at (today, before --clock-offset); none: the machine's time.</summary>
    public TimeSpan? startTime;

    /// <summary>Where to write the per-minute economy series as CSV; none writes no file.</summary>
    public string? csvPath;

    /// <summary>Where to write the report as JSON; none writes no file.</summary>
    public string? reportPath;

    /// <summary>Draws a progress bar on the progress writer while the game runs.</summary>
    public bool progressBar = true;

    /// <summary>Game seconds at the start that do not count as steady frames (loading, first sheep, pools filling).</summary>
    public float warmUpSeconds = 120f;
}
