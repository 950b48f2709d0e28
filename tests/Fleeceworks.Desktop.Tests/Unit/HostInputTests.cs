/*
 * Checks how text and positions given to the desktop host become engine values: scripted taps,
 * clock offsets, and the mapping of reference pixels to window pixels. The two parsers report
 * failure by returning false, while the mapping depends on the size of the engine host that exists
 * at the time.
 */
using Fleeceworks.Desktop.Cli;
using Fleeceworks.Desktop.Hosting;

namespace Fleeceworks.Desktop.Tests.Unit;

public class HostInputTests
{
    /// <summary>
    /// The edges 0 and 1080,1920 are accepted, and one pixel more in x is not. Exponent notation is
    /// refused even though 1e3 would be within range.
    /// </summary>
    [Theory]
    [InlineData("540,1280@1.5", true, 540f, 1280f, 1.5f)]
    [InlineData("0,0@0", true, 0f, 0f, 0f)]
    [InlineData("1080,1920@2", true, 1080f, 1920f, 2f)]
    [InlineData("1081,10@1", false, 0f, 0f, 0f)]
    [InlineData("10,-1@1", false, 0f, 0f, 0f)]
    [InlineData("10,10@-1", false, 0f, 0f, 0f)]
    [InlineData("10@1,10", false, 0f, 0f, 0f)]
    [InlineData("10,10", false, 0f, 0f, 0f)]
    [InlineData("1e3,10@1", false, 0f, 0f, 0f)]
    public void Taps_parse_in_reference_pixels_and_game_seconds(string text, bool ok, float x, float y, float seconds)
    {
        Assert.Equal(ok, SharedOptions.TryParseTap(text, out var tap));
        if (ok) Assert.Equal(new ScriptedTap(x, y, seconds), tap);
    }

    /// <summary>
    /// Units add up, so 1d2h is 86400 + 7200 = 93600 seconds. The limit is 3650 days, and one day
    /// more is refused.
    /// </summary>
    [Theory]
    [InlineData("+2h30m", 9000)]
    [InlineData("-2d", -172800)]
    [InlineData("90m", 5400)]
    [InlineData("1d2h", 93600)]
    [InlineData("1d2h3m4s", 93784)]
    [InlineData("0m", 0)]
    [InlineData("-3650d", -315360000)]
    [InlineData("2", null)] // no unit
    [InlineData("2x", null)]
    [InlineData("30m2h", null)] // the largest unit comes first
    [InlineData("1h1h", null)]
    [InlineData("+", null)]
    [InlineData("", null)]
    [InlineData("1.5h", null)]
    [InlineData("3651d", null)]
    [InlineData("99999999999d", null)]
    public void Clock_offsets_parse_as_signed_durations_in_days_hours_minutes_and_seconds(string text, int? seconds)
    {
        Assert.Equal(seconds != null, ClockOffset.TryParse(text, out var offset));
        // A refused text must also leave the offset at zero.
        Assert.Equal(TimeSpan.FromSeconds(seconds ?? 0), offset);
    }

    [Theory]
    // A 9:16 window: reference pixels scale, the y axis flips to the engine's bottom-left origin.
    [InlineData(540, 960, 310f, 455f, 155f, 960f - 227.5f)]
    // A wide window letterboxes: the game screen is centred with bars left and right.
    [InlineData(1000, 960, 0f, 0f, 230f, 960f)]
    [InlineData(1000, 960, 1080f, 1920f, 770f, 0f)]
    // A tall window: bars above and below.
    [InlineData(540, 1160, 540f, 960f, 270f, 580f)]
    public void Reference_taps_land_through_the_letterbox(int width, int height, float refX, float refY, float screenX, float screenY)
    {
        // The host must exist before the call below, which gets no window size of its own. At 1000
        // x 960 the scale is 960 / 1920 = 0.5, the game is 540 wide and each bar is (1000 - 540) /
        // 2 = 230, so reference x 1080 lands at 770.
        using var host = new Fleeceworks.Engine.EngineHost(width, height);
        var p = DesktopGame.ReferenceToScreen(refX, refY);
        Assert.Equal(screenX, p.X, 2);
        Assert.Equal(screenY, p.Y, 2);
    }
}
