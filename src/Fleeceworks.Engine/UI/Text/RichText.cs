using System.Globalization;

namespace Fleeceworks.Engine;

/// <summary>A stretch of visible characters of the source string with the style its enclosing tags give it.</summary>
internal struct StyledSpan
{
    public int start;
    public int length;
    public bool hasColor;
    public Color color;

    /// <summary>Font size from a size tag; 0 when the text's own size applies.</summary>
    public float size;

    public bool bold;
    public bool italic;
}

/// <summary>
/// Splits a string into styled spans. Markup: &lt;b&gt;, &lt;i&gt;, &lt;size=N&gt; (N a positive whole number)
/// and &lt;color=V&gt; with V = #RGB, #RGBA, #RRGGBB, #RRGGBBAA or a colour name; each closes with
/// &lt;/name&gt;. Tag and colour names ignore case; no spaces or quotes inside a tag.
/// <para>
/// A tag only takes effect as part of a matched pair; everything else is shown as written: unknown or
/// malformed tags, a closing tag with no open tag of its name, and an opening tag still open at the end.
/// A closing tag closes the innermost open tag of its name; tags opened inside that one and not yet
/// closed are shown as written, so pairs always nest.
/// </para>
/// The spans index into the original string, so nothing is copied.
/// </summary>
internal static class RichText
{
    private enum TagKind : byte
    {
        Bold,
        Italic,
        Size,
        Color,
    }

    private struct Tag
    {
        public int start;
        public int end;
        public TagKind kind;
        public bool closing;
        public bool matched;
        public Color color;
        public float size;
    }

    // Parsing runs on the main thread only; the scratch lists keep their capacity between texts.
    private static readonly List<Tag> Tags = new(16);
    private static readonly List<int> Open = new(8);
    private static readonly List<StyledSpan> Styles = new(8);

    private const int MaxSize = 4096;

    /// <summary>Fills <paramref name="into"/> (cleared first) with the spans of <paramref name="text"/>.</summary>
    internal static void Parse(string text, bool rich, List<StyledSpan> into)
    {
        into.Clear();
        if (text.Length == 0) return;
        if (!rich || text.IndexOf('<') < 0)
        {
            into.Add(new StyledSpan { start = 0, length = text.Length });
            return;
        }

        FindTags(text);
        MatchTags();

        Styles.Clear();
        Styles.Add(default);
        var pos = 0;
        for (var i = 0; i < Tags.Count; i++)
        {
            var tag = Tags[i];
            if (!tag.matched) continue;
            Emit(into, pos, tag.start);
            pos = tag.end;
            if (tag.closing)
            {
                Styles.RemoveAt(Styles.Count - 1);
                continue;
            }
            var style = Styles[^1];
            switch (tag.kind)
            {
                case TagKind.Bold:
                    style.bold = true;
                    break;
                case TagKind.Italic:
                    style.italic = true;
                    break;
                case TagKind.Size:
                    style.size = tag.size;
                    break;
                case TagKind.Color:
                    style.hasColor = true;
                    style.color = tag.color;
                    break;
            }
            Styles.Add(style);
        }
        Emit(into, pos, text.Length);
        Tags.Clear();
    }

    private static void Emit(List<StyledSpan> into, int from, int to)
    {
        if (to <= from) return;
        var style = Styles[^1];
        style.start = from;
        style.length = to - from;
        into.Add(style);
    }

    private static void FindTags(string text)
    {
        Tags.Clear();
        var i = text.IndexOf('<');
        while (i >= 0 && i < text.Length)
        {
            if (TryReadTag(text, i, out var tag))
            {
                Tags.Add(tag);
                i = text.IndexOf('<', tag.end);
            }
            else
            {
                i = text.IndexOf('<', i + 1);
            }
        }
    }

    private static void MatchTags()
    {
        Open.Clear();
        for (var i = 0; i < Tags.Count; i++)
        {
            if (!Tags[i].closing)
            {
                Open.Add(i);
                continue;
            }
            var kind = Tags[i].kind;
            var k = Open.Count - 1;
            while (k >= 0 && Tags[Open[k]].kind != kind) k--;
            if (k < 0) continue;
            SetMatched(Open[k]);
            SetMatched(i);
            // Tags opened inside the closed one and still open stay literal.
            Open.RemoveRange(k, Open.Count - k);
        }
    }

    private static void SetMatched(int index)
    {
        var t = Tags[index];
        t.matched = true;
        Tags[index] = t;
    }

    private static bool TryReadTag(string text, int at, out Tag tag)
    {
        tag = default;
        var j = at + 1;
        var closing = j < text.Length && text[j] == '/';
        if (closing) j++;
        var nameStart = j;
        while (j < text.Length && char.IsAsciiLetter(text[j])) j++;
        if (!TryKind(text.AsSpan(nameStart, j - nameStart), out var kind)) return false;
        tag.start = at;
        tag.kind = kind;
        tag.closing = closing;
        if (closing || kind is TagKind.Bold or TagKind.Italic)
        {
            if (j >= text.Length || text[j] != '>') return false;
            tag.end = j + 1;
            return true;
        }
        if (j >= text.Length || text[j] != '=') return false;
        var valueStart = j + 1;
        var close = valueStart;
        while (close < text.Length && text[close] != '>' && text[close] != '<') close++;
        if (close >= text.Length || text[close] != '>') return false;
        var value = text.AsSpan(valueStart, close - valueStart);
        tag.end = close + 1;
        if (kind == TagKind.Size)
        {
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var size) || size <= 0 || size > MaxSize) return false;
            tag.size = size;
            return true;
        }
        return TryColor(value, out tag.color);
    }

    private static bool TryKind(ReadOnlySpan<char> name, out TagKind kind)
    {
        kind = default;
        if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Italic;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Size;
        else if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Color;
        else return false;
        return true;
    }

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    internal static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        color = Color.white;
        if (value.Length > 0 && value[0] == '#')
        {
            var hex = value[1..];
            if (hex.Length is 3 or 4)
            {
                Span<char> wide = stackalloc char[8];
                for (var k = 0; k < hex.Length; k++) wide[2 * k] = wide[2 * k + 1] = hex[k];
                return TryHex(wide[..(hex.Length * 2)], out color);
            }
            return hex.Length is 6 or 8 && TryHex(hex, out color);
        }
        for (var i = 0; i < Names.Length; i++)
        {
            if (!value.Equals(Names[i].name, StringComparison.OrdinalIgnoreCase)) continue;
            var v = Names[i].rgb;
            color = Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        return false;
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.white;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static readonly (string name, uint rgb)[] Names =
    {
        ("black", 0x000000), ("white", 0xFFFFFF), ("red", 0xFF0000), ("green", 0x008000), ("blue", 0x0000FF),
        ("yellow", 0xFFFF00), ("orange", 0xFFA500), ("grey", 0x808080), ("gray", 0x808080), ("cyan", 0x00FFFF),
        ("aqua", 0x00FFFF), ("magenta", 0xFF00FF), ("fuchsia", 0xFF00FF), ("lime", 0x00FF00), ("brown", 0xA52A2A),
        ("purple", 0x800080), ("maroon", 0x800000), ("navy", 0x000080), ("olive", 0x808000), ("teal", 0x008080),
        ("silver", 0xC0C0C0), ("darkblue", 0x0000A0), ("lightblue", 0xADD8E6),
    };
}
