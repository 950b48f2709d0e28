/*
 * Covers the table that links layer numbers to names, and the bit masks built from it. Tests add
 * game layers through the static LayerMask.Define, check that bad definitions are refused, and
 * show that a new EngineHost drops the game's names again. The last test covers layer numbers that
 * no 32-bit mask can hold.
 */
namespace Fleeceworks.Engine.Tests.Physics;

public class LayerMaskTests : EngineTest
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Sheep", -1)]
    [InlineData("ui", -1)]
    [InlineData("", -1)]
    public void Engine_layers_are_named_and_unknown_names_give_minus_one(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        if (layer >= 0) Assert.Equal(name, LayerMask.LayerToName(layer));
    }

    [Fact]
    public void Game_layers_join_the_table_and_the_masks_until_the_engine_resets()
    {
        LayerMask.Define(8, "Area");
        LayerMask.Define(9, "Sheep");
        LayerMask.Define(9, "Sheep"); // again, unchanged
        Assert.Equal(9, LayerMask.NameToLayer("Sheep"));
        Assert.Equal("Area", LayerMask.LayerToName(8));
        // Bits 8, 9 and 5 give 256 + 512 + 32 = 800; the unknown name adds no bit.
        Assert.Equal((1 << 8) | (1 << 9) | (1 << 5), LayerMask.GetMask("Area", "Sheep", "UI", "Nowhere"));
        Assert.Equal("", LayerMask.LayerToName(12));
        Assert.Equal("", LayerMask.LayerToName(32));
        Assert.Equal("", LayerMask.LayerToName(-1));

        LayerMask mask = LayerMask.GetMask("Sheep");
        int bits = mask;
        Assert.Equal(1 << 9, bits);

        // Constructing the host is what clears the table; nothing else is called on it.
        using var fresh = new EngineHost();
        Assert.Equal(-1, LayerMask.NameToLayer("Sheep"));
    }

    [Theory]
    [InlineData(5, "Menu")] // an engine layer keeps its name
    [InlineData(9, "Area")] // one name, one layer
    [InlineData(32, "Far")]
    [InlineData(-1, "Below")]
    [InlineData(10, " ")]
    public void Defining_a_conflicting_or_invalid_layer_is_refused(int layer, string name)
    {
        // Area must already hold layer 8 for the duplicate-name case to conflict, and the last
        // assertion shows that a refused call leaves this entry alone.
        LayerMask.Define(8, "Area");
        Assert.ThrowsAny<ArgumentException>(() => LayerMask.Define(layer, name));
        Assert.Equal(8, LayerMask.NameToLayer("Area"));
    }

    [Fact]
    public void Objects_on_layers_outside_the_mask_range_are_never_found()
    {
        var go = new GameObject("odd") { layer = 33 }; // 1 << 33 would wrap to layer 1
        go.AddComponent<BoxCollider2D>();
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 1));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, Physics2D.AllLayers));
    }
}
