using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Scenes;

namespace DoughDuel.Platform.Tweening;

/// <summary>
/// Advances every live top-level tween once per frame, after timers and routines. Tweens
/// created during the pass (from callbacks) first move in the next one. Killed, finished
/// and nested tweens leave the list at the end of the pass.
/// </summary>
public sealed class TweenRunner
{
    readonly List<Tween> tweens = new();

    // The engine hands itself to each of its runners; tweens need nothing from it but the frame times.
    internal TweenRunner(Engine engine) { }

    /// <summary>Live top-level tweens (sequences count once).</summary>
    public int Count => tweens.Count(t => t.IsActive() && t.owner is null);

    internal void Add(Tween tween) => tweens.Add(tween);

    internal void Update(float dt, float unscaledDt)
    {
        int n = tweens.Count;
        for (int i = 0; i < n && i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive() || t.owner is not null || t.paused) continue;
            if (t.IsTargetDestroyed) { t.MarkKilled(); continue; }
            try { t.Goto(t.elapsed + (t.unscaledTime ? unscaledDt : dt)); }
            catch (Exception e)
            {
                Log.Exception(e, $"tween on '{t.Target}'");
                t.MarkKilled();
            }
        }
        tweens.RemoveAll(static t => !t.IsActive() || t.owner is not null);
    }

    /// <summary>The scene has unloaded: only tweens of persistent objects live on.</summary>
    internal void KillSceneTweens(SceneRoot persistent)
    {
        foreach (var t in tweens.ToArray())
            if (t.owner is null && (t.IsTargetDestroyed || !t.OutlivesScene(persistent))) t.MarkKilled();
    }

    /// <summary>Kills (or completes) the top-level tweens of a target; a game object also matches its components' tweens.</summary>
    internal int Kill(object target, bool complete)
    {
        int count = 0;
        foreach (var t in tweens.ToArray())
        {
            if (!t.IsActive() || t.owner is not null || !Matches(t.Target, target)) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    internal void KillAll()
    {
        foreach (var t in tweens.ToArray()) t.MarkKilled();
    }

    internal bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (t.IsActive() && t.owner is null && !t.paused && Matches(t.Target, target)) return true;
        return false;
    }

    static bool Matches(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target) || (target is GameObject go && tweenTarget is Component c && ReferenceEquals(c.gameObject, go));
}
