/*
 * Supplies the ad tests with fake SDKs, a log recorder and a ready-built game world. AdWorld's
 * constructor loads an "ads" scene that builds an AdManager and three adapters wired to the fakes
 * the world owns. A test sets readiness on a fake, calls the manager, then reads the recorded
 * calls or raises an SDK event. Events sent through Worker have finished when the call returns,
 * but rewards are granted during a frame, so a Host.Step must come before a grant is checked. The
 * fakes outlive a scene switch, so a rebuilt manager's calls land in the same lists.
 */
using DoughDuel.Game.Ads;
using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Game.Ads;

/// <summary>Runs SDK events on a real worker thread, as the SDKs do, and waits for it.</summary>
internal static class Worker
{
    /// <summary>
    /// Catches what the work throws and rethrows it on the caller, since an exception left
    /// unhandled on a plain thread would end the test process. Join comes before the two locals are
    /// read, so the caller sees the worker's final values. Returns the worker's managed thread id.
    /// </summary>
    public static int Run(Action work)
    {
        int id = 0;
        Exception? failure = null;
        var t = new Thread(() =>
        {
            id = Environment.CurrentManagedThreadId;
            try { work(); } catch (Exception e) { failure = e; }
        });
        t.Start();
        t.Join();
        if (failure is not null) throw new InvalidOperationException("worker failed", failure);
        return id;
    }
}

/// <summary>Log lines written on this test's thread (a sink hears only its own thread).</summary>
internal sealed class LogLines : IDisposable
{
    readonly List<string> lines = new();
    int errors;
    readonly IDisposable sink;

    /// <summary>
    /// Listens from construction on, so a test that wants start-up lines must create this before
    /// its AdWorld. A line is stored whatever its level; Error lines also raise the count.
    /// </summary>
    public LogLines() => sink = Log.AddSink((level, m) =>
    {
        lock (lines)
        {
            lines.Add(m);
            if (level == Log.Level.Error) errors++;
        }
    });

    public int Errors { get { lock (lines) return errors; } }

    /// <summary>
    /// Matches the whole line exactly, so a message with one more character is not counted;
    /// HasStart compares just the beginning.
    /// </summary>
    public int Count(string line) { lock (lines) return lines.Count(l => l == line); }
    public bool Has(string line) => Count(line) > 0;
    public bool HasStart(string prefix) { lock (lines) return lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal)); }
    public bool HasStarting(string prefix) { lock (lines) return lines.Any(l => l.StartsWith(prefix, StringComparison.Ordinal)); }
    /// <summary>
    /// Empties the lines but leaves the error count, so Errors still covers the time before the
    /// call.
    /// </summary>
    public void Clear() { lock (lines) lines.Clear(); }
    public void Dispose() => sink.Dispose();
}

/// <summary>Records what the game asked the SDK; readiness is set by the test.</summary>
internal sealed class FakeOrbixSdk : IOrbixSdk
{
    /// <summary>
    /// One text per call, in call order. Tests compare these texts exactly, so a changed format
    /// breaks their expected values.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Placement names that IsReady answers true for. Show does not remove a name, so a placement
    /// stays ready until the test takes it out.
    /// </summary>
    public readonly HashSet<string> Ready = new();
    public bool BannerLoaded { get; set; }
    /// <summary>
    /// Holds the callback of the latest Show, which overwrites the one before, and is null until
    /// the first Show. A test plays the SDK by invoking it, on whichever thread it chooses.
    /// </summary>
    public Action<OrbixShowResult>? LastResult;

