using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Autoplay;

/// <summary>In the restaurant: take the next order while orders are left to play.</summary>
public static class MenuScript
{
    public static IEnumerator<BotStep> Play(AutoplayBot bot)
    {
        foreach (var s in BotMoves.Wait(30, "look around")) yield return s;
        if (bot.OrdersPlayed >= bot.OrdersWanted)
        {
            bot.Finish("all orders played");
            yield break;
        }
        foreach (var s in BotMoves.TapControl(bot, GameObject.Find(MainMenuSceneBuilder.PlayButtonName))) yield return s;
    }
}
