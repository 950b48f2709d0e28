/*
 * Tests two state machines: a plain one that runs callbacks given to it, and a component that
 * calls methods on its object by name. Both treat the first state added as current without
 * entering it. Most checks compare a recorded list of enter, update and exit calls, so the order
 * matters as much as the calls themselves. Refused operations are checked through the warnings in
 * the log.
 */
namespace Fleeceworks.Game.Tests.Services;

public class FsmTests : GameTest
{
    private readonly List<string> calls = new();

    /// <summary>
    /// Each callback records the state name and its phase, so "wait" leaves entries such as
    /// "wait.update".
    /// </summary>
    private FSM Machine(params string[] names)
    {
        var fsm = new FSM();
        foreach (var name in names)
        {
            fsm.AddState(name, () => calls.Add(name + ".enter"), () => calls.Add(name + ".update"), () => calls.Add(name + ".exit"));
        }
        return fsm;
    }

    [Fact]
    public void First_state_is_current_without_entering_and_a_change_runs_exit_then_enter()
    {
        var fsm = Machine("wait", "start");
        Assert.True(fsm.CompareState("wait"));
        // The name stays empty until the first change, although CompareState already matches the
        // first state.
        Assert.Equal("", fsm.curStateName);
        Assert.Empty(calls);

        fsm.Tick(0.5f);
        fsm.ChangeState("start");
        Assert.Equal(["wait.update", "wait.exit", "start.enter"], calls);
        Assert.Equal("start", fsm.curStateName);
        // The 0.5 s spent in the state before does not carry over.
        Assert.Equal(0f, fsm.duration);
        Assert.False(fsm.CompareState("wait"));
    }

    [Fact]
    public void Ticks_of_zero_or_while_paused_do_nothing()
    {
        var fsm = Machine("idle");
        fsm.Tick(0f);
        fsm.paused = true;
        fsm.Tick(-1f);
        fsm.Tick(1f);
        Assert.Empty(calls);
        Assert.Equal(0f, fsm.duration);

        fsm.paused = false;
        fsm.Tick(0.25f);
        fsm.Tick(0.25f);
        Assert.Equal(0.5f, fsm.duration);
        // Leaves and enters the same state again, which also sets its duration back to 0.
        fsm.ResetState();
        Assert.Equal(["idle.update", "idle.update", "idle.exit", "idle.enter"], calls);
        Assert.Equal(0f, fsm.duration);
    }

    [Fact]
    public void Bad_changes_and_double_adds_warn_and_change_nothing()
    {
        var fsm = Machine("idle", "walk");
        // A state object that was never added to this machine; the warning gives its name, while
        // an unknown name only reports null.
        var stranger = new FSM.State("fly");
        fsm.ChangeState("nowhere");
        fsm.ChangeState(stranger);
        fsm.AddState(fsm.GetState("walk")!);
        Assert.Equal(["FSM:STATE IS NULL", "FSM:STATE fly NOT IN LIST", "FSM:Had added walk"], log.Warnings);
        Assert.Equal(2, fsm.fsmList.Count);
        Assert.True(fsm.CompareState("idle"));
        Assert.Empty(calls);

        fsm.RemoveAllState();
        // The current state gets its exit call although it was never entered; after that there is
        // nothing left to tick.
        Assert.Equal(["idle.exit"], calls);
        Assert.Null(fsm.currentState);
        fsm.Tick(1f);
        Assert.Single(calls);
    }

    [Fact]
    public void Debug_machine_logs_each_change()
    {
        var fsm = new FSM(debug: true);
        // States without callbacks must survive a change as well.
        fsm.AddState("a", null, null, null);
        fsm.AddState("b", null, null, null);
        fsm.ChangeState("b");
        Assert.Contains("a > b", log.Messages(LogLevel.Info));
    }

    private sealed class Walker : Behaviour
    {
        public readonly List<string> calls = new();

        /// <summary>
        /// Found by name from the state: "walk" leads to OnWalkEnter. The mix of private and public
        /// methods shows that both are reached.
        /// </summary>
        private void OnWalkEnter() => calls.Add("walk.enter");

        public void OnWalkUpdate() => calls.Add("walk.update");

        private void OnWalkExit() => calls.Add("walk.exit");

        private void OnIdleEnter() => calls.Add("idle.enter");

        private void OnIdleExit() => calls.Add("idle.exit");
    }

    [Fact]
    public void Component_machine_calls_state_methods_by_name_on_its_object()
    {
        var go = new GameObject("Walker");
        var walker = go.AddComponent<Walker>();
        var fsm = go.AddComponent<BhvFSM>();
        fsm.AddStates(["idle", "walk"]);
        fsm.AddState("idle");
        Assert.Equal(["FSM:Had added idle"], log.Warnings);
        Assert.Equal("idle", fsm.currentState);

        // These frames leave no entry, because Walker has no update method for idle.
        host.Frames(2);
        fsm.ChangeState("walk");
        host.Frames(2);
        // The refused change leaves walk current, and pausing then holds back its updates, so only
        // the exit from the removal follows.
        fsm.ChangeState("run");
        fsm.paused = true;
        host.Frames(2);
        fsm.RemoveAllState();

        Assert.Equal(["idle.exit", "walk.enter", "walk.update", "walk.update", "walk.exit"], walker.calls);
        Assert.Contains("FSM:STATE run NOT IN LIST", log.Warnings);
        Assert.Equal("", fsm.currentState);
        Assert.Equal("idle", fsm.preState);
    }
}
