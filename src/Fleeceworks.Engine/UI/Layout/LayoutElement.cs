/*
 * Holds layout sizes set by hand for LayoutUtility to read straight from the properties, so the
 * two input passes have nothing to compute. The setters go through Set, which stores a changed
 * value and then calls SetDirty to queue the layout root. Enabling and disabling also mark layout,
 * because only enabled elements count towards a size.
 */
namespace Fleeceworks.Engine;

/// <summary>
/// Overrides the layout sizes of its object (priority 1, above texts, images and groups). A value
/// below 0 leaves that size to the other elements; <see cref="ignoreLayout"/> takes the object out of
/// its parent's group.
/// </summary>
public class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool _ignoreLayout;
    [SerializeField] private float _minWidth = -1f;
    [SerializeField] private float _minHeight = -1f;
    [SerializeField] private float _preferredWidth = -1f;
    [SerializeField] private float _preferredHeight = -1f;
    [SerializeField] private float _flexibleWidth = -1f;
    [SerializeField] private float _flexibleHeight = -1f;
    /// <summary>
    /// With preferredWidth 50 here and 400 from an image at priority 0, the result is 50; at -1 it
    /// is 400.
    /// </summary>
    [SerializeField] private int _layoutPriority = 1;

    public virtual bool ignoreLayout
    {
        get => _ignoreLayout;
        set => Set(ref _ignoreLayout, value);
    }

    public virtual float minWidth
    {
        get => _minWidth;
        set => Set(ref _minWidth, value);
    }

    public virtual float minHeight
    {
        get => _minHeight;
        set => Set(ref _minHeight, value);
    }

    public virtual float preferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    public virtual float preferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    public virtual float flexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    public virtual float flexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    public virtual int layoutPriority
    {
        get => _layoutPriority;
        set => Set(ref _layoutPriority, value);
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        // Equals treats NaN as equal to NaN, so storing it again queues nothing.
        if (field.Equals(value)) return;
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        // While a rebuild runs the mark is dropped, so a value set then is kept but queues no
        // layout.
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    internal override void EngineEnable() => SetDirty();

    internal override void EngineDisable() => SetDirty();
}
