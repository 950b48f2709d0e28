/*
 * These tests drive tweens frame by frame through the host inherited from TweenTestBase and
 * compare values at exact frame counts. Each test creates its tweens first and then ticks, because
 * a tween moves only when the host runs a frame. Getter and setter lambdas over local variables
 * stand in for component properties, so a test can also change a value while its tween is waiting
 * or running. Checks halfway through use linear easing where the expected number has to be simple
 * arithmetic, and end values are mostly compared without tolerance.
 */
namespace Fleeceworks.Engine.Tests.Tweening;

public class TweenerTests : TweenTestBase
{
    // Each shortcut, the property it drives and the value it must land on exactly. The start values and
    // targets are chosen so that start + (end - start) would not round back to end in floats.
    private static readonly Dictionary<string, (Func<Transform, Tweener> create, Func<Transform, Vector3> read, Vector3 end)> Shortcuts = new()
    {
        ["DOMove"] = (t => t.DOMove(new Vector3(0.7f, -3.3f, 0.9f), 0.5f), t => t.position, new Vector3(0.7f, -3.3f, 0.9f)),
        ["DOMoveX"] = (t => t.DOMoveX(0.7f, 0.5f), t => t.position, new Vector3(0.7f, 0.2f, 0.3f)),
        ["DOMoveY"] = (t => t.DOMoveY(-3.3f, 0.5f), t => t.position, new Vector3(0.1f, -3.3f, 0.3f)),
        ["DOMoveZ"] = (t => t.DOMoveZ(0.9f, 0.5f), t => t.position, new Vector3(0.1f, 0.2f, 0.9f)),
        ["DOLocalMove"] = (t => t.DOLocalMove(new Vector3(0.7f, -3.3f, 0.9f), 0.5f), t => t.localPosition, new Vector3(0.7f, -3.3f, 0.9f)),
        ["DOLocalMoveX"] = (t => t.DOLocalMoveX(0.7f, 0.5f), t => t.localPosition, new Vector3(0.7f, 0.2f, 0.3f)),
        ["DOLocalMoveY"] = (t => t.DOLocalMoveY(-3.3f, 0.5f), t => t.localPosition, new Vector3(0.1f, -3.3f, 0.3f)),
        ["DOLocalMoveZ"] = (t => t.DOLocalMoveZ(0.9f, 0.5f), t => t.localPosition, new Vector3(0.1f, 0.2f, 0.9f)),
        ["DOScale"] = (t => t.DOScale(new Vector3(1.2f, 0.3f, 0.7f), 0.5f), t => t.localScale, new Vector3(1.2f, 0.3f, 0.7f)),
        ["DOScaleUniform"] = (t => t.DOScale(1.2f, 0.5f), t => t.localScale, new Vector3(1.2f)),
        ["DOScaleX"] = (t => t.DOScaleX(1.2f, 0.5f), t => t.localScale, new Vector3(1.2f, 0.9f, 0.8f)),
        ["DOScaleY"] = (t => t.DOScaleY(0.3f, 0.5f), t => t.localScale, new Vector3(0.1f, 0.3f, 0.8f)),
        ["DORotate"] = (t => t.DORotate(new Vector3(0f, 0f, 270.3f), 0.5f), t => t.eulerAngles, new Vector3(0f, 0f, 270.3f)),
        ["DOLocalRotate"] = (t => t.DOLocalRotate(new Vector3(10.1f, 0f, -90.7f), 0.5f), t => t.localEulerAngles, new Vector3(10.1f, 0f, -90.7f)),
    };

