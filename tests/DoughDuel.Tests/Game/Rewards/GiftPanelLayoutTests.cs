/*
 * Measures the gift panel as laid out on the screen, both with its boxes closed and after the free
 * one has opened. AtTheGift plays a restaurant up to the panel, and Content then collects a named
 * rectangle for what is showing at that moment. Apart compares those rectangles with the panel and
 * with one another, using the small rectangle helpers at the top. Content has to be gathered again
 * after a change of state, since the visible controls differ.
 */
using DoughDuel.Game.Rewards;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Rewards;

/// <summary>The gift panel's content fills it: a teased item large enough to see, nothing on top of anything else, no empty foot.</summary>
public class GiftPanelLayoutTests
{
    /// <summary>
    /// Screen space gives items under different parents one common coordinate system, so their
    /// edges can be compared directly.
    /// </summary>
    static UIRect On(Transform item) => UILayout.GetScreenRect((RectTransform)item);

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: 0 to 10 beside 10
    /// to 20 fails on 10 &lt; 10.
    /// </summary>
    static bool Overlap(UIRect a, UIRect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    static bool Inside(UIRect inner, UIRect outer) => inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    /// <summary>
    /// The smallest rectangle around the parts. UIRect takes a width and height, hence the
    /// subtractions: spans 0 to 10 and 5 to 20 give x 0, width 20. At least one part is needed, as
    /// Min throws on an empty array.
    /// </summary>
    static UIRect Union(params UIRect[] parts)
    {
        float x0 = parts.Min(p => p.xMin), y0 = parts.Min(p => p.yMin), x1 = parts.Max(p => p.xMax), y1 = parts.Max(p => p.yMax);
        return new UIRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Looks at direct children only, and Single throws if the name is missing or occurs twice.
    /// </summary>
    static Transform Child(Transform parent, string name) => parent.Children.Single(c => c.gameObject.name == name);

    static RestaurantWorld AtTheGift()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetString("Username", "Ana"));
        w.HandBackVip(RestaurantWorld.AllHappy);
        w.Press(ResultScreenBuilder.CheckMatchButtonName);
        Assert.True(w.Levels.VipGiftPanel!.activeInHierarchy);
        w.Host.Step(2);
        return w;
    }

    static List<(string Name, UIRect Rect)> Content(RestaurantWorld w)
    {
        var gift = GiftPanel.Instance!;
        var shown = new List<(string, UIRect)> { ("name", On(w.Levels.VipUserNameText!.transform)) };
        foreach (var label in gift.Title2!.GetComponentsInChildren<Text>()) shown.Add(("teaser words", On(label.transform)));
        // The icon's parent is measured rather than the picture, so the whole area given to the
        // item must stay clear.
        shown.Add(("teased item", On(gift.Icon!.transform.parent!)));
        for (int i = 0; i < 3; i++)
        {
            // A missing or hidden box is skipped together with its button.
            if (gift.Boxes[i] is not { activeInHierarchy: true } box) continue;
            var lid = Child(box.transform, "Lid");
            // Lid and bow are measured along with the body, since they may reach beyond it.
            // Joining them into one entry keeps a box's own parts from being reported as covering
            // each other.
            shown.Add(("box " + i, Union(On(Child(box.transform, "Body")), On(lid), On(Child(lid, "BowL")), On(Child(lid, "BowR")))));
            // Once offered, the video button lies over the spent free one, in its place.
            var button = gift.VideoOpenBtns[i] is { activeInHierarchy: true } video ? video : gift.OpenBtns[i]!;
            shown.Add((button.name, On(button.transform)));
        }
        if (w.Levels.VipSkipBtn is { activeInHierarchy: true } skip) shown.Add(("skip", On(skip.transform)));
        return shown;
    }

    static void Apart(RestaurantWorld w, string when)
    {
        var panel = On(w.Levels.VipGiftPanel!.transform);
        // The bubble is not part of the panel's content, so it is compared with the panel as a
        // whole.
        Assert.False(Overlap(panel, On(w.Levels.VipCompleteBubble!.transform)), $"{when}: the panel covers the customer's bubble");
        var shown = Content(w);
        foreach (var (name, rect) in shown) Assert.True(Inside(rect, panel), $"{when}: '{name}' {rect} sticks out of the panel {panel}");
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
                Assert.False(Overlap(shown[i].Rect, shown[j].Rect), $"{when}: '{shown[i].Name}' {shown[i].Rect} covers '{shown[j].Name}' {shown[j].Rect}");

        // Screen rectangles are y up: the lowest content has the smallest yMin. Under it no more than a sixth of the panel is empty.
        float lowest = shown.Min(s => s.Rect.yMin);
        // For a panel 600 tall, the lowest item may start at most 100 above the panel's bottom
        // edge.
        Assert.True(lowest - panel.yMin <= panel.height / 6f, $"{when}: {lowest - panel.yMin} of the panel's {panel.height} is empty under its content");
    }

    [Fact]
    public void The_teased_item_is_pictured_at_least_twice_as_tall_as_the_words_beside_it()
    {
        var w = AtTheGift();
        var gift = GiftPanel.Instance!;
        Assert.True(gift.Title2!.activeInHierarchy, "a fresh player owns nothing to tease");
        Assert.NotNull(gift.Icon!.sprite);
        var words = gift.Title2.GetComponentsInChildren<Text>().Single();
        var layout = TextLayout.Layout(words);
        // The words' line on the screen: its height in canvas units times the canvas's scale.
        float line = layout.Height * On(words.transform).height / layout.BoxSize.Y;
        // Both heights are in screen units. A layout 40 high in a box of 80 that spans 120 on the
        // screen gives a line of 40 * 120 / 80 = 60, so the picture must be at least 120 tall.
        Assert.True(On(gift.Icon.transform).height >= 2 * line, $"the item picture {On(gift.Icon.transform)} is small beside its words' line ({line} tall)");
    }

    [Fact]
    public void Nothing_overlaps_and_the_panel_has_no_empty_foot_before_and_after_a_box_opens()
    {
        var w = AtTheGift();
        Apart(w, "closed boxes");
        // Box numbers start at 0, so this opens the second of the three.
        w.Press(ResultScreenBuilder.GiftOpenButtonName + 1);
        // The skip button's appearance marks the opened state, and it then counts as content too.
        // The wait gives up after 360 frames.
        Assert.True(w.Host.RunUntil(() => RestaurantWorld.Shown(ResultScreenBuilder.VipSkipButtonName), 60 * 6), "no skip after the first box");
        Apart(w, "after the free box");
    }
}
