/*
 * Passes the arguments to the command line app and returns its exit code.
 */
namespace Fleeceworks.Desktop;

internal static class Program
{
    [STAThread]
    private static int Main(string[] args) => Cli.CommandLineApp.Run(args);
}
