/*
 * Follows the bot through its kitchen visits, mostly where something gets in its way. The tests
 * share one pattern: run until the kitchen reaches a certain state, change something there, such
 * as hiding a button or loading another scene, and then run the same BotRun on. What the bot made
 * of it is read from its order count, finish reason and warnings, from the order records and from
 * the scene history.
 */
using DoughDuel.Game;
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>How the bot's kitchen visit goes: the panel, a missing tool, a step that never comes, the way back.</summary>
public class KitchenVisitTests
{
    [Fact]
    public void On_a_fresh_store_the_bot_closes_the_first_time_panel_and_the_order_starts()
    {
        using var run = new BotRun(7);
        // Before the kitchen exists the null checks fall through to false, so the run goes on
        // until the panel shows or 10 seconds have passed.
        run.Run(() => GameManager.instance?.UnlockPanel?.activeInHierarchy ?? false, 60 * 10);
        Assert.True(GameManager.instance?.UnlockPanel?.activeInHierarchy, "a fresh store shows the first-time panel");

        run.Run(() => GameManager.instance?.CurrentDough is not null, 60 * 10);

        var kitchen = GameManager.instance!;
        Assert.False(kitchen.UnlockPanel!.activeSelf);
        Assert.True(kitchen.IsGameStarted);
    }

    [Fact]
    public void A_shape_the_kitchen_does_not_offer_is_made_as_a_circle_and_said_so()
    {
        using var run = new BotRun(13, prefs: BotRun.LateDay);
        run.Run(() => GameManager.instance?.OderedPizza is not null, 60 * 10);
        var kitchen = GameManager.instance!;
        // The seed gives an order of another shape than the circle.
        var ordered = kitchen.OderedPizza!.PizzaShape;
        Assert.NotEqual(PizzaShape.CIRCLE, ordered);
        // The run stopped as soon as the order was known, so the button is gone before the bot
        // goes on to make the shape.
        KitchenControls.ShapeButton(kitchen, ordered)!.SetActive(false);

        run.Run();

        Assert.Equal(PizzaShape.CIRCLE, run.Record!.Player!.Shape);
        Assert.Contains(run.Warnings, w => w.Contains(ordered.ToString()) && w.Contains("circle"));
        Assert.Equal(1, run.Bot.OrdersPlayed);
    }

    [Fact]
    public void A_step_that_never_comes_ends_the_run_with_the_reason_instead_of_hanging()
    {
        using var run = new BotRun(7);
        run.Run(() => GameManager.instance?.OderedPizza is not null, 60 * 10);
        // The stretch completes but no dough-done button can ever show.
        GameManager.instance!.DoughDoneButton = null;

        run.Run(maxFrames: 60 * 60);

        // Finished tells a bot that gave up by itself from a run that merely used up its 60
        // seconds of frames.
        Assert.True(run.Bot.Finished, run.Story);
        Assert.Contains("dough-done button", run.Bot.FinishReason);
        Assert.Equal(0, run.Bot.OrdersPlayed);
        Assert.Contains(run.Warnings, w => w.Contains("gave up waiting for the dough-done button"));
    }

    [Fact]
    public void With_orders_left_the_bot_goes_back_to_the_restaurant_and_each_visit_keeps_its_own_figures()
    {
        using var run = new BotRun(11, orders: 2);
        run.Run(maxFrames: 60 * 240);

        Assert.Equal(2, run.Bot.OrdersPlayed);
        // Each kitchen hands back to a result visit of the restaurant; its claim restarts the restaurant for the next order
        // (after the last one too, where the bot stops).
        Assert.Equal(
            new[] { GameRuntime.MenuScene, GameRuntime.KitchenScene, GameRuntime.MenuScene, GameRuntime.MenuScene, GameRuntime.KitchenScene, GameRuntime.MenuScene, GameRuntime.MenuScene },
            run.Engine.Scenes.History.SkipWhile(s => s != GameRuntime.MenuScene));
        var records = OrderLog.Records;
        Assert.Equal(2, records.Count);
        foreach (var record in records)
        {
            Assert.NotNull(record.Player);
            // Equal counts for each order show that pieces from the first pizza did not leak into
            // the second.
            Assert.Equal(record.Wanted, record.Player!.Toppings);
        }
        // A shared figures object would show the second pizza's numbers in both records.
        Assert.NotSame(records[0].Player, records[1].Player);
    }

    [Fact]
    public void A_kitchen_that_closes_under_the_held_finger_does_not_keep_the_finger_down_in_the_restaurant()
    {
        using var run = new BotRun(7, orders: 2);
        run.Run(() => run.Bot.FingerDown && GameManager.instance?.Gameinterface.Value == GameinterfaceType.DoughMaking, 60 * 30);
        // The run above also ends at its frame limit, so this makes sure that the finger really is
        // down before the scene is changed.
        Assert.True(run.Bot.FingerDown, run.Story);

        // Takes the kitchen away in the middle of the hold, before the bot has lifted its finger.
        run.Engine.Scenes.LoadScene(GameRuntime.MenuScene);
        // A second record needs fresh presses in the restaurant, which a finger still held down
        // from the kitchen could not make.
        run.Run(() => OrderLog.Records.Count == 2, 60 * 30);

        Assert.Equal(2, OrderLog.Records.Count);
        Assert.Equal(GameRuntime.KitchenScene, run.Engine.Scenes.ActiveSceneName);
    }
}
