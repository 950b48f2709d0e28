namespace Fleeceworks.Art;

/// <summary>
/// Paints one sprite. The canvas is cleared to transparent, its origin is the sprite's top-left corner
/// and one unit is one pixel; <paramref name="width"/> × <paramref name="height"/> is the sprite's size.
/// </summary>
public delegate void SpritePainter(SKCanvas canvas, int width, int height);

/// <summary>One named sprite of an atlas: its size in pixels, pivot, optional 9-slice border and painter.</summary>
public sealed class SpriteDefinition
{
    public SpriteDefinition(string name, int width, int height, SpritePainter paint)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Sprite " + name + " needs a positive size");
        this.name = name;
        this.width = width;
        this.height = height;
        this.paint = paint ?? throw new ArgumentNullException(nameof(paint));
    }

    public string name { get; }

    public int width { get; }

    public int height { get; }

    public SpritePainter paint { get; }

    /// <summary>Normalised, (0, 0) at the bottom-left; the centre by default.</summary>
    public Vector2 pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>9-slice insets in pixels: left, bottom, right, top. Zero for a plain sprite.</summary>
    public Vector4 border { get; init; }
}

/// <summary>
/// A named list of sprites to paint and pack into one atlas. Sprites that do not fit on one page of
/// <see cref="maxPageSize"/> spill onto further pages (separate textures).
/// </summary>
public sealed class AtlasDefinition
{
    private readonly List<SpriteDefinition> _sprites = new();
    private readonly HashSet<string> _names = new(StringComparer.Ordinal);

    public AtlasDefinition(string name, float pixelsPerUnit = 100f, int maxPageSize = 2048, int padding = 2)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        if (maxPageSize < 16) throw new ArgumentOutOfRangeException(nameof(maxPageSize));
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding));
        this.name = name;
        this.pixelsPerUnit = pixelsPerUnit;
        this.maxPageSize = maxPageSize;
        this.padding = padding;
    }

    public string name { get; }

    /// <summary>Texture pixels per world unit of every sprite (100: one reference pixel each on the UI canvas).</summary>
    public float pixelsPerUnit { get; }

    public int maxPageSize { get; }

    /// <summary>Gap between packed sprites; their edge pixels are repeated into it so filtering does not bleed.</summary>
    public int padding { get; }

    public IReadOnlyList<SpriteDefinition> sprites => _sprites;

    /// <summary>
    /// The pictures depend on nothing but code (no data read at run time), so a painted copy may be kept
    /// on disk and reused while that code is unchanged; see <see cref="AtlasCache"/>.
    /// </summary>
    public bool cacheable { get; init; }

    public AtlasDefinition Add(SpriteDefinition sprite)
    {
        if (!_names.Add(sprite.name)) throw new ArgumentException("Duplicate sprite name in atlas " + name + ": " + sprite.name);
        if (sprite.width + 2 * padding > maxPageSize || sprite.height + 2 * padding > maxPageSize)
        {
            throw new ArgumentException("Sprite " + sprite.name + " (" + sprite.width + "x" + sprite.height + ") does not fit a " + maxPageSize + " px page of atlas " + name);
        }
        _sprites.Add(sprite);
        return this;
    }

    /// <summary>Adds a sprite; <paramref name="pivot"/> defaults to the centre.</summary>
    public AtlasDefinition Add(string spriteName, int width, int height, SpritePainter paint, Vector2? pivot = null, Vector4 border = default) =>
        Add(new SpriteDefinition(spriteName, width, height, paint) { pivot = pivot ?? new Vector2(0.5f, 0.5f), border = border });
}
