/*
 * Exercises the three adapters that turn ad SDK events into success and failure callbacks, one
 * test class per network. A test readies an ad on the SDK double, calls the adapter with a
 * CallbackProbe, raises an SDK event and steps the host, then compares the tally as a (successes,
 * failures) pair. An answer given inside the adapter call is checked without a step, while event
 * answers are checked after one. The recorded SDK calls show what reached the SDK and in which
 * order, and the adapter's SuccessCallback and FailedCallback show whether a show is still
 * pending.
 */
using DoughDuel.Game.Ads;
using DoughDuel.Game.Ads.Sdk;

namespace DoughDuel.Tests.Game.Ads;

/// <summary>
/// Orbix reports a rewarded video through a result delegate, after the show call has returned.
/// Interstitials and banners answer inside the call, so their tests have no host step.
/// </summary>
public class OrbixNetworkTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so recorded calls and pending
    /// callbacks cannot leak from one case into the next.
    /// </summary>
    readonly AdWorld w = new(AdWorld.Fixed(0, 1, 2));
    OrbixNetwork Orbix => w.Manager.orbixNetwork!;

    /// <summary>
    /// Skipped is the special row: it counts as neither success nor failure, so the tally stays (0,
    /// 0) and the callbacks remain stored.
    /// </summary>
    [Theory]
    [InlineData(OrbixShowResult.Finished, 1, 0)]
    [InlineData(OrbixShowResult.Failed, 0, 1)]
    [InlineData(OrbixShowResult.Skipped, 0, 0)]
    public void A_rewarded_video_answers_through_its_show_result(OrbixShowResult result, int successes, int failures)
    {
        var probe = new CallbackProbe();
        // The show below passes an empty ad id, and the recorded call proves that the adapter
        // turns it into this placement name. The placement therefore has to be ready under the
        // same name.
        w.Orbix.Ready.Add("rewardedVideo");
        Orbix.ShowRewardVideo(probe.Success, probe.Failure, "");
        Assert.Equal("Show rewardedVideo", w.Orbix.Calls[^1]);

        Worker.Run(() => w.Orbix.LastResult!(result));
        // The probe is read after a host step, so an answer that is queued for the main loop has
        // had its chance to arrive.
        w.Host.Step();
        Assert.Equal((successes, failures), (probe.Successes, probe.Failures));
        // Finished and Failed both clear the stored callback. Skipped leaves it set, which is the
        // state the next test starts its second show from.
        Assert.Equal(result == OrbixShowResult.Skipped, Orbix.SuccessCallback is not null);
    }

    /// <summary>
    /// A skip leaves the first pair of callbacks pending, so the second show has to replace that
    /// pair. If it did not, the Finished result would pay the first probe and the tallies would be
    /// swapped.
    /// </summary>
    [Fact]
    public void After_a_skip_the_next_finished_video_pays_the_callback_of_its_own_show()
    {
        var first = new CallbackProbe();
        var second = new CallbackProbe();
        w.Orbix.Ready.Add("rewardedVideo");
        Orbix.ShowRewardVideo(first.Success, first.Failure, "");
        w.Orbix.LastResult!(OrbixShowResult.Skipped);
        w.Host.Step();

        Orbix.ShowRewardVideo(second.Success, second.Failure, "");
        Worker.Run(() => w.Orbix.LastResult!(OrbixShowResult.Finished));
        w.Host.Step();
        Assert.Equal((0, 0), (first.Successes, first.Failures));
        Assert.Equal((1, 0), (second.Successes, second.Failures));
    }

    [Fact]
    public void A_video_that_is_not_ready_shows_nothing_and_answers_nothing()
    {
        var probe = new CallbackProbe();
        Orbix.ShowRewardVideo(probe.Success, probe.Failure, "");
        w.Host.Step();
        // The trailing space in the prefix limits the check to placement shows; start-up calls and
        // "ShowBanner" entries do not match it.
        Assert.DoesNotContain(w.Orbix.Calls, c => c.StartsWith("Show "));
        Assert.Equal((0, 0), (probe.Successes, probe.Failures));
        // The callback is stored although no show went out. Nothing answers it, so it stays
        // pending, unlike an interstitial, which fails at once when it is not ready.
        Assert.NotNull(Orbix.SuccessCallback);
    }

    /// <summary>
    /// An empty id goes out as the default placement, recorded as "Show (default)". In the last row
    /// nothing is ready, so a null in shown stands for an empty call list and one failure is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData(true, "video", "Show video", 1, 0)]
    [InlineData(true, "", "Show (default)", 1, 0)]
    [InlineData(false, "video", null, 0, 1)]
    public void Interstitials_answer_at_once(bool ready, string adId, string? shown, int successes, int failures)
    {
        var probe = new CallbackProbe();
        if (ready) w.Orbix.Ready.Add("video");
        // Clearing drops the calls made during start-up, so the exact list comparison below covers
        // this one show.
        w.Orbix.Calls.Clear();
        Orbix.ShowInterstitial(probe.Success, probe.Failure, adId);
        Assert.Equal(shown is null ? Array.Empty<string>() : new[] { shown }, w.Orbix.Calls);
        Assert.Equal((successes, failures), (probe.Successes, probe.Failures));
        // Both callbacks are gone after a success as well as after a failure, so a later rewarded
        // result has no interstitial callback left to answer.
        Assert.Null(Orbix.SuccessCallback);
        Assert.Null(Orbix.FailedCallback);
    }

    /// <summary>
    /// The last row casts a number that the other rows do not name and pins the fallback: an
    /// unknown position ends up at BottomCenter, the same place as Bottom.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, OrbixBannerPosition.TopCenter)]
    [InlineData(AdPosition.Bottom, OrbixBannerPosition.BottomCenter)]
    [InlineData(AdPosition.TopLeft, OrbixBannerPosition.TopLeft)]
    [InlineData(AdPosition.TopRight, OrbixBannerPosition.TopRight)]
    [InlineData(AdPosition.BottomLeft, OrbixBannerPosition.BottomLeft)]
    [InlineData(AdPosition.BottomRight, OrbixBannerPosition.BottomRight)]
    [InlineData(AdPosition.Center, OrbixBannerPosition.Center)]
    [InlineData((AdPosition)42, OrbixBannerPosition.BottomCenter)]
    public void Banner_positions_translate_to_the_sdk_numbering(AdPosition position, OrbixBannerPosition expected)
    {
        w.Orbix.Calls.Clear();
        Orbix.RequestBanner(position);
        // The exact comparison also fixes the order: the position is set before the load, and
        // nothing else is sent to the SDK.
        Assert.Equal(new[] { $"BannerPosition {expected}", "LoadBanner" }, w.Orbix.Calls);
    }

    [Fact]
    public void A_banner_shows_only_once_loaded_and_destroying_is_only_logged()
    {
        using var log = new LogLines();
        var probe = new CallbackProbe();
        Orbix.ShowBanner(probe.Success, probe.Failure, AdPosition.Bottom, "");
        // BannerLoaded has not been set yet, so the first show fails inside the call. The same
        // probe is used throughout, so the tallies add up: (0, 1) here and (1, 1) after the second
        // show.
        Assert.Equal((0, 1), (probe.Successes, probe.Failures));
        w.Orbix.BannerLoaded = true;
        Orbix.ShowBanner(probe.Success, probe.Failure, AdPosition.Bottom, "banner");
        Assert.Equal((1, 1), (probe.Successes, probe.Failures));
        Assert.Equal("ShowBanner banner", w.Orbix.Calls[^1]);

        Orbix.DestroyBanner(probe.Success, probe.Failure, "");
        Assert.True(log.Has("Orbix DestroyBanner not implemented"));
        // An unchanged tally proves that DestroyBanner calls neither the success nor the failure
        // callback.
        Assert.Equal((1, 1), (probe.Successes, probe.Failures));
    }
}

