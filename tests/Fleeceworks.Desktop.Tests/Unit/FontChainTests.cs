/*
 * Checks that the glyph source inside FontChain gives the same glyph ids, metrics and bitmaps as
 * FontStashSharp's own StbTrueTypeSharp loader for the same font file. Both sources are asked at
 * three em sizes, and the results of each call feed the next: the rune gives the glyph id, the id
 * gives the bounding box, and the box gives the bitmap's size. Comparison is exact, with no
 * tolerance.
 */
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
using Fleeceworks.Desktop.Fonts;

namespace Fleeceworks.Desktop.Tests.Unit;

public class FontChainTests
{
    [Theory]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "AWgj09.¥%")]
    [InlineData("/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf", "羊毛工坊金币红包")]
    public void Glyphs_rasterise_exactly_as_FontStashSharps_own_source_does(string path, string text)
    {
        Assert.True(File.Exists(path), path + " is needed (./test.sh installs the fonts)");
        using var face = FontFile.Load(path);
        var ours = new FontChain.EmSizedSource(face);
        using var theirs = new StbTrueTypeSharpLoader(new StbTrueTypeSharpSettings()).Load(File.ReadAllBytes(path));
        foreach (var em in new[] { 13f, 36f, 92f })
        {
            // Our source takes the em size but the loader takes a pixel height, so only the
            // loader's size is converted.
            var size = em * face.pixelHeightPerEm;
            ours.GetMetricsForSize(em, out var a1, out var d1, out var l1);
            theirs.GetMetricsForSize(size, out var a2, out var d2, out var l2);
            Assert.Equal((a2, d2, l2), (a1, d1, l1));
            foreach (var rune in text.EnumerateRunes())
            {
                var glyph = ours.GetGlyphId(rune.Value);
                Assert.Equal(theirs.GetGlyphId(rune.Value), glyph);
                ours.GetGlyphMetrics(glyph!.Value, em, out var adv1, out var x0, out var y0, out var x1, out var y1);
                theirs.GetGlyphMetrics(glyph.Value, size, out var adv2, out var u0, out var v0, out var u1, out var v1);
                Assert.Equal((adv2, u0, v0, u1, v1), (adv1, x0, y0, x1, y1));
                int w = x1 - x0, h = y1 - y0;
                // Seven spare bytes match the start offset of 7 passed below, so comparing whole
                // arrays also covers the bytes before the bitmap.
                var mine = new byte[w * h + 7];
                var reference = new byte[w * h + 7];
                ours.RasterizeGlyphBitmap(glyph.Value, em, mine, 7, w, h, w);
                theirs.RasterizeGlyphBitmap(glyph.Value, size, reference, 7, w, h, w);
                Assert.Equal(reference, mine);
            }
        }
    }
}
