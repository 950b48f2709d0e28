/// <summary>
/// A UI element whose <see cref="dragItem"/> can be dragged onto a <see cref="UIDropArea"/>: the item
/// rides on top of its canvas under the pointer and goes home when it is let go, wherever that is.
/// </summary>
public class UIDragable : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>True while any draggable is being dragged.</summary>
    public static bool IsAnyDragging;

    /// <summary>The object being dragged, or none.</summary>
    public static GameObject? CurrentDragSource;

    public string dragTag = "";
    public bool isDraggable = true;
    [NonSerialized] public bool isDragging;

    /// <summary>Told the object under the pointer (possibly none) when the drag ends.</summary>
    [NonSerialized] public Action<GameObject?>? OnDragDrop;

    /// <summary>The part that moves; the first child when not set.</summary>
    public RectTransform? dragItem;

    private Transform? _home;

    internal static void ResetStatics()
    {
        IsAnyDragging = false;
        CurrentDragSource = null;
    }

    protected override void Awake()
    {
        if (dragItem == null && transform.childCount > 0) dragItem = transform.GetChild(0) as RectTransform;
        // The item must not hide what lies under the pointer: the drop area is found through it.
        if (dragItem == null) return;
        foreach (var graphic in dragItem.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
    }

    protected override void OnDisable()
    {
        if (CurrentDragSource != gameObject) return;
        CurrentDragSource = null;
        IsAnyDragging = false;
        // A drag cut short leaves no item stranded on top of the canvas.
        if (isDragging) GoHome();
        isDragging = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!isDraggable || dragItem == null) return;
        _home = dragItem.parent;
        var canvas = GetComponentInParent<Canvas>();
        var top = canvas != null ? canvas.rootCanvas.transform : transform.root;
        dragItem.SetParent(top, true);
        dragItem.SetAsLastSibling();
        IsAnyDragging = true;
        isDragging = true;
        CurrentDragSource = gameObject;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isDragging) Follow(eventData.position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!isDragging) return;
        IsAnyDragging = false;
        isDragging = false;
        CurrentDragSource = null;
        var under = eventData.pointerCurrentRaycast.gameObject;
        var area = under != null ? under.GetComponent<UIDropArea>() : null;
        if (area != null && area.ContainsDragTag(gameObject)) area.OnAreaDrop(gameObject);
        OnDragDrop?.Invoke(under);
        GoHome();
    }

    private void Follow(Vector2 screen)
    {
        if (dragItem == null) return;
        if (RectTransformUtility.ScreenPointToWorldPointInRectangle(dragItem, screen, Camera.main, out var world)) dragItem.position = world;
    }

    private void GoHome()
    {
        if (dragItem == null) return;
        if (_home.IsAlive()) dragItem.SetParent(_home, false);
        dragItem.SetAsLastSibling();
        dragItem.localPosition = Vector3.Zero;
    }
}
