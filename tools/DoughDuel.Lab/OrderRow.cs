using System.Text.Json.Nodes;

namespace DoughDuel.Lab;

/// <summary>
/// One order of one game, as the lab keeps it: the run report's entry for the order (read, not
/// worked out again) beside where the player stood once it was settled.
/// </summary>
public sealed record OrderRow(
    string Profile, int Seed, int Played, int Number, int Day, string Type, bool Vip, bool Urgent,
    int[] Scores, int[]? RivalScores, int? VipTotal, string Verdict, int Payout, int OrderStars, bool EndedInKitchen, Standing After)
{
    public const string Won = "won", Lost = "lost", VipAccepted = "vip accepted", VipRefused = "vip refused", Unclaimed = "unclaimed";

    public int Total => Scores.Sum();
    public int? RivalTotal => RivalScores?.Sum();

    /// <summary>A regular order the customer judged between the two cooks.</summary>
    public bool Duel => Verdict is Won or Lost;

    /// <summary>The row for the <paramref name="played"/>-th entry of the report's "orders" section.</summary>
    public static OrderRow From(string profile, int seed, int played, JsonNode order, Standing after)
    {
        bool vip = Bool(order["vip"]);
        bool? accepted = order["accepted"] is { } a ? a.GetValue<bool>() : null;
        string verdict = accepted switch
        {
            null => Unclaimed,
            true => vip ? VipAccepted : Won,
            false => vip ? VipRefused : Lost,
        };
        var phases = order["phases"]?.AsArray().Select(p => p?.GetValue<string>()).ToList() ?? new();
        return new OrderRow(profile, seed, played,
            Int(order["number"]), Int(order["day"]), order["type"]?.GetValue<string>() ?? "", vip, Bool(order["urgent"]),
            ScoresOf(order["player"]?["scores"]) ?? new int[5], ScoresOf(order["rival"]?["scores"]), order["vipTotal"]?.GetValue<int>(),
            verdict, Int(order["payout"]), Int(order["stars"]),
            phases.Count > 0 && phases[^1] == "Verify", after);
    }

    static int Int(JsonNode? n) => n?.GetValue<int>() ?? 0;
    static bool Bool(JsonNode? n) => n?.GetValue<bool>() ?? false;
    static int[]? ScoresOf(JsonNode? n) => n?.AsArray().Select(s => s?.GetValue<int>() ?? 0).ToArray();
}
