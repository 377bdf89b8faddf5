using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Ads.StandIns;

/// <summary>
/// Whether the stand-ins can reach their networks. The one place that asks the device;
/// until the engine's device services report reachability the desktop counts as online.
/// </summary>
public static class StandInReachability
{
    public static Func<bool> For(Engine engine)
    {
        _ = engine;
        return static () => true;
    }
}
