/*
 * Checks how queued key events become key state that holds for a frame. EnqueueKey only stores an
 * event; host.Tick applies what is queued and ends the down and up flags of the frame before, so
 * each group of assertions describes the latest tick.
 */
namespace Fleeceworks.Engine.Tests.Platform;

public class KeyInputTests : EngineTest
{
    [Fact]
    public void A_key_is_down_for_one_frame_held_until_released_and_up_for_one_frame()
    {
        Input.EnqueueKey(KeyCode.Escape, down: true);
        Assert.False(Input.GetKeyDown(KeyCode.Escape)); // applied at the next frame, not at once
        host.Tick();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Assert.True(Input.anyKeyDown);
        Assert.False(Input.GetKeyDown(KeyCode.F3));

        // Key repeat from the host is no second press.
        Input.EnqueueKey(KeyCode.Escape, down: true);
        host.Tick();
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));

        Input.EnqueueKey(KeyCode.Escape, down: false);
        host.Tick();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
        // No event is queued here: a tick alone must clear the up flag.
        host.Tick();
        Assert.False(Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_counts_as_a_press()
    {
        Input.EnqueueKey(KeyCode.Return, down: true);
        Input.EnqueueKey(KeyCode.Return, down: false);
        // Both events are applied in one tick, so down and up are both true while held is already
        // false. Code that polls GetKey alone would miss such a tap.
        host.Tick();
        Assert.True(Input.GetKeyDown(KeyCode.Return));
        Assert.True(Input.GetKeyUp(KeyCode.Return));
        Assert.False(Input.GetKey(KeyCode.Return));
        Assert.False(Input.GetKeyDown((KeyCode)999));
    }
}
