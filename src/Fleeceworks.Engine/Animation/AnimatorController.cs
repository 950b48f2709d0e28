namespace Fleeceworks.Engine;

public enum AnimatorControllerParameterType
{
    Float = 1,
    Int = 3,
    Bool = 4,
    Trigger = 9,
}

public enum AnimatorConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If = 1,

    /// <summary>The bool is clear.</summary>
    IfNot = 2,

    /// <summary>The float or int is strictly above the threshold.</summary>
    Greater = 3,

    /// <summary>The float or int is strictly below the threshold.</summary>
    Less = 4,

    /// <summary>The int equals the threshold.</summary>
    Equals = 6,

    /// <summary>The int differs from the threshold.</summary>
    NotEqual = 7,
}

public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, int index)
    {
        this.name = name;
        this.type = type;
        this.index = index;
        nameHash = Animator.StringToHash(name);
    }

    public string name { get; }

    public int nameHash { get; }

    public AnimatorControllerParameterType type { get; }

    public float defaultFloat { get; set; }

    public int defaultInt { get; set; }

    public bool defaultBool { get; set; }

    internal int index { get; }
}

public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorConditionMode mode, float threshold, AnimatorControllerParameter parameter)
    {
        this.mode = mode;
        this.threshold = threshold;
        this.parameter = parameter.name;
        parameterIndex = parameter.index;
        isTrigger = parameter.type == AnimatorControllerParameterType.Trigger;
    }

    public AnimatorConditionMode mode { get; }

    public float threshold { get; }

    public string parameter { get; }

    internal int parameterIndex { get; }

    internal bool isTrigger { get; }
}

/// <summary>
/// An arrow to <see cref="destinationState"/>. It fires when every condition holds and, with
/// <see cref="hasExitTime"/>, the state's normalised time has reached <see cref="exitTime"/>: for a looping
/// state and an exit time below 1 that is each time a repeat passes that fraction; otherwise from the moment
/// the time reaches it on. The switch is instant (there is no blending), and the triggers the conditions name
/// are cleared when it fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new(2);
    private bool _hasExitTime;
    private float _exitTime = 1f;
    private float _offset;
    private bool _canTransitionToSelf = true;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination)
    {
        _controller = controller;
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime
    {
        get => _hasExitTime;
        set
        {
            _controller.ThrowIfFrozen();
            _hasExitTime = value;
        }
    }

    /// <summary>Normalised time of the source state at which the transition may fire (1 = end of the first play).</summary>
    public float exitTime
    {
        get => _exitTime;
        set
        {
            _controller.ThrowIfFrozen();
            _exitTime = MathF.Max(0f, value);
        }
    }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset
    {
        get => _offset;
        set
        {
            _controller.ThrowIfFrozen();
            _offset = MathF.Max(0f, value);
        }
    }

    /// <summary>For any-state transitions: whether it may restart the state it leads to (true by default).</summary>
    public bool canTransitionToSelf
    {
        get => _canTransitionToSelf;
        set
        {
            _controller.ThrowIfFrozen();
            _canTransitionToSelf = value;
        }
    }

    /// <summary>Adds a condition; a parameter that does not exist or does not fit the mode is a content bug and throws.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _controller.ThrowIfFrozen();
        var p = _controller.FindParameter(parameter)
                ?? throw new ArgumentException("No parameter \"" + parameter + "\" in " + _controller.name, nameof(parameter));
        var fits = p.type switch
        {
            AnimatorControllerParameterType.Trigger => mode == AnimatorConditionMode.If,
            AnimatorControllerParameterType.Bool => mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot,
            AnimatorControllerParameterType.Float => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less,
            _ => mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals
                or AnimatorConditionMode.NotEqual,
        };
        if (!fits) throw new ArgumentException(mode + " does not apply to the " + p.type + " parameter \"" + parameter + "\"", nameof(mode));
        _conditions.Add(new AnimatorCondition(mode, threshold, p));
        return this;
    }

    public AnimatorStateTransition WhenTrigger(string trigger) => AddCondition(AnimatorConditionMode.If, 0f, trigger);

    public AnimatorStateTransition When(string boolParameter, bool value = true) =>
        AddCondition(value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f, boolParameter);

    public AnimatorStateTransition WhenGreater(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Greater, threshold, parameter);

    public AnimatorStateTransition WhenLess(string parameter, float threshold) => AddCondition(AnimatorConditionMode.Less, threshold, parameter);

    public AnimatorStateTransition WhenEquals(string intParameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, intParameter);

    public AnimatorStateTransition WhenNotEqual(string intParameter, int value) => AddCondition(AnimatorConditionMode.NotEqual, value, intParameter);

    /// <summary>Sets <see cref="hasExitTime"/> and <see cref="exitTime"/>.</summary>
    public AnimatorStateTransition AfterExitTime(float normalizedExitTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedExitTime;
        return this;
    }
}

