using DoughDuel.Game;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>The pizza the bot makes in the kitchen, driven from the restaurant the way `--autoplay` runs it.</summary>
public class KitchenScriptTests
{
    // Seeds whose first late-day orders cover the triangle, the star, green chili and mustard.
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    public void The_bot_makes_the_ordered_shape_with_the_ordered_sauce_on_a_stretched_dough(int seed)
    {
        using var run = new BotRun(seed, prefs: BotRun.LateDay);
        // In the oven the dough is still the kitchen's to look at; the box then takes it back to the restaurant.
        run.Run(() => GameManager.instance?.Gameinterface.Value == GameinterfaceType.Bake);
        Assert.True(GameManager.instance?.CurrentDough?.GetComponent<DoughTapController>()?.IncreasedOnce, "the dough was never declared full: " + run.Story);
        run.Run();

        var record = run.Record!;
        var player = record.Player;
        Assert.True(player is not null, run.Story);
        Assert.Equal(record.Shape, player!.Shape);
        Assert.Equal(record.Sauce, player.Sauce);
        Assert.Equal(80, player.KetchepCount);
        Assert.True(player.AccurateSauceCount >= 60, $"only {player.AccurateSauceCount} doses of the ordered sauce: {run.Story}");
        Assert.Equal("all orders played", run.Bot.FinishReason);
        Assert.Equal(1, run.Bot.OrdersPlayed);
    }

    // A custom order of the everyday toppings, a VIP order, and (every topping owned) a vegetable order of eight kinds.
    [Theory]
    [InlineData(7, false, false)]
    [InlineData(2, true, false)]
    [InlineData(2, false, true)]
    public void The_bot_drops_every_wanted_kind_in_its_count_then_rubs_on_the_cheese(int seed, bool vip, bool ownAll)
    {
        using var run = new BotRun(seed, prefs: () =>
        {
            PlayerPrefs.SetInt("ShowVipLvl", vip ? 1 : 0);
            if (!ownAll) return;
            BotRun.LateDay();
            for (int n = 0; n < OwnedToppings.Count; n++) PlayerPrefs.SetInt(OwnedToppings.Key(n), 1);
        });
        run.Run();

        var record = run.Record!;
        Assert.Equal(vip, record.Vip);
        if (ownAll) Assert.NotEqual(PizzaType.CUSTOM, record.Type);
        Assert.NotEmpty(record.Wanted);
        Assert.Equal(record.Wanted, record.Player!.Toppings);
        Assert.True(record.Player.ChesseCount >= 400, $"cheese {record.Player.ChesseCount}: {run.Story}");
        Assert.Equal(
            new[] { GameinterfaceType.Ketchup, GameinterfaceType.OnBoard },
            record.Phases.SkipWhile(p => p != GameinterfaceType.Ketchup).Take(2));
        Assert.Contains(GameinterfaceType.Cheese, record.Phases);
    }
}
