namespace DoughDuel.Game.Order;

/// <summary>What the rival made of one order, as it stood at its last step.</summary>
public sealed class RivalFigures
{
    public PizzaShape Shape { get; init; }
    public SauseType Sauce { get; init; }
    public BakeValue Baked { get; init; }

    /// <summary>Pieces on the rival's pizza by kind, in the order the kinds were first placed.</summary>
    public IReadOnlyList<KeyValuePair<IngridientTypes, int>> Toppings { get; init; } = Array.Empty<KeyValuePair<IngridientTypes, int>>();

    /// <summary>The kitchen clock when the rival finished (0 on an order without a clock).</summary>
    public float Time { get; init; }

    /// <summary>The rival finished before the kitchen handed the order back.</summary>
    public bool Finished { get; init; }
}
