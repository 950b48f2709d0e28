using System.Globalization;

// Not "...Tests.Text": a namespace of that name would hide the Text component in every test namespace.
namespace Fleeceworks.Engine.Tests.Texts;

public class RichTextTests
{
    /// <summary>Spans as "visible{style}" joined by "|"; style lists b, i, sN and #rrggbbaa when set.</summary>
    private static string Describe(string text, bool rich)
    {
        var spans = new List<StyledSpan>();
        RichText.Parse(text, rich, spans);
        var parts = new List<string>();
        foreach (var s in spans)
        {
            var flags = new List<string>();
            if (s.bold) flags.Add("b");
            if (s.italic) flags.Add("i");
            if (s.size > 0) flags.Add("s" + s.size.ToString(CultureInfo.InvariantCulture));
            if (s.hasColor) flags.Add("#" + Hex(s.color.r) + Hex(s.color.g) + Hex(s.color.b) + Hex(s.color.a));
            var visible = text.Substring(s.start, s.length);
            parts.Add(flags.Count == 0 ? visible : visible + "{" + string.Join(" ", flags) + "}");
        }
        return string.Join("|", parts);
    }

    private static string Hex(float channel) => ((int)MathF.Round(channel * 255f)).ToString("x2", CultureInfo.InvariantCulture);

    [Theory]
    // Plain text and the four tags, names in any case.
    [InlineData("plain", "plain")]
    [InlineData("", "")]
    [InlineData("<b>bold</b> x", "bold{b}| x")]
    [InlineData("<B>x</b><I>y</i>", "x{b}|y{i}")]
    [InlineData("<size=40>big</size>", "big{s40}")]
    // Colour forms.
    [InlineData("<color=#f00>r</color>", "r{#ff0000ff}")]
    [InlineData("<color=#f008>r</color>", "r{#ff000088}")]
    [InlineData("<color=#00FF00>g</color>", "g{#00ff00ff}")]
    [InlineData("<color=#0000ff80>b</color>", "b{#0000ff80}")]
    [InlineData("<COLOR=Orange>o</Color>", "o{#ffa500ff}")]
    [InlineData("<color=grey>a</color><color=gray>b</color>", "a{#808080ff}|b{#808080ff}")]
    // Nesting: styles add up, an inner colour or size replaces the outer one.
    [InlineData("<color=red>a<b>b<i>c</i></b>d</color>", "a{#ff0000ff}|b{b #ff0000ff}|c{b i #ff0000ff}|d{#ff0000ff}")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "a{#ff0000ff}|b{#0000ffff}|c{#ff0000ff}")]
    [InlineData("<size=20><color=red>x</color></size>", "x{s20 #ff0000ff}")]
    [InlineData("开启<color=#FFF000><size=45> 3 </size></color>次", "开启| 3 {s45 #fff000ff}|次")]
    [InlineData("<color=#be836c>剩余时间 </color><color=#4a8749>00:30</color>", "剩余时间 {#be836cff}|00:30{#4a8749ff}")]
    [InlineData("<b></b>x", "x")]
    // Unknown and malformed tags are text.
    [InlineData("<u>x</u>", "<u>x</u>")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>")]
    [InlineData("<color=#GGG>x</color>", "<color=#GGG>x</color>")]
    [InlineData("<color=pink>x</color>", "<color=pink>x</color>")]
    [InlineData("<color>x</color>", "<color>x</color>")]
    [InlineData("<size=0>x</size>", "<size=0>x</size>")]
    [InlineData("<size=4.5>x</size>", "<size=4.5>x</size>")]
    [InlineData("<size= 40>x</size>", "<size= 40>x</size>")]
    [InlineData("<b >x</b>", "<b >x</b>")]
    [InlineData("a < b <b>c</b>", "a < b |c{b}")]
    [InlineData("x<<b>y</b>", "x<|y{b}")]
    // Unclosed openers and unmatched closers are text; pairs always nest.
    [InlineData("<b>open", "<b>open")]
    [InlineData("a<b>b<i>c</i>", "a<b>b|c{i}")]
    [InlineData("a</b>b", "a</b>b")]
    [InlineData("<b>x</i>y</b>", "x</i>y{b}")]
    [InlineData("<b><i>x</b></i>", "<i>x{b}|</i>")]
    // Without rich text every character is shown.
    [InlineData("<b>x</b><color=red>y</color>", "<b>x</b><color=red>y</color>", false)]
    public void Tags_become_styles_and_everything_else_stays_visible(string text, string expected, bool rich = true)
    {
        Assert.Equal(expected, Describe(text, rich));
    }
}
