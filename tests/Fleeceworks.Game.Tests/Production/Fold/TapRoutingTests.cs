/*
 * Sends finger taps through the pointer and checks which object under the finger accepts them. The
 * fold offers a tap to candidates from the highest position down, and one that refuses lets the
 * next take it. Taps are also refused without shears, under a raycast-blocking UI image and
 * outside the pen's tap area.
 */
namespace Fleeceworks.Game.Tests.Production;

public class TapRoutingTests : FoldTest
{
    [Fact]
    public void A_tap_goes_to_the_highest_sheep_under_the_finger_and_falls_through_to_the_next_while_it_cools_down()
    {
        var center = MapLayout.FoldCenter;
        var upper = StandingSheep(center + new Vector3(0f, 0.1f, 0f));
        var lower = StandingSheep(center - new Vector3(0f, 0.1f, 0f));
        // The body middles lie at 0.45 and 0.25 above the centre, so this point is 0.1 from each
        // and hits both sheep.
        var finger = center + new Vector3(0f, 0.35f, 0f);

        Tap(finger);
        Assert.True(upper.isUserTouch);
        Assert.False(lower.isUserTouch);

        // 2 frames later the upper sheep is still in its 0.25 s cooldown: it refuses and the lower one takes the tap.
        Tap(finger);
        Assert.True(lower.isUserTouch);
        Assert.Equal("shear", lower.fsm.curStateName);

        // Outlasts the 0.25 s cooldown, so the upper sheep takes the next tap again.
        host.Step(0.3f);
        Tap(finger);
        Assert.Equal(10f - fold.ShearPower, upper.hp);
        Assert.Equal(10f, lower.hp);
    }

    [Fact]
    public void Taps_on_the_ui_outside_the_pen_or_without_shears_cut_nothing()
    {
        var sheep = StandingSheep(MapLayout.FoldCenter);
        var finger = Body(sheep);

        GameSave.Data.shearsLevel = 0;
        Tap(finger);
        Assert.False(sheep.isUserTouch);
        // Shears are given back so that only the plate can stop the next tap.
        GameSave.Data.shearsLevel = 1;

        var canvas = GameSceneKit.Canvas("Cover", 10);
        var cover = GameSceneKit.Image("Plate", canvas.transform, new Vector2(400f, 400f), Vector2.Zero, Color.white, raycast: true);
        var screen = Camera.main!.WorldToScreenPoint(finger);
        ((RectTransform)cover.transform).anchoredPosition = new Vector2(screen.X - 540f, screen.Y - 960f);
        host.Tick();
        Tap(finger);
        Assert.False(sheep.isUserTouch);
        Object.Destroy(canvas.gameObject);
        host.Tick();

        // Outside the pen's tap area the fold does not route, even onto a sheep's box.
        sheep.transform.position = MapLayout.WaitPoint;
        Tap(Body(sheep));
        Assert.False(sheep.isUserTouch);

        // The same sheep accepts a tap once it is back in the pen, which shows that the refusals
        // came from the conditions set above.
        sheep.transform.position = MapLayout.FoldCenter;
        Tap(Body(sheep));
        Assert.True(sheep.isUserTouch);
    }

    [Fact]
    public void A_heap_standing_higher_than_the_sheep_under_the_finger_takes_the_tap()
    {
        var sheep = StandingSheep(MapLayout.FoldCenter);
        // The heap stands 0.2 above the sheep and the finger 0.3 above it, within reach of both.
        fold.CreateGarbage(MapLayout.FoldCenter + new Vector3(0f, 0.2f, 0f));
        Tap(MapLayout.FoldCenter + new Vector3(0f, 0.3f, 0f));
        Assert.False(sheep.isUserTouch);
        Assert.Single(fold.garbageList);
    }
}
