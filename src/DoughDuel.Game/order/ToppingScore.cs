namespace DoughDuel.Game.Order;

/// <summary>The counters of the topping score as they stand: matched kinds, unwanted or missing kinds, and the score.</summary>
public readonly record struct ToppingTally(int Matched, int NotMatched, int Result);

/// <summary>
/// The topping score of an order: how well the kinds the player placed fit the kinds the
/// order lists. Typed orders and allowed-list orders count every listed kind found and
/// charge two points for each kind missing or not asked for; restricted orders count every
/// placed kind but the forbidden ones; free custom orders only count how many kinds there are.
/// </summary>
public static class ToppingScore
{
    public const int Full = 20;
    const int PenaltyPerKind = 2;

    /// <summary>
    /// Scores <paramref name="placed"/> (the distinct kinds on the player's pizza) against the
    /// order, adding to the counters already in <paramref name="before"/>.
    /// <paramref name="catalogueSize"/> is the number of pieces in the order's catalogue: the
    /// penalty formula applies only to orders that have at least two.
    /// </summary>
    public static ToppingTally Score(OderedPizza order, IReadOnlyList<IngridientTypes> placed, ToppingTally before, bool diamondPlaced) =>
        Score(order.PizzaType, order.IngridientTypes, order.AllowedIngridientTypes, order.RestrictedIngridientTypes,
            order.Ingridients.Count, placed, before, diamondPlaced);

    public static ToppingTally Score(PizzaType type, IReadOnlyList<IngridientTypes> wanted, IReadOnlyList<IngridientTypes> allowed,
        IReadOnlyList<IngridientTypes> restricted, int catalogueSize, IReadOnlyList<IngridientTypes> placed, ToppingTally before, bool diamondPlaced)
    {
        var left = new List<IngridientTypes>(placed);
        int matched = before.Matched, notMatched = before.NotMatched, result = before.Result;
        int n = wanted.Count;

        if (type != PizzaType.CUSTOM || (allowed.Count > 0 && restricted.Count == 0))
        {
            foreach (var kind in wanted)
                if (left.Remove(kind)) matched++;
                else notMatched++;
            notMatched += left.Count;
            result = Formula(catalogueSize, matched, n, notMatched, result);
        }
        else if (restricted.Count > 0)
        {
            matched += left.Count;
            foreach (var kind in restricted)
                if (left.Remove(kind)) matched--;
            result = Formula(catalogueSize, matched, n, notMatched, result);
        }
        else
        {
            matched += left.Count;
            result = Share(matched, n);
        }

        if (diamondPlaced) result = Full;
        return new ToppingTally(matched, notMatched, Math.Clamp(result, 0, Full));
    }

    static int Formula(int catalogueSize, int matched, int n, int notMatched, int result) =>
        catalogueSize >= 2 ? Share(matched, n) - PenaltyPerKind * notMatched : result;

    /// <summary>
    /// Floor(Clamp01(matched / n) x 20) in 32-bit floats. An order that lists no kinds (every
    /// shown kind was forbidden) gives full marks for any counted kind and none for nothing.
    /// </summary>
    static int Share(int matched, int n)
    {
        if (n == 0) return matched > 0 ? Full : 0;
        float share = Math.Clamp((float)matched / n, 0f, 1f);
        return (int)MathF.Floor(share * Full);
    }

    /// <summary>
    /// A VIP customer's reaction to the toppings: for each listed kind, the closeness of the
    /// placed count to the wanted count, worth 20/n points each, rounded up.
    /// A kind wanted zero times is worth its full share only when none was placed.
    /// </summary>
    public static int VipReaction(IReadOnlyList<IngridientTypes> wanted, IReadOnlyList<int> wantedCounts, IEnumerable<IngridientTypes> pieces)
    {
        int n = wanted.Count;
        if (n == 0) return 0;
        var placed = pieces.GroupBy(k => k).ToDictionary(g => g.Key, g => g.Count());
        float share = (float)Full / n;
        int r = 0;
        for (int i = 0; i < n; i++)
        {
            int c = placed.GetValueOrDefault(wanted[i]);
            int w = i < wantedCounts.Count ? wantedCounts[i] : 0;
            float miss = w == 0 ? (c == 0 ? 0f : 1f) : Math.Clamp(Math.Abs(c - w) / (float)w, 0f, 1f);
            r += (int)MathF.Ceiling((1f - miss) * share);
        }
        return r;
    }
}
