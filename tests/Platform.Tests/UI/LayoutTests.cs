/*
 * Checks where the grid, horizontal and vertical layout groups put their children, and how a size
 * fitter adapts the parent. Each test adds a layout component to a rectangle, adds children and
 * calls TopLefts, which runs the layout and returns the corners. Sizes have to be read after that
 * call, because before it the children still have the sizes they were created with.
 */
using System.Numerics;
using Platform.Foundation;
using Platform.UI;

namespace Platform.Tests.UI;

public class LayoutTests : IDisposable
{
    private readonly UiFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    /// <summary>Top-left corner of each child, in the parent's space measured from its top-left corner (y down).</summary>
    private static List<(float x, float y)> TopLefts(RectTransform parent)
    {
        // Layout is applied when canvases update, so it is forced here instead of stepping the
        // host.
        Canvas.ForceUpdateCanvases();
        var pr = parent.rect;
        var list = new List<(float, float)>();
        for (var i = 0; i < parent.childCount; i++)
        {
            var c = (RectTransform)parent.GetChild(i);
            var r = c.rect;
            var p = c.localPosition;
            // A child's rect is relative to its own pivot, so its local position is added to reach
            // the parent's space; y is then flipped to count down from the top. In a 500 wide
            // parent with a centred pivot, a left edge at -243 gives -243 + 250 = 7. Rounding to
            // two decimals keeps float noise out of the exact comparisons.
            list.Add((MathF.Round(p.X + r.xMin - pr.xMin, 2), MathF.Round(pr.yMax - (p.Y + r.yMax), 2)));
        }
        return list;
    }

    /// <summary>
    /// The second column starts at 7 + 100 + 10 = 117 and the rows at 3, 3 + 50 + 5 = 58 and 113.
    /// The cells' own size of 1 x 1 is replaced by cellSize.
    /// </summary>
    [Fact]
    public void A_grid_with_two_columns_fills_rows_from_the_upper_left()
    {
        var panel = m_ui.Rect("Grid", Vector2.Zero, new Vector2(500, 500));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.padding = new RectOffset(7, 0, 3, 0);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 2;
        for (var i = 0; i < 5; i++) m_ui.Rect($"Cell{i}", Vector2.Zero, new Vector2(1, 1), panel);

        Assert.Equal([(7f, 3f), (117f, 3f), (7f, 58f), (117f, 58f), (7f, 113f)], TopLefts(panel));
        var cell = (RectTransform)panel.GetChild(0);
        Assert.Equal(new Vector2(100, 50), cell.rect.size);
    }

    /// <summary>
    /// The first column fills upwards from the lower right corner, (200, 200) then (200, 100). Two
    /// rows are the limit, so the third cell opens a new column to the left at the bottom.
    /// </summary>
    [Fact]
    public void A_grid_started_at_the_lower_right_along_columns_mirrors_the_order()
    {
        var panel = m_ui.Rect("Grid", Vector2.Zero, new Vector2(300, 300));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.startCorner = GridCorner.LowerRight;
        grid.startAxis = GridAxis.Vertical;
        grid.constraint = GridConstraint.FixedRowCount;
        grid.constraintCount = 2;
        grid.childAlignment = TextAnchor.LowerRight;
        for (var i = 0; i < 3; i++) m_ui.Rect($"Cell{i}", Vector2.Zero, Vector2.One, panel);
        Assert.Equal([(200f, 200f), (200f, 100f), (100f, 200f)], TopLefts(panel));
    }

    /// <summary>
    /// The preferred width is 5 + 50 + 10 + 70 + 5 = 140, which replaces the initial 10. B starts
    /// at 5 + 50 + 10 = 65, and each child is centred in the height of 80: (80 - 40) / 2 = 20 and
    /// (80 - 20) / 2 = 30.
    /// </summary>
    [Fact]
    public void A_horizontal_row_keeps_child_sizes_and_a_fitter_sizes_the_content_to_it()
    {
        var row = m_ui.Rect("Row", Vector2.Zero, new Vector2(10, 80));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 10;
        layout.padding = new RectOffset(5, 5, 0, 0);
        layout.childAlignment = TextAnchor.MiddleLeft;
        row.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        m_ui.Rect("A", Vector2.Zero, new Vector2(50, 40), row);
        m_ui.Rect("B", Vector2.Zero, new Vector2(70, 20), row);

        Assert.Equal([(5f, 20f), (65f, 30f)], TopLefts(row));
        Assert.Equal(140f, row.rect.width);
    }

    /// <summary>
    /// Taking the spacing off leaves 210 - 10 = 200, so each child gets 100 and the second starts
    /// at 100 + 10 = 110. Control lets the group set child sizes, and expand hands out the free
    /// space.
    /// </summary>
    [Fact]
    public void A_vertical_column_with_control_and_expand_shares_the_height()
    {
        var col = m_ui.Rect("Col", Vector2.Zero, new Vector2(100, 210));
        var layout = col.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        layout.childControlHeight = layout.childForceExpandHeight = true;
        layout.childControlWidth = layout.childForceExpandWidth = true;
        m_ui.Rect("A", Vector2.Zero, new Vector2(5, 5), col);
        m_ui.Rect("B", Vector2.Zero, new Vector2(5, 5), col);
        Assert.Equal([(0f, 0f), (0f, 110f)], TopLefts(col));
        Assert.Equal(new Vector2(100, 100), ((RectTransform)col.GetChild(1)).rect.size);
    }
}
