namespace Fleeceworks.Engine;

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the tween first plays
/// (after its delay), so a tweener placed later in a sequence starts from what the earlier ones left.
/// </summary>
public abstract class Tweener : Tween
{
    internal readonly float duration;
    internal bool isRelative;
    internal bool fromApplied;

    internal Tweener(float duration)
    {
        this.duration = duration > 0f && float.IsFinite(duration) ? duration : 0f;
        easeType = DOTween.defaultEaseType;
    }

    internal override double loopDuration => duration;

    /// <summary>Plays from the end value to the value the target has now; the end value is shown at once.</summary>
    internal abstract void ApplyFrom(bool relative);

    /// <summary>Linear time of loop <paramref name="loop"/> after the yoyo mirror, then eased.</summary>
    internal float EasedProgress(long loop, double fraction)
    {
        var t = (float)fraction;
        if (loopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        return EaseAt(t);
    }
}

/// <summary>A tweener of a value type with its own interpolation; the arithmetic lives in the subclass.</summary>
internal abstract class Tweener<T> : Tweener
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _endParameter;
    private T _start;
    private T _end;
    private T _change;

    protected Tweener(Func<T> getter, Action<T> setter, T endValue, float duration)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _endParameter = endValue;
    }

    internal override void Startup()
    {
        if (!fromApplied)
        {
            _start = _getter();
            _end = isRelative ? Add(_start, _endParameter) : _endParameter;
        }
        _change = Subtract(_end, _start);
    }

    internal override void ApplyFrom(bool relative)
    {
        if (IsTargetDestroyed()) return;
        var now = _getter();
        _start = relative ? Add(now, _endParameter) : _endParameter;
        _end = now;
        fromApplied = true;
        _setter(_start);
    }

    internal override void ApplyLoop(long loop, double fraction, bool emit, bool backward)
    {
        var e = EasedProgress(loop, fraction);
        var from = _start;
        var to = _end;
        if (loopType == LoopType.Incremental && loop > 0)
        {
            from = Add(_start, Scale(_change, loop));
            to = Add(from, _change);
        }
        _setter(Lerp(from, to, e));
    }

    internal override void Rewind() => _setter(_start);

    /// <summary>Exact at both ends: t = 0 gives a and t = 1 gives b, bit for bit.</summary>
    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);

    protected abstract T Subtract(T a, T b);

    protected abstract T Scale(T a, long k);
}

internal sealed class FloatTweener : Tweener<float>
{
    public FloatTweener(Func<float> getter, Action<float> setter, float endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Scale(float a, long k) => a * k;
}

internal sealed class Vector2Tweener : Tweener<Vector2>
{
    public Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    protected override Vector2 Scale(Vector2 a, long k) => a * k;
}

internal sealed class Vector3Tweener : Tweener<Vector3>
{
    public Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 Scale(Vector3 a, long k) => a * k;
}

internal sealed class ColorTweener : Tweener<Color>
{
    public ColorTweener(Func<Color> getter, Action<Color> setter, Color endValue, float duration)
        : base(getter, setter, endValue, duration)
    {
    }

    protected override Color Lerp(Color a, Color b, float t) =>
        new(a.r * (1f - t) + b.r * t, a.g * (1f - t) + b.g * t, a.b * (1f - t) + b.b * t, a.a * (1f - t) + b.a * t);

    protected override Color Add(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);

    protected override Color Subtract(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);

    protected override Color Scale(Color a, long k) => new(a.r * k, a.g * k, a.b * k, a.a * k);
}

/// <summary>
/// Oscillates a vector about its start value along the <see cref="EaseFunctions.Punch"/> curve (the ease
/// shapes the time fed to it) and always comes back exactly to the start.
/// </summary>
internal sealed class PunchTweener : Tweener
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _punch;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;

    public PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _punch = punch;
        _vibrato = vibrato < 1 ? 1 : vibrato;
        _elasticity = Mathf.Clamp01(elasticity);
    }

    internal override void Startup() => _start = _getter();

    // A punch has no end value to start from.
    internal override void ApplyFrom(bool relative)
    {
    }

    internal override void ApplyLoop(long loop, double fraction, bool emit, bool backward)
    {
        var p = EaseFunctions.Punch(EasedProgress(loop, fraction), _vibrato, _elasticity);
        _setter(p == 0f ? _start : _start + _punch * p);
    }

    internal override void Rewind() => _setter(_start);
}
