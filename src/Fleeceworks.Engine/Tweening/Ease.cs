namespace Fleeceworks.Engine;

/// <summary>Easing curves (Robert Penner's set). Each maps time 0..1 to progress, 0 at 0 and 1 at 1.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>How a tween with several loops plays each further loop.</summary>
public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and backward (the backward half is the forward one played in reverse).</summary>
    Yoyo,

    /// <summary>Every loop continues from where the previous ended, adding the change again (sequences restart instead).</summary>
    Incremental,
}

/// <summary>The easing maths, public so any code can shape a value the way tweens do.</summary>
public static class EaseFunctions
{
    /// <summary>Overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>
    /// Progress of <paramref name="ease"/> at time <paramref name="t"/> (clamped to 0..1). The ends are exact:
    /// 0 gives 0 and 1 gives 1 for every ease, so a tween lands on its end value to the bit.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, float.NaN);

    /// <summary>
    /// As <see cref="Evaluate(Ease, float)"/> with a shape parameter: the overshoot of the back eases
    /// (default 1.70158), or the amplitude of the elastic eases (default 1; values below 1 act as 1).
    /// <paramref name="period"/> is the elastic period (default 0.3, 0.45 for in-out). NaN means default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude, float period = float.NaN)
    {
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Pow2(t * t);
            case Ease.OutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) / 2f;
            case Ease.InQuint: return Pow2(t * t) * t;
            case Ease.OutQuint: return 1f - Pow2(Pow2(1f - t)) * (1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow2(t * t) * t : 1f - Pow2(Pow2(-2f * t + 2f)) * (-2f * t + 2f) / 2f;
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - Pow2(t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f
                    : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f;
            case Ease.InBack: return InBack(t, Overshoot(overshootOrAmplitude));
            case Ease.OutBack: return 1f - InBack(1f - t, Overshoot(overshootOrAmplitude));
            case Ease.InOutBack:
                {
                    // Penner's in-out back scales the overshoot by 1.525 so each half overshoots about as much.
                    var s = Overshoot(overshootOrAmplitude) * 1.525f;
                    return t < 0.5f ? InBack(2f * t, s) / 2f : 1f - InBack(2f - 2f * t, s) / 2f;
                }
            case Ease.InElastic:
                {
                    var (a, p, s) = ElasticShape(overshootOrAmplitude, period, 0.3f);
                    return -(a * MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - s) * (2f * MathF.PI) / p));
                }
            case Ease.OutElastic:
                {
                    var (a, p, s) = ElasticShape(overshootOrAmplitude, period, 0.3f);
                    return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * MathF.PI) / p) + 1f;
                }
            case Ease.InOutElastic:
                {
                    var (a, p, s) = ElasticShape(overshootOrAmplitude, period, 0.45f);
                    var u = 2f * t - 1f;
                    var wave = a * MathF.Sin((u - s) * (2f * MathF.PI) / p);
                    return t < 0.5f ? -0.5f * MathF.Pow(2f, 10f * u) * wave : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
                }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: return t;
        }
    }

    /// <summary>
    /// The punch curve: the offset, as a fraction of the punch vector, at time <paramref name="t"/> (0..1).
    /// The duration is cut into <paramref name="vibrato"/> equal swings; swing k (from 0) is a half sine
    /// wave of height (vibrato − k) / vibrato, towards the punch for even k and away from it, scaled by
    /// <paramref name="elasticity"/>, for odd k:
    /// <code>P(t) = sign(k) · (n − k) / n · sin(π · (n·t − k)),  k = ⌊n·t⌋,  sign = +1 (k even) or −elasticity (k odd)</code>
    /// So the swings peak at t = (k + ½) / n with ±(n − k) / n, and P is exactly 0 at t ≤ 0 and t ≥ 1.
    /// A vibrato below 1 counts as 1 (out once and back); elasticity is clamped to 0..1.
    /// </summary>
    public static float Punch(float t, int vibrato, float elasticity)
    {
        if (!(t > 0f) || t >= 1f) return 0f;
        var n = vibrato < 1 ? 1 : vibrato;
        var u = t * n;
        var k = (int)MathF.Floor(u);
        if (k >= n) return 0f;
        var amplitude = (float)(n - k) / n;
        var side = (k & 1) == 0 ? 1f : -Mathf.Clamp01(elasticity);
        return side * amplitude * MathF.Sin(MathF.PI * (u - k));
    }

    private static float Pow2(float x) => x * x;

    private static float Pow3(float x) => x * x * x;

    private static float Overshoot(float s) => float.IsNaN(s) ? DefaultOvershoot : s;

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    /// <summary>Amplitude, period and phase shift of the elastic eases (Penner's a, p and s).</summary>
    private static (float a, float p, float s) ElasticShape(float amplitude, float period, float defaultPeriod)
    {
        var p = period > 0f ? period : defaultPeriod;
        if (float.IsNaN(amplitude) || amplitude <= 1f) return (1f, p, p / 4f);
        return (amplitude, p, p / (2f * MathF.PI) * MathF.Asin(1f / amplitude));
    }

    private static float OutBounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1) return n1 * t * t;
        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return n1 * t * t + 0.75f;
        }
        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return n1 * t * t + 0.9375f;
        }
        t -= 2.625f / d1;
        return n1 * t * t + 0.984375f;
    }
}
