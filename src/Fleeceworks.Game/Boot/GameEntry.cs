/// <summary>What the host asks of the game at launch.</summary>
public sealed class GameLaunchOptions
{
    /// <summary>A fresh save starts past the tutorial.</summary>
    public bool skipTutorial;

    /// <summary>A folder of CSV tables read instead of the built-in ones.</summary>
    public string? tablesDir;

    /// <summary>How far the game's clock runs from the machine's (the host applies it to the engine's clock).</summary>
    public TimeSpan clockOffset;

    /// <summary>A window (by class name) opened with its preview values once the game is up, for captures.</summary>
    public string? openWindow;
}

/// <summary>
/// The one door from a host (the desktop window, the simulator, tests) into the game: registers the
/// game's scenes, resources and start-up hooks with the engine.
/// </summary>
public static class GameEntry
{
    /// <summary>The game's name, as the window's title and the loading screen show it.</summary>
    public const string Title = "羊毛工坊";

    /// <summary>The scene a host loads first, or null while the game has registered none.</summary>
    public static string? FirstScene { get; private set; }

    public static GameLaunchOptions options { get; private set; } = new();

    public static void Register(GameLaunchOptions launchOptions)
    {
        options = launchOptions;
        GameAudioContent.Register();
        GameArt.Register();
        WindowTemplates.Register();
        SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
        SceneManager.Register(GameScene.Name, GameScene.Build);
        SceneManager.AddStartupHook(LaunchHooks.Run);
        FirstScene = LoadingScene.Name;
    }

    internal static void ResetStatics()
    {
        options = new GameLaunchOptions();
        FirstScene = null;
    }
}
