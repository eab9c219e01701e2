/*
 * Checks where grid and vertical layout groups put their children and how they resize themselves.
 * Each test builds a parent with children in a UiFixture, runs layout through UpdateLayout or
 * Frame, and then compares world centres and sizes. Canvas y points up, so later rows have smaller
 * y values. The Grid helper hands its fixture to the caller, who must dispose of it.
 */
using System.Numerics;
using Fallwick.Engine.UI;

namespace Fallwick.Engine.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>A 700 x 500 area with a grid of 100 x 50 cells, 10 apart, 20 padding, and five children.</summary>
    private static (UiFixture Ui, GridLayoutGroup Grid, RectTransform[] Cells) Grid(GridCorner corner, int columns = 3)
    {
        var ui = new UiFixture();
        var area = ui.Node("Area", Vector2.Zero, new Vector2(700, 500));
        var grid = area.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 10);
        grid.padding = UiInsets.All(20);
        grid.constraintCount = columns;
        grid.childAlignment = UiAlignment.TopLeft;
        grid.startCorner = corner;
        // The cells start at 1 x 1, so a size of 100 x 50 afterwards can only come from the grid.
        var cells = Enumerable.Range(0, 5).Select(i => ui.Node("Cell" + i, Vector2.Zero, Vector2.One, area)).ToArray();
        ui.Canvas.UpdateLayout();
        return (ui, grid, cells);
    }

    // Area spans x 190..890, y 710..1210 in canvas units.
    [Theory]
    [InlineData(GridCorner.UpperLeft, 0, 260, 1165)]
    [InlineData(GridCorner.UpperLeft, 2, 480, 1165)]
    [InlineData(GridCorner.UpperLeft, 3, 260, 1105)]
    [InlineData(GridCorner.UpperRight, 0, 480, 1165)]
    [InlineData(GridCorner.LowerLeft, 0, 260, 1105)]
    [InlineData(GridCorner.LowerLeft, 3, 260, 1165)]
    [InlineData(GridCorner.LowerRight, 4, 370, 1165)]
    public void Cells_fill_rows_from_the_start_corner(GridCorner corner, int index, float x, float y)
    {
        var (ui, _, cells) = Grid(corner);
        using (ui)
        {
            // Upper left cell 0 is at x = 190 + 20 + 50 = 260 and y = 1210 - 20 - 25 = 1165.
            // Columns are 110 apart and rows 60, so cell 3 starts the second row at 1105. Lower
            // corners fill the bottom row first, but the block of two rows stays aligned to the
            // top left: from the lower right, cell 4 lands in the upper row, middle column.
            var c = cells[index].WorldCenter;
            Assert.Equal(x, c.X, 3);
            Assert.Equal(y, c.Y, 3);
            Assert.Equal(new Vector2(100, 50), cells[index].rect.Size);
        }
    }

    [Fact]
    public void Without_a_column_count_as_many_cells_fit_as_the_width_allows()
    {
        var (ui, grid, cells) = Grid(GridCorner.UpperLeft, columns: 0);
        using (ui)
        {
            // Padding leaves 660 of the 700 units. Six cells with five gaps need 650 and a seventh
            // would need 760, so all five children share one row.
            Assert.Equal(6, grid.ColumnsFor(700));
            Assert.Equal(cells[0].WorldCenter.Y, cells[4].WorldCenter.Y, 3);
        }
    }

    [Fact]
    public void Inactive_children_take_no_cell_and_reordering_reflows()
    {
        var (ui, _, cells) = Grid(GridCorner.UpperLeft);
        using (ui)
        {
            cells[0].gameObject.SetActive(false);
            cells[4].transform.SetAsFirstSibling();
            ui.Frame();
            // The sibling order is now 4, 0, 1, 2, 3. With 0 inactive, cell 4 takes the first
            // column at 260 and cell 1 the second at 370.
            Assert.Equal(260, cells[4].WorldCenter.X, 3);
            Assert.Equal(370, cells[1].WorldCenter.X, 3);
        }
    }

    [Fact]
    public void A_grid_that_fits_its_content_grows_with_its_rows()
    {
        using var ui = new UiFixture();
        var content = ui.Node("Content", Vector2.Zero, new Vector2(700, 0));
        UiFactory.Grid(content, new Vector2(100, 50), 3, 10);
        for (var i = 0; i < 7; i++) ui.Node("Cell" + i, Vector2.Zero, Vector2.One, content);
        ui.Canvas.UpdateLayout();
        // Seven children in three columns make three rows. The factory's last argument serves as
        // both spacing and padding, giving 10 + 150 + 20 + 10 = 190.
        Assert.Equal(10 + 3 * 50 + 2 * 10 + 10, content.rect.Height, 3);
    }

    [Fact]
    public void A_vertical_group_stacks_children_and_stretches_them_across()
    {
        using var ui = new UiFixture();
        var list = ui.Node("List", Vector2.Zero, new Vector2(500, 100));
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        // The insets are left, top, right, bottom, so the width left for children is 500 - 20 - 20
        // = 460.
        v.padding = new UiInsets(20, 30, 20, 30);
        v.resizeToContent = true;
        var a = ui.Node("A", Vector2.Zero, new Vector2(50, 100), list);
        var b = ui.Node("B", Vector2.Zero, new Vector2(50, 60), list);
        ui.Canvas.UpdateLayout();
        Assert.Equal(30 + 100 + 10 + 60 + 30, list.rect.Height, 3);
        Assert.Equal(460, a.rect.Width, 3);
        // Positions are measured down from the list's top edge as it is after the resize, so they
        // hold wherever growing from 100 to 230 leaves that edge.
        Assert.Equal(list.WorldRect.YMax - 30 - 50, a.WorldCenter.Y, 3);
        Assert.Equal(list.WorldRect.YMax - 30 - 100 - 10 - 30, b.WorldCenter.Y, 3);
    }
}
