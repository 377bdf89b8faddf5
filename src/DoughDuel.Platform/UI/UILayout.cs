using System.Numerics;
using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.UI;

/// <summary>
/// Where screen controls are. Screen space is pixels with the origin at the bottom-left
/// (like the pointer); canvas space is the same scaled to the 1080x1920 reference, and is
/// also the world space of everything under a canvas. Anchors, pivot, anchored position,
/// size, scale and rotation of the whole parent chain count.
/// </summary>
public static class UILayout
{
    /// <summary>The four corners in screen pixels: bottom-left, top-left, top-right, bottom-right of the rectangle's own frame.</summary>
    public static void GetScreenCorners(RectTransform rt, Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        Prepare(rt);
        var r = rt.rect;
        Vector2 min = r.min, max = r.max;
        var m = ToScreen(rt);
        corners[0] = Project(new Vector3(min.X, min.Y, 0), m);
        corners[1] = Project(new Vector3(min.X, max.Y, 0), m);
        corners[2] = Project(new Vector3(max.X, max.Y, 0), m);
        corners[3] = Project(new Vector3(max.X, min.Y, 0), m);
    }

    /// <summary>A point given in fractions of the rectangle (0,0 lower-left, 1,1 upper-right; an image's shape) on its screen corners.</summary>
    public static Vector2 FromCorners(ReadOnlySpan<Vector2> corners, Vector2 fraction) =>
        corners[0] + (corners[3] - corners[0]) * fraction.X + (corners[1] - corners[0]) * fraction.Y;

    /// <summary>Width and height in the rectangle's own units (canvas units before any scale), for the current screen.</summary>
    public static Vector2 GetSize(RectTransform rt)
    {
        Prepare(rt);
        return rt.rectSize;
    }

    /// <summary>The screen-pixel bounds (origin bottom-left).</summary>
    public static UIRect GetScreenRect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetScreenCorners(rt, c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return UIRect.FromMinMax(min, max);
    }

    /// <summary>The bounds in canvas units (the screen's lower-left corner is 0, 0).</summary>
    public static UIRect GetCanvasRect(RectTransform rt) => GetScreenRect(rt).Scaled(1f / Canvas.ScaleFactor);

    /// <summary>Screen pixels (the pointer) to canvas units, the world units under a canvas.</summary>
    public static Vector2 ScreenToCanvas(Vector2 pixels) => pixels / Canvas.ScaleFactor;

    /// <summary>Whether a screen pixel falls inside the rectangle as drawn (rotation and mirroring included).</summary>
    public static bool ContainsScreenPoint(RectTransform rt, Vector2 pixels)
    {
        Prepare(rt);
        return ContainsPrepared(rt, pixels);
    }

    /// <summary>The same test for a rectangle already in step (the event system syncs every canvas first).</summary>
    internal static bool ContainsPrepared(RectTransform rt, Vector2 pixels)
    {
        if (!Matrix4x4.Invert(ToScreen(rt), out var inv)) return false;
        var local = Vector3.Transform(new Vector3(pixels, 0f), inv);
        var r = rt.rect;
        return local.X >= r.xMin && local.X <= r.xMax && local.Y >= r.yMin && local.Y <= r.yMax;
    }

    /// <summary>
    /// A point given from the rectangle's top-left corner, x right and y down in its own
    /// units (how text layouts are given), as a screen pixel (origin bottom-left).
    /// </summary>
    public static Vector2 RectPointToScreen(RectTransform rt, Vector2 fromTopLeft)
    {
        Prepare(rt);
        var r = rt.rect;
        var local = new Vector3(r.xMin + fromTopLeft.X, r.yMax - fromTopLeft.Y, 0f);
        return Project(local, ToScreen(rt));
    }

    /// <summary>Screen pixels per unit of the rectangle's own space, vertically (font sizes scale by this).</summary>
    public static float GetPixelScale(RectTransform rt)
    {
        Prepare(rt);
        var m = ToScreen(rt);
        return new Vector2(m.M21, m.M22).Length();
    }

    /// <summary>The root canvas above a rectangle (or on it), if any.</summary>
    public static Canvas? FindRootCanvas(Transform t)
    {
        var top = t;
        while (top.parent is RectTransform p) top = p;
        return top.gameObject.GetComponent<Canvas>();
    }

    /// <summary>Places the root canvas for the current screen and brings the chain down to the rectangle in step.</summary>
    static void Prepare(RectTransform rt)
    {
        FindRootCanvas(rt)?.Place();
        rt.SyncChain();
    }

    /// <summary>From the rectangle's own space to screen pixels.</summary>
    internal static Matrix4x4 ToScreen(RectTransform rt)
    {
        float k = Canvas.ScaleFactor;
        return rt.localToWorldMatrix * Matrix4x4.CreateScale(k, k, 1f);
    }

    static Vector2 Project(Vector3 p, Matrix4x4 m)
    {
        var w = Vector3.Transform(p, m);
        return new Vector2(w.X, w.Y);
    }
}
