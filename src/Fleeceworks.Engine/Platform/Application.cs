namespace Fleeceworks.Engine;

/// <summary>The running app: its data folder, pause and quit notices, links and quitting.</summary>
public static class Application
{
    /// <summary>The user data folder where the settings store and the log live.</summary>
    public static string persistentDataPath => DataFolder.Path;

    public static bool isPlaying => true;

    /// <summary>The build's version, as the profile screen shows it (<see cref="BuildInfo.version"/>).</summary>
    public static string version => BuildInfo.version;

    /// <summary>Frames per second the game asks for; −1 leaves it to the host.</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>True while the app is in the background.</summary>
    public static bool isPaused { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host closes the window after the current frame.</summary>
    public static bool quitRequested { get; private set; }

    /// <summary>Raised after behaviours heard OnApplicationPause.</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised after behaviours heard OnApplicationQuit, before the settings store is saved.</summary>
    public static event Action? quitting;

    /// <summary>Opens a web link in the system browser; anything but http, https and mailto is refused.</summary>
    public static void OpenURL(string url) => PlatformOpener.Open(url);

    public static void Quit() => quitRequested = true;

    /// <summary>Host: the app went to the background (true) or came back (false).</summary>
    public static void NotifyPause(bool paused)
    {
        if (isPaused == paused) return;
        isPaused = paused;
        Engine.BroadcastPause(paused);
        pauseChanged?.Invoke(paused);
    }

    /// <summary>Host: the app is closing. Behaviours hear it once, then unsaved settings are written.</summary>
    public static void NotifyQuit()
    {
        Engine.BroadcastQuit();
        quitting?.Invoke();
        PlayerPrefs.Save();
    }

    internal static void Reset()
    {
        targetFrameRate = -1;
        isPaused = false;
        quitRequested = false;
        pauseChanged = null;
        quitting = null;
    }
}
