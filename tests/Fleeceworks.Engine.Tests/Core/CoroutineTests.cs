using System.Collections;

namespace Fleeceworks.Engine.Tests.Core;

public class CoroutineTests : EngineTest
{
    private sealed class Runner : Behaviour
    {
        protected override void LateUpdate() => Trace.Add("LateUpdate");

        protected override void Update() => Trace.Add("Update");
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
        host.Frames(5);
        // A yielded coroutine is awaited: the parent resumes in the frame after the child ended.
        Assert.Equal(
            "outer inner-1 Update inner-2 after-inner LateUpdate Update child-1 LateUpdate Update child-2 LateUpdate Update after-child LateUpdate",
            string.Join(" ", Trace.Lines.Take(15)));

        IEnumerator Outer()
        {
            Trace.Add("outer");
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
        Time.timeScale = 0f;
        host.Step(2f);
        Assert.False(scaledDone);
        Assert.True(realDone);
        Assert.Equal(0f, Time.time);
        Assert.InRange(Time.unscaledTime, 1.99f, 2.01f);

        Time.timeScale = 1f;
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
        Assert.Equal(-1, passedAt);
        host.Tick();
        Assert.Equal(1, passedAt);

        gate = false;
        runner.StartCoroutine(Gate());
        host.Frames(3);
        gate = true;
        host.Tick();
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
        var routineB = Count(1);
        runner.StartCoroutine(routineB);
        runner.StartCoroutine(Count(2));
        host.Frames(2);
        runner.StopCoroutine(a);
        runner.StopCoroutine(routineB);
        host.Frames(2);
        runner.StopAllCoroutines();
        host.Frames(2);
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
        host.rethrowExceptions = false;
        using var log = Debug.Capture();
        var runner = MakeRunner();
        runner.gameObject.SetActive(false);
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
}
