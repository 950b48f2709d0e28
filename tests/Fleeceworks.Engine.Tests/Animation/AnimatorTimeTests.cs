/*
 * Checks how an Animator counts time and what depends on that count: the pose, the speed factors,
 * pausing, and the behaviours attached to states. Time is normalised, so 1 is one full play of the
 * state and the count goes on past it. Tests step either the animator itself with Update or the
 * whole engine with host.Tick and host.Frames, where Time.timeScale also counts. Behaviours report
 * through the shared Trace or through a parameter of the animator.
 */
using static Fleeceworks.Engine.Tests.Animation.AnimatorFixtures;

namespace Fleeceworks.Engine.Tests.Animation;

public class AnimatorTimeTests : EngineTest
{
    /// <summary>
    /// The clip lasts 0.5 s, so 1.15 s is 2.3 plays. The loop shows the pose at 0.3 of a cycle, 0.2
    /// * sin 108°, while the one-shot stays at its end, where the sine is back at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 0.2f * 0.9510565f)] // loop: 30 % into the third play
    [InlineData(false, 0f)] // one-shot: held at its end
    public void Normalised_time_keeps_counting_plays_and_the_pose_follows_the_cycle(bool loop, float bob)
    {
        var controller = new AnimatorController();
        controller.AddState("s", new BobClip(0.2f, 0.5f), loop);
        var animator = NewAnimator(controller);
        animator.Update(1.15f);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(2.3f, info.normalizedTime, 4);
        Assert.Equal(0.5f, info.length);
        Assert.Equal(loop, info.loop);
        Assert.True(info.IsName("s") && info.IsName("Base Layer.s") && !info.IsName("t"));
        Assert.Equal(Animator.StringToHash("s"), info.shortNameHash);
        Assert.Equal(bob, animator.transform.localPosition.Y, 4);
    }

