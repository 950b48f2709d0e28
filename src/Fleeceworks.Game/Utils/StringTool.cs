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

    public static string Format(float value, VALUE_TYPE type) => type switch
    {
        VALUE_TYPE.INTEGER => General(RoundEven(value)),
        VALUE_TYPE.FIXED_2 => value.ToString("F2", Invariant),
        VALUE_TYPE.TIMER => ParseTimer(value, false),
        VALUE_TYPE.TIMER_FULL => ParseTimer(value, true),
        VALUE_TYPE.PERCENTAGE => General(RoundEven(value * 100f)) + "%",
        VALUE_TYPE.KMBT_FIXED2 => ShortMoney(value),
        VALUE_TYPE.THOUSAND_SEPARATOR => RoundEven(value).ToString("N0", Invariant),
        VALUE_TYPE.FIXED_1 => value.ToString("F1", Invariant),
        _ => "",
    };

    /// <summary>Money with a unit letter: 12345 → 12.35K, 1.5e15 → 1.5E15.</summary>
    private static string ShortMoney(float value)
    {
        // Thresholds are floats like the value, so that 1e15 as a float still counts as 1e15.
        if (value >= float.MaxValue) return "MAX";
        if (value >= 1e15f) return value.ToString("0.0E0", Invariant);
        if (value >= 1e12f) return (value / 1e12f).ToString("F2", Invariant) + "T";
        if (value >= 1e9f) return (value / 1e9f).ToString("F2", Invariant) + "B";
        if (value >= 1e6f) return (value / 1e6f).ToString("F2", Invariant) + "M";
        if (value >= 9999f) return (value / 1000f).ToString("F2", Invariant) + "K";
        return RoundEven(value).ToString("F0", Invariant);
    }

    /// <summary>"mm:ss" with the hours folded into the minutes, or "h:mm:ss" when full.</summary>
    public static string ParseTimer(float timer, bool isFullTimer)
    {
        // A countdown that overran shows zero rather than "-1:-5".
        if (!(timer > 0f)) timer = 0f;
        var h = MathF.Floor(timer / 3600f);
        var m = MathF.Floor(timer % 3600f / 60f);
        var s = MathF.Floor(timer % 60f);
        var seconds = s.ToString("00", Invariant);
        if (!isFullTimer) return (h * 60f + m).ToString("00", Invariant) + ":" + seconds;
        return h.ToString("0", Invariant) + ":" + m.ToString("00", Invariant) + ":" + seconds;
    }

    // Up to 7 significant digits, exponent form beyond, as a float's general form.
    private static string General(float value) => value.ToString("G7", Invariant);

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
