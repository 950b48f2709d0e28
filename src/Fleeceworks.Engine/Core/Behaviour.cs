using System.Collections;

namespace Fleeceworks.Engine;

/// <summary>
/// A component with lifecycle steps. Awake runs once when the object first becomes active in the
/// hierarchy; OnEnable at every activation; Start once before the first Update; OnDisable at every
/// deactivation; OnDestroy when destroyed (only if Awake ran).
/// </summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;

    internal bool enabledCalled;
    internal bool started;
    internal bool pendingStart;
    internal int runningCoroutines;

    /// <summary>An enabled behaviour gets OnEnable and per-frame steps while its object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => enabledCalled && !destroyed;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>A child was added, removed or moved among its siblings.</summary>
    protected virtual void OnTransformChildrenChanged()
    {
    }

    /// <summary>This object was moved under another parent.</summary>
    protected virtual void OnTransformParentChanged()
    {
    }

    internal void CallOnTransformChildrenChanged()
    {
        try { OnTransformChildrenChanged(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallOnTransformParentChanged()
    {
        try { OnTransformParentChanged(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    /// <summary>Immediate-mode drawing (<see cref="GUI"/>), once per frame while the frame is drawn.</summary>
    protected virtual void OnGUI()
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }

    // Engine components hook in here so that game subclasses overriding the public steps need not call base.
    internal virtual void EngineAwake()
    {
    }

    internal virtual void EngineEnable()
    {
    }

    internal virtual void EngineStart()
    {
    }

    internal virtual void EngineDisable()
    {
    }

    internal virtual void EngineDestroy()
    {
    }

    // Exceptions from game code are reported and the frame goes on, as the game expects of its engine.
    internal void CallAwake()
    {
        try { EngineAwake(); Awake(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallOnEnable()
    {
        try { EngineEnable(); OnEnable(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallStart()
    {
        try { EngineStart(); Start(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallUpdate()
    {
        try { Update(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallOnDisable()
    {
        try { EngineDisable(); OnDisable(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallOnDestroy()
    {
        try { EngineDestroy(); OnDestroy(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallOnApplicationPause(bool paused)
    {
        try { OnApplicationPause(paused); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallOnGUI()
    {
        try { OnGUI(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    internal void CallOnApplicationQuit()
    {
        try { OnApplicationQuit(); }
        catch (Exception e) { Engine.ReportException(e, this); }
    }

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield at once, then resumes it each frame after
    /// Update. It stops when this object is deactivated or destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => CoroutineRunner.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => CoroutineRunner.Stop(this, routine);

    /// <summary>Stops the coroutine that was started with this enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine) => CoroutineRunner.Stop(this, routine);

    public void StopAllCoroutines() => CoroutineRunner.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, in the frame a
    /// routine's <see cref="WaitForSeconds"/> would resume; stopped with the routines of this object.
    /// </summary>
    public Coroutine Invoke(Action action, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return CoroutineRunner.StartCall(this, action, delay);
    }

    /// <summary>
    /// As <see cref="Invoke(Action, float)"/>, handing <paramref name="state"/> to the action. With a static
    /// lambda (or a delegate kept in a field) nothing is allocated: the call's record is pooled.
    /// </summary>
    public DelayedCall Invoke<TState>(Action<TState> action, TState state, float delay)
    {
        ArgumentNullException.ThrowIfNull(action);
        return CoroutineRunner.StartCall(this, action, state, delay);
    }
}
