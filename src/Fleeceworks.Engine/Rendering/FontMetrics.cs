namespace Fleeceworks.Engine;

/// <summary>
/// Text measurement, supplied by the host (which knows the real fonts) so that the engine lays text out
/// exactly as it will be painted. Sizes are in the caller's units: a width at font size 40 is in the
/// same units as the 40.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Advance width of a single line of text.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold = false);

    /// <summary>Distance from the baseline up to the top of the line box.</summary>
    float Ascent(float fontSize);

    /// <summary>Distance from the baseline down to the bottom of the line box (positive).</summary>
    float Descent(float fontSize);

    /// <summary>Baseline-to-baseline distance of single-spaced lines.</summary>
    float LineHeight(float fontSize);
}

/// <summary>
/// The metrics used when no host fonts are loaded (tests, headless runs): CJK and full-width characters
/// are one em wide, everything else 0.55 em, so layouts are the same on every machine.
/// </summary>
public sealed class HeadlessFontMetrics : IFontMetrics
{
    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF'
            or >= '\u3000' and <= '\u303F';

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold = false)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            ems += IsWide(c) || char.IsHighSurrogate(c) ? 1f : 0.55f;
        }
        return ems * fontSize * (bold ? 1.05f : 1f);
    }

    public float Ascent(float fontSize) => fontSize * 0.9f;

    public float Descent(float fontSize) => fontSize * 0.25f;

    public float LineHeight(float fontSize) => fontSize * 1.15f;
}

public static class FontMetrics
{
    /// <summary>The metrics every text layout uses; hosts replace it once their fonts are loaded.</summary>
    public static IFontMetrics current { get; set; } = new HeadlessFontMetrics();
}
