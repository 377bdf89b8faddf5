using System.Collections.Concurrent;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Hosting;

/// <summary>
/// Work posted from other threads (SDK callbacks, HTTP replies) runs here, on the main
/// thread, at the start of the next frame and before anything reads game state.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action work) => queue.Enqueue(work);

    public int Pending => queue.Count;

    internal void Drain()
    {
        // Work posted while draining waits for the next frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { Log.Exception(e, "main-thread work"); }
        }
    }
}
