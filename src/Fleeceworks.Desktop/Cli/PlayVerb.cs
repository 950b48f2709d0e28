using System.CommandLine;
using Fleeceworks.Desktop.Hosting;

namespace Fleeceworks.Desktop.Cli;

/// <summary>Plays the game (the default command).</summary>
internal sealed class PlayVerb : Verb
{
    private readonly GameOptions _game = new();

    public override string name => "play";

    public override string description => "Play the game (the default when no command is given)";

    public override bool isDefault => true;

    public override void AddOptions(Command command) => _game.AddTo(command);

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        var settings = shared.ToSettings(parse);
        var options = _game.ToLaunchOptions(parse);
        return WindowHost.Run(settings, () => new GameContent(options));
    }
}
