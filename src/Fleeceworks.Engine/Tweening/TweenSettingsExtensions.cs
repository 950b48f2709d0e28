namespace Fleeceworks.Engine;

/// <summary>
/// Chainable settings for tweens. Each returns the tween with its own type, so a sequence stays a
/// <see cref="Sequence"/> and a tweener a <see cref="Tweener"/>. Callback setters replace the earlier callback.
/// Timing settings (loops, delay) are fixed once a tween is placed in a sequence and are ignored after that.
/// Every callback setter has a form with a state handed to the callback, so that a static lambda (or a
/// delegate kept in a field) and the state stand in for a closure and nothing is allocated.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease)
        where T : Tween
    {
        if (!t.active) return t;
        t.easeType = ease;
        t.customEase = null;
        t.easeOvershoot = float.NaN;
        t.easePeriod = float.NaN;
        return t;
    }

    /// <summary>Ease with a shape: the overshoot of the back eases, or the amplitude of the elastic ones.</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude)
        where T : Tween
    {
        if (!t.active) return t;
        t.SetEase(ease);
        t.easeOvershoot = overshootOrAmplitude;
        return t;
    }

    /// <summary>Elastic ease with amplitude and period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period)
        where T : Tween
    {
        if (!t.active) return t;
        t.SetEase(ease);
        t.easeOvershoot = amplitude;
        t.easePeriod = period;
        return t;
    }

    /// <summary>A custom curve from time 0..1 to progress (usually 0 at 0 and 1 at 1).</summary>
    public static T SetEase<T>(this T t, Func<float, float> curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (!t.active) return t;
        t.SetEase(Ease.Linear);
        t.customEase = curve;
        return t;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1 or any negative: forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart)
        where T : Tween
    {
        if (!IsTimingEditable(t)) return t;
        t.loops = loops < 0 ? -1 : loops == 0 ? 1 : loops;
        t.loopType = loopType;
        return t;
    }

    /// <summary>Waits this many seconds before the first loop (later loops follow without a wait).</summary>
    public static T SetDelay<T>(this T t, float delay)
        where T : Tween
    {
        if (!IsTimingEditable(t)) return t;
        t.delay = delay > 0f && float.IsFinite(delay) ? delay : 0f;
        return t;
    }

    public static T SetId<T>(this T t, object? id)
        where T : Tween
    {
        if (t.active) t.id = id;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target)
        where T : Tween
    {
        if (t.active) t.target = target;
        return t;
    }

    /// <summary>True: runs on unscaled time, so it goes on while <see cref="Time.timeScale"/> is 0.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate)
        where T : Tween
    {
        if (t.active) t.isIndependentUpdate = isIndependentUpdate;
        return t;
    }

    /// <summary>
    /// False keeps a completed tween alive (paused at its end) so it can be restarted; it goes back to the
    /// pool only when it is killed.
    /// </summary>
    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true)
        where T : Tween
    {
        if (t.active) t.autoKill = autoKillOnCompletion;
        return t;
    }

    /// <summary>
    /// False keeps this tween's object for good: once dead it is never reused, so a reference kept to it
    /// always reads as this tween. True (the default, <see cref="DOTween.defaultRecyclable"/>) gives it
    /// back to the pool when it dies.
    /// </summary>
    public static T SetRecyclable<T>(this T t, bool recyclable = true)
        where T : Tween
    {
        if (t.active) t.recyclable = recyclable;
        return t;
    }

    /// <summary>The end value is an offset from the start value (read when the tween starts).</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true)
        where T : Tweener
    {
        if (t.active && !t.startupDone && !t.fromApplied) t.isRelative = isRelative;
        return t;
    }

    /// <summary>
    /// Plays from the given end value to the current one. The end value is shown at once; with
    /// <paramref name="isRelative"/> it is an offset from the current value.
    /// </summary>
    public static T From<T>(this T t, bool isRelative = false)
        where T : Tweener
    {
        if (t.startupDone || t.fromApplied || !t.active) return t;
        t.ApplyFrom(isRelative || t.isRelative);
        return t;
    }

    /// <summary>Called once, when the tween first plays after its delay.</summary>
    public static T OnStart<T>(this T t, Action? action)
        where T : Tween
    {
        if (t.active) t.onStart.Set(action);
        return t;
    }

    /// <summary>Calls the action with the state once, when the tween first plays after its delay.</summary>
    public static T OnStart<T, TState>(this T t, Action<TState>? action, TState state)
        where T : Tween
    {
        if (t.active) t.onStart.Set(action, state);
        return t;
    }

    /// <summary>Called after every change of the tween's values.</summary>
    public static T OnUpdate<T>(this T t, Action? action)
        where T : Tween
    {
        if (t.active) t.onUpdate.Set(action);
        return t;
    }

    /// <summary>Calls the action with the state after every change of the tween's values.</summary>
    public static T OnUpdate<T, TState>(this T t, Action<TState>? action, TState state)
        where T : Tween
    {
        if (t.active) t.onUpdate.Set(action, state);
        return t;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action? action)
        where T : Tween
    {
        if (t.active) t.onStepComplete.Set(action);
        return t;
    }

    /// <summary>Calls the action with the state at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T, TState>(this T t, Action<TState>? action, TState state)
        where T : Tween
    {
        if (t.active) t.onStepComplete.Set(action, state);
        return t;
    }

    /// <summary>Called once when the last loop ends (not when killed without completing).</summary>
    public static T OnComplete<T>(this T t, Action? action)
        where T : Tween
    {
        if (t.active) t.onComplete.Set(action);
        return t;
    }

    /// <summary>Calls the action with the state once when the last loop ends (not when killed without completing).</summary>
    public static T OnComplete<T, TState>(this T t, Action<TState>? action, TState state)
        where T : Tween
    {
        if (t.active) t.onComplete.Set(action, state);
        return t;
    }

    /// <summary>Called when the tween is killed, by hand or after completing (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T t, Action? action)
        where T : Tween
    {
        if (t.active) t.onKill.Set(action);
        return t;
    }

    /// <summary>Calls the action with the state when the tween is killed, by hand or after completing (not when its target was destroyed).</summary>
    public static T OnKill<T, TState>(this T t, Action<TState>? action, TState state)
        where T : Tween
    {
        if (t.active) t.onKill.Set(action, state);
        return t;
    }

    public static T Pause<T>(this T t)
        where T : Tween
    {
        t.SetPaused(true);
        return t;
    }

    /// <summary>Resumes a paused tween; a completed one stays completed (use Restart).</summary>
    public static T Play<T>(this T t)
        where T : Tween
    {
        t.SetPaused(false);
        return t;
    }

    // Settings on a dead tween are dropped: its object may be in a pool, waiting to be another tween.
    private static bool IsTimingEditable(Tween t) => t.active && t.parent == null && !t.startupDone;
}
