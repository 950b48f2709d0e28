namespace Fleeceworks.Engine;

/// <summary>
/// Chainable settings for tweens. Each returns the tween with its own type, so a sequence stays a
/// <see cref="Sequence"/> and a tweener a <see cref="Tweener"/>. Callback setters replace the earlier callback.
/// Timing settings (loops, delay) are fixed once a tween is placed in a sequence and are ignored after that.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease)
        where T : Tween
    {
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
        t.SetEase(ease);
        t.easeOvershoot = overshootOrAmplitude;
        return t;
    }

    /// <summary>Elastic ease with amplitude and period.</summary>
    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period)
        where T : Tween
    {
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
        t.id = id;
        return t;
    }

    public static T SetTarget<T>(this T t, object? target)
        where T : Tween
    {
        t.target = target;
        return t;
    }

    /// <summary>True: runs on unscaled time, so it goes on while <see cref="Time.timeScale"/> is 0.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate)
        where T : Tween
    {
        t.isIndependentUpdate = isIndependentUpdate;
        return t;
    }

    /// <summary>False keeps a completed tween alive (paused at its end) so it can be restarted.</summary>
    public static T SetAutoKill<T>(this T t, bool autoKillOnCompletion = true)
        where T : Tween
    {
        t.autoKill = autoKillOnCompletion;
        return t;
    }

    /// <summary>The end value is an offset from the start value (read when the tween starts).</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true)
        where T : Tweener
    {
        if (!t.startupDone && !t.fromApplied) t.isRelative = isRelative;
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
        t.onStart = action;
        return t;
    }

    /// <summary>Called after every change of the tween's values.</summary>
    public static T OnUpdate<T>(this T t, Action? action)
        where T : Tween
    {
        t.onUpdate = action;
        return t;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T t, Action? action)
        where T : Tween
    {
        t.onStepComplete = action;
        return t;
    }

    /// <summary>Called once when the last loop ends (not when killed without completing).</summary>
    public static T OnComplete<T>(this T t, Action? action)
        where T : Tween
    {
        t.onComplete = action;
        return t;
    }

    /// <summary>Called when the tween is killed, by hand or after completing (not when its target was destroyed).</summary>
    public static T OnKill<T>(this T t, Action? action)
        where T : Tween
    {
        t.onKill = action;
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

    private static bool IsTimingEditable(Tween t) => t.parent == null && !t.startupDone;
}
