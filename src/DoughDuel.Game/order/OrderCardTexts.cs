using System.Globalization;

namespace DoughDuel.Game.Order;

/// <summary>The order card's wording, with the inline picture tags the card's font resolves.</summary>
public static class OrderCardTexts
{
    public const string NotAllowedTitle = "NOT ALLOWED:";
    public const string AllowedTitle = "ALLOWED:";
    /// <summary>The tint of the allowed title.</summary>
    public static readonly Platform.Rendering.Color AllowedGreen = Platform.Rendering.Color.Rgb(40, 160, 60);

    /// <summary>Entry of a topping kind in a screen's per-kind icons: Apple is 0, Tomato 19; other kinds have none.</summary>
    public static int? IconSlot(IngridientTypes kind)
    {
        int slot = (int)kind - (int)IngridientTypes.Apple;
        return slot is >= 0 and < 20 ? slot : null;
    }

    public static string Shape(PizzaShape shape) => $"{ShapePicture(shape)}{shape} SHAPE";

    /// <summary>The shape's inline picture followed by a space.</summary>
    public static string ShapePicture(PizzaShape shape)
    {
        string picture = shape switch
        {
            PizzaShape.CIRCLE => "Circle",
            PizzaShape.TRIANGLE => "Tri",
            PizzaShape.STAR => "Star",
            PizzaShape.SQUARE => "Square",
            _ => "Circle",
        };
        return $"<sprite=\"{picture}\" index=0> ";
    }

    public static string Type(PizzaType type, bool urgent) =>
        urgent ? "<sprite=\"Timer\" index=0> URGENT PIZZA" : $"{type} PIZZA";

    public static string Sauce(SauseType sauce) =>
        sauce == SauseType.KETCHEP ? "<sprite=\"KETCHEP\" index=0> TOMATO SAUCE" : $"<sprite=\"{sauce}\" index=0> {sauce} SAUCE";

    /// <summary>The piece count shown beside a kind on an urgent order.</summary>
    public static string Count(int count) => "X" + count.ToString(CultureInfo.InvariantCulture);

    public static string OrderNumber(int levelToShow) => "ORDER #" + levelToShow.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rival's flag and shop name, from the stored flag text and name.</summary>
    public static string RivalShopName(string countryIndex, string rivalName) => Restaurant.NameTags.Rival(countryIndex, rivalName);
}
