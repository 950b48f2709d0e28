using FontStashSharp;
using FontStashSharp.Interfaces;
using FontStashSharp.Rasterizers.StbTrueTypeSharp;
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
        // The loader hands out the faces in the order they are added.
        foreach (var face in _faces) _system.AddFont(face.data);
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

    public void Dispose() => _system.Dispose();

    /// <summary>Loads each face through FontStashSharp's rasteriser, rescaled so that sizes mean ems.</summary>
    private sealed class EmSizedLoader : IFontLoader
    {
        private readonly FontFile[] _faces;
        private readonly StbTrueTypeSharpLoader _inner = new(new StbTrueTypeSharpSettings());
        private int _next;

        public EmSizedLoader(FontFile[] faces) => _faces = faces;

        public IFontSource Load(byte[] data)
        {
            var face = _faces[Math.Min(_next++, _faces.Length - 1)];
            return new EmSizedSource(_inner.Load(data), face.pixelHeightPerEm);
        }
    }

    private sealed class EmSizedSource : IFontSource
    {
        private readonly IFontSource _inner;
        private readonly float _factor;

        public EmSizedSource(IFontSource inner, float factor)
        {
            _inner = inner;
            _factor = factor;
        }

        public void GetMetricsForSize(float fontSize, out int ascent, out int descent, out int lineHeight) =>
            _inner.GetMetricsForSize(fontSize * _factor, out ascent, out descent, out lineHeight);

        public int? GetGlyphId(int codepoint) => _inner.GetGlyphId(codepoint);

        public void GetGlyphMetrics(int glyphId, float fontSize, out int advance, out int x0, out int y0, out int x1, out int y1) =>
            _inner.GetGlyphMetrics(glyphId, fontSize * _factor, out advance, out x0, out y0, out x1, out y1);

        public void RasterizeGlyphBitmap(int glyphId, float fontSize, byte[] buffer, int startIndex, int outWidth, int outHeight, int outStride) =>
            _inner.RasterizeGlyphBitmap(glyphId, fontSize * _factor, buffer, startIndex, outWidth, outHeight, outStride);

        public int GetGlyphKernAdvance(int previousGlyphId, int glyphId, float fontSize) =>
            _inner.GetGlyphKernAdvance(previousGlyphId, glyphId, fontSize * _factor);

        public void Dispose() => _inner.Dispose();
    }
}
