using System.Buffers.Binary;
using System.IO.Compression;
using Fleeceworks.Desktop.Hosting;

namespace Fleeceworks.Desktop.Tests.Unit;

public class CapturePngTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 5)]
    public void Captures_decode_to_the_frames_colours_opaque(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + i / 7);
        var stream = new MemoryStream();

        CapturePng.WriteTo(stream, rgba, width, height);

        var png = stream.ToArray();
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string type, byte[] data)>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            chunks.Add((type, png.AsSpan(at + 8, length).ToArray()));
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            at += 12 + length;
        }
        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.type));
        var ihdr = chunks[0].data;
        Assert.Equal((width, height, 8, 2), (BinaryPrimitives.ReadInt32BigEndian(ihdr), BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)), (int)ihdr[8], (int)ihdr[9]));

        var raw = new MemoryStream();
        using (var z = new ZLibStream(new MemoryStream(chunks[1].data), CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        Assert.Equal(height * (1 + width * 3), rows.Length);
        for (var y = 0; y < height; y++)
        {
            var row = rows.AsSpan(y * (1 + width * 3), 1 + width * 3);
            Assert.Equal(1, row[0]); // Sub
            for (var x = 0; x < width * 3; x++)
            {
                var value = (byte)(row[1 + x] + (x >= 3 ? row[1 + x - 3] : 0));
                row[1 + x] = value;
                Assert.Equal(rgba[(y * width + x / 3) * 4 + x % 3], value);
            }
        }
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
