/*
 * Checks how pointer input turns into handler calls: press, click, drag, hover, bubbling,
 * selection, and who gets a tap when UI, world objects and immediate-mode controls compete. A
 * typical test puts boxes on the canvas of PointerTest, adds recorder components, ticks the host
 * and then sends input through the helpers. The recorders add "name.Event" lines to the shared
 * Trace, so an expected string fixes both the receivers and their order. Tests with several stages
 * clear Trace in between to look at one stage alone.
 */
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Events;

public class PointerDispatchTests : PointerTest
{
    [Fact]
    public void A_tap_enters_presses_releases_and_clicks_in_that_order()
    {
        Box("A", canvas.transform, 200, 200).gameObject.AddComponent<Recorder>();
        host.Tick();

        Tap(Vector2.Zero);

        Assert.Equal("A.Enter A.Down A.InitDrag A.Up A.Click", Trace.Joined);
    }

    // A button-like child inside a drag handler (a scroll view): the press goes to the child, the drag
    // to the parent; once the drag begins the child is released and cannot click.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(9, 0, false)]
    [InlineData(0, -9.9f, false)]
    [InlineData(6, 8, true)]
    [InlineData(0, 40, true)]
    public void Moving_past_the_drag_threshold_turns_a_press_into_a_drag(float dx, float dy, bool drags)
    {
        // The list has no press handler and the button no drag handler, so a single press splits:
        // Down goes to the button and InitDrag to the list behind it.
        var list = Box("List", canvas.transform, 600, 600);
        list.gameObject.AddComponent<DragRecorder>();
        Box("Button", list.transform, 200, 100).gameObject.AddComponent<ClickRecorder>();
        host.Tick();

        Down(Vector2.Zero);
        // Distance is the straight line from the press, and reaching 10 pixels is enough: (6, 8)
        // has length 10 and drags, while (9, 0) and (0, -9.9) stay below it and click.
        MoveTo(new Vector2(dx, dy));
        Up(new Vector2(dx, dy));

        Assert.Equal(drags
            ? "Button.Down List.InitDrag Button.Up List.BeginDrag List.Drag List.EndDrag"
            : "Button.Down List.InitDrag Button.Up Button.Click", Trace.Joined);
    }

    [Fact]
    public void The_threshold_is_measured_from_the_press_and_can_be_changed()
    {
        var list = Box("List", canvas.transform, 600, 600);
        list.gameObject.AddComponent<DragRecorder>();
        EventSystem.current.pixelDragThreshold = 30;
        host.Tick();

        Down(Vector2.Zero);
        // These moves add up to 20 + 20 + 25 = 65 pixels but never end more than 25 from the
        // press, so a distance summed along the path would fail here. At -30 the distance equals
        // the threshold and the drag begins.
        MoveTo(new Vector2(20, 0));
        MoveTo(new Vector2(0, 0));
        MoveTo(new Vector2(-25, 0));
        Assert.Equal("", Events("BeginDrag"));
        MoveTo(new Vector2(-30, 0));
        Assert.Equal("List.BeginDrag", Events("BeginDrag"));
        Up(new Vector2(-30, 0));
    }

    /// <summary>
    /// What the pointer does after pressing A and moving onto B; the switch in the test supplies
    /// the rest of the input.
    /// </summary>
    public enum Path
    {
        ReleaseOnAnother,
        WanderOffAndBack,
        ReleaseOnEmptySpace,
    }

