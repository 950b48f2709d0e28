namespace Fleeceworks.Engine;

/// <summary>
/// Base of the components that arrange the children of their object. Only active children without an
/// enabled <see cref="ILayoutIgnorer"/> saying so take part. A group reports the size its children
/// need (plus padding and spacing) as its own layout element, so a <see cref="ContentSizeFitter"/>
/// on the same object or a parent group can size it.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    [SerializeField] private RectOffset _padding = new();
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    private readonly List<RectTransform> _rectChildren = new();
    private readonly List<ChildKey> _laidOut = new();
    private readonly Action<RectTransform> _onRectChanged;
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;
    private Rect _laidOutRect;
    private (int left, int right, int top, int bottom) _laidOutPadding;
    private bool _hasLaidOut;

    /// <summary>What a child looked like when it was last placed; any difference means a rebuild.</summary>
    private readonly record struct ChildKey(RectTransform rect, Sprite? sprite, Vector2 size);

    protected LayoutGroup() => _onRectChanged = OnRectChanged;

    public RectOffset padding
    {
        get => _padding;
        set
        {
            _padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    /// <summary>Where the children sit when they do not fill the group.</summary>
    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set => SetProperty(ref _childAlignment, value);
    }


    /// <summary>The children taking part, as collected by the last horizontal input pass.</summary>
    protected List<RectTransform> rectChildren => _rectChildren;

    public virtual float minWidth => _totalMin.X;
    public virtual float preferredWidth => _totalPreferred.X;
    public virtual float flexibleWidth => _totalFlexible.X;
    public virtual float minHeight => _totalMin.Y;
    public virtual float preferredHeight => _totalPreferred.Y;
    public virtual float flexibleHeight => _totalFlexible.Y;
    public virtual int layoutPriority => 0;

    /// <summary>Collects the children; subclasses then compute the horizontal totals.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        var children = transform.childList;
        for (var i = 0; i < children.Count; i++)
        {
            if (TakesPart(children[i], out var rt)) _rectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    /// <summary>Subclasses place their children vertically, then call this to remember what they laid out.</summary>
    public virtual void SetLayoutVertical()
    {
        _laidOut.Clear();
        for (var i = 0; i < _rectChildren.Count; i++)
        {
            var rt = _rectChildren[i];
            _laidOut.Add(new ChildKey(rt, SpriteOf(rt), rt.rect.size));
        }
        _laidOutRect = rectTransform.rect;
        _laidOutPadding = (_padding.left, _padding.right, _padding.top, _padding.bottom);
        _hasLaidOut = true;
    }

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>Fraction of the free space before the children on an axis: 0 start (left, top), 1 end.</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? TextAnchorMath.Horizontal(_childAlignment) : TextAnchorMath.Vertical(_childAlignment);

    /// <summary>Where content of the given size starts inside the padding, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var inner = size - (axis == 0 ? _padding.horizontal : _padding.vertical);
        var start = axis == 0 ? _padding.left : _padding.top;
        return start + (inner - requiredSpaceWithoutPadding) * GetAlignmentOnAxis(axis);
    }

    /// <summary>
    /// Anchors a child to the left (or top) edge and puts its scaled extent <paramref name="pos"/> from
    /// it; with a size the child is also resized so that its scaled extent is <paramref name="scaledSize"/>.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? scaledSize = null, float scale = 1f)
    {
        var current = axis == 0 ? child.rect.width : child.rect.height;
        var size = scaledSize.HasValue ? (scale != 0f ? scaledSize.Value / scale : current) : current;
        var extent = size * scale;
        var pivot = axis == 0 ? child.pivot.X : 1f - child.pivot.Y;
        // The edge setter places an unscaled rectangle; shift so that the scaled one starts at pos.
        var inset = pos + (extent - size) * pivot;
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransform.Edge.Left : RectTransform.Edge.Top, inset, size);
    }

    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    protected void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }


    internal override void EngineEnable()
    {
        rectTransform.rectChanged += _onRectChanged;
        LayoutRebuilder.Register(this);
        _hasLaidOut = false;
        SetDirty();
    }

    internal override void EngineDisable()
    {
        rectTransform.rectChanged -= _onRectChanged;
        LayoutRebuilder.Unregister(this);
        SetDirty();
    }

    protected override void OnTransformChildrenChanged() => SetDirty();

    private void OnRectChanged(RectTransform rt)
    {
        if (!_hasLaidOut || rt.rect != _laidOutRect) SetDirty();
    }

    private static bool TakesPart(Transform child, out RectTransform rt)
    {
        rt = null!;
        if (!child.gameObject.activeCached || child is not RectTransform r || LayoutUtility.IsIgnored(child)) return false;
        rt = r;
        return true;
    }

    private static Sprite? SpriteOf(RectTransform rt)
    {
        var components = rt.gameObject.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Image { enabledCalled: true } image) return image.sprite;
        }
        return null;
    }

    /// <summary>
    /// True when the children that would take part differ from those last laid out, or the padding was
    /// edited in place (its fields have no setter to tell).
    /// </summary>
    internal bool ChildrenChanged()
    {
        if (!_hasLaidOut) return false;
        if (_laidOutPadding != (_padding.left, _padding.right, _padding.top, _padding.bottom)) return true;
        var children = transform.childList;
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!TakesPart(children[i], out var rt)) continue;
            if (k >= _laidOut.Count) return true;
            var key = _laidOut[k++];
            if (key.rect != rt || key.sprite != SpriteOf(rt) || key.size != rt.rect.size) return true;
        }
        return k != _laidOut.Count;
    }
}
