using System.Numerics;
using DoughDuel.Platform.Core;

namespace DoughDuel.Platform.UI;

/// <summary>
/// What every layout group shares: which children take a place (the active rectangles, in
/// sibling order) and how a child is put at its place, writing only what changed.
/// </summary>
internal static class LayoutCells
{
    /// <summary>Fills <paramref name="cells"/> with the active rectangle children of <paramref name="parent"/>.</summary>
    public static void CollectActive(Transform parent, List<RectTransform> cells)
    {
        cells.Clear();
        foreach (var child in parent.Children)
            if (child is RectTransform rc && rc.gameObject.activeSelf) cells.Add(rc);
    }

    /// <summary>Anchors and pivots the child at <paramref name="corner"/> of the parent and moves it there; the size is set when given.</summary>
    public static void Place(RectTransform child, Vector2 corner, Vector2 position, Vector2? size = null)
    {
        if (child.anchorMin != corner) child.anchorMin = corner;
        if (child.anchorMax != corner) child.anchorMax = corner;
        if (child.pivot != corner) child.pivot = corner;
        if (size is { } s && child.sizeDelta != s) child.sizeDelta = s;
        if (child.anchoredPosition != position) child.anchoredPosition = position;
    }
}
