/*
 * Defines the headless simulation command: it gathers the options, runs the Simulator and maps the
 * outcome to an exit code. Run first refuses unusable tables, then claims the data folder if one
 * was named, and only then plays. The summary and the optional chart are produced before the save
 * result is looked at, so a run whose save was lost still shows its figures but does not end with
 * 0.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Fleeceworks.Desktop.Hosting;
using Fleeceworks.Engine;

namespace Fleeceworks.Desktop.Cli;

/// <summary>Plays the real game headless, much faster than real time, and reports what it made.</summary>
internal sealed class SimulateVerb : Verb
{
    private readonly GameOptions _game = new();

    private readonly Option<float> _minutes = new("--minutes")
    {
        Description = "Minutes of game time to play (60 frames per game second)",
        HelpName = "M",
        DefaultValueFactory = _ => 60f,
        CustomParser = ParseMinutes,
    };

    private readonly Option<int> _seed = new("--seed")
    {
        Description = "Seed of the game's random choices",
        HelpName = "S",
        DefaultValueFactory = _ => 1,
    };

    private readonly Option<string> _player = new("--player")
    {
        Description = "idle: never touches the screen; tapper: shears sheep and collects money through real taps; "
            + "greedy: the tapper's play plus buying, whenever it can afford it, the upgrade with the best income gain per cost, through the shop's screens; "
            + "redpacket: the tapper who also opens red packets, signs the board, claims quests, spins the wheel and withdraws",
        HelpName = "idle|tapper|greedy|redpacket",
        DefaultValueFactory = _ => SimulationOptions.IdlePlayer,
    };

    private readonly Option<string?> _report = new("--report")
    {
        Description = "Also write the report as JSON to this file",
        HelpName = "PATH",
    };

    private readonly Option<int> _days = new("--days")
    {
        Description = "Play N daily sessions: after each day's --minutes-per-day the clock jumps to the next day's session",
        HelpName = "N",
        DefaultValueFactory = _ => 1,
    };

    /// <summary>
    /// The lambda is needed because ParseMinutes returns float and the option holds float?; a
    /// method group would not convert. Leaving the option out keeps the value null.
    /// </summary>
    private readonly Option<float?> _minutesPerDay = new("--minutes-per-day")
    {
        Description = "Game minutes of each day's session with --days (default: --minutes)",
        HelpName = "M",
        CustomParser = r => ParseMinutes(r),
    };

    private readonly Option<TimeSpan?> _startTime = new("--start-time")
    {
        Description = "Start the game's clock today at this local time, e.g. 09:00, so a run's days are the same whenever it runs",
        HelpName = "HH:MM",
        CustomParser = ParseStartTime,
    };

    private readonly Option<string?> _csv = new("--csv")
    {
        Description = "Write the money and income of every game minute to this CSV file",
        HelpName = "FILE",
    };

    private readonly Option<string?> _plot = new("--plot")
    {
        Description = "Draw money and income per minute over time, each unlock marked, into this PNG",
        HelpName = "FILE.png",
    };

    public SimulateVerb()
    {
        _player.AcceptOnlyFromAmong(SimulationOptions.IdlePlayer, SimulationOptions.TapperPlayer, SimulationOptions.GreedyPlayer,
            SimulationOptions.RedpacketPlayer);
        // A validator rather than a parser: the built-in int parsing stays in place and only the
        // range is added. Both 1 and 365 are accepted.
        _days.Validators.Add(r =>
        {
            var n = r.GetValueOrDefault<int>();
            if (n is < 1 or > 365) r.AddError("--days takes a number of days from 1 to 365, not " + n.ToString(CultureInfo.InvariantCulture) + ".");
        });
    }

    public override string name => "simulate";

    public override string description => "Play the game headless for --minutes of game time and print what the line made (money, wool, products, errors, speed)";

    /// <summary>
    /// Overridden because the base ties --data-dir to opening a window, and this verb reads a data
    /// folder without one.
    /// </summary>
    public override bool usesDataDir => true;

    public override void AddOptions(Command command)
    {
        command.Options.Add(_minutes);
        command.Options.Add(_seed);
        command.Options.Add(_player);
        command.Options.Add(_report);
        command.Options.Add(_days);
        command.Options.Add(_minutesPerDay);
        command.Options.Add(_startTime);
        command.Options.Add(_csv);
        command.Options.Add(_plot);
        _game.AddTo(command);
    }

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        if (_game.RefuseUnusableTables(parse, Console.Error) is { } refused) return refused;
        var launch = _game.ToLaunchOptions(parse);
        // An absent --minutes-per-day is passed as 0. No typed value can be 0, since ParseMinutes
        // demands more than that, so 0 reliably means "not given".
        var options = new SimulationOptions
        {
            minutes = parse.GetValue(_minutes),
            seed = parse.GetValue(_seed),
            player = parse.GetValue(_player)!,
            skipTutorial = launch.skipTutorial,
            tablesDir = launch.tablesDir,
            clockOffset = launch.clockOffset,
            dataDir = parse.GetValue(shared.dataDir),
            reportPath = parse.GetValue(_report),
            days = parse.GetValue(_days),
            minutesPerDay = parse.GetValue(_minutesPerDay) ?? 0f,
            startTime = parse.GetValue(_startTime),
            csvPath = parse.GetValue(_csv),
            progressBar = !Console.IsErrorRedirected,
        };
        // Only a folder named on the command line is claimed. A refusal returns before the try
        // block, so Release is not called for a folder this run did not get.
        if (options.dataDir != null && DataFolderClaim.Claim(options.dataDir) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return WindowHost.MissingPrerequisite;
        }
        // Covers the simulation, the chart and the save check, so the folder is released on each
        // way out, exceptions included.
        try
        {
            var report = Simulator.Run(options, Console.Error);
            Console.WriteLine(report.Summary());
            if (parse.GetValue(_plot) is { } plot) EconomyPlot.Save(report, plot);
            // A stand-in temporary folder saved fine, but it goes at exit.
            var lost = report.saveError.Length > 0 ? report.saveError : DataFolder.fallback != null ? DataFolder.problem : null;
            // The report's own save error comes first; failing that, the use of a fallback folder
            // counts as a loss too. Null means neither happened and the run ends with 0.
            if (lost == null) return 0;
            Console.Error.WriteLine("simulate: the game was NOT kept: " + lost);
            return DataFolderClaim.NotSaved;
        }
        finally
        {
            DataFolder.Release();
        }
    }

    private static TimeSpan? ParseStartTime(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // The format wants two digits on each side and the backslash makes the colon a literal:
        // "09:00" is accepted, "9:00" is not. Hours end at 23, so "24:00" fails.
        if (TimeSpan.TryParseExact(text, @"hh\:mm", CultureInfo.InvariantCulture, out var t)) return t;
        result.AddError("--start-time takes a local time of day as HH:MM, e.g. 09:00, not '" + text + "'.");
        return null;
    }

    private static float ParseMinutes(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Serves both --minutes and --minutes-per-day. The value must be above 0 and at most
        // 100000; with AllowDecimalPoint as the only style, "0.5" passes and "+5" does not.
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var m) && m > 0 && m <= 100000) return m;
        result.AddError("--minutes takes a positive number of game minutes, e.g. 60, not '" + text + "'.");
        // Never reaches a run, because the added error already fails the parse.
        return 60f;
    }
}
