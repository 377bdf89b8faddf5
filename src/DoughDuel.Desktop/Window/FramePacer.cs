using System.Diagnostics;
using Raylib_cs;

namespace DoughDuel.Desktop.Window;

/// <summary>
/// Holds the window to its frame rate and measures each frame from one shown frame to the
/// next, swap and wait included: the time the player saw it, which the game then advances by.
/// While it waits it polls the window's events every <see cref="PollEverySeconds"/>, so a click
/// shorter than a frame is still seen.
/// </summary>
public sealed class FramePacer
{
    /// <summary>The longest wait between two polls while a frame is held.</summary>
    public const double PollEverySeconds = 0.002;

    readonly Stopwatch sinceShown = new();

    /// <summary>Frames a second the pacer waits for; 0 runs uncapped.</summary>
    public int Cap { get; set; } = 60;

    /// <summary>Wall seconds from the shown frame before the last to the last; 0 until two have been shown.</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Called right after the swap: waits out the rest of the frame, calling <paramref name="poll"/> between short waits, then starts timing the next.</summary>
    public void FrameShown(Action poll)
    {
        if (sinceShown.IsRunning)
        {
            if (Cap > 0)
                for (double left = FrameLeft(); left > 0; left = FrameLeft())
                {
                    Raylib.WaitTime(Math.Min(left, PollEverySeconds));
                    poll();
                }
            LastFrameSeconds = sinceShown.Elapsed.TotalSeconds;
        }
        sinceShown.Restart();
    }

    double FrameLeft() => 1.0 / Cap - sinceShown.Elapsed.TotalSeconds;
}
