namespace Fleeceworks.Engine;

/// <summary>
/// A headless host: resets the engine, then ticks frames with a chosen delta and injects pointer input
/// in screen pixels (origin bottom left). Without a data folder it uses a fresh temporary one, deleted
/// on dispose, so a test can never touch a player's save. Exceptions thrown by game callbacks are
/// rethrown after the frame so tests fail loudly; set <see cref="rethrowExceptions"/> to false to only
/// log them.
/// </summary>
public sealed class EngineHost : IDisposable
{
    private readonly List<Exception> _exceptions = new();
    private readonly string? _ownedDataFolder;

    public EngineHost(int screenWidth = 1080, int screenHeight = 1920, int seed = 1, string? dataFolder = null)
    {
        if (dataFolder == null)
        {
            _ownedDataFolder = Directory.CreateTempSubdirectory("fleeceworks-test-").FullName;
            dataFolder = _ownedDataFolder;
        }
        DataFolder.Use(dataFolder);
        Engine.Reset(seed);
        Screen.SetSize(screenWidth, screenHeight);
        Engine.exceptionReported += _exceptions.Add;
    }

    public string dataFolder => DataFolder.Path;

    /// <summary>Default delta for <see cref="Frames"/> and <see cref="Step"/>: 60 frames per second.</summary>
    public float frameDelta { get; set; } = 1f / 60f;

    public bool rethrowExceptions { get; set; } = true;

    public IReadOnlyList<Exception> exceptions => _exceptions;

    public void Tick(float realDelta)
    {
        var before = _exceptions.Count;
        Engine.Tick(realDelta);
        if (rethrowExceptions && _exceptions.Count > before)
        {
            throw new AggregateException("A game callback threw during the frame", _exceptions.Skip(before));
        }
    }

    public void Tick() => Tick(frameDelta);

    public void Frames(int count, float? delta = null)
    {
        for (var i = 0; i < count; i++) Tick(delta ?? frameDelta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> (or the default) until <paramref name="seconds"/> have passed.</summary>
    public void Step(float seconds, float? delta = null)
    {
        var d = delta ?? frameDelta;
        var frames = (int)Math.Ceiling(seconds / d - 1e-4);
        Frames(Math.Max(frames, 0), d);
    }

    public void PointerDown(float x, float y) => Input.Enqueue(new PointerInput(PointerEventKind.Down, new Vector2(x, y)));

    public void PointerMove(float x, float y) => Input.Enqueue(new PointerInput(PointerEventKind.Move, new Vector2(x, y)));

    public void PointerUp(float x, float y) => Input.Enqueue(new PointerInput(PointerEventKind.Up, new Vector2(x, y)));

    /// <summary>Wheel scrolling at a position; <paramref name="deltaY"/> &gt; 0 turns the wheel away from the user.</summary>
    public void Scroll(float x, float y, float deltaY, float deltaX = 0f) =>
        Input.Enqueue(new PointerInput(PointerEventKind.Scroll, new Vector2(x, y), 0, new Vector2(deltaX, deltaY)));

    /// <summary>Press in one frame, release in the next.</summary>
    public void Tap(float x, float y)
    {
        PointerDown(x, y);
        Tick();
        PointerUp(x, y);
        Tick();
    }

    /// <summary>Press at <paramref name="from"/>, move in <paramref name="steps"/> frames to <paramref name="to"/>, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10)
    {
        PointerDown(from.X, from.Y);
        Tick();
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            PointerMove(p.X, p.Y);
            Tick();
        }
        PointerUp(to.X, to.Y);
        Tick();
    }

    public void Pause(bool paused) => Application.NotifyPause(paused);

    public void Dispose()
    {
        Engine.exceptionReported -= _exceptions.Add;
        PlayerPrefs.Reset();
        if (_ownedDataFolder == null) return;
        DataFolder.Reset();
        try
        {
            Directory.Delete(_ownedDataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
