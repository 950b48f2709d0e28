namespace Fleeceworks.Engine;

/// <summary>
/// A region of a texture. <see cref="rect"/> is in texture pixels measured from the texture's top-left
/// corner; <see cref="pivot"/> is normalised with (0, 0) at the sprite's bottom-left; <see cref="border"/>
/// holds the 9-slice insets in pixels (left, bottom, right, top).
/// </summary>
public sealed class Sprite : Object
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border) { name = name };
    }

    public Texture2D texture { get; }

    public Rect rect { get; }

    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    public Vector4 border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>Local bounds in world units around the pivot.</summary>
    public Rect bounds => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Texture coordinates (0..1, origin top-left) of a point given in sprite pixels from its bottom-left.</summary>
    public Vector2 UV(float px, float py) =>
        new((rect.x + px) / texture.width, (rect.y + rect.height - py) / texture.height);

    /// <summary>A copy with a different name; atlases hand these out.</summary>
    internal Sprite Copy(string newName) => new(texture, rect, pivot, pixelsPerUnit, border) { name = newName };
}

/// <summary>Named sprites packed into shared textures.</summary>
public sealed class SpriteAtlas : Object
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly List<Sprite> _ordered = new();

    public SpriteAtlas(string name = "") => this.name = name;

    public int spriteCount => _ordered.Count;

    public void Add(Sprite sprite)
    {
        if (_sprites.TryAdd(sprite.name, sprite)) _ordered.Add(sprite);
        else throw new ArgumentException("Duplicate sprite name in atlas " + name + ": " + sprite.name);
    }

    public bool Contains(string spriteName) => _sprites.ContainsKey(spriteName);

    /// <summary>A new copy of the named sprite, named "name(Clone)"; null when the atlas has none.</summary>
    public Sprite? GetSprite(string spriteName) =>
        _sprites.TryGetValue(spriteName, out var s) ? s.Copy(spriteName + "(Clone)") : null;

    /// <summary>Fills <paramref name="into"/> with copies of every sprite; returns how many were written.</summary>
    public int GetSprites(Sprite[] into)
    {
        var n = Math.Min(into.Length, _ordered.Count);
        for (var i = 0; i < n; i++) into[i] = _ordered[i].Copy(_ordered[i].name + "(Clone)");
        return n;
    }

    /// <summary>The atlas's own sprites in insertion order (not copies).</summary>
    public IReadOnlyList<Sprite> sprites => _ordered;
}