    [Theory]
    [InlineData(Path.ReleaseOnAnother, "A.Down A.Up")]
    [InlineData(Path.WanderOffAndBack, "A.Down A.Up A.Click")]
    [InlineData(Path.ReleaseOnEmptySpace, "A.Down A.Up")]
    public void A_release_clicks_only_on_the_object_that_was_pressed(Path path, string expected)
    {
        // A spans x -150 to -50 and B 50 to 150. Neither has a drag handler, so the 200 pixels
        // travelled start no drag and a return to A can still click.
        Box("A", canvas.transform, 100, 100, -100, 0).gameObject.AddComponent<ClickRecorder>();
        Box("B", canvas.transform, 100, 100, 100, 0).gameObject.AddComponent<ClickRecorder>();
        host.Tick();

        var a = new Vector2(-100, 0);
        Down(a);
        MoveTo(new Vector2(100, 0));
        switch (path)
        {
            case Path.ReleaseOnAnother:
                Up(new Vector2(100, 0));
                break;
            case Path.WanderOffAndBack:
                MoveTo(a);
                Up(a);
                break;
            case Path.ReleaseOnEmptySpace:
                Up(new Vector2(400, 400));
                break;
        }

        // B records presses too, so its absence shows that Up goes to the pressed object wherever
        // the pointer is released.
        Assert.Equal(expected, Trace.Joined);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_the_hierarchy()
    {
        var parent = Ui.Rect("P", canvas.transform, new Vector2(400, 200));
        parent.gameObject.AddComponent<HoverRecorder>();
        Box("A", parent, 100, 100, -100, 0).gameObject.AddComponent<HoverRecorder>();
        Box("B", parent, 100, 100, 100, 0).gameObject.AddComponent<HoverRecorder>();
        host.Tick();

        // The object that is hit comes first and its ancestors follow, so P is entered through A.
        MoveTo(new Vector2(-100, 0));
        Assert.Equal("A.Enter P.Enter", Trace.Joined);

        Trace.Clear();
        MoveTo(new Vector2(-90, 10));
        Assert.Empty(Trace.Lines);

        // P is a parent of both boxes and stays entered, so it gets neither Exit nor Enter.
        MoveTo(new Vector2(100, 0));
        Assert.Equal("A.Exit B.Enter", Trace.Joined);

        Trace.Clear();
        MoveTo(new Vector2(400, 400));
        Assert.Equal("B.Exit P.Exit", Trace.Joined);
    }

    [Fact]
    public void An_object_that_disappears_under_the_pointer_gets_no_exit_and_its_parents_do()
    {
        var parent = Box("P", canvas.transform, 400, 400);
        parent.gameObject.AddComponent<HoverRecorder>();
        var child = Box("A", parent.transform, 100, 100);
        child.gameObject.AddComponent<HoverRecorder>();
        host.Tick();
        MoveTo(Vector2.Zero);

        Trace.Clear();
        Object.Destroy(child.gameObject);
        host.Tick();
        // The pointer is now on P itself, which was already entered together with A, so a second
        // Enter would be wrong.
        MoveTo(new Vector2(5, 0));
        Assert.Empty(Trace.Lines);

        // P ends 200 to the right of the centre. Its Exit shows that it still counted as hovered
        // after the child was gone.
        MoveTo(new Vector2(500, 0));
        Assert.Equal("P.Exit", Trace.Joined);
    }

    /// <summary>
    /// Where click handlers sit above or beside the label that is hit. Grandparent has one in each
    /// case but OnParent.
    /// </summary>
    public enum Handler
    {
        OnParent,
        OnParentAndGrandparent,
        DisabledOnParent,
        OnInactiveSibling,
    }

    [Theory]
    [InlineData(Handler.OnParent, "Parent.Click")]
    [InlineData(Handler.OnParentAndGrandparent, "Parent.Click")]
    [InlineData(Handler.DisabledOnParent, "Grandparent.Click")]
    [InlineData(Handler.OnInactiveSibling, "Grandparent.Click")]
    public void Events_bubble_to_the_nearest_parent_with_an_active_enabled_handler(Handler setup, string expected)
    {
        var grandparent = Ui.Rect("Grandparent", canvas.transform, new Vector2(400, 400));
        grandparent.gameObject.AddComponent<ClickRecorder>();
        var parent = Ui.Rect("Parent", grandparent, new Vector2(400, 400));
        // The label has no handler of its own, so the search has to climb to Parent and then to
        // Grandparent.
        Box("Label", parent, 100, 100);
        switch (setup)
        {
            case Handler.OnParent:
                Object.DestroyImmediate(grandparent.GetComponent<ClickRecorder>());
                parent.gameObject.AddComponent<ClickRecorder>();
                break;
            case Handler.OnParentAndGrandparent:
                parent.gameObject.AddComponent<ClickRecorder>();
                break;
            case Handler.DisabledOnParent:
                parent.gameObject.AddComponent<ClickRecorder>().enabled = false;
                break;
            case Handler.OnInactiveSibling:
                // The sibling lies beside the label, not above it, and is inactive, so it neither
                // takes the hit nor joins the search.
                var sibling = Ui.Rect("Sibling", parent, new Vector2(400, 400));
                sibling.gameObject.AddComponent<ClickRecorder>();
                sibling.gameObject.SetActive(false);
                break;
        }
        host.Tick();

        Tap(Vector2.Zero);

        Assert.Equal(expected, Events("Click"));
    }

    [Fact]
    public void Every_handler_on_the_chosen_object_runs_and_one_that_throws_does_not_stop_the_others()
    {
        // With rethrowing off, the exception ends up in host.exceptions, where the test reads it
        // after the tap.
        host.rethrowExceptions = false;
        var box = Box("A", canvas.transform, 100, 100);
        box.gameObject.AddComponent<Thrower>();
        box.gameObject.AddComponent<ClickRecorder>();
        host.Tick();

        Tap(Vector2.Zero);

        Assert.Equal("A.Click", Events("Click"));
        var error = Assert.Single(host.exceptions);
        Assert.Equal("click failed", error.Message);
    }

    private sealed class Thrower : Behaviour, IPointerClickHandler
    {
        public void OnPointerClick(PointerEventData eventData) => throw new InvalidOperationException("click failed");
    }

    [Fact]
    public void Quick_taps_on_the_same_object_count_up_and_a_pause_starts_again()
    {
        var recorder = Box("A", canvas.transform, 100, 100).gameObject.AddComponent<Recorder>();
        host.Tick();

        Tap(Vector2.Zero);
        Tap(Vector2.Zero);
        Assert.Equal(2, recorder.clickCount);

        // Half a second without a tap ends the run, so the next click reports 1 and not 3.
        host.Step(0.5f);
        Tap(Vector2.Zero);
        Assert.Equal(1, recorder.clickCount);
    }

    /// <summary>
    /// State of the panel over the tap point: inactive, a normal target, or active with
    /// raycastTarget off.
    /// </summary>
    public enum Under
    {
        Nothing,
        UiElement,
        UiElementThatPassesTaps,
    }

    [Theory]
    [InlineData(Under.Nothing, "Sheep.Down Sheep.Up Sheep.Click", true)]
    [InlineData(Under.UiElement, "Panel.Down Panel.Up Panel.Click", false)]
    [InlineData(Under.UiElementThatPassesTaps, "Sheep.Down Sheep.Up Sheep.Click", true)]
    public void The_world_raycaster_gets_the_taps_no_UI_element_takes(Under under, string expected, bool askedAtPress)
    {
        var panel = Box("Panel", canvas.transform, 200, 200);
        panel.gameObject.AddComponent<ClickRecorder>();
        if (under == Under.Nothing) panel.gameObject.SetActive(false);
        if (under == Under.UiElementThatPassesTaps) panel.raycastTarget = false;
        var sheep = new GameObject("Sheep");
        // The raycaster returns Body while the recorder sits on its parent Sheep, so world hits
        // must bubble just as UI hits do.
        var body = new GameObject("Body");
        body.transform.SetParent(sheep.transform);
        var recorder = sheep.AddComponent<Recorder>();
        var asked = new List<Vector2>();
        EventSystem.current.worldRaycaster = screen =>
        {
            asked.Add(screen);
            return body;
        };
        host.Tick();

        Tap(new Vector2(10, 20));

        // Recorder also writes Enter and InitDrag, which ClickRecorder does not, so only the three
        // kinds they share are compared.
        Assert.Equal(expected, string.Join(" ", Trace.Lines.Where(l => l.EndsWith("Down") || l.EndsWith("Up") || l.EndsWith("Click"))));
        Assert.Equal(askedAtPress, asked.Contains(Px(10, 20)));
        if (askedAtPress)
        {
            // The result keeps the object that was hit, Body, although Sheep handled the press. At
            // 100 pixels to the unit, (10, 20) from the centre becomes (0.1, 0.2) in the world.
            Assert.True(recorder.pressRaycast.isWorld);
            Assert.Equal(body, recorder.pressRaycast.gameObject);
            Assert.True(Vector3.Distance(new Vector3(0.1f, 0.2f, 0f), recorder.pressRaycast.worldPosition) < 1e-4f);
        }
    }

    [Fact]
    public void A_world_object_can_be_dragged_like_a_UI_element()
    {
        var sheep = new GameObject("Sheep");
        sheep.AddComponent<Recorder>();
        EventSystem.current.worldRaycaster = screen => screen.X < 600 ? sheep : null;
        host.Tick();

        // The drag stays with the sheep after the pointer has left it.
        Drag(Vector2.Zero, new Vector2(200, 0), steps: 4);

        // Each step is 50 pixels. X = 590 is still on the sheep and past the threshold, giving
        // BeginDrag and the first Drag; 640 is off it, giving Exit and the next Drag. The release
        // ends the drag without a Click.
        Assert.Equal("Sheep.Enter Sheep.Down Sheep.InitDrag Sheep.BeginDrag Sheep.Drag Sheep.Exit Sheep.Drag Sheep.Drag Sheep.Drag Sheep.Up Sheep.EndDrag",
            Trace.Joined);
    }

    [Fact]
    public void A_press_on_an_immediate_mode_control_reaches_neither_the_UI_nor_the_world()
    {
        // The backdrop fills the canvas and the raycaster returns the sheep for any point, so a
        // press that got through would show up in Trace.
        var full = Box("Backdrop", canvas.transform, 1080, 1920);
        full.gameObject.AddComponent<Recorder>();
        var sheep = new GameObject("Sheep");
        sheep.AddComponent<Recorder>();
        EventSystem.current.worldRaycaster = _ => sheep;
        var gui = new GameObject("Ad").AddComponent<GuiButton>();
        gui.rect = new Rect(0, 0, 300, 200);
        host.Tick();
        MoveTo(new Vector2(0, 0));
        Trace.Clear();

        // Screen (100, 1820) from the bottom is (100, 100) from the top: on the immediate-mode button.
        host.PointerDown(100, 1820);
        host.Tick();
        // Leaving the control and coming back while pressed must not hand the press to the
        // backdrop, and the button still counts it once.
        host.PointerMove(500, 1000);
        host.Tick();
        host.PointerMove(100, 1820);
        host.Tick();
        host.PointerUp(100, 1820);
        host.Tick();

        Assert.Equal(1, gui.presses);
        // The ending "Drag" also matches InitDrag, BeginDrag and EndDrag. Enter and Exit are not
        // checked here.
        Assert.DoesNotContain(Trace.Lines, l => l.EndsWith("Down") || l.EndsWith("Click") || l.EndsWith("Drag") || l.EndsWith("Up"));
        Assert.True(EventSystem.current.IsPointerOverGameObject());

        // Next to the control the UI takes taps again.
        Tap(Vector2.Zero);
        Assert.Equal("Backdrop.Click", Events("Click"));
    }

    [Fact]
    public void A_control_that_was_closed_no_longer_blocks_the_next_tap()
    {
        Box("Backdrop", canvas.transform, 1080, 1920).gameObject.AddComponent<ClickRecorder>();
        var gui = new GameObject("Ad").AddComponent<GuiButton>();
        // The control is live for this tick and closed for the next, so a block left over from the
        // earlier frame would swallow the tap at (100, 1820), inside its default rect.
        host.Tick();

        gui.gameObject.SetActive(false);
        host.Tick();
        host.Tap(100, 1820);

        Assert.Equal("Backdrop.Click", Events("Click"));
    }

    [Fact]
    public void The_pressed_selectable_becomes_the_selection_and_pressing_elsewhere_clears_it()
    {
        var button = Box("Button", canvas.transform, 100, 100).gameObject.AddComponent<Button>();
        Box("Plain", canvas.transform, 100, 100, 200, 0);
        host.Tick();

        Tap(Vector2.Zero);
        Assert.Equal(button.gameObject, EventSystem.current.currentSelectedGameObject);

        // Plain is hit but is not selectable, so the press clears the selection instead of leaving
        // it on the button.
        Tap(new Vector2(200, 0));
        Assert.Null(EventSystem.current.currentSelectedGameObject);
    }
}
