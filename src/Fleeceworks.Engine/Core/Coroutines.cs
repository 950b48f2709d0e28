using System.Collections;

namespace Fleeceworks.Engine;

/// <summary>Base of the values a coroutine may yield to wait.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits for the given seconds of scaled time.</summary>
/// <remarks>
/// The wait is armed when it is yielded, so one instance kept in a field can be yielded again and again,
/// and by several routines at once: <c>yield return _step;</c> allocates nothing, <c>new WaitForSeconds</c>
/// in a loop allocates each time. The same holds for the other waits without state.
/// </remarks>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Waits for the given seconds of real time, unaffected by the time scale.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

/// <summary>Resumes after this frame's LateUpdate.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}

/// <summary>A wait that asks <see cref="keepWaiting"/> once per frame.</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the predicate is true; it is first asked on the next frame.</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitUntil(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => !_predicate();
}

/// <summary>Waits while the predicate is true; it is first asked on the next frame.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;

    public WaitWhile(Func<bool> predicate) => _predicate = predicate;

    public override bool keepWaiting => _predicate();
}

/// <summary>A running routine; yield it from another coroutine to wait until it ends.</summary>
/// <remarks>
/// Besides enumerators, a record can hold a delayed call (<see cref="Behaviour.Invoke(Action, float)"/>).
/// Records handed out as a <see cref="Coroutine"/> are never reused; the records of calls made with a
/// state (<see cref="Behaviour.Invoke{TState}(Action{TState}, TState, float)"/>) are handed out only as a
/// <see cref="DelayedCall"/>, which checks the generation, and so they go back to a pool.
/// </remarks>
public sealed class Coroutine : YieldInstruction
{
    internal enum Wait
    {
        NextFrame,
        ScaledUntil,
        RealUntil,
        EndOfFrame,
        Custom,
        Child,
        Operation,
        Tween,
    }

    internal Behaviour owner;
    internal IEnumerator? root;

    // Enumerators nested below the root, innermost last; made only when a routine nests one.
    internal List<IEnumerator>? nested;
    internal bool rootDone;
    internal Wait wait;
    internal double until;
    internal int yieldFrame;
    internal bool yieldedInEndPhase;
    internal CustomYieldInstruction? custom;
    internal Coroutine? child;
    internal AsyncOperation? operation;
    internal TweenHandle tween;

    // A delayed call instead of a routine: a plain action, or a pooled action with its state.
    internal Action? call;
    internal CallbackSlot? stateCall;
    internal bool pooled;
    internal int generation;

    internal Coroutine(Behaviour owner, IEnumerator? root)
    {
        this.owner = owner;
        this.root = root;
    }

    /// <summary>False once the routine has ended or was stopped.</summary>
    public bool isRunning { get; internal set; } = true;

    /// <summary>The enumerator whose turn it is; none once the root has ended.</summary>
    internal IEnumerator? current => nested is { Count: > 0 } ? nested[^1] : rootDone ? null : root;

    internal bool isCall => call != null || stateCall != null;
}

/// <summary>
/// A call waiting to be made by <see cref="Behaviour.Invoke{TState}(Action{TState}, TState, float)"/>.
/// The call's record is reused once it is over, so this handle remembers which use it was made for.
/// </summary>
public readonly struct DelayedCall
{
    private readonly Coroutine? _record;
    private readonly int _generation;

    internal DelayedCall(Coroutine record)
    {
        _record = record;
        _generation = record.generation;
    }

    /// <summary>True until the call is made, cancelled, or its object is switched off or destroyed.</summary>
    public bool isPending => _record != null && _record.generation == _generation && _record.isRunning;

    /// <summary>The call will not be made.</summary>
    public void Cancel()
    {
        if (isPending) CoroutineRunner.Finish(_record!);
    }
}

/// <summary>Steps every running coroutine after Update, and the end-of-frame waits after LateUpdate.</summary>
internal static class CoroutineRunner
{
    // Waits are compared with a little slack so that frame deltas summed in floats still land on the
    // frame a whole number of deltas away.
    private const double Slack = 1e-6;

