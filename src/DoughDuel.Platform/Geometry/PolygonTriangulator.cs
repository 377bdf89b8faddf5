using System.Numerics;
using System.Runtime.CompilerServices;

namespace DoughDuel.Platform.Geometry;

/// <summary>
/// Fills flat outlines with triangles: any number of closed loops in one plane, concave or
/// not. A loop running counter-clockwise is an outline, one running clockwise a hole in the
/// smallest outline round it; outlines that overlap are each filled. Holes are joined to
/// their outline by a bridge to a vertex they can see, then the outline is cut into ears.
/// Output triangles wind counter-clockwise. Buffers are kept between calls; one
/// triangulator serves one caller at a time.
/// </summary>
public sealed class PolygonTriangulator
{
    readonly List<int> ring = new();
    readonly List<int> work = new();

    /// <summary>
    /// Triangulates <paramref name="loops"/> (each a list of indices into <paramref name="points"/>)
    /// and appends index triples to <paramref name="triangles"/>. Loops of fewer than three
    /// points or without area are skipped, and so is a hole that lies in no outline.
    /// </summary>
    public void Fill(IReadOnlyList<Vector2> points, IReadOnlyList<List<int>> loops, List<int> triangles)
    {
        var outlines = new List<(List<int> Loop, float Area)>();
        var holes = new List<List<int>>();
        foreach (var loop in loops)
        {
            if (loop.Count < 3) continue;
            float area = SignedArea(points, loop);
            if (area > 1e-12f) outlines.Add((loop, area));
            else if (area < -1e-12f) holes.Add(loop);
        }

        var holesOf = new List<List<int>>[outlines.Count];
        for (int i = 0; i < outlines.Count; i++) holesOf[i] = new List<List<int>>();
        foreach (var hole in holes)
        {
            int parent = -1;
            var probe = points[hole[0]];
            for (int i = 0; i < outlines.Count; i++)
                if (Contains(points, outlines[i].Loop, probe) && (parent < 0 || outlines[i].Area < outlines[parent].Area)) parent = i;
            if (parent >= 0) holesOf[parent].Add(hole);
        }

        for (int i = 0; i < outlines.Count; i++)
        {
            ring.Clear();
            ring.AddRange(outlines[i].Loop);
            var own = holesOf[i];
            // Rightmost holes first, so each bridge runs towards the outline or an already joined hole.
            own.Sort((a, b) => MaxX(points, b).CompareTo(MaxX(points, a)));
            foreach (var hole in own) Bridge(points, ring, hole);
            ClipEars(points, ring, triangles);
        }
    }

    static float MaxX(IReadOnlyList<Vector2> points, List<int> loop)
    {
        float m = float.MinValue;
        foreach (var i in loop) m = MathF.Max(m, points[i].X);
        return m;
    }

    /// <summary>Joins a hole into the outline through its rightmost vertex and the nearest outline vertex it can see.</summary>
    static void Bridge(IReadOnlyList<Vector2> points, List<int> outline, List<int> hole)
    {
        int h = 0;
        for (int k = 1; k < hole.Count; k++)
            if (points[hole[k]].X > points[hole[h]].X) h = k;
        var m = points[hole[h]];

        int best = -1;
        float bestDistance = float.MaxValue;
        for (int k = 0; k < outline.Count; k++)
        {
            var p = points[outline[k]];
            float d = Vector2.DistanceSquared(p, m);
            if (d >= bestDistance || !Visible(points, outline, hole, m, p)) continue;
            best = k;
            bestDistance = d;
        }
        if (best < 0) best = NearestVertex(points, outline, m);

        // outline[..best], hole from h round to h, back to outline[best], outline[best+1..]
        var joined = new List<int>(outline.Count + hole.Count + 2);
        for (int k = 0; k <= best; k++) joined.Add(outline[k]);
        for (int k = 0; k <= hole.Count; k++) joined.Add(hole[(h + k) % hole.Count]);
        for (int k = best; k < outline.Count; k++) joined.Add(outline[k]);
        outline.Clear();
        outline.AddRange(joined);
    }

