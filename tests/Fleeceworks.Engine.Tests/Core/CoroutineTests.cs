/*
 * Checks coroutines and delayed calls on Behaviour against exact frame numbers. Tests start a
 * routine on a runner, advance the clock with host.Tick, Frames or Step, and then compare frame
 * counts, counters or the shared Trace, to which Runner adds a word in Update and LateUpdate. A
 * frame runs Update, then the routines that are due, then LateUpdate, then the end-of-frame waits.
 * Without a given step a frame lasts 1/60 second, which is what the bare frame numbers rest on.
 */
using System.Collections;

namespace Fleeceworks.Engine.Tests.Core;

public class CoroutineTests : EngineTest
{
    private sealed class Runner : Behaviour
    {
        protected override void LateUpdate() => Trace.Add("LateUpdate");

        protected override void Update() => Trace.Add("Update");
    }

    /// <summary>
    /// Has no Update or LateUpdate, so it adds nothing to Trace; the allocation test needs that.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
    }

    private Runner MakeRunner(string name = "runner") => new GameObject(name).AddComponent<Runner>();

    [Theory]
    [InlineData(60, 1.0f, 60)]
    [InlineData(30, 1.0f, 30)]
    [InlineData(24, 0.5f, 12)]
    [InlineData(60, 0.25f, 15)]
    [InlineData(7, 1.0f, 7)]
    [InlineData(60, 0.2f, 12)]
    public void WaitForSeconds_resumes_in_the_first_frame_that_reaches_the_time(int fps, float seconds, int expectedFrames)
    {
        var runner = MakeRunner();
        var resumedAt = -1;
        var startFrame = Time.frameCount;
        runner.StartCoroutine(Wait());
        // Three frames more than expected, so a late resume shows up as a wrong frame number
        // instead of as no resume at all. For example, 0.25 seconds at 60 frames a second must
        // give 15, not 16 through rounding in the summed time.
        host.Frames(expectedFrames + 3, 1f / fps);
        Assert.Equal(expectedFrames, resumedAt - startFrame);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = Time.frameCount;
        }
    }

    [Fact]
    public void Null_resumes_next_frame_after_Update_and_end_of_frame_waits_run_after_LateUpdate()
    {
        var runner = MakeRunner();
        // The routine runs up to its first yield inside this call, which is why "started" comes
        // before the first Update.
        runner.StartCoroutine(Steps());
        host.Tick();
        host.Tick();
        Assert.Equal("started Update frame1 LateUpdate end1 Update frame2 LateUpdate", Trace.Joined);

        IEnumerator Steps()
        {
            Trace.Add("started");
            yield return null;
            Trace.Add("frame" + Time.frameCount);
            yield return new WaitForEndOfFrame();
            Trace.Add("end" + Time.frameCount);
            yield return null;
            Trace.Add("frame" + Time.frameCount);
        }
    }

    [Fact]
    public void Nested_routines_run_inline_and_yielded_coroutines_are_awaited()
    {
        var runner = MakeRunner();
        Coroutine? child = null;
        runner.StartCoroutine(Outer());
        // Four frames fill the 15 trace entries compared below. The fifth adds only another Update
        // and LateUpdate, which Take cuts off.
        host.Frames(5);
        // A yielded coroutine is awaited: the parent resumes in the frame after the child ended.
        Assert.Equal(
            "outer inner-1 Update inner-2 after-inner LateUpdate Update child-1 LateUpdate Update child-2 LateUpdate Update after-child LateUpdate",
            string.Join(" ", Trace.Lines.Take(15)));

        IEnumerator Outer()
        {
            Trace.Add("outer");
            // A bare enumerator runs as part of this routine: inner-1 comes at once, and
            // after-inner follows inner-2 in the same frame without an extra wait.
            yield return Inner();
            Trace.Add("after-inner");
            child = runner.StartCoroutine(Child());
            yield return child;
            Trace.Add("after-child");
        }

        IEnumerator Inner()
        {
            Trace.Add("inner-1");
            yield return null;
            Trace.Add("inner-2");
        }

        IEnumerator Child()
        {
            yield return null;
            Trace.Add("child-1");
            yield return null;
            Trace.Add("child-2");
        }
    }

    [Fact]
    public void Realtime_waits_and_unscaled_time_go_on_while_the_time_scale_is_zero()
    {
        var runner = MakeRunner();
        var scaledDone = false;
        var realDone = false;
        runner.StartCoroutine(Scaled());
        runner.StartCoroutine(Real());
        // Set after both waits have begun, so it also shows that a wait already under way follows
        // the time scale.
        Time.timeScale = 0f;
        host.Step(2f);
        Assert.False(scaledDone);
        Assert.True(realDone);
        Assert.Equal(0f, Time.time);
        Assert.InRange(Time.unscaledTime, 1.99f, 2.01f);

        Time.timeScale = 1f;
        // The frozen two seconds gave the scaled wait no progress, so it still needs its full
        // second; the extra 0.01 allows for rounding.
        host.Step(1.01f);
        Assert.True(scaledDone);

        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            scaledDone = true;
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            realDone = true;
        }
    }

    [Fact]
    public void WaitUntil_is_asked_from_the_next_frame()
    {
        var runner = MakeRunner();
        var gate = true;
        var passedAt = -1;
        runner.StartCoroutine(Gate());
        // The condition is true from the start, yet the routine must not pass within
        // StartCoroutine; it is first asked in the next frame.
        Assert.Equal(-1, passedAt);
        host.Tick();
        Assert.Equal(1, passedAt);

        gate = false;
        runner.StartCoroutine(Gate());
        host.Frames(3);
        gate = true;
        host.Tick();
        // The first tick was frame 1, the three closed frames were 2 to 4, and the gate opens for
        // frame 5.
        Assert.Equal(5, passedAt);

        IEnumerator Gate()
        {
            yield return new WaitUntil(() => gate);
            passedAt = Time.frameCount;
        }
    }

    [Fact]
    public void Stopping_by_handle_by_enumerator_and_all_at_once()
    {
        var runner = MakeRunner();
        var ticks = new int[3];
        var a = runner.StartCoroutine(Count(0));
        // Kept in a variable because stopping by enumerator needs the very object that was
        // started; a second Count(1) would be a different one.
        var routineB = Count(1);
        runner.StartCoroutine(routineB);
        runner.StartCoroutine(Count(2));
        host.Frames(2);
        runner.StopCoroutine(a);
        runner.StopCoroutine(routineB);
        host.Frames(2);
        runner.StopAllCoroutines();
        host.Frames(2);
        // Slots 0 and 1 are stopped after two frames. Slot 2 runs for two more until
        // StopAllCoroutines, and the last two frames add nothing.
        Assert.Equal(new[] { 2, 2, 4 }, ticks);
        Assert.False(a.isRunning);

        IEnumerator Count(int slot)
        {
            while (true)
            {
                yield return null;
                ticks[slot]++;
            }
        }
    }

    [Fact]
    public void A_coroutine_on_an_object_deactivated_mid_wait_stops_for_good()
    {
        var runner = MakeRunner();
        var finished = false;
        var co = runner.StartCoroutine(Wait());
        host.Step(0.5f);
        runner.gameObject.SetActive(false);
        Assert.False(co.isRunning);
        runner.gameObject.SetActive(true);
        // Far longer than the half second that was left, so a routine that was merely held during
        // deactivation would finish here.
        host.Step(2f);
        Assert.False(finished);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            finished = true;
        }
    }

    [Fact]
    public void Disabling_the_behaviour_alone_does_not_stop_its_coroutines_but_destroying_it_does()
    {
        var runner = MakeRunner();
        var frames = 0;
        var co = runner.StartCoroutine(Forever());
        runner.enabled = false;
        host.Frames(3);
        Assert.Equal(3, frames);

        Object.Destroy(runner.gameObject);
        host.Frames(3);
        // Destroy is carried out at the end of the frame, so the routine gets one more turn after
        // the call: 3 + 1 = 4.
        Assert.Equal(4, frames);
        Assert.False(co.isRunning);

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                frames++;
            }
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_warns_and_a_throwing_routine_is_logged_and_ended()
    {
        // Sends the routine's exception to the log, so host.Tick returns and the test can look at
        // the result.
        host.rethrowExceptions = false;
        using var log = Debug.Capture();
        var runner = MakeRunner();
        runner.gameObject.SetActive(false);
        // The caller gets a usable handle rather than null even though nothing was started, so
        // isRunning can be asked without a check.
        var never = runner.StartCoroutine(Throwing());
        Assert.False(never.isRunning);
        Assert.Single(log.Warnings);

        runner.gameObject.SetActive(true);
        var co = runner.StartCoroutine(Throwing());
        host.Tick();
        Assert.False(co.isRunning);
        Assert.Contains(log.Errors, e => e.Contains("broken", StringComparison.Ordinal));

        static IEnumerator Throwing()
        {
            // Puts the throw into host.Tick rather than into StartCoroutine, which runs the part
            // before the first yield.
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    [Fact]
    public void Invoke_calls_after_the_delay()
    {
        var runner = MakeRunner();
        var calledAt = -1f;
        runner.Invoke(() => calledAt = Time.time, 0.2f);
        host.Step(0.5f);
        Assert.InRange(calledAt, 0.199f, 0.201f);
    }

    [Theory]
    [InlineData(60, 0.2f)]
    [InlineData(24, 0.5f)]
    [InlineData(7, 1f)]
    public void A_call_with_a_state_is_made_in_the_frame_a_wait_of_the_same_length_resumes(int fps, float delay)
    {
        var runner = MakeRunner();
        var waited = -1;
        var called = new List<(int frame, string state)>();
        runner.StartCoroutine(Wait());
        // The static lambda cannot capture anything, so all it needs travels in the state tuple.
        // The list in it is the same object as called, so the test sees what was added.
        var call = runner.Invoke(static c => c.list.Add((Time.frameCount, c.state)), (list: called, state: "hello"), delay);
        Assert.True(call.isPending);
        host.Frames((int)(delay * fps) + 3, 1f / fps);
        // The call and the coroutine wait were started in the same frame with the same length, so
        // they must land in the same frame too.
        Assert.Equal([(waited, "hello")], called);
        Assert.False(call.isPending);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(delay);
            waited = Time.frameCount;
        }
    }

    [Fact]
    public void A_call_ends_when_cancelled_or_with_its_object_and_a_stale_handle_cancels_nothing()
    {
        var runner = MakeRunner();
        var calls = new List<int>();
        var cancelled = runner.Invoke(static c => c.Add(0), calls, 0.1f);
        var switchedOff = runner.Invoke(static c => c.Add(1), calls, 0.1f);
        var made = runner.Invoke(static c => c.Add(2), calls, 0.05f);
        cancelled.Cancel();
        // Passes the 0.05 second delay but not the 0.1 second ones, so only call 2 is made while
        // call 1 is still pending.
        host.Step(0.07f);
        Assert.Equal([2], calls);
        runner.gameObject.SetActive(false);
        Assert.False(switchedOff.isPending);
        runner.gameObject.SetActive(true);
        host.Step(0.2f);
        Assert.Equal([2], calls);

        // Their records are reused now: the old handles must not touch the new calls.
        var fresh = new List<DelayedCall>();
        // Three new calls for the three that have ended, so that every freed record is taken again
        // before the old handles are used.
        for (var i = 0; i < 3; i++) fresh.Add(runner.Invoke(static c => c.Add(3), calls, 0.05f));
        cancelled.Cancel();
        made.Cancel();
        Assert.All(fresh, f => Assert.True(f.isPending));
        host.Step(0.1f);
        Assert.Equal([2, 3, 3, 3], calls);

        // A delay of zero still does not call at once: 4 never reaches the list because
        // StopAllCoroutines ends the call first.
        var last = runner.Invoke(static c => c.Add(4), calls, 0f);
        runner.StopAllCoroutines();
        Assert.False(last.isPending);
        host.Step(0.1f);
        Assert.Equal([2, 3, 3, 3], calls);
    }

    [Fact]
    public void One_wait_kept_in_a_field_serves_several_routines_each_from_when_it_yields_it()
    {
        var runner = MakeRunner();
        // The wait object must hold no progress of its own, or the two routines would disturb each
        // other. Half a second is 30 frames: a resumes at 30, 60 and 90, and b, started at frame
        // 15, at 45.
        var wait = new WaitForSeconds(0.5f);
        var resumed = new List<(string, int)>();
        runner.StartCoroutine(Loop("a", 3));
        host.Frames(15);
        runner.StartCoroutine(Loop("b", 1));
        host.Frames(120);
        Assert.Equal([("a", 30), ("b", 45), ("a", 60), ("a", 90)], resumed);

        IEnumerator Loop(string name, int times)
        {
            for (var i = 0; i < times; i++)
            {
                yield return wait;
                resumed.Add((name, Time.frameCount));
            }
        }
    }

    [Fact]
    public void Calls_with_a_state_and_routines_looping_on_kept_waits_allocate_nothing_once_warm()
    {
        // Keeps the draw list out of the frames whose allocations are measured.
        Engine.drawListEnabled = false;
        // Behaviours that trace nothing, so only the routines and calls are measured.
        var runners = Enumerable.Range(0, 20).Select(i => new GameObject("r" + i).AddComponent<Quiet>()).ToList();
        var counter = new int[1];
        var step = new WaitForSeconds(0.1f);
        var endOfFrame = new WaitForEndOfFrame();
        foreach (var r in runners) r.StartCoroutine(Pulse());
        void Burst()
        {
            foreach (var r in runners)
            {
                // A static lambda is created once and then reused, and the counter goes in as
                // state, so this call site makes no garbage of its own.
                r.Invoke(static c => c[0]++, counter, 0.05f);
                // Cancelled while still pending, which puts the return of cancelled records into
                // the measurement too.
                r.Invoke(static c => c[0]++, counter, 0.2f).Cancel();
            }
        }

        // Warm-up rounds identical to the measured ones, so that buffers reach their size and
        // one-time allocations are over before counting starts.
        for (var i = 0; i < 5; i++)
        {
            Burst();
            host.Frames(10);
        }
        // Counts bytes allocated by this thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Burst();
            host.Frames(10);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against measuring nothing: 55 bursts of 20 calls make 1100 on their own, above
        // the 1000 asked for, and the pulses add more.
        Assert.True(counter[0] > 50 * 20);

        // Goes round through a kept timed wait, a kept end-of-frame wait and a plain null, so each
        // of these ways of waiting is measured.
        IEnumerator Pulse()
        {
            while (true)
            {
                yield return step;
                counter[0]++;
                yield return endOfFrame;
                yield return null;
            }
        }
    }
}
