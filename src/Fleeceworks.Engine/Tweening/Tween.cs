namespace Fleeceworks.Engine;

/// <summary>
/// Base of tweeners and sequences. A tween waits for its delay (first loop only), then plays its loops; it
/// is driven once per frame by the tween runner, or by the sequence it was added to. Settings are made
/// with the chaining extensions in <see cref="TweenSettingsExtensions"/> (<c>SetEase</c>, <c>SetLoops</c>,
/// <c>OnComplete</c> …), which keep the tween's own type.
/// </summary>
/// <remarks>
/// Timing: the position on the timeline is kept in seconds as a double and only ever advanced by frame
/// deltas, so an overshoot past a loop's end carries into the next loop and long loops do not drift.
/// A position within <see cref="Time.Epsilon"/> of a loop end counts as that end. At a boundary between
/// two loops the next loop has begun (a restarting tween shows its start value again); the last loop
/// ends on the end value.
/// Callbacks fire while the playhead moves forward; the backward half of a yoyo replays motion only.
/// A tween inside a sequence is driven by it: control the sequence instead (its own Kill, Pause, Play,
/// Complete and Restart do nothing).
/// Reuse: a tween that dies (killed, or completed while auto-kill is on) goes back to a pool and comes
/// out again as a later tween (see <see cref="TweenPool"/> for when), so a reference to it is only good
/// while it lives. Keep a <see cref="TweenHandle"/> to ask about it or stop it later, or mark it with
/// <c>SetRecyclable(false)</c> to keep its object for good; <c>SetAutoKill(false)</c> keeps it alive
/// after completing, to be restarted, until it is killed.
/// </remarks>
public abstract class Tween
{
    internal const double Eps = Time.Epsilon;

    // Settings.
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease easeType;
    internal Func<float, float>? customEase;
    internal float easeOvershoot = float.NaN;
    internal float easePeriod = float.NaN;
    internal bool isIndependentUpdate;
    internal bool autoKill = true;
    internal bool recyclable = true;
    internal TweenCallback onStart;
    internal TweenCallback onUpdate;
    internal TweenCallback onStepComplete;
    internal TweenCallback onComplete;
    internal TweenCallback onKill;

    // State.
    internal bool active = true;
    internal bool playing = true;
    internal Sequence? parent;
    internal int skipFrame;
    internal double delayElapsed;
    internal bool delayComplete;
    internal bool startupDone;
    internal double position;
    internal long completedLoops;
    internal bool isComplete;

    // Bumped by every outside control (kill, complete, restart) so a render interrupted by one of its own
    // callbacks stops instead of writing stale values over the new state.
    internal int version;

    // Bumped each time the object goes back to its pool: which use of the object a handle was made for.
    internal int generation;

    internal Tween()
    {
    }

    private object? _id;
    private object? _target;

    /// <summary>Any value that names this tween (compared with Equals), for <see cref="DOTween.Kill"/> and friends.</summary>
    /// <remarks>Settings made on a dead tween are dropped, as its object may be waiting in a pool.</remarks>
    public object? id
    {
        get => _id;
        set
        {
            if (active) _id = value;
        }
    }

    /// <summary>The object the tween animates. An engine object that is destroyed ends its tweens silently.</summary>
    public object? target
    {
        get => _target;
        set
        {
            if (active) _target = value;
        }
    }

    /// <summary>Seconds of one loop.</summary>
    internal abstract double loopDuration { get; }

    /// <summary>Loops as played: a tween inside a sequence cannot loop forever, so −1 counts as one there.</summary>
    internal int effectiveLoops => loops < 0 && (parent != null || loopDuration <= 0) ? 1 : loops;

    internal double fullDuration
    {
        get
        {
            var n = effectiveLoops;
            return n < 0 ? double.PositiveInfinity : n * loopDuration;
        }
    }

    internal Tween root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    /// <summary>False once killed (or ended because its target was destroyed).</summary>
    public bool IsActive() => active;

    /// <summary>True while active, not paused and not yet complete.</summary>
    public bool IsPlaying()
    {
        var r = root;
        return active && r.playing && !r.isComplete;
    }

    public bool IsComplete() => isComplete;

    /// <summary>Seconds played after the delay: of all loops, or of the current loop only.</summary>
    public float Elapsed(bool includeLoops = true)
    {
        if (includeLoops) return (float)position;
        if (isComplete) return (float)loopDuration;
        return (float)Math.Max(0.0, position - completedLoops * loopDuration);
    }

    /// <summary>Seconds of one loop, or of all loops (infinity when it loops forever); the delay is not counted.</summary>
    public float Duration(bool includeLoops = true) => includeLoops ? (float)fullDuration : (float)loopDuration;

    public int Loops() => loops;

    public int CompletedLoops() => (int)Math.Min(completedLoops, int.MaxValue);

