using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Autoplay;

/// <summary>
/// The finger moves every bot script is made of: wait, tap a screen control, tap or hold a
/// world point. Each yields one step per frame; none of them reads game state to cheat.
/// </summary>
public static class BotMoves
{
    public static IEnumerable<BotStep> Wait(int frames, string note = "wait")
    {
        for (int i = 0; i < frames; i++) yield return new BotStep(note);
    }

    /// <summary>Waits until the condition holds, at most some frames; says so in the log when it gives up.</summary>
    public static IEnumerable<BotStep> WaitFor(Func<bool> condition, int maxFrames, string note)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) yield return new BotStep(note);
        if (!condition()) Log.Warning($"autoplay: gave up waiting for {note} after {maxFrames} frames");
    }

    /// <summary>Presses at a screen point for a few frames, then lifts.</summary>
    public static IEnumerable<BotStep> TapScreen(AutoplayBot bot, Vector2 pixels, int holdFrames = 3)
    {
        bot.FingerPosition = pixels;
        bot.FingerDown = true;
        for (int i = 0; i < holdFrames; i++) yield return new BotStep("tap");
        bot.FingerDown = false;
        yield return new BotStep("lift");
    }

    /// <summary>Taps the centre of a shown control; does nothing if it is hidden.</summary>
    public static IEnumerable<BotStep> TapControl(AutoplayBot bot, GameObject? control)
    {
        if (control == null || !control.activeInHierarchy || control.transform is not RectTransform rt) yield break;
        foreach (var step in TapScreen(bot, UILayout.GetScreenRect(rt).Center)) yield return step;
    }

    /// <summary>Where a world point shows on screen through the main camera.</summary>
    public static Vector2? ScreenOf(Vector3 world)
    {
        var cam = Camera.main;
        if (cam == null) return null;
        var p = cam.WorldToScreenPoint(world);
        return p.Z > 0 ? new Vector2(p.X, p.Y) : null;
    }

    /// <summary>Holds the finger on a world point for some frames, then lifts.</summary>
    public static IEnumerable<BotStep> HoldWorld(AutoplayBot bot, Vector3 world, int frames)
    {
        if (ScreenOf(world) is not { } pixels) yield break;
        bot.FingerPosition = pixels;
        bot.FingerDown = true;
        for (int i = 0; i < frames; i++) yield return new BotStep("hold");
        bot.FingerDown = false;
        yield return new BotStep("lift");
    }
}
