/*
 * Appends boxes, rounded boxes and geodesic spheres to the builder's vertex and index lists. Each
 * shape method works out points round the local origin, passes them to Vertex, which applies the
 * current Placement and Tint, and joins the returned indices through Triangle or Quad. Placement
 * and Tint must therefore be set before the shape is added. The shape methods return the builder,
 * so calls can be chained.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DoughDuel.Game.Art;

public sealed partial class MeshBuilder
{
    /// <summary>
    /// In each row n is the outward normal and u and v span the face, so n ± u ± v lands on a
    /// corner of the cube from -1 to 1.
    /// </summary>
    static readonly (Vector3 n, Vector3 u, Vector3 v)[] BoxFaces =
    {
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
    };

    /// <summary>An axis-aligned box centred on the local origin; each face maps the whole texture.</summary>
    public MeshBuilder Box(Vector3 size)
    {
        var h = size * 0.5f;
        // Faces share no vertices: a box adds 24, four per face, which keeps its edges hard even
        // under smooth shading.
        foreach (var (n, u, v) in BoxFaces)
        {
            // v × u = n: going up v, then across u, runs clockwise seen from outside.
            int a = Vertex((n - u - v) * h, new Vector2(0, 0));
            int b = Vertex((n - u + v) * h, new Vector2(0, 1));
            int c = Vertex((n + u + v) * h, new Vector2(1, 1));
            int d = Vertex((n + u - v) * h, new Vector2(1, 0));
            Quad(a, b, c, d);
        }
        return this;
    }

    /// <summary>
    /// A box with rounded edges and corners of <paramref name="radius"/>: a subdivided cube whose
    /// points are pushed onto the rounded surface. Corners are shared, so it smooths cleanly.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder RoundedBox(Vector3 size, float radius, int segments = 2)
    {
        var h = size * 0.5f;
        // A radius above the smallest half extent would make inner negative; for size (2, 2, 1)
        // the limit is 0.5.
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(radius);
        // Grid coordinates along one axis in ascending order, with sine steps that crowd towards
        // the outer face. With inn 0.5, radius 0.5 and two segments they are -1, -0.854, -0.5,
        // 0.5, 0.854, 1.
        float[] Axis(float inn)
        {
            var list = new List<float>();
            for (int k = segments; k >= 1; k--) list.Add(-inn - radius * MathF.Sin(k / (float)segments * MathF.PI / 2));
            list.Add(-inn);
            // Where the rounding uses up the whole side, -inn and inn coincide, and a second entry
            // would only add a strip of quads without area.
            if (inn > 1e-5f) list.Add(inn);
            for (int k = 1; k <= segments; k++) list.Add(inn + radius * MathF.Sin(k / (float)segments * MathF.PI / 2));
            return list.ToArray();
        }
        var ax = new[] { Axis(inner.X), Axis(inner.Y), Axis(inner.Z) };
        var shared = new Dictionary<(int, int, int), int>();
        // Creates a vertex the first time a grid point is asked for and returns the same index
        // afterwards, which joins neighbouring faces along their edges.
        int At(int i, int j, int k)
        {
            if (shared.TryGetValue((i, j, k), out var id)) return id;
            var p = new Vector3(ax[0][i], ax[1][j], ax[2][k]);
            // The nearest point of the inner box is the centre of the rounding. For a cube of size
            // 2 with radius 0.5, corner (1, 1, 1) has core (0.5, 0.5, 0.5) and ends up at about
            // 0.789 on each axis.
            var core = Vector3.Clamp(p, -inner, inner);
            var off = p - core;
            // With a zero radius off has no length and cannot be normalised, so the point stays
            // where it is.
            var q = off.LengthSquared() > 1e-12f ? core + Vector3.Normalize(off) * radius : p;
            return shared[(i, j, k)] = Vertex(q);
        }
        int nx = ax[0].Length - 1, ny = ax[1].Length - 1, nz = ax[2].Length - 1;
        // Each face is a grid over its two tangent axes; grid quads are ordered clockwise from outside.
        for (int side = 0; side < 2; side++)
        {
            // Side 0 is the low end of each axis and side 1 the high end; they face opposite ways,
            // hence the reversed corner order below.
            int fx = side == 0 ? 0 : nx, fy = side == 0 ? 0 : ny, fz = side == 0 ? 0 : nz;
            for (int a = 0; a < ny; a++)
                for (int b = 0; b < nz; b++)
                    if (side == 1) Quad(At(fx, a, b), At(fx, a + 1, b), At(fx, a + 1, b + 1), At(fx, a, b + 1));
                    else Quad(At(fx, a, b), At(fx, a, b + 1), At(fx, a + 1, b + 1), At(fx, a + 1, b));
            for (int a = 0; a < nx; a++)
                for (int b = 0; b < nz; b++)
                    if (side == 1) Quad(At(a, fy, b), At(a, fy, b + 1), At(a + 1, fy, b + 1), At(a + 1, fy, b));
                    else Quad(At(a, fy, b), At(a + 1, fy, b), At(a + 1, fy, b + 1), At(a, fy, b + 1));
            for (int a = 0; a < nx; a++)
                for (int b = 0; b < ny; b++)
                    if (side == 1) Quad(At(a, b, fz), At(a + 1, b, fz), At(a + 1, b + 1, fz), At(a, b + 1, fz));
                    else Quad(At(a, b, fz), At(a, b + 1, fz), At(a + 1, b + 1, fz), At(a + 1, b, fz));
        }
        return this;
    }

    /// <summary>A geodesic sphere: 20 faces, each split into four <paramref name="subdivisions"/> times.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public MeshBuilder IcoSphere(float radius, int subdivisions = 1)
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var pts = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        // Puts the twelve icosahedron corners on the unit sphere; radius is applied only when the
        // vertices are added.
        for (int i = 0; i < pts.Count; i++) pts[i] = Vector3.Normalize(pts[i]);
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11), (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9), (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdivisions; s++)
        {
            // Each pass turns 20 faces into 80, then 320, while the points grow from 12 to 42,
            // then 162.
            var mids = new Dictionary<(int, int), int>();
            int Mid(int a, int b)
            {
                // Two faces meet at an edge and walk it in opposite directions; ordering the pair
                // lets both find the same midpoint, so no seam opens.
                var key = a < b ? (a, b) : (b, a);
                if (mids.TryGetValue(key, out var m)) return m;
                pts.Add(Vector3.Normalize(pts[a] + pts[b]));
                return mids[key] = pts.Count - 1;
            }
            var next = new List<(int, int, int)>(faces.Count * 4);
            foreach (var (a, b, c) in faces)
            {
                int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
                next.Add((a, ab, ca)); next.Add((b, bc, ab)); next.Add((c, ca, bc)); next.Add((ab, bc, ca));
            }
            faces = next;
        }
        // Read before any vertex is added, since the faces count from zero while the builder may
        // already hold other shapes.
        int start = VertexCount;
        foreach (var p in pts) Vertex(p * radius);
        foreach (var (a, b, c) in faces)
        {
            // The table winds one way; keep whichever order faces outward.
            var n = Vector3.Cross(pts[b] - pts[a], pts[c] - pts[a]);
            // The sum of the corners points away from the centre, so a negative dot product means
            // the normal faces inward and two corners must swap.
            if (Vector3.Dot(n, pts[a] + pts[b] + pts[c]) >= 0) Triangle(start + a, start + b, start + c);
            else Triangle(start + a, start + c, start + b);
        }
        return this;
    }
}
