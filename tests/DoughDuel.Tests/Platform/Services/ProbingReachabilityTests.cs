/*
 * Tests how the game decides whether it is online: a TCP probe to a configured address, a switch
 * that forces offline, and the settings that supply both. Reading the reachability starts a probe
 * in the background, and its answer takes effect only when the main-thread queue is drained. Probe
 * plays that whole sequence against a loopback port which a test has either opened or closed.
 */
using System.Net;
using System.Net.Sockets;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;

namespace DoughDuel.Tests.Platform.Services;

public class ProbingReachabilityTests
{
    /// <summary>
    /// The test framework creates a new instance for each test, so no answer from another test
    /// waits in this queue.
    /// </summary>
    readonly MainThreadQueue mainThread = new();

    /// <summary>Reads once to start a probe, waits for its answer to be handed over, runs it as the main thread would, reads again.</summary>
    NetworkReachability Probe(int port)
    {
        var reach = new ProbingReachability(mainThread, new ReachabilitySettings { probeHost = "127.0.0.1", probePort = port, probeTimeoutMs = 2000 });
        // The value of this first read is dropped, as the probe has not answered yet; the read
        // matters for starting it.
        _ = reach.internetReachability;
        Assert.True(SpinWait.SpinUntil(() => mainThread.Pending > 0, TimeSpan.FromSeconds(10)), "the probe never answered");
        mainThread.Drain();
        return reach.internetReachability;
    }

    [Fact]
    public void A_probe_address_that_accepts_connections_means_online()
    {
        // Port 0 lets the system choose a free port, which is then read back from LocalEndpoint.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try { Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Probe(((IPEndPoint)listener.LocalEndpoint).Port)); }
        finally { listener.Stop(); }
    }

    [Fact]
    public void A_probe_address_that_refuses_means_offline()
    {
        // Opening and closing a listener yields a port that was just free, so a connection to it
        // is refused at once rather than timing out.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        Assert.Equal(NetworkReachability.NotReachable, Probe(port));
    }

    [Fact]
    public void The_offline_switch_wins_over_the_device()
    {
        bool offline = true;
        // The switch is passed as a function and asked on each read, so changing the variable
        // below takes effect without a new object.
        var reach = new OfflineReachability(new DoughDuel.Platform.Services.Fakes.FixedReachability(), () => offline);
        Assert.Equal(NetworkReachability.NotReachable, reach.internetReachability);
        offline = false;
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, reach.internetReachability);
    }

    /// <summary>
    /// Port 70000 is above the highest TCP port, 65535, so the built-in 53 stays. Missing keys and
    /// text that is not JSON also leave the built-in values.
    /// </summary>
    [Theory]
    [InlineData("""{"probeHost": "example.test", "probePort": 443, "forceOffline": true}""", "example.test", 443, true)]
    [InlineData("""{"probePort": 70000}""", "1.1.1.1", 53, false)]
    [InlineData("""{"supportEmail": "a@b.test"}""", "1.1.1.1", 53, false)]
    [InlineData("not json", "1.1.1.1", 53, false)]
    public void The_settings_come_from_the_game_asset_and_bad_values_keep_the_built_in_ones(string json, string host, int port, bool forced)
    {
        var assets = new DoughDuel.Platform.Services.Fakes.MemoryDataAssets();
        assets.Texts["game"] = json;
        var settings = ReachabilitySettings.Load(assets);
        Assert.Equal((host, port, forced), (settings.probeHost, settings.probePort, settings.forceOffline));
    }
}
