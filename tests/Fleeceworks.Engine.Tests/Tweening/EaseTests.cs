/*
 * Checks the easing curves at two levels: by calling EaseFunctions.Evaluate directly, and by
 * running real tweens and reading the value they write. The direct tests compare curves with a
 * table of reference points, or scan them with Samples for peaks, bounds and crossings. The tween
 * tests start a DOTween.To on a local variable, advance simulated time with RunSeconds and compare
 * the result with the curve value worked out by hand. Evaluate takes optional shape arguments
 * after the time, and their meaning depends on the ease: overshoot for the back family, amplitude
 * and period for the elastic one.
 */
namespace Fleeceworks.Engine.Tests.Tweening;

public class EaseTests : TweenTestBase
{
    /// <summary>
    /// Built from the enum itself, so a new member gets the endpoint test without an edit here. The
    /// reference table below is typed by hand and needs its own row for a new curve.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    // Reference values of the Penner curves at t = 0.25, 0.5 and 0.8, worked out in double precision.
    public static TheoryData<Ease, float, float, float> KnownValues => new()
    {
        { Ease.Linear, 0.25f, 0.5f, 0.8f },
        { Ease.InSine, 0.0761205f, 0.2928932f, 0.6909830f },
        { Ease.OutSine, 0.3826834f, 0.7071068f, 0.9510565f },
        { Ease.InOutSine, 0.1464466f, 0.5000000f, 0.9045085f },
        { Ease.InQuad, 0.0625000f, 0.2500000f, 0.6400000f },
        { Ease.OutQuad, 0.4375000f, 0.7500000f, 0.9600000f },
        { Ease.InOutQuad, 0.1250000f, 0.5000000f, 0.9200000f },
        { Ease.InCubic, 0.0156250f, 0.1250000f, 0.5120000f },
        { Ease.OutCubic, 0.5781250f, 0.8750000f, 0.9920000f },
        { Ease.InOutCubic, 0.0625000f, 0.5000000f, 0.9680000f },
        { Ease.InQuart, 0.0039062f, 0.0625000f, 0.4096000f },
        { Ease.OutQuart, 0.6835938f, 0.9375000f, 0.9984000f },
        { Ease.InOutQuart, 0.0312500f, 0.5000000f, 0.9872000f },
        { Ease.InQuint, 0.0009766f, 0.0312500f, 0.3276800f },
        { Ease.OutQuint, 0.7626953f, 0.9687500f, 0.9996800f },
        { Ease.InOutQuint, 0.0156250f, 0.5000000f, 0.9948800f },
        { Ease.InExpo, 0.0055243f, 0.0312500f, 0.2500000f },
        { Ease.OutExpo, 0.8232233f, 0.9687500f, 0.9960938f },
        { Ease.InOutExpo, 0.0156250f, 0.5000000f, 0.9921875f },
        { Ease.InCirc, 0.0317542f, 0.1339746f, 0.4000000f },
        { Ease.OutCirc, 0.6614378f, 0.8660254f, 0.9797959f },
        { Ease.InOutCirc, 0.0669873f, 0.5000000f, 0.9582576f },
        { Ease.InBack, -0.0641366f, -0.0876975f, 0.2941978f },
        { Ease.OutBack, 0.8174097f, 1.0876975f, 1.0464506f },
        { Ease.InOutBack, -0.0996818f, 0.5000000f, 1.0925557f },
        { Ease.InElastic, -0.0055243f, -0.0156250f, -0.1250000f },
        { Ease.OutElastic, 0.9116117f, 1.0156250f, 1.0019531f },
        { Ease.InOutElastic, 0.0119694f, 0.5000000f, 1.0039062f },
        { Ease.InBounce, 0.0273438f, 0.2343750f, 0.6975000f },
        { Ease.OutBounce, 0.4726562f, 0.7656250f, 0.9400000f },
        { Ease.InOutBounce, 0.1171875f, 0.5000000f, 0.8862500f },
    };