    public void Initialize(string gameId, bool testMode) => Calls.Add($"Initialize {gameId} {testMode}");
    public bool IsReady(string? placementId) => Ready.Contains(placementId ?? IOrbixSdk.DefaultPlacement);
    public void Show(string? placementId, Action<OrbixShowResult>? resultCallback)
    {
        Calls.Add($"Show {placementId ?? "(default)"}");
        LastResult = resultCallback;
    }
    public void SetBannerPosition(OrbixBannerPosition position) => Calls.Add($"BannerPosition {position}");
    public void LoadBanner() => Calls.Add("LoadBanner");
    public bool IsBannerLoaded => BannerLoaded;
    /// <summary>
    /// Writes a null placement as "(default)", which lets a test tell an omitted placement from a
    /// named one, such as "ShowBanner banner".
    /// </summary>
    public void ShowBanner(string? placementId) => Calls.Add($"ShowBanner {placementId ?? "(default)"}");
    public void HideBanner() => Calls.Add("HideBanner");
}

internal sealed class FakeAppLovinSdk : IAppLovinSdk
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// InterstitialReady answers IsIncentInterstitialReady and RewardedReady answers
    /// IsPreloadedInterstitialVideo, so go by the method bodies when choosing a flag. Showing an ad
    /// clears neither.
    /// </summary>
    public bool InterstitialReady, RewardedReady;
    public string? ReceiverName;
    /// <summary>
    /// Set by SetUnityAdListener. A Send before that fails inside the worker and surfaces as
    /// Worker's InvalidOperationException.
    /// </summary>
    Action<string>? receiver;

    /// <summary>Sends an event text from a worker thread.</summary>
    public void Send(string ev) => Worker.Run(() => receiver!(ev));

    public void SetSdkKey(string sdkKey) => Calls.Add($"SetSdkKey {sdkKey}");
    public void InitializeSdk() => Calls.Add("InitializeSdk");
    public void SetUnityAdListener(string receiverName, Action<string> onMessage) { ReceiverName = receiverName; receiver = onMessage; }
    public void PreloadInterstitial() => Calls.Add("PreloadInterstitial");
    public bool IsIncentInterstitialReady(string? zoneId) => InterstitialReady;
    public void ShowInterstitial() => Calls.Add("ShowInterstitial");
    public void LoadRewardedInterstitial() => Calls.Add("LoadRewardedInterstitial");
    public bool IsPreloadedInterstitialVideo() => RewardedReady;
    public void ShowRewardedInterstitial() => Calls.Add("ShowRewardedInterstitial");
    public void ShowAd(AppLovinAdPosition horizontal, AppLovinAdPosition vertical) => Calls.Add($"ShowAd {horizontal} {vertical}");
    public void HideAd() => Calls.Add("HideAd");
}

