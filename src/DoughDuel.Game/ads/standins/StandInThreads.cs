using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>Where the stand-ins raise their events: worker threads, as the real SDKs do.</summary>
public static class StandInThreads
{
    static readonly object Gate = new();
    static Task tail = Task.CompletedTask;

    /// <summary>
    /// Runs the work on a worker thread. Raised events queue behind each other, so an SDK's
    /// "shown" always reaches the game before the "closed" that follows it. The task ends
    /// when this work has run.
    /// </summary>
    public static Task Raise(Action work)
    {
        lock (Gate) return tail = tail.ContinueWith(_ => Guarded(work), TaskScheduler.Default);
    }

    static void Guarded(Action work)
    {
        try { work(); }
        catch (Exception e) { Log.Exception(e, "ad stand-in worker"); }
    }
}
