using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Order;

/// <summary>
/// What the kitchen, order composition and judging need from the rival's pizza maker,
/// which sits on the rival's pizza template (<see cref="RenderTextureCam.EnemyPizza"/>).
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

    /// <summary>The pieces the rival has placed.</summary>
    List<Ingridient> ToppingIngredients { get; }

    /// <summary>The distinct kinds of the placed pieces as <see cref="CalculateIngridient"/> gathered them; judging consumes it.</summary>
    List<IngridientTypes> ToppingsIngridientTypes { get; }

    /// <summary>Chooses shape, sauce and doneness and lays out the rival's dough.</summary>
    void SetDough();

    /// <summary>The rival starts stretching its dough.</summary>
    void StretchDough();

    /// <summary>Appends the kind of every placed piece, in placing order, that is not listed yet.</summary>
    void CalculateIngridient();
}
