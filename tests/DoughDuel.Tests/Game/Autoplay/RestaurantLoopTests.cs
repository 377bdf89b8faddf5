using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>The bot taking orders in the restaurant, order after order, through the pointer alone.</summary>
public class RestaurantLoopTests
{
    [Fact]
    public void From_an_empty_store_the_bot_takes_orders_1_2_the_VIP_3_and_3_again_and_is_paid_for_the_regular_ones()
    {
        using var run = new BotRun(5, orders: 4);
        run.Run(maxFrames: 60 * 600);
        Assert.Equal("all orders played", run.Bot.FinishReason);
        // The bot stops with the last pizza boxed; the restaurant still takes it back and claims it.
        run.Host.RunSeconds(4f);

        Assert.Equal(new[] { (1, false), (2, false), (3, true), (3, false) }, OrderLog.Records.Select(r => (r.Number, r.Vip)));
        Assert.All(OrderLog.Records, r => Assert.Contains(r.CustomerName, DoughDuel.Game.Scenes.CustomerNames.All));
        // Three regular orders claimed (the third ends the first day), the VIP one pays through its own screen later.
        Assert.True(PlayerPrefs.GetFloat("Money", 0f) >= 3 * 20f, run.Story);
        Assert.Equal(2, PlayerPrefs.GetInt("DayNumber", 1));
        Assert.Equal(GameRuntime.MenuScene, run.Engine.Scenes.ActiveSceneName);
    }
}
