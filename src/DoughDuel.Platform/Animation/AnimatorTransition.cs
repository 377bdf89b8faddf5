using DoughDuel.Platform.Core;
namespace DoughDuel.Platform.Animation;

/// <summary>How an integer parameter is compared with a transition's threshold.</summary>
public enum AnimatorCompare { Equal, NotEqual, Greater, Less }

/// <summary>
/// A move from one state (or from any state) to another. It fires when all of its
/// requirements hold: its trigger is set (the trigger is then used up), every parameter
/// condition is true, and — with an exit time — the state has played that far (normalized,
/// counting loops). A transition with no trigger and no condition waits for its exit time.
/// </summary>
[SharedByCopies]
public sealed class AnimatorTransition
{
    /// <summary>Source state; null for an any-state transition.</summary>
    public readonly string? from;
    public readonly string to;
    public string? trigger;
    public bool hasExitTime;
    public float exitTime = 1f;

    /// <summary>Any-state transitions only: whether it may fire while already in its target state (restarting it).</summary>
    public bool canTransitionToSelf;

    internal readonly List<(string Name, AnimatorCompare Compare, int Value)> intConditions = new();
    internal readonly List<(string Name, bool Value)> boolConditions = new();

    internal AnimatorTransition(string? from, string to)
    {
        this.from = from;
        this.to = to;
    }

    public AnimatorTransition When(string intParameter, AnimatorCompare compare, int value)
    {
        intConditions.Add((intParameter, compare, value));
        return this;
    }

    public AnimatorTransition WhenBool(string boolParameter, bool value)
    {
        boolConditions.Add((boolParameter, value));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    internal bool WaitsForExitTime => hasExitTime || (trigger is null && intConditions.Count == 0 && boolConditions.Count == 0);

    internal static bool Holds(AnimatorCompare compare, int value, int threshold) => compare switch
    {
        AnimatorCompare.Equal => value == threshold,
        AnimatorCompare.NotEqual => value != threshold,
        AnimatorCompare.Greater => value > threshold,
        AnimatorCompare.Less => value < threshold,
        _ => false,
    };
}
