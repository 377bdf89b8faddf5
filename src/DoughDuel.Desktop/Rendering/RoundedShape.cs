using System.Numerics;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// Outlines of screen panels as triangle fans in fractions of their rectangle (0,0 the
/// lower-left, 1,1 the upper-right): the centre first, then the rim counter-clockwise,
/// closed by repeating its first point. Corners are circular in the panel's own units,
/// whatever its proportions.
/// </summary>
public static class RoundedShape
{
    /// <summary>A rounded rectangle of <paramref name="size"/> (any units) with corner <paramref name="radius"/> in the same units.</summary>
    public static void Build(Vector2 size, float radius, int segmentsPerCorner, List<Vector2> fan)
    {
        fan.Clear();
        if (size.X <= 0 || size.Y <= 0) return;
        float r = Math.Clamp(radius, 0f, MathF.Min(size.X, size.Y) * 0.5f);
        fan.Add(new Vector2(0.5f, 0.5f));
        if (r <= 1e-4f)
        {
            fan.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1), new(0, 0)]);
            return;
        }
        int segs = Math.Clamp(segmentsPerCorner, 1, 32);
        // Corner centres counter-clockwise from the lower-right, each arc a quarter turn.
        Vector2[] centres = [new(size.X - r, r), new(size.X - r, size.Y - r), new(r, size.Y - r), new(r, r)];
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2f + c * MathF.PI / 2f;
            for (int i = 0; i <= segs; i++)
            {
                float a = start + i * (MathF.PI / 2f) / segs;
                var p = centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                fan.Add(p / size);
            }
        }
        fan.Add(fan[1]);
    }

    /// <summary>Enough segments that a corner of this many pixels looks round and no more.</summary>
    public static int SegmentsFor(float radiusPixels) => Math.Clamp((int)MathF.Ceiling(radiusPixels / 3f), 2, 16);
}