    private static readonly List<Coroutine> Running = new(512);
    private static readonly Stack<Coroutine> FreeCalls = new();
    private static bool _inEndPhase;

    internal static int count => Running.Count;

    internal static void Reset()
    {
        for (var i = 0; i < Running.Count; i++)
        {
            var co = Running[i];
            co.isRunning = false;
            if (co.pooled) Release(co);
        }
        Running.Clear();
        _inEndPhase = false;
    }

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!CanStart(owner))
        {
            co.isRunning = false;
            return co;
        }
        owner.runningCoroutines++;
        Running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>A call of <paramref name="action"/> after <paramref name="delay"/> seconds, timed as a routine's first wait.</summary>
    internal static Coroutine StartCall(Behaviour owner, Action action, float delay)
    {
        var co = new Coroutine(owner, null) { call = action };
        if (!CanStart(owner))
        {
            co.isRunning = false;
            return co;
        }
        Schedule(co, delay);
        return co;
    }

    /// <summary>The same with a state, on a pooled record.</summary>
    internal static DelayedCall StartCall<TState>(Behaviour owner, Action<TState> action, TState state, float delay)
    {
        if (!CanStart(owner)) return default;
        var co = FreeCalls.Count > 0 ? FreeCalls.Pop() : new Coroutine(owner, null) { pooled = true };
        co.owner = owner;
        co.isRunning = true;
        co.stateCall = CallbackSlot<TState>.Rent(action, state);
        Schedule(co, delay);
        return new DelayedCall(co);
    }

    private static bool CanStart(Behaviour owner)
    {
        if (owner.IsAlive() && owner.gameObject.activeInHierarchy) return true;
        Debug.LogWarning("Coroutine couldn't be started because the game object '" + owner.name + "' is inactive.");
        return false;
    }

    private static void Schedule(Coroutine co, float delay)
    {
        co.owner.runningCoroutines++;
        Running.Add(co);
        co.wait = Coroutine.Wait.ScaledUntil;
        co.until = Time.timeAsDouble + delay;
        co.yieldFrame = Time.frameCount;
        co.yieldedInEndPhase = _inEndPhase;
    }

    internal static void Stop(Behaviour owner, Coroutine? co)
    {
        if (co == null || co.owner != owner) return;
        Finish(co);
    }

    internal static void Stop(Behaviour owner, IEnumerator? routine)
    {
        if (routine == null || owner.runningCoroutines == 0) return;
        for (var i = 0; i < Running.Count; i++)
        {
            var co = Running[i];
            if (co.owner == owner && co.isRunning && co.root == routine) Finish(co);
        }
    }

    internal static void StopAll(Behaviour owner)
    {
        if (owner.runningCoroutines == 0) return;
        for (var i = 0; i < Running.Count; i++)
        {
            var co = Running[i];
            if (co.owner == owner && co.isRunning) Finish(co);
        }
    }

    internal static void Finish(Coroutine co)
    {
        if (!co.isRunning) return;
        co.isRunning = false;
        co.owner.runningCoroutines--;
    }

    /// <summary>A pooled record whose call is over goes back, forgetting its owner and call.</summary>
    private static void Release(Coroutine co)
    {
        co.generation++;
        co.stateCall?.Release();
        co.stateCall = null;
        co.owner = null!;
        co.custom = null;
        co.child = null;
        co.operation = null;
        co.tween = default;
        FreeCalls.Push(co);
    }

    internal static void Step() => StepPhase(endPhase: false);

    internal static void StepEndOfFrame() => StepPhase(endPhase: true);

    private static void StepPhase(bool endPhase)
    {
        _inEndPhase = endPhase;
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = Running[i];
            if (!co.isRunning) continue;
            if (!co.owner.IsAlive() || !co.owner.gameObject.activeInHierarchy)
            {
                Finish(co);
                continue;
            }
            if (IsReady(co, endPhase)) Advance(co);
        }
        _inEndPhase = false;
        Compact();
    }

    private static bool IsReady(Coroutine co, bool endPhase)
    {
        var frame = Time.frameCount;
        if (co.wait == Coroutine.Wait.EndOfFrame)
        {
            return endPhase && (co.yieldFrame < frame || !co.yieldedInEndPhase);
        }
        if (endPhase || co.yieldFrame >= frame) return false;
        switch (co.wait)
        {
            case Coroutine.Wait.NextFrame:
                return true;
            case Coroutine.Wait.ScaledUntil:
                return Time.timeAsDouble + Slack >= co.until;
            case Coroutine.Wait.RealUntil:
                return Time.realtimeSinceStartupAsDouble + Slack >= co.until;
            case Coroutine.Wait.Custom:
                try
                {
                    return !co.custom!.keepWaiting;
                }
                catch (Exception e)
                {
                    Engine.ReportException(e, co.owner);
                    Finish(co);
                    return false;
                }
            case Coroutine.Wait.Child:
                return !co.child!.isRunning;
            case Coroutine.Wait.Operation:
                return co.operation!.isDone;
            case Coroutine.Wait.Tween:
                return !TweenCompletionWait.IsRunning(co.tween.tween);
            default:
                return true;
        }
    }

    /// <summary>Runs the routine until it yields something to wait for, or ends.</summary>
    private static void Advance(Coroutine co)
    {
        co.custom = null;
        co.child = null;
        co.operation = null;
        co.tween = default;
        if (co.isCall)
        {
            MakeCall(co);
            return;
        }
        while (co.isRunning && co.current is { } top)
        {
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Engine.ReportException(e, co.owner);
                Finish(co);
                return;
            }
            if (!co.isRunning) return;
            if (!moved)
            {
                // A nested routine that ends hands control straight back to its parent.
                if (co.nested is { Count: > 0 } nested) nested.RemoveAt(nested.Count - 1);
                else co.rootDone = true;
                continue;
            }
            co.yieldFrame = Time.frameCount;
            co.yieldedInEndPhase = _inEndPhase;
            switch (top.Current)
            {
                case null:
                    co.wait = Coroutine.Wait.NextFrame;
                    return;
                case WaitForSeconds w:
                    co.wait = Coroutine.Wait.ScaledUntil;
                    co.until = Time.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.wait = Coroutine.Wait.RealUntil;
                    co.until = Time.realtimeSinceStartupAsDouble + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    co.wait = Coroutine.Wait.EndOfFrame;
                    return;
                case CustomYieldInstruction c:
                    co.wait = Coroutine.Wait.Custom;
                    co.custom = c;
                    return;
                case Coroutine other:
                    if (!other.isRunning) continue;
                    co.wait = Coroutine.Wait.Child;
                    co.child = other;
                    return;
                case AsyncOperation op:
                    if (op.isDone) continue;
                    co.wait = Coroutine.Wait.Operation;
                    co.operation = op;
                    return;
                case Tween t:
                    if (!TweenCompletionWait.IsRunning(t)) continue;
                    co.wait = Coroutine.Wait.Tween;
                    co.tween = t;
                    return;
                case IEnumerator inner:
                    (co.nested ??= new List<IEnumerator>(2)).Add(inner);
                    continue;
                default:
                    co.wait = Coroutine.Wait.NextFrame;
                    return;
            }
        }
        Finish(co);
    }

    private static void MakeCall(Coroutine co)
    {
        // Over before the call, so that the callback may start the next one on its own object.
        Finish(co);
        try
        {
            if (co.call != null) co.call();
            else co.stateCall?.Invoke();
        }
        catch (Exception e)
        {
            Engine.ReportException(e, co.owner);
        }
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < Running.Count; read++)
        {
            var co = Running[read];
            if (!co.isRunning)
            {
                if (co.pooled) Release(co);
                continue;
            }
            Running[write++] = co;
        }
        if (write < Running.Count) Running.RemoveRange(write, Running.Count - write);
    }
}
