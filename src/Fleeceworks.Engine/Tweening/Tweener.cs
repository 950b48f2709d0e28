namespace Fleeceworks.Engine;

/// <summary>
/// A tween of one value through a getter and a setter. The start value is read when the tween first plays
/// (after its delay), so a tweener placed later in a sequence starts from what the earlier ones left.
/// </summary>
public abstract class Tweener : Tween
{
    internal float duration;
    internal bool isRelative;
    internal bool fromApplied;

    internal Tweener()
    {
    }

    internal override double loopDuration => duration;

    /// <summary>Settings of a new tweener of <paramref name="seconds"/> per loop.</summary>
    internal void InitTweener(float seconds)
    {
        duration = seconds > 0f && float.IsFinite(seconds) ? seconds : 0f;
        easeType = DOTween.defaultEaseType;
    }

    internal override void ClearForPool()
    {
        base.ClearForPool();
        duration = 0f;
        isRelative = false;
        fromApplied = false;
    }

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
    private ValueAccess<T> _access;
    private T _endParameter;
    private T _start;
    private T _end;
    private T _change;

    internal void Init(ValueAccess<T> access, T endValue, float duration)
    {
        InitTweener(duration);
        _access = access;
        _endParameter = endValue;
    }

    internal override void ClearForPool()
    {
        base.ClearForPool();
        _access = default;
        _endParameter = default;
        _start = default;
        _end = default;
        _change = default;
    }

    internal override void Startup()
    {
        if (!fromApplied)
        {
            _start = _access.Get();
            _end = isRelative ? Add(_start, _endParameter) : _endParameter;
        }
        _change = Subtract(_end, _start);
    }

    internal override void ApplyFrom(bool relative)
    {
        if (IsTargetDestroyed()) return;
        var now = _access.Get();
        _start = relative ? Add(now, _endParameter) : _endParameter;
        _end = now;
        fromApplied = true;
        _access.Set(_start);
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
        _access.Set(Lerp(from, to, e));
    }

    internal override void Rewind() => _access.Set(_start);

    /// <summary>Exact at both ends: t = 0 gives a and t = 1 gives b, bit for bit.</summary>
    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);

    protected abstract T Subtract(T a, T b);

    protected abstract T Scale(T a, long k);
}

/// <summary>A value tweener class with its own pool.</summary>
internal abstract class PooledTweener<T, TSelf> : Tweener<T>
    where T : struct
    where TSelf : PooledTweener<T, TSelf>, new()
{
    internal static TSelf Rent(ValueAccess<T> access, T endValue, float duration)
    {
        var t = TweenPool<TSelf>.Rent(static () => new TSelf());
        t.Init(access, endValue, duration);
        return t;
    }

    internal override void ReturnToPool() => TweenPool<TSelf>.Return((TSelf)this);
}

internal sealed class FloatTweener : PooledTweener<float, FloatTweener>
{
    protected override float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    protected override float Add(float a, float b) => a + b;

    protected override float Subtract(float a, float b) => a - b;

    protected override float Scale(float a, long k) => a * k;
}

internal sealed class Vector2Tweener : PooledTweener<Vector2, Vector2Tweener>
{
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a * (1f - t) + b * t;

    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    protected override Vector2 Scale(Vector2 a, long k) => a * k;
}

internal sealed class Vector3Tweener : PooledTweener<Vector3, Vector3Tweener>
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a * (1f - t) + b * t;

    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

    protected override Vector3 Scale(Vector3 a, long k) => a * k;
}

internal sealed class ColorTweener : PooledTweener<Color, ColorTweener>
{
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
    private ValueAccess<Vector3> _access;
    private Vector3 _punch;
    private int _vibrato;
    private float _elasticity;
    private Vector3 _start;

    internal static PunchTweener Rent(ValueAccess<Vector3> access, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var t = TweenPool<PunchTweener>.Rent(static () => new PunchTweener());
        t.InitTweener(duration);
        t._access = access;
        t._punch = punch;
        t._vibrato = vibrato < 1 ? 1 : vibrato;
        t._elasticity = Mathf.Clamp01(elasticity);
        return t;
    }

    internal override void ReturnToPool() => TweenPool<PunchTweener>.Return(this);

    internal override void ClearForPool()
    {
        base.ClearForPool();
        _access = default;
        _punch = default;
        _start = default;
    }

    internal override void Startup() => _start = _access.Get();

    // A punch has no end value to start from.
    internal override void ApplyFrom(bool relative)
    {
    }

    internal override void ApplyLoop(long loop, double fraction, bool emit, bool backward)
    {
        var p = EaseFunctions.Punch(EasedProgress(loop, fraction), _vibrato, _elasticity);
        _access.Set(p == 0f ? _start : _start + _punch * p);
    }

    internal override void Rewind() => _access.Set(_start);
}
