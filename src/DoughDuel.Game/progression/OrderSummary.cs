using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Progression;

/// <summary>
/// The result screen's order strip: beside the picture of the ordered shape, an icon for the
/// ordered sauce and one for each ordered topping, so the player can hold both pizzas up
/// against what the customer asked for. Lifecycle: OnEnable shows the icons of the order
/// context's order (the result visit shows the strip when there is an order to look at).
/// </summary>
public sealed class OrderSummary : Behaviour
{
    /// <summary>The sauce icons, by sauce.</summary>
    public GameObject?[] Sauces = new GameObject?[3];

    /// <summary>The topping icons, Apple's first, Tomato's last.</summary>
    public GameObject?[] Toppings = new GameObject?[20];

    protected override void OnEnable()
    {
        if (RenderTextureCam.Instance?.CurrentOrder is not { } order) return;
        for (int i = 0; i < Sauces.Length; i++) Sauces[i]?.SetActive(i == (int)order.SauseType);
        foreach (var icon in Toppings) icon?.SetActive(false);
        foreach (var kind in order.IngridientTypes)
            if (OrderCardTexts.IconSlot(kind) is int slot && slot < Toppings.Length) Toppings[slot]?.SetActive(true);
    }
}
