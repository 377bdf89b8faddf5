/*
 * Pins down how materials are looked up and how their colours relate. Colours are compared by the
 * plain sum of red, green and blue, so darker here means a smaller sum, not a perceived
 * brightness.
 */
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Tests.Game.Art;

public class MaterialsTests
{
    [Fact]
    public void An_unknown_material_name_is_logged_and_gets_the_plain_material()
    {
        var lines = new List<string>();
        // The sink has to be in place before the lookup, because the line is written during it.
        using var _ = Log.AddSink((_, line) => { lock (lines) lines.Add(line); });
        Assert.Same(Materials.Props, Materials.Get("NoSuchMaterial"));
        Assert.Contains(lines, l => l.Contains("NoSuchMaterial"));
        Assert.Same(Materials.Dough, Materials.Get(Materials.DoughName));
    }

    [Fact]
    public void Each_sauce_has_its_own_colour_and_bakes_darker()
    {
        var sauces = Enum.GetValues<SauseType>();
        // Two sauces with the same colour would make the distinct count fall short of the enum's
        // length.
        Assert.Equal(sauces.Length, sauces.Select(s => Materials.Sauce(s).color).Distinct().Count());
        foreach (var s in sauces)
        {
            var raw = Materials.Sauce(s).color;
            var baked = Materials.BakedSauce(s).color;
            Assert.True(baked.r + baked.g + baked.b < raw.r + raw.g + raw.b, $"{s} does not darken when baked");
        }
        var burnt = Materials.BurntSauce.color;
        Assert.True(burnt.r + burnt.g + burnt.b < 0.6f);
    }

    [Fact]
    public void The_bake_tints_darken_toppings_without_changing_their_hue_much()
    {
        var baked = Materials.BakedTopping.color;
        var burnt = Materials.BurntTopping.color;
        // Warm means that red is at least green and green at least blue; a neutral grey would pass
        // too.
        Assert.True(baked.r >= baked.g && baked.g >= baked.b, "baked tint should be warm");
        Assert.True(burnt.r + burnt.g + burnt.b < baked.r + baked.g + baked.b);
        Assert.Equal(3, Materials.Diamonds.Count);
        Assert.Equal(3, Materials.Diamonds.Select(m => m.color).Distinct().Count());
    }
}
