using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// One slot of the topping bar. The slot shows either the topping's button (a kind the order
/// offers) or an empty placeholder; its mark says whether the order wants the topping.
/// </summary>
public sealed class IngredientButton : Behaviour
{
    public GameinterfaceType Gameinterface;
    public IngridientTypes _IngridientType;
    public GameObject? _HighLighter;
    public GameObject? _Button;
    public GameObject? _PlaceHolder;
    public Image? _ConditionalImage;

    public void IngredientButtonClicked() => ToppingChoice.Select(Gameinterface, _HighLighter);

    /// <summary>The button can no longer be pressed (its topping is used up for this order).</summary>
    public void DisablePress()
    {
        if (_Button?.GetComponent<Button>() is { } press) press.interactable = false;
    }
}
