using System.Text.Json.Nodes;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>The bot at the salesman's stall: it buys what its cash covers, slot by slot, then leaves for the next order.</summary>
public class SalesmanScriptTests
{
    [Theory]
    // Slot prices on a first visit: 80 (mushroom, topping 0), 100 (onion, topping 1); slot 3 is a video offer.
    [InlineData(200f, 1, 1, 20f, "Mushroom,Onion,Tomato,Olives,Pepperoni")]
    [InlineData(120f, 1, 0, 40f, "Mushroom,Tomato,Olives,Pepperoni")]
    [InlineData(100f, 1, 0, 20f, "Mushroom,Tomato,Olives,Pepperoni")]
    [InlineData(79f, 0, 0, 79f, "Tomato,Olives,Pepperoni")]
    public void The_bot_buys_each_offer_its_cash_still_covers_and_goes_on_to_the_kitchen(float cash, int mushroom, int onion, float left, string reported)
    {
        using var run = new BotRun(4, orders: 1, prefs: () =>
        {
            PlayerPrefs.SetInt("IsSalesmanReady", 1);
            PlayerPrefs.SetFloat("Money", cash);
        });
        run.Run(until: () => run.Engine.Scenes.ActiveSceneName == GameRuntime.KitchenScene, maxFrames: 60 * 30);

        Assert.Equal(GameRuntime.KitchenScene, run.Engine.Scenes.ActiveSceneName);
        Assert.Equal(mushroom, PlayerPrefs.GetInt("Topping0", 0));
        Assert.Equal(onion, PlayerPrefs.GetInt("Topping1", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("Topping15", 0));
        Assert.Equal(left, PlayerPrefs.GetFloat("Money", -1f));
        Assert.Empty(run.Warnings);

        var report = new RunReport();
        GameReportSections.Fill(report);
        var owned = (JsonArray)report.Extra["store"]!["ownedToppings"]!;
        Assert.Equal(reported, string.Join(",", owned.Select(n => (string?)n)));
    }
}