/// <summary>
/// One state of a controller: a procedural clip played at <see cref="speed"/> (times the float parameter
/// <see cref="speedParameter"/> when set), looping or not, with its outgoing transitions and behaviours.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorStateTransition> _transitions = new(2);
    private readonly List<StateMachineBehaviour> _behaviours = new(1);
    private string? _speedParameter;

    internal AnimatorState(AnimatorController controller, string name, IAnimationClip? motion, bool loop, int index)
    {
        _controller = controller;
        this.name = name;
        this.motion = motion;
        this.loop = loop;
        this.index = index;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(Animator.LayerName + "." + name);
    }

    public string name { get; }

    public int nameHash { get; }

    /// <summary>Hash of "Base Layer." + name.</summary>
    public int fullPathHash { get; }

    /// <summary>The clip; may change at any time (clips hold no per-animator state).</summary>
    public IAnimationClip? motion { get; set; }

    public bool loop { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>Seconds of one play at speed 1; 0 means the clip's length (1 s without a clip).</summary>
    public float length { get; set; }

    /// <summary>Name of a float parameter the speed is multiplied by, or null.</summary>
    public string? speedParameter
    {
        get => _speedParameter;
        set
        {
            _controller.ThrowIfFrozen();
            if (value != null && _controller.FindParameter(value)?.type != AnimatorControllerParameterType.Float)
                throw new ArgumentException("No float parameter \"" + value + "\" in " + _controller.name, nameof(value));
            _speedParameter = value;
            speedParameterIndex = value == null ? -1 : _controller.FindParameter(value)!.index;
        }
    }

    internal int speedParameterIndex { get; private set; } = -1;

    internal int index { get; }

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public IReadOnlyList<StateMachineBehaviour> behaviours => _behaviours;

    internal float cycleLength
    {
        get
        {
            var l = length > 0f ? length : motion?.length ?? 1f;
            return l > 1e-6f && !float.IsNaN(l) ? l : 1f;
        }
    }

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        _controller.ThrowIfFrozen();
        _controller.CheckOwn(destination);
        var t = new AnimatorStateTransition(_controller, destination);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Attaches a behaviour; each animator playing this controller gets its own copy of it.</summary>
    public T AddStateMachineBehaviour<T>(T behaviour) where T : StateMachineBehaviour
    {
        _controller.ThrowIfFrozen();
        _behaviours.Add(behaviour);
        return behaviour;
    }

    public T AddStateMachineBehaviour<T>() where T : StateMachineBehaviour, new() => AddStateMachineBehaviour(new T());
}

/// <summary>
/// A state graph with its parameters, built once in content code and shared by every animator that plays
/// it. Once an animator has started playing it the structure is fixed (adding throws), so animators never
/// see it change under them; per-animator values live in the animators.
/// </summary>
public sealed class AnimatorController : Object
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorControllerParameter> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, AnimatorControllerParameter> _byHash = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "AnimatorController") => this.name = name;

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Checked before the current state's own transitions, in the order added.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    /// <summary>Where animators start; the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState;
        set
        {
            ThrowIfFrozen();
            if (value != null) CheckOwn(value);
            _defaultState = value;
        }
    }

    internal bool frozen { get; private set; }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name", nameof(name));
        if (_byName.ContainsKey(name)) throw new ArgumentException("Parameter \"" + name + "\" already exists", nameof(name));
        var p = new AnimatorControllerParameter(name, type, _parameters.Count);
        if (_byHash.TryGetValue(p.nameHash, out var clash))
            throw new ArgumentException("\"" + name + "\" and \"" + clash.name + "\" hash alike; rename one", nameof(name));
        _parameters.Add(p);
        _byName[name] = p;
        _byHash[p.nameHash] = p;
        return p;
    }

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Bool);
        p.defaultBool = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Float);
        p.defaultFloat = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddInteger(string name, int defaultValue = 0)
    {
        var p = AddParameter(name, AnimatorControllerParameterType.Int);
        p.defaultInt = defaultValue;
        return p;
    }

    public AnimatorControllerParameter AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger);

    public AnimatorState AddState(string name, IAnimationClip? motion = null, bool loop = true)
    {
        ThrowIfFrozen();
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name", nameof(name));
        if (FindState(name) != null) throw new ArgumentException("State \"" + name + "\" already exists", nameof(name));
        var state = new AnimatorState(this, name, motion, loop, _states.Count);
        _states.Add(state);
        _defaultState ??= state;
        return state;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        ThrowIfFrozen();
        CheckOwn(destination);
        var t = new AnimatorStateTransition(this, destination);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (string.Equals(_states[i].name, name, StringComparison.Ordinal)) return _states[i];
        }
        return null;
    }

    /// <summary>By short or full-path name hash.</summary>
    public AnimatorState? FindState(int hash)
    {
        for (var i = 0; i < _states.Count; i++)
        {
            if (_states[i].nameHash == hash || _states[i].fullPathHash == hash) return _states[i];
        }
        return null;
    }

    public AnimatorControllerParameter? FindParameter(string name) => _byName.GetValueOrDefault(name);

    public AnimatorControllerParameter? FindParameter(int hash) => _byHash.GetValueOrDefault(hash);

    internal void Freeze() => frozen = true;

    internal void ThrowIfFrozen()
    {
        if (frozen) throw new InvalidOperationException("AnimatorController " + name + " is already playing; build it completely before animators use it");
    }

    internal void CheckOwn(AnimatorState state)
    {
        if (state.index >= _states.Count || !ReferenceEquals(_states[state.index], state))
            throw new ArgumentException("State " + state.name + " belongs to another controller", nameof(state));
    }
}
