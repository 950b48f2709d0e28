/*
 * Tests the pop-in and pop-out animation of a window, the staggered animation of a panel's
 * children, and a preset effect on one image. The helpers Window and Group build their hierarchy
 * inactive, set the fields and then activate it, so that a component wakes with its settings in
 * place. Tests call PopStart and PopEnd, or let the automatic mode do it, and advance the host's
 * clock past the relevant duration. Pose, AssertPose and Starts turn the live transforms into
 * values that can be compared. Linear eases keep the values at intermediate times easy to work
 * out.
 */
namespace Fleeceworks.Game.Tests.Behaviours;

public class WindowAnimationTests : GameTest
{
    /// <summary>
    /// A duration in seconds, used for both entry and exit. Tests step a little further than this
    /// to be sure the tween has finished.
    /// </summary>
    private const float Speed = 0.4f;
    private const float E = 0.25f;
    private static readonly Vector2 Rest = new(0f, 100f);

    /// <summary>A window on a 1080 × 1920 canvas: a half-dark backdrop, a body at (0, 100) and an input mask.</summary>
    private static UIPopAnimate Window(Action<UIPopAnimate>? setup = null)
    {
        var canvas = GameSceneKit.Canvas("Canvas", 0);
        var root = GameSceneKit.Stretch("Window", canvas.transform);
        // Inactive until the fields are set; with an automatic start, activation already begins
        // the sequence and would otherwise miss the settings.
        root.gameObject.SetActive(false);
        var dark = GameSceneKit.Image("Dark", root, new Vector2(1080, 1920), Vector2.Zero, new Color(0f, 0f, 0f, 0.6f));
        var body = GameSceneKit.Rect("Bg", root, new Vector2(600, 600), Rest);
        var mask = GameSceneKit.Rect("Mask", root, new Vector2(1080, 1920));
        mask.gameObject.SetActive(false);
        var animate = root.gameObject.AddComponent<UIPopAnimate>();
        animate.darkImage = dark;
        animate.content = body.gameObject;
        animate.maskImage = mask.gameObject;
        animate.speedPopIn = animate.speedPopOut = Speed;
        animate.easeValuePopIn = animate.easeValuePopOut = E;
        animate.easePopIn = animate.easePopOut = Ease.Linear;
        // Runs after the defaults and before activation, so a test can override any of them.
        setup?.Invoke(animate);
        root.gameObject.SetActive(true);
        return animate;
    }

    private static RectTransform Body(UIPopAnimate a) => (RectTransform)a.content!.transform;

    /// <summary>Scale, angles and anchored position of the body.</summary>
    private static (float scale, Vector3 angles, Vector2 position) Pose(UIPopAnimate a)
    {
        var body = Body(a);
        var angles = body.localEulerAngles;
        // Angles can be read back as 0 to 360, while the expected values are signed: 270 becomes
        // 270 − 360 = −90.
        static float Signed(float d) => d > 180f ? d - 360f : d;
        return (body.localScale.X, new Vector3(Signed(angles.X), Signed(angles.Y), Signed(angles.Z)), body.anchoredPosition);
    }

    private static void AssertPose((float scale, Vector3 angles, Vector2 position) expected, UIPopAnimate a)
    {
        var (scale, angles, position) = Pose(a);
        Assert.Equal(expected.scale, scale, 3);
        // One distance covers the three axes; Signed has already brought equal rotations to equal
        // numbers.
        Assert.True(Vector3.Distance(expected.angles, angles) < 0.01f, "angles " + angles + ", expected " + expected.angles);
        Assert.True(Vector2.Distance(expected.position, position) < 0.01f, "position " + position + ", expected " + expected.position);
    }

