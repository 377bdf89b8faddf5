using System.Globalization;
using System.Text;

namespace DoughDuel.Lab;

/// <summary>
/// Every order of every game, one line each; the five scores are shape, sauce, toppings, cheese, baking.
/// The rival's are empty on a VIP order, the VIP total on a regular one.
/// </summary>
public static class OrdersCsv
{
    static readonly string[] Steps = { "shape", "sauce", "toppings", "cheese", "baking" };

    public static string Header => string.Join(",", new[] { "profile", "seed", "order", "number", "day", "type", "vip", "urgent" }
        .Concat(Steps.Select(s => "score_" + s)).Append("score_total")
        .Concat(Steps.Select(s => "rival_" + s)).Append("rival_total").Append("vip_total")
        .Concat(new[] { "verdict", "payout", "order_stars", "cash", "stars", "toppings_owned", "stage", "earned" }));

    public static void Write(string path, IEnumerable<GameResult> games)
    {
        var text = new StringBuilder().AppendLine(Header);
        foreach (var row in games.SelectMany(g => g.Rows)) text.AppendLine(Line(row));
        File.WriteAllText(path, text.ToString());
    }

    public static string Line(OrderRow r)
    {
        static string N(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);
        var rival = r.RivalScores is { } rs ? rs.Select(s => N(s)).Append(N(rs.Sum())) : Enumerable.Repeat("", Steps.Length + 1);
        return string.Join(",", new[] { r.Profile, N(r.Seed), N(r.Played), N(r.Number), N(r.Day), r.Type, r.Vip ? "1" : "0", r.Urgent ? "1" : "0" }
            .Concat(r.Scores.Select(s => N(s))).Append(N(r.Total))
            .Concat(rival).Append(r.VipTotal is int vip ? N(vip) : "")
            .Concat(new[] { r.Verdict, N(r.Payout), N(r.OrderStars), N(r.After.Cash), N(r.After.Stars), N(r.After.Toppings), N(r.After.Stage), N(r.After.Earned) }));
    }
}
