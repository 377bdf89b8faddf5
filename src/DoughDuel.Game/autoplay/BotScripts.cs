/*
 * Builds a bot that already holds its menu and kitchen scripts.
 */
namespace DoughDuel.Game.Autoplay;

/// <summary>The scripts the bot knows, by scene.</summary>
public static class BotScripts
{
    public static AutoplayBot Create(Platform.Hosting.Engine engine, int orders, BotSkill? skill = null)
    {
        var bot = new AutoplayBot(engine, orders, skill);
        bot.AddScript(GameRuntime.MenuScene, MenuScript.Play);
        bot.AddScript(GameRuntime.KitchenScene, KitchenScript.Play);
        // Not tied to one scene: Watch returns null unless the rating or no-internet panel shows.
        bot.OverlayWatch = OverlayScript.Watch;
        return bot;
    }
}
