/*
 * Packs 120 random sizes and checks the result by brute force: sizes and order kept, padding
 * inside the page, no two boxes meeting, and pages at least 75% full. The fixed seeds make a
 * failure repeatable.
 */
namespace Fleeceworks.Art.Tests;

public class AtlasPackerTests
{
    [Theory]
    [InlineData(1, 2048)]
    [InlineData(2, 2048)]
    [InlineData(3, 512)]
    public void Mixed_sizes_pack_without_overlap_inside_their_pages_and_with_little_waste(int seed, int maxPage)
    {
        var rng = new System.Random(seed);
        var sizes = Enumerable.Range(0, 120).Select(_ => (rng.Next(8, 200), rng.Next(8, 200))).ToList();
        const int padding = 2;

        var (rects, pages) = AtlasPacker.Pack(sizes, maxPage, padding);

        for (var i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            Assert.Equal(sizes[i], (r.width, r.height));
            var (pw, ph) = pages[r.page];
            Assert.True(r.x >= padding && r.y >= padding && r.x + r.width + padding <= pw && r.y + r.height + padding <= ph, "sprite " + i + " leaves its page");
            for (var j = 0; j < i; j++)
            {
                var o = rects[j];
                if (o.page != r.page) continue;
                // Each sprite owns its box grown by the padding; no two boxes meet.
                var overlap = r.x - padding < o.x + o.width + padding && o.x - padding < r.x + r.width + padding
                    && r.y - padding < o.y + o.height + padding && o.y - padding < r.y + r.height + padding;
                // Touching boxes pass, since the comparisons are strict: with padding 2, a sprite
                // at x 2 and 10 wide ends its box at 14, where that of a sprite at x 16 begins.
                Assert.False(overlap, "sprites " + i + " and " + j + " overlap with their padding");
            }
        }
        // Padding counts as used space: an 8 by 8 sprite takes 12 by 12, or 144 pixels.
        long used = sizes.Sum(s => (long)(s.Item1 + 2 * padding) * (s.Item2 + 2 * padding));
        long area = pages.Sum(p => (long)p.width * p.height);
        Assert.True(used >= area * 0.75, "pages are " + (100 * used / area) + "% full");
    }
}
