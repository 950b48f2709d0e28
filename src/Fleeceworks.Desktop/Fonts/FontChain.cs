using FontStashSharp;
using FontStashSharp.Interfaces;
using StbTrueTypeSharp;
using Fleeceworks.Engine;

namespace Fleeceworks.Desktop.Fonts;

/// <summary>
/// The window's fonts as one fallback chain: FontStashSharp rasterises glyphs into its atlas, and the
/// engine's text layout is measured from the same faces, so what is laid out is what is drawn. Sizes are
/// em sizes in pixels everywhere (FontStashSharp's own sizes are line heights; each face is rescaled).
/// </summary>
internal sealed class FontChain : IFontMetrics, IDisposable
{
    private readonly FontFile[] _faces;
    private readonly FontSystem _system;
    private readonly Dictionary<int, (int face, int glyph, float advanceEm)> _glyphs = new();
    private readonly Dictionary<int, DynamicSpriteFont> _fonts = new();
    private readonly Dictionary<long, int> _integerAdvances = new();
    private readonly Dictionary<int, int> _rasterAscents = new();

    public FontChain(IReadOnlyList<FontFile> faces, int atlasSize = 1024)
    {
        if (faces.Count == 0) throw new ArgumentException("A font chain needs a font", nameof(faces));
        _faces = faces.ToArray();
        var settings = new FontSystemSettings
        {
            TextureWidth = atlasSize,
            TextureHeight = atlasSize,
            PremultiplyAlpha = true,
            FontLoader = new EmSizedLoader(_faces),
        };
        _system = new FontSystem(settings) { UseKernings = false };
        // The loader hands out the faces in the order they are added and reads them from the faces themselves.
        foreach (var _ in _faces) _system.AddFont(Array.Empty<byte>());
    }

    public IReadOnlyList<FontFile> faces => _faces;

    public FontSystem system => _system;

    /// <summary>FontStashSharp's font for an em size in whole pixels.</summary>
    public DynamicSpriteFont GetFont(int emPixels)
    {
        if (!_fonts.TryGetValue(emPixels, out var font))
        {
            font = _system.GetFont(emPixels);
            _fonts.Add(emPixels, font);
        }
        return font;
    }

