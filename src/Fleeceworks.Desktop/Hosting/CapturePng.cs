using SkiaSharp;

namespace Fleeceworks.Desktop.Hosting;

internal static class CapturePng
{
    /// <summary>Writes a read-back frame (RGBA rows from the top) as an opaque PNG.</summary>
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var pin = System.Runtime.InteropServices.GCHandle.Alloc(rgba, System.Runtime.InteropServices.GCHandleType.Pinned);
        SKData data;
        try
        {
            // Encoded straight from the read-back buffer; fast deflate, since a capture is read by people and tests, not shipped.
            using var pixmap = new SKPixmap(info, pin.AddrOfPinnedObject(), width * 4);
            data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 1))!;
        }
        finally
        {
            pin.Free();
        }
        using var _ = data;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
