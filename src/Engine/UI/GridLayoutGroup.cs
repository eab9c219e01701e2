/*
 * Sizes and places children on a grid of equal cells. ColumnsFor settles the cells per row, and
 * both ContentHeight and Place build on it, so the reported height fits the placement as long as
 * both see the same width. Place aligns the block of cells as a whole, then mirrors column and row
 * numbers for the start corner.
 */
using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>Lays its children out in rows of equal cells, row after row from <see cref="startCorner"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 cell = new(200f, 200f);
    private int columns;

    public Vector2 cellSize
    {
        get => cell;
        set => cell = Vector2.Max(value, Vector2.Zero);
    }

    /// <summary>Gaps between columns (X) and rows (Y).</summary>
    public Vector2 spacing { get; set; }

    /// <summary>Cells per row; 0 fits as many as the width allows.</summary>
    public int constraintCount
    {
        get => columns;
        set => columns = Math.Max(0, value);
    }

    public GridCorner startCorner { get; set; } = GridCorner.UpperLeft;

    /// <summary>The number of cells per row for a given width.</summary>
    public int ColumnsFor(float width)
    {
        if (columns > 0) return columns;
        var step = cell.X + spacing.X;
        // A row of n cells has n - 1 gaps, so one spacing is added before dividing: cells of 200,
        // gaps of 10 and 620 inside the padding give 630 / 210 = 3. The small addend keeps an
        // exact fit from being floored one short, and the minimum of 1 keeps callers from dividing
        // by zero.
        return step <= 0 ? 1 : Math.Max(1, (int)MathF.Floor((width - padding.Horizontal + spacing.X) / step + 0.0001f));
    }

    private protected override float ContentHeight(List<RectTransform> items)
    {
        var cols = ColumnsFor(rectTransform.rect.Width);
        // Division rounded up: 7 items in 3 columns give 9 / 3 = 3 rows.
        var rows = (items.Count + cols - 1) / cols;
        return padding.Vertical + (rows == 0 ? 0 : rows * cell.Y + (rows - 1) * spacing.Y);
    }

    private protected override void Place(List<RectTransform> items, UiRect area)
    {
        if (items.Count == 0) return;
        var cols = ColumnsFor(area.Width);
        // A single short row is aligned by the cells it has: 2 items in 5 columns make a block two
        // cells wide.
        var usedCols = Math.Min(cols, items.Count);
        var rows = (items.Count + cols - 1) / cols;
        var blockW = usedCols * cell.X + (usedCols - 1) * spacing.X;
        var blockH = rows * cell.Y + (rows - 1) * spacing.Y;
        var f = childAlignment.ToFraction();
        var left0 = padding.Left + (area.Width - padding.Horizontal - blockW) * f.X;
        // Offsets count down from the top, so the fraction is turned round: f.Y = 1 leaves just
        // the top padding.
        var top0 = padding.Top + (area.Height - padding.Vertical - blockH) * (1f - f.Y);
        var fromRight = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < items.Count; i++)
        {
            var col = i % cols;
            var row = i / cols;
            if (fromRight) col = usedCols - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            PlaceChild(items[i], left0 + col * (cell.X + spacing.X), top0 + row * (cell.Y + spacing.Y), cell.X, cell.Y);
        }
    }
}
