/*
 * Drives AdMob's three ad formats through the callback pair kept by the base class. Inititialize
 * starts the SDK, then begins loading an interstitial and the rewarded video; a banner is first
 * requested by RequestBanner or by a ShowBanner that finds none loaded. Interstitial and video
 * shows store the pair first and let a later event answer it, while ShowBanner answers at once.
 * Banner and interstitial handlers capture the object they were attached to and act only while it
 * is still the current one.
 */
using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Game.Ads.StandIns;

namespace DoughDuel.Game.Ads;

/// <summary>
/// AdMob. One banner and one interstitial object at a time, each replaced by the next
/// request, and the SDK's single rewarded-video object. Shows wait for the objects' events,
/// which are handled on the main thread; every request is built fresh with the test devices.
/// </summary>
public sealed class AdmobNetwork : AdNetwork
{
    /// <summary>
    /// Read whenever an ad is created or loaded, so the interstitial and video ids must be set
    /// before Inititialize.
    /// </summary>
    public string bannerId = "", interstitialId = "", videoId = "";
    public List<string> testDevices = new();

    /// <summary>The SDK; the desktop stand-in when the scene left it empty.</summary>
    public IAdmobSdk? sdk;

    public IAdmobBanner? BannerView;
    public IAdmobInterstitial? InterstitialAd;
    public IAdmobRewardedVideo? RewardBasedVideoAd;
    public bool isBannerLoaded;

    IAdmobSdk Sdk => sdk ??= new AdmobStandIn(StandIn());

    AdmobRequest NewRequest() => new(testDevices.ToArray());

    public override void Inititialize()
    {
        Sdk.Initialize(appId);
        CreateAndLoadInterstitial();
        RewardBasedVideoAd = Sdk.RewardedVideo;
        // The video object is reused for every load, so its handlers are attached once, here, and
        // before the first load so that no event is missed.
        RewardBasedVideoAd.OnAdFailedToLoad += _ => OnMainThread(HandleVideoFailedToLoad);
        RewardBasedVideoAd.OnAdRewarded += () => OnMainThread(HandleVideoRewarded);
        RewardBasedVideoAd.OnAdClosed += () => OnMainThread(ReportVideoClosed);
        LoadVideo();
    }

    // ---- interstitial ----

    public override bool IsInterstitialAvailable() => InterstitialAd?.IsLoaded() ?? false;

    public override void ShowInterstitial(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID)
    {
        // Stored before Show so that the closing event finds the pair; if nothing is loaded, the
        // failure is answered within this call and a new load follows.
        StoreCallbacks(AdKind.Interstitial, SuccessCallback, FailedCallback);
        if (InterstitialAd is not null && InterstitialAd.IsLoaded()) { InterstitialAd.Show(); return; }
        InvokeFailureAndClear(AdKind.Interstitial);
        CreateAndLoadInterstitial();
    }

    void CreateAndLoadInterstitial()
    {
        InterstitialAd?.Destroy();
        // The handlers capture this local, not the field, which may hold a newer ad by the time a
        // posted event runs.
        var ad = Sdk.CreateInterstitial(interstitialId);
        InterstitialAd = ad;
        ad.OnAdFailedToLoad += (_, _) => OnMainThread(() => HandleInterstitialFailedToLoad(ad));
        ad.OnAdClosed += _ => OnMainThread(() => HandleInterstitialClosed(ad));
        ad.LoadAd(NewRequest());
    }

    void HandleInterstitialFailedToLoad(IAdmobInterstitial ad)
    {
        // Reloads only if a failure callback was waiting. After a background failure the ad stays
        // as it is, and the next ShowInterstitial finds it not loaded and replaces it.
        if (ad == InterstitialAd && InvokeFailureAndClear(AdKind.Interstitial)) CreateAndLoadInterstitial();
    }

    void HandleInterstitialClosed(IAdmobInterstitial ad)
    {
        if (ad == InterstitialAd && InvokeSuccessAndClear(AdKind.Interstitial)) CreateAndLoadInterstitial();
    }

    // ---- rewarded video ----

    public override bool IsRewardVideoAvailable() => RewardBasedVideoAd?.IsLoaded() ?? false;

    public override void ShowRewardVideo(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID)
    {
        StoreCallbacks(AdKind.RewardedVideo, SuccessCallback, FailedCallback);
        if (IsRewardVideoAvailable()) RewardBasedVideoAd!.Show();
        else InvokeFailureAndClear(AdKind.RewardedVideo);
        LoadVideo();
    }

    /// <summary>
    /// Does nothing until Inititialize has set the video object.
    /// </summary>
    void LoadVideo() => RewardBasedVideoAd?.LoadAd(NewRequest(), videoId);

    void HandleVideoFailedToLoad()
    {
        // Answers only a waiting video pair, but the load is repeated either way.
        InvokeFailureAndClear(AdKind.RewardedVideo);
        LoadVideo();
    }

    void HandleVideoRewarded()
    {
        // Empties only the success callback, so a second reward event pays nothing, while the
        // failure callback stays stored.
        InvokeSuccessAndClear(AdKind.RewardedVideo, keepFailure: true);
        LoadVideo();
    }

    // ---- banner ----

    public override void RequestBanner(AdPosition adPosition)
    {
        BannerView?.Destroy();
        // The new banner has not loaded yet, whatever the old one did.
        isBannerLoaded = false;
        var banner = Sdk.CreateBanner(bannerId, adPosition);
        BannerView = banner;
        banner.OnAdLoaded += _ => OnMainThread(() => HandleBannerLoaded(banner));
        banner.OnAdFailedToLoad += (_, _) => OnMainThread(() => { if (banner == BannerView) InvokeFailureAndClear(AdKind.Banner); });
        banner.OnAdClosed += _ => OnMainThread(() => { if (banner == BannerView) InvokeSuccessAndClear(AdKind.Banner); });
        banner.LoadAd(NewRequest());
    }

    void HandleBannerLoaded(IAdmobBanner banner)
    {
        // A late event from a replaced banner must not mark its successor as loaded.
        if (banner != BannerView) return;
        isBannerLoaded = true;
        InvokeSuccessAndClear(AdKind.Banner);
    }

    public override bool IsBannerLoaded() => isBannerLoaded;

    public override void ShowBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, AdPosition adPosition, string AdID)
    {
        if (isBannerLoaded && BannerView is not null)
        {
            // A loaded banner keeps the position it was requested with; adPosition matters only
            // when a new one has to be requested below.
            BannerView.Show();
            AnswerNow(AdKind.Banner, SuccessCallback, FailedCallback, true);
            return;
        }
        AnswerNow(AdKind.Banner, SuccessCallback, FailedCallback, false);
        RequestBanner(adPosition);
    }

    /// <summary>
    /// Leaves isBannerLoaded set, so the next ShowBanner brings back the same banner without a
    /// request.
    /// </summary>
    public override void HideBanner() => BannerView?.Hide();

    public override void DestroyBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID)
    {
        BannerView?.Destroy();
        // Clearing the field makes late events of the destroyed banner fail the identity check,
        // and clearing the flag makes the next ShowBanner request a new one.
        BannerView = null;
        isBannerLoaded = false;
        StoreCallbacks(AdKind.Banner, SuccessCallback, FailedCallback);
    }
}
