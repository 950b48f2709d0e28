/// <summary>
/// Where an object is drawn, as a rectangle on a guide's screen plane (in the plane's own units): a UI
/// element's rectangle, or the box around a world object's visible sprites (its transform's point when
/// it shows none). The guides put their highlight on it and their bubbles beside it.
/// </summary>
public static class GuideBounds
{
    private static readonly Vector3[] Corners = new Vector3[4];
    private static readonly List<SpriteRenderer> Renderers = new();

    public static Rect OnPlane(GameObject go, RectTransform plane)
    {
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        if (go.transform is RectTransform rt)
        {
            rt.GetWorldCorners(Corners);
            for (var i = 0; i < 4; i++) Grow(plane, Corners[i], ref min, ref max);
        }
        else
        {
            go.GetComponentsInChildren(false, Renderers);
            for (var i = 0; i < Renderers.Count; i++)
            {
                var r = Renderers[i];
                if (!r.enabled || r.sprite == null) continue;
                var b = r.localBounds;
                var t = r.transform;
                Grow(plane, t.TransformPoint(new Vector3(b.xMin, b.yMin, 0f)), ref min, ref max);
                Grow(plane, t.TransformPoint(new Vector3(b.xMax, b.yMax, 0f)), ref min, ref max);
            }
            Renderers.Clear();
        }
        if (min.X > max.X)
        {
            var at = Local(plane, go.transform.position);
            return new Rect(at.X, at.Y, 0f, 0f);
        }
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Where a point of the world (UI included) shows on the plane, in the plane's units from its centre.</summary>
    public static Vector2 Local(RectTransform plane, Vector3 world)
    {
        var p = plane.InverseTransformPoint(UITool.ConvertToUIPos(world, plane));
        return new Vector2(p.X, p.Y);
    }

    private static void Grow(RectTransform plane, Vector3 world, ref Vector2 min, ref Vector2 max)
    {
        var p = Local(plane, world);
        min = Vector2.Min(min, p);
        max = Vector2.Max(max, p);
    }
}
