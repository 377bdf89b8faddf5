using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Services.Sdk;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Services.StandIns;

/// <summary>
/// Desktop stand-in for the Facebook SDK's app-activation tracking. Initialisation finishes
/// <see cref="InitSeconds"/> of engine time after it is asked for, and its callback runs on
/// a worker thread, as the SDK's does. An activation goes to the local analytics log.
/// </summary>
public sealed class FacebookStandIn : IFacebookSdk
{
    public const string Service = "Facebook";
    public const string ActivateAppEvent = "fb_mobile_activate_app";
    public const float InitSeconds = 0.5f;

    // Handlers only hand work to the main thread; one that takes this long is stuck.
    static readonly TimeSpan HandlerPatience = TimeSpan.FromSeconds(5);

    readonly AnalyticsRecorder recorder;
    readonly Engine engine;
    volatile bool initialized;

    public FacebookStandIn(AnalyticsRecorder recorder, Engine engine)
    {
        this.recorder = recorder;
        this.engine = engine;
    }

    public bool IsInitialized => initialized;

    public void Init(Action onInitComplete) => StandInClock.After(engine, InitSeconds, () =>
    {
        var raised = StandInThreads.Raise(() =>
        {
            initialized = true;
            onInitComplete();
        });
        // Waited for here on the main thread, so what the callback hands back lands at the same frame on every run.
        if (!raised.Wait(HandlerPatience)) Log.Warning("Facebook stand-in: the init callback still runs");
    });

    public void ActivateApp()
    {
        if (!initialized) { Log.Warning("Facebook stand-in: activation before initialisation is ignored"); return; }
        recorder.Record(Service, ActivateAppEvent);
    }
}
