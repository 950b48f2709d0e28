// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The shared strokes of the map's look: soft dark-brown outlines, vertical gradients, inner shade and
/// gloss, soft ground shadows, wool clouds, stars. Coordinates are sprite pixels, y down.
/// </summary>
internal static class ArtKit
{
    public static readonly SKColor Outline = Paint.Hex(0x5A3825);
    public static readonly SKColor OutlineSoft = Paint.Hex(0x7A5236);
    public static readonly SKColor ShadowColor = new(60, 34, 14, 70);
    public static readonly SKColor White = SKColors.White;

    public const float Line = 3f;

    public static SKColor Hex(uint rgb, byte alpha = 255) => Paint.Hex(rgb, alpha);

    /// <summary>Mixes two colours; t = 0 gives a.</summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>Darker (f &lt; 0) toward a warm brown, lighter (f &gt; 0) toward cream, so shades stay warm.</summary>
    public static SKColor Shade(SKColor c, float f) =>
        f < 0 ? Mix(c, Hex(0x3A2010, c.Alpha), -f) : Mix(c, Hex(0xFFF8E8, c.Alpha), f);

    public static SKColor Alpha(SKColor c, byte a) => c.WithAlpha(a);

    // ---- paths ------------------------------------------------------------------------------

    public static SKPath Circle(float cx, float cy, float r)
    {
        var p = new SKPath();
        p.AddCircle(cx, cy, r);
        return p;
    }

    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath Round(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Poly(params float[] xy)
    {
        var p = new SKPath();
        p.MoveTo(xy[0], xy[1]);
        for (var i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
        return p;
    }

    /// <summary>A closed shape through the points with corners rounded by <paramref name="radius"/>.</summary>
    public static SKPath SoftPoly(float radius, params float[] xy)
    {
        using var hard = Poly(xy);
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var soft = new SKPath();
        paint.GetFillPath(hard, soft);
        return soft;
    }

    /// <summary>A woolly cloud: bumps around an ellipse, joined into one outline.</summary>
    public static SKPath Cloud(float cx, float cy, float rx, float ry, int bumps, float bumpR, float phase = 0f)
    {
        var path = Ellipse(cx, cy, rx, ry);
        for (var i = 0; i < bumps; i++)
        {
            var a = phase + i * MathF.Tau / bumps;
            using var bump = Circle(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry, bumpR);
            var joined = path.Op(bump, SKPathOp.Union);
            if (joined != null)
            {
                path.Dispose();
                path = joined;
            }
        }
        return path;
    }

    public static SKPath Union(SKPath a, SKPath b)
    {
        var u = a.Op(b, SKPathOp.Union);
        return u ?? new SKPath(a);
    }

    /// <summary>A five-pointed star.</summary>
    public static SKPath StarPath(float cx, float cy, float r, float inner = 0.45f, int points = 5)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var a = -MathF.PI / 2 + i * MathF.PI / points;
            var rr = i % 2 == 0 ? r : r * inner;
            var x = cx + MathF.Cos(a) * rr;
            var y = cy + MathF.Sin(a) * rr;
            if (i == 0) p.MoveTo(x, y);
            else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    // ---- painting ----------------------------------------------------------------------------

    public static void Fill(SKCanvas c, SKPath p, SKColor color)
    {
        using var paint = Paint.Fill(color);
        c.DrawPath(p, paint);
    }

    /// <summary>A vertical gradient over the path's own bounds.</summary>
    public static void Fill(SKCanvas c, SKPath p, SKColor top, SKColor bottom)
    {
        var b = p.Bounds;
        using var paint = Paint.VerticalGradient(b.Top, b.Bottom, top, bottom);
        c.DrawPath(p, paint);
    }

    public static void Stroke(SKCanvas c, SKPath p, float width = Line, SKColor? color = null)
    {
        using var paint = Paint.Stroke(color ?? Outline, width);
        c.DrawPath(p, paint);
    }

    public static void Line2(SKCanvas c, float x0, float y0, float x1, float y1, float width, SKColor color)
    {
        using var paint = Paint.Stroke(color, width);
        c.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>The usual body: gradient fill, a soft shade along the bottom, gloss at the top, outline.</summary>
    public static void Body(SKCanvas c, SKPath p, SKColor top, SKColor bottom, float outline = Line, float shade = 0.22f, float gloss = 0.35f)
    {
        Fill(c, p, top, bottom);
        var b = p.Bounds;
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        if (shade > 0)
        {
            using var s = Paint.Shadow(new SKColor(70, 35, 10, (byte)(255 * shade)), Math.Max(2f, b.Height * 0.18f));
            c.DrawOval(new SKRect(b.Left - b.Width * 0.1f, b.Bottom - b.Height * 0.22f, b.Right + b.Width * 0.1f, b.Bottom + b.Height * 0.35f), s);
        }
        if (gloss > 0)
        {
            using var g = Paint.Shadow(new SKColor(255, 255, 250, (byte)(255 * gloss)), Math.Max(2f, b.Height * 0.12f));
            c.DrawOval(new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.06f, b.Left + b.Width * 0.62f, b.Top + b.Height * 0.34f), g);
        }
        c.Restore();
        if (outline > 0) Stroke(c, p, outline);
    }

    /// <summary>A flat fill with outline and no shading (small details).</summary>
    public static void Flat(SKCanvas c, SKPath p, SKColor color, float outline = Line)
    {
        Fill(c, p, color);
        if (outline > 0) Stroke(c, p, outline);
    }

    /// <summary>A soft oval shadow on the ground.</summary>
    public static void GroundShadow(SKCanvas c, float cx, float cy, float rx, float ry, byte alpha = 70)
    {
        using var s = Paint.Shadow(new SKColor(50, 30, 10, alpha), Math.Max(2f, ry * 0.8f));
        c.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), s);
    }

