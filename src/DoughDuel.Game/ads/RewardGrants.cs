using System.Runtime.CompilerServices;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Ads;

/// <summary>The reward ids a rewarded video is requested with.</summary>
public static class RewardIds
{
    /// <summary>The restaurant's free-cash button and the ad test panel: 50 cash.</summary>
    public const int FreeCash = 0;
    /// <summary>The day-over screen's cash bonus.</summary>
    public const int DayOverBonus = 1;
    /// <summary>The topping store's free cash: 350 with a coin flight.</summary>
    public const int StoreCash = 2;
    /// <summary>The topping store's video unlock of the chosen slot.</summary>
    public const int StoreTopping = 3;
    /// <summary>The kitchen's diamond topping, for this order.</summary>
    public const int DiamondTopping = 4;
    /// <summary>The result screen's doubled payout.</summary>
    public const int DoubleClaim = 5;
    /// <summary>The gift box's video opening.</summary>
    public const int GiftBox = 6;
}

/// <summary>
/// Which screen grants which reward. A screen registers the call for its reward id while it
/// lives (in Awake or Start); the grant looks the target up when the video's success
/// arrives, not when the video was asked for, and skips a screen that has gone since.
/// One table per engine, so a screen can register before or after the mediation exists.
/// </summary>
public sealed class RewardGrants
{
    static readonly ConditionalWeakTable<Engine, RewardGrants> PerEngine = new();

    readonly Dictionary<int, (EngineObject Owner, Action Grant)> targets = new();

    public static RewardGrants Current => PerEngine.GetValue(Engine.Current, static _ => new RewardGrants());

    /// <summary>Makes <paramref name="grant"/> the call for the id while <paramref name="owner"/> lives; a later registration replaces it.</summary>
    public void Register(int rewardId, EngineObject owner, Action grant) => targets[rewardId] = (owner, grant);

    /// <summary>Removes the owner's call for the id; another owner's call stays.</summary>
    public void Unregister(int rewardId, EngineObject owner)
    {
        if (targets.TryGetValue(rewardId, out var t) && ReferenceEquals(t.Owner, owner)) targets.Remove(rewardId);
    }

    /// <summary>Makes the call registered for the id; false when no live screen takes it.</summary>
    public bool Grant(int rewardId)
    {
        if (!targets.TryGetValue(rewardId, out var target) || target.Owner == null)
        {
            Log.Info($"Reward {rewardId}: no screen takes this reward now");
            return false;
        }
        try { target.Grant(); }
        catch (Exception e) { Log.Exception(e, $"granting reward {rewardId}"); }
        return true;
    }
}
