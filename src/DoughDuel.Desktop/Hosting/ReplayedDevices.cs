using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;

namespace DoughDuel.Desktop.Hosting;

/// <summary>The network state a recording saw, read for read: a replay asks no real network.</summary>
public sealed class ReplayedReachability(IReadOnlyList<(int Read, NetworkReachability Value)> changes) : IReachability
{
    int reads, next;
    NetworkReachability value = NetworkReachability.ReachableViaLocalAreaNetwork;

    public NetworkReachability internetReachability
    {
        get
        {
            while (next < changes.Count && changes[next].Read <= reads) value = changes[next++].Value;
            reads++;
            return value;
        }
    }
}

/// <summary>
/// Sends nothing: each request waits for the reply the recording holds for it, which the host
/// hands over (<see cref="Deliver"/>) at the frame where it reached the recorded game.
/// </summary>
public sealed class ReplayedHttp(MainThreadQueue mainThread) : IHttpClient
{
    readonly Dictionary<int, Action<HttpResult>> waiting = new();
    int requests;

    public void Get(string url, TimeSpan timeout, long maxBytes, Action<HttpResult> onDone) => waiting[requests++] = onDone;

    /// <summary>Queues the reply for this frame's main-thread work, where a real reply lands.</summary>
    public void Deliver(int request, HttpResult reply)
    {
        if (!waiting.Remove(request, out var onDone))
        {
            Log.Warning($"replay: the recording holds a reply to request {request + 1}, which this replay has not made; it went another way");
            return;
        }
        mainThread.Post(() => onDone(reply));
    }
}
