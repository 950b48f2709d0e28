/*
 * Follows an atlas from its definition through AtlasPainter to pages and entries, and through
 * AtlasCatalogue to the written PNG and its text index. Plain fills make the expected pixel known
 * at each corner, so a misplaced rectangle shows up as a wrong colour. The tests that use the
 * process-wide catalogue reset it before and after, and share a collection with the cache tests so
 * that they never run side by side.
 */
namespace Fleeceworks.Art.Tests;

[Collection("AtlasCatalogue")]
public class AtlasPainterTests
{
    /// <summary>
    /// Ignores the width and height it is given, because Clear fills whatever area the canvas lets
    /// it draw on.
    /// </summary>
    private static SpritePainter Solid(SKColor color) => (c, _, _) => c.Clear(color);

    [Fact]
    public void Sprites_land_in_their_rectangles_with_edges_repeated_into_the_padding()
    {
        var def = new AtlasDefinition("t", padding: 2)
            .Add("red", 10, 6, Solid(SKColors.Red), pivot: new Vector2(0.5f, 0f))
            .Add("blue", 4, 20, Solid(SKColors.Blue), border: new Vector4(1, 2, 3, 4))
            .Add("half", 8, 8, (c, w, h) =>
            {
                using var p = new SKPaint { Color = new SKColor(255, 255, 255, 128) };
                c.DrawRect(0, 0, w, h, p);
            });

        var painted = AtlasPainter.Paint(def);

        Assert.Single(painted.pages);
        var page = painted.pages[0];
        var rects = painted.entries.Select(e => new Rect(e.x, e.y, e.width, e.height)).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a sprite with itself.
            for (var j = i + 1; j < rects.Length; j++) Assert.False(rects[i].Overlaps(rects[j]), "sprites overlap");
        }

        var red = painted["red"]!;
        Assert.Equal(new Vector2(0.5f, 0f), red.pivot);
        // Size is in world units at 100 pixels each: 10 by 6 pixels give 0.1 by 0.06.
        Assert.Equal(new Vector2(0.1f, 0.06f), red.size);
        var r = red.rect;
        Assert.Equal(Color.red, page.GetPixel((int)r.x, (int)r.y));
        // xMax and yMax lie just past the sprite, so its last pixel is one less on both axes.
        Assert.Equal(Color.red, page.GetPixel((int)r.xMax - 1, (int)r.yMax - 1));
        // The padding repeats the edge, so bilinear sampling at the border stays red.
        Assert.Equal(Color.red, page.GetPixel((int)r.x - 1, (int)r.y - 1));

        Assert.Equal(new Vector4(1, 2, 3, 4), painted["blue"]!.border);
        Assert.Same(page, painted["blue"]!.texture);

        // Straight alpha: a half-transparent white stays white, not grey.
        var half = painted["half"]!.rect;
        var px = page.GetPixel((int)half.x + 3, (int)half.y + 3);
        // Colour premultiplied by alpha would read about 0.5 here instead of 1.
        Assert.Equal(1f, px.r, 2);
        Assert.Equal(128 / 255f, px.a, 2);
    }

    [Fact]
    public void Sprites_that_do_not_fit_one_page_spill_onto_more_pages()
    {
        var def = new AtlasDefinition("big", maxPageSize: 64, padding: 1);
        // With padding a sprite takes 42 pixels each way; two side by side need 84, more than the
        // 64 of a page, so each gets its own.
        for (var i = 0; i < 5; i++) def.Add("s" + i, 40, 40, Solid(SKColors.Green));

        var painted = AtlasPainter.Paint(def);

        Assert.Equal(5, painted.pages.Count);
        Assert.All(painted.pages, p => Assert.True(p.width <= 64 && p.height <= 64));
        Assert.Equal(5, painted.atlas.spriteCount);
        // A repeated name is refused by Add itself, before any painting.
        Assert.Throws<ArgumentException>(() => def.Add("s0", 4, 4, Solid(SKColors.Green)));
        // 80 pixels can never fit a 64 pixel page, so this too fails in Add.
        Assert.Throws<ArgumentException>(() => def.Add("huge", 80, 4, Solid(SKColors.Green)));
    }

    [Fact]
    public void Written_index_names_every_sprite_where_the_png_has_it()
    {
        var dir = Directory.CreateTempSubdirectory("fleeceworks-art-").FullName;
        try
        {
            AtlasCatalogue.ResetStatics();
            AtlasCatalogue.Register("ui", () => new AtlasDefinition("ui")
                .Add("panel", 30, 20, Solid(SKColors.Orange))
                .Add("dot", 5, 5, Solid(SKColors.Purple)));

            var files = AtlasCatalogue.WriteAll(dir);

            // The order counts: the image comes first, then its index.
            Assert.Equal(new[] { "ui.png", "ui.atlas.txt" }, files.Select(Path.GetFileName));
            using var png = SKBitmap.Decode(Path.Combine(dir, "ui.png"));
            var lines = File.ReadAllLines(Path.Combine(dir, "ui.atlas.txt")).Where(l => !l.StartsWith('#')).ToArray();
            Assert.Equal(2, lines.Length);
            foreach (var line in lines)
            {
                // Fields are split by single spaces: the name is first, and x, y, width and height
                // are the third to sixth.
                var f = line.Split(' ');
                var (x, y, w, h) = (int.Parse(f[2]), int.Parse(f[3]), int.Parse(f[4]), int.Parse(f[5]));
                var expected = f[0] == "panel" ? SKColors.Orange : SKColors.Purple;
                // The index values go to GetPixel unchanged, so they must count rows from the top
                // of the image, as SKBitmap does.
                Assert.Equal(expected, png.GetPixel(x, y));
                Assert.Equal(expected, png.GetPixel(x + w - 1, y + h - 1));
            }
            Assert.Same(AtlasCatalogue.Get("ui"), AtlasCatalogue.Get("ui"));
        }
        finally
        {
            // In the finally block so that a failed assertion does not leave "ui" registered for
            // the next test.
            AtlasCatalogue.ResetStatics();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_atlas_its_owner_paints_is_handed_out_as_painted_not_painted_again()
    {
        try
        {
            AtlasCatalogue.ResetStatics();
            var owned = AtlasPainter.Paint(new AtlasDefinition("map").Add("grass", 4, 4, Solid(SKColors.Green)));
            var definitions = 0;
            AtlasCatalogue.Register("map", () =>
            {
                definitions++;
                return new AtlasDefinition("map").Add("grass", 4, 4, Solid(SKColors.Green));
            }, () => owned);

            Assert.Same(owned, AtlasCatalogue.Get("map"));
            // Zero shows that Get took the owner's atlas without even building the definition.
            Assert.Equal(0, definitions);
        }
        finally
        {
            AtlasCatalogue.ResetStatics();
        }
    }
}
