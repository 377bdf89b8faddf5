using System.Text.Json.Nodes;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>The bot at the oven, following its plan per order, and the judging as the run report shows it.</summary>
public class BakeReportTests
{
    [Fact]
    public void Each_order_is_baked_as_planned_and_reported_with_its_doneness_and_scores()
    {
        using var run = new BotRun(7, orders: 3);
        run.Bot.BakePlan[2] = BakeStop.Early;
        run.Bot.BakePlan[3] = BakeStop.Never;
        run.Run(maxFrames: 60 * 400);
        Assert.Equal(3, run.Bot.OrdersPlayed);

        var report = new RunReport();
        GameReportSections.Fill(report);
        var orders = ((JsonArray)report.Extra["orders"]!).Select(o => (JsonObject)o!).ToList();

        // In the green zone, too early, never: cooked 20, uncooked 5, burnt 0 for baking.
        Assert.Equal(new[] { "Cooked", "UnCooked", "Burnet" }, orders.Select(o => (string?)o["player"]!["baked"]));
        Assert.Equal(new[] { 20, 5, 0 }, orders.Select(o => (int)o["player"]!["scores"]![4]!));
        foreach (var order in orders)
        {
            var phases = ((JsonArray)order["phases"]!).Select(p => (string?)p).ToList();
            Assert.True(phases.IndexOf("Bake") < phases.IndexOf("Baked"), string.Join(",", phases));
            Assert.Equal(5, ((JsonArray)order["player"]!["scores"]!).Count);
            Assert.True(order.ContainsKey("profit"));
            Assert.True(order.ContainsKey("playerSmallerTime"));
        }
        // The bot makes what the card asks for: shape, sauce and cheese are full marks.
        var first = (JsonArray)orders[0]["player"]!["scores"]!;
        Assert.Equal(new[] { 20, 20, 20 }, new[] { (int)first[0]!, (int)first[1]!, (int)first[3]! });
    }
}
