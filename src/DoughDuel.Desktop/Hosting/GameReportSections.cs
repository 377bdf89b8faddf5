/*
 * Builds the game's part of the run report as JSON nodes. Fill is the entry point: it turns each
 * record of the order log into an object with Order, then adds the stored values and the analytics
 * counts, under fixed names in report.Extra. Order writes the basic entries first and then the
 * parts a record may lack. AddJudgement and the time step add to the player object that Order may
 * already have made, so the sequence of calls there matters.
 */
using System.Text.Json.Nodes;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Services.StandIns;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Desktop.Hosting;

/// <summary>The game's own sections of the run report: one entry per order the kitchen ran, and the main stored values.</summary>
public static class GameReportSections
{
    public static void Fill(RunReport report)
    {
        var orders = new JsonArray();
        foreach (var r in OrderLog.Records) orders.Add(Order(r));
        report.Extra["orders"] = orders;
        report.Extra["store"] = Store();
        report.Extra["analytics"] = AnalyticsCounts();
    }

    /// <summary>How many analytics events of each name the game sent, by name.</summary>
    static JsonObject AnalyticsCounts()
    {
        var counts = new JsonObject();
        // Without a current engine the section is an empty object rather than missing.
        if (Engine.TryCurrent is not { } engine) return counts;
        foreach (var (name, count) in AnalyticsRecorder.For(engine).Counts.OrderBy(c => c.Key, StringComparer.Ordinal))
            counts[name] = count;
        return counts;
    }

    static JsonObject Store()
    {
        var store = new JsonObject();
        // Each key is read through its own type, so numbers stay numbers in the JSON; a key of
        // another type is written as null.
        foreach (var key in StoredKeys.Reported)
            store[key.Name] = key switch
            {
                IntKey k => JsonValue.Create(k.Read()),
                FloatKey k => JsonValue.Create(k.Read()),
                TextKey k => JsonValue.Create(k.Read()),
                _ => null,
            };
        store["ownedToppings"] = OwnedToppingNames();
        foreach (var key in CosmeticSelection.Keys) store[key.Name] = key.Read();
        // Whether these values are also in the file: a read-only or full store keeps them for the run only.
        store["saved"] = StoredKey.SavesWrites;
        return store;
    }

    /// <summary>The owned toppings by kind name, in topping-number order.</summary>
    static JsonArray OwnedToppingNames()
    {
        var owned = new JsonArray();
        // The number n indexes both OwnedToppings and the catalogue, so the two must number the
        // toppings alike.
        for (int n = 0; n < OwnedToppings.Count; n++)
            if (OwnedToppings.IsOwned(n)) owned.Add(Game.Scenes.OrderTemplates.Catalogue[n].Kind.ToString());
        return owned;
    }

    static JsonObject Order(OrderRecord r)
    {
        // These entries are written for every order; the ones added below appear only when the
        // record has them.
        var order = new JsonObject
        {
            ["number"] = r.Number,
            ["vip"] = r.Vip,
            ["type"] = r.Type.ToString(),
            ["urgent"] = r.Urgent,
            ["shape"] = r.Shape.ToString(),
            ["sauce"] = r.Sauce.ToString(),
            ["wanted"] = Counts(r.Wanted),
            ["day"] = r.Day,
            ["customer"] = new JsonObject { ["index"] = r.CustomerIndex, ["name"] = r.CustomerName },
            ["phases"] = new JsonArray(r.Phases.Select(p => (JsonNode)JsonValue.Create(p.ToString())!).ToArray()),
        };
        // This has to come before AddJudgement and the time step: they add to the player object,
        // and assigning it afterwards would drop their entries.
        if (r.Player is { } player) order["player"] = Player(player);
        if (r.Rival is { } rival) order["rival"] = Rival(rival);
        if (r.Judgement is { } judged) AddJudgement(order, judged);
        if (r.Outcome is { } outcome) AddOutcome(order, outcome);
        if (r.PlayerTime is { } time)
        {
            // A record can have a time without player figures or a judgement; the player object
            // then holds the time alone.
            var figures = order["player"] as JsonObject ?? new JsonObject();
            figures["time"] = time;
            order["player"] = figures;
        }
        return order;
    }

    static void AddOutcome(JsonObject order, OrderOutcome outcome)
    {
        order["accepted"] = outcome.Accepted;
        order["payout"] = outcome.Payout;
        order["doubled"] = outcome.Doubled;
        order["diamond"] = outcome.Diamond;
        order["stars"] = outcome.Stars;
        if (outcome.VipTotal is { } total)
        {
            order["vipTotal"] = total;
            order["gifts"] = outcome.Gifts;
        }
    }

    static void AddJudgement(JsonObject order, OrderJudgement judged)
    {
        // Extends the object made by Player, or starts a new one, so a judged order without player
        // figures still shows its baking and scores.
        var player = order["player"] as JsonObject ?? new JsonObject();
        player["baked"] = judged.PlayerBaked.ToString();
        player["scores"] = Scores(judged.PlayerScores);
        order["player"] = player;
        if (judged.RivalScores is { } rivalScores)
        {
            var rival = order["rival"] as JsonObject ?? new JsonObject();
            rival["scores"] = Scores(rivalScores);
            order["rival"] = rival;
        }
        order["profit"] = judged.Profit;
        order["playerSmallerTime"] = judged.PlayerSmallerTime;
    }

    static JsonArray Scores(IReadOnlyList<int> scores) => new(scores.Select(s => (JsonNode)JsonValue.Create(s)!).ToArray());

    /// <summary>
    /// The keys are literals, so renaming a property leaves the report as it is, while renaming an
    /// enum member changes the text written for it.
    /// </summary>
    static JsonObject Player(PlayerFigures p) => new()
    {
        ["shape"] = p.Shape.ToString(),
        ["sauce"] = p.Sauce.ToString(),
        ["ketchepCount"] = p.KetchepCount,
        ["accurateSauceCount"] = p.AccurateSauceCount,
        ["chesseCount"] = p.ChesseCount,
        ["toppings"] = Counts(p.Toppings),
    };

    /// <summary>
    /// The rival's baking and time are part of its figures; the player's are added later, from the
    /// judgement and from PlayerTime.
    /// </summary>
    static JsonObject Rival(RivalFigures r) => new()
    {
        ["shape"] = r.Shape.ToString(),
        ["sauce"] = r.Sauce.ToString(),
        ["baked"] = r.Baked.ToString(),
        ["toppings"] = Counts(r.Toppings),
        ["time"] = r.Time,
        ["finished"] = r.Finished,
    };

    static JsonObject Counts(IEnumerable<KeyValuePair<IngridientTypes, int>> counts)
    {
        var json = new JsonObject();
        foreach (var (kind, count) in counts) json[kind.ToString()] = count;
        return json;
    }
}
