/*
 * Checks that taps reach a collider's click handler when no UI is in the way, with no world
 * raycaster set by the test.
 */
namespace Fleeceworks.Engine.Tests.Events;

public class WorldTapTests : EngineTest
{
    private sealed class Tappable : Behaviour, IPointerClickHandler
    {
        public int taps;

        public void OnPointerClick(PointerEventData eventData) => taps++;
    }

    [Fact]
    public void A_collider_with_a_click_handler_gets_taps_that_no_ui_takes()
    {
        Rendering.Ui.MainCamera();
        var sheep = new GameObject("Sheep");
        sheep.transform.position = new Vector3(2, 3, 0);
        sheep.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        var handler = sheep.AddComponent<Tappable>();
        var canvas = Rendering.Ui.Canvas();
        var bar = Rendering.Ui.Image("TopBar", canvas.transform, new Vector2(1080, 200), new Vector2(0, 860));
        host.Tick();

        // The sheep sits 2 units right and 3 up of the centre: 200 and 300 screen pixels.
        host.Tap(540 + 200, 960 + 300);
        Assert.Equal(1, handler.taps);

        // 80 pixels are 0.8 units, past the box's half width of 0.5, so the tap misses.
        host.Tap(540 + 200 + 80, 960 + 300);
        Assert.Equal(1, handler.taps);

        // Under the top bar the UI takes the tap.
        sheep.transform.position = new Vector3(0, 8.6f, 0);
        host.Tick();
        // The sheep is now at pixel 860 above the centre, inside the bar's 760 to 960. The bar has
        // no click handler, yet it still keeps the tap from the sheep.
        host.Tap(540, 960 + 860);
        Assert.Equal(1, handler.taps);
        Assert.NotNull(bar);
    }
}
