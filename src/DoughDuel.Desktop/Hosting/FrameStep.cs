namespace DoughDuel.Desktop.Hosting;

/// <summary>How far one frame moves the game: a fixed step headless, the measured frame time in a window.</summary>
public static class FrameStep
{
    public const float Headless = 1f / 60f;

    /// <summary>Longest step a window takes: after a stall the game slows down for a frame instead of jumping.</summary>
    public const float MaxWindowed = 0.1f;

    /// <summary>The step for a frame that took <paramref name="seconds"/> of wall time; the headless step until one was measured.</summary>
    public static float FromWallClock(double seconds) =>
        seconds > 0 ? (float)Math.Min(seconds, MaxWindowed) : Headless;
}
