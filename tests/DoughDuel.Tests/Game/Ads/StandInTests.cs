using System.Collections.Concurrent;
using DoughDuel.Game.Ads;
using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Fakes;

namespace DoughDuel.Tests.Game.Ads;

public class StandInTests
{
    readonly Engine engine = new(11);
    readonly HeadlessHost host;
    /// <summary>
    /// Taken on the thread that builds the engine and steps the host. An event noted with this id
    /// would have been raised on the main thread, which the tests rule out.
    /// </summary>
    readonly int mainThread = Environment.CurrentManagedThreadId;

    public StandInTests()
    {
        host = new HeadlessHost(engine);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
    }

    // Loads take 0.15 s of game time: 9 frames.
    static StandInAdSettings Quick(StandInFill fill = StandInFill.Fill) =>
        new() { fill = fill, loadDelaySeconds = 0.15f, videoSeconds = 0.5f };

    /// <summary>Long enough for any load to have finished and its reports to have reached the main thread.</summary>
    void PastTheLoadDelay() => host.Step(11);

    /// <summary>
    /// The connection state is set on the shared engine and not in the returned context. A later
    /// call therefore changes it for the contexts made earlier in the same test.
    /// </summary>
    StandInContext Context(string network, StandInAdSettings settings, bool online = true)
    {
        engine.Devices.Reachability = new FixedReachability
        {
            internetReachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable,
        };
        return new(network, settings);
    }

    /// <summary>Events with the thread they were raised on.</summary>
    sealed class EventLog
    {
        /// <summary>
        /// Events are added from other threads while the test thread reads, so the queue has to be
        /// thread-safe. It also keeps the order in which they were added, which the name
        /// comparisons depend on.
        /// </summary>
        readonly ConcurrentQueue<(string Event, int Thread)> events = new();
        /// <summary>
        /// The thread id is read when the returned action runs, not when Note is called, so it
        /// belongs to the thread that raised the event.
        /// </summary>
        public Action Note(string ev) => () => events.Enqueue((ev, Environment.CurrentManagedThreadId));
        public void Add(string ev) => events.Enqueue((ev, Environment.CurrentManagedThreadId));
        public string[] Names => events.Select(e => e.Event).ToArray();
        public IEnumerable<int> Threads => events.Select(e => e.Thread);
        public bool Has(string ev) => events.Any(e => e.Event == ev);
    }

    /// <summary>
    /// Finds the overlay without stepping the host, so the caller also checks that it exists as
    /// soon as the show call returns.
    /// </summary>
    StandInAdOverlay PlayedOverlay()
    {
        var overlay = EngineObject.FindObjectOfType<StandInAdOverlay>();
        Assert.NotNull(overlay);
        return overlay!;
    }

    [Fact]
    public void Placements_load_after_the_delay_of_game_time_and_not_before()
    {
        var orbix = new OrbixStandIn(Context("OrbixNetwork", Quick()));
        orbix.Initialize("", testMode: true);
        host.Step(8);
        // Eight frames are one short of the nine that a load needs. Two more bring the total to
        // ten, past the delay.
        Assert.False(orbix.IsReady(null));
        Assert.False(orbix.IsReady("rewardedVideo"));
        host.Step(2);
        Assert.True(orbix.IsReady(null));
        Assert.True(orbix.IsReady("rewardedVideo"));
        Assert.False(orbix.IsReady("elsewhere"));
    }

    [Fact]
    public void A_load_waits_on_game_time_however_long_the_machine_takes()
    {
        var admob = new AdmobStandIn(Context("AdmobNetwork", new StandInAdSettings { loadDelaySeconds = 2f }));
        var events = new EventLog();
        admob.RewardedVideo.OnAdLoaded += events.Note("loaded");
        admob.RewardedVideo.LoadAd(new AdmobRequest(Array.Empty<string>()), "");
        // A slow machine: few frames, however much real time they take. Then the game's two seconds.
        host.Step(119);
        // Two seconds at 60 frames per second are 120 frames, so after 119 the load must still be
        // running. The two further steps cross the limit and bring the report.
        Assert.Empty(events.Names);
        host.Step(2);
        Assert.Equal(new[] { "loaded" }, events.Names);
        Assert.DoesNotContain(mainThread, events.Threads);
    }

