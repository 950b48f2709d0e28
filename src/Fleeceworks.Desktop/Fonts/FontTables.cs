using System.Buffers.Binary;

namespace Fleeceworks.Desktop.Fonts;

/// <summary>
/// Checks a standalone face before the rasteriser sees it. stb_truetype trusts every offset it reads, so
/// a text file or a font cut short makes it read past the end of the data and kills the process; here the
/// table directory, the tables it needs and the structures it walks (character map, glyph locations,
/// metrics, the CFF indexes) are checked to lie inside the file.
/// </summary>
internal static class FontTables
{
    private const uint TrueTypeVersion = 0x00010000;
    private const uint AppleTrue = 0x74727565; // "true"
    private const uint OpenTypeCff = 0x4F54544F; // "OTTO"

    /// <summary>Where one table lies in the face.</summary>
    internal readonly record struct Table(int offset, int length);

    /// <summary>What makes the face unusable, or null when the reader can take it.</summary>
    public static string? Problem(ReadOnlySpan<byte> face) => Problem(face, out _);

    /// <summary>As <see cref="Problem(ReadOnlySpan{byte})"/>; also gives the CFF table, which the reader is later held to.</summary>
    public static string? Problem(ReadOnlySpan<byte> face, out Table cff)
    {
        cff = default;
        if (face.Length < 12) return "the file is too short to be a font";
        var version = U32(face, 0);
        if (version is not (TrueTypeVersion or AppleTrue or OpenTypeCff)) return "it is not a TrueType or OpenType font";
        var count = U16(face, 4);
        if (count == 0 || 12 + 16 * count > face.Length) return "its table directory is damaged";

        var tables = new Dictionary<string, Table>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            var offset = U32(face, record + 8);
            var length = U32(face, record + 12);
            if ((ulong)offset + length > (ulong)face.Length) return "it is cut short (a table lies past the end of the file)";
            tables.TryAdd(Tag(face, record), new Table((int)offset, (int)length));
        }

        foreach (var name in new[] { "cmap", "head", "hhea", "hmtx", "maxp", "name" })
        {
            if (!tables.ContainsKey(name)) return "the table '" + name + "' is missing";
        }
        var truetype = tables.TryGetValue("glyf", out var glyf);
        if (truetype && !tables.ContainsKey("loca")) return "the table 'loca' is missing";
        if (!truetype && !tables.TryGetValue("CFF ", out cff)) return "it has no glyph outlines (neither 'glyf' nor 'CFF ')";

        var head = Slice(face, tables["head"]);
        if (head.Length < 54) return "the table 'head' is too short";
        var unitsPerEm = U16(head, 18);
        if (unitsPerEm is < 16 or > 16384) return "the table 'head' is damaged";
        var longOffsets = U16(head, 50);
        if (longOffsets > 1) return "the table 'head' is damaged";

        var maxp = Slice(face, tables["maxp"]);
        if (maxp.Length < 6) return "the table 'maxp' is too short";
        var glyphs = U16(maxp, 4);
        if (glyphs == 0) return "it holds no glyphs";

        var hhea = Slice(face, tables["hhea"]);
        if (hhea.Length < 36) return "the table 'hhea' is too short";
        var metrics = U16(hhea, 34);
        if (metrics == 0) return "the table 'hhea' is damaged";
        var hmtxNeeded = glyphs <= metrics ? 4L * glyphs : 4L * metrics + 2L * (glyphs - metrics);
        if (tables["hmtx"].length < hmtxNeeded) return "the table 'hmtx' is too short";

