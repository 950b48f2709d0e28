namespace Fleeceworks.Engine;

/// <summary>
/// Sizes its own rectangle to the minimum or preferred size of its object's layout elements (a text,
/// an image, or a layout group reporting what its children need), per axis. It grows or shrinks about
/// the pivot, so a list content anchored at the top with its pivot there grows downwards.
/// </summary>
public sealed class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode
    {
        Unconstrained,
        MinSize,
        PreferredSize,
    }

    [SerializeField] private FitMode _horizontalFit = FitMode.Unconstrained;
    [SerializeField] private FitMode _verticalFit = FitMode.Unconstrained;

    private readonly Action<RectTransform> _onRectChanged;
    private Rect _fittedRect;
    private bool _hasFitted;

    public ContentSizeFitter() => _onRectChanged = OnRectChanged;

    public FitMode horizontalFit
    {
        get => _horizontalFit;
        set
        {
            if (_horizontalFit == value) return;
            _horizontalFit = value;
            SetDirty();
        }
    }

    public FitMode verticalFit
    {
        get => _verticalFit;
        set
        {
            if (_verticalFit == value) return;
            _verticalFit = value;
            SetDirty();
        }
    }


    public void SetLayoutHorizontal() => Fit(0, _horizontalFit);

    public void SetLayoutVertical()
    {
        Fit(1, _verticalFit);
        _fittedRect = rectTransform.rect;
        _hasFitted = true;
    }

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = rectTransform;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis == 0 ? RectTransform.Axis.Horizontal : RectTransform.Axis.Vertical, size);
    }

    private void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }


    internal override void EngineEnable()
    {
        rectTransform.rectChanged += _onRectChanged;
        LayoutRebuilder.Register(this);
        _hasFitted = false;
        SetDirty();
    }

    internal override void EngineDisable()
    {
        rectTransform.rectChanged -= _onRectChanged;
        LayoutRebuilder.Unregister(this);
    }

    // Someone else resized the rectangle (a parent, anchors, game code): fit again.
    private void OnRectChanged(RectTransform rt)
    {
        if (!_hasFitted || rt.rect != _fittedRect) SetDirty();
    }
}
