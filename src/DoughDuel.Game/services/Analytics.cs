using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Services;

/// <summary>
/// The persistent starter of GameAnalytics and the Facebook SDK. Lifecycle: Awake keeps the
/// first copy (a later one destroys itself whole), sets the game's frame-rate target,
/// initialises GameAnalytics and starts the Facebook SDK, whose completion (handed to the
/// main thread) sends the app activation. Each return of the window to the front sends it
/// again once the SDK is initialised. OnDestroy stops listening to the window.
/// </summary>
public sealed class Analytics : Behaviour
{
    /// <summary>The one frame-rate target of the game; several steps advance per frame.</summary>
    public const int TargetFrameRate = 60;

    static readonly PerEngine<Analytics> live = new();

    public static Analytics? m_instance => live.Value;

    [NotCopied] Engine? engine;

    public static Analytics CreateIn() => new GameObject("Analytics").AddComponent<Analytics>();

    protected override void Awake()
    {
        if (!live.ClaimPersistent(this)) return;
        engine = Engine.Current;
        engine.Application.targetFrameRate = TargetFrameRate;
        var sdks = AnalyticsSdks.Current;
        sdks.GameAnalytics.Initialize();
        var mainThread = engine.MainThread;
        sdks.Facebook.Init(() => mainThread.Post(InitCallback));
        engine.Application.FocusChanged += OnFocusChanged;
    }

    void InitCallback()
    {
        if (IsDestroyed) return;
        var facebook = AnalyticsSdks.Current.Facebook;
        if (facebook.IsInitialized) facebook.ActivateApp();
        else Log.Warning("Failed to Initialize the Facebook SDK");
    }

    void OnFocusChanged(bool focused) => OnApplicationPause(!focused);

    /// <summary>Told when the game goes to the background (true) or comes back (false).</summary>
    public void OnApplicationPause(bool pauseStatus)
    {
        if (pauseStatus) return;
        var facebook = AnalyticsSdks.Current.Facebook;
        if (facebook.IsInitialized) facebook.ActivateApp();
    }

    protected override void OnDestroy()
    {
        if (engine is not null) engine.Application.FocusChanged -= OnFocusChanged;
    }
}