internal sealed class FakeAdmobSdk : IAdmobSdk
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Kept in creation order, so a test can prove how many banners were requested as well as reach
    /// one to raise its events.
    /// </summary>
    public readonly List<FakeBanner> Banners = new();
    public readonly List<FakeInterstitial> Interstitials = new();
    public readonly FakeRewarded Video = new();

    public IAdmobRewardedVideo RewardedVideo => Video;
    public void Initialize(string appId) => Calls.Add($"Initialize {appId}");

    public IAdmobBanner CreateBanner(string adUnitId, AdPosition position)
    {
        var b = new FakeBanner(adUnitId, position);
        Banners.Add(b);
        return b;
    }

    public IAdmobInterstitial CreateInterstitial(string adUnitId)
    {
        var i = new FakeInterstitial(adUnitId);
        Interstitials.Add(i);
        return i;
    }

    public sealed class FakeBanner(string unit, AdPosition position) : IAdmobBanner
    {
        public string Unit = unit;
        public AdPosition Position = position;
        public readonly List<AdmobRequest> Requests = new();
        public bool Shown, Destroyed;
        public event Action<IAdmobBanner>? OnAdLoaded;
        public event Action<IAdmobBanner, string>? OnAdFailedToLoad;
        public event Action<IAdmobBanner>? OnAdClosed;
        public void RaiseLoaded() => Worker.Run(() => OnAdLoaded?.Invoke(this));
        public void RaiseFailed() => Worker.Run(() => OnAdFailedToLoad?.Invoke(this, "no fill"));
        public void RaiseClosed() => Worker.Run(() => OnAdClosed?.Invoke(this));
        public void LoadAd(AdmobRequest request) => Requests.Add(request);
        public void Show() => Shown = true;
        public void Hide() => Shown = false;
        public void Destroy() => Destroyed = true;
    }

    public sealed class FakeInterstitial(string unit) : IAdmobInterstitial
    {
        public string Unit = unit;
        public bool Loaded, ShowCalled, Destroyed;
        public int Loads;
        public event Action<IAdmobInterstitial>? OnAdLoaded;
        public event Action<IAdmobInterstitial, string>? OnAdFailedToLoad;
        public event Action<IAdmobInterstitial>? OnAdClosed;
        /// <summary>
        /// Loaded is set before the event, so a handler that asks IsLoaded already gets true.
        /// </summary>
        public void RaiseLoaded() { Loaded = true; Worker.Run(() => OnAdLoaded?.Invoke(this)); }
        public void RaiseFailed() => Worker.Run(() => OnAdFailedToLoad?.Invoke(this, "no fill"));
        public void RaiseClosed() => Worker.Run(() => OnAdClosed?.Invoke(this));
        public bool IsLoaded() => Loaded;
        public void LoadAd(AdmobRequest request) => Loads++;
        /// <summary>
        /// Showing uses the ad up: Loaded drops to false and must be set again, directly or by
        /// RaiseLoaded, before IsLoaded is true once more.
        /// </summary>
        public void Show() { ShowCalled = true; Loaded = false; }
        public void Destroy() => Destroyed = true;
    }

    public sealed class FakeRewarded : IAdmobRewardedVideo
    {
        public bool Loaded;
        public int Shows;
        public readonly List<(AdmobRequest Request, string Unit)> Loads = new();
        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnAdStarted;
        public event Action? OnAdRewarded;
        public event Action? OnAdClosed;
        public event Action? OnAdCompleted;
        public void RaiseFailed() => Worker.Run(() => OnAdFailedToLoad?.Invoke("no fill"));
        public void RaiseRewarded() => Worker.Run(() => OnAdRewarded?.Invoke());
        public void RaiseClosed() => Worker.Run(() => OnAdClosed?.Invoke());
        /// <summary>
        /// Raises the events that carry neither a reward nor a failure, in playing order on one
        /// worker, with OnAdClosed last.
        /// </summary>
        public void RaiseOthers() => Worker.Run(() =>
        {
            OnAdLoaded?.Invoke(); OnAdOpening?.Invoke(); OnAdStarted?.Invoke(); OnAdCompleted?.Invoke(); OnAdClosed?.Invoke();
        });
        public bool IsLoaded() => Loaded;
        public void LoadAd(AdmobRequest request, string adUnitId) => Loads.Add((request, adUnitId));
        /// <summary>
        /// Unlike the Orbix and AppLovin fakes, this one loses its readiness on Show, so a test
        /// must call AllVideosReady again before AdMob can serve another request.
        /// </summary>
        public void Show() { Shows++; Loaded = false; }
    }
}

/// <summary>Callbacks that count their calls, as a screen's show request would pass.</summary>
internal sealed class CallbackProbe
{
    public int Successes, Failures;
    public Action<bool> Success => _ => Successes++;
    public Action<bool> Failure => _ => Failures++;
}

/// <summary>
/// One engine with an <see cref="AdManager"/> on a persistent object whose three adapters
/// talk to fake SDKs. The configuration is given per test.
/// </summary>
internal sealed class AdWorld
{
    public readonly Engine Engine;
    public readonly HeadlessHost Host;
    public readonly FakeOrbixSdk Orbix = new();
    public readonly FakeAppLovinSdk AppLovin = new();
    public readonly FakeAdmobSdk Admob = new();
    /// <summary>
    /// Assigned whenever the "ads" scene is loaded, so after a second load it points at the newer
    /// copy. Keep the first in a local to compare them.
    /// </summary>
    public AdManager Manager = null!;

