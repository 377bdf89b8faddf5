using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Order;

/// <summary>
/// What the kitchen and order composition need from the rival's pizza maker, which sits
/// on the rival's pizza template (<see cref="RenderTextureCam.EnemyPizza"/>).
/// </summary>
public interface IRivalCook
{
    /// <summary>The topping templates the rival places; composition fills the template's list.</summary>
    List<GameObject> ToppingObjects { get; set; }

    /// <summary>The shape the rival chose in <see cref="SetDough"/>.</summary>
    PizzaShape RivalShape { get; }

    /// <summary>Chooses shape, sauce and doneness and lays out the rival's dough.</summary>
    void SetDough();

    /// <summary>The rival starts stretching its dough.</summary>
    void StretchDough();
}
