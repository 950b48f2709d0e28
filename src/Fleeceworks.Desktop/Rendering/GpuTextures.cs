using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Fleeceworks.Engine.Texture2D;

namespace Fleeceworks.Desktop.Rendering;

/// <summary>The GPU copy of an engine texture, uploaded premultiplied and refreshed when its pixels change.</summary>
internal sealed class GpuTexture : IDisposable
{
    public Texture2D? texture;
    public int version = -1;

    // Pixels premultiplied ahead of the first upload, on a worker.
    private byte[]? _staged;
    private int _stagedVersion = -1;

    public void Dispose() => texture?.Dispose();

    /// <summary>Premultiplies a texture's pixels now (any thread, before the window uses it), so its first upload is a copy.</summary>
    public static void Stage(EngineTexture source)
    {
        source.hostHandle = new GpuTexture { _staged = Premultiply(source.pixels), _stagedVersion = source.version };
    }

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
            gpu.version = -1;
        }
        if (gpu.version != source.version)
        {
            var pixels = gpu._staged != null && gpu._stagedVersion == source.version ? gpu._staged : Premultiply(source.pixels);
            gpu.texture.SetData(pixels);
            gpu._staged = null;
            gpu.version = source.version;
        }
        return gpu.texture;
    }

    /// <summary>Engine textures are straight alpha; blending here is premultiplied.</summary>
    internal static byte[] Premultiply(byte[] rgba)
    {
        var copy = new byte[rgba.Length];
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
                copy[i] = (byte)((rgba[i] * a + 127) / 255);
                copy[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
                copy[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            }
        }
        return copy;
    }
}
