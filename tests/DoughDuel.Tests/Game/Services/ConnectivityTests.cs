/*
 * Runs the persistent services with a network that a test can switch, and checks when the
 * no-internet panel appears, what takes it away and how often the network is read. The constructor
 * puts the fake network into the engine before the services are built, and each read records the
 * game time, so a test can count the checks and measure the gaps between them. Service is a static
 * instance, so it is usable once the world has been built.
 */
using DoughDuel.Game.Scenes;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;

namespace DoughDuel.Tests.Game.Services;

/// <summary>The no-internet panel over the services' own scenes, with a network the test switches.</summary>
public class ConnectivityTests
{
    /// <summary>The device's network, and the game time of every check that read it.</summary>
    sealed class SwitchedNetwork(Engine engine) : IReachability
    {
        public bool Online;
        public readonly List<float> ReadAt = new();

        public NetworkReachability internetReachability
        {
            get
            {
                ReadAt.Add(engine.Clock.Time);
                return Online ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
            }
        }
    }

    SwitchedNetwork network = null!;
    readonly ServicesWorld world;

    /// <summary>
    /// The lambda runs inside the world's constructor, before its scenes are registered, so the
    /// network field and the device refer to the same object by the time a service can read it.
    /// </summary>
    public ConnectivityTests() => world = new ServicesWorld(e => e.Devices.Reachability = network = new SwitchedNetwork(e));

    static InternetCheckAndReviewPop Service => InternetCheckAndReviewPop.m_instance!;
    static bool PanelShown => ServicesWorld.Shown(ServicePanels.RefreshButtonName);

    [Fact]
    public void Nothing_is_checked_before_an_order_starts()
    {
        world.Seconds(12);
        Assert.Empty(network.ReadAt);
        Assert.False(PanelShown);
    }

    [Fact]
    public void Offline_the_panel_shows_and_stays_until_a_refresh_finds_the_network()
    {
        Service.StartCheckingInternetAvailablity();
        world.Host.Step(2);
        Assert.True(PanelShown);
        Assert.False(Service.isInternetConnected);

        network.Online = true;
        world.Seconds(11);                  // two regular checks find the network
        // Three reads: the offline one at the start, then those near 5 s and 10 s.
        Assert.Equal(3, network.ReadAt.Count);
        Assert.True(PanelShown);

        // The panel outlives a scene load.
        world.Engine.Scenes.LoadScene(ServicesWorld.Second);
        world.Host.Step(2);
        Assert.True(PanelShown);

        world.Press(ServicePanels.RefreshButtonName);
        world.Host.Step(2);
        Assert.False(PanelShown);
        Assert.True(Service.isInternetConnected);
    }

    [Fact]
    public void Starting_an_order_while_online_takes_the_panel_away_too()
    {
        Service.StartCheckingInternetAvailablity();
        world.Host.Step(2);
        network.Online = true;
        // A second start reads the network afresh, so the panel goes without the refresh button.
        Service.StartCheckingInternetAvailablity();
        world.Host.Step(2);
        Assert.False(PanelShown);
    }

    [Fact]
    public void A_refresh_while_offline_keeps_the_panel_and_restarts_the_five_second_rhythm()
    {
        Service.StartCheckingInternetAvailablity();
        world.Seconds(7);                   // checks near 0 s and 5 s
        Assert.Equal(2, network.ReadAt.Count);
        float pressed = world.Engine.Clock.Time;
        world.Press(ServicePanels.RefreshButtonName);
        world.Seconds(11);
        Assert.True(PanelShown);
        // Skip(2) drops the reads near 0 s and 5 s; the rest are taken relative to the press,
        // about 0, 5 and 10 s. The old rhythm would have read about 3 s after it.
        var after = network.ReadAt.Skip(2).Select(t => t - pressed).ToArray();
        // One check right after the press, then every 5 s from it: none at 10 s of the old rhythm.
        Assert.Equal(3, after.Length);
        Assert.InRange(after[0], 0f, 0.1f);
        Assert.InRange(after[1] - after[0], 4.95f, 5.05f);
        Assert.InRange(after[2] - after[1], 4.95f, 5.05f);
    }

    [Fact]
    public void Offline_twice_shows_one_panel()
    {
        Service.StartCheckingInternetAvailablity();
        // Long enough for three failed checks, so a panel made per check would be counted more
        // than once.
        world.Seconds(11);
        Assert.Single(DoughDuel.Platform.Core.EngineObject.FindObjectsOfType<NoINterNetPanel>());
    }
}
