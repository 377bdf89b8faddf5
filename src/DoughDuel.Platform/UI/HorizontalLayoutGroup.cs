using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.UI;

/// <summary>
/// Lays its active children out in one row, left to right in sibling order, each keeping
/// its own size, with <see cref="spacing"/> between them inside <see cref="padding"/>; a
/// hidden child takes no place. The row as a whole sits at the left, the centre or the
/// right (<see cref="childAlignment"/>), and every child is centred on the row's height.
/// Lifecycle: Awake checks the object is a rectangle; OnEnable and every LateUpdate lay out
/// again (only what changed is written); <see cref="SetLayout"/> does it on demand.
/// </summary>
public sealed class HorizontalLayoutGroup : Behaviour
{
    public enum Alignment { Left, Centre, Right }

    public float spacing;
    public RectOffset padding;
    public Alignment childAlignment;

    readonly List<RectTransform> cells = new();

    protected override void Awake()
    {
        if (transform is not RectTransform) Log.Error($"HorizontalLayoutGroup on '{name}': the object has no rect transform; nothing will be laid out");
    }

    protected override void OnEnable() => SetLayout();
    protected override void LateUpdate() => SetLayout();

    /// <summary>Width the children take with the spacing between them (padding not included).</summary>
    float RowWidth(List<RectTransform> row)
    {
        float width = 0f;
        foreach (var c in row) width += c.sizeDelta.X;
        return row.Count == 0 ? 0f : width + spacing * (row.Count - 1);
    }

    public void SetLayout()
    {
        if (transform is not RectTransform rt) return;
        LayoutCells.CollectActive(transform, cells);
        if (cells.Count == 0) return;

        float inner = UILayout.GetSize(rt).X - padding.left - padding.right;
        float free = inner - RowWidth(cells);
        float x = padding.left + childAlignment switch
        {
            Alignment.Centre => free / 2f,
            Alignment.Right => free,
            _ => 0f,
        };
        // Children hang from the row's left edge at mid-height, moved by the padding's imbalance.
        var leftMiddle = new Vector2(0f, 0.5f);
        float y = (padding.bottom - padding.top) / 2f;
        foreach (var c in cells)
        {
            LayoutCells.Place(c, leftMiddle, new Vector2(x, y));
            x += c.sizeDelta.X + spacing;
        }
    }
}
