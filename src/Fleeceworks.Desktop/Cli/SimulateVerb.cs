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
            + "redpacket: the tapper who also opens red packets, signs the board, claims quests, spins the wheel and withdraws",
        HelpName = "idle|tapper|redpacket",
        DefaultValueFactory = _ => SimulationOptions.IdlePlayer,
    };

    private readonly Option<int> _days = new("--days")
    {
        Description = "Spread the minutes over this many game days: at each day's end the clock jumps to 09:00 of the next day",
        HelpName = "N",
        DefaultValueFactory = _ => 1,
        CustomParser = ParseDays,
    };

    private readonly Option<string?> _report = new("--report")
    {
        Description = "Also write the report as JSON to this file",
        HelpName = "PATH",
    };

    public SimulateVerb() =>
        _player.AcceptOnlyFromAmong(SimulationOptions.IdlePlayer, SimulationOptions.TapperPlayer, SimulationOptions.RedpacketPlayer);

    public override string name => "simulate";

    public override string description => "Play the game headless for --minutes of game time and print what the line made (money, wool, products, errors, speed)";

    public override bool usesDataDir => true;

    public override void AddOptions(Command command)
    {
        command.Options.Add(_minutes);
        command.Options.Add(_seed);
        command.Options.Add(_player);
        command.Options.Add(_days);
        command.Options.Add(_report);
        _game.AddTo(command);
    }

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        if (_game.RefuseUnusableTables(parse, Console.Error) is { } refused) return refused;
        var launch = _game.ToLaunchOptions(parse);
        var options = new SimulationOptions
        {
            minutes = parse.GetValue(_minutes),
            seed = parse.GetValue(_seed),
            player = parse.GetValue(_player)!,
            days = parse.GetValue(_days),
            skipTutorial = launch.skipTutorial,
            tablesDir = launch.tablesDir,
            clockOffset = launch.clockOffset,
            dataDir = parse.GetValue(shared.dataDir),
            reportPath = parse.GetValue(_report),
            progressBar = !Console.IsErrorRedirected,
        };
        if (options.dataDir != null && DataFolderClaim.Claim(options.dataDir) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return WindowHost.MissingPrerequisite;
        }
        try
        {
            var report = Simulator.Run(options, Console.Error);
            Console.WriteLine(report.Summary());
            // A stand-in temporary folder saved fine, but it goes at exit.
            var lost = report.saveError.Length > 0 ? report.saveError : DataFolder.fallback != null ? DataFolder.problem : null;
            if (lost == null) return 0;
            Console.Error.WriteLine("simulate: the game was NOT kept: " + lost);
            return DataFolderClaim.NotSaved;
        }
        finally
        {
            DataFolder.Release();
        }
    }

    private static int ParseDays(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var d) && d >= 1 && d <= 3650) return d;
        result.AddError("--days takes a whole number of game days from 1 to 3650, e.g. 3, not '" + text + "'.");
        return 1;
    }

    private static float ParseMinutes(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var m) && m > 0 && m <= 100000) return m;
        result.AddError("--minutes takes a positive number of game minutes, e.g. 60, not '" + text + "'.");
        return 60f;
    }
}