/// <summary>
/// AppLovin reports through event texts, so these tests check which texts settle a pending rewarded
/// ad, which make it load again and which leave it alone.
/// </summary>
public class ApplovinNetworkTests
{
    readonly AdWorld w = new(AdWorld.Fixed(0, 1, 2));
    ApplovinNetwork AppLovin => w.Manager.applovinNetwork!;

    /// <summary>
    /// Brings a rewarded ad into the pending state and returns its probe, still at (0, 0). The call
    /// list is emptied at the end, so a load found later must come from the event under test and
    /// not from the show.
    /// </summary>
    CallbackProbe ShowVideo()
    {
        var probe = new CallbackProbe();
        w.AppLovin.RewardedReady = true;
        AppLovin.ShowRewardVideo(probe.Success, probe.Failure, "");
        Assert.Equal("ShowRewardedInterstitial", w.AppLovin.Calls[^1]);
        w.AppLovin.Calls.Clear();
        return probe;
    }

    /// <summary>
    /// The info text pays when it carries an amount and a currency, as in
    /// "REWARDAPPROVEDINFO|10|coins", but not when it stands bare. The two HIDDEN texts start a new
    /// load without settling anything, and the last three rows change nothing.
    /// </summary>
    [Theory]
    [InlineData("REWARDAPPROVED", 1, 0, false)]
    [InlineData("REWARDAPPROVEDINFO", 0, 0, false)]
    [InlineData("REWARDAPPROVEDINFO|10|coins", 1, 0, false)]
    [InlineData("LOADREWARDEDFAILED", 0, 1, false)]
    [InlineData("HIDDENREWARDED", 0, 0, true)]
    [InlineData("HIDDENINTER", 0, 0, true)]
    [InlineData("REWARDREJECTED", 0, 0, false)]
    [InlineData("USERCLOSEDEARLY", 0, 0, false)]
    [InlineData("LOADEDREWARDED", 0, 0, false)]
    public void Event_texts_answer_a_pending_rewarded_ad(string ev, int successes, int failures, bool reloads)
    {
        var probe = ShowVideo();
        w.AppLovin.Send(ev);
        // Sending the text has no effect by itself; the answer is expected after the next host
        // step.
        Assert.Equal((0, 0), (probe.Successes, probe.Failures));
        w.Host.Step();
        Assert.Equal((successes, failures), (probe.Successes, probe.Failures));
        Assert.Equal(reloads, w.AppLovin.Calls.Contains("LoadRewardedInterstitial"));
        // The callback must be cleared exactly when one of the two answers was given. For
        // "HIDDENREWARDED" the sum is 0, so it must still be stored.
        Assert.Equal(successes + failures == 0, AppLovin.SuccessCallback is not null);
    }

