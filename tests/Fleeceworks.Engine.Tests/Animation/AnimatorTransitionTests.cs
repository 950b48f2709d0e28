/*
 * Checks when an Animator changes state: by parameter conditions, triggers, exit times, any-state
 * transitions and direct Play calls. Each test builds a small controller, sets parameters between
 * host ticks, and then reads the current state or the enter and exit entries that Recorder
 * behaviours write to Trace. The controller must be complete before an animator uses it, since
 * later additions throw.
 */
using static Fleeceworks.Engine.Tests.Animation.AnimatorFixtures;

namespace Fleeceworks.Engine.Tests.Animation;

public class AnimatorTransitionTests : EngineTest
{
    /// <summary>
    /// Greater and Less are strict: a value equal to the threshold does not fire. The threshold of
    /// 0 is only a filler for If and IfNot, which test a flag.
    /// </summary>
    [Theory]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 3f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Equals, 3f, 2f, false)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 3f, 2f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 3f, 4f, true)]
    [InlineData(AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 3f, 3f, false)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorControllerParameterType.Trigger, AnimatorConditionMode.If, 0f, 0f, false)]
    public void A_transition_fires_when_its_condition_holds(AnimatorControllerParameterType type, AnimatorConditionMode mode,
        float threshold, float value, bool fires)
    {
        var controller = new AnimatorController();
        controller.AddParameter("p", type);
        var a = controller.AddState("a");
        var b = controller.AddState("b");
        a.AddTransition(b).AddCondition(mode, threshold, "p");
        var animator = NewAnimator(controller);
        var id = Animator.StringToHash("p");
        // Values travel as floats so that one theory covers all four types. Bool and Int are set
        // by hash and Float and Trigger by name, so both ways of addressing a parameter are used.
        switch (type)
        {
            case AnimatorControllerParameterType.Bool: animator.SetBool(id, value != 0f); break;
            case AnimatorControllerParameterType.Float: animator.SetFloat("p", value); break;
            case AnimatorControllerParameterType.Int: animator.SetInteger(id, (int)value); break;
            default:
                if (value != 0f) animator.SetTrigger("p");
                break;
        }

        // One update is enough to enter "a", test the condition and move to "b".
        host.Tick();

        Assert.Equal(fires ? "b" : "a", Current(animator));
        if (type == AnimatorControllerParameterType.Trigger) Assert.False(animator.GetTrigger("p")); // consumed, or never set
        if (type == AnimatorControllerParameterType.Bool) Assert.Equal(value != 0f, animator.GetBool("p")); // bools stay
    }

    /// <summary>
    /// Builds idle and cut, with idle first and so the starting state. The trigger leads to cut, a
    /// one-shot of 0.5 s, and its end leads back without any condition. Recorders on both write
    /// down the order of entries and exits.
    /// </summary>
    private static (AnimatorController, AnimatorState idle, AnimatorState cut) CutGraph()
    {
        var controller = new AnimatorController("shears");
        controller.AddTrigger("cut");
        var idle = controller.AddState("idle");
        var cut = controller.AddState("cut", loop: false);
        cut.length = 0.5f;
        idle.AddTransition(cut).WhenTrigger("cut");
        cut.AddTransition(idle).AfterExitTime(1f);
        idle.AddStateMachineBehaviour(new Recorder { label = "idle" });
        cut.AddStateMachineBehaviour(new Recorder { label = "cut" });
        return (controller, idle, cut);
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_a_finished_one_shot_state_leaves_by_exit_time()
    {
        var (controller, _, _) = CutGraph();
        var animator = NewAnimator(controller);
        animator.SetTrigger("cut");

        // The return to idle comes in the third frame. The other three would show a second cut if
        // the trigger had not been used up.
        host.Frames(6, 0.25f);

        // Enter "idle", cut at once, play 0.5 s (two frames), leave at the next update, and stay.
        Assert.Equal("idle.enter@0 idle.exit@0 cut.enter@0 cut.exit@1 idle.enter@0", Trace.Joined);
        Assert.False(animator.GetTrigger("cut"));
        Assert.Equal("idle", Current(animator));
    }

    [Fact]
    public void A_trigger_no_transition_uses_waits_until_one_does_or_it_is_reset()
    {
        var (controller, _, _) = CutGraph();
        var animator = NewAnimator(controller);
        animator.SetTrigger("cut");
        host.Tick(0.25f);
        Assert.Equal("cut", Current(animator));

        animator.SetTrigger("cut"); // "cut" has no use for it
        // The first of these frames completes the 0.5 s of the cut. The others leave through idle,
        // where the waiting trigger is used, so the animator ends up in a second cut.
        host.Frames(3, 0.25f);
        Assert.Equal("cut", Current(animator)); // back in idle, and at once cut again
        Assert.False(animator.GetTrigger("cut"));

        // Lets the second cut finish and return to idle, where a trigger that was still set would
        // fire.
        host.Frames(3, 0.25f);
        animator.SetTrigger("cut");
        animator.ResetTrigger("cut");
        host.Frames(3, 0.25f);
        Assert.Equal("idle", Current(animator));
    }

    /// <summary>
    /// Ticks are a quarter of the one-second state. In the third case "go" is set at 0.75, after
    /// the 0.5 mark has passed, so the loop waits for 1.5, reached after 6 ticks, and leaves in the
    /// 7th. The one-shot in the last case has no later repeat to wait for and leaves in the tick
    /// right after "go" is set.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0, 4)] // a one-shot leaves in the update after its end
    [InlineData(true, 0.5f, 0, 2)] // a loop leaves as it passes the exit fraction
    [InlineData(true, 0.5f, 3, 6)] // condition late: waits for the next repeat's fraction
    [InlineData(true, 1.5f, 0, 6)] // an exit time past 1 is reached once
    [InlineData(false, 0.5f, 5, 5)] // a one-shot past its exit time goes as soon as the condition holds
    public void Exit_time_holds_a_transition_back_until_the_state_has_played_far_enough(bool loop, float exitTime, int goAfterTicks,
        int lastTickInA)
    {
        var controller = new AnimatorController();
        controller.AddBool("go");
        var a = controller.AddState("a", loop: loop);
        a.length = 1f;
        var b = controller.AddState("b");
        a.AddTransition(b).When("go").AfterExitTime(exitTime);
        var animator = NewAnimator(controller);

        var ticks = 0;
        // The limit of 20 turns a transition that never fires into a failed assertion instead of
        // an endless loop.
        while (Current(animator) != "b" && ticks < 20)
        {
            // Set before the tick, so a value of 0 makes the condition hold from the first update
            // on.
            if (ticks == goAfterTicks) animator.SetBool("go", true);
            host.Tick(0.25f);
            ticks++;
        }

        // The loop also counts the tick that makes the switch, hence one more than the last tick
        // spent in "a".
        Assert.Equal(lastTickInA + 1, ticks);
    }

    [Fact]
    public void Any_state_transitions_come_first_and_may_be_kept_from_restarting_their_own_state()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("hit");
        controller.AddBool("stunned");
        var idle = controller.AddState("idle");
        var walk = controller.AddState("walk");
        var hit = controller.AddState("hit", loop: false);
        var stun = controller.AddState("stun");
        stun.AddStateMachineBehaviour(new Recorder { label = "stun" });
        hit.AddStateMachineBehaviour(new Recorder { label = "hit" });
        controller.AddAnyStateTransition(hit).WhenTrigger("hit");
        var stay = controller.AddAnyStateTransition(stun).When("stunned");
        // "stunned" stays true, so without this the state would be entered again and again instead
        // of once, as the trace requires.
        stay.canTransitionToSelf = false;
        idle.AddTransition(walk).When("stunned"); // loses to the any-state arrow
        hit.AddTransition(idle).AfterExitTime();
        var animator = NewAnimator(controller);

        animator.SetBool("stunned", true);
        // Five frames in the one-second stun state give the 1.25 at which it is left below.
        host.Frames(5, 0.25f);
        Assert.Equal("stun", Current(animator));
        Assert.Equal("stun.enter@0", Trace.Joined);

        animator.SetTrigger("hit");
        host.Tick(0.25f);
        Assert.Equal("hit", Current(animator));
        // "stunned" still holds here too, so both any-state transitions could fire. The one for
        // the trigger was added first and wins, restarting "hit" at 0.25.
        animator.SetTrigger("hit"); // a trigger does restart
        host.Tick(0.25f);
        Assert.Equal("stun.enter@0 stun.exit@1.25 hit.enter@0 hit.exit@0.25 hit.enter@0", Trace.Joined);
    }

    [Fact]
    public void Play_switches_at_the_next_update_and_unknown_states_are_warned_about()
    {
        var (controller, _, _) = CutGraph();
        var animator = NewAnimator(controller);
        host.Tick(0.25f);
        // Drops the entry into idle, so the trace below shows only what Play causes.
        Trace.Clear();

        animator.Play("cut", 0, 0.5f);
        Assert.Equal("idle", Current(animator));
        // A zero step carries out the pending Play without moving time, so the state is seen at
        // exactly the 0.5 that was asked for.
        animator.Update(0f);
        Assert.Equal("cut", Current(animator));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal("idle.exit@0.25 cut.enter@0.5", Trace.Joined);

        // Unknown names and hashes each give one warning and are otherwise ignored: nothing
        // throws, and the state stays as it was.
        using var log = Debug.Capture();
        animator.Play("nowhere");
        animator.SetBool("nothing", true);
        animator.SetTrigger(Animator.StringToHash("also nothing"));
        Assert.Equal(3, log.Warnings.Count());
        Assert.Equal("cut", Current(animator));
    }

    [Fact]
    public void Building_mistakes_throw_and_a_controller_in_use_is_fixed()
    {
        var controller = new AnimatorController();
        controller.AddFloat("speed");
        controller.AddTrigger("cut");
        var a = controller.AddState("a");
        // Conditions are checked against the declared parameters as they are added: the name must
        // exist, a float can't be compared with Equals, and a trigger can't be tested for being
        // unset.
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).WhenTrigger("missing"));
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).AddCondition(AnimatorConditionMode.Equals, 1f, "speed"));
        Assert.Throws<ArgumentException>(() => a.AddTransition(a).When("cut", false));
        // State names and parameter names must each be unique, the latter even across types, and a
        // transition can't lead to a state of another controller.
        Assert.Throws<ArgumentException>(() => controller.AddState("a"));
        Assert.Throws<ArgumentException>(() => controller.AddBool("speed"));
        Assert.Throws<ArgumentException>(() => new AnimatorController().AddState("x").AddTransition(a));

        // From here on an animator uses the controller. States, parameters and transitions are all
        // refused, with InvalidOperationException instead of the ArgumentException for bad
        // arguments.
        NewAnimator(controller).SetFloat("speed", 1f);
        Assert.Throws<InvalidOperationException>(() => controller.AddState("b"));
        Assert.Throws<InvalidOperationException>(() => controller.AddBool("late"));
        Assert.Throws<InvalidOperationException>(() => a.AddTransition(a));
    }
}
