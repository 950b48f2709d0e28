using System.Buffers.Binary;
using System.IO.Compression;

namespace Fleeceworks.Desktop.Hosting;

/// <summary>
/// Writes captures as PNG with the runtime's own deflate, so a capture does not load the painting library
/// (a few MiB of native code and buffers) just to encode one frame.
/// </summary>
internal static class CapturePng
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes a read-back frame (RGBA rows from the top) as an opaque PNG.</summary>
    public static void Write(string path, byte[] rgba, int width, int height)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(path);
        WriteTo(file, rgba, width, height);
    }

    /// <summary>8-bit RGB, every row Sub-filtered, fast deflate: a capture is read by people and tests, not shipped.</summary>
    internal static void WriteTo(Stream output, byte[] rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length < (long)width * height * 4) throw new ArgumentException("The pixels are fewer than width × height.", nameof(rgba));

        output.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        WriteChunk(output, "IHDR"u8, header);

        var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + width * 3];
            row[0] = 1; // Sub
            for (var y = 0; y < height; y++)
            {
                var src = y * width * 4;
                byte pr = 0, pg = 0, pb = 0;
                for (var x = 0; x < width; x++, src += 4)
                {
                    byte r = rgba[src], g = rgba[src + 1], b = rgba[src + 2];
                    var o = 1 + x * 3;
                    row[o] = (byte)(r - pr);
                    row[o + 1] = (byte)(g - pg);
                    row[o + 2] = (byte)(b - pb);
                    pr = r;
                    pg = g;
                    pb = b;
                }
                z.Write(row);
            }
        }
        WriteChunk(output, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        var crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