    public AdWorld(HarbrookAdvertiser config, int seed = 1)
    {
        Engine = new Engine(seed);
        Host = new HeadlessHost(Engine);
        Engine.Scenes.Register("ads", () => Manager = Build(config));
        Engine.Scenes.Register("other", () => { });
        // Comes after the registrations, because the switch runs the builder that sets Manager,
        // and tests use Manager as soon as the world exists.
        Engine.Scenes.Switch("ads");
    }

    /// <summary>
    /// Gives each adapter its fake SDK straight after adding it, then hands the adapters to the
    /// manager, which would create its own if they were missing.
    /// </summary>
    public AdManager Build(HarbrookAdvertiser config)
    {
        var go = new DoughDuel.Platform.Core.GameObject("AdManager");
        var orbix = go.AddComponent<OrbixNetwork>();
        orbix.sdk = Orbix;
        var applovin = go.AddComponent<ApplovinNetwork>();
        applovin.sdk = AppLovin;
        var admob = go.AddComponent<AdmobNetwork>();
        admob.sdk = Admob;
        var manager = go.AddComponent<AdManager>();
        manager.HBA_Advetiser = config;
        manager.orbixNetwork = orbix;
        manager.applovinNetwork = applovin;
        manager.admobNetwork = admob;
        return manager;
    }

    /// <summary>Fixed priorities, no rotation.</summary>
    public static HarbrookAdvertiser Fixed(int orbix, int applovin, int admob) => new()
    {
        shuffleAdsPriority = false, priorityId_Orbix = orbix, priorityId_Applovin = applovin, priorityId_Admob = admob,
    };

    /// <summary>Rotation through the given combinations.</summary>
    public static HarbrookAdvertiser Rotating(params int[][] combos) => new()
    {
        shuffleAdsPriority = true,
        networksSize = combos.Length,
        priorityCombos = combos.Select(c => new PriorityCombo { priorityCombination = c }).ToArray(),
    };

    public void AllVideosReady(bool ready = true)
    {
        if (ready) Orbix.Ready.Add("rewardedVideo"); else Orbix.Ready.Remove("rewardedVideo");
        AppLovin.RewardedReady = ready;
        Admob.Video.Loaded = ready;
    }

    (int, int, int) VideoShowCounts() => (
        Orbix.Calls.Count(c => c == "Show rewardedVideo"),
        AppLovin.Calls.Count(c => c == "ShowRewardedInterstitial"),
        Admob.Video.Shows);

    /// <summary>
    /// Requests a rewarded video; names the network that showed it, or "none". Unless told to
    /// leave it playing, the player then closes it unwatched, so the next request is served.
    /// </summary>
    public string RequestVideo(int rewardId, bool leavePlaying = false)
    {
        // Counts are compared around the call, so earlier shows do not matter: (1, 0, 0) before
        // and (1, 1, 0) after gives "AppLovin". No increase gives "none", whether the request was
        // refused or nothing was ready.
        var before = VideoShowCounts();
        Manager.Priority_ShowRewardedVideo(rewardId);
        var after = VideoShowCounts();
        string shown = after.Item1 > before.Item1 ? "Orbix" : after.Item2 > before.Item2 ? "AppLovin" : after.Item3 > before.Item3 ? "AdMob" : "none";
        // Closing also steps one frame, so a test that counts frames must read the clock after
        // this method.
        if (!leavePlaying && shown != "none") CloseVideo(shown);
        return shown;
    }

    /// <summary>The network's video leaves the screen unwatched, as its SDK reports it.</summary>
    public void CloseVideo(string network)
    {
        // Orbix reports through the stored callback on the calling thread, the other two on a
        // worker. A name other than "Orbix" or "AppLovin" is treated as AdMob.
        if (network == "Orbix") Orbix.LastResult!(OrbixShowResult.Skipped);
        else if (network == "AppLovin") AppLovin.Send("HIDDENREWARDED");
        else Admob.Video.RaiseClosed();
        Host.Step();
    }
}
