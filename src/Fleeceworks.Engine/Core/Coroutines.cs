using System.Collections;

namespace Fleeceworks.Engine;

/// <summary>Base of the values a coroutine may yield to wait.</summary>
public abstract class YieldInstruction
{
}

/// <summary>Waits for the given seconds of scaled time.</summary>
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
    }

    internal readonly Behaviour owner;
    internal readonly IEnumerator root;
    internal readonly List<IEnumerator> stack = new(2);
    internal Wait wait;
    internal double until;
    internal int yieldFrame;
    internal bool yieldedInEndPhase;
    internal CustomYieldInstruction? custom;
    internal Coroutine? child;
    internal AsyncOperation? operation;

    internal Coroutine(Behaviour owner, IEnumerator root)
    {
        this.owner = owner;
        this.root = root;
        stack.Add(root);
    }

    /// <summary>False once the routine has ended or was stopped.</summary>
    public bool isRunning { get; internal set; } = true;
}

/// <summary>Steps every running coroutine after Update, and the end-of-frame waits after LateUpdate.</summary>
internal static class CoroutineRunner
{
    // Waits are compared with a little slack so that frame deltas summed in floats still land on the
    // frame a whole number of deltas away.
    private const double Slack = 1e-6;

    private static readonly List<Coroutine> Running = new(512);
    private static bool _inEndPhase;

    internal static int count => Running.Count;

    internal static void Reset()
    {
        Running.Clear();
        _inEndPhase = false;
    }

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.IsAlive() || !owner.gameObject.activeInHierarchy)
        {
            Debug.LogWarning("Coroutine couldn't be started because the game object '" + owner.name + "' is inactive.");
            co.isRunning = false;
            return co;
        }
        owner.runningCoroutines++;
        Running.Add(co);
        Advance(co);
        return co;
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

    private static void Finish(Coroutine co)
    {
        if (!co.isRunning) return;
        co.isRunning = false;
        co.owner.runningCoroutines--;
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
        while (co.isRunning && co.stack.Count > 0)
        {
            var top = co.stack[^1];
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
                co.stack.RemoveAt(co.stack.Count - 1);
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
                case IEnumerator nested:
                    co.stack.Add(nested);
                    continue;
                default:
                    co.wait = Coroutine.Wait.NextFrame;
                    return;
            }
        }
        Finish(co);
    }

    private static void Compact()
    {
        var write = 0;
        for (var read = 0; read < Running.Count; read++)
        {
            var co = Running[read];
            if (!co.isRunning) continue;
            Running[write++] = co;
        }
        if (write < Running.Count) Running.RemoveRange(write, Running.Count - write);
    }
}
