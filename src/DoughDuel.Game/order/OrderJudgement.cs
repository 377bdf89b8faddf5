namespace DoughDuel.Game.Order;

/// <summary>How one order was judged when the pizza came out of the oven.</summary>
public sealed class OrderJudgement
{
    public BakeValue PlayerBaked { get; init; }

    /// <summary>Shape, sauce, toppings, cheese, baking; 0 to 20 each.</summary>
    public IReadOnlyList<int> PlayerScores { get; init; } = Array.Empty<int>();

    /// <summary>The rival's scores, or null on an order without a rival.</summary>
    public IReadOnlyList<int>? RivalScores { get; init; }

    public int Profit { get; init; }
    public bool PlayerSmallerTime { get; init; }
}