    private (int face, int glyph, float advanceEm) Resolve(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g)) return g;
        g = (0, 0, 0f);
        for (var i = 0; i < _faces.Length; i++)
        {
            var index = _faces[i].GlyphIndex(codepoint);
            if (index == 0) continue;
            g = (i, index, _faces[i].AdvanceEm(index));
            break;
        }
        if (g.glyph == 0)
        {
            // Drawn as nothing by FontStashSharp; measured as nothing too.
            g = (0, 0, 0f);
        }
        _glyphs.Add(codepoint, g);
        return g;
    }

    /// <summary>Extra advance of fake bold (drawn twice, shifted).</summary>
    public static float BoldShift(float fontSize) => MathF.Max(1f, fontSize * 0.04f);

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold = false)
    {
        var ems = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (cp is '\n' or '\r') continue;
            ems += Resolve(cp).advanceEm;
        }
        var width = ems * fontSize;
        return bold && width > 0 ? width + BoldShift(fontSize) : width;
    }

    /// <summary>The advance FontStashSharp gives the run at a whole-pixel size (its advances are rounded per glyph).</summary>
    public int IntegerWidth(ReadOnlySpan<char> text, int emPixels, out int glyphs)
    {
        var width = 0;
        glyphs = 0;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            var key = ((long)emPixels << 32) | (uint)cp;
            if (!_integerAdvances.TryGetValue(key, out var advance))
            {
                var g = Resolve(cp);
                // As FontStashSharp rounds: advance in font units × its scale for the face's pixel height.
                advance = g.glyph == 0 ? 0 : (int)(g.advanceEm * emPixels + 0.5f);
                _integerAdvances.Add(key, advance);
            }
            width += advance;
            glyphs++;
        }
        return width;
    }

    /// <summary>The whole-pixel ascent FontStashSharp puts above the baseline at a raster size.</summary>
    public int RasterAscent(int emPixels)
    {
        if (!_rasterAscents.TryGetValue(emPixels, out var ascent))
        {
            var f = _faces[0];
            // As FontStashSharp rounds the first face's ascent at its pixel-height scale.
            ascent = (int)(f.ascentEm * emPixels + 0.5f);
            _rasterAscents.Add(emPixels, ascent);
        }
        return ascent;
    }

    public float Ascent(float fontSize) => _faces[0].ascentEm * fontSize;

    public float Descent(float fontSize) => _faces[0].descentEm * fontSize;

    public float LineHeight(float fontSize) => (_faces[0].ascentEm + _faces[0].descentEm + _faces[0].lineGapEm) * fontSize;

    public void Dispose()
    {
        _system.Dispose();
        foreach (var face in _faces) face.Dispose();
    }

    /// <summary>
    /// Hands FontStashSharp the chain's faces in the order they are added, rescaled so that sizes mean
    /// ems. The faces are read from the bytes the chain already holds: FontStashSharp's own loader would
    /// copy each font once more.
    /// </summary>
    private sealed class EmSizedLoader : IFontLoader
    {
        private readonly FontFile[] _faces;
        private int _next;

        public EmSizedLoader(FontFile[] faces) => _faces = faces;

        public IFontSource Load(byte[] data) => new EmSizedSource(_faces[Math.Min(_next++, _faces.Length - 1)]);
    }

    /// <summary>Rasterises with stb_truetype exactly as FontStashSharp's own source does (no prefilter kernel), at em sizes.</summary>
    internal sealed unsafe class EmSizedSource : IFontSource
    {
        private readonly FontFile _face;
        private readonly float _factor;
        private readonly int _ascent, _descent, _lineHeight;

        public EmSizedSource(FontFile face)
        {
            _face = face;
            _factor = face.pixelHeightPerEm;
            int ascent, descent, lineGap;
            StbTrueType.stbtt_GetFontVMetrics(face.info, &ascent, &descent, &lineGap);
            _ascent = ascent;
            _descent = descent;
            _lineHeight = ascent - descent + lineGap;
        }

        private float Scale(float fontSize) => StbTrueType.stbtt_ScaleForPixelHeight(_face.info, fontSize * _factor);

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight)
        {
            var scale = Scale(fontSize);
            ascent = (int)(_ascent * scale + 0.5f);
            descent = (int)(_descent * scale - 0.5f);
            lineHeight = (int)(_lineHeight * scale + 0.5f);
        }

        public int? GetGlyphId(int codepoint)
        {
            var glyph = _face.GlyphIndex(codepoint);
            return glyph == 0 ? null : glyph;
        }

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1)
        {
            var scale = Scale(fontSize);
            int advanceUnits, lsb;
            StbTrueType.stbtt_GetGlyphHMetrics(_face.info, glyphId, &advanceUnits, &lsb);
            advance = (int)(advanceUnits * scale + 0.5f);
            int bx0, by0, bx1, by1;
            StbTrueType.stbtt_GetGlyphBitmapBox(_face.info, glyphId, scale, scale, &bx0, &by0, &bx1, &by1);
            x0 = bx0;
            y0 = by0;
            x1 = bx1;
            y1 = by1;
        }

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride)
        {
            var scale = Scale(fontSize);
            fixed (byte* p = &buffer[startIndex])
            {
                StbTrueType.stbtt_MakeGlyphBitmap(_face.info, p, outWidth, outHeight, outStride, scale, scale, glyphId);
            }
        }

        // Kerning is off in the chain's font system, and the kerning tables are not checked when a font is opened.
        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) => 0;

        // The chain owns the face.
        public void Dispose()
        {
        }
    }
}
