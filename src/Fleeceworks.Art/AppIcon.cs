using System.Buffers.Binary;
using System.Globalization;

namespace Fleeceworks.Art;

/// <summary>
/// An application icon painted at any size: straight-alpha pixels for a window, PNGs for desktop
/// menus and a Windows .ico holding several sizes.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes desktop icon themes look for.</summary>
    public static readonly int[] PngSizes = [16, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes Explorer and the taskbar pick from; 256 is the largest an .ico entry can be.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>RGBA bytes, straight alpha, row by row from the top.</summary>
    public static byte[] Pixels(Action<SKCanvas, int> paint, int size)
    {
        using var bitmap = PaintBitmap(paint, size);
        using var straight = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        using (var from = bitmap.PeekPixels())
        using (var to = straight.PeekPixels())
        {
            if (!from.ReadPixels(to)) throw new InvalidOperationException("The icon's pixels could not be converted.");
        }
        return straight.GetPixelSpan().ToArray();
    }

    public static byte[] Png(Action<SKCanvas, int> paint, int size)
    {
        using var bitmap = PaintBitmap(paint, size);
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>Writes <c>NAME-SIZE.png</c> for every <see cref="PngSizes"/> and <c>NAME.ico</c>; returns the files.</summary>
    public static IReadOnlyList<string> Write(string directory, string name, Action<SKCanvas, int> paint)
    {
        Directory.CreateDirectory(directory);
        var files = new List<string>();
        var pngs = new Dictionary<int, byte[]>();
        foreach (var size in PngSizes.Union(IcoSizes).Order())
        {
            pngs[size] = Png(paint, size);
            if (!PngSizes.Contains(size)) continue;
            var path = Path.Combine(directory, name + "-" + size.ToString(CultureInfo.InvariantCulture) + ".png");
            File.WriteAllBytes(path, pngs[size]);
            files.Add(path);
        }
        var ico = Path.Combine(directory, name + ".ico");
        using (var file = File.Create(ico)) WriteIco(file, IcoSizes.Select(s => (s, pngs[s])).ToList());
        files.Add(ico);
        return files;
    }

    /// <summary>An .ico whose entries are PNG images (read by Windows since Vista), smallest first.</summary>
    public static void WriteIco(Stream output, IReadOnlyList<(int size, byte[] png)> images)
    {
        const int HeaderSize = 6;
        const int EntrySize = 16;
        var header = new byte[HeaderSize + EntrySize * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        var offset = header.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            if (size is < 1 or > 256) throw new ArgumentOutOfRangeException(nameof(images), size, "An .ico entry is 1 to 256 pixels wide.");
            var e = header.AsSpan(HeaderSize + EntrySize * i);
            e[0] = e[1] = (byte)(size == 256 ? 0 : size); // 0 means 256
            BinaryPrimitives.WriteUInt16LittleEndian(e[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(e[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(e[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(e[12..], (uint)offset);
            offset += png.Length;
        }
        output.Write(header);
        foreach (var (_, png) in images) output.Write(png);
    }

    private static SKBitmap PaintBitmap(Action<SKCanvas, int> paint, int size)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        paint(canvas, size);
        canvas.Flush();
        return bitmap;
    }
}
