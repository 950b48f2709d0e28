namespace Fleeceworks.Engine;

// Pointer handlers. The event system looks for them on the object under the pointer, then up its
// parents, and calls every active, enabled component of the first object that has one.

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told at the press, before any movement, that a drag may follow (a scroll view stops its inertia here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Mouse wheel or trackpad scrolling over the object; <see cref="PointerEventData.scrollDelta"/> holds the amount.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>
/// A drag handler that only takes drags along some directions; a drag it refuses goes to the next drag
/// handler above it (a horizontal strip inside a vertical list hands vertical drags to the list).
/// </summary>
internal interface IDragDirectionFilter
{
    bool AcceptsDrag(Vector2 screenDelta);
}
