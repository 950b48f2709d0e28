/*
 * Checks sprite lookup in an atlas and the size, bounds and texture coordinates of a single
 * sprite, with plain objects and no engine host.
 */
namespace Fleeceworks.Engine.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void An_atlas_hands_out_named_copies_and_reports_its_contents()
    {
        var texture = new Texture2D(128, 64, "map");
        var atlas = new SpriteAtlas("map");
        atlas.Add(Sprite.Create(texture, new Rect(0, 0, 32, 32), new Vector2(0.5f, 0f), name: "wool1"));
        atlas.Add(Sprite.Create(texture, new Rect(32, 0, 32, 32), new Vector2(0.5f, 0f), name: "wool2"));

        var a = atlas.GetSprite("wool1")!;
        var b = atlas.GetSprite("wool1")!;
        Assert.Equal("wool1(Clone)", a.name);
        Assert.NotSame(a, b);
        Assert.Same(texture, a.texture);
        Assert.Null(atlas.GetSprite("wool9"));
        Assert.Equal(2, atlas.spriteCount);
        // Longer than the atlas on purpose: the return value tells how many entries were filled.
        var all = new Sprite[4];
        Assert.Equal(2, atlas.GetSprites(all));
        Assert.Equal("wool2(Clone)", all[1].name);
        Assert.Throws<ArgumentException>(() => atlas.Add(Sprite.Create(texture, new Rect(0, 0, 1, 1), Vector2.Zero, name: "wool2")));
    }

    [Fact]
    public void Sprite_geometry_uses_its_pivot_and_top_left_texture_rectangle()
    {
        var texture = new Texture2D(100, 200);
        var s = Sprite.Create(texture, new Rect(10, 20, 50, 40), new Vector2(0.5f, 0f), pixelsPerUnit: 100f);

        // 50 × 40 pixels at 100 per unit are 0.5 × 0.4 units. The bottom-centre pivot is the
        // origin, so x starts at -0.25 and y at 0.
        Assert.Equal(new Vector2(0.5f, 0.4f), s.size);
        Assert.Equal(new Rect(-0.25f, 0f, 0.5f, 0.4f), s.bounds);
        // The sprite's bottom-left pixel is the bottom of its rectangle in a texture counted from the top.
        Assert.Equal(new Vector2(0.1f, 0.3f), s.UV(0, 0));
        // The opposite corner is pixel (60, 20) of a 100 × 200 texture, so (0.6, 0.1). The
        // bottom-left one is (10, 20 + 40), so (0.1, 0.3).
        Assert.Equal(new Vector2(0.6f, 0.1f), s.UV(50, 40));
    }
}
