using System.Text.Json.Nodes;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>The end of the bot's kitchen visit: the cuts, the box, the hand-back, and what the report says of them.</summary>
public class KitchenEndTests
{
    static List<GameinterfaceType> FromTheOven(OrderRecord record) =>
        record.Phases.SkipWhile(p => p != GameinterfaceType.Bake).ToList();

    [Fact]
    public void The_bot_cuts_once_on_the_first_order_and_twice_on_the_second_boxes_each_pizza_and_is_back_in_the_restaurant()
    {
        using var run = new BotRun(11, orders: 2);
        run.Run(maxFrames: 60 * 300);

        Assert.Equal("all orders played", run.Bot.FinishReason);
        var records = OrderLog.Records;
        Assert.Equal(2, records.Count);
        var (bake, baked, knife, slice, verify) = (GameinterfaceType.Bake, GameinterfaceType.Baked, GameinterfaceType.Knife, GameinterfaceType.Slice, GameinterfaceType.Verify);
        Assert.Equal(new[] { bake, baked, knife, slice, knife, verify }, FromTheOven(records[0]));
        Assert.Equal(new[] { bake, baked, knife, slice, knife, slice, knife, verify }, FromTheOven(records[1]));
        Assert.Equal(GameRuntime.MenuScene, run.Engine.Scenes.ActiveSceneName);
        Assert.Equal(GameRuntime.MenuScene, run.Engine.Scenes.History[^1]);
        // Plain orders run no clock: the hand-back says zero.
        Assert.All(records, r => Assert.Equal(0f, r.PlayerTime));
    }

    [Fact]
    public void On_an_urgent_order_the_players_time_goes_back_with_the_order_and_into_the_report()
    {
        using var run = new BotRun(3, prefs: () =>
        {
            PlayerPrefs.SetInt("levelToShow", 3);
            PlayerPrefs.SetInt("currentLevel", 2);
            PlayerPrefs.SetInt("lastCompletedLevel", -10);
            PlayerPrefs.SetInt("ShowVipLvl", 0);
        });
        // Up to the restaurant's arrival: its result visit takes the urgent flag off the order context.
        run.Run(() => OrderLog.Records.Count > 0 && run.Engine.Scenes.ActiveSceneName == GameRuntime.MenuScene, 60 * 200);

        var record = run.Record!;
        Assert.True(record.Urgent, run.Story);
        Assert.Contains(GameinterfaceType.Verify, record.Phases);
        var context = RenderTextureCam.Instance!;
        Assert.True(context.IsUrgentPizza);
        // The clock ran from the order's start until the oven stopped: well past the dough, sauce and toppings.
        Assert.InRange(context.PlayerTime, 10f, 120f);
        Assert.Equal(context.PlayerTime, record.PlayerTime);

        var report = new RunReport();
        GameReportSections.Fill(report);
        var player = (JsonObject)((JsonArray)report.Extra["orders"]!)[0]!["player"]!;
        Assert.Equal(context.PlayerTime, (float)player["time"]!, 3);
    }
}
