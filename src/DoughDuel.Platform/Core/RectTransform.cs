using System.Numerics;

namespace DoughDuel.Platform.Core;

/// <summary>
/// Placement of a screen control inside its parent rectangle, in canvas units (the
/// 1080x1920 reference). Anchors are fractions of the parent; the pivot is a fraction of
/// this rectangle; anchoredPosition is the pivot's offset from the anchor point.
/// </summary>
public class RectTransform : Transform
{
    Vector2 anchorMinV = new(0.5f, 0.5f), anchorMaxV = new(0.5f, 0.5f), pivotV = new(0.5f, 0.5f);
    Vector2 anchoredPos, size = new(100, 100);

    public Vector2 anchorMin { get => anchorMinV; set { anchorMinV = value; MarkDirty(); } }
    public Vector2 anchorMax { get => anchorMaxV; set { anchorMaxV = value; MarkDirty(); } }
    public Vector2 pivot { get => pivotV; set { pivotV = value; MarkDirty(); } }
    public Vector2 anchoredPosition { get => anchoredPos; set { anchoredPos = value; MarkDirty(); } }
    public Vector2 sizeDelta { get => size; set { size = value; MarkDirty(); } }

    internal void CopyRectFrom(RectTransform source)
    {
        anchorMinV = source.anchorMinV;
        anchorMaxV = source.anchorMaxV;
        pivotV = source.pivotV;
        anchoredPos = source.anchoredPos;
        size = source.size;
        MarkDirty();
    }
}
