/*
 * Checks how the camera fits its view into a window and how points convert between world, screen
 * and viewport space. Viewport sizes are tested through the static Camera.Viewport alone. The
 * conversion tests set Screen first, then build a camera with Ui.MainCamera. The canvas test also
 * runs a tick before it reads the laid-out rectangle and scale.
 */
namespace Fleeceworks.Engine.Tests.Rendering;

public class CameraTests : EngineTest
{
    [Theory]
    // window size → letterboxed 9:16 viewport (x, y, width, height)
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656.25f, 0, 607.5f, 1080)]
    [InlineData(1080, 2400, 0, 240, 1080, 1920)]
    [InlineData(100, 100, 21.875f, 0, 56.25f, 100)]
    public void The_viewport_is_the_largest_centred_portrait_rectangle(int w, int h, float x, float y, float vw, float vh)
    {
        // 1920 × 1080 is limited by height: 1080 × 9 / 16 = 607.5 wide, leaving (1920 - 607.5) / 2
        // = 656.25 at each side. 1080 × 2400 is limited by width and leaves 240 above and below.
        Assert.Equal(new Rect(x, y, vw, vh), Camera.Viewport(w, h));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void World_and_screen_points_convert_both_ways_through_the_letterboxed_viewport(int w, int h)
    {
        Screen.SetSize(w, h);
        var cam = Ui.MainCamera();
        // Off the origin, so a conversion that ignored the camera's position would fail.
        cam.transform.position = new Vector3(1, 2, -10);
        var vp = cam.pixelRect;

        var centre = cam.WorldToScreenPoint(new Vector3(1, 2, 0));
        Assert.Equal(vp.center.X, centre.X, 3);
        Assert.Equal(vp.center.Y, centre.Y, 3);

        // The top edge of the view is 9.6 units above the camera.
        var top = cam.WorldToScreenPoint(new Vector3(1, 2 + 9.6f, 0));
        Assert.Equal(vp.yMax, top.Y, 2);
        var left = cam.WorldToScreenPoint(new Vector3(1 - 5.4f, 2, 0));
        Assert.Equal(vp.xMin, left.X, 2);

        var world = new Vector3(-3.3f, 7.1f, 0);
        // Z becomes the distance from the camera: 10 units ahead of z = -10 is the z = 0 plane the
        // point started on.
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(world) with { Z = 10 });
        Assert.Equal(world.X, back.X, 3);
        Assert.Equal(world.Y, back.Y, 3);
        Assert.Equal(0f, back.Z, 3);

        var vpPoint = cam.WorldToViewportPoint(new Vector3(1 + 5.4f, 2 - 9.6f, 0));
        Assert.Equal(1f, vpPoint.X, 3);
        Assert.Equal(0f, vpPoint.Y, 3);
    }

    [Fact]
    public void A_screen_canvas_maps_one_reference_unit_to_a_hundredth_of_a_world_unit_whatever_the_window()
    {
        Screen.SetSize(540, 960);
        Ui.MainCamera();
        var canvas = Ui.Canvas();
        var box = Ui.Rect("Box", canvas.transform, new Vector2(10, 10), new Vector2(300, -500));
        host.Tick();

        // A half-size window keeps the 1080 × 1920 canvas and halves its scale factor instead. The
        // box's (300, -500) is therefore (3, -5) in the world.
        Assert.Equal(new Vector2(1080, 1920), canvas.rectTransform.rect.size);
        Assert.Equal(0.5f, canvas.scaleFactor, 4);
        var world = box.position;
        Assert.Equal(3f, world.X, 4);
        Assert.Equal(-5f, world.Y, 4);
    }
}
