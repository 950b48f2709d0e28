namespace Fleeceworks.Engine;

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

/// <summary>Where content sits inside a rectangle: rows top to bottom, columns left to right.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public enum HorizontalWrapMode
{
    /// <summary>Lines longer than the rectangle's width are broken.</summary>
    Wrap,

    /// <summary>Lines break only at explicit newlines and may run past the edges.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rectangle's height are not drawn.</summary>
    Truncate,

    /// <summary>Every line is drawn, even outside the rectangle.</summary>
    Overflow,
}

/// <summary>A font by name. The engine measures every font through <see cref="FontMetrics.current"/>; the host picks the face.</summary>
public sealed class Font : Object
{
    public Font(string name = "") => this.name = name;
}

internal static class TextAnchorMath
{
    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    internal static float Horizontal(TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 for upper, 0.5 for middle, 1 for lower (measured downwards from the top).</summary>
    internal static float Vertical(TextAnchor a) => (int)a / 3 * 0.5f;
}
