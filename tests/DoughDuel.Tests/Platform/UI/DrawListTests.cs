/*
 * Checks the order in which UIDrawList.Collect returns graphics, which is the order from back to
 * front. One scene with three canvases is built, then changed step by step, and the same list is
 * collected again after each change.
 */
using System.Numerics;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Platform.UI;

public class DrawListTests
{
    [Fact]
    public void Canvases_by_sorting_order_then_parents_before_children_in_sibling_order()
    {
        var world = UiWorld.Build(() =>
        {
            var top = UiWorld.NewCanvas("top", sortingOrder: 5);
            var bottom = UiWorld.NewCanvas("bottom", sortingOrder: 1);
            // Has the same sorting order as the canvas before it, so its panel must follow that
            // canvas's whole tree: ties keep creation order.
            var also = UiWorld.NewCanvas("also", sortingOrder: 1);
            UiWorld.Panel(top.transform, "t1", Vector2.One);
            var panel = UiWorld.Panel(bottom.transform, "b1", Vector2.One);
            UiWorld.Panel(panel.transform, "b1a", Vector2.One);
            UiWorld.Panel(panel.transform, "b1b", Vector2.One);
            UiWorld.Panel(bottom.transform, "b2", Vector2.One);
            UiWorld.Panel(also.transform, "a1", Vector2.One);
        });
        var list = new List<Graphic>();
        UIDrawList.Collect(list);
        Assert.Equal(new[] { "b1", "b1a", "b1b", "b2", "a1", "t1" }, list.Select(g => g.gameObject.name));

        // Kept in a variable because the next Collect replaces the list's contents and the index
        // would then mean another panel.
        var b1a = list[1];
        // Moves b1b before b1a. Only siblings swap, and their parent b1 still comes first.
        list[2].transform.SetAsFirstSibling();
        UIDrawList.Collect(list);
        Assert.Equal(new[] { "b1", "b1b", "b1a", "b2", "a1", "t1" }, list.Select(g => g.gameObject.name));

        b1a.gameObject.SetActive(false);
        UIDrawList.Collect(list);
        Assert.Equal(new[] { "b1", "b1b", "b2", "a1", "t1" }, list.Select(g => g.gameObject.name));

        // Disabling the component alone is enough to drop it, though its object stays active.
        list.Single(g => g.gameObject.name == "t1").enabled = false;
        UIDrawList.Collect(list);
        Assert.DoesNotContain(list, g => g.gameObject.name == "t1");
        _ = world;
    }
}
