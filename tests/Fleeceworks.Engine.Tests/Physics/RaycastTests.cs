/*
 * Checks the hits that Physics2D rays report: which collider, at what distance, and with which
 * point and normal. The constructor lays out one box and one circle along the x axis and a turned
 * box above the origin, and the table of cases shoots rays at this fixed scene. Further tests add
 * boxes for the order of several hits, or change the rule for rays that start inside a collider.
 */
using static Fleeceworks.Engine.Tests.Physics.PhysicsWorld;

namespace Fleeceworks.Engine.Tests.Physics;

public class RaycastTests : EngineTest
{
    public RaycastTests()
    {
        DefineGameLayers();
        Box("box", 5, 0, 2, 2, Area); // left face at x = 4
        Circle("circle", 10, 0, 1, Sheep); // left edge at x = 9
        Box("diamond", 0, 10, 2, 2, Kong, angle: 45); // lowest corner at y = 10 − √2
    }

    /// <summary>
    /// Expected values follow from the scene. At y = 0.6 the unit circle around (10, 0) is met at x
    /// = 10 − √(1 − 0.36) = 9.2, with normal (−0.8, 0.6). The diamond's lower right face at x = 0.3
    /// lies at y = 10 − √2 + 0.3 = 8.8858, which is 3.8858 above the ray's start. A ray starting
    /// inside a shape reports distance 0 and a normal against its direction, or a zero normal if it
    /// has no direction.
    /// </summary>
    public static TheoryData<string, float[], float[], float, string, string?, float, float[], float[]> Cases => new()
    {
        // case, origin, direction, distance, mask, hit, distance, point, normal
        { "nearest of two", [0, 0], [1, 0], float.PositiveInfinity, "", "box", 4f, [4, 0], [-1, 0] },
        { "direction need not be unit", [0, 0], [3, 0], float.PositiveInfinity, "", "box", 4f, [4, 0], [-1, 0] },
        { "too short", [0, 0], [1, 0], 3.9f, "", null, 0f, [0, 0], [0, 0] },
        { "mask skips the nearer", [0, 0], [1, 0], 100f, "Sheep", "circle", 9f, [9, 0], [-1, 0] },
        { "circle off centre", [0, 0.6f], [1, 0], 100f, "Sheep", "circle", 9.2f, [9.2f, 0.6f], [-0.8f, 0.6f] },
        { "pointing away", [0, 0], [-1, 0], 100f, "", null, 0f, [0, 0], [0, 0] },
        { "from the far side", [20, 0], [-1, 0], 100f, "", "circle", 9f, [11, 0], [1, 0] },
        { "starting inside", [5, 0.5f], [1, 0], 100f, "", "box", 0f, [5, 0.5f], [-1, 0] },
        { "turned box face", [0.3f, 5], [0, 1], 100f, "", "diamond", 3.8858f, [0.3f, 8.8858f], [0.7071f, -0.7071f] },
        { "zero direction is a point query", [10, 0.5f], [0, 0], 999f, "", "circle", 0f, [10, 0.5f], [0, 0] },
        { "zero direction in empty space", [7, 0], [0, 0], 999f, "*", null, 0f, [0, 0], [0, 0] },
        { "zero distance is a point query", [5, 0], [1, 0], 0f, "", "box", 0f, [5, 0], [-1, 0] },
        { "zero distance outside", [3, 0], [1, 0], 0f, "", null, 0f, [0, 0], [0, 0] },
        { "point query honours the mask", [10, 0], [0, 0], 999f, "Area", null, 0f, [0, 0], [0, 0] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Raycast_returns_the_nearest_hit_with_its_point_normal_and_distance(string label, float[] origin, float[] direction,
        float distance, string mask, string? expected, float hitDistance, float[] point, float[] normal)
    {
        var hit = Physics2D.Raycast(V(origin), V(direction), distance, Mask(mask));
        Assert.True(expected == hit.collider?.name, label + ": hit " + hit.collider?.name);
        // A hit converts to true only when it has a collider. Rows that expect none end here, so
        // their zero columns are not compared.
        Assert.Equal(expected != null, (bool)hit);
        if (!hit) return;
        Assert.Same(hit.collider!.transform, hit.transform);
        Assert.Equal(hitDistance, hit.distance, 3);
        Near(V(point), hit.point, label);
        Near(V(normal), hit.normal, label);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_nearest_first()
    {
        // Both small boxes have their left face at 7 − 0.25 = 6.75, so depth decides the tie and z
        // = −5 comes first.
        Box("farBox", 7, 0, 0.5f, 0.5f, Area, z: 5f);
        Box("nearBox", 7, 0, 0.5f, 0.5f, Area, z: -5f);
        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 100f);
        Assert.Equal("box,nearBox,farBox,circle", string.Join(",", hits.Select(h => h.collider!.name)));
        Assert.Equal([4f, 6.75f, 6.75f, 9f], hits.Select(h => MathF.Round(h.distance, 3)));

        // The list starts with a stale entry; a count of 1 with the circle at index 0 shows that
        // the call replaces old contents.
        var list = new List<RaycastHit2D> { default };
        Assert.Equal(1, Physics2D.RaycastAll(new Vector2(10, 0), Vector2.Zero, list));
        Assert.Equal("circle", list[0].collider!.name);
    }

    [Fact]
    public void Rays_that_start_inside_pass_through_when_told_to()
    {
        Physics2D.queriesStartInColliders = false;
        // The start lies inside the box, which is skipped, so the ray goes on to the circle. The
        // zero-direction query below can only find what it starts in, and so finds nothing.
        var hit = Physics2D.Raycast(new Vector2(5, 0), Vector2.UnitX, 100f);
        Assert.Equal("circle", hit.collider?.name);
        Assert.False(Physics2D.Raycast(new Vector2(5, 0), Vector2.Zero));
    }

    private static Vector2 V(float[] xy) => new(xy[0], xy[1]);

    /// <summary>
    /// The table gives values to four decimals, so the tolerance leaves room for their rounding.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, string label) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{label}: expected {expected}, got {actual}");
}
