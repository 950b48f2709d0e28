// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>Ground decorations: trees, bushes, flowers, rocks, a hay bale, a pond, a windmill.</summary>
internal static class DecoArt
{
    /// <summary>
    /// The round tree and the bushes share this pair of greens, so a change recolours both; the
    /// pine has its own.
    /// </summary>
    private static readonly SKColor LeafTop = ArtKit.Hex(0x9BD465);
    private static readonly SKColor LeafBottom = ArtKit.Hex(0x5E9E43);

    /// <summary>
    /// Adds the decorations to an atlas the caller owns. The small ones use the caller's feet
    /// pivot, while the trees and windmill compute theirs from the margin their painters leave
    /// under the foot line: 10 or 12 pixels. Change a margin in both places.
    /// </summary>
    public static void AddAll(AtlasDefinition atlas, Vector2 feet)
    {
        atlas.Add("deco_tree0", 150, 190, RoundTree, new Vector2(0.5f, 10f / 190f));
        atlas.Add("deco_tree1", 110, 180, Pine, new Vector2(0.5f, 10f / 180f));
        atlas.Add("deco_bush0", 104, 72, (c, w, h) => Bush(c, w, h, false), feet);
        atlas.Add("deco_bush1", 104, 72, (c, w, h) => Bush(c, w, h, true), feet);
        for (var i = 0; i < 3; i++)
        {
            // A copy per pass, so that each callback keeps its own kind instead of sharing the
            // loop variable.
            var kind = i;
            atlas.Add("deco_flowers" + kind, 60, 44, (c, w, h) => Flowers(c, w, h, kind), feet);
        }
        // Size and kind belong together: each rock outline has fixed x positions made for its own
        // canvas width.
        atlas.Add("deco_rock0", 60, 44, (c, w, h) => Rock(c, w, h, 0), feet);
        atlas.Add("deco_rock1", 92, 62, (c, w, h) => Rock(c, w, h, 1), feet);
        atlas.Add("deco_hay", 86, 70, Hay, feet);
        atlas.Add("deco_stump", 60, 46, Stump, feet);
        atlas.Add("deco_mushroom", 44, 44, Mushroom, feet);
        atlas.Add("deco_pond", 270, 150, Pond);
        atlas.Add("deco_windmill", 200, 300, Windmill, new Vector2(0.5f, 12f / 300f));
    }

    private static void RoundTree(SKCanvas c, int w, int h)
    {
        var foot = h - 10f;
        ArtKit.GroundShadow(c, w / 2f, foot, 50, 9, 90);
        // The trunk ends at y 110, where the crown painted next hides its flat top.
        using var trunk = ArtKit.SoftPoly(6f, w / 2f - 12, foot, w / 2f - 8, foot - 70, w / 2f + 8, foot - 70, w / 2f + 12, foot);
        ArtKit.Body(c, trunk, ArtKit.Hex(0xB07A4A), ArtKit.Hex(0x7E5230), 3f, 0.15f, 0.2f);
        using var crown = ArtKit.Cloud(w / 2f, 72, 46, 40, 9, 24, 0.3f);
        ArtKit.Body(c, crown, LeafTop, LeafBottom, 3.5f, 0.3f, 0.35f);
        // Leaf curls and a few apples.
        using var curl = Paint.Stroke(ArtKit.Hex(0x4F8A38, 150), 2.2f);
        // These points, like the apples below, are fixed for the 150 by 190 canvas and do not
        // follow w or h.
        foreach (var (x, y) in new[] { (50f, 60f), (96f, 52f), (76f, 96f), (110f, 88f), (40f, 94f) })
        {
            using var arc = new SKPath();
            arc.MoveTo(x - 7, y);
            arc.QuadTo(x, y + 6, x + 7, y);
            c.DrawPath(arc, curl);
        }
        foreach (var (x, y) in new[] { (62f, 82f), (98f, 70f), (84f, 42f) })
        {
            using var apple = ArtKit.Circle(x, y, 6.5f);
            ArtKit.Body(c, apple, ArtKit.Hex(0xFF6B5A), ArtKit.Hex(0xD63A32), 2.2f, 0f, 0.5f);
        }
    }

