/*
 * Draws debug windows, buttons and labels on top of the finished frame and turns pointer events
 * into clicks and window drags. GUI forwards to ImmediateGui, whose Draw runs last in
 * FrameRenderer.Build: it gathers the behaviours, runs their OnGUI code, and each control appends
 * quads and text to the draw list while testing this frame's events. Controls are identified by
 * call order, so OnGUI code has to issue the same buttons in the same order from press to release.
 * Outside Draw the context is null and the control calls do nothing. Rectangles are measured from
 * the top-left and flipped to the draw list's bottom-left origin when added.
 */
namespace Fleeceworks.Engine;

/// <summary>Look of an immediate-mode control.</summary>
public sealed class GUIStyle
{
    public int fontSize = 16;
    public Color textColor = Color.white;
    public Color background = new(0.25f, 0.27f, 0.32f, 0.95f);

    /// <summary>
    /// Declared explicitly because the copy constructor suppresses the implicit one, which the
    /// object initializers in GUISkin need.
    /// </summary>
    public GUIStyle()
    {
    }

    /// <summary>
    /// Lets a caller vary one control without changing the shared skin style; a field added to this
    /// class must be copied here too.
    /// </summary>
    public GUIStyle(GUIStyle other)
    {
        fontSize = other.fontSize;
        textColor = other.textColor;
        background = other.background;
    }
}

public sealed class GUISkin
{
    public GUIStyle button = new() { fontSize = 16, background = new Color(0.36f, 0.40f, 0.48f, 1f) };
    public GUIStyle window = new() { fontSize = 16, background = new Color(0.12f, 0.13f, 0.16f, 0.92f) };
    public GUIStyle label = new() { fontSize = 16, background = Color.clear };
}

/// <summary>
/// A minimal immediate-mode interface for debugging aids and simulated services: windows with a title,
/// buttons and labels, drawn above everything in screen pixels measured from the top-left corner.
/// Behaviours call it from <see cref="Behaviour.OnGUI"/>, which runs once per frame while the frame
/// is drawn. Pointer presses on these controls do not reach the UI or the world below.
/// </summary>
public static class GUI
{
    public static GUISkin skin { get; } = new();

    /// <summary>Draws a window and runs its contents; returns the (possibly dragged) window rectangle.</summary>
    public static Rect Window(int id, Rect clientRect, Action<int> func, string text) => ImmediateGui.Window(id, clientRect, func, text);

    public static bool Button(Rect position, string text) => ImmediateGui.Button(position, text, skin.button);

    public static bool Button(Rect position, string text, GUIStyle style) => ImmediateGui.Button(position, text, style);

    public static void Label(Rect position, string text) => ImmediateGui.Label(position, text, skin.label);

    public static void Label(Rect position, string text, GUIStyle style) => ImmediateGui.Label(position, text, style);

    /// <summary>Inside a window: presses in this area (window coordinates) drag the window.</summary>
    public static void DragWindow(Rect area) => ImmediateGui.DragWindow(area);
}

internal static class ImmediateGui
{
    private const float TitleHeight = 28f;

    private static readonly List<Behaviour> Callers = new();
    // Filled while a frame draws; between draws it holds what the last frame drew, which input is tested against.
    private static readonly List<Rect> Occupied = new();
    private static DrawContext? _ctx;
    /// <summary>
    /// Top-left corner of the window whose contents are running, zero outside windows; Offset adds
    /// it to control rectangles.
    /// </summary>
    private static Vector2 _origin;
    private static int _currentWindow = -1;
    private static Rect _currentWindowRect;
    private static bool _dragRequested;
    /// <summary>
    /// Id of the button that took the press, held across frames until release; 0 means none, which
    /// is why ids start at 1.
    /// </summary>
    private static int _pressedControl;
    private static int _nextControl;
    private static int _draggingWindow = -1;
    private static Vector2 _dragLast;
    /// <summary>
    /// Set once a control takes this frame's press, so where areas overlap the one called first
    /// gets it.
    /// </summary>
    private static bool _downUsed;

