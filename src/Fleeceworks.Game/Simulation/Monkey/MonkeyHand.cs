/// <summary>
/// The monkey's finger and keyboard: plays one gesture at a time through the engine's input queue, as a
/// window host does — a tap or a long press, a drag, a wheel turn, a key press. Call <see cref="Step"/>
/// once before every frame.
/// </summary>
internal sealed class MonkeyHand
{
    private enum Gesture
    {
        None,
        Press,
        Drag,
        Key,
    }

    private Gesture _gesture;
    private int _frame;
    private int _frames;
    private Vector2 _from;
    private Vector2 _to;
    private KeyCode _key;

    public bool busy => _gesture != Gesture.None;

    /// <summary>Presses at a point and lets go <paramref name="holdFrames"/> frames later (1: a tap).</summary>
    public void Press(Vector2 at, int holdFrames)
    {
        Begin(Gesture.Press, Math.Max(holdFrames, 1));
        _from = _to = at;
    }

    /// <summary>Presses, moves to <paramref name="to"/> over <paramref name="frames"/> frames, lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames)
    {
        Begin(Gesture.Drag, Math.Max(frames, 1));
        _from = from;
        _to = to;
    }

    /// <summary>One turn of the wheel, delivered in the next frame.</summary>
    public static void Scroll(Vector2 at, Vector2 delta) =>
        Input.Enqueue(new PointerInput(PointerEventKind.Scroll, at, 0, delta));

    public void Key(KeyCode key)
    {
        Begin(Gesture.Key, 1);
        _key = key;
    }

    /// <summary>Drops a gesture in progress (the engine was reset under it).</summary>
    public void Forget() => _gesture = Gesture.None;

    public void Step()
    {
        switch (_gesture)
        {
            case Gesture.Press:
                if (_frame == 0)
                {
                    Pointer(PointerEventKind.Move, _from);
                    Pointer(PointerEventKind.Down, _from);
                }
                else if (_frame >= _frames)
                {
                    Pointer(PointerEventKind.Up, _from);
                    _gesture = Gesture.None;
                }
                break;
            case Gesture.Drag:
                if (_frame == 0)
                {
                    Pointer(PointerEventKind.Move, _from);
                    Pointer(PointerEventKind.Down, _from);
                }
                else if (_frame <= _frames)
                {
                    Pointer(PointerEventKind.Move, Vector2.Lerp(_from, _to, _frame / (float)_frames));
                }
                else
                {
                    Pointer(PointerEventKind.Up, _to);
                    _gesture = Gesture.None;
                }
                break;
            case Gesture.Key:
                Input.EnqueueKey(_key, _frame == 0);
                if (_frame > 0) _gesture = Gesture.None;
                break;
        }
        _frame++;
    }

    private void Begin(Gesture gesture, int frames)
    {
        _gesture = gesture;
        _frame = 0;
        _frames = frames;
    }

    private static void Pointer(PointerEventKind kind, Vector2 at) => Input.Enqueue(new PointerInput(kind, at));
}
