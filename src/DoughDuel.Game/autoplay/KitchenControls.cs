using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Autoplay;

/// <summary>The kitchen's buttons as the bot finds them on the screen, by what they are labelled for.</summary>
public static class KitchenControls
{
    public const string UnlockOk = "UnlockOk";

    public static GameObject? ShapeButton(GameManager kitchen, PizzaShape shape) => Child(kitchen.ShapesGrid, shape switch
    {
        PizzaShape.SQUARE => "SquareButton",
        PizzaShape.TRIANGLE => "TriangleButton",
        PizzaShape.STAR => "StarButton",
        _ => "CircleButton",
    });

    public static GameObject? SauceButton(GameManager kitchen, SauseType sauce) => Child(kitchen.SauseBar, sauce switch
    {
        SauseType.GREENCHILE => "GreenChiliButton",
        SauseType.MUSTERED => "MustardButton",
        _ => "KetchupButton",
    });

    /// <summary>The pressable part of a kind's slot on the topping bar.</summary>
    public static GameObject? ToppingButton(GameManager kitchen, IngridientTypes kind)
    {
        foreach (var slot in kitchen.ToppingButtons)
            if (slot?.GetComponent<IngredientButton>() is { } button && button._IngridientType == kind) return button._Button;
        return null;
    }

    /// <summary>The first descendant of that name, shown or not.</summary>
    public static GameObject? Child(GameObject? root, string name)
    {
        if (root is null) return null;
        foreach (var child in root.transform.Children)
        {
            if (child.gameObject.name == name) return child.gameObject;
            if (Child(child.gameObject, name) is { } found) return found;
        }
        return null;
    }
}
