namespace Fleeceworks.Game.Tests;

/// <summary>
/// Boots the real game headless, as the desktop executable does: the game's scenes and hooks
/// registered through <see cref="GameEntry.Register"/>, the loading scene first, then the "Game" scene
/// once the bar is full. The data folder is fresh (or the one of a previous run, for restarts), the
/// seed fixed, and the clock frozen and moved on with every frame (or set by hand).
/// <para>
/// Use it inside a <see cref="GameTest"/>: <c>using var game = GameTestHost.Start(host);</c> boots on the
/// test's engine host; <see cref="Restart"/> starts a new "process" on the same data folder.
/// </para>
/// </summary>
public sealed class GameTestHost : IDisposable
{
    /// <summary>The clock a fresh game starts at, the same as <see cref="GameTest"/>'s.</summary>
    public static readonly DateTime DefaultStart = new(2026, 12, 23, 9, 0, 0, DateTimeKind.Local);

    private readonly List<EngineHost> _ownedHosts = new();
    private GameLaunchOptions _options;
    private readonly int _seed;

    private GameTestHost(EngineHost engine, GameLaunchOptions options, int seed)
    {
        this.engine = engine;
        _options = options;
        _seed = seed;
        log = Debug.Capture();
    }

    /// <summary>The engine host of the current "process".</summary>
    public EngineHost engine { get; private set; }

    /// <summary>Log lines since the current "process" started.</summary>
    public LogCapture log { get; private set; }

    /// <summary>When true (the default) every frame moves the frozen clock on by its frame time.</summary>
    public bool clockFollowsFrames { get; set; } = true;

    public string dataFolder => engine.dataFolder;

    /// <summary>
    /// Boots the game on an existing engine host (its data folder and seed), by default through the
    /// loading screen into the "Game" scene. <paramref name="skipTutorial"/> is the launch option of
    /// <c>play --skip-tutorial</c>: a fresh save starts past the tutorial.
    /// </summary>
    public static GameTestHost Start(EngineHost host, bool skipTutorial = true, bool toGame = true, string? tablesDir = null,
        int seed = 1, DateTime? clock = null)
    {
        var options = new GameLaunchOptions { skipTutorial = skipTutorial, tablesDir = tablesDir };
        var game = new GameTestHost(host, options, seed);
        game.Boot(clock ?? DefaultStart, toGame);
        return game;
    }

    /// <summary>A game on its own engine host and fresh data folder (for use outside <see cref="GameTest"/>).</summary>
    public static GameTestHost StartFresh(bool skipTutorial = true, bool toGame = true, int seed = 1, DateTime? clock = null,
        string? dataFolder = null)
    {
        Debug.consoleEnabled = false;
        var host = new EngineHost(seed: seed, dataFolder: dataFolder);
        var options = new GameLaunchOptions { skipTutorial = skipTutorial };
        var game = new GameTestHost(host, options, seed);
        game._ownedHosts.Add(host);
        game.Boot(clock ?? DefaultStart, toGame);
        return game;
    }

    private void Boot(DateTime clock, bool toGame)
    {
        Clock.Set(clock);
        GameStatics.ResetAll();
        // The engine's random is seeded by its host; the game's own source gets the same seed.
        VornUtils.MyRandom.SetSeed(_seed);
        GameEntry.Register(_options);
        SceneManager.LoadScene(GameEntry.FirstScene!);
        if (toGame) RunUntilGame();
    }

    /// <summary>Runs frames until the "Game" scene is active and has run its first frame (at most 10 s of play).</summary>
    public void RunUntilGame()
    {
        for (var i = 0; i < 600 && !InGame; i++) Tick();
        if (!InGame) throw new InvalidOperationException("The game scene did not appear within 10 s of play");
        Tick();
    }

    public bool InGame => SceneManager.GetActiveScene().name == GameScene.Name;

    /// <summary>
    /// Ends this "process" the way the app does when it is closed (quit notice, which writes the
    /// records) and starts a new one on the same data folder, with class-wide state reset.
    /// <paramref name="away"/> moves the clock on between the two.
    /// </summary>
    public void Restart(TimeSpan away = default, bool quit = true, bool toGame = true, GameLaunchOptions? options = null)
    {
        _options = options ?? _options;
        if (quit) Application.NotifyQuit();
        var folder = engine.dataFolder;
        var clock = Clock.UtcNow + away;
        log.Dispose();
        var next = new EngineHost(seed: _seed, dataFolder: folder);
        _ownedHosts.Add(next);
        engine = next;
        log = Debug.Capture();
        Boot(clock, toGame);
    }

    public void Tick()
    {
        engine.Tick();
        if (clockFollowsFrames) Clock.Advance(TimeSpan.FromSeconds(engine.frameDelta));
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Tick();
    }

