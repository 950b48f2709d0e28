namespace Fleeceworks.Art;

/// <summary>Small helpers for the warm cartoon look: soft shadows, gradients, outlines.</summary>
public static class Paint
{
    public static SKColor Hex(uint rgb, byte alpha = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, alpha);

    /// <summary>Draws what a path builder holds so far.</summary>
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder path, SKPaint paint)
    {
        using var snapshot = path.Snapshot();
        canvas.DrawPath(snapshot, paint);
    }

    /// <summary>An anti-aliased fill paint.</summary>
    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>An anti-aliased stroke paint with round joins.</summary>
    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A vertical gradient fill from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static SKPaint VerticalGradient(float y0, float y1, SKColor top, SKColor bottom) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { top, bottom }, SKShaderTileMode.Clamp),
    };

    /// <summary>A blurred shadow paint (blur radius in pixels).</summary>
    public static SKPaint Shadow(SKColor color, float blur) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Fill,
        Color = color,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.1f, blur * 0.5f)),
    };

    /// <summary>
    /// A rounded panel filling the sprite: soft drop shadow, vertical gradient body, outline and a top
    /// highlight. <paramref name="inset"/> leaves room for the shadow.
    /// </summary>
    public static void RoundedPanel(SKCanvas c, int width, int height, float radius, SKColor top, SKColor bottom, SKColor outline,
        float outlineWidth = 4f, float inset = 6f)
    {
        var body = new SKRect(inset, inset * 0.6f, width - inset, height - inset * 1.4f);
        using (var shadow = Shadow(new SKColor(60, 30, 10, 90), inset))
        {
            var s = body;
            s.Offset(0, inset * 0.6f);
            c.DrawRoundRect(s, radius, radius, shadow);
        }
        using (var fill = VerticalGradient(body.Top, body.Bottom, top, bottom)) c.DrawRoundRect(body, radius, radius, fill);
        var gloss = new SKRect(body.Left + outlineWidth * 1.5f, body.Top + outlineWidth * 1.2f, body.Right - outlineWidth * 1.5f, body.Top + Math.Min(body.Height * 0.45f, radius * 1.4f));
        using (var g = VerticalGradient(gloss.Top, gloss.Bottom, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)))
        {
            c.DrawRoundRect(gloss, radius * 0.8f, radius * 0.8f, g);
        }
        if (outlineWidth > 0)
        {
            using var stroke = Stroke(outline, outlineWidth);
            var o = body;
            o.Inflate(-outlineWidth * 0.5f, -outlineWidth * 0.5f);
            c.DrawRoundRect(o, radius, radius, stroke);
        }
    }
}
