/*
 * Computes the size a uniform grid asks for, then places each child from its index alone. The two
 * CalculateLayoutInput methods turn the child count and constraint into columns and rows, and Span
 * turns those into lengths. Both SetLayout methods go through SetCellsAlongAxis, which works out
 * the whole grid again but positions children on one axis only. Flexible grids measure the group's
 * current rectangle, so their results depend on its size at the time of the call.
 */
using System.Numerics;

namespace Fablewick.Engine;

/// <summary>
/// Order matters: SetCellsAlongAxis reads odd values as right-hand corners and the last two as
/// lower ones, so reordering the names would flip grids.
/// </summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Lays children out in cells of one size, filling rows (or columns) from a start corner. The group
/// always sets its children's size to the cell size.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private Axis _startAxis;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }

    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }

    public GridCorner StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }

    /// <summary>Horizontal fills a row before starting the next; vertical fills a column first.</summary>
    public Axis StartAxis { get => _startAxis; set => Set(ref _startAxis, value); }

    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }

    /// <summary>The number of columns or rows that a fixed constraint keeps; at least 1.</summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var n = LaidChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(n, _constraintCount);
                break;
            default:
                minColumns = 1;
                // Aims for a roughly square grid: 10 children prefer 4 columns, since the root of
                // 10 is about 3.16.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
                break;
        }

        SetLayoutInput(0, Span(0, minColumns), Span(0, preferredColumns), -1);
    }

    public override void CalculateLayoutInputVertical()
    {
        var n = LaidChildren.Count;
        var rows = _constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(n, _constraintCount),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => CeilDiv(n, CellsThatFit(0)),
        };
        var height = Span(1, rows);
        SetLayoutInput(1, height, height, -1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    private void SetCellsAlongAxis(int axis)
    {
        var children = LaidChildren;
        var n = children.Count;
        // Without children the clamps below would get an upper bound of 0 under a lower bound of
        // 1, and Math.Clamp throws on that.
        if (n == 0)
        {
            return;
        }

        int columns, rows;
        switch (_constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = _constraintCount;
                rows = CeilDiv(n, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = _constraintCount;
                columns = CeilDiv(n, rows);
                break;
            default:
                columns = CellsThatFit(0);
                rows = CellsThatFit(1);
                break;
        }

        int perLine, usedColumns, usedRows;
        if (_startAxis == Axis.Horizontal)
        {
            perLine = columns;
            // Counts only columns that hold children, so the block is aligned by its real size: 2
            // children in 5 columns use 2.
            usedColumns = Math.Clamp(columns, 1, n);
            usedRows = Math.Clamp(rows, 1, CeilDiv(n, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, n);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(n, perLine));
        }

        var used = axis == 0 ? usedColumns : usedRows;
        var start = StartOffset(axis, used * _cellSize[axis] + (used - 1) * _spacing[axis]);
        var mirrored = axis == 0 ? (int)_startCorner % 2 == 1 : (int)_startCorner / 2 == 1;
        var alongLine = (axis == 0) == (_startAxis == Axis.Horizontal);
        for (var i = 0; i < n; i++)
        {
            // The remainder is the place within a line and the quotient is the line: with 3 per
            // line filled by rows, child 5 lands in column 2, row 1.
            var cell = alongLine ? i % perLine : i / perLine;
            if (mirrored)
            {
                cell = used - 1 - cell;
            }

            SetChildAlongAxis(children[i], axis, start + (_cellSize[axis] + _spacing[axis]) * cell, _cellSize[axis]);
        }
    }

    /// <summary>How many cells fit side by side along an axis of the group's own rectangle.</summary>
    private int CellsThatFit(int axis)
    {
        var step = _cellSize[axis] + _spacing[axis];
        if (step <= 0)
        {
            return int.MaxValue;
        }

        // Three cells need only two gaps, so one spacing is added before dividing: width 320
        // without padding, cells of 100 and spacing 10 give 330 / 110 = 3. The small extra keeps
        // an exact fit from being rounded down.
        var room = RectTransform.Rect.Size[axis] - PaddingOn(axis) + _spacing[axis] + 0.001f;
        // A rectangle narrower than one cell still counts as one, which keeps the divisor in
        // SetCellsAlongAxis above zero.
        return Math.Max(1, (int)MathF.Floor(room / step));
    }

    private float Span(int axis, int cells) =>
        PaddingOn(axis) + (cells > 0 ? cells * _cellSize[axis] + (cells - 1) * _spacing[axis] : 0);

    /// <summary>
    /// Rounds up so that a partly filled line counts: 7 children at 3 per line give 9 / 3 = 3
    /// lines.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? a : (a + b - 1) / b;
}
