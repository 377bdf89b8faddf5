using System.Diagnostics;
using Raylib_cs;

namespace DoughDuel.Desktop.Window;

/// <summary>
/// Holds the window to its frame rate and measures each frame from one shown frame to the
/// next, swap and wait included: the time the player saw it, which the game then advances by.
/// Frames are due on a running schedule of one period each, not one period after the last
/// shown frame: a frame that ran a little late is made up by the next one waiting less, so a
/// busy machine still shows the cap on average.
/// While it waits it polls the window's events every <see cref="PollEverySeconds"/>, so a click
/// shorter than a frame is still seen.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The longest wait between two polls while a frame is held.</summary>
    public const double PollEverySeconds = 0.002;

    readonly Stopwatch clock = new();
    double lastShown, due;

    /// <summary>Frames a second the pacer waits for; 0 runs uncapped.</summary>
    public int Cap { get; set; } = 60;

    /// <summary>Wall seconds from the shown frame before the last to the last; 0 until two have been shown.</summary>
    public double LastFrameSeconds { get; private set; }

    double Period => Cap > 0 ? 1.0 / Cap : 0;

    /// <summary>Called right after the swap: waits out the rest of the frame, calling <paramref name="poll"/> between short waits, then starts timing the next.</summary>
    public void FrameShown(Action poll)
    {
        if (!clock.IsRunning)
        {
            clock.Start();
            due = Period;
            return;
        }
        double now = clock.Elapsed.TotalSeconds;
        double until = now + NextWait(ref due, now, Period);
        for (double left = until - now; left > 0; left = until - clock.Elapsed.TotalSeconds)
        {
            Raylib.WaitTime(Math.Min(left, PollEverySeconds));
            poll();
        }
        double shown = clock.Elapsed.TotalSeconds;
        LastFrameSeconds = shown - lastShown;
        lastShown = shown;
    }

    /// <summary>
    /// How long to wait at <paramref name="now"/> for the frame due at <paramref name="due"/>, which then moves
    /// to the next frame's time. A frame more than a whole period late starts the schedule again from now,
    /// so a stall is not followed by a burst of frames shown back to back. Uncapped (period 0) never waits.
    /// </summary>
    public static double NextWait(ref double due, double now, double period)
    {
        if (period <= 0)
        {
            due = now;
            return 0;
        }
        if (now > due + period) due = now;
        double wait = Math.Max(0, due - now);
        due += period;
        return wait;
    }
}
