using System.Globalization;

namespace Fleeceworks.Engine;

/// <summary>What a pointer hit: a UI graphic, or a world object reported by the world raycaster.</summary>
public struct RaycastResult
{
    public GameObject? gameObject;

    /// <summary>The hit point on the z = 0 plane (UI graphics are tested at the same projected point).</summary>
    public Vector3 worldPosition;

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 screenPosition;

    /// <summary>True for a world object found by <see cref="EventSystem.worldRaycaster"/>, false for UI.</summary>
    public bool isWorld;

    public readonly bool isValid => gameObject != null;

    public void Clear() => this = default;

    public override readonly string ToString() => gameObject == null ? "(nothing)" : gameObject.name + (isWorld ? " (world)" : " (UI)");
}

/// <summary>
/// The state of one pointer button as the event system sees it, handed to every pointer handler.
/// Positions are screen pixels with the origin at the bottom left.
/// </summary>
public class PointerEventData
{
    public enum InputButton
    {
        Left = 0,
        Right = 1,
        Middle = 2,
    }

    public PointerEventData(EventSystem eventSystem)
        : this(eventSystem, new List<GameObject>())
    {
    }

    // The buttons of one pointer share its hover chain.
    internal PointerEventData(EventSystem eventSystem, List<GameObject> hovered)
    {
        this.eventSystem = eventSystem;
        this.hovered = hovered;
    }

    // The object of the last click, for counting quick repeats.
    internal GameObject? lastClicked;

    public EventSystem eventSystem { get; }

    public InputButton button { get; set; }

    /// <summary>0 for the primary button (the touch), 1 and 2 for the others.</summary>
    public int pointerId { get; set; }

    public Vector2 position { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; set; }

    public Vector2 pressPosition { get; set; }

    public Vector2 scrollDelta { get; set; }

    /// <summary>The object the pointer is over (the deepest one hit).</summary>
    public GameObject? pointerEnter { get; set; }

    /// <summary>The objects that got an enter and no exit yet: <see cref="pointerEnter"/> and its parents.</summary>
    public List<GameObject> hovered { get; }

    /// <summary>The object that took the press (a down handler, else a click handler); it gets the pointer up.</summary>
    public GameObject? pointerPress { get; set; }

    /// <summary>The object hit at the press, whether or not it handles anything.</summary>
    public GameObject? rawPointerPress { get; set; }

    /// <summary>The drag handler chosen at the press; it gets begin drag, drag and end drag.</summary>
    public GameObject? pointerDrag { get; set; }

    public RaycastResult pointerCurrentRaycast { get; set; }

    public RaycastResult pointerPressRaycast { get; set; }

    public bool dragging { get; set; }

    /// <summary>True from the press until a drag begins; a release then clicks.</summary>
    public bool eligibleForClick { get; set; }

    /// <summary>When false (a slider sets it), dragging starts with the first movement instead of past the threshold.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Clicks in quick succession (0.3 s apart at most) on the same object.</summary>
    public int clickCount { get; set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; set; }

    public bool used { get; private set; }

    /// <summary>The camera of the screen-space canvases (the main camera), for screen-to-local conversions.</summary>
    public Camera? pressEventCamera => Camera.main;

    public Camera? enterEventCamera => Camera.main;

    public void Use() => used = true;

    public void Reset() => used = false;

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{button} at ({position.X:0.#}, {position.Y:0.#}): enter {pointerEnter?.name}, press {pointerPress?.name}, drag {pointerDrag?.name}{(dragging ? " (dragging)" : "")}");
}
