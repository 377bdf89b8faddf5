using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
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
}
