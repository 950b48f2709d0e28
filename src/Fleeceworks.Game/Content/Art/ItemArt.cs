// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The goods: wool and the seven products at five quality levels ("wool0" … "coat4"), the money
/// icons. Levels follow the wool of the sheep kinds: cream, charcoal, caramel, gold, rainbow.
/// Every item is painted in a 48-pixel box and scaled to the size asked for.
/// </summary>
internal static class ItemArt
{
    /// <summary>
    /// The painters below write their coordinates against this box, and Product divides the asked
    /// size by it. Raising it alone, say to 64, would leave the drawings 48 units wide, so they
    /// would fill only three quarters of each sprite.
    /// </summary>
    public const int ItemSize = 48;

    /// <summary>The shop signs show their product in a warm neutral colour.</summary>
    public const int SignLevel = -1;

    /// <summary>
    /// Passed to the gradient without positions, so the six colours are spread evenly, at 0, 0.2,
    /// 0.4 and on to 1. The list can grow or shrink without other changes.
    /// </summary>
    private static readonly SKColor[] Rainbow =
    [
        ArtKit.Hex(0xFF8FA3), ArtKit.Hex(0xFFC46B), ArtKit.Hex(0xFFF07A), ArtKit.Hex(0x8FE3A0), ArtKit.Hex(0x8CC8FF), ArtKit.Hex(0xC39BFF),
    ];

    /// <summary>
    /// SignLevel has no arm of its own: -1 falls to the last arm and gets the warm red, as would 5
    /// or more. The pair for level 4 does not reach TierFill's body gradient, which uses Rainbow
    /// there, but Detail and the coat's lapel still take its bottom colour.
    /// </summary>
    public static (SKColor top, SKColor bottom) TierColours(int level) => level switch
    {
        0 => (ArtKit.Hex(0xFFFBF1), ArtKit.Hex(0xE9D8B6)),
        1 => (ArtKit.Hex(0x77707E), ArtKit.Hex(0x443E4B)),
        2 => (ArtKit.Hex(0xE2AC74), ArtKit.Hex(0xAE7443)),
        3 => (ArtKit.Hex(0xFFE77A), ArtKit.Hex(0xE9A62A)),
        4 => (ArtKit.Hex(0xFFB0C0), ArtKit.Hex(0x9FC8FF)),
        _ => (ArtKit.Hex(0xF4806E), ArtKit.Hex(0xCF4F43)),
    };

