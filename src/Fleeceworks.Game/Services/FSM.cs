/// <summary>
/// A character's state machine, driven by its owner every frame: named states with enter, update and
/// exit actions, a time-in-state counter and a pause flag.
/// </summary>
public class FSM
{
    /// <summary>
    /// On a change the machine calls OnExit on the old state and then OnEnter on the new one, while
    /// OnUpdate comes from Tick.
    /// </summary>
    public interface IState
    {
        string Name { get; }

        void OnEnter();

        void OnUpdate();

        void OnExit();
    }

    public class State : IState
    {
        public string name;
        /// <summary>
        /// The three actions are read at each call, so one assigned after construction takes effect
        /// from the next enter, update or exit. A null action is skipped.
        /// </summary>
        public Action? onUpdate;
        public Action? onEnter;
        public Action? onExit;

        public State(string name, Action? onEnter = null, Action? onUpdate = null, Action? onExit = null)
        {
            this.name = name;
            this.onEnter = onEnter;
            this.onUpdate = onUpdate;
            this.onExit = onExit;
        }

        public string Name => name;

        public void OnEnter() => onEnter?.Invoke();

        public void OnUpdate() => onUpdate?.Invoke();

        public void OnExit() => onExit?.Invoke();
    }

    /// <summary>
    /// ChangeState sets this after the enter action has run, so that action still reads the earlier
    /// name. It stays empty while the first added state is current and no change has happened yet.
    /// </summary>
    public string curStateName = "";
    /// <summary>
    /// Kept in the order of adding, which decides the starting state and which of two states with
    /// the same name a lookup returns.
    /// </summary>
    public readonly List<IState> fsmList = new();
    public bool debug;
    private IState? _currentState;
    /// <summary>
    /// Feeds the debug line in ChangeState, and nothing else in the class reads it.
    /// </summary>
    private IState? _preState;
    /// <summary>
    /// Sum of the Tick steps since the last change. It is cleared between exit and enter, so an
    /// exit action can still read the full time spent in its state.
    /// </summary>
    public float duration;
    /// <summary>
    /// Holds back Tick alone: ChangeState still runs exit and enter actions while this is set.
    /// </summary>
    public bool paused;

    public FSM(bool debug = false)
    {
        this.debug = debug;
    }

    public IState? currentState => _currentState;

    public IState AddState(string name, Action? onEnter, Action? onUpdate, Action? onExit)
    {
        var state = new State(name, onEnter, onUpdate, onExit);
        AddState(state);
        return state;
    }

    /// <summary>The first state added becomes current at once, without its enter action.</summary>
    public void AddState(IState state)
    {
        // State does not override Equals, so this compares by reference, and a different State
        // object with a name already in use is accepted.
        if (fsmList.Contains(state))
        {
            Debug.LogWarning("FSM:Had added " + state.Name);
            return;
        }
        fsmList.Add(state);
        // The count is 1 again for the first state added after RemoveAllState, so that one becomes
        // current in the same way.
        if (fsmList.Count == 1) _currentState = state;
    }

    public void AddStates(IEnumerable<IState> states)
    {
        foreach (var state in states) AddState(state);
    }

    public IState? GetState(string stateName)
    {
        for (var i = 0; i < fsmList.Count; i++)
        {
            if (fsmList[i].Name == stateName) return fsmList[i];
        }
        return null;
    }

    /// <summary>
    /// Works as a membership test: the state comes back if it was added to this machine, otherwise
    /// null.
    /// </summary>
    public IState? GetState(IState? state) => state != null && fsmList.Contains(state) ? state : null;

    /// <summary>
    /// An unknown name becomes null here, which ends in a warning and leaves the current state
    /// running.
    /// </summary>
    public void ChangeState(string stateName) => ChangeState(GetState(stateName));

