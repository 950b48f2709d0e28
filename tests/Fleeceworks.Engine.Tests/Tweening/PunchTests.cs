/*
 * Tests punches, which swing a value away from its start and bring it back. The first tests call
 * EaseFunctions.Punch directly for its peaks, zeros and sign. The rest run scale, position and
 * rotation punches on a transform and check the frames of the peaks, the return to the start value
 * and when that start value is read. Linear ease is set where a peak must fall at a known time,
 * since any other ease would shift it.
 */
namespace Fleeceworks.Engine.Tests.Tweening;

public class PunchTests : TweenTestBase
{
    // Peaks of the documented curve: swing k of n peaks at t = (k + 0.5) / n with (n - k) / n, towards the
    // punch for even k and away from it, times the elasticity, for odd k.
    [Theory]
    [InlineData(1, 1f, 0.5f, 1f)]
    [InlineData(1, 0f, 0.5f, 1f)]
    [InlineData(10, 1f, 0.05f, 1f)]
    [InlineData(10, 1f, 0.15f, -0.9f)]
    [InlineData(10, 1f, 0.25f, 0.8f)]
    [InlineData(10, 1f, 0.85f, 0.2f)]
    [InlineData(10, 1f, 0.95f, -0.1f)]
    [InlineData(10, 0.5f, 0.15f, -0.45f)]
    [InlineData(10, 0f, 0.15f, 0f)]
    [InlineData(10, 0f, 0.45f, 0.6f)]
    [InlineData(3, 1f, 0.5f, -2f / 3f)]
    [InlineData(0, 1f, 0.5f, 1f)]
    public void Punch_curve_peaks(int vibrato, float elasticity, float t, float expected)
    {
        // For ten swings, t = 0.15 is the peak of swing 1: (10 - 1) / 10 = 0.9, negative because
        // the swing is odd, and -0.45 at elasticity 0.5. A vibrato of 0 is expected to behave like
        // 1.
        Assert.Equal(expected, EaseFunctions.Punch(t, vibrato, elasticity), 1e-5f);
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(10, 1f)]
    [InlineData(10, 0f)]
    [InlineData(4, 0.3f)]
    public void Punch_curve_rests_at_the_start_at_both_ends_and_between_swings(int vibrato, float elasticity)
    {
        Assert.Equal(0f, EaseFunctions.Punch(0f, vibrato, elasticity));
        Assert.Equal(0f, EaseFunctions.Punch(1f, vibrato, elasticity));
        // Swings meet at k / vibrato. That quotient is rounded in float, so these zeros get a
        // tolerance while the two ends are exact. With a vibrato of 1 the loop does not run.
        for (var k = 1; k < vibrato; k++) Assert.Equal(0f, EaseFunctions.Punch((float)k / vibrato, vibrato, elasticity), 1e-5f);
    }

