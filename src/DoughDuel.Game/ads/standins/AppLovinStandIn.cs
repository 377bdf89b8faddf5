/*
 * Imitates AppLovin's message-based interface: the two video ads each have a slot, and what
 * happens to them reaches the game only as texts passed to one receiver. The listener should be
 * registered before loading, because texts sent without a receiver are dropped. A load ends in a
 * loaded or failed text, and a show takes the slot's ad, announces the display and sends the
 * closing texts when the video ends. The ad view stands apart: it needs no load and sends no
 * texts.
 */
using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// Desktop stand-in for the AppLovin SDK: an interstitial and a rewarded ad that load on
/// request, an ad view that is always there, and the SDK's event texts sent to the
/// registered receiver from a worker thread.
/// </summary>
public sealed class AppLovinStandIn : IAppLovinSdk
{
    readonly StandInContext context;
    readonly StandInSlot interstitial, rewarded;
    Action<string>? receiver;
    StandInBannerView? adView;

    public AppLovinStandIn(StandInContext context)
    {
        this.context = context;
        interstitial = context.NewSlot("interstitial");
        rewarded = context.NewSlot("rewarded");
    }

    public void SetSdkKey(string sdkKey) => Log.Info($"AppLovin stand-in: SDK key set: {sdkKey.Length > 0}");

    public void InitializeSdk() => Log.Info("AppLovin stand-in initialised");

    public void SetUnityAdListener(string receiverName, Action<string> onMessage)
    {
        Log.Info($"AppLovin stand-in: events go to '{receiverName}'");
        receiver = onMessage;
    }

    void Send(params string[] events)
    {
        // Copied once so that the null check and the whole batch use the same receiver, even if
        // another thread registers a new one meanwhile.
        var to = receiver;
        if (to is null) return;
        foreach (var ev in events) to(ev);
    }

    public void PreloadInterstitial() =>
        interstitial.Load(() => Send("LOADEDINTER"), _ => Send("LOADINTERFAILED"));

    /// <summary>
    /// The zone is ignored: there is a single interstitial slot, so every zone gets the same
    /// answer.
    /// </summary>
    public bool IsIncentInterstitialReady(string? zoneId) => interstitial.IsLoaded;

    public void ShowInterstitial()
    {
        if (!interstitial.TryTake()) { Log.Info("AppLovin stand-in: no interstitial to show"); return; }
        context.Raise(() => Send("DISPLAYEDINTER"));
        context.PlayVideo("AppLovin interstitial", _ => Send("HIDDENINTER"));
    }

    public void LoadRewardedInterstitial() =>
        rewarded.Load(() => Send("LOADEDREWARDED"), _ => Send("LOADREWARDEDFAILED"));

    public bool IsPreloadedInterstitialVideo() => rewarded.IsLoaded;

    public void ShowRewardedInterstitial()
    {
        if (!rewarded.TryTake()) { Log.Info("AppLovin stand-in: no rewarded ad to show"); return; }
        context.Raise(() => Send("DISPLAYEDREWARDED", "VIDEOBEGAN"));
        context.PlayVideo("AppLovin rewarded", result =>
        {
            // The outcome text sits between VIDEOSTOPPED and HIDDENREWARDED, so a receiver that
            // acts on HIDDENREWARDED has already heard whether the reward was approved or the user
            // closed early.
            if (result == StandInViewResult.Finished) Send("VIDEOSTOPPED", "REWARDAPPROVEDINFO", "REWARDAPPROVED", "HIDDENREWARDED");
            else Send("VIDEOSTOPPED", "USERCLOSEDEARLY", "HIDDENREWARDED");
        });
    }

    public void ShowAd(AppLovinAdPosition horizontal, AppLovinAdPosition vertical)
    {
        var (x, y) = Anchor(horizontal, vertical);
        adView ??= StandInBannerView.Create("AppLovin ad view", x, y);
        // Create uses the position only the first time; this move lets a later call place the
        // existing view elsewhere.
        adView.MoveTo(x, y);
        adView.Show();
    }

    public void HideAd() => adView?.Hide();

    /// <summary>
    /// Each axis is resolved alone: LEFT with TOP gives (0, 1). A value that does not belong to the
    /// axis, such as TOP passed as horizontal, counts as centre, 0.5.
    /// </summary>
    public static (float X, float Y) Anchor(AppLovinAdPosition horizontal, AppLovinAdPosition vertical) => (
        horizontal switch { AppLovinAdPosition.AD_POSITION_LEFT => 0f, AppLovinAdPosition.AD_POSITION_RIGHT => 1f, _ => 0.5f },
        vertical switch { AppLovinAdPosition.AD_POSITION_TOP => 1f, AppLovinAdPosition.AD_POSITION_BOTTOM => 0f, _ => 0.5f });
}
