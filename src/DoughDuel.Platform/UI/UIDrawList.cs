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

    internal static void Collect(IReadOnlyList<Canvas> canvases, List<Graphic> into)
    {
        into.Clear();
        var order = new List<Canvas>(canvases.Count);
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) order.Add(c);
        // A stable order: the sequence number breaks ties of equal sorting orders.
        order.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableSequence.CompareTo(b.enableSequence));
        foreach (var c in order) Walk(c.gameObject, into);
    }

    static void Walk(GameObject go, List<Graphic> into)
    {
        if (!go.activeSelf) return;
        foreach (var comp in go.Components)
            if (comp is Graphic g && g.isActiveAndEnabled) into.Add(g);
        foreach (var child in go.transform.Children) Walk(child.gameObject, into);
    }
}
