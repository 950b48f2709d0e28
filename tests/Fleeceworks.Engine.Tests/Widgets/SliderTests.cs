/*
 * Drives a Slider through simulated pointer input and through code, then checks its value, its
 * handle and fill anchors, and the change events it raises. MakeSlider builds a 0 to 10 slider 400
 * units long at the canvas centre and records each notified value in _changes. Along turns a
 * fraction of that length into a canvas point for the pointer helpers, and AxisOf picks the
 * coordinate that matters for a direction. The pointer tests run one host.Tick after setup and
 * before the first press, while the tests that only set properties run no frame at all.
 */
using Fleeceworks.Engine.Tests.Events;
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Widgets;

public class SliderTests : PointerTest
{
    /// <summary>
    /// The expected values depend on this length: with a range of 10, one unit of value is 40
    /// canvas units of travel.
    /// </summary>
    private const float Length = 400;
    private readonly List<float> _changes = new();

    /// <summary>A 0..10 slider, 400 long, centred on the screen: background, fill area with fill, handle area with handle.</summary>
    private Slider MakeSlider(Slider.Direction direction = Slider.Direction.LeftToRight)
    {
        // Both vertical directions swap the box's width and height, so the long side is Length on
        // the axis that Along moves on.
        var vertical = direction is Slider.Direction.BottomToTop or Slider.Direction.TopToBottom;
        var background = Box("Slider", canvas.transform, vertical ? 40 : Length, vertical ? Length : 40);
        var fillArea = Stretched("Fill Area", background.transform);
        // The fill has no size of its own, so its extent comes from the anchors the slider gives
        // it.
        var fill = Box("Fill", fillArea, 0, 0);
        fill.raycastTarget = false;
        var handleArea = Stretched("Handle Area", background.transform);
        var handle = Box("Handle", handleArea, 20, 20);
        var slider = background.gameObject.AddComponent<Slider>();
        slider.direction = direction;
        slider.maxValue = 10;
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        // The listener is attached after the range, direction and rects are set, so _changes holds
        // only what a test causes itself.
        slider.onValueChanged.AddListener(_changes.Add);
        return slider;
    }