    [Fact]
    public void Without_elasticity_the_punch_never_swings_past_the_start()
    {
        // Zero elasticity flattens the odd swings to 0, leaving only the even ones, which point
        // towards the punch.
        for (var i = 0; i <= 1000; i++) Assert.True(EaseFunctions.Punch(i / 1000f, 10, 0f) >= 0f);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_scale_punch_peaks_on_the_frames_of_its_swings(int fps)
    {
        // Two seconds of ten swings puts each peak on a whole frame at both rates.
        var t = NewTransform();
        t.DOPunchScale(new Vector3(0.1f), 2f, 10, 1f).SetEase(Ease.Linear);
        // Each swing lasts 0.2 s. The one peaking at 0.3 s is swing 1, 1 - 0.9 * 0.1 = 0.91, and
        // the last, at 1.9 s, is swing 9, 1 - 0.1 * 0.1 = 0.99.
        var peaks = new[] { (0.1, 1.1f), (0.3, 0.91f), (0.5, 1.08f), (1.9, 0.99f) };
        var elapsed = 0.0;
        foreach (var (at, scale) in peaks)
        {
            // The times are measured from the start of the punch, so only the gap since the
            // previous peak is run.
            RunSeconds(at - elapsed, fps);
            elapsed = at;
            Assert.Equal(scale, t.localScale.X, 1e-4f);
            Assert.Equal(t.localScale.X, t.localScale.Z);
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void One_vibration_goes_out_once_and_back(int fps)
    {
        // A press-down: scale punched by -0.2, one vibration, linear.
        var t = NewTransform();
        var seen = new List<float>();
        t.DOPunchScale(new Vector3(-0.2f), 0.4f, 1).SetEase(Ease.Linear).OnUpdate(() => seen.Add(t.localScale.X));
        RunSeconds(0.2, fps);
        Assert.Equal(0.8f, t.localScale.X, 1e-5f);
        RunSeconds(0.2, fps);
        Assert.Equal(1f, t.localScale.X);
        // Looking at each update, and not just the middle and the end, shows that the scale does
        // not rise above 1 on its way back.
        Assert.All(seen, s => Assert.InRange(s, 0.8f - 1e-5f, 1f));
    }

    /// <summary>
    /// Crosses three kinds with three endings into nine cases. The strings must match the switches
    /// that read them.
    /// </summary>
    public static TheoryData<string, string> EndingsByKind()
    {
        var data = new TheoryData<string, string>();
        foreach (var kind in new[] { "scale", "position", "rotation" })
        {
            foreach (var ending in new[] { "natural", "complete", "kill-complete" }) data.Add(kind, ending);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EndingsByKind))]
    public void A_punch_always_ends_exactly_at_its_start_value(string kind, string ending)
    {
        var t = NewTransform();
        // Most of these numbers have no exact float form, so adding an offset and taking it away
        // again could leave a residue that the exact comparison at the end would catch.
        t.localPosition = new Vector3(1.1f, -2.3f, 0.4f);
        t.localScale = new Vector3(0.7f, 1.3f, 2.1f);
        t.localEulerAngles = new Vector3(0f, 0f, 33.3f);
        var start = Read(t, kind);
        var punch = new Vector3(0.37f, -0.21f, 0.13f);
        var tween = kind switch
        {
            "scale" => t.DOPunchScale(punch, 0.5f, 10, 1f),
            "position" => t.DOPunchPosition(punch, 0.5f, 7, 0.5f),
            _ => t.DOPunchRotation(punch * 20f, 0.5f, 10, 1f),
        };
        var completed = 0;
        tween.OnComplete(() => completed++);
        RunSeconds(0.22, 60);
        // Makes sure the punch is in mid-swing. If it happened to rest at the start, the final
        // comparison would prove nothing.
        Assert.NotEqual(start, Read(t, kind));
        switch (ending)
        {
            case "natural":
                RunSeconds(0.28, 60);
                break;
            case "complete":
                tween.Complete();
                break;
            default:
                // Killing with complete set must also land on the start value and fire OnComplete
                // once, like the other two endings.
                tween.Kill(complete: true);
                break;
        }
        Assert.Equal(start, Read(t, kind));
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void A_delayed_punch_starts_from_the_value_at_the_end_of_its_delay()
    {
        var t = NewTransform();
        t.DOPunchScale(new Vector3(0.2f), 0.5f).SetDelay(0.3f);
        RunSeconds(0.1, 60);
        Assert.Equal(Vector3.One, t.localScale);
        // Changed during the delay, so the punch must take 2 as its base. A start value captured
        // at creation would bring the scale back to 1.
        t.localScale = new Vector3(2f);
        RunSeconds(0.3, 60);
        Assert.NotEqual(new Vector3(2f), t.localScale);
        RunSeconds(0.4, 60);
        Assert.Equal(new Vector3(2f), t.localScale);
    }

    [Fact]
    public void A_rotation_punch_turns_about_the_screen_axis()
    {
        var t = NewTransform();
        t.DOPunchRotation(new Vector3(0f, 0f, 10f), 1f, 1).SetEase(Ease.Linear);
        // Half time is the peak of a single vibration, where the full 10 degrees must be reached
        // exactly.
        RunSeconds(0.5, 60);
        Assert.Equal(new Vector3(0f, 0f, 10f), t.localEulerAngles);
        RunSeconds(0.5, 60);
        Assert.Equal(Vector3.Zero, t.localEulerAngles);
    }

    /// <summary>
    /// Any unlisted kind falls through to rotation, as in the switch that creates the tween. A new
    /// kind needs an arm in both places, or it would be tested as a rotation without notice.
    /// </summary>
    private static Vector3 Read(Transform t, string kind) => kind switch
    {
        "scale" => t.localScale,
        "position" => t.localPosition,
        _ => t.localEulerAngles,
    };
}
