namespace DoughDuel.Game.Ads.Sdk;

/// <summary>The AppLovin SDK's ad-view coordinates: each axis takes one of these.</summary>
public enum AppLovinAdPosition { AD_POSITION_CENTER, AD_POSITION_LEFT, AD_POSITION_RIGHT, AD_POSITION_TOP, AD_POSITION_BOTTOM }

/// <summary>
/// The AppLovin SDK as the game uses it. Its events are texts ("LOADEDINTER",
/// "REWARDAPPROVED", ...) sent as messages to a receiver registered by object name; they
/// may arrive on any thread.
/// </summary>
public interface IAppLovinSdk
{
    void SetSdkKey(string sdkKey);
    void InitializeSdk();

    /// <summary>Registers the receiver of the SDK's event messages.</summary>
    void SetUnityAdListener(string receiverName, Action<string> onMessage);

    void PreloadInterstitial();

    /// <summary>An interstitial of the zone (the default one when null) is ready.</summary>
    bool IsIncentInterstitialReady(string? zoneId);

    void ShowInterstitial();

    void LoadRewardedInterstitial();

    /// <summary>A rewarded ad is preloaded and ready to show.</summary>
    bool IsPreloadedInterstitialVideo();

    void ShowRewardedInterstitial();

    void ShowAd(AppLovinAdPosition horizontal, AppLovinAdPosition vertical);
    void HideAd();
}
