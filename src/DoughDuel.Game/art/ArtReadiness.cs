using System.Runtime.CompilerServices;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Art;

/// <summary>
/// Whether the splash may go on to the art built on the thread pool. A host that records or
/// replays runs pins the answer once a frame, before the tick (<see cref="Pin"/>), so the frame
/// where the splash stops waiting is part of the recording and not the thread pool's timing;
/// without a pin the splash reads the build's own state.
/// </summary>
public static class ArtReadiness
{
    sealed class Pinned
    {
        public bool Ready;
    }

    static readonly ConditionalWeakTable<Engine, Pinned> Pins = new();

    /// <summary>What the game goes by: the pinned answer of this engine, else whether the art is built.</summary>
    public static bool Ready => Engine.TryCurrent is { } engine && Pins.TryGetValue(engine, out var pin) ? pin.Ready : Built;

    /// <summary>Whether the background build has ended (a failed piece is built again on first use).</summary>
    public static bool Built => ArtLibrary.PrepareInBackground().IsCompleted;

    /// <summary>Host side: the answer the game reads until the next pin.</summary>
    public static void Pin(Engine engine, bool ready) => Pins.GetOrCreateValue(engine).Ready = ready;

    /// <summary>Waits for the build to end: a replay reaches the frame where a recorded run had it.</summary>
    public static void WaitBuilt()
    {
        try { ArtLibrary.PrepareInBackground().Wait(); }
        catch (AggregateException e) { Log.Exception(e, "building the art"); }
    }
}
