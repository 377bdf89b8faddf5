using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game;

/// <summary>The scripted finger on a screen control: a tap at the centre of the control's rect, as a player aims.</summary>
internal static class ControlTaps
{
    /// <summary>Press at the control's centre, hold for some frames, release; steps the host.</summary>
    public static void Tap(this ScriptedPointer pointer, Component control, int holdFrames = 2) =>
        pointer.Tap(UILayout.GetScreenRect((RectTransform)control.transform).Center, holdFrames);
}
