using System.Globalization;

/// <summary>
/// When the app last went away and the seconds left on the three boosts, stored under "timeTimeData".
/// </summary>
[Serializable]
public class TimeData
{
    /// <summary>The text <see cref="offTime"/> holds until the app first goes away.</summary>
    public const string NeverOff = "offTime";

    /// <summary>Day number of the last daily reset.</summary>
    public int dailyTimeDay;

    /// <summary>When the app last paused or quit, as ISO 8601 round-trip text (with the UTC offset).</summary>
    public string offTime = NeverOff;

    public float girlBreederTimer;
    public float doubleProduceTimer;
    public float autoCollectMoneyTimer;

    /// <summary>Records now as the moment the app went away and writes every record.</summary>
    public void SetOffTime()
    {
        // The offset travels with the text, so a change of time zone or daylight saving does not bend the span.
        offTime = new DateTimeOffset(DateTimeNew.Now).ToString("o", CultureInfo.InvariantCulture);
        GameSave.SaveTime();
        GameSave.SaveAll();
    }

    /// <summary>
    /// Absences count up to this long: far beyond any boost timer or the offline pay's cap, and short enough
    /// that every count of minutes or seconds made from it stays in range.
    /// </summary>
    public static readonly TimeSpan LongestAbsence = TimeSpan.FromDays(365);

    /// <summary>
    /// The time since the app went away, zero if it never did, and at most <see cref="LongestAbsence"/>; the
    /// boost timers are counted down by it. A clock set back counts as no time away, so it cannot add time
    /// to the boosts.
    /// </summary>
    public TimeSpan GetOffTime()
    {
        if (offTime == NeverOff) return TimeSpan.Zero;
        if (!TryReadOffTime(offTime, out var off))
        {
            Debug.LogWarning("TimeData: the stored off time \"" + offTime + "\" cannot be read; no offline time is counted.");
            return TimeSpan.Zero;
        }

        var span = ClampAbsence(new DateTimeOffset(DateTimeNew.Now) - off);
        var seconds = (float)span.TotalSeconds;
        girlBreederTimer = Math.Max(girlBreederTimer - seconds, 0f);
        doubleProduceTimer = Math.Max(doubleProduceTimer - seconds, 0f);
        autoCollectMoneyTimer = Math.Max(autoCollectMoneyTimer - seconds, 0f);
        return span;
    }

    internal static TimeSpan ClampAbsence(TimeSpan span) =>
        span <= TimeSpan.Zero ? TimeSpan.Zero : span > LongestAbsence ? LongestAbsence : span;

    internal static bool TryReadOffTime(string text, out DateTimeOffset off)
    {
        // A text without an offset is taken as local time.
        return DateTimeOffset.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out off);
    }
}
