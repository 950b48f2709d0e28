/// <summary>
/// A small reusable thing a simulated player does on the game's screens, acting only through pointer
/// events on what is drawn: a press in one frame, the release in the next. Each frame the player calls
/// <see cref="Act"/>, which says whether this habit queued a pointer event (and so took the frame).
/// Habits that look at a window wait until it has finished arriving, as a person waits for a popup.
/// </summary>
public abstract class UIHabit
{
    /// <summary>Seconds between two taps of the same habit: the time a player takes to see the next thing.</summary>
    public float pause = 0.6f;

    private bool _pressed;
    private Vector2 _at;
    private float _wait;

    /// <summary>Queues this frame's pointer event, if any; true when it did.</summary>
    public bool Act()
    {
        if (_pressed)
        {
            Input.Enqueue(new PointerInput(PointerEventKind.Up, _at));
            _pressed = false;
            return true;
        }
        Think(Simulator.FrameDelta);
        if (_wait > 0f)
        {
            _wait -= Simulator.FrameDelta;
            return false;
        }
        return Decide();
    }

    /// <summary>True while a press waits for its release.</summary>
    public bool busy => _pressed;

    /// <summary>Looks at the screen; taps through <see cref="Tap"/> and answers true when it did.</summary>
    protected abstract bool Decide();

    /// <summary>Runs every frame before the decision (timers that run while the habit waits).</summary>
    protected virtual void Think(float seconds)
    {
    }

    /// <summary>Presses the centre of <paramref name="target"/>; its release follows next frame.</summary>
    protected bool Tap(Component? target)
    {
        if (target == null || target.transform is not RectTransform rt || !rt.gameObject.activeInHierarchy) return false;
        _at = VideoWatcher.ScreenCenter(rt);
        Input.Enqueue(new PointerInput(PointerEventKind.Down, _at));
        _pressed = true;
        _wait = pause;
        return true;
    }

    /// <summary>Shown, and done arriving (its input mask is down), so a tap reaches it.</summary>
    public static bool Ready(Component? window)
    {
        if (window == null || !window.gameObject.activeInHierarchy) return false;
        var animate = window.GetComponent<UIPopAnimate>();
        if (animate == null) return true;
        return animate.isShown && !animate.isPlayingOut && (animate.maskImage == null || !animate.maskImage.activeSelf);
    }

    /// <summary>True when no window of either layer is on screen (the home screen is free to use).</summary>
    public static bool HomeFree()
    {
        return Empty(UIManager.Instance) && Empty(UITopManager.Instance);

        static bool Empty(Component? root)
        {
            if (root == null) return true;
            var t = root.transform;
            for (var i = 0; i < t.childCount; i++)
            {
                if (t.GetChild(i).gameObject.activeSelf) return false;
            }
            return true;
        }
    }
}
