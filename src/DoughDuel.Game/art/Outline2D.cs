using System.Numerics;

namespace DoughDuel.Game.Art;

/// <summary>
/// Closed flat outlines as point lists (x, y), used in the XZ plane by the extruder and
/// the dough, and on the sprite canvas. Counter-clockwise means with x right and y up.
/// </summary>
public static class Outline2D
{
    public static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        float a = 0;
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    public static Vector2[] CounterClockwise(IReadOnlyList<Vector2> pts)
    {
        var copy = pts.ToArray();
        if (SignedArea(copy) < 0) Array.Reverse(copy);
        return copy;
    }

    public static Vector2[] Circle(float radius, int sides, float startDegrees = 0f)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = startDegrees * MathF.PI / 180f + i * MathF.Tau / sides;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return pts;
    }

    public static Vector2[] Ellipse(float rx, float ry, int sides)
    {
        var pts = Circle(1f, sides);
        for (int i = 0; i < sides; i++) pts[i] *= new Vector2(rx, ry);
        return pts;
    }

    /// <summary>A polygon whose corners are replaced by arcs of <paramref name="radius"/> (kept small enough to fit).</summary>
    public static Vector2[] RoundedPolygon(IReadOnlyList<Vector2> corners, float radius, int arcPoints)
    {
        var ccw = CounterClockwise(corners);
        int n = ccw.Length;
        var result = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            var prev = ccw[(i - 1 + n) % n];
            var cur = ccw[i];
            var next = ccw[(i + 1) % n];
            var d0 = Vector2.Normalize(cur - prev);
            var d1 = Vector2.Normalize(next - cur);
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(d0, d1), -1f, 1f));
            if (turn < 1e-3f || radius <= 0f || arcPoints < 1) { result.Add(cur); continue; }
            float cross = d0.X * d1.Y - d0.Y * d1.X;
            float cut = radius * MathF.Tan(turn / 2);
            float maxCut = 0.49f * MathF.Min(Vector2.Distance(prev, cur), Vector2.Distance(cur, next));
            float r = radius;
            if (cut > maxCut) { r *= maxCut / cut; cut = maxCut; }
            var a = cur - d0 * cut;
            // The arc's centre lies on the inner side of the corner.
            var normal = cross > 0 ? new Vector2(-d0.Y, d0.X) : new Vector2(d0.Y, -d0.X);
            var centre = a + normal * r;
            float start = MathF.Atan2(a.Y - centre.Y, a.X - centre.X);
            float sweep = cross > 0 ? turn : -turn;
            for (int k = 0; k <= arcPoints; k++)
            {
                float t = start + sweep * k / arcPoints;
                result.Add(centre + new Vector2(MathF.Cos(t), MathF.Sin(t)) * r);
            }
        }
        return result.ToArray();
    }

    public static Vector2[] RegularPolygon(int corners, float radius, float startDegrees = 90f) => Circle(radius, corners, startDegrees);

    /// <summary>A star with <paramref name="points"/> tips, the first tip pointing along +y.</summary>
    public static Vector2[] Star(int points, float outerRadius, float innerRadius)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            pts[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    public static Vector2[] RoundedRect(float width, float height, float radius, int arcPoints) =>
        RoundedPolygon(new Vector2[] { new(-width / 2, -height / 2), new(width / 2, -height / 2), new(width / 2, height / 2), new(-width / 2, height / 2) }, radius, arcPoints);

    /// <summary>A slice of a ring between two angles (an inner radius of 0 gives a pie wedge).</summary>
    public static Vector2[] Sector(float innerRadius, float outerRadius, float fromDegrees, float toDegrees, int steps)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
            pts.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * outerRadius);
        }
        if (innerRadius <= 1e-5f) pts.Add(Vector2.Zero);
        else
            for (int i = steps; i >= 0; i--)
            {
                float a = (fromDegrees + (toDegrees - fromDegrees) * i / steps) * MathF.PI / 180f;
                pts.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * innerRadius);
            }
        return pts.ToArray();
    }

    /// <summary>Points spaced evenly by length around the closed outline, starting at its first point.</summary>
    public static Vector2[] Resample(IReadOnlyList<Vector2> pts, int count)
    {
        int n = pts.Count;
        var cum = new float[n + 1];
        for (int i = 0; i < n; i++) cum[i + 1] = cum[i] + Vector2.Distance(pts[i], pts[(i + 1) % n]);
        var result = new Vector2[count];
        int seg = 0;
        for (int k = 0; k < count; k++)
        {
            float d = cum[n] * k / count;
            while (seg < n - 1 && cum[seg + 1] < d) seg++;
            float len = cum[seg + 1] - cum[seg];
            float t = len <= 0 ? 0 : (d - cum[seg]) / len;
            result[k] = Vector2.Lerp(pts[seg], pts[(seg + 1) % n], t);
        }
        return result;
    }

    /// <summary>Outward unit normals at each point of a counter-clockwise outline (bisector of its two edges).</summary>
    public static Vector2[] Normals(IReadOnlyList<Vector2> ccw)
    {
        int n = ccw.Count;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var d = ccw[(i + 1) % n] - ccw[(i - 1 + n) % n];
            var nrm = new Vector2(d.Y, -d.X);
            result[i] = nrm.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(nrm);
        }
        return result;
    }

    /// <summary>Whether the point lies inside the closed outline (even-odd rule).</summary>
    public static bool Contains(IReadOnlyList<Vector2> poly, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y) && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        return inside;
    }

    /// <summary>Moves every point along its normal; negative distances shrink the outline.</summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> pts, float distance)
    {
        var ccw = CounterClockwise(pts);
        var normals = Normals(ccw);
        var result = new Vector2[ccw.Length];
        for (int i = 0; i < ccw.Length; i++) result[i] = ccw[i] + normals[i] * distance;
        return result;
    }

    public static Vector2[] Transform(IReadOnlyList<Vector2> pts, float scale, Vector2 offset = default, float rotateDegrees = 0f)
    {
        float c = MathF.Cos(rotateDegrees * MathF.PI / 180f), s = MathF.Sin(rotateDegrees * MathF.PI / 180f);
        var result = new Vector2[pts.Count];
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i] * scale;
            result[i] = new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c) + offset;
        }
        return result;
    }

    /// <summary>
    /// A polygon seen whole from the origin (counter-clockwise) cut into convex pieces, each the
    /// origin and a run of consecutive outline points: a run grows while it stays convex and ends
    /// at a point where the outline turns inward or when it would span half a turn.
    /// </summary>
    public static List<Vector2[]> ConvexFans(IReadOnlyList<Vector2> ccw)
    {
        var pieces = new List<Vector2[]>();
        int n = ccw.Count;
        var run = new List<Vector2>();
        int start = 0;
        while (start < n)
        {
            run.Clear();
            run.Add(Vector2.Zero);
            run.Add(ccw[start]);
            int end = start + 1;
            run.Add(ccw[end % n]);
            while (end < n)
            {
                Vector2 last = ccw[end % n], next = ccw[(end + 1) % n];
                // The run's last point must not turn inward, and the piece must close convexly at the origin.
                if (Cross(ccw[(end - 1) % n], last, next) < -1e-7f || Cross(next, Vector2.Zero, ccw[start]) <= 1e-7f) break;
                run.Add(next);
                end++;
            }
            pieces.Add(run.ToArray());
            start = end;
        }
        return pieces;
    }

    /// <summary>Ear clipping of a simple polygon; triangles come out counter-clockwise as index triples.</summary>
    public static List<(int, int, int)> Triangulate(IReadOnlyList<Vector2> ccw)
    {
        var tris = new List<(int, int, int)>();
        var idx = Enumerable.Range(0, ccw.Count).ToList();
        int guard = ccw.Count * ccw.Count;
        while (idx.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int a = idx[(i - 1 + idx.Count) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                if (Cross(ccw[a], ccw[b], ccw[c]) <= 1e-9f) continue;
                bool inside = false;
                foreach (var o in idx)
                    if (o != a && o != b && o != c && InTriangle(ccw[o], ccw[a], ccw[b], ccw[c])) { inside = true; break; }
                if (inside) continue;
                tris.Add((a, b, c));
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            // A degenerate remainder (collinear points) is closed with a fan.
            if (!clipped) break;
        }
        for (int i = 1; i + 1 < idx.Count; i++) tris.Add((idx[0], idx[i], idx[i + 1]));
        return tris;
    }

    static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0 && Cross(b, c, p) >= 0 && Cross(c, a, p) >= 0;
}
