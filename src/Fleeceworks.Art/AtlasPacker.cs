namespace Fleeceworks.Art;

/// <summary>Where a sprite landed: its page and its rectangle in page pixels from the top-left.</summary>
public readonly record struct PackedRect(int page, int x, int y, int width, int height);

/// <summary>
/// Skyline packing: sprites sorted tallest first, each put where it leaves the lowest top edge. Several
/// page widths are tried and the smallest page kept; what does not fit under the height limit goes to
/// another page. Pages are as small as their content (the host needs no power-of-two sides).
/// </summary>
public static class AtlasPacker
{
    private struct Segment
    {
        public int x, y, width;
    }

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
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            if (w + 2 * padding > maxPageSize || h + 2 * padding > maxPageSize) throw new ArgumentException("A sprite does not fit the page size " + maxPageSize);
            widest = Math.Max(widest, w + 2 * padding);
        }

        (PackedRect[] rects, (int, int)[] pages)? best = null;
        long bestArea = long.MaxValue;
        foreach (var width in new[] { 256, 512, 1024, 2048, 4096 })
        {
            var w = Math.Min(width, maxPageSize);
            if (w < widest) continue;
            var result = PackAtWidth(sizes, order, w, maxPageSize, padding);
            long area = 0;
            foreach (var (pw, ph) in result.pages) area += (long)pw * ph;
            // Fewer pages first (each is a texture and a draw call), then less area.
            if (best == null || result.pages.Length < best.Value.pages.Length
                || (result.pages.Length == best.Value.pages.Length && area < bestArea))
            {
                best = result;
                bestArea = area;
            }
            if (w == maxPageSize) break;
        }
        return best ?? (Array.Empty<PackedRect>(), Array.Empty<(int, int)>());
    }

    private static (PackedRect[] rects, (int, int)[] pages) PackAtWidth(IReadOnlyList<(int width, int height)> sizes, int[] order, int pageWidth,
        int maxHeight, int padding)
    {
        var rects = new PackedRect[sizes.Count];
        var pages = new List<(int, int)>();
        var skyline = new List<Segment> { new() { x = 0, y = 0, width = pageWidth } };
        int page = 0, usedW = 0, usedH = 0;
        foreach (var i in order)
        {
            var w = sizes[i].width + 2 * padding;
            var h = sizes[i].height + 2 * padding;
            if (!Find(skyline, w, h, maxHeight, out var x, out var y))
            {
                pages.Add((usedW, usedH));
                page++;
                skyline.Clear();
                skyline.Add(new Segment { x = 0, y = 0, width = pageWidth });
                usedW = usedH = 0;
                Find(skyline, w, h, maxHeight, out x, out y);
            }
            Place(skyline, x, y + h, w);
            rects[i] = new PackedRect(page, x + padding, y + padding, sizes[i].width, sizes[i].height);
            usedW = Math.Max(usedW, x + w);
            usedH = Math.Max(usedH, y + h);
        }
        if (sizes.Count > 0) pages.Add((usedW, usedH));
        return (rects, pages.ToArray());
    }

    /// <summary>The left edge of a skyline segment where a w × h box has the lowest top, then the leftmost.</summary>
    private static bool Find(List<Segment> skyline, int w, int h, int maxHeight, out int bestX, out int bestY)
    {
        bestX = bestY = 0;
        var bestTop = int.MaxValue;
        var pageWidth = skyline[^1].x + skyline[^1].width;
        for (var s = 0; s < skyline.Count; s++)
        {
            var x = skyline[s].x;
            if (x + w > pageWidth) break;
            var y = 0;
            for (var k = s; k < skyline.Count && skyline[k].x < x + w; k++) y = Math.Max(y, skyline[k].y);
            if (y + h > maxHeight || y + h >= bestTop) continue;
            bestTop = y + h;
            bestX = x;
            bestY = y;
        }
        return bestTop != int.MaxValue;
    }

    /// <summary>Raises the skyline to <paramref name="top"/> over [x, x + w).</summary>
    private static void Place(List<Segment> skyline, int x, int top, int w)
    {
        var end = x + w;
        var result = new List<Segment>(skyline.Count + 2);
        foreach (var s in skyline)
        {
            var sEnd = s.x + s.width;
            if (sEnd <= x || s.x >= end)
            {
                result.Add(s);
                continue;
            }
            if (s.x < x) result.Add(new Segment { x = s.x, y = s.y, width = x - s.x });
            if (sEnd > end) result.Add(new Segment { x = end, y = s.y, width = sEnd - end });
        }
        // Insert the raised span in order, then merge neighbours of equal height.
        var at = result.FindIndex(s => s.x >= end);
        if (at < 0) at = result.Count;
        result.Insert(at, new Segment { x = x, y = top, width = w });
        skyline.Clear();
        foreach (var s in result)
        {
            if (skyline.Count > 0 && skyline[^1].y == s.y && skyline[^1].x + skyline[^1].width == s.x)
            {
                var last = skyline[^1];
                last.width += s.width;
                skyline[^1] = last;
            }
            else
            {
                skyline.Add(s);
            }
        }
    }
}
