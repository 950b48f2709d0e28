/*
 * Turns the bytes of a PNG file into a texture in stages, keeping no state between calls. Decode
 * wraps DecodeCore, which walks the chunks, joins the compressed data, checks the header values
 * and inflates the result. For the whole picture, or for each interlace pass, Unfilter must first
 * rebuild the packed rows, since Expand reads finished samples and writes them as four bytes a
 * pixel into one shared RGBA array. A running offset into the inflated bytes links the passes, so
 * they have to be read in order.
 */
using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>
/// Reads PNG pictures into RGBA rows from the top: greyscale, RGB, palette, with or without alpha, 1 to
/// 16 bits a channel, plain or interlaced. Anything else, or a damaged file, gives null and a reason.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    // Pictures larger than this are refused rather than allocated.
    private const long MaxPixels = 8192L * 8192L;

    /// <summary>
    /// Turns the exceptions that broken input raises further down into a null result with a
    /// message. A header chunk that is too short, for example, surfaces as an ArgumentException or
    /// IndexOutOfRangeException from the span reads. Other exception types still reach the caller.
    /// </summary>
    internal static Texture2D? Decode(byte[] file, string name, out string error)
    {
        try
        {
            return DecodeCore(file, name, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException or IndexOutOfRangeException)
        {
            error = "damaged PNG data: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Returns null with its own message for the faults it tests for and lets the rest throw to
    /// Decode. The error is the empty string only on success.
    /// </summary>
    private static Texture2D? DecodeCore(byte[] file, string name, out string error)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            error = "not a PNG picture";
            return null;
        }
        int width = 0, height = 0, bitDepth = 0, colorType = -1, interlace = 0;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var pos = 8;
        var sawEnd = false;
        // Stops at IEND or when fewer than 8 bytes remain, so a file without IEND is still decoded
        // from the chunks it has.
        while (pos + 8 <= file.Length && !sawEnd)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            // Besides its data a chunk takes 12 bytes: length, type and checksum, 4 each. The sum
            // is done in long because a huge length would wrap an int and pass the test. A length
            // with its top bit set reads as negative.
            if (length < 0 || pos + 12L + length > file.Length)
            {
                error = "a chunk runs past the end of the file";
                return null;
            }
            var data = file.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    bitDepth = data[8];
                    colorType = data[9];
                    interlace = data[12];
                    break;
                case "PLTE":
                    palette = data.ToArray();
                    break;
                case "tRNS":
                    transparency = data.ToArray();
                    break;
                case "IDAT":
                    // The compressed stream may be split between chunks at any byte, so the pieces
                    // are joined before inflating.
                    compressed.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            pos += 12 + length;
        }
        // Samples per pixel; 0 marks an unknown colour type, including the initial -1 left when no
        // header chunk was found.
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => 0,
        };
        // Must pass before anything is sized from the header. With at most 67,108,864 pixels, the
        // RGBA array needs at most 268,435,456 bytes, which fits an int.
        if (width <= 0 || height <= 0 || channels == 0 || (long)width * height > MaxPixels
            || bitDepth is not (1 or 2 or 4 or 8 or 16) || interlace > 1 || (colorType == 3 && palette == null))
        {
            error = "unsupported or invalid PNG header (" + width + "×" + height + ", colour type " + colorType + ", depth " + bitDepth + ")";
            return null;
        }

        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress)) z.CopyTo(inflated);
        // The stream's buffer can be longer than what was written, so the span is cut to the real
        // length; otherwise the size test in Unfilter would count unused bytes.
        var raw = inflated.GetBuffer().AsSpan(0, (int)inflated.Length);

        var rgba = new byte[width * height * 4];
        var bitsPerPixel = channels * bitDepth;
        var offset = 0;
        if (interlace == 0)
        {
            if (!Unfilter(raw, ref offset, width, height, bitsPerPixel, out var rows))
            {
                error = "the picture data is shorter than its size";
                return null;
            }
            Expand(rows, width, height, bitsPerPixel, (x, y) => (x, y), colorType, bitDepth, palette, transparency, rgba, width);
        }
        else
        {
            // Adam7: seven passes of sparser grids.
            int[] startX = [0, 4, 0, 2, 0, 1, 0], startY = [0, 0, 4, 0, 2, 0, 1];
            int[] stepX = [8, 8, 4, 4, 2, 2, 1], stepY = [8, 8, 8, 4, 4, 2, 2];
            for (var pass = 0; pass < 7; pass++)
            {
                // Rounds up the number of columns from the pass's start. For width 5 the second
                // pass (start 4, step 8) gets (5 - 4 + 7) / 8 = 1 column; for width 4 it gets 7 /
                // 8 = 0.
                var w = (width - startX[pass] + stepX[pass] - 1) / stepX[pass];
                var h = (height - startY[pass] + stepY[pass] - 1) / stepY[pass];
                // An empty pass has no bytes in the stream, not even filter bytes, so it must
                // leave the offset alone.
                if (w <= 0 || h <= 0) continue;
                if (!Unfilter(raw, ref offset, w, h, bitsPerPixel, out var rows))
                {
                    error = "the picture data is shorter than its size";
                    return null;
                }
                var p = pass;
                Expand(rows, w, h, bitsPerPixel, (x, y) => (startX[p] + x * stepX[p], startY[p] + y * stepY[p]),
                    colorType, bitDepth, palette, transparency, rgba, width);
            }
        }
        var texture = new Texture2D(width, height, name);
        texture.SetPixels(rgba);
        error = "";
        return texture;
    }

    /// <summary>
    /// Moves offset past the rows it consumes, ready for the next pass; when too few bytes are left
    /// it returns false with offset unchanged.
    /// </summary>
    private static bool Unfilter(Span<byte> raw, ref int offset, int width, int height, int bitsPerPixel, out byte[] rows)
    {
        // Rows are padded to whole bytes: 3 pixels of 4 bits are 12 bits, so 2 bytes.
        var stride = (int)(((long)width * bitsPerPixel + 7) / 8);
        // Distance in bytes to the matching byte of the pixel on the left; pixels smaller than a
        // byte use the byte before.
        var bpp = Math.Max(1, bitsPerPixel / 8);
        rows = new byte[stride * height];
        // Each row carries one filter byte ahead of its data, hence stride + 1.
        if (raw.Length - offset < (long)(stride + 1) * height) return false;
        for (var y = 0; y < height; y++)
        {
            var filter = raw[offset++];
            var line = rows.AsSpan(y * stride, stride);
            raw.Slice(offset, stride).CopyTo(line);
            offset += stride;
            var previous = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                // Left, above and upper-left neighbours, 0 outside the picture or pass. They are
                // read from already rebuilt bytes, so rows must go top down and bytes left to
                // right.
                int a = i >= bpp ? line[i - bpp] : 0;
                int b = y > 0 ? previous[i] : 0;
                int c = i >= bpp && y > 0 ? previous[i - bpp] : 0;
                // Sums keep only their low byte: 200 + 100 gives 44.
                line[i] = filter switch
                {
                    0 => line[i],
                    1 => (byte)(line[i] + a),
                    2 => (byte)(line[i] + b),
                    3 => (byte)(line[i] + ((a + b) >> 1)),
                    4 => (byte)(line[i] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                };
            }
        }
        return true;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 12 the estimate is 18 and the distances are 8, 2 and 6, so b is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Width and height are those of the pass, while place maps its pixels to the full picture,
    /// whose row length is fullWidth.
    /// </summary>
    private static void Expand(byte[] rows, int width, int height, int bitsPerPixel, Func<int, int, (int x, int y)> place,
        int colorType, int bitDepth, byte[]? palette, byte[]? transparency, byte[] rgba, int fullWidth)
    {
        var stride = (width * bitsPerPixel + 7) / 8;
        var channels = bitsPerPixel / bitDepth;
        var maxSample = (1 << bitDepth) - 1;
        Span<int> s = stackalloc int[4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Raw samples of this pixel; they are scaled to bytes below (palette indices stay raw).
                for (var c = 0; c < channels; c++)
                {
                    var bit = ((long)x * channels + c) * bitDepth;
                    int value;
                    if (bitDepth == 16)
                    {
                        var at = y * stride + (int)(bit / 8);
                        value = (rows[at] << 8) | rows[at + 1];
                    }
                    else
                    {
                        var at = y * stride + (int)(bit / 8);
                        // The leftmost sample sits in the highest bits. At depth 2 with one
                        // channel, pixel 5 starts at bit 10: byte 1, shift 8 - 2 - 2 = 4.
                        var shift = 8 - bitDepth - (int)(bit % 8);
                        value = (rows[at] >> shift) & maxSample;
                    }
                    s[c] = value;
                }
                byte r, g, b, a = 255;
                switch (colorType)
                {
                    case 3:
                        var index = s[0];
                        // A palette may hold fewer colours than the depth can address; only a
                        // pixel that uses a missing one fails. With 9 bytes, index 2 passes and
                        // index 3 throws.
                        if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException("palette index out of range");
                        r = palette[index * 3];
                        g = palette[index * 3 + 1];
                        b = palette[index * 3 + 2];
                        // The transparency list may be shorter than the palette; later entries
                        // stay opaque.
                        if (transparency != null && index < transparency.Length) a = transparency[index];
                        break;
                    case 0:
                    case 4:
                        r = g = b = Scale(s[0], bitDepth);
                        // The transparent grey is compared with the raw sample, because scaling
                        // could make different 16-bit values equal.
                        if (colorType == 4) a = Scale(s[1], bitDepth);
                        else if (transparency is { Length: >= 2 } && s[0] == ((transparency[0] << 8) | transparency[1])) a = 0;
                        break;
                    default:
                        r = Scale(s[0], bitDepth);
                        g = Scale(s[1], bitDepth);
                        b = Scale(s[2], bitDepth);
                        if (colorType == 6) a = Scale(s[3], bitDepth);
                        else if (transparency is { Length: >= 6 }
                                 && s[0] == ((transparency[0] << 8) | transparency[1])
                                 && s[1] == ((transparency[2] << 8) | transparency[3])
                                 && s[2] == ((transparency[4] << 8) | transparency[5])) a = 0;
                        break;
                }
                var (px, py) = place(x, y);
                var o = (py * fullWidth + px) * 4;
                rgba[o] = r;
                rgba[o + 1] = g;
                rgba[o + 2] = b;
                rgba[o + 3] = a;
            }
        }
    }

    /// <summary>
    /// Depths below 8 are stretched to the full range, so 7 at depth 4 becomes 7 * 255 / 15 = 119;
    /// 16-bit samples keep their high byte.
    /// </summary>
    private static byte Scale(int value, int bitDepth) => bitDepth switch
    {
        16 => (byte)(value >> 8),
        8 => (byte)value,
        _ => (byte)(value * 255 / ((1 << bitDepth) - 1)),
    };
}
