/*
 * Checks how anchors, pivot, anchored position and size delta give a rectangle its size and place,
 * and how that layout survives resizing, moving and cloning. Most tests use bare objects with a
 * centred parent, so a parent of width 400 spans -200 to 200 and the expected values follow by
 * hand. The second class covers components that bring others with them, and positions taken from a
 * canvas that no frame has laid out yet. Only its last test needs a camera and a tick.
 */
namespace Fleeceworks.Engine.Tests.Rendering;

public class RectTransformTests : EngineTest
{
    /// <summary>
    /// Size is the anchor span times the parent's size, plus sizeDelta. In the last row the width
    /// is 0.5 × 400 + 10 = 210. Its left anchor lies at -200 + 0.25 × 400 = -100, and the anchored
    /// x of 4 moves the pivot to -96. The rectangle itself is measured from the pivot, so a pivot
    /// of (0, 0) gives it a corner at (0, 0).
    /// </summary>
    public static TheoryData<float[], float[], float[], float[], float[], float[]> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta; expected rect (x, y, w, h) and local (x, y)
        // inside a 400 × 200 parent whose pivot is its centre.
        { new[] { 0.5f, 0.5f }, new[] { 0.5f, 0.5f }, new[] { 0.5f, 0.5f }, new[] { 10f, 20f }, new[] { 100f, 50f }, new[] { -50f, -25f, 100f, 50f, 10f, 20f } },
        { new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 0f, 0f }, new[] { 10f, 20f }, new[] { 100f, 50f }, new[] { 0f, 0f, 100f, 50f, -190f, -80f } },
        { new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { 1f, 1f }, new[] { -10f, -20f }, new[] { 100f, 50f }, new[] { -100f, -50f, 100f, 50f, 190f, 80f } },
        { new[] { 0f, 0f }, new[] { 1f, 1f }, new[] { 0.5f, 0.5f }, new[] { 0f, 0f }, new[] { -20f, -40f }, new[] { -190f, -80f, 380f, 160f, 0f, 0f } },
        { new[] { 0f, 1f }, new[] { 1f, 1f }, new[] { 0.5f, 1f }, new[] { 0f, -5f }, new[] { 0f, 30f }, new[] { -200f, -30f, 400f, 30f, 0f, 95f } },
        { new[] { 0.25f, 0f }, new[] { 0.75f, 0.5f }, new[] { 0f, 0f }, new[] { 4f, 6f }, new[] { 10f, 0f }, new[] { 0f, 0f, 210f, 100f, -96f, -94f } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent(
        float[] anchorMin, float[] anchorMax, float[] pivot, float[] anchored, float[] sizeDelta, float[] expected)
    {
        var parent = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(400, 200);
        var rt = (RectTransform)new GameObject("child", typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = V(anchorMin);
        rt.anchorMax = V(anchorMax);
        rt.pivot = V(pivot);
        rt.anchoredPosition = V(anchored);
        rt.sizeDelta = V(sizeDelta);

        Assert.Equal(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.rect);
        Assert.Equal(expected[4], rt.localPosition.X, 3);
        Assert.Equal(expected[5], rt.localPosition.Y, 3);

        static Vector2 V(float[] v) => new(v[0], v[1]);
    }

    [Fact]
    public void Stretched_children_follow_a_resized_parent_and_a_moved_child_keeps_its_anchors()
    {
        var parent = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(400, 200);
        var fill = Ui.Rect("fill", parent, new Vector2(-20, -20));
        fill.anchorMin = Vector2.Zero;
        fill.anchorMax = Vector2.One;
        var corner = Ui.Rect("corner", parent, new Vector2(10, 10), new Vector2(5, 5));
        // The anchored position stays (5, 5) when the anchors move, so the child now sits 5 beyond
        // the parent's upper-right corner.
        corner.anchorMin = corner.anchorMax = Vector2.One;

        // The fill follows as 600 - 20 by 300 - 20. The parent's corner is now at (300, 150),
        // which puts the other child at (305, 155) without changing its own values.
        parent.sizeDelta = new Vector2(600, 300);
        Assert.Equal(new Vector2(580, 280), fill.rect.size);
        Assert.Equal(new Vector3(305, 155, 0), corner.localPosition);

        // Moving the local position (as a tween does) rewrites the anchored position.
        corner.localPosition = new Vector3(300, 150, 0);
        Assert.Equal(new Vector2(0, 0), corner.anchoredPosition);
    }

    [Fact]
    public void Offsets_and_edge_insets()
    {
        var parent = (RectTransform)new GameObject("parent", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(400, 200);
        var rt = Ui.Rect("r", parent, new Vector2(100, 50));
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        // Offsets are distances from the anchors to the matching corners. Together they leave 400
        // - 10 - 30 = 360 by 200 - 20 - 40 = 140, and setting the second must not disturb the
        // first.
        rt.offsetMin = new Vector2(10, 20);
        rt.offsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 140), rt.rect.size);
        Assert.Equal(new Vector2(10, 20), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rt.offsetMax);

        rt.SetInsetAndSizeFromParentEdge(RectTransform.Edge.Top, 15, 60);
        Assert.Equal(60, rt.rect.height);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // The second corner is the upper-left one. The parent's top edge is at y = 100, so an
        // inset of 15 puts the child's top at 85.
        Assert.Equal(100 - 15, corners[1].Y, 3);
    }

    [Fact]
    public void Instantiating_a_ui_template_under_a_parent_keeps_its_anchored_layout()
    {
        var template = (RectTransform)new GameObject("Cell", typeof(RectTransform)).transform;
        template.anchorMin = template.anchorMax = new Vector2(0, 1);
        template.pivot = new Vector2(0, 1);
        template.anchoredPosition = new Vector2(12, -8);
        template.sizeDelta = new Vector2(50, 20);
        var parent = (RectTransform)new GameObject("List", typeof(RectTransform)).transform;
        parent.sizeDelta = new Vector2(300, 300);

        // Layout is kept relative to the new parent, not in world space. The list's upper-left
        // corner is (-150, 150), so an anchored (12, -8) becomes the local position (-138, 142).
        var clone = (RectTransform)Object.Instantiate(template.gameObject, parent).transform;
        Assert.Equal(new Vector2(12, -8), clone.anchoredPosition);
        Assert.Equal(new Vector3(-150 + 12, 150 - 8, 0), clone.localPosition);
    }
}

