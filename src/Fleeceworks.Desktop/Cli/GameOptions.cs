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

    /// <summary>
    /// With --tables the folder is checked before anything starts, so that tables the game cannot use never
    /// reach a running game or a save: null when the game may start, else the exit code after the
    /// validator's list on <paramref name="error"/>.
    /// </summary>
    public int? RefuseUnusableTables(ParseResult parse, TextWriter error)
    {
        if (parse.GetResult(tables) == null) return null;
        var dir = parse.GetValue(tables);
        if (RefuseEmptyFolderName(dir, error)) return 1;
        using var problems = new StringWriter();
        if (ConfigValidator.Run(dir, problems) == 0) return null;
        error.Write(problems.ToString());
        error.WriteLine("Not started. validate-config --tables " + dir + " checks the tables; leave --tables out to play with the built-in ones.");
        return 1;
    }

    /// <summary>An empty --tables would quietly mean the built-in tables: refused with a line saying so.</summary>
    public static bool RefuseEmptyFolderName(string? dir, TextWriter error)
    {
        if (!string.IsNullOrWhiteSpace(dir)) return false;
        error.WriteLine("--tables takes a folder of CSV tables, not an empty name; leave --tables out to use the built-in ones.");
        return true;
    }

    public GameLaunchOptions ToLaunchOptions(ParseResult parse) => new()
    {
        skipTutorial = parse.GetValue(skipTutorial),
        tablesDir = parse.GetValue(tables),
        clockOffset = parse.GetValue(clockOffset),
    };
}