    /// <summary>A small white glint.</summary>
    public static void Glint(SKCanvas c, float cx, float cy, float r, byte alpha = 220)
    {
        using var paint = Paint.Fill(new SKColor(255, 255, 255, alpha));
        c.DrawOval(new SKRect(cx - r, cy - r * 0.7f, cx + r, cy + r * 0.7f), paint);
    }

    /// <summary>A four-pointed twinkle for golden and magic things.</summary>
    public static void Twinkle(SKCanvas c, float cx, float cy, float r, SKColor color)
    {
        using var p = new SKPath();
        p.MoveTo(cx, cy - r);
        p.QuadTo(cx + r * 0.15f, cy - r * 0.15f, cx + r, cy);
        p.QuadTo(cx + r * 0.15f, cy + r * 0.15f, cx, cy + r);
        p.QuadTo(cx - r * 0.15f, cy + r * 0.15f, cx - r, cy);
        p.QuadTo(cx - r * 0.15f, cy - r * 0.15f, cx, cy - r);
        p.Close();
        Fill(c, p, color);
    }

    public static void Star(SKCanvas c, float cx, float cy, float r, SKColor fill, float outline = 2.5f)
    {
        using var p = SoftStar(cx, cy, r);
        Body(c, p, Shade(fill, 0.35f), Shade(fill, -0.12f), outline, 0.15f, 0.3f);
    }

    private static SKPath SoftStar(float cx, float cy, float r)
    {
        using var hard = StarPath(cx, cy, r);
        using var effect = SKPathEffect.CreateCorner(r * 0.12f);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var soft = new SKPath();
        paint.GetFillPath(hard, soft);
        return soft;
    }

    /// <summary>Two dark eyes with white glints.</summary>
    public static void Eye(SKCanvas c, float cx, float cy, float r)
    {
        using var eye = Ellipse(cx, cy, r * 0.85f, r);
        Fill(c, eye, Hex(0x2B1A10));
        Glint(c, cx - r * 0.3f, cy - r * 0.35f, r * 0.35f, 240);
    }

    /// <summary>A closed, content eye (an arc).</summary>
    public static void ClosedEye(SKCanvas c, float cx, float cy, float r)
    {
        using var p = new SKPath();
        p.MoveTo(cx - r, cy);
        p.QuadTo(cx, cy + r * 0.9f, cx + r, cy);
        Stroke(c, p, Math.Max(1.6f, r * 0.45f), Hex(0x2B1A10));
    }

    public static void Cheek(SKCanvas c, float cx, float cy, float r)
    {
        using var s = Paint.Shadow(new SKColor(240, 120, 120, 120), r * 0.8f);
        c.DrawOval(new SKRect(cx - r, cy - r * 0.7f, cx + r, cy + r * 0.7f), s);
    }

    /// <summary>Draws in a frame where one unit is <paramref name="scale"/> pixels and y points up from (ox, oy).</summary>
    public static void UnitsUp(SKCanvas c, float ox, float oy, float scale)
    {
        c.Translate(ox, oy);
        c.Scale(scale, -scale);
    }
}
