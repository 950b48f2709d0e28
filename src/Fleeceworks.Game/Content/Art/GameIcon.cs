// SkiaSharp 4 prefers SKPathBuilder; the mutable SKPath calls still work and keep these painters short.
#pragma warning disable CS0618
using Fleeceworks.Art;
using SkiaSharp;

/// <summary>
/// The application icon: a smiling sheep's head, face on, on a rounded tile in the orange of the
/// game's buttons. Drawn on a 256-unit grid and scaled, with shapes big enough to read at 16 pixels.
/// </summary>
public static class GameIcon
{
    /// <summary>The file and desktop-entry name of the icon.</summary>
    public const string Name = "fleeceworks";

    private const float Grid = 256f;

    public static void Draw(SKCanvas c, int size)
    {
        c.Save();
        c.Scale(size / Grid);
        Tile(c);
        Head(c, 128, 138);
        c.Restore();
    }

    private static void Tile(SKCanvas c)
    {
        using var tile = ArtKit.Round(10, 10, 236, 236, 58);
        ArtKit.Fill(c, tile, ArtKit.Hex(0xFFC65C), ArtKit.Hex(0xF0822A));
        c.Save();
        c.ClipPath(tile, SKClipOperation.Intersect, true);
        // A sunny glow behind the head and a meadow along the bottom edge.
        using (var glow = Paint.Shadow(ArtKit.Hex(0xFFF1B8, 170), 60))
        {
            c.DrawCircle(128, 118, 86, glow);
        }
        using (var hill = ArtKit.Ellipse(128, 262, 170, 56))
        {
            ArtKit.Fill(c, hill, ArtKit.Hex(0x9BD465), ArtKit.Hex(0x6FAE4C));
        }
        c.Restore();
        ArtKit.Stroke(c, tile, 8f);
    }

    private static void Head(SKCanvas c, float cx, float cy)
    {
        var face = ArtKit.Hex(0xF8DCC4);
        // The fleece behind everything, the ears over its sides, then the face and the curly fringe on top.
        using (var fleece = ArtKit.Cloud(cx, cy - 36, 62, 34, 8, 26, 0.2f))
        {
            ArtKit.Body(c, fleece, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xE9DEC6), 7f, 0.18f, 0.4f);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + side * 70;
            var ey = cy + 4;
            using var ear = ArtKit.Ellipse(ex, ey, 30, 15);
            c.Save();
            c.RotateDegrees(side * 18, ex, ey);
            ArtKit.Body(c, ear, ArtKit.Shade(face, 0.1f), ArtKit.Shade(face, -0.12f), 7f, 0.15f, 0.2f);
            using var inner = ArtKit.Ellipse(ex + side * 4, ey, 16, 6.5f);
            ArtKit.Fill(c, inner, ArtKit.Hex(0xF4A6A0, 230));
            c.Restore();
        }
        using (var head = ArtKit.Ellipse(cx, cy + 18, 50, 58))
        {
            ArtKit.Body(c, head, ArtKit.Shade(face, 0.2f), ArtKit.Shade(face, -0.08f), 7f, 0.15f, 0.3f);
        }
        using (var fringe = ArtKit.Cloud(cx, cy - 30, 38, 16, 5, 17, 0.3f))
        {
            ArtKit.Body(c, fringe, ArtKit.Hex(0xFFFFFF), ArtKit.Hex(0xEFE6D2), 6f, 0.12f, 0.45f);
        }
        ArtKit.Eye(c, cx - 22, cy + 14, 10);
        ArtKit.Eye(c, cx + 22, cy + 14, 10);
        ArtKit.Cheek(c, cx - 34, cy + 40, 12);
        ArtKit.Cheek(c, cx + 34, cy + 40, 12);
        using var smile = new SKPath();
        smile.MoveTo(cx - 16, cy + 46);
        smile.QuadTo(cx - 8, cy + 56, cx, cy + 48);
        smile.QuadTo(cx + 8, cy + 56, cx + 16, cy + 46);
        ArtKit.Stroke(c, smile, 5.5f, ArtKit.Hex(0x7A4A36));
    }
}
