namespace Fleeceworks.Engine.Tests.Rendering;

public class DrawListTests : EngineTest
{
    [Fact]
    public void A_centred_image_on_a_reference_canvas_lands_on_the_matching_screen_pixels()
    {
        Ui.MainCamera();
        var canvas = Ui.Canvas();
        var image = Ui.Image("Box", canvas.transform, new Vector2(200, 100), new Vector2(100, 0));
        host.Tick();

        var item = Engine.drawList[Engine.drawList.IndexOf(image)];
        Assert.Equal(new Vector2(540, 910), item.p0, new Vec2Comparer());
        Assert.Equal(new Vector2(740, 1010), item.p2, new Vec2Comparer());
    }
}

public sealed class Vec2Comparer : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;

    public int GetHashCode(Vector2 v) => 0;
}
