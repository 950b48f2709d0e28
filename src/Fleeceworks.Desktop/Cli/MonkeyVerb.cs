/*
 * Defines the command that runs the random-input test and turns its outcome into an exit code. Run
 * copies the parsed options into a MonkeyOptions, lets Monkey.Run play with Console.Error as its
 * writer, and prints the summary to standard output. A passed run gives 0; a failed one prints the
 * seed and minute and gives 1.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Fleeceworks.Desktop.Cli;

/// <summary>Plays the real game headless under random input and checks its invariants every played minute.</summary>
internal sealed class MonkeyVerb : Verb
{
    private readonly GameOptions _game = new();

    /// <summary>
    /// The factory supplies 1 hour when the option is absent; ParseHours handles a value that was
    /// typed.
    /// </summary>
    private readonly Option<float> _hours = new("--hours")
    {
        Description = "Hours of game time to play (60 frames per game second; time away from the game does not count)",
        HelpName = "H",
        DefaultValueFactory = _ => 1f,
        CustomParser = ParseHours,
    };

    private readonly Option<int> _seed = new("--seed")
    {
        Description = "Seed of the monkey's and the game's random choices: the same seed plays the same run again",
        HelpName = "S",
        DefaultValueFactory = _ => 1,
    };

    private readonly Option<string?> _report = new("--report")
    {
        Description = "Also write the report as JSON to this file",
        HelpName = "PATH",
    };

    public override string name => "monkey";

    public override string description =>
        "Play the game headless for --hours under random taps, drags, scrolls, Esc, pauses, restarts and clock jumps, "
        + "checking its invariants every played minute; exit 1 with the seed and the minute of the first failure";

    public override void AddOptions(Command command)
    {
        command.Options.Add(_hours);
        command.Options.Add(_seed);
        command.Options.Add(_report);
        _game.AddTo(command);
    }

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        var launch = _game.ToLaunchOptions(parse);
        var options = new MonkeyOptions
        {
            hours = parse.GetValue(_hours),
            seed = parse.GetValue(_seed),
            skipTutorial = launch.skipTutorial,
            tablesDir = launch.tablesDir,
            clockOffset = launch.clockOffset,
            dataDir = parse.GetValue(shared.dataDir),
            reportPath = parse.GetValue(_report),
            progressBar = !Console.IsErrorRedirected,
        };
        var report = Monkey.Run(options, Console.Error);
        Console.WriteLine(report.Summary());
        if (report.passed) return 0;
        // A report that has not passed must carry a first failure, which is what the
        // null-forgiving operator relies on. The seed is printed with it so the same run can be
        // played again.
        var first = report.firstFailure!;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "monkey: seed {0} failed at minute {1}: {2}", options.seed, first.minute, first.text));
        return 1;
    }

    private static float ParseHours(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // AllowDecimalPoint alone refuses signs, exponents, spaces and thousands separators:
        // "0.05" passes, "-1" and "1e2" do not. Zero is out and 1000 is the highest value taken.
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var h) && h > 0 && h <= 1000) return h;
        result.AddError("--hours takes a positive number of game hours, e.g. 10 or 0.05, not '" + text + "'.");
        // Only fills the return type: the error added above makes the parse fail, so the verb does
        // not run with this value.
        return 1f;
    }
}