    /// <summary>
    /// Being offline turns Fill into a failed load. NeverFill differs from Fail in that it raises
    /// no event at all, so code waiting for either event hears nothing.
    /// </summary>
    [Theory]
    [InlineData(StandInFill.Fill, false, "failed")]
    [InlineData(StandInFill.Fail, true, "failed")]
    [InlineData(StandInFill.NeverFill, true, null)]
    public void Offline_or_by_setting_nothing_loads(StandInFill fill, bool online, string? expected)
    {
        var admob = new AdmobStandIn(Context("AdmobNetwork", Quick(fill), online));
        var events = new EventLog();
        var video = admob.RewardedVideo;
        video.OnAdLoaded += events.Note("loaded");
        video.OnAdFailedToLoad += _ => events.Add("failed");
        video.LoadAd(new AdmobRequest(Array.Empty<string>()), "");

        // One second is well beyond the 0.15 s delay, so an empty list means that no event came,
        // not that it is still due.
        host.RunSeconds(1f);
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected }, events.Names);
        Assert.False(video.IsLoaded());
        Assert.DoesNotContain(mainThread, events.Threads);
    }

    [Fact]
    public void One_network_can_be_set_to_fail_while_the_others_fill()
    {
        var settings = Quick();
        settings.networkFill["ApplovinNetwork"] = StandInFill.Fail;
        var orbix = new OrbixStandIn(Context("OrbixNetwork", settings));
        var applovin = new AppLovinStandIn(Context("ApplovinNetwork", settings));
        var events = new EventLog();
        applovin.SetUnityAdListener("AdManager", events.Add);
        orbix.Initialize("", false);
        applovin.LoadRewardedInterstitial();
        PastTheLoadDelay();
        Assert.True(orbix.IsReady("rewardedVideo"));
        Assert.Equal(new[] { "LOADREWARDEDFAILED" }, events.Names);
        Assert.False(applovin.IsPreloadedInterstitialVideo());
    }

    [Theory]
    [InlineData(true, "Finished")]
    [InlineData(false, "Skipped")]
    public void An_orbix_video_plays_over_the_window_and_reports_how_it_was_left(bool waitForEnd, string expected)
    {
        var orbix = new OrbixStandIn(Context("OrbixNetwork", Quick()));
        orbix.Initialize("", false);
        PastTheLoadDelay();
        Assert.True(orbix.IsReady("rewardedVideo"));
        var events = new EventLog();
        orbix.Show("rewardedVideo", r => events.Add(r.ToString()));
        // The show uses up the loaded ad at once, while the overlay is still open.
        Assert.False(orbix.IsReady("rewardedVideo"));

        var overlay = PlayedOverlay();
        Assert.False(overlay.CanClose);
        if (waitForEnd)
        {
            host.RunSeconds(0.6f);
            Assert.True(overlay.CanClose);
            overlay.Close();
        }
        else
        {
            // After 0.2 s of a 0.5 s video CanClose is still false, yet Close works from code and
            // the result is Skipped.
            host.RunSeconds(0.2f);
            overlay.Close();
        }
        // No step lies between closing and this check, so the result must have been delivered by
        // the time Close returns, even though it is raised on another thread.
        Assert.Equal(new[] { expected }, events.Names);
        Assert.DoesNotContain(mainThread, events.Threads);
        host.Step();
        Assert.Null(EngineObject.FindObjectOfType<StandInAdOverlay>());
        // The placement loads again after a show.
        PastTheLoadDelay();
        Assert.True(orbix.IsReady("rewardedVideo"));
    }

    /// <summary>
    /// With NeverFill the placement cannot become ready. The callback receives Failed inside the
    /// call, and no overlay opens.
    /// </summary>
    [Fact]
    public void Showing_an_orbix_placement_that_is_not_ready_reports_failed()
    {
        var orbix = new OrbixStandIn(Context("OrbixNetwork", Quick(StandInFill.NeverFill)));
        orbix.Initialize("", false);
        var events = new EventLog();
        orbix.Show(null, r => events.Add(r.ToString()));
        Assert.Equal(new[] { "Failed" }, events.Names);
        Assert.Null(EngineObject.FindObjectOfType<StandInAdOverlay>());
    }

    /// <summary>
    /// Watching to the end sends the info text before the approval; leaving early replaces both
    /// with "USERCLOSEDEARLY". The HIDDEN text comes last either way.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "DISPLAYEDREWARDED", "VIDEOBEGAN", "VIDEOSTOPPED", "REWARDAPPROVEDINFO", "REWARDAPPROVED", "HIDDENREWARDED" })]
    [InlineData(false, new[] { "DISPLAYEDREWARDED", "VIDEOBEGAN", "VIDEOSTOPPED", "USERCLOSEDEARLY", "HIDDENREWARDED" })]
    public void An_applovin_rewarded_ad_sends_the_sdk_event_texts(bool waitForEnd, string[] expected)
    {
        var applovin = new AppLovinStandIn(Context("ApplovinNetwork", Quick()));
        var events = new EventLog();
        applovin.SetUnityAdListener("AdManager", events.Add);
        applovin.LoadRewardedInterstitial();
        PastTheLoadDelay();
        Assert.Equal(new[] { "LOADEDREWARDED" }, events.Names);
        Assert.True(applovin.IsPreloadedInterstitialVideo());

        applovin.ShowRewardedInterstitial();
        var overlay = PlayedOverlay();
        if (waitForEnd) host.RunSeconds(0.6f);
        else overlay.Close();
        if (waitForEnd) overlay.Close();
        // The first event is the load report checked above, so it is skipped here.
        Assert.Equal(expected, events.Names.Skip(1));
        Assert.DoesNotContain(mainThread, events.Threads);
    }

    [Fact]
    public void An_admob_rewarded_video_is_rewarded_only_when_watched_to_the_end()
    {
        var admob = new AdmobStandIn(Context("AdmobNetwork", Quick()));
        var video = admob.RewardedVideo;
        var events = new EventLog();
        video.OnAdRewarded += events.Note("rewarded");
        video.OnAdClosed += events.Note("closed");
        video.OnAdLoaded += events.Note("loaded");

        // The first round closes the video at once and the second watches it to the end. The
        // handlers are attached once, so they have to keep working across both loads.
        for (int round = 0; round < 2; round++)
        {
            video.LoadAd(new AdmobRequest(Array.Empty<string>()), "");
            PastTheLoadDelay();
            Assert.True(video.IsLoaded());
            video.Show();
            var overlay = PlayedOverlay();
            if (round == 0) overlay.Close();
            else { host.RunSeconds(0.6f); overlay.Close(); }
            Assert.Equal(round + 1, events.Names.Count(e => e == "closed"));
            host.Step();
        }
        // Round one gives loaded and closed. Round two adds the reward, which has to come before
        // the close.
        Assert.Equal(new[] { "loaded", "closed", "loaded", "rewarded", "closed" }, events.Names);
    }

    /// <summary>
    /// Destroying the overlay from outside still owes its caller an answer, which is a skip. The
    /// later Close must not report a second time, so the list holds one entry.
    /// </summary>
    [Fact]
    public void A_removed_overlay_reports_a_skip_once()
    {
        var results = new List<StandInViewResult>();
        var overlay = StandInAdOverlay.Open("test", 1f, results.Add);
        EngineObject.Destroy(overlay.gameObject);
        host.Step();
        overlay.Close();
        Assert.Equal(new[] { StandInViewResult.Skipped }, results);
    }

    [Fact]
    public void An_admob_banner_shows_itself_at_its_position_once_loaded_unless_hidden()
    {
        var admob = new AdmobStandIn(Context("AdmobNetwork", Quick()));
        var shown = admob.CreateBanner("", AdPosition.BottomRight);
        shown.LoadAd(new AdmobRequest(Array.Empty<string>()));
        var hidden = admob.CreateBanner("", AdPosition.Top);
        // Hiding before the load is what is tested: the banner still loads, but no view may appear
        // for it.
        hidden.Hide();
        hidden.LoadAd(new AdmobRequest(Array.Empty<string>()));

        PastTheLoadDelay();
        var view = Assert.Single(EngineObject.FindObjectsOfType<StandInBannerView>());
        // The anchor runs from 0 to 1 with x growing to the right and y upwards, so bottom right
        // is (1, 0).
        Assert.Equal((1f, 0f), (view.anchorX, view.anchorY));

        shown.Destroy();
        // The hidden banner loaded earlier, so Show is enough to bring up its view without a new
        // request. The pattern below demands exactly one view, at the top centre, so the destroyed
        // banner's view has to be gone.
        hidden.Show();
        host.Step();
        Assert.True(EngineObject.FindObjectsOfType<StandInBannerView>() is [{ anchorX: 0.5f, anchorY: 1f, IsShown: true }]);
    }
}