    private static RectTransform Stretched(string name, Transform parent)
    {
        // Zero size with anchors from corner to corner makes the area exactly as large as its
        // parent, so handle travel covers the full 400 units.
        var rt = Ui.Rect(name, parent, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    /// <summary>The canvas point <paramref name="fraction"/> of the way along the slider, left to right or bottom to top.</summary>
    private static Vector2 Along(Slider.Direction direction, float fraction)
    {
        // Measured from the centre: 0.25 gives -200 + 100 = -100, and 1.2 gives 280, which is 80
        // past the end.
        var d = -Length / 2 + Length * fraction;
        return direction is Slider.Direction.BottomToTop or Slider.Direction.TopToBottom ? new Vector2(0, d) : new Vector2(d, 0);
    }

    private static float AxisOf(Slider.Direction direction, Vector2 v) =>
        direction is Slider.Direction.BottomToTop or Slider.Direction.TopToBottom ? v.Y : v.X;

    /// <summary>
    /// The fraction is always measured from the left or bottom, so the reversed directions count
    /// from the other side: 0.25 gives 10 × 0.75 = 7.5. Fractions outside 0 to 1 must stop at the
    /// end of the range, so -0.5 from top to bottom gives 10.
    /// </summary>
    [Theory]
    [InlineData(Slider.Direction.LeftToRight, 0.25f, 2.5f)]
    [InlineData(Slider.Direction.RightToLeft, 0.25f, 7.5f)]
    [InlineData(Slider.Direction.BottomToTop, 0.25f, 2.5f)]
    [InlineData(Slider.Direction.TopToBottom, 0.25f, 7.5f)]
    [InlineData(Slider.Direction.LeftToRight, 1.2f, 10f)]
    [InlineData(Slider.Direction.TopToBottom, -0.5f, 10f)]
    public void A_tap_sets_the_value_from_the_pointer_and_the_handle_lands_under_it(Slider.Direction direction, float fraction, float expected)
    {
        var slider = MakeSlider(direction);
        host.Tick();

        // Beyond the ends the press misses the slider; it is pressed inside and dragged out.
        var inside = Math.Clamp(fraction, 0.1f, 0.9f);
        Down(Along(direction, inside));
        if (inside != fraction) MoveTo(Along(direction, fraction));
        Up(Along(direction, fraction));

        Assert.Equal(expected, slider.value, 3);
        // The handle stops at the ends even when the pointer goes further, so both of its anchors
        // sit at the clamped fraction.
        var handleAt = Math.Clamp(fraction, 0f, 1f);
        Assert.Equal(handleAt, AxisOf(direction, slider.handleRect!.anchorMin), 3);
        Assert.Equal(handleAt, AxisOf(direction, slider.handleRect.anchorMax), 3);
        // The fill runs from the slider's start (the left or bottom for the forward directions) to the value.
        var fill = slider.fillRect!;
        var forward = direction is Slider.Direction.LeftToRight or Slider.Direction.BottomToTop;
        // For a reversed direction the fill reaches from the handle to the far end: at 0.25 it
        // spans 0.25 to 1, three quarters of the length for a value of 7.5.
        Assert.Equal(forward ? 0f : handleAt, AxisOf(direction, fill.anchorMin), 3);
        Assert.Equal(forward ? handleAt : 1f, AxisOf(direction, fill.anchorMax), 3);
        // Only the last event is compared, because the cases that drag past the end also report
        // the value of the first press.
        Assert.Equal(expected, _changes[^1], 3);
    }

    /// <summary>
    /// Halves round to the even neighbour: 0.25 gives 2.5 and becomes 2, while 0.35 gives 3.5 and
    /// becomes 4.
    /// </summary>
    [Theory]
    [InlineData(0.27f, 3f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0.35f, 4f)]
    [InlineData(0.04f, 0f)]
    public void Whole_numbers_round_the_value_taken_from_the_pointer(float fraction, float expected)
    {
        var slider = MakeSlider();
        slider.wholeNumbers = true;
        host.Tick();

        Tap(Along(Slider.Direction.LeftToRight, fraction));

        Assert.Equal(expected, slider.value);
        // The handle must stand at the rounded value, not under the pointer: a tap at 0.27 leaves
        // it at 0.3.
        Assert.Equal(expected / 10f, slider.handleRect!.anchorMin.X, 4);
    }

    [Theory]
    [InlineData(false, 2.5f, 2.5f)]
    [InlineData(true, 2.5f, 2f)]
    [InlineData(true, 3.5f, 4f)]
    [InlineData(false, 15f, 10f)]
    [InlineData(true, -3f, 0f)]
    public void A_value_set_from_code_is_clamped_and_rounded_when_whole(bool whole, float input, float expected)
    {
        var slider = MakeSlider();
        slider.wholeNumbers = whole;

        // No frame runs between this and the checks, so clamping and rounding must happen in the
        // setter itself.
        slider.value = input;

        Assert.Equal(expected, slider.value);
        Assert.Equal(expected / 10f, slider.normalizedValue, 4);
    }

    [Fact]
    public void Dragging_follows_from_the_first_movement_without_a_threshold()
    {
        var slider = MakeSlider();
        host.Tick();

        Down(Along(Slider.Direction.LeftToRight, 0.25f));
        // Four units along the slider are 0.01 of its length, so 2.5 becomes 2.6. The 30 units
        // across it must not count.
        MoveTo(Along(Slider.Direction.LeftToRight, 0.25f) + new Vector2(4, 30));

        Assert.Equal(2.6f, slider.value, 3);
        Up(Vector2.Zero);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_keeps_the_value_until_it_moves()
    {
        var slider = MakeSlider();
        slider.value = 5;
        host.Tick();
        // Setting the value to 5 was itself reported, so the list is emptied to leave only what
        // the press causes.
        _changes.Clear();

        // At value 5 the 20 wide handle covers -10 to 10, so this press lands on it, 6 off its
        // centre.
        Down(new Vector2(6, 0));
        Assert.Empty(_changes);

        // The grab offset of 6 is kept, so the handle's centre goes to 40 and the value to 240 /
        // 400 × 10 = 6. Without the offset it would be 6.15.
        MoveTo(new Vector2(46, 0));
        Assert.Equal(6f, slider.value, 3);
        Up(new Vector2(46, 0));
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var slider = MakeSlider();
        slider.interactable = false;
        host.Tick();

        Drag(Along(Slider.Direction.LeftToRight, 0.5f), Along(Slider.Direction.LeftToRight, 0.8f));

        Assert.Equal(0f, slider.value);
        Assert.Empty(_changes);
    }

    [Fact]
    public void The_change_event_reports_real_changes_only()
    {
        var slider = MakeSlider();

        slider.value = 4;
        slider.value = 4;
        slider.SetValueWithoutNotify(5);
        // Half of the range is 5, which the silent call has just set, so nothing changes and
        // nothing is reported.
        slider.normalizedValue = 0.5f;
        // Lowering the maximum pulls the value from 5 down to 3, and that counts as a real change.
        slider.maxValue = 3;

        Assert.Equal([4f, 3f], _changes);
        Assert.Equal(3f, slider.value);
    }

    [Fact]
    public void A_filled_image_as_fill_gets_its_fill_amount()
    {
        var slider = MakeSlider();
        var fill = slider.fillRect!.GetComponent<Image>()!;
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;

        slider.value = 3;

        Assert.Equal(0.3f, fill.fillAmount, 4);
        // With a Filled image the amount shows the value, so the rect stays at full extent;
        // shrinking the anchors too would apply the value twice.
        Assert.Equal(Vector2.One, slider.fillRect.anchorMax);
    }
}
