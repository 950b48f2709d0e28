namespace Fleeceworks.Engine;

/// <summary>
/// A collider placed in the world for one query: an oriented box (centre, unit axes, half extents) or
/// a circle. Built fresh from the transform each time, so moved objects never leave stale shapes.
/// </summary>
internal struct WorldShape
{
    public bool isCircle;
    public Vector2 center;
    public Vector2 axisX;
    public Vector2 axisY;
    public Vector2 halfExtents;
    public float radius;
    public float z;

    private const float Tiny = 1e-12f;

    public static WorldShape Box(Transform t, Vector2 offset, Vector2 size)
    {
        // The full matrix carries parent rotations and flips; lengths of the mapped half-axes are the
        // scaled half sizes. A sheared parent makes a parallelogram, which is kept as a box of the same
        // side lengths.
        var m = t.localToWorldMatrix;
        var c = Vector3.Transform(new Vector3(offset, 0f), m);
        var ax = Vector3.TransformNormal(new Vector3(MathF.Abs(size.X) * 0.5f, 0f, 0f), m);
        var ay = Vector3.TransformNormal(new Vector3(0f, MathF.Abs(size.Y) * 0.5f, 0f), m);
        var ax2 = new Vector2(ax.X, ax.Y);
        var ay2 = new Vector2(ay.X, ay.Y);
        var hx = ax2.Length();
        var hy = ay2.Length();
        Vector2 u;
        if (hx > Tiny) u = ax2 / hx;
        else if (hy > Tiny) u = new Vector2(ay2.Y, -ay2.X) / hy;
        else u = new Vector2(1f, 0f);
        return new WorldShape
        {
            center = new Vector2(c.X, c.Y),
            axisX = u,
            axisY = new Vector2(-u.Y, u.X),
            halfExtents = new Vector2(hx, hy),
            z = c.Z,
        };
    }

    public static WorldShape Circle(Transform t, Vector2 offset, float radius)
    {
        var c = t.TransformPoint(new Vector3(offset, 0f));
        var s = t.lossyScale;
        return new WorldShape
        {
            isCircle = true,
            center = new Vector2(c.X, c.Y),
            radius = MathF.Abs(radius) * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)),
            axisX = new Vector2(1f, 0f),
            axisY = new Vector2(0f, 1f),
            z = c.Z,
        };
    }

    public readonly Bounds bounds
    {
        get
        {
            Vector2 e;
            if (isCircle)
            {
                e = new Vector2(radius, radius);
            }
            else
            {
                e = new Vector2(
                    MathF.Abs(axisX.X) * halfExtents.X + MathF.Abs(axisY.X) * halfExtents.Y,
                    MathF.Abs(axisX.Y) * halfExtents.X + MathF.Abs(axisY.Y) * halfExtents.Y);
            }
            return new Bounds { center = new Vector3(center, z), extents = new Vector3(e, 0f) };
        }
    }

    private readonly Vector2 ToLocal(Vector2 p)
    {
        var d = p - center;
        return new Vector2(Vector2.Dot(d, axisX), Vector2.Dot(d, axisY));
    }

    /// <summary>Edges count as inside.</summary>
    public readonly bool ContainsPoint(Vector2 p)
    {
        if (isCircle) return Vector2.DistanceSquared(p, center) <= radius * radius;
        var q = ToLocal(p);
        return MathF.Abs(q.X) <= halfExtents.X && MathF.Abs(q.Y) <= halfExtents.Y;
    }

    /// <summary>Touching counts as overlapping.</summary>
    public readonly bool OverlapsCircle(Vector2 c, float r)
    {
        if (isCircle)
        {
            var sum = radius + r;
            return Vector2.DistanceSquared(c, center) <= sum * sum;
        }
        var q = ToLocal(c);
        var nearest = Vector2.Clamp(q, -halfExtents, halfExtents);
        return Vector2.DistanceSquared(q, nearest) <= r * r;
    }

    /// <summary>
    /// First crossing of the ray (unit <paramref name="dir"/>) with the shape within
    /// <paramref name="maxDistance"/>. An origin inside the shape hits at distance 0 with the normal facing
    /// back along the ray, unless <paramref name="hitFromInside"/> is off, when the shape is passed over.
    /// </summary>
    public readonly bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, bool hitFromInside, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = -dir;
        if (ContainsPoint(origin)) return hitFromInside;
        return isCircle
            ? RaycastCircle(origin, dir, maxDistance, out distance, out normal)
            : RaycastBox(origin, dir, maxDistance, out distance, out normal);
    }

    private readonly bool RaycastCircle(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var b = Vector2.Dot(m, dir);
        if (b > 0f) return false;
        var disc = b * b - (m.LengthSquared() - radius * radius);
        if (disc < 0f) return false;
        var t = MathF.Max(-b - MathF.Sqrt(disc), 0f);
        if (t > maxDistance) return false;
        distance = t;
        var point = origin + dir * t;
        normal = radius > 0f ? Vector2.Normalize(point - center) : -dir;
        return true;
    }

    private readonly bool RaycastBox(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = default;
        var o = ToLocal(origin);
        var d = new Vector2(Vector2.Dot(dir, axisX), Vector2.Dot(dir, axisY));
        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var oi = axis == 0 ? o.X : o.Y;
            var di = axis == 0 ? d.X : d.Y;
            var hi = axis == 0 ? halfExtents.X : halfExtents.Y;
            if (MathF.Abs(di) < 1e-9f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter)
            {
                tEnter = t1;
                // The face entered looks against the ray along this axis.
                var faceAxis = axis == 0 ? axisX : axisY;
                enterNormal = di > 0f ? -faceAxis : faceAxis;
            }
            if (t2 < tExit) tExit = t2;
        }
        if (tEnter > tExit || tExit < 0f || tEnter < 0f || tEnter > maxDistance) return false;
        distance = tEnter;
        normal = enterNormal;
        return true;
    }
}
