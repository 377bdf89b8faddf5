using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Scenes;

namespace DoughDuel.Platform.Tweening;

/// <summary>
/// A running animation of a value over time. Lifecycle:
/// <list type="number">
/// <item>created: it joins the engine's <see cref="TweenRunner"/> and plays from the next
///   tween pass (the one of this frame when created before it); settings are made with the
///   fluent extensions of <see cref="TweenSettings"/>;</item>
/// <item>delay: nothing is read or written;</item>
/// <item>start: when the delay is over (or its sequence reaches it) the start value is read,
///   so a tween created now but played later starts from wherever its target is then;</item>
/// <item>each pass: the eased value is written, then OnUpdate runs;</item>
/// <item>end of the last loop: the exact end value is written, OnUpdate, then OnComplete
///   once, and the tween is killed.</item>
/// </list>
/// A tween whose target (any engine object) is destroyed is killed without completing; so is
/// every tween of a scene when it unloads, unless it animates persistent objects only.
/// Killing, completing and creating tweens from inside any callback is safe.
/// A tween appended to a <see cref="Sequence"/> is driven by that sequence instead of the runner.
/// </summary>
public abstract class Tween
{
    internal Ease ease = Ease.OutQuad;
    internal float amplitude = EaseFunctions.DefaultAmplitude, period;
    internal float delay;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal bool unscaledTime, paused;
    internal Action? onComplete, onUpdate;

    /// <summary>Time on the tween's own clock, delay included (the runner's or the sequence's).</summary>
    internal float elapsed;

    /// <summary>Frame times summed in floats fall a hair short; this much short of a mark counts as reaching it.</summary>
    internal const float TimeEpsilon = 1e-4f;
    internal Sequence? owner;
    bool started, finished, killed, inGoto, completeRequested;

    protected Tween(object? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
        Engine.Current.Tweens.Add(this);
    }

    /// <summary>The object being animated (a transform for transform tweens); null for free tweens.</summary>
    public object? Target { get; internal set; }

    /// <summary>Length of one loop in seconds, delay excluded.</summary>
    public float Duration { get; protected set; }

    public float Delay => delay;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    internal float Span => loops < 0 ? float.PositiveInfinity : delay + Duration * loops;

    public bool IsActive() => !killed;

    /// <summary>Active and not paused (a tween waiting out its delay is playing).</summary>
    public bool IsPlaying() => !killed && !paused && (owner?.IsPlaying() ?? true);

    public bool IsComplete() => finished;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to the end (and runs OnComplete).</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete) { Complete(); return; }
        MarkKilled();
    }

    /// <summary>Jumps to the end at once: the end value, OnUpdate, OnComplete, then the tween is killed. Endless loops end with the current loop.</summary>
    public void Complete()
    {
        if (killed) return;
        if (inGoto) { completeRequested = true; return; }
        if (loops < 0) loops = CurrentLoop() + 1;
        Goto(Span);
    }

    public void Pause() => paused = true;
    public void Play() => paused = false;

    internal void MarkKilled()
    {
        if (killed) return;
        killed = true;
        OnKilled();
    }

    internal virtual bool IsTargetDestroyed => Target is EngineObject eo && eo.IsDestroyed;

    /// <summary>True when the tween animates objects that outlive scene loads; free tweens belong to their scene.</summary>
    internal virtual bool OutlivesScene(SceneRoot persistent) => IsPersistent(Target, persistent);

    internal static bool IsPersistent(object? target, SceneRoot persistent)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        return go is not null && !go.IsDestroyed && ReferenceEquals(go.transform.root.gameObject.Owner, persistent);
    }

    int CurrentLoop() => Duration <= 0f ? 0 : (int)(Math.Max(0f, elapsed - delay) / Duration);

    /// <summary>
    /// Moves the tween to a point of its own timeline (delay included) and writes the value
    /// there. Running past the end finishes it: final value, then OnComplete, once per pass.
    /// </summary>
    internal void Goto(float position)
    {
        if (killed) return;
        elapsed = position;
        if (position < delay - TimeEpsilon)
        {
            if (!started) return;
            position = delay;
        }
        inGoto = true;
        try
        {
            if (IsTargetDestroyed) { MarkKilled(); return; }
            if (!started)
            {
                started = true;
                if (!Guarded(Startup, "start")) { MarkKilled(); return; }
            }

            float t = Math.Max(0f, position - delay);
            int loop;
            float local;
            bool end = false;
            int loopCount = loops < 0 ? int.MaxValue : Math.Max(1, loops);
            if (Duration <= 0f)
            {
                loop = 0;
                local = 0f;
                end = true;
            }
            else
            {
                if (loops >= 0 && t >= Duration * loopCount - TimeEpsilon)
                {
                    loop = loopCount - 1;
                    local = Duration;
                    end = true;
                }
                else
                {
                    loop = Math.Min((int)(t / Duration), loopCount - 1);
                    local = Math.Clamp(t - loop * Duration, 0f, Duration);
                }
            }
            bool mirrored = loopType == LoopType.Yoyo && (loop & 1) == 1;
            Apply(loop, local, mirrored);
            if (killed) return;
            Guarded(onUpdate, "OnUpdate");
            if (end && !finished && !killed)
            {
                finished = true;
                Guarded(onComplete, "OnComplete");
                // Finished tweens leave the runner; inside a sequence they wait for its next loop.
                if (owner is null) MarkKilled();
            }
        }
        finally { inGoto = false; }

        if (completeRequested && !killed)
        {
            completeRequested = false;
            Complete();
        }
    }

    /// <summary>Rewinds the bookkeeping for another pass of an enclosing sequence; start values are kept.</summary>
    internal virtual void Rewind()
    {
        finished = false;
        elapsed = 0f;
    }

    internal bool HasStarted => started;

    /// <summary>Reads start values; called once, when the tween first plays.</summary>
    protected abstract void Startup();

    /// <summary>Writes the value for a point inside one loop (0..Duration).</summary>
    internal abstract void Apply(int loop, float local, bool mirrored);

    protected virtual void OnKilled() { }

    internal float EaseAt(float normalized) => EaseFunctions.Evaluate(ease, normalized, amplitude, period);

    static bool Guarded(Action? call, string what)
    {
        if (call is null) return true;
        try { call(); return true; }
        catch (Exception e)
        {
            Log.Exception(e, $"tween {what}");
            return false;
        }
    }
}
