using System.Numerics;
using System.Runtime.CompilerServices;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Platform.Geometry;

/// <summary>
/// Splits a mesh along a plane into the part on the plane's positive side (where the normal
/// points) and the part on its negative side. Triangles across the plane are cut at the
/// plane, taking positions, normals, texture coordinates and colours from the edges they
/// cross. The cut edges are chained into loops and filled, facing out of each part, so a
/// closed mesh gives two closed parts; a mesh that was open stays open where it was.
/// The cap takes the colour of the skin at its rim, flat normals and texture coordinates
/// laid flat on the plane. A vertex exactly on the plane counts as positive. Outlines and
/// holes of the cut are told apart by the way the mesh's faces wind round them, so a piece
/// built of several overlapping shells gets a cap per shell.
/// The cutter keeps its working buffers between cuts; one cutter serves one caller at a time.
/// Its inner loops are compiled fully at first use: a cut is rare, and the first one of a
/// visit must not run on slow first-pass code.
/// </summary>
public sealed class MeshCutter
{
    /// <summary>Cut points closer than this (in the mesh's units) are one point of the cap's rim.</summary>
    const float WeldGrid = 1e-5f;

    readonly Part positive, negative;
    readonly Dictionary<long, int> edgePoints = new();
    readonly List<Vector3> cutPoints = new();
    readonly List<Color> cutColours = new();
    readonly Dictionary<(long, long, long), int> weld = new();
    readonly List<(int A, int B)> segments = new();
    readonly PolygonTriangulator triangulator = new();
    float[] distances;
    int[] positiveIndex, negativeIndex;

    public MeshCutter(int capacity = 256)
    {
        positive = new Part(capacity);
        negative = new Part(capacity);
        distances = new float[capacity];
        positiveIndex = new int[capacity];
        negativeIndex = new int[capacity];
    }

