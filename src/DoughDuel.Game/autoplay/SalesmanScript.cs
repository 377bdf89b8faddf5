using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// At the salesman's stall: buy every offer whose buy button can be pressed (slot by slot, as
/// the cash allows; the stall greys out what the rest no longer covers), then leave.
/// </summary>
public static class SalesmanScript
{
    const int Second = 60;

    public static bool IsUp => Shown(SalesmanScreenBuilder.ScreenName) is not null;

    static GameObject? Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true } control ? control : null;

    public static IEnumerable<BotStep> Shop(AutoplayBot bot)
    {
        foreach (var s in BotMoves.Wait(Second, "the salesman arrives")) yield return s;
        for (int k = 1; k <= 3; k++)
        {
            if (Shown(SalesmanScreenBuilder.BuyButtonName(k)) is not { } buy || buy.GetComponent<Button>() is not { interactable: true }) continue;
            foreach (var s in BotMoves.TapControl(bot, buy)) yield return s;
            foreach (var s in BotMoves.Wait(Second / 3, "look at the new topping")) yield return s;
        }
        foreach (var s in BotMoves.Wait(Second / 2, "look at the pantry")) yield return s;
        foreach (var s in BotMoves.TapControl(bot, Shown(SalesmanScreenBuilder.SkipButtonName))) yield return s;
    }
}
