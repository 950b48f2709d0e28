namespace Fleeceworks.Engine;

/// <summary>One laid-out run: a single-line, single-style piece of the source string.</summary>
public readonly struct TextRun
{
    internal TextRun(in TextLayout.Run r)
    {
        start = r.start;
        length = r.length;
        baselineStart = new Vector2(r.x, r.baseline);
        width = r.width;
        fontSize = r.size;
        bold = r.bold;
        italic = r.italic;
        hasColor = r.hasColor;
        color = r.color;
        line = r.line;
    }

    public int start { get; }
    public int length { get; }

    /// <summary>Start of the run on its baseline, in the text's local space.</summary>
    public Vector2 baselineStart { get; }

    public float width { get; }
    public float fontSize { get; }
    public bool bold { get; }
    public bool italic { get; }

    /// <summary>True when a colour tag sets <see cref="color"/>; otherwise the graphic's colour applies.</summary>
    public bool hasColor { get; }

    public Color color { get; }
    public int line { get; }
}

/// <summary>One laid-out line.</summary>
public readonly struct TextLine
{
    internal TextLine(in TextLayout.Line l)
    {
        firstRun = l.firstRun;
        runCount = l.runCount;
        width = l.width;
        height = l.height;
        top = l.top;
        baseline = l.baseline;
    }

    public int firstRun { get; }
    public int runCount { get; }
    public float width { get; }

    /// <summary>Line box height: the tallest size's line height times the line spacing.</summary>
    public float height { get; }

    /// <summary>Top of the line box in the text's local space.</summary>
    public float top { get; }

    public float baseline { get; }
}

/// <summary>What a layout depends on besides the text and its spans.</summary>
internal struct TextSettings : IEquatable<TextSettings>
{
    public float fontSize;

    /// <summary>Factor applied to size tags (best fit scales them along with the base size).</summary>
    public float tagScale;

    public bool bold;
    public bool italic;
    public bool wrap;
    public float wrapWidth;
    public float lineSpacing;

    public readonly bool Equals(TextSettings o) =>
        fontSize == o.fontSize && tagScale == o.tagScale && bold == o.bold && italic == o.italic && wrap == o.wrap
        && (!wrap || wrapWidth == o.wrapWidth) && lineSpacing == o.lineSpacing;

    public override readonly bool Equals(object? obj) => obj is TextSettings s && Equals(s);

    public override readonly int GetHashCode() => HashCode.Combine(fontSize, tagScale, wrap, wrapWidth, lineSpacing);
}

/// <summary>
/// Breaks styled spans into lines and runs. Lines break at explicit newlines and, when wrapping, after
/// spaces, between CJK characters (Chinese has no spaces) and between CJK and other text, except before
/// closing punctuation or after opening punctuation; a word wider than the line breaks by character.
/// Spaces at a wrap point hang past the edge and are dropped. Runs on one line share a baseline set by
/// the line's tallest size. Buffers are reused, so laying out again allocates nothing once they are
/// large enough.
/// </summary>
internal sealed class TextLayout
{
    internal struct Run
    {
        public int start;
        public int length;
        public float x;
        public float baseline;
        public float width;
        public float size;
        public bool bold;
        public bool italic;
        public bool hasColor;
        public bool blank;
        public Color color;
        public int line;
    }

    internal struct Line
    {
        public int firstRun;
        public int runCount;
        public float width;
        public float height;
        public float ascent;
        public float top;
        public float baseline;
    }

    private struct Glyph
    {
        public int index;
        public int length;
        public int span;
        public float advance;
        public CharClass cls;
    }

    private enum CharClass : byte
    {
        Other,
        Space,
        Newline,
        Wide,
    }

    private const float Epsilon = 1e-3f;

    // Glyphs are only needed while breaking, so one buffer serves every text.
    private static Glyph[] _glyphs = new Glyph[256];

    private Run[] _runs = new Run[4];
    private Line[] _lines = new Line[2];

    // Cache key: what the current result was built from.
    internal string? builtText;
    internal int builtVersion = -1;
    internal IFontMetrics? builtMetrics;
    internal TextSettings builtSettings;

    public int runCount { get; private set; }
    public int lineCount { get; private set; }

    /// <summary>Bumped by every build, so a placement can tell it is stale.</summary>
    public int buildStamp { get; private set; }

    /// <summary>Widest line.</summary>
    public float width { get; private set; }

