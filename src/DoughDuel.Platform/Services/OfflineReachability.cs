namespace DoughDuel.Platform.Services;

/// <summary>Reports no network while <paramref name="offline"/> says so, else what the device reports: the test switch.</summary>
public sealed class OfflineReachability(IReachability device, Func<bool> offline) : IReachability
{
    public NetworkReachability internetReachability =>
        offline() ? NetworkReachability.NotReachable : device.internetReachability;
}
