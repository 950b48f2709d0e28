/*
 * Covers the hand-ticked timer, the timer component, the one-frame trigger and the frame rate
 * meter. The plain timer is fed time directly or by a small probe component; the others run from
 * the host's frames. Tests step simulated time by known amounts and compare when things finish or
 * fire.
 */
using VornUtils;

namespace Fleeceworks.Game.Tests.Services;

public class TimerTests : GameTest
{
    [Fact]
    public void One_shot_timer_reports_finishing_on_the_finishing_tick_only()
    {
        var timer = new VornUtils.Timer(1f);
        timer.Tick(0.6f);
        // Not started yet, so the tick is ignored and the timer stays idle.
        Assert.Equal(VornUtils.Timer.State.Idle, timer.state);

        timer.StartTimer(1f);
        timer.Tick(0.6f);
        Assert.False(timer.OnFinished);
        Assert.Equal(0.6f, timer.progress, 3);
        // 0.6 + 0.6 = 1.2 s passes the 1 s target. OnFinished holds for this tick only, while
        // IsFinshed stays true and progress stops at 1.
        timer.Tick(0.6f);
        Assert.True(timer.OnFinished);
        Assert.True(timer.IsFinshed);
        timer.Tick(0.6f);
        Assert.False(timer.OnFinished);
        Assert.True(timer.IsFinshed);
        Assert.Equal(1f, timer.progress);
    }

    [Fact]
    public void Looping_timer_spends_one_tick_finished_then_runs_again_from_zero()
    {
        var timer = new VornUtils.Timer(1f, true);
        timer.StartTimer(1f, true);
        var finishedAt = new List<int>();
        for (var i = 1; i <= 9; i++)
        {
            timer.Tick(0.5f);
            if (timer.OnFinished) finishedAt.Add(i);
        }
        // Ticks 2 (1.0 s) and 5: the restart tick's time is dropped, so each period takes three ticks.
        Assert.Equal([2, 5, 8], finishedAt);

        // Tick 8 finished and tick 9 restarted from zero, so this tick brings the elapsed time to
        // 0.5 s. The 5 s given while paused are not counted, yet the timer still says it is
        // running.
        timer.Tick(0.5f);
        timer.paused = true;
        timer.Tick(5f);
        Assert.Equal(0.5f, timer.ElapseTime);
        Assert.True(timer.IsRunning);
    }

    [Fact]
    public void Minus_one_ticks_with_the_frame_time()
    {
        var timer = new VornUtils.Timer(1f);
        timer.StartTimer(0.5f);
        var probe = new GameObject("Probe").AddComponent<TickProbe>();
        probe.timer = timer;
        // 30 frames of 1/60 s make the 0.5 s the timer was started with.
        host.Frames(30, 1f / 60f);
        Assert.True(timer.IsFinshed);
    }

    private sealed class TickProbe : Behaviour
    {
        public VornUtils.Timer? timer;

        protected override void Update() => timer?.Tick();
    }

    /// <summary>
    /// A target of 3 stops after three firings. Zero means no limit: ten firings in 10.05 s, and
    /// still running.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 10)]
    public void Component_timer_fires_its_target_count_then_stops(int targetLoop, int expectedFirings)
    {
        var go = new GameObject("T");
        go.SetActive(false);
        var timer = go.AddComponent<BhvTimer>();
        timer.targetTime = 1f;
        timer.targetLoop = targetLoop;
        var fired = 0;
        timer.OnTimeEvents.AddListener(() => fired++);
        go.SetActive(true);

        host.Step(10.05f, 0.05f);
        Assert.Equal(expectedFirings, fired);
        Assert.Equal(targetLoop > 0 ? false : true, timer.isRunning);
    }

    [Fact]
    public void Component_timer_spreads_periods_randomly_and_delay_start_fires_once()
    {
        // A fixed seed makes the random periods the same on each run.
        MyRandom.SetSeed(7);
        var timer = new GameObject("T").AddComponent<BhvTimer>();
        var times = new List<float>();
        timer.OnTimeEvents.AddListener(() => times.Add(Time.time));
        timer.StartTimer(1f, 4, 0.5f);
        host.Step(6f, 0.01f);
        Assert.Equal(4, times.Count);
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Periods of 1 s spread by up to 0.5 s lie between 0.5 and 1.5 s; the bounds add a little
        // for the 0.01 s steps.
        Assert.All(gaps, g => Assert.InRange(g, 0.49f, 1.52f));
        // Without this, a timer that ignored the spread would pass as well.
        Assert.Contains(gaps, g => MathF.Abs(g - 1f) > 0.02f);

        times.Clear();
        timer.DelayStartTimer(2f, 0.5f);
        host.Step(2.3f, 0.01f);
        Assert.Empty(times);
        host.Step(3f, 0.01f);
        Assert.Single(times);
        Assert.False(timer.isRunning);
    }

    [Fact]
    public void Auto_trigger_holds_a_flag_until_the_end_of_the_frame()
    {
        var owner = new GameObject("Owner");
        owner.AddComponent<TickProbe>();
        var trigger = new AutoTrigger(owner);
        trigger.SetTrigger("jump");
        // Setting it twice must not make it last a second frame.
        trigger.SetTrigger("jump");
        Assert.True(trigger.GetTrigger("jump"));
        host.Tick();
        Assert.False(trigger.GetTrigger("jump"));
        trigger.SetTrigger("land");
        host.Tick();
        Assert.False(trigger.GetTrigger("land"));
    }

    [Fact]
    public void Frame_rate_meter_measures_over_its_interval()
    {
        var watcher = new GameObject("Fps").AddComponent<FPSWatcher>();
        // 40 frames of 1/30 s are about 1.33 s, enough for a reading to be published.
        host.Frames(40, 1f / 30f);
        Assert.InRange(FPSWatcher.f_Fps, 29f, 31f);
        Assert.NotNull(watcher);
    }
}
