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

    /// <summary>Options of this verb alone (the shared ones are on every verb already).</summary>
    public virtual void AddOptions(Command command)
    {
    }

    /// <summary>Runs the verb; returns the process exit code.</summary>
    public abstract int Run(ParseResult parse, SharedOptions shared);
}
