using Fleeceworks.Desktop.Fonts;
using Fleeceworks.Engine;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>What the window waits for before its first frame, prepared on workers while it opens.</summary>
internal sealed class Startup
{
    public required Task<string?> engine;
    public required Task<FontChoice> fonts;
    public required Task content;
    public required Task<byte[]?> icon;
}

/// <summary>Prepares the engine, the log and the fonts, then runs the window until it closes.</summary>
internal static class WindowHost
{
    /// <summary>Exit code when the machine lacks something the window needs (a font, a display, a data folder).</summary>
    public const int MissingPrerequisite = 3;

    public static int Run(HostSettings settings, Func<IHostedContent> content)
    {
        if (settings.lockDataFolder && DataFolderClaim.Claim(settings.dataDir) is { } refusal)
        {
            Console.Error.WriteLine(refusal);
            return MissingPrerequisite;
        }
        // Opening the window takes a good part of the start; the engine, the fonts and the pictures get
        // ready on workers meanwhile. None of them touches what another one does.
        // Pictures painted by an earlier start of the same build are read back instead of painted.
        Art.AtlasCatalogue.cacheDirectory ??= Art.AtlasCache.DefaultDirectory();
        var hosted = content();
        var startup = new Startup
        {
            engine = Task.Run(() => PrepareEngine(settings)),
            fonts = Task.Run(() => FontDiscovery.Find(settings.fontPath, GlyphAtlasSize(settings.windowHeight))),
            content = Task.Run(hosted.Prepare),
            icon = Task.Run(WindowIcon.Paint),
        };
        try
        {
            DesktopGame game;
            try
            {
                game = new DesktopGame(settings, hosted, startup);
            }
            catch (Exception e) when (IsNoDisplay(e))
            {
                return NoWindow(e, startup);
            }
            using (game)
            {
                // A capture is a file, not a window: it may run off screen.
                if (!settings.capture && SdlVideo.CurrentDriver() is { } driver && SdlVideo.ShowsNothing(driver)) return NoDisplay(startup, driver);
                try
                {
                    game.Run();
                }
                catch (Exception e) when (IsNoDisplay(e))
                {
                    return NoWindow(e, startup);
                }
            }
            // Read after disposing: the last save (and what became of it) may happen there.
            return FinishCapture(game) ?? game.exitCode;
        }
        finally
        {
            if (startup.fonts.IsCompletedSuccessfully) startup.fonts.Result.chain?.Dispose();
            DataFolder.Release();
        }
    }

    private static int? FinishCapture(DesktopGame game)
    {
        if (game.captureWrite == null) return null;
        try
        {
            game.captureWrite.GetAwaiter().GetResult();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("Could not write the capture " + game.settings.capturePath + ": " + e.Message);
            return 1;
        }
    }

    /// <summary>Glyphs grow with the window; a small window's text fits a small atlas (FontStashSharp adds pages when one fills).</summary>
    private static int GlyphAtlasSize(int windowHeight) => windowHeight > 1100 ? 1024 : 512;

    /// <summary>The engine, its data folder and the log; the reason it cannot start, or null.</summary>
    private static string? PrepareEngine(HostSettings settings)
    {
        try
        {
            if (settings.dataDir != null) DataFolder.Use(settings.dataDir);
            Engine.Engine.Reset(seed: Environment.TickCount);
            Debug.consoleLevel = settings.logLevel;
            Debug.OpenLogFileInDataFolder();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return "The data folder cannot be used (" + e.Message + "); pass --data-dir DIR with a writable folder.";
        }
    }

    /// <summary>Waits for the engine and the fonts; logs and returns the exit code when one of them failed.</summary>
    internal static int? Await(Startup startup, out FontChain? fonts)
    {
        fonts = null;
        if (StartupProblem(startup, out var choice) is { } code) return code;
        Debug.Log("Fonts: " + string.Join(", then ", choice!.fonts.Select(f => f.path)));
        fonts = choice.chain;
        return null;
    }

    /// <summary>Waits for the engine and the fonts; logs what failed and returns the exit code, or null with the fonts found.</summary>
    private static int? StartupProblem(Startup startup, out FontChoice? choice)
    {
        choice = null;
        var engineProblem = startup.engine.GetAwaiter().GetResult();
        if (engineProblem != null)
        {
            Console.Error.WriteLine(engineProblem);
            return MissingPrerequisite;
        }
        choice = startup.fonts.GetAwaiter().GetResult();
        foreach (var w in choice.warnings) Debug.LogWarning(w);
        if (choice.ok) return null;
        Debug.LogError(choice.error);
        return MissingPrerequisite;
    }

    private static int NoDisplay(Startup startup, string driver)
    {
        // As with a window that did not open: a missing font or data folder is what to fix first.
        if (StartupProblem(startup, out _) is { } code) return code;
        Debug.LogError("No display to show the window on: SDL found only its '" + driver + "' video driver (are DISPLAY and WAYLAND_DISPLAY unset?). "
            + "Play in a desktop session, or under a virtual display: xvfb-run -a ./run.sh … (--capture PATH works without a display).");
        return MissingPrerequisite;
    }

    private static bool IsNoDisplay(Exception e) =>
        e is Microsoft.Xna.Framework.Graphics.NoSuitableGraphicsDeviceException
        || e.Message.Contains("SDL", StringComparison.OrdinalIgnoreCase)
        || e.Message.Contains("display", StringComparison.OrdinalIgnoreCase)
        || e.Message.Contains("OpenGL", StringComparison.OrdinalIgnoreCase);

    private static int NoWindow(Exception e, Startup startup)
    {
        // A missing font or data folder is the more useful message: it is what to fix first.
        if (Await(startup, out _) is { } code) return code;
        Debug.LogError("Could not open a window: " + e.Message.TrimEnd('.') + ". Run it in a desktop session, or on a machine without a screen under "
            + "a virtual display: xvfb-run -a ./run.sh … (Debian: sudo apt-get install xvfb xauth libgl1-mesa-dri).");
        return MissingPrerequisite;
    }
}
