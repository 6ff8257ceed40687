/*
 * Arranges a layout group's children in a grid of equal cells and reports the size that grid
 * needs. CalculateAxis states the width wanted from the child count and constraint, then the
 * height from the rows that CellCounts finds. SetLayout calls CellCounts again to turn each
 * child's index into a column or row. Without a constraint the column count comes from the
 * rectangle's current width, so the horizontal axis has to be settled before the vertical one is
 * calculated.
 */
using System.Numerics;

namespace Glimmora.Engine.UI.Layout;

/// <summary>Children in cells of one size, filled row by row from the upper left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cellSize = new(100f, 100f);
    private Vector2 spacing;
    private GridConstraint constraint;
    private int constraintCount = 2;

    public Vector2 CellSize
    {
        get => cellSize;
        set => Change(ref cellSize, value);
    }

    public Vector2 Spacing
    {
        get => spacing;
        set => Change(ref spacing, value);
    }

    public GridConstraint Constraint
    {
        get => constraint;
        set => Change(ref constraint, value);
    }

    public int ConstraintCount
    {
        get => constraintCount;
        // At least 1, because the count divides the number of children when rows are fixed.
        set => Change(ref constraintCount, Math.Max(1, value));
    }

    internal override void SetLayout(int axis)
    {
        var count = RectChildren.Count;
        if (count == 0)
        {
            return;
        }

        var (columns, rows) = CellCounts(count);
        var required = new Vector2(
            (columns * cellSize.X) + ((columns - 1) * spacing.X),
            (rows * cellSize.Y) + ((rows - 1) * spacing.Y));
        // The block covers only the columns and rows in use, so alignment shifts the occupied
        // cells as a whole.
        var start = StartOffset(axis, UiMath.At(required, axis));
        var cell = UiMath.At(cellSize, axis);
        var gap = UiMath.At(spacing, axis);
        for (var i = 0; i < count; i++)
        {
            // With 3 columns, child 4 lands in column 1 (4 % 3) and row 1 (4 / 3).
            var index = axis == 0 ? i % columns : i / columns;
            SetChildAlongAxis(RectChildren[i], axis, start + ((cell + gap) * index), cell);
        }
    }

    private protected override void CalculateAxis(int axis)
    {
        var count = RectChildren.Count;
        if (axis == 0)
        {
            int minColumns;
            int preferredColumns;
            if (constraint == GridConstraint.FixedColumnCount)
            {
                minColumns = preferredColumns = constraintCount;
            }
            else if (constraint == GridConstraint.FixedRowCount)
            {
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)constraintCount);
            }
            else
            {
                // Free columns can shrink to one, while the preferred count aims at a square: 10
                // children ask for 4 columns.
                minColumns = 1;
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
            }

            SetLayoutInput(Extent(0, minColumns), Extent(0, preferredColumns), -1f, 0);
            return;
        }

        var (_, rows) = CellCounts(count);
        var height = Extent(1, rows);
        SetLayoutInput(height, height, -1f, 1);
    }

    private float Extent(int axis, int cells) =>
        PaddingAlong(axis) + (cells > 0 ? (cells * UiMath.At(cellSize, axis)) + ((cells - 1) * UiMath.At(spacing, axis)) : 0f);

    private (int Columns, int Rows) CellCounts(int count)
    {
        int columns;
        if (constraint == GridConstraint.FixedColumnCount)
        {
            columns = constraintCount;
        }
        else if (constraint == GridConstraint.FixedRowCount)
        {
            columns = Math.Max(1, (int)MathF.Ceiling(count / (float)constraintCount));
        }
        else
        {
            var width = OwnRect.Size.X - PaddingAlong(0);
            // One spacing is added to the width because n columns have only n - 1 gaps: 320 wide
            // with cells of 100 and spacing 10 gives 330 / 110 = 3. The small extra keeps float
            // rounding from losing a column that fits exactly.
            columns = Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }

        columns = Math.Clamp(columns, 1, Math.Max(1, count));
        return (columns, Math.Max(1, (int)MathF.Ceiling(count / (float)columns)));
    }
}