    /// <summary>A fill for a level: a gradient, or rainbow stripes for the top level.</summary>
    private static void TierFill(SKCanvas c, SKPath p, int level)
    {
        // Skia measures these bounds from the control points, so a curved shape may report a
        // larger box than it shows. The hat's dome reports a top of 12 though its curve peaks at
        // 17.5, and the shade and gloss below are placed from that larger box.
        var b = p.Bounds;
        // The top level runs its gradient from corner to corner of the bounds, so the colours
        // cross the shape diagonally.
        if (level == 4)
        {
            using var rainbow = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), Rainbow, SKShaderTileMode.Clamp),
            };
            c.DrawPath(p, rainbow);
        }
        else
        {
            var (top, bottom) = TierColours(level);
            ArtKit.Fill(c, p, top, bottom);
        }
        // The shade and gloss ovals reach past the shape, so they are clipped to it. The clip has
        // to be restored before the outline is stroked, or the outer half of that line would be
        // cut away.
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        using (var shade = Paint.Shadow(new SKColor(60, 30, 10, 60), Math.Max(2f, b.Height * 0.2f)))
        {
            // The oval starts a fifth of the height above the bottom and ends well below it. For
            // the wool ball, 34 high with its bottom at 42, it spans 35.2 to 55.6, and the clip
            // keeps the part down to 42.
            c.DrawOval(new SKRect(b.Left - 4, b.Bottom - b.Height * 0.2f, b.Right + 4, b.Bottom + b.Height * 0.4f), shade);
        }
        using (var gloss = Paint.Shadow(new SKColor(255, 255, 255, 90), Math.Max(2f, b.Height * 0.12f)))
        {
            c.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Left + b.Width * 0.6f, b.Top + b.Height * 0.35f), gloss);
        }
        c.Restore();
        ArtKit.Stroke(c, p, 2.5f);
    }

    /// <summary>
    /// Level 1 is already dark, so its lines are a lighter grey that shows on charcoal. The other
    /// levels shade their own bottom colour and let a little of the fill through with alpha 200.
    /// </summary>
    private static SKColor Detail(int level) => level == 1 ? ArtKit.Hex(0xA8A0B0) : ArtKit.Shade(TierColours(level).bottom, -0.25f).WithAlpha(200);

    /// <summary>
    /// Registers one square sprite for each pair of kind and level. Levels start at 0 here, so
    /// SignLevel gets no sprite from this loop; a sign has to call Product itself.
    /// </summary>
    public static void AddProducts(AtlasDefinition atlas, int size)
    {
        for (var kind = 0; kind < ArtNames.ProductNames.Length; kind++)
        {
            for (var level = 0; level < ArtNames.ProductLevels; level++)
            {
                // The lambda captures variables, not values. Without these copies the painters
                // would share the loop counters and, when run after the loops, would see their
                // final values.
                var k = kind;
                var l = level;
                atlas.Add(ArtNames.Product(k, l), size, size, (c, w, _) => Product(c, w, k, l));
            }
        }
    }

    /// <summary>Paints product <paramref name="kind"/> at <paramref name="level"/> into a size × size box at the origin.</summary>
    public static void Product(SKCanvas c, float size, int kind, int level)
    {
        // Save and Restore keep the scale from leaking into whatever the caller draws next on the
        // same canvas.
        c.Save();
        // Size is a float, so this is not an integer division: 24 gives 0.5 and 96 gives 2. Line
        // widths scale along with the shapes.
        c.Scale(size / ItemSize);
        // The number is the index that AddProducts counts over ArtNames.ProductNames, so the cases
        // must stay in the order of that list. Anything outside 0 to 6 is painted as a coat, so a
        // new product needs its own case.
        switch (kind)
        {
            case 0: Wool(c, level); break;
            case 1: Cloth(c, level); break;
            case 2: Glove(c, level); break;
            case 3: Socks(c, level); break;
            case 4: Scarf(c, level); break;
            case 5: Hat(c, level); break;
            case 6: Sweater(c, level); break;
            default: Coat(c, level); break;
        }
        // Gold and rainbow goods sparkle at the top right, and rainbow adds a second, smaller
        // sparkle at the bottom left. The sign level is -1, so it gets neither.
        if (level >= 3)
        {
            ArtKit.Twinkle(c, 39, 9, 6, ArtKit.Hex(0xFFFFFF, 235));
            if (level == 4) ArtKit.Twinkle(c, 9, 38, 4.5f, ArtKit.Hex(0xFFFFFF, 220));
        }
        c.Restore();
    }

    /// <summary>
    /// Paints the ball, then the strands clipped to it, then the outline again, and last the loose
    /// tail, which hangs outside the ball and so must come after the clip is restored.
    /// </summary>
    private static void Wool(SKCanvas c, int level)
    {
        using var ball = ArtKit.Circle(24, 25, 17);
        TierFill(c, ball, level);
        var d = Detail(level);
        c.Save();
        c.ClipPath(ball, SKClipOperation.Intersect, true);
        using (var strand = Paint.Stroke(d, 1.8f))
        {
            // Five strands start at x 0, 5, 10, 15 and 20 and end at 2, 8, 14, 20 and 26. The ball
            // covers x 7 to 41 and y 8 to 42, so the clip trims what sticks out.
            for (var i = -2; i <= 2; i++)
            {
                using var arc = new SKPath();
                arc.MoveTo(10 + i * 5, 8);
                arc.QuadTo(30 + i * 4, 24, 14 + i * 6, 44);
                c.DrawPath(arc, strand);
            }
            using var cross = new SKPath();
            cross.MoveTo(8, 30);
            cross.QuadTo(26, 20, 42, 30);
            c.DrawPath(cross, strand);
        }
        c.Restore();
        // The strands ran over the inner half of the outline that TierFill drew, so it is stroked
        // once more.
        ArtKit.Stroke(c, ball, 2.5f);
        using var tail = new SKPath();
        tail.MoveTo(38, 34);
        tail.QuadTo(46, 40, 40, 45);
        ArtKit.Stroke(c, tail, 4.5f);
        // The same path is stroked 4.5 wide and then 2 wide, which leaves 1.25 of the first stroke
        // showing on each side as an edge. Level 4 borrows the cream of level 0 for the yarn.
        ArtKit.Stroke(c, tail, 2f, TierColours(level == 4 ? 0 : level).top);
    }

    private static void Cloth(SKCanvas c, int level)
    {
        // A folded bolt: three layers.
        for (var i = 2; i >= 0; i--)
        {
            // Counting down paints the lowest layer first. Layers are 14 high but only 9 apart, so
            // each upper one covers the top 5 units of the one beneath: i = 2 spans y 28 to 42 and
            // i = 1 spans 19 to 33.
            using var fold = ArtKit.Round(6 + i * 1.5f, 10 + i * 9, 36 - i * 3, 14, 6);
            TierFill(c, fold, level);
            ArtKit.Line2(c, 10 + i * 1.5f, 17 + i * 9, 38 - i * 1.5f, 17 + i * 9, 1.4f, Detail(level));
        }
        // The ribbon spans y 8 to 42, so it crosses all three layers and must be drawn after them.
        using var band = ArtKit.Round(21, 8, 7, 34, 2);
        ArtKit.Flat(c, band, ArtKit.Hex(0xE8434F), 2f);
    }

    private static void Glove(SKCanvas c, int level)
    {
        using var mitt = new SKPath();
        mitt.MoveTo(14, 36);
        mitt.LineTo(13, 18);
        mitt.QuadTo(13, 6, 24, 6);
        mitt.QuadTo(34, 6, 34, 17);
        mitt.LineTo(34, 22);
        mitt.QuadTo(40, 17, 43, 22);
        mitt.QuadTo(44, 27, 36, 33);
        mitt.LineTo(34, 36);
        mitt.Close();
        TierFill(c, mitt, level);
        // The cuff starts at y 33 while the mitt ends at 36, so it hides the mitt's straight lower
        // edge. The ribs that follow stand at x 16, 21, 26 and 31.
        using var cuff = ArtKit.Round(12, 33, 24, 10, 4);
        ArtKit.Body(c, cuff, ArtKit.Hex(0xE8434F), ArtKit.Hex(0xB9303A), 2.5f, 0f, 0.3f);
        for (var x = 16; x < 34; x += 5) ArtKit.Line2(c, x, 35, x, 41, 1.3f, ArtKit.Hex(0xFFC2C2, 180));
        ArtKit.Line2(c, 20, 14, 24, 22, 1.6f, Detail(level));
        ArtKit.Line2(c, 28, 14, 24, 22, 1.6f, Detail(level));
    }

    private static void Socks(SKCanvas c, int level)
    {
        using var sock = new SKPath();
        sock.MoveTo(16, 6);
        sock.LineTo(30, 6);
        sock.LineTo(30, 28);
        sock.QuadTo(42, 30, 42, 38);
        sock.QuadTo(42, 44, 34, 44);
        sock.LineTo(22, 44);
        sock.QuadTo(14, 44, 15, 34);
        sock.Close();
        TierFill(c, sock, level);
        // Painted after the sock so that it covers the flat top edge and its outline.
        using var band = ArtKit.Round(15, 6, 16, 8, 3);
        ArtKit.Body(c, band, ArtKit.Hex(0xE8434F), ArtKit.Hex(0xB9303A), 2.5f, 0f, 0.3f);
        ArtKit.Line2(c, 16, 19, 30, 19, 2.2f, ArtKit.Hex(0xE8434F, 200));
        using var toe = ArtKit.Ellipse(37, 39, 5, 4.5f);
        // With alpha 160 the level's own colour shows through the red toe.
        ArtKit.Fill(c, toe, ArtKit.Hex(0xE8434F, 160));
    }

    private static void Scarf(SKCanvas c, int level)
    {
        // A wrap around an unseen neck, with two striped tails hanging down.
        using var backTail = ArtKit.SoftPoly(3, 14, 22, 22, 22, 20, 41, 12, 40);
        TierFill(c, backTail, level);
        using var wrap = ArtKit.Round(7, 10, 34, 15, 7.5f);
        // The order makes the scarf look wound: the wrap hides the top of the back tail, and the
        // front tail then starts at y 20, over the wrap's lower edge at 25.
        TierFill(c, wrap, level);
        ArtKit.Line2(c, 12, 17.5f, 36, 17.5f, 1.6f, Detail(level));
        using var tail = ArtKit.SoftPoly(3, 25, 20, 34, 20, 36, 42, 27, 43);
        TierFill(c, tail, level);
        foreach (var y in new[] { 28f, 35f })
        {
            ArtKit.Line2(c, 26.5f, y, 34.5f, y - 0.5f, 2.4f, ArtKit.Hex(0xE8434F, 210));
            ArtKit.Line2(c, 13.5f, y - 1, 20.5f, y - 1, 2.4f, ArtKit.Hex(0xE8434F, 210));
        }
        // Steps of 2.5 are exact in a float, so the end value is reached: threads stand at 27.5,
        // 30, 32.5 and 35. The back tail's loop gives only 12.5, 15 and 17.5, as 20 is past its
        // limit.
        for (var x = 27.5f; x <= 35f; x += 2.5f) ArtKit.Line2(c, x, 43, x + 0.5f, 47, 1.6f, ArtKit.Outline);
        for (var x = 12.5f; x <= 19.5f; x += 2.5f) ArtKit.Line2(c, x, 40.5f, x - 0.5f, 44.5f, 1.6f, ArtKit.Outline);
    }

    private static void Hat(SKCanvas c, int level)
    {
        using var dome = new SKPath();
        dome.MoveTo(9, 34);
        dome.CubicTo(9, 12, 39, 12, 39, 34);
        dome.Close();
        TierFill(c, dome, level);
        // Ribs at x 15, 21, 27 and 33 lean 2 units towards the middle at 24 to follow the dome.
        // They start at y 32, where the brim, drawn next from y 31, covers their ends.
        for (var x = 15; x <= 33; x += 6) ArtKit.Line2(c, x, 32, x + (x < 24 ? 2 : -2), 20, 1.5f, Detail(level));
        using var brim = ArtKit.Round(7, 31, 34, 10, 5);
        ArtKit.Body(c, brim, ArtKit.Hex(0xE8434F), ArtKit.Hex(0xB9303A), 2.5f, 0f, 0.3f);
        using var pom = ArtKit.Cloud(24, 11, 4, 3, 6, 3.5f);
        ArtKit.Body(c, pom, ArtKit.Hex(0xFFFDF5), ArtKit.Hex(0xE9DDC6), 2.2f, 0.1f, 0.3f);
    }

    private static void Sweater(SKCanvas c, int level)
    {
        using var body = new SKPath();
        body.MoveTo(17, 8);
        body.LineTo(31, 8);
        body.LineTo(43, 15);
        body.LineTo(40, 27);
        body.LineTo(35, 25);
        body.LineTo(35, 42);
        body.LineTo(13, 42);
        body.LineTo(13, 25);
        body.LineTo(8, 27);
        body.LineTo(5, 15);
        body.Close();
        TierFill(c, body, level);
        using var collar = new SKPath();
        collar.MoveTo(18, 8);
        collar.QuadTo(24, 15, 30, 8);
        ArtKit.Stroke(c, collar, 3f, ArtKit.Hex(0xE8434F));
        // A knit band of little diamonds across the chest.
        for (var x = 16; x <= 32; x += 5)
        {
            // Each diamond is 5 wide and the loop steps by 5, so the four at x 16, 21, 26 and 31
            // touch tip to tip.
            using var diamond = ArtKit.Poly(x, 24, x + 2.5f, 21, x + 5, 24, x + 2.5f, 27);
            ArtKit.Fill(c, diamond, ArtKit.Hex(0xE8434F, 210));
        }
        ArtKit.Line2(c, 13, 38, 35, 38, 1.6f, Detail(level));
    }

    private static void Coat(SKCanvas c, int level)
    {
        using var body = new SKPath();
        body.MoveTo(16, 7);
        body.LineTo(32, 7);
        body.LineTo(41, 13);
        body.LineTo(42, 40);
        body.LineTo(35, 40);
        body.LineTo(35, 44);
        body.LineTo(13, 44);
        body.LineTo(13, 40);
        body.LineTo(6, 40);
        body.LineTo(7, 13);
        body.Close();
        TierFill(c, body, level);
        // Both sides of the lapel meet at (24, 22), which is where the front seam below begins.
        using var lapel = ArtKit.Poly(17, 8, 24, 22, 31, 8, 27, 8, 24, 15, 21, 8);
        ArtKit.Flat(c, lapel, ArtKit.Shade(TierColours(level).bottom, -0.2f), 2f);
        ArtKit.Line2(c, 24, 22, 24, 44, 1.8f, ArtKit.Outline);
        // Three buttons, at y 26, 32 and 38, sit to the right of the seam.
        for (var y = 26; y <= 38; y += 6)
        {
            using var button = ArtKit.Circle(27.5f, y, 2.2f);
            ArtKit.Flat(c, button, ArtKit.Hex(0xF5C542), 1.2f);
        }
        ArtKit.Line2(c, 12, 30, 12, 40, 1.5f, Detail(level));
        ArtKit.Line2(c, 36, 30, 36, 40, 1.5f, Detail(level));
    }

    // ---- money -----------------------------------------------------------------------------------

    private static readonly SKColor Gold = ArtKit.Hex(0xFFD23F);
    private static readonly SKColor GoldDeep = ArtKit.Hex(0xE39A1F);

    /// <summary>A coin lying on the ground, seen from above and in front: stacks well on a forecourt.</summary>
    public static void CoinStack(SKCanvas c, int w, int h)
    {
        // The stack is laid out 44 units wide and scaled by width alone; h is not used. Its shadow
        // reaches down to 35 units, so the box needs a height of at least about 36/44 of its
        // width.
        var s = w / 44f;
        c.Save();
        c.Scale(s);
        ArtKit.GroundShadow(c, 22, 31, 19, 4, 70);
        LyingCoin(c, 22, 22, 19, 8, 6);
        // The second coin lies 8 units higher and is painted last, so it covers most of the lower
        // coin's face.
        LyingCoin(c, 22, 14, 19, 8, 6);
        c.Restore();
    }

    /// <summary>
    /// The point (cx, cy) is the centre of the top face; the side hangs below it by thick. The face
    /// is painted after the side and hides the straight line that closes the side's path.
    /// </summary>
    private static void LyingCoin(SKCanvas c, float cx, float cy, float rx, float ry, float thick)
    {
        using var side = new SKPath();
        side.MoveTo(cx - rx, cy);
        side.LineTo(cx - rx, cy + thick);
        // Angles grow clockwise on the canvas, so a sweep of -180 from the left point passes
        // through the bottom and gives the near rim. False joins the arc to the path instead of
        // starting a new contour.
        side.ArcTo(new SKRect(cx - rx, cy + thick - ry, cx + rx, cy + thick + ry), 180, -180, false);
        side.LineTo(cx + rx, cy);
        side.Close();
        ArtKit.Fill(c, side, GoldDeep, ArtKit.Hex(0xC27A12));
        ArtKit.Stroke(c, side, 2.5f);
        using var face = ArtKit.Ellipse(cx, cy, rx, ry);
        ArtKit.Body(c, face, ArtKit.Hex(0xFFE98A), Gold, 2.5f, 0.1f, 0.35f);
        using var ring = ArtKit.Ellipse(cx, cy, rx * 0.68f, ry * 0.62f);
        ArtKit.Stroke(c, ring, 1.6f, GoldDeep);
        Yen(c, cx, cy, ry * 0.55f, 0.5f, GoldDeep);
    }

    /// <summary>A coin facing the viewer with a yen mark, filling w × h.</summary>
    public static void Coin(SKCanvas c, int w, int h)
    {
        // The margin of 3 leaves room for the outline, so a 48 by 48 box gives a radius of 21. The
        // smaller side must be above 6 for the radius to be positive.
        var r = Math.Min(w, h) * 0.5f - 3f;
        var cx = w * 0.5f;
        var cy = h * 0.5f;
        using var edge = ArtKit.Circle(cx, cy + r * 0.06f, r);
        ArtKit.Fill(c, edge, GoldDeep);
        // The edge disc sits 0.06 r low and the face 0.02 r high and slightly smaller. At the
        // bottom the edge ends at 1.06 r and the face at 0.94 r, leaving a crescent of 0.12 r as
        // the coin's thickness; at the top the face covers it.
        using var face = ArtKit.Circle(cx, cy - r * 0.02f, r * 0.96f);
        ArtKit.Body(c, face, ArtKit.Hex(0xFFEC94), Gold, Math.Max(2.5f, r * 0.08f), 0.12f, 0.4f);
        using var ring = ArtKit.Circle(cx, cy - r * 0.02f, r * 0.72f);
        ArtKit.Stroke(c, ring, Math.Max(1.5f, r * 0.06f), GoldDeep);
        Yen(c, cx, cy - r * 0.02f, r * 0.5f, 1f, ArtKit.Hex(0xC9800F));
        ArtKit.Twinkle(c, cx + r * 0.55f, cy - r * 0.6f, r * 0.3f, ArtKit.Hex(0xFFFFFF, 230));
    }

    /// <summary>A yen mark: two arms, a stem and two bars; <paramref name="squash"/> flattens it for a lying coin.</summary>
    public static void Yen(SKCanvas c, float cx, float cy, float size, float squash, SKColor colour)
    {
        // Size is half the height of an unsquashed mark. Squash shrinks only the heights, and the
        // line keeps a minimum width: a lying coin passes 4.4 and 0.5, giving a half height of 2.2
        // and a line of 1.4 instead of 1.23.
        var w = Math.Max(1.4f, size * 0.28f);
        var sy = size * squash;
        using var p = new SKPath();
        p.MoveTo(cx - size * 0.6f, cy - sy);
        p.LineTo(cx, cy - sy * 0.05f);
        p.LineTo(cx + size * 0.6f, cy - sy);
        // Each MoveTo starts a separate contour, so one stroke call draws arms, stem and both bars
        // at the same width.
        p.MoveTo(cx, cy - sy * 0.05f);
        p.LineTo(cx, cy + sy);
        p.MoveTo(cx - size * 0.45f, cy + sy * 0.2f);
        p.LineTo(cx + size * 0.45f, cy + sy * 0.2f);
        p.MoveTo(cx - size * 0.45f, cy + sy * 0.55f);
        p.LineTo(cx + size * 0.45f, cy + sy * 0.55f);
        ArtKit.Stroke(c, p, w, colour);
    }

    /// <summary>A red packet with a gold clasp, filling w × h.</summary>
    public static void RedPacket(SKCanvas c, int w, int h)
    {
        // The packet takes 72% of the width and 90% of the height and is centred, so the margins
        // are 14% at each side and 5% above and below.
        var bw = w * 0.72f;
        var bh = h * 0.9f;
        var x = (w - bw) / 2;
        var y = (h - bh) / 2;
        using var body = ArtKit.Round(x, y, bw, bh, bw * 0.14f);
        ArtKit.Body(c, body, ArtKit.Hex(0xF4584A), ArtKit.Hex(0xC92A2A), Math.Max(2.5f, w * 0.04f), 0.15f, 0.3f);
        using var flap = new SKPath();
        flap.MoveTo(x + 2, y + bh * 0.12f);
        // A quadratic curve goes only halfway to its control point: from 0.12 towards 0.52 it
        // bottoms out at 0.32 of the height. The clasp, centred at 0.36, covers that lowest point.
        flap.QuadTo(x + bw / 2, y + bh * 0.52f, x + bw - 2, y + bh * 0.12f);
        ArtKit.Stroke(c, flap, Math.Max(2f, w * 0.035f), ArtKit.Hex(0x9E1F22));
        var r = bw * 0.2f;
        using var clasp = ArtKit.Circle(x + bw / 2, y + bh * 0.36f, r);
        ArtKit.Body(c, clasp, ArtKit.Hex(0xFFEC94), Gold, Math.Max(2f, w * 0.03f), 0.1f, 0.4f);
        Yen(c, x + bw / 2, y + bh * 0.36f, r * 0.55f, 1f, ArtKit.Hex(0xC9800F));
    }
}
