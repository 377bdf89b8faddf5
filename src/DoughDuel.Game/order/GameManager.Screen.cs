using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Order;

/// <summary>The kitchen controller's share of the screen: the order card, the customer's face and the reaction bubbles.</summary>
public sealed partial class GameManager
{
    void FillOrderCard(OderedPizza order)
    {
        SetText(OderPizzaShapeText, OrderCardTexts.Shape(order.PizzaShape));
        SetText(OderPizzaTypeText, OrderCardTexts.Type(order.PizzaType, order.IsUrgentPizza));
        SetText(OderSauseTypeText, OrderCardTexts.Sauce(order.SauseType));

        if (order.IsUrgentPizza)
        {
            ShowCounts(order, UrgentPizzaTopTexts);
            return;
        }

        if (order.RestrictedIngridientTypes.Count > 0)
        {
            SetText(ConditionalTitle, OrderCardTexts.NotAllowedTitle);
            ShowConditions(order.RestrictedIngridientTypes);
        }
        else if (order.AllowedIngridientTypes.Count > 0)
        {
            SetText(ConditionalTitle, OrderCardTexts.AllowedTitle);
            if (ConditionalTitle is not null) ConditionalTitle.color = OrderCardTexts.AllowedGreen;
            ShowConditions(order.AllowedIngridientTypes);
        }
    }

    /// <summary>Each wanted kind's icon on a card's row, in the order's order, with how many it wants.</summary>
    static void ShowCounts(OderedPizza order, Text?[] counts)
    {
        for (int i = 0; i < order.IngridientTypes.Count && i < order.IngridientsTypeCounts.Count; i++)
        {
            if (KindSlot(order.IngridientTypes[i]) is not int slot || slot >= counts.Length || counts[slot] is not { } count) continue;
            count.text = OrderCardTexts.Count(order.IngridientsTypeCounts[i]);
            if (count.transform.parent is { } place) ShowInTurn(place.gameObject);
        }
    }

    void ShowConditions(List<IngridientTypes> kinds)
    {
        foreach (var kind in kinds)
            if (KindSlot(kind) is int slot && slot < ConditionalToppings.Length && ConditionalToppings[slot] is { } mark) ShowInTurn(mark);
    }

    /// <summary>Shows a card icon after those already shown, so the row reads in the order's own order.</summary>
    static void ShowInTurn(GameObject icon)
    {
        icon.transform.SetAsLastSibling();
        icon.SetActive(true);
    }

    static int? KindSlot(IngridientTypes kind) => OrderCardTexts.IconSlot(kind);

    static void SetText(Text? target, string text)
    {
        if (target is not null) target.text = text;
    }

    void ShowCustomerFace(RenderTextureCam? context)
    {
        if (Face is null) return;
        int index = context?.CustomerIndex ?? 0;
        if (index < 0 || index >= FaceSprites.Length)
        {
            Log.Warning($"GameManager: no face picture for customer {index}");
            return;
        }
        Face.sprite = FaceSprites[index];
    }

    /// <summary>Both reaction bubbles show the face and pop in from the start.</summary>
    public void ShowReaction(Sprite? face)
    {
        ShowBubble(ImojiImage, ImojiAnim, face);
        ShowBubble(ImojiImage2, ImojiAnim2, face);
    }
}
