/*
 * Pins the exact wording of the order card and the choice of first-time panel, calling the pure
 * functions of OrderCardTexts and FirstTimeUnlock without an engine or a scene. The expected
 * strings include the sprite tags, so a changed picture name or space fails here before any screen
 * is built.
 */
using DoughDuel.Game.Order;

namespace DoughDuel.Tests.Game.Order;

public class OrderCardTextTests
{
    [Theory]
    [InlineData(PizzaShape.CIRCLE, "<sprite=\"Circle\" index=0> CIRCLE SHAPE")]
    [InlineData(PizzaShape.TRIANGLE, "<sprite=\"Tri\" index=0> TRIANGLE SHAPE")]
    [InlineData(PizzaShape.STAR, "<sprite=\"Star\" index=0> STAR SHAPE")]
    [InlineData(PizzaShape.SQUARE, "<sprite=\"Square\" index=0> SQUARE SHAPE")]
    public void Shape_text(PizzaShape shape, string expected) => Assert.Equal(expected, OrderCardTexts.Shape(shape));

    /// <summary>
    /// Urgency replaces the type wording altogether, so an urgent custom order does not mention
    /// CUSTOM.
    /// </summary>
    [Theory]
    [InlineData(PizzaType.VEGI, false, "VEGI PIZZA")]
    [InlineData(PizzaType.CUSTOM, false, "CUSTOM PIZZA")]
    [InlineData(PizzaType.SEA, false, "SEA PIZZA")]
    [InlineData(PizzaType.CUSTOM, true, "<sprite=\"Timer\" index=0> URGENT PIZZA")]
    public void Type_text(PizzaType type, bool urgent, string expected) => Assert.Equal(expected, OrderCardTexts.Type(type, urgent));

    /// <summary>
    /// Only the first sauce is worded differently from its enum name. The other two repeat the name
    /// in both the tag and the text.
    /// </summary>
    [Theory]
    [InlineData(SauseType.KETCHEP, "<sprite=\"KETCHEP\" index=0> TOMATO SAUCE")]
    [InlineData(SauseType.MUSTERED, "<sprite=\"MUSTERED\" index=0> MUSTERED SAUCE")]
    [InlineData(SauseType.GREENCHILE, "<sprite=\"GREENCHILE\" index=0> GREENCHILE SAUCE")]
    public void Sauce_text(SauseType sauce, string expected) => Assert.Equal(expected, OrderCardTexts.Sauce(sauce));

    [Fact]
    public void Counts_and_order_number()
    {
        Assert.Equal("X7", OrderCardTexts.Count(7));
        Assert.Equal("ORDER #12", OrderCardTexts.OrderNumber(12));
    }

    /// <summary>
    /// A country that is not a plain number falls back to index 0, and an empty name still leaves
    /// the space after the tag. In the last row the text would otherwise close the tag early and
    /// bring in a second picture.
    /// </summary>
    [Theory]
    [InlineData("17", "Luigi", "<sprite=\"CountryIcons\" index=17> Luigi")]
    [InlineData("", "", "<sprite=\"CountryIcons\" index=0> ")]
    [InlineData("3><sprite=\"Dollar\" index=0", "Mo", "<sprite=\"CountryIcons\" index=0> Mo")]
    public void The_rivals_flag_index_is_only_ever_digits(string country, string name, string expected) =>
        Assert.Equal(expected, OrderCardTexts.RivalShopName(country, name));

    /// <summary>
    /// VIP and urgent orders have their own key and picture although their type is CUSTOM, so those
    /// flags must be looked at before the type.
    /// </summary>
    [Theory]
    [InlineData(true, PizzaType.CUSTOM, false, "ViPFirst", 0)]
    [InlineData(false, PizzaType.CUSTOM, true, "UrgentFirst", 1)]
    [InlineData(false, PizzaType.CUSTOM, false, "CustomFirst", 2)]
    [InlineData(false, PizzaType.FRUIT, false, "FruitFirst", 3)]
    [InlineData(false, PizzaType.MEAT, false, "MeatFirst", 4)]
    [InlineData(false, PizzaType.SEA, false, "SeaFirst", 5)]
    [InlineData(false, PizzaType.VEGI, false, "VegiFirst", 6)]
    public void First_time_key_and_picture_per_kind_of_order(bool vip, PizzaType type, bool urgent, string key, int picture)
    {
        var (storedKey, shown) = FirstTimeUnlock.For(vip, type, urgent);
        Assert.Equal((key, picture), (storedKey.Name, shown));
    }
}
