using System.CommandLine;

namespace Fleeceworks.Desktop.Cli;

/// <summary>
/// One command of the executable. Every non-abstract subclass in this assembly is a verb: adding a
/// command is adding one file.
/// </summary>
internal abstract class Verb
{
    public abstract string name { get; }

    public abstract string description { get; }

    /// <summary>The verb that runs when none is named.</summary>
    public virtual bool isDefault => false;

    /// <summary>It opens a window, so it takes the window options (--window, --capture, --seconds, --tap, --log-level, --font).</summary>
    public virtual bool opensWindow => false;

    /// <summary>It reads or writes the data folder, so it takes --data-dir.</summary>
    public virtual bool usesDataDir => opensWindow;

    /// <summary>Options of this verb alone (the shared ones it takes are added from <see cref="opensWindow"/> and <see cref="usesDataDir"/>).</summary>
    public virtual void AddOptions(Command command)
    {
    }

    /// <summary>Runs the verb; returns the process exit code.</summary>
    public abstract int Run(ParseResult parse, SharedOptions shared);
}
