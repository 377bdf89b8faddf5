using System.Net.NetworkInformation;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>Reachable when the machine has any working network interface besides loopback.</summary>
public sealed class InterfaceReachability : IReachability
{
    public NetworkReachability internetReachability =>
        NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
}