        if (CharacterMapProblem(Slice(face, tables["cmap"])) is { } cmapProblem) return cmapProblem;
        if (truetype) return GlyphLocationProblem(Slice(face, tables["loca"]), glyf.length, glyphs, longOffsets == 1);
        return CffProblem(Slice(face, cff));
    }

    /// <summary>The Unicode subtable the reader picks (the last of platform 0, or 3 with encoding 1 or 10) and what its lookups read.</summary>
    private static string? CharacterMapProblem(ReadOnlySpan<byte> cmap)
    {
        const string damaged = "its character map is damaged";
        if (cmap.Length < 4) return damaged;
        var count = U16(cmap, 2);
        if (4 + 8 * count > cmap.Length) return damaged;
        var chosen = -1L;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + 8 * i;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10)) chosen = U32(cmap, record + 4);
        }
        if (chosen < 0) return "it has no Unicode character map";
        if (chosen + 4 > cmap.Length) return damaged;
        var table = cmap[(int)chosen..];
        switch (U16(table, 0))
        {
            case 0:
                return table.Length < 6 || U16(table, 2) > table.Length ? damaged : null;
            case 4:
                return SegmentMapProblem(table) ? damaged : null;
            case 6:
                return table.Length < 10 || 10 + 2 * U16(table, 8) > table.Length ? damaged : null;
            case 12:
            case 13:
                return table.Length < 16 || 16 + 12L * U32(table, 12) > table.Length ? damaged : null;
            default:
                return "its character map has a format the reader does not know";
        }
    }

    /// <summary>
    /// A segment map (format 4) as the reader searches it: its binary search trusts the header's search
    /// fields, so every segment it can land on, and the glyph array each one points into, must be inside.
    /// </summary>
    private static bool SegmentMapProblem(ReadOnlySpan<byte> table)
    {
        if (table.Length < 14) return true;
        var segments = U16(table, 6) / 2;
        if (segments == 0) return true;
        var range = U16(table, 8) / 2;
        var steps = Math.Min(U16(table, 10), 16);
        var furthest = U16(table, 12) / 2;
        for (var i = 0; i < steps; i++)
        {
            range >>= 1;
            furthest += range;
        }
        var last = Math.Max(furthest, segments - 1);
        // End codes, a pad, start codes, deltas, then the range offsets, the furthest read.
        var rangeOffsets = 16 + 6 * segments;
        if (rangeOffsets + 2 * (last + 1) > table.Length) return true;
        for (var s = 0; s <= last; s++)
        {
            var end = U16(table, 14 + 2 * s);
            var start = U16(table, 16 + 2 * segments + 2 * s);
            var rangeOffset = U16(table, rangeOffsets + 2 * s);
            if (rangeOffset == 0 || end < start) continue;
            // The glyph of the segment's last code is read from here.
            if (rangeOffsets + 2L * s + rangeOffset + 2L * (end - start) + 2 > table.Length) return true;
        }
        return false;
    }

    /// <summary>Every glyph the reader opens (one whose location differs from the next) must start inside 'glyf' with room for its header.</summary>
    private static string? GlyphLocationProblem(ReadOnlySpan<byte> loca, int glyfLength, int glyphs, bool longOffsets)
    {
        var size = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1L) * size) return "the table 'loca' is too short";
        long Location(ReadOnlySpan<byte> table, int i) => longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(table[(4 * i)..]) : 2L * U16(table, 2 * i);
        var start = Location(loca, 0);
        for (var i = 0; i < glyphs; i++)
        {
            var next = Location(loca, i + 1);
            if (next != start && start + 10 > glyfLength) return "its glyph locations point past the outlines";
            start = next;
        }
        return null;
    }

    /// <summary>The header and the indexes the reader walks when it opens the face and when it draws a glyph.</summary>
    private static string? CffProblem(ReadOnlySpan<byte> cff)
    {
        const string damaged = "its CFF outlines are damaged";
        if (cff.Length < 4) return damaged;
        var at = (int)cff[2];
        if (!Index(cff, at, out var nameEnd, out _)
            || !Index(cff, nameEnd, out var topEnd, out var top)
            || !Index(cff, topEnd, out var stringsEnd, out _)
            || !Index(cff, stringsEnd, out _, out _)
            || top.count == 0)
        {
            return damaged;
        }
        var topDict = top.Item(cff, 0);
        if (Operand(topDict, 17) is not { } charStrings || charStrings == 0 || !Index(cff, charStrings, out _, out _)) return damaged;
        if (!PrivateIndexOk(cff, topDict)) return damaged;
        if (Operand(topDict, 0x100 | 36) is { } fontDicts && fontDicts != 0)
        {
            if (!Index(cff, fontDicts, out _, out var dicts)) return damaged;
            if (Operand(topDict, 0x100 | 37) is not { } select || select <= 0 || select >= cff.Length) return damaged;
            for (var i = 0; i < dicts.count; i++)
            {
                if (!PrivateIndexOk(cff, dicts.Item(cff, i))) return damaged;
            }
        }
        return null;
    }

    /// <summary>A dictionary's private dictionary and its local subroutines lie inside the CFF table.</summary>
    private static bool PrivateIndexOk(ReadOnlySpan<byte> cff, ReadOnlySpan<byte> dict)
    {
        if (Operands(dict, 18) is not { } location) return true;
        var (size, offset) = location;
        if (size == 0 || offset == 0) return true;
        if (size < 0 || offset < 0 || (long)offset + size > cff.Length) return false;
        if (Operand(cff.Slice(offset, size), 19) is not { } subrs || subrs == 0) return true;
        return Index(cff, offset + subrs, out _, out _);
    }

    /// <summary>An INDEX at <paramref name="at"/>: its offsets rise from 1 and its data ends inside the table.</summary>
    private static bool Index(ReadOnlySpan<byte> cff, int at, out int end, out CffIndex index)
    {
        end = 0;
        index = default;
        if (at < 0 || at + 2 > cff.Length) return false;
        var count = U16(cff, at);
        if (count == 0)
        {
            end = at + 2;
            return true;
        }
        if (at + 3 > cff.Length) return false;
        var offSize = cff[at + 2];
        if (offSize is < 1 or > 4) return false;
        var offsets = at + 3;
        var dataStart = offsets + (count + 1) * offSize - 1;
        if (dataStart >= cff.Length) return false;
        index = new CffIndex(count, offSize, offsets, dataStart);
        var previous = 1L;
        for (var i = 0; i <= count; i++)
        {
            var offset = index.Offset(cff, i);
            if (offset < previous || (i == 0 && offset != 1) || dataStart + offset > cff.Length) return false;
            previous = offset;
        }
        end = (int)(dataStart + previous);
        return true;
    }

    /// <summary>An INDEX's place: offsets are 1-based from the byte before its data.</summary>
    private readonly record struct CffIndex(int count, int offSize, int offsets, int dataStart)
    {
        public long Offset(ReadOnlySpan<byte> cff, int i)
        {
            long value = 0;
            for (var b = 0; b < offSize; b++) value = (value << 8) | cff[offsets + i * offSize + b];
            return value;
        }

        /// <summary>The bytes of item i; valid once the index was checked.</summary>
        public ReadOnlySpan<byte> Item(ReadOnlySpan<byte> cff, int i)
        {
            var start = Offset(cff, i);
            return cff.Slice(dataStart + (int)start, (int)(Offset(cff, i + 1) - start));
        }
    }

    private static int? Operand(ReadOnlySpan<byte> dict, int op) => Operands(dict, op) is { } pair ? pair.first : null;

    /// <summary>
    /// The first two operands of a dictionary operator (0 where there are fewer), or null when the operator
    /// is absent; read as the rasteriser reads them (unsigned 16-bit form of 28, reals and unknown bytes as 0).
    /// </summary>
    private static (int first, int second)? Operands(ReadOnlySpan<byte> dict, int op)
    {
        int first = 0, second = 0, count = 0;
        var i = 0;
        while (i < dict.Length)
        {
            var b = dict[i];
            if (b < 28)
            {
                var key = b == 12 && i + 1 < dict.Length ? 0x100 | dict[++i] : b;
                i++;
                if (key == op) return (first, second);
                first = second = count = 0;
                continue;
            }
            int value;
            switch (b)
            {
                case 28:
                    value = i + 2 < dict.Length ? (dict[i + 1] << 8) | dict[i + 2] : 0;
                    i += 3;
                    break;
                case 29:
                    value = i + 4 < dict.Length ? (int)U32(dict, i + 1) : 0;
                    i += 5;
                    break;
                case 30:
                    // A real number: nibbles up to an end nibble. Offsets are never real.
                    i++;
                    while (i < dict.Length && (dict[i] & 0x0F) != 0x0F && (dict[i] & 0xF0) != 0xF0) i++;
                    i++;
                    value = 0;
                    break;
                case >= 32 and <= 246:
                    value = b - 139;
                    i++;
                    break;
                case >= 247 and <= 250:
                    value = i + 1 < dict.Length ? (b - 247) * 256 + dict[i + 1] + 108 : 0;
                    i += 2;
                    break;
                case >= 251 and <= 254:
                    value = i + 1 < dict.Length ? -(b - 251) * 256 - dict[i + 1] - 108 : 0;
                    i += 2;
                    break;
                default:
                    value = 0;
                    i++;
                    break;
            }
            if (count == 0) first = value;
            else if (count == 1) second = value;
            count++;
        }
        return null;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> face, Table table) => face.Slice(table.offset, table.length);

    private static string Tag(ReadOnlySpan<byte> face, int at) =>
        string.Create(4, face.Slice(at, 4).ToArray(), static (chars, bytes) =>
        {
            for (var i = 0; i < 4; i++) chars[i] = (char)bytes[i];
        });

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
