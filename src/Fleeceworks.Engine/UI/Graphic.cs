namespace Fleeceworks.Engine;

/// <summary>
/// A UI element that draws into its rectangle and can be hit by the pointer. Graphics are drawn in
/// hierarchy order inside their canvas, so later siblings cover earlier ones.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    [SerializeField] private Color _color = Color.white;

    // Tint on top of the colour (widget feedback such as a pressed button), fading between two values.
    private Color _tintFrom = Color.white;
    private Color _tintTo = Color.white;
    private double _tintStart;
    private float _tintDuration;
    private bool _tintUnscaled;

    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool raycastTarget = true;

    public virtual Color color
    {
        get => _color;
        set => _color = value;
    }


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


    /// <summary>The multiplier drawn on top of <see cref="color"/>; white unless a cross-fade set it.</summary>
    public Color tintColor
    {
        get
        {
            if (_tintDuration <= 0f) return _tintTo;
            var now = _tintUnscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
            var t = (float)((now - _tintStart) / _tintDuration);
            return t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
        }
    }

    /// <summary>
    /// Fades the tint (not <see cref="color"/>) to <paramref name="targetColor"/> over <paramref name="duration"/>
    /// seconds; without <paramref name="useAlpha"/> the tint's alpha stays as it is.
    /// </summary>
    public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        var from = tintColor;
        if (!useAlpha) targetColor.a = from.a;
        StartTint(from, targetColor, duration, ignoreTimeScale);
    }

    /// <summary>Fades the tint's alpha to <paramref name="alpha"/>, keeping its colour.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var from = tintColor;
        StartTint(from, from.WithAlpha(alpha), duration, ignoreTimeScale);
    }

    private void StartTint(Color from, Color to, float duration, bool unscaled)
    {
        _tintFrom = from;
        _tintTo = to;
        _tintUnscaled = unscaled;
        _tintStart = unscaled ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
        _tintDuration = float.IsNaN(duration) || duration < 0f ? 0f : duration;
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
