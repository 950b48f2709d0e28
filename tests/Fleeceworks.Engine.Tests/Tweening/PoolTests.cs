/*
 * Drives tweens through death and reuse and checks that nothing of an earlier use leaks into a
 * later one. The usual path is to let a tween finish or kill it, step the host once so that its
 * object can be handed out again, then start a large batch and look for the old object in it. The
 * other tests kill or start tweens inside callbacks, replay a pooled sequence, wait on tweens from
 * coroutines and measure allocations. A host frame advances 1/60 s by default, so 30 frames are
 * half a second.
 */
using System.Collections;

namespace Fleeceworks.Engine.Tests.Tweening;

/// <summary>Tweens are reused once they die: what a kept reference, a handle and a callback may rely on.</summary>
public class PoolTests : TweenTestBase
{
    [Fact]
    public void A_dead_tween_reads_dead_until_the_next_step_and_a_handle_stays_dead_after_its_object_is_reused()
    {
        var a = NewTransform("a");
        var b = NewTransform("b");
        var first = a.DOLocalMoveX(1f, 0.1f).SetId("first");
        // The conversion ties the handle to this use of the object, while the plain reference
        // follows the object into its next use.
        TweenHandle handle = first;
        first.Kill();
        // Until the next step the object cannot be handed out again.
        var second = b.DOLocalMoveY(2f, 0.1f);
        Assert.NotSame(first, second);
        Assert.False(first.IsActive());
        Assert.False(handle.IsActive());

        // This step releases the killed object. Without it the batch below could not contain
        // first.
        host.Tick();
        var reused = new List<Tween>();
        // Forty starts make it likely that the pool hands the dead object out, and the assertion
        // asks only that it is somewhere among them, not in which position.
        for (var i = 0; i < 40; i++) reused.Add(b.DOLocalMoveX(3f, 0.5f));
        Assert.Contains(first, reused);
        // The plain reference reads as alive again although it now stands for someone else's
        // tween. Only the handle still reports the old use as gone.
        Assert.True(first.IsActive());
        Assert.Null(handle.tween);

        // The stale handle leaves the tween that now owns the object alone.
        handle.Kill(complete: true);
        handle.Complete();
        handle.Pause();
        Assert.True(first.IsPlaying());
        Assert.Null(first.id);
        // A Complete that got through the stale handle would have put b at 3 already. The null id
        // above shows that "first" was cleared before reuse.
        Assert.Equal(0f, b.localPosition.X);
        Assert.Equal(0f, a.localPosition.X);
        host.Frames(30);
        Assert.Equal(3f, b.localPosition.X);
    }

    [Fact]
    public void A_live_handle_controls_its_tween_and_compares_by_use()
    {
        var t = NewTransform();
        var tween = t.DOLocalMoveX(4f, 1f).SetEase(Ease.Linear);
        TweenHandle handle = tween;
        Assert.Equal(handle, (TweenHandle)tween);
        // 15 frames are 0.25 s, a quarter of the way to 4. The next 15 pass while paused, so the
        // position must still be 1.
        host.Frames(15);
        handle.Pause();
        host.Frames(15);
        Assert.Equal(1f, t.localPosition.X, 1e-4f);
        handle.Play();
        handle.Complete();
        Assert.Equal(4f, t.localPosition.X);
        Assert.False(handle.IsActive());
        host.Tick();
        // Converting the same reference after the object has been released gives a handle for a
        // different use, so the two are no longer equal.
        Assert.NotEqual(handle, (TweenHandle)tween);
    }

