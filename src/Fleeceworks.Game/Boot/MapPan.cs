/// <summary>
/// Pans the camera vertically when the player drags the map or turns the mouse wheel over it (where no
/// window or list lies under the pointer; those take the wheel themselves), clamped so the view never
/// leaves the map.
/// A press that does not move past the threshold stays a tap: the fold and the buildings get it as
/// usual. Once a drag has begun, the release no longer clicks a world object. UI nodes laid over map
/// points (plates, bubbles) live under <see cref="mapUI"/>, which is shifted with the camera so they stay
/// on their points.
/// </summary>
public class MapPan : Behaviour
{
    /// <summary>Reference UI pixels per world unit: a wheel turn moves the map as far as it moves a list.</summary>
    private const float ReferencePixelsPerUnit = 100f;

    /// <summary>Screen pixels the pointer must move from the press before the map follows.</summary>
    public float dragThreshold = 10f;

    public float minY = MapLayout.CameraMinY;
    public float maxY = MapLayout.CameraMaxY;

    /// <summary>The UI layer of map plates, moved opposite to the camera (in canvas units).</summary>
    public RectTransform? mapUI;

    private Camera? _camera;
    private bool _pressed;
    private bool _dragging;
    private Vector2 _pressPosition;
    private float _pressCameraY;
    private Func<Vector2, GameObject?>? _worldRaycaster;

    public bool isDragging => _dragging;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        var events = EventSystem.current;
        var inner = events.worldRaycaster;
        _worldRaycaster = screen => _dragging ? null : inner?.Invoke(screen);
        events.worldRaycaster = _worldRaycaster;
    }

    protected override void OnDestroy()
    {
        // Leave no raycaster behind that points at a dead pan.
        if (EventSystem.current.worldRaycaster == _worldRaycaster) EventSystem.current.worldRaycaster = null;
    }

    protected override void Update()
    {
        if (_camera == null) return;
        var pointer = Input.mousePosition;
        var screen = new Vector2(pointer.X, pointer.Y);
        if (Input.GetMouseButtonDown(0) && !EventSystem.current.IsPointerOverGameObject())
        {
            _pressed = true;
            _dragging = false;
            _pressPosition = screen;
            _pressCameraY = transform.position.Y;
        }
        if (_pressed && Input.GetMouseButton(0))
        {
            var delta = screen - _pressPosition;
            if (!_dragging && delta.LengthSquared() >= dragThreshold * dragThreshold) _dragging = true;
            if (_dragging) SetCameraY(_pressCameraY - delta.Y / _camera.pixelsPerUnit);
        }
        if (Input.GetMouseButtonUp(0) || !Input.GetMouseButton(0))
        {
            _pressed = false;
            _dragging = false;
        }
        var wheel = WheelOverMap();
        // Wheel away from the player shows what lies above, as in the lists.
        if (wheel != 0f) SetCameraY(transform.position.Y + wheel / ReferencePixelsPerUnit);
    }

    /// <summary>This frame's vertical wheel turns, when the pointer is over the map itself and not held down for a drag.</summary>
    private float WheelOverMap()
    {
        if (_pressed) return 0f;
        var events = Input.frameEvents;
        var turned = 0f;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == PointerEventKind.Scroll) turned += events[i].ScrollDelta.Y;
        }
        return turned != 0f && !EventSystem.current.IsPointerOverGameObject() ? turned : 0f;
    }

    /// <summary>Moves the view to a height, clamped to the map.</summary>
    public void SetCameraY(float y)
    {
        var p = transform.position;
        p.Y = Mathf.Clamp(y, minY, maxY);
        transform.position = p;
        if (mapUI != null) mapUI.anchoredPosition = new Vector2(0f, -(p.Y - MapLayout.CameraStartY) * ReferencePixelsPerUnit);
    }
}
