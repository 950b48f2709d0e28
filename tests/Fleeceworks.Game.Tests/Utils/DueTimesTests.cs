/*
 * Checks that DueTimes ends a wait on the same frame as a WaitForSeconds coroutine of equal
 * length. Both are started on one frame, the host is ticked frame by frame, and the frame numbers
 * at which each finished are compared.
 */
using System.Collections;

namespace Fleeceworks.Game.Tests.Utils;

public class DueTimesTests : GameTest
{
    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays at -1 until the coroutine resumes, so it cannot be mistaken for a real frame
        /// number.
        /// </summary>
        public int resumedAt = -1;

        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            resumedAt = Time.frameCount;
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f / 60f)]
    [InlineData(1f)]
    public void A_wait_ends_on_the_frame_a_coroutine_wait_would(float seconds)
    {
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        host.Tick();
        var due = new DueTimes();
        due.Add(seconds);
        // The same wait is added twice so that TakeDue has to return 2 at once, not one per call.
        due.Add(seconds);
        waiter.StartCoroutine(waiter.Wait(seconds));
        var endedAt = -1;
        for (var frame = 0; frame < 120 && endedAt < 0; frame++)
        {
            // Nothing may be due before the tick, which means that even a wait of 0 lasts until
            // the next frame.
            Assert.Equal(0, due.TakeDue());
            host.Tick();
            var over = due.TakeDue();
            if (over == 0) continue;
            Assert.Equal(2, over);
            endedAt = Time.frameCount;
        }
        Assert.Equal(waiter.resumedAt, endedAt);
        // Taken waits are removed. This also catches the case where nothing ended within 120
        // frames, since both waits would still be counted.
        Assert.Equal(0, due.count);
    }

    [Fact]
    public void Cleared_waits_never_end()
    {
        var due = new DueTimes();
        due.Add(0.01f);
        due.Clear();
        host.Tick(1f);
        Assert.Equal(0, due.TakeDue());
    }
}
