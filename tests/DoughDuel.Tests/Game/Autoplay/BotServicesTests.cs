/*
 * Runs whole bot games with device services swapped out and checks how the bot deals with the
 * panels that cover the game. Both tests pass BotRun a prefs callback that changes the current
 * engine's Devices, run the bot under a frame limit, and then read its finish reason together with
 * what the replaced service led to. ServicesShown finds the refresh button by name, so the offline
 * test can watch the panel from outside.
 */
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Fakes;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>The bot answers the panels that cover the game: the rating prompt and the no-internet panel.</summary>
public class BotServicesTests
{
    [Theory]
    [InlineData(3, "market://details?id=com.doughduel.game")]   // four stars
    [InlineData(4, "market://details?id=com.doughduel.game")]   // five stars
    [InlineData(5, "mailto:help@pizza.test?subject=Review%20about%20gameDoughDuel&body=I%20am%20giving%20you%20the%20stars%20are%201%20stars.")]
    [InlineData(7, "mailto:help@pizza.test?subject=Review%20about%20gameDoughDuel&body=I%20am%20giving%20you%20the%20stars%20are%203%20stars.")]
    public void The_bot_rates_the_game_on_the_third_opening_with_the_stars_its_seed_gives(int seed, string link)
    {
        var opener = new RecordingUrlOpener();
        using var run = new BotRun(seed, orders: 3, prefs: () =>
        {
            var devices = Engine.Current.Devices;
            devices.UrlOpener = opener;
            devices.AppIdentity = new AppIdentity { PackageId = "com.doughduel.game", ProductName = "DoughDuel", SupportEmail = "help@pizza.test" };
        });
        run.Run(maxFrames: 60 * 400);
        Assert.True(run.Bot.Finished, run.Story);
        Assert.Equal("all orders played", run.Bot.FinishReason);
        // Comparing the whole list also proves that three orders led to one opened link, not one
        // per order.
        Assert.Equal(new[] { link }, opener.Opened.Select(o => o.Url));
    }

    [Fact]
    public void Offline_at_the_start_the_bot_refreshes_until_the_network_is_back_and_plays_on()
    {
        Engine? engine = null;
        using var run = new BotRun(seed: 2, prefs: () =>
        {
            engine = Engine.Current;
            var network = new FixedReachability();
            // The lambda reads the clock whenever it is called: at 19.9 s it still answers true,
            // from 20 s on false.
            engine.Devices.Reachability = new OfflineReachability(network, () => engine.Clock.Time < 20f);
        });
        bool panelSeen = false;
        // Returning false keeps the condition from ending the run; it serves as a probe, and |=
        // remembers a sighting after the panel has closed.
        run.Run(until: () => { panelSeen |= ServicesShown(); return false; }, maxFrames: 60 * 200);
        Assert.True(panelSeen, "the no-internet panel never showed");
        Assert.True(run.Bot.Finished, run.Story);
        Assert.Equal("all orders played", run.Bot.FinishReason);
        Assert.False(ServicesShown());
    }

    static bool ServicesShown() => DoughDuel.Platform.Core.GameObject.Find(ServicePanels.RefreshButtonName) is { activeInHierarchy: true };
}
