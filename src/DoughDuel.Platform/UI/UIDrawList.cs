using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.UI;

/// <summary>
/// The order screen controls are drawn in: root canvases by sorting order (ties: enabled
/// first, drawn first), then each canvas's hierarchy with parents before children and
/// siblings in sibling order. Only active, enabled graphics under active, enabled canvases.
/// Hit tests walk the same list from the end, so what is drawn on top takes the pointer.
/// </summary>
public static class UIDrawList
{
    /// <summary>Fills the list (cleared first) for the current engine.</summary>
    public static void Collect(List<Graphic> into) => Engine.Current.UIEvents.CollectDrawList(into);

    /// <summary>The root canvases in drawing order, reused from frame to frame (each engine runs on one thread).</summary>
    [ThreadStatic] static List<Canvas>? rootOrder;

    static readonly IComparer<Canvas> DrawOrder = Comparer<Canvas>.Create(static (a, b) =>
        a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSequence.CompareTo(b.enableSequence));

    internal static void Collect(IReadOnlyList<Canvas> canvases, List<Graphic> into)
    {
        into.Clear();
        var order = rootOrder ??= new List<Canvas>();
        order.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i] is { isActiveAndEnabled: true, isRootCanvas: true } c) order.Add(c);
        // A stable order: the sequence number breaks ties of equal sorting orders.
        order.Sort(DrawOrder);
        foreach (var c in order) Walk(c.gameObject, into);
        order.Clear();
    }

    // Walked every frame: indexed loops, since a foreach over the read-only lists would box an enumerator per object.
    static void Walk(GameObject go, List<Graphic> into)
    {
        if (!go.activeSelf) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.isActiveAndEnabled) into.Add(g);
        var children = go.transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, into);
    }
}
