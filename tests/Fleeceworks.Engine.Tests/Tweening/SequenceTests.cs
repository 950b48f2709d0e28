/*
 * Builds sequences out of tweens, intervals and callbacks, steps them through simulated frames and
 * compares positions and callback frames with a timeline worked out by hand. Append places an item
 * at the current end, Join beside the last appended one, Insert at a given time, and Prepend moves
 * what is already there later. Looping, nesting, killing and early completion are checked on top
 * of that. A sequence has to be assembled before its first step, and the last test pins down what
 * is refused afterwards.
 */
namespace Fleeceworks.Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Append_join_insert_interval_and_callbacks_play_on_their_timeline(int fps)
    {
        var t = NewTransform();
        // Lists of frames, not single values, so that a callback firing twice fails the test.
        var fired = new Dictionary<string, List<int>> { ["interval-end"] = new(), ["at-0.6"] = new(), ["done"] = new() };
        void Mark(string key) => fired[key].Add(Time.frameCount);

        var seq = DOTween.Sequence()
            .Append(t.DOLocalMoveX(1f, 0.6f).SetEase(Ease.Linear))         // x: 0 .. 0.6
            .Join(t.DOLocalMoveY(1f, 0.6f).SetEase(Ease.Linear))           // y: 0 .. 0.6
            .AppendInterval(0.3f)                                          // 0.6 .. 0.9
            .AppendCallback(() => Mark("interval-end"))                    // at 0.9
            .Insert(0.3f, t.DOLocalMoveZ(1f, 1.2f).SetEase(Ease.Linear))  // z: 0.3 .. 1.5
            .Append(t.DOLocalMoveX(3f, 0.6f).SetEase(Ease.Linear))         // x: 1.5 .. 2.1, from where x was left
            .InsertCallback(0.6f, () => Mark("at-0.6"))
            .OnComplete(() => Mark("done"));
        // The inserted move ends at 1.5 and so extends the sequence. The next Append starts there
        // and not at 0.9, giving 1.5 + 0.6 = 2.1.
        Assert.Equal(2.1f, seq.Duration(), 1e-6f);

        var checks = new (double at, Vector3 pos)[]
        {
            (0.3, new(0.5f, 0.5f, 0f)),
            (0.6, new(1f, 1f, 0.25f)),
            (0.9, new(1f, 1f, 0.5f)),
            (1.8, new(2f, 1f, 1f)),
            (2.1, new(3f, 1f, 1f)),
        };
        // Each position follows from the timeline: at 0.6 z has run 0.3 of its 1.2 s and stands at
        // 0.25, and at 1.8 x is halfway from 1 to 3.
        foreach (var (at, pos) in checks)
        {
            RunUntil(at, fps);
            Assert.Equal(pos, t.localPosition, new Vector3Comparer(1e-4f));
        }
        // Runs past the end so that a late or repeated callback would show up in the lists.
        RunUntil(2.5, fps);

        Assert.Equal(new[] { FramesFor(0.9, fps) }, fired["interval-end"]);
        Assert.Equal(new[] { FramesFor(0.6, fps) }, fired["at-0.6"]);
        Assert.Equal(new[] { FramesFor(2.1, fps) }, fired["done"]);
        Assert.Equal(new Vector3(3f, 1f, 1f), t.localPosition);
        Assert.False(seq.IsActive());
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void An_endless_bob_sequence_moves_up_and_back_every_loop_until_killed_by_id(int fps)
    {
        var img = NewTransform("Hbimg");
        img.localPosition = new Vector3(0f, 23f, 0f);
        // One loop lasts 1.4 s, up and then down. The second move starts from where the first
        // ended, and its end equals the start of the next loop, so the wrap causes no jump.
        DOTween.Sequence()
            .Append(img.DOLocalMoveY(33f, 0.7f).SetEase(Ease.Linear))
            .Append(img.DOLocalMoveY(23f, 0.7f).SetEase(Ease.Linear))
            .SetLoops(-1).SetId("hbimg");

        for (var loop = 0; loop < 4; loop++)
        {
            // 0.2 s into the upward move gives 23 + 10 * 2/7 = 25.857. The check at 0.9 is 0.2 s
            // into the downward one, 33 - 10 * 2/7 = 30.143.
            RunUntil(1.4 * loop + 0.2, fps);
            Assert.Equal(25.857143f, img.localPosition.Y, 1e-3f);
            RunUntil(1.4 * loop + 0.7, fps);
            Assert.Equal(33f, img.localPosition.Y);
            RunUntil(1.4 * loop + 0.9, fps);
            Assert.Equal(30.142857f, img.localPosition.Y, 1e-3f);
            RunUntil(1.4 * loop + 1.4, fps);
            Assert.Equal(23f, img.localPosition.Y);
        }
        Assert.True(DOTween.IsTweening("hbimg"));

        // An id built at run time matches by value.
        Assert.Equal(1, DOTween.Kill(string.Concat("hb", "img")));
        // A sequence still alive would overwrite this position on its next step, so finding it
        // unchanged a second later proves the kill.
        img.localPosition = new Vector3(0f, 24.6f, 0f);
        RunSeconds(1, fps);
        Assert.Equal(24.6f, img.localPosition.Y);
        Assert.False(DOTween.IsTweening("hbimg"));
    }

    [Fact]
    public void Nested_tweens_are_played_by_the_sequence_only()
    {
        var value = 0f;
        var inner = DOTween.To(() => value, x => value = x, 1f, 0.5f).SetEase(Ease.Linear);
        var seq = DOTween.Sequence().AppendInterval(0.5f).Append(inner);
        RunSeconds(0.5, 60);
        // The inner tween was created first and would have finished by now on its own clock. Still
        // 0 means that only the sequence advances it.
        Assert.Equal(0f, value);
        // Control goes through the sequence.
        inner.Kill();
        inner.Pause();
        Assert.True(inner.IsActive());
        // Halfway through the inner tween, (0.75 - 0.5) / 0.5 = 0.5, so the Kill and Pause calls
        // above had no effect.
        RunSeconds(0.25, 60);
        Assert.Equal(0.5f, value, 1e-4f);
        // Ending the sequence ends what it contains, and the value stays where it was.
        seq.Kill();
        Assert.False(inner.IsActive());
        RunSeconds(0.5, 60);
        Assert.Equal(0.5f, value, 1e-4f);
    }

    [Fact]
    public void Killing_a_tagged_sequence_stops_its_moves_fades_and_pending_callbacks()
    {
        var label = NewTransform("label");
        var colour = Color.white;
        var recycled = 0;
        // The move runs to 0.6, the pause to 1.1 and the fade to 2.1, where the callback waits.
        // Stopping at 1.4 lands 0.3 s into the fade.
        DOTween.Sequence()
            .Append(label.DOLocalMoveY(67f, 0.6f))
            .AppendInterval(0.5f)
            .Append(DOTween.ToAlpha(() => colour, c => colour = c, 0f, 1f))
            .AppendCallback(() => recycled++)
            .SetTarget(label);
        RunSeconds(1.4, 60);
        Assert.True(colour.a < 1f);
        // Counts the sequence only. The nested move was started on the same transform but is not
        // reported separately.
        Assert.Equal(1, label.DOKill());
        var alpha = colour.a;
        RunSeconds(1, 60);
        Assert.Equal(alpha, colour.a);
        Assert.Equal(0, recycled);
    }

    [Fact]
    public void Prepend_and_prepend_interval_push_the_rest_later()
    {
        var order = new List<string>();
        var a = 0f;
        var b = 0f;
        // The order of calls matters: b starts at 0, Prepend moves it to 0.25, and the interval
        // then moves both by 0.5. So a runs from 0.5 to 0.75 and b from 0.75 to 1.
        DOTween.Sequence()
            .Append(DOTween.To(() => b, x => b = x, 1f, 0.25f).OnComplete(() => order.Add("b")))
            .Prepend(DOTween.To(() => a, x => a = x, 1f, 0.25f).OnComplete(() => order.Add("a")))
            .PrependInterval(0.5f);
        RunSeconds(0.5, 60);
        Assert.Equal(0f, a);
        RunSeconds(0.25, 60);
        Assert.Equal(1f, a);
        Assert.Equal(0f, b);
        RunSeconds(0.25, 60);
        Assert.Equal(1f, b);
        Assert.Equal(new[] { "a", "b" }, order);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_callbacks_and_its_nested_tweens_each_loop()
    {
        var value = 0f;
        var calls = new List<int>();
        var inner = new List<int>();
        DOTween.Sequence()
            .AppendCallback(() => calls.Add(Time.frameCount))
            .Append(DOTween.To(() => value, x => value = x, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => inner.Add(Time.frameCount)))
            .SetLoops(3);
        RunSeconds(0.75, 60);
        Assert.Equal(0.5f, value, 1e-4f);
        RunSeconds(0.75, 60);
        Assert.Equal(1f, value);
        // The callback sits at time 0, so it fires on the first step and then on the frames where
        // loops two and three begin. No loop begins at frame 90, hence no fourth call.
        Assert.Equal(new[] { 1, 30, 60 }, calls);
        // Nested tweens complete once per loop, on the same frame as the loop's end.
        Assert.Equal(new[] { 30, 60, 90 }, inner);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_in_reverse_and_fires_callbacks_only_going_forward()
    {
        var t = NewTransform();
        var calls = new List<int>();
        DOTween.Sequence()
            .Append(t.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add(Time.frameCount))
            .Append(t.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(3, LoopType.Yoyo);
        RunSeconds(1, 60);
        Assert.Equal(new Vector3(1f, 1f, 0f), t.localPosition);
        // 1.5 s is halfway through the backward pass: y has been undone and x is still at its end
        // value.
        RunSeconds(0.5, 60);
        Assert.Equal(new Vector3(1f, 0f, 0f), t.localPosition);
        RunSeconds(0.25, 60);
        Assert.Equal(0.5f, t.localPosition.X, 1e-4f);
        RunSeconds(0.25, 60);
        Assert.Equal(Vector3.Zero, t.localPosition);
        RunSeconds(1, 60);
        Assert.Equal(new Vector3(1f, 1f, 0f), t.localPosition);
        // The callback lies at 0.5 s of each one-second pass. It fires at 0.5 s and 2.5 s, frames
        // 30 and 150, and is skipped at 1.5 s while playing backwards.
        Assert.Equal(new[] { 30, 150 }, calls);
    }

    [Fact]
    public void A_sequence_nested_in_a_sequence_plays_in_its_slot()
    {
        var value = 0f;
        var innerSeq = DOTween.Sequence()
            .Append(DOTween.To(() => value, x => value = x, 1f, 0.3f).SetEase(Ease.Linear))
            .Append(DOTween.To(() => value, x => value = x, 3f, 0.3f).SetEase(Ease.Linear));
        // The inner sequence fills 0.6 to 1.2 of each loop. At 1.05 its second tween is half done,
        // between 1 and 3, so the value is 2.
        var outer = DOTween.Sequence().AppendInterval(0.6f).Append(innerSeq).SetLoops(2);
        RunUntil(0.6, 60);
        Assert.Equal(0f, value);
        RunUntil(1.05, 60);
        Assert.Equal(2f, value, 1e-4f);
        RunUntil(1.15, 60);
        Assert.Equal(2f + 2f / 3f, value, 1e-4f);
        // The first loop's end is the second loop's start: everything nested is rewound to its first
        // start value and plays again from there.
        RunUntil(1.2, 60);
        Assert.Equal(0f, value);
        // 0.75 s into the second loop is 0.15 s into the inner sequence, half of its first tween.
        // The 0.5 shows that this tween starts from 0 again and not from 3.
        RunUntil(1.95, 60);
        Assert.Equal(0.5f, value, 1e-4f);
        RunUntil(2.4, 60);
        Assert.Equal(3f, value);
        Assert.False(outer.IsActive());
    }

    [Fact]
    public void Completing_a_sequence_early_plays_the_rest_of_its_timeline_at_once()
    {
        var t = NewTransform();
        var events = new List<string>();
        var seq = DOTween.Sequence()
            .Append(t.DOLocalMoveX(2f, 1f))
            .AppendCallback(() => events.Add("middle x=" + t.localPosition.X))
            .Append(t.DOLocalMoveX(5f, 1f))
            .Join(t.DOScale(3f, 0.5f))
            .AppendCallback(() => events.Add("end"))
            .OnComplete(() => events.Add("complete"))
            .SetId("intro");
        RunUntil(0.5, 60);
        Assert.Equal(1, DOTween.Complete("intro"));
        Assert.Equal(new Vector3(5f, 0f, 0f), t.localPosition);
        Assert.Equal(new Vector3(3f), t.localScale);
        Assert.Equal(new[] { "middle x=2", "end", "complete" }, events);
        Assert.False(seq.IsActive());
        // Runs beyond the natural end at 2 s to show that the early completion used up the
        // callbacks.
        RunUntil(3, 60);
        Assert.Equal(new[] { "middle x=2", "end", "complete" }, events);
    }

    [Fact]
    public void A_sequence_with_only_a_callback_fires_it_on_its_first_step()
    {
        var calls = new List<int>();
        DOTween.Sequence().AppendCallback(() => calls.Add(Time.frameCount));
        // Building the sequence must not fire the callback. With no duration it then fires on
        // frame 1 and not again in the two frames after it.
        Assert.Empty(calls);
        host.Frames(3);
        Assert.Equal(new[] { 1 }, calls);
    }

    [Fact]
    public void Sequences_take_only_fresh_tweens_and_are_built_before_they_play()
    {
        var value = 0f;
        var played = DOTween.To(() => value, x => value = x, 1f, 1f);
        var seq = DOTween.Sequence();
        // After this step both played and seq have been running, so the first can no longer be
        // nested and the second no longer extended.
        host.Tick();
        Assert.Throws<InvalidOperationException>(() => DOTween.Sequence().Append(played));
        Assert.Throws<InvalidOperationException>(() => seq.Append(DOTween.To(() => value, x => value = x, 1f, 1f)));
        var other = DOTween.Sequence();
        var fresh = DOTween.To(() => value, x => value = x, 1f, 1f);
        other.Append(fresh);
        // A tween belongs to one sequence at most, since two parents would both drive its time.
        // Appending a sequence to itself is refused as well.
        Assert.Throws<InvalidOperationException>(() => DOTween.Sequence().Append(fresh));
        Assert.Throws<InvalidOperationException>(() => other.Append(other));
    }
}
