using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// A topping lying in the kitchen that selects itself when pressed: only the phase changes,
/// the hand and the bar's highlights stay as they are.
/// </summary>
public class IngredientsController : Behaviour
{
    public GameinterfaceType Gameinterface;

    protected override void OnMouseDown()
    {
        if (GameManager.Instance is not { } kitchen) return;
        if (Gameinterface != kitchen.Gameinterface.Value && kitchen.CanSelectItems) kitchen.ChangeInterface(Gameinterface);
    }
}

// The pressable toppings of the kitchen, one type each so the scene can tell them apart.
public sealed class MushroonController : IngredientsController { }
public sealed class OlivesController : IngredientsController { }
public sealed class OnionController : IngredientsController { }
public sealed class PepperoniController : IngredientsController { }
public sealed class PineapplesController : IngredientsController { }
public sealed class BaconController : IngredientsController { }
