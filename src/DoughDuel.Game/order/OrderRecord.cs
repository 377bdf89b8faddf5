namespace DoughDuel.Game.Order;

/// <summary>
/// What one kitchen visit did, for the run report: the order as composed, the phases
/// the kitchen went through, in order (a phase entered twice is listed twice), and what
/// the player and the rival made of it.
/// </summary>
public sealed class OrderRecord
{
    public int Number { get; init; }
    public bool Vip { get; init; }
    public PizzaType Type { get; init; }
    public bool Urgent { get; init; }
    public PizzaShape Shape { get; init; }
    public SauseType Sauce { get; init; }

    /// <summary>The day the order belongs to, as stored when it was taken.</summary>
    public int Day { get; init; }

    /// <summary>Who ordered: the customer's index (their figure and face) and name.</summary>
    public int CustomerIndex { get; init; }
    public string CustomerName { get; init; } = "";

    /// <summary>Wanted kinds with their piece counts, in order.</summary>
    public IReadOnlyList<KeyValuePair<IngridientTypes, int>> Wanted { get; init; } = Array.Empty<KeyValuePair<IngridientTypes, int>>();

    public List<GameinterfaceType> Phases { get; } = new();

    /// <summary>The player's pizza as the kitchen last saw it; null until a shape is chosen.</summary>
    public PlayerFigures? Player { get; set; }

    /// <summary>The rival's pizza as it stood at its last step; null on an order without a rival.</summary>
    public RivalFigures? Rival { get; set; }

    /// <summary>The player's clock as handed back to the restaurant (0 on an order without a clock); null until then.</summary>
    public float? PlayerTime { get; set; }

    /// <summary>The judging at the oven's end; null until the pizza has come out.</summary>
    public OrderJudgement? Judgement { get; set; }

    /// <summary>The result screen's verdict and payout; null until the restaurant has judged the order.</summary>
    public OrderOutcome? Outcome { get; set; }

    public static OrderRecord From(OderedPizza order, int number, bool vip)
    {
        var wanted = new List<KeyValuePair<IngridientTypes, int>>();
        for (int i = 0; i < order.IngridientTypes.Count; i++)
        {
            // A VIP order with fewer owned kinds than its layout wants carries spare counts.
            int count = i < order.IngridientsTypeCounts.Count ? order.IngridientsTypeCounts[i] : 0;
            wanted.Add(new(order.IngridientTypes[i], count));
        }
        return new OrderRecord
        {
            Number = number, Vip = vip, Type = order.PizzaType, Urgent = order.IsUrgentPizza,
            Shape = order.PizzaShape, Sauce = order.SauseType, Wanted = wanted,
            Day = Progression.StoredKeys.DayNumber.Read(),
            CustomerIndex = RenderTextureCam.Instance?.CustomerIndex ?? 0,
            CustomerName = RenderTextureCam.Instance?.CustomerName ?? "",
        };
    }
}
