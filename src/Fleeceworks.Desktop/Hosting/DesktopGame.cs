using System.Diagnostics;
using System.Runtime.InteropServices;
using Fleeceworks.Desktop.Audio;
using Fleeceworks.Desktop.Rendering;
using Fleeceworks.Desktop.Fonts;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using EngineColor = Fleeceworks.Engine.Color;
using EngineInput = Fleeceworks.Engine.Input;
using KeyCode = Fleeceworks.Engine.KeyCode;
using PointerEventKind = Fleeceworks.Engine.PointerEventKind;
using PointerInput = Fleeceworks.Engine.PointerInput;
using NVector2 = System.Numerics.Vector2;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>
/// The window: ticks the engine once per displayed frame with the real delta, feeds it the mouse and
/// keys, paints its draw list, and turns focus, minimising and closing into the engine's pause, resume
/// and quit notices. With a capture it runs a fixed number of 1/60 s frames instead, writes the last one
/// as PNG and closes.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const string Title = GameEntry.Title;
    private const float CaptureStep = 1f / 60f;

    // One wheel notch scrolls this many reference pixels' worth of content.
    private const float WheelStep = 60f;

    private readonly HostSettings _settings;
    private readonly Startup _startup;
    private FontChain _fonts = null!;
    private bool _failed;
    private readonly IHostedContent _content;
    private readonly GraphicsDeviceManager _graphics;
    private DrawListRenderer? _renderer;
    private LazyAudioBackend? _audio;
    private PosixSignalRegistration? _sigterm;

    private bool _started;
    private bool _paused;
    private bool _quitNotified;
    private volatile bool _terminate;
    private long _lastTick;
    private double _elapsedGame;

    private MouseState _mouse;
    private bool _buttonHeld;
    private readonly List<(bool down, int x, int y)> _buttonEvents = new();
    private KeyboardState _keys;
    private bool _overlay;

    private bool _captureDone;
    private bool _firstFrameShown;
    private readonly FrameStats _stats = new();

    private static readonly (Keys key, KeyCode code)[] KeyMap = BuildKeyMap();

    public DesktopGame(HostSettings settings, IHostedContent content, Startup startup)
    {
        _startup = startup;
        _settings = settings;
        _content = content;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = settings.windowWidth,
            PreferredBackBufferHeight = settings.windowHeight,
            SynchronizeWithVerticalRetrace = !settings.capture,
            PreferMultiSampling = false,
            GraphicsProfile = GraphicsProfile.Reach,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = Title;
    }

    /// <summary>Draw calls of the last frame's draw list (the overlay not counted).</summary>
    public int lastDrawCalls => _stats.drawCalls;

    public HostSettings settings => _settings;

    /// <summary>How writing the capture ended (faulted with the reason it failed), if one was taken.</summary>
    public Task? captureWrite { get; private set; }

    /// <summary>Set when the run failed (the content had nothing to show, a capture could not be written).</summary>
    public int exitCode { get; internal set; }

    protected override void Initialize()
    {
        base.Initialize();
        if (WindowHost.Await(_startup, out var fonts) is { } failure)
        {
            exitCode = failure;
            _failed = true;
            Exit();
            return;
        }
        _fonts = fonts!;
        Window.ClientSizeChanged += (_, _) => ReportSize();
        Activated += (_, _) => SetPaused(false);
        Deactivated += (_, _) => SetPaused(true);
        if (!OperatingSystem.IsWindows())
        {
            _sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, ctx =>
            {
                // Closing from outside (a session ending, kill) saves like closing the window.
                ctx.Cancel = true;
                _terminate = true;
            });
        }

        WindowIcon.TrySet(Window.Handle, _startup.icon.GetAwaiter().GetResult());
        if (!SdlMouseButtons.TryInstall()) Debug.LogWarning("Mouse button events are polled once per frame; very short clicks may be missed.");
        _renderer = new DrawListRenderer(GraphicsDevice, _fonts);
        Engine.FontMetrics.current = _fonts;
        Engine.AudioBackend.current = _audio = new LazyAudioBackend();
        ReportSize();
        _startup.content.GetAwaiter().GetResult();

        if (!_content.Start(out var message))
        {
            Debug.LogWarning(message);
            Console.Error.WriteLine(message);
        }
        _started = true;
        _lastTick = Stopwatch.GetTimestamp();
    }

    private void ReportSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == Engine.Screen.width && pp.BackBufferHeight == Engine.Screen.height) return;
        Engine.Screen.SetSize(pp.BackBufferWidth, pp.BackBufferHeight);
        if (_started) Debug.Log("Window resized to " + pp.BackBufferWidth + "x" + pp.BackBufferHeight + ".");
    }

    private void SetPaused(bool paused)
    {
        // A capture is scripted: focus changes of the window it happens to run in do not count.
        if (!_started || _settings.capture || paused == _paused) return;
        _paused = paused;
        Engine.Application.NotifyPause(paused);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_failed) return;
        if (_terminate || Engine.Application.quitRequested)
        {
            Exit();
            return;
        }
        if (_settings.capture)
        {
            RunCapture();
            return;
        }

        var now = WaitForFrameSlot();
        var delta = (float)Stopwatch.GetElapsedTime(_lastTick, now).TotalSeconds;
        _lastTick = now;
        PollKeys();
        if (_paused) return;
        PollMouse();
        var t0 = Stopwatch.GetTimestamp();
        _content.BeforeFrame();
        Engine.Engine.Tick(delta);
        _stats.updateMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        _elapsedGame += delta;
        if (_settings.seconds is { } limit && _elapsedGame >= limit) Exit();
    }

    /// <summary>
    /// Keeps the frame rate at the game's target (60 when it names none). Vsync usually paces frames
    /// already; where it does not (a virtual display, a driver that ignores it) this stops a spin.
    /// </summary>
    private long WaitForFrameSlot()
    {
        var target = Engine.Application.targetFrameRate > 0 ? Engine.Application.targetFrameRate : 60;
        var interval = 1.0 / target;
        while (true)
        {
            var now = Stopwatch.GetTimestamp();
            var left = interval - Stopwatch.GetElapsedTime(_lastTick, now).TotalSeconds;
            // A little slack, so a vsync-paced frame never waits a whole extra interval.
            if (left <= 0.0015) return now;
            if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.0015));
            else Thread.SpinWait(50);
        }
    }

    /// <summary>Runs the whole scripted span at once: fixed frames, taps pressed in one frame and released in the next.</summary>
    private void RunCapture()
    {
        if (_captureDone) return;
        var frames = Math.Max(1, (int)Math.Ceiling((_settings.seconds ?? 0f) / CaptureStep - 1e-4));
        var taps = _settings.taps.OrderBy(t => t.seconds).ToList();
        var next = 0;
        var release = new List<NVector2>();
        for (var i = 0; i < frames; i++)
        {
            var time = i * CaptureStep;
            foreach (var p in release) EngineInput.Enqueue(new PointerInput(PointerEventKind.Up, p));
            release.Clear();
            while (next < taps.Count && taps[next].seconds <= time + 1e-4f)
            {
                var p = ReferenceToScreen(taps[next].x, taps[next].y);
                EngineInput.Enqueue(new PointerInput(PointerEventKind.Move, p));
                EngineInput.Enqueue(new PointerInput(PointerEventKind.Down, p));
                release.Add(p);
                next++;
            }
            _content.BeforeFrame();
            Engine.Engine.Tick(CaptureStep);
        }
        // A tap scheduled at the very end still gets its release and a frame to show it.
        if (release.Count > 0 || next < taps.Count)
        {
            foreach (var p in release) EngineInput.Enqueue(new PointerInput(PointerEventKind.Up, p));
            Engine.Engine.Tick(CaptureStep);
        }
        _captureDone = true;
    }

    /// <summary>Reference pixels (1080 × 1920, top-left origin) to engine screen pixels (bottom-left origin) through the letterbox.</summary>
    internal static NVector2 ReferenceToScreen(float x, float y)
    {
        var vp = Engine.Camera.Viewport(Engine.Screen.width, Engine.Screen.height);
        return new NVector2(vp.x + x / 1080f * vp.width, vp.y + (1f - y / 1920f) * vp.height);
    }

    private NVector2 WindowToScreen(int x, int y)
    {
        // Window pixels and back-buffer pixels match on this platform; only the y axis flips.
        var pp = GraphicsDevice.PresentationParameters;
        var sx = x * pp.BackBufferWidth / (float)Math.Max(1, Window.ClientBounds.Width);
        var sy = y * pp.BackBufferHeight / (float)Math.Max(1, Window.ClientBounds.Height);
        return new NVector2(sx, pp.BackBufferHeight - sy);
    }

    private void PollMouse()
    {
        var m = Mouse.GetState(Window);
        var bounds = Window.ClientBounds;
        if (m.X != _mouse.X || m.Y != _mouse.Y) EngineInput.Enqueue(new PointerInput(PointerEventKind.Move, WindowToScreen(m.X, m.Y)));
        if (SdlMouseButtons.active)
        {
            SdlMouseButtons.Drain(_buttonEvents);
            foreach (var (down, x, y) in _buttonEvents) Button(down, x, y, bounds);
        }
        else if ((m.LeftButton == ButtonState.Pressed) != _buttonHeld)
        {
            Button(m.LeftButton == ButtonState.Pressed, m.X, m.Y, bounds);
        }
        var wheel = m.ScrollWheelValue - _mouse.ScrollWheelValue;
        var hwheel = m.HorizontalScrollWheelValue - _mouse.HorizontalScrollWheelValue;
        if ((wheel != 0 || hwheel != 0) && Inside(m.X, m.Y, bounds))
        {
            EngineInput.Enqueue(new PointerInput(PointerEventKind.Scroll, WindowToScreen(m.X, m.Y), 0,
                new NVector2(hwheel / 120f * WheelStep, wheel / 120f * WheelStep)));
        }
        _mouse = m;
    }

    private void Button(bool down, int x, int y, Rectangle bounds)
    {
        var p = WindowToScreen(x, y);
        // A press starts only inside the window; a release counts anywhere, so a drag can end outside.
        if (down && !_buttonHeld && Inside(x, y, bounds))
        {
            EngineInput.Enqueue(new PointerInput(PointerEventKind.Move, p));
            EngineInput.Enqueue(new PointerInput(PointerEventKind.Down, p));
            _buttonHeld = true;
        }
        else if (!down && _buttonHeld)
        {
            EngineInput.Enqueue(new PointerInput(PointerEventKind.Up, p));
            _buttonHeld = false;
        }
    }

    private static bool Inside(int x, int y, Rectangle bounds) => x >= 0 && y >= 0 && x < bounds.Width && y < bounds.Height;

    private void PollKeys()
    {
        var k = Keyboard.GetState();
        foreach (var (key, code) in KeyMap)
        {
            var down = k.IsKeyDown(key);
            if (down == _keys.IsKeyDown(key)) continue;
            if (code == KeyCode.F3 && down) _overlay = !_overlay;
            EngineInput.EnqueueKey(code, down);
        }
        _keys = k;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_failed) return;
        var renderer = _renderer!;
        if (_settings.capture)
        {
            if (_captureDone) WriteCapture(renderer);
            return;
        }
        var t0 = Stopwatch.GetTimestamp();
        var pp = GraphicsDevice.PresentationParameters;
        RenderFrame(renderer, pp.BackBufferWidth, pp.BackBufferHeight);
        _stats.drawMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        _stats.Frame();
        if (!_firstFrameShown)
        {
            _firstFrameShown = true;
            Debug.Log("First frame shown.");
        }
        if (_overlay) DrawOverlay(renderer, pp.BackBufferWidth, pp.BackBufferHeight);
        base.Draw(gameTime);
    }

    private void RenderFrame(DrawListRenderer renderer, int width, int height)
    {
        var list = Engine.Engine.drawList;
        var letterboxed = list.viewport.width < width - 0.5f || list.viewport.height < height - 0.5f;
        GraphicsDevice.Clear(letterboxed ? Color.Black : ToXna(list.clearColor));
        renderer.Begin(width, height);
        renderer.AddDrawList(list);
        _stats.drawCalls = renderer.Flush();
        _stats.quads = renderer.quads;
    }

    private void DrawOverlay(DrawListRenderer renderer, int width, int height)
    {
        renderer.Begin(width, height);
        var size = Math.Max(12f, height / 60f);
        var line = _stats.Describe();
        var w = _fonts.MeasureWidth(line, size) + size;
        renderer.AddRect(new RectangleF(0, 0, w, size * 1.6f), new EngineColor(0f, 0f, 0f, 0.65f));
        renderer.AddLabel(line, size * 0.5f, size * 1.15f, size, new EngineColor(0.75f, 1f, 0.6f, 1f));
        renderer.Flush();
    }

    /// <summary>Rows read back and encoded at a time: small enough that the frame is never held whole.</summary>
    private const int CaptureStripRows = 32;

    private void WriteCapture(DrawListRenderer renderer)
    {
        var pp = GraphicsDevice.PresentationParameters;
        int width = pp.BackBufferWidth, height = pp.BackBufferHeight;
        // A render target, not the back buffer: the picture is rasterised as a render target draws it (upside down
        // in GL), which is what every capture so far shows, edge pixels included.
        using var target = new RenderTarget2D(GraphicsDevice, width, height, false, SurfaceFormat.Color, DepthFormat.None);
        GraphicsDevice.SetRenderTarget(target);
        RenderFrame(renderer, width, height);
        var path = _settings.capturePath!;
        try
        {
            using var png = CapturePng.Create(path, width, height);
            var stride = width * 4;
            var strip = new byte[stride * Math.Min(CaptureStripRows, height)];
            for (var y = 0; y < height; y += CaptureStripRows)
            {
                var rows = Math.Min(CaptureStripRows, height - y);
                // Read from the bound target a strip at a time (Texture2D.GetData copies the whole texture for any
                // rectangle). The back-buffer read counts rows from the bottom and flips them, while the target's rows
                // run from the top: ask for the mirrored rectangle and take its rows in reverse.
                GraphicsDevice.GetBackBufferData(new Rectangle(0, height - y - rows, width, rows), strip, 0, stride * rows);
                for (var r = rows - 1; r >= 0; r--) png.WriteRows(strip.AsSpan(r * stride, stride));
            }
            png.Finish();
            var seconds = (_settings.seconds ?? 0f).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
            Debug.Log("Captured " + width + "x" + height + " after " + seconds + " s of game time in " + _stats.drawCalls + " draw calls: " + path);
            captureWrite = Task.CompletedTask;
        }
        catch (Exception e)
        {
            // The host reports it once the window is down.
            captureWrite = Task.FromException(e);
        }
        GraphicsDevice.SetRenderTarget(null);
        Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        NotifyQuit();
        base.OnExiting(sender, args);
    }

    private void NotifyQuit()
    {
        if (_quitNotified || !_started) return;
        _quitNotified = true;
        Engine.Application.NotifyQuit();
        if (DataFolderClaim.Outcome(out var line))
        {
            Debug.Log(line);
        }
        else
        {
            Debug.LogError(line);
            if (exitCode == 0) exitCode = DataFolderClaim.NotSaved;
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            NotifyQuit();
            _sigterm?.Dispose();
            Engine.AudioBackend.current = null!;
            _audio?.Dispose();
            _renderer?.Dispose();
        }
        base.Dispose(disposing);
    }

    private static Color ToXna(EngineColor c) => new(Math.Clamp(c.r, 0f, 1f), Math.Clamp(c.g, 0f, 1f), Math.Clamp(c.b, 0f, 1f), 1f);

    private static (Keys, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(Keys, KeyCode)>
        {
            (Keys.Back, KeyCode.Backspace), (Keys.Tab, KeyCode.Tab), (Keys.Enter, KeyCode.Return), (Keys.Escape, KeyCode.Escape),
            (Keys.Space, KeyCode.Space), (Keys.Delete, KeyCode.Delete), (Keys.Up, KeyCode.UpArrow), (Keys.Down, KeyCode.DownArrow),
            (Keys.Left, KeyCode.LeftArrow), (Keys.Right, KeyCode.RightArrow), (Keys.LeftShift, KeyCode.LeftShift),
            (Keys.RightShift, KeyCode.RightShift), (Keys.LeftControl, KeyCode.LeftControl), (Keys.RightControl, KeyCode.RightControl),
            (Keys.LeftAlt, KeyCode.LeftAlt), (Keys.RightAlt, KeyCode.RightAlt),
        };
        for (var i = 0; i < 10; i++) map.Add((Keys.D0 + i, KeyCode.Alpha0 + i));
        for (var i = 0; i < 26; i++) map.Add((Keys.A + i, KeyCode.A + i));
        for (var i = 0; i < 12; i++) map.Add((Keys.F1 + i, KeyCode.F1 + i));
        return map.ToArray();
    }
}

/// <summary>The F3 overlay's figures.</summary>
internal sealed class FrameStats
{
    private long _windowStart = Stopwatch.GetTimestamp();
    private int _frames;
    private double _fps;
    private string _text = "";
    private int _shownCalls = -1;
    private double _shownFps = -1;

    public double updateMs;
    public double drawMs;
    public int drawCalls;
    public int quads;

    public void Frame()
    {
        _frames++;
        var elapsed = Stopwatch.GetElapsedTime(_windowStart).TotalSeconds;
        if (elapsed < 0.5) return;
        _fps = _frames / elapsed;
        _frames = 0;
        _windowStart = Stopwatch.GetTimestamp();
    }

    /// <summary>The overlay line; rebuilt only when a figure changes, so a steady frame makes no string.</summary>
    public string Describe()
    {
        if (_shownCalls == drawCalls && _shownFps == _fps) return _text;
        _shownCalls = drawCalls;
        _shownFps = _fps;
        _text = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"FPS {_fps:0}  update {updateMs:0.00} ms  draw {drawMs:0.00} ms  draw calls {drawCalls}  quads {quads}");
        return _text;
    }
}
