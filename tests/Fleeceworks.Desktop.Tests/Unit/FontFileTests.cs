using System.Buffers.Binary;
using Fleeceworks.Desktop.Fonts;

namespace Fleeceworks.Desktop.Tests.Unit;

public class FontFileTests
{
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>Wraps a standalone font as the first of two faces of a collection, with offsets from the file start as collections have them.</summary>
    private static byte[] Collection(byte[] ttf)
    {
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
