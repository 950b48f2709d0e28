namespace VornUtils;

/// <summary>Geometry helpers; the line functions work in the x, y plane.</summary>
public static class Math3d
{
    /// <summary><paramref name="position"/> turned by <paramref name="angle"/> degrees about <paramref name="axis"/> through <paramref name="center"/>.</summary>
    public static Vector3 RotateRound(Vector3 position, Vector3 center, Vector3 axis, float angle)
    {
        if (axis == Vector3.Zero) return position;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * MathF.PI / 180f);
        return Vector3.Transform(position - center, rotation) + center;
    }

    /// <summary>Whether the segments cross; parallel segments never do.</summary>
    public static bool IsLineLineIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2)
    {
        var r = a2 - a1;
        var s = b2 - b1;
        var denominator = Cross(r, s);
        if (denominator == 0f) return false;
        var q = b1 - a1;
        var t = Cross(q, s) / denominator;
        var u = Cross(q, r) / denominator;
        return t is >= 0f and <= 1f && u is >= 0f and <= 1f;
    }

    /// <summary>The crossing point of two segments, or the zero vector when they do not cross or are both vertical or both horizontal.</summary>
    public static Vector3 LineLineIntersectionPoint(Vector2 lineAStart, Vector2 lineAEnd, Vector2 lineBStart, Vector2 lineBEnd)
    {
        var aVertical = lineAStart.X == lineAEnd.X;
        var bVertical = lineBStart.X == lineBEnd.X;
        var aHorizontal = lineAStart.Y == lineAEnd.Y;
        var bHorizontal = lineBStart.Y == lineBEnd.Y;
        if ((aVertical && bVertical) || (aHorizontal && bHorizontal)) return Vector3.Zero;
        var r = lineAEnd - lineAStart;
        var s = lineBEnd - lineBStart;
        var denominator = Cross(r, s);
        if (denominator == 0f) return Vector3.Zero;
        var t = Cross(lineBStart - lineAStart, s) / denominator;
        var point = lineAStart + r * t;
        if (!IsInsideLine(lineAStart, lineAEnd, point) || !IsInsideLine(lineBStart, lineBEnd, point)) return Vector3.Zero;
        return new Vector3(point, 0f);
    }

    /// <summary>Whether the point lies in the box spanned by the segment's ends (a small tolerance absorbs rounding).</summary>
    public static bool IsInsideLine(Vector2 start, Vector2 end, Vector2 point)
    {
        const float e = 1e-4f;
        return point.X >= MathF.Min(start.X, end.X) - e && point.X <= MathF.Max(start.X, end.X) + e
            && point.Y >= MathF.Min(start.Y, end.Y) - e && point.Y <= MathF.Max(start.Y, end.Y) + e;
    }

    /// <summary>Projection onto the line through linePoint along lineVec (of unit length).</summary>
    public static Vector3 ProjectPointOnLine(Vector3 linePoint, Vector3 lineVec, Vector3 point) =>
        linePoint + lineVec * Vector3.Dot(point - linePoint, lineVec);

    /// <summary>For a point on the line: 0 between p1 and p2, 1 beyond p1, 2 beyond p2.</summary>
    public static int PointOnWhichSideOfLineSegment(Vector3 p1, Vector3 p2, Vector3 point)
    {
        var lineVec = p2 - p1;
        var pointVec = point - p1;
        if (Vector3.Dot(pointVec, lineVec) <= 0f) return pointVec == Vector3.Zero ? 0 : 1;
        return pointVec.Length() <= lineVec.Length() ? 0 : 2;
    }

    public static Vector3 ProjectPointOnLineSegment(Vector3 p1, Vector3 p2, Vector3 point)
    {
        var lineVec = p2 - p1;
        if (lineVec == Vector3.Zero) return p1;
        var projected = ProjectPointOnLine(p1, Vector3.Normalize(lineVec), point);
        return PointOnWhichSideOfLineSegment(p1, p2, projected) switch
        {
            0 => projected,
            1 => p1,
            _ => p2,
        };
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
