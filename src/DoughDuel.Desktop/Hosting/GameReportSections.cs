using System.Text.Json.Nodes;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;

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
    }

    static JsonObject Store()
    {
        var store = new JsonObject();
        foreach (var key in StoredKeys.Reported)
            store[key.Name] = key switch
            {
                IntKey k => JsonValue.Create(k.Read()),
                FloatKey k => JsonValue.Create(k.Read()),
                TextKey k => JsonValue.Create(k.Read()),
                _ => null,
            };
        return store;
    }

    static JsonObject Order(OrderRecord r)
    {
        var wanted = new JsonObject();
        foreach (var (kind, count) in r.Wanted) wanted[kind.ToString()] = count;
        return new JsonObject
        {
            ["number"] = r.Number,
            ["vip"] = r.Vip,
            ["type"] = r.Type.ToString(),
            ["urgent"] = r.Urgent,
            ["shape"] = r.Shape.ToString(),
            ["sauce"] = r.Sauce.ToString(),
            ["wanted"] = wanted,
            ["phases"] = new JsonArray(r.Phases.Select(p => (JsonNode)JsonValue.Create(p.ToString())!).ToArray()),
        };
    }
}
