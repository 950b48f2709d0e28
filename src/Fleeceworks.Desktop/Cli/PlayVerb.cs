/*
 * Starts the game in a window, optionally with a built-in player doing the tapping. Run checks a
 * given tables folder first, then builds the host settings and the launch options, and passes
 * WindowHost a factory that creates the GameContent. The launch switches come from GameOptions,
 * while the two options declared here belong to this verb.
 */
using System.CommandLine;
using Fleeceworks.Desktop.Hosting;

namespace Fleeceworks.Desktop.Cli;

/// <summary>Plays the game (the default command).</summary>
internal sealed class PlayVerb : Verb
{
    private readonly GameOptions _game = new();

    private readonly Option<string?> _autoplay = new("--autoplay")
    {
        Description = "A built-in player taps for you, as `simulate --player tapper` does, so a --capture shows the line at work: "
            + "'all' (the default) shears sheep and collects money, 'shear' only shears and leaves the money on the forecourts, "
            + "'random' taps, drags and scrolls at random on whatever is on screen, as `monkey` does headless",
        HelpName = "all|shear|random",
        Arity = ArgumentArity.ZeroOrOne,
    };

    private readonly Option<string?> _openWindow = new("--open-window")
    {
        Description = "Open this window (by class name, e.g. POPOffline, PopTips, OnLineDay, KitSample) with sample values "
            + "half a second after the map is up, so a --capture shows it",
        HelpName = "NAME",
    };

    /// <summary>
    /// Restricts typed values only: a bare --autoplay has no value to check and is still accepted
    /// through the ZeroOrOne arity.
    /// </summary>
    public PlayVerb() => _autoplay.AcceptOnlyFromAmong(AutoplayAll, AutoplayShear, AutoplayMonkey);

    private const string AutoplayAll = "all";
    private const string AutoplayShear = "shear";
    private const string AutoplayMonkey = "random";

    public override string name => "play";

    public override string description => "Play the game (the default when no command is given)";

    public override bool isDefault => true;

    public override bool opensWindow => true;

    public override void AddOptions(Command command)
    {
        _game.AddTo(command);
        command.Options.Add(_autoplay);
        command.Options.Add(_openWindow);
    }

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        // Comes before the settings and the window, so unusable tables end the command with the
        // refusal's exit code and no GameContent is created.
        if (_game.RefuseUnusableTables(parse, Console.Error) is { } refused) return refused;
        var settings = shared.ToSettings(parse);
        settings.lockDataFolder = true;
        var options = _game.ToLaunchOptions(parse);
        options.openWindow = parse.GetValue(_openWindow);
        // Three cases must be told apart: without the option there is no result and the player is
        // None; a bare --autoplay has a result with a null value and falls to All, as "all" does;
        // "shear" and "random" pick their own modes.
        var autoplay = parse.GetResult(_autoplay) == null ? GameContent.Autoplay.None : parse.GetValue(_autoplay) switch
        {
            AutoplayShear => GameContent.Autoplay.ShearOnly,
            AutoplayMonkey => GameContent.Autoplay.Monkey,
            _ => GameContent.Autoplay.All,
        };
        return WindowHost.Run(settings, () => new GameContent(options, autoplay));
    }
}
