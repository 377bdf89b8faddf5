namespace DoughDuel.Game.Order;

/// <summary>What the player made of one order, as it stood when last copied from the kitchen.</summary>
public sealed class PlayerFigures
{
    public PizzaShape Shape { get; init; }
    public SauseType Sauce { get; init; }
    public int KetchepCount { get; init; }
    public int AccurateSauceCount { get; init; }
    public int ChesseCount { get; init; }

    /// <summary>Pieces on the pizza by kind, in the order the kinds were first dropped.</summary>
    public IReadOnlyList<KeyValuePair<IngridientTypes, int>> Toppings { get; init; } = Array.Empty<KeyValuePair<IngridientTypes, int>>();

    /// <summary>Tallies the pieces by kind; pieces already removed from the scene are not counted.</summary>
    public static IReadOnlyList<KeyValuePair<IngridientTypes, int>> Tally(IEnumerable<Ingridient?> pieces)
    {
        var counts = new List<KeyValuePair<IngridientTypes, int>>();
        foreach (var piece in pieces)
        {
            if (piece == null) continue;
            int at = counts.FindIndex(c => c.Key == piece.IngridientType);
            if (at < 0) counts.Add(new(piece.IngridientType, 1));
            else counts[at] = new(piece.IngridientType, counts[at].Value + 1);
        }
        return counts;
    }
}
