using System.Globalization;

namespace VornUtils;

/// <summary>The texts the screens show for numbers: money in short form, countdowns, percentages.</summary>
public static class StringTool
{
    public enum VALUE_TYPE
    {
        INTEGER = 0,
        FIXED_2 = 1,
        TIMER = 2,
        TIMER_FULL = 3,
        PERCENTAGE = 4,
        KMBT_FIXED2 = 5,
        THOUSAND_SEPARATOR = 6,
        FIXED_1 = 7,
        CUSTOMER = 8,
    }

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>Room for any text <see cref="Write"/> makes (the longest is a thousand-separated float.MaxValue).</summary>
    public const int MaxLength = 64;

    public static string Format(float value, VALUE_TYPE type)
    {
        Span<char> chars = stackalloc char[MaxLength];
        return new string(chars[..Write(value, type, chars)]);
    }

    /// <summary>
    /// Writes the text <see cref="Format"/> makes into <paramref name="into"/> (at least <see cref="MaxLength"/>
    /// long) and returns its length, so a caller that often gets the same text can compare before allocating.
    /// </summary>
    public static int Write(float value, VALUE_TYPE type, Span<char> into) => type switch
    {
        VALUE_TYPE.INTEGER => General(RoundEven(value), into),
        VALUE_TYPE.FIXED_2 => Number(value, "F2", into),
        VALUE_TYPE.TIMER => WriteTimer(value, false, into),
        VALUE_TYPE.TIMER_FULL => WriteTimer(value, true, into),
        VALUE_TYPE.PERCENTAGE => Append(General(RoundEven(value * 100f), into), '%', into),
        VALUE_TYPE.KMBT_FIXED2 => ShortMoney(value, into),
        VALUE_TYPE.THOUSAND_SEPARATOR => Number(RoundEven(value), "N0", into),
        VALUE_TYPE.FIXED_1 => Number(value, "F1", into),
        _ => 0,
    };

    /// <summary>Money with a unit letter: 12345 → 12.35K, 1.5e15 → 1.5E15.</summary>
    private static int ShortMoney(float value, Span<char> into)
    {
        // Thresholds are floats like the value, so that 1e15 as a float still counts as 1e15.
        if (value >= float.MaxValue)
        {
            "MAX".CopyTo(into);
            return 3;
        }
        if (value >= 1e15f) return Number(value, "0.0E0", into);
        if (value >= 1e12f) return Append(Number(value / 1e12f, "F2", into), 'T', into);
        if (value >= 1e9f) return Append(Number(value / 1e9f, "F2", into), 'B', into);
        if (value >= 1e6f) return Append(Number(value / 1e6f, "F2", into), 'M', into);
        if (value >= 9999f) return Append(Number(value / 1000f, "F2", into), 'K', into);
        return Number(RoundEven(value), "F0", into);
    }

    /// <summary>"mm:ss" below an hour, "h:mm:ss" from an hour on or when full.</summary>
    public static string ParseTimer(float timer, bool isFullTimer)
    {
        Span<char> chars = stackalloc char[MaxLength];
        return new string(chars[..WriteTimer(timer, isFullTimer, chars)]);
    }

    private static int WriteTimer(float timer, bool isFullTimer, Span<char> into)
    {
        // A countdown that overran shows zero rather than "-1:-5".
        if (!(timer > 0f)) timer = 0f;
        var h = MathF.Floor(timer / 3600f);
        var m = MathF.Floor(timer % 3600f / 60f);
        var s = MathF.Floor(timer % 60f);
        int n;
        // Past an hour the short form would read "2880:00" for two days: it shows the hours as well.
        if (isFullTimer || h >= 1f)
        {
            n = Append(Number(h, "0", into), ':', into);
            n = Append(n + Number(m, "00", into[n..]), ':', into);
        }
        else
        {
            n = Append(Number(h * 60f + m, "00", into), ':', into);
        }
        return n + Number(s, "00", into[n..]);
    }

    // Up to 7 significant digits, exponent form beyond, as a float's general form.
    private static int General(float value, Span<char> into) => Number(value, "G7", into);

    // Every form fits in MaxLength characters, so the write cannot run out of room.
    private static int Number(float value, string format, Span<char> into)
    {
        value.TryFormat(into, out var written, format, Invariant);
        return written;
    }

    private static int Append(int length, char c, Span<char> into)
    {
        into[length] = c;
        return length + 1;
    }

    // Adding 0 turns −0 into 0, which would otherwise print as "-0".
    private static float RoundEven(float value) => MathF.Round(value, MidpointRounding.ToEven) + 0f;
}

/// <summary>Small text helpers.</summary>
public static class StringExtend
{
    private static readonly List<string[]> Pieces = new();

    /// <summary>First character upper case, the rest lower case: wOOL → Wool.</summary>
    public static string ToFirstCharUpper(this string s)
    {
        if (string.IsNullOrEmpty(s)) return s;
        return char.ToUpperInvariant(s[0]) + s[1..].ToLowerInvariant();
    }

    /// <summary>"1,2;3,4" split at ';' then ',' gives [[1,2],[3,4]]; empty outer pieces are skipped. Not re-entrant.</summary>
    public static string[][] SplitTwice(this string s, char split1, char split2)
    {
        Pieces.Clear();
        foreach (var piece in s.Split(split1))
        {
            if (piece.Length == 0) continue;
            Pieces.Add(piece.Split(split2));
        }
        var result = Pieces.ToArray();
        Pieces.Clear();
        return result;
    }

    public static string[][] SplitTwice(this string s, string split1, string split2)
    {
        Pieces.Clear();
        foreach (var piece in s.Split(split1))
        {
            if (piece.Length == 0) continue;
            Pieces.Add(piece.Split(split2));
        }
        var result = Pieces.ToArray();
        Pieces.Clear();
        return result;
    }
}
