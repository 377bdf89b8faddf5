using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// What the three stand-in SDKs share: the engine they were built on (their overlays are
/// drawn by it), their settings and the way they raise events (on a worker thread, like
/// the SDKs they stand in for). Loads go out only while the engine's device reports a network.
/// Waits run on the engine's clock. An event raised from the main thread is waited for, so
/// whatever its handlers hand to the main thread is there at the next frame, on every run alike.
/// </summary>
public sealed class StandInContext
{
    public StandInContext(string network, StandInAdSettings settings)
    {
        Engine = Engine.Current;
        Network = network;
        Settings = settings;
    }

    public Engine Engine { get; }
    public string Network { get; }
    public StandInAdSettings Settings { get; }

    public StandInSlot NewSlot(string unit) =>
        new($"{Network} {unit}", Settings.FillFor(Network), Settings.LoadDelaySeconds, IsReachable, RaiseAfter);

    bool IsReachable() => Engine.Devices.Reachability.IsReachable;

    /// <summary>Raises SDK events on a worker thread, in the given order.</summary>
    public void Raise(Action events)
    {
        var raised = StandInThreads.Raise(events);
        if (!ReferenceEquals(Engine.TryCurrent, Engine)) return;
        if (!raised.Wait(HandlerPatience)) Log.Warning($"{Network} stand-in: an event handler still runs after {HandlerPatience.TotalSeconds:0} s");
    }

    // Handlers only hand work to the main thread; one that takes this long is stuck.
    static readonly TimeSpan HandlerPatience = TimeSpan.FromSeconds(5);

    /// <summary>Raises the events on a worker thread once the seconds have passed on the engine's clock.</summary>
    public void RaiseAfter(float seconds, Action events) => StandInClock.After(Engine, seconds, () => Raise(events));

    /// <summary>Runs the work on the main thread once the seconds have passed on the engine's clock.</summary>
    public void After(float seconds, Action work) => StandInClock.After(Engine, seconds, work);

    /// <summary>Runs overlay work on the main thread (loads finish on workers).</summary>
    public void OnMainThread(Action work) => Engine.MainThread.Post(work);

    /// <summary>Plays a full-window stand-in video; the result is raised on a worker thread.</summary>
    public void PlayVideo(string title, Action<StandInViewResult> raiseResult) =>
        StandInAdOverlay.Open(title, Settings.videoSeconds, result => Raise(() => raiseResult(result)));
}
