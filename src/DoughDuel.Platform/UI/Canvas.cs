using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.UI;

/// <summary>
/// The root of a screen layer. It sits on a root object with a rect transform and covers
/// the whole screen: its rectangle is the 1080x1920 reference scaled to fit the screen
/// (the smaller of the two ratios), so its size in canvas units follows the screen's shape.
/// Under it, world positions are canvas units from the screen's lower-left corner.
/// Lifecycle: it drives its rectangle as soon as it is added; while enabled and active it
/// is drawn and hit-tested, in <see cref="sortingOrder"/> order (ties: the one enabled
/// first is below). A canvas placed under another rectangle is only a plain rectangle.
/// </summary>
public sealed class Canvas : Behaviour
{
    public const float ReferenceWidth = 1080f, ReferenceHeight = 1920f;

    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int sortingOrder;

    [NotCopied] internal int enableSequence;

    // The screen and transform version of the last placement: nothing to redo while both hold.
    [NotCopied] (int W, int H, int Version) placedFor = (-1, -1, -1);

    /// <summary>Screen pixels per canvas unit for the current screen.</summary>
    public static float ScaleFactor
    {
        get
        {
            var s = MathF.Min(Screen.width / ReferenceWidth, Screen.height / ReferenceHeight);
            return s > 0f ? s : 1f;
        }
    }

    /// <summary>The screen in canvas units.</summary>
    public static Vector2 Size => new Vector2(Screen.width, Screen.height) / ScaleFactor;

    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>True when this canvas is a screen root rather than a rectangle inside another.</summary>
    public bool isRootCanvas => transform is RectTransform && transform.parent is not RectTransform;

    internal override void Attach(GameObject go)
    {
        base.Attach(go);
        if (go.transform is not RectTransform)
        {
            Log.Error($"Canvas on '{go.name}': the object has no rect transform; create it with rect: true");
            return;
        }
        Place();
    }

    protected override void OnEnable()
    {
        Place();
        Engine.Current.UIEvents.AddCanvas(this);
    }

    protected override void OnDisable() => Engine.Current.UIEvents.RemoveCanvas(this);

    protected override void OnDestroy() => rectTransform?.ReleaseCanvas();

    /// <summary>
    /// Sizes and places the root for the current screen. World units under a canvas are
    /// canvas units with the screen's lower-left corner at 0, 0, so distances written for
    /// the reference screen (a coin thrown 200 units) look the same on any window.
    /// </summary>
    internal void Place()
    {
        if (!isRootCanvas || rectTransform is not { } rt) return;
        if (placedFor == (Screen.width, Screen.height, rt.Version)) return;
        var size = Size;
        rt.DriveAsCanvas(size);
        if (rt.localScale != Vector3.One) rt.localScale = Vector3.One;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        var p = rt.pivot;
        var wantedPos = new Vector3(p.X * size.X, p.Y * size.Y, 0f);
        if (rt.position != wantedPos) rt.position = wantedPos;
        placedFor = (Screen.width, Screen.height, rt.Version);
    }
}
