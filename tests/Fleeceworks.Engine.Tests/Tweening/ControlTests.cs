/*
 * Exercises control over running tweens: selecting them by id or target, pausing, time scale,
 * restarting, killing from inside callbacks, failures, destroyed targets and engine reset. A
 * typical test creates tweens, advances frames through the host or RunUntil, then checks the
 * animated values, the recorded callbacks and the tween's state. RunUntil takes the total time to
 * reach, not an increment, so successive calls in a test use growing times. Many expected values
 * follow from 60 frames per second, where half a second is 30 steps, and exact mid-way values need
 * a linear ease.
 */
using System.Collections;

namespace Fleeceworks.Engine.Tests.Tweening;

public class ControlTests : TweenTestBase
{
    [Fact]
    public void Ids_and_targets_select_tweens_for_kill_complete_and_is_tweening()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var key = new object();
        var moneyMove = a.DOLocalMoveY(172f, 1f).SetId("Moneytxt");
        var moneyScale = a.DOScale(1.2f, 1f).SetId("MoneyTxt");
        var other = b.DOLocalMoveX(5f, 1f).SetId(key);
        host.Frames(10);

        Assert.True(DOTween.IsTweening("Moneytxt"));
        Assert.True(DOTween.IsTweening(a));
        Assert.True(DOTween.IsTweening(key));
        Assert.False(DOTween.IsTweening("nothing"));

        // Ids are compared exactly: "Moneytxt" and "MoneyTxt" are different ids.
        Assert.Equal(1, DOTween.Kill("Moneytxt"));
        Assert.False(moneyMove.IsActive());
        Assert.True(moneyScale.IsActive());
        // The scale tween still runs on the same target, so killing one by id leaves the target
        // tweening.
        Assert.True(DOTween.IsTweening(a));

        var completed = 0;
        other.OnComplete(() => completed++);
        // Completing jumps to the end value, fires OnComplete and, with auto-kill on, removes the
        // tween, all within this call and without a tick.
        Assert.Equal(1, DOTween.Complete(key));
        Assert.Equal(5f, b.localPosition.X);
        Assert.Equal(1, completed);
        Assert.False(DOTween.IsTweening(b));

