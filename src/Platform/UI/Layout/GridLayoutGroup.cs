/*
 * Lays children out in equal cells over four passes. The two Calculate methods report the grid's
 * own size, SetLayoutHorizontal writes only the children's widths, and SetLayoutVertical positions
 * them on both axes, because a child's column and row come from the same index. Width has to be
 * settled before the vertical calculation, since a flexible grid derives its row count from the
 * current width.
 */
using System.Numerics;

namespace Platform.UI.Layout;

/// <summary>Places the children in cells of one size, filling rows (or columns) from the top-left corner.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 cellSize { get; set; } = new(100, 100);
    public Vector2 spacing { get; set; }
    public GridAxis startAxis { get; set; } = GridAxis.Horizontal;
    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;

    public int constraintCount
    {
        get => _constraintCount;
        // A minimum of 1 keeps the divisions by this count valid.
        set => _constraintCount = Math.Max(1, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int count = rectChildren.Count;
        int minColumns, preferredColumns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = (int)Math.Ceiling(count / (double)_constraintCount);
                break;
            default:
                minColumns = 1;
                // Aims at a roughly square grid: 10 children prefer 4 columns.
                preferredColumns = (int)Math.Ceiling(Math.Sqrt(count));
                break;
        }
        // Each column adds a cell and a gap, and the one gap too many is taken off: 4 columns of
        // 100 with spacing 10 need 430 plus padding.
        SetLayoutInputForAxis(
            padding.horizontal + (cellSize.X + spacing.X) * minColumns - spacing.X,
            padding.horizontal + (cellSize.X + spacing.X) * preferredColumns - spacing.X,
            -1, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int count = rectChildren.Count;
        int rows = constraint switch
        {
            GridConstraint.FixedColumnCount => (int)Math.Ceiling(count / (double)_constraintCount - 0.001),
            GridConstraint.FixedRowCount => _constraintCount,
            _ => (int)Math.Ceiling(count / (double)FitCount(rectTransform.rect.width, padding.horizontal, cellSize.X, spacing.X)),
        };
        float height = padding.vertical + (cellSize.Y + spacing.Y) * rows - spacing.Y;
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    public override void SetLayoutHorizontal()
    {
        foreach (var child in rectChildren) child.sizeDelta = child.sizeDelta with { X = cellSize.X };
    }

    public override void SetLayoutVertical()
    {
        var children = rectChildren;
        int count = children.Count;
        if (count == 0) return;
        var size = CacheOwnRect().size;
        int cellsX, cellsY;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = (int)Math.Ceiling(count / (double)cellsX - 0.001);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = (int)Math.Ceiling(count / (double)cellsY - 0.001);
                break;
            default:
                cellsX = FitCount(size.X, padding.horizontal, cellSize.X, spacing.X);
                cellsY = FitCount(size.Y, padding.vertical, cellSize.Y, spacing.Y);
                break;
        }
        // Number of cells filled before the index moves on to the next row or column.
        int perMainAxis = startAxis == GridAxis.Horizontal ? cellsX : cellsY;
        // Only occupied cells count towards the block being aligned. With 5 children, room for 3
        // columns and 4 rows, and rows filled first, the block is 3 by 2; cells of 100 with
        // spacing 10 make it 320 by 210.
        int actualX = startAxis == GridAxis.Horizontal
            ? Math.Clamp(cellsX, 1, count)
            : Math.Clamp(cellsX, 1, (int)Math.Ceiling(count / (double)perMainAxis));
        int actualY = startAxis == GridAxis.Horizontal
            ? Math.Clamp(cellsY, 1, (int)Math.Ceiling(count / (double)perMainAxis))
            : Math.Clamp(cellsY, 1, count);
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < count; i++)
        {
            // With 3 cells per row, child 4 lands in column 1 of row 1, both counted from zero.
            int x = startAxis == GridAxis.Horizontal ? i % perMainAxis : i / perMainAxis;
            int y = startAxis == GridAxis.Horizontal ? i / perMainAxis : i % perMainAxis;
            SetChildAlongAxis(children[i], 0, start.X + (cellSize.X + spacing.X) * x, cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (cellSize.Y + spacing.Y) * y, cellSize.Y);
        }
    }

    /// <summary>How many cells fit in <paramref name="length"/>; at least one.</summary>
    private static int FitCount(float length, int paddingSum, float cell, float gap)
    {
        // Cells that take up no room would mean dividing by zero or less, so the count is
        // unlimited here and callers bring it down to the number of children.
        if (cell + gap <= 0) return int.MaxValue;
        // The gap is added because the last cell needs none after it: a length of 320 without
        // padding, with cells of 100 and gaps of 10, gives 330 / 110 = 3. The 0.001 keeps rounding
        // error from turning such an exact fit into 2.
        return Math.Max(1, (int)Math.Floor((length - paddingSum + gap + 0.001f) / (cell + gap)));
    }
}
