/*
 * Checks what an Animator does to its object's transform and frame number: clips add to a rest
 * pose, and that pose returns when the animator is disabled or rebound. Most tests build a
 * one-state controller through Posed, advance time with animator.Update or host ticks, and compare
 * the transform with the rest values. Others cover what survives disabling and what clones of one
 * template share.
 */
using static Fleeceworks.Engine.Tests.Animation.AnimatorFixtures;

namespace Fleeceworks.Engine.Tests.Animation;

public class AnimatorPoseTests : EngineTest
{
    /// <summary>
    /// No rest value is zero, and the x and y scales are not 1, so a clip that overwrote the pose
    /// instead of adding to it or multiplying it would give a different result.
    /// </summary>
    private static readonly Vector3 RestPosition = new(1, 2, 0.5f);
    private static readonly Vector3 RestScale = new(2, 2, 1);
    private const float RestAngle = 30f;

    /// <summary>
    /// The state lasts one second, so seconds passed to Update equal normalised time. The rest pose
    /// is set after the controller is assigned but before the first update, and must still be taken
    /// as the rest.
    /// </summary>
    private static Animator Posed(IAnimationClip clip, bool loop = true)
    {
        var controller = new AnimatorController();
        controller.AddBool("on");
        var s = controller.AddState("s", clip, loop);
        s.length = 1f;
        var animator = NewAnimator(controller);
        var t = animator.transform;
        t.localPosition = RestPosition;
        t.localScale = RestScale;
        t.localEulerAngles = new Vector3(0, 0, RestAngle);
        return animator;
    }

    /// <summary>
    /// A frame of -1 means that the clip sets none. Frames count from 5, so time 0.6 of 4 frames is
    /// index 2 and gives 7. Two swing cycles at 0.125 stand a quarter of the way through a wave, at
    /// the full 10 degrees. The hop at 0.25 has risen to sin 45°, about 0.70711 of its height.
    /// </summary>
    public static TheoryData<string, float, float[]> ClipCases => new()
    {
        // clip, normalised time, expected offset x, offset y, angle offset, scale factor x, scale factor y, frame
        { "bob", 0.25f, [0, 0.2f, 0, 1, 1, -1] },
        { "bob", 0.75f, [0, -0.2f, 0, 1, 1, -1] },
        { "bob sideways", 0.25f, [0.2f, 0, 0, 1, 1, -1] },
        { "pulse bob", 0.5f, [0, 0.2f, 0, 1, 1, -1] },
        { "pulse bob", 0.25f, [0, 0.1f, 0, 1, 1, -1] },
        { "hop", 0.25f, [0, 0.2f * 0.70711f, 0, 1, 1, -1] },
        { "swing", 0.75f, [0, 0, -10f, 1, 1, -1] },
        { "swing twice", 0.125f, [0, 0, 10f, 1, 1, -1] },
        { "squash", 0.25f, [0, 0, 0, 0.9f, 1.1f, -1] },
        { "frames", 0.6f, [0, 0, 0, 1, 1, 7] },
        { "frames", 0.99f, [0, 0, 0, 1, 1, 8] },
        { "composite", 0.25f, [0, 0.2f, 10f, 0.9f, 1.1f, 6] },
    };

    /// <summary>
    /// Names without an arm of their own build the composite, which is how "composite" gets its
    /// clip.
    /// </summary>
    private static IAnimationClip Clip(string name) => name switch
    {
        "bob" => new BobClip(0.2f),
        "bob sideways" => new BobClip(0.2f) { axis = Vector2.UnitX },
        "pulse bob" => new BobClip(0.2f, waveform: Waveform.Pulse),
        "hop" => new BobClip(0.2f, waveform: Waveform.Hop),
        "swing" => new SwingClip(10f),
        "swing twice" => new SwingClip(10f) { cycles = 2 },
        "squash" => new SquashClip(-0.1f, 0.1f),
        "frames" => new FrameCycleClip(4, 4f, firstFrame: 5),
        _ => new CompositeClip(new BobClip(0.2f), new SwingClip(10f), new SquashClip(-0.1f, 0.1f), new FrameCycleClip(4, 4f, 5)),
    };

    [Theory]
    [MemberData(nameof(ClipCases))]
    public void Clips_pose_the_object_relative_to_its_rest_pose(string clip, float time, float[] expected)
    {
        var animator = Posed(Clip(clip));
        animator.Update(time);
        var t = animator.transform;
        Near(RestPosition + new Vector3(expected[0], expected[1], 0), t.localPosition);
        Assert.Equal(RestAngle + expected[2], t.localEulerAngles.Z, 3);
        Near(RestScale * new Vector3(expected[3], expected[4], 1), t.localScale);
        Assert.Equal((int)expected[5], animator.currentFrame);
    }

