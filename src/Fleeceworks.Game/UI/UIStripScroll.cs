/// <summary>
/// A horizontal strip inside a vertical list (the building rows' level strips): drags along the strip
/// and sideways wheel turns scroll it, while the ordinary up-and-down wheel scrolls the list around it,
/// as it does everywhere else in the list.
/// </summary>
public class UIStripScroll : ScrollRect
{
    public override void OnScroll(PointerEventData eventData)
    {
        var delta = eventData.scrollDelta;
        if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
        {
            var outer = transform.parent != null ? transform.parent.GetComponentInParent<ScrollRect>() : null;
            if (outer != null)
            {
                outer.OnScroll(eventData);
                return;
            }
        }
        base.OnScroll(eventData);
    }
}
