/*
 * Runs looping tweens on simulated frames and checks the value inside a loop, the value on the
 * loop boundary and the frames on which callbacks fire. Restart, yoyo and incremental loops are
 * covered, both finite and endless. RunUntil takes a time counted from the start of the test and
 * RunSeconds a further stretch, while FramesFor turns a time into the frame expected for it.
 * Values inside a loop are compared with a tolerance, and those on a boundary mostly exactly.
 */
namespace Fleeceworks.Engine.Tests.Tweening;

public class LoopTests : TweenTestBase
{
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_yoyo_bob_between_23_and_33_hits_both_ends_on_the_right_frames(int fps)
    {
        var t = NewTransform();
        t.localPosition = new Vector3(0f, 23f, 0f);
        var tween = t.DOLocalMoveY(33f, 0.7f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var turns = new List<int>();
        tween.OnStepComplete(() => turns.Add(Time.frameCount));

        for (var lap = 1; lap <= 6; lap++)
        {
            // 0.2 s into each half: 2/7 of the way.
            RunUntil(0.7 * (lap - 1) + 0.2, fps);
            // Odd laps go up and give 23 + 10 * 2/7 = 25.857, even laps come down and give 33 - 10
            // * 2/7 = 30.143.
            Assert.Equal(lap % 2 == 1 ? 25.857143f : 30.142857f, t.localPosition.Y, 1e-3f);
            RunUntil(0.7 * lap, fps);
            Assert.Equal(lap % 2 == 1 ? 33f : 23f, t.localPosition.Y);
        }
        // Comparing the whole list also catches a turn reported twice or a frame late. At 60 fps
        // the turns are 42 frames apart.
        Assert.Equal(Enumerable.Range(1, 6).Select(k => FramesFor(0.7 * k, fps)), turns);
        Assert.True(tween.IsPlaying());
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Restart_loops_begin_again_from_the_start_and_complete_after_all_loops(int fps)
    {
        var value = 0f;
        var steps = new List<int>();
        var completedAt = new List<int>();
        // The delay runs once, before the first loop, so the loops end at 0.8, 1.4 and 2.0.
        // Repeating it in each loop would move the second end to 1.6.
        DOTween.To(() => value, x => value = x, 1f, 0.6f).SetEase(Ease.Linear).SetLoops(3)
            .SetDelay(0.2f)
            .OnStepComplete(() => steps.Add(Time.frameCount))
            .OnComplete(() => completedAt.Add(Time.frameCount));
        RunUntil(0.5, fps);
        Assert.Equal(0.5f, value, 1e-4f);
        RunUntil(0.8, fps);
        // A loop's end is the next loop's start.
        Assert.Equal(0f, value);
        RunUntil(1.1, fps);
        Assert.Equal(0.5f, value, 1e-4f);
        RunUntil(2.5, fps);
        Assert.Equal(1f, value);
        Assert.Equal(new[] { FramesFor(0.8, fps), FramesFor(1.4, fps), FramesFor(2.0, fps) }, steps);
        Assert.Equal(new[] { FramesFor(2.0, fps) }, completedAt);
    }

    [Fact]
    public void Finite_yoyo_ends_back_at_the_start_after_an_even_number_of_loops()
    {
        var value = 2f;
        // The legs run up, down, up, down. After three of them (0.75 s) the value is at 6, and the
        // fourth brings it back to 2.
        DOTween.To(() => value, x => value = x, 6f, 0.25f).SetLoops(4, LoopType.Yoyo);
        RunSeconds(0.75, 60);
        Assert.Equal(6f, value);
        RunSeconds(0.25, 60);
        Assert.Equal(2f, value);
    }

    [Fact]
    public void Incremental_loops_keep_adding_the_change()
    {
        var t = NewTransform();
        t.localPosition = new Vector3(1f, 0f, 0f);
        // Each loop adds the change of 2 to where the last one ended. At 0.75 s the second loop is
        // half done, 3 + 1 = 4, and three loops end at 1 + 3 * 2 = 7.
        var tween = t.DOLocalMoveX(3f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        RunSeconds(0.75, 60);
        Assert.Equal(4f, t.localPosition.X, 1e-4f);
        RunSeconds(0.75, 60);
        Assert.Equal(7f, t.localPosition.X);
        Assert.False(tween.IsActive());
    }

    [Theory]
    [InlineData(60, 0.3f)]
    [InlineData(30, 0.7f)]
    [InlineData(144, 0.25f)]
    public void Endless_loops_carry_each_overshoot_so_long_runs_do_not_drift(int fps, float duration)
    {
        var value = 0f;
        DOTween.To(() => value, x => value = x, 1f, duration).SetEase(Ease.Linear).SetLoops(-1);
        var dt = 1f / fps;
        const int frames = 20000;
        host.Frames(frames, dt);
        // Where a clock of summed frame deltas says the loop should be.
        var elapsed = frames * (double)dt;
        // Keeps the fraction of the current loop. At 60 fps and 0.3 s, 333.33 s make 1111.11
        // loops, so the value should be near 0.111. Dropping the overshoot at each loop end would
        // add up over that many loops and break the tolerance.
        var expected = elapsed / duration - Math.Floor(elapsed / duration);
        Assert.Equal(expected, value, 1e-3);
    }

    [Fact]
    public void Complete_on_an_endless_tween_finishes_its_current_loop()
    {
        var value = 0f;
        var completed = 0;
        var tween = DOTween.To(() => value, x => value = x, 1f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++);
        // At 1.5 s the second leg is under way, heading back to 0. Completing therefore lands on 0
        // and not on the target 1.
        RunSeconds(1.5, 60);
        tween.Complete();
        Assert.Equal(0f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());
    }
}