    /// <summary>
    /// Passes only the dictionary key and looks the delegates up inside the test, so each case is a
    /// plain string and number. Fourteen shortcuts at two frame rates give 28 cases.
    /// </summary>
    public static TheoryData<string, int> ShortcutsAtFrameRates()
    {
        var data = new TheoryData<string, int>();
        foreach (var name in Shortcuts.Keys)
        {
            data.Add(name, 60);
            data.Add(name, 30);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShortcutsAtFrameRates))]
    public void Transform_shortcuts_land_exactly_on_their_end_value_when_the_duration_is_reached(string shortcut, int fps)
    {
        var (create, read, end) = Shortcuts[shortcut];
        var t = NewTransform();
        // These start values must match the table above: a single-axis shortcut expects its other
        // two axes unchanged, so DOMoveX ends at (0.7, 0.2, 0.3). The transform has no parent, so
        // its world position equals its local one.
        t.localPosition = new Vector3(0.1f, 0.2f, 0.3f);
        t.localScale = new Vector3(0.1f, 0.9f, 0.8f);
        t.localEulerAngles = new Vector3(0f, 0f, 0.1f);
        var tween = create(t);
        Assert.Same(t, tween.target);
        // No frame has the number -1, so a callback that never runs fails the check below.
        var completedAt = -1;
        tween.OnComplete(() => completedAt = Time.frameCount);

        // Stops one frame short of the end: 29 of 30 frames at 60 fps, 14 of 15 at 30 fps. The
        // single tick that follows must then land on the end value and complete the tween in that
        // same frame.
        RunSeconds(0.5 - 1.0 / fps, fps);
        Assert.NotEqual(end, read(t));
        host.Tick(1f / fps);
        Assert.Equal(end, read(t));
        Assert.Equal(FramesFor(0.5, fps), completedAt);
        // Runs past the end to show that a finished tween does not drift or write another value.
        RunSeconds(0.2, fps);
        Assert.Equal(end, read(t));
    }

    [Fact]
    public void World_moves_reach_the_world_point_under_a_moved_and_scaled_parent()
    {
        // The parent maps local to world as 5 + 2x and 1 + 2y. World x = 1 therefore needs local x
        // = -2, and local y = 3 later gives world y = 7.
        var parent = NewTransform("parent");
        parent.localPosition = new Vector3(5f, 1f, 0f);
        parent.localScale = new Vector3(2f);
        var child = NewTransform("child");
        child.SetParent(parent, false);
        child.DOMove(new Vector3(1f, 1f, 0f), 0.25f);
        // The delay keeps this tween off the y axis until the world move, which also drives y, has
        // ended at 0.25 s. It runs from 0.5 s to 0.75 s, which is where the second RunSeconds
        // stops.
        child.DOLocalMoveY(3f, 0.25f).SetDelay(0.5f);
        RunSeconds(0.25, 60);
        Assert.Equal(1f, child.position.X, 1e-5f);
        Assert.Equal(-2f, child.localPosition.X, 1e-5f);
        RunSeconds(0.5, 60);
        Assert.Equal(3f, child.localPosition.Y);
        Assert.Equal(7f, child.position.Y, 1e-5f);
    }

    [Fact]
    public void Single_axis_tweens_leave_the_other_axes_to_other_code()
    {
        // Both tweens write the same localPosition, so each has to keep the axis it does not own.
        // After 0.5 s x has arrived at 4 while y is halfway to -2, at -1; after that y goes on
        // alone and x must stay.
        var t = NewTransform();
        t.DOLocalMoveX(4f, 0.5f).SetEase(Ease.Linear);
        t.DOLocalMoveY(-2f, 1f).SetEase(Ease.Linear);
        RunSeconds(0.5, 60);
        Assert.Equal(new Vector3(4f, -1f, 0f), t.localPosition, new Vector3Comparer(1e-5f));
        RunSeconds(0.5, 60);
        Assert.Equal(new Vector3(4f, -2f, 0f), t.localPosition);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void The_start_value_is_read_when_the_delay_ends_and_the_tween_ends_after_delay_plus_duration(int fps)
    {
        var value = 1f;
        var setterCalls = 0;
        var completedAt = -1;
        DOTween.To(() => value, v => { value = v; setterCalls++; }, 5f, 0.6f)
            .SetDelay(0.4f).SetEase(Ease.Linear).OnComplete(() => completedAt = Time.frameCount);
        RunSeconds(0.2, fps);
        // Changes the value in the middle of the delay. At 0.7 s the tween is halfway, so a start
        // of 3 gives 3 + (5 - 3) / 2 = 4, whereas a start read at creation would give 1 + (5 - 1)
        // / 2 = 3.
        value = 3f;
        RunSeconds(0.2, fps);
        Assert.Equal(3f, value);
        RunSeconds(0.3, fps);
        Assert.Equal(4f, value, 1e-4f);
        RunSeconds(0.3, fps);
        Assert.Equal(5f, value);
        Assert.Equal(FramesFor(1.0, fps), completedAt);
        // Allows one write for each moving frame plus one more: 37 at 60 fps, 19 at 30 fps. Writes
        // during the delay would add 24 or 12 calls and break this limit.
        Assert.True(setterCalls <= FramesFor(0.6, fps) + 1);
    }

    [Fact]
    public void From_shows_the_given_value_at_once_and_tweens_back_to_the_current_one()
    {
        var t = NewTransform();
        t.localScale = new Vector3(1f);
        // From swaps the direction: 0 becomes the start and the current scale of 1 the end. The
        // start is applied inside the call, so the next check needs no tick.
        t.DOScale(0f, 0.5f).From().SetEase(Ease.Linear);
        Assert.Equal(Vector3.Zero, t.localScale);
        RunSeconds(0.25, 60);
        Assert.Equal(0.5f, t.localScale.X, 1e-5f);
        RunSeconds(0.25, 60);
        Assert.Equal(Vector3.One, t.localScale);
    }

    [Fact]
    public void Relative_end_values_are_offsets_from_the_start_value()
    {
        var t = NewTransform();
        t.localPosition = new Vector3(1f, 2f, 0f);
        t.DOLocalMove(new Vector3(0.5f, -1f, 0f), 0.5f).SetRelative().SetDelay(0.1f);
        // Moves the object after the tween is made but before its 0.1 s delay ends. The offset
        // must be added to this position: 10 + 0.5 = 10.5 and 20 - 1 = 19.
        t.localPosition = new Vector3(10f, 20f, 0f);
        RunSeconds(0.6, 60);
        Assert.Equal(new Vector3(10.5f, 19f, 0f), t.localPosition);

        var value = 2f;
        // A relative From starts at the current value plus the offset, 2 + 3 = 5, and returns to
        // 2.
        DOTween.To(() => value, v => value = v, 3f, 0.5f).From(isRelative: true);
        Assert.Equal(5f, value);
        RunSeconds(0.5, 60);
        Assert.Equal(2f, value);
    }

    [Fact]
    public void Value_tweens_of_every_type_reach_their_end()
    {
        var f = 0.1f;
        var v2 = new Vector2(0.1f, 0.2f);
        var v3 = new Vector3(0.1f, 0.2f, 0.3f);
        var c = new Color(0.1f, 0.2f, 0.3f, 0.4f);
        DOTween.To(() => f, x => f = x, 0.7f, 0.3f);
        DOTween.To(() => v2, x => v2 = x, new Vector2(0.7f, -0.3f), 0.3f);
        DOTween.To(() => v3, x => v3 = x, new Vector3(0.7f, -0.3f, 1.9f), 0.3f);
        // Only this tween is linear because only the colour is checked halfway. Each channel is
        // then the mean of its two ends: red (0.1 + 0.9) / 2 = 0.5, green 0.45, blue 0.3 and alpha
        // 0.7.
        DOTween.To(() => c, x => c = x, new Color(0.9f, 0.7f, 0.3f, 1f), 0.3f).SetEase(Ease.Linear);
        RunSeconds(0.15, 60);
        Assert.Equal(new Color(0.5f, 0.45f, 0.3f, 0.7f).ToString(), c.ToString());
        RunSeconds(0.15, 60);
        Assert.Equal(0.7f, f);
        Assert.Equal(new Vector2(0.7f, -0.3f), v2);
        Assert.Equal(new Vector3(0.7f, -0.3f, 1.9f), v3);
        Assert.Equal(new Color(0.9f, 0.7f, 0.3f, 1f), c);
    }

    [Fact]
    public void ToAlpha_fades_only_the_alpha_and_keeps_colour_changes_made_meanwhile()
    {
        var colour = new Color(0.2f, 0.4f, 0.6f, 1f);
        DOTween.ToAlpha(() => colour, x => colour = x, 0f, 1f).SetEase(Ease.Linear);
        RunSeconds(0.5, 60);
        Assert.Equal(0.5f, colour.a, 1e-4f);
        // Repaints the colour mid-fade and keeps the alpha reached so far. The tween has to take
        // red, green and blue from the getter at each step; values remembered from the start would
        // bring the old colour back.
        colour = new Color(1f, 0f, 0f, colour.a);
        RunSeconds(0.5, 60);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), colour);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void A_tween_created_in_a_frame_first_moves_in_the_next_frame(int fps)
    {
        var go = new GameObject("spawner");
        var spawner = go.AddComponent<SpawnInUpdate>();
        // The tween is made inside the Update of frame 3, the last of the three frames run next.
        // It must not step in that frame, and frame 4 must add exactly one frame's delta.
        spawner.spawnFrame = 3;
        host.Frames(3, 1f / fps);
        Assert.Equal(0f, spawner.value);
        Assert.Equal(0, spawner.setterCalls);
        host.Tick(1f / fps);
        Assert.Equal(1f / fps, spawner.value, 1e-6f);

        // Made between frames: the next frame's whole delta counts, nothing before it.
        var between = 0f;
        DOTween.To(() => between, x => between = x, 1f, 1f).SetEase(Ease.Linear);
        Assert.Equal(0f, between);
        host.Tick(1f / fps);
        Assert.Equal(1f / fps, between, 1e-6f);
    }

    [Fact]
    public void A_zero_duration_tween_jumps_to_its_end_on_its_first_step()
    {
        var value = 1f;
        var completed = 0;
        // Creation alone must leave the value at 1, even with no duration. The first tick jumps to
        // 9 and completes, and the three later frames show that the callback does not repeat.
        DOTween.To(() => value, x => value = x, 9f, 0f).OnComplete(() => completed++);
        Assert.Equal(1f, value);
        host.Tick();
        Assert.Equal(9f, value);
        Assert.Equal(1, completed);
        host.Frames(3);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Creates a tween from inside a running frame, which a test body cannot do because it only
    /// acts between ticks.
    /// </summary>
    private sealed class SpawnInUpdate : Behaviour
    {
        public int spawnFrame;
        public float value;
        public int setterCalls;

        protected override void Update()
        {
            // Update runs every frame, so the exact match limits this to a single tween.
            if (Time.frameCount != spawnFrame) return;
            DOTween.To(() => value, x => { value = x; setterCalls++; }, 1f, 1f).SetEase(Ease.Linear);
        }
    }
}

/// <summary>Vectors equal within a tolerance on each axis.</summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// Each axis is judged on its own and the tolerance itself still counts as equal.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    /// <summary>
    /// Vectors within tolerance must share a hash code, and no hash of the components can promise
    /// that near a rounding edge, so all of them get the same one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