    public void ChangeState(IState? state)
    {
        if (state == null)
        {
            Debug.LogWarning("FSM:STATE IS NULL");
            return;
        }
        if (!fsmList.Contains(state))
        {
            Debug.LogWarning("FSM:STATE " + state.Name + " NOT IN LIST");
            return;
        }
        // The exit action must run before the fields below change, because it may still ask for
        // the current state or its duration. OnEnter comes after them, so the new state already
        // finds itself current with a duration of 0.
        _currentState?.OnExit();
        _preState = _currentState;
        _currentState = state;
        duration = 0f;
        state.OnEnter();
        curStateName = state.Name;
        if (debug) Debug.Log((_preState?.Name ?? "") + " > " + state.Name);
    }

    /// <summary>Leaves and enters the current state again.</summary>
    public void ResetState() => ChangeState(_currentState);

    /// <summary>
    /// Compares by identity, while the overload below compares by name. Null gives false even when
    /// the machine has no current state.
    /// </summary>
    public bool CompareState(IState? state) => state != null && ReferenceEquals(_currentState, state);

    public bool CompareState(string stateName) => _currentState != null && _currentState.Name == stateName;

    /// <summary>One step; −1 stands for this frame's time.</summary>
    public void Tick(float timer = -1f)
    {
        // Only exactly −1 is replaced. An owner with its own clock can pass a step such as 0.5,
        // which is added as it stands.
        if (timer == -1f) timer = Time.deltaTime;
        if (timer == 0f || paused || _currentState == null) return;
        // Added before the update action, so with steps of 0.02 the first update after a change
        // reads 0.02 and the second 0.04.
        duration += timer;
        _currentState.OnUpdate();
    }

    public void RemoveAllState()
    {
        _currentState?.OnExit();
        _currentState = null;
        fsmList.Clear();
    }
}

/// <summary>
/// A state machine as a component: each state is a name, and its actions are the methods
/// "On" + Name + "Enter" / "Update" / "Exit" of the components on the same object.
/// </summary>
public class BhvFSM : Behaviour
{
    /// <summary>
    /// A name put here without AddState is accepted by ChangeState but does not become current by
    /// itself, so Update sends nothing until the first change.
    /// </summary>
    public List<string> stateList = new();
    public bool debug;
    private string _currentState = "";
    private string _preState = "";
    public float duration;
    public bool paused;

    // Method names per state, formed once rather than every frame.
    private readonly Dictionary<string, (string enter, string update, string exit)> _names = new(StringComparer.Ordinal);

    public string currentState => _currentState;

    public string preState => _preState;

    public void AddState(string state)
    {
        if (stateList.Contains(state))
        {
            Debug.LogWarning("FSM:Had added " + state);
            return;
        }
        stateList.Add(state);
        if (stateList.Count == 1) _currentState = state;
    }

    public void AddStates(IEnumerable<string> states)
    {
        foreach (var state in states) AddState(state);
    }

    public string? GetState(string state) => stateList.Contains(state) ? state : null;

    /// <summary>
    /// With "idle" current, a change to "run" sends OnIdleExit and then OnRunEnter. Passing the
    /// current name sends both messages for that state, which is how ResetState works.
    /// </summary>
    public void ChangeState(string state)
    {
        if (!stateList.Contains(state))
        {
            Debug.LogWarning("FSM:STATE " + state + " NOT IN LIST");
            return;
        }
        var old = _currentState;
        // The name is blank before any state is current and after RemoveAllState, and then there
        // is nothing to leave.
        if (!string.IsNullOrWhiteSpace(old)) MessageCall.Send(gameObject, Names(old).exit);
        duration = 0f;
        _preState = old;
        _currentState = state;
        MessageCall.Send(gameObject, Names(state).enter);
        if (debug) Debug.Log(old + " > " + state);
    }

    public void ResetState() => ChangeState(_currentState);

    public bool CompareState(string state) => _currentState == state;

