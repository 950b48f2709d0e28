/*
 * Checks that SheepPunch, a struct that wobbles a transform's rotation and scale, moves just as
 * the tween library's punch does. The long test runs both side by side on two transforms with
 * equal starting values and compares them after each frame. Driver steps the struct from Update,
 * so one host.Tick advances both. The short test steps a punch by hand and ends it early.
 */
namespace Fleeceworks.Game.Tests.Production;

public class SheepPunchTests : GameTest
{
    private sealed class Driver : Behaviour
    {
        /// <summary>
        /// This has to be a field: a property would return a copy of the struct, and Step would
        /// then change the copy.
        /// </summary>
        public SheepPunch punch;

        protected override void Update() => punch.Step();
    }

    [Fact]
    public void Cut_wobble_follows_the_tween_punches_frame_by_frame_without_allocating()
    {
        // The engine's tween punches on one transform, the struct on another; uneven and empty frames.
        var tweened = new GameObject("Tweened").transform;
        var stepped = new GameObject("Stepped").transform;
        tweened.localScale = stepped.localScale = new Vector3(1.3f, 0.9f, 1f);
        tweened.localEulerAngles = stepped.localEulerAngles = new Vector3(0f, 0f, 7f);
        var driver = stepped.gameObject.AddComponent<Driver>();
        Fleeceworks.Engine.Engine.drawListEnabled = false;
        // The fixed seed repeats the same punches and frame lengths on each run.
        var rng = new System.Random(3);
        var cuts = 0;
        long allocated = 0;
        for (var frame = 0; frame < 1500; frame++)
        {
            // A new punch waits until the last one is over, so punches do not overlap on either
            // transform.
            if (!driver.punch.isPlaying && rng.Next(20) == 0)
            {
                var last = rng.Next(2) == 0;
                var rotation = new Vector3(0f, 0f, last ? 10f : 5f);
                var scale = last ? new Vector3(0.2f, 0.2f, 0f) : new Vector3(0.05f, 0.05f, 0f);
                var delay = last ? 0f : 0.3f;
                tweened.DOPunchRotation(rotation, 0.5f, 10, 1f).SetDelay(delay);
                tweened.DOPunchScale(scale, 0.5f, 10, 1f).SetDelay(delay);
                // The count covers just the call to Play; what the tweens allocate above stays out
                // of it.
                var before = GC.GetAllocatedBytesForCurrentThread();
                driver.punch.Play(stepped, rotation, scale, 0.5f, delay);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                cuts++;
            }
            // About one frame in ten has length 0, and the others last up to 0.05 s.
            var dt = rng.Next(10) == 0 ? 0f : (float)(rng.NextDouble() * 0.05);
            host.Tick(dt);
            Assert.Equal(DOTween.IsTweening(tweened), driver.punch.isPlaying);
            Assert.True(tweened.localScale == stepped.localScale, $"frame {frame}: {tweened.localScale} vs {stepped.localScale}");
            Assert.True(tweened.localEulerAngles == stepped.localEulerAngles, $"frame {frame}: {tweened.localEulerAngles} vs {stepped.localEulerAngles}");
        }
        // Enough punches must have been played for the comparison to mean something.
        Assert.True(cuts > 20);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_wobble_cut_short_leaves_the_picture_as_it_was()
    {
        var picture = new GameObject("Picture").transform;
        picture.localScale = new Vector3(1.3f, 0.9f, 1f);
        var punch = new SheepPunch();
        punch.Play(picture, new Vector3(0f, 0f, 10f), new Vector3(0.2f, 0.2f, 0f), 0.5f, 0f);
        host.Tick();
        host.Tick();
        punch.Step();
        // The wobble must be visible at this point, or the equality after Finish would hold
        // without any restoring.
        Assert.NotEqual(new Vector3(1.3f, 0.9f, 1f), picture.localScale);
        punch.Finish();
        Assert.False(punch.isPlaying);
        Assert.Equal(new Vector3(1.3f, 0.9f, 1f), picture.localScale);
        Assert.Equal(Vector3.Zero, picture.localEulerAngles);
    }
}
