/*
 * Checks that FontFile.Load reads a plain font and the first face of a collection alike, and that
 * it refuses broken files with a FontFileException instead of reading outside them. The inputs are
 * either a few literal bytes or a real font whose header fields are patched in memory, using the
 * big-endian layout of the TrueType table directory. Each test writes its input to a temporary
 * path, loads it from there and deletes it in a finally block, so a failed assertion leaves
 * nothing behind.
 */
using System.Buffers.Binary;
using Fleeceworks.Desktop.Fonts;

namespace Fleeceworks.Desktop.Tests.Unit;

public class FontFileTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Wraps a standalone font as the first of two faces of a collection, with offsets from the file start as collections have them.</summary>
    private static byte[] Collection(byte[] ttf)
    {
        // Twelve bytes of tag, version and face count, then one 4-byte offset per face: 20 bytes
        // in all. Both offsets hold 20, so the two faces are the same font.
        const int header = 12 + 2 * 4;
        var file = new byte[header + ttf.Length];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), header);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(16), header);
        ttf.CopyTo(file, header);
        var tables = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            // Table records start 12 bytes into the font, take 16 bytes each and hold their offset
            // at byte 8, so record 1 has it at 20 + 12 + 16 + 8 = 56. Each offset grows by 20
            // because the font now starts that much later in the file.
            var at = header + 12 + 16 * i + 8;
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at), BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at)) + header);
        }
        return file;
    }

    [Fact]
    public void A_collections_first_face_reads_like_the_font_itself()
    {
        Assert.True(File.Exists(DejaVu), "fonts-dejavu-core is needed (./test.sh installs it)");
        var dir = Directory.CreateTempSubdirectory("fleeceworks-font-").FullName;
        try
        {
            var ttc = Path.Combine(dir, "pair.ttc");
            File.WriteAllBytes(ttc, Collection(File.ReadAllBytes(DejaVu)));

            var original = FontFile.Load(DejaVu);
            var extracted = FontFile.Load(ttc);

            Assert.True(FontDiscovery.Covers(extracted, "AZaz09"));
            Assert.Equal(original.AdvanceEm(original.GlyphIndex('W')), extracted.AdvanceEm(extracted.GlyphIndex('W')));
            Assert.Equal(original.ascentEm, extracted.ascentEm);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The reader trusts the file's offsets: a font cut short anywhere, or with a damaged directory, must be refused before it reads past the end.</summary>
    [Fact]
    public void A_real_font_cut_short_or_with_a_damaged_table_is_refused_not_read_past_its_end()
    {
        Assert.True(File.Exists(DejaVu), "fonts-dejavu-core is needed (./test.sh installs it)");
        var font = File.ReadAllBytes(DejaVu);
        var cmap = TableOffset(font, "cmap");
        var damaged = new List<(string what, byte[] bytes)>();
        // The shortest cut keeps just the 12-byte font header and none of the directory, while the
        // longest loses only the last 1000 bytes, so the check has to cover tables at the end too.
        foreach (var length in new[] { 12, 300, 2000, 40000, font.Length / 2, font.Length - 1000 }) damaged.Add(("first " + length + " bytes", font[..length]));
        var tables = (byte[])font.Clone();
        BinaryPrimitives.WriteUInt16BigEndian(tables.AsSpan(4), 0x3A78); // numTables as in a text file
        damaged.Add(("table count", tables));
        var map = (byte[])font.Clone();
        // The subtable count is at byte 2 of the character map, followed by 8-byte records whose
        // offset is their second half. The value is just under the largest signed int, so adding
        // the map's own position to it in int arithmetic would overflow.
        for (var i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2)); i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(map.AsSpan(cmap + 4 + 8 * i + 4), 0x7FFFFFF0); // every subtable far outside the file
        }
        damaged.Add(("character map offset", map));

        var path = Path.Combine(Path.GetTempPath(), "fleeceworks-cut-" + Guid.NewGuid().ToString("N") + ".ttf");
        try
        {
            foreach (var (what, bytes) in damaged)
            {
                File.WriteAllBytes(path, bytes);
                var e = Assert.Throws<FontFileException>(() => FontFile.Load(path));
                Assert.True(e.Message.StartsWith("The font file " + path + " cannot be used: ", StringComparison.Ordinal), what + ": " + e.Message);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Walks the directory record by record. A font without the tag throws here, during set-up,
    /// instead of passing for a refused font.
    /// </summary>
    private static int TableOffset(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag) return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }
        throw new InvalidOperationException("no " + tag);
    }

    /// <summary>
    /// The last case claims 3 tables, whose records would need 12 + 3 * 16 = 60 bytes, but the file
    /// has only 20.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3 })]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 1, 0x7F, 0, 0, 0 })] // a face offset past the end
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })] // no faces
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 3, 0, 0, 0, 0, 0, 0, 9, 9, 9, 9, 9, 9, 9, 9 })] // tables that are not there
    public void Damaged_files_are_refused_with_the_reason(byte[] content)
    {
        var path = Path.Combine(Path.GetTempPath(), "fleeceworks-bad-" + Guid.NewGuid().ToString("N") + ".ttc");
        File.WriteAllBytes(path, content);
        try
        {
            var e = Assert.Throws<FontFileException>(() => FontFile.Load(path));
            Assert.Contains(path, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