    /// <summary>
    /// The factors multiply: 0.25 s * 1 * 2 * 1.5 = 0.75. A null parameter leaves speedParameter
    /// unset, so only the other two count, and a factor of 0 stops time.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, null, 0.25f)]
    [InlineData(2f, 1f, null, 0.5f)]
    [InlineData(1f, 0.5f, null, 0.125f)]
    [InlineData(1f, 2f, 1.5f, 0.75f)]
    [InlineData(0f, 2f, 1.5f, 0f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void Time_advances_by_frame_time_times_animator_state_and_parameter_speed(float animatorSpeed, float stateSpeed,
        float? parameter, float expected)
    {
        var controller = new AnimatorController();
        controller.AddFloat("mul", 1f);
        var s = controller.AddState("s");
        s.speed = stateSpeed;
        if (parameter != null) s.speedParameter = "mul";
        var animator = NewAnimator(controller);
        animator.speed = animatorSpeed;
        if (parameter != null) animator.SetFloat("mul", parameter.Value);

        host.Tick(0.25f);

        Assert.Equal(expected, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
    }

    [Fact]
    public void Speed_zero_freezes_time_and_pose_and_unscaled_animators_run_through_a_paused_game()
    {
        var controller = new AnimatorController();
        controller.AddState("s", new SwingClip(30f));
        var frozen = NewAnimator(controller, "frozen");
        var unscaled = NewAnimator(controller, "unscaled");
        unscaled.updateMode = AnimatorUpdateMode.UnscaledTime;
        // Both animators take one normal step first, so the frozen angle is not simply the rest
        // angle. The unscaled one then goes on from 0.125 by 5 * 0.125 to 0.75.
        host.Tick(0.125f);
        var angle = frozen.transform.localEulerAngles.Z;
        frozen.speed = 0f;
        Time.timeScale = 0f;

        host.Frames(5, 0.125f);

        Assert.Equal(angle, frozen.transform.localEulerAngles.Z);
        Assert.Equal(0.125f, frozen.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0.75f, unscaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
    }

    [Fact]
    public void Random_value_pattern_draws_on_entering_one_shots_and_early_in_each_repeat_of_loops()
    {
        var controller = new AnimatorController();
        controller.AddFloat("rnd");
        controller.AddTrigger("again");
        var loop = controller.AddState("loop");
        loop.length = 2f;
        loop.AddStateMachineBehaviour(new RandomFloat());
        var once = controller.AddState("once", loop: false);
        once.AddStateMachineBehaviour(new RandomFloat());
        controller.AddAnyStateTransition(once).WhenTrigger("again");
        var animator = NewAnimator(controller);

        // 0.125 s frames on a 2 s loop: normalised steps of 1/16.
        host.Frames(50, 0.125f);
        Assert.Equal("draw@1 draw@1.0625 draw@2 draw@2.0625 draw@3 draw@3.0625", Trace.Joined);
        // Kept so that the draw on entering the one-shot can be seen to replace it.
        var value = animator.GetFloat("rnd");
        Assert.InRange(value, 0f, 1f);

        Trace.Clear();
        animator.SetTrigger("again");
        // These frames run the one-shot well past its end, yet it draws only on entry, because the
        // update rule applies to loops alone.
        host.Frames(20, 0.125f);
        Assert.Equal("draw@0", Trace.Joined);
        Assert.NotEqual(value, animator.GetFloat("rnd"));

        // The any-state transition may re-enter the state it is already in, and that counts as a
        // new entry. The trace was not cleared, so the earlier draw is still listed.
        animator.SetTrigger("again");
        host.Tick(0.125f);
        Assert.Equal("draw@0 draw@0", Trace.Joined);
    }

    [Fact]
    public void Each_animator_runs_its_own_copy_of_the_state_behaviours()
    {
        var controller = new AnimatorController();
        controller.AddFloat("rnd");
        var s = controller.AddState("s", loop: false);
        var template = s.AddStateMachineBehaviour(new RandomFloat());
        var first = NewAnimator(controller, "first");
        var second = NewAnimator(controller, "second");
        host.Tick();
        // Play enters the state again at the next update, so the first animator draws twice and
        // the second once. The behaviour added to the controller serves only as a pattern for the
        // copies and never draws.
        first.Play("s");
        host.Tick();

        var a = first.GetBehaviour<RandomFloat>()!;
        var b = second.GetBehaviour<RandomFloat>()!;
        Assert.NotSame(a, b);
        Assert.NotSame(template, a);
        Assert.Equal((2, 1, 0), (a.draws, b.draws, template.draws));
    }

    [Fact]
    public void Stepping_allocates_nothing_once_warm()
    {
        var controller = new AnimatorController();
        controller.AddBool("walk");
        controller.AddTrigger("cut");
        controller.AddFloat("rnd");
        var idle = controller.AddState("idle", new CompositeClip(new BobClip(), new SquashClip(), new FrameCycleClip(4)));
        var walk = controller.AddState("walk", new SwingClip());
        idle.AddTransition(walk).When("walk");
        walk.AddTransition(idle).When("walk", false);
        walk.AddStateMachineBehaviour(new QuietRandom());
        idle.AddTransition(idle).WhenTrigger("cut");
        var animator = NewAnimator(controller);
        var walkId = Animator.StringToHash("walk");
        // Switches between walking and idling every 20 calls and sets the trigger every 7th, so
        // the measured stretch covers transitions, a restart of idle, clips, a behaviour and a
        // name lookup.
        void Run(int i)
        {
            animator.SetBool(walkId, i % 40 < 20);
            if (i % 7 == 0) animator.SetTrigger("cut");
            animator.Update(0.05f);
            _ = animator.GetCurrentAnimatorStateInfo(0).IsName("walk");
        }
        // The warm-up goes through both halves of the 40-call pattern, so one-time costs such as
        // compiling methods or growing lists are paid before counting starts.
        for (var i = 0; i < 100; i++) Run(i);
        // The counter covers this thread only, so allocations by tests running on other threads
        // don't disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Run(i);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.True(animator.GetFloat("rnd") > 0f);
    }

    /// <summary>
    /// Stands in for RandomFloat, whose trace strings would allocate. Its values start at 0.5, so a
    /// parameter above 0 proves that the behaviour ran during the measurement.
    /// </summary>
    private sealed class QuietRandom : StateMachineBehaviour
    {
        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            animator.SetFloat("rnd", Random.Range(0.5f, 1f));
    }
}
