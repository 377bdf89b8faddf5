namespace DoughDuel.Platform.Services.Fakes;

/// <summary>Reachability that a test sets; reachable unless told otherwise, so headless runs stay online.</summary>
public sealed class FixedReachability : IReachability
{
    public NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
