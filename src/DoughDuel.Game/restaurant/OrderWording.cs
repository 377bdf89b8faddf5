using DoughDuel.Game.Order;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// Fills a customer's wording with the order: every "$" becomes the shape (its picture and
/// name), every "%" the category (or the urgent mark on an urgent custom order), every "*"
/// the sauce. The rest of the wording stays as written.
/// </summary>
public static class OrderWording
{
    public const char ShapeMark = '$', CategoryMark = '%', SauceMark = '*';

    public const string UrgentText = "<sprite=\"Timer\" index=0> URGENT";

    public static string Fill(string template, OderedPizza order) => template
        .Replace(ShapeMark.ToString(), OrderCardTexts.ShapePicture(order.PizzaShape) + order.PizzaShape)
        .Replace(CategoryMark.ToString(), Category(order))
        .Replace(SauceMark.ToString(), OrderCardTexts.Sauce(order.SauseType));

    static string Category(OderedPizza order) =>
        order.PizzaType == PizzaType.CUSTOM && order.IsUrgentPizza ? UrgentText : order.PizzaType.ToString();
}