    [Fact]
    public void Disabling_puts_the_rest_pose_back_and_a_move_by_other_code_becomes_the_rest()
    {
        var animator = Posed(new CompositeClip(new BobClip(0.2f), new SwingClip(10f), new SquashClip(-0.1f, 0.1f)));
        var t = animator.transform;
        // A quarter of the cycle puts the bob at its peak, so the restoring checks below can't
        // pass on an object that never moved.
        host.Tick(0.25f);
        Assert.NotEqual(RestPosition, t.localPosition);

        animator.enabled = false;
        Assert.Equal(RestPosition, t.localPosition);
        Assert.Equal(RestAngle, t.localEulerAngles.Z);
        Assert.Equal(RestScale, t.localScale);

        animator.enabled = true;
        host.Tick(0.25f);
        // The object stands 0.2 above its rest at this moment. Only the 5 in x may become part of
        // the rest; if the bob's own offset were taken in as well, the object would drift upwards.
        t.localPosition += new Vector3(5, 0, 0); // a mover walks the object while it bobs
        // Re-enabling started the state over, so these frames bring it from 0.25 to 0.75, the
        // lowest point of the bob, at -0.2.
        host.Frames(2, 0.25f);
        Near(RestPosition + new Vector3(5, -0.2f, 0), t.localPosition);
        animator.gameObject.SetActive(false);
        Near(RestPosition + new Vector3(5, 0, 0), t.localPosition);
        Assert.Equal(RestAngle, t.localEulerAngles.Z, 3);
        Near(RestScale, t.localScale);
    }

    [Theory]
    [InlineData(false, "a", false)]
    [InlineData(true, "b", true)]
    public void Reenabling_starts_over_unless_told_to_keep_state(bool keep, string state, bool flag)
    {
        var controller = new AnimatorController();
        controller.AddBool("on");
        var a = controller.AddState("a");
        var b = controller.AddState("b");
        a.AddTransition(b).When("on");
        var animator = NewAnimator(controller);
        animator.keepAnimatorStateOnDisable = keep;
        animator.SetBool("on", true);
        // Brings the animator into "b" first, so that falling back to "a" can be told from never
        // having left it.
        host.Tick();
        Assert.Equal("b", Current(animator));

        // No tick runs between switching off and the checks, so the state and the flag are seen as
        // re-activation leaves them. Without keepAnimatorStateOnDisable both go back to their
        // defaults.
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);

        Assert.Equal(state, Current(animator));
        Assert.Equal(flag, animator.GetBool("on"));
    }

    [Fact]
    public void Clones_share_the_controller_but_not_the_values_or_state()
    {
        var controller = new AnimatorController();
        controller.AddBool("on");
        var a = controller.AddState("a", new BobClip(0.5f));
        var b = controller.AddState("b");
        a.AddTransition(b).When("on");
        // The factory captures the one controller, so the template and both clones refer to the
        // same object, while parameter values and the current state belong to each animator.
        Resources.Register("object/sheep", () =>
        {
            var go = new GameObject("sheep");
            go.AddComponent<Animator>().runtimeAnimatorController = controller;
            return go;
        });
        var template = Resources.Load<GameObject>("object/sheep")!;
        var first = Object.Instantiate(template).GetComponent<Animator>()!;
        var second = Object.Instantiate(template).GetComponent<Animator>()!;
        // The second clone bobs in y only, so its x must still be 3 after the frames have run.
        second.transform.localPosition = new Vector3(3, 0, 0);

        first.SetBool("on", true);
        host.Frames(2, 0.25f);

        Assert.Same(controller, second.runtimeAnimatorController);
        Assert.Equal(("b", "a"), (Current(first), Current(second)));
        Assert.False(second.GetBool("on"));
        Assert.Equal(3f, second.transform.localPosition.X);
        Assert.Equal(0f, template.transform.localPosition.Y); // the template never runs
    }

    [Fact]
    public void Rebind_returns_to_rest_default_state_and_default_values()
    {
        var animator = Posed(new BobClip(0.2f));
        var controller = animator.runtimeAnimatorController!;
        animator.SetBool("on", true);
        // Moves the object off its rest and the time off zero, so each check after Rebind has
        // something to undo.
        host.Tick(0.25f);
        animator.Rebind();
        Assert.Equal(RestPosition, animator.transform.localPosition);
        Assert.False(animator.GetBool("on"));
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Same(controller.defaultState, controller.FindState(animator.GetCurrentAnimatorStateInfo(0).shortNameHash));
    }

    [Fact]
    public void Frame_clips_announce_each_new_frame()
    {
        var animator = Posed(new FrameCycleClip(3, 3f));
        var frames = new List<int>();
        animator.frameChanged += frames.Add;
        // Eight updates give only seven events. At 1.0 and 1.25 the frame is 0 both times, and a
        // repeated frame is not announced.
        for (var i = 0; i < 8; i++) animator.Update(0.25f);
        Assert.Equal([0, 1, 2, 0, 1, 2, 0], frames);
    }

    /// <summary>
    /// Allows for rounding from adding and removing offsets, and shows both vectors on failure.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