    public void RemoveAllState()
    {
        // Sent while the state is still current, so the exit method can read it. The cached method
        // names may stay, since they depend on the state's name alone.
        if (!string.IsNullOrWhiteSpace(_currentState)) MessageCall.Send(gameObject, Names(_currentState).exit);
        _currentState = "";
        stateList.Clear();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        // A frame without elapsed time, as when the game's time stands still, sends no update
        // message, just like a paused machine.
        if (paused || dt == 0f || string.IsNullOrWhiteSpace(_currentState)) return;
        duration += dt;
        MessageCall.Send(gameObject, Names(_currentState).update);
    }

    /// <summary>
    /// Builds the three names on first use and stores them: "idle" gives OnIdleEnter, OnIdleUpdate
    /// and OnIdleExit.
    /// </summary>
    private (string enter, string update, string exit) Names(string state)
    {
        if (_names.TryGetValue(state, out var names)) return names;
        names = (MessageCall.Name(state, "Enter"), MessageCall.Name(state, "Update"), MessageCall.Name(state, "Exit"));
        _names[state] = names;
        return names;
    }
}

/// <summary>Passes an animation state's enter, update and exit on to "On" + StateName + … of the animated object's parent.</summary>
public class FSMMessagePass : StateMachineBehaviour
{
    public string StateName = "";
    /// <summary>
    /// With these defaults just the enter message is passed on; update and exit have to be switched
    /// on.
    /// </summary>
    public bool enter = true;
    public bool update;
    public bool exit;

    private string _namesFor = "";
    private string _enter = "", _update = "", _exit = "";

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (enter) Pass(animator, 0);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (update) Pass(animator, 1);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (exit) Pass(animator, 2);
    }

    private void Pass(Animator animator, int which)
    {
        if (string.IsNullOrEmpty(StateName)) return;
        // The message goes to the components of the parent object, not to those beside the
        // animator. An animator at the root has no receiver, so the call ends quietly.
        var parent = animator.transform.parent;
        if (parent == null) return;
        // A reference check is enough to notice that StateName was assigned anew and costs less
        // than comparing text every frame. An equal string held in another object merely rebuilds
        // the same three names.
        if (!ReferenceEquals(_namesFor, StateName))
        {
            _namesFor = StateName;
            _enter = MessageCall.Name(StateName, "Enter");
            _update = MessageCall.Name(StateName, "Update");
            _exit = MessageCall.Name(StateName, "Exit");
        }
        MessageCall.Send(parent.gameObject, which switch
        {
            0 => _enter,
            1 => _update,
            _ => _exit,
        });
    }
}

/// <summary>Resets trigger parameters when an animation state is entered or left, so stale triggers do not fire later.</summary>
public class FSMClearSignals : StateMachineBehaviour
{
    /// <summary>
    /// Trigger names to reset on entry and on exit; an empty array resets nothing.
    /// </summary>
    public string[] ClearEnter = [];
    public string[] ClearExit = [];

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var trigger in ClearEnter) animator.ResetTrigger(trigger);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        foreach (var trigger in ClearExit) animator.ResetTrigger(trigger);
    }
}

/// <summary>
/// Sets a float parameter to a random value from min to max (both included): on entering a one-shot
/// state, or in the first tenth of every repeat after the first of a looping one.
/// </summary>
public class FSMRandomValue : StateMachineBehaviour
{
    public string floatKey = "";
    public float minValue;
    public float maxValue = 1f;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.loop) Roll(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!stateInfo.loop) return;
        // The whole part counts finished repeats and the fraction is the progress in the present
        // one. At 2.05 the fraction is 0.05 and a value is rolled, at 2.35 it is not, and 0.05 is
        // still the first pass. Every update inside that tenth rolls again, so the value can
        // change several times per repeat.
        var t = stateInfo.normalizedTime;
        if (t >= 1f && t - MathF.Floor(t) <= 0.1f) Roll(animator);
    }

    private void Roll(Animator animator)
    {
        if (string.IsNullOrEmpty(floatKey)) return;
        // The engine's float range includes both ends.
        animator.SetFloat(floatKey, Random.Range(minValue, maxValue));
    }
}
