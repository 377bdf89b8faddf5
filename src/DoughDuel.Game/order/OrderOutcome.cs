namespace DoughDuel.Game.Order;

/// <summary>How the restaurant judged and paid one kitchen visit's order, for the run report.</summary>
public sealed class OrderOutcome
{
    public bool Accepted { get; set; }
    /// <summary>What the claim paid, after doubling; a VIP order pays only through its gifts.</summary>
    public int Payout { get; set; }
    public bool Doubled { get; set; }
    /// <summary>The player had placed the diamond topping.</summary>
    public bool Diamond { get; set; }
    /// <summary>Stars granted by this result.</summary>
    public int Stars { get; set; }
    /// <summary>A VIP order's total; null on a regular order.</summary>
    public int? VipTotal { get; set; }
    /// <summary>What the VIP gift boxes paid.</summary>
    public int Gifts { get; set; }

    /// <summary>The outcome of the order last handed back by the kitchen, made on first use; null when no order was logged.</summary>
    public static OrderOutcome? Current => OrderLog.Records.Count == 0 ? null : (OrderLog.Records[^1].Outcome ??= new OrderOutcome());
}
