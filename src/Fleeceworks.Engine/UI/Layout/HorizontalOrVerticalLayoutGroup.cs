namespace Fleeceworks.Engine;

/// <summary>
/// Lines the children up along one axis with <see cref="spacing"/> between them.
/// <para>
/// Along the line, each child's slot is its minimum size while space is short, grows towards its
/// preferred size as space allows (all children by the same fraction), and past the preferred sizes
/// the rest is shared by flexible size; without flexible children the block sits by
/// <see cref="LayoutGroup.childAlignment"/>. Across the line, a child is as large as the inner space
/// when flexible, else its preferred size, never below its minimum, and is aligned in that space.
/// </para>
/// A child whose size is not controlled keeps its size (it counts as min = preferred = its size) and
/// sits in its slot by the alignment; force-expand makes every child flexible (weight at least 1).
/// With child scale the scaled extents are laid out.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float _spacing;
    [SerializeField] private bool _childForceExpandWidth = true;
    [SerializeField] private bool _childForceExpandHeight = true;
    [SerializeField] private bool _childControlWidth;
    [SerializeField] private bool _childControlHeight;
    [SerializeField] private bool _childScaleWidth;
    [SerializeField] private bool _childScaleHeight;
    [SerializeField] private bool _reverseArrangement;

    public float spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    public bool childForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetProperty(ref _childForceExpandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetProperty(ref _childForceExpandHeight, value);
    }

    /// <summary>Whether the group sets the children's widths (else it only moves them).</summary>
    public bool childControlWidth
    {
        get => _childControlWidth;
        set => SetProperty(ref _childControlWidth, value);
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set => SetProperty(ref _childControlHeight, value);
    }

    public bool childScaleWidth
    {
        get => _childScaleWidth;
        set => SetProperty(ref _childScaleWidth, value);
    }

    public bool childScaleHeight
    {
        get => _childScaleHeight;
        set => SetProperty(ref _childScaleHeight, value);
    }

    /// <summary>Places the last child first.</summary>
    public bool reverseArrangement
    {
        get => _reverseArrangement;
        set => SetProperty(ref _reverseArrangement, value);
    }

    private bool Controls(int axis) => axis == 0 ? _childControlWidth : _childControlHeight;

    private bool Expands(int axis) => axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;

    private bool Scales(int axis) => axis == 0 ? _childScaleWidth : _childScaleHeight;

    private float ScaleOf(RectTransform child, int axis) => Scales(axis) ? (axis == 0 ? child.localScale.X : child.localScale.Y) : 1f;

    private void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = axis == 0 ? child.rect.width : child.rect.height;
            flexible = 0f;
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
        var scale = ScaleOf(child, axis);
        min *= scale;
        preferred *= scale;
    }

    /// <summary>Totals for one axis; <paramref name="isVertical"/> says which axis the children line up on.</summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        var children = rectChildren;
        var along = (axis == 1) == isVertical;
        float min = 0f, preferred = 0f, flexible = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out var cMin, out var cPreferred, out var cFlexible);
            if (along)
            {
                min += cMin;
                preferred += cPreferred;
                flexible += cFlexible;
            }
            else
            {
                min = MathF.Max(min, cMin);
                preferred = MathF.Max(preferred, cPreferred);
                flexible = MathF.Max(flexible, cFlexible);
            }
        }
        if (along && children.Count > 1)
        {
            var gaps = _spacing * (children.Count - 1);
            min += gaps;
            preferred += gaps;
        }
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        SetLayoutInputForAxis(min + pad, MathF.Max(min, preferred) + pad, flexible, axis);
    }

    /// <summary>Sizes and places the children on one axis from the totals of <see cref="CalcAlongAxis"/>.</summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var children = rectChildren;
        var count = children.Count;
        if (count == 0) return;
        var size = axis == 0 ? rectTransform.rect.width : rectTransform.rect.height;
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        var start = axis == 0 ? padding.left : padding.top;
        var alignment = GetAlignmentOnAxis(axis);
        var control = Controls(axis);
        var along = (axis == 1) == isVertical;

        if (!along)
        {
            var inner = size - pad;
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                ChildSizes(child, axis, out var cMin, out var cPreferred, out var cFlexible);
                var extent = control ? MathF.Max(cMin, cFlexible > 0f ? inner : MathF.Min(inner, cPreferred)) : cPreferred;
                var offset = start + (inner - extent) * alignment;
                SetChildAlongAxis(child, axis, offset, control ? extent : null, ScaleOf(child, axis));
            }
            return;
        }

        // Sizes here exclude padding but include spacing, like the available space.
        var gaps = _spacing * (count - 1);
        var totalMin = GetTotalMinSize(axis) - pad - gaps;
        var totalPreferred = GetTotalPreferredSize(axis) - pad - gaps;
        var totalFlexible = GetTotalFlexibleSize(axis);
        var available = size - pad - gaps;
        var towardsPreferred = 1f;
        var perFlexible = 0f;
        if (available < totalPreferred)
        {
            towardsPreferred = totalPreferred > totalMin ? Mathf.Clamp01((available - totalMin) / (totalPreferred - totalMin)) : 0f;
        }
        else if (totalFlexible > 0f)
        {
            perFlexible = (available - totalPreferred) / totalFlexible;
        }

        var used = 0f;
        for (var i = 0; i < count; i++)
        {
            ChildSizes(children[i], axis, out var cMin, out var cPreferred, out var cFlexible);
            used += cMin + (cPreferred - cMin) * towardsPreferred + cFlexible * perFlexible;
        }
        var pos = start + (available - used) * alignment;
        for (var k = 0; k < count; k++)
        {
            var child = children[_reverseArrangement ? count - 1 - k : k];
            ChildSizes(child, axis, out var cMin, out var cPreferred, out var cFlexible);
            var slot = cMin + (cPreferred - cMin) * towardsPreferred + cFlexible * perFlexible;
            if (control) SetChildAlongAxis(child, axis, pos, slot, ScaleOf(child, axis));
            else SetChildAlongAxis(child, axis, pos + (slot - cPreferred) * alignment, null, ScaleOf(child, axis));
            pos += slot + _spacing;
        }
    }
}

/// <summary>Lines the children up from left to right.</summary>
public class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: false);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: false);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: false);

    public override void SetLayoutVertical()
    {
        SetChildrenAlongAxis(1, isVertical: false);
        base.SetLayoutVertical();
    }
}

/// <summary>Lines the children up from top to bottom.</summary>
public class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, isVertical: true);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, isVertical: true);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, isVertical: true);

    public override void SetLayoutVertical()
    {
        SetChildrenAlongAxis(1, isVertical: true);
        base.SetLayoutVertical();
    }
}
