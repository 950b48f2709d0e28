/*
 * Computes a grid's size needs and then places children in it, one axis at a time. The two
 * CalculateLayoutInput methods turn the child count into columns or rows and report sizes through
 * Extent; the two SetLayout methods call SetCells, which derives the grid afresh and positions
 * each child on the requested axis. In flexible mode the counts come from the current rectangle
 * through FittingCells, so the vertical calculation relies on the width already being set. Both
 * steps work on rectChildren and the serialized settings, whose setters go through SetProperty.
 */
namespace Fleeceworks.Engine;

/// <summary>
/// Puts the children into equal cells of <see cref="cellSize"/>, filling rows (or columns, by
/// <see cref="startAxis"/>) from <see cref="startCorner"/>. The number of columns comes from the
/// constraint, or, when flexible, from how many cells fit the width. Children are always sized to the
/// cell; the block of cells sits inside the padding by <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    [SerializeField] private Corner _startCorner = Corner.UpperLeft;
    [SerializeField] private Axis _startAxis = Axis.Horizontal;
    [SerializeField] private Vector2 _cellSize = new(100f, 100f);
    [SerializeField] private Vector2 _spacing;
    [SerializeField] private Constraint _constraint = Constraint.Flexible;
    [SerializeField] private int _constraintCount = 2;

    public Corner startCorner
    {
        get => _startCorner;
        set => SetProperty(ref _startCorner, value);
    }

    /// <summary>Horizontal fills a row before the next; vertical fills a column.</summary>
    public Axis startAxis
    {
        get => _startAxis;
        set => SetProperty(ref _startAxis, value);
    }

    public Vector2 cellSize
    {
        get => _cellSize;
        set => SetProperty(ref _cellSize, value);
    }

    public Vector2 spacing
    {
        get => _spacing;
        set => SetProperty(ref _spacing, value);
    }

    public Constraint constraint
    {
        get => _constraint;
        set => SetProperty(ref _constraint, value);
    }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int constraintCount
    {
        get => _constraintCount;
        // The count is used as a divisor in CeilDiv, so a smaller value is raised to 1.
        set => SetProperty(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                // With 10 children and 3 rows this gives 4 columns; without children it gives 0,
                // leaving just the padding.
                minColumns = preferredColumns = CeilDiv(n, _constraintCount);
                break;
            default:
                // Flexible grids can shrink to one column but prefer a roughly square block: 10
                // children prefer 4 columns, as the root of 10 rounds up to 4.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }
        SetLayoutInputForAxis(Extent(minColumns, 0), Extent(preferredColumns, 0), -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = rectChildren.Count;
        // A fixed row count reserves its rows even when the children fill fewer. The flexible case
        // divides by the columns that fit the present width, so a changed width can change the
        // height reported here.
        var rows = _constraint switch
        {
            Constraint.FixedColumnCount => CeilDiv(n, _constraintCount),
            Constraint.FixedRowCount => _constraintCount,
            _ => CeilDiv(n, FittingCells(0)),
        };
        var extent = Extent(rows, 1);
        SetLayoutInputForAxis(extent, extent, -1f, 1);
    }

    public override void SetLayoutHorizontal() => SetCells(0);

    public override void SetLayoutVertical()
    {
        SetCells(1);
        base.SetLayoutVertical();
    }

    /// <summary>
    /// Padding plus cells plus the gaps between them: 3 cells of 100 with gap 10 and padding 20
    /// give 20 + 300 + 20 = 340. Zero cells give the padding alone, without a negative gap.
    /// </summary>
    private float Extent(int cells, int axis)
    {
        var pad = axis == 0 ? padding.horizontal : padding.vertical;
        if (cells <= 0) return pad;
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var gap = axis == 0 ? _spacing.X : _spacing.Y;
        return pad + cells * cell + (cells - 1) * gap;
    }

    /// <summary>How many cells fit the inner size on an axis, at least 1.</summary>
    private int FittingCells(int axis)
    {
        var size = axis == 0 ? rectTransform.rect.width - padding.horizontal : rectTransform.rect.height - padding.vertical;
        var step = axis == 0 ? _cellSize.X + _spacing.X : _cellSize.Y + _spacing.Y;
        var gap = axis == 0 ? _spacing.X : _spacing.Y;
        // Cells that take no room, or less than none, fit without limit; callers divide by this
        // value or clamp it to the child count.
        if (step <= 0f) return int.MaxValue;
        // One gap is added because the last cell has none after it: an inner width of 320 with
        // cells of 100 and gap 10 gives 330 / 110 = 3. The small extra keeps float rounding from
        // losing a cell that fits exactly.
        return Math.Max(1, (int)MathF.Floor((size + gap + 1e-3f) / step));
    }

    /// <summary>
    /// Division rounded up. Subtracting first, rather than adding b, avoids overflow when b is the
    /// int.MaxValue from FittingCells.
    /// </summary>
    private static int CeilDiv(int a, int b) => a <= 0 ? 0 : (a - 1) / b + 1;

    private void SetCells(int axis)
    {
        var children = rectChildren;
        var n = children.Count;
        // Math.Clamp below throws when its upper bound n is less than 1.
        if (n == 0) return;

        int columns, rows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                columns = _constraintCount;
                rows = CeilDiv(n, columns);
                break;
            case Constraint.FixedRowCount:
                rows = _constraintCount;
                columns = CeilDiv(n, rows);
                break;
            default:
                // Both counts are measured on either pass, since filling by columns makes a
                // child's column depend on how many rows fit the height.
                columns = FittingCells(0);
                rows = FittingCells(1);
                break;
        }

        // Cells per line along the start axis, and the grid actually occupied.
        int perLine, usedColumns, usedRows;
        // The line length is capped at the child count and the other side recomputed, so the used
        // grid can be smaller than the constraint. Filling columns with 5 children and 4 fixed
        // columns gives 2 rows, hence 3 used columns.
        if (_startAxis == Axis.Horizontal)
        {
            perLine = Math.Clamp(columns, 1, n);
            usedColumns = perLine;
            usedRows = CeilDiv(n, perLine);
        }
        else
        {
            perLine = Math.Clamp(rows, 1, n);
            usedRows = perLine;
            usedColumns = CeilDiv(n, perLine);
        }

        var cells = axis == 0 ? usedColumns : usedRows;
        var cell = axis == 0 ? _cellSize.X : _cellSize.Y;
        var gap = axis == 0 ? _spacing.X : _spacing.Y;
        // Aligns the occupied block, not the full constraint; unlike Extent, the size passed here
        // leaves padding out.
        var start = GetStartOffset(axis, cells * cell + (cells - 1) * gap);
        var flip = axis == 0
            ? _startCorner is Corner.UpperRight or Corner.LowerRight
            : _startCorner is Corner.LowerLeft or Corner.LowerRight;
        for (var i = 0; i < n; i++)
        {
            int column, row;
            if (_startAxis == Axis.Horizontal)
            {
                column = i % perLine;
                row = i / perLine;
            }
            else
            {
                column = i / perLine;
                row = i % perLine;
            }
            var index = axis == 0 ? column : row;
            // Mirrors within the used cells, so with 3 columns index 0 becomes 2. A short last row
            // started from the right therefore leaves its gap on the left.
            if (flip) index = cells - 1 - index;
            SetChildAlongAxis(children[i], axis, start + index * (cell + gap), cell);
        }
    }
}
