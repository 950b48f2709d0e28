using System.Buffers.Binary;
using System.Runtime.InteropServices;
using StbTrueTypeSharp;

namespace Fleeceworks.Desktop.Fonts;

/// <summary>
/// A font file read and checked: the bytes of one face (the first of a collection) and its metrics. The
/// bytes live in one native block that both the layout and the rasteriser read; a Chinese font is
/// megabytes, and every further copy shows in the start-up memory.
/// </summary>
internal sealed unsafe class FontFile : IDisposable
{
    private byte* _data;

    private FontFile(string path, byte* data, int length, StbTrueType.stbtt_fontinfo info)
    {
        this.path = path;
        _data = data;
        this.length = length;
        this.info = info;
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        var perUnit = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        ascentEm = ascent * perUnit;
        descentEm = -descent * perUnit;
        lineGapEm = lineGap * perUnit;
        emPerUnit = perUnit;
        // FontStashSharp scales a font so that ascent − descent is the requested size; the game's
        // sizes are em sizes, as in the layout.
        pixelHeightPerEm = ascentEm + descentEm;
    }

    ~FontFile() => Free();

    public string path { get; }

    /// <summary>Bytes of the standalone face (a collection's first face is copied out).</summary>
    public int length { get; }

    /// <summary>The face as the rasteriser reads it; valid until <see cref="Dispose"/>.</summary>
    internal StbTrueType.stbtt_fontinfo info { get; }

    public float ascentEm { get; }

    public float descentEm { get; }

    public float lineGapEm { get; }

    public float emPerUnit { get; }

    public float pixelHeightPerEm { get; }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The glyph of a character, or 0; a damaged map's index past the glyph count counts as none (the metrics have no room for it).</summary>
    public int GlyphIndex(int codepoint)
    {
        var glyph = StbTrueType.stbtt_FindGlyphIndex(info, codepoint);
        return glyph > 0 && glyph < info.numGlyphs ? glyph : 0;
    }

    /// <summary>Advance of a glyph in ems.</summary>
    public float AdvanceEm(int glyph)
    {
        int advance, lsb;
        StbTrueType.stbtt_GetGlyphHMetrics(info, glyph, &advance, &lsb);
        return advance * emPerUnit;
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_data == null) return;
        info.data = null;
        NativeMemory.Free(_data);
        _data = null;
    }

    /// <summary>Reads a .ttf, .otf or .ttc; throws <see cref="FontFileException"/> with the reason when it is not a usable font.</summary>
    public static FontFile Load(string path)
    {
        byte* data;
        int length;
        try
        {
            data = ReadFace(path, out length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontFileException(path, e.Message);
        }
        // The reader trusts every offset in the file: a damaged one is a read past the end, not an error.
        var problem = FontTables.Problem(new ReadOnlySpan<byte>(data, length), out var cff);
        var info = new StbTrueType.stbtt_fontinfo();
        var ok = false;
        if (problem == null)
        {
            try
            {
                ok = StbTrueType.stbtt_InitFont(info, data, 0) != 0 && HoldToTable(info, data, cff);
            }
            catch (Exception)
            {
                // A damaged table makes the reader throw instead of failing; both mean the same here.
            }
        }
        if (!ok)
        {
            NativeMemory.Free(data);
            throw new FontFileException(path, problem ?? "it is not a TrueType or OpenType font");
        }
        return new FontFile(path, data, length, info);
    }

    /// <summary>
    /// The reader sizes its CFF data at 512 MB and reads private dictionaries and the font-dictionary
    /// selector through it: hold them to the table, and check that the indexes it found lie inside.
    /// </summary>
    private static bool HoldToTable(StbTrueType.stbtt_fontinfo info, byte* data, FontTables.Table cff)
    {
        if (cff.length == 0) return true;
        var start = data + cff.offset;
        var end = start + cff.length;
        bool Inside(in StbTrueType.stbtt__buf b) => b.size == 0 || (b.data >= start && b.size >= 0 && b.data + b.size <= end);
        if (info.cff.data != start) return false;
        info.cff.size = cff.length;
        if (info.fdselect.size > 0) info.fdselect.size = (int)Math.Min(info.fdselect.size, end - info.fdselect.data);
        return Inside(info.charstrings) && Inside(info.gsubrs) && Inside(info.subrs) && Inside(info.fontdicts) && Inside(info.fdselect);
    }

    /// <summary>The face's bytes in a native block: a standalone font straight from the file, a collection's first face through <see cref="FirstFace"/>.</summary>
    private static byte* ReadFace(string path, out int length)
    {
        using var handle = File.OpenHandle(path);
        var size = RandomAccess.GetLength(handle);
        if (size < 12) throw new FontFileException(path, "the file is too short to be a font");
        if (size > int.MaxValue) throw new FontFileException(path, "the file is too large to be a font");
        Span<byte> tag = stackalloc byte[4];
        ReadAll(handle, tag);
        byte* data;
        if (BinaryPrimitives.ReadUInt32BigEndian(tag) == 0x74746366) // "ttcf"
        {
            var raw = new byte[size];
            ReadAll(handle, raw);
            var face = FirstFace(raw, path);
            length = face.Length;
            data = (byte*)NativeMemory.Alloc((nuint)length);
            face.CopyTo(new Span<byte>(data, length));
            return data;
        }
        length = (int)size;
        data = (byte*)NativeMemory.Alloc((nuint)length);
        try
        {
            ReadAll(handle, new Span<byte>(data, length));
        }
        catch
        {
            NativeMemory.Free(data);
            throw;
        }
        return data;
    }

    private static void ReadAll(Microsoft.Win32.SafeHandles.SafeFileHandle handle, Span<byte> buffer)
    {
        var at = 0;
        while (at < buffer.Length)
        {
            var n = RandomAccess.Read(handle, buffer[at..], at);
            if (n == 0) throw new IOException("the file got shorter while it was read");
            at += n;
        }
    }

    /// <summary>
    /// A collection (.ttc) holds several faces that share tables; the rasteriser reads only standalone
    /// fonts, so the first face's tables are copied into a font file of their own.
    /// </summary>
    internal static byte[] FirstFace(byte[] file, string path)
    {
        if (file.Length < 12) throw new FontFileException(path, "the file is too short to be a font");
        var tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag != 0x74746366) return file; // "ttcf"
        if (BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8)) == 0) throw new FontFileException(path, "the collection holds no font");
        try
        {
            var start = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12)));
            var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 4));
            var headerSize = 12 + 16 * tables;
            var size = headerSize;
            for (var i = 0; i < tables; i++)
            {
                var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(start + 12 + 16 * i + 12)));
                size = checked(size + ((length + 3) & ~3));
            }
            var face = new byte[size];
            file.AsSpan(start, headerSize).CopyTo(face);
            var at = headerSize;
            for (var i = 0; i < tables; i++)
            {
                var record = start + 12 + 16 * i;
                var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8)));
                var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 12)));
                file.AsSpan(offset, length).CopyTo(face.AsSpan(at));
                BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(12 + 16 * i + 8), (uint)at);
                at += (length + 3) & ~3;
            }
            return face;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or ArgumentException or OverflowException)
        {
            throw new FontFileException(path, "the collection's table directory is damaged");
        }
    }
}

internal sealed class FontFileException : Exception
{
    public FontFileException(string path, string reason)
        // The reason may be a system message that ends in a full stop already.
        : base("The font file " + path + " cannot be used: " + reason.TrimEnd('.') + ".")
    {
        this.path = path;
    }

    public string path { get; }
}
