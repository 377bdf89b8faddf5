using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>How the player left a stand-in video.</summary>
public enum StandInViewResult { Finished, Skipped }

/// <summary>
/// A stand-in video over the whole window, above every other screen layer: a countdown,
/// then its button turns from "Skip" into "Close". Closing before the end is a skip. It
/// survives scene loads and reports exactly once, also when it is removed before the
/// player closes it (a skip too). The countdown runs on unscaled time.
/// </summary>
public sealed class StandInAdOverlay : Behaviour
{
    public const int SortingOrder = 1000;

    static readonly PerEngine<StandInAdOverlay> Latest = new();

    /// <summary>The video on screen (the latest opened), if any. Esc goes to it before anything else.</summary>
    public static StandInAdOverlay? Showing => Latest.Value;

    public string title = "";
    public float secondsLeft;
    Action<StandInViewResult>? closed;
    Text? countdown, buttonCaption;

    public bool CanClose => secondsLeft <= 0f;

    /// <summary>The skip / close button, for the player's finger.</summary>
    public Button? CloseButton { get; private set; }

    public static StandInAdOverlay Open(string title, float seconds, Action<StandInViewResult> closed)
    {
        var layer = AdUi.Layer("Ad overlay", SortingOrder);
        var overlay = layer.AddComponent<StandInAdOverlay>();
        overlay.title = title;
        overlay.secondsLeft = Math.Max(0f, seconds);
        overlay.closed = closed;
        overlay.Build(layer.transform);
        layer.AddComponent(new PanelNotice { label = "RewardedVideo" });
        Latest.Value = overlay;
        return overlay;
    }

    void Build(Transform root)
    {
        // The backdrop takes every tap, so nothing under the ad reacts while it plays.
        AdUi.Panel("Backdrop", root, Vector2.Zero, Vector2.One, AdUi.Ink);
        var screen = AdUi.Panel("Video", root, new(0.06f, 0.32f), new(0.94f, 0.68f), new(0.22f, 0.3f, 0.45f), 32f);
        AdUi.Label(screen.transform, title, 56f, AdUi.Paper, new(0.05f, 0.62f), new(0.95f, 0.92f));
        countdown = AdUi.Label(screen.transform, "", 96f, AdUi.Accent, new(0.05f, 0.12f), new(0.95f, 0.58f));
        AdUi.Label(root, "Test ad", 40f, AdUi.Paper, new(0.05f, 0.92f), new(0.4f, 0.97f)).alignment = TextAlignment.Left;
        var (button, caption) = AdUi.Button("Close", root, "", new(0.66f, 0.915f), new(0.95f, 0.975f), Close);
        CloseButton = button;
        buttonCaption = caption;
        ShowState();
    }

    protected override void Update()
    {
        if (secondsLeft > 0f) secondsLeft = Math.Max(0f, secondsLeft - Time.unscaledDeltaTime);
        ShowState();
    }

    void ShowState()
    {
        if (countdown is not null) countdown.text = CanClose ? "Video finished" : $"Reward in {MathF.Ceiling(secondsLeft):0}";
        if (buttonCaption is not null) buttonCaption.text = CanClose ? "Close" : "Skip";
    }

    /// <summary>The button (and Esc): a finished video once the countdown has run out, a skip before.</summary>
    public void Close()
    {
        Report(CanClose ? StandInViewResult.Finished : StandInViewResult.Skipped);
        Destroy(gameObject);
    }

    protected override void OnDestroy() => Report(StandInViewResult.Skipped);

    void Report(StandInViewResult result)
    {
        var report = closed;
        closed = null;
        report?.Invoke(result);
    }
}