    private static void Pine(SKCanvas c, int w, int h)
    {
        var foot = h - 10f;
        var cx = w / 2f;
        ArtKit.GroundShadow(c, cx, foot, 38, 7, 90);
        using var trunk = ArtKit.Round(cx - 8, foot - 34, 16, 34, 4);
        ArtKit.Body(c, trunk, ArtKit.Hex(0xA8703F), ArtKit.Hex(0x7A4A28), 3f, 0.1f, 0.2f);
        // Tiers go from top to bottom, each 38 pixels lower and 12 wider per side: they span y 8
        // to 70, 46 to 108 and 84 to 146. Each overlaps the one above by 24 pixels, and the last
        // hides the trunk's top at 136.
        for (var i = 0; i < 3; i++)
        {
            var top = 8f + i * 38f;
            var bottom = top + 62f;
            var half = 26f + i * 12f;
            using var tier = ArtKit.SoftPoly(9f, cx - half, bottom, cx, top, cx + half, bottom);
            ArtKit.Body(c, tier, ArtKit.Hex(0x7CC46A), ArtKit.Hex(0x3F8A52), 3.5f, 0.25f, 0.3f);
        }
        ArtKit.Twinkle(c, cx + 12, 60, 4, ArtKit.Hex(0xFFFFFF, 150));
    }

    private static void Bush(SKCanvas c, int w, int h, bool flowering)
    {
        var foot = h - 6f;
        ArtKit.GroundShadow(c, w / 2f, foot, 46, 6, 80);
        using var bush = ArtKit.Cloud(w / 2f, foot - 26, 34, 18, 7, 16, 0.5f);
        ArtKit.Body(c, bush, LeafTop, LeafBottom, 3f, 0.3f, 0.35f);
        if (!flowering) return;
        // A fixed seed makes the blossoms land in the same places whenever the bush is painted.
        // The order of the NextDouble calls matters too: swapping x and y changes the layout.
        var rnd = new System.Random(3);
        for (var i = 0; i < 7; i++)
        {
            // For the 104 by 72 canvas, x stays within 24 to 80 and y within 22 to 50, which keeps
            // the blossoms on the leaves.
            var x = 24 + (float)rnd.NextDouble() * (w - 48);
            var y = foot - 44 + (float)rnd.NextDouble() * 28;
            Blossom(c, x, y, 5f, i % 2 == 0 ? ArtKit.Hex(0xFFB3C6) : ArtKit.Hex(0xFFFFFF));
        }
    }

    /// <summary>
    /// Shared by the flowering bush, the flower patches and the pond. Everything scales with r, and
    /// the petals reach 1.42 r from the centre, so leave that much room round (x, y).
    /// </summary>
    private static void Blossom(SKCanvas c, float x, float y, float r, SKColor colour)
    {
        for (var k = 0; k < 5; k++)
        {
            // Five steps of 72 degrees; the quarter turn subtracted puts the first petal straight
            // up.
            var a = k * MathF.Tau / 5 - MathF.PI / 2;
            using var petal = ArtKit.Circle(x + MathF.Cos(a) * r * 0.8f, y + MathF.Sin(a) * r * 0.8f, r * 0.62f);
            ArtKit.Fill(c, petal, colour);
        }
        using var ring = Paint.Stroke(ArtKit.OutlineSoft.WithAlpha(140), 1.2f);
        // At 1.25 r the ring crosses the petals a little inside their tips, tying five separate
        // circles into one flower.
        c.DrawCircle(x, y, r * 1.25f, ring);
        using var centre = ArtKit.Circle(x, y, r * 0.4f);
        ArtKit.Fill(c, centre, ArtKit.Hex(0xF6A623));
    }

