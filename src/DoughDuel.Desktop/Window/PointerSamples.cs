using System.Numerics;

namespace DoughDuel.Desktop.Window;

/// <summary>The mouse button as one frame hands it to the game: held or not, where, and whether it went down this frame.</summary>
public readonly record struct PointerSample(bool Down, Vector2 At, bool Pressed);

/// <summary>
/// The left button as the window saw it at each poll of its events, handed to the game one change
/// a frame. Raylib keeps only the button's state at a poll, so a quick click between two frames
/// (a touchpad tap, a slow frame) would never reach the game; the window polls several times a frame
/// and every change it saw is shown for a frame of its own, a press always before its release.
/// </summary>
public sealed class PointerSamples
{
    readonly Queue<(bool Down, Vector2 At)> changes = new();
    bool sampledDown, shownDown;

    /// <summary>After a poll: the button and the mouse as that poll left them.</summary>
    public void Sample(bool down, Vector2 at)
    {
        if (down == sampledDown) return;
        sampledDown = down;
        changes.Enqueue((down, at));
    }

    /// <summary>
    /// The next frame's pointer: the oldest change not shown yet, else the button as it is. A change
    /// is shown where it happened, except a press still held, which follows the mouse.
    /// </summary>
    public PointerSample Next(Vector2 mouseNow)
    {
        bool wasDown = shownDown;
        var at = mouseNow;
        if (changes.TryDequeue(out var change))
        {
            shownDown = change.Down;
            if (!change.Down || changes.Count > 0) at = change.At;
        }
        return new PointerSample(shownDown, at, shownDown && !wasDown);
    }
}