    /// <summary>
    /// Cuts <paramref name="mesh"/> with <paramref name="plane"/> (in the mesh's own space).
    /// False, and both parts null, when every vertex lies on one side: the mesh stays whole.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Cut(Mesh mesh, Plane plane, out Mesh? positivePart, out Mesh? negativePart)
    {
        positivePart = negativePart = null;
        var verts = mesh.VertexSpan;
        var tris = mesh.TriangleSpan;
        if (verts.Length == 0 || tris.Length < 3) return false;
        var normal = Vector3.Normalize(plane.Normal);
        float offset = plane.D / plane.Normal.Length();
        // A box wholly on one side needs no look at its vertices: most pieces of a pizza are far from the cut.
        var box = mesh.bounds;
        float centre = Vector3.Dot(normal, box.center) + offset;
        float reach = Vector3.Dot(Vector3.Abs(normal), box.extents);
        if (centre - reach >= 0f || centre + reach < 0f) return false;

        Grow(verts.Length);
        bool anyPositive = false, anyNegative = false;
        for (int i = 0; i < verts.Length; i++)
        {
            float d = Vector3.Dot(normal, verts[i]) + offset;
            distances[i] = d;
            if (d >= 0f) anyPositive = true;
            else anyNegative = true;
            positiveIndex[i] = negativeIndex[i] = -1;
        }
        if (!anyPositive || !anyNegative) return false;

        var source = new Source(mesh);
        positive.Begin(source);
        negative.Begin(source);
        edgePoints.Clear();
        edgeSlots.Clear();
        cutPoints.Clear();
        cutColours.Clear();
        weld.Clear();
        segments.Clear();

        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) continue;
            bool pa = distances[a] >= 0f, pb = distances[b] >= 0f, pc = distances[c] >= 0f;
            if (pa == pb && pb == pc)
            {
                var (part, map) = pa ? (positive, positiveIndex) : (negative, negativeIndex);
                part.Triangle(part.Vertex(source, map, a), part.Vertex(source, map, b), part.Vertex(source, map, c));
                continue;
            }
            // Rotate so that c is the corner alone on its side; the winding is kept.
            if (pa == pc) (a, b, c) = (c, a, b);
            else if (pb == pc) (a, b, c) = (b, c, a);
            SplitTriangle(source, a, b, c);
        }

        AddCaps(normal);
        positivePart = positive.Build(mesh.name + "+");
        negativePart = negative.Build(mesh.name + "-");
        return true;
    }

    /// <summary>a and b on one side, c alone on the other; the winding a, b, c is kept on both sides.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void SplitTriangle(Source source, int a, int b, int c)
    {
        bool cPositive = distances[c] >= 0f;
        var (lone, loneMap) = cPositive ? (positive, positiveIndex) : (negative, negativeIndex);
        var (pair, pairMap) = cPositive ? (negative, negativeIndex) : (positive, positiveIndex);

        var (ca, caRim) = EdgePoint(source, c, a);
        var (bc, bcRim) = EdgePoint(source, b, c);
        lone.Triangle(ca.Of(cPositive), bc.Of(cPositive), lone.Vertex(source, loneMap, c));
        int pa = pair.Vertex(source, pairMap, a), pb = pair.Vertex(source, pairMap, b);
        pair.Triangle(pa, pb, bc.Of(!cPositive));
        pair.Triangle(pa, bc.Of(!cPositive), ca.Of(!cPositive));
        // Each rim segment runs the way the positive part's cap must run along it to meet its side faces.
        if (caRim != bcRim) segments.Add(cPositive ? (bcRim, caRim) : (caRim, bcRim));
    }

    /// <summary>The plane's crossing of edge i-j: its vertex in each part and its welded rim point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    (Pair Vertices, int Rim) EdgePoint(Source source, int i, int j)
    {
        // Interpolated from the positive end, so the same edge gives the same point from either triangle.
        if (distances[i] < 0f) (i, j) = (j, i);
        long key = ((long)i << 32) | (uint)j;
        if (!edgePoints.TryGetValue(key, out int slot))
        {
            float s = distances[i] / (distances[i] - distances[j]);
            int p = positive.Lerp(source, i, j, s);
            int n = negative.Lerp(source, i, j, s);
            var point = Vector3.Lerp(source.Vertices[i], source.Vertices[j], s);
            int rim = RimPoint(point, source.HasColours ? Color.Lerp(source.Colours[i], source.Colours[j], s) : Color.white);
            slot = edgeSlots.Count;
            edgeSlots.Add((new Pair(p, n), rim));
            edgePoints[key] = slot;
        }
        return edgeSlots[slot];
    }

    readonly List<(Pair Vertices, int Rim)> edgeSlots = new();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    int RimPoint(Vector3 p, Color colour)
    {
        var key = ((long)MathF.Round(p.X / WeldGrid), (long)MathF.Round(p.Y / WeldGrid), (long)MathF.Round(p.Z / WeldGrid));
        if (weld.TryGetValue(key, out int id)) return id;
        id = cutPoints.Count;
        cutPoints.Add(p);
        cutColours.Add(colour);
        weld[key] = id;
        return id;
    }

    /// <summary>Chains the rim segments into loops and fills them on both parts, each cap facing out of its part.</summary>
    void AddCaps(Vector3 normal)
    {
        var loops = ChainLoops();
        if (loops.Count == 0) return;
        var u = Vector3.Normalize(MathF.Abs(normal.X) < 0.9f ? Vector3.Cross(normal, Vector3.UnitX) : Vector3.Cross(normal, Vector3.UnitY));
        // v = n × u, so counter-clockwise in (u, v) faces along +n.
        var v = Vector3.Cross(normal, u);
        var flat = new List<Vector2>(cutPoints.Count);
        foreach (var p in cutPoints) flat.Add(new Vector2(Vector3.Dot(p, u), Vector3.Dot(p, v)));
        var triangles = new List<int>();
        triangulator.Fill(flat, loops, triangles);
        if (triangles.Count == 0) return;
        // The negative part's cap faces +n (towards the cut-away side), the positive part's faces -n.
        negative.Cap(cutPoints, cutColours, flat, triangles, normal, flip: false);
        positive.Cap(cutPoints, cutColours, flat, triangles, -normal, flip: true);
    }

    /// <summary>Follows each rim segment to the one that starts where it ends, until the loop closes.</summary>
    List<List<int>> ChainLoops()
    {
        var from = new Dictionary<int, List<int>>();
        for (int s = 0; s < segments.Count; s++)
        {
            if (!from.TryGetValue(segments[s].A, out var list)) from[segments[s].A] = list = new List<int>(1);
            list.Add(s);
        }
        var used = new bool[segments.Count];
        var loops = new List<List<int>>();
        for (int s = 0; s < segments.Count; s++)
        {
            if (used[s]) continue;
            used[s] = true;
            var loop = new List<int> { segments[s].A };
            int start = segments[s].A, at = segments[s].B;
            bool closed = false;
            while (true)
            {
                if (at == start) { closed = true; break; }
                loop.Add(at);
                int follow = -1;
                if (from.TryGetValue(at, out var next))
                    foreach (int candidate in next)
                        if (!used[candidate]) { follow = candidate; break; }
                if (follow < 0) break;
                used[follow] = true;
                at = segments[follow].B;
            }
            // An open chain is the rim of a surface that was open already: no cap there.
            if (!closed || loop.Count < 3) continue;
            // Turned to run counter-clockwise round the cut-away side's view: outlines one way, holes the other.
            loop.Reverse();
            loops.Add(loop);
        }
        return loops;
    }

    void Grow(int count)
    {
        if (distances.Length >= count) return;
        int size = Math.Max(count, distances.Length * 2);
        distances = new float[size];
        positiveIndex = new int[size];
        negativeIndex = new int[size];
    }

    static readonly Lazy<Task> Warming = new(() => Task.Run(Prepare));

    /// <summary>
    /// Starts <see cref="Prepare"/> on the thread pool once per process and returns at once.
    /// It touches nothing but a mesh and a cutter of its own, so it can run beside the game.
    /// </summary>
    public static Task PrepareInBackground() => Warming.Value;

    /// <summary>
    /// Cuts a small box once, so the code a cut runs is compiled before it is needed: without
    /// it the first cut of a game spends some twenty milliseconds compiling inside its frame.
    /// </summary>
    public static void Prepare()
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++) corners[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        int[] faces = { 0, 2, 3, 0, 3, 1, 4, 5, 7, 4, 7, 6, 0, 1, 5, 0, 5, 4, 2, 6, 7, 2, 7, 3, 0, 4, 6, 0, 6, 2, 1, 3, 7, 1, 7, 5 };
        var box = Mesh.Adopt("warm-up", corners, new Vector3[8], Array.Empty<Vector2>(), Array.Empty<Color>(), faces);
        new MeshCutter(8).Cut(box, new Plane(Vector3.Normalize(new Vector3(1f, 0.3f, 0.2f)), 0.05f), out _, out _);
    }

    /// <summary>The surface area of a mesh: how the cut decides which part keeps the object.</summary>
    public static float SurfaceArea(Mesh mesh)
    {
        var v = mesh.VertexSpan;
        var t = mesh.TriangleSpan;
        double area = 0;
        for (int i = 0; i + 2 < t.Length; i += 3)
            area += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length();
        return (float)(area / 2);
    }

    readonly record struct Pair(int Positive, int Negative)
    {
        public int Of(bool positiveSide) => positiveSide ? Positive : Negative;
    }

    /// <summary>The mesh being cut, read without copies.</summary>
    readonly ref struct Source
    {
        public readonly ReadOnlySpan<Vector3> Vertices;
        public readonly ReadOnlySpan<Vector3> Normals;
        public readonly ReadOnlySpan<Vector2> Uvs;
        public readonly ReadOnlySpan<Color> Colours;

        public Source(Mesh mesh)
        {
            Vertices = mesh.VertexSpan;
            Normals = mesh.NormalSpan;
            Uvs = mesh.UvSpan;
            Colours = mesh.ColorSpan;
        }

        public bool HasNormals => Normals.Length == Vertices.Length;
        public bool HasUvs => Uvs.Length == Vertices.Length;
        public bool HasColours => Colours.Length == Vertices.Length;
    }

    /// <summary>One side's growing mesh.</summary>
    sealed class Part
    {
        readonly List<Vector3> vertices, normals;
        readonly List<Vector2> uvs;
        readonly List<Color> colours;
        readonly List<int> triangles;
        bool hasNormals, hasUvs, hasColours;

        public Part(int capacity)
        {
            vertices = new(capacity);
            normals = new(capacity);
            uvs = new(capacity);
            colours = new(capacity);
            triangles = new(capacity * 3);
        }

        public void Begin(Source source)
        {
            vertices.Clear();
            normals.Clear();
            uvs.Clear();
            colours.Clear();
            triangles.Clear();
            hasNormals = source.HasNormals;
            hasUvs = source.HasUvs;
            hasColours = source.HasColours;
        }

        /// <summary>This part's copy of source vertex i, made on first use.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int Vertex(Source source, int[] map, int i)
        {
            if (map[i] >= 0) return map[i];
            map[i] = Add(source.Vertices[i],
                hasNormals ? source.Normals[i] : Vector3.UnitY,
                hasUvs ? source.Uvs[i] : Vector2.Zero,
                hasColours ? source.Colours[i] : Color.white);
            return map[i];
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public int Lerp(Source source, int i, int j, float s)
        {
            var n = hasNormals ? Vector3.Lerp(source.Normals[i], source.Normals[j], s) : Vector3.UnitY;
            if (n.LengthSquared() > 1e-12f) n = Vector3.Normalize(n);
            return Add(Vector3.Lerp(source.Vertices[i], source.Vertices[j], s), n,
                hasUvs ? Vector2.Lerp(source.Uvs[i], source.Uvs[j], s) : Vector2.Zero,
                hasColours ? Color.Lerp(source.Colours[i], source.Colours[j], s) : Color.white);
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        int Add(Vector3 p, Vector3 n, Vector2 uv, Color c)
        {
            vertices.Add(p);
            normals.Add(n);
            uvs.Add(uv);
            colours.Add(c);
            return vertices.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        /// <summary>The cap: its own vertices (flat normal, plane-laid texture coordinates), wound to face <paramref name="facing"/>.</summary>
        public void Cap(List<Vector3> points, List<Color> rimColours, List<Vector2> flat, List<int> fill, Vector3 facing, bool flip)
        {
            int first = vertices.Count;
            for (int k = 0; k < points.Count; k++) Add(points[k], facing, flat[k], rimColours[k]);
            for (int k = 0; k + 2 < fill.Count; k += 3)
            {
                if (flip) Triangle(first + fill[k], first + fill[k + 2], first + fill[k + 1]);
                else Triangle(first + fill[k], first + fill[k + 1], first + fill[k + 2]);
            }
        }

        public Mesh Build(string name) => Mesh.Adopt(name, vertices.ToArray(), normals.ToArray(),
            hasUvs ? uvs.ToArray() : Array.Empty<Vector2>(), hasColours ? colours.ToArray() : Array.Empty<Color>(), triangles.ToArray());
    }
}
