using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// What the three stand-in SDKs share: the engine they were built on (their overlays are
/// drawn by it), their settings and the way they raise events (on a worker thread, like
/// the SDKs they stand in for). Loads go out only while the engine's device reports a network.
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
        new($"{Network} {unit}", Settings.FillFor(Network), Settings.LoadDelay, IsReachable);

    bool IsReachable() => Engine.Devices.Reachability.IsReachable;

    /// <summary>Raises SDK events on a worker thread, in the given order.</summary>
    public void Raise(Action events) => StandInThreads.Raise(events);

    /// <summary>Runs overlay work on the main thread (loads finish on workers).</summary>
    public void OnMainThread(Action work) => Engine.MainThread.Post(work);

    /// <summary>Plays a full-window stand-in video; the result is raised on a worker thread.</summary>
    public void PlayVideo(string title, Action<StandInViewResult> raiseResult) =>
        StandInAdOverlay.Open(title, Settings.videoSeconds, result => Raise(() => raiseResult(result)));
}
