using System.CommandLine;
using System.CommandLine.Parsing;

namespace Fleeceworks.Desktop.Cli;

/// <summary>
/// <c>--clock-offset DURATION</c>: the game's clock runs that far from the machine's, so offline earnings,
/// day changes and sign-in can be tried without touching the machine's clock.
/// </summary>
internal static class ClockOffset
{
    /// <summary>Far enough for any day or absence the game counts; the clock stays within the calendar.</summary>
    public static readonly TimeSpan Largest = TimeSpan.FromDays(3650);

    private const string Units = "dhms";

    public static Option<TimeSpan> Create() => new("--clock-offset")
    {
        Description = "Run the game's clock this far from the machine's, e.g. +2h30m, -2d, 90m or 1d2h "
            + "(to try offline earnings, day changes and sign-in)",
        HelpName = "DURATION",
        CustomParser = Parse,
    };

    private static TimeSpan Parse(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (TryParse(text, out var offset)) return offset;
        result.AddError("--clock-offset takes a duration such as +2h30m, -2d, 90m or 1d2h (whole numbers with d, h, m or s, "
            + "the largest unit first, at most 3650 days), not '" + text + "'.");
        return TimeSpan.Zero;
    }

    /// <summary>"[+|-]" then whole numbers each followed by d, h, m or s, in that order, each unit at most once.</summary>
    internal static bool TryParse(string text, out TimeSpan offset)
    {
        offset = TimeSpan.Zero;
        var s = text.AsSpan().Trim();
        var negative = false;
        if (s.Length > 0 && (s[0] == '+' || s[0] == '-'))
        {
            negative = s[0] == '-';
            s = s[1..];
        }
        if (s.IsEmpty) return false;

        var seconds = 0L;
        var nextUnit = 0;
        while (!s.IsEmpty)
        {
            var digits = 0;
            while (digits < s.Length && char.IsAsciiDigit(s[digits])) digits++;
            // Seven digits are more than any allowed offset in seconds; more could overflow the sum.
            if (digits is 0 or > 7 || digits == s.Length) return false;
            var unit = Units.IndexOf(s[digits], nextUnit);
            if (unit < 0) return false;
            var amount = long.Parse(s[..digits], System.Globalization.CultureInfo.InvariantCulture);
            seconds += amount * unit switch
            {
                0 => 86400L,
                1 => 3600L,
                2 => 60L,
                _ => 1L,
            };
            nextUnit = unit + 1;
            s = s[(digits + 1)..];
        }
        if (seconds > (long)Largest.TotalSeconds) return false;
        offset = TimeSpan.FromSeconds(negative ? -seconds : seconds);
        return true;
    }
}
