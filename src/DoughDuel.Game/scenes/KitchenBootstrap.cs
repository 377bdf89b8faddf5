using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Starts the kitchen without the restaurant: composes the next order the way the
/// restaurant would (everyday toppings owned, counter advanced, ordered pizza placed under
/// the order context), then loads the kitchen at the end of the frame.
/// </summary>
public static class KitchenBootstrap
{
    public static void PrepareDirectStart()
    {
        var context = RenderTextureCam.Instance ?? OrderContextBuilder.Build();
        ClearLastResult(context);
        foreach (int n in StoredKeys.AlwaysOwnedToppings) StoredKeys.Topping(n).Write(1);

        int number = OrderSetUp.AdvanceCounter();
        context.IsVipLevel = StoredKeys.ShowVipLvl.Read() == 1;
        context.SetViewHoldersActive(true);
        var templates = OrderTemplates.Current;
        var template = context.IsVipLevel ? templates.VipPizza : templates.SamplePizza;
        if (template is null || OrderSetUp.PlaceOrder(context, template) is null)
        {
            Log.Error("KitchenBootstrap: no order could be placed");
            return;
        }
        Log.Info($"KitchenBootstrap: order #{number}{(context.IsVipLevel ? " (VIP)" : "")} placed; loading the kitchen");
        Engine.Current.Scenes.LoadScene(GameRuntime.KitchenScene);
    }

    /// <summary>
    /// A result handed back with no result screen to take it is dropped here, as the
    /// restaurant's restart drops a shown one: left set, the next kitchen could never hand
    /// its own order back and its rival would rush from the start.
    /// </summary>
    static void ClearLastResult(RenderTextureCam context)
    {
        if (context.IsResultReady) Log.Info("KitchenBootstrap: the last order's result was not shown; it is cleared for the next order");
        context.IsResultReady = false;
        context.IsResultReady2 = false;
        if (context.DeliveredPizzaParentTrans is { } delivered)
            foreach (var copy in delivered.Children.ToArray()) EngineObject.Destroy(copy.gameObject);
    }
}
