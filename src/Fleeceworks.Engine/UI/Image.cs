namespace Fleeceworks.Engine;

/// <summary>
/// Shows a sprite (or a plain colour without one) in its rectangle: whole, 9-sliced, tiled, or partly
/// filled along an axis or around a centre.
/// </summary>
public partial class Image : Graphic
{
    public enum Type
    {
        Simple,
        Sliced,
        Tiled,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    /// <summary>Fill origins: Horizontal Left 0 / Right 1; Vertical Bottom 0 / Top 1; Radial360 Bottom 0, Right 1, Top 2, Left 3;
    /// Radial180 Bottom 0, Left 1, Top 2, Right 3; Radial90 BottomLeft 0, TopLeft 1, TopRight 2, BottomRight 3.</summary>
    public static class Origin
    {
        public const int Left = 0, Right = 1, Bottom = 0, Top = 1;
    }

    public Sprite? sprite;

    /// <summary>Shown instead of <see cref="sprite"/> while set (a button's pressed look); runtime state, never cloned.</summary>
    [NonSerialized] public Sprite? overrideSprite;

    /// <summary>The sprite drawn: <see cref="overrideSprite"/> when set, else <see cref="sprite"/>.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    public Type type = Type.Simple;
    public bool preserveAspect;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Radial360;
    public int fillOrigin;
    public bool fillClockwise = true;
    [SerializeField] private float _fillAmount = 1f;

    /// <summary>More sprite pixels per canvas unit make borders and tiles smaller.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Canvas units per sprite pixel (100 sprite pixels per world unit map to one canvas unit each).</summary>
    private float UnitsPerPixel(Sprite s) => 100f / s.pixelsPerUnit / MathF.Max(pixelsPerUnitMultiplier, 1e-4f);

    public override void SetNativeSize()
    {
        if (sprite == null) return;
        var rt = rectTransform;
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, sprite.rect.width * 100f / sprite.pixelsPerUnit);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, sprite.rect.height * 100f / sprite.pixelsPerUnit);
    }

    protected internal override void Populate(DrawContext context)
    {
        var r = rectTransform.rect;
        var m = transform.localToWorldMatrix;
        var s = activeSprite;
        if (s == null)
        {
            if (type == Type.Filled) FillGeometry.Fill(context, this, null, m, r, color, fillMethod, fillOrigin, fillClockwise, _fillAmount);
            else context.AddRect(this, null, m, r, Vector2.Zero, Vector2.One, color);
            return;
        }
        if (preserveAspect && type is Type.Simple or Type.Filled) r = FitAspect(r, s.rect.width / s.rect.height);
        switch (type)
        {
            case Type.Simple:
                SpriteGeometry.Simple(context, this, s, m, r, color);
                break;
            case Type.Sliced:
                SpriteGeometry.Sliced(context, this, s, m, r, UnitsPerPixel(s), color, fillCenter);
                break;
            case Type.Tiled:
                SpriteGeometry.Tiled(context, this, s, m, r, UnitsPerPixel(s), color);
                break;
            case Type.Filled:
                FillGeometry.Fill(context, this, s, m, r, color, fillMethod, fillOrigin, fillClockwise, _fillAmount);
                break;
        }
    }

    private static Rect FitAspect(Rect r, float aspect)
    {
        if (aspect <= 0 || r.height <= 0) return r;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.center.X - w * 0.5f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.center.Y - h * 0.5f, r.width, h);
    }
}
