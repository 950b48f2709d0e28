/*
 * Checks when a button clicks and how it looks in each state, using the pointer helpers of
 * PointerTest on a canvas whose origin is the screen centre. A test builds its button with
 * MakeButton, sets it up, ticks once so the setup takes effect, and then presses, moves and
 * releases. Looks are mostly read from the engine's draw list, because tints and swapped sprites
 * are laid over the graphic without changing its own colour or sprite.
 */
using Fleeceworks.Engine.Tests.Events;
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Widgets;

public class ButtonTests : PointerTest
{
    /// <summary>
    /// Returns the click count as a function over the captured counter, since a plain int in the
    /// tuple would be frozen at 0.
    /// </summary>
    private (Button button, Func<int> clicks) MakeButton(Transform parent, float width = 200, float height = 100)
    {
        var image = Box("Button", parent, width, height);
        var button = image.gameObject.AddComponent<Button>();
        var count = 0;
        button.onClick.AddListener(() => count++);
        return (button, () => count);
    }

    /// <summary>
    /// Names the one obstacle a case sets up, so that each way of blocking a click is tested alone.
    /// </summary>
    public enum Blocker
    {
        None,
        ButtonNotInteractable,
        GroupNotInteractable,
        OuterGroupNotInteractableButInnerIgnoresIt,
        ButtonComponentDisabled,
    }

    [Theory]
    [InlineData(Blocker.None, 1)]
    [InlineData(Blocker.ButtonNotInteractable, 0)]
    [InlineData(Blocker.GroupNotInteractable, 0)]
    [InlineData(Blocker.OuterGroupNotInteractableButInnerIgnoresIt, 1)]
    [InlineData(Blocker.ButtonComponentDisabled, 0)]
    public void A_button_clicks_only_while_it_and_its_groups_are_interactable(Blocker blocker, int expected)
    {
        // Two nested rects give each CanvasGroup its own level, with the button inside both. Both
        // are centred, so a tap at zero hits the button in every case.
        var outer = Ui.Rect("Outer", canvas.transform, new Vector2(600, 600));
        var inner = Ui.Rect("Inner", outer, new Vector2(600, 600));
        var (button, clicks) = MakeButton(inner);
        switch (blocker)
        {
            case Blocker.ButtonNotInteractable:
                button.interactable = false;
                break;
            case Blocker.GroupNotInteractable:
                inner.gameObject.AddComponent<CanvasGroup>().interactable = false;
                break;
            case Blocker.OuterGroupNotInteractableButInnerIgnoresIt:
                outer.gameObject.AddComponent<CanvasGroup>().interactable = false;
                // The inner group cuts the button off from the outer one, so the click gets
                // through although the outer group is not interactable.
                inner.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
                break;
            case Blocker.ButtonComponentDisabled:
                button.enabled = false;
                break;
        }
        host.Tick();

        Tap(Vector2.Zero);

        Assert.Equal(expected, clicks());
        // The button's own state must agree with the click result. Both properties are needed: one
        // covers the interactable flags and groups, the other the disabled component.
        Assert.Equal(expected == 1, button.IsInteractable() && button.isActiveAndEnabled);
    }

    [Fact]
    public void A_non_interactable_button_still_takes_the_tap_so_nothing_behind_it_clicks()
    {
        // Made before the button, so the button lies on top of it. It also covers the tapped point
        // and would count a click if the tap passed through.
        var behind = Box("Behind", canvas.transform, 600, 600).gameObject.AddComponent<Button>();
        var behindClicks = 0;
        behind.onClick.AddListener(() => behindClicks++);
        var (button, clicks) = MakeButton(canvas.transform);
        button.interactable = false;
        host.Tick();

        Tap(Vector2.Zero);

        Assert.Equal(0, clicks());
        Assert.Equal(0, behindClicks);
    }

    /// <summary>
    /// Reads the colour as drawn, with the tint applied, which the graphic's own color does not
    /// show.
    /// </summary>
    private Color DrawnColour(Graphic g) => Engine.drawList[Engine.drawList.IndexOf(g)].color;

