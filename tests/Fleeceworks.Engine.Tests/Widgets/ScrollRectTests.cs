/*
 * Checks how a scroll view moves its content under drags, flings, the wheel and direct
 * positioning. MakeList and MakeStrip build a vertical and a horizontal view, and each test then
 * sends pointer input through PointerTest and reads the content's anchoredPosition. A drag moves
 * the content only from the point where it is recognised, so the distance up to there is missing
 * from the expected numbers. Inertia is off unless a test asks for it, so that content stays where
 * a drag leaves it.
 */
using Fleeceworks.Engine.Tests.Events;
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Widgets;

public class ScrollRectTests : PointerTest
{
    /// <summary>
    /// The width and height of the list's view and the width of the strip's, so the scroll range is
    /// the content size minus this.
    /// </summary>
    private const float View = 400;

    /// <summary>
    /// A 400 × 400 vertical list centred on the screen; its content hangs from the view's top edge, so
    /// content y = 0 shows the top and y = height − 400 the bottom. The first frame has run.
    /// </summary>
    private ScrollRect MakeList(ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic, float height = 1200, bool inertia = false,
        Transform? parent = null, float y = 0)
    {
        var view = Box("View", parent ?? canvas.transform, View, View, 0, y);
        view.gameObject.AddComponent<RectMask2D>();
        var content = Ui.Rect("Content", view.transform, new Vector2(View, height));
        // With anchors and pivot on the top edge, a change of height grows the content downwards
        // and leaves its y as it was.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        content.anchoredPosition = Vector2.Zero;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = movement;
        scroll.inertia = inertia;
        host.Tick();
        return scroll;
    }

    /// <summary>
    /// The scroll offset: it grows as the content moves up and lower parts come into view.
    /// </summary>
    private static float Y(ScrollRect s) => s.content!.anchoredPosition.Y;

    [Fact]
    public void A_drag_over_a_button_in_the_list_scrolls_without_clicking_and_a_tap_clicks()
    {
        var list = MakeList();
        var button = Box("Button", list.content!, 300, 100).gameObject.AddComponent<Button>();
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        // The view's top edge is at y = 200, so the button's centre is at 200 - 100 = 100, where
        // the drag starts. After scrolling by 40 it is at 140, where the tap goes.
        rt.anchoredPosition = new Vector2(0, -100);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Tick();

        // The content follows from where the drag began (the second 5 px step), with no jump.
        Drag(new Vector2(0, 100), new Vector2(0, 150));
        Assert.Equal(0, clicks);
        Assert.Equal(40f, Y(list), 2);

        Tap(new Vector2(0, 100 + 40));
        Assert.Equal(1, clicks);
        Assert.Equal(40f, Y(list), 2);
    }

    [Theory]
    [InlineData(-300, 0)]
    [InlineData(300, 270)]
    [InlineData(900, 800)]
    [InlineData(3000, 800)]
    public void Clamped_content_never_goes_past_its_ends(float pull, float expected)
    {
        // The range is 1200 - 400 = 800. A pull of 300 comes in steps of 30 and the first only
        // starts the drag, leaving 270; a pull of 900 leaves 810, which is cut to 800.
        var list = MakeList(ScrollRect.MovementType.Clamped);
        var seen = new List<float>();
        // Records the position at each change, so going past an end during the drag is caught even
        // if the final position is right.
        list.onValueChanged.AddListener(_ => seen.Add(Y(list)));

        Drag(Vector2.Zero, new Vector2(0, pull));

        Assert.Equal(expected, Y(list), 2);
        Assert.All(seen, y => Assert.InRange(y, 0f, 800f));
    }

