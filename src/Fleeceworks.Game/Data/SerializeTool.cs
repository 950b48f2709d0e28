/*
 * Splits a text at its commas and parses each piece in the invariant culture, so a decimal point
 * reads alike under any system locale.
 */
using System.Globalization;

/// <summary>Comma-separated number lists; a piece that does not parse counts as 0.</summary>
public static class SerializeTool
{
    public static int[] ConvertIntArray(string text)
    {
        // Split keeps empty pieces, so an empty text gives one element, 0, and "5,,7" gives [5, 0,
        // 7].
        var pieces = text.Split(',');
        var result = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            result[i] = int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        }
        return result;
    }

    public static float[] ConvertFloatArray(string text)
    {
        var pieces = text.Split(',');
        var result = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            // Exponents parse too: "1e2" gives 100.
            result[i] = float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
        }
        return result;
    }
}
