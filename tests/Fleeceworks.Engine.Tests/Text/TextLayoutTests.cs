using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Texts;

public class TextLayoutTests : EngineTest
{
    private readonly Canvas _canvas;

    public TextLayoutTests() => _canvas = Labels.Scene();

    [Theory]
    // Latin breaks after spaces; the space at the break is dropped.
    [InlineData("the quick brown fox", 110, true, "the quick|brown fox")]
    // CJK breaks between any two characters, and between CJK and Latin, never inside a Latin word.
    [InlineData("一二三四五六七八九十", 110, true, "一二三四五|六七八九十")]
    [InlineData("中文abc def", 60, true, "中文|abc|def")]
    // A word wider than the line breaks by character.
    [InlineData("abcdefghij", 60, true, "abcde|fghij")]
    [InlineData("hi abcdefghij", 60, true, "hi|abcde|fghij")]
    // Closing punctuation does not start a line.
    [InlineData("一二三四，五", 80, true, "一二三|四，五")]
    // Tags are not characters: the break falls between visible ones.
    [InlineData("<color=red>一二三</color>四五六", 60, true, "一二三|四五六")]
    [InlineData("一<i>二三四</i>五六", 60, true, "一二三|四五六")]
    // Explicit newlines always break; a trailing one leaves an empty line.
    [InlineData("ab\ncd\n\nef", 500, true, "ab|cd||ef")]
    [InlineData("ab\r\ncd\n", 500, true, "ab|cd|")]
    [InlineData("一二三四五六\nab", 60, false, "一二三四五六|ab")]
    public void Lines_break_where_the_script_allows(string text, float width, bool wrap, string expected)
    {
        var label = Labels.Make(_canvas.transform, text, new Vector2(width, 1000));
        label.horizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;

        Assert.Equal(expected, Labels.Lines(label));
    }

    [Theory]
    // Two lines "abcd" (44 wide) and "ab" (22) in a 200 × 100 rectangle centred on the canvas.
    [InlineData(TextAnchor.UpperLeft, -100, 32, -100)]
    [InlineData(TextAnchor.UpperCenter, -22, 32, -11)]
    [InlineData(TextAnchor.UpperRight, 56, 32, 78)]
    [InlineData(TextAnchor.MiddleLeft, -100, 5, -100)]
    [InlineData(TextAnchor.MiddleCenter, -22, 5, -11)]
    [InlineData(TextAnchor.MiddleRight, 56, 5, 78)]
    [InlineData(TextAnchor.LowerLeft, -100, -22, -100)]
    [InlineData(TextAnchor.LowerCenter, -22, -22, -11)]
    [InlineData(TextAnchor.LowerRight, 56, -22, 78)]
    public void Alignment_places_each_line_and_the_block_in_the_rectangle(TextAnchor alignment, float firstX, float firstBaseline, float secondX)
    {
        var label = Labels.Make(_canvas.transform, "abcd\nab", new Vector2(200, 100));
        label.alignment = alignment;
        host.Tick();

        var drawn = Labels.Drawn(label);
        Assert.Equal(2, drawn.Count);
        Assert.Equal(Labels.ScreenCentre + new Vector2(firstX, firstBaseline), drawn[0].p0, new Vec2Comparer());
        Assert.Equal(Labels.ScreenCentre + new Vector2(secondX, firstBaseline - 23), drawn[1].p0, new Vec2Comparer());
    }

    [Theory]
    [InlineData(50, VerticalWrapMode.Truncate, "a|b")]
    [InlineData(69, VerticalWrapMode.Truncate, "a|b|c")]
    [InlineData(20, VerticalWrapMode.Truncate, "")]
    [InlineData(20, VerticalWrapMode.Overflow, "a|b|c")]
    public void Truncation_drops_the_lines_below_the_rectangle(float height, VerticalWrapMode mode, string expected)
    {
        var label = Labels.Make(_canvas.transform, "a\nb\nc", new Vector2(100, height));
        label.verticalOverflow = mode;
        host.Tick();

        Assert.Equal(expected, Labels.Lines(label));
        Assert.Equal(expected, string.Join("|", Labels.Drawn(label).Select(d => d.TextSpan.ToString())));
    }