    /// <summary>Sum of the line heights.</summary>
    public float height { get; private set; }

    public Run[] runs => _runs;
    public Line[] lines => _lines;

    internal bool IsBuiltFor(string text, int version, IFontMetrics metrics, in TextSettings settings) =>
        builtVersion == version && ReferenceEquals(builtText, text) && ReferenceEquals(builtMetrics, metrics) && builtSettings.Equals(settings);

    internal void Build(string text, List<StyledSpan> spans, int version, IFontMetrics metrics, in TextSettings s)
    {
        builtText = text;
        builtVersion = version;
        builtMetrics = metrics;
        builtSettings = s;
        buildStamp++;
        runCount = 0;
        lineCount = 0;
        width = 0f;
        height = 0f;

        var count = CollectGlyphs(text, spans, metrics, s);
        if (count == 0) return;
        var glyphs = _glyphs;
        var wrapWidth = MathF.Max(s.wrapWidth, 0f);
        var lineStart = 0;
        var lineWidth = 0f;
        var lastBreak = -1;

        // Whether the line has a visible glyph before i: breaking before that would leave an empty line.
        var ink = false;
        var i = 0;
        while (i < count)
        {
            ref var g = ref glyphs[i];
            if (g.cls == CharClass.Newline)
            {
                EmitLine(text, spans, metrics, s, lineStart, i, soft: false, g.span);
                lineStart = i + 1;
                lineWidth = 0f;
                lastBreak = -1;
                ink = false;
                i++;
                continue;
            }
            if (ink && CanBreakBetween(text, glyphs[i - 1], g)) lastBreak = i;
            if (s.wrap && ink && g.cls != CharClass.Space && lineWidth + g.advance > wrapWidth + Epsilon)
            {
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                EmitLine(text, spans, metrics, s, lineStart, breakAt, soft: true, glyphs[breakAt].span);
                lineStart = breakAt;
                lineWidth = 0f;
                lastBreak = -1;
                ink = false;
                i = breakAt;
                continue;
            }
            lineWidth += g.advance;
            if (g.cls != CharClass.Space) ink = true;
            i++;
        }
        // A trailing newline leaves an empty last line.
        if (lineStart < count || glyphs[count - 1].cls == CharClass.Newline)
        {
            EmitLine(text, spans, metrics, s, lineStart, count, soft: false, glyphs[count - 1].span);
        }
    }

