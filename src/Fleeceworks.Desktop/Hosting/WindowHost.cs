using Fleeceworks.Desktop.Fonts;
using Fleeceworks.Engine;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>Prepares the engine, the log and the fonts, then runs the window until it closes.</summary>
internal static class WindowHost
{
    /// <summary>Exit code when the machine lacks something the window needs (a font, a display).</summary>
    public const int MissingPrerequisite = 3;

    public static int Run(HostSettings settings, Func<IHostedContent> content)
    {
        if (settings.dataDir != null) DataFolder.Use(settings.dataDir);
        Engine.Engine.Reset(seed: Environment.TickCount);
        Debug.consoleLevel = settings.logLevel;
        try
        {
            Debug.OpenLogFileInDataFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("The data folder cannot be used (" + e.Message + "); pass --data-dir DIR with a writable folder.");
            return MissingPrerequisite;
        }

        var choice = FontDiscovery.Find(settings.fontPath);
        if (!choice.ok)
        {
            Debug.LogError(choice.error);
            return MissingPrerequisite;
        }
        Debug.Log("Fonts: " + string.Join(", then ", choice.fonts.Select(f => f.path)));

        using var fonts = new FontChain(choice.fonts);
        DesktopGame game;
        try
        {
            game = new DesktopGame(settings, fonts, content());
        }
        catch (Exception e) when (IsNoDisplay(e))
        {
            return NoWindow(e);
        }
        using (game)
        {
            try
            {
                game.Run();
            }
            catch (Exception e) when (IsNoDisplay(e))
            {
                return NoWindow(e);
            }
            return game.exitCode;
        }
    }

    private static bool IsNoDisplay(Exception e) =>
        e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException
        || e.Message.Contains("SDL", StringComparison.OrdinalIgnoreCase)
        || e.Message.Contains("display", StringComparison.OrdinalIgnoreCase)
        || e.Message.Contains("OpenGL", StringComparison.OrdinalIgnoreCase);

    private static int NoWindow(Exception e)
    {
        Debug.LogError("Could not open a window: " + e.Message + ". Run it in a desktop session, or on a machine without a screen under "
            + "a virtual display: xvfb-run -a ./run.sh … (Debian: sudo apt-get install xvfb xauth libgl1-mesa-dri).");
        return MissingPrerequisite;
    }
}