public class StandInMediationTests
{
    [Fact]
    public void A_player_watches_a_stand_in_video_to_the_end_and_the_reward_arrives_on_the_main_thread()
    {
        var engine = new Engine(12);
        var host = new HeadlessHost(engine);
        // With this order the mediation tries AppLovin first, which the overlay title confirms
        // further down.
        var config = AdWorld.Fixed(1, 0, 2);
        config.standInAds = new StandInAdSettings { loadDelaySeconds = 0.1f, videoSeconds = 0.4f };
        AdManager? manager = null;
        engine.Scenes.Register("s", () =>
        {
            manager = new GameObject("AdManager").AddComponent<AdManager>();
            // Setting the configuration inside the scene action gives the manager its values
            // before the first host step.
            manager.HBA_Advetiser = config;
        });
        engine.Scenes.Switch("s");
        int mainThread = Environment.CurrentManagedThreadId;
        var grantThreads = new List<int>();
        RewardGrants.Current.Register(RewardIds.FreeCash, manager!, () => grantThreads.Add(Environment.CurrentManagedThreadId));

        Assert.False(manager!.IsRewardedVideoAvaiable());
        // The 0.1 s delay is six frames; eight leave time for the reports to reach the manager.
        host.Step(8);
        Assert.True(manager.adNetworks.All(n => n.IsRewardVideoAvailable()));
        manager.Priority_ShowRewardedVideo(RewardIds.FreeCash);
        var overlay = EngineObject.FindObjectOfType<StandInAdOverlay>()!;
        Assert.StartsWith("AppLovin", overlay.title);
        host.RunSeconds(0.5f);
        overlay.Close();

        // The close is reported off the main thread, and this step lets the grant run on the main
        // one.
        host.Step();
        Assert.Equal(new[] { mainThread }, grantThreads);
        host.RunSeconds(0.2f);
        // The list still holds one entry after more frames, so the events that follow the approval
        // do not grant a second reward.
        Assert.Equal(new[] { mainThread }, grantThreads);
        // The AdMob banner requested at start shows itself at the bottom.
        StandInBannerView? Banner() => EngineObject.FindObjectsOfType<StandInBannerView>().SingleOrDefault(b => b.label.StartsWith("AdMob"));
        var banner = Banner()!;
        Assert.NotNull(banner);
        Assert.Equal((0.5f, 0f), (banner.anchorX, banner.anchorY));
    }

