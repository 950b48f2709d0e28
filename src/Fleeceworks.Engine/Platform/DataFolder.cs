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

    /// <summary>The current data folder, created on first use.</summary>
    public static string Path
    {
        get
        {
            lock (Gate) return _ready ??= Prepare(_chosen ?? Default());
        }
    }

    /// <summary>Makes <paramref name="path"/> (resolved against the working folder) the data folder.</summary>
    public static void Use(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = IOPath.GetFullPath(path);
        lock (Gate)
        {
            _chosen = full;
            _ready = null;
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
        }
    }

    private static string Prepare(string path)
    {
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
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                reason = e.Message;
            }
        }

        // Playing on is better than stopping at start-up; the message tells the player nothing will be kept.
        var fallback = TempFallback();
        Debug.LogError("The data folder " + (path.Length == 0 ? "(none)" : path) + " could not be created: " + reason
            + ". Using " + fallback + " for this run; progress saved there will not be found next time.");
        return fallback;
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