    internal static void Reset()
    {
        Callers.Clear();
        Occupied.Clear();
        _pressedControl = 0;
        _draggingWindow = -1;
        _currentWindow = -1;
    }

    /// <summary>True when the screen point (bottom-left origin) was over an immediate-mode window or control last frame.</summary>
    internal static bool IsPointerOver(Vector2 screen)
    {
        // Flips to the top-left origin of the stored rectangles: on a 720 pixel high screen, y 700
        // becomes 20.
        var p = new Vector2(screen.X, Screen.height - screen.Y);
        for (var i = 0; i < Occupied.Count; i++)
        {
            if (Occupied[i].Contains(p)) return true;
        }
        return false;
    }

    internal static void Draw(DrawContext ctx)
    {
        Occupied.Clear();
        Lifecycle.CollectGuiCallers(Callers);
        if (Callers.Count == 0)
        {
            // With no callers, no control can see the release, so a held press or drag is dropped
            // here.
            _pressedControl = 0;
            _draggingWindow = -1;
            return;
        }
        _ctx = ctx;
        _nextControl = 1;
        _downUsed = false;
        _origin = Vector2.Zero;
        for (var i = 0; i < Callers.Count; i++) Callers[i].CallOnGUI();
        // Runs after the callers because Button must still find its id in _pressedControl during
        // the release frame.
        if (ReleasedThisFrame(out _))
        {
            _pressedControl = 0;
            _draggingWindow = -1;
        }
        _ctx = null;
        Callers.Clear();
    }

    internal static Rect Window(int id, Rect rect, Action<int> func, string title)
    {
        if (_ctx == null) return rect;
        // Moves the window before anything is drawn, so background, contents and hit area agree.
        // Only the movement since the last frame is added: from (100, 50) to (110, 45) shifts the
        // rectangle by (10, -5). The caller must therefore pass the returned rectangle back in
        // next frame, or the window falls back.
        if (_draggingWindow == id && Input.GetMouseButton(0))
        {
            var p = PointerTopLeft();
            rect.x += p.X - _dragLast.X;
            rect.y += p.Y - _dragLast.Y;
            _dragLast = p;
        }
        var style = GUI.skin.window;
        FillRect(rect, style.background);
        DrawText(new Rect(rect.x, rect.y, rect.width, TitleHeight), title, style.fontSize, style.textColor);
        Occupied.Add(rect);

        // Saved and restored so that a window opened inside another leaves the outer one's
        // coordinates intact.
        var previousOrigin = _origin;
        var previousWindow = _currentWindow;
        var previousRect = _currentWindowRect;
        _origin = new Vector2(rect.x, rect.y);
        _currentWindow = id;
        _currentWindowRect = rect;
        _dragRequested = false;
        // An exception in the contents is reported here, so the state below is still restored for
        // later controls.
        try
        {
            func(id);
        }
        catch (Exception e)
        {
            Engine.ReportException(e, null);
        }
        // The drag takes effect from the next frame, measured from the press point DragWindow
        // stored in _dragLast.
        if (_dragRequested && _draggingWindow != id) _draggingWindow = id;
        _origin = previousOrigin;
        _currentWindow = previousWindow;
        _currentWindowRect = previousRect;
        return rect;
    }

    internal static bool Button(Rect local, string text, GUIStyle style)
    {
        if (_ctx == null) return false;
        var id = _nextControl++;
        var rect = Offset(local);
        // Darkens only while the pointer is over the button, so sliding off shows that a release
        // there will not click.
        var pressed = _pressedControl == id && Input.GetMouseButton(0) && rect.Contains(PointerTopLeft());
        var bg = style.background;
        if (pressed) bg = new Color(bg.r * 0.75f, bg.g * 0.75f, bg.b * 0.75f, bg.a);
        FillRect(rect, bg);
        DrawText(rect, text, style.fontSize, style.textColor);
        Occupied.Add(rect);

        // Tested before the release, so a press and release within one frame still count as a
        // click.
        if (!_downUsed && PressedThisFrame(out var down) && rect.Contains(down))
        {
            _pressedControl = id;
            _downUsed = true;
        }
        // A release elsewhere also ends the press but returns false.
        if (_pressedControl == id && ReleasedThisFrame(out var up))
        {
            _pressedControl = 0;
            return rect.Contains(up);
        }
        return false;
    }

