/*
 * Turns the concrete Verb subclasses of this assembly into subcommands of one root command, then
 * parses the arguments and invokes the match. Build creates a single SharedOptions and hands it to
 * the verbs' actions, so the option objects registered here are the same ones a verb later reads
 * its values from. Run's result is the exit code.
 */
using System.CommandLine;
using System.Reflection;

namespace Fleeceworks.Desktop.Cli;

/// <summary>Builds the command line from the verbs found in this assembly.</summary>
internal static class CommandLineApp
{
    public static RootCommand Build()
    {
        var shared = new SharedOptions();
        // Verbs are created by reflection, so each needs a parameterless constructor, public or
        // not. The default verb sorts first and the others follow by ordinal name.
        var verbs = typeof(Verb).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(Verb)) && !t.IsAbstract)
            .Select(t => (Verb)Activator.CreateInstance(t, nonPublic: true)!)
            .OrderBy(v => v.isDefault ? 0 : 1)
            .ThenBy(v => v.name, StringComparer.Ordinal)
            .ToList();

        var root = new RootCommand(
            "羊毛工坊 (Fleeceworks) — an idle game about a wool factory, in a desktop window.\n\n"
            + "Without a command it plays the game. The window shows the game's portrait 9:16 screen; a left click is a tap, "
            + "dragging the map or turning the mouse wheel over it pans the map, the wheel scrolls lists, Esc is the back button, F3 shows frame figures. Progress is saved when the window closes.");
        foreach (var option in shared.all) root.Options.Add(option);

        foreach (var verb in verbs)
        {
            var command = new Command(verb.name, verb.description);
            if (verb.usesDataDir) command.Options.Add(shared.dataDir);
            if (verb.opensWindow)
            {
                foreach (var option in shared.windowOptions) command.Options.Add(option);
            }
            verb.AddOptions(command);
            command.SetAction(parse => verb.Run(parse, shared));
            root.Subcommands.Add(command);
            if (verb.isDefault)
            {
                // The default verb's own options work without naming it.
                verb.AddOptions(root);
                // The root holds one action, so a second verb with isDefault would replace this
                // one.
                root.SetAction(parse => verb.Run(parse, shared));
            }
        }
        return root;
    }

    public static int Run(string[] args)
    {
        var root = Build();
        var parse = root.Parse(args);
        return parse.Invoke();
    }
}
