using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.UI;

/// <summary>Inner margins of a layout, in canvas units.</summary>
public struct RectOffset(int left, int right, int top, int bottom)
{
    public int left = left, right = right, top = top, bottom = bottom;
}

/// <summary>
/// Lays its active children out in equal cells, row by row, from <see cref="startCorner"/>,
/// inside <see cref="padding"/> with <see cref="spacing"/> between cells. Each child is
/// anchored and pivoted at the top-left and gets the cell's size. Lifecycle: Awake checks
/// the object is a rectangle; OnEnable and every LateUpdate lay out again (only what
/// changed is written); <see cref="SetLayout"/> does it on demand.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    public enum Constraint { Flexible, FixedColumnCount }
    public enum Corner { UpperLeft, UpperRight, LowerLeft, LowerRight }

    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public RectOffset padding;
    public Constraint constraint;

    /// <summary>Columns when the constraint is a fixed column count (at least 1).</summary>
    public int constraintCount = 2;

    public Corner startCorner;

    protected override void Awake()
    {
        if (transform is not RectTransform) Log.Error($"GridLayoutGroup on '{name}': the object has no rect transform; nothing will be laid out");
    }

    protected override void OnEnable() => SetLayout();
    protected override void LateUpdate() => SetLayout();

    /// <summary>Columns the layout uses for its current width.</summary>
    public int ColumnCount
    {
        get
        {
            if (constraint == Constraint.FixedColumnCount) return Math.Max(1, constraintCount);
            if (transform is not RectTransform rt) return 1;
            float inner = UILayout.GetSize(rt).X - padding.left - padding.right;
            float step = cellSize.X + spacing.X;
            return step <= 0f ? 1 : Math.Max(1, (int)MathF.Floor((inner + spacing.X + 0.001f) / step));
        }
    }

    readonly List<RectTransform> cells = new();

    public void SetLayout()
    {
        if (transform is not RectTransform) return;
        LayoutCells.CollectActive(transform, cells);
        if (cells.Count == 0) return;

        int columns = ColumnCount;
        int rows = (cells.Count + columns - 1) / columns;
        bool fromRight = startCorner is Corner.UpperRight or Corner.LowerRight;
        bool fromBottom = startCorner is Corner.LowerLeft or Corner.LowerRight;
        var topLeft = new Vector2(0f, 1f);
        for (int i = 0; i < cells.Count; i++)
        {
            int col = i % columns, row = i / columns;
            if (fromRight) col = columns - 1 - col;
            if (fromBottom) row = rows - 1 - row;
            var pos = new Vector2(padding.left + col * (cellSize.X + spacing.X), -(padding.top + row * (cellSize.Y + spacing.Y)));
            LayoutCells.Place(cells[i], topLeft, pos, cellSize);
        }
    }
}
