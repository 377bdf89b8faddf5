/*
 * Tests how a grid places its children, by comparing their positions with values worked out from
 * cell size, spacing and padding. NewGrid gives the shared setup. Some tests call SetLayout
 * directly after creating an engine, while others build a running scene to show that frames
 * trigger the layout and that taps land where the cells were put.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

public class GridLayoutTests
{
    /// <summary>A 1000-unit-wide grid at the canvas's top-left corner with cells of 200x100.</summary>
    static (GridLayoutGroup Grid, List<RectTransform> Cells) NewGrid(int cells)
    {
        var rt = UiWorld.Rect(UiWorld.NewCanvas().transform, "grid", new Vector2(1000, 800));
        // Anchors and pivot at the top left make positions count from that corner, so y values
        // inside the grid are negative.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        var grid = rt.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(200, 100);
        grid.spacing = new Vector2(10, 20);
        grid.padding = new RectOffset(30, 0, 40, 0);
        var list = new List<RectTransform>();
        // The cells start with a wrong size and a far-off position, so a test can only pass if the
        // layout overwrites both.
        for (int i = 0; i < cells; i++) list.Add(UiWorld.Rect(rt, $"cell{i}", new Vector2(5, 5), new Vector2(999, 999)));
        return (grid, list);
    }

    [Fact]
    public void Flexible_grid_fills_rows_as_wide_as_fit_inside_padding_and_spacing()
    {
        // Created for its effect on the objects made afterwards, which are given no reference to
        // it. It must come before NewGrid.
        _ = new Engine(1);
        var (grid, cells) = NewGrid(6);
        grid.SetLayout();
        // (1000 - 30 + 10) / 210 = 4 columns.
        Assert.Equal(4, grid.ColumnCount);
        Assert.Equal(new Vector2(30, -40), cells[0].anchoredPosition);
        Assert.Equal(new Vector2(30 + 3 * 210, -40), cells[3].anchoredPosition);
        // Index 5 is row 1, column 1: x = 30 + 200 + 10 = 240 and y = -(40 + 100 + 20) = -160.
        Assert.Equal(new Vector2(30 + 210, -160), cells[5].anchoredPosition);
        Assert.All(cells, c => Assert.Equal(new Vector2(200, 100), c.sizeDelta));
        // The same cell in canvas units, where y runs upwards from the bottom: its lower edge is
        // the top minus 160 and its own height of 100.
        var r = UILayout.GetCanvasRect(cells[5]);
        Assert.Equal((240f, 1920f - 160f - 100f), (r.x, r.y));
    }

    [Fact]
    public void Fixed_column_count_and_inactive_children()
    {
        _ = new Engine(1);
        var (grid, cells) = NewGrid(4);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        // The hidden cell leaves no gap: cell 2 moves up to the second column and cell 3 starts
        // the next row.
        cells[1].gameObject.SetActive(false);
        grid.SetLayout();
        Assert.Equal(new Vector2(30, -40), cells[0].anchoredPosition);
        Assert.Equal(new Vector2(240, -40), cells[2].anchoredPosition);
        Assert.Equal(new Vector2(30, -160), cells[3].anchoredPosition);
    }

    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, 0, 0)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, 1, 0)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, 0, 1)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, 1, 1)]
    public void Start_corner_decides_where_the_first_cell_goes(GridLayoutGroup.Corner corner, int col, int row)
    {
        _ = new Engine(1);
        var (grid, cells) = NewGrid(4);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 2;
        grid.startCorner = corner;
        grid.SetLayout();
        // Four cells in two columns make a 2x2 block, and the corner only picks where in it the
        // first cell goes. LowerRight gives (240, -160).
        Assert.Equal(new Vector2(30 + col * 210, -(40 + row * 120)), cells[0].anchoredPosition);
    }

    [Fact]
    public void A_button_in_a_grid_is_tapped_where_the_grid_put_it()
    {
        var clicked = new List<int>();
        List<RectTransform>? cells = null;
        var world = UiWorld.Build(() =>
        {
            cells = NewGrid(5).Cells;
            for (int i = 0; i < cells.Count; i++)
            {
                // A copy for each turn of the loop. Capturing i itself would make all the
                // listeners add 5, its value after the loop.
                int n = i;
                cells[i].gameObject.AddComponent<Image>();
                cells[i].gameObject.AddComponent<Button>().onClick.AddListener(() => clicked.Add(n));
            }
        });
        // Fifth cell: second row, first column: canvas x 30..230, y from the top 160..260.
        world.Host.Pointer.Tap(UiWorld.Px(130, 1920 - 210));
        Assert.Equal(new[] { 4 }, clicked);
        Assert.True(world.Host.Pointer.Click(world.Host, cells![2]));
        Assert.Equal(new[] { 4, 2 }, clicked);
    }

    [Fact]
    public void The_grid_lays_out_by_itself_each_frame_when_children_change()
    {
        List<RectTransform>? cells = null;
        var world = UiWorld.Build(() => cells = NewGrid(3).Cells);
        // The cells are already in place before the test steps a frame itself: 30 + 2 x 210 = 450.
        Assert.Equal(new Vector2(30 + 420, -40), cells![2].anchoredPosition);
        cells[0].gameObject.SetActive(false);
        world.Host.Step();
        Assert.Equal(new Vector2(30 + 210, -40), cells[2].anchoredPosition);
        cells[2].SetAsFirstSibling();
        world.Host.Step();
        Assert.Equal(new Vector2(30, -40), cells[2].anchoredPosition);
    }
}
