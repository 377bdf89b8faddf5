/*
 * Checks how AdManager ranks the ad networks, rotates their priorities, holds back overlapping
 * video requests and pays rewards. A typical test builds an AdWorld, marks ads as ready on its
 * fakes, calls the manager, then looks at the shown network, the recorded SDK calls, the log or
 * the grants. Lower priority numbers are served first, and equal numbers keep the order Orbix,
 * AppLovin, AdMob. RequestVideo closes the video it started unless told to leave it playing, which
 * matters wherever a test raises a further event.
 */
using DoughDuel.Game.Ads;
using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Game.Ads;

public class AdManagerTests
{
    // Combination 0 puts Orbix first, 1 AppLovin, 2 AdMob.
    static readonly int[][] ThreeCombos = { new[] { 0, 1, 2 }, new[] { 1, 0, 2 }, new[] { 2, 1, 0 } };

    /// <summary>
    /// The lowest number wins, so the rows put Orbix, AppLovin and AdMob first in turn. The cursor
    /// goes 0, 1, 2, then back to 0 for the fourth request, which leaves currCombVideo at 1.
    /// </summary>
    [Fact]
    public void Video_requests_rotate_through_the_combinations_and_wrap_at_the_fourth()
    {
        var w = new AdWorld(AdWorld.Rotating(ThreeCombos));
        var shows = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            w.AllVideosReady();
            shows.Add(w.RequestVideo(0));
        }
        Assert.Equal(new[] { "Orbix", "AppLovin", "AdMob", "Orbix" }, shows);
        Assert.Equal(1, w.Manager.currCombVideo);
    }

    /// <summary>
    /// Each kind of ad has a cursor of its own: two banner requests bring theirs to 2 and one
    /// interstitial request brings its own to 1, while the video cursor stays at 1 and so picks
    /// AppLovin.
    /// </summary>
    [Fact]
    public void Banner_and_interstitial_requests_do_not_move_the_video_cursor()
    {
        var w = new AdWorld(AdWorld.Rotating(ThreeCombos));
        w.AllVideosReady();
        Assert.Equal("Orbix", w.RequestVideo(0));

        w.Manager.Priority_ShowBanner();
        w.Manager.Priority_ShowBanner();
        w.Manager.Priority_Showinterstitial();
        w.AllVideosReady();
        Assert.Equal("AppLovin", w.RequestVideo(0));
        Assert.Equal(2, w.Manager.currCombBanner);
        Assert.Equal(1, w.Manager.currCombInterstitial);
    }

    /// <summary>
    /// The first request finds nothing but still moves the cursor from 0 to 1, so the next one uses
    /// the second row and picks AppLovin instead of Orbix.
    /// </summary>
    [Fact]
    public void The_cursor_advances_even_when_no_video_is_ready()
    {
        var w = new AdWorld(AdWorld.Rotating(ThreeCombos));
        Assert.Equal("none", w.RequestVideo(0));
        w.AllVideosReady();
        Assert.Equal("AppLovin", w.RequestVideo(0));
    }

    /// <summary>
    /// Five queries are asked over three rows, so a query that moved the cursor would leave it at 5
    /// mod 3 = 2 and the request would pick AdMob.
    /// </summary>
    [Fact]
    public void The_availability_query_does_not_rotate()
    {
        var w = new AdWorld(AdWorld.Rotating(ThreeCombos));
        w.AllVideosReady();
        for (int i = 0; i < 5; i++) Assert.True(w.Manager.IsRewardedVideoAvaiable());
        Assert.Equal(0, w.Manager.currCombVideo);
        Assert.Equal("Orbix", w.RequestVideo(0));
    }

    /// <summary>
    /// With 5, 3, 3 and AppLovin not ready, the tie at 3 falls to AdMob, although Orbix is ready,
    /// because 5 ranks behind it. With 0, 0, 0 and Orbix not ready, AppLovin wins as the next in
    /// list order.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, true, true, true, "Orbix")]
    [InlineData(2, 1, 1, true, true, true, "AppLovin")]
    [InlineData(5, 3, 3, true, false, true, "AdMob")]
    [InlineData(0, 0, 0, false, true, true, "AppLovin")]
    [InlineData(3, 2, 1, true, true, true, "AdMob")]
    [InlineData(0, 1, 2, false, false, false, "none")]
    public void Ranking_is_by_priority_and_ties_keep_the_list_order(int orbix, int applovin, int admob,
        bool orbixReady, bool applovinReady, bool admobReady, string expected)
    {
        var w = new AdWorld(AdWorld.Fixed(orbix, applovin, admob));
        if (orbixReady) w.Orbix.Ready.Add("rewardedVideo");
        w.AppLovin.RewardedReady = applovinReady;
        w.Admob.Video.Loaded = admobReady;
        Assert.Equal(expected, w.RequestVideo(0));
    }

    /// <summary>
    /// Combinations are supplied although rotation is off, to prove that they are ignored. AppLovin
    /// holds the lowest number, 3, and wins four times; the banner requests in between must not
    /// rewrite the priorities either.
    /// </summary>
    [Fact]
    public void With_rotation_off_the_fixed_priorities_hold_for_the_whole_run()
    {
        var config = AdWorld.Fixed(7, 3, 5);
        config.networksSize = 3;
        config.priorityCombos = AdWorld.Rotating(ThreeCombos).priorityCombos;
        var w = new AdWorld(config);
        for (int i = 0; i < 4; i++)
        {
            w.AllVideosReady();
            Assert.Equal("AppLovin", w.RequestVideo(0));
            w.Manager.Priority_ShowBanner();
        }
        Assert.Equal(new[] { 7, 3, 5 }, w.Manager.adNetworks.Select(n => n.priority));
    }

    /// <summary>
    /// The default configuration brings no combinations, so the priorities stay at 0 and the
    /// three-way tie falls to Orbix. The log opens before the world so that start-up lines are
    /// counted too.
    /// </summary>
    [Fact]
    public void Rotation_without_combinations_logs_and_keeps_the_list_order()
    {
        using var log = new LogLines();
        var w = new AdWorld(new HarbrookAdvertiser());
        for (int i = 0; i < 3; i++)
        {
            w.AllVideosReady();
            Assert.Equal("Orbix", w.RequestVideo(0));
        }
        // Told once for the run, as a warning: the videos still play.
        Assert.Equal(1, log.Count("HB Advertisement combination size less then 1"));
        Assert.Equal(0, log.Errors);
        Assert.All(w.Manager.adNetworks, n => Assert.Equal(0, n.priority));
    }

    /// <summary>
    /// Row 0 holds a single number, which goes to Orbix as 5 while the other two keep 0; AppLovin
    /// then wins their tie. Row 1 is counted in networksSize but does not exist, so the second
    /// request ranks by the priorities left from the first.
    /// </summary>
    [Fact]
    public void A_short_or_missing_combination_is_logged_and_only_the_entries_present_apply()
    {
        using var log = new LogLines();
        var config = AdWorld.Rotating(new[] { 5 });
        config.networksSize = 2;
        var w = new AdWorld(config);
        w.AllVideosReady();
        Assert.Equal("AppLovin", w.RequestVideo(0));
        Assert.Equal(new[] { 5, 0, 0 }, w.Manager.adNetworks.Select(n => n.priority));
        w.AllVideosReady();
        Assert.Equal("AppLovin", w.RequestVideo(0));
        Assert.True(log.Has("HB Advertisement combination 0 has 1 priorities for 3 networks; the rest keep theirs"));
        Assert.True(log.Has("HB Advertisement combination 1 is missing; priorities unchanged"));
    }

    /// <summary>
    /// The index starts at 2 and the request asks for 6, so storing the reward before a network is
    /// found would show up here. Three frames give a late grant time to appear.
    /// </summary>
    [Fact]
    public void No_ready_network_leaves_the_reward_index_and_calls_nothing()
    {
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        int granted = 0;
        RewardGrants.Current.Register(6, w.Manager, () => granted++);
        w.Manager._CurrentRewardIndex = 2;

        Assert.Equal("none", w.RequestVideo(6));
        w.Host.Step(3);
        Assert.Equal(2, w.Manager._CurrentRewardIndex);
        Assert.Equal(0, granted);
        Assert.All(w.Manager.adNetworks, n => Assert.Null(n.SuccessCallback));
        Assert.All(w.Manager.adNetworks, n => Assert.Null(n.FailedCallback));
    }

    /// <summary>
    /// Registers a recorder for ids 0 to 6 and returns the live list, which fills as grants come
    /// in. The manager is the owner, so it must stay alive for them to be called.
    /// </summary>
    static List<int> GrantsOfEveryId(AdWorld w)
    {
        var granted = new List<int>();
        for (int id = 0; id <= 6; id++)
        {
            // A for loop shares one variable among its lambdas; without this copy a grant would
            // record 7, the value after the loop.
            int captured = id;
            RewardGrants.Current.Register(id, w.Manager, () => granted.Add(captured));
        }
        return granted;
    }

    [Fact]
    public void A_request_while_a_video_plays_is_refused_so_each_video_pays_its_own_reward()
    {
        using var log = new LogLines();
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        var granted = GrantsOfEveryId(w);

        w.Orbix.Ready.Add("rewardedVideo");
        Assert.Equal("Orbix", w.RequestVideo(2, leavePlaying: true));
        var firstResult = w.Orbix.LastResult!;
        // Orbix is emptied and AppLovin made ready, so "none" below means that the request was
        // refused, not that no ad was found.
        w.Orbix.Ready.Clear();
        w.AppLovin.RewardedReady = true;
        Assert.Equal("none", w.RequestVideo(5, leavePlaying: true));
        Assert.True(log.Has("A rewarded video is still playing; reward 5 not asked for"));
        Assert.Equal(2, w.Manager._CurrentRewardIndex);

        Worker.Run(() => firstResult(OrbixShowResult.Finished));
        Assert.Empty(granted);
        w.Host.Step();
        Assert.Equal(new[] { 2 }, granted);

        // The reward is still read when the success arrives: a later request sets it and its video pays it.
        Assert.Equal("AppLovin", w.RequestVideo(5, leavePlaying: true));
        w.AppLovin.Send("REWARDAPPROVED");
        w.Host.Step();
        Assert.Equal(new[] { 2, 5 }, granted);
    }

    [Theory]
    [InlineData("Orbix")]
    [InlineData("AppLovin")]
    [InlineData("AdMob")]
    public void A_video_closed_unwatched_pays_nothing_and_lets_the_next_request_through(string network)
    {
        var w = new AdWorld(AdWorld.Fixed(network == "Orbix" ? 0 : 5, network == "AppLovin" ? 0 : 5, network == "AdMob" ? 0 : 5));
        var granted = GrantsOfEveryId(w);
        w.AllVideosReady();
        Assert.Equal(network, w.RequestVideo(3, leavePlaying: true));
        // AdMob loses its readiness on Show, so the videos are readied again; the refusal then
        // comes from the playing video and not from a missing ad.
        w.AllVideosReady();
        Assert.Equal("none", w.RequestVideo(3, leavePlaying: true));

        w.CloseVideo(network);
        w.AllVideosReady();
        Assert.Equal(network, w.RequestVideo(3));
        Assert.Empty(granted);
    }

    /// <summary>
    /// The checks straddle the limit at 180 seconds: refused after 179, served after 181. The
    /// refused request does not restart the wait, or the last one would be refused too.
    /// </summary>
    [Fact]
    public void A_network_that_never_answers_holds_requests_back_for_three_minutes_at_most()
    {
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        w.Orbix.Ready.Add("rewardedVideo");
        Assert.Equal("Orbix", w.RequestVideo(0, leavePlaying: true));
        w.Orbix.Ready.Clear();
        w.AppLovin.RewardedReady = true;
        w.Host.RunSeconds(179f);
        Assert.Equal("none", w.RequestVideo(0, leavePlaying: true));
        w.Host.RunSeconds(2f);
        Assert.Equal("AppLovin", w.RequestVideo(0, leavePlaying: true));
    }

    /// <summary>
    /// The event arrives on a worker, waits, and is granted by the next Step on the thread that
    /// calls it. RequestVideo has already reported the video hidden, so the approval comes after
    /// the close and is still paid.
    /// </summary>
    [Fact]
    public void A_success_raised_on_a_worker_thread_is_granted_on_the_engine_thread_during_a_frame()
    {
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        int mainThread = Environment.CurrentManagedThreadId;
        int grantThread = 0, grantFrame = -1;
        RewardGrants.Current.Register(RewardIds.StoreCash, w.Manager, () =>
        {
            grantThread = Environment.CurrentManagedThreadId;
            grantFrame = w.Engine.Clock.FrameCount;
        });
        w.Host.Step();
        w.AppLovin.RewardedReady = true;
        Assert.Equal("AppLovin", w.RequestVideo(RewardIds.StoreCash));

        // Read after RequestVideo, which steps a frame itself when it closes the video; read
        // earlier, the expected frame would be one too low.
        int frameBefore = w.Engine.Clock.FrameCount;
        int workerThread = Worker.Run(() => { });
        w.AppLovin.Send("REWARDAPPROVED");
        Assert.Equal(0, grantThread);

        w.Host.Step();
        Assert.Equal(mainThread, grantThread);
        Assert.NotEqual(workerThread, grantThread);
        Assert.Equal(frameBefore + 1, grantFrame);
    }

    /// <summary>
    /// The success line reports the video, not the payout, so it is written even though reward 9
    /// has no registration; the one for reward 3 must stay untouched.
    /// </summary>
    [Fact]
    public void A_reward_nobody_takes_calls_nothing_and_still_logs_success()
    {
        using var log = new LogLines();
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        int granted = 0;
        RewardGrants.Current.Register(3, w.Manager, () => granted++);
        w.Orbix.Ready.Add("rewardedVideo");
        w.RequestVideo(9);
        w.Orbix.LastResult!(OrbixShowResult.Finished);
        w.Host.Step();
        Assert.Equal(0, granted);
        Assert.Equal(1, log.Count(AdManager.SuccessLog));
        Assert.True(log.Has("Reward 9: no screen takes this reward now"));
    }

    [Fact]
    public void A_failed_video_grants_nothing_and_logs_failure()
    {
        using var log = new LogLines();
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        int granted = 0;
        RewardGrants.Current.Register(0, w.Manager, () => granted++);
        w.Orbix.Ready.Add("rewardedVideo");
        w.RequestVideo(0);
        w.Orbix.LastResult!(OrbixShowResult.Failed);
        w.Host.Step();
        Assert.Equal(0, granted);
        Assert.True(log.Has(AdManager.FailureLog));
        Assert.False(log.Has(AdManager.SuccessLog));
    }

    /// <summary>
    /// The priorities 4, 5, 6 and the unit names differ from one another, so a value given to the
    /// wrong adapter shows up. The adapter list keeps the order Orbix, AppLovin, AdMob, on which
    /// ties and combination rows depend.
    /// </summary>
    [Fact]
    public void Start_up_sets_up_the_adapters_in_order_and_requests_the_bottom_banner()
    {
        var config = AdWorld.Fixed(4, 5, 6);
        config.orbix_Android = "1234567";
        config.enableOrbixTestAds = true;
        config.applovin_IOS_Android = "key";
        config.admobAppId_Android = "app";
        config.admobBannerId_Android = "banner-unit";
        config.admobInterstitialId_Android = "inter-unit";
        config.admobRewardedVideoId_Android = "video-unit";
        var w = new AdWorld(config);
        w.Host.Step();

        var m = w.Manager;
        Assert.Same(m, AdManager.m_instance);
        Assert.Equal(new[] { "OrbixNetwork", "ApplovinNetwork", "AdmobNetwork" }, m.adNetworks.Select(n => n.networkName));
        Assert.Equal(new[] { "1234567", "key", "app" }, m.adNetworks.Select(n => n.appId));
        Assert.Equal(new[] { 4, 5, 6 }, m.adNetworks.Select(n => n.priority));
        Assert.Equal("Initialize 1234567 True", w.Orbix.Calls[0]);
        Assert.Equal(new[] { "SetSdkKey key", "InitializeSdk", "PreloadInterstitial", "LoadRewardedInterstitial" }, w.AppLovin.Calls);
        Assert.Equal("AdManager", w.AppLovin.ReceiverName);
        Assert.Equal("inter-unit", Assert.Single(w.Admob.Interstitials).Unit);
        Assert.Equal("video-unit", Assert.Single(w.Admob.Video.Loads).Unit);
        var banner = Assert.Single(w.Admob.Banners);
        Assert.Equal(("banner-unit", AdPosition.Bottom), (banner.Unit, banner.Position));
    }

    [Fact]
    public void Missing_adapters_are_created_on_the_mediation_object()
    {
        var engine = new Engine(3);
        AdManager? manager = null;
        engine.Scenes.Register("s", () =>
        {
            manager = new GameObject("Ads").AddComponent<AdManager>();
            manager.HBA_Advetiser = AdWorld.Fixed(0, 1, 2);
        });
        engine.Scenes.Switch("s");
        Assert.NotNull(manager!.orbixNetwork);
        Assert.Same(manager.gameObject, manager.admobNetwork!.gameObject);
        Assert.Equal(3, manager.gameObject.GetComponents<AdNetwork>().Count);
        Assert.Equal(3, manager.adNetworks.Count);
    }

    [Fact]
    public void A_second_copy_destroys_itself_and_the_first_survives_scene_loads()
    {
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        var first = w.Manager;
        w.Engine.Scenes.Switch("other");
        w.Engine.Scenes.Switch("ads");
        w.Host.Step();

        Assert.True(first != null);
        Assert.Same(first, AdManager.m_instance);
        // Uses the engine's == operator, which treats a destroyed object as null although the C#
        // reference is still set; Assert.Null would look at the reference and fail.
        Assert.True(w.Manager == null);
        Assert.Single(EngineObject.FindObjectsOfType<AdManager>());
        // Both copies share one AdMob fake, so a second banner here would show that the copy had
        // set up its networks before going.
        Assert.Single(w.Admob.Banners);
    }

    [Fact]
    public void Prioritised_banner_hides_every_banner_then_shows_the_first_loaded_at_the_top()
    {
        using var log = new LogLines();
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        w.Orbix.Calls.Clear();
        w.Manager.Priority_ShowBanner();
        // Orbix has no banner loaded; AppLovin's ad view always counts as loaded.
        Assert.Contains("HideBanner", w.Orbix.Calls);
        // Skips the four start-up calls that the set-up test lists; what remains proves that the
        // hide comes before the show.
        Assert.Equal(new[] { "HideAd", "ShowAd AD_POSITION_CENTER AD_POSITION_TOP" }, w.AppLovin.Calls.Skip(4));

        w.Orbix.BannerLoaded = true;
        w.Manager.Priority_ShowBanner();
        Assert.Equal("ShowBanner (default)", w.Orbix.Calls[^1]);
        Assert.Equal(1, log.Count(AdManager.SuccessLog));
    }

    [Fact]
    public void Prioritised_interstitial_goes_to_the_first_ready_network_with_the_video_placement()
    {
        using var log = new LogLines();
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        w.Manager.Priority_Showinterstitial();
        Assert.DoesNotContain(w.Orbix.Calls, c => c.StartsWith("Show "));
        Assert.DoesNotContain("ShowInterstitial", w.AppLovin.Calls);

        w.AppLovin.InterstitialReady = true;
        // Readies "video", the interstitial placement, and not "rewardedVideo"; Orbix then wins by
        // priority 0 although AppLovin is ready too.
        w.Orbix.Ready.Add("video");
        w.Manager.Priority_Showinterstitial();
        Assert.Equal("Show video", w.Orbix.Calls[^1]);
        Assert.DoesNotContain("ShowInterstitial", w.AppLovin.Calls);
        Assert.Equal(1, log.Count(AdManager.SuccessLog));
    }

    [Fact]
    public void Test_operations_reach_one_network_and_grant_nothing()
    {
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        int granted = 0;
        RewardGrants.Current.Register(0, w.Manager, () => granted++);
        w.Manager._CurrentRewardIndex = 0;
        w.Admob.Video.Loaded = true;
        w.Manager.Admob_ShowVideo();
        w.Admob.Video.RaiseRewarded();
        w.Host.Step();
        Assert.Equal(1, w.Admob.Video.Shows);
        Assert.Equal(0, granted);

        w.Orbix.Calls.Clear();
        w.Manager.Orbix_ShowBanner();
        // With no banner loaded the call positions and loads but shows nothing; once loaded, it
        // shows the placement "banner", where the prioritised path passes none.
        Assert.Equal(new[] { "BannerPosition TopCenter", "LoadBanner", "BannerPosition TopCenter" }, w.Orbix.Calls);
        w.Orbix.BannerLoaded = true;
        w.Manager.Orbix_ShowBanner();
        Assert.Equal("ShowBanner banner", w.Orbix.Calls[^1]);
    }

    [Fact]
    public void A_screen_that_has_gone_is_not_called_and_a_newer_one_takes_over()
    {
        var w = new AdWorld(AdWorld.Fixed(0, 1, 2));
        var oldScreen = new GameObject("old");
        var newScreen = new GameObject("new");
        var calls = new List<string>();
        var grants = RewardGrants.Current;
        grants.Register(1, oldScreen, () => calls.Add("old"));
        EngineObject.Destroy(oldScreen);
        w.Host.Step();
        // Grant returns false for an owner that was destroyed, even though nobody called
        // Unregister.
        Assert.False(grants.Grant(1));

        grants.Register(1, newScreen, () => calls.Add("new"));
        // The old screen's late Unregister names an owner that no longer holds reward 1, so the
        // newer registration must survive it.
        grants.Unregister(1, oldScreen);
        Assert.True(grants.Grant(1));
        grants.Unregister(1, newScreen);
        Assert.False(grants.Grant(1));
        Assert.Equal(new[] { "new" }, calls);
    }
}
