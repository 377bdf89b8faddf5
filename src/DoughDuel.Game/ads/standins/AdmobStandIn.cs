/*
 * Simulates AdMob by giving each ad object its own slot from the shared StandInContext, which
 * holds whether an ad is loaded. LoadAd starts the slot and turns its outcome into the loaded or
 * failed event. For interstitials and rewarded videos, Show takes the loaded ad and lets the
 * context play a video, whose end becomes the closing events. A banner instead leaves its slot
 * loaded while it shows, and draws through a StandInBannerView. Handlers should be attached before
 * LoadAd, since events are not replayed to late subscribers.
 */
using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// Desktop stand-in for the AdMob SDK: banner and interstitial objects made per ad and the
/// SDK's one rewarded-video object. Every event is raised on a worker thread.
/// </summary>
public sealed class AdmobStandIn : IAdmobSdk
{
    readonly StandInContext context;

    public AdmobStandIn(StandInContext context)
    {
        this.context = context;
        RewardedVideo = new RewardedVideoStandIn(context);
    }

    public IAdmobRewardedVideo RewardedVideo { get; }

    public void Initialize(string appId) => Log.Info($"AdMob stand-in initialised (app id set: {appId.Length > 0})");

    public IAdmobBanner CreateBanner(string adUnitId, AdPosition position) => new BannerStandIn(context, position);

    public IAdmobInterstitial CreateInterstitial(string adUnitId) => new InterstitialStandIn(context);

    /// <summary>
    /// Screen fractions with y counted upwards: TopRight gives (1, 1) and BottomLeft (0, 0). Bottom
    /// has no arm of its own and lands on the default, bottom centre.
    /// </summary>
    public static (float X, float Y) Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => (0.5f, 1f),
        AdPosition.TopLeft => (0f, 1f),
        AdPosition.TopRight => (1f, 1f),
        AdPosition.BottomLeft => (0f, 0f),
        AdPosition.BottomRight => (1f, 0f),
        AdPosition.Center => (0.5f, 0.5f),
        _ => (0.5f, 0f),
    };

    /// <summary>Shows itself once loaded unless hidden; a tap on it is a click-through that comes back closed.</summary>
    sealed class BannerStandIn : IAdmobBanner
    {
        readonly StandInContext context;
        readonly StandInSlot slot;
        readonly AdPosition position;
        StandInBannerView? view;
        /// <summary>
        /// Hidden can be undone by Show; destroyed is never reset, so a destroyed banner stays
        /// unusable.
        /// </summary>
        bool hidden, destroyed;

        public BannerStandIn(StandInContext context, AdPosition position)
        {
            this.context = context;
            this.position = position;
            slot = context.NewSlot("banner");
        }

        public event Action<IAdmobBanner>? OnAdLoaded;
        public event Action<IAdmobBanner, string>? OnAdFailedToLoad;
        public event Action<IAdmobBanner>? OnAdClosed;

        /// <summary>
        /// The view is touched only after the hop to the main thread, because the slot reports from
        /// a worker. Hidden is read there rather than at load time, so a Hide that runs before the
        /// queued call still keeps the banner off screen.
        /// </summary>
        public void LoadAd(AdmobRequest request) => slot.Load(
            () =>
            {
                OnAdLoaded?.Invoke(this);
                context.OnMainThread(() => { if (!hidden) Show(); });
            },
            error => OnAdFailedToLoad?.Invoke(this, error));

        public void Show()
        {
            // Cleared before the early return on purpose: a Show that comes too early displays
            // nothing, but it cancels an earlier Hide, and the finished load then shows the
            // banner.
            hidden = false;
            if (destroyed || !slot.IsLoaded) return;
            if (view is null)
            {
                var (x, y) = Anchor(position);
                // The view is created once and reused by later shows. Its tap callback goes
                // through Raise so that OnAdClosed leaves the main thread like the other events.
                view = StandInBannerView.Create("AdMob banner", x, y, () => context.Raise(() => OnAdClosed?.Invoke(this)));
            }
            view.Show();
        }

        public void Hide()
        {
            hidden = true;
            view?.Hide();
        }

        /// <summary>
        /// Setting destroyed first makes a show still queued by LoadAd stop at the check in Show,
        /// so it cannot create a new view after this one is removed.
        /// </summary>
        public void Destroy()
        {
            destroyed = true;
            slot.Reset();
            view?.Remove();
            view = null;
        }
    }

    sealed class InterstitialStandIn : IAdmobInterstitial
    {
        readonly StandInContext context;
        readonly StandInSlot slot;

        public InterstitialStandIn(StandInContext context)
        {
            this.context = context;
            slot = context.NewSlot("interstitial");
        }

        public event Action<IAdmobInterstitial>? OnAdLoaded;
        public event Action<IAdmobInterstitial, string>? OnAdFailedToLoad;
        public event Action<IAdmobInterstitial>? OnAdClosed;

        public bool IsLoaded() => slot.IsLoaded;

        public void LoadAd(AdmobRequest request) =>
            slot.Load(() => OnAdLoaded?.Invoke(this), error => OnAdFailedToLoad?.Invoke(this, error));

        public void Show()
        {
            // Without a loaded ad this only logs. No event follows, so a caller must not wait for
            // OnAdClosed after such a call.
            if (!slot.TryTake()) { Log.Info("AdMob stand-in: interstitial not loaded"); return; }
            context.PlayVideo("AdMob interstitial", _ => OnAdClosed?.Invoke(this));
        }

        public void Destroy() => slot.Reset();
    }

    sealed class RewardedVideoStandIn : IAdmobRewardedVideo
    {
        readonly StandInContext context;
        readonly StandInSlot slot;

        public RewardedVideoStandIn(StandInContext context)
        {
            this.context = context;
            slot = context.NewSlot("rewarded video");
        }

        public event Action? OnAdLoaded;
        public event Action<string>? OnAdFailedToLoad;
        public event Action? OnAdOpening;
        public event Action? OnAdStarted;
        public event Action? OnAdRewarded;
        public event Action? OnAdClosed;
        public event Action? OnAdCompleted;

        public bool IsLoaded() => slot.IsLoaded;

        public void LoadAd(AdmobRequest request, string adUnitId) =>
            slot.Load(() => OnAdLoaded?.Invoke(), error => OnAdFailedToLoad?.Invoke(error));

        public void Show()
        {
            if (!slot.TryTake()) { Log.Info("AdMob stand-in: rewarded video not loaded"); return; }
            // Both events share one raised call, which keeps opening ahead of started.
            context.Raise(() => { OnAdOpening?.Invoke(); OnAdStarted?.Invoke(); });
            context.PlayVideo("AdMob rewarded video", result =>
            {
                // A finished video raises completed, rewarded, closed in that order; a skipped one
                // raises closed alone. Closed comes last either way, so a listener already knows
                // about the reward when it arrives.
                if (result == StandInViewResult.Finished)
                {
                    OnAdCompleted?.Invoke();
                    OnAdRewarded?.Invoke();
                }
                OnAdClosed?.Invoke();
            });
        }
    }
}
