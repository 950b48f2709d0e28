/*
 * Runs the movement, wave, shake and rotation components over simulated frames and compares the
 * resulting transforms with values worked out by hand. Time passes when a test calls Tick, Frames
 * or Step on the host, at 60 frames per second, so speeds and periods turn into exact expected
 * positions. The helpers Mover and Sine build configured components, and Near compares vectors
 * within a tolerance. A separate class runs several of these components together with a sprite
 * animation and requires that steady frames allocate no memory.
 */
namespace Fleeceworks.Game.Tests.Behaviours;

public class MotionTests : GameTest
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    private static BhvMoveTo Mover(Vector3 at)
    {
        var go = new GameObject("Mover");
        go.transform.position = at;
        var mover = go.AddComponent<BhvMoveTo>();
        // Turning is switched off so that these tests see movement alone; the facing test builds
        // its own mover and leaves turning on.
        mover.isRotateToTarget = false;
        return mover;
    }

    [Fact]
    public void Mover_arrives_at_its_speed_and_reports_it_the_frame_after()
    {
        var mover = Mover(Vector3.Zero);
        // The arguments are the starting speed, the ceiling and the acceleration, so this mover
        // keeps a constant 2 units per second.
        mover.setSpeed(2f, 2f, 0f);
        mover.MoveTo(new Vector3(1f, 0f, 0f));

        host.Frames(15);
        // 15 frames are 0.25 s, and 2 × 0.25 = 0.5 units.
        Near(new Vector3(0.5f, 0f, 0f), mover.transform.position);
        Assert.True(mover.MoveDirection.X < 0f); // points back from the target while travelling right
        Near(new Vector3(-1f, 0f, 0f), mover.MoveDirection);

        host.Frames(15); // 0.5 s in all
        Near(new Vector3(1f, 0f, 0f), mover.transform.position);
        // The mover already stands on its target, but arrival is detected on the next frame. Code
        // that waits for isArriveTarget therefore sees it one frame after the position is reached.
        Assert.False(mover.isArriveTarget);
        Assert.True(mover.IsMoving);

        host.Tick();
        Assert.True(mover.isArriveTarget);
        Assert.False(mover.IsMoving);
        // The direction keeps its last value after arrival instead of falling to zero.
        Near(new Vector3(-1f, 0f, 0f), mover.MoveDirection);

        mover.Stop();
        // Stop also clears the arrival flag, so the flag has to be read before stopping.
        Assert.False(mover.isArriveTarget);
    }

    /// <summary>
    /// Speed is start + acceleration × seconds, held between zero and the ceiling. For example, 0 +
    /// 1 × 5 is cut to 3, and 2 − 1 × 4 = −2 is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 3f, 1.5f, 1.5f)]
    [InlineData(0f, 1f, 3f, 3f, 3f)]
    [InlineData(0f, 1f, 3f, 5f, 3f)]
    [InlineData(2f, -1f, 3f, 1f, 1f)]
    [InlineData(2f, -1f, 3f, 4f, 0f)]
    public void Acceleration_changes_speed_within_zero_and_the_ceiling(float speed, float accel, float max, float seconds, float expected)
    {
        var mover = Mover(Vector3.Zero);
        mover.setSpeed(speed, max, accel);
        // The target is far enough away that no case arrives and ends the acceleration early.
        mover.MoveTo(new Vector3(1000f, 0f, 0f));
        host.Step(seconds);
        Assert.Equal(expected, mover.speed, 3);
    }

    [Fact]
    public void Mover_follows_a_moving_object_and_with_follow_forever_keeps_going_after_arrival()
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(0f, 2f, 0f);
        var mover = Mover(Vector3.Zero);
        mover.setSpeed(10f, 10f, 0f);
        mover.followForever = true;
        mover.MoveToObject(target);

        // At 10 units per second the 2 units take 0.2 s, so the mover has been at the target for a
        // while when it is checked.
        host.Step(0.5f);
        Assert.True(mover.isArriveTarget);
        // With followForever, arrived and moving are true together; without it, arrival ends the
        // movement.
        Assert.True(mover.IsMoving);

        target.transform.position = new Vector3(3f, 2f, 0f);
        host.Step(0.5f);
        Near(new Vector3(3f, 2f, 0f), mover.transform.position);

        // A plain MoveTo forgets the object.
        mover.MoveTo(new Vector3(-1f, 0f, 0f));
        Assert.Null(mover.targetObject);
        // The new target also resets the arrival flag, before any frame has run.
        Assert.False(mover.isArriveTarget);
    }

    [Fact]
    public void Mover_turns_to_face_the_target_and_starts_by_itself_when_asked()
    {
        var go = new GameObject("Walker");
        var mover = go.AddComponent<BhvMoveTo>();
        mover.activeAtStart = true;
        mover.targetPos = new Vector3(5f, 0f, 5f);
        // Adding the component and setting activeAtStart do not start the move; the first frame
        // does.
        Assert.False(mover.IsMoving);
        host.Tick();
        Assert.True(mover.IsMoving);
        // The way from the origin to (5, 0, 5) is the diagonal between +X and +Z, and the object
        // stays upright while it turns.
        Near(Vector3.Normalize(new Vector3(1f, 0f, 1f)), go.transform.forward);
        Near(Vector3.UnitY, go.transform.up);
    }

    private BhvSine Sine(Wave wave, Movement movement, float period, float magnitude)
    {
        var go = new GameObject("Sine");
        var sine = go.AddComponent<BhvSine>();
        sine.wave = wave;
        sine.period = period;
        sine.magnitude = magnitude;
        sine.movement = movement;
        // Init comes after the fields so that the wave begins from these settings.
        sine.Init();
        return sine;
    }

    /// <summary>
    /// Phases are given in turns. The triangle peaks at a quarter, the sawtooth climbs from −1
    /// through 0 at half a turn, its reverse falls from 1, and the square flips from −1 to 1
    /// exactly at half a turn.
    /// </summary>
    [Theory]
    [InlineData(Wave.triangle, 0.25f, 1f)]
    [InlineData(Wave.triangle, 0.5f, 0f)]
    [InlineData(Wave.triangle, 0.75f, -1f)]
    [InlineData(Wave.sine, 0.25f, 1f)]
    [InlineData(Wave.sawtooth, 0f, -1f)]
    [InlineData(Wave.sawtooth, 0.5f, 0f)]
    [InlineData(Wave.reverseSawtooth, 0.25f, 0.5f)]
    [InlineData(Wave.square, 0.49f, -1f)]
    [InlineData(Wave.square, 0.5f, 1f)]
    [InlineData(Wave.triangle, 1.25f, 1f)] // beyond a full turn the phase wraps first
    public void Wave_shapes(Wave wave, float turns, float expected)
    {
        var sine = Sine(wave, Movement.value, 4f, 1f);
        // WaveFunc takes the phase in radians and returns the shape's value directly, so no frame
        // needs to run.
        Assert.Equal(expected, sine.WaveFunc(turns * 2f * MathF.PI), 4);
    }

    [Fact]
    public void Square_wave_of_two_seconds_is_low_for_the_first_second_and_high_for_the_second()
    {
        var sine = Sine(Wave.square, Movement.value, 2f, 1f);
        var seen = new List<float>();
        // Starting a quarter second in keeps each sample well away from the flips at whole
        // seconds, where a small timing error would change the result.
        host.Step(0.25f);
        for (var n = 0; n < 6; n++)
        {
            seen.Add(sine.GetValue());
            host.Step(0.5f);
        }
        // Sampled at 0.25, 0.75, 1.25 … 2.75 s.
        Assert.Equal([-1f, -1f, 1f, 1f, -1f, -1f], seen);
    }

    [Fact]
    public void Vertical_wave_follows_its_object_when_something_else_moves_it()
    {
        var sine = Sine(Wave.sine, Movement.vertical, 1f, 0.5f);
        sine.transform.localPosition = new Vector3(0f, 0f, 0f);
        // Init runs again because the position was set after the helper had already called it.
        sine.Init();
        var low = float.MaxValue;
        var high = float.MinValue;
        host.Step(0.5f);
        sine.transform.localPosition += new Vector3(0f, 1f, 0f); // another component moves it
        // 120 frames are 2 s, two full periods, so both extremes are passed.
        for (var n = 0; n < 120; n++)
        {
            host.Tick();
            low = MathF.Min(low, sine.transform.localPosition.Y);
            high = MathF.Max(high, sine.transform.localPosition.Y);
        }
        // The centre has moved from 0 to 1, giving 1 ± 0.5. A wave that wrote positions around its
        // first centre would undo the push and stay between −0.5 and 0.5.
        Assert.Equal(0.5f, low, 2);
        Assert.Equal(1.5f, high, 2);
    }

    [Fact]
    public void Euler_x_wave_folds_the_angle_into_plus_minus_ninety()
    {
        var go = new GameObject("Tilt");
        go.transform.localEulerAngles = new Vector3(80f, 0f, 0f);
        var sine = go.AddComponent<BhvSine>();
        sine.wave = Wave.square;
        sine.magnitude = 20f;
        sine.SetMovement(Movement.eulerX);
        // setPase moves the object at once, without a frame. The sum of 100 lies outside ±90, so
        // 180 is taken off.
        sine.setPase(0.75f); // square gives 1: 80 + 20 = 100 → −80
        Assert.Equal(-80f, go.transform.localEulerAngles.X, 3);
        sine.setPase(0.25f); // −1: 60
        Assert.Equal(60f, go.transform.localEulerAngles.X, 3);

        var scaled = Sine(Wave.square, Movement.scale, 4f, 0.5f);
        scaled.setPase(0.75f);
        // Scale swings around the starting scale of 1, equally on all axes: 1 + 0.5 × 1 = 1.5.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), scaled.transform.localScale);
    }

    [Fact]
    public void Sine_group_runs_one_wave_with_a_phase_step_between_children()
    {
        var root = new GameObject("Row");
        // The root stays inactive while children and settings are put in place, so the group
        // starts its waves on activation with everything ready.
        root.SetActive(false);
        for (var n = 0; n < 3; n++) new GameObject("c" + n).transform.SetParent(root.transform);
        var group = root.AddComponent<BhvSineGroup>();
        group.period = 4f;
        group.intervalTime = 1f;
        group.periodOffset = 0.5f;
        group.magnitude = 2f;
        group.wave = Wave.sawtooth;
        group.movement = Movement.horizontal;
        root.SetActive(true);

        var sines = root.GetComponentsInChildren<BhvSine>();
        Assert.Equal(3, sines.Length);
        // Child n gets periodOffset + n × intervalTime, here 0.5 + n × 1.
        Assert.Equal([0.5f, 1.5f, 2.5f], sines.Select(s => s.periodOffset));
        Assert.All(sines, s => Assert.Equal((4f, Wave.sawtooth, Movement.horizontal, 2f), (s.period, s.wave, s.movement, s.mag)));
        // The offset is in seconds and becomes a phase: 0.5 of a 4 s period is 2π × 0.5 / 4 = π/4.
        Assert.Equal(MathF.PI / 4f, sines[0].i, 4);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Shake_ends_back_at_its_origin(bool moving, bool decay)
    {
        var go = new GameObject("Shaky");
        go.transform.localPosition = new Vector3(1f, 2f, 0f);
        var shake = go.AddComponent<BhvShake>();
        shake.moveingMode = moving;
        shake.decayMode = decay;
        shake.damping = 0.5f;
        shake.intensity = new Vector3(0.2f, 0.2f, 0f);
        // The shake lasts 0.5 s, so the single frame and the 0.6 s below carry it past its end.
        shake.Shake(0.5f, 1f);
        Assert.True(shake.isShaking);
        host.Tick();
        Assert.NotEqual(new Vector3(1f, 2f, 0f), go.transform.localPosition);
        host.Step(0.6f);
        Assert.False(shake.isShaking);
        // Without moving mode the origin is restored exactly, with no tolerance. Moving mode
        // promises less: the object may end elsewhere, but within 2 units.
        if (!moving) Assert.Equal(new Vector3(1f, 2f, 0f), go.transform.localPosition);
        else Assert.True(Vector3.Distance(new Vector3(1f, 2f, 0f), go.transform.localPosition) < 2f);
    }

    [Fact]
    public void Rotations_turn_at_their_rate()
    {
        var spinner = new GameObject("Spin");
        spinner.transform.localEulerAngles = new Vector3(0f, 0f, 30f);
        spinner.AddComponent<BhvRotate>().angle = new Vector3(0f, 0f, 90f);
        host.Step(1f);
        // 30 + 90 × 1 = 120 degrees.
        Assert.Equal(120f, spinner.transform.localEulerAngles.Z, 1);

        var pivot = new GameObject("Pivot");
        pivot.transform.position = new Vector3(1f, 1f, 0f);
        var orbit = new GameObject("Orbit");
        orbit.transform.position = new Vector3(2f, 1f, 0f);
        var around = orbit.AddComponent<BhvRotateAround>();
        around.pivot = pivot.transform;
        around.rotateAxis = new Vector3(0f, 0f, 1f);
        around.speed = 90f;
        host.Step(1f);
        // A quarter turn about Z carries the object from the right of the pivot to above it. The
        // wider tolerance takes in rounding added up over 60 frames.
        Near(new Vector3(1f, 2f, 0f), orbit.transform.position, 1e-3f);
        // The orbiting object turns with its path instead of keeping its orientation.
        Assert.Equal(90f, orbit.transform.eulerAngles.Z, 1);
    }
}

