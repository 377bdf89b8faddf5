using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Assembly;

/// <summary>What every topping button does when pressed: select its topping, put it in the hand, light up.</summary>
public static class ToppingChoice
{
    /// <summary>
    /// Selects <paramref name="choice"/> when toppings may be chosen and it is not already the
    /// phase; the phase change hides every highlight before this button's lights up.
    /// </summary>
    public static bool Select(GameinterfaceType choice, GameObject? highlighter)
    {
        if (GameManager.Instance is not { } kitchen) return false;
        if (kitchen.Gameinterface.Value == choice || !kitchen.CanSelectItems) return false;
        kitchen.ChangeInterface(choice);
        ToppingHand.Instance?.OnTopping(choice);
        highlighter?.SetActive(true);
        return true;
    }
}
