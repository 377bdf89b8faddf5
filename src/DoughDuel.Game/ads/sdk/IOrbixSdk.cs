namespace DoughDuel.Game.Ads.Sdk;

/// <summary>Outcome of a shown Orbix video, with the SDK's numbering.</summary>
public enum OrbixShowResult { Failed = 0, Skipped = 1, Finished = 2 }

/// <summary>The Orbix SDK's banner positions, with its numbering.</summary>
public enum OrbixBannerPosition { TopLeft = 0, TopCenter = 1, TopRight = 2, BottomLeft = 3, BottomCenter = 4, BottomRight = 5, Center = 6 }

/// <summary>
/// The Orbix video-ad service as the game uses it: placements load by themselves after
/// initialisation and again after each show. The result callback of <see cref="Show"/> may
/// run on any thread.
/// </summary>
public interface IOrbixSdk
{
    /// <summary>Placement shown when none is named.</summary>
    const string DefaultPlacement = "video";

    void Initialize(string gameId, bool testMode);

    /// <summary>A null or empty placement means the default one.</summary>
    bool IsReady(string? placementId);

    /// <summary>Shows a placement; an unready one reports <see cref="OrbixShowResult.Failed"/>.</summary>
    void Show(string? placementId, Action<OrbixShowResult>? resultCallback);

    void SetBannerPosition(OrbixBannerPosition position);
    void LoadBanner();
    bool IsBannerLoaded { get; }
    void ShowBanner(string? placementId);
    void HideBanner();
}
