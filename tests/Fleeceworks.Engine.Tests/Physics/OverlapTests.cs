using static Fleeceworks.Engine.Tests.Physics.PhysicsWorld;

namespace Fleeceworks.Engine.Tests.Physics;

public class OverlapTests : EngineTest
{
    public OverlapTests()
    {
        DefineGameLayers();
        Box("plain", 0, 0, 2, 1);

        // Offset is in local space: centre at (13, 0).
        Box("offset", 10, 0, 1, 1, Area).offset = new Vector2(3, 0);

        // A parent scaled (2, 3) makes a unit child box 2 × 3 around (2, 10).
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(0, 10, 0);
        parent.localScale = new Vector3(2, 3, 1);
        Box("scaledChild", 1, 0, 1, 1, Sheep, parent: parent);

        // A long thin box turned 45°: it covers the diagonal, not the horizontal.
        Box("rotated", 0, -10, 4, 0.5f, angle: 45);

        // Radius 0.5 grows with the larger scale axis to 1.5.
        var circle = Circle("circle", 20, 0, 0.5f, Kong);
        circle.transform.localScale = new Vector3(1, 3, 1);

        Box("disabledCollider", 30, 0, 1, 1).enabled = false;
        Box("inactiveObject", 40, 0, 1, 1).gameObject.SetActive(false);
        var inactiveParent = new GameObject("inactiveParent");
        inactiveParent.SetActive(false);
        Box("inactiveChild", 0, 0, 1, 1, parent: inactiveParent.transform);
        inactiveParent.transform.position = new Vector3(50, 0, 0);

        Box("ignored", 60, 0, 1, 1, layer: 2);
    }

    [Theory]
    [InlineData(0.9f, 0.4f, "", "plain")]
    [InlineData(1.0f, 0.5f, "", "plain")] // edges count
    [InlineData(1.1f, 0f, "", null)]
    [InlineData(13f, 0.4f, "", "offset")]
    [InlineData(10f, 0f, "", null)] // the object's own position is outside its offset box
    [InlineData(13f, 0f, "Sheep", null)]
    [InlineData(13f, 0f, "Sheep,Area", "offset")]
    [InlineData(2.9f, 11.4f, "Sheep", "scaledChild")]
    [InlineData(2f, 11.6f, "Sheep", null)]
    [InlineData(3.1f, 10f, "Sheep", null)]
    [InlineData(1f, -9f, "", "rotated")]
    [InlineData(-1.3f, -11.3f, "", "rotated")]
    [InlineData(1.5f, -10f, "", null)] // inside the box if it had not turned
    [InlineData(21.4f, 0f, "Kong", "circle")]
    [InlineData(21.1f, 1.1f, "Kong", null)] // inside its square bounds, outside the circle
    [InlineData(30f, 0f, "*", null)]
    [InlineData(40f, 0f, "*", null)]
    [InlineData(50f, 0f, "*", null)]
    [InlineData(60f, 0f, "", null)]
    [InlineData(60f, 0f, "*", "ignored")]
    public void OverlapPoint_honours_layers_offsets_scale_rotation_and_activation(float x, float y, string mask, string? expected)
    {
        var hit = Physics2D.OverlapPoint(new Vector2(x, y), Mask(mask));
        Assert.Equal(expected, hit?.name);
        var all = Physics2D.OverlapPointAll(new Vector2(x, y), Mask(mask));
        Assert.Equal(expected ?? "", Names(all));
        if (hit != null) Assert.True(hit.OverlapPoint(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(1.4f, 0f, 0.41f, "", "plain")] // reaches the box's right edge at x = 1
    [InlineData(1.4f, 0f, 0.39f, "", "")]
    [InlineData(1.5f, 0.9f, 0.65f, "", "plain")] // corner (1, 0.5) at distance 0.640
    [InlineData(1.5f, 0.9f, 0.63f, "", "")]
    [InlineData(23f, 0f, 1.55f, "Kong", "circle")] // scaled radius 1.5, centres 3 apart
    [InlineData(23f, 0f, 1.45f, "Kong", "")]
    [InlineData(8f, 0f, 40f, "Area,Kong", "circle,offset")]
    [InlineData(1.5f, -8.5f, 0.15f, "", "rotated")] // 0.12 beyond the turned box's upper end
    [InlineData(1.5f, -8.5f, 0.1f, "", "")]
    [InlineData(40f, 0f, 5f, "*", "")]
    public void OverlapCircle_finds_shapes_within_reach_of_the_circle(float x, float y, float radius, string mask, string expected)
    {
        var all = Physics2D.OverlapCircleAll(new Vector2(x, y), radius, Mask(mask));
        Assert.Equal(expected, string.Join(",", all.Select(c => c.name).Order(StringComparer.Ordinal)));
        Assert.Same(all.FirstOrDefault(), Physics2D.OverlapCircle(new Vector2(x, y), radius, Mask(mask)));
    }

    [Fact]
    public void Bounds_wrap_the_turned_and_scaled_shapes()
    {
        var rotated = (BoxCollider2D)Physics2D.OverlapPoint(new Vector2(1, -9))!;
        // Half diagonal of a 4 × 0.5 box at 45°: (2 + 0.25) / √2 on both axes.
        var e = 2.25f / MathF.Sqrt(2f);
        AssertNear(new Vector3(0, -10, 0), rotated.bounds.center);
        AssertNear(new Vector3(e, e, 0), rotated.bounds.extents);

        var circle = Physics2D.OverlapPoint(new Vector2(20, 0), Mask("Kong"))!;
        AssertNear(new Vector3(1.5f, 1.5f, 0), circle.bounds.extents);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