public class SteadyFrameTests : GameTest
{
    [Fact]
    public void Walking_animated_waving_and_shaking_objects_allocate_nothing_per_frame()
    {
        var texture = new Texture2D(8, 8);
        var atlas = new SpriteAtlas("a");
        for (var n = 0; n < 4; n++) atlas.Add(Sprite.Create(texture, new Rect(0, 0, 8, 8), Vector2.Zero, 100f, default, "walk" + n));

        var walker = new GameObject("Walker");
        walker.AddComponent<SpriteRenderer>();
        var anim = walker.AddComponent<BhvAtlasAnimate>();
        anim.atlas = atlas;
        anim.AddAnimation("walk", ["walk0", "walk1", "walk2", "walk3"], 0.4f, true);
        anim.Play("walk");
        var mover = walker.AddComponent<BhvMoveTo>();
        mover.setSpeed(0.5f, 0.5f, 0f);
        // The distant target, like the 1000 s shake below, keeps the component busy for all 420
        // frames, so the measurement covers real work.
        mover.MoveTo(new Vector3(1000f, 0f, 0f));

        var bob = new GameObject("Bob").AddComponent<BhvSine>();
        bob.SetMovement(Movement.vertical);
        var shake = new GameObject("Shake").AddComponent<BhvShake>();
        shake.Shake(1000f, 1f);
        var spin = new GameObject("Spin").AddComponent<BhvRotate>();
        spin.angle = new Vector3(0f, 0f, 45f);
        var circle = new GameObject("Circle").AddComponent<BhvCircleLayout>();
        for (var n = 0; n < 3; n++) new GameObject("c").transform.SetParent(circle.transform);

        host.Frames(120); // every frame name looked up once
        // The counter belongs to the current thread, so the test host's frames must run on this
        // one to be counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(300);
        // The difference is worked out before Assert.Equal is entered, so the assertion's own
        // allocations stay out of it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
