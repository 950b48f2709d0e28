namespace Fleeceworks.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time.</summary>
    Normal,

    /// <summary>Real frame time, for things that move while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds the parameter values and the current
/// state, and poses the transform from the state's procedural clip.
/// <para>
/// One update (every frame in Update, by Time.deltaTime × <see cref="speed"/>, or by hand through
/// <see cref="Update(float)"/>) goes: a pending <see cref="Play(string, int, float)"/> takes effect (exit
/// of the old state, enter of the new); the default state is entered if nothing has been yet; at most one
/// transition fires (any-state ones first, then the current state's, each in the order added — exit, then
/// enter); time advances; the clip is sampled and the pose applied; the state's behaviours get
/// OnStateUpdate. So a trigger set now is seen by the next update, and a state entered in an update
/// already gets that update's time.
/// </para>
/// <para>
/// Pose: clips give offsets (position, z rotation, scale factors) from the rest pose, which is the local
/// pose when the animator first samples after being enabled. If other code moves the object meanwhile,
/// that move becomes the new rest. Disabling (or deactivating) puts the object back at its rest pose and,
/// unless <see cref="keepAnimatorStateOnDisable"/>, returns the animator to the default state with
/// default parameters.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    internal const string LayerName = "Base Layer";

    [SerializeField] private AnimatorController? _controller;
    [SerializeField] private float _speed = 1f;

    public AnimatorUpdateMode updateMode;

    /// <summary>Keep state and parameters across disable and enable (off by default).</summary>
    public bool keepAnimatorStateOnDisable;

    private struct Value
    {
        public float f;
        public int i;
    }

    private AnimatorController? _bound;
    private Value[] _values = Array.Empty<Value>();
    private StateMachineBehaviour[][] _behaviours = Array.Empty<StateMachineBehaviour[]>();
    private AnimatorController? _behavioursOwner;

    private AnimatorState? _state;
    private double _time;
    private double _previousTime;
    private bool _entered;
    private AnimatorState? _pending;
    private double _pendingTime;

    // Pose bookkeeping: the rest pose, what the clips last added, and what was last written, so that a move
    // by other code can be told apart from our own.
    private bool _hasRest;
    private Vector3 _restPosition;
    private float _restAngle;
    private Vector3 _restScale;
    private Vector3 _writtenPosition;
    private float _writtenAngle;
    private Vector3 _writtenScale;
    private Vector3 _appliedOffset;
    private float _appliedAngle;
    private Vector3 _appliedScale = Vector3.One;

    // Filled by the clips during one sample.
    private Vector3 _sampleOffset;
    private float _sampleAngle;
    private Vector3 _sampleScale;
    private bool _sampling;

    private int _currentFrame = -1;

    /// <summary>Raised when a frame clip moves <see cref="currentFrame"/>.</summary>
    public event Action<int>? frameChanged;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            RestorePose();
            _controller = value;
            Bind();
        }
    }

    /// <summary>Multiplies every state's speed; 0 freezes time (transitions on parameters can still fire).</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Frame last set by a <see cref="FrameCycleClip"/>; −1 before any.</summary>
    public int currentFrame => _currentFrame;

    public bool isInitialized => _controller != null && ReferenceEquals(_bound, _controller);

    public int parameterCount => _controller?.parameters.Count ?? 0;

    /// <summary>The same hash for the same text on every run: 32-bit FNV-1a over the UTF-16 code units.</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ (c & 0xFFu)) * 16777619u;
            hash = (hash ^ (uint)(c >> 8)) * 16777619u;
        }
        return (int)hash;
    }

    // ---- Parameters ----

    public void SetBool(string name, bool value) => WriteFlag(Find(name, AnimatorControllerParameterType.Bool), value);

    public void SetBool(int id, bool value) => WriteFlag(Find(id, AnimatorControllerParameterType.Bool), value);

    public bool GetBool(string name) => Read(Find(name, AnimatorControllerParameterType.Bool)).i != 0;

    public bool GetBool(int id) => Read(Find(id, AnimatorControllerParameterType.Bool)).i != 0;

    public void SetFloat(string name, float value) => WriteFloat(Find(name, AnimatorControllerParameterType.Float), value);

    public void SetFloat(int id, float value) => WriteFloat(Find(id, AnimatorControllerParameterType.Float), value);

    public float GetFloat(string name) => Read(Find(name, AnimatorControllerParameterType.Float)).f;

    public float GetFloat(int id) => Read(Find(id, AnimatorControllerParameterType.Float)).f;

    public void SetInteger(string name, int value) => WriteInt(Find(name, AnimatorControllerParameterType.Int), value);

    public void SetInteger(int id, int value) => WriteInt(Find(id, AnimatorControllerParameterType.Int), value);

    public int GetInteger(string name) => Read(Find(name, AnimatorControllerParameterType.Int)).i;

    public int GetInteger(int id) => Read(Find(id, AnimatorControllerParameterType.Int)).i;

    /// <summary>Sets a trigger; it stays set until a transition that names it fires, or it is reset.</summary>
    public void SetTrigger(string name) => WriteFlag(Find(name, AnimatorControllerParameterType.Trigger), true);

    public void SetTrigger(int id) => WriteFlag(Find(id, AnimatorControllerParameterType.Trigger), true);

    public void ResetTrigger(string name) => WriteFlag(Find(name, AnimatorControllerParameterType.Trigger), false);

    public void ResetTrigger(int id) => WriteFlag(Find(id, AnimatorControllerParameterType.Trigger), false);

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name) => Read(Find(name, AnimatorControllerParameterType.Trigger)).i != 0;

    private void WriteFlag(int index, bool value)
    {
        if (index >= 0) _values[index].i = value ? 1 : 0;
    }

    private void WriteFloat(int index, float value)
    {
        if (index >= 0) _values[index].f = value;
    }

    private void WriteInt(int index, int value)
    {
        if (index >= 0) _values[index].i = value;
    }

    private Value Read(int index) => index >= 0 ? _values[index] : default;

    private int Find(string name, AnimatorControllerParameterType type)
    {
        if (!EnsureBound())
        {
            WarnNoController(name);
            return -1;
        }
        return Check(_controller!.FindParameter(name), type, name, 0);
    }

    private int Find(int id, AnimatorControllerParameterType type)
    {
        if (!EnsureBound())
        {
            WarnNoController("#" + id);
            return -1;
        }
        return Check(_controller!.FindParameter(id), type, null, id);
    }

    // Messages are built only when something is wrong, so setting parameters never allocates.
    private int Check(AnimatorControllerParameter? p, AnimatorControllerParameterType type, string? label, int id)
    {
        if (p == null)
        {
            Debug.LogWarning("Animator " + name + ": parameter '" + (label ?? "#" + id) + "' does not exist");
            return -1;
        }
        // A bool and a trigger are both flags; either setter may address either.
        var flag = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        var isFlag = p.type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        if (p.type != type && !(flag && isFlag))
        {
            Debug.LogWarning("Animator " + name + ": parameter '" + p.name + "' is a " + p.type + ", not a " + type);
            return -1;
        }
        return p.index;
    }

    private void WarnNoController(string what) => Debug.LogWarning("Animator " + name + " has no controller (" + what + ")");

    // ---- States ----

    /// <summary>Where the animator stands; default before a controller is bound.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if (layerIndex != 0)
        {
            Debug.LogError("Animator " + name + ": there is only layer 0, not " + layerIndex);
            return default;
        }
        if (!EnsureBound() || _state == null) return default;
        return Info();
    }

    public bool HasState(int layerIndex, int stateId) => layerIndex == 0 && _controller?.FindState(stateId) != null;

    /// <summary>
    /// Switches to a state at the next update, at <paramref name="normalizedTime"/> (the old state gets
    /// OnStateExit, the new one OnStateEnter). An unknown name is warned about and ignored.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (!EnsureBound())
        {
            WarnNoController(stateName);
            return;
        }
        var state = layer == 0 ? _controller!.FindState(stateName) : null;
        if (state == null)
        {
            Debug.LogWarning("Animator " + name + ": no state \"" + stateName + "\" in layer " + layer);
            return;
        }
        _pending = state;
        _pendingTime = MathF.Max(0f, normalizedTime);
    }

    public void Play(int stateNameHash, int layer = 0, float normalizedTime = 0f)
    {
        if (!EnsureBound())
        {
            WarnNoController("#" + stateNameHash);
            return;
        }
        var state = layer == 0 ? _controller!.FindState(stateNameHash) : null;
        if (state == null)
        {
            Debug.LogWarning("Animator " + name + ": no state #" + stateNameHash + " in layer " + layer);
            return;
        }
        _pending = state;
        _pendingTime = MathF.Max(0f, normalizedTime);
    }

    /// <summary>Back to the rest pose, the default state at time 0 and the default parameters.</summary>
    public void Rebind()
    {
        RestorePose();
        Bind();
    }

    /// <summary>The copy of a behaviour type this animator runs, or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        EnsureBound();
        foreach (var list in _behaviours)
        {
            foreach (var b in list)
            {
                if (b is T t) return t;
            }
        }
        return null;
    }

    // ---- Stepping ----

    protected override void Update() => Step(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Steps by <paramref name="deltaTime"/> seconds (times <see cref="speed"/>), outside the frame loop.</summary>
    public void Update(float deltaTime) => Step(deltaTime);

    private void Step(float deltaTime)
    {
        if (destroyed || !EnsureBound() || _state == null) return;

        if (_pending != null)
        {
            var next = _pending;
            _pending = null;
            SwitchTo(next, _pendingTime);
            if (destroyed || _state == null) return;
        }
        if (!_entered)
        {
            _entered = true;
            CallEnter(_state);
            if (destroyed) return;
        }

        EvaluateTransitions();
        if (destroyed) return;

        var state = _state;
        _previousTime = _time;
        var rate = _speed * state.speed * SpeedMultiplier(state);
        if (float.IsFinite(deltaTime)) _time = Math.Max(0.0, _time + (double)deltaTime * rate / state.cycleLength);

        Sample(state);
        CallUpdate(state);
    }

    private void SwitchTo(AnimatorState next, double normalizedTime)
    {
        if (_entered && _state != null) CallExit(_state);
        if (destroyed) return;
        _state = next;
        _time = _previousTime = normalizedTime;
        _entered = true;
        CallEnter(next);
    }

    private void EvaluateTransitions()
    {
        var controller = _controller!;
        var any = controller.anyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.canTransitionToSelf && ReferenceEquals(t.destinationState, _state)) continue;
            if (!CanFire(t)) continue;
            Fire(t);
            return;
        }
        var own = _state!.transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (!CanFire(own[i])) continue;
            Fire(own[i]);
            return;
        }
    }

    private bool CanFire(AnimatorStateTransition t)
    {
        if (t.hasExitTime && !ReachedExitTime(t.exitTime)) return false;
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i])) return false;
        }
        return true;
    }

    private bool ReachedExitTime(float exitTime)
    {
        if (!_state!.loop || exitTime >= 1f) return _time >= exitTime;
        // A looping state passes the exit fraction once per repeat: did the last advance cross one?
        var k = Math.Floor(_time - exitTime);
        return k >= 0 && k + exitTime > _previousTime;
    }

    private bool Holds(in AnimatorCondition c)
    {
        var v = _values[c.parameterIndex];
        var type = _controller!.parameters[c.parameterIndex].type;
        var number = type == AnimatorControllerParameterType.Float ? v.f : v.i;
        return c.mode switch
        {
            AnimatorConditionMode.If => v.i != 0,
            AnimatorConditionMode.IfNot => v.i == 0,
            AnimatorConditionMode.Greater => number > c.threshold,
            AnimatorConditionMode.Less => number < c.threshold,
            AnimatorConditionMode.Equals => v.i == (int)c.threshold,
            AnimatorConditionMode.NotEqual => v.i != (int)c.threshold,
            _ => false,
        };
    }

    private void Fire(AnimatorStateTransition t)
    {
        var conditions = t.conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].isTrigger) _values[conditions[i].parameterIndex].i = 0;
        }
        SwitchTo(t.destinationState, t.offset);
    }

    private float SpeedMultiplier(AnimatorState state) =>
        state.speedParameterIndex >= 0 ? _values[state.speedParameterIndex].f : 1f;

    private AnimatorStateInfo Info() => new(_state!, _time, SpeedMultiplier(_state!));

    // ---- Behaviours ----

    private void CallEnter(AnimatorState state)
    {
        var list = _behaviours[state.index];
        if (list.Length == 0) return;
        var info = Info();
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i].OnStateEnter(this, info, 0); }
            catch (Exception e) { Engine.ReportException(e, this); }
        }
    }

    private void CallUpdate(AnimatorState state)
    {
        var list = _behaviours[state.index];
        if (list.Length == 0) return;
        var info = Info();
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i].OnStateUpdate(this, info, 0); }
            catch (Exception e) { Engine.ReportException(e, this); }
        }
    }

    private void CallExit(AnimatorState state)
    {
        var list = _behaviours[state.index];
        if (list.Length == 0) return;
        var info = Info();
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i].OnStateExit(this, info, 0); }
            catch (Exception e) { Engine.ReportException(e, this); }
        }
    }

    // ---- Binding ----

    // A clone gets its controller by field copy, so binding happens on first use.
    private bool EnsureBound()
    {
        if (_controller == null) return false;
        if (!ReferenceEquals(_bound, _controller)) Bind();
        return true;
    }

    /// <summary>Fresh values, behaviour copies and the default state for the current controller.</summary>
    private void Bind()
    {
        _bound = _controller;
        _pending = null;
        _entered = false;
        _time = _previousTime = 0;
        if (_controller == null)
        {
            _values = Array.Empty<Value>();
            _behaviours = Array.Empty<StateMachineBehaviour[]>();
            _behavioursOwner = null;
            _state = null;
            return;
        }
        _controller.Freeze();
        var parameters = _controller.parameters;
        if (_values.Length != parameters.Count) _values = new Value[parameters.Count];
        ResetValues();
        var states = _controller.states;
        // Behaviour copies survive a rebind to the same controller: their fields are this animator's state.
        if (!ReferenceEquals(_behavioursOwner, _controller))
        {
            _behaviours = new StateMachineBehaviour[states.Count][];
            for (var s = 0; s < states.Count; s++)
            {
                var templates = states[s].behaviours;
                var copies = templates.Count == 0 ? Array.Empty<StateMachineBehaviour>() : new StateMachineBehaviour[templates.Count];
                for (var b = 0; b < copies.Length; b++) copies[b] = templates[b].CopyForAnimator();
                _behaviours[s] = copies;
            }
            _behavioursOwner = _controller;
        }
        _state = _controller.defaultState;
    }

    private void ResetValues()
    {
        var parameters = _controller!.parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            _values[i] = p.type switch
            {
                AnimatorControllerParameterType.Float => new Value { f = p.defaultFloat },
                AnimatorControllerParameterType.Int => new Value { i = p.defaultInt },
                AnimatorControllerParameterType.Bool => new Value { i = p.defaultBool ? 1 : 0 },
                _ => default,
            };
        }
    }

    // ---- Pose ----

    /// <summary>For clips while sampling: moves the object by a local offset.</summary>
    public void AddPositionOffset(Vector3 offset)
    {
        if (_sampling) _sampleOffset += offset;
    }

    /// <summary>For clips while sampling: turns the object about z by degrees.</summary>
    public void AddRotationOffset(float degrees)
    {
        if (_sampling) _sampleAngle += degrees;
    }

    /// <summary>For clips while sampling: multiplies the object's x and y scale.</summary>
    public void MultiplyScale(Vector2 factor)
    {
        if (!_sampling) return;
        _sampleScale.X *= factor.X;
        _sampleScale.Y *= factor.Y;
    }

    /// <summary>For clips: sets <see cref="currentFrame"/>, raising <see cref="frameChanged"/> when it moves.</summary>
    public void SetFrame(int frame)
    {
        if (frame == _currentFrame) return;
        _currentFrame = frame;
        frameChanged?.Invoke(frame);
    }

    private void Sample(AnimatorState state)
    {
        var clip = state.motion;
        var t = _time;
        var cycle = state.loop ? (float)(t - Math.Floor(t)) : (float)Math.Min(t, 1.0);
        _sampleOffset = Vector3.Zero;
        _sampleAngle = 0f;
        _sampleScale = Vector3.One;
        if (clip != null)
        {
            _sampling = true;
            try { clip.Sample(this, cycle); }
            catch (Exception e) { Engine.ReportException(e, this); }
            finally { _sampling = false; }
        }
        ApplyPose();
    }

    private void ApplyPose()
    {
        if (destroyed) return;
        var t = transform;
        var position = t.localPosition;
        var euler = t.localEulerAngles;
        var scale = t.localScale;
        if (!_hasRest)
        {
            _hasRest = true;
            _restPosition = position;
            _restAngle = euler.Z;
            _restScale = scale;
        }
        else
        {
            // Someone else moved the object since our last write: that is the new rest.
            if (position != _writtenPosition) _restPosition = position - _appliedOffset;
            if (euler.Z != _writtenAngle) _restAngle = euler.Z - _appliedAngle;
            if (scale != _writtenScale) _restScale = Unscale(scale, _appliedScale, _restScale);
        }

        var newPosition = _restPosition + _sampleOffset;
        var newAngle = _restAngle + _sampleAngle;
        var newScale = _restScale * _sampleScale;
        if (newPosition != position) t.localPosition = newPosition;
        if (newAngle != euler.Z) t.localEulerAngles = new Vector3(euler.X, euler.Y, newAngle);
        if (newScale != scale) t.localScale = newScale;
        _appliedOffset = _sampleOffset;
        _appliedAngle = _sampleAngle;
        _appliedScale = _sampleScale;
        _writtenPosition = t.localPosition;
        _writtenAngle = t.localEulerAngles.Z;
        _writtenScale = t.localScale;
    }

    private static Vector3 Unscale(Vector3 scale, Vector3 factor, Vector3 fallback) => new(
        MathF.Abs(factor.X) > 1e-6f ? scale.X / factor.X : fallback.X,
        MathF.Abs(factor.Y) > 1e-6f ? scale.Y / factor.Y : fallback.Y,
        MathF.Abs(factor.Z) > 1e-6f ? scale.Z / factor.Z : fallback.Z);

    /// <summary>Takes the clips' offsets off the object, keeping any move other code made meanwhile.</summary>
    private void RestorePose()
    {
        if (!_hasRest) return;
        _hasRest = false;
        if (destroyed) return;
        var t = transform;
        var position = t.localPosition;
        var euler = t.localEulerAngles;
        var scale = t.localScale;
        t.localPosition = position == _writtenPosition ? _restPosition : position - _appliedOffset;
        var angle = euler.Z == _writtenAngle ? _restAngle : euler.Z - _appliedAngle;
        if (angle != euler.Z) t.localEulerAngles = new Vector3(euler.X, euler.Y, angle);
        t.localScale = scale == _writtenScale ? _restScale : Unscale(scale, _appliedScale, _restScale);
        _appliedOffset = Vector3.Zero;
        _appliedAngle = 0f;
        _appliedScale = Vector3.One;
    }

    internal override void EngineDisable()
    {
        RestorePose();
        if (!keepAnimatorStateOnDisable && _controller != null) Bind();
    }
}