    private static void Flowers(SKCanvas c, int w, int h, int kind)
    {
        var foot = h - 5f;
        // Any kind other than 0 or 1 takes the last set. Each set needs three colours, one per
        // stem.
        SKColor[] colours = kind switch
        {
            0 => [ArtKit.Hex(0xFFD95A), ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xFFD95A)],
            1 => [ArtKit.Hex(0xF7A1B5), ArtKit.Hex(0xFF7F8F), ArtKit.Hex(0xF7A1B5)],
            _ => [ArtKit.Hex(0xB9A6F2), ArtKit.Hex(0x8CC8FF), ArtKit.Hex(0xFFFFFF)],
        };
        var xs = new[] { 14f, 30f, 46f };
        var heights = new[] { 22f, 30f, 20f };
        for (var i = 0; i < 3; i++)
        {
            // The term (i - 1) * 2 leans the stems by -2, 0 and 2 pixels, so they fan out to tops
            // at x 12, 30 and 48.
            ArtKit.Line2(c, xs[i], foot, xs[i] + (i - 1) * 2, foot - heights[i], 2.5f, ArtKit.Hex(0x5E9E43));
            using var leaf = ArtKit.Ellipse(xs[i] + 4, foot - 7, 5, 2.5f);
            ArtKit.Fill(c, leaf, ArtKit.Hex(0x74B552));
        }
        // A second loop, so that no later stem or leaf is painted over a blossom. It repeats the
        // stem-top formula above, and the two must stay equal or the flowers come off their stems.
        for (var i = 0; i < 3; i++) Blossom(c, xs[i] + (i - 1) * 2, foot - heights[i], 6.5f, colours[i]);
    }

    private static void Rock(SKCanvas c, int w, int h, int kind)
    {
        var foot = h - 5f;
        ArtKit.GroundShadow(c, w / 2f, foot, w / 2f - 6, 5, 80);
        // The outlines run from x 6 to 54 and from 6 to 86, leaving 6 pixels at each side of the
        // 60 and 92 pixel canvases.
        using var rock = kind == 0
            ? ArtKit.SoftPoly(10f, 6, foot, 10, foot - 22, 26, foot - 34, 46, foot - 28, 54, foot - 8, 50, foot)
            : ArtKit.SoftPoly(14f, 6, foot, 12, foot - 32, 36, foot - 52, 66, foot - 46, 86, foot - 18, 84, foot);
        ArtKit.Body(c, rock, ArtKit.Hex(0xD6D0C6), ArtKit.Hex(0x9C958A), 3f, 0.25f, 0.35f);
        using var moss = ArtKit.Ellipse(w * 0.42f, foot - (kind == 0 ? 26 : 40), kind == 0 ? 8 : 13, 4);
        ArtKit.Fill(c, moss, ArtKit.Hex(0x8CC063, 200));
    }

    private static void Hay(SKCanvas c, int w, int h)
    {
        var foot = h - 6f;
        ArtKit.GroundShadow(c, w / 2f, foot, 38, 6, 90);
        using var bale = ArtKit.Round(8, foot - 52, w - 16, 52, 12);
        ArtKit.Body(c, bale, ArtKit.Hex(0xFBE08A), ArtKit.Hex(0xDDAF4C), 3f, 0.25f, 0.3f);
        c.Save();
        // Keeps the slanted straws inside the bale's rounded corners; the Restore lifts the clip
        // before the bands are drawn.
        c.ClipPath(bale, SKClipOperation.Intersect, true);
        using (var straw = Paint.Stroke(ArtKit.Hex(0xC99A3A, 170), 1.8f))
        {
            for (var x = 12f; x < w - 8; x += 7f) c.DrawLine(x, foot - 50, x + 3, foot - 2, straw);
        }
        c.Restore();
        foreach (var x in new[] { 26f, w - 26f })
        {
            ArtKit.Line2(c, x, foot - 52, x, foot, 4f, ArtKit.Hex(0xB24A3A));
        }
        // Outlined again because the straw and the bands have painted over the bale's edge.
        ArtKit.Stroke(c, bale, 3f);
        // Loose straws at x 20, 34, 48 and 62, leaning left and rising 8 pixels above the bale to
        // y 4, just within the canvas.
        for (var i = 0; i < 4; i++) ArtKit.Line2(c, 20 + i * 14, foot - 52, 16 + i * 14, foot - 60, 2f, ArtKit.Hex(0xE9C566));
    }

    private static void Stump(SKCanvas c, int w, int h)
    {
        var foot = h - 5f;
        ArtKit.GroundShadow(c, w / 2f, foot, 26, 5, 80);
        using var side = ArtKit.Round(10, 16, w - 20, foot - 16, 8);
        ArtKit.Body(c, side, ArtKit.Hex(0xB07A4A), ArtKit.Hex(0x7E5230), 3f, 0.2f, 0.1f);
        // The radius w / 2 - 10 is half the side's width, so the cut face meets both edges of the
        // stump and hides its upper end.
        using var top = ArtKit.Ellipse(w / 2f, 17, w / 2f - 10, 8);
        ArtKit.Body(c, top, ArtKit.Hex(0xF1CF9A), ArtKit.Hex(0xD9AE72), 3f, 0f, 0.2f);
        using var ring = ArtKit.Ellipse(w / 2f, 17, 10, 4);
        ArtKit.Stroke(c, ring, 1.6f, ArtKit.Hex(0xB5834F));
    }

    private static void Mushroom(SKCanvas c, int w, int h)
    {
        var foot = h - 4f;
        ArtKit.GroundShadow(c, w / 2f, foot, 15, 3.5f, 70);
        using var stem = ArtKit.Round(w / 2f - 6, foot - 18, 12, 18, 5);
        ArtKit.Body(c, stem, ArtKit.Hex(0xFFF8EA), ArtKit.Hex(0xE8DCC4), 2.5f, 0.1f, 0.2f);
        using var cap = new SKPath();
        cap.MoveTo(4, foot - 16);
        // Both control points lie at y 2, but a cubic goes three quarters of the way to them, so
        // the dome peaks at 7.5 above its flat base at 24. The base overlaps the stem by 2 pixels.
        cap.CubicTo(4, 2, w - 4, 2, w - 4, foot - 16);
        cap.Close();
        ArtKit.Body(c, cap, ArtKit.Hex(0xFF6B5A), ArtKit.Hex(0xD63A32), 2.5f, 0.1f, 0.4f);
        foreach (var (x, y, r) in new[] { (14f, 14f, 3.5f), (28f, 11f, 3f), (22f, 21f, 2.5f) })
        {
            using var dot = ArtKit.Circle(x, y, r);
            ArtKit.Fill(c, dot, ArtKit.Hex(0xFFFFFF, 230));
        }
    }

    private static void Pond(SKCanvas c, int w, int h)
    {
        using var bank = ArtKit.Ellipse(w / 2f, h / 2f, w / 2f - 6, h / 2f - 6);
        ArtKit.Fill(c, bank, ArtKit.Hex(0xD9C395), ArtKit.Hex(0xC4A874));
        ArtKit.Stroke(c, bank, 3f, ArtKit.OutlineSoft.WithAlpha(170));
        // Shifted down 3 pixels, so the bank shows 15 pixels behind the water and 9 in front, as
        // if seen from a low angle.
        using var water = ArtKit.Ellipse(w / 2f, h / 2f + 3, w / 2f - 20, h / 2f - 18);
        ArtKit.Fill(c, water, ArtKit.Hex(0x8ED6F0), ArtKit.Hex(0x4FA3D1));
        c.Save();
        c.ClipPath(water, SKClipOperation.Intersect, true);
        using (var ripple = Paint.Stroke(new SKColor(255, 255, 255, 150), 2.5f))
        {
            c.DrawOval(new SKRect(60, 50, 120, 66), ripple);
            c.DrawOval(new SKRect(150, 84, 190, 96), ripple);
        }
        c.Restore();
        // Outlined after the ripples and outside the clip, so the stroke is neither covered nor
        // cut to its inner half.
        ArtKit.Stroke(c, water, 3f);
        // Lily pads and a flower.
        foreach (var (x, y) in new[] { (190f, 60f), (84f, 98f) })
        {
            using var pad = new SKPath();
            // The arc starts at 20 degrees and sweeps 320, leaving a 40 degree gap on the right.
            // The line to the centre and the Close turn that gap into the pad's notch.
            pad.AddArc(new SKRect(x - 14, y - 9, x + 14, y + 9), 20, 320);
            pad.LineTo(x, y);
            pad.Close();
            ArtKit.Flat(c, pad, ArtKit.Hex(0x74B552), 2.5f);
        }
        Blossom(c, 194, 56, 5f, ArtKit.Hex(0xFFB3C6));
        // Reeds on the left bank.
        for (var i = 0; i < 4; i++)
        {
            var x = 22f + i * 7f;
            // Each reed is 4 pixels taller than the one before, and the lean goes from 2 pixels
            // left to 1 right.
            ArtKit.Line2(c, x, h / 2f + 20, x - 2 + i, h / 2f - 18 - i * 4, 2.5f, ArtKit.Hex(0x5E9E43));
            // The tip starts 4 pixels above the stem's end and runs 10 below it, so it covers the
            // end. It repeats the stem's offsets, so change both together.
            using var tip = ArtKit.Round(x - 4 + i, h / 2f - 22 - i * 4, 6, 14, 3);
            ArtKit.Flat(c, tip, ArtKit.Hex(0x9A6238), 1.5f);
        }
    }

    private static void Windmill(SKCanvas c, int w, int h)
    {
        var foot = h - 12f;
        var cx = w / 2f;
        ArtKit.GroundShadow(c, cx, foot, 60, 10, 90);
        using var tower = ArtKit.SoftPoly(8f, cx - 46, foot, cx - 28, foot - 170, cx + 28, foot - 170, cx + 46, foot);
        ArtKit.Body(c, tower, ArtKit.Hex(0xFFF3DC), ArtKit.Hex(0xE2C9A0), 3.5f, 0.2f, 0.3f);
        using var door = ArtKit.Round(cx - 14, foot - 40, 28, 40, 12);
        ArtKit.Flat(c, door, ArtKit.Hex(0x9A6238), 3f);
        using var window = ArtKit.Circle(cx, foot - 100, 10);
        ArtKit.Fill(c, window, ArtKit.Hex(0xBFE6F5), ArtKit.Hex(0x7FB8D8));
        ArtKit.Stroke(c, window, 3f);
        using var cap = new SKPath();
        // The cap's base lies 4 pixels below the tower's top, which it hides.
        cap.MoveTo(cx - 36, foot - 166);
        cap.CubicTo(cx - 30, foot - 214, cx + 30, foot - 214, cx + 36, foot - 166);
        cap.Close();
        ArtKit.Body(c, cap, ArtKit.Hex(0xF06A52), ArtKit.Hex(0xC4483A), 3.5f, 0.15f, 0.35f);
        // Four sails around the hub.
        var hx = cx;
        var hy = foot - 180f;
        for (var i = 0; i < 4; i++)
        {
            // Starting at 45 degrees and adding quarter turns sets the sails in an X.
            var a = MathF.PI / 4 + i * MathF.PI / 2;
            var ux = MathF.Cos(a);
            var uy = MathF.Sin(a);
            // (px, py) is the arm direction turned by 90 degrees. Sail corners are therefore given
            // as distance along the arm plus distance to its side, and one set of numbers serves
            // all four.
            var px = -uy;
            var py = ux;
            // The cloth runs from 12 to 92 pixels along the arm and from 4 to 24 beside it, always
            // on the same side in the turning sense, which gives the pinwheel look. The inner
            // outer corner is pulled in to taper it.
            using var sail = ArtKit.Poly(
                hx + ux * 12 + px * 4, hy + uy * 12 + py * 4,
                hx + ux * 92 + px * 4, hy + uy * 92 + py * 4,
                hx + ux * 92 + px * 24, hy + uy * 92 + py * 24,
                hx + ux * 26 + px * 20, hy + uy * 26 + py * 20);
            ArtKit.Body(c, sail, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xE8DECC), 3f, 0.1f, 0.2f);
            // Painted over its own sail and 2 pixels longer, so the wood shows past the cloth.
            ArtKit.Line2(c, hx, hy, hx + ux * 94, hy + uy * 94, 5f, ArtKit.Hex(0x9A6238));
        }
        // Comes after the loop because all four arms start at this point and the hub has to cover
        // their ends.
        using var hub = ArtKit.Circle(hx, hy, 9);
        ArtKit.Body(c, hub, ArtKit.Hex(0xD9A066), ArtKit.Hex(0x9A6238), 3f, 0f, 0.3f);
    }
}
