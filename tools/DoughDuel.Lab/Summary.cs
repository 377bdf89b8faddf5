/*
 * Builds the closing report as one string: a header, a row of figures per profile, the pace of the
 * run and a legend. Table gathers every cell as text first, since column widths are known only
 * once all rows exist. Numbers use the invariant culture, so the output reads the same on any
 * machine.
 */
using System.Globalization;
using System.Text;

namespace DoughDuel.Lab;

/// <summary>The table printed at the end: per profile how the games went, then the pace of the whole run.</summary>
public static class Summary
{
    public static string Table(IReadOnlyList<string> profiles, IReadOnlyList<GameResult> results, TimeSpan wall)
    {
        // The header sets the column count; each profile row must supply as many cells, in the
        // same order, or the width lookup fails.
        var lines = new List<string[]>
        {
            new[] { "profile", "games", "orders", "won", "score", "rival", "payout", "cash", "stars", "toppings", "last day", "warnings", "faults" },
        };
        foreach (var profile in profiles)
        {
            var games = results.Where(r => r.Profile == profile).ToList();
            var rows = games.SelectMany(g => g.Rows).ToList();
            // VIP and unclaimed orders are left out, so the win share and rival mean cover duels
            // only, while score and payout average every order.
            var duels = rows.Where(r => r.Duel).ToList();
            // The last row of each game holds its closing standing. Games without rows are
            // skipped, as they have no last element.
            var ends = games.Where(g => g.Rows.Count > 0).Select(g => g.Rows[^1]).ToList();
            lines.Add(new[]
            {
                profile, N(games.Count), N(rows.Count),
                duels.Count == 0 ? "-" : (duels.Count(r => r.Verdict == OrderRow.Won) / (double)duels.Count).ToString("P0", CultureInfo.InvariantCulture),
                Mean(rows.Select(r => (double)r.Total)), Mean(duels.Select(r => (double)(r.RivalTotal ?? 0))),
                Mean(rows.Select(r => (double)r.Payout)),
                Mean(ends.Select(r => (double)r.After.Cash)), Mean(ends.Select(r => (double)r.After.Stars)),
                Mean(ends.Select(r => (double)r.After.Toppings)), Mean(ends.Select(r => (double)r.After.Day)),
                N(games.Sum(g => g.Warnings)), N(games.Sum(g => g.Faults.Count)),
            });
        }
        var text = new StringBuilder();
        // Each column is as wide as its longest cell, header included.
        int[] widths = Enumerable.Range(0, lines[0].Length).Select(c => lines.Max(l => l[c].Length)).ToArray();
        foreach (var line in lines)
            text.AppendLine(string.Join("  ", line.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))));
        int orders = results.Sum(r => r.Rows.Count);
        // Widened to long before adding, because Sum over int throws on overflow.
        long frames = results.Sum(r => (long)r.Frames);
        // The floor keeps the division below from meeting zero. For example, 2400 orders in 120 s
        // give 1200 a minute.
        double minutes = Math.Max(1e-9, wall.TotalMinutes);
        text.AppendLine(CultureInfo.InvariantCulture, $"{orders} orders, {frames} frames in {wall.TotalSeconds:0.0} s: {orders / minutes:0} orders a minute, {frames / wall.TotalSeconds:0} frames a second");
        text.Append("(score and rival: mean totals out of 100; payout: mean per order; cash, stars, toppings, last day: mean at the end; warnings: log lines, all games)");
        return text.ToString();
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// An empty set shows a dash, as Average would throw on it. At most one decimal is kept: 82.0
    /// prints as 82, 71.46 as 71.5.
    /// </summary>
    static string Mean(IEnumerable<double> values)
    {
        var list = values.ToList();
        return list.Count == 0 ? "-" : list.Average().ToString("0.#", CultureInfo.InvariantCulture);
    }
}