    [Fact]
    public void Settings_made_through_a_reference_to_a_dead_tween_do_not_reach_the_tween_that_reuses_it()
    {
        var t = NewTransform();
        var old = t.DOScaleX(3f, 0.1f);
        host.Frames(10);
        Assert.False(old.IsActive());
        var calls = 0;
        // The tween is already dead here, yet the calls must neither throw nor stick. The delay
        // and loop count are chosen so that a leak would show.
        old.SetId("stale").SetTarget(t).SetDelay(5f).SetLoops(3).SetEase(Ease.InBounce).OnComplete(() => calls++).OnKill(_ => calls++, 0);
        host.Tick();

        var fresh = new List<Tweener>();
        for (var i = 0; i < 40; i++) fresh.Add(t.DOLocalMoveX(1f, 0.1f));
        Assert.Contains(old, fresh);
        Assert.Null(old.id);
        Assert.Equal(1, old.Loops());
        // Ten frames are enough for a plain 0.1 s tween. A leaked 5 s delay would leave X at 0,
        // and leaked callbacks would raise the count when the fresh tweens finish.
        host.Frames(10);
        Assert.Equal(1f, t.localPosition.X);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Kept_tweens_are_never_handed_out_again()
    {
        var t = NewTransform();
        var kept = t.DOScale(2f, 0.1f).SetRecyclable(false);
        // With auto-kill off the tween completes but stays active, so it must not return to the
        // pool until it is killed explicitly.
        var restartable = t.DOLocalMoveX(1f, 0.1f).SetAutoKill(false);
        host.Frames(10);
        for (var round = 0; round < 3; round++)
        {
            // Each round starts 40 short tweens and lets them finish, which turns the pool over
            // several times while the two kept references exist.
            for (var i = 0; i < 40; i++) t.DOLocalMoveY(i, 0.05f);
            host.Frames(5);
        }
        Assert.False(kept.IsActive());
        // The finished tween still reports its own completion, so its state was not wiped for
        // another use.
        Assert.True(kept.IsComplete());
        Assert.True(restartable.IsActive());
        restartable.Restart();
        Assert.Equal(0f, t.localPosition.X);

        // Killed at last, the restartable one goes back like any other.
        restartable.Kill();
        host.Tick();
        var reused = new List<Tween>();
        for (var i = 0; i < 60; i++) reused.Add(t.DOLocalMoveX(1f, 0.5f));
        Assert.Contains(restartable, reused);
        Assert.DoesNotContain(kept, reused);
    }

    [Fact]
    public void A_tween_that_kills_itself_and_starts_the_next_in_its_own_OnComplete_is_not_reused_under_it()
    {
        var t = NewTransform();
        var log = new List<string>();
        Tweener? first = null;
        Tweener? next = null;
        // The callback runs while first is still being stepped. Handing that object to the tween
        // started here would overwrite state the running step still needs, hence the NotSame check
        // inside.
        first = t.DOLocalMoveX(1f, 0.1f).OnComplete(() =>
        {
            log.Add("complete");
            first!.Kill();
            next = t.DOLocalMoveX(2f, 0.1f).SetEase(Ease.Linear).OnComplete(static l => l.Add("next"), log);
            Assert.NotSame(first, next);
        }).OnKill(static l => l.Add("kill"), log);
        host.Frames(6);
        // One "kill" entry: the explicit Kill and the normal end after completion must not both
        // report it.
        Assert.Equal(["complete", "kill"], log);
        Assert.False(first.IsActive());
        // The second tween needs 6 frames for its 0.1 s. The extra frame allows for its start in
        // the middle of a step.
        host.Frames(7);
        Assert.Equal(2f, t.localPosition.X);
        Assert.Equal(["complete", "kill", "next"], log);
    }

    [Fact]
    public void Tweens_killed_by_id_from_a_callback_end_once_and_the_step_goes_on()
    {
        var t = NewTransform();
        var kills = new int[3];
        for (var i = 0; i < 3; i++)
        {
            // The index travels in the state tuple. A lambda capturing the loop variable would
            // read its final value 3 when the kill fires and index past the array.
            t.DOScale(2f, 1f).SetId("label").OnKill(static k => k.kills[k.i]++, (kills, i));
        }
        var spawned = 0;
        t.DOLocalMoveX(1f, 0.1f).OnComplete(() =>
        {
            // The first call reports the three tweens it ended. The second finds none, even though
            // the step that contains both calls is still running.
            Assert.Equal(3, DOTween.Kill("label"));
            Assert.Equal(0, DOTween.Kill("label"));
            for (var i = 0; i < 5; i++) t.DOScale(3f, 0.2f).OnComplete(() => spawned++);
        });
        host.Frames(30);
        Assert.Equal([1, 1, 1], kills);
        Assert.Equal(5, spawned);
        Assert.Equal(new Vector3(3f), t.localScale);
    }

    [Fact]
    public void A_sequence_of_pooled_tweens_plays_the_same_each_time_its_parts_come_back()
    {
        var t = NewTransform();
        var runs = new List<List<(float x, float s, int calls)>>();
        for (var run = 0; run < 3; run++)
        {
            // Tweens read their start values from the transform, so each run has to begin from the
            // same pose to be comparable.
            t.localPosition = Vector3.Zero;
            t.localScale = Vector3.One;
            var calls = new int[1];
            var seq = DOTween.Sequence()
                .Append(t.DOLocalMoveX(2f, 0.25f))
                .Join(t.DOScale(1.5f, 0.25f))
                .AppendCallback(static c => c[0]++, calls)
                .AppendInterval(0.1f)
                .Append(t.DOPunchScale(new Vector3(0.2f), 0.2f))
                .Insert(0.3f, t.DOLocalMoveX(0f, 0.3f).SetEase(Ease.InOutSine))
                .SetLoops(2, LoopType.Yoyo);
            var frames = new List<(float, float, int)>();
            // The check comes before anything new is started, so seq cannot yet have been reused
            // for another sequence when it is read here.
            while (seq.IsActive())
            {
                host.Tick();
                frames.Add((t.localPosition.X, t.localScale.X, calls[0]));
            }
            runs.Add(frames);
            // One more step releases the sequence and its parts, so that the next run is built
            // from used objects.
            host.Tick();
        }
        // The frames are compared exactly. A leftover ease, delay or loop count from the previous
        // use would shift at least one recorded value.
        Assert.Equal(runs[0], runs[1]);
        Assert.Equal(runs[0], runs[2]);
        // The callback sits at 0.25 s of a 0.6 s timeline that plays forward and then back. One
        // call shows that the backward pass does not fire it.
        Assert.Equal(1, runs[0][^1].calls);
    }

    [Fact]
    public void A_kept_tween_inside_a_sequence_is_left_dead_and_on_its_own_when_the_sequence_goes_back()
    {
        var t = NewTransform();
        var kept = t.DOScale(2f, 0.1f).SetRecyclable(false);
        var seq = DOTween.Sequence().Append(kept).Append(t.DOLocalMoveX(1f, 0.1f));
        host.Frames(20);
        Assert.False(seq.IsActive());
        host.Tick();
        for (var i = 0; i < 40; i++) DOTween.Sequence().Append(t.DOLocalMoveY(1f, 0.1f));
        // Reading active again proves that the sequence object is in use once more. The kept tween
        // must not take that as a sign of its own life, so its tie to the old sequence has to be
        // cut.
        Assert.True(seq.IsActive());
        Assert.False(kept.IsActive());
        Assert.False(kept.IsPlaying());
    }

    [Fact]
    public void A_routine_can_wait_on_a_tween_itself_and_stops_waiting_when_it_is_killed_or_reused()
    {
        var t = NewTransform();
        var runner = t.gameObject.AddComponent<Waiter>();
        var done = t.DOLocalMoveX(1f, 0.5f);
        var killed = t.DOScale(2f, 5f);
        runner.StartCoroutine(runner.WaitOn(done, 0));
        runner.StartCoroutine(runner.WaitOn(killed, 1));
        var viaWait = t.DOLocalMoveY(1f, 5f);
        var wait = viaWait.WaitForCompletion();
        runner.StartCoroutine(runner.WaitOn(wait, 2));
        // Stops at frame 15. The kills happen between frames, so both waiting routines resume on
        // frame 16.
        RunUntil(0.25, 60);
        killed.Kill();
        viaWait.Kill();
        host.Tick();
        Assert.Equal(16, runner.resumedAt[1]);
        Assert.Equal(16, runner.resumedAt[2]);
        RunUntil(0.5, 60);
        // The tween finishes on frame 30, but its routine notices only on the following frame.
        Assert.Equal(-1, runner.resumedAt[0]);
        host.Tick();
        Assert.Equal(31, runner.resumedAt[0]);
    }

    [Fact]
    public void Starting_and_finishing_shortcut_tweens_sequences_and_state_callbacks_allocates_nothing_once_warm()
    {
        Engine.drawListEnabled = false;
        var items = new List<Transform>();
        for (var i = 0; i < 30; i++) items.Add(new GameObject("item" + i, typeof(RectTransform)).transform);
        var texts = items.Select(i => i.gameObject.AddComponent<Text>()).ToList();
        // The counter is an array handed to static lambdas as state. A capturing lambda would
        // allocate on each start and spoil the measurement.
        var counter = new int[1];

        // Starts a typical mix on each item after killing what is left from the round before. The
        // longest tween takes 0.05 + 0.3 = 0.35 s.
        void Burst(int round)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var t = items[i];
                t.DOKill();
                t.DOLocalMoveY(round % 2 == 0 ? 60f : 0f, 0.3f).SetId(t).OnComplete(static c => c[0]++, counter);
                t.DOPunchRotation(new Vector3(0f, 0f, 5f), 0.3f).SetDelay(0.05f);
                DOTween.Sequence().SetId(t)
                    .Append(t.DOScale(1.2f, 0.1f))
                    .AppendInterval(0.05f)
                    .Append(texts[i].DOFade(0.5f, 0.1f))
                    .Join(((RectTransform)t).DOAnchorPosX(3f, 0.1f))
                    .AppendCallback(static c => c[0]++, counter);
            }
        }

        // Warms up with both kinds of round: 40 frames let everything finish, while 8 frames leave
        // tweens running for the next DOKill to cut off. Pools and lists must reach their working
        // size here, before counting starts.
        for (var round = 0; round < 4; round++)
        {
            Burst(round);
            host.Frames(round % 2 == 0 ? 40 : 8);
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++)
        {
            Burst(round);
            host.Frames(round % 2 == 0 ? 40 : 8);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that comes from nothing running. The long rounds, warm-up
        // included, give 12 * 30 items * 2 calls = 720, above the limit of 600.
        Assert.True(counter[0] > 20 * items.Count);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// The value -1 marks a routine that has not resumed yet.
        /// </summary>
        public readonly int[] resumedAt = [-1, -1, -1];

        /// <summary>
        /// Takes a plain object because a coroutine may yield either a tween or the result of
        /// WaitForCompletion.
        /// </summary>
        public IEnumerator WaitOn(object wait, int slot)
        {
            yield return wait;
            resumedAt[slot] = Time.frameCount;
        }
    }
}
