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

    /// <summary>
    /// Cuts a fan (as built above) down to the part a bar shows: fractions up to
    /// <paramref name="amount"/> from the <paramref name="fromEnd"/> side along x
    /// (<paramref name="vertical"/> false) or y. The panel is convex, so what is left is
    /// too, and it is returned as a new fan around its own centre.
    /// </summary>
    public static void ClipFill(List<Vector2> fan, bool vertical, bool fromEnd, float amount, List<Vector2> result)
    {
        result.Clear();
        if (fan.Count < 4 || amount <= 0f) return;
        amount = Math.Min(amount, 1f);
        float limit = fromEnd ? 1f - amount : amount;
        float Coord(Vector2 p) => vertical ? p.Y : p.X;
        bool Inside(Vector2 p) => fromEnd ? Coord(p) >= limit : Coord(p) <= limit;

        // One pass of Sutherland-Hodgman against the limit line; the rim is fan[1..^1].
        // The cut rim goes into the result first; its centre is put in front of it after.
        var rim = result;
        int n = fan.Count - 2;
        for (int i = 0; i < n; i++)
        {
            var a = fan[1 + i];
            var b = fan[1 + (i + 1) % n];
            bool ina = Inside(a), inb = Inside(b);
            if (ina) rim.Add(a);
            if (ina != inb)
            {
                float t = (limit - Coord(a)) / (Coord(b) - Coord(a));
                rim.Add(Vector2.Lerp(a, b, t));
            }
        }
        if (rim.Count < 3)
        {
            result.Clear();
            return;
        }
        var centre = Vector2.Zero;
        foreach (var p in rim) centre += p;
        result.Insert(0, centre / rim.Count);
        result.Add(result[1]);
    }

    /// <summary>
    /// The part of a convex fan moved by <paramref name="offset"/> that its unmoved self does not
    /// cover: what shows of a drop shadow under an opaque panel. Each rim edge facing along the
    /// offset is swept by it into a quad (corners: edge start, edge end, both moved), written
    /// into <paramref name="quads"/> four points a quad; the edges facing away sweep under the panel and are left out.
    /// </summary>
    public static void ShadowBand(ReadOnlySpan<Vector2> fan, Vector2 offset, List<Vector2> quads)
    {
        quads.Clear();
        if (fan.Length < 4 || offset == Vector2.Zero) return;
        var rim = fan[1..];
        // Either winding: the signed area says which side of an edge is outside.
        float twiceArea = 0f;
        for (int i = 0; i + 1 < rim.Length; i++) twiceArea += rim[i].X * rim[i + 1].Y - rim[i + 1].X * rim[i].Y;
        float outside = twiceArea >= 0f ? 1f : -1f;
        for (int i = 0; i + 1 < rim.Length; i++)
        {
            var a = rim[i];
            var b = rim[i + 1];
            var normal = new Vector2(b.Y - a.Y, a.X - b.X) * outside;
            if (Vector2.Dot(normal, offset) <= 0f) continue;
            quads.Add(a);
            quads.Add(b);
            quads.Add(b + offset);
            quads.Add(a + offset);
        }
    }
}
