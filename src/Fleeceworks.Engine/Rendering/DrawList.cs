namespace Fleeceworks.Engine;

public enum DrawKind : byte
{
    /// <summary>A textured quadrilateral given by four corners.</summary>
    Quad,

    /// <summary>One run of text in one style on one line.</summary>
    Text,
}

/// <summary>
/// One thing to paint. Positions are screen pixels with the origin at the bottom-left, y up. Quads list
/// their corners counter-clockwise from the bottom-left (p0 bottom-left, p1 bottom-right, p2 top-right,
/// p3 top-left) with texture coordinates 0..1 from the texture's top-left; a triangle repeats a corner.
/// Text runs start at <see cref="p0"/> on the baseline and advance along <see cref="textDirection"/>.
/// </summary>
public struct DrawItem
{
    public DrawKind kind;
    public Texture2D? texture;
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public Color color;

    /// <summary>Index into <see cref="DrawList.clips"/>, or −1 for none.</summary>
    public int clip;

    /// <summary>The object that produced this item (a renderer or graphic), for tests and debugging.</summary>
    public Component? source;

    // Text runs.
    public string? text;
    public int textStart;
    public int textLength;

    /// <summary>Font size in screen pixels.</summary>
    public float fontSize;

    /// <summary>Unit vector of the baseline in screen space (1, 0) for upright text.</summary>
    public Vector2 textDirection;

    public bool bold;
    public bool italic;

    public readonly ReadOnlySpan<char> TextSpan => text == null ? default : text.AsSpan(textStart, textLength);

    /// <summary>Screen-space bounding box of a quad's corners.</summary>
    public readonly Rect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
            var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }
}

/// <summary>
/// Everything the host paints in one frame, back to front: the world, then each canvas. Rebuilt every
/// frame into the same buffers, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[1024];
    private readonly List<Rect> _clips = new(16);

    public int count { get; private set; }

    /// <summary>Background colour of the frame (the main camera's).</summary>
    public Color clearColor { get; internal set; } = Color.black;

    /// <summary>The letterboxed game viewport in screen pixels; outside it the host paints bars.</summary>
    public Rect viewport { get; internal set; }

    public ReadOnlySpan<DrawItem> items => new(_items, 0, count);

    public ref readonly DrawItem this[int index] => ref _items[index];

    /// <summary>Scissor rectangles in screen pixels, referenced by <see cref="DrawItem.clip"/>.</summary>
    public IReadOnlyList<Rect> clips => _clips;

    internal void Clear()
    {
        // Drop references so destroyed objects and old strings can be collected.
        Array.Clear(_items, 0, count);
        count = 0;
        _clips.Clear();
    }

    internal ref DrawItem Add()
    {
        if (count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[count++];
        item = default;
        item.clip = -1;
        return ref item;
    }

    /// <summary>Multiplies the colour of the items from <paramref name="first"/> on.</summary>
    internal void Tint(int first, Color tint)
    {
        for (var i = first; i < count; i++) _items[i].color *= tint;
    }

    internal int AddClip(Rect rect)
    {
        _clips.Add(rect);
        return _clips.Count - 1;
    }

    /// <summary>Items produced by <paramref name="source"/>, in draw order.</summary>
    public IEnumerable<int> IndicesOf(Component source)
    {
        for (var i = 0; i < count; i++)
        {
            if (_items[i].source == source) yield return i;
        }
    }

    /// <summary>Draw position of the first item produced by <paramref name="source"/>, or −1.</summary>
    public int IndexOf(Component source)
    {
        for (var i = 0; i < count; i++)
        {
            if (_items[i].source == source) return i;
        }
        return -1;
    }
}
