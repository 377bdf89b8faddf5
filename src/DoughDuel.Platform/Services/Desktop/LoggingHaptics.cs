using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>A desktop has no vibrator: each pulse is counted and written to the debug log.</summary>
public sealed class LoggingVibrator : IVibrator
{
    int count;

    public int Count => count;

    public void Vibrate(long milliseconds)
    {
        Interlocked.Increment(ref count);
        Log.Debug($"vibrate {milliseconds} ms");
    }
}

/// <summary>A desktop has no impact feedback: each request is counted and written to the debug log.</summary>
public sealed class LoggingImpactHaptics : IImpactHaptics
{
    int count;

    public int Count => count;

    public void Impact(ImpactStyle style)
    {
        Interlocked.Increment(ref count);
        Log.Debug($"impact haptic {style}");
    }
}
