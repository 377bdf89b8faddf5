/*
 * Tests how a row places its children from left to right, using their widths, the spacing, the
 * padding and the alignment. NewRow builds the row and Lefts reads back the left edges in canvas
 * units. The first tests call SetLayout by hand, and the last one lets a running scene redo the
 * layout after children are hidden, shown or reordered.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

public class HorizontalLayoutTests
{
    /// <summary>
    /// A 600x100 row at the canvas's top-left corner, padding 20 left, 30 right, 10 top, with
    /// children 100, 50 and 150 wide (40 high) and 10 between them.
    /// </summary>
    static (HorizontalLayoutGroup Row, List<RectTransform> Children) NewRow()
    {
        var rt = UiWorld.Rect(UiWorld.NewCanvas().transform, "row", new Vector2(600, 100));
        // Pins the row to the canvas's left edge, so a child's canvas x equals its offset inside
        // the row.
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        var row = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10;
        row.padding = new RectOffset(20, 30, 10, 0);
        var children = new List<RectTransform>();
        foreach (float width in new[] { 100f, 50f, 150f })
            children.Add(UiWorld.Rect(rt, $"child{children.Count}", new Vector2(width, 40), new Vector2(777, 777)));
        return (row, children);
    }

    /// <summary>
    /// The result follows the order of the list passed in, not the sibling order, which matters
    /// once children have been moved.
    /// </summary>
    static float[] Lefts(List<RectTransform> children) => children.Select(c => UILayout.GetCanvasRect(c).x).ToArray();

    /// <summary>
    /// The free space is 550 - 320 = 230. Centre starts at 20 + 115 = 135 and Right at 20 + 230 =
    /// 250. From there the steps are 100 + 10 and 50 + 10.
    /// </summary>
    [Theory]
    // Inside the padding the row has 550 units; the children take 100 + 50 + 150 + 2 x 10 = 320.
    [InlineData(HorizontalLayoutGroup.Alignment.Left, 20f, 130f, 190f)]
    [InlineData(HorizontalLayoutGroup.Alignment.Centre, 135f, 245f, 305f)]
    [InlineData(HorizontalLayoutGroup.Alignment.Right, 250f, 360f, 420f)]
    public void Children_sit_side_by_side_in_sibling_order_where_the_alignment_puts_the_row(HorizontalLayoutGroup.Alignment alignment, float first, float second, float third)
    {
        _ = new Engine(1);
        var (row, children) = NewRow();
        row.childAlignment = alignment;
        row.SetLayout();
        Assert.Equal(new[] { first, second, third }, Lefts(children));
        // Widths are kept; each child is centred on the row's height less the top padding: 1920 - 10 - 90 / 2 = 1865.
        Assert.Equal(new[] { 100f, 50f, 150f }, children.Select(c => UILayout.GetCanvasRect(c).width));
        Assert.All(children, c => Assert.Equal(1865f, UILayout.GetCanvasRect(c).Center.Y, 3));
    }

    [Fact]
    public void A_hidden_child_takes_no_place()
    {
        _ = new Engine(1);
        var (row, children) = NewRow();
        children[1].gameObject.SetActive(false);
        row.SetLayout();
        Assert.Equal(20f, UILayout.GetCanvasRect(children[0]).x);
        // Neither the hidden child's width nor its spacing is counted: 20 + 100 + 10 = 130.
        Assert.Equal(130f, UILayout.GetCanvasRect(children[2]).x);
    }

    [Fact]
    public void The_row_lays_out_by_itself_each_frame_when_children_change()
    {
        List<RectTransform>? children = null;
        var world = UiWorld.Build(() => children = NewRow().Children);
        Assert.Equal(new[] { 20f, 130f, 190f }, Lefts(children!));

        children![0].gameObject.SetActive(false);
        world.Host.Step();
        // The first child is skipped because it is hidden and its old position means nothing. The
        // others close up to 20 and 20 + 50 + 10 = 80.
        Assert.Equal(new[] { 20f, 80f }, Lefts(children.Skip(1).ToList()));

        children[0].gameObject.SetActive(true);
        // The list keeps its order while the siblings change, so the expected values below start
        // with the child that is now last, at 80 + 150 + 10 = 240.
        children[0].SetAsLastSibling();
        world.Host.Step();
        // Now 50, 150, 100 wide from the left.
        Assert.Equal(new[] { 240f, 20f, 80f }, Lefts(children));
    }
}
