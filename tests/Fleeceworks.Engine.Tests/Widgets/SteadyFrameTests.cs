/*
 * Checks that frames allocate no managed memory in three situations: idle widgets, a scroll drag
 * in progress, and the glide after its release. One scene with a masked list, a button, grouped
 * toggles and a slider serves all three, so the phases must run in this order.
 */
using Fleeceworks.Engine.Tests.Events;
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Widgets;

public class SteadyFrameTests : PointerTest
{
    [Fact]
    public void Frames_allocate_nothing_while_widgets_idle_a_list_glides_or_a_drag_goes_on()
    {
        var view = Box("View", canvas.transform, 400, 400);
        view.gameObject.AddComponent<RectMask2D>();
        var content = Ui.Rect("Content", view.transform, new Vector2(400, 20000));
        content.anchorMin = content.anchorMax = content.pivot = new Vector2(0.5f, 1f);
        var list = view.gameObject.AddComponent<ScrollRect>();
        list.content = content;
        // A listener keeps event calls within the measured work; being static, it captures
        // nothing.
        list.onValueChanged.AddListener(static _ => { });
        Box("Row", content, 300, 100).gameObject.AddComponent<Button>();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        for (var i = 0; i < 3; i++)
        {
            var toggle = Box("Toggle" + i, canvas.transform, 50, 50, -100 + 100 * i, 500).gameObject.AddComponent<Toggle>();
            toggle.group = group;
        }
        var slider = Box("Slider", canvas.transform, 400, 40, 0, -500).gameObject.AddComponent<Slider>();
        slider.handleRect = Box("Handle", slider.transform, 20, 40).rectTransform;
        // Warm-up frames keep first-use allocations out of the measurement.
        host.Frames(10);

        Assert.Equal(0, Allocated(() => host.Frames(60)));

        host.PointerDown(Centre.X, Centre.Y);
        host.Tick();
        // The first movement happens before measuring, so only a continuing drag is counted.
        host.PointerMove(Centre.X, Centre.Y + 30);
        host.Tick();
        var y = Centre.Y + 30;
        Assert.Equal(0, Allocated(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                y += 25;
                host.PointerMove(Centre.X, y);
                host.Tick();
            }
        }));
        host.PointerUp(Centre.X, y);
        host.Tick();

        // Proves the list is still moving; otherwise the last measurement would only repeat the
        // idle one.
        Assert.NotEqual(Vector2.Zero, list.velocity);
        Assert.Equal(0, Allocated(() => host.Frames(60)));
    }

    private static long Allocated(Action frames)
    {
        // The counter covers the current thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
