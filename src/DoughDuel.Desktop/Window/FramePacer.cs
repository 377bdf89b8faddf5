using System.Diagnostics;
using Raylib_cs;

namespace DoughDuel.Desktop.Window;

/// <summary>
/// Holds the window to its frame rate and measures each frame from one shown frame to the
/// next, swap and wait included: the time the player saw it, which the game then advances by.
/// </summary>
public sealed class FramePacer
{
    readonly Stopwatch sinceShown = new();

    /// <summary>Frames a second the pacer waits for; 0 runs uncapped.</summary>
    public int Cap { get; set; } = 60;

    /// <summary>Wall seconds from the shown frame before the last to the last; 0 until two have been shown.</summary>
    public double LastFrameSeconds { get; private set; }

    /// <summary>Called right after the swap: waits out the rest of the frame, then starts timing the next.</summary>
    public void FrameShown()
    {
        if (sinceShown.IsRunning)
        {
            if (Cap > 0)
            {
                double left = 1.0 / Cap - sinceShown.Elapsed.TotalSeconds;
                if (left > 0) Raylib.WaitTime(left);
            }
            LastFrameSeconds = sinceShown.Elapsed.TotalSeconds;
        }
        sinceShown.Restart();
    }
}
