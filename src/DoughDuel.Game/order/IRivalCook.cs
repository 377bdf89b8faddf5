using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Order;

/// <summary>
/// What the kitchen and order composition need from the rival's pizza maker, which sits
/// on the rival's pizza template (<see cref="RenderTextureCam.EnemyPizza"/>), and what judging
/// reads of the rival's pizza. The rival has finished when <see cref="RenderTextureCam.IsResultReady2"/> is set.
/// </summary>
public interface IRivalCook
{
    /// <summary>The topping templates the rival places; composition fills the template's list.</summary>
    List<GameObject> ToppingObjects { get; set; }

    /// <summary>The shape the rival chose in <see cref="SetDough"/>.</summary>
    PizzaShape RivalShape { get; }

    /// <summary>The sauce the rival chose in <see cref="SetDough"/>.</summary>
    SauseType RivalSauce { get; }

    /// <summary>The doneness the rival's pizza comes out with.</summary>
    BakeValue RivalBaked { get; }

    /// <summary>The pieces the rival has placed so far.</summary>
    List<Ingridient> ToppingIngredients { get; }

    /// <summary>The distinct kinds of the placed pieces, as <see cref="CalculateIngridient"/> has gathered them; judging consumes it.</summary>
    List<IngridientTypes> ToppingsIngridientTypes { get; }

    /// <summary>Adds the kinds of the placed pieces not listed yet to <see cref="ToppingsIngridientTypes"/>, in piece order.</summary>
    void CalculateIngridient();

    /// <summary>Chooses shape, sauce and doneness and lays out the rival's dough.</summary>
    void SetDough();

    /// <summary>The rival starts stretching its dough.</summary>
    void StretchDough();
}
