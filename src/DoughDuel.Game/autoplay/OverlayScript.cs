using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// The panels that cover any scene: the bot rates the game when the prompt shows (the seed
/// picks one to five stars, so some runs open the store page and others the mail), and
/// presses refresh on the no-internet panel, again while it stays.
/// </summary>
public static class OverlayScript
{
    const int Second = 60;

    public static IEnumerator<BotStep>? Watch(AutoplayBot bot)
    {
        if (Shown(ServicePanels.SubmitButtonName) is not null) return Rate(bot);
        if (Shown(ServicePanels.RefreshButtonName) is not null) return Refresh(bot);
        return null;
    }

    /// <summary>The rating this run gives: 1 to 5 by the seed.</summary>
    public static int StarsFor(int seed) => (int)((uint)seed % 5) + 1;

    static GameObject? Shown(string name) => GameObject.Find(name) is { activeInHierarchy: true } control ? control : null;

    static IEnumerator<BotStep> Rate(AutoplayBot bot)
    {
        foreach (var s in BotMoves.Wait(Second, "read the prompt")) yield return s;
        int stars = StarsFor(bot.Engine.Seed);
        foreach (var s in BotMoves.TapControl(bot, Shown(ServicePanels.StarName + (stars - 1)))) yield return s;
        foreach (var s in BotMoves.Wait(Second / 2, "look at the stars")) yield return s;
        foreach (var s in BotMoves.TapControl(bot, Shown(ServicePanels.SubmitButtonName))) yield return s;
        foreach (var s in BotMoves.Wait(Second / 4, "prompt closing")) yield return s;
    }

    static IEnumerator<BotStep> Refresh(AutoplayBot bot)
    {
        foreach (var s in BotMoves.Wait(Second, "read the panel")) yield return s;
        foreach (var s in BotMoves.TapControl(bot, Shown(ServicePanels.RefreshButtonName))) yield return s;
        // The check runs right after the press; give it a moment before looking again.
        foreach (var s in BotMoves.Wait(Second, "network check")) yield return s;
    }
}
