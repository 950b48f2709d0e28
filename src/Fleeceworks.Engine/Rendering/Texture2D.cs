namespace Fleeceworks.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>
/// An RGBA8 pixel buffer, rows from the top. The host uploads it on first use and keeps its own handle
/// in <see cref="hostHandle"/>; <see cref="version"/> tells it when the pixels changed.
/// </summary>
public sealed class Texture2D : Object
{
    private byte[] _pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = new byte[width * height * 4];
    }

    public int width { get; }

    public int height { get; }

    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Bumped by every pixel change.</summary>
    public int version { get; private set; }

    /// <summary>The host's uploaded copy (a GPU texture); the engine never looks inside.</summary>
    public object? hostHandle { get; set; }

    /// <summary>RGBA bytes, row-major from the top-left; call <see cref="Apply"/> after writing.</summary>
    public byte[] pixels => _pixels;

    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != _pixels.Length) throw new ArgumentException("Pixel buffer size does not match the texture", nameof(rgba));
        _pixels = rgba;
        Apply();
    }

    public Color GetPixel(int x, int y)
    {
        var i = (y * width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    public void Apply() => version++;

    /// <summary>A 1×1 opaque white texture, shared by untextured quads.</summary>
    public static Texture2D whiteTexture { get; } = CreateWhite();

    private static Texture2D CreateWhite()
    {
        var t = new Texture2D(1, 1, "white");
        t._pixels[0] = t._pixels[1] = t._pixels[2] = t._pixels[3] = 255;
        return t;
    }
}
