namespace Fleeceworks.Engine;

/// <summary>
/// Creating and controlling tweens. Ids and targets are matched with <see cref="object.Equals(object, object)"/>,
/// so string ids and object ids both work; the lookups see top-level tweens only (a tween inside a
/// sequence is reached through its sequence).
/// </summary>
/// <remarks>
/// Tweens come from pools and go back when they die, so starting and finishing motion allocates
/// nothing once the pools have grown. What still allocates is what the caller writes: a getter and a
/// setter closure (use the forms with a target and static lambdas, or the shortcuts) and closures given
/// as callbacks (use the forms with a state).
/// </remarks>
public static class DOTween
{
    /// <summary>
    /// Ease given to new tweeners: out-quad, a gentle stop that suits most UI motion. Sequences start linear.
    /// Reset to out-quad with the engine.
    /// </summary>
    public static Ease defaultEaseType { get; set; } = Ease.OutQuad;

    /// <summary>
    /// Whether new tweens go back to the pool when they die (true; reset to true with the engine). False
    /// keeps every new tween's object for good, as <c>SetRecyclable(false)</c> does for one tween.
    /// </summary>
    public static bool defaultRecyclable { get; set; } = true;

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(FloatTweener.Rent(ValueAccess<float>.Of(getter, setter), endValue, duration));

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(Vector2Tweener.Rent(ValueAccess<Vector2>.Of(getter, setter), endValue, duration));

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(Vector3Tweener.Rent(ValueAccess<Vector3>.Of(getter, setter), endValue, duration));

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(ColorTweener.Rent(ValueAccess<Color>.Of(getter, setter), endValue, duration));

    /// <summary>
    /// Tweens a value of <paramref name="target"/>, read and written by <paramref name="getter"/> and
    /// <paramref name="setter"/>, which take the target: with static lambdas no closure is made. The
    /// target is the tween's target, so a destroyed engine object ends it silently.
    /// </summary>
    public static Tweener To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class =>
        On(target, FloatTweener.Rent(ValueAccess<float>.Of(target, getter, setter), endValue, duration));

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tweener To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class =>
        On(target, Vector2Tweener.Rent(ValueAccess<Vector2>.Of(target, getter, setter), endValue, duration));

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tweener To<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter, Vector3 endValue, float duration)
        where TTarget : class =>
        On(target, Vector3Tweener.Rent(ValueAccess<Vector3>.Of(target, getter, setter), endValue, duration));

    /// <inheritdoc cref="To{TTarget}(TTarget, Func{TTarget, float}, Action{TTarget, float}, float, float)"/>
    public static Tweener To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class =>
        On(target, ColorTweener.Rent(ValueAccess<Color>.Of(target, getter, setter), endValue, duration));

    /// <summary>
    /// Tweens only the alpha of a colour. The other channels are read back every frame, so a colour change
    /// made while the fade runs is kept.
    /// </summary>
    public static Tweener ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>A punch of a vector value; see <see cref="EaseFunctions.Punch"/> for the curve.</summary>
    public static Tweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 direction, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Register(PunchTweener.Rent(ValueAccess<Vector3>.Of(getter, setter), direction, duration, vibrato, elasticity));

    /// <summary>A punch of a vector value of <paramref name="target"/>, through static lambdas that take it.</summary>
    public static Tweener Punch<TTarget>(TTarget target, Func<TTarget, Vector3> getter, Action<TTarget, Vector3> setter,
        Vector3 direction, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : class =>
        On(target, PunchTweener.Rent(ValueAccess<Vector3>.Of(target, getter, setter), direction, duration, vibrato, elasticity));

    /// <summary>A new empty sequence; fill it in the same frame, it starts playing in the next.</summary>
    public static Sequence Sequence() => Register(global::Fleeceworks.Engine.Sequence.Rent());

    /// <summary>Kills the tweens whose id or target equals <paramref name="idOrTarget"/>; returns how many.</summary>
    public static int Kill(object? idOrTarget, bool complete = false)
    {
        if (idOrTarget == null) return 0;
        var list = TweenRunner.all;
        var killed = 0;
        // Tweens that callbacks add while this runs are appended past the end and are not touched.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var t = list[i].live;
            if (t == null || !Matches(t, idOrTarget)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public static int KillAll(bool complete = false)
    {
        var list = TweenRunner.all;
        var killed = 0;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var t = list[i].live;
            if (t == null || !t.active || t.parent != null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Completes the tweens whose id or target equals <paramref name="idOrTarget"/>; returns how many.</summary>
    public static int Complete(object? idOrTarget)
    {
        if (idOrTarget == null) return 0;
        var list = TweenRunner.all;
        var done = 0;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var t = list[i].live;
            if (t == null || !Matches(t, idOrTarget) || t.isComplete) continue;
            t.Complete();
            done++;
        }
        return done;
    }

    /// <summary>True if a live, playing (not paused, not complete) tween has this id or target.</summary>
    public static bool IsTweening(object? idOrTarget)
    {
        if (idOrTarget == null) return false;
        var list = TweenRunner.all;
        for (var i = 0; i < list.Count; i++)
        {
            var t = list[i].live;
            if (t != null && Matches(t, idOrTarget) && t.IsPlaying()) return true;
        }
        return false;
    }

    /// <summary>The live tweens with this id (a new list; its tweens are only good while they live).</summary>
    public static List<Tween> TweensById(object? id, bool playingOnly = false)
    {
        var result = new List<Tween>();
        if (id == null) return result;
        foreach (var entry in TweenRunner.all)
        {
            var t = entry.live;
            if (t is { active: true, parent: null } && Equals(t.id, id) && (!playingOnly || t.IsPlaying())) result.Add(t);
        }
        return result;
    }

    /// <summary>The live tweens with this target (a new list; its tweens are only good while they live).</summary>
    public static List<Tween> TweensByTarget(object? target, bool playingOnly = false)
    {
        var result = new List<Tween>();
        if (target == null) return result;
        foreach (var entry in TweenRunner.all)
        {
            var t = entry.live;
            if (t is { active: true, parent: null } && Equals(t.target, target) && (!playingOnly || t.IsPlaying())) result.Add(t);
        }
        return result;
    }

    /// <summary>Every playing top-level tween (a new list).</summary>
    public static List<Tween> PlayingTweens()
    {
        var result = new List<Tween>();
        foreach (var entry in TweenRunner.all)
        {
            var t = entry.live;
            if (t is { parent: null } && t.IsPlaying()) result.Add(t);
        }
        return result;
    }

    private static bool Matches(Tween t, object idOrTarget) =>
        t.active && t.parent == null && (Equals(t.id, idOrTarget) || Equals(t.target, idOrTarget));

    private static T Register<T>(T tween)
        where T : Tween
    {
        TweenRunner.Register(tween);
        return tween;
    }

    private static Tweener On(object target, Tweener tween)
    {
        tween.target = target;
        return Register(tween);
    }
}
