/*
 * Calls parameterless methods on behaviours by name. Add finds the method by reflection and stores
 * a due time on the frame clock; Run fires what is due. Cancel only marks entries and Run drops
 * them after its loop, so a called method can add or cancel timers without shifting the indexes
 * Run is walking.
 */
using System.Reflection;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Timing;

/// <summary>
/// Delayed calls by method name. A timer fires in the frame phase after Update once its
/// delay (scaled time) has passed; a repeating one re-arms itself. Timers survive
/// deactivation and die with their behaviour.
/// </summary>
public sealed class TimerQueue
{
    sealed class Timer
    {
        public required Behaviour Owner;
        public required string Method;
        /// <summary>
        /// Null when no method matched; the timer still counts as pending until due but calls
        /// nothing.
        /// </summary>
        public required MethodInfo? Target;
        public float Due;
        public float Rate;
        public bool Cancelled;
    }

    static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    readonly List<Timer> timers = new();
    readonly FrameClock clock;

    public TimerQueue(FrameClock clock) => this.clock = clock;

    internal void Add(Behaviour owner, string method, float delay, float rate)
    {
        var target = Resolve(owner.GetType(), method);
        if (target is null) Log.Warning($"Invoke: {owner.GetType().Name} has no method '{method}'");
        timers.Add(new Timer { Owner = owner, Method = method, Target = target, Due = clock.Time + Math.Max(0f, delay), Rate = rate });
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        foreach (var t in timers)
            if (ReferenceEquals(t.Owner, owner) && (method is null || t.Method == method)) t.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string method)
    {
        foreach (var t in timers)
            if (!t.Cancelled && ReferenceEquals(t.Owner, owner) && t.Method == method) return true;
        return false;
    }

    internal void Run()
    {
        // Timers added while running wait for the next pass, even with a zero delay.
        int count = timers.Count;
        for (int i = 0; i < count; i++)
        {
            var t = timers[i];
            if (t.Cancelled || t.Owner.IsDestroyed) { t.Cancelled = true; continue; }
            if (t.Due > clock.Time + 1e-6f) continue;
            // Updated before the call, so a one-shot is no longer pending inside its own method.
            // Stepping from Due, not the clock, keeps the rhythm: Due 1.0, Rate 0.5 and clock 2.1
            // fire once now and once in each of the next two passes.
            if (t.Rate > 0f) t.Due += t.Rate;
            else t.Cancelled = true;
            if (t.Target is not null) Lifecycle.Guard(t.Owner, t.Method, () => t.Target.Invoke(t.Owner, null));
        }
        timers.RemoveAll(t => t.Cancelled);
    }

    static MethodInfo? Resolve(Type type, string method)
    {
        lock (MethodCache)
        {
            if (!MethodCache.TryGetValue((type, method), out var info))
            {
                // Walks up level by level because reflection on a derived type does not return
                // private methods of its bases; the most derived match wins.
                for (var t = type; t is not null && info is null; t = t.BaseType)
                    info = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                MethodCache[(type, method)] = info;
            }
            return info;
        }
    }
}