    [Theory]
    [InlineData(-300, 0f)]
    [InlineData(1100, 800f)]
    public void Elastic_content_stretches_past_an_end_with_resistance_and_springs_back(float pull, float edge)
    {
        var list = MakeList(ScrollRect.MovementType.Elastic, inertia: true);
        // The first move of 30 px only starts the drag, in the direction of the pull. The second
        // then counts in full, so the finger moves the content by exactly pull.
        var start = Math.Sign(pull) * 30f;

        Down(Vector2.Zero);
        MoveTo(new Vector2(0, start));
        MoveTo(new Vector2(0, start + pull));

        var over = Y(list) - edge;
        // How far the content would pass the edge without resistance: -300 - 0 = -300, or 1100 -
        // 800 = 300. The real overshoot must have the same sign and be at most half of that, 150.
        var free = pull - edge;
        Assert.Equal(Math.Sign(free), Math.Sign(over));
        Assert.InRange(Math.Abs(over), 1f, Math.Abs(free) * 0.5f);

        Up(new Vector2(0, start + pull));
        host.Step(1f);
        Assert.Equal(edge, Y(list), 1);
        Assert.Equal(Vector2.Zero, list.velocity);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fling_carries_on_slowing_down_to_rest_only_with_inertia(bool inertia)
    {
        // The content is tall enough, with a range of 19600, that the fling slows down by itself
        // and does not meet an end.
        var list = MakeList(height: 20000, inertia: inertia);

        Down(Vector2.Zero);
        for (var i = 1; i <= 6; i++) MoveTo(new Vector2(0, 40 * i));
        Up(new Vector2(0, 240));
        var released = Y(list);

        var positions = new List<float> { released };
        for (var i = 0; i < 240; i++)
        {
            host.Tick();
            positions.Add(Y(list));
        }

        // Pairs each position with the next to get the distance moved in each frame; the first
        // entry is the frame right after the release.
        var steps = positions.Zip(positions.Skip(1), (a, b) => b - a).ToList();
        if (!inertia)
        {
            Assert.All(steps, s => Assert.Equal(0f, s));
            return;
        }
        Assert.True(steps[0] > 10f, "moves on after the release: " + steps[0]);
        // Each frame moves no further than the one before, until it stops.
        for (var i = 1; i < steps.Count; i++) Assert.True(steps[i] <= steps[i - 1] + 1e-3f, "frame " + i + ": " + steps[i] + " after " + steps[i - 1]);
        Assert.Equal(Vector2.Zero, list.velocity);
        Assert.Equal(0f, steps[^1]);
    }

    [Fact]
    public void A_touch_stops_a_moving_list_and_so_does_StopMovement()
    {
        var list = MakeList(height: 20000, inertia: true);
        Drag(Vector2.Zero, new Vector2(0, 240), steps: 6);
        host.Frames(5);
        Assert.NotEqual(Vector2.Zero, list.velocity);

        Down(new Vector2(100, 0));
        // Measured after the press, so the check covers only movement while the finger rests. The
        // pointer does not move, which shows that touching alone stops the list.
        var held = Y(list);
        host.Frames(5);
        Assert.Equal(held, Y(list));
        Up(new Vector2(100, 0));

        Drag(Vector2.Zero, new Vector2(0, 240), steps: 6);
        // Called after the release, when the fling would start and no finger holds the list.
        list.StopMovement();
        var stopped = Y(list);
        host.Frames(5);
        Assert.Equal(stopped, Y(list));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 800f)]
    [InlineData(0.25f, 600f)]
    [InlineData(0.5f, 400f)]
    public void Vertical_normalized_position_runs_from_the_bottom_at_0_to_the_top_at_1(float normalized, float contentY)
    {
        var list = MakeList();

        // The content's y is (1 - normalized) × 800, so 0.25 gives 600. The value must read back
        // at once, with no frame in between.
        list.verticalNormalizedPosition = normalized;
        Assert.Equal(contentY, Y(list), 2);
        Assert.Equal(normalized, list.verticalNormalizedPosition, 4);
        Assert.Equal(normalized, list.normalizedPosition.Y, 4);

        // Now the other way round: the content is moved directly and the normalized position has
        // to follow from it.
        list.content!.anchoredPosition = new Vector2(0, contentY);
        Assert.Equal(normalized, list.verticalNormalizedPosition, 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -600f)]
    [InlineData(0.5f, -300f)]
    public void Horizontal_normalized_position_runs_from_the_left_at_0_to_the_right_at_1(float normalized, float contentX)
    {
        var strip = MakeStrip(canvas.transform, 0);

        // The content's x is -600 × normalized, negative because it moves left to show its right
        // end. The 0.5 for y lies on the axis the strip does not scroll.
        strip.normalizedPosition = new Vector2(normalized, 0.5f);

        Assert.Equal(contentX, strip.content!.anchoredPosition.X, 2);
        Assert.Equal(normalized, strip.horizontalNormalizedPosition, 4);
    }