    [Fact]
    public void Truncated_text_aligns_the_lines_it_keeps()
    {
        var label = Labels.Make(_canvas.transform, "a\nb\nc", new Vector2(100, 50));
        label.alignment = TextAnchor.LowerLeft;
        host.Tick();

        // Two lines (46 high) sit on the bottom edge: the first baseline is 46 - 18 above it.
        Assert.Equal(-25f + 46f - 18f, label.GetRun(0).baselineStart.Y, 3);
    }

    [Theory]
    [InlineData("abc\n一二", 1000, HorizontalWrapMode.Wrap, 1f, FontStyle.Normal, 40, 46)]
    [InlineData("abc\n一二", 25, HorizontalWrapMode.Wrap, 1f, FontStyle.Normal, 40, 92)]
    [InlineData("abc\n一二", 25, HorizontalWrapMode.Overflow, 1f, FontStyle.Normal, 40, 46)]
    [InlineData("abc\n一二", 1000, HorizontalWrapMode.Wrap, 2f, FontStyle.Normal, 40, 92)]
    [InlineData("abc\n一二", 1000, HorizontalWrapMode.Wrap, 1f, FontStyle.Bold, 42, 46)]
    [InlineData("a<size=40>b</size>", 1000, HorizontalWrapMode.Wrap, 1f, FontStyle.Normal, 33, 46)]
    [InlineData("", 1000, HorizontalWrapMode.Wrap, 1f, FontStyle.Normal, 0, 0)]
    public void Preferred_size_is_the_widest_unwrapped_line_and_the_height_at_the_current_width(
        string text, float width, HorizontalWrapMode wrap, float spacing, FontStyle style, float preferredWidth, float preferredHeight)
    {
        var label = Labels.Make(_canvas.transform, text, new Vector2(width, 10));
        label.horizontalOverflow = wrap;
        label.lineSpacing = spacing;
        label.fontStyle = style;

        Assert.Equal(preferredWidth, label.preferredWidth, 3);
        Assert.Equal(preferredHeight, label.preferredHeight, 3);
    }

    [Theory]
    // Four CJK characters: one line needs 4s wide and 1.15s high.
    [InlineData("一二三四", 100, 30, HorizontalWrapMode.Overflow, 10, 25, "25")]
    [InlineData("一二三四", 100, 100, HorizontalWrapMode.Wrap, 10, 40, "40|40")]
    [InlineData("一二三四", 100, 50, HorizontalWrapMode.Wrap, 10, 25, "25")]
    [InlineData("一二三四", 10, 14, HorizontalWrapMode.Overflow, 12, 12, "12")]
    // Size tags scale with the fitted size (fontSize is 14 here).
    [InlineData("a<size=28>b</size>", 1000, 1000, HorizontalWrapMode.Wrap, 10, 40, "40|80")]
    public void Best_fit_draws_at_the_largest_whole_size_that_fits(
        string text, float width, float height, HorizontalWrapMode wrap, int min, int expectedSize, string drawnSizes)
    {
        var label = Labels.Make(_canvas.transform, text, new Vector2(width, height), fontSize: 14);
        label.horizontalOverflow = wrap;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = min;
        label.resizeTextMaxSize = 40;
        host.Tick();

        Assert.Equal(expectedSize, label.fontSizeUsedForBestFit);
        Assert.Equal(drawnSizes, string.Join("|", Labels.Drawn(label).Select(d => MathF.Round(d.fontSize, 2).ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Runs_of_different_sizes_on_a_line_share_the_baseline_of_the_largest()
    {
        var label = Labels.Make(_canvas.transform, "ab<size=40>CD</size>ef\nx", new Vector2(400, 200));
        host.Tick();

        var drawn = Labels.Drawn(label);
        Assert.Equal(["ab", "CD", "ef", "x"], drawn.Select(d => d.TextSpan.ToString()));
        // Line one: ascent of size 40 (36) under the top edge at 100; it is 46 high.
        var first = 960 + 100 - 36;
        Assert.All(drawn.Take(3), d => Assert.Equal(first, d.p0.Y, 3));
        Assert.Equal(960 + 100 - 46 - 18, drawn[3].p0.Y, 3);
        // Runs follow each other along the line.
        Assert.Equal(540 - 200 + 22, drawn[1].p0.X, 3);
        Assert.Equal(540 - 200 + 22 + 44, drawn[2].p0.X, 3);
    }
}
