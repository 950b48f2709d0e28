/*
 * Turns a fill amount into quads on a DrawContext; Image calls it for its Filled type, with or
 * without a sprite. Fill picks the path: axis fills crop the rectangle and emit one quad through
 * AddRegion, while other methods go to Radial, which collects boundary points from RayExit and the
 * rectangle's corners, orders them with SortByKey and emits a triangle per neighbouring pair. Both
 * paths take texture coordinates from UV against the full rectangle, so the sprite is revealed,
 * not squeezed. No state is kept between calls. Y grows upwards, and angles are degrees
 * counter-clockwise from the positive X axis.
 */
namespace Fleeceworks.Engine;

/// <summary>Partly filled rectangles: a bar along an axis, or a pie sector around a centre, corner or edge.</summary>
internal static class FillGeometry
{
    internal static void Fill(DrawContext ctx, Component source, Sprite? s, in Matrix4x4 m, Rect r, Color color,
        Image.FillMethod method, int origin, bool clockwise, float amount)
    {
        // Amounts above 1 are not cut here; Image clamps its fill amount to 0..1 before it
        // arrives.
        if (amount <= 0f) return;
        switch (method)
        {
            case Image.FillMethod.Horizontal:
                {
                    var part = r;
                    part.width = r.width * amount;
                    // Keeps the right edge fixed: a rectangle from 0 to 200 at amount 0.25 gives a
                    // part from 150 to 200.
                    if (origin == Image.Origin.Right) part.x = r.xMax - part.width;
                    AddRegion(ctx, source, s, m, r, part, color);
                    return;
                }
            case Image.FillMethod.Vertical:
                {
                    var part = r;
                    part.height = r.height * amount;
                    if (origin == Image.Origin.Top) part.y = r.yMax - part.height;
                    AddRegion(ctx, source, s, m, r, part, color);
                    return;
                }
            default:
                Radial(ctx, source, s, m, r, color, method, origin, clockwise, amount);
                return;
        }
    }

    private static void AddRegion(DrawContext ctx, Component source, Sprite? s, in Matrix4x4 m, Rect full, Rect part, Color color)
    {
        // An empty or inverted part adds no quad, which also covers a rectangle without area.
        if (part.width <= 0 || part.height <= 0) return;
        ctx.AddQuad(source, s?.texture, m,
            new Vector2(part.xMin, part.yMin), new Vector2(part.xMax, part.yMin),
            new Vector2(part.xMax, part.yMax), new Vector2(part.xMin, part.yMax),
            UV(s, full, part.xMin, part.yMin), UV(s, full, part.xMax, part.yMin),
            UV(s, full, part.xMax, part.yMax), UV(s, full, part.xMin, part.yMax), color);
    }

    /// <summary>The sprite's texture coordinate at a local point of the rectangle it is stretched over.</summary>
    private static Vector2 UV(Sprite? s, Rect full, float x, float y)
    {
        // A side without length maps to 0 instead of dividing by zero.
        var fx = full.width > 0 ? (x - full.xMin) / full.width : 0f;
        var fy = full.height > 0 ? (y - full.yMin) / full.height : 0f;
        // Without a sprite the coordinates span 0..1 with V flipped, so the top edge gets V = 0.
        if (s == null) return new Vector2(fx, 1f - fy);
        return s.UV(fx * s.rect.width, fy * s.rect.height);
    }

