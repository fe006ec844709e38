/*
 * Works out how many columns and rows the counted children need, then places each child in its
 * cell. Shape decides the grid for both ContentSize, which reports the size wanted, and SetLayout,
 * which aligns the occupied block inside the padding and fills it along the start axis. Neither
 * keeps a result between calls, so each counts the children afresh.
 */
namespace Zorvane.Engine;

/// <summary>Lays children out in a grid of equal cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }
    public enum Axis { Horizontal, Vertical }
    public enum Constraint { Flexible, FixedColumnCount, FixedRowCount }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public Corner startCorner = Corner.UpperLeft;
    public Axis startAxis = Axis.Horizontal;
    public Constraint constraint = Constraint.Flexible;
    public int constraintCount = 2;

    int Count()
    {
        int n = 0;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) if (Counts(kids[i])) n++;
        return n;
    }

    /// <summary>
    /// Both results are at least 1, so callers can divide by them. The fixed modes derive the other
    /// count by rounding up: 7 children in 3 columns need (7 + 3 - 1) / 3 = 3 rows.
    /// </summary>
    void Shape(int n, out int cols, out int rows)
    {
        var inner = rectTransform.rect.size - new Vector2(padding.horizontal, padding.vertical);
        int k = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case Constraint.FixedColumnCount:
                cols = k; rows = Math.Max(1, (n + k - 1) / k);
                break;
            case Constraint.FixedRowCount:
                rows = k; cols = Math.Max(1, (n + k - 1) / k);
                break;
            default:
                if (startAxis == Axis.Horizontal)
                {
                    // N cells have N - 1 gaps, so one spacing is added before dividing: a width of
                    // 320 with cells of 100 and gaps of 10 gives 330 / 110 = 3 columns. The small
                    // addition keeps rounding from losing a column that just fits.
                    cols = Math.Max(1, (int)MathF.Floor((inner.X + spacing.X + 0.001f) / Math.Max(1e-3f, cellSize.X + spacing.X)));
                    rows = Math.Max(1, (n + cols - 1) / cols);
                }
                else
                {
                    rows = Math.Max(1, (int)MathF.Floor((inner.Y + spacing.Y + 0.001f) / Math.Max(1e-3f, cellSize.Y + spacing.Y)));
                    cols = Math.Max(1, (n + rows - 1) / rows);
                }
                break;
        }
    }

    protected override float ContentSize(int axis, bool preferred)
    {
        int n = Count();
        Shape(n, out int cols, out int rows);
        float pad = axis == 0 ? padding.horizontal : padding.vertical;
        int cells = axis == 0 ? cols : rows;
        // Shape reports at least one cell even for no children, so the empty grid is handled
        // apart.
        if (n == 0) return pad;
        return pad + cells * cellSize[axis] + (cells - 1) * spacing[axis];
    }

    public override void SetLayout()
    {
        int n = Count();
        if (n == 0) return;
        Shape(n, out int cols, out int rows);
        var size = rectTransform.rect.size;
        var inner = size - new Vector2(padding.horizontal, padding.vertical);
        // Counts the occupied columns and rows, so that alignment works on the visible block: 3
        // children in a fixed 5 columns are aligned as a block 3 wide.
        int usedCols = startAxis == Axis.Horizontal ? Math.Min(cols, n) : Math.Max(1, (n + rows - 1) / rows);
        int usedRows = startAxis == Axis.Horizontal ? Math.Max(1, (n + cols - 1) / cols) : Math.Min(rows, n);
        float blockW = usedCols * cellSize.X + (usedCols - 1) * spacing.X;
        float blockH = usedRows * cellSize.Y + (usedRows - 1) * spacing.Y;
        float x0 = padding.left + (inner.X - blockW) * AlignmentOnAxis(0);
        float y0 = padding.top + (inner.Y - blockH) * AlignmentOnAxis(1);
        bool flipX = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool flipY = startCorner is Corner.LowerLeft or Corner.LowerRight;

        var kids = transform.children;
        int idx = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!Counts(kids[i])) continue;
            int col, row;
            if (startAxis == Axis.Horizontal) { col = idx % cols; row = idx / cols; }
            else { row = idx % rows; col = idx / rows; }
            // Mirrors within the occupied block, which itself stays in place: with 3 used columns,
            // column 0 becomes 2.
            if (flipX) col = usedCols - 1 - col;
            if (flipY) row = usedRows - 1 - row;
            Place((RectTransform)kids[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
            // Advances for counted children alone, so a skipped one leaves no empty cell.
            idx++;
        }
    }
}
