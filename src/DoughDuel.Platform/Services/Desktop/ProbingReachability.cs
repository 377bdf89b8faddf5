using System.Net.Sockets;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>
/// Online when a TCP connection to the probe address opens within its timeout. The probe
/// runs on a worker and hands its answer to the main thread, where this is read: a read
/// returns the last answer and starts a fresh probe when none is on its way. Until the first
/// answer arrives, the machine's network interfaces decide. Changes are logged.
/// </summary>
public sealed class ProbingReachability : IReachability
{
    readonly MainThreadQueue mainThread;
    readonly ReachabilitySettings settings;
    NetworkReachability last;
    int probing;

    public ProbingReachability(MainThreadQueue mainThread, ReachabilitySettings settings)
    {
        this.mainThread = mainThread;
        this.settings = settings;
        last = new InterfaceReachability().internetReachability;
    }

    public NetworkReachability internetReachability
    {
        get
        {
            if (Interlocked.Exchange(ref probing, 1) == 0) _ = Probe();
            return last;
        }
    }

    async Task Probe()
    {
        bool online;
        using var cts = new CancellationTokenSource(settings.ProbeTimeout);
        try
        {
            using var client = new TcpClient();
            await client.ConnectAsync(settings.probeHost, settings.probePort, cts.Token).ConfigureAwait(false);
            online = true;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or IOException) { online = false; }
        var answer = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        mainThread.Post(() =>
        {
            if (answer != last) Log.Info($"reachability: {settings.probeHost}:{settings.probePort} is {(online ? "reachable" : "not reachable")}");
            last = answer;
            Volatile.Write(ref probing, 0);
        });
    }
}
