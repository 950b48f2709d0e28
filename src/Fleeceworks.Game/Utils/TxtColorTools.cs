using System.Globalization;

/// <summary>The withdrawal screens' three-part text: brown, red, brown.</summary>
public static class TxtColorTools
{
    public const string color = "<color=#7b5548>{0}</color><color=#ff3a31>{1}</color><color=#7b5548>{2}</color>";

    public static string FormatSetColor(string? str1, string? str2, string? str3) =>
        string.Format(CultureInfo.InvariantCulture, color, str1, str2, str3);
}

/// <summary>Colours to and from "RRGGBBAA" text.</summary>
public static class ColorExtend
{
    public static string ToHex(this Color color) =>
        string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
            Channel(color.r), Channel(color.g), Channel(color.b), Channel(color.a));

    /// <summary>Six digits mean opaque (the text is padded with F to eight). Text that is not hex throws <see cref="FormatException"/>.</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var text = hex.PadRight(8, 'F');
        return new Color(Byte(text, 0), Byte(text, 2), Byte(text, 4), Byte(text, 6));
    }

    private static float Byte(string text, int start) =>
        byte.Parse(text.AsSpan(start, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) / 255f;

    // Out-of-range channels are held to one byte, so the text always has eight digits.
    private static int Channel(float value) => (int)Math.Clamp(MathF.Round(value * 255f, MidpointRounding.ToEven), 0f, 255f);
}
