/*
 * Defines an atlas whose sprites are drawn by code with SkiaSharp. Get is the way in: it registers
 * Define if the catalogue does not know the atlas yet, then asks the catalogue for the painted
 * result. Define pairs each sprite name and pixel size with a painter that receives a canvas,
 * width and height, and adds a border or pivot where one is needed. The painters work from back to
 * front, so the order of their statements decides what stays visible.
 */
using Fleeceworks.Art;
using SkiaSharp;
using static Fleeceworks.Art.Paint;
using Vector2 = System.Numerics.Vector2;
using Vector4 = System.Numerics.Vector4;

namespace Fleeceworks.Desktop.Demo;

/// <summary>The showcase's pictures, painted at start into one atlas so the whole screen draws in a few calls.</summary>
internal static class DemoArt
{
    public const string AtlasName = "demo";

    // Warm palette: cream paper, caramel outlines, tomato and honey accents, meadow greens.
    internal static readonly SKColor Cream = Hex(0xFFF6E6);
    internal static readonly SKColor CreamShade = Hex(0xF6E2C0);
    internal static readonly SKColor Caramel = Hex(0xB9773A);
    internal static readonly SKColor Cocoa = Hex(0x6B4226);
    internal static readonly SKColor Honey = Hex(0xF5B83D);
    internal static readonly SKColor HoneyDeep = Hex(0xE88B1E);
    internal static readonly SKColor Tomato = Hex(0xE2533A);
    internal static readonly SKColor Leaf = Hex(0x7CC35A);
    internal static readonly SKColor LeafDeep = Hex(0x4E9A3A);

    public static void Register() => AtlasCatalogue.Register(AtlasName, Define);

    public static PaintedAtlas Get()
    {
        // Lets a caller use Get without calling Register first, and avoids registering the name a
        // second time.
        if (!AtlasCatalogue.Contains(AtlasName)) Register();
        return AtlasCatalogue.Get(AtlasName);
    }

    private static AtlasDefinition Define()
    {
        var d = new AtlasDefinition(AtlasName) { cacheable = true };
        d.Add("white", 8, 8, (c, _, _) => c.Clear(SKColors.White));
        d.Add("panel", 128, 128, (c, w, h) => RoundedPanel(c, w, h, 40, Cream, CreamShade, Caramel, 5f, 8f), border: new Vector4(52));
        // The border has to hold the whole rounded corner: PaintInset starts 3 px in with a radius
        // of 30, so the corner ends at 33, inside the 36. A larger radius needs a larger border.
        d.Add("inset", 96, 96, PaintInset, border: new Vector4(36));
        d.Add("button", 128, 128, (c, w, h) => RoundedPanel(c, w, h, 44, Hex(0xFFC65A), HoneyDeep, Hex(0xA85A12), 5f, 8f), border: new Vector4(56));
        d.Add("row_a", 64, 64, (c, w, h) => Row(c, w, h, Hex(0xFFFBF3)), border: new Vector4(22));
        d.Add("row_b", 64, 64, (c, w, h) => Row(c, w, h, Hex(0xFCEFD9)), border: new Vector4(22));
        d.Add("chip", 64, 64, (c, w, h) => RoundedPanel(c, w, h, 24, Hex(0xFFEFD2), Hex(0xF8D9A8), Caramel, 3f, 4f), border: new Vector4(28));
        d.Add("check_box", 64, 64, PaintCheckBox);
        d.Add("check_mark", 64, 64, PaintCheckMark);
        // The round ends reach 2 + 18 = 20 px in, exactly the border. That leaves 64 - 40 = 24 px
        // of straight middle across and none in height, so this sprite has room to stretch
        // sideways only.
        d.Add("pill", 64, 40, (c, w, h) => Pill(c, w, h, Hex(0xE9D3B0), Hex(0xDCC098)), border: new Vector4(20));
        d.Add("pill_fill", 64, 40, (c, w, h) => Pill(c, w, h, Hex(0x9BD86E), LeafDeep), border: new Vector4(20));
        d.Add("handle", 72, 72, PaintHandle);
        d.Add("ring", 160, 160, PaintRing);
        d.Add("coin", 72, 72, PaintCoin);
        d.Add("redpacket", 64, 80, PaintRedPacket);
        d.Add("knit", 48, 48, PaintKnit);
        d.Add("spark", 40, 40, PaintSpark);
        // The pivot height is 0.08 of 160, about 13 px, close to the 16 px that PaintSheep leaves
        // below the feet. Moving the feet means adjusting the pivot of the three sheep.
        d.Add("sheep_white", 200, 160, (c, w, h) => PaintSheep(c, w, h, SKColors.White, Hex(0xE8E2D6), Hex(0x3C3030)), pivot: new Vector2(0.5f, 0.08f));
        d.Add("sheep_brown", 200, 160, (c, w, h) => PaintSheep(c, w, h, Hex(0xC99A6B), Hex(0xA8784B), Hex(0x3C2A20)), pivot: new Vector2(0.5f, 0.08f));
        d.Add("sheep_gold", 200, 160, (c, w, h) => PaintSheep(c, w, h, Hex(0xFFD95A), Hex(0xE9B52C), Hex(0x4A3320)), pivot: new Vector2(0.5f, 0.08f));
        d.Add("meadow", 1080, 480, PaintMeadow, pivot: new Vector2(0.5f, 0f));
        d.Add("barn", 280, 260, PaintBarn, pivot: new Vector2(0.5f, 0.05f));
        d.Add("tree", 200, 280, PaintTree, pivot: new Vector2(0.5f, 0.04f));
        return d;
    }