public class RequiredComponentTests : EngineTest
{
    [Fact]
    public void Ui_components_bring_their_rect_transform_and_particle_systems_their_renderer_even_in_templates()
    {
        Resources.Register("ui/Test", () =>
        {
            var go = new GameObject("Panel");
            // The object starts without a RectTransform. Adding the image must supply one at once,
            // because the size is set on it in the same statement.
            go.AddComponent<Image>().rectTransform.sizeDelta = new Vector2(10, 20);
            go.AddComponent<ParticleSystem>();
            return go;
        });
        var template = Resources.Load<GameObject>("ui/Test")!;
        Assert.IsType<RectTransform>(template.transform);
        Assert.NotNull(template.GetComponent<ParticleSystemRenderer>());

        var clone = Object.Instantiate(template);
        Assert.Equal(new Vector2(10, 20), ((RectTransform)clone.transform).sizeDelta);
        // The clone copies the renderer that the template already has; requiring it again must not
        // add a second.
        Assert.Single(clone.GetComponents<ParticleSystemRenderer>());
    }

    [Fact]
    public void A_plate_placed_over_a_world_point_before_the_first_draw_is_drawn_over_that_point()
    {
        var camera = Ui.MainCamera();
        // Away from the origin, so a canvas plane not yet moved to the camera would give a visibly
        // wrong position.
        camera.transform.position = new Vector3(0, -3, -10);
        var canvas = Ui.Canvas();
        var plate = Ui.Image("Plate", canvas.transform, new Vector2(100, 40));
        var world = new Vector3(-0.9f, -2.25f, 0f);
        // The point is 0.9 left of the camera and 0.75 above it, so on a 1080 × 1920 screen it
        // lands at about (450, 1035).
        var screen = camera.WorldToScreenPoint(world);

        // Nothing has been drawn yet: the canvas has not been laid over the camera by a frame.
        Assert.True(RectTransformUtility.ScreenPointToWorldPointInRectangle((RectTransform)canvas.transform, new Vector2(screen.X, screen.Y), null, out var onPlane));
        plate.rectTransform.position = onPlane;
        host.Tick();

        var drawn = Engine.drawList[Engine.drawList.IndicesOf(plate).Single()].Bounds;
        // The float argument is a tolerance of one pixel, not a number of decimal places like the
        // integers used elsewhere.
        Assert.Equal(screen.X, drawn.center.X, 1f);
        Assert.Equal(screen.Y, drawn.center.Y, 1f);
    }
}
