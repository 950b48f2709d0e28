namespace Fleeceworks.Art;

/// <summary>Where a sprite landed: its page and its rectangle in page pixels from the top-left.</summary>
public readonly record struct PackedRect(int page, int x, int y, int width, int height);

/// <summary>
/// Shelf packing: sprites sorted by height, placed left to right on rows; a page is as small as its
/// content allows (power-of-two sides are not needed by the host).
/// </summary>
public static class AtlasPacker
{
    public static (PackedRect[] rects, (int width, int height)[] pages) Pack(IReadOnlyList<(int width, int height)> sizes, int maxPageSize, int padding)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        // Tallest first, then widest, then definition order, so the result does not depend on sort stability.
        Array.Sort(order, (a, b) =>
        {
            var c = sizes[b].height.CompareTo(sizes[a].height);
            if (c == 0) c = sizes[b].width.CompareTo(sizes[a].width);
            return c != 0 ? c : a.CompareTo(b);
        });

        var rects = new PackedRect[sizes.Count];
        var pages = new List<(int width, int height)>();
        int page = 0, x = 0, y = 0, shelf = 0, usedW = 0;
        foreach (var i in order)
        {
            var w = sizes[i].width + 2 * padding;
            var h = sizes[i].height + 2 * padding;
            if (w > maxPageSize || h > maxPageSize) throw new ArgumentException("A sprite does not fit the page size " + maxPageSize);
            if (x + w > maxPageSize)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (y + h > maxPageSize)
            {
                pages.Add((usedW, y + shelf));
                page++;
                x = y = shelf = usedW = 0;
            }
            rects[i] = new PackedRect(page, x + padding, y + padding, sizes[i].width, sizes[i].height);
            x += w;
            usedW = Math.Max(usedW, x);
            shelf = Math.Max(shelf, h);
        }
        if (sizes.Count > 0) pages.Add((usedW, y + shelf));
        return (rects, pages.ToArray());
    }
}
