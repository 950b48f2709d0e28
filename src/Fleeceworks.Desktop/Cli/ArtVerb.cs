/*
 * Implements the art command, whose exit code is 0 on success and 1 when files cannot be written.
 * Run handles the icon first, then registers the atlases and writes them unless only the icon was
 * asked for. Both jobs go through Write, which does the reporting and turns file errors into the
 * exit code.
 */
using System.CommandLine;
using Fleeceworks.Art;
using Fleeceworks.Desktop.Demo;

namespace Fleeceworks.Desktop.Cli;

/// <summary>Writes every painted atlas as PNG with its index.</summary>
internal sealed class ArtVerb : Verb
{
    private readonly Option<string> _out = new("--out")
    {
        Description = "Folder to write the atlases to (created if missing)",
        HelpName = "DIR",
        DefaultValueFactory = _ => "art",
    };

    private readonly Option<string?> _icon = new("--icon")
    {
        Description = "Folder to write the application icon to instead: " + GameIcon.Name + "-SIZE.png for sizes "
            + string.Join(", ", AppIcon.PngSizes) + " and " + GameIcon.Name + ".ico (atlases too only when --out is given)",
        HelpName = "DIR",
    };

    public override string name => "art";

    public override string description => "Paint every atlas and write it to --out DIR as PNG pages with an index of sprite names and rectangles; "
        + "--icon DIR writes the application icon";

    public override void AddOptions(Command command)
    {
        command.Options.Add(_out);
        command.Options.Add(_icon);
    }

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        var iconDir = parse.GetValue(_icon);
        if (iconDir != null)
        {
            if (Write(iconDir, "the icon", () => AppIcon.Write(iconDir, GameIcon.Name, GameIcon.Draw)) != 0) return 1;
            // The default value of --out gives an implicit result, so --icon a alone ends here,
            // while --icon a --out b goes on to the atlases.
            if (parse.GetResult(_out) is not { Implicit: false }) return 0;
        }
        var dir = parse.GetValue(_out)!;
        // The game registers its atlases when it registers itself.
        GameEntry.Register(new GameLaunchOptions());
        DemoArt.Register();
        // The count is read before Write runs, so both registrations must come first.
        return Write(dir, AtlasCatalogue.names.Count + " atlases", () => AtlasCatalogue.WriteAll(dir));
    }

    /// <summary>
    /// Paths are printed only after the delegate returns, so a failure lists none, even if some
    /// files already reached the disk. Exceptions other than I/O and access errors pass through to
    /// the caller.
    /// </summary>
    private static int Write(string dir, string what, Func<IReadOnlyList<string>> write)
    {
        try
        {
            foreach (var f in write()) Console.WriteLine(f);
            Console.WriteLine(what + " written to " + Path.GetFullPath(dir));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Could not write " + what + " to " + dir + ": " + e.Message);
            return 1;
        }
    }
}
