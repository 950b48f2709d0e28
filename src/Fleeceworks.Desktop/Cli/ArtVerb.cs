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

    public override string name => "art";

    public override string description => "Paint every atlas and write it to --out DIR as PNG pages with an index of sprite names and rectangles";

    public override void AddOptions(Command command) => command.Options.Add(_out);

    public override int Run(ParseResult parse, SharedOptions shared)
    {
        var dir = parse.GetValue(_out)!;
        // The game registers its atlases when it registers itself.
        GameEntry.Register(new GameLaunchOptions());
        DemoArt.Register();
        try
        {
            var files = AtlasCatalogue.WriteAll(dir);
            foreach (var f in files) Console.WriteLine(f);
            Console.WriteLine(AtlasCatalogue.names.Count + " atlases written to " + Path.GetFullPath(dir));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("Could not write the atlases to " + dir + ": " + e.Message);
            return 1;
        }
    }
}