    /// <summary>A coroutine wait that ends once this tween has completed or was killed.</summary>
    /// <remarks>A routine can also <c>yield return</c> the tween itself, which allocates nothing.</remarks>
    public CustomYieldInstruction WaitForCompletion() => new TweenCompletionWait(this);

    /// <summary>
    /// Stops the tween for good. With <paramref name="complete"/> it first jumps to its end (end values set,
    /// OnComplete called). OnKill is called in both cases.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!active || parent != null) return;
        if (complete) Complete();
        KillNow(notify: true);
    }

    /// <summary>
    /// Jumps to the end now: end values set, OnComplete called, and killed unless auto-kill was turned off.
    /// A tween that loops forever ends at the end of its current loop.
    /// </summary>
    public void Complete()
    {
        if (!active || parent != null || isComplete) return;
        try
        {
            version++;
            delayComplete = true;
            var d = loopDuration;
            var n = effectiveLoops;
            var end = n >= 0 ? n * d : (completedLoops + 1) * d;
            Render(end, reached: true, emit: true);
            AfterRender();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    /// <summary>Goes back to the start (start values set again) and plays from there.</summary>
    public void Restart(bool includeDelay = true)
    {
        if (!active || parent != null) return;
        try
        {
            version++;
            if (includeDelay)
            {
                delayElapsed = 0;
                delayComplete = false;
            }
            if (startupDone && (position > 0 || isComplete)) Rewind();
            position = 0;
            completedLoops = 0;
            isComplete = false;
            playing = true;
            // Like a new tween it does not use the time of the frame it was restarted in.
            skipFrame = Time.frameCount;
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    internal void SetPaused(bool paused)
    {
        if (!active || parent != null) return;
        if (paused) playing = false;
        else if (!isComplete) playing = true;
    }

    /// <summary>Captures start values; called once, when the tween first plays after its delay.</summary>
    internal abstract void Startup();

    /// <summary>
    /// Shows the state at <paramref name="fraction"/> (0..1, linear time) of loop <paramref name="loop"/>.
    /// <paramref name="backward"/> is set while the playhead moves back (a parent's yoyo or rewind).
    /// </summary>
    internal abstract void ApplyLoop(long loop, double fraction, bool emit, bool backward);

    /// <summary>Called when loop <paramref name="nextLoop"/> is about to begin after the previous one ended.</summary>
    internal virtual void BeginLoop(long nextLoop)
    {
    }

    /// <summary>Back to the state before the first frame (start values shown again).</summary>
    internal abstract void Rewind();

    /// <summary>One frame of a top-level tween.</summary>
    internal void Advance(float dt)
    {
        try
        {
            if (IsTargetDestroyed())
            {
                KillNow(notify: false);
                return;
            }
            double step = dt;
            if (!delayComplete)
            {
                delayElapsed += step;
                if (delayElapsed + Eps < delay) return;
                step = Math.Max(0.0, delayElapsed - delay);
                delayComplete = true;
            }
            var full = fullDuration;
            var next = position + step;
            var reached = false;
            if (next >= full - Eps)
            {
                next = full;
                reached = true;
            }
            Render(next, reached, emit: true);
            AfterRender();
        }
        catch (Exception e)
        {
            Fail(e);
        }
    }

    private void AfterRender()
    {
        if (!active || !isComplete) return;
        playing = false;
        if (autoKill) KillNow(notify: true);
    }

    /// <summary>
    /// Moves the playhead to <paramref name="newPosition"/> (seconds after the delay, all loops). With
    /// <paramref name="reached"/> the position is the end and the tween completes. Callbacks other than
    /// OnUpdate only fire when <paramref name="emit"/> is set.
    /// </summary>
    internal void Render(double newPosition, bool reached, bool emit)
    {
        var top = root;
        var v = top.version;
        if (IsTargetDestroyed())
        {
            top.KillNow(notify: false);
            return;
        }
        if (!startupDone)
        {
            startupDone = true;
            Startup();
            if (Interrupted(top, v)) return;
            onStart.Invoke();
            if (Interrupted(top, v)) return;
        }

        var d = loopDuration;
        if (newPosition < position || (!reached && isComplete))
        {
            // Backward (only inside a sequence): no callbacks but OnUpdate.
            position = newPosition;
            isComplete = false;
            completedLoops = LoopAt(newPosition, d);
            ApplyLoop(completedLoops, Fraction(newPosition - completedLoops * d, d), emit: false, backward: true);
            if (Interrupted(top, v)) return;
            onUpdate.Invoke();
            return;
        }

        position = newPosition;
        if (reached && isComplete) return;
        var n = effectiveLoops;
        var endLoops = n >= 0 ? n : Math.Max(completedLoops + 1, (long)Math.Round(newPosition / d));
        var lastFinished = reached ? endLoops - 1 : LoopAt(newPosition, d);
        while (completedLoops < lastFinished)
        {
            ApplyLoop(completedLoops, 1.0, emit, backward: false);
            if (Interrupted(top, v)) return;
            completedLoops++;
            if (emit) onStepComplete.Invoke();
            if (Interrupted(top, v)) return;
            BeginLoop(completedLoops);
            if (Interrupted(top, v)) return;
        }

        if (!reached)
        {
            ApplyLoop(completedLoops, Fraction(newPosition - completedLoops * d, d), emit, backward: false);
            if (Interrupted(top, v)) return;
            onUpdate.Invoke();
            return;
        }

        ApplyLoop(endLoops - 1, 1.0, emit, backward: false);
        if (Interrupted(top, v)) return;
        completedLoops = endLoops;
        isComplete = true;
        onUpdate.Invoke();
        if (Interrupted(top, v)) return;
        if (!emit) return;
        onStepComplete.Invoke();
        if (Interrupted(top, v)) return;
        onComplete.Invoke();
    }

    /// <summary>Index of the loop playing at <paramref name="pos"/>; a loop end belongs to the next loop.</summary>
    private long LoopAt(double pos, double d)
    {
        if (d <= 0) return 0;
        var k = (long)Math.Floor((pos + Eps) / d);
        var n = effectiveLoops;
        if (k < 0) k = 0;
        if (n >= 0 && k > n - 1) k = n - 1;
        return k;
    }

    /// <summary>Linear time within a loop; within the slack of either end it is that end, so loop ends show exact values.</summary>
    private static double Fraction(double local, double d)
    {
        if (d <= 0 || local <= Eps) return 0;
        if (local >= d - Eps) return 1;
        return local / d;
    }

    internal static bool Interrupted(Tween top, int version) => !top.active || top.version != version;

    /// <summary>Eased progress for linear time <paramref name="t"/> (0..1).</summary>
    internal float EaseAt(float t) =>
        customEase != null ? customEase(t) : EaseFunctions.Evaluate(easeType, t, easeOvershoot, easePeriod);

    internal bool IsTargetDestroyed() => target is Object o && !o.IsAlive();

    /// <summary>Ends the tween (and everything nested in it); OnKill only when <paramref name="notify"/>.</summary>
    internal void KillNow(bool notify)
    {
        if (!active) return;
        version++;
        active = false;
        playing = false;
        OnKilled(notify);
        if (notify)
        {
            try
            {
                onKill.Invoke();
            }
            catch (Exception e)
            {
                Engine.ReportException(e, target as Object);
            }
        }
        if (parent == null) TweenPool.Retire(this);
    }

    /// <summary>Lets a sequence end its nested tweens along with itself.</summary>
    internal virtual void OnKilled(bool notify)
    {
    }

    /// <summary>A callback or setter threw: report it and end this tween's whole tree silently.</summary>
    internal void Fail(Exception e)
    {
        var top = root;
        Engine.ReportException(e, (target ?? top.target) as Object);
        top.KillNow(notify: false);
    }

    /// <summary>Sequences accept only fresh top-level tweens.</summary>
    internal bool canBeNested => active && parent == null && !startupDone && delayElapsed <= 0 && position <= 0;

    /// <summary>Out of the pool: alive again, with the settings of a new tween.</summary>
    internal void Revive()
    {
        active = true;
        playing = true;
        recyclable = DOTween.defaultRecyclable;
    }

    /// <summary>Back to the pool: every setting and reference forgotten, and the generation moved on.</summary>
    internal void Release()
    {
        generation++;
        version++;
        ClearForPool();
        ReturnToPool();
    }

    /// <summary>Forgets the settings, callbacks and state of the use that ended; subclasses forget theirs.</summary>
    internal virtual void ClearForPool()
    {
        delay = 0f;
        loops = 1;
        loopType = LoopType.Restart;
        easeType = default;
        customEase = null;
        easeOvershoot = float.NaN;
        easePeriod = float.NaN;
        isIndependentUpdate = false;
        autoKill = true;
        onStart.Clear();
        onUpdate.Clear();
        onStepComplete.Clear();
        onComplete.Clear();
        onKill.Clear();
        active = false;
        playing = false;
        parent = null;
        skipFrame = 0;
        delayElapsed = 0;
        delayComplete = false;
        startupDone = false;
        position = 0;
        completedLoops = 0;
        isComplete = false;
        _id = null;
        _target = null;
    }

    internal abstract void ReturnToPool();
}

/// <summary>A coroutine wait that ends when its tween completes, is killed or has gone back to its pool.</summary>
internal sealed class TweenCompletionWait : CustomYieldInstruction
{
    private readonly TweenHandle _tween;

    internal TweenCompletionWait(Tween tween) => _tween = tween;

    public override bool keepWaiting => IsRunning(_tween.tween);

    internal static bool IsRunning(Tween? tween) => tween is { active: true, isComplete: false };
}