        Assert.Equal(1, a.DOKill(complete: true));
        Assert.Equal(new Vector3(1.2f), a.localScale);
        Assert.False(DOTween.IsTweening(a));
        // The return value is the number of tweens affected, so a target with none left gives
        // zero.
        Assert.Equal(0, DOTween.Kill(a));
    }

    [Fact]
    public void Killing_by_target_leaves_other_targets_running()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        a.DOLocalMoveX(1f, 0.5f);
        a.DOScale(2f, 0.5f);
        b.DOLocalMoveX(1f, 0.5f);
        Assert.Equal(2, a.DOKill());
        RunUntil(0.5, 60);
        // Both tweens were killed before their first step, so the target keeps its starting
        // position and scale.
        Assert.Equal(0f, a.localPosition.X);
        Assert.Equal(Vector3.One, a.localScale);
        Assert.Equal(1f, b.localPosition.X);
    }

    [Fact]
    public void IsTweening_counts_delayed_tweens_but_not_paused_or_finished_ones()
    {
        var t = NewTransform();
        var tween = t.DOScale(2f, 0.2f).SetDelay(0.5f);
        host.Tick();
        Assert.True(DOTween.IsTweening(t));
        tween.Pause();
        Assert.False(DOTween.IsTweening(t));
        Assert.False(tween.IsPlaying());
        // One second exceeds the whole 0.5 delay plus 0.2 duration, so a tween that ignored the
        // pause would have finished by now.
        host.Frames(60);
        Assert.Equal(Vector3.One, t.localScale);
        tween.Play();
        Assert.True(DOTween.IsTweening(t));
        host.Frames(60);
        Assert.Equal(new Vector3(2f), t.localScale);
        Assert.False(DOTween.IsTweening(t));
    }

    [Fact]
    public void A_zero_time_scale_freezes_scaled_tweens_while_independent_ones_go_on()
    {
        var scaled = 0f;
        var independent = 0f;
        DOTween.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) makes this tween follow unscaled time.
        DOTween.To(() => independent, x => independent = x, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        RunUntil(0.25, 60);
        Time.timeScale = 0f;
        RunUntil(0.75, 60);
        Assert.Equal(0.25f, scaled, 1e-4f);
        Assert.Equal(0.75f, independent, 1e-4f);
        Time.timeScale = 0.5f;
        RunUntil(1.25, 60);
        // The scaled tween gains 0.25 at full speed, nothing while frozen, then 0.5 s × 0.5 = 0.25
        // more.
        Assert.Equal(0.5f, scaled, 1e-4f);
        Assert.Equal(1f, independent);
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_ends_silently()
    {
        var go = new GameObject("sheep");
        var calls = 0;
        var events = new List<string>();
        var value = 0f;
        var tween = DOTween.To(() => value, x => { value = x; calls++; }, 1f, 1f).SetTarget(go)
            .OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        var move = go.transform.DOLocalMoveX(3f, 1f).OnComplete(() => events.Add("move complete"));
        // At 0.25 s the sequence is still in its interval, so its scale tween has not started when
        // the object is destroyed; the sequence must end all the same.
        var seq = DOTween.Sequence().AppendInterval(0.5f).Append(go.transform.DOScale(3f, 0.5f))
            .OnComplete(() => events.Add("sequence complete"));
        var paused = go.transform.DOScaleX(2f, 1f).OnKill(() => events.Add("paused kill")).Pause();
        RunUntil(0.25, 60);
        Object.Destroy(go);
        host.Tick();
        // Read after the tick that carries out the destruction, so any later setter call shows up
        // as a difference.
        var callsAtDestroy = calls;
        RunUntil(2, 60);
        Assert.Equal(callsAtDestroy, calls);
        // Even the OnKill callbacks stay silent here, unlike with an explicit kill.
        Assert.Empty(events);
        Assert.False(tween.IsActive());
        Assert.False(move.IsActive());
        Assert.False(seq.IsActive());
        Assert.False(paused.IsActive());
    }

    [Fact]
    public void A_tween_can_kill_another_from_its_on_complete_in_the_same_step()
    {
        var values = new float[3];
        var completed = new List<int>();
        // Declared ahead of the tweens because the middle callback captures both variables before
        // the later one is assigned.
        Tweener? later = null;
        Tweener? earlier = null;
        earlier = DOTween.To(() => values[0], x => values[0] = x, 1f, 1f).OnComplete(() => completed.Add(0));
        DOTween.To(() => values[1], x => values[1] = x, 1f, 0.5f).OnComplete(() =>
        {
            completed.Add(1);
            earlier.Kill();
            later!.Kill();
        });
        // Ends in the same step as the middle tween but was created after it, so the kill arrives
        // before its own final update: its value stays under 1 and its OnComplete never runs.
        later = DOTween.To(() => values[2], x => values[2] = x, 1f, 0.5f).OnComplete(() => completed.Add(2));
        RunUntil(2, 60);
        Assert.Equal(new[] { 1 }, completed);
        Assert.True(values[0] < 1f);
        Assert.True(values[2] < 1f);
    }

    [Fact]
    public void A_tween_restarted_or_killed_from_its_own_callbacks_follows_the_new_state()
    {
        var value = 0f;
        var completions = new List<int>();
        Tweener? replay = null;
        replay = DOTween.To(() => value, x => value = x, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            completions.Add(Time.frameCount);
            if (completions.Count < 3) replay!.Restart();
        });
        var other = 0f;
        var kills = 0;
        Tweener? self = null;
        self = DOTween.To(() => other, x => other = x, 1f, 0.5f).SetEase(Ease.Linear)
            .OnUpdate(() => { if (other > 0.3f) self!.Kill(); })
            .OnKill(() => kills++);
        RunUntil(2, 60);
        // Each pass lasts 0.5 s, or 30 frames. The third completion does not restart, so auto-kill
        // then ends the tween.
        Assert.Equal(new[] { 30, 60, 90 }, completions);
        Assert.Equal(1f, value);
        Assert.False(replay.IsActive());
        // A frame adds 1/30, so the first value above 0.3 is 10/30, or 9/30 if rounding lifts it
        // just over. The kill stops any further step.
        Assert.InRange(other, 0.3f, 0.34f);
        Assert.Equal(1, kills);
    }

    [Fact]
    public void Tweens_created_and_killed_by_callbacks_inside_the_step_are_safe()
    {
        var made = new List<Tween>();
        var value = 0f;
        var spawnedValue = 0f;
        DOTween.To(() => value, x => value = x, 1f, 0.5f).OnComplete(() =>
        {
            var spawned = DOTween.To(() => spawnedValue, x => spawnedValue = x, 1f, 0.5f).SetEase(Ease.Linear);
            made.Add(spawned);
            // Kills the tween created just above as well as the one whose callback is running; the
            // one created after this line must survive.
            DOTween.KillAll();
            made.Add(DOTween.To(() => spawnedValue, x => spawnedValue = x, 2f, 0.5f).SetEase(Ease.Linear));
        });
        RunUntil(0.5, 60);
        Assert.False(made[0].IsActive());
        // A tween created during a step is not advanced in that same step, so the value is
        // untouched until the next tick.
        Assert.Equal(0f, spawnedValue);
        host.Tick();
        // One frame of the surviving tween: 1/60 s out of 0.5 s, times its end value of 2.
        Assert.Equal(2f * (1f / 60f) / 0.5f, spawnedValue, 1e-5f);
    }

    [Fact]
    public void An_exception_in_a_callback_or_setter_is_logged_and_ends_only_that_tween()
    {
        // Lets the failures be logged and collected by the host, so the run continues to the
        // assertions.
        host.rethrowExceptions = false;
        using var log = Debug.Capture();
        var good = 0f;
        var bad = DOTween.To(() => 0f, _ => { }, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom in update"));
        var badSetter = DOTween.To(() => 0f, x => { if (x > 0.3f) throw new ArgumentException("boom in setter"); }, 1f, 1f);
        var failingSeq = DOTween.Sequence().AppendInterval(0.1f).AppendCallback(() => throw new InvalidOperationException("boom in sequence"));
        var fine = DOTween.To(() => good, x => good = x, 1f, 1f);
        RunUntil(1, 60);
        Assert.Equal(1f, good);
        Assert.True(fine.IsComplete());
        Assert.False(bad.IsActive());
        Assert.False(badSetter.IsActive());
        Assert.False(failingSeq.IsActive());
        Assert.Contains(log.Errors, m => m.Contains("boom in update", StringComparison.Ordinal));
        Assert.Contains(log.Errors, m => m.Contains("boom in setter", StringComparison.Ordinal));
        Assert.Contains(log.Errors, m => m.Contains("boom in sequence", StringComparison.Ordinal));
        // One exception per failing tween. The update callback would throw on each frame if its
        // tween were stepped again after the first failure.
        Assert.Equal(3, host.exceptions.Count);
    }

    [Fact]
    public void Auto_kill_off_keeps_a_finished_tween_that_can_restart()
    {
        var value = 0f;
        var completed = 0;
        var tween = DOTween.To(() => value, x => value = x, 4f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false)
            .OnComplete(() => completed++);
        RunUntil(0.5, 60);
        Assert.True(tween.IsActive());
        Assert.True(tween.IsComplete());
        Assert.False(tween.IsPlaying());
        Assert.Equal(0.5f, tween.Elapsed(), 1e-5f);

        tween.Restart();
        // Restart puts the start value back at once, without waiting for a tick.
        Assert.Equal(0f, value);
        host.Tick();
        // One frame is 1/60 of 0.5 s, a thirtieth of the way to 4.
        Assert.Equal(4f / 30f, value, 1e-5f);
        // The second pass starts at 0.5 s and ends at 1.0 s, so 1.1 s leaves some margin.
        RunUntil(1.1, 60);
        Assert.Equal(4f, value);
        Assert.Equal(2, completed);
        tween.Kill();
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void OnStart_and_OnKill_bracket_a_tween_and_Kill_with_complete_sets_the_end()
    {
        var events = new List<string>();
        var value = 0f;
        var tween = DOTween.To(() => value, x => value = x, 1f, 1f).SetDelay(0.25f)
            .OnStart(() => events.Add("start@" + Time.frameCount))
            .OnComplete(() => events.Add("complete"))
            .OnKill(() => events.Add("kill"));
        RunUntil(0.5, 60);
        tween.Kill(complete: true);
        // The tween is already dead, so this second kill must do nothing; the event list below
        // holds a single "kill".
        tween.Kill();
        Assert.Equal(1f, value);
        // The 0.25 s delay is 15 frames, and OnStart fires when it has run out rather than at
        // creation.
        Assert.Equal(new[] { "start@15", "complete", "kill" }, events);
    }

    [Fact]
    public void A_coroutine_waits_for_a_tween_to_complete()
    {
        var t = NewTransform();
        var runner = t.gameObject.AddComponent<Waiter>();
        var tween = t.DOLocalMoveX(1f, 0.5f);
        runner.StartCoroutine(runner.WaitFor(tween));
        RunUntil(0.5, 60);
        // The tween finishes on frame 30, but the waiting coroutine resumes only on the following
        // frame.
        Assert.Equal(-1, runner.resumedAt);
        host.Tick();
        Assert.Equal(31, runner.resumedAt);
        Assert.Equal(1f, runner.xWhenResumed);
    }

    [Fact]
    public void Resetting_the_engine_ends_every_tween_without_callbacks()
    {
        var calls = 0;
        var tween = DOTween.To(() => 0f, _ => { }, 1f, 1f).OnKill(() => calls++).OnComplete(() => calls++);
        // A value other than the default, so that the check below proves the reset.
        DOTween.defaultEaseType = Ease.InBounce;
        // Constructing a new host resets the engine, which is why the assertions sit inside the
        // block.
        using (new EngineHost())
        {
            Assert.False(tween.IsActive());
            Assert.Equal(Ease.OutQuad, DOTween.defaultEaseType);
        }
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Five_hundred_looping_tweens_step_without_allocating()
    {
        var transforms = new List<Transform>();
        for (var i = 0; i < 100; i++)
        {
            var t = NewTransform("t" + i);
            transforms.Add(t);
            // Endless loops keep the tweens alive for the whole measurement. Four tweens and one
            // sequence on each of 100 transforms make the five hundred.
            t.DOLocalMoveY(10f, 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.DOScale(1.5f, 0.3f).SetLoops(-1);
            t.DOPunchRotation(new Vector3(0f, 0f, 10f), 0.5f).SetLoops(-1);
            var c = Color.white;
            DOTween.ToAlpha(() => c, x => c = x, 0f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
            DOTween.Sequence()
                .Append(t.DOLocalMoveX(1f, 0.2f))
                .AppendCallback(() => c.r = 0.5f)
                .Append(t.DOLocalMoveX(0f, 0.2f))
                .SetLoops(-1);
        }
        // Two seconds cover a full cycle of each loop, the longest being 0.7 s out and back, so
        // one-time allocations happen before counting starts.
        host.Frames(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Steps the tween runner directly to leave the rest of a host frame out of the
        // measurement.
        for (var i = 0; i < 600; i++) TweenRunner.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.All(transforms, t => Assert.True(DOTween.IsTweening(t)));
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays -1 until the coroutine resumes, which tells "not yet" apart from a real frame
        /// number.
        /// </summary>
        public int resumedAt = -1;
        public float xWhenResumed;

        public IEnumerator WaitFor(Tween tween)
        {
            yield return tween.WaitForCompletion();
            resumedAt = Time.frameCount;
            // Captured at the moment of resuming, to show that the end value was already in place
            // by then.
            xWhenResumed = transform.localPosition.X;
        }
    }
}
