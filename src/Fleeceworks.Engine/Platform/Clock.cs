namespace Fleeceworks.Engine;

/// <summary>
/// The one wall clock of the engine. Everything that asks "what time is it" reads this, so tests and
/// debug tools can freeze, set and skip time without touching the machine's clock.
/// </summary>
public static class Clock
{
    private static readonly object Gate = new();

    // One instant, kept in UTC; the local view is derived from it so the two can never disagree.
    private static DateTime? _frozenUtc;

    // Shift applied to the running system clock (Advance while not frozen).
    private static TimeSpan _offset;

    /// <summary>The current instant in UTC.</summary>
    public static DateTime UtcNow
    {
        get
        {
            lock (Gate) return _frozenUtc ?? DateTime.UtcNow + _offset;
        }
    }

    /// <summary>The current instant on the machine's local clock.</summary>
    public static DateTime Now => UtcNow.ToLocalTime();

    /// <summary>True while the clock stands still (after <see cref="Set"/>).</summary>
    public static bool IsFrozen
    {
        get
        {
            lock (Gate) return _frozenUtc.HasValue;
        }
    }

    /// <summary>
    /// Freezes the clock at <paramref name="instant"/>; from then on it moves only with <see cref="Advance"/>.
    /// A time of kind Unspecified is taken as local time, like the value of <see cref="DateTime.Now"/>.
    /// </summary>
    public static void Set(DateTime instant)
    {
        var utc = instant.Kind == DateTimeKind.Utc ? instant : DateTime.SpecifyKind(instant, DateTimeKind.Local).ToUniversalTime();
        lock (Gate)
        {
            _frozenUtc = utc;
            _offset = TimeSpan.Zero;
        }
    }

    /// <summary>
    /// Moves the clock by <paramref name="delta"/> (may be negative). A frozen clock stays frozen at the new
    /// instant; a running clock keeps running, shifted by the delta.
    /// </summary>
    public static void Advance(TimeSpan delta)
    {
        lock (Gate)
        {
            if (_frozenUtc.HasValue) _frozenUtc = _frozenUtc.Value + delta;
            else _offset += delta;
        }
    }

    /// <summary>
    /// How far the running clock is from the machine's (zero unless shifted). Setting it makes the clock
    /// follow the machine's clock at that distance, dropping any freeze: <c>--clock-offset</c> tries day
    /// changes and time away without touching the machine's clock.
    /// </summary>
    public static TimeSpan offset
    {
        get
        {
            lock (Gate) return _offset;
        }
        set
        {
            lock (Gate)
            {
                _frozenUtc = null;
                _offset = value;
            }
        }
    }

    /// <summary>Follows the machine's clock again, dropping any freeze or shift.</summary>
    public static void UseSystemTime()
    {
        lock (Gate)
        {
            _frozenUtc = null;
            _offset = TimeSpan.Zero;
        }
    }

    internal static void Reset() => UseSystemTime();
}
