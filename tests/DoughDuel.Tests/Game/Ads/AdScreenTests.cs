/*
 * Drives the ad screens through simulated taps and checks what the player would see and earn.
 * Tests start from StandInWorld, whose adapters play short simulated ads inside the engine, from
 * AdWorld with its fake SDKs, or from a bare engine without a manager. Loading, video time and
 * rewards move on with engine frames, so the host is stepped or run before a reward is counted.
 */
using DoughDuel.Game.Ads;
using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Ads;

/// <summary>The ad screens as the player's finger meets them.</summary>
public class AdScreenTests
{
    /// <summary>
    /// Goes through the pointer and not straight to the control, so something lying over the
    /// control can take the tap instead.
    /// </summary>
    static void Tap(HeadlessHost host, Component control) => host.Pointer.Tap(control);

    /// <summary>
    /// No adapters or SDKs are assigned; the standInAds settings give ads that load in 0.05 seconds
    /// and videos of 1 second, which the run times in the tests rely on.
    /// </summary>
    static (Engine, HeadlessHost, AdManager) StandInWorld()
    {
        var engine = new Engine(21);
        var host = new HeadlessHost(engine);
        var config = AdWorld.Fixed(0, 1, 2);
        config.standInAds = new StandInAdSettings { loadDelaySeconds = 0.05f, videoSeconds = 1f };
        AdManager? manager = null;
        engine.Scenes.Register("s", () =>
        {
            manager = new GameObject("AdManager").AddComponent<AdManager>();
            manager.HBA_Advetiser = config;
        });
        engine.Scenes.Switch("s");
        return (engine, host, manager!);
    }

    [Fact]
    public void Skipping_a_stand_in_video_pays_nothing_and_watching_it_to_the_end_pays_once()
    {
        var (_, host, manager) = StandInWorld();
        int paid = 0;
        RewardGrants.Current.Register(RewardIds.FreeCash, manager, () => paid++);

        host.Step(5);
        Assert.True(manager.orbixNetwork!.IsRewardVideoAvailable());
        manager.Priority_ShowRewardedVideo(RewardIds.FreeCash);
        var overlay = EngineObject.FindObjectOfType<StandInAdOverlay>()!;
        Tap(host, overlay.CloseButton!);
        Assert.True(overlay == null);
        // Leaves time both for a wrong payment to appear and for the next video to load, which
        // takes 0.05 seconds.
        host.RunSeconds(0.3f);
        Assert.Equal(0, paid);

        Assert.True(manager.orbixNetwork!.IsRewardVideoAvailable());
        manager.Priority_ShowRewardedVideo(RewardIds.FreeCash);
        overlay = EngineObject.FindObjectOfType<StandInAdOverlay>()!;
        // Runs just past the 1 second video, so the overlay counts it as watched when it is
        // closed.
        host.RunSeconds(1.1f);
        Assert.True(overlay.CanClose);
        Tap(host, overlay.CloseButton!);
        host.Step();
        Assert.Equal(1, paid);
        host.RunSeconds(0.3f);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void The_start_banner_sits_on_the_bottom_edge_of_the_window()
    {
        var (engine, host, _) = StandInWorld();
        StandInBannerView? Banner() => EngineObject.FindObjectsOfType<StandInBannerView>().FirstOrDefault();
        host.Step(5);
        Assert.NotNull(Banner());
        var rect = UILayout.GetScreenRect(Banner()!.Strip!);
        // Screen y counts up from the bottom, so a yMin of 0, give or take 1, is the bottom edge.
        Assert.Equal(0f, rect.yMin, 1f);
        Assert.Equal(engine.ScreenSize.X / 2f, rect.Center.X, 1f);
        Assert.True(rect.height > 10f && rect.width > rect.height);
    }

    [Fact]
    public void The_test_panel_opens_once_and_its_buttons_reach_the_mediation()
    {
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        // The restaurant is the screen that takes the free-cash reward; the panel only asks for the video.
        var restaurant = new GameObject("Restaurant").AddComponent<DoughDuel.Game.Restaurant.MainMenuManager>();
        var panel = AdsTestScript.Open();
        Assert.Same(panel, AdsTestScript.Open());
        // The extra view is the panel's own close button, last in the list; the others follow the
        // order of Buttons, so an index found there is valid here.
        Assert.Equal(AdsTestScript.Buttons.Count + 1, panel.buttonViews.Count);
        w.Host.Step();

        w.Orbix.Ready.Add("rewardedVideo");
        int video = AdsTestScript.Buttons.ToList().FindIndex(b => b.Label.StartsWith("Best rewarded video", StringComparison.Ordinal));
        Tap(w.Host, panel.buttonViews[video]);
        Assert.Equal("Show rewardedVideo", w.Orbix.Calls[^1]);
        w.Orbix.LastResult!(OrbixShowResult.Finished);
        w.Host.Step();
        // The free-cash reward adds 50, both to the stored money and to the running restaurant.
        Assert.Equal(50f, DoughDuel.Platform.Storage.PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(50f, restaurant._moneyAmount);

        w.AppLovin.Calls.Clear();
        Tap(w.Host, panel.buttonViews[3]);
        // This button shows the AppLovin banner without the HideAd that the prioritised path sends
        // first.
        Assert.Equal(new[] { "ShowAd AD_POSITION_CENTER AD_POSITION_TOP" }, w.AppLovin.Calls);

        Tap(w.Host, panel.buttonViews[^1]);
        Assert.True(panel == null);
        Assert.Null(AdsTestScript.Current);
    }

    [Fact]
    public void Without_the_mediation_every_panel_button_does_nothing()
    {
        var engine = new Engine(22);
        var host = new HeadlessHost(engine);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        using var log = new LogLines();
        var panel = AdsTestScript.Open();
        host.Step();
        // Leaves out the last view, which would close the panel.
        foreach (var button in panel.buttonViews.Take(AdsTestScript.Buttons.Count)) Tap(host, button);
        Assert.True(panel != null);
        Assert.Empty(EngineObject.FindObjectsOfType<StandInAdOverlay>());
        Assert.Empty(EngineObject.FindObjectsOfType<StandInBannerView>(includeInactive: true));
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void A_playing_video_covers_the_panel_so_its_buttons_cannot_be_tapped()
    {
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        var panel = AdsTestScript.Open();
        w.Host.Step();
        var overlay = StandInAdOverlay.Open("test", 5f, _ => { });
        w.Host.Step();
        w.AppLovin.Calls.Clear();
        // Button 3 reaches AppLovin when nothing covers it, as the panel test shows, so an empty
        // list means that the overlay kept the tap from it.
        Tap(w.Host, panel.buttonViews[3]);
        Assert.Empty(w.AppLovin.Calls);
        Assert.True(overlay != null);
    }
}
