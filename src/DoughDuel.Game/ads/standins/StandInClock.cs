using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Timing;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// The stand-ins' waits, on the engine's clock (unscaled, as a network does not pause with the
/// game): a load takes its delay in game time, so a headless run finds an ad ready at the same
/// frame every time. Lifecycle: made on first use on a persistent object of the engine; each
/// Update runs the work that has come due, in the order it was scheduled. Work scheduled from
/// another thread is handed to the main thread and waits from the next frame.
/// </summary>
public sealed class StandInClock : Behaviour
{
    static readonly PerEngine<StandInClock> Current = new();
    readonly List<(float Due, Action Work)> waiting = new();

    /// <summary>Runs the work on the engine's main thread once the seconds have passed.</summary>
    public static void After(Engine engine, float seconds, Action work)
    {
        if (!ReferenceEquals(Engine.TryCurrent, engine))
        {
            engine.MainThread.Post(() => After(engine, seconds, work));
            return;
        }
        var clock = Current.Install("Ad stand-in clock");
        clock.waiting.Add((engine.Clock.UnscaledTime + Math.Max(0f, seconds), work));
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        // Work scheduled by work that runs now waits for a later frame.
        for (int i = 0, n = waiting.Count; i < n && i < waiting.Count; )
        {
            if (waiting[i].Due > now + 1e-6f) { i++; continue; }
            var work = waiting[i].Work;
            waiting.RemoveAt(i);
            n--;
            work();
        }
    }
}