    private static void PaintInset(SKCanvas c, int w, int h)
    {
        var r = new SKRect(3, 3, w - 3, h - 3);
        // The gradient runs from darker at the top to lighter at the bottom, the reverse of the
        // pill's gloss, which makes the field look sunken.
        using (var fill = VerticalGradient(r.Top, r.Bottom, Hex(0xF3DDB8), Hex(0xF9E9CF))) c.DrawRoundRect(r, 30, 30, fill);
        using (var inner = Stroke(Hex(0xD8B88A), 3f)) c.DrawRoundRect(r, 30, 30, inner);
    }

    private static void Row(SKCanvas c, int w, int h, SKColor fill)
    {
        // Leaves 4 px free at the bottom against 2 on the other sides: the shadow ends 2 px lower
        // than the row and shows there as a thin rim.
        var r = new SKRect(2, 2, w - 2, h - 4);
        using (var shadow = Fill(Hex(0xD9BC92, 140))) c.DrawRoundRect(new SKRect(r.Left, r.Top + 3, r.Right, r.Bottom + 2), 18, 18, shadow);
        using (var f = Fill(fill)) c.DrawRoundRect(r, 18, 18, f);
    }

    private static void Pill(SKCanvas c, int w, int h, SKColor top, SKColor bottom)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        // Half the height makes the ends full semicircles: in a 40 px high sprite the body is 36
        // px high and the radius 18.
        var radius = r.Height / 2;
        using (var f = VerticalGradient(r.Top, r.Bottom, top, bottom)) c.DrawRoundRect(r, radius, radius, f);
        // A translucent white strip over the upper half only; it stops 1 px above the middle and
        // keeps 6 px away from the ends.
        using (var gloss = Fill(new SKColor(255, 255, 255, 60))) c.DrawRoundRect(new SKRect(r.Left + 6, r.Top + 3, r.Right - 6, r.MidY - 1), radius / 2, radius / 2, gloss);
    }

    private static void PaintCheckBox(SKCanvas c, int w, int h)
    {
        var r = new SKRect(5, 5, w - 5, h - 5);
        using (var s = Shadow(Hex(0x6B4226, 70), 4)) c.DrawRoundRect(new SKRect(r.Left, r.Top + 3, r.Right, r.Bottom + 3), 14, 14, s);
        using (var f = VerticalGradient(r.Top, r.Bottom, SKColors.White, Hex(0xF3E4CC))) c.DrawRoundRect(r, 14, 14, f);
        using (var o = Stroke(Caramel, 4)) c.DrawRoundRect(r, 14, 14, o);
    }

    private static void PaintCheckMark(SKCanvas c, int w, int h)
    {
        using var path = new SKPathBuilder();
        path.MoveTo(w * 0.2f, h * 0.52f);
        path.LineTo(w * 0.42f, h * 0.74f);
        path.LineTo(w * 0.82f, h * 0.26f);
        // The same path is stroked twice, 12 px wide and then 9, so 1.5 px of the darker colour
        // remains as a rim on each side.
        using (var shadow = Stroke(Hex(0x2E6B22, 120), 12)) c.DrawPath(path, shadow);
        using (var mark = Stroke(Leaf, 9)) c.DrawPath(path, mark);
    }

    private static void PaintHandle(SKCanvas c, int w, int h)
    {
        using (var s = Shadow(Hex(0x6B4226, 110), 6)) c.DrawCircle(w / 2f, h / 2f + 3, w / 2f - 8, s);
        using (var f = VerticalGradient(6, h - 6, SKColors.White, Hex(0xF1DEC0))) c.DrawCircle(w / 2f, h / 2f, w / 2f - 8, f);
        // The outline is centred 1 px inside the disc's edge: at 72 px the disc has radius 28 and
        // the 4 px stroke covers 25 to 29, hiding the edge.
        using (var o = Stroke(Caramel, 4)) c.DrawCircle(w / 2f, h / 2f, w / 2f - 9, o);
        using (var dot = Fill(Honey)) c.DrawCircle(w / 2f, h / 2f, 8, dot);
    }

    private static void PaintRing(SKCanvas c, int w, int h)
    {
        using var ring = Stroke(Honey, 22);
        ring.StrokeCap = SKStrokeCap.Butt;
        // The sweep starts and ends with Honey so that no seam shows where the circle closes. The
        // shader replaces the paint's plain colour.
        ring.Shader = SKShader.CreateSweepGradient(new SKPoint(w / 2f, h / 2f), new[] { Honey, Tomato, Honey });
        // At 160 px the radius is 64 and the 22 px stroke covers 53 to 75, which keeps it 5 px
        // clear of the sprite's edge.
        c.DrawCircle(w / 2f, h / 2f, w / 2f - 16, ring);
    }

    private static void PaintCoin(SKCanvas c, int w, int h)
    {
        var cx = w / 2f;
        var cy = h / 2f;
        using (var s = Shadow(Hex(0x7A4A10, 90), 4)) c.DrawCircle(cx, cy + 3, w / 2f - 5, s);
        using (var f = VerticalGradient(4, h - 4, Hex(0xFFE27A), HoneyDeep)) c.DrawCircle(cx, cy, w / 2f - 5, f);
        using (var o = Stroke(Hex(0xB86A0E), 3.5f)) c.DrawCircle(cx, cy, w / 2f - 6, o);
        using (var inner = Stroke(Hex(0xFFF2B8, 200), 3f)) c.DrawCircle(cx, cy, w / 2f - 14, inner);
        using var star = new SKPathBuilder();
        // Ten points, 36 degrees apart, alternate between an outer and an inner radius and give a
        // five-pointed star. At 72 px, point 0 has radius 14.4 at -90 degrees, the top since y
        // grows downward, and point 1 has radius 6.48 at -54 degrees.
        for (var i = 0; i < 10; i++)
        {
            var r = i % 2 == 0 ? w * 0.2f : w * 0.09f;
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0) star.MoveTo(p);
            else star.LineTo(p);
        }
        star.Close();
        using (var sf = Fill(Hex(0xFFF6D0))) c.DrawPath(star, sf);
    }

    private static void PaintRedPacket(SKCanvas c, int w, int h)
    {
        var r = new SKRect(6, 4, w - 6, h - 6);
        using (var s = Shadow(Hex(0x5A1010, 90), 4)) c.DrawRoundRect(new SKRect(r.Left, r.Top + 3, r.Right, r.Bottom + 3), 9, 9, s);
        using (var f = VerticalGradient(r.Top, r.Bottom, Hex(0xF0533F), Hex(0xC42A22))) c.DrawRoundRect(r, 9, 9, f);
        using var flap = new SKPathBuilder();
        flap.MoveTo(r.Left, r.Top + 8);
        // The control point lies below the visible curve. At 64x80 the curve starts and ends at y
        // 12 with its control at 37.6, so its lowest point is 24.8. The seal, centred at y 28 with
        // radius 9, covers that point.
        flap.QuadTo(r.MidX, r.Top + h * 0.42f, r.Right, r.Top + 8);
        flap.LineTo(r.Right, r.Top);
        flap.LineTo(r.Left, r.Top);
        flap.Close();
        using (var ff = Fill(Hex(0xD93A2C))) c.DrawPath(flap, ff);
        using (var seal = Fill(Honey)) c.DrawCircle(r.MidX, r.Top + h * 0.3f, 9, seal);
    }

    private static void PaintKnit(SKCanvas c, int w, int h)
    {
        c.Clear(Hex(0xF7D9A8));
        using var v = Stroke(Hex(0xE9B877), 5);
        // Each step of 24 px draws two slanted lines meeting at the bottom, one V of the knit. The
        // 48 px sprite holds two; a width that is not a multiple of 24 would cut the pattern.
        for (var x = 0; x < w; x += 24)
        {
            c.DrawLine(x + 2, 6, x + 12, h - 6, v);
            c.DrawLine(x + 22, 6, x + 12, h - 6, v);
        }
    }

    private static void PaintSpark(SKCanvas c, int w, int h)
    {
        // Both colour stops are white and only the alpha falls, from 255 in the centre to 0 at the
        // rim, so the glow fades out without turning grey.
        using var glow = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), w / 2f, new[] { SKColors.White, new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp),
        };
        c.DrawCircle(w / 2f, h / 2f, w / 2f, glow);
    }

    /// <summary>
    /// Most positions are fixed pixels for the 200x160 sprite; only the shadow and the legs' height
    /// follow the size passed in. Another sprite size needs these coordinates reworked.
    /// </summary>
    private static void PaintSheep(SKCanvas c, int w, int h, SKColor wool, SKColor woolShade, SKColor face)
    {
        // Ground shadow, legs, a cloud of wool, the head looking right.
        using (var s = Shadow(new SKColor(40, 70, 20, 80), 8)) c.DrawOval(new SKRect(30, h - 22, w - 40, h - 4), s);
        using (var legs = Stroke(face, 11))
        {
            foreach (var x in new[] { 58f, 82f, 120f, 142f }) c.DrawLine(x, h - 60, x, h - 16, legs);
        }
        var puffs = new (float x, float y, float r)[]
        {
            (60, 78, 30), (90, 62, 34), (125, 64, 32), (150, 82, 28), (120, 98, 32), (82, 100, 32), (52, 96, 24),
        };
        // The shade circles are finished before the wool starts. Drawing shade and wool puff by
        // puff would put a later puff's shade on top of an earlier puff's wool.
        using (var shade = Fill(woolShade))
        {
            foreach (var p in puffs) c.DrawCircle(p.x + 2, p.y + 5, p.r, shade);
        }
        using (var body = Fill(wool))
        {
            // The wool is 1 px smaller than its shade, and the shade sits 2 px right and 5 px
            // down, so a darker edge stays visible at the lower right.
            foreach (var p in puffs) c.DrawCircle(p.x, p.y, p.r - 1, body);
        }
        using (var outline = Stroke(Hex(0x8A6A4A, 110), 2.5f))
        {
            // The oval spans x 28 to 178, the same as the puffs: 52 - 24 on the left and 150 + 28
            // on the right. Moving an outer puff means moving this too.
            c.DrawOval(new SKRect(28, 34, 178, 130), outline);
        }
        using (var head = Fill(face)) c.DrawOval(new SKRect(150, 58, 192, 104), head);
        using (var ear = Fill(face)) c.DrawOval(new SKRect(142, 56, 164, 70), ear);
        // Drawn after the head and ear so that the wool overlaps both; the eye comes later and
        // stays uncovered.
        using (var tuft = Fill(wool)) c.DrawCircle(166, 58, 12, tuft);
        using (var eye = Fill(SKColors.White)) c.DrawCircle(178, 76, 5, eye);
        using (var pupil = Fill(Hex(0x111111))) c.DrawCircle(179.5f, 76.5f, 2.5f, pupil);
        using (var blush = Fill(Hex(0xFF9A8A, 160))) c.DrawCircle(180, 92, 5, blush);
    }

    private static void PaintMeadow(SKCanvas c, int w, int h)
    {
        using (var back = Fill(Hex(0xA9DB7A)))
        {
            using var hill = new SKPathBuilder();
            hill.MoveTo(0, 90);
            hill.CubicTo(w * 0.25f, 20, w * 0.45f, 40, w * 0.6f, 80);
            hill.CubicTo(w * 0.75f, 120, w * 0.9f, 40, w, 70);
            hill.LineTo(w, h);
            hill.LineTo(0, h);
            hill.Close();
            c.DrawPath(hill, back);
        }
        // The nearer field goes over the lower part of the hill, leaving only the hill's crest
        // visible behind it.
        using (var front = VerticalGradient(120, h, Hex(0x8BCB5E), Hex(0x5FA843)))
        {
            using var field = new SKPathBuilder();
            field.MoveTo(0, 150);
            field.CubicTo(w * 0.3f, 110, w * 0.7f, 170, w, 130);
            field.LineTo(w, h);
            field.LineTo(0, h);
            field.Close();
            c.DrawPath(field, front);
        }
        // The fixed seed gives the same meadow on each painting. Grass and flowers share the
        // sequence: the 70 tufts take 140 numbers before the first flower, so changing their count
        // moves the flowers as well.
        var rng = new System.Random(7);
        using var grass = Stroke(Hex(0x4E8F34, 150), 3);
        for (var i = 0; i < 70; i++)
        {
            var x = (float)rng.NextDouble() * w;
            // Roots fall between y 170 and h - 20, which is 460 at the height of 480; that keeps
            // them below the field's edge and off the bottom.
            var y = 170 + (float)rng.NextDouble() * (h - 190);
            c.DrawLine(x, y, x - 4, y - 12, grass);
            c.DrawLine(x + 4, y, x + 6, y - 10, grass);
        }
        SKColor[] petals = { SKColors.White, Hex(0xFFD24A), Hex(0xFF8FA3) };
        for (var i = 0; i < 26; i++)
        {
            var x = (float)rng.NextDouble() * w;
            var y = 180 + (float)rng.NextDouble() * (h - 200);
            using var p = Fill(petals[i % petals.Length]);
            // Five petals stand 72 degrees apart, 6 px from the centre. The middle dot is drawn
            // after them to cover the place where they meet.
            for (var k = 0; k < 5; k++)
            {
                var a = k * MathF.PI * 2 / 5;
                c.DrawCircle(x + 6 * MathF.Cos(a), y + 6 * MathF.Sin(a), 4.5f, p);
            }
            using var mid = Fill(Hex(0xF59E2A));
            c.DrawCircle(x, y, 3.5f, mid);
        }
    }

    private static void PaintBarn(SKCanvas c, int w, int h)
    {
        using (var s = Shadow(new SKColor(40, 70, 20, 90), 10)) c.DrawOval(new SKRect(20, h - 30, w - 20, h - 4), s);
        var body = new SKRect(40, 100, w - 40, h - 14);
        using (var wall = VerticalGradient(body.Top, body.Bottom, Hex(0xE0533C), Hex(0xB8372A))) c.DrawRect(body, wall);
        using (var planks = Stroke(Hex(0x9E2C22, 120), 3))
        {
            // Planks start 24 px inside the wall and repeat every 24 px. With the wall from x 40
            // to 240 that gives eight lines, from 64 to 232.
            for (var x = body.Left + 24; x < body.Right; x += 24) c.DrawLine(x, body.Top + 6, x, body.Bottom, planks);
        }
        using var roof = new SKPathBuilder();
        // The roof's base at y 108 lies 8 px below the wall's top at 100 and reaches 20 px past
        // the wall on each side, so it must be drawn after the wall to hide its upper edge.
        roof.MoveTo(20, 108);
        roof.LineTo(w / 2f, 20);
        roof.LineTo(w - 20, 108);
        roof.Close();
        using (var rf = VerticalGradient(20, 110, Hex(0x8A5A3A), Hex(0x5E3A24))) c.DrawPath(roof, rf);
        using (var edge = Stroke(Hex(0xFFF1DA), 7)) c.DrawPath(roof, edge);
        var door = new SKRect(w / 2f - 44, h - 110, w / 2f + 44, h - 14);
        using (var df = Fill(Hex(0xFFF1DA))) c.DrawRect(door, df);
        using (var cross = Stroke(Hex(0xB8372A), 7))
        {
            // SKRect is a struct, so this is a copy and the door keeps its size. The negative
            // inflate shrinks the copy by 8 px on each side, from 88x96 to 72x80.
            var d = door;
            d.Inflate(-8, -8);
            c.DrawLine(d.Left, d.Top, d.Right, d.Bottom, cross);
            c.DrawLine(d.Right, d.Top, d.Left, d.Bottom, cross);
            c.DrawRect(d, cross);
        }
        using (var win = Fill(Hex(0xFFE9A8))) c.DrawCircle(w / 2f, 78, 16, win);
        using (var wo = Stroke(Hex(0xFFF1DA), 5)) c.DrawCircle(w / 2f, 78, 16, wo);
    }

    private static void PaintTree(SKCanvas c, int w, int h)
    {
        using (var s = Shadow(new SKColor(40, 70, 20, 90), 8)) c.DrawOval(new SKRect(40, h - 26, w - 40, h - 4), s);
        // The trunk begins at y 150, well inside the crown, whose lowest blob reaches down to 132
        // + 54 = 186. The leaves drawn later hide its top.
        using (var trunk = VerticalGradient(150, h, Hex(0x9A6A40), Hex(0x6E4628))) c.DrawRoundRect(new SKRect(w / 2f - 16, 150, w / 2f + 16, h - 12), 8, 8, trunk);
        var blobs = new (float x, float y, float r)[] { (100, 70, 58), (62, 118, 48), (140, 118, 50), (100, 132, 54) };
        using (var dark = Fill(LeafDeep))
        {
            foreach (var b in blobs) c.DrawCircle(b.x + 3, b.y + 6, b.r, dark);
        }
        // One gradient in canvas coordinates covers the whole crown, roughly y 12 to 186, so the
        // light falls across the blobs as one shape and not on each separately.
        using (var leaf = VerticalGradient(10, 190, Hex(0x9EDB6A), Leaf))
        {
            foreach (var b in blobs) c.DrawCircle(b.x, b.y, b.r - 2, leaf);
        }
        // The fruit comes last, at fixed points inside the blobs; moving a blob can leave a fruit
        // hanging outside the crown.
        using (var fruit = Fill(Tomato))
        {
            c.DrawCircle(70, 100, 8, fruit);
            c.DrawCircle(128, 80, 8, fruit);
            c.DrawCircle(112, 140, 8, fruit);
        }
    }
}
