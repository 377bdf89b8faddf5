using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Ads;

/// <summary>The kind of ad a pending callback pair was stored for.</summary>
public enum AdKind { Banner, Interstitial, RewardedVideo }

/// <summary>
/// One ad network behind the mediation. Lifecycle: the <see cref="AdManager"/> creates the
/// adapter on its own object, sets <see cref="networkName"/>, <see cref="priority"/> and
/// <see cref="appId"/>, then calls <see cref="Inititialize"/> once; from then on every call
/// comes from the main thread. Each adapter holds at most one pending callback pair; a new
/// show call replaces an older one that was never answered.
///
/// SDK events may arrive on any thread: adapters hand them to <see cref="OnMainThread"/>,
/// which runs them at the start of the next frame on the engine the adapter was built on.
/// An event only answers a pending pair of its own kind, so a banner or interstitial
/// loading in the background never pays out a rewarded video that is still playing.
/// </summary>
public abstract class AdNetwork : Behaviour
{
    readonly Engine engine = Engine.Current;

    string _networkName = "";
    int _priority;
    string _appId = "";

    public string networkName { get => _networkName; set => _networkName = value ?? ""; }
    public int priority { get => _priority; set => _priority = value; }
    public string appId { get => _appId; set => _appId = value ?? ""; }

    /// <summary>How the desktop stand-in SDK behaves when no real SDK was given; set by the mediation from the configuration.</summary>
    public StandInAdSettings? standInSettings;

    public Action<bool>? SuccessCallback;
    public Action<bool>? FailedCallback;
    AdKind pendingKind;

    /// <summary>Called on the main thread when a rewarded video has left the screen, watched or not.</summary>
    public Action? RewardVideoClosed;

    public abstract void Inititialize();
    public abstract bool IsInterstitialAvailable();
    public abstract void ShowInterstitial(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID);
    public abstract bool IsRewardVideoAvailable();
    public abstract void ShowRewardVideo(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID);
    public abstract void RequestBanner(AdPosition adPosition);
    public abstract bool IsBannerLoaded();
    public abstract void ShowBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, AdPosition adPosition, string AdID);
    public abstract void HideBanner();
    public abstract void DestroyBanner(Action<bool>? SuccessCallback, Action<bool>? FailedCallback, string AdID);

    /// <summary>Empties both callbacks without calling them.</summary>
    public void DestroyCallBacks()
    {
        SuccessCallback = null;
        FailedCallback = null;
    }

    protected void StoreCallbacks(AdKind kind, Action<bool>? success, Action<bool>? failed)
    {
        pendingKind = kind;
        SuccessCallback = success;
        FailedCallback = failed;
    }

    /// <summary>Stores the pair and answers it at once: for shows whose outcome is known when they start.</summary>
    protected void AnswerNow(AdKind kind, Action<bool>? success, Action<bool>? failed, bool succeeded)
    {
        StoreCallbacks(kind, success, failed);
        if (succeeded) InvokeSuccessAndClear(kind);
        else InvokeFailureAndClear(kind);
    }

    /// <summary>Calls the pending success callback of this kind with true, then empties both (or only the success one); false when none was pending.</summary>
    protected bool InvokeSuccessAndClear(AdKind kind, bool keepFailure = false)
    {
        var callback = SuccessCallback;
        if (callback is null || !Owns(kind)) return false;
        SuccessCallback = null;
        if (!keepFailure) FailedCallback = null;
        callback(true);
        return true;
    }

    /// <summary>Calls the pending failure callback of this kind with true, then empties both; false when none was pending.</summary>
    protected bool InvokeFailureAndClear(AdKind kind)
    {
        var callback = FailedCallback;
        if (callback is null || !Owns(kind)) return false;
        DestroyCallBacks();
        callback(true);
        return true;
    }

    bool Owns(AdKind kind)
    {
        if (pendingKind == kind) return true;
        Log.Info($"{networkName}: {kind} event left the pending {pendingKind} callbacks alone");
        return false;
    }

    /// <summary>Tells the mediation that the rewarded video is off the screen (a skip answers neither callback).</summary>
    protected void ReportVideoClosed() => RewardVideoClosed?.Invoke();

    /// <summary>What a stand-in SDK for this adapter is built from.</summary>
    protected StandInContext StandIn() => new(networkName, standInSettings ?? new StandInAdSettings());

    /// <summary>Runs an SDK event's handling on the main thread at the next frame; dropped if the adapter is gone by then.</summary>
    protected void OnMainThread(Action handler) => engine.MainThread.Post(() =>
    {
        if (this == null) return;
        handler();
    });
}
