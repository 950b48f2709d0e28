/// <summary>
/// Random input on whatever is on screen, as a restless player would give it: it looks at what can take
/// the pointer (<see cref="EventSystem.CollectTargets"/>: UI raycast targets and world colliders in view),
/// picks one, finds a point of it that a press would really reach, and taps it — or long-presses, drags,
/// turns the wheel, presses Esc, taps blindly or waits. It knows no window or object of the game by name,
/// so every window that ever comes up is played the same way.
/// </summary>
public sealed class MonkeyPlayer
{
    private const int PointTries = 6;

    private readonly System.Random _random;
    private readonly MonkeyReport _report;
    private readonly MonkeyHand _hand = new();
    private readonly List<PointerTarget> _targets = new(128);
    private readonly List<int> _picks = new(128);
    private readonly List<RaycastResult> _hits = new(16);
    private float _wait;

    public MonkeyPlayer(System.Random random, MonkeyReport report)
    {
        _random = random;
        _report = report;
    }

    /// <summary>What could be pressed when the player last looked (the observers read it too).</summary>
    public List<PointerTarget> targets => _targets;

    /// <summary>True while a gesture is under way: no pause, quit or clock jump in the middle of it.</summary>
    public bool busy => _hand.busy;

    /// <summary>True in the frame the player looked at the screen afresh.</summary>
    public bool looked { get; private set; }

    /// <summary>After a restart: the old world and its input are gone.</summary>
    public void Forget()
    {
        _hand.Forget();
        _targets.Clear();
        _wait = 0f;
    }

    /// <summary>Queues this frame's input, if any; call once before every frame.</summary>
    public void BeforeFrame()
    {
        looked = false;
        if (!_hand.busy)
        {
            _wait -= Simulator.FrameDelta;
            if (_wait > 0f) return;
            // Mostly quick, now and then a pause to look.
            _wait = _random.NextDouble() < 0.85 ? 0.05f + (float)_random.NextDouble() * 0.6f : 1f + (float)_random.NextDouble() * 4f;
            Decide();
        }
        _hand.Step();
    }

    private void Decide()
    {
        EventSystem.current.CollectTargets(_targets);
        looked = true;
        var roll = _random.NextDouble() * 100;
        if (roll < 58) TapTarget(hold: 1);
        else if (roll < 62) TapTarget(hold: 20 + _random.Next(60));
        else if (roll < 69) TapBlind();
        else if (roll < 83) Drag();
        else if (roll < 89) Scroll();
        else if (roll < 95) Escape();
        // else: waits a turn.
    }

    private void TapTarget(int hold)
    {
        // Things that answer a press first; anything that takes the pointer otherwise (a backdrop may close its window).
        Pick(PointerHandlers.Click | PointerHandlers.Down, preferred: 0.9);
        for (var attempt = 0; attempt < PointTries && _picks.Count > 0; attempt++)
        {
            var target = _targets[_picks[_random.Next(_picks.Count)]];
            var point = PointIn(target.screenRect);
            if (!Reaches(target, point)) continue;
            Press(point, hold);
            if (target.isWorld) _report.worldTaps++;
            else _report.uiTaps++;
            return;
        }
        TapBlind();
    }

    private void TapBlind()
    {
        _report.blindTaps++;
        Press(PointIn(Viewport()), 1);
    }

    private void Press(Vector2 point, int hold)
    {
        _hand.Press(point, hold);
        _report.taps++;
        if (hold > 1) _report.longPresses++;
    }

    private void Drag()
    {
        var view = Viewport();
        Vector2 from;
        Vector2 delta;
        Pick(PointerHandlers.Drag, preferred: 1.0);
        if (_picks.Count > 0 && _random.NextDouble() < 0.6)
        {
            // A list or a slider: any direction.
            from = PointIn(_targets[_picks[_random.Next(_picks.Count)]].screenRect);
            var angle = _random.NextDouble() * Math.PI * 2;
            var length = 20f + (float)_random.NextDouble() * view.height * 0.4f;
            delta = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * length;
        }
        else
        {
            // The map: mostly up and down, a finger's sweep at most.
            from = PointIn(view);
            delta = new Vector2(((float)_random.NextDouble() - 0.5f) * view.width * 0.2f, ((float)_random.NextDouble() - 0.5f) * view.height * 1.2f);
        }
        _hand.Drag(from, from + delta, 3 + _random.Next(30));
        _report.drags++;
    }

    private void Scroll()
    {
        Pick(PointerHandlers.Scroll, preferred: 1.0);
        var at = _picks.Count > 0 && _random.NextDouble() < 0.8 ? PointIn(_targets[_picks[_random.Next(_picks.Count)]].screenRect) : PointIn(Viewport());
        var notches = 1 + _random.Next(4);
        MonkeyHand.Scroll(at, new Vector2(0f, _random.NextDouble() < 0.5 ? notches : -notches));
        _report.scrolls++;
    }

    private void Escape()
    {
        _hand.Key(KeyCode.Escape);
        _report.escapes++;
    }

    /// <summary>
    /// Fills the picks with the targets that answer one of <paramref name="handlers"/>; with the share
    /// 1 − <paramref name="preferred"/> (or when there are none of those) with every target.
    /// </summary>
    private void Pick(PointerHandlers handlers, double preferred)
    {
        _picks.Clear();
        if (_random.NextDouble() < preferred)
        {
            for (var i = 0; i < _targets.Count; i++)
            {
                if ((_targets[i].handlers & handlers) != 0) _picks.Add(i);
            }
            if (_picks.Count > 0 || preferred >= 1.0) return;
        }
        for (var i = 0; i < _targets.Count; i++) _picks.Add(i);
    }

    /// <summary>True when a press at the point lands on the target, not on something drawn over it.</summary>
    private bool Reaches(in PointerTarget target, Vector2 point)
    {
        EventSystem.current.RaycastAll(point, _hits);
        if (!target.isWorld) return _hits.Count > 0 && !_hits[0].isWorld && _hits[0].gameObject == target.gameObject;
        if (_hits.Count > 0 && !_hits[0].isWorld) return false;
        var camera = Camera.main;
        if (camera == null || !target.collider.IsAlive()) return false;
        var world = camera.ScreenToWorldPoint(new Vector3(point, 0f));
        return target.collider.OverlapPoint(new Vector2(world.X, world.Y));
    }

    private Vector2 PointIn(Rect r) =>
        new(r.xMin + (float)_random.NextDouble() * r.width, r.yMin + (float)_random.NextDouble() * r.height);

    private static Rect Viewport() => Camera.Viewport(Screen.width, Screen.height);
}