    private static int CollectGlyphs(string text, List<StyledSpan> spans, IFontMetrics metrics, in TextSettings s)
    {
        var n = 0;
        for (var si = 0; si < spans.Count; si++)
        {
            var span = spans[si];
            var size = SizeOf(span, s);
            var bold = s.bold || span.bold;
            var end = span.start + span.length;
            for (var i = span.start; i < end; i++)
            {
                var c = text[i];
                var len = 1;
                CharClass cls;
                if (c == '\r')
                {
                    // "\r\n" is one break; a lone carriage return is a break of its own.
                    if (i + 1 < end && text[i + 1] == '\n') continue;
                    cls = CharClass.Newline;
                }
                else if (c == '\n')
                {
                    cls = CharClass.Newline;
                }
                else if (c is ' ' or '\t' or '\u3000')
                {
                    cls = CharClass.Space;
                }
                else
                {
                    if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1])) len = 2;
                    cls = IsWide(c) || len == 2 ? CharClass.Wide : CharClass.Other;
                }
                if (n == _glyphs.Length) Array.Resize(ref _glyphs, n * 2);
                ref var g = ref _glyphs[n++];
                g.index = i;
                g.length = len;
                g.span = si;
                g.cls = cls;
                g.advance = cls == CharClass.Newline ? 0f : metrics.MeasureWidth(text.AsSpan(i, len), size, bold);
                i += len - 1;
            }
        }
        return n;
    }

    private static float SizeOf(in StyledSpan span, in TextSettings s) => span.size > 0f ? span.size * s.tagScale : s.fontSize;

    private static bool IsWide(char c) => HeadlessFontMetrics.IsWide(c);

    private static bool CanBreakBetween(string text, in Glyph a, in Glyph b)
    {
        if (b.cls == CharClass.Space) return false;
        if (a.cls == CharClass.Space) return true;
        if (a.cls != CharClass.Wide && b.cls != CharClass.Wide) return false;
        return !NoBreakBefore.Contains(text[b.index]) && !NoBreakAfter.Contains(text[a.index]);
    }

    // Punctuation that must not start a line, and punctuation that must not end one.
    private const string NoBreakBefore = "!%),.:;?]}~\u00BB\u2019\u201D\u2026\u2025\u00B7\u30FB\u30FC\u3001\u3002\u3009\u300B\u300D\u300F\u3011\u3015\u3017\u3019\uFF01\uFF05\uFF09\uFF0C\uFF0E\uFF1A\uFF1B\uFF1F\uFF3D\uFF5D\uFF5E";
    private const string NoBreakAfter = "$([{\u00AB\u2018\u201C\u3008\u300A\u300C\u300E\u3010\u3014\u3016\u3018\uFF04\uFF08\uFF3B\uFF5B\uFFE5\u00A5";

    private void EmitLine(string text, List<StyledSpan> spans, IFontMetrics metrics, in TextSettings s, int from, int to, bool soft, int spanForEmpty)
    {
        var glyphs = _glyphs;
        if (soft)
        {
            while (to > from && glyphs[to - 1].cls == CharClass.Space) to--;
        }
        if (lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        ref var line = ref _lines[lineCount];
        line = default;
        line.firstRun = runCount;

        var x = 0f;
        var ascent = 0f;
        var descent = 0f;
        var lineHeight = 0f;
        var i = from;
        while (i < to)
        {
            var span = glyphs[i].span;
            var runStart = glyphs[i].index;
            var j = i + 1;
            while (j < to && glyphs[j].span == span) j++;
            var runEnd = glyphs[j - 1].index + glyphs[j - 1].length;
            var style = spans[span];
            var size = SizeOf(style, s);
            var bold = s.bold || style.bold;

            if (runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            ref var run = ref _runs[runCount++];
            run.start = runStart;
            run.length = runEnd - runStart;
            run.x = x;
            run.width = metrics.MeasureWidth(text.AsSpan(runStart, runEnd - runStart), size, bold);
            run.size = size;
            run.bold = bold;
            run.italic = s.italic || style.italic;
            run.hasColor = style.hasColor;
            run.color = style.color;
            run.line = lineCount;
            run.blank = text.AsSpan(runStart, runEnd - runStart).IsWhiteSpace();
            x += run.width;
            ascent = MathF.Max(ascent, metrics.Ascent(size));
            descent = MathF.Max(descent, metrics.Descent(size));
            lineHeight = MathF.Max(lineHeight, metrics.LineHeight(size));
            i = j;
        }
        if (line.firstRun == runCount)
        {
            var size = spanForEmpty >= 0 && spanForEmpty < spans.Count ? SizeOf(spans[spanForEmpty], s) : s.fontSize;
            ascent = metrics.Ascent(size);
            lineHeight = metrics.LineHeight(size);
        }
        line.runCount = runCount - line.firstRun;
        line.width = x;
        line.ascent = ascent;
        line.height = lineHeight * s.lineSpacing;
        lineCount++;
        width = MathF.Max(width, x);
        height += line.height;
    }

    /// <summary>
    /// Positions the first <paramref name="visibleLines"/> lines in a local rectangle: each line
    /// horizontally by the anchor, the block of those lines vertically.
    /// </summary>
    internal void Place(Rect rect, TextAnchor alignment, int visibleLines)
    {
        var block = 0f;
        for (var i = 0; i < visibleLines; i++) block += _lines[i].height;
        var hx = TextAnchorMath.Horizontal(alignment);
        var top = rect.yMax - (rect.height - block) * TextAnchorMath.Vertical(alignment);
        for (var i = 0; i < visibleLines; i++)
        {
            ref var line = ref _lines[i];
            line.top = top;
            line.baseline = top - line.ascent;
            var x = rect.xMin + (rect.width - line.width) * hx;
            var end = line.firstRun + line.runCount;
            for (var r = line.firstRun; r < end; r++)
            {
                ref var run = ref _runs[r];
                run.baseline = line.baseline;
                run.x = x;
                x += run.width;
            }
            top -= line.height;
        }
    }

    /// <summary>How many leading lines fit a height (all of them when not truncating).</summary>
    internal int FittingLines(float availableHeight)
    {
        var used = 0f;
        for (var i = 0; i < lineCount; i++)
        {
            used += _lines[i].height;
            if (used > availableHeight + Epsilon) return i;
        }
        return lineCount;
    }
}
