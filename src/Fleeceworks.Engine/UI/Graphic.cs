namespace Fleeceworks.Engine;

/// <summary>
/// A UI element that draws into its rectangle and can be hit by the pointer. Graphics are drawn in
/// hierarchy order inside their canvas, so later siblings cover earlier ones.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color _color = Color.white;

    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool raycastTarget = true;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest enabled canvas at or above this object.</summary>
    public Canvas? canvas
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c != null && c.enabled) return c;
            }
            return null;
        }
    }

    internal override void EngineAwake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    /// <summary>Adds this graphic's quads and text runs to the draw list.</summary>
    protected internal abstract void Populate(DrawContext context);

    /// <summary>Whether a world point (on the canvas plane) hits this graphic; masks and groups are checked by the caller.</summary>
    public virtual bool IsRaycastLocationValid(Vector3 worldPoint) => rectTransform.ContainsWorldPoint(worldPoint);

    /// <summary>Sets the rectangle to the natural size of the content (a sprite's pixel size).</summary>
    public virtual void SetNativeSize()
    {
    }
}
