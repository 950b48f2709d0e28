using Fleeceworks.Engine;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>A scripted tap: at reference pixel (x, y), top-left origin on the 1080 × 1920 game screen, after <see cref="seconds"/> of game time.</summary>
internal readonly record struct ScriptedTap(float x, float y, float seconds);

/// <summary>What a windowed verb asks of the host.</summary>
internal sealed class HostSettings
{
    public int windowWidth = 540;
    public int windowHeight = 960;
    public string? dataDir;
    public string? fontPath;
    public LogLevel logLevel = LogLevel.Info;

    /// <summary>Write the last frame here and exit (with <see cref="seconds"/> of game time).</summary>
    public string? capturePath;

    /// <summary>Game seconds to run; with a capture the frame after them is written, else the window closes after them.</summary>
    public float? seconds;

    public List<ScriptedTap> taps = new();

    /// <summary>The run keeps a game in the data folder: one such run per folder at a time.</summary>
    public bool lockDataFolder;

    public bool capture => capturePath != null;
}

/// <summary>What a windowed verb shows: it builds its scenes once the engine and the fonts are ready.</summary>
internal interface IHostedContent
{
    /// <summary>Shown in the log at start.</summary>
    string name { get; }

    /// <summary>Work that needs neither the window nor the engine's frame (painting atlases); runs on a worker thread while the window opens.</summary>
    void Prepare();

    /// <summary>Registers and loads the first scene. Returns false with a message when there is nothing to show.</summary>
    bool Start(out string? message);

    /// <summary>Runs before every engine frame (a scripted player queues its taps here).</summary>
    void BeforeFrame()
    {
    }
}
