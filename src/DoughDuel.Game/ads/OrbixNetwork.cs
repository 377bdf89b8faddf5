using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads;

/// <summary>
/// The Orbix video-ad service. Interstitials and banners answer at once; a rewarded video
/// answers through the SDK's show result, and a skipped one answers not at all (its
/// callbacks stay pending until the next show replaces them).
/// </summary>
public sealed class OrbixNetwork : AdNetwork
{
    public bool orbixTestMode = true;
    public string rewardedVideo_PlacementId = "rewardedVideo";

    /// <summary>The SDK; the mediation fills it before <see cref="Inititialize"/> when the scene left it empty.</summary>
    public IOrbixSdk? sdk;

    IOrbixSdk Sdk => sdk ??= new OrbixStandIn(StandIn());

    public override void Inititialize() => Sdk.Initialize(appId, orbixTestMode);

    public override bool IsInterstitialAvailable() => Sdk.IsReady(null);

    public override void ShowInterstitial(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID)
    {
        bool ready = Sdk.IsReady(null);
        if (ready) Sdk.Show(Placement(AdID), null);
        AnswerNow(AdKind.Interstitial, SuccessCallback, FailedCallback, ready);
    }

    public override bool IsRewardVideoAvailable() => Sdk.IsReady(rewardedVideo_PlacementId);

    public override void ShowRewardVideo(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID)
    {
        StoreCallbacks(AdKind.RewardedVideo, SuccessCallback, FailedCallback);
        if (Sdk.IsReady(rewardedVideo_PlacementId))
            Sdk.Show(rewardedVideo_PlacementId, result => OnMainThread(() => RewardVideoStatus(result)));
    }

    /// <summary>The show result of a rewarded video.</summary>
    public void RewardVideoStatus(OrbixShowResult showResult)
    {
        Log.Info("ShowResult:" + showResult);
        switch (showResult)
        {
            case OrbixShowResult.Finished: InvokeSuccessAndClear(AdKind.RewardedVideo); break;
            case OrbixShowResult.Failed: InvokeFailureAndClear(AdKind.RewardedVideo); break;
            // Skipped: no reward and no failure; the pair waits for the next show.
        }
        ReportVideoClosed();
    }

    public override void RequestBanner(AdPosition adPosition)
    {
        Sdk.SetBannerPosition(BannerPosition(adPosition));
        Sdk.LoadBanner();
    }

    public override bool IsBannerLoaded() => Sdk.IsBannerLoaded;

    public override void ShowBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, AdPosition adPosition, string AdID)
    {
        Sdk.SetBannerPosition(BannerPosition(adPosition));
        bool loaded = Sdk.IsBannerLoaded;
        if (loaded) Sdk.ShowBanner(Placement(AdID));
        AnswerNow(AdKind.Banner, SuccessCallback, FailedCallback, loaded);
    }

    public override void HideBanner() => Sdk.HideBanner();

    public override void DestroyBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID) =>
        Log.Info("Orbix DestroyBanner not implemented");

    static string? Placement(string AdID) => string.IsNullOrEmpty(AdID) ? null : AdID;

    public static OrbixBannerPosition BannerPosition(AdPosition position) => position switch
    {
        AdPosition.Top => OrbixBannerPosition.TopCenter,
        AdPosition.Bottom => OrbixBannerPosition.BottomCenter,
        AdPosition.TopLeft => OrbixBannerPosition.TopLeft,
        AdPosition.TopRight => OrbixBannerPosition.TopRight,
        AdPosition.BottomLeft => OrbixBannerPosition.BottomLeft,
        AdPosition.BottomRight => OrbixBannerPosition.BottomRight,
        AdPosition.Center => OrbixBannerPosition.Center,
        _ => OrbixBannerPosition.BottomCenter,
    };
}
