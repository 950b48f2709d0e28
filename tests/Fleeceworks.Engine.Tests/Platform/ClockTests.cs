/*
 * Exercises the static Clock in its two states, frozen at an instant or running at a shift from
 * system time. The whole process shares that state, so the constructor and Dispose both reset it
 * around each test. Comparisons with system time allow five seconds either way, because the two
 * readings are taken at different moments.
 */
namespace Fleeceworks.Engine.Tests.Platform;

public sealed class ClockTests : IDisposable
{
    public ClockTests() => Clock.Reset();

    public void Dispose() => Clock.Reset();

    [Theory]
    [InlineData(DateTimeKind.Utc)]
    [InlineData(DateTimeKind.Local)]
    [InlineData(DateTimeKind.Unspecified)]
    public void A_set_clock_stands_still_and_moves_only_when_advanced(DateTimeKind kind)
    {
        var instant = new DateTime(2024, 3, 2, 15, 4, 5, kind);
        // An unspecified kind counts as local time, so just the UTC case is used as it stands.
        var utc = kind == DateTimeKind.Utc ? instant : DateTime.SpecifyKind(instant, DateTimeKind.Local).ToUniversalTime();

        Clock.Set(instant);
        // Real time has to pass here, or a clock that kept running could go unnoticed.
        Thread.Sleep(20);

        Assert.True(Clock.IsFrozen);
        Assert.Equal(utc, Clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, Clock.UtcNow.Kind);
        Assert.Equal(DateTimeKind.Local, Clock.Now.Kind);
        Assert.Equal(utc.ToLocalTime(), Clock.Now);

        Clock.Advance(TimeSpan.FromDays(1) + TimeSpan.FromSeconds(30));
        // A negative amount moves the clock back: 1 day + 30 s − 10 s leaves 1 day and 20 s.
        Clock.Advance(TimeSpan.FromSeconds(-10));

        Assert.Equal(utc.AddDays(1).AddSeconds(20), Clock.UtcNow);
        Assert.Equal(Clock.UtcNow.ToLocalTime(), Clock.Now);
    }

    [Fact]
    public void A_running_clock_follows_the_system_and_advancing_shifts_it()
    {
        Assert.False(Clock.IsFrozen);
        Assert.InRange(Clock.UtcNow - DateTime.UtcNow, TimeSpan.FromSeconds(-5), TimeSpan.FromSeconds(5));

        Clock.Advance(TimeSpan.FromHours(3));

        Assert.False(Clock.IsFrozen);
        Assert.InRange(Clock.UtcNow - DateTime.UtcNow, TimeSpan.FromHours(3) - TimeSpan.FromSeconds(5), TimeSpan.FromHours(3) + TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void An_offset_runs_the_clock_that_far_from_the_machines_even_after_a_freeze()
    {
        Clock.Set(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        // Setting the offset ends the freeze, and the frozen date in 2000 leaves no trace in the
        // result.
        Clock.offset = TimeSpan.FromDays(-2);

        Assert.False(Clock.IsFrozen);
        Assert.Equal(TimeSpan.FromDays(-2), Clock.offset);
        Assert.InRange(Clock.UtcNow - DateTime.UtcNow, TimeSpan.FromDays(-2) - TimeSpan.FromSeconds(5), TimeSpan.FromDays(-2) + TimeSpan.FromSeconds(5));
        Clock.Advance(TimeSpan.FromHours(1));
        // On a running clock Advance adds to the offset: −48 h + 1 h = −47 h.
        Assert.Equal(TimeSpan.FromHours(-47), Clock.offset);
    }

    [Fact]
    public void UseSystemTime_drops_both_the_freeze_and_the_shift()
    {
        // Shift first, then freeze, so that both are there to be dropped.
        Clock.Advance(TimeSpan.FromDays(-400));
        Clock.Set(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        Clock.UseSystemTime();

        Assert.False(Clock.IsFrozen);
        Assert.InRange(Clock.UtcNow - DateTime.UtcNow, TimeSpan.FromSeconds(-5), TimeSpan.FromSeconds(5));
        Assert.InRange(Clock.Now - DateTime.Now, TimeSpan.FromSeconds(-5), TimeSpan.FromSeconds(5));
    }
}
