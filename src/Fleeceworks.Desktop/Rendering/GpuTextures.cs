using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Fleeceworks.Engine.Texture2D;

namespace Fleeceworks.Desktop.Rendering;

/// <summary>The GPU copy of an engine texture, uploaded premultiplied and refreshed when its pixels change.</summary>
internal sealed class GpuTexture : IDisposable
{
    public Texture2D texture = null!;
    public int version = -1;

    public void Dispose() => texture.Dispose();

    public static Texture2D Get(GraphicsDevice device, EngineTexture source)
    {
        if (source.hostHandle is not GpuTexture gpu)
        {
            gpu = new GpuTexture { texture = new Texture2D(device, source.width, source.height, false, SurfaceFormat.Color) };
            source.hostHandle = gpu;
        }
        else if (gpu.texture.GraphicsDevice != device || gpu.texture.IsDisposed)
        {
            gpu.texture = new Texture2D(device, source.width, source.height, false, SurfaceFormat.Color);
            gpu.version = -1;
        }
        if (gpu.version != source.version)
        {
            gpu.texture.SetData(Premultiply(source.pixels));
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
