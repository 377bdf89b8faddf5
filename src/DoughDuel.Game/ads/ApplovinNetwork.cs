using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads;

/// <summary>
/// AppLovin. Interstitials answer at once; a rewarded ad answers through the SDK's event
/// texts, which arrive as messages to this adapter's object and are handled on the main
/// thread. The banner operations are not served by this network; its ad view stands in.
/// </summary>
public sealed class ApplovinNetwork : AdNetwork
{
    /// <summary>The SDK; the desktop stand-in when the scene left it empty.</summary>
    public IAppLovinSdk? sdk;

    IAppLovinSdk Sdk => sdk ??= new AppLovinStandIn(StandIn());

    public override void Inititialize()
    {
        Sdk.SetSdkKey(appId);
        Sdk.InitializeSdk();
        Sdk.SetUnityAdListener(gameObject.name, ev => OnMainThread(() => onAppLovinEventReceived(ev)));
        Sdk.PreloadInterstitial();
        Sdk.LoadRewardedInterstitial();
    }

    public override bool IsInterstitialAvailable() => Sdk.IsIncentInterstitialReady(null);

    public override void ShowInterstitial(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID)
    {
        bool ready = IsInterstitialAvailable();
        if (ready) Sdk.ShowInterstitial();
        AnswerNow(AdKind.Interstitial, SuccessCallback, FailedCallback, ready);
        Sdk.PreloadInterstitial();
    }

    public override bool IsRewardVideoAvailable() => Sdk.IsPreloadedInterstitialVideo();

    public override void ShowRewardVideo(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID)
    {
        StoreCallbacks(AdKind.RewardedVideo, SuccessCallback, FailedCallback);
        if (IsRewardVideoAvailable()) { Sdk.ShowRewardedInterstitial(); return; }
        InvokeFailureAndClear(AdKind.RewardedVideo);
        Sdk.LoadRewardedInterstitial();
    }

    /// <summary>One event text of the SDK, on the main thread.</summary>
    public void onAppLovinEventReceived(string ev)
    {
        if (ev == "REWARDAPPROVEDINFO") { Log.Info("applovin video completed"); return; }
        if (ev.Contains("REWARDAPPROVED")) { InvokeSuccessAndClear(AdKind.RewardedVideo); return; }
        // An interstitial answers when it is shown, so a finished preload has nothing to report;
        // it must not pay out a rewarded ad that is still playing or was closed early.
        if (ev.Contains("LOADEDINTER")) { InvokeSuccessAndClear(AdKind.Interstitial); return; }
        if (ev.Contains("LOADREWARDEDFAILED")) { InvokeFailureAndClear(AdKind.RewardedVideo); return; }
        if (ev.Contains("HIDDENREWARDED")) ReportVideoClosed();
        if (ev.Contains("HIDDENREWARDED") || ev.Contains("HIDDENINTER")) Sdk.LoadRewardedInterstitial();
    }

    public override void RequestBanner(AdPosition adPosition) => Log.Info("Applovin banner not implemented");

    public override bool IsBannerLoaded() => true;

    public override void ShowBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, AdPosition adPosition, string AdID)
    {
        var (horizontal, vertical) = AdViewPosition(adPosition);
        Sdk.ShowAd(horizontal, vertical);
    }

    public override void HideBanner() => Sdk.HideAd();

    public override void DestroyBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID) =>
        Log.Info("Applovin banner not implemented");

    public static (AppLovinAdPosition Horizontal, AppLovinAdPosition Vertical) AdViewPosition(AdPosition position) => position switch
    {
        AdPosition.Top => (AppLovinAdPosition.AD_POSITION_CENTER, AppLovinAdPosition.AD_POSITION_TOP),
        AdPosition.Bottom => (AppLovinAdPosition.AD_POSITION_CENTER, AppLovinAdPosition.AD_POSITION_BOTTOM),
        AdPosition.TopLeft => (AppLovinAdPosition.AD_POSITION_LEFT, AppLovinAdPosition.AD_POSITION_TOP),
        AdPosition.TopRight => (AppLovinAdPosition.AD_POSITION_RIGHT, AppLovinAdPosition.AD_POSITION_TOP),
        AdPosition.BottomLeft => (AppLovinAdPosition.AD_POSITION_LEFT, AppLovinAdPosition.AD_POSITION_BOTTOM),
        AdPosition.BottomRight => (AppLovinAdPosition.AD_POSITION_RIGHT, AppLovinAdPosition.AD_POSITION_BOTTOM),
        AdPosition.Center => (AppLovinAdPosition.AD_POSITION_CENTER, AppLovinAdPosition.AD_POSITION_CENTER),
        _ => (AppLovinAdPosition.AD_POSITION_CENTER, AppLovinAdPosition.AD_POSITION_TOP),
    };
}
