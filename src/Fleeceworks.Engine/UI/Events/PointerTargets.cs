namespace Fleeceworks.Engine;

/// <summary>The kinds of pointer events an object on screen answers (on itself or a parent).</summary>
[Flags]
public enum PointerHandlers
{
    None = 0,
    Click = 1,
    Down = 2,
    Drag = 4,
    Scroll = 8,
}

/// <summary>
/// Something on screen a pointer can land on: a UI raycast target or a world collider, with the screen
/// rectangle (pixels, origin bottom left) it covers as drawn, clipped to its masks and the viewport.
/// A target may be partly covered by others; <see cref="EventSystem.RaycastAll"/> tells what a press at
/// one point of it would hit. <see cref="drawIndex"/> is a UI target's place in <see cref="Engine.drawList"/>:
/// the items from there on are drawn at or above it (world targets: 0).
/// </summary>
public readonly record struct PointerTarget(GameObject gameObject, Rect screenRect, bool isWorld, PointerHandlers handlers,
    Graphic? graphic, Collider2D? collider, int drawIndex);

public sealed partial class EventSystem
{
    private readonly List<Collider2D> _worldScratch = new(64);

    /// <summary>
    /// Lists what the pointer can land on right now, as a player sees the screen: hit-testing is
    /// refreshed to the current layout, then the UI raycast targets come topmost first, then the world
    /// colliders inside the camera's view (nearest the camera first). Simulated players pick from
    /// these and then press through the normal input queue.
    /// </summary>
    public void CollectTargets(List<PointerTarget> into, bool includeWorld = true)
    {
        into.Clear();
        FrameRenderer.Build(withGui: false);
        var viewport = Camera.Viewport(Screen.width, Screen.height);
        var clips = Engine.drawList.clips;
        var targets = FrameRenderer.raycastTargets;
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var target = targets[i];
            var graphic = target.graphic;
            if (!graphic.isActiveAndEnabled || !graphic.raycastTarget) continue;
            var rect = Rect.Intersect(graphic.rectTransform.ScreenBounds(FrameRenderer.context), viewport);
            if (target.clip >= 0 && target.clip < clips.Count) rect = Rect.Intersect(rect, clips[target.clip]);
            if (rect.width <= 0f || rect.height <= 0f) continue;
            into.Add(new PointerTarget(graphic.gameObject, rect, false, HandlersOf(graphic.gameObject), graphic, null, target.drawIndex));
        }
        if (includeWorld) CollectWorld(into, viewport);
    }

    private void CollectWorld(List<PointerTarget> into, Rect viewport)
    {
        var camera = Camera.main;
        if (camera == null) return;
        var centre = camera.transform.position;
        var size = camera.worldSize;
        // A circle round the view finds every collider that may reach into it; the rectangle test follows.
        var radius = 0.5f * size.Length();
        Physics2D.OverlapCircleAll(new Vector2(centre.X, centre.Y), radius, _worldScratch, Physics2D.AllLayers);
        for (var i = 0; i < _worldScratch.Count; i++)
        {
            var collider = _worldScratch[i];
            var b = collider.bounds;
            var a = camera.WorldToScreenPoint(b.min);
            var c = camera.WorldToScreenPoint(b.max);
            var rect = Rect.Intersect(Rect.MinMax(MathF.Min(a.X, c.X), MathF.Min(a.Y, c.Y), MathF.Max(a.X, c.X), MathF.Max(a.Y, c.Y)), viewport);
            if (rect.width <= 0f || rect.height <= 0f) continue;
            into.Add(new PointerTarget(collider.gameObject, rect, true, HandlersOf(collider.gameObject), null, collider, 0));
        }
        _worldScratch.Clear();
    }

    private static PointerHandlers HandlersOf(GameObject go)
    {
        var handlers = PointerHandlers.None;
        if (FindHandler<IPointerClickHandler>(go) != null) handlers |= PointerHandlers.Click;
        if (FindHandler<IPointerDownHandler>(go) != null) handlers |= PointerHandlers.Down;
        if (FindHandler<IDragHandler>(go) != null) handlers |= PointerHandlers.Drag;
        if (FindHandler<IScrollHandler>(go) != null) handlers |= PointerHandlers.Scroll;
        return handlers;
    }
}
