using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.UI;

/// <summary>The scripted finger on screen controls, for tests and the autoplay bot.</summary>
public static class UIPointer
{
    /// <summary>The centre of a control in screen pixels; null when it has no rectangle.</summary>
    public static Vector2? ScreenCenter(Component target)
    {
        if (target is null || target.IsDestroyed || target.transform is not RectTransform rt) return null;
        return UILayout.GetScreenRect(rt).Center;
    }

    /// <summary>Whether a tap at the control's centre would reach it: it is shown and nothing is drawn over it there.</summary>
    public static bool IsClickable(Component target)
    {
        if (ScreenCenter(target) is not { } centre || !target.gameObject.activeInHierarchy) return false;
        var hit = EventSystem.current.Raycast(centre);
        return hit is not null && hit.transform.IsChildOf(target.transform);
    }

    /// <summary>
    /// Presses at the control's centre, steps a frame, releases, steps a frame. Returns
    /// whether the control was clickable when pressed (the tap happens either way, as a
    /// finger's would).
    /// </summary>
    public static bool Click(this ScriptedPointer pointer, HeadlessHost host, Component target)
    {
        if (ScreenCenter(target) is not { } centre)
        {
            Log.Warning($"UIPointer.Click: '{target?.name}' is not a screen control");
            return false;
        }
        bool reachable = IsClickable(target);
        pointer.Press(centre);
        host.Step();
        pointer.Release();
        host.Step();
        return reachable;
    }
}
