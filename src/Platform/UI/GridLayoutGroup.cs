/*
 * Places children in equal cells and reports the size those cells need. CellCounts turns the
 * constraint and child count into columns and rows for both GetPreferredSize, which
 * ContentSizeFitter reads, and SetLayout. CanvasRegistry runs fitters before layouts, so a
 * flexible grid wraps at the width already fitted.
 */
using System.Numerics;

namespace Platform.UI;

/// <summary>Children in cells of <see cref="cellSize"/>, filled from a corner along rows or columns.</summary>
public class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public GridCorner startCorner = GridCorner.UpperLeft;
    public GridAxis startAxis = GridAxis.Horizontal;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    private (int x, int y) CellCounts(int n)
    {
        // Both fixed cases divide by this, so zero or negative counts become 1.
        var count = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Division rounds up: 7 children in 3 columns give (7 + 2) / 3 = 3 rows.
                return (count, (n + count - 1) / count);
            case GridConstraint.FixedRowCount:
                return ((n + count - 1) / count, count);
        }
        var width = rectTransform.rect.width;
        // The last column has no gap after it, hence the added spacing: width 320, no padding,
        // cells of 100 and gaps of 10 give 330 / 110 = 3. The 0.001 keeps float rounding from
        // losing a column that just fits. A step of zero or less would break the division, so all
        // children share one row.
        var x = cellSize.X + spacing.X <= 0 ? n : (int)MathF.Floor((width - padding.horizontal + spacing.X + 0.001f) / (cellSize.X + spacing.X));
        x = Math.Max(1, x);
        return (x, (n + x - 1) / x);
    }

    public override Vector2 GetPreferredSize()
    {
        var n = rectChildren.Count;
        var (x, y) = CellCounts(n);
        // CellCounts returns at least one column even for no children; an empty grid needs only
        // its padding.
        if (n == 0) x = y = 0;
        return new Vector2(
            padding.horizontal + x * cellSize.X + Math.Max(0, x - 1) * spacing.X,
            padding.vertical + y * cellSize.Y + Math.Max(0, y - 1) * spacing.Y);
    }

    public override void SetLayout()
    {
        var kids = rectChildren;
        var n = kids.Count;
        if (n == 0) return;
        var (cellsX, cellsY) = CellCounts(n);
        int perMain, actualX, actualY;
        if (startAxis == GridAxis.Horizontal)
        {
            // Children before wrapping. The actual counts drop unused cells, so alignment and
            // mirroring use the occupied block: 2 children in 5 columns give 2 by 1.
            perMain = cellsX;
            actualX = Math.Clamp(cellsX, 1, n);
            actualY = Math.Clamp(cellsY, 1, (n + perMain - 1) / perMain);
        }
        else
        {
            perMain = cellsY;
            actualY = Math.Clamp(cellsY, 1, n);
            actualX = Math.Clamp(cellsX, 1, (n + perMain - 1) / perMain);
        }
        var required = new Vector2(actualX * cellSize.X + (actualX - 1) * spacing.X, actualY * cellSize.Y + (actualY - 1) * spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        // Relies on GridCorner's numbering: the remainder marks right, the quotient marks lower,
        // so LowerLeft (2) gives 0 and 1.
        var cornerX = (int)startCorner % 2;
        var cornerY = (int)startCorner / 2;
        for (var i = 0; i < n; i++)
        {
            int px, py;
            if (startAxis == GridAxis.Horizontal) { px = i % perMain; py = i / perMain; }
            else { px = i / perMain; py = i % perMain; }
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(kids[i], 0, start.X + (cellSize.X + spacing.X) * px, cellSize.X);
            SetChildAlongAxis(kids[i], 1, start.Y + (cellSize.Y + spacing.Y) * py, cellSize.Y);
        }
    }
}
