/*
 * Gives each engine texture a drawable copy on the graphics device. Get keeps that copy in the
 * source's hostHandle, creates a device texture when none is usable on this device, and calls
 * Upload only when the version numbers differ. Upload passes the pixels through Premultiply strip
 * by strip, so an edit shows up only after source.version has changed.
 */
using System.Buffers;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Fleeceworks.Engine.Texture2D;

namespace Fleeceworks.Desktop.Rendering;

/// <summary>The GPU copy of an engine texture, uploaded premultiplied and refreshed when its pixels change.</summary>
internal sealed class GpuTexture : IDisposable
{
    // Premultiplied rows go up through a small buffer: a whole-texture copy would sit in memory beside
    // the engine's pixels and the driver's copy.
    private const int StripBytes = 256 * 1024;

    public Texture2D? texture;
    public int version = -1;

    public void Dispose() => texture?.Dispose();

    public static Texture2D Get(GraphicsDevice device, EngineTexture source)
    {
        if (source.hostHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture();
            source.hostHandle = gpu;
        }
        if (gpu.texture == null || gpu.texture.GraphicsDevice != device || gpu.texture.IsDisposed)
        {
            gpu.texture = new Texture2D(device, source.width, source.height, false, SurfaceFormat.Color);
            // A new texture holds none of the source's pixels, so the version is reset to force an
            // upload even if the source hasn't changed.
            gpu.version = -1;
        }
        if (gpu.version != source.version)
        {
            Upload(gpu.texture, source);
            // Recorded only after Upload returns, so an upload that throws is tried again on the
            // next Get.
            gpu.version = source.version;
        }
        return gpu.texture;
    }

    private static void Upload(Texture2D texture, EngineTexture source)
    {
        var rowBytes = source.width * 4;
        // Whole rows only: a width of 1024 gives 4096 bytes a row and 64 rows a strip. A row
        // larger than StripBytes still goes up alone.
        var rows = Math.Clamp(StripBytes / rowBytes, 1, source.height);
        var buffer = ArrayPool<byte>.Shared.Rent(rows * rowBytes);
        try
        {
            for (var y = 0; y < source.height; y += rows)
            {
                var n = Math.Min(rows, source.height - y);
                var bytes = n * rowBytes;
                Premultiply(source.pixels.AsSpan(y * rowBytes, bytes), buffer);
                // The rented array may be longer than requested, so the byte count is passed
                // explicitly.
                texture.SetData(0, new Rectangle(0, y, source.width, n), buffer, 0, bytes);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    /// <summary>Engine textures are straight alpha; blending here is premultiplied.</summary>
    internal static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> copy)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            copy[i + 3] = a;
            if (a == 255)
            {
                copy[i] = rgba[i];
                copy[i + 1] = rgba[i + 1];
                copy[i + 2] = rgba[i + 2];
            }
            else if (a != 0)
            {
                // Adding 127 rounds to nearest: 100 at alpha 130 gives 13127 / 255 = 51, where
                // plain division gives 50.
                copy[i] = (byte)((rgba[i] * a + 127) / 255);
                copy[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
                copy[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            }
            else
            {
                copy[i] = copy[i + 1] = copy[i + 2] = 0;
            }
        }
    }
}
