/*
 * Stateless arithmetic for rescaling, snapping, wrapping and averaging numbers. The int Map goes
 * through the float one, while the int Wrap and Average work in long instead. A zero gap, an empty
 * range or an empty list gets an early return ahead of the division.
 */
namespace VornUtils;

/// <summary>Scalar helpers.</summary>
public static class MathTool
{
    /// <summary>
    /// Linear and unclamped, so x outside its range extrapolates: 15 from 0…10 to 0…100 gives 150.
    /// xMin and xMax must differ.
    /// </summary>
    public static float Map(float x, float xMin, float xMax, float yMin, float yMax) =>
        (x - xMin) * (yMax - yMin) / (xMax - xMin) + yMin;

    /// <summary>
    /// Halves round to the even neighbour: 1 from 0…2 to 0…5 is 2.5, which gives 2.
    /// </summary>
    public static int Map(int x, int xMin, int xMax, int yMin, int yMax) =>
        (int)MathF.Round(Map((float)x, xMin, xMax, yMin, yMax), MidpointRounding.ToEven);

    /// <summary>A factor from a signed step: 2 gives 3, −2 gives 1/3, 0 gives 1.</summary>
    public static float UnitizeOne(float value) => value > 0f ? value + 1f : 1f / (MathF.Abs(value) + 1f);

    /// <summary>
    /// Grid points lie at start plus multiples of gap; ties take the even multiple, so with gap 10
    /// both 15 and 25 give 20.
    /// </summary>
    public static float SnapTo(float input, float gap, float start = 0f) =>
        gap == 0f ? input : start + MathF.Round((input - start) / gap, MidpointRounding.ToEven) * gap;

    public static float SnapToFloor(float input, float gap, float start = 0f) =>
        gap == 0f ? input : start + MathF.Floor((input - start) / gap) * gap;

    public static float SnapToCeil(float input, float gap, float start = 0f) =>
        gap == 0f ? input : start + MathF.Ceiling((input - start) / gap) * gap;

    /// <summary>Brings value into min (included) … max (excluded) by whole periods; 0 when the range is empty.</summary>
    public static float Wrap(float value, float min, float max)
    {
        if (max <= min) return 0f;
        var period = max - min;
        var offset = (value - min) % period;
        // The remainder keeps the dividend's sign: −1 in 0…10 leaves −1, moved up to 9.
        if (offset < 0f) offset += period;
        var result = min + offset;
        // Adding the period to a tiny negative offset can round to max itself, which is excluded.
        return result >= max ? min : result;
    }

    public static int Wrap(int value, int min, int max)
    {
        if (max <= min) return 0;
        // In long, because max − min can exceed int.
        var period = (long)max - min;
        var offset = ((value - (long)min) % period + period) % period;
        return (int)(min + offset);
    }

    public static float Percent(float a, float b, float start = 0f)
    {
        if (a > b || b < start) return 1f;
        if (a < start) return 0f;
        return (a - start) / b;
    }

    /// <summary>The mean; 0 for an empty list.</summary>
    public static float Average(IList<float> list)
    {
        if (list.Count == 0) return 0f;
        var sum = 0f;
        for (var i = 0; i < list.Count; i++) sum += list[i];
        return sum / list.Count;
    }

    /// <summary>The truncated mean; 0 for an empty list.</summary>
    public static int Average(IList<int> list)
    {
        if (list.Count == 0) return 0;
        long sum = 0;
        for (var i = 0; i < list.Count; i++) sum += list[i];
        return (int)(sum / list.Count);
    }
}
