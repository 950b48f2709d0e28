namespace Fleeceworks.Engine;

/// <summary>Quads for a sprite drawn whole, 9-sliced or tiled into a local rectangle; shared by world sprites and UI images.</summary>
internal static class SpriteGeometry
{
    // Guards against a tiny sprite tiled over a huge area.
    private const int MaxTiles = 4096;

    /// <summary>One quad; flips mirror about the local origin (the pivot).</summary>
    internal static void Simple(DrawContext ctx, Component source, Sprite s, in Matrix4x4 m, Rect local, Color color, bool flipX = false, bool flipY = false) =>
        Cell(ctx, source, s, m, local.xMin, local.yMin, local.xMax, local.yMax, 0, 0, s.rect.width, s.rect.height, color, flipX, flipY);

    /// <summary>
    /// Nine cells: the corners keep their size, the edges stretch along one axis, the centre along both.
    /// Borders shrink in proportion when the rectangle is smaller than the two borders together.
    /// </summary>
    internal static void Sliced(DrawContext ctx, Component source, Sprite s, in Matrix4x4 m, Rect local, float unitsPerPixel, Color color,
        bool fillCenter, bool flipX = false, bool flipY = false)
    {
        var b = s.border;
        if (b == Vector4.Zero)
        {
            Simple(ctx, source, s, m, local, color, flipX, flipY);
            return;
        }
        float l = b.X * unitsPerPixel, bo = b.Y * unitsPerPixel, r = b.Z * unitsPerPixel, t = b.W * unitsPerPixel;
        var sx = l + r > local.width && l + r > 0 ? local.width / (l + r) : 1f;
        var sy = bo + t > local.height && bo + t > 0 ? local.height / (bo + t) : 1f;
        l *= sx;
        r *= sx;
        bo *= sy;
        t *= sy;
        Span<float> xs = stackalloc float[] { local.xMin, local.xMin + l, local.xMax - r, local.xMax };
        Span<float> ys = stackalloc float[] { local.yMin, local.yMin + bo, local.yMax - t, local.yMax };
        float w = s.rect.width, h = s.rect.height;
        Span<float> us = stackalloc float[] { 0, b.X, w - b.Z, w };
        Span<float> vs = stackalloc float[] { 0, b.Y, h - b.W, h };
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !fillCenter) continue;
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                Cell(ctx, source, s, m, xs[i], ys[j], xs[i + 1], ys[j + 1], us[i], vs[j], us[i + 1], vs[j + 1], color, flipX, flipY);
            }
        }
    }

    /// <summary>The sprite repeated at its own size from the bottom-left; the last row and column are cut.</summary>
    internal static void Tiled(DrawContext ctx, Component source, Sprite s, in Matrix4x4 m, Rect local, float unitsPerPixel, Color color,
        bool flipX = false, bool flipY = false)
    {
        var tileW = s.rect.width * unitsPerPixel;
        var tileH = s.rect.height * unitsPerPixel;
        if (tileW <= 0 || tileH <= 0) return;
        var nx = (int)MathF.Ceiling(local.width / tileW - 1e-4f);
        var ny = (int)MathF.Ceiling(local.height / tileH - 1e-4f);
        if (nx <= 0 || ny <= 0) return;
        if ((long)nx * ny > MaxTiles)
        {
            Simple(ctx, source, s, m, local, color, flipX, flipY);
            return;
        }
        for (var j = 0; j < ny; j++)
        {
            var y0 = local.yMin + j * tileH;
            var y1 = MathF.Min(y0 + tileH, local.yMax);
            for (var i = 0; i < nx; i++)
            {
                var x0 = local.xMin + i * tileW;
                var x1 = MathF.Min(x0 + tileW, local.xMax);
                Cell(ctx, source, s, m, x0, y0, x1, y1, 0, 0, (x1 - x0) / unitsPerPixel, (y1 - y0) / unitsPerPixel, color, flipX, flipY);
            }
        }
    }

    /// <summary>A local rectangle showing the sprite pixels (u0, v0)–(u1, v1), measured from the sprite's bottom-left.</summary>
    internal static void Cell(DrawContext ctx, Component source, Sprite s, in Matrix4x4 m,
        float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color, bool flipX, bool flipY)
    {
        if (flipX)
        {
            (x0, x1) = (-x0, -x1);
        }
        if (flipY)
        {
            (y0, y1) = (-y0, -y1);
        }
        ctx.AddQuad(source, s.texture, m,
            new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            s.UV(u0, v0), s.UV(u1, v0), s.UV(u1, v1), s.UV(u0, v1), color);
    }
}