    // W = 1080 and H = 1920 canvas units; e = 0.25 turns −90°, slides a quarter screen, scales 0.75 or 2.25.
    public static TheoryData<ANIMATE_STATE, float, Vector3, Vector2, float, Vector3, Vector2> Shapes => new()
    {
        { ANIMATE_STATE.NONE, 1f, Vector3.Zero, Rest, 1f, Vector3.Zero, Rest },
        { ANIMATE_STATE.FADE, 1f, Vector3.Zero, Rest, 1f, Vector3.Zero, Rest },
        { ANIMATE_STATE.SCALE, 0.75f, Vector3.Zero, Rest, 0.75f, Vector3.Zero, Rest },
        { ANIMATE_STATE.SPREAD, 2.25f, Vector3.Zero, Rest, 2.25f, Vector3.Zero, Rest },
        { ANIMATE_STATE.ROTATE_X, 1f, new Vector3(-90, 0, 0), Rest, 1f, new Vector3(-90, 0, 0), Rest },
        { ANIMATE_STATE.ROTATE_Y, 1f, new Vector3(0, -90, 0), Rest, 1f, new Vector3(0, -90, 0), Rest },
        { ANIMATE_STATE.ROTATE_Z, 1f, new Vector3(0, 0, -90), Rest, 1f, new Vector3(0, 0, -90), Rest },
        { ANIMATE_STATE.MOVE_UP, 1f, Vector3.Zero, Rest - new Vector2(0, 480), 1f, Vector3.Zero, Rest + new Vector2(0, 480) },
        { ANIMATE_STATE.MOVE_DOWN, 1f, Vector3.Zero, Rest + new Vector2(0, 480), 1f, Vector3.Zero, Rest - new Vector2(0, 480) },
        { ANIMATE_STATE.MOVE_RIGHT, 1f, Vector3.Zero, Rest - new Vector2(270, 0), 1f, Vector3.Zero, Rest + new Vector2(270, 0) },
        { ANIMATE_STATE.MOVE_LEFT, 1f, Vector3.Zero, Rest + new Vector2(270, 0), 1f, Vector3.Zero, Rest - new Vector2(270, 0) },
    };

