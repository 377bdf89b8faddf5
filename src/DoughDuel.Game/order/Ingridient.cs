using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Order;

/// <summary>Marks one ingredient piece (and every ingredient template) with its kind, category and quarter.</summary>
public sealed class Ingridient : Behaviour
{
    public IngridientTypes IngridientType;
    public PizzaType _PizzaType;
    public Quadrent IngridientQuadrent;
}
