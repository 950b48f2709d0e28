/// <summary>What <c>fleeceworks simulate</c> was asked for.</summary>
public sealed class SimulationOptions
{
    public const string IdlePlayer = "idle";
    public const string TapperPlayer = "tapper";

    /// <summary>The tapper with the red-packet habits.</summary>
    public const string RedpacketPlayer = "redpacket";

    /// <summary>Minutes of game time to play.</summary>
    public float minutes = 60f;

    public int seed = 1;

    /// <summary>
    /// Game days the minutes are spread over: after each day's share the clock jumps to 09:00 of the next
    /// day while the game runs (a player who comes back each morning).
    /// </summary>
    public int days = 1;

    /// <summary>"idle" never touches the screen; "tapper" shears and collects through pointer events; "redpacket" adds the red-packet habits.</summary>
    public string player = IdlePlayer;

    public bool skipTutorial;

    /// <summary>The save folder; none means a fresh temporary one, removed afterwards.</summary>
    public string? dataDir;

    /// <summary>A folder of CSV tables read instead of the built-in ones.</summary>
    public string? tablesDir;

    /// <summary>How far the game's clock starts from the machine's.</summary>
    public TimeSpan clockOffset;

    /// <summary>Where to write the report as JSON; none writes no file.</summary>
    public string? reportPath;

    /// <summary>Draws a progress bar on the progress writer while the game runs.</summary>
    public bool progressBar = true;

    /// <summary>Game seconds at the start that do not count as steady frames (loading, first sheep, pools filling).</summary>
    public float warmUpSeconds = 120f;
}
