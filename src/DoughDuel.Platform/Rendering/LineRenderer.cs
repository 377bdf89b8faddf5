using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Platform.Rendering;

/// <summary>
/// A polyline the renderer draws as a flat strip through its points, its width and colour
/// going from the start values to the end values along the line. Points are world
/// positions, or local to this object when <see cref="useWorldSpace"/> is off. Registers
/// with the renderer while enabled and active, so hiding the object hides the line.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    public bool useWorldSpace = true;
    public float startWidth = 0.05f, endWidth = 0.05f;
    public Color startColor = Color.white, endColor = Color.white;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    Vector3[] points = new Vector3[2];

    /// <summary>One colour for the whole line (reads the start colour).</summary>
    public Color color
    {
        get => startColor;
        set => startColor = endColor = value;
    }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int positionCount
    {
        get => points.Length;
        set => Array.Resize(ref points, Math.Max(0, value));
    }

    public ReadOnlySpan<Vector3> positions => points;

    public void SetPosition(int index, Vector3 position)
    {
        if (!InRange(index, nameof(SetPosition))) return;
        points[index] = position;
    }

    public Vector3 GetPosition(int index) => InRange(index, nameof(GetPosition)) ? points[index] : Vector3.Zero;

    /// <summary>Replaces every point; the count becomes the array's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> newPoints) => points = newPoints.ToArray();

    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return useWorldSpace ? p : transform.TransformPoint(p);
    }

    /// <summary>Width at a fraction of the line (0 start, 1 end).</summary>
    public float WidthAt(float t) => startWidth + (endWidth - startWidth) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    protected override void OnEnable() => Engine.Current.Rendering.Lines.Add(this);
    protected override void OnDisable() => Engine.Current.Rendering.Lines.Remove(this);

    bool InRange(int index, string what)
    {
        if (index >= 0 && index < points.Length) return true;
        Log.Warning($"LineRenderer on '{gameObject.name}': {what} index {index} outside 0..{points.Length - 1}");
        return false;
    }
}
