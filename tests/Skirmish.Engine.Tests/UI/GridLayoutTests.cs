using System.Numerics;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

// Guards the grid that lets one list description serve a portrait and a wide window: the column count follows
// the width (never below one, never past the cap), widened cells share the width up to their limit, a whole-row
// header breaks a half-filled row, and a fitting grid is as tall as its rows, at once after a resize.
public class GridLayoutTests
{
    private static (UIFixture Ui, GridLayoutGroup Grid, RectTransform Rt) Grid(float width, int children, float maxCellWidth = -1f, int maxColumns = int.MaxValue)
    {
        var ui = new UIFixture();
        var go = ui.Canvas.gameObject.CreateChild("Grid");
        var rt = go.AddComponent<RectTransform>();
        (rt.anchorMin, rt.anchorMax, rt.pivot, rt.sizeDelta, rt.anchoredPosition) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(width, 10f), Vector2.Zero);
        var grid = go.AddComponent<GridLayoutGroup>();
        (grid.cellSize, grid.spacing, grid.rowSpacing, grid.maxCellWidth, grid.maxColumns) = (new Vector2(100, 50), 10, 20, maxCellWidth, maxColumns);
        (grid.paddingTop, grid.paddingBottom, grid.childAlignment, grid.fitContent) = (5, 7, TextAnchor.UpperCenter, true);
        for (var i = 0; i < children; i++) ui.Element("C" + i, Vector2.Zero, new Vector2(30, 30), go);
        ui.Step();
        return (ui, grid, rt);
    }

    private static Rect Bounds(RectTransform grid, int child) => grid.transform.Children[child].gameObject.GetComponent<RectTransform>()!.CanvasBounds();

    [Theory]
    [InlineData(99f, int.MaxValue, 1)] // narrower than a cell: still one column
    [InlineData(100f, int.MaxValue, 1)]
    [InlineData(209f, int.MaxValue, 1)]
    [InlineData(210f, int.MaxValue, 2)]
    [InlineData(1000f, int.MaxValue, 9)]
    [InlineData(1000f, 3, 3)]
    public void The_column_count_follows_the_width_up_to_the_cap(float width, int cap, int columns)
    {
        var (_, grid, _) = Grid(width, 0, maxColumns: cap);
        Assert.Equal(columns, grid.columns);
    }

    [Fact]
    public void Cells_fill_rows_left_to_right_in_a_centred_block_and_the_grid_is_as_tall_as_its_rows()
    {
        // 340 wide: three columns of 100 with 10 between, a block of 320 centred (10 each side); canvas 1080 × 1920.
        var (_, _, rt) = Grid(340f, 4);
        var left = 540f - 170f + 10f;
        Assert.Equal(new Rect(left, 1920 - 5 - 50, 100, 50), Bounds(rt, 0));
        Assert.Equal(new Rect(left + 220, 1920 - 5 - 50, 100, 50), Bounds(rt, 2));
        Assert.Equal(new Rect(left, 1920 - 5 - 50 - 20 - 50, 100, 50), Bounds(rt, 3));
        Assert.Equal(5 + 50 + 20 + 50 + 7, rt.rect.height);
    }

    [Fact]
    public void Widened_cells_share_the_width_up_to_their_limit()
    {
        var (_, _, shared) = Grid(300f, 2, maxCellWidth: 400f); // as many columns as fit at 100 (two), each (300 - 10) / 2
        Assert.Equal(145f, Bounds(shared, 0).width);
        var (_, _, capped) = Grid(1000f, 2, maxCellWidth: 150f, maxColumns: 2); // at most 150, the block centred
        Assert.Equal(new Rect(540 - 155, 1920 - 5 - 50, 150, 50), Bounds(capped, 0));
    }

    [Fact]
    public void A_whole_row_child_closes_a_half_filled_row_and_spans_the_block()
    {
        var (ui, _, rt) = Grid(340f, 0);
        var go = rt.gameObject;
        ui.Element("A", Vector2.Zero, new Vector2(30, 30), go);
        var header = ui.Element("Header", Vector2.Zero, new Vector2(30, 40), go);
        header.AddComponent<LayoutElement>().wholeRow = true;
        ui.Element("B", Vector2.Zero, new Vector2(30, 30), go);
        ui.Step();

        var top = 1920f - 5f;
        Assert.Equal(new Rect(380, top - 50 - 20 - 40, 320, 40), Bounds(rt, 1));
        Assert.Equal(new Rect(380, top - 50 - 20 - 40 - 20 - 50, 100, 50), Bounds(rt, 2));
        Assert.Equal(5 + 50 + 20 + 40 + 20 + 50 + 7, rt.rect.height);
    }

    [Fact]
    public void A_stretched_grid_takes_more_columns_in_the_layout_after_the_window_widens()
    {
        var ui = new UIFixture();
        var rt = ui.Canvas.gameObject.CreateChild("Grid").AddComponent<RectTransform>().Stretch();
        var grid = rt.gameObject.AddComponent<GridLayoutGroup>();
        (grid.cellSize, grid.spacing, grid.fitContent) = (new Vector2(300, 100), 30, true);
        for (var i = 0; i < 6; i++) ui.Element("C" + i, Vector2.Zero, new Vector2(30, 30), rt.gameObject);
        ui.Step();
        Assert.Equal(3, grid.columns);
        Assert.Equal(200f, rt.rect.height);

        ui.Input.screenSize = new Vector2(1280, 720); // a 2560-wide canvas
        ui.Step();
        Assert.Equal(7, grid.columns);
        Assert.Equal(100f, rt.rect.height);
        Assert.Equal(Bounds(rt, 0).y, Bounds(rt, 5).y);
    }
}
