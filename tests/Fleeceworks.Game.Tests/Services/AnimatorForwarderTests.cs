/*
 * Drives an animator with two states, idle and jump, through the test host and checks what the
 * behaviours attached to those states do. A trigger leads from idle to jump and exit time leads
 * back. On the way, one behaviour calls methods on the animator's parent object, one clears a
 * pending trigger and two roll random floats. The nested receiver sits on the parent and records
 * the calls in order.
 */
namespace Fleeceworks.Game.Tests.Services;

public class AnimatorForwarderTests : GameTest
{
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();

        private void OnJumpEnter() => calls.Add("enter");

        private void OnJumpUpdate() => calls.Add("update");

        private void OnJumpExit() => calls.Add("exit");
    }

    [Fact]
    public void Animation_states_forward_to_the_parent_clear_triggers_and_roll_floats()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("go");
        controller.AddTrigger("hit");
        controller.AddFloat("idleRoll");
        controller.AddFloat("jumpRoll");
        var idle = controller.AddState("idle", null, loop: true);
        idle.length = 1f;
        var jump = controller.AddState("jump", null, loop: false);
        jump.length = 0.5f;
        idle.AddTransition(jump).WhenTrigger("go");
        jump.AddTransition(idle).AfterExitTime(1f);

        var pass = jump.AddStateMachineBehaviour<FSMMessagePass>();
        pass.StateName = "jump";
        // The jump lasts many frames, yet the test expects only enter and exit; an update call
        // would show up in the receiver's list.
        pass.exit = true;
        jump.AddStateMachineBehaviour(new FSMClearSignals { ClearEnter = ["hit"] });
        jump.AddStateMachineBehaviour(new FSMRandomValue { floatKey = "jumpRoll", minValue = 2f, maxValue = 3f });
        idle.AddStateMachineBehaviour(new FSMRandomValue { floatKey = "idleRoll", minValue = 5f, maxValue = 6f });

        var sheep = new GameObject("Sheep");
        var receiver = sheep.AddComponent<Receiver>();
        var body = new GameObject("Body");
        body.transform.SetParent(sheep.transform, false);
        var animator = body.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        host.Frames(2);
        Assert.Equal(0f, animator.GetFloat("idleRoll"));
        // Idle is 1 s long, so this step passes its loop point.
        host.Step(1.02f);
        // Into the second play of the looping state: a new roll.
        Assert.InRange(animator.GetFloat("idleRoll"), 5f, 6f);

        animator.SetTrigger("hit");
        // No transition uses "hit", so it is still pending when jump is entered and ClearEnter has
        // to drop it.
        animator.SetTrigger("go");
        host.Frames(2);
        Assert.Equal(["enter"], receiver.calls);
        Assert.False(animator.GetTrigger("hit"));
        Assert.InRange(animator.GetFloat("jumpRoll"), 2f, 3f);

        // 0.7 s outlasts the 0.5 s jump, so the exit-time transition fires.
        host.Step(0.7f);
        Assert.Equal(["enter", "exit"], receiver.calls);
    }
}
