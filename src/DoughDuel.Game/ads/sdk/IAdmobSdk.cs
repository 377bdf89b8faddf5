namespace DoughDuel.Game.Ads.Sdk;

/// <summary>A fresh AdMob ad request, built for each load.</summary>
public sealed record AdmobRequest(IReadOnlyList<string> TestDevices);

/// <summary>
/// The AdMob SDK as the game uses it: banner and interstitial objects created per ad, and
/// one rewarded-video object owned by the SDK. Object events may arrive on any thread and
/// carry the object that raised them.
/// </summary>
public interface IAdmobSdk
{
    void Initialize(string appId);

    /// <summary>A standard-size banner for the ad unit at a position; it shows itself once loaded unless hidden.</summary>
    IAdmobBanner CreateBanner(string adUnitId, AdPosition position);

    IAdmobInterstitial CreateInterstitial(string adUnitId);

    /// <summary>The SDK's single rewarded-video object.</summary>
    IAdmobRewardedVideo RewardedVideo { get; }
}

public interface IAdmobBanner
{
    event Action<IAdmobBanner>? OnAdLoaded;
    event Action<IAdmobBanner, string>? OnAdFailedToLoad;
    event Action<IAdmobBanner>? OnAdClosed;

    void LoadAd(AdmobRequest request);
    void Show();
    void Hide();
    void Destroy();
}

public interface IAdmobInterstitial
{
    event Action<IAdmobInterstitial>? OnAdLoaded;
    event Action<IAdmobInterstitial, string>? OnAdFailedToLoad;
    event Action<IAdmobInterstitial>? OnAdClosed;

    bool IsLoaded();
    void LoadAd(AdmobRequest request);
    void Show();
    void Destroy();
}

public interface IAdmobRewardedVideo
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdStarted;
    event Action? OnAdRewarded;
    event Action? OnAdClosed;
    event Action? OnAdCompleted;

    bool IsLoaded();
    void LoadAd(AdmobRequest request, string adUnitId);
    void Show();
}