    /// <summary>
    /// The part of the rectangle swept by a ray turning from the start angle through amount × (90, 180 or
    /// 360) degrees around the centre, as a fan of triangles from the centre.
    /// </summary>
    private static void Radial(DrawContext ctx, Component source, Sprite? s, in Matrix4x4 m, Rect r, Color color,
        Image.FillMethod method, int origin, bool clockwise, float amount)
    {
        Vector2 center;
        float start, sweep;
        switch (method)
        {
            case Image.FillMethod.Radial90:
                // Start angles are written for clockwise turning: from the bottom-left corner the
                // ray starts at 90 (up) and turns down to 0 (right). Masking the origin with 3
                // folds any integer into the four cases.
                sweep = 90f;
                // Corners: bottom-left, top-left, top-right, bottom-right; clockwise starts on the edge
                // the clock hand reaches first.
                (center, start) = (origin & 3) switch
                {
                    0 => (new Vector2(r.xMin, r.yMin), 90f),
                    1 => (new Vector2(r.xMin, r.yMax), 0f),
                    2 => (new Vector2(r.xMax, r.yMax), 270f),
                    _ => (new Vector2(r.xMax, r.yMin), 180f),
                };
                break;
            case Image.FillMethod.Radial180:
                sweep = 180f;
                (center, start) = (origin & 3) switch
                {
                    0 => (new Vector2(r.center.X, r.yMin), 180f),
                    1 => (new Vector2(r.xMin, r.center.Y), 90f),
                    2 => (new Vector2(r.center.X, r.yMax), 0f),
                    _ => (new Vector2(r.xMax, r.center.Y), 270f),
                };
                break;
            default:
                sweep = 360f;
                center = r.center;
                start = (origin & 3) switch
                {
                    0 => 270f,
                    1 => 0f,
                    2 => 90f,
                    _ => 180f,
                };
                break;
        }
        // The same sector is entered from its other end: bottom-left Radial90 starts at 90 - 90 =
        // 0 and turns up to 90. A full circle needs no shift, as turning back by 360 gives the
        // same ray.
        if (!clockwise)
        {
            // Counter-clockwise fills start from the other side of the same origin.
            if (method != Image.FillMethod.Radial360) start = Wrap(start - sweep);
        }
        var total = sweep * amount;
        var dir = clockwise ? -1f : 1f;

        // Boundary points in sweep order: the start ray, the corners inside the sector, the end ray.
        Span<Vector2> points = stackalloc Vector2[8];
        // Keys hold the degrees turned from the start ray, parallel to points. At most six entries
        // are used: two rays and four corners.
        Span<float> keys = stackalloc float[8];
        var n = 0;
        points[n] = RayExit(r, center, start);
        keys[n++] = 0f;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            new(r.xMin, r.yMin), new(r.xMax, r.yMin), new(r.xMax, r.yMax), new(r.xMin, r.yMax),
        };
        foreach (var c in corners)
        {
            var d = c - center;
            // For Radial90 the centre is itself a corner; it has no direction and would add an
            // empty triangle.
            if (d.LengthSquared() < 1e-8f) continue;
            var angle = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
            // Degrees from the start ray to this corner in the turning direction, brought into
            // 0..360 so both directions compare alike.
            var along = Wrap(dir * (angle - start));
            // Corners lying on the start or end ray are skipped, since RayExit already supplies
            // those points. On a square with bottom-left Radial90, clockwise at amount 1, only the
            // top-right corner passes, at 45, giving two triangles.
            if (along > 1e-4f && along < total - 1e-4f)
            {
                points[n] = c;
                keys[n++] = along;
            }
        }
        points[n] = RayExit(r, center, start + dir * total);
        keys[n++] = total;
        // Corners were collected in rectangle order, so they must be sorted by turn before
        // neighbours are joined, or the triangles would cross.
        SortByKey(points[..n], keys[..n]);

        var uvC = UV(s, r, center.X, center.Y);
        for (var i = 0; i + 1 < n; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var uvA = UV(s, r, a.X, a.Y);
            var uvB = UV(s, r, b.X, b.Y);
            // Repeating b collapses the quad into the triangle centre, a, b.
            ctx.AddQuad(source, s?.texture, m, center, a, b, b, uvC, uvA, uvB, uvB, color);
        }
    }

    private static float Wrap(float degrees)
    {
        // The C# remainder keeps the sign of its left side, so -90 stays -90 and needs 360 added
        // to become 270.
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }

    /// <summary>Where a ray from a point inside (or on the edge of) the rectangle leaves it.</summary>
    private static Vector2 RayExit(Rect r, Vector2 from, float degrees)
    {
        var rad = degrees * Mathf.Deg2Rad;
        var dx = MathF.Cos(rad);
        var dy = MathF.Sin(rad);
        // The nearest side in the ray's direction wins, so t ends as the smallest distance to a
        // side the ray heads for.
        var t = float.MaxValue;
        // Near-zero components are ignored. The float cosine of 90 degrees is not exactly 0, and a
        // ray running up the left edge would otherwise meet that edge at distance 0 and collapse
        // onto the centre.
        if (dx > 1e-6f) t = MathF.Min(t, (r.xMax - from.X) / dx);
        else if (dx < -1e-6f) t = MathF.Min(t, (r.xMin - from.X) / dx);
        if (dy > 1e-6f) t = MathF.Min(t, (r.yMax - from.Y) / dy);
        else if (dy < -1e-6f) t = MathF.Min(t, (r.yMin - from.Y) / dy);
        // With no side hit, or one behind the start, the ray's own starting point is returned.
        if (t == float.MaxValue || t < 0) t = 0;
        return new Vector2(from.X + dx * t, from.Y + dy * t);
    }

    /// <summary>
    /// Insertion sort, ascending, in place; each swap moves key and point together so they stay
    /// paired.
    /// </summary>
    private static void SortByKey(Span<Vector2> points, Span<float> keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            for (var j = i; j > 0 && keys[j - 1] > keys[j]; j--)
            {
                (keys[j - 1], keys[j]) = (keys[j], keys[j - 1]);
                (points[j - 1], points[j]) = (points[j], points[j - 1]);
            }
        }
    }
}