    /// <summary>
    /// A row holds the shape, then scale, angles and position at the start of the entry, then the
    /// same three at the end of the exit.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_starts_off_its_rest_pose_comes_to_rest_and_leaves_to_its_exit_pose(ANIMATE_STATE shape,
        float startScale, Vector3 startAngles, Vector2 startPosition, float endScale, Vector3 endAngles, Vector2 endPosition)
    {
        var a = Window(w => w.animatePopIn = w.animatePopOut = shape);
        host.Tick();
        a.PopStart();
        // No frame has run since PopStart, so the start pose must be applied in the call itself or
        // the window would flash at rest. MOVE_UP, for example, starts below its place at y = 100
        // − 480 = −380.
        AssertPose((startScale, startAngles, startPosition), a);
        Assert.Equal(0f, a.canvasGroup!.alpha);
        Assert.Equal(0f, a.darkImage!.color.a);
        // The mask is active while an animation runs and is switched off when the entry ends.
        Assert.True(a.maskImage!.activeSelf);

        host.Step(Speed + 0.1f);
        AssertPose((1f, Vector3.Zero, Rest), a);
        Assert.Equal(1f, a.canvasGroup.alpha);
        // The backdrop returns to the alpha it was set up with, 0.6, not to 1.
        Assert.Equal(0.6f, a.darkImage.color.a, 3);
        Assert.False(a.maskImage.activeSelf);

        a.PopEnd();
        Assert.True(a.maskImage.activeSelf);
        Assert.True(a.isPlayingOut);
        host.Step(Speed + 0.1f);
        // Moves carry on in their direction: MOVE_UP ends above its place, at y = 100 + 480 = 580.
        // Turns and scales end in the pose they started from.
        AssertPose((endScale, endAngles, endPosition), a);
        Assert.Equal(0f, a.canvasGroup.alpha);
        Assert.False(a.gameObject.activeSelf);

        // Opened again, it comes from its shape's start to the same rest place.
        a.PopStart();
        // The body was left in its exit pose, so the rest place must come from a remembered value
        // and not from the current transform. Otherwise the window would drift further on each
        // opening.
        AssertPose((startScale, startAngles, startPosition), a);
        host.Step(Speed + 0.1f);
        AssertPose((1f, Vector3.Zero, Rest), a);
    }

    [Fact]
    public void The_entry_follows_its_ease_over_its_duration()
    {
        var a = Window(w => w.animatePopIn = ANIMATE_STATE.SCALE);
        host.Tick();
        a.PopStart();
        host.Step(Speed / 2f);
        // Halfway through a linear ease from 0.75 to 1: 0.75 + 0.125.
        Assert.Equal(0.875f, Body(a).localScale.X, 2);
        // The fade keeps the tweens' default ease (out-quad): three quarters at half time.
        Assert.Equal(0.75f, a.canvasGroup!.alpha, 2);
    }

    [Fact]
    public void An_exit_ends_hidden_or_destroyed_as_set_calls_its_action_once_and_otherwise_leaves_the_window_transparent()
    {
        // The default settings deactivate the window after its exit; the other two switch that
        // off, and one asks for destruction instead.
        var hidden = Window();
        var destroyed = Window(w =>
        {
            w.isFadeOutDisable = false;
            w.isFadeOutDestroy = true;
        });
        var kept = Window(w => w.isFadeOutDisable = false);
        host.Tick();
        var calls = new List<string>();
        hidden.PopEnd(() => calls.Add("hidden"));
        destroyed.PopEnd(() => calls.Add("destroyed"));
        kept.PopEnd(() => calls.Add("kept"));

        host.Step(Speed + 0.05f);
        // Sorting makes the check independent of which exit finishes first. The kept window's
        // action is missing because it is not called when the exit neither hides nor destroys.
        Assert.Equal(["destroyed", "hidden"], calls.Order());
        Assert.False(hidden.gameObject.activeSelf);
        // Destruction follows DestroyDelay after the exit, so the object still exists when its
        // action has been called.
        Assert.True(destroyed.IsAlive());
        Assert.True(kept.gameObject.activeSelf);
        Assert.Equal(0f, kept.canvasGroup!.alpha);
        host.Step(UIPopAnimate.DestroyDelay + 0.05f);
        Assert.False(destroyed.IsAlive());

        // The action went with its exit: the next exit calls nothing.
        hidden.PopStart();
        host.Step(Speed + 0.1f);
        hidden.PopEnd();
        host.Step(Speed + 0.1f);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_new_entry_during_the_exit_keeps_the_window_shown()
    {
        var a = Window();
        host.Tick();
        a.PopEnd();
        host.Step(Speed / 2f);
        a.PopStart();
        // Twice the duration covers the new entry and also the moment when the interrupted exit
        // would have ended. An exit left running would hide the window within this time.
        host.Step(Speed * 2f);
        Assert.True(a.gameObject.activeSelf);
        Assert.Equal(1f, a.canvasGroup!.alpha);
        AssertPose((1f, Vector3.Zero, Rest), a);
    }

    [Fact]
    public void An_automatic_window_waits_its_delay_enters_and_leaves_by_itself()
    {
        var a = Window(w =>
        {
            w.isAutoStartAnimate = true;
            w.delayStartTime = 0.5f;
            w.isAutoEndAnimate = true;
            w.delayEndTime = 1f;
        });
        // The window is transparent from activation on, before its first frame, so nothing shows
        // during the start delay.
        Assert.Equal(0f, a.canvasGroup!.alpha);
        // The checks fall at about 0.45, 1.0, 1.9 and 2.5 s. The entry runs from 0.5 to 0.9 s, the
        // window then stays for its 1 s end delay, and the exit is over before the last check.
        host.Step(0.45f);
        Assert.Equal(0f, a.canvasGroup.alpha);
        host.Step(0.1f + Speed + 0.05f);
        Assert.Equal(1f, a.canvasGroup.alpha);
        host.Step(0.9f);
        Assert.True(a.gameObject.activeSelf);
        host.Step(0.1f + Speed + 0.1f);
        Assert.False(a.gameObject.activeSelf);
    }

    [Fact]
    public void A_destroyed_window_takes_its_tweens_with_it()
    {
        var a = Window();
        host.Tick();
        a.PopStart();
        // The tweens can be found by the component, which is also how they are looked up after its
        // destruction.
        Assert.True(DOTween.IsTweening(a));
        Object.Destroy(a.gameObject);
        // Destroy takes effect with the frame, so one has to pass before the tweens are checked.
        host.Tick();
        Assert.False(DOTween.IsTweening(a));
        // Waits out the animation's full length, in which a surviving tween would touch destroyed
        // objects and log an error.
        host.Step(Speed);
        Assert.Empty(log.Errors);
    }

    // ---- the group and preset effects ------------------------------------------------------

    /// <summary>A panel of 1000 × 1000 with children of 200 × 100 at the given x positions; a null picture leaves a child without a graphic.</summary>
    private static UIGroupAnimate Group(UIGroupAnimate.AnimateType type, params (float x, bool picture)[] children)
    {
        var canvas = GameSceneKit.Canvas("Canvas", 0);
        var panel = GameSceneKit.Rect("Panel", canvas.transform, new Vector2(1000, 1000));
        panel.gameObject.SetActive(false);
        for (var i = 0; i < children.Length; i++)
        {
            var (x, picture) = children[i];
            var child = GameSceneKit.Rect("C" + i, panel, new Vector2(200, 100), new Vector2(x, -300));
            // A fade needs a graphic to work on, so a child without one lets a test see how it is
            // passed over.
            if (picture) child.gameObject.AddComponent<Image>();
        }
        var group = panel.gameObject.AddComponent<UIGroupAnimate>();
        group.animateType = type;
        // Nothing moves until the test calls PopStart, which gives Starts a known zero point.
        group.isAutoStartAnimate = false;
        group.easePopIn = group.easePopOut = Ease.Linear;
        group.speedPopIn = group.speedPopOut = 0.2f;
        panel.gameObject.SetActive(true);
        return group;
    }

    /// <summary>Seconds from now until each child's tween starts (one sample per frame).</summary>
    private List<float> Starts(UIGroupAnimate group, Func<Transform, bool> moving, float span)
    {
        // −1 marks a child that has not moved yet, and stays in the result if it never does within
        // the span.
        var starts = Enumerable.Repeat(-1f, group.transform.childCount).ToList();
        var t = 0f;
        while (t < span)
        {
            host.Tick();
            t += host.frameDelta;
            for (var i = 0; i < starts.Count; i++)
            {
                // Movement shows at the end of a frame, so the start lies one frame earlier.
                // Rounding to 0.1 s hides the frame grid and matches the stagger.
                if (starts[i] < 0f && moving(group.transform.GetChild(i))) starts[i] = MathF.Round(t - host.frameDelta, 1);
            }
        }
        return starts;
    }

    [Fact]
    public void Children_arrive_one_stagger_apart_and_leave_last_first()
    {
        var group = Group(UIGroupAnimate.AnimateType.Scale, (-300, true), (0, true), (300, true));
        host.Tick();
        group.PopStart();
        // The last child starts at 0.2 s and needs 0.2 s, so the span leaves room for the whole
        // entry.
        var enter = Starts(group, c => c.localScale.X > 0.01f, 0.8f);
        Assert.Equal([0f, 0.1f, 0.2f], enter);
        Assert.All(group.transform.children, c => Assert.Equal(1f, c.localScale.X, 3));

        group.PopEnd();
        var leave = Starts(group, c => c.localScale.X < 0.99f, 0.8f);
        // Counted from the end: of three children, number i waits (3 − i) × 0.1 s, so even the
        // first to leave waits one stagger.
        Assert.Equal([0.3f, 0.2f, 0.1f], leave);
    }

    [Fact]
    public void A_fade_skips_children_without_a_picture_in_its_count()
    {
        var group = Group(UIGroupAnimate.AnimateType.Fade, (-300, true), (0, false), (300, true));
        host.Tick();
        group.PopStart();
        var enter = Starts(group, c => c.GetComponent<Image>() is { } image && image.color.a > 0.01f, 0.6f);
        // The third child starts at 0.1 and not 0.2, because the one without a picture takes up no
        // stagger slot.
        Assert.Equal([0f, -1f, 0.1f], enter);
        Assert.True(group.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void Sideways_children_come_from_their_own_side_and_return_to_their_first_place_after_a_move()
    {
        var group = Group(UIGroupAnimate.AnimateType.MoveCenterHorizontal, (-300, true), (300, true));
        var left = group.transform.GetChild(0);
        var right = group.transform.GetChild(1);
        host.Tick();
        group.PopStart();
        // The sign of a child's x picks the side. They start at the panel's edges, half of 1000
        // from its centre, as soon as PopStart is called.
        Assert.Equal(-500f, left.localPosition.X, 1);
        Assert.Equal(500f, right.localPosition.X, 1);
        host.Step(0.5f);
        Assert.Equal(-300f, left.localPosition.X, 1);

        // Moved by a layout in between, the child still returns to its first cached place.
        left.localPosition = new Vector3(-100f, -300f, 0f);
        group.PopStart();
        host.Step(0.5f);
        Assert.Equal(-300f, left.localPosition.X, 1);
        Assert.Equal(-300f, group.GetCacheData(left).localPosition.X);
        // A transform that is not one of the group's children has no cached data and gives the
        // default value instead of throwing.
        Assert.Equal(default, group.GetCacheData(group.transform));
    }

    [Fact]
    public void A_preset_effect_ignores_a_request_while_it_runs()
    {
        var go = GameSceneKit.Image("Icon", GameSceneKit.Canvas("Canvas", 0).transform, new Vector2(100, 100), Vector2.Zero, Color.white).gameObject;
        var effect = go.AddComponent<PresetTween>();
        effect.type = PresetTween.TweenType.FadeInOut;
        effect.power = 0.6f;
        host.Tick();
        effect.RunTween();
        Assert.True(effect.isTween);
        host.Step(0.15f);
        var image = go.GetComponent<Image>()!;
        // The fade goes down by the power and comes back: 1 − 0.6 = 0.4 near its middle.
        Assert.Equal(0.4f, image.color.a, 1);
        effect.RunTween();
        // Tweens are registered under the game object, so a second accepted request would show up
        // here as another entry.
        Assert.Single(DOTween.TweensById(go));
        host.Step(0.2f);
        Assert.False(effect.isTween);
        // The first run ends on its own schedule and restores full alpha; the ignored request
        // neither restarts nor lengthens it.
        Assert.Equal(1f, image.color.a, 3);
    }
}