    [Fact]
    public void The_reward_info_text_only_logs()
    {
        using var log = new LogLines();
        var probe = ShowVideo();
        // Calling the receiver directly bypasses the wait for a host step, so the log line and the
        // reward can be checked right after each call.
        AppLovin.onAppLovinEventReceived("REWARDAPPROVEDINFO");
        Assert.True(log.Has("applovin video completed"));
        AppLovin.onAppLovinEventReceived("REWARDAPPROVED");
        Assert.Equal((1, 0), (probe.Successes, probe.Failures));
    }

    /// <summary>
    /// Interstitial and rewarded events arrive through the same text channel. "LOADEDINTER" must
    /// not settle the pending rewarded ad, and the later approval proves that its callback
    /// survived.
    /// </summary>
    [Fact]
    public void A_finished_interstitial_preload_does_not_pay_a_rewarded_ad_that_is_still_open()
    {
        var probe = ShowVideo();
        w.AppLovin.Send("LOADEDINTER");
        w.Host.Step();
        Assert.Equal((0, 0), (probe.Successes, probe.Failures));
        w.AppLovin.Send("REWARDAPPROVED");
        w.Host.Step();
        Assert.Equal((1, 0), (probe.Successes, probe.Failures));
    }

    [Fact]
    public void A_rewarded_ad_that_is_not_ready_fails_at_once_and_loads_a_new_one()
    {
        var probe = new CallbackProbe();
        w.AppLovin.Calls.Clear();
        // RewardedReady was not set, so the failure arrives inside the call. The list comparison
        // then proves that exactly one load follows and that no show was attempted.
        AppLovin.ShowRewardVideo(probe.Success, probe.Failure, "");
        Assert.Equal((0, 1), (probe.Successes, probe.Failures));
        Assert.Equal(new[] { "LoadRewardedInterstitial" }, w.AppLovin.Calls);
    }

    [Theory]
    [InlineData(true, "ShowInterstitial", 1, 0)]
    [InlineData(false, null, 0, 1)]
    public void Interstitials_answer_at_once_and_preload_the_next(bool ready, string? shown, int successes, int failures)
    {
        var probe = new CallbackProbe();
        w.AppLovin.InterstitialReady = ready;
        w.AppLovin.Calls.Clear();
        AppLovin.ShowInterstitial(probe.Success, probe.Failure, "");
        // The next interstitial is preloaded whether or not one was shown. A ready ad gives
        // "ShowInterstitial" followed by "PreloadInterstitial"; an ad that is not ready gives the
        // preload alone.
        var expected = new List<string>();
        if (shown is not null) expected.Add(shown);
        expected.Add("PreloadInterstitial");
        Assert.Equal(expected, w.AppLovin.Calls);
        Assert.Equal((successes, failures), (probe.Successes, probe.Failures));
    }

