using System.Numerics;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// Decides on which frame each asked-for picture is taken. A request waits
/// <see cref="DrawnFrames"/> drawn frames (the new view is on screen), then while a screen flash
/// covers the view and, for a panel, until its opening is over: no tween on it and its placement
/// the same as the frame before. Past <see cref="WaitCap"/> frames of waiting the picture is taken
/// anyway. The same panel shown again, or the same label asked again, while its picture waits is
/// one request; requests that fall due on one frame share one picture. A panel hidden before its
/// picture was taken gets none (the log says so).
/// </summary>
public sealed class ScreenshotSchedule
{
    public const int DrawnFrames = 3;
    /// <summary>Two seconds of frames: a flash or an opening that never ends must not cost the picture.</summary>
    public const int WaitCap = 120;

    sealed class Request(string label, PanelNotice? panel)
    {
        public readonly string Label = label;
        public readonly PanelNotice? Panel = panel;
        public int Frames;
        public Matrix4x4? LastPlacement;
    }

    readonly List<Request> pending = new();

    public int Pending => pending.Count;

    /// <summary>A picture of the view a few frames from now: a scene loaded, a kitchen phase reached.</summary>
    public void Ask(string label)
    {
        if (pending.Exists(r => r.Panel is null && r.Label == label)) return;
        pending.Add(new Request(label, null));
    }

    /// <summary>A picture of a panel that has just been shown, once it has finished opening.</summary>
    public void Ask(PanelNotice panel)
    {
        if (pending.Exists(r => ReferenceEquals(r.Panel, panel))) return;
        pending.Add(new Request(panel.Label, panel));
    }

    /// <summary>
    /// Called once a frame, after the frame was drawn: the label of the picture to take from this
    /// frame (the due requests' labels joined by '+'), or null. <paramref name="covered"/> tells
    /// whether a screen flash covers the view; it is asked only while a request waits on it.
    /// </summary>
    public string? Due(Func<bool> covered)
    {
        if (pending.Count == 0) return null;
        bool? coveredNow = null;
        List<string>? due = null;
        for (int i = 0; i < pending.Count; i++)
        {
            var r = pending[i];
            if (r.Panel is { } panel && !panel.isActiveAndEnabled)
            {
                Log.Info($"screenshot: panel '{r.Label}' was hidden before its picture was taken");
                pending.RemoveAt(i--);
                continue;
            }
            r.Frames++;
            bool settled = IsSettled(r);
            if (r.Frames < DrawnFrames) continue;
            bool capped = r.Frames >= DrawnFrames + WaitCap;
            if (!capped && (!settled || (coveredNow ??= covered()))) continue;
            (due ??= new()).Add(r.Label);
            pending.RemoveAt(i--);
        }
        return due is null ? null : string.Join('+', due);
    }

    /// <summary>
    /// The scene is switching: the frame just drawn is the last of the old one. Requests still
    /// waiting are answered from it, unless a flash covers it; none carries over to the new scene.
    /// </summary>
    public string? Flush(Func<bool> covered)
    {
        if (pending.Count == 0) return null;
        var labels = string.Join('+', pending.Select(r => r.Label));
        pending.Clear();
        if (!covered()) return labels;
        Log.Info($"screenshot: the scene ended under its flash before '{labels}' could be pictured");
        return null;
    }

    /// <summary>Still for a frame and not tweened: a panel's opening is over. A plain request is always settled.</summary>
    static bool IsSettled(Request r)
    {
        if (r.Panel is not { } panel) return true;
        var placement = panel.transform.localToWorldMatrix;
        bool still = r.LastPlacement == placement;
        r.LastPlacement = placement;
        return still && !Tweens.IsTweening(panel.gameObject);
    }
}
