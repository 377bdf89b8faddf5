using System.Numerics;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// Questions about a finished dough's outline: points (x, z) in the dough's own space,
/// counter-clockwise round its centre, every one of them seen from the centre (all four
/// shapes are). Whether a point lies on the dough and how far inside its rim, how far the
/// dough reaches in a direction, and the spot nearest a point that is a margin inside.
/// </summary>
public static class DoughOutline
{
    /// <summary>Whether the point lies inside the outline.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> outline, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector2 a = outline[i], b = outline[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    /// <summary>The distance from the point to the nearest bit of rim.</summary>
    public static float DistanceToRim(ReadOnlySpan<Vector2> outline, Vector2 p)
    {
        float best = float.PositiveInfinity;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            Vector2 a = outline[j], ab = outline[i] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
        }
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// Whether the point lies inside the outline at least <paramref name="margin"/> from the rim;
    /// a margin below zero reaches that far past the rim instead.
    /// </summary>
    public static bool Inside(ReadOnlySpan<Vector2> outline, Vector2 p, float margin)
    {
        bool contained = Contains(outline, p);
        if (margin == 0f) return contained;
        return margin > 0f ? contained && DistanceToRim(outline, p) >= margin : contained || DistanceToRim(outline, p) <= -margin;
    }

    /// <summary>How far from the centre the rim lies in a direction (x, z); 0 for no direction or no outline.</summary>
    public static float Reach(ReadOnlySpan<Vector2> outline, Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return 0f;
        var d = Vector2.Normalize(direction);
        float best = 0f;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            // Where the ray from the centre crosses the edge a + s(b - a), 0 <= s <= 1.
            Vector2 a = outline[j], e = outline[i] - a;
            float denom = d.X * e.Y - d.Y * e.X;
            if (MathF.Abs(denom) < 1e-12f) continue;
            float t = (a.X * e.Y - a.Y * e.X) / denom;
            float s = (a.X * d.Y - a.Y * d.X) / denom;
            if (t > 0f && s >= 0f && s <= 1f) best = MathF.Max(best, t);
        }
        return best;
    }

    /// <summary>
    /// The point itself when it lies <paramref name="margin"/> inside the rim, otherwise the
    /// farthest point toward the centre on its spoke that does (the centre when none does).
    /// </summary>
    public static Vector2 PullInside(ReadOnlySpan<Vector2> outline, Vector2 p, float margin)
    {
        if (Inside(outline, p, margin)) return p;
        float lo = 0f, hi = 1f;
        for (int i = 0; i < 24; i++)
        {
            float mid = (lo + hi) / 2f;
            if (Inside(outline, p * mid, margin)) lo = mid;
            else hi = mid;
        }
        return p * lo;
    }
}
