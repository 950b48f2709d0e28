/*
 * Opens the engine showcase in a window: Run turns the parsed shared options into host settings,
 * gives WindowHost a factory for the DemoContent and returns the host's exit code.
 */
using System.CommandLine;
using Fleeceworks.Desktop.Demo;
using Fleeceworks.Desktop.Hosting;

namespace Fleeceworks.Desktop.Cli;

/// <summary>The engine showcase.</summary>
internal sealed class DemoVerb : Verb
{
    public override string name => "demo";

    public override string description => "Show the engine showcase: Chinese text, a button, a scrolling list, toggles, a slider, walking sprites, particles, sound";

    public override bool opensWindow => true;

    public override int Run(ParseResult parse, SharedOptions shared) =>
        WindowHost.Run(shared.ToSettings(parse), () => new DemoContent());
}