    /// <summary>
    /// The expected text holds the horizontal constant first and the vertical one second, so Top
    /// becomes CENTER TOP. The values -1 and 7 pin the fallback at the top centre, whereas Orbix
    /// falls back to the bottom.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Top, "AD_POSITION_CENTER AD_POSITION_TOP")]
    [InlineData(AdPosition.Bottom, "AD_POSITION_CENTER AD_POSITION_BOTTOM")]
    [InlineData(AdPosition.TopLeft, "AD_POSITION_LEFT AD_POSITION_TOP")]
    [InlineData(AdPosition.TopRight, "AD_POSITION_RIGHT AD_POSITION_TOP")]
    [InlineData(AdPosition.BottomLeft, "AD_POSITION_LEFT AD_POSITION_BOTTOM")]
    [InlineData(AdPosition.BottomRight, "AD_POSITION_RIGHT AD_POSITION_BOTTOM")]
    [InlineData(AdPosition.Center, "AD_POSITION_CENTER AD_POSITION_CENTER")]
    [InlineData((AdPosition)(-1), "AD_POSITION_CENTER AD_POSITION_TOP")]
    [InlineData((AdPosition)7, "AD_POSITION_CENTER AD_POSITION_TOP")]
    public void The_ad_view_shows_at_the_translated_position_without_answering(AdPosition position, string expected)
    {
        var probe = new CallbackProbe();
        w.AppLovin.Calls.Clear();
        AppLovin.ShowBanner(probe.Success, probe.Failure, position, "");
        Assert.Equal(new[] { "ShowAd " + expected }, w.AppLovin.Calls);
        // Showing the ad view calls neither callback, so a caller that waits for an answer to this
        // banner gets none.
        Assert.Equal((0, 0), (probe.Successes, probe.Failures));
    }

    [Fact]
    public void Banner_requests_are_not_served_and_only_logged()
    {
        using var log = new LogLines();
        var probe = new CallbackProbe();
        AppLovin.RequestBanner(AdPosition.Top);
        AppLovin.DestroyBanner(probe.Success, probe.Failure, "");
        // The count of 2 is one line from the request and one from the destroy. Neither of them
        // touches the probe.
        Assert.Equal(2, log.Count("Applovin banner not implemented"));
        Assert.True(AppLovin.IsBannerLoaded());
        Assert.Equal((0, 0), (probe.Successes, probe.Failures));
    }
}

/// <summary>
/// AdMob hands out separate banner and interstitial objects and one shared rewarded video, so these
/// tests also check that events reach the right pending callback and that used ads are replaced.
/// </summary>
public class AdmobNetworkTests
{
    readonly AdWorld w = new(AdWorld.Fixed(0, 1, 2));
    AdmobNetwork Admob => w.Manager.admobNetwork!;

    /// <summary>
    /// After this step the tests count on one banner, one interstitial and one video load from
    /// start-up. Index 0 and the expected totals below include them.
    /// </summary>
    public AdmobNetworkTests() => w.Host.Step();

    [Fact]
    public void Showing_the_banner_before_it_has_loaded_fails_and_requests_a_new_one_at_that_position()
    {
        var probe = new CallbackProbe();
        var startBanner = Assert.Single(w.Admob.Banners);
        Admob.ShowBanner(probe.Success, probe.Failure, AdPosition.TopRight, "");
        Assert.Equal((0, 1), (probe.Successes, probe.Failures));
        Assert.Equal(2, w.Admob.Banners.Count);
        // The unloaded start banner is destroyed when its replacement is created, so it does not
        // linger beside the one at index 1.
        Assert.True(startBanner.Destroyed);
        Assert.Equal(AdPosition.TopRight, w.Admob.Banners[1].Position);
        Assert.Single(w.Admob.Banners[1].Requests);
    }

    [Fact]
    public void A_loaded_banner_shows_and_answers_at_once()
    {
        var probe = new CallbackProbe();
        var banner = w.Admob.Banners[0];
        banner.RaiseLoaded();
        // The loaded event is not visible until the host has stepped, so availability still reads
        // false right after the event.
        Assert.False(Admob.IsBannerLoaded());
        w.Host.Step();
        Assert.True(Admob.IsBannerLoaded());
        Admob.ShowBanner(probe.Success, probe.Failure, AdPosition.Top, "");
        Assert.True(banner.Shown);
        Assert.Equal((1, 0), (probe.Successes, probe.Failures));
        Admob.HideBanner();
        Assert.False(banner.Shown);
    }

