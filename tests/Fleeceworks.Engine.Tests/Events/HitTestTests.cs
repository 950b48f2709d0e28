/*
 * Checks which object a tap or a resting pointer reaches when UI elements overlap, are masked, are
 * sorted by canvas or let taps through. Tests place boxes around the centre of the screen, run a
 * frame, then send input through the PointerTest helpers or call EventSystem.RaycastAll directly.
 * ClickRecorder components report clicks as "name.Click", which are read back with Events. Points
 * given to Tap and MoveTo are offsets from the centre, while RaycastAll takes screen positions, so
 * Centre has to be added for it.
 */
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Events;

public class HitTestTests : PointerTest
{
    /// <summary>
    /// Every value becomes a test case through Scenes(), so a new one also needs a branch in Build,
    /// whose default case throws.
    /// </summary>
    public enum Scene
    {
        LaterSiblingCoversEarlier,
        GraphicThatIsNoRaycastTargetPassesTaps,
        CanvasGroupThatDoesNotBlockPassesTaps,
        GroupIgnoringParentGroupsBlocksAgain,
        ChildOutsideItsMaskIsNotHit,
        ChildInsideItsMaskIsHit,
        LiftedElementWithHigherOrderWinsThoughEarlier,
        NestedCanvasWithoutOverrideKeepsHierarchyOrder,
        HigherOrderRootCanvasWinsThoughCreatedFirst,
        InactiveObjectIsNotHit,
        DisabledGraphicIsNotHit,
    }

    /// <summary>Builds overlapping candidates at the tap point (the centre, unless moved) and names the one that must get the tap.</summary>
    private (string expected, Vector2 tap) Build(Scene scene)
    {
        // Created first and larger than the rest, this box lies beneath them and catches whatever
        // passes through, so a tap that is let through still has a named receiver.
        var back = Box("Back", canvas.transform, 600, 600);
        var tap = Vector2.Zero;
        string expected;
        switch (scene)
        {
            case Scene.LaterSiblingCoversEarlier:
                Box("Front", canvas.transform, 100, 100);
                expected = "Front";
                break;
            case Scene.GraphicThatIsNoRaycastTargetPassesTaps:
                Box("Front", canvas.transform, 100, 100).raycastTarget = false;
                expected = "Back";
                break;
            case Scene.CanvasGroupThatDoesNotBlockPassesTaps:
                {
                    var group = Ui.Rect("Group", canvas.transform, new Vector2(200, 200));
                    // The flag sits on the group, yet it must reach the Front box below it, which
                    // is still a raycast target in its own right.
                    group.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                    Box("Front", group, 100, 100);
                    expected = "Back";
                    break;
                }
            case Scene.GroupIgnoringParentGroupsBlocksAgain:
                {
                    var outer = Ui.Rect("Outer", canvas.transform, new Vector2(200, 200));
                    outer.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                    var inner = Ui.Rect("Inner", outer, new Vector2(200, 200));
                    // Cuts the chain to Outer, so Outer's blocksRaycasts = false no longer applies
                    // to Front.
                    inner.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
                    Box("Front", inner, 100, 100);
                    expected = "Front";
                    break;
                }
            case Scene.ChildOutsideItsMaskIsNotHit:
            case Scene.ChildInsideItsMaskIsHit:
                {
                    // The window is centred at x 150 and covers 100 to 200. The child, offset by
                    // -50, is centred at 100 and covers -50 to 250. A tap at 150 is inside both;
                    // one at 50 is inside the child but outside the mask, so it falls to Back.
                    var window = Box("Window", canvas.transform, 100, 100, 150, 0);
                    // The window clips but cannot take the tap itself, which leaves only Child and
                    // Back as candidates.
                    window.raycastTarget = false;
                    window.gameObject.AddComponent<Mask>();
                    // Wide child: its left half pokes out of the mask over the back.
                    Box("Child", window.transform, 300, 50, -50, 0);
                    tap = scene == Scene.ChildInsideItsMaskIsHit ? new Vector2(150, 0) : new Vector2(50, 0);
                    expected = scene == Scene.ChildInsideItsMaskIsHit ? "Child" : "Back";
                    break;
                }
            case Scene.LiftedElementWithHigherOrderWinsThoughEarlier:
                {
                    var lifted = Box("Lifted", canvas.transform, 100, 100);
                    var c = lifted.gameObject.AddComponent<Canvas>();
                    // This flag is what makes sortingOrder count on a nested canvas. With it,
                    // Lifted beats a later sibling that would otherwise cover it.
                    c.overrideSorting = true;
                    c.sortingOrder = 10;
                    Box("Later", canvas.transform, 100, 100);
                    expected = "Lifted";
                    break;
                }
            case Scene.NestedCanvasWithoutOverrideKeepsHierarchyOrder:
                {
                    var nested = Box("Nested", canvas.transform, 100, 100);
                    // The same order value as in the lifted case, but without overrideSorting it
                    // has no effect and the later sibling wins.
                    nested.gameObject.AddComponent<Canvas>().sortingOrder = 10;
                    Box("Later", canvas.transform, 100, 100);
                    expected = "Later";
                    break;
                }
            case Scene.HigherOrderRootCanvasWinsThoughCreatedFirst:
                {
                    // Back belongs to this canvas, so order 5 against 0 puts it above "Below",
                    // although that canvas and its box were created later.
                    canvas.sortingOrder = 5;
                    var low = Ui.Canvas("Low", order: 0);
                    Box("Below", low.transform, 100, 100);
                    expected = "Back";
                    break;
                }
            case Scene.InactiveObjectIsNotHit:
                Box("Front", canvas.transform, 100, 100).gameObject.SetActive(false);
                expected = "Back";
                break;
            case Scene.DisabledGraphicIsNotHit:
                Box("Front", canvas.transform, 100, 100).enabled = false;
                expected = "Back";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(scene));
        }
        // Runs after the switch so that all boxes exist, and includes inactive ones, so a click
        // that wrongly reached a hidden or covered element would be recorded as well.
        foreach (var g in Object.FindObjectsOfType<Graphic>(includeInactive: true)) g.gameObject.AddComponent<ClickRecorder>();
        _ = back;
        return (expected, tap);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_topmost_target_on_screen_takes_the_tap(Scene scene)
    {
        var (expected, tap) = Build(scene);
        // One frame runs with the finished layout before any input is sent.
        host.Tick();

        Tap(tap);

        // An exact match, so it also proves that no second element received the same click.
        Assert.Equal(expected + ".Click", Events("Click"));
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(Centre + tap, hits);
        Assert.Equal(expected, hits[0].gameObject!.name);
    }

