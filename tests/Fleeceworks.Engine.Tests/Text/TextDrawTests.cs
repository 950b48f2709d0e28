/*
 * Checks what reaches the draw list after a host tick: the text runs with their colour, size,
 * style and position, and whether the layout was measured again. The constructor builds the canvas
 * scene, a test adds labels to it through Labels.Make, ticks the host, then reads the items back
 * with Labels.Drawn. The measuring test swaps in a metrics object that counts width measurements
 * while delegating the numbers to the headless metrics, so a count that stays put means the layout
 * was reused.
 */
using Fleeceworks.Engine.Tests.Rendering;

namespace Fleeceworks.Engine.Tests.Texts;

public class TextDrawTests : EngineTest
{
    private readonly Canvas _canvas;

    public TextDrawTests() => _canvas = Labels.Scene();

    [Fact]
    public void Runs_reach_the_draw_list_with_their_colour_size_and_style()
    {
        // Group alpha 0.5 times label alpha 0.5 gives the 0.25 expected on the untagged runs; the
        // tagged run multiplies in its own 0x80 / 255 as well.
        var group = Ui.Rect("Group", _canvas.transform, new Vector2(500, 100)).gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var label = Labels.Make(group.transform, "a<color=#FF000080>b</color><size=30><i>c</i></size>", new Vector2(400, 100));
        label.color = new Color(0f, 1f, 0f, 0.5f);
        label.fontStyle = FontStyle.Bold;
        host.Tick();

        var drawn = Labels.Drawn(label);
        Assert.Equal(["a", "b", "c"], drawn.Select(d => d.TextSpan.ToString()));
        // The graphic's colour, a tag's colour with its alpha times the graphic's, the group's alpha on all.
        Assert.Equal(new Color(0f, 1f, 0f, 0.25f), drawn[0].color);
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f * 0.25f), drawn[1].color);
        Assert.Equal(new Color(0f, 1f, 0f, 0.25f), drawn[2].color);
        // The size tag replaces the label's default 20 for its run only, whereas the italic tag
        // adds to the label's bold.
        Assert.Equal([20f, 20f, 30f], drawn.Select(d => MathF.Round(d.fontSize, 2)));
        Assert.All(drawn, d => Assert.True(d.bold));
        Assert.Equal([false, false, true], drawn.Select(d => d.italic));
        // Runs point into the label's own string rather than copies.
        Assert.All(drawn, d => Assert.Same(label.text, d.text));
    }

    [Fact]
    public void Runs_follow_the_label_when_it_is_scaled()
    {
        var label = Labels.Make(_canvas.transform, "ab", new Vector2(100, 100));
        label.transform.localScale = new Vector3(2, 2, 1);
        host.Tick();

        var run = Labels.Drawn(label)[0];
        Assert.Equal(40f, run.fontSize, 2);
        // The 100 × 100 rectangle doubles about its centre, so its left edge is at -100 and its
        // top at 100; the baseline lies one scaled ascent lower, 100 - 2 × 18 = 64.
        Assert.Equal(Labels.ScreenCentre + new Vector2(-100, 64), run.p0, new Vec2Comparer());
    }

    [Fact]
    public void Spaces_alone_are_not_drawn()
    {
        var label = Labels.Make(_canvas.transform, "a<i>   </i>b", new Vector2(400, 100));
        host.Tick();

        Assert.Equal(["a", "b"], Labels.Drawn(label).Select(d => d.TextSpan.ToString()));
        // The skipped spaces still take up width: the left edge is 540 - 200, then "a" and three
        // spaces advance 4 × 11 = 44.
        Assert.Equal(540 - 200 + 44, Labels.Drawn(label)[1].p0.X, 2);
    }

    /// <summary>
    /// Kept apart from the metrics so that the count carries on when one CountingMetrics replaces
    /// another.
    /// </summary>
    public sealed class Counter
    {
        public int calls;
    }

    /// <summary>Headless metrics that count the measurements made through them.</summary>
    public sealed class CountingMetrics : IFontMetrics
    {
        private readonly HeadlessFontMetrics _inner = new();

        public CountingMetrics(Counter counter) => this.counter = counter;

        public Counter counter { get; }

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold = false)
        {
            // Only width measurements count; the vertical metrics below pass through uncounted.
            counter.calls++;
            return _inner.MeasureWidth(text, fontSize, bold);
        }

        public float Ascent(float fontSize) => _inner.Ascent(fontSize);

        public float Descent(float fontSize) => _inner.Descent(fontSize);

        public float LineHeight(float fontSize) => _inner.LineHeight(fontSize);
    }

    /// <summary>
    /// Each row holds a name for the failure message, the change to apply, and whether it must
    /// cause a new measurement. Equal text in a new string must not, and neither must a height
    /// change that keeps the width at 200.
    /// </summary>
    public static TheoryData<string, Action<Text>, bool> Changes => new()
    {
        { "text", t => t.text = "other", true },
        { "same text, new string", t => t.text = new string(t.text.AsSpan()), false },
        { "font size", t => t.fontSize = 22, true },
        { "style", t => t.fontStyle = FontStyle.Bold, true },
        { "line spacing", t => t.lineSpacing = 1.5f, true },
        { "rich text off", t => t.supportRichText = false, true },
        { "wrap width", t => t.rectTransform.sizeDelta = new Vector2(150, 100), true },
        { "fonts replaced", _ => FontMetrics.current = new CountingMetrics(((CountingMetrics)FontMetrics.current).counter), true },
        { "alignment", t => t.alignment = TextAnchor.LowerRight, false },
        { "colour", t => t.color = Color.red, false },
        { "position", t => t.rectTransform.anchoredPosition = new Vector2(30, 40), false },
        { "height", t => t.rectTransform.sizeDelta = new Vector2(200, 300), false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Layout_is_measured_again_only_when_an_input_changed(string change, Action<Text> apply, bool remeasures)
    {
        var metrics = new Counter();
        FontMetrics.current = new CountingMetrics(metrics);
        var label = Labels.Make(_canvas.transform, "<b>金币</b> 1.5K coins", new Vector2(200, 100));
        host.Tick();
        Assert.True(metrics.calls > 0);

        // The first tick has measured, so three unchanged frames must leave the count where it is.
        var before = metrics.calls;
        host.Frames(3);
        Assert.Equal(before, metrics.calls);

        apply(label);
        host.Tick();
        // The comparison binds tighter than the equality, so this reads remeasures == (calls >
        // before).
        Assert.True(remeasures == metrics.calls > before, change);
        Assert.NotEmpty(Labels.Drawn(label));
    }
}
