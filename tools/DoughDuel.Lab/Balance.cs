using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;

namespace DoughDuel.Lab;

/// <summary>The figures the charts and the summary are made of, taken from the games' order rows.</summary>
public static class Balance
{
    /// <summary>The mean of a value after each order, over the games of one profile that got that far (index 0 is order 1).</summary>
    public static double[] MeanAfterEachOrder(IEnumerable<GameResult> games, Func<Standing, double> value)
    {
        var list = games.ToList();
        int longest = list.Count == 0 ? 0 : list.Max(g => g.Rows.Count);
        return Enumerable.Range(0, longest)
            .Select(i => list.Where(g => g.Rows.Count > i).Average(g => value(g.Rows[i].After)))
            .ToArray();
    }

    /// <summary>By day, the share of the duels (regular orders judged against the rival) the player won.</summary>
    public static SortedDictionary<int, double> WinRateByDay(IEnumerable<GameResult> games)
    {
        var byDay = new SortedDictionary<int, double>();
        foreach (var day in games.SelectMany(g => g.Rows).Where(r => r.Duel).GroupBy(r => r.Day))
            byDay[day.Key] = day.Count(r => r.Verdict == OrderRow.Won) / (double)day.Count();
        return byDay;
    }

    /// <summary>What the restaurant's stages cost, bought one after another: the k-th entry pays for stages 1 to k+1.</summary>
    public static double[] StageThresholds(IEnumerable<GameResult> games) =>
        Running(games.Select(g => g.StagePrices).FirstOrDefault(p => p.Length > 0) ?? Array.Empty<float>());

    /// <summary>What the salesman's cash toppings cost, bought one after another in his order.</summary>
    public static double[] ToppingThresholds() =>
        Running(SalesmanStock.ToppingPrices.Take(SaleToppings.FirstVideoPosition).Select(p => (float)p).ToArray());

    static double[] Running(float[] prices)
    {
        double sum = 0;
        return prices.Select(p => sum += p).ToArray();
    }

    /// <summary>
    /// The day on which the cash earned so far first covers the amount: the day a player who spent on
    /// nothing else could afford it. Null when the game never got there.
    /// </summary>
    public static int? AffordDay(GameResult game, double amount) =>
        game.Rows.FirstOrDefault(r => r.After.Earned >= amount)?.Day;

    /// <summary>
    /// For each amount, the median afford day over all the games, a game that never got there counting
    /// as later than any; null where the median game never got there.
    /// </summary>
    public static double?[] MedianAffordDays(IReadOnlyList<GameResult> games, double[] amounts) =>
        amounts.Select(amount =>
        {
            if (games.Count == 0) return (double?)null;
            var days = games.Select(g => AffordDay(g, amount) is int d ? d : double.PositiveInfinity).Order().ToList();
            int n = days.Count;
            double median = n % 2 == 1 ? days[n / 2] : (days[n / 2 - 1] + days[n / 2]) / 2;
            return double.IsFinite(median) ? median : null;
        }).ToArray();
}
