/*
 * Checks a folder of CSV tables, or the built-in ones, and returns the validator's result as the
 * exit code, with the problems listed on standard output.
 */
using System.CommandLine;

namespace Fleeceworks.Desktop.Cli;

/// <summary>Checks the CSV tables without opening a window.</summary>
internal sealed class ValidateConfigVerb : Verb
{
    private readonly Option<string?> _tables = new("--tables")
    {
        Description = "Check the CSV tables in this folder instead of the built-in ones",
        HelpName = "DIR",
    };

    public override string name => "validate-config";

    public override string description => "Load the tables through the game's reader and check every row the game looks up; exits non-zero and lists each problem (table, row, column) if any";

    public override void AddOptions(Command command) => command.Options.Add(_tables);

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        var dir = parse.GetValue(_tables);
        // The result is tested as well as the name, because a missing --tables also gives null and
        // means the built-in tables; only a name given but blank is refused.
        if (parse.GetResult(_tables) != null && GameOptions.RefuseEmptyFolderName(dir, Console.Error)) return 1;
        Debug.consoleEnabled = false;
        return ConfigValidator.Run(dir, Console.Out);
    }
}
