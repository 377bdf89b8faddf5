using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// In the restaurant: a result, day-over or salesman visit is played by its own script; otherwise,
/// while orders are left to play, press start, then apply on the order page (or take the
/// VIP order from its panel). A visit that shows no screen passes on by itself; the bot
/// waits for the next one.
/// </summary>
public static class MenuScript
{
    const int Second = 60;

    /// <summary>Why the bot stops when it has played every order it was asked for.</summary>
    public const string AllPlayed = "all orders played";

    public static IEnumerator<BotStep> Play(AutoplayBot bot)
    {
        // The visit chooses its screen when it starts.
        yield return BotStep.Frame;
        if (ResultScript.For(bot) is { } screen)
        {
            foreach (var s in screen) yield return s;
            yield break;
        }
        if (SalesmanScript.IsUp)
        {
            foreach (var s in SalesmanScript.Shop(bot)) yield return s;
            yield break;
        }
        if (bot.OrdersPlayed >= bot.OrdersWanted)
        {
            bot.Finish(AllPlayed);
            yield break;
        }
        // Screens show only once the visit has chosen them: look the buttons up as they come.
        static GameObject? Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true } control ? control : null;
        foreach (var s in BotMoves.WaitFor(() => Shown(RestaurantScreenBuilder.StartButtonName) is not null, 3 * Second, "the start button")) yield return s;
        if (Shown(RestaurantScreenBuilder.StartButtonName) is not { } start) yield break;
        // Long enough for the visit's white to clear: a player sees the room before touching anything.
        foreach (var s in BotMoves.Wait(Second, "look around")) yield return s;
        foreach (var s in ShopScript.Play(bot)) yield return s;
        foreach (var s in BotMoves.TapControl(bot, start)) yield return s;

        GameObject? Offer() => Shown(RestaurantScreenBuilder.ApplyButtonName) ?? Shown(RestaurantScreenBuilder.VipButtonName);
        foreach (var s in BotMoves.WaitFor(() => Offer() is not null, 5 * Second, "the order page or the VIP panel")) yield return s;
        foreach (var s in BotMoves.Wait(Second / 3, "read the order")) yield return s;
        foreach (var s in BotMoves.TapControl(bot, Offer())) yield return s;
    }
}