    /// <summary>Runs 60-per-second frames until <paramref name="seconds"/> of play have passed.</summary>
    public void Step(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / engine.frameDelta - 1e-4);
        Frames(Math.Max(frames, 0));
    }

    /// <summary>Sets the frozen clock (the game's wall time).</summary>
    public void SetClock(DateTime now) => Clock.Set(now);

    public static Camera Camera => global::Fleeceworks.Engine.Camera.main ?? throw new InvalidOperationException("No camera in the scene");

    /// <summary>The screen point of a world point, through the main camera.</summary>
    public static Vector2 WorldToScreen(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses at a world point in one frame and releases in the next, as a finger does.</summary>
    public void TapWorld(float x, float y)
    {
        var s = WorldToScreen(new Vector3(x, y, 0f));
        TapScreen(s.X, s.Y);
    }

    public void TapWorld(Vector3 world) => TapWorld(world.X, world.Y);

    public void TapScreen(float x, float y)
    {
        engine.PointerDown(x, y);
        Tick();
        engine.PointerUp(x, y);
        Tick();
    }

    /// <summary>Drags from one world point to another in <paramref name="steps"/> frames (the map pan, for one).</summary>
    public void DragWorld(Vector3 from, Vector3 to, int steps = 10)
    {
        var a = WorldToScreen(from);
        var b = WorldToScreen(to);
        engine.PointerDown(a.X, a.Y);
        Tick();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)steps);
            engine.PointerMove(p.X, p.Y);
            Tick();
        }
        engine.PointerUp(b.X, b.Y);
        Tick();
    }

    /// <summary>Turns the mouse wheel over a screen point for one frame (y &gt; 0: away from the player).</summary>
    public void ScrollScreen(Vector2 screen, float deltaY)
    {
        engine.Scroll(screen.X, screen.Y, deltaY);
        Tick();
    }

    /// <summary>Taps the centre of the UI element at <paramref name="path"/> (see <see cref="Find"/>).</summary>
    public void TapUI(string path)
    {
        var go = Find(path) ?? throw new InvalidOperationException("No active object at " + path);
        if (go.transform is not RectTransform rt) throw new InvalidOperationException(path + " is not a UI element");
        var s = UIScreenCenter(rt);
        TapScreen(s.X, s.Y);
    }

    /// <summary>Taps the centre of a UI element (a window's button found through its window, say).</summary>
    public void TapUI(Transform element)
    {
        if (element is not RectTransform rt) throw new InvalidOperationException(element.name + " is not a UI element");
        var s = UIScreenCenter(rt);
        TapScreen(s.X, s.Y);
    }

    /// <summary>
    /// Watches the simulated reward video on screen to its end and takes the reward through its button,
    /// as a player does; fails when no video is playing.
    /// </summary>
    public void WatchVideo()
    {
        var video = ((VornNative.Ads.BaseAdManager)VornNative.Ads.AdManagerWrapper.Instance).playingVideo
            ?? throw new InvalidOperationException("No reward video is playing");
        Step(VornNative.Ads.RewardVideoView.Seconds + 0.1f);
        TapUI(video.ok!.transform);
    }

    /// <summary>Presses a key in one frame and releases it in the next (Escape is the back key).</summary>
    public void PressKey(KeyCode key)
    {
        Input.EnqueueKey(key, true);
        Tick();
        Input.EnqueueKey(key, false);
        Tick();
    }

    /// <summary>Turns the mouse wheel over a screen point by <paramref name="deltaY"/> (positive: away from the player) in one frame.</summary>
    public void Wheel(Vector2 screen, float deltaY)
    {
        engine.Scroll(screen.X, screen.Y, deltaY);
        Tick();
    }

    /// <summary>
    /// The window carrying <typeparamref name="T"/> under either window root, shown or hidden, without
    /// creating it; null when there is none.
    /// </summary>
    public static T? Window<T>() where T : Component
    {
        foreach (var root in new Transform?[] { UITopManager.Instance?.transform, UIManager.Instance?.transform })
        {
            if (root == null) continue;
            foreach (var child in root.children)
            {
                var window = child.GetComponent<T>();
                if (window.IsAlive()) return window;
            }
        }
        return null;
    }

    /// <summary>The text at a path under a window ("Bg/Money").</summary>
    public static string TextAt(Component window, string path) =>
        window.transform.Find(path)?.GetComponent<Text>()?.text ?? throw new InvalidOperationException("No text at " + path + " in " + window.name);

    /// <summary>The screen point at the centre of a UI rectangle.</summary>
    public static Vector2 UIScreenCenter(RectTransform rt)
    {
        var r = rt.rect;
        var world = rt.TransformPoint(new Vector3(r.center, 0f));
        return RectTransformUtility.WorldToScreenPoint(null, world);
    }

    /// <summary>An active object by name or slash path from a root ("Canvas/Top/Money").</summary>
    public static GameObject? Find(string path) => GameObject.Find(path);

    /// <summary>A component on the active object at <paramref name="path"/>; fails loudly when it is missing.</summary>
    public static T Get<T>(string path) where T : Component =>
        Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name + " at " + path);

    /// <summary>The draw list of the last frame.</summary>
    public static DrawList DrawList => global::Fleeceworks.Engine.Engine.drawList;

    /// <summary>Text runs drawn in the last frame.</summary>
    public static List<string> DrawnTexts()
    {
        var texts = new List<string>();
        foreach (ref readonly var item in global::Fleeceworks.Engine.Engine.drawList.items)
        {
            if (item.text != null) texts.Add(item.TextSpan.ToString());
        }
        return texts;
    }

    public IEnumerable<string> Errors => log.Errors;

    public IEnumerable<string> Warnings => log.Warnings;

    public void Dispose()
    {
        log.Dispose();
        // Later hosts sit on the first one's folder; the first owned host deletes it last.
        for (var i = _ownedHosts.Count - 1; i >= 0; i--) _ownedHosts[i].Dispose();
        _ownedHosts.Clear();
    }
}
