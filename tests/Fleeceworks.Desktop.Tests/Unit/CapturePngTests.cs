/*
 * Feeds known pixels to CapturePng and takes the resulting file apart step by step: signature,
 * chunks with their checksums, header, decompressed rows and row filter, down to each colour byte.
 * A second test checks that wrong amounts of rows and an early Finish are refused. Crc32 computes
 * the checksums independently of the encoder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Fleeceworks.Desktop.Hosting;

namespace Fleeceworks.Desktop.Tests.Unit;

public class CapturePngTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(7, 5, 2)] // the last strip is short
    [InlineData(300, 200, 32)] // noise: the compressed rows span several IDAT chunks
    public void Captures_fed_in_strips_decode_to_the_frames_colours_opaque(int width, int height, int stripRows)
    {
        var rgba = new byte[width * height * 4];
        // A fixed seed gives the same noise on each run. It must not be zero, because the shifts
        // and XORs below would then yield only zeros.
        var seed = 2463534242u;
        for (var i = 0; i < rgba.Length; i++)
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            rgba[i] = (byte)seed;
        }
        var stream = new MemoryStream();

        using (var encoder = new CapturePng(stream, width, height))
        {
            // For 5 rows in strips of 2, the strips start at 0, 2 and 4, and the last holds one
            // row.
            for (var y = 0; y < height; y += stripRows)
                encoder.WriteRows(rgba.AsSpan(y * width * 4, Math.Min(stripRows, height - y) * width * 4));
            encoder.Finish();
        }

        // ToArray works even on a closed MemoryStream.
        var png = stream.ToArray();
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        var chunks = new List<(string type, byte[] data)>();
        // Starts after the 8-byte signature. Length, type and checksum take 4 bytes each, hence
        // the step of 12 + length.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            chunks.Add((type, png.AsSpan(at + 8, length).ToArray()));
            // The checksum covers type and data, but not the length.
            Assert.Equal(Crc32(png.AsSpan(at + 4, 4 + length)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            at += 12 + length;
        }
        var types = string.Join(" ", chunks.Select(c => c.type));
        Assert.Matches("^IHDR (IDAT )+IEND$", types);
        if (width * height > 10_000) Assert.Contains("IDAT IDAT", types);
        var ihdr = chunks[0].data;
        // Bit depth 8 and colour type 2, which is RGB without alpha.
        Assert.Equal((width, height, 8, 2), (BinaryPrimitives.ReadInt32BigEndian(ihdr), BinaryPrimitives.ReadInt32BigEndian(ihdr.AsSpan(4)), (int)ihdr[8], (int)ihdr[9]));

        var raw = new MemoryStream();
        var idat = chunks.Where(c => c.type == "IDAT").SelectMany(c => c.data).ToArray();
        // The IDAT chunks form one zlib stream, so they are joined before decompression.
        using (var z = new ZLibStream(new MemoryStream(idat), CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        // Each row has a filter byte and 3 bytes per pixel: 7 × 5 pixels give 5 × 22 = 110.
        Assert.Equal(height * (1 + width * 3), rows.Length);
        for (var y = 0; y < height; y++)
        {
            var row = rows.AsSpan(y * (1 + width * 3), 1 + width * 3);
            Assert.Equal(1, row[0]); // Sub
            for (var x = 0; x < width * 3; x++)
            {
                // Sub stores the difference from the same channel one pixel to the left, modulo
                // 256: 10 after 250 gives 4. The restored value is written back because the next
                // pixel builds on it.
                var value = (byte)(row[1 + x] + (x >= 3 ? row[1 + x - 3] : 0));
                row[1 + x] = value;
                // Skips the source's alpha: x = 4 is pixel 1, channel 1, at offset 5 of the row.
                Assert.Equal(rgba[(y * width + x / 3) * 4 + x % 3], value);
            }
        }
    }

    [Fact]
    public void An_image_with_rows_missing_or_past_its_end_is_refused()
    {
        using var png = new CapturePng(new MemoryStream(), 2, 2);
        // Three rows are too many for a height of 2, and 5 bytes are no whole row of 8. Neither
        // call may count, so after the one valid row Finish still finds one missing.
        Assert.Throws<ArgumentException>(() => png.WriteRows(new byte[2 * 4 * 3]));
        Assert.Throws<ArgumentException>(() => png.WriteRows(new byte[5]));
        png.WriteRows(new byte[2 * 4]);
        Assert.Throws<InvalidOperationException>(png.Finish);
    }

    /// <summary>
    /// Bitwise CRC-32 with the reflected polynomial, as PNG chunks use it.
    /// </summary>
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
