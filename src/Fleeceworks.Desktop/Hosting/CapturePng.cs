using SkiaSharp;

namespace Fleeceworks.Desktop.Hosting;

internal static class CapturePng
{
    /// <summary>Writes a read-back frame (RGBA rows from the top) as an opaque PNG.</summary>
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var pixmap = bitmap.PeekPixels()!;
        // Fast deflate: a capture is written once and read by people and tests, not shipped.
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1))!;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
