using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Timing;

/// <summary>
/// The frame clock, injected by the host each frame; game code never reads the wall clock.
/// Inside FixedUpdate, <see cref="deltaTime"/> is the fixed step, as game code expects.
/// </summary>
public static class Time
{
    public static float deltaTime => Engine.Current.Clock.DeltaTime;
    public static float unscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;
    public static float time => Engine.Current.Clock.Time;
    public static float unscaledTime => Engine.Current.Clock.UnscaledTime;
    public static float realtimeSinceStartup => Engine.Current.Clock.UnscaledTime;
    public static float fixedDeltaTime => Engine.Current.Clock.FixedDeltaTime;
    public static int frameCount => Engine.Current.Clock.FrameCount;

    public static float timeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = Math.Max(0f, value);
    }
}

/// <summary>The per-engine clock state behind <see cref="Time"/>.</summary>
public sealed class FrameClock
{
    public float TimeScale = 1f;
    public float FixedDeltaTime = 0.02f;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    internal bool InFixedStep;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    internal void BeginFrame(float unscaledDt)
    {
        UnscaledDeltaTime = unscaledDt;
        FrameDeltaTime = unscaledDt * TimeScale;
        UnscaledTime += unscaledDt;
        Time += FrameDeltaTime;
        FrameCount++;
    }

    /// <summary>How many fixed steps fall into this frame; at most a few, so a long stall never snowballs.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (FixedTime + FixedDeltaTime <= Time + 1e-6f && steps < 8)
        {
            FixedTime += FixedDeltaTime;
            steps++;
        }
        if (steps == 8) FixedTime = Time;
        return steps;
    }
}