    internal static void Label(Rect local, string text, GUIStyle style)
    {
        if (_ctx == null) return;
        var rect = Offset(local);
        // A fully transparent background adds no quad. Labels are not added to Occupied, so one
        // outside a window does not block the pointer.
        if (style.background.a > 0) FillRect(rect, style.background);
        DrawText(rect, text, style.fontSize, style.textColor);
    }

    internal static void DragWindow(Rect area)
    {
        // A negative current window means no window is open, so windows with negative ids cannot
        // be dragged.
        if (_ctx == null || _currentWindow < 0) return;
        var rect = Offset(area);
        // Lets callers pass an oversized area; only the part inside the window responds.
        rect = Rect.Intersect(rect, _currentWindowRect);
        if (!_downUsed && PressedThisFrame(out var down) && rect.Contains(down))
        {
            _downUsed = true;
            _dragRequested = true;
            _dragLast = down;
        }
    }

    private static Rect Offset(Rect local) => new(local.x + _origin.X, local.y + _origin.Y, local.width, local.height);

    private static Vector2 PointerTopLeft()
    {
        var p = Input.mousePosition;
        return new Vector2(p.X, Screen.height - p.Y);
    }

    private static bool PressedThisFrame(out Vector2 at) => FindEvent(PointerEventKind.Down, out at);

    private static bool ReleasedThisFrame(out Vector2 at) => FindEvent(PointerEventKind.Up, out at);

    private static bool FindEvent(PointerEventKind kind, out Vector2 at)
    {
        var events = Input.frameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind != kind || events[i].Button != 0) continue;
            at = new Vector2(events[i].Position.X, Screen.height - events[i].Position.Y);
            return true;
        }
        at = default;
        return false;
    }

    private static void FillRect(Rect topLeftRect, Color color)
    {
        // Rectangle yMax is the lower edge here: with height 720, a span of 10 to 40 becomes
        // screen y 710 down to 680. Adding the item directly bypasses the camera mapping and
        // canvas alpha, and clip stays at -1.
        var h = Screen.height;
        ref var item = ref _ctx!.list.Add();
        item.kind = DrawKind.Quad;
        item.texture = Texture2D.whiteTexture;
        item.p0 = new Vector2(topLeftRect.xMin, h - topLeftRect.yMax);
        item.p1 = new Vector2(topLeftRect.xMax, h - topLeftRect.yMax);
        item.p2 = new Vector2(topLeftRect.xMax, h - topLeftRect.yMin);
        item.p3 = new Vector2(topLeftRect.xMin, h - topLeftRect.yMin);
        item.uv0 = new Vector2(0, 1);
        item.uv1 = new Vector2(1, 1);
        item.uv2 = new Vector2(1, 0);
        item.uv3 = new Vector2(0, 0);
        item.color = color;
    }

    /// <summary>One line of text centred in a top-left rectangle.</summary>
    private static void DrawText(Rect topLeftRect, string text, float size, Color color)
    {
        if (string.IsNullOrEmpty(text)) return;
        var metrics = FontMetrics.current;
        var width = metrics.MeasureWidth(text, size);
        var ascent = metrics.Ascent(size);
        var descent = metrics.Descent(size);
        var x = topLeftRect.center.X - width * 0.5f;
        // Centres the ascent-plus-descent box rather than the baseline: ascent 14.4 and descent 4
        // put the baseline 5.2 pixels below the middle.
        var baselineFromTop = topLeftRect.center.Y + (ascent - descent) * 0.5f;
        ref var item = ref _ctx!.list.Add();
        item.kind = DrawKind.Text;
        item.p0 = new Vector2(x, Screen.height - baselineFromTop);
        item.textDirection = Vector2.UnitX;
        item.text = text;
        item.textStart = 0;
        item.textLength = text.Length;
        item.fontSize = size;
        item.color = color;
    }
}
