/*
 * Checks the exact text that StringTool and the colour helpers produce for given values. Nearly
 * all the cases sit at boundaries: where rounding tips over, where the unit or layout changes, and
 * where input is negative, empty or malformed. The helpers are called directly and need no game
 * host.
 */
using VornUtils;
using static VornUtils.StringTool;

namespace Fleeceworks.Game.Tests.Utils;

public class StringToolTests
{
    /// <summary>
    /// Below 9999 the value is rounded to a whole number with halves going to even, so 2.5 gives 2
    /// and 3.5 gives 4. The unit is chosen before rounding, which is why 999999 reads 1000.00K and
    /// not 1.00M. From 1e15 an exponent is used, and the largest float and infinity both read MAX.
    /// A small negative that rounds to zero loses its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(9998.4f, "9998")]
    [InlineData(9998.6f, "9999")]
    [InlineData(9999f, "10.00K")]
    [InlineData(12345f, "12.35K")]
    [InlineData(999999f, "1000.00K")]
    [InlineData(1000000f, "1.00M")]
    [InlineData(2.5e9f, "2.50B")]
    [InlineData(7.25e12f, "7.25T")]
    [InlineData(1e15f, "1.0E15")]
    [InlineData(1.5e15f, "1.5E15")]
    [InlineData(2e20f, "2.0E20")]
    [InlineData(float.MaxValue, "MAX")]
    [InlineData(float.PositiveInfinity, "MAX")]
    [InlineData(-12345.5f, "-12346")]
    [InlineData(-0.4f, "0")]
    public void Short_money_form(float value, string expected) =>
        Assert.Equal(expected, Format(value, VALUE_TYPE.KMBT_FIXED2));

    /// <summary>
    /// The longest case has 39 digits, 12 separators and a minus sign, 52 characters in all, so the
    /// buffer cannot be smaller than that. CUSTOMER yields empty text.
    /// </summary>
    [Theory]
    [InlineData(VALUE_TYPE.INTEGER, 12.5f, "12")]
    [InlineData(VALUE_TYPE.INTEGER, 13.5f, "14")]
    [InlineData(VALUE_TYPE.INTEGER, 123456789f, "1.234568E+08")]
    [InlineData(VALUE_TYPE.FIXED_2, 3.14159f, "3.14")]
    [InlineData(VALUE_TYPE.FIXED_1, 3.16f, "3.2")]
    [InlineData(VALUE_TYPE.PERCENTAGE, 0.256f, "26%")]
    [InlineData(VALUE_TYPE.THOUSAND_SEPARATOR, 1234567f, "1,234,567")]
    [InlineData(VALUE_TYPE.TIMER, 125f, "02:05")]
    [InlineData(VALUE_TYPE.TIMER_FULL, 3725f, "1:02:05")]
    [InlineData(VALUE_TYPE.CUSTOMER, 5f, "")]
    // The longest texts still fit the formatting buffer.
    [InlineData(VALUE_TYPE.THOUSAND_SEPARATOR, -float.MaxValue, "-340,282,346,638,528,859,811,704,183,484,516,925,440")]
    [InlineData(VALUE_TYPE.FIXED_2, -float.MaxValue, "-340282346638528859811704183484516925440.00")]
    public void Other_kinds(VALUE_TYPE type, float value, string expected) =>
        Assert.Equal(expected, Format(value, type));

    /// <summary>
    /// Fractions of a second are cut, not rounded, and negative times show as zero. The flag forces
    /// the hours to appear; 172800 seconds stays 48 hours because there is no day unit.
    /// </summary>
    [Theory]
    [InlineData(65f, false, "01:05")]
    [InlineData(59.9f, false, "00:59")]
    [InlineData(0f, true, "0:00:00")]
    [InlineData(3599f, false, "59:59")]
    [InlineData(3725f, false, "1:02:05")] // past an hour the hours show, not "62:05"
    [InlineData(172800f, false, "48:00:00")]
    [InlineData(-5f, false, "00:00")]
    public void Timer_texts(float seconds, bool full, string expected) =>
        Assert.Equal(expected, ParseTimer(seconds, full));

    [Fact]
    public void Text_helpers()
    {
        // The rest of the word is lowered as well as the first letter raised.
        Assert.Equal("Wool", "wOOL".ToFirstCharUpper());
        Assert.Equal("", "".ToFirstCharUpper());
        // The doubled and the trailing semicolon make empty groups, which are dropped, leaving
        // two.
        var parts = "1,2;;3,4,5;".SplitTwice(';', ',');
        Assert.Equal(2, parts.Length);
        Assert.Equal(["1", "2"], parts[0]);
        Assert.Equal(["3", "4", "5"], parts[1]);
    }

    [Fact]
    public void Colour_texts()
    {
        Assert.Equal("FFFFFFFF", Color.white.ToHex());
        var brown = ColorExtend.FromHex("7b5548");
        Assert.Equal(0x7b / 255f, brown.r);
        Assert.Equal(0x55 / 255f, brown.g);
        Assert.Equal(0x48 / 255f, brown.b);
        // Six digits carry no alpha, so the colour is fully opaque.
        Assert.Equal(1f, brown.a);
        Assert.Equal("7B554880", ColorExtend.FromHex("7b554880").ToHex());
        // With its # this text has six characters, so it has the length of a valid colour and must
        // be rejected for its content.
        Assert.Throws<FormatException>(() => ColorExtend.FromHex("#7b554"));
        // Colours go by position: an empty text still produces its tag pair, so "c" keeps the
        // third colour.
        Assert.Equal("<color=#7b5548>a</color><color=#ff3a31></color><color=#7b5548>c</color>",
            TxtColorTools.FormatSetColor("a", "", "c"));
    }
}