    /// <summary>
    /// A request resets the loaded state, and a late event from the replaced banner must not set it
    /// again. If it did, the adapter would report a banner that it no longer holds.
    /// </summary>
    [Fact]
    public void A_new_banner_request_forgets_that_the_old_banner_had_loaded()
    {
        var old = w.Admob.Banners[0];
        old.RaiseLoaded();
        w.Host.Step();
        Admob.RequestBanner(AdPosition.Top);
        Assert.False(Admob.IsBannerLoaded());
        old.RaiseLoaded();
        w.Host.Step();
        Assert.False(Admob.IsBannerLoaded());
        w.Admob.Banners[1].RaiseLoaded();
        w.Host.Step();
        Assert.True(Admob.IsBannerLoaded());
    }

    /// <summary>
    /// DestroyBanner answers nothing itself and keeps the probe's callbacks. The next banner's
    /// event settles them, and a close counts as a success just like a load.
    /// </summary>
    [Theory]
    [InlineData("loaded", 1, 0)]
    [InlineData("failed", 0, 1)]
    [InlineData("closed", 1, 0)]
    public void Banner_events_answer_the_callbacks_a_destroy_left_pending(string ev, int successes, int failures)
    {
        var probe = new CallbackProbe();
        Admob.DestroyBanner(probe.Success, probe.Failure, "");
        Assert.False(Admob.IsBannerLoaded());
        Admob.RequestBanner(AdPosition.Bottom);
        var banner = w.Admob.Banners[^1];
        if (ev == "loaded") banner.RaiseLoaded();
        else if (ev == "failed") banner.RaiseFailed();
        else banner.RaiseClosed();
        w.Host.Step();
        Assert.Equal((successes, failures), (probe.Successes, probe.Failures));
    }

    /// <summary>
    /// Banner and video callbacks must be kept apart. The banner event sets the banner's loaded
    /// state while the video's tally stays at (0, 0) until its own reward event.
    /// </summary>
    [Fact]
    public void A_banner_loading_while_a_rewarded_video_plays_does_not_pay_it()
    {
        var probe = new CallbackProbe();
        w.Admob.Video.Loaded = true;
        Admob.ShowRewardVideo(probe.Success, probe.Failure, "");
        w.Admob.Banners[0].RaiseLoaded();
        w.Host.Step();
        Assert.True(Admob.IsBannerLoaded());
        Assert.Equal((0, 0), (probe.Successes, probe.Failures));
        w.Admob.Video.RaiseRewarded();
        w.Host.Step();
        Assert.Equal((1, 0), (probe.Successes, probe.Failures));
    }

    [Fact]
    public void After_an_interstitial_closes_the_next_interstitial_close_is_still_reported()
    {
        var first = new CallbackProbe();
        var second = new CallbackProbe();
        var ad1 = w.Admob.Interstitials[0];
        ad1.RaiseLoaded();
        Admob.ShowInterstitial(first.Success, first.Failure, "");
        Assert.True(ad1.ShowCalled);
        // Showing the ad does not count as success; the callback is paid when the ad closes.
        Assert.Equal((0, 0), (first.Successes, first.Failures));
        ad1.RaiseClosed();
        w.Host.Step();
        Assert.Equal((1, 0), (first.Successes, first.Failures));

        // The close created a fresh ad object and loaded it once. Its events have to be connected
        // anew, because without that the second close would go unreported.
        var ad2 = w.Admob.Interstitials[1];
        Assert.Equal(1, ad2.Loads);
        ad2.RaiseLoaded();
        w.Host.Step();
        Assert.True(Admob.IsInterstitialAvailable());
        Admob.ShowInterstitial(second.Success, second.Failure, "");
        ad2.RaiseClosed();
        w.Host.Step();
        Assert.Equal((1, 0), (second.Successes, second.Failures));
        // One ad from start-up and one created after each of the two closes make three.
        Assert.Equal(3, w.Admob.Interstitials.Count);
    }

