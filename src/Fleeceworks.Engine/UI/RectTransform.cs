namespace Fleeceworks.Engine;

/// <summary>
/// A transform for UI: a rectangle placed relative to its parent's rectangle. The anchors are fractions
/// of the parent rectangle; <see cref="anchoredPosition"/> is the pivot's offset from the anchor
/// reference point (the anchors' box blended by the pivot); the size is the anchors' span plus
/// <see cref="sizeDelta"/>. Anchors, pivot, anchored position and size delta are the truth; the local
/// position follows them, and when it is set directly (a tween, a world move) the anchored position is
/// derived back from it.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchoredPosition;
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Raised after this rectangle's size or anchors changed (layout listens).</summary>
    internal event Action<RectTransform>? rectChanged;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set
        {
            if (_anchorMin == value) return;
            _anchorMin = value;
            Relayout();
        }
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set
        {
            if (_anchorMax == value) return;
            _anchorMax = value;
            Relayout();
        }
    }

    public Vector2 pivot
    {
        get => _pivot;
        set
        {
            if (_pivot == value) return;
            _pivot = value;
            Relayout();
        }
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            Place();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, localPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            SetLocalPositionInternal(new Vector3(AnchorReference() + _anchoredPosition, value.Z));
        }
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (_sizeDelta == value) return;
            _sizeDelta = value;
            Relayout();
        }
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - offsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            Relayout();
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - offsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            Relayout();
        }
    }

    /// <summary>The rectangle in this transform's local space (the pivot is the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = RectSize();
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    private Vector2 RectSize() => ParentRect().size * (_anchorMax - _anchorMin) + _sizeDelta;

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        var min = pr.min + pr.size * _anchorMin;
        var max = pr.min + pr.size * _anchorMax;
        return min + (max - min) * _pivot;
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentRect().size;
        var d = _sizeDelta;
        if (axis == Axis.Horizontal) d.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>Anchors to one parent edge and places the rectangle <paramref name="inset"/> from it with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var horizontal = edge is Edge.Left or Edge.Right;
        var end = edge is Edge.Right or Edge.Top;
        var axis = horizontal ? 0 : 1;
        var aMin = _anchorMin;
        var aMax = _anchorMax;
        var pos = _anchoredPosition;
        var delta = _sizeDelta;
        var anchor = end ? 1f : 0f;
        var p = axis == 0 ? _pivot.X : _pivot.Y;
        var offset = end ? -inset - size * (1f - p) : inset + size * p;
        if (axis == 0)
        {
            aMin.X = aMax.X = anchor;
            pos.X = offset;
            delta.X = size;
        }
        else
        {
            aMin.Y = aMax.Y = anchor;
            pos.Y = offset;
            delta.Y = size;
        }
        _anchorMin = aMin;
        _anchorMax = aMax;
        _anchoredPosition = pos;
        _sizeDelta = delta;
        Relayout();
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Screen-space bounding box of the rectangle as the given camera shows it.</summary>
    public Rect ScreenBounds(DrawContext context)
    {
        var r = rect;
        var m = localToWorldMatrix;
        var a = context.WorldToScreen(new Vector2(r.xMin, r.yMin), m);
        var b = context.WorldToScreen(new Vector2(r.xMax, r.yMin), m);
        var c = context.WorldToScreen(new Vector2(r.xMax, r.yMax), m);
        var d = context.WorldToScreen(new Vector2(r.xMin, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMax(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>True when a world point, projected onto this rectangle's plane, lies inside it.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return rect.Contains(new Vector2(local.X, local.Y));
    }

    private void Place() => SetLocalPositionInternal(new Vector3(AnchorReference() + _anchoredPosition, localPosition.Z));

    /// <summary>Own size or origin changed: place this rectangle, then every child rectangle within it.</summary>
    private void Relayout()
    {
        Place();
        var children = childList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) child.Relayout();
        }
        rectChanged?.Invoke(this);
    }

    internal override void OnLocalPositionAssigned()
    {
        var lp = localPosition;
        _anchoredPosition = new Vector2(lp.X, lp.Y) - AnchorReference();
    }

    internal override void OnParentChanged(bool worldPositionStays)
    {
        if (worldPositionStays) OnLocalPositionAssigned();
        Relayout();
    }

    internal override void OnCloned()
    {
        base.OnCloned();
        Place();
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        OnLocalPositionAssigned();
    }
}
