/*
 * Checks that the cosmetic names held in PlayerPrefs reach the kitchen's objects. Kitchen stores
 * three names, composes the world, starts the kitchen and returns the SetSelecteds it finds. One
 * test then reads tray flags and shared materials for valid names, the other for names that select
 * nothing.
 */
using DoughDuel.Game.Art;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Order;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>The kitchen wears the shop's selection: the tray shown, the gloves and the pizza box dressed.</summary>
public class KitchenCosmeticsTests
{
    /// <summary>
    /// The names are stored before Compose and StartKitchen, so startup code can read them. A scene
    /// without a SetSelecteds throws here instead of failing later on null.
    /// </summary>
    static SetSelecteds Kitchen(string hand, string tray, string box)
    {
        var w = new OrderWorld(3);
        PlayerPrefs.SetString("CurrentHand", hand);
        PlayerPrefs.SetString("CurrentTray", tray);
        PlayerPrefs.SetString("CurrentBox", box);
        w.Compose();
        w.StartKitchen();
        return EngineObject.FindObjectOfType<SetSelecteds>() ?? throw new InvalidOperationException("no selection keeper");
    }

    [Fact]
    public void The_kitchen_shows_the_selected_tray_and_dresses_every_glove_and_the_box()
    {
        var keeper = Kitchen("Hand4", "Tray2", "Box5");
        // The number in the name is the slot: Tray2 leaves slot 2 active and the other five off.
        for (int k = 0; k < 6; k++) Assert.Equal(k == 2, keeper.Traies[k]!.activeSelf);
        // The topping hand and the baking hand; the box's tray and lid.
        Assert.True(keeper.HandRenderers.Length >= 2);
        Assert.True(keeper.BoxRenderers.Length >= 2);
        // Compared by reference, so an equal-looking copy of the material would fail.
        foreach (var glove in keeper.HandRenderers) Assert.Same(CosmeticArt.HandMats[4], glove!.sharedMaterial);
        foreach (var part in keeper.BoxRenderers) Assert.Same(CosmeticArt.BoxMats[5], part!.sharedMaterial);
    }

    [Fact]
    public void Names_that_are_no_item_show_no_tray_and_leave_gloves_and_box_as_built()
    {
        // Three different misses: a wrong prefix, a number past slots 0 to 5, and a negative
        // number.
        var keeper = Kitchen("Glove2", "Tray6", "Box-1");
        Assert.All(keeper.Traies, t => Assert.False(t!.activeSelf));
        Assert.All(keeper.HandRenderers, r => Assert.Same(Materials.Props, r!.sharedMaterial));
        Assert.All(keeper.BoxRenderers, r => Assert.Same(Materials.Props, r!.sharedMaterial));
    }
}
