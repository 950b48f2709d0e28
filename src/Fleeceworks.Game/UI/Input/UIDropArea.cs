/// <summary>
/// Where a <see cref="UIDragable"/> may be dropped: it tells its listeners when an accepted item is
/// dragged over it or away, when one is dropped, and when any drag starts or ends.
/// </summary>
public class UIDropArea : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The drag tags accepted; empty accepts every tag.</summary>
    public List<string> dragTags = new();
    public string areaType = "";

    /// <summary>(area, source, entering) as an accepted item comes over the area or leaves it.</summary>
    [NonSerialized] public Action<UIDropArea, GameObject, bool>? onAreaOverlap;

    /// <summary>(source, started) whenever a drag starts or ends anywhere.</summary>
    [NonSerialized] public Action<GameObject, bool>? onAnyDrag;

    /// <summary>An accepted item was dropped on the area.</summary>
    [NonSerialized] public Action<GameObject>? onAreaDrop;

    [NonSerialized] public bool isInArea;

    private bool isAnyObjDragging;
    private GameObject? _lastSource;

    protected override void Start()
    {
        // Only the area's own graphic takes the pointer, so the area is what a drop finds.
        var graphics = GetComponentsInChildren<Graphic>(true);
        foreach (var graphic in graphics)
        {
            if (graphic.gameObject != gameObject) graphic.raycastTarget = false;
        }
    }

    protected override void Update()
    {
        if (UIDragable.CurrentDragSource != null) _lastSource = UIDragable.CurrentDragSource;
        if (UIDragable.IsAnyDragging == isAnyObjDragging) return;
        isAnyObjDragging = UIDragable.IsAnyDragging;
        var source = UIDragable.CurrentDragSource ?? _lastSource;
        if (source != null) onAnyDrag?.Invoke(source, isAnyObjDragging);
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        var source = UIDragable.CurrentDragSource;
        if (!UIDragable.IsAnyDragging || source == null) return;
        if (ContainsDragTag(source)) onAreaOverlap?.Invoke(this, source, true);
        isInArea = true;
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!isInArea) return;
        var source = UIDragable.CurrentDragSource;
        if (source != null && ContainsDragTag(source)) onAreaOverlap?.Invoke(this, source, false);
        isInArea = false;
    }

    /// <summary>An accepted item dropped here: the leave notice first when it was over the area, then the drop.</summary>
    public void OnAreaDrop(GameObject source)
    {
        if (!ContainsDragTag(source)) return;
        if (isInArea)
        {
            onAreaOverlap?.Invoke(this, source, false);
            isInArea = false;
        }
        onAreaDrop?.Invoke(source);
    }

    /// <summary>Whether the area takes <paramref name="source"/>: it must be a draggable, with a listed tag unless none is listed.</summary>
    public bool ContainsDragTag(GameObject? source)
    {
        var draggable = source != null ? source.GetComponent<UIDragable>() : null;
        if (draggable == null) return false;
        return dragTags.Count == 0 || dragTags.Contains(draggable.dragTag);
    }
}
