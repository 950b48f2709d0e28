namespace Fleeceworks.Engine;

/// <summary>
/// Point, circle and ray queries over the 2D colliders in the world (no simulation).
/// <para>
/// Order: when several colliders qualify, the one nearest the camera comes first — the smaller world
/// z, since larger z is farther and drawn behind — and among equal z the one enabled most recently (the
/// newest object on top). Ray results come by distance first, then in that order. The single-result
/// queries return the first of that order.
/// </para>
/// The world is a flat list: a few hundred colliders cost microseconds per query, and the list
/// overloads never allocate.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast", the default of all queries.</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    private static readonly List<Collider2D> Colliders = new(256);
    private static long _serial;
    private static readonly List<Collider2D> ScratchColliders = new(32);
    private static readonly List<RaycastHit2D> ScratchHits = new(32);

    /// <summary>Queries find trigger colliders too (on by default).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>A ray that starts inside a collider hits it at distance 0 (on by default).</summary>
    public static bool queriesStartInColliders { get; set; } = true;

    /// <summary>Number of colliders currently in the physics world.</summary>
    public static int colliderCount => Colliders.Count;

    internal static void Register(Collider2D c)
    {
        if (IsRegistered(c)) return;
        c.registryIndex = Colliders.Count;
        c.enableSerial = ++_serial;
        Colliders.Add(c);
    }

    internal static void Unregister(Collider2D c)
    {
        if (!IsRegistered(c))
        {
            c.registryIndex = -1;
            return;
        }
        // Swap-remove: order of the list does not matter, results are ordered by serial.
        var i = c.registryIndex;
        var last = Colliders.Count - 1;
        if (i != last)
        {
            var moved = Colliders[last];
            Colliders[i] = moved;
            moved.registryIndex = i;
        }
        Colliders.RemoveAt(last);
        c.registryIndex = -1;
    }

    // A collider from a world that was reset holds an index into a list it is no longer in.
    private static bool IsRegistered(Collider2D c) =>
        c.registryIndex >= 0 && c.registryIndex < Colliders.Count && ReferenceEquals(Colliders[c.registryIndex], c);

    internal static void Reset()
    {
        foreach (var c in Colliders) c.registryIndex = -1;
        Colliders.Clear();
        ScratchColliders.Clear();
        ScratchHits.Clear();
        queriesHitTriggers = true;
        queriesStartInColliders = true;
    }

    private static bool Eligible(Collider2D c, int layerMask)
    {
        var layer = c.gameObject.layer;
        if ((uint)layer >= LayerMask.LayerCount || (layerMask & (1 << layer)) == 0) return false;
        return queriesHitTriggers || !c.isTrigger;
    }

    /// <summary>True when <paramref name="a"/> (at depth <paramref name="za"/>) comes before <paramref name="b"/>.</summary>
    private static bool Before(float za, Collider2D a, float zb, Collider2D b) =>
        za < zb || (za == zb && a.enableSerial > b.enableSerial);

    // ---- Points ----

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        Collider2D? best = null;
        var bestZ = 0f;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!Eligible(c, layerMask)) continue;
            var shape = c.GetWorldShape();
            if (!shape.ContainsPoint(point)) continue;
            if (best == null || Before(shape.z, c, bestZ, best))
            {
                best = c;
                bestZ = shape.z;
            }
        }
        return best;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultRaycastLayers)
    {
        OverlapPointAll(point, ScratchColliders, layerMask);
        return Drain(ScratchColliders);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) in query order; returns the count.</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!Eligible(c, layerMask)) continue;
            var shape = c.GetWorldShape();
            if (!shape.ContainsPoint(point)) continue;
            c.queryZ = shape.z;
            results.Add(c);
        }
        SortByDepth(results);
        return results.Count;
    }

    // ---- Circles ----

    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        radius = CleanRadius(radius);
        Collider2D? best = null;
        var bestZ = 0f;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!Eligible(c, layerMask)) continue;
            var shape = c.GetWorldShape();
            if (!shape.OverlapsCircle(center, radius)) continue;
            if (best == null || Before(shape.z, c, bestZ, best))
            {
                best = c;
                bestZ = shape.z;
            }
        }
        return best;
    }

    public static Collider2D[] OverlapCircleAll(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
    {
        OverlapCircleAll(center, radius, ScratchColliders, layerMask);
        return Drain(ScratchColliders);
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) in query order; returns the count.</summary>
    public static int OverlapCircleAll(Vector2 center, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
    {
        radius = CleanRadius(radius);
        results.Clear();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!Eligible(c, layerMask)) continue;
            var shape = c.GetWorldShape();
            if (!shape.OverlapsCircle(center, radius)) continue;
            c.queryZ = shape.z;
            results.Add(c);
        }
        SortByDepth(results);
        return results.Count;
    }

    private static float CleanRadius(float radius) => float.IsNaN(radius) || radius < 0f ? 0f : radius;

    // ---- Rays ----

    /// <summary>
    /// The nearest hit along the ray within <paramref name="distance"/>. A zero direction or a zero
    /// distance makes it a point query at <paramref name="origin"/> (hits at distance 0).
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        var best = default(RaycastHit2D);
        var bestZ = 0f;
        var dir = CleanRay(direction, ref distance);
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!Eligible(c, layerMask)) continue;
            if (!Cast(c, origin, dir, distance, out var hit, out var z)) continue;
            if (best.collider == null || hit.distance < best.distance ||
                (hit.distance == best.distance && Before(z, c, bestZ, best.collider)))
            {
                best = hit;
                bestZ = z;
            }
        }
        return best;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers)
    {
        RaycastAll(origin, direction, ScratchHits, distance, layerMask);
        var array = ScratchHits.ToArray();
        ScratchHits.Clear();
        return array;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first), nearest first; returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results,
        float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        results.Clear();
        var dir = CleanRay(direction, ref distance);
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            if (!Eligible(c, layerMask)) continue;
            if (!Cast(c, origin, dir, distance, out var hit, out var z)) continue;
            c.queryZ = z;
            results.Add(hit);
        }
        SortHits(results);
        return results.Count;
    }

    /// <summary>Unit direction, or zero (with distance 0) for a point query.</summary>
    private static Vector2 CleanRay(Vector2 direction, ref float distance)
    {
        if (float.IsNaN(distance) || distance < 0f) distance = 0f;
        var length = direction.Length();
        if (length < 1e-12f || float.IsNaN(length) || distance == 0f)
        {
            distance = 0f;
            return length < 1e-12f || float.IsNaN(length) ? Vector2.Zero : direction / length;
        }
        return direction / length;
    }

    private static bool Cast(Collider2D c, Vector2 origin, Vector2 dir, float distance, out RaycastHit2D hit, out float z)
    {
        hit = default;
        var shape = c.GetWorldShape();
        z = shape.z;
        float d;
        Vector2 n;
        if (distance == 0f)
        {
            // A point query: a ray that cannot travel only sees what it starts in.
            if (!queriesStartInColliders || !shape.ContainsPoint(origin)) return false;
            d = 0f;
            n = -dir;
        }
        else if (!shape.Raycast(origin, dir, distance, queriesStartInColliders, out d, out n))
        {
            return false;
        }
        hit = new RaycastHit2D { collider = c, point = origin + dir * d, normal = n, distance = d };
        return true;
    }

    // Insertion sorts: result lists are short, and unlike List.Sort they are stable and allocate nothing.
    private static void SortByDepth(List<Collider2D> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Before(item.queryZ, item, list[j].queryZ, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static void SortHits(List<RaycastHit2D> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && HitBefore(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool HitBefore(in RaycastHit2D a, in RaycastHit2D b) =>
        a.distance < b.distance ||
        (a.distance == b.distance && Before(a.collider!.queryZ, a.collider, b.collider!.queryZ, b.collider));

    private static Collider2D[] Drain(List<Collider2D> list)
    {
        var array = list.ToArray();
        list.Clear();
        return array;
    }
}
