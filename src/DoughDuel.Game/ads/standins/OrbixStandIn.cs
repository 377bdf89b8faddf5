/*
 * Plays the self-loading Orbix service: Initialize creates a slot per known placement and starts
 * loading it, and from then on callers only ask IsReady and call Show. A played video reports its
 * result and then queues the next load, while a failed load retries after a delay. The banner has
 * its own slot, which loads only on LoadBanner, and a view that follows the last position set.
 */
using DoughDuel.Game.Ads.Sdk;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// Desktop stand-in for the Orbix SDK. After initialisation its placements load by
/// themselves and load again after every show or failed load, as the service does.
/// </summary>
public sealed class OrbixStandIn : IOrbixSdk
{
    /// <summary>
    /// Only these names get a slot, so any other placement is never ready and its Show reports
    /// Failed.
    /// </summary>
    static readonly string[] Placements = { IOrbixSdk.DefaultPlacement, "rewardedVideo" };

    readonly StandInContext context;
    readonly Dictionary<string, StandInSlot> placements = new();
    readonly StandInSlot banner;
    StandInBannerView? bannerView;
    OrbixBannerPosition bannerPosition = OrbixBannerPosition.BottomCenter;

    public OrbixStandIn(StandInContext context)
    {
        this.context = context;
        banner = context.NewSlot("banner");
    }

    public void Initialize(string gameId, bool testMode)
    {
        Log.Info($"Orbix stand-in initialised (game id set: {gameId.Length > 0}, test mode: {testMode})");
        foreach (var p in Placements)
        {
            placements[p] = context.NewSlot(p);
            LoadPlacement(p);
        }
    }

    const float RetrySeconds = 5f;

    // The service keeps trying: a failed placement loads again a little later, from the main thread.
    void LoadPlacement(string placement) =>
        placements[placement].Load(() => { },
            _ => context.After(RetrySeconds, () => LoadPlacement(placement)));

    /// <summary>
    /// Before Initialize the dictionary is empty, so this answers false instead of throwing.
    /// </summary>
    public bool IsReady(string? placementId) =>
        placements.TryGetValue(Name(placementId), out var slot) && slot.IsLoaded;

    public void Show(string? placementId, Action<OrbixShowResult>? resultCallback)
    {
        var placement = Name(placementId);
        if (!placements.TryGetValue(placement, out var slot) || !slot.TryTake())
        {
            Log.Info($"Orbix stand-in: placement '{placement}' is not ready");
            // Raised rather than called inline, so the callback does not run inside the caller's
            // own Show, and this path starts no reload.
            context.Raise(() => resultCallback?.Invoke(OrbixShowResult.Failed));
            return;
        }
        context.PlayVideo($"Orbix {placement}", result =>
        {
            resultCallback?.Invoke(result == StandInViewResult.Finished ? OrbixShowResult.Finished : OrbixShowResult.Skipped);
            // Loading goes back to the main thread because the result arrives on a worker, and it
            // is queued after the callback so the result is delivered first.
            context.OnMainThread(() => LoadPlacement(placement));
        });
    }

    public void SetBannerPosition(OrbixBannerPosition position)
    {
        // Remembered even without a view, so a banner created later opens at this place; an
        // existing one moves at once.
        bannerPosition = position;
        var (x, y) = Anchor(position);
        bannerView?.MoveTo(x, y);
    }

    /// <summary>
    /// Both outcomes are ignored here; callers learn of a load through IsBannerLoaded.
    /// </summary>
    public void LoadBanner() => banner.Load(() => { }, _ => { });

    public bool IsBannerLoaded => banner.IsLoaded;

    public void ShowBanner(string? placementId)
    {
        if (!banner.IsLoaded) return;
        var (x, y) = Anchor(bannerPosition);
        bannerView ??= StandInBannerView.Create("Orbix banner", x, y);
        bannerView.Show();
    }

    public void HideBanner() => bannerView?.Hide();

    static string Name(string? placementId) => string.IsNullOrEmpty(placementId) ? IOrbixSdk.DefaultPlacement : placementId;

    public static (float X, float Y) Anchor(OrbixBannerPosition position) => position switch
    {
        OrbixBannerPosition.TopLeft => (0f, 1f),
        OrbixBannerPosition.TopCenter => (0.5f, 1f),
        OrbixBannerPosition.TopRight => (1f, 1f),
        OrbixBannerPosition.BottomLeft => (0f, 0f),
        OrbixBannerPosition.BottomRight => (1f, 0f),
        OrbixBannerPosition.Center => (0.5f, 0.5f),
        _ => (0.5f, 0f),
    };
}