    static int NearestVertex(IReadOnlyList<Vector2> points, List<int> loop, Vector2 m)
    {
        int best = 0;
        for (int k = 1; k < loop.Count; k++)
            if (Vector2.DistanceSquared(points[loop[k]], m) < Vector2.DistanceSquared(points[loop[best]], m)) best = k;
        return best;
    }

    /// <summary>True when the segment a-b crosses no edge of either loop (touching an end is allowed).</summary>
    static bool Visible(IReadOnlyList<Vector2> points, List<int> outline, List<int> hole, Vector2 a, Vector2 b) =>
        !CrossesLoop(points, outline, a, b) && !CrossesLoop(points, hole, a, b);

    static bool CrossesLoop(IReadOnlyList<Vector2> points, List<int> loop, Vector2 a, Vector2 b)
    {
        for (int k = 0; k < loop.Count; k++)
        {
            var p = points[loop[k]];
            var q = points[loop[(k + 1) % loop.Count]];
            if (ProperlyCross(a, b, p, q)) return true;
        }
        return false;
    }

    static bool ProperlyCross(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
    {
        if (a == p || a == q || b == p || b == q) return false;
        float d1 = Cross(b - a, p - a), d2 = Cross(b - a, q - a), d3 = Cross(q - p, a - p), d4 = Cross(q - p, b - p);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    /// <summary>Ear clipping of a counter-clockwise ring; a ring left with no clean ear is fanned so the cap never has a gap.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ClipEars(IReadOnlyList<Vector2> points, List<int> loop, List<int> triangles)
    {
        work.Clear();
        foreach (int i in loop) work.Add(i);
        int guard = work.Count * work.Count + 8;
        int k = 0;
        while (work.Count > 3 && guard-- > 0)
        {
            int n = work.Count;
            int at = k % n;
            int prev = work[(at + n - 1) % n], cur = work[at], next = work[(at + 1) % n];
            if (IsEar(points, prev, cur, next))
            {
                triangles.Add(prev);
                triangles.Add(cur);
                triangles.Add(next);
                work.RemoveAt(at);
                k = Math.Max(0, at - 1);
                continue;
            }
            k = (at + 1) % n;
        }
        for (int i = 1; i + 1 < work.Count; i++)
        {
            if (MathF.Abs(Cross(points[work[i]] - points[work[0]], points[work[i + 1]] - points[work[0]])) < 1e-14f) continue;
            triangles.Add(work[0]);
            triangles.Add(work[i]);
            triangles.Add(work[i + 1]);
        }
    }

    /// <summary>A convex corner whose triangle holds no reflex corner of the ring (only those can poke into it).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool IsEar(IReadOnlyList<Vector2> points, int prev, int cur, int next)
    {
        Vector2 a = points[prev], b = points[cur], c = points[next];
        if (Cross(b - a, c - a) <= 0f) return false;
        int n = work.Count;
        for (int j = 0; j < n; j++)
        {
            var p = points[work[j]];
            // Bridge ends repeat corners; a point on a corner never blocks the ear.
            if (p == a || p == b || p == c) continue;
            var before = points[work[(j + n - 1) % n]];
            var after = points[work[(j + 1) % n]];
            if (Cross(p - before, after - p) > 0f) continue;
            if (InTriangle(p, a, b, c)) return false;
        }
        return true;
    }

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    public static float SignedArea(IReadOnlyList<Vector2> points, List<int> loop)
    {
        float area = 0;
        for (int k = 0; k < loop.Count; k++)
        {
            var p = points[loop[k]];
            var q = points[loop[(k + 1) % loop.Count]];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area / 2f;
    }

    static bool Contains(IReadOnlyList<Vector2> points, List<int> loop, Vector2 p)
    {
        bool inside = false;
        for (int k = 0, j = loop.Count - 1; k < loop.Count; j = k++)
        {
            var a = points[loop[k]];
            var b = points[loop[j]];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
