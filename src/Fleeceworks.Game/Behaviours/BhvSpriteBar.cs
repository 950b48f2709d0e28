/// <summary>A progress bar drawn by setting the width of a tiled or sliced sprite.</summary>
public class BhvSpriteBar : Behaviour
{
    [SerializeField] private float _progress;

    /// <summary>Width of a full bar.</summary>
    public float maxWidth = 1.2f;

    public SpriteRenderer? spriteRenderer;

    [NonSerialized] public bool dirty = true;

    public float progress
    {
        get => _progress;
        set
        {
            _progress = value;
            dirty = true;
        }
    }

    protected override void Awake()
    {
        if (!spriteRenderer.IsAlive()) spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void Update()
    {
        if (dirty) Redraw();
    }

    // A bar hidden mid-change still shows the right width when it comes back.
    protected override void OnDisable() => Redraw();

    private void Redraw()
    {
        if (!spriteRenderer.IsAlive()) return;
        spriteRenderer.size = new Vector2(maxWidth * _progress, spriteRenderer.size.Y);
        dirty = false;
    }
}
