namespace DoughDuel.Platform.Services;

public enum NetworkReachability { NotReachable = 0, ReachableViaCarrierDataNetwork = 1, ReachableViaLocalAreaNetwork = 2 }

/// <summary>Whether the device has a network at all (not whether a given server answers).</summary>
public interface IReachability
{
    NetworkReachability internetReachability { get; }
    bool IsReachable => internetReachability != NetworkReachability.NotReachable;
}
