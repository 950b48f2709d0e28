namespace VornUtils;

/// <summary>The game's shared random source, with weighted and multiple picks.</summary>
public sealed class MyRandom : Singleton<MyRandom>
{
    private SeededRandom _random = new(ClockSeed());

    private static int ClockSeed()
    {
        var ticks = Clock.UtcNow.Ticks;
        return (int)(ticks ^ (ticks >> 32));
    }

    private static SeededRandom R => Instance._random;

    /// <summary>min included, max excluded.</summary>
    public static int Range(int min, int max) => R.Range(min, max);

    /// <summary>min included, max excluded.</summary>
    public static float Range(float min, float max)
    {
        var value = (float)(min + (max - min) * R.NextDouble());
        // Rounding to float can land on max itself.
        return value >= max && max > min ? MathF.BitDecrement(max) : value;
    }

    public static bool Bool() => Range(0f, 1f) > 0.5f;

    public static void SetSeed(int seed) => Instance._random = new SeededRandom(seed);

    public static void ResetSeed() => Instance._random = new SeededRandom(ClockSeed());

    public static T? Array<T>(T[]? array)
    {
        if (array == null || array.Length == 0) return default;
        return array.Length == 1 ? array[0] : array[Range(0, array.Length)];
    }

    public static T? List<T>(IList<T>? list)
    {
        if (list == null || list.Count == 0) return default;
        return list.Count == 1 ? list[0] : list[Range(0, list.Count)];
    }

    /// <summary>
    /// An index drawn with chance proportional to its weight, over the first <paramref name="limitCount"/>
    /// weights when that is above 0; −1 when there are none or all are 0.
    /// </summary>
    public static int WeightIndex(IList<int>? weights, int limitCount = 0)
    {
        if (weights == null) return -1;
        var count = weights.Count;
        if (limitCount > 0) count = Math.Min(count, limitCount);
        if (count <= 0) return -1;
        long sum = 0;
        for (var i = 0; i < count; i++) sum += weights[i];
        if (sum <= 0) return -1;
        var a = R.Range(1, (int)Math.Min(sum + 1, int.MaxValue));
        long running = 0;
        for (var i = 0; i < count; i++)
        {
            running += weights[i];
            if (running >= a) return i;
        }
        return -1;
    }

    public static T? ListWeight<T>(IList<T>? list, IList<int>? weights)
    {
        if (list == null || list.Count == 0) return default;
        if (list.Count == 1) return list[0];
        var index = WeightIndex(weights, list.Count);
        if (index < 0 || index >= list.Count) index = list.Count - 1;
        return list[index];
    }

    /// <summary><paramref name="count"/> distinct elements without replacement, in drawing order.</summary>
    public static List<T> ListMult<T>(IList<T> list, int count)
    {
        var rest = new List<T>(list);
        if (rest.Count < 2) return rest;
        count = Math.Min(count, rest.Count);
        var result = new List<T>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var index = Range(0, rest.Count);
            result.Add(rest[index]);
            rest.RemoveAt(index);
        }
        return result;
    }

    public static List<T> ListMultWeight<T>(IList<T> list, IList<int> weights, int count)
    {
        var rest = new List<T>(list);
        if (rest.Count < 2) return rest;
        var restWeights = new List<int>(weights);
        count = Math.Min(count, rest.Count);
        var result = new List<T>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var index = WeightIndex(restWeights, rest.Count);
            if (index < 0 || index >= rest.Count) index = rest.Count - 1;
            result.Add(rest[index]);
            rest.RemoveAt(index);
            if (index < restWeights.Count) restWeights.RemoveAt(index);
        }
        return result;
    }

    /// <summary><paramref name="size"/> distinct numbers from min (included) to max (excluded), never 0.</summary>
    public static List<int> GetNoRepeatIdList(int size, int min, int max)
    {
        // Asking for more numbers than the range holds would never end.
        long available = Math.Max(0L, (long)max - min);
        if (min <= 0 && 0 < max) available--;
        if (size > available)
        {
            Debug.LogWarning("GetNoRepeatIdList: " + size + " numbers asked, the range " + min + ".." + max + " holds " + available);
            size = (int)available;
        }
        var result = new List<int>(Math.Max(size, 0));
        while (result.Count < size)
        {
            var value = Range(min, max);
            if (value != 0 && !result.Contains(value)) result.Add(value);
        }
        return result;
    }

    /// <summary>Whole numbers adding up to <paramref name="sum"/>: the remainder first, then the drawn parts, the last drawn first.</summary>
    public static List<int> SplitInt(int sum, int piece)
    {
        var result = new List<int>();
        if (piece <= 1)
        {
            result.Add(sum);
            return result;
        }
        var rest = sum;
        for (var i = 0; i < piece - 1; i++)
        {
            var b = (int)MathF.Ceiling(Range(0f, 1f) * (rest / 2));
            result.Insert(0, b);
            rest -= b;
        }
        result.Insert(0, rest);
        return result;
    }

    public static List<float> SplitFloat(float sum, int piece)
    {
        var result = new List<float>();
        if (piece <= 1)
        {
            result.Add(sum);
            return result;
        }
        var total = 0f;
        for (var i = 0; i < piece; i++)
        {
            var v = Range(0f, 1f);
            result.Insert(0, v);
            total += v;
        }
        for (var i = 0; i < piece; i++) result[i] = total > 0f ? result[i] * (sum / total) : sum / piece;
        return result;
    }

    public static Vector2 Circle2D(float radius) => Circle2D(0f, radius);

    /// <summary>A point at a uniform distance (not uniform over the area) in a uniform direction.</summary>
    public static Vector2 Circle2D(float rMin, float rMax)
    {
        var r = Range(rMin, rMax);
        var angle = Range(0f, MathF.PI * 2f);
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }

    /// <summary>On the ground plane (x, z) for an up or down direction, else in the x, y plane.</summary>
    public static Vector3 Circle3D(float rMin, float rMax, Vector3 direction)
    {
        var p = Circle2D(rMin, rMax);
        var d = direction == Vector3.Zero ? direction : Vector3.Normalize(direction);
        return d == Vector3.UnitY || d == -Vector3.UnitY ? new Vector3(p.X, 0f, p.Y) : new Vector3(p.X, p.Y, 0f);
    }
}
