namespace Fleeceworks.Engine;

/// <summary>
/// Turns the frame's pointer changes into pointer events on UI elements and world objects.
/// <para>
/// Hit-testing: the topmost UI raycast target under the pointer wins (draw order, so masks, canvas
/// groups and override-sorted canvases count as on screen); when no UI element is there,
/// <see cref="worldRaycaster"/> is asked for a world object. A press on an immediate-mode control goes
/// nowhere.
/// </para>
/// <para>
/// Routing: handlers are looked up on the hit object, then its parents; the first object with an
/// active, enabled handler gets the event. A press goes to the down handler (else the click handler);
/// the drag handler above the hit is told a drag may follow. Moving at least
/// <see cref="pixelDragThreshold"/> from the press begins the drag: the press is released and can no
/// longer click. A release clicks when the press is still eligible and the click handler under the
/// release point is the pressed object. So a button inside a scroll view clicks on a tap, while a drag
/// that starts on it scrolls the view instead.
/// </para>
/// Events are processed at the input step of the frame, only in frames that have pointer input.
/// </summary>
public sealed partial class EventSystem
{
    private const int Buttons = 3;
    private const float RepeatClickSeconds = 0.3f;

    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> InitDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, d) => h.OnScroll(d);

    private readonly PointerEventData[] _pointers = new PointerEventData[Buttons];
    private readonly bool[] _pressed = new bool[Buttons];
    private readonly bool[] _blocked = new bool[Buttons];
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _chain = new();
    private readonly List<Component> _handlers = new();
    private bool _executing;
    private GameObject? _selected;

    private EventSystem()
    {
        for (var i = 0; i < Buttons; i++)
        {
            _pointers[i] = new PointerEventData(this, _hovered) { button = (PointerEventData.InputButton)i, pointerId = i };
        }
    }

    /// <summary>The one event system of the running world.</summary>
    public static EventSystem current { get; private set; } = new();

    /// <summary>Screen pixels the pointer must move from the press before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>
    /// Finds the world object under a screen position (bottom-left origin) when no UI element is there;
    /// the object and its parents receive pointer events like UI elements do. By default the 2D
    /// collider nearest the camera under the point (see <see cref="Physics2D.OverlapPoint(Vector2, int)"/>);
    /// null: no world hits.
    /// </summary>
    public Func<Vector2, GameObject?>? worldRaycaster { get; set; } = PhysicsRaycast;

    private static GameObject? PhysicsRaycast(Vector2 screen)
    {
        var camera = Camera.main;
        if (camera == null) return null;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.gameObject;
    }

    /// <summary>The selectable element pressed last; pressing anything else clears it.</summary>
    public GameObject? currentSelectedGameObject => _selected.IsAlive() ? _selected : null;

    public void SetSelectedGameObject(GameObject? selected) => _selected = selected;

    /// <summary>
    /// True when the pointer is over a UI raycast target or an immediate-mode control, as laid out on
    /// screen; map taps use it to ignore touches that belong to the UI.
    /// </summary>
    public bool IsPointerOverGameObject()
    {
        var p = Input.mousePosition;
        var screen = new Vector2(p.X, p.Y);
        if (ImmediateGui.IsPointerOver(screen)) return true;
        return TopmostGraphic(screen, FrameRenderer.context.ScreenToWorld(screen)) != null;
    }

    /// <summary>There is one pointer (a mouse click is a touch), so every id asks about it.</summary>
    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    /// <summary>Everything under a screen position: UI hits topmost first, then the world object, if any.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> raycastResults)
    {
        raycastResults.Clear();
        var world = FrameRenderer.context.ScreenToWorld(screenPosition);
        var targets = FrameRenderer.raycastTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (!Hits(targets[i], screenPosition, world)) continue;
            raycastResults.Add(new RaycastResult { gameObject = targets[i].graphic.gameObject, worldPosition = world, screenPosition = screenPosition });
        }
        var hit = RaycastWorld(screenPosition);
        if (hit != null) raycastResults.Add(new RaycastResult { gameObject = hit, worldPosition = world, screenPosition = screenPosition, isWorld = true });
    }

    internal static void Reset() => current = new EventSystem();

    /// <summary>The input step: refreshes hit-testing to this frame's layout, then delivers the frame's pointer events.</summary>
    internal static void ProcessFrame()
    {
        var events = Input.frameEvents;
        if (events.Count == 0) return;
        FrameRenderer.Build(withGui: false);
        current.Process(events);
    }

    private void Process(IReadOnlyList<PointerInput> events)
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case PointerEventKind.Move:
                    // Only the last of a run of moves matters: drags follow positions, not steps.
                    if (i + 1 < events.Count && events[i + 1].Kind == PointerEventKind.Move) continue;
                    OnMove(e.Position);
                    break;
                case PointerEventKind.Down when e.Button is >= 0 and < Buttons:
                    OnDown(e.Button, e.Position);
                    break;
                case PointerEventKind.Up when e.Button is >= 0 and < Buttons:
                    OnUp(e.Button, e.Position);
                    break;
                case PointerEventKind.Scroll:
                    OnScroll(e.Position, e.ScrollDelta);
                    break;
            }
        }
    }

    private void OnDown(int button, Vector2 position)
    {
        MoveTo(position);
        if (_pressed[button])
        {
            OnMove(position);
            return;
        }
        _pressed[button] = true;
        var data = _pointers[button];
        ClearPress(data);
        data.pressPosition = position;
        data.delta = Vector2.Zero;
        data.eligibleForClick = true;
        data.useDragThreshold = true;
        data.Reset();

        _blocked[button] = ImmediateGui.IsPointerOver(position);
        var hit = _blocked[button] ? Nothing(position) : Raycast(position);
        SetCurrentRaycast(hit);
        data.pointerPressRaycast = hit;
        UpdateHover(hit.gameObject);
        if (_blocked[button]) return;

        var go = hit.gameObject;
        data.rawPointerPress = go;
        var pressed = FindHandler<IPointerDownHandler>(go);
        data.pointerPress = pressed ?? FindHandler<IPointerClickHandler>(go);
        if (pressed != null) Execute(pressed, data, Down);
        data.pointerDrag = FindHandler<IDragHandler>(go);
        if (data.pointerDrag != null) Execute(data.pointerDrag, data, InitDrag);
        if (button == 0) _selected = hit.isWorld ? null : FindHandler<Selectable>(go);
    }

    private void OnMove(Vector2 position)
    {
        MoveTo(position);
        var hit = ImmediateGui.IsPointerOver(position) ? Nothing(position) : Raycast(position);
        SetCurrentRaycast(hit);
        UpdateHover(hit.gameObject);
        for (var b = 0; b < Buttons; b++)
        {
            if (_pressed[b] && !_blocked[b]) ContinueDrag(_pointers[b]);
        }
    }

    private void ContinueDrag(PointerEventData data)
    {
        if (data.pointerDrag == null) return;
        data.Reset();
        if (!data.dragging)
        {
            var threshold = (float)pixelDragThreshold;
            if (data.useDragThreshold && (data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            ChooseDragTarget(data);
            data.dragging = true;
            data.eligibleForClick = false;
            // The drag takes over: a button under the finger lets go without clicking.
            if (data.pointerPress != null && data.pointerPress != data.pointerDrag)
            {
                Execute(data.pointerPress, data, Up);
                data.pointerPress = null;
                data.rawPointerPress = null;
            }
            Execute(data.pointerDrag!, data, BeginDrag);
        }
        if (data.pointerDrag != null) Execute(data.pointerDrag, data, Drag);
    }

    /// <summary>Passes the drag up to an enclosing drag handler while the current one refuses its direction.</summary>
    private void ChooseDragTarget(PointerEventData data)
    {
        var delta = data.position - data.pressPosition;
        var go = data.pointerDrag;
        while (go != null && !AcceptsDrag(go, delta))
        {
            var parent = go.transform.parent;
            var next = parent != null ? FindHandler<IDragHandler>(parent.gameObject) : null;
            if (next == null) break;
            go = next;
            Execute(go, data, InitDrag);
        }
        data.pointerDrag = go;
    }

    private static bool AcceptsDrag(GameObject go, Vector2 delta)
    {
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IDragDirectionFilter filter && IsLive(components[i]) && !filter.AcceptsDrag(delta)) return false;
        }
        return true;
    }

    private void OnUp(int button, Vector2 position)
    {
        if (!_pressed[button])
        {
            OnMove(position);
            return;
        }
        MoveTo(position);
        _pressed[button] = false;
        var data = _pointers[button];
        data.Reset();
        var blocked = _blocked[button];
        _blocked[button] = false;
        var pressed = blocked ? null : data.pointerPress;
        if (pressed != null) Execute(pressed, data, Up);
        // Hit-test after the release, so a pressed look (a scale dip) cannot pull the button from under the finger.
        var hit = ImmediateGui.IsPointerOver(position) ? Nothing(position) : Raycast(position);
        SetCurrentRaycast(hit);
        if (pressed != null && data.eligibleForClick && FindHandler<IPointerClickHandler>(hit.gameObject) == pressed)
        {
            var now = Time.unscaledTime;
            data.clickCount = data.lastClicked == pressed && now - data.clickTime < RepeatClickSeconds ? data.clickCount + 1 : 1;
            data.clickTime = now;
            data.lastClicked = pressed;
            Execute(pressed, data, Click);
        }
        if (!blocked && data.dragging && data.pointerDrag != null) Execute(data.pointerDrag, data, EndDrag);
        ClearPress(data);
        UpdateHover(hit.gameObject);
    }

    private void OnScroll(Vector2 position, Vector2 scrollDelta)
    {
        MoveTo(position);
        var hit = ImmediateGui.IsPointerOver(position) ? Nothing(position) : Raycast(position);
        SetCurrentRaycast(hit);
        UpdateHover(hit.gameObject);
        var target = FindHandler<IScrollHandler>(hit.gameObject);
        if (target == null) return;
        var data = _pointers[0];
        data.Reset();
        data.scrollDelta = scrollDelta;
        Execute(target, data, Scroll);
        data.scrollDelta = Vector2.Zero;
    }

    private static void ClearPress(PointerEventData data)
    {
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
        data.eligibleForClick = false;
    }

    /// <summary>The pointer is at <paramref name="position"/> now; every button's data follows it.</summary>
    private void MoveTo(Vector2 position)
    {
        for (var b = 0; b < Buttons; b++)
        {
            var data = _pointers[b];
            data.delta = position - data.position;
            data.position = position;
        }
    }

    private void SetCurrentRaycast(RaycastResult hit)
    {
        for (var b = 0; b < Buttons; b++) _pointers[b].pointerCurrentRaycast = hit;
    }

    /// <summary>Exits for the objects the pointer left (deepest first), then enters for the ones it reached.</summary>
    private void UpdateHover(GameObject? enter)
    {
        var data = _pointers[0];
        if (enter == data.pointerEnter && (enter == null || enter.IsAlive())) return;
        _chain.Clear();
        for (var t = enter?.transform; t != null; t = t.parent) _chain.Add(t.gameObject);
        for (var i = 0; i < _hovered.Count;)
        {
            var go = _hovered[i];
            if (_chain.Contains(go))
            {
                i++;
                continue;
            }
            _hovered.RemoveAt(i);
            Execute(go, data, Exit);
        }
        for (var b = 0; b < Buttons; b++) _pointers[b].pointerEnter = enter;
        for (var i = 0; i < _chain.Count; i++)
        {
            if (!_hovered.Contains(_chain[i])) Execute(_chain[i], data, Enter);
        }
        _hovered.Clear();
        _hovered.AddRange(_chain);
    }

    private RaycastResult Raycast(Vector2 screen)
    {
        var world = FrameRenderer.context.ScreenToWorld(screen);
        var result = new RaycastResult { screenPosition = screen, worldPosition = world };
        var graphic = TopmostGraphic(screen, world);
        if (graphic != null)
        {
            result.gameObject = graphic.gameObject;
            return result;
        }
        result.gameObject = RaycastWorld(screen);
        result.isWorld = result.gameObject != null;
        return result;
    }

    private static RaycastResult Nothing(Vector2 screen) =>
        new() { screenPosition = screen, worldPosition = FrameRenderer.context.ScreenToWorld(screen) };

    private GameObject? RaycastWorld(Vector2 screen)
    {
        if (worldRaycaster == null) return null;
        try
        {
            var go = worldRaycaster(screen);
            return go.IsAlive() && go.activeInHierarchy ? go : null;
        }
        catch (Exception e)
        {
            Engine.ReportException(e, null);
            return null;
        }
    }

    private static Graphic? TopmostGraphic(Vector2 screen, Vector3 world)
    {
        var targets = FrameRenderer.raycastTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            if (Hits(targets[i], screen, world)) return targets[i].graphic;
        }
        return null;
    }

    private static bool Hits(in RaycastTarget target, Vector2 screen, Vector3 world)
    {
        var graphic = target.graphic;
        if (!graphic.isActiveAndEnabled || !graphic.raycastTarget) return false;
        if (target.clip >= 0)
        {
            var clips = Engine.drawList.clips;
            if (target.clip >= clips.Count || !clips[target.clip].Contains(screen)) return false;
        }
        try
        {
            return graphic.IsRaycastLocationValid(world);
        }
        catch (Exception e)
        {
            Engine.ReportException(e, graphic);
            return false;
        }
    }

    private static bool IsLive(Component c) => c is Behaviour b ? b.isActiveAndEnabled : !c.destroyed;

    /// <summary>The object itself or its nearest parent with an active, enabled <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        if (!start.IsAlive()) return null;
        for (var t = start.transform; t != null; t = t.parent)
        {
            var go = t.gameObject;
            var components = go.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && IsLive(components[i])) return go;
            }
        }
        return null;
    }

    /// <summary>Calls every active, enabled <typeparamref name="T"/> on the object; a throwing handler is reported.</summary>
    private void Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!go.IsAlive() || !go.activeInHierarchy) return;
        // Handlers may add or remove components; they run from a snapshot.
        var handlers = _executing ? new List<Component>() : _handlers;
        var outer = _executing;
        _executing = true;
        try
        {
            handlers.Clear();
            var components = go.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T) handlers.Add(components[i]);
            }
            for (var i = 0; i < handlers.Count; i++)
            {
                var c = handlers[i];
                if (!IsLive(c)) continue;
                try
                {
                    call((T)(object)c, data);
                }
                catch (Exception e)
                {
                    Engine.ReportException(e, c);
                }
            }
            handlers.Clear();
        }
        finally
        {
            _executing = outer;
        }
    }
}
