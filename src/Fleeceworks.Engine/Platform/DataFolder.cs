using System.Runtime.InteropServices;
using IOPath = System.IO.Path;

namespace Fleeceworks.Engine;

/// <summary>
/// The folder that holds the player's data (preferences, saves, logs). It is the platform's user data
/// folder unless the host picked another one with <see cref="Use"/> (the <c>--data-dir</c> option).
/// </summary>
public static class DataFolder
{
    public const string FolderName = "fleeceworks";

    private static readonly object Gate = new();
    private static string? _chosen;
    private static string? _ready;
    private static string? _problem;
    private static string? _fallback;

    /// <summary>The current data folder, created on first use.</summary>
    public static string Path
    {
        get
        {
            lock (Gate) return _ready ??= Prepare(_chosen ?? Default());
        }
    }

    /// <summary>
    /// Why progress kept in the data folder will not be found again (it cannot be written, or a temporary folder
    /// stands in for one that could not be created); null when the folder is fine. Known once <see cref="Path"/> is.
    /// </summary>
    public static string? problem
    {
        get
        {
            lock (Gate)
            {
                _ready ??= Prepare(_chosen ?? Default());
                return _problem;
            }
        }
    }

    /// <summary>The temporary folder standing in for one that could not be created, or null.</summary>
    public static string? fallback
    {
        get
        {
            lock (Gate) return _fallback;
        }
    }

    /// <summary>Makes <paramref name="path"/> (resolved against the working folder) the data folder.</summary>
    public static void Use(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = IOPath.GetFullPath(path);
        lock (Gate)
        {
            // Choosing the same folder again keeps what was found out about it (and its stand-in, if any).
            if (_chosen == full && _ready != null) return;
            _chosen = full;
            _ready = null;
            _problem = null;
        }
    }

    /// <summary>
    /// The end of the process: the lock on the folder is let go, and a temporary stand-in folder is removed
    /// with the log in it (nothing there would be found again).
    /// </summary>
    public static void Release()
    {
        DataFolderLock.Release();
        string? fallback;
        lock (Gate)
        {
            fallback = _fallback;
            _fallback = null;
        }
        if (fallback == null) return;
        Debug.CloseLogFile();
        try
        {
            Directory.Delete(fallback, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The temporary data folder " + fallback + " could not be removed: " + e.Message);
        }
    }

    /// <summary>
    /// The platform's user data folder plus "fleeceworks": <c>$XDG_DATA_HOME</c> or <c>~/.local/share</c> on
    /// Linux, <c>%APPDATA%</c> on Windows, <c>~/Library/Application Support</c> on macOS. Empty when the
    /// user's home folder cannot be found.
    /// </summary>
    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return ForPlatform(OSPlatform.Windows, null, null, Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return ForPlatform(OSPlatform.OSX, null, home, null);
        return ForPlatform(OSPlatform.Linux, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home, null);
    }

    internal static string ForPlatform(OSPlatform platform, string? xdgDataHome, string? home, string? appData)
    {
        if (platform == OSPlatform.Windows)
            return string.IsNullOrEmpty(appData) ? "" : IOPath.Combine(appData, FolderName);
        if (platform != OSPlatform.OSX && !string.IsNullOrEmpty(xdgDataHome) && IOPath.IsPathRooted(xdgDataHome))
            return IOPath.Combine(xdgDataHome, FolderName);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored, as they ask.
        if (string.IsNullOrEmpty(home) || !IOPath.IsPathRooted(home)) return "";
        return platform == OSPlatform.OSX
            ? IOPath.Combine(home, "Library", "Application Support", FolderName)
            : IOPath.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>Returns to the platform's default folder.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            _chosen = null;
            _ready = null;
            _problem = null;
            _fallback = null;
        }
    }

    private static string Prepare(string path)
    {
        _problem = null;
        string reason;
        if (path.Length == 0)
        {
            reason = "the user's home folder is unknown";
        }
        else
        {
            try
            {
                CreatePrivate(path);
                if (CannotWrite(path) is { } denied)
                {
                    // Found out now rather than by the first save a minute into the game.
                    _problem = "The data folder " + path + " cannot be written (" + denied + "): progress will not be saved.";
                    Debug.LogError(_problem);
                }
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                reason = e.Message.TrimEnd('.');
            }
        }

        // Playing on is better than stopping at start-up; the message tells the player nothing will be kept.
        var fallback = TempFallback();
        if (fallback != IOPath.GetTempPath()) _fallback = fallback;
        _problem = "The data folder " + (path.Length == 0 ? "(none)" : path) + " could not be created: " + reason
            + ". Using " + fallback + " for this run; it is removed at exit, so progress will not be kept.";
        Debug.LogError(_problem);
        return fallback;
    }

    // Null when a file can be made in the folder, else why not.
    private static string? CannotWrite(string path)
    {
        var probe = IOPath.Combine(path, ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message.TrimEnd('.');
        }
    }

    private static void CreatePrivate(string path)
    {
        // User-only permissions, as the XDG rules ask for data folders we create ourselves.
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(path);
        else Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static string TempFallback()
    {
        try
        {
            // A fresh, private folder: a fixed name under the shared temp folder could be planted by another user.
            return Directory.CreateTempSubdirectory(FolderName + "-").FullName;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return IOPath.GetTempPath();
        }
    }
}
