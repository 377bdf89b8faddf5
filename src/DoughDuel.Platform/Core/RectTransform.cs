using System.Numerics;

namespace DoughDuel.Platform.Core;

/// <summary>
/// Placement of a screen control inside its parent rectangle, in canvas units (the
/// 1080x1920 reference). Anchors are fractions of the parent; the pivot is a fraction of
/// this rectangle; anchoredPosition is the pivot's offset from the anchor point.
/// <para>
/// The rectangle values are the truth; the plain transform's local position is kept in
/// step with them (the pivot's offset from the parent's pivot), so world positions of
/// screen controls are canvas units from the screen's lower-left corner and position
/// tweens work on them as on any object.
/// When game code moves the local or world position directly, the anchored position
/// follows at the next read. A canvas root is sized and placed by its canvas instead.
/// </para>
/// </summary>
public class RectTransform : Transform
{
    Vector2 anchorMinV = new(0.5f, 0.5f), anchorMaxV = new(0.5f, 0.5f), pivotV = new(0.5f, 0.5f);
    Vector2 anchoredPos, size = new(100, 100);

    // What the last sync wrote, so a direct move of the transform can be told apart.
    Vector3 syncedLocal;
    Transform? syncedParent;

    /// <summary>Set by a canvas on its own root: the rectangle then is the whole canvas.</summary>
    internal Vector2? canvasSize;

    public Vector2 anchorMin { get => anchorMinV; set { Capture(true); anchorMinV = value; Changed(); } }
    public Vector2 anchorMax { get => anchorMaxV; set { Capture(true); anchorMaxV = value; Changed(); } }
    public Vector2 pivot { get => pivotV; set { Capture(true); pivotV = value; Changed(); } }
    public Vector2 sizeDelta { get => size; set { Capture(true); size = value; Changed(); } }

    public Vector2 anchoredPosition
    {
        get { Capture(false); return anchoredPos; }
        set { Capture(false); anchoredPos = value; Sync(); }
    }

    /// <summary>Size of the rectangle in its own units (before this object's scale).</summary>
    public Vector2 rectSize
    {
        get
        {
            if (canvasSize is { } c) return c;
            var parentSize = parent is RectTransform p ? p.rectSize : Vector2.Zero;
            return (anchorMaxV - anchorMinV) * parentSize + size;
        }
    }

    /// <summary>The rectangle in its own units, relative to the pivot (width and height are its size).</summary>
    public UI.UIRect rect
    {
        get
        {
            var s = rectSize;
            return new UI.UIRect(-pivotV.X * s.X, -pivotV.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The pivot's offset from the parent's pivot when anchoredPosition is zero.</summary>
    Vector2 AnchorOffset()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var anchorPoint = anchorMinV + (anchorMaxV - anchorMinV) * pivotV;
        return (anchorPoint - p.pivotV) * p.rectSize;
    }

    /// <summary>Takes a direct move of the transform into the anchored position.</summary>
    void Capture(bool withChildren)
    {
        if (canvasSize is null)
        {
            var local = localPosition;
            if (local != syncedLocal)
            {
                anchoredPos = new Vector2(local.X, local.Y) - AnchorOffset();
                syncedLocal = local;
                syncedParent = parent;
            }
        }
        if (!withChildren) return;
        foreach (var c in children)
            if (c is RectTransform rc) rc.Capture(true);
    }

    /// <summary>Writes the local position the rectangle values call for.</summary>
    internal void Sync()
    {
        if (canvasSize is not null) return;
        var local = localPosition;
        if (local != syncedLocal) Capture(false);
        var offset = AnchorOffset() + anchoredPos;
        var wanted = new Vector3(offset.X, offset.Y, local.Z);
        if (wanted != local) localPosition = wanted;
        syncedLocal = wanted;
        syncedParent = parent;
    }

    /// <summary>Brings this rectangle and everything under it in step (after a change of size, pivot or screen).</summary>
    internal void SyncSubtree()
    {
        Sync();
        foreach (var c in children)
            if (c is RectTransform rc) rc.SyncSubtree();
    }

    void Changed()
    {
        SyncSubtree();
        MarkDirty();
    }

    /// <summary>Brings the chain from the root down to this rectangle in step; queries call it first.</summary>
    internal void SyncChain()
    {
        if (parent is RectTransform p) p.SyncChain();
        if (!ReferenceEquals(parent, syncedParent) || localPosition != syncedLocal) Sync();
    }

    /// <summary>A canvas drives its root: whole-canvas size, placed by the canvas itself.</summary>
    internal void DriveAsCanvas(Vector2 canvasUnits)
    {
        if (canvasSize == canvasUnits) return;
        Capture(true);
        canvasSize = canvasUnits;
        foreach (var c in children)
            if (c is RectTransform rc) rc.SyncSubtree();
    }

    internal void ReleaseCanvas()
    {
        canvasSize = null;
        syncedLocal = localPosition;
        anchoredPos = new Vector2(syncedLocal.X, syncedLocal.Y) - AnchorOffset();
    }

    internal void CopyRectFrom(RectTransform source)
    {
        anchorMinV = source.anchorMinV;
        anchorMaxV = source.anchorMaxV;
        pivotV = source.pivotV;
        anchoredPos = source.anchoredPos;
        size = source.size;
        // The copied local position matches the copied rectangle; the copy's new parent is applied at its first sync.
        syncedLocal = localPosition;
        syncedParent = null;
        MarkDirty();
    }
}