    /// <summary>The frames at which a headless run found a video ready, and at which its reward arrived.</summary>
    static (int Ready, int Rewarded) WatchOneVideo()
    {
        var engine = new Engine(13);
        var host = new HeadlessHost(engine);
        var config = AdWorld.Fixed(0, 1, 2);
        // Half a second of video is 30 frames, so the 36 steps below are enough for CanClose to
        // become true.
        config.standInAds = new StandInAdSettings { loadDelaySeconds = 0.11f, videoSeconds = 0.5f };
        AdManager? manager = null;
        engine.Scenes.Register("s", () =>
        {
            manager = new GameObject("AdManager").AddComponent<AdManager>();
            manager.HBA_Advetiser = config;
        });
        engine.Scenes.Switch("s");
        // Stays at -1 if no reward arrives, which then fails the range check in the caller.
        int rewarded = -1;
        RewardGrants.Current.Register(RewardIds.FreeCash, manager!, () => rewarded = engine.Clock.FrameCount);

        // The limit of 60 frames makes a load that does not finish fail the test instead of
        // looping on.
        Assert.True(host.RunUntil(manager!.IsRewardedVideoAvaiable, maxFrames: 60));
        int ready = engine.Clock.FrameCount;
        manager.Priority_ShowRewardedVideo(RewardIds.FreeCash);
        host.Step(36);
        var overlay = EngineObject.FindObjectOfType<StandInAdOverlay>()!;
        Assert.True(overlay.CanClose);
        overlay.Close();
        host.Step(3);
        return (ready, rewarded);
    }

    [Fact]
    public void A_headless_run_watches_a_video_on_the_same_frames_every_time()
    {
        var first = WatchOneVideo();
        // 0.11 s is 6.6 frames: the load ends in frame 7, its report reaches the mediation by the next.
        Assert.InRange(first.Ready, 7, 8);
        // The overlay is closed 36 frames after the video was ready, and three more steps follow,
        // so the reward can fall 37 to 39 frames after it. With a ready frame of 7 that means 44
        // to 46.
        Assert.InRange(first.Rewarded, first.Ready + 37, first.Ready + 39);
        // Every run builds its own engine, and the tuples compare both frame numbers, so timing
        // that depended on real time or on thread scheduling could show up here.
        for (int run = 0; run < 3; run++) Assert.Equal(first, WatchOneVideo());
    }
}