    public static TheoryData<Scene> Scenes() => new(Enum.GetValues<Scene>());

    [Fact]
    public void RaycastAll_lists_every_hit_topmost_first_then_the_world_object()
    {
        Box("Back", canvas.transform, 600, 600);
        Box("Front", canvas.transform, 100, 100);
        // Covers x 150 to 250, so the centre misses it and it must not be listed.
        Box("Aside", canvas.transform, 100, 100, 200, 0);
        var world = new GameObject("Sheep");
        // Ignores the position it is given and reports the same object everywhere, so the world
        // hit appears in any raycast.
        EventSystem.current.worldRaycaster = _ => world;
        host.Tick();

        // The list starts with a leftover entry to show that RaycastAll empties it before filling
        // it.
        var hits = new List<RaycastResult> { default };
        EventSystem.current.RaycastAll(Centre, hits);

        // The world object comes last, behind all UI hits, and is the only one flagged isWorld.
        Assert.Equal(["Front", "Back", "Sheep"], hits.Select(h => h.gameObject!.name));
        Assert.Equal([false, false, true], hits.Select(h => h.isWorld));
    }

    /// <summary>
    /// OverImage has no branch in the switch below, because the untouched setup already puts the
    /// pointer on the image.
    /// </summary>
    public enum Pointer
    {
        OverImage,
        OverNothing,
        OverImageThatPassesTaps,
        OverGroupThatPassesTaps,
        OverImmediateModeWindow,
        OverWorldOnly,
    }

    [Theory]
    [InlineData(Pointer.OverImage, true)]
    [InlineData(Pointer.OverNothing, false)]
    [InlineData(Pointer.OverImageThatPassesTaps, false)]
    [InlineData(Pointer.OverGroupThatPassesTaps, false)]
    [InlineData(Pointer.OverImmediateModeWindow, true)]
    [InlineData(Pointer.OverWorldOnly, false)]
    public void IsPointerOverGameObject_tells_whether_the_pointer_is_on_the_UI(Pointer where, bool expected)
    {
        var image = Box("Image", canvas.transform, 100, 100);
        var point = Vector2.Zero;
        switch (where)
        {
            case Pointer.OverNothing:
                // The image reaches only 50 units from the centre in each direction, so this point
                // is well clear of it.
                point = new Vector2(300, 300);
                break;
            case Pointer.OverImageThatPassesTaps:
                image.raycastTarget = false;
                break;
            case Pointer.OverGroupThatPassesTaps:
                image.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case Pointer.OverImmediateModeWindow:
                // Top-left pixels: the window covers screen y 1720..1920 from the bottom.
                new GameObject("Gui").AddComponent<GuiButton>();
                // Turns screen position (100, 1820), halfway up the window's band, into an offset
                // from the centre (540, 960), giving (-440, 860).
                point = new Vector2(100 - 540, 1820 - 960);
                break;
            case Pointer.OverWorldOnly:
                // With the image hidden, only the world object is under the pointer, and that must
                // not count as UI.
                image.gameObject.SetActive(false);
                var sheep = new GameObject("Sheep");
                EventSystem.current.worldRaycaster = _ => sheep;
                break;
        }
        host.Tick();

        MoveTo(point);

        Assert.Equal(expected, EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void An_element_shown_or_moved_between_frames_is_hit_where_it_is_now()
    {
        var panel = Box("Panel", canvas.transform, 200, 200);
        panel.gameObject.AddComponent<ClickRecorder>();
        // Hidden before the Tick, so the drawn frame knows nothing of the panel.
        panel.gameObject.SetActive(false);
        host.Tick();

        // Changed after the last frame was drawn: the tap must still see it.
        panel.gameObject.SetActive(true);
        Tap(Vector2.Zero);
        Assert.Equal("Panel.Click", Events("Click"));

        Trace.Clear();
        // The panel, 200 wide, now covers x 200 to 400. The first tap hits its old place and must
        // do nothing; the second hits the new one. If the old place still responded, two clicks
        // would be recorded.
        panel.rectTransform.anchoredPosition = new Vector2(300, 0);
        Tap(Vector2.Zero);
        Tap(new Vector2(300, 0));
        Assert.Equal("Panel.Click", Events("Click"));
    }
}
