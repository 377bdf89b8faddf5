using System.Numerics;
using DoughDuel.Game.Order;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// A tool lying in the kitchen that selects its phase when pressed. It is a drag handle
/// whose drag stays off, so it never moves.
/// Lifecycle: Start notes its place and switches the drag off; a press selects.
/// </summary>
public sealed class KetchupDrag : HBDrag
{
    public Vector3 OrignalPosition;
    public GameinterfaceType Gameinterface;

    /// <summary>The phases in which a tool may be picked up: the board, the sauce and cheese tools and the first toppings.</summary>
    public static bool IsPaintValid => GameManager.Instance?.Gameinterface.Value is
        GameinterfaceType.DoughMaking or GameinterfaceType.OnBoard or GameinterfaceType.Ketchup or GameinterfaceType.Cheese or
        GameinterfaceType.Pepperoni or GameinterfaceType.Meat or GameinterfaceType.Tomato or GameinterfaceType.Olives or
        GameinterfaceType.Pineapple or GameinterfaceType.Bacon;

    protected override void Start()
    {
        OrignalPosition = transform.position;
        AllowDrag = false;
    }

    protected override void OnMouseDown()
    {
        base.OnMouseDown();
        if (!IsPaintValid || GameManager.Instance is not { } kitchen) return;
        if (kitchen.CanSelectItems && Gameinterface != GameinterfaceType.Ketchup) kitchen.ChangeInterface(Gameinterface);
        else if (kitchen.SelectKetchep && Gameinterface == GameinterfaceType.Ketchup) kitchen.ChangeInterface(GameinterfaceType.Ketchup);
    }
}