    /// <summary>
    /// Compares without a tolerance, because a tween that ends on 0.9999999 would leave a visible
    /// or accumulating error. A curve whose formula only approaches 0 or 1 has to return the
    /// endpoints exactly.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Out-of-range times are clamped rather than extrapolated.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(KnownValues))]
    public void Eases_follow_the_standard_curves(Ease ease, float at25, float at50, float at80)
    {
        // The tolerance is absolute and covers the seven decimals of the table plus float
        // rounding. For InQuad at 0.8 the expected value is 0.8 * 0.8 = 0.64.
        Assert.Equal(at25, EaseFunctions.Evaluate(ease, 0.25f), 1e-5f);
        Assert.Equal(at50, EaseFunctions.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(at80, EaseFunctions.Evaluate(ease, 0.8f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.OutBack, 1.09f, 1.11f)]
    [InlineData(Ease.InOutBack, 1.09f, 1.11f)]
    [InlineData(Ease.OutElastic, 1.35f, 1.4f)]
    public void Overshooting_eases_go_above_1_before_settling(Ease ease, float minPeak, float maxPeak)
    {
        // The maximum is taken over a grid of 0.001 steps, so it can fall slightly short of the
        // true peak. The ranges leave room for that, with the back curves peaking about 10% above
        // the end value.
        var peak = Samples().Max(t => EaseFunctions.Evaluate(ease, t));
        Assert.InRange(peak, minPeak, maxPeak);
    }

    [Theory]
    [InlineData(Ease.InBounce)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)]
    public void Bounce_eases_stay_within_0_and_1(Ease ease)
    {
        foreach (var t in Samples()) Assert.InRange(EaseFunctions.Evaluate(ease, t), 0f, 1f);
    }

    [Fact]
    public void Back_overshoot_parameter_shapes_the_curve()
    {
        // With no overshoot the back curve is a plain cubic; a larger one dips further below 0.
        foreach (var t in Samples())
        {
            // The third argument is the overshoot. At 0 the extra term drops out and 1 + (t - 1)^3
            // remains, which is OutCubic.
            Assert.Equal(EaseFunctions.Evaluate(Ease.OutCubic, t), EaseFunctions.Evaluate(Ease.OutBack, t, 0f), 1e-5f);
        }
        // The standard formula t * t * ((s + 1) * t - s) gives 0.09 * (1.2 - 3) = -0.162 at 0.3
        // for s = 3, against about -0.08 for the default.
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.3f, 3f) < EaseFunctions.Evaluate(Ease.InBack, 0.3f));
    }

    [Fact]
    public void Elastic_amplitude_and_period_shape_the_curve()
    {
        // For an elastic ease the same third argument is the amplitude. The margin of 0.05 below
        // keeps rounding noise from passing as a higher peak.
        var wide = Samples().Max(t => EaseFunctions.Evaluate(Ease.OutElastic, t, 2f));
        var plain = Samples().Max(t => EaseFunctions.Evaluate(Ease.OutElastic, t));
        Assert.True(wide > plain + 0.05f, $"amplitude 2 peaks at {wide}, default at {plain}");
        // A longer period takes longer to first cross 1.
        static float FirstCross(float period) => Samples().First(t => EaseFunctions.Evaluate(Ease.OutElastic, t, float.NaN, period) >= 1f);
        // Both calls pass the same NaN amplitude, so only the period differs. The standard curve
        // first reaches 1 after a quarter period, at about 0.15 for 0.6 and 0.075 for 0.3.
        Assert.True(FirstCross(0.6f) > FirstCross(0.3f));
    }

    [Fact]
    public void New_tweeners_default_to_out_quad_and_sequences_to_linear()
    {
        var value = 0f;
        DOTween.To(() => value, v => value = v, 1f, 1f);
        var seqValue = 0f;
        // The inner tween is set to Linear so that only the sequence's own ease could bend the
        // result. Halfway, a linear sequence gives 0.5, while an OutQuad one would give 0.75 like
        // the plain tween above.
        DOTween.Sequence().Append(DOTween.To(() => seqValue, v => seqValue = v, 1f, 1f).SetEase(Ease.Linear));
        RunSeconds(0.5, 60);
        Assert.Equal(0.75f, value, 1e-4f);
        Assert.Equal(0.5f, seqValue, 1e-4f);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.Linear, 0.5f)]
    public void A_tween_applies_its_ease_to_its_value(Ease ease, float expectedAtHalf)
    {
        // Starting at 10 instead of 0 shows that the ease scales the change and not the end value:
        // InQuad at half time gives 10 + 10 * 0.25 = 12.5.
        var value = 10f;
        DOTween.To(() => value, v => value = v, 20f, 1f).SetEase(ease);
        RunSeconds(0.5, 30);
        Assert.Equal(10f + 10f * expectedAtHalf, value, 1e-3f);
    }

    [Fact]
    public void A_custom_curve_replaces_the_ease()
    {
        var value = 0f;
        // The function receives the elapsed fraction, so half time gives 0.5^3 = 0.125. The
        // default OutQuad would give 0.75, which tells the two apart.
        DOTween.To(() => value, v => value = v, 1f, 1f).SetEase(t => t * t * t);
        RunSeconds(0.5, 60);
        Assert.Equal(0.125f, value, 1e-4f);
        RunSeconds(0.5, 60);
        Assert.Equal(1f, value);
    }

    /// <summary>
    /// Yields 1001 times including both ends. Dividing the integer index each time avoids summed
    /// rounding error and makes the last sample exactly 1.
    /// </summary>
    private static IEnumerable<float> Samples()
    {
        for (var i = 0; i <= 1000; i++) yield return i / 1000f;
    }
}
