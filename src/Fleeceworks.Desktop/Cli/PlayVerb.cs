using System.CommandLine;
using Fleeceworks.Desktop.Hosting;

namespace Fleeceworks.Desktop.Cli;

/// <summary>Plays the game (the default command).</summary>
internal sealed class PlayVerb : Verb
{
    public override string name => "play";

    public override string description => "Play the game (the default when no command is given)";

    public override bool isDefault => true;

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        var settings = shared.ToSettings(parse);
        // The game's launch switches (--skip-tutorial, --tables …) land in these options as they are added.
        var options = new GameLaunchOptions();
        return WindowHost.Run(settings, () => new GameContent(options));
    }
}
