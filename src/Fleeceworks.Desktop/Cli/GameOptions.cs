using System.CommandLine;

namespace Fleeceworks.Desktop.Cli;

/// <summary>The game's launch switches, shared by the verbs that start the game.</summary>
internal sealed class GameOptions
{
    public readonly Option<bool> skipTutorial = new("--skip-tutorial")
    {
        Description = "A fresh save starts past the tutorial, straight into the production line",
    };

    public readonly Option<string?> tables = new("--tables")
    {
        Description = "Read the CSV tables from this folder instead of the built-in ones",
        HelpName = "DIR",
    };

    public readonly Option<TimeSpan> clockOffset = ClockOffset.Create();

    public void AddTo(Command command)
    {
        command.Options.Add(skipTutorial);
        command.Options.Add(tables);
        command.Options.Add(clockOffset);
    }

    public GameLaunchOptions ToLaunchOptions(ParseResult parse) => new()
    {
        skipTutorial = parse.GetValue(skipTutorial),
        tablesDir = parse.GetValue(tables),
        clockOffset = parse.GetValue(clockOffset),
    };
}
