namespace Fleeceworks.Engine;

public enum PointerEventKind
{
    Down,
    Move,
    Up,

    /// <summary>Mouse wheel or trackpad scrolling at the position; see <see cref="PointerInput.ScrollDelta"/>.</summary>
    Scroll,
}

/// <summary>
/// A pointer change reported by the host, in screen pixels with the origin at the bottom left. For
/// <see cref="PointerEventKind.Scroll"/>, <see cref="ScrollDelta"/> is the scrolled amount (y &gt; 0: the
/// wheel turned away from the user).
/// </summary>
public readonly record struct PointerInput(PointerEventKind Kind, Vector2 Position, int Button = 0, Vector2 ScrollDelta = default);

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

/// <summary>
/// The frame's pointer and key state: a mouse click is a touch. Hosts queue pointer and key changes at
/// any time; the engine applies them at the input step of the next frame, in order.
/// </summary>
public static class Input
{
    private const int KeyCount = (int)KeyCode.RightAlt + 1;
    private static readonly List<(KeyCode key, bool down)> KeyQueue = new();
    private static readonly bool[] KeyHeld = new bool[KeyCount];
    private static readonly bool[] KeyDown = new bool[KeyCount];
    private static readonly bool[] KeyUp = new bool[KeyCount];

    private const int Buttons = 3;
    private static readonly List<PointerInput> Queue = new();
    private static readonly List<PointerInput> FrameEvents = new();
    private static readonly bool[] Held = new bool[Buttons];
    private static readonly bool[] Down = new bool[Buttons];
    private static readonly bool[] Up = new bool[Buttons];
    private static Vector2 _position;
    private static Vector2 _framePosition;
    private static bool _touchEndedThisFrame;
    private static bool _touchBeganThisFrame;

    /// <summary>Pointer position in screen pixels (origin bottom left), z = 0.</summary>
    public static Vector3 mousePosition => new(_position, 0f);

    /// <summary>The device's acceleration in g; a host without a sensor (the desktop) leaves it at zero.</summary>
    public static Vector3 acceleration { get; set; }

    public static bool GetMouseButtonDown(int button) => button is >= 0 and < Buttons && Down[button];

    public static bool GetMouseButton(int button) => button is >= 0 and < Buttons && Held[button];

    public static bool GetMouseButtonUp(int button) => button is >= 0 and < Buttons && Up[button];

    /// <summary>1 while the primary button is held, and in the frame it was released; else 0.</summary>
    public static int touchCount => Held[0] || _touchEndedThisFrame ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = _touchBeganThisFrame ? TouchPhase.Began
            : _touchEndedThisFrame ? TouchPhase.Ended
            : _position != _framePosition ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch { fingerId = 0, position = _position, deltaPosition = _position - _framePosition, phase = phase };
    }

    /// <summary>This frame's pointer changes, in the order they happened.</summary>
    public static IReadOnlyList<PointerInput> frameEvents => FrameEvents;

    public static void Enqueue(PointerInput input) => Queue.Add(input);

    /// <summary>Host: a key went down (<paramref name="down"/>) or up; applied at the next frame's input step.</summary>
    public static void EnqueueKey(KeyCode key, bool down)
    {
        if (key is > KeyCode.None and <= KeyCode.RightAlt) KeyQueue.Add((key, down));
    }

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => IsKey(key) && KeyDown[(int)key];

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => IsKey(key) && KeyHeld[(int)key];

    /// <summary>True in the frame the key was released.</summary>
    public static bool GetKeyUp(KeyCode key) => IsKey(key) && KeyUp[(int)key];

    /// <summary>True in any frame a key went down.</summary>
    public static bool anyKeyDown { get; private set; }

    private static bool IsKey(KeyCode key) => key is > KeyCode.None and <= KeyCode.RightAlt;

    private static void ApplyKeys()
    {
        Array.Clear(KeyDown);
        Array.Clear(KeyUp);
        anyKeyDown = false;
        for (var i = 0; i < KeyQueue.Count; i++)
        {
            var (key, down) = KeyQueue[i];
            var k = (int)key;
            if (down && !KeyHeld[k])
            {
                KeyHeld[k] = KeyDown[k] = anyKeyDown = true;
            }
            else if (!down && KeyHeld[k])
            {
                KeyHeld[k] = false;
                KeyUp[k] = true;
            }
        }
        KeyQueue.Clear();
    }

    internal static void BeginFrame()
    {
        ApplyKeys();
        Array.Clear(Down);
        Array.Clear(Up);
        _touchEndedThisFrame = false;
        _touchBeganThisFrame = false;
        _framePosition = _position;
        FrameEvents.Clear();
        FrameEvents.AddRange(Queue);
        Queue.Clear();
        for (var i = 0; i < FrameEvents.Count; i++)
        {
            var e = FrameEvents[i];
            _position = e.Position;
            if (e.Button is < 0 or >= Buttons) continue;
            switch (e.Kind)
            {
                case PointerEventKind.Down when !Held[e.Button]:
                    Held[e.Button] = true;
                    Down[e.Button] = true;
                    if (e.Button == 0) _touchBeganThisFrame = true;
                    break;
                case PointerEventKind.Up when Held[e.Button]:
                    Held[e.Button] = false;
                    Up[e.Button] = true;
                    if (e.Button == 0) _touchEndedThisFrame = true;
                    break;
            }
        }
    }

    internal static void Reset()
    {
        KeyQueue.Clear();
        Array.Clear(KeyHeld);
        Array.Clear(KeyDown);
        Array.Clear(KeyUp);
        anyKeyDown = false;
        Queue.Clear();
        FrameEvents.Clear();
        Array.Clear(Held);
        Array.Clear(Down);
        Array.Clear(Up);
        _position = _framePosition = Vector2.Zero;
        acceleration = Vector3.Zero;
        _touchEndedThisFrame = _touchBeganThisFrame = false;
    }
}
