/*
 * Checks the list of pointer targets that EventSystem collects without any input being sent. One
 * scene holds targets that belong in the list next to objects that must be missing from it, and
 * the test then compares order, handler flags and screen rectangles. Rectangles are in pixels from
 * the bottom-left, hence the offsets from the centre (540, 960).
 */
namespace Fleeceworks.Engine.Tests.Events;

public class PointerTargetTests : PointerTest
{
    [Fact]
    public void Targets_are_what_is_drawn_and_hit_testable_topmost_first_clipped_with_their_handlers_and_world_colliders_in_view()
    {
        var button = Box("Button", canvas.transform, 200, 100, -300, 0);
        button.gameObject.AddComponent<ClickRecorder>();
        // Drawn on top of the button but not hit-testable, so it must not be listed.
        var label = Box("Label", button.transform, 100, 50);
        label.raycastTarget = false;
        var scroll = Box("Scroll", canvas.transform, 400, 400, 200, 0);
        scroll.gameObject.AddComponent<Mask>();
        scroll.gameObject.AddComponent<DragRecorder>();
        // Half of the cell hangs out of the view's mask.
        var cell = Box("Cell", scroll.transform, 100, 100, 0, 200);
        var hidden = Box("Hidden", canvas.transform, 100, 100, 0, -500);
        hidden.gameObject.SetActive(false);
        // The higher order puts this canvas in front, which makes Blocker the first target.
        var popup = Rendering.Ui.Canvas("Popup", order: 5);
        var blocker = Box("Blocker", popup.transform, 1080, 300, 0, -800);

        var sheep = new GameObject("Sheep");
        sheep.transform.position = new Vector3(2, 3, 0);
        sheep.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        // 40 units up is 4000 pixels above the centre, far out of view, so this collider is left
        // out.
        var far = new GameObject("Far");
        far.transform.position = new Vector3(0, 40, 0);
        far.AddComponent<CircleCollider2D>().radius = 1;
        host.Tick();

        var targets = new List<PointerTarget>();
        EventSystem.current.CollectTargets(targets);

        // Cell precedes its parent Scroll, the later sibling Scroll precedes Button, and the world
        // comes after the UI.
        Assert.Equal(new[] { "Blocker", "Cell", "Scroll", "Button", "Sheep" }, targets.Select(t => t.gameObject.name));
        var b = targets.Single(t => t.gameObject == button.gameObject);
        // ClickRecorder handles Up as well, but that adds no flag.
        Assert.Equal(PointerHandlers.Click | PointerHandlers.Down, b.handlers);
        Near(Rect.MinMax(540 - 400, 960 - 50, 540 - 200, 960 + 50), b.screenRect);
        Assert.False(b.isWorld);
        // The cell inherits its view's drag handler and is cut at the mask's top edge.
        var c = targets.Single(t => t.gameObject == cell.gameObject);
        Assert.Equal(PointerHandlers.Drag, c.handlers);
        Near(Rect.MinMax(540 + 150, 960 + 150, 540 + 250, 960 + 200), c.screenRect);
        // The blocker answers nothing, yet a press there lands on it.
        Assert.Equal(PointerHandlers.None, targets[0].handlers);
        var s = targets[^1];
        Assert.True(s.isWorld);
        Assert.Same(sheep, s.collider!.gameObject);
        // A 1 × 1 box at (2, 3) spans 1.5 to 2.5 and 2.5 to 3.5 units, at 100 pixels each.
        Near(Rect.MinMax(540 + 150, 960 + 250, 540 + 250, 960 + 350), s.screenRect);

        // World targets can be left out.
        EventSystem.current.CollectTargets(targets, includeWorld: false);
        // The list still held Sheep from the first call, so this also shows that collecting
        // replaces the old contents.
        Assert.DoesNotContain(targets, t => t.isWorld);
    }

    private static void Near(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.xMin - actual.xMin) < 0.01f && MathF.Abs(expected.yMin - actual.yMin) < 0.01f
            && MathF.Abs(expected.xMax - actual.xMax) < 0.01f && MathF.Abs(expected.yMax - actual.yMax) < 0.01f,
            "expected " + expected + ", got " + actual);
    }
}
