using System.CommandLine;
using Fleeceworks.Desktop.Hosting;

namespace Fleeceworks.Desktop.Cli;

/// <summary>Plays the game (the default command).</summary>
internal sealed class PlayVerb : Verb
{
    private readonly GameOptions _game = new();

    private readonly Option<bool> _autoplay = new("--autoplay")
    {
        Description = "A built-in player shears sheep and collects money by tapping, as `simulate --player tapper` does "
            + "(so a --capture shows the line at work)",
    };

    public override string name => "play";

    public override string description => "Play the game (the default when no command is given)";

    public override bool isDefault => true;

    public override void AddOptions(Command command)
    {
        _game.AddTo(command);
        command.Options.Add(_autoplay);
    }

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        var settings = shared.ToSettings(parse);
        var options = _game.ToLaunchOptions(parse);
        return WindowHost.Run(settings, () => new GameContent(options, parse.GetValue(_autoplay)));
    }
}