    [Fact]
    public void The_colour_tint_shows_hover_press_and_disabled_over_the_graphic_own_colour()
    {
        var (button, _) = MakeButton(canvas.transform);
        // Without a fade a new tint is complete at once, so each check can expect the exact
        // colour.
        button.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0f };
        button.targetGraphic!.color = new Color(1f, 0.5f, 0f, 1f);
        host.Tick();
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), DrawnColour(button.targetGraphic));

        Down(Vector2.Zero);
        // The drawn colour is the tint times the own colour: pressed is 0.78, so (1, 0.5, 0)
        // becomes (0.78, 0.39, 0). Hover below uses 0.96, giving 0.96 and 0.48.
        Assert.Equal(new Color(0.78f, 0.39f, 0f, 1f), DrawnColour(button.targetGraphic));

        // Sliding off shows it would not click; sliding back shows it would.
        MoveTo(new Vector2(300, 0));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), DrawnColour(button.targetGraphic));
        MoveTo(Vector2.Zero);
        Assert.Equal(new Color(0.78f, 0.39f, 0f, 1f), DrawnColour(button.targetGraphic));

        Up(Vector2.Zero);
        // The pointer is still over the button after the release, so it shows the hover tint and
        // not the normal one.
        Assert.Equal(new Color(0.96f, 0.48f, 0f, 1f), DrawnColour(button.targetGraphic));

        button.interactable = false;
        host.Tick();
        Assert.Equal(new Color(0.78f, 0.39f, 0f, 0.5f), DrawnColour(button.targetGraphic));
        // The tint has only affected drawing; the graphic keeps the colour it was given.
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), button.targetGraphic.color);
    }

    [Fact]
    public void The_tint_fades_over_the_fade_duration_in_unscaled_time()
    {
        var (button, _) = MakeButton(canvas.transform);
        button.colors = ColorBlock.defaultColorBlock with { fadeDuration = 0.1f };
        // Stops scaled time, so the fade can only progress if it counts unscaled time.
        Time.timeScale = 0f;
        host.Tick();

        Down(Vector2.Zero);
        host.Frames(2);
        var midway = DrawnColour(button.targetGraphic!).r;
        host.Step(0.2f);
        var settled = DrawnColour(button.targetGraphic!).r;

        // The range leaves out both 1 and the pressed 0.78, so a tint that jumps there or has not
        // started fails.
        Assert.InRange(midway, 0.79f, 0.99f);
        Assert.Equal(0.78f, settled, 4);
    }

    [Fact]
    public void The_scale_transition_dips_while_pressed_and_a_release_at_the_edge_still_clicks()
    {
        var (button, clicks) = MakeButton(canvas.transform, 200, 100);
        button.transition = Selectable.Transition.Scale;
        host.Tick();

        // Inside the rim that a 0.9 dip would uncover.
        var nearEdge = new Vector2(97, 48);
        Down(nearEdge);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.9f), button.transform.localScale);

        // At scale 0.9 the half size shrinks from 100 × 50 to 90 × 45, so (97, 48) is now outside
        // the drawn button. The release must still count as being on it.
        Up(nearEdge);
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.Equal(1, clicks());

        // Pressing inside and releasing far outside restores the scale but adds no click, so the
        // count stays at 1.
        Drag(Vector2.Zero, new Vector2(400, 0));
        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Deactivating_a_pressed_button_restores_its_look()
    {
        var (button, clicks) = MakeButton(canvas.transform);
        button.transition = Selectable.Transition.Scale;
        host.Tick();

        Down(Vector2.Zero);
        // Switched off between press and release, so the button is inactive when the release
        // comes. It must return at full size with no click, and the next tap must work as usual.
        button.gameObject.SetActive(false);
        Up(Vector2.Zero);
        button.gameObject.SetActive(true);

        Assert.Equal(Vector3.One, button.transform.localScale);
        Assert.Equal(0, clicks());
        Tap(Vector2.Zero);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void The_sprite_swap_shows_the_pressed_picture_while_pressed_and_the_own_picture_otherwise()
    {
        var (button, clicks) = MakeButton(canvas.transform);
        var image = (Image)button.targetGraphic!;
        // Each picture gets its own texture, so comparing texture references tells which sprite is
        // drawn.
        Sprite Picture(string name) => Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), 100f, default, name);
        image.sprite = Picture("up");
        button.transition = Selectable.Transition.SpriteSwap;
        button.spriteState = new SpriteState { pressedSprite = Picture("down"), disabledSprite = Picture("off") };
        host.Tick();
        Texture2D? Drawn() => Engine.drawList[Engine.drawList.IndexOf(image)].texture;
        Assert.Same(image.sprite.texture, Drawn());

        Down(Vector2.Zero);
        Assert.Same(button.spriteState.pressedSprite!.texture, Drawn());
        // Sliding off shows the picture it would keep; the release there does not click.
        MoveTo(new Vector2(300, 0));
        Assert.Same(image.sprite.texture, Drawn());
        MoveTo(Vector2.Zero);
        Up(Vector2.Zero);
        Assert.Same(image.sprite.texture, Drawn());
        Assert.Equal(1, clicks());

        button.interactable = false;
        host.Tick();
        Assert.Same(button.spriteState.disabledSprite!.texture, Drawn());
        // Switched off while pressed or disabled, it comes back with its own picture.
        button.gameObject.SetActive(false);
        // The swap works through overrideSprite and leaves sprite alone, so clearing the override
        // is enough to bring the own picture back.
        Assert.Null(image.overrideSprite);
        Assert.Equal("up", image.sprite.name);
    }
}
