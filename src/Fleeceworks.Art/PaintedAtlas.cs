using System.Globalization;
using System.Text;

namespace Fleeceworks.Art;

/// <summary>One sprite of a painted atlas as the index lists it.</summary>
public readonly record struct AtlasEntry(string name, int page, int x, int y, int width, int height, Vector2 pivot, Vector4 border);

/// <summary>
/// The result of painting an <see cref="AtlasDefinition"/>: engine textures (one per page, straight
/// RGBA) and a <see cref="SpriteAtlas"/> of the named sprites on them.
/// </summary>
public sealed class PaintedAtlas
{
    internal PaintedAtlas(string name, SpriteAtlas atlas, Texture2D[] pages, AtlasEntry[] entries)
    {
        this.name = name;
        this.atlas = atlas;
        this.pages = pages;
        this.entries = entries;
    }

    public string name { get; }

    public SpriteAtlas atlas { get; }

    public IReadOnlyList<Texture2D> pages { get; }

    /// <summary>In definition order.</summary>
    public IReadOnlyList<AtlasEntry> entries { get; }

    /// <summary>The atlas's own sprite (not a copy), or null.</summary>
    public Sprite? this[string spriteName]
    {
        get
        {
            var list = atlas.sprites;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].name == spriteName) return list[i];
            }
            return null;
        }
    }

    /// <summary>
    /// Writes each page as NAME.png (NAME_1.png … for further pages) and NAME.atlas.txt, the index: one
    /// line per sprite, "name page x y width height pivotX pivotY borderL borderB borderR borderT",
    /// rectangles in page pixels from the top-left. Returns the files written.
    /// </summary>
    public IReadOnlyList<string> WriteAtlasPng(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        for (var p = 0; p < pages.Count; p++)
        {
            var path = Path.Combine(directory, PageFileName(p));
            WritePng(pages[p], path);
            written.Add(path);
        }

        var index = new StringBuilder();
        index.Append("# ").Append(name).Append(": name page x y width height pivotX pivotY borderLeft borderBottom borderRight borderTop\n");
        for (var p = 0; p < pages.Count; p++)
        {
            index.Append("# page ").Append(p.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(PageFileName(p)).Append(' ')
                .Append(pages[p].width.ToString(CultureInfo.InvariantCulture)).Append('x').Append(pages[p].height.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        foreach (var e in entries)
        {
            index.Append(e.name);
            foreach (var v in new float[] { e.page, e.x, e.y, e.width, e.height, e.pivot.X, e.pivot.Y, e.border.X, e.border.Y, e.border.Z, e.border.W })
            {
                index.Append(' ').Append(v.ToString("0.###", CultureInfo.InvariantCulture));
            }
            index.Append('\n');
        }
        var indexPath = Path.Combine(directory, name + ".atlas.txt");
        File.WriteAllText(indexPath, index.ToString());
        written.Add(indexPath);
        return written;
    }

    private string PageFileName(int page) => page == 0 ? name + ".png" : name + "_" + page.ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>Encodes a straight-alpha engine texture as PNG.</summary>
    public static void WritePng(Texture2D texture, string path)
    {
        var info = new SKImageInfo(texture.width, texture.height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(texture.pixels, 0, bitmap.GetPixels(), texture.pixels.Length);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}

/// <summary>Paints atlas definitions with SkiaSharp into engine textures.</summary>
public static class AtlasPainter
{
    public static PaintedAtlas Paint(AtlasDefinition definition) => Paint(definition, null, null);

    /// <summary>Paints, or reads the pages from <paramref name="cacheDirectory"/> when the definition is cacheable and an exact copy is there (and stores it when not).</summary>
    internal static PaintedAtlas Paint(AtlasDefinition definition, string? cacheDirectory, Func<AtlasDefinition>? define)
    {
        var defs = definition.sprites;
        var sizes = new (int, int)[defs.Count];
        for (var i = 0; i < defs.Count; i++) sizes[i] = (defs[i].width, defs[i].height);
        var (rects, pageSizes) = AtlasPacker.Pack(sizes, definition.maxPageSize, definition.padding);

        var pages = new Texture2D[pageSizes.Length];
        for (var p = 0; p < pages.Length; p++)
        {
            var suffix = p == 0 ? "" : "_" + p.ToString(CultureInfo.InvariantCulture);
            pages[p] = new Texture2D(Math.Max(1, pageSizes[p].width), Math.Max(1, pageSizes[p].height), definition.name + suffix);
        }

        string? key = null;
        var cached = false;
        if (cacheDirectory != null && define != null && definition.cacheable)
        {
            key = AtlasCache.Key(definition, define);
            cached = AtlasCache.TryLoad(cacheDirectory, definition.name, key, pages);
        }

        var atlas = new SpriteAtlas(definition.name);
        var entries = new AtlasEntry[defs.Count];
        for (var i = 0; i < defs.Count; i++)
        {
            var d = defs[i];
            var r = rects[i];
            var page = pages[r.page];
            if (!cached) PaintInto(d, page, r.x, r.y, definition.padding);
            atlas.Add(Sprite.Create(page, new Rect(r.x, r.y, r.width, r.height), d.pivot, definition.pixelsPerUnit, d.border, d.name));
            entries[i] = new AtlasEntry(d.name, r.page, r.x, r.y, r.width, r.height, d.pivot, d.border);
        }
        if (key != null && !cached) AtlasCache.TryStore(cacheDirectory!, definition.name, key, pages);
        foreach (var page in pages) page.Apply();
        return new PaintedAtlas(definition.name, atlas, pages, entries);
    }

    /// <summary>Paints one sprite into a page at (x, y), repeating its edge pixels into the padding.</summary>
    private static void PaintInto(SpriteDefinition d, Texture2D page, int x0, int y0, int padding)
    {
        // Skia paints premultiplied; the engine's textures are straight alpha.
        var info = new SKImageInfo(d.width, d.height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            try
            {
                d.paint(canvas, d.width, d.height);
            }
            catch (Exception e)
            {
                throw new InvalidOperationException("Painting sprite " + d.name + " failed: " + e.Message, e);
            }
            canvas.Flush();
        }

        var src = bitmap.GetPixelSpan();
        var dst = page.pixels;
        var pw = page.width;
        var ph = page.height;
        for (var y = -padding; y < d.height + padding; y++)
        {
            var py = y0 + y;
            if (py < 0 || py >= ph) continue;
            var sy = Math.Clamp(y, 0, d.height - 1);
            for (var x = -padding; x < d.width + padding; x++)
            {
                var px = x0 + x;
                if (px < 0 || px >= pw) continue;
                var sx = Math.Clamp(x, 0, d.width - 1);
                var s = (sy * d.width + sx) * 4;
                var o = (py * pw + px) * 4;
                var a = src[s + 3];
                if (a == 0)
                {
                    dst[o] = dst[o + 1] = dst[o + 2] = dst[o + 3] = 0;
                    continue;
                }
                dst[o] = Unpremultiply(src[s], a);
                dst[o + 1] = Unpremultiply(src[s + 1], a);
                dst[o + 2] = Unpremultiply(src[s + 2], a);
                dst[o + 3] = a;
            }
        }
    }

    private static byte Unpremultiply(byte c, byte a) => a == 255 ? c : (byte)Math.Min(255, (c * 255 + a / 2) / a);
}
