using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>Where the stand-ins raise their events: worker threads, as the real SDKs do.</summary>
public static class StandInThreads
{
    /// <summary>Runs the work on a worker thread after a delay.</summary>
    public static void After(TimeSpan delay, Action work) =>
        _ = Task.Delay(delay).ContinueWith(_ => Guarded(work), TaskScheduler.Default);

    /// <summary>Runs the work on a worker thread now; events raised inside keep their order.</summary>
    public static void Raise(Action work) => _ = Task.Run(() => Guarded(work));

    static void Guarded(Action work)
    {
        try { work(); }
        catch (Exception e) { Log.Exception(e, "ad stand-in worker"); }
    }
}