    /// <summary>A horizontal strip 400 × 100 whose 1000-wide content starts at the view's left edge.</summary>
    private ScrollRect MakeStrip(Transform parent, float y)
    {
        var view = Box("Strip", parent, View, 100, 0, y);
        var content = Ui.Rect("StripContent", view.transform, new Vector2(1000, 100));
        // Anchored by its left edge, so x = 0 shows the left end and 400 - 1000 = -600 the right
        // end.
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0f, 0.5f);
        content.anchoredPosition = Vector2.Zero;
        var strip = view.gameObject.AddComponent<ScrollRect>();
        strip.content = content;
        strip.vertical = false;
        strip.inertia = false;
        host.Tick();
        return strip;
    }

    [Fact]
    public void The_change_event_reports_the_normalized_position_in_the_frame_the_content_moved()
    {
        var list = MakeList();
        var seen = new List<Vector2>();
        list.onValueChanged.AddListener(seen.Add);
        host.Frames(3);
        Assert.Empty(seen);

        list.verticalNormalizedPosition = 0.5f;
        host.Tick();
        // The second tick has no new movement, so Single proves that one change is reported once.
        host.Tick();
        Assert.Equal(0.5f, Assert.Single(seen).Y, 4);

        seen.Clear();
        // The content stays at y = 400 while the range grows from 800 to 1600, so the normalized
        // position goes from 0.5 to 0.75. That alone must raise the event.
        list.content!.sizeDelta = new Vector2(View, 2000);
        host.Tick();
        Assert.Equal((1600f - 400f) / 1600f, Assert.Single(seen).Y, 4);
    }

    [Theory]
    [InlineData(ScrollRect.MovementType.Elastic)]
    [InlineData(ScrollRect.MovementType.Clamped)]
    public void Content_shorter_than_the_view_rests_at_the_side_of_its_pivot(ScrollRect.MovementType movement)
    {
        var list = MakeList(movement, height: 200);
        // The content is 200 tall in a view of 400, so it has no scroll range. Its pivot is at the
        // top, so it must return to y = 0, first from below and then from a drag upwards.
        list.content!.anchoredPosition = new Vector2(0, -150);

        host.Step(1f);

        Assert.Equal(0f, Y(list), 1);
        Drag(Vector2.Zero, new Vector2(0, 150));
        host.Step(1f);
        Assert.Equal(0f, Y(list), 1);
    }

    [Fact]
    public void A_strip_in_a_list_hands_drags_across_its_direction_to_the_list()
    {
        var list = MakeList(ScrollRect.MovementType.Clamped);
        var strip = MakeStrip(list.content!, 0);
        var rt = (RectTransform)strip.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        // Puts the strip's centre at screen y = 100, where the first drag starts. That drag
        // scrolls the list by 100 - 10 = 90, so the second one starts at 190 to hit the strip
        // again.
        rt.anchoredPosition = new Vector2(0, -100);
        host.Tick();

        Drag(new Vector2(0, 100), new Vector2(0, 200));
        Assert.Equal(90f, Y(list), 2);
        Assert.Equal(0f, strip.content!.anchoredPosition.X);

        Drag(new Vector2(0, 190), new Vector2(-100, 190));
        Assert.Equal(90f, Y(list), 2);
        Assert.Equal(-90f, strip.content.anchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(400f, 1f, 350f)]
    [InlineData(400f, -2f, 500f)]
    [InlineData(0f, 1f, 0f)]
    public void The_wheel_scrolls_by_the_sensitivity_and_clamped_content_stays_inside(float from, float wheel, float expected)
    {
        var list = MakeList(ScrollRect.MovementType.Clamped);
        list.scrollSensitivity = 50;
        list.content!.anchoredPosition = new Vector2(0, from);

        // A positive wheel step scrolls towards the top: 400 - 1 × 50 = 350, and -2 gives 400 +
        // 100 = 500. From 0 a positive step would give -50, which is held at 0.
        host.Scroll(Centre.X, Centre.Y, wheel);
        host.Tick();

        Assert.Equal(expected, Y(list), 2);
    }
}
