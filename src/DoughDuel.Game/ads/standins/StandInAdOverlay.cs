using DoughDuel.Platform.Core;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>How the player left a stand-in video.</summary>
public enum StandInViewResult { Finished, Skipped }

/// <summary>
/// A stand-in video over the whole window: a countdown, a skip button while it runs and a
/// close button once it has run out. It survives scene loads and reports exactly once,
/// also when it is removed before the player closes it (that counts as skipped).
/// </summary>
public sealed class StandInAdOverlay : Behaviour
{
    public string title = "";
    public float secondsLeft;
    Action<StandInViewResult>? closed;

    public bool CanClose => secondsLeft <= 0f;

    public static StandInAdOverlay Open(string title, float seconds, Action<StandInViewResult> closed)
    {
        var go = new GameObject("Ad overlay", null, rect: true);
        DontDestroyOnLoad(go);
        var overlay = go.AddComponent<StandInAdOverlay>();
        overlay.title = title;
        overlay.secondsLeft = Math.Max(0f, seconds);
        overlay.closed = closed;
        return overlay;
    }

    protected override void Update()
    {
        if (secondsLeft > 0f) secondsLeft = Math.Max(0f, secondsLeft - Time.unscaledDeltaTime);
    }

    /// <summary>The skip button: leaves before the end.</summary>
    public void Skip() => Finish(StandInViewResult.Skipped);

    /// <summary>The close button: a finished video once the countdown has run out.</summary>
    public void Close() => Finish(CanClose ? StandInViewResult.Finished : StandInViewResult.Skipped);

    void Finish(StandInViewResult result)
    {
        var report = closed;
        closed = null;
        report?.Invoke(result);
        Destroy(gameObject);
    }

    protected override void OnDestroy()
    {
        var report = closed;
        closed = null;
        report?.Invoke(StandInViewResult.Skipped);
    }
}