    /// <summary>
    /// With no show waiting, a close event neither creates a replacement nor clears availability.
    /// Compare the test above, where a waiting show turns the same event into a success and a new
    /// ad.
    /// </summary>
    [Fact]
    public void An_interstitial_closing_with_nothing_pending_changes_nothing()
    {
        var ad = w.Admob.Interstitials[0];
        ad.RaiseLoaded();
        ad.RaiseClosed();
        w.Host.Step();
        Assert.Single(w.Admob.Interstitials);
        Assert.True(Admob.IsInterstitialAvailable());
    }

    [Fact]
    public void An_interstitial_that_is_not_loaded_fails_at_once_and_a_new_one_loads()
    {
        var probe = new CallbackProbe();
        // The start interstitial has not loaded, so the failure comes inside the call and the
        // object is destroyed and replaced.
        Admob.ShowInterstitial(probe.Success, probe.Failure, "");
        Assert.Equal((0, 1), (probe.Successes, probe.Failures));
        Assert.Equal(2, w.Admob.Interstitials.Count);
        Assert.True(w.Admob.Interstitials[0].Destroyed);
    }

    [Fact]
    public void A_failed_interstitial_load_retries_only_while_a_show_waits()
    {
        w.Admob.Interstitials[0].RaiseFailed();
        w.Host.Step();
        // Nobody is waiting for this ad, so the failed load creates no second one.
        Assert.Single(w.Admob.Interstitials);

        var probe = new CallbackProbe();
        var ad = w.Admob.Interstitials[0];
        // Setting the flag directly lets the show go ahead without raising a loaded event. The
        // failure raised next then finds a waiting show, answers it and creates ad number two.
        ad.Loaded = true;
        Admob.ShowInterstitial(probe.Success, probe.Failure, "");
        ad.RaiseFailed();
        w.Host.Step();
        Assert.Equal((0, 1), (probe.Successes, probe.Failures));
        Assert.Equal(2, w.Admob.Interstitials.Count);
    }

    [Fact]
    public void A_rewarded_video_pays_keeps_its_failure_callback_and_loads_the_next()
    {
        var probe = new CallbackProbe();
        w.Admob.Video.Loaded = true;
        Admob.ShowRewardVideo(probe.Success, probe.Failure, "");
        Assert.Equal(1, w.Admob.Video.Shows);
        // One load comes from start-up and one from the show itself. The reward adds the third,
        // checked at the end.
        Assert.Equal(2, w.Admob.Video.Loads.Count);

        w.Admob.Video.RaiseOthers();
        w.Host.Step();
        // The remaining video events settle nothing, so the reward event alone pays.
        Assert.Equal((0, 0), (probe.Successes, probe.Failures));

        w.Admob.Video.RaiseRewarded();
        w.Host.Step();
        Assert.Equal((1, 0), (probe.Successes, probe.Failures));
        Assert.Null(Admob.SuccessCallback);
        // The reward clears the success callback but leaves the failure callback stored, unlike an
        // Orbix interstitial, which clears both.
        Assert.NotNull(Admob.FailedCallback);
        Assert.Equal(3, w.Admob.Video.Loads.Count);
    }

    [Fact]
    public void A_video_that_is_not_loaded_fails_at_once_and_failed_loads_retry_at_once()
    {
        var probe = new CallbackProbe();
        Admob.ShowRewardVideo(probe.Success, probe.Failure, "");
        Assert.Equal((0, 1), (probe.Successes, probe.Failures));
        Assert.Equal(0, w.Admob.Video.Shows);
        Assert.Equal(2, w.Admob.Video.Loads.Count);

        // A failed load starts another at once, even with no show pending, so the count goes from
        // 2 to 3. The failure given earlier is not repeated.
        w.Admob.Video.RaiseFailed();
        w.Host.Step();
        Assert.Equal(3, w.Admob.Video.Loads.Count);
        Assert.Equal((0, 1), (probe.Successes, probe.Failures));
    }

    [Fact]
    public void Every_request_is_fresh_and_carries_the_test_devices()
    {
        Admob.testDevices.Add("device-1");
        Admob.RequestBanner(AdPosition.Top);
        Admob.testDevices.Add("device-2");
        Admob.RequestBanner(AdPosition.Top);
        // The first request still lists one device after a second was added, so it holds its own
        // copy of the list. Index 0 is the start banner, which is why the two requests sit at 1
        // and 2.
        Assert.Equal(new[] { "device-1" }, w.Admob.Banners[1].Requests[0].TestDevices);
        Assert.Equal(new[] { "device-1", "device-2" }, w.Admob.Banners[2].Requests[0].TestDevices);
    }
}
