/*
 * Turns the draw list off mid-run and checks that later UI gets no item while a tap at the screen
 * centre still reaches the button there.
 */
namespace Fleeceworks.Engine.Tests.Rendering;

public class HeadlessDrawListTests : EngineTest
{
    [Fact]
    public void Without_the_draw_list_frames_paint_nothing_new_yet_taps_still_find_the_ui_under_the_finger()
    {
        Ui.MainCamera();
        var canvas = Ui.Canvas();
        var image = Ui.Image("Box", canvas.transform, new Vector2(200, 100));
        var clicks = 0;
        image.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        host.Tick();
        Assert.True(Engine.drawList.IndexOf(image) >= 0);

        Engine.drawListEnabled = false;
        var later = Ui.Image("Later", canvas.transform, new Vector2(50, 50), new Vector2(300, 0));
        host.Frames(3);
        Assert.True(Engine.drawList.IndexOf(later) < 0);

        host.Tap(540, 960);
        Assert.Equal(1, clicks);

        // Ending the host and starting another shows that the static switch is back on and does
        // not leak into the next run.
        host.Dispose();
        using var fresh = new EngineHost();
        Assert.True(Engine.drawListEnabled);
    }
}
