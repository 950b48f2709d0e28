/// <summary>Shows one sprite of a list by index (the belt pieces).</summary>
public class BhvSpriteIndex : Behaviour
{
    public Sprite?[] sprites = Array.Empty<Sprite?>();

    [SerializeField] private int _index;

    public SpriteRenderer? spriteRenderer;

    public int FrameCount => sprites?.Length ?? 0;

    public int index
    {
        get => _index;
        set
        {
            // The inner Max keeps the upper bound at 0 for an empty list, since Math.Clamp throws
            // when max is below min. With 4 sprites, 9 becomes 3.
            _index = Math.Clamp(value, 0, Math.Max(FrameCount - 1, 0));
            Show(_index);
        }
    }

    protected override void Awake()
    {
        if (!spriteRenderer.IsAlive()) spriteRenderer = GetComponent<SpriteRenderer>();
        Show(_index);
    }

    private void Show(int i)
    {
        if (FrameCount == 0) return;
        if (!spriteRenderer.IsAlive()) spriteRenderer = GetComponent<SpriteRenderer>();
        if (spriteRenderer == null) return;
        // Awake passes the serialized index unclamped, so one outside the list clears the sprite
        // instead of throwing.
        spriteRenderer.sprite = i >= 0 && i < sprites.Length ? sprites[i] : null;
    }
}
