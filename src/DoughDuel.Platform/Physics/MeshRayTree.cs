using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// A bounding-volume tree over a mesh's triangles, in the mesh's own space, for ray
/// queries; its leaf order also groups neighbouring triangles into collision patches.
/// Built once per triangle list; when only the vertices move (the dough being
/// stretched) the same tree is refitted in one linear pass instead of rebuilt.
/// </summary>
internal sealed class MeshRayTree
{
    /// <summary>Triangles a leaf holds at most: half as many leaves to refit as with four, rays test a few more triangles.</summary>
    const int LeafSize = 8;
    /// <summary>
    /// Inside a leaf the triangles are still ordered by halving down to this many, as they were when
    /// leaves held four: the order (which the collision patches and ties between rays follow) stays as it was.
    /// </summary>
    const int SplitSize = 4;

    struct Node
    {
        public Vector3 Min, Max;
        public int Left, Right;   // children; -1 for a leaf
        public int First, Count;  // leaf range in the triangle order
    }

    Vector3[] vertices = Array.Empty<Vector3>();
    int[] corners = Array.Empty<int>();      // three vertex indices per kept triangle
    int[] meshTriangle = Array.Empty<int>(); // kept triangle -> its index in the mesh's list
    int[] order = Array.Empty<int>();        // kept triangles in leaf order
    Node[] nodes = Array.Empty<Node>();
    int nodeCount;

    public int TriangleCount => meshTriangle.Length;
    public Vector3 Min { get; private set; }
    public Vector3 Max { get; private set; }
    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>
    /// Groups of neighbouring triangles: consecutive runs of the tree's leaf order, which the
    /// median splits keep close together in space. Each group lists three vertex indices per triangle.
    /// </summary>
    public IEnumerable<int[]> Neighbourhoods(int trianglesPerGroup)
    {
        for (int first = 0; first < order.Length; first += trianglesPerGroup)
        {
            int count = Math.Min(trianglesPerGroup, order.Length - first);
            var group = new int[count * 3];
            for (int i = 0; i < count; i++)
                for (int k = 0; k < 3; k++) group[i * 3 + k] = corners[order[first + i] * 3 + k];
            yield return group;
        }
    }

    /// <summary>Builds from a triangle list; triangles that name a missing vertex are left out (the caller logs them).</summary>
    public int Build(ReadOnlySpan<Vector3> verts, ReadOnlySpan<int> tris)
    {
        vertices = verts.ToArray();
        var keptCorners = new List<int>(tris.Length);
        var kept = new List<int>(tris.Length / 3);
        int dropped = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= (uint)verts.Length || (uint)b >= (uint)verts.Length || (uint)c >= (uint)verts.Length) { dropped++; continue; }
            keptCorners.Add(a); keptCorners.Add(b); keptCorners.Add(c);
            kept.Add(i / 3);
        }
        corners = keptCorners.ToArray();
        meshTriangle = kept.ToArray();
        order = new int[meshTriangle.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        nodes = new Node[Math.Max(1, 2 * order.Length)];
        nodeCount = 0;
        var centroids = new Vector3[order.Length];
        for (int i = 0; i < order.Length; i++) centroids[i] = (V(i, 0) + V(i, 1) + V(i, 2)) / 3f;
        if (order.Length > 0) BuildNode(0, order.Length, centroids);
        // Room was made for the most nodes a tree of these triangles can have; a copy for a refit copies only those made.
        Array.Resize(ref nodes, Math.Max(1, nodeCount));
        UpdateRootBounds();
        return dropped;
    }

    /// <summary>A tree of its own to refit: the vertices and boxes are copied, the triangle lists (never changed after a build) are shared.</summary>
    public MeshRayTree Copy() => new()
    {
        vertices = (Vector3[])vertices.Clone(),
        corners = corners,
        meshTriangle = meshTriangle,
        order = order,
        nodes = (Node[])nodes.Clone(),
        nodeCount = nodeCount,
        links = links,
        Min = Min,
        Max = Max,
    };

    /// <summary>True when the tree can take these vertices as a refit (same vertex count, same triangles).</summary>
    public bool CanRefit(int vertexCount, ReadOnlySpan<int> tris, ReadOnlySpan<int> previousTris) =>
        vertexCount == vertices.Length && tris.SequenceEqual(previousTris);

    /// <summary>Each node's parent, each vertex's leaves and each leaf's vertices: fixed by the triangles, so shared by copies.</summary>
    sealed class Links
    {
        public required int[] Parent;
        /// <summary>Steps from the root; the deepest is <see cref="MaxDepth"/>.</summary>
        public required int[] Depth;
        public required int MaxDepth;
        public required int[] LeafStart;
        public required int[] Leaves;
        /// <summary>The vertices of leaf node n, each once, are <see cref="Corners"/>[CornerStart[n]..CornerStart[n + 1]] (none for an inner node).</summary>
        public required int[] CornerStart;
        public required int[] Corners;
    }

    Links? links;

    /// <summary>Builds the lists a refit uses, if not built yet (copies made afterwards share them).</summary>
    public void PrepareRefits() => links ??= BuildLinks();
    int[] dirtyMark = Array.Empty<int>(), dirtyLeaves = Array.Empty<int>();
    // Nodes whose box is to be worked out again, a list per depth: the first at levelHead[d], the next of each in levelNext.
    int[] levelHead = Array.Empty<int>(), levelNext = Array.Empty<int>();
    int tick;

    /// <summary>
    /// New vertex positions, same triangles. Only the leaves holding a moved vertex are bounded
    /// again, and their boxes carried up as far as they change (a pulled dough moves a tenth of
    /// its vertices a step); when most of the mesh moved, every box is recomputed bottom-up.
    /// The boxes are the same either way. Returns how many vertices moved.
    /// </summary>
    public int Refit(ReadOnlySpan<Vector3> verts) => Refit(verts, default, everyVertex: true);

    /// <summary>The same when only the <paramref name="candidates"/> can have moved: the others are not looked at.</summary>
    public int Refit(ReadOnlySpan<Vector3> verts, ReadOnlySpan<int> candidates) => Refit(verts, candidates, everyVertex: false);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    int Refit(ReadOnlySpan<Vector3> verts, ReadOnlySpan<int> candidates, bool everyVertex)
    {
        if (nodeCount == 0)
        {
            verts.CopyTo(vertices);
            return 0;
        }
        var l = links ??= BuildLinks();
        if (dirtyMark.Length != nodeCount)
        {
            dirtyMark = new int[nodeCount];
            dirtyLeaves = new int[nodeCount];
            levelNext = new int[nodeCount];
            levelHead = new int[l.MaxDepth + 1];
            tick = 0;
        }
        if (++tick == int.MaxValue)
        {
            Array.Clear(dirtyMark);
            tick = 1;
        }
        if (verts.Length != vertices.Length) throw new ArgumentException($"{vertices.Length} vertices expected, not {verts.Length}");
        int dirty = 0, moved = 0, now = tick;
        int count = everyVertex ? verts.Length : candidates.Length;
        // Unchecked reads past this point: the leaves and nodes are the tree's own, and every
        // vertex index is checked against the (equal) lengths above. Bounds checks were a third of the time.
        ref int leafStart = ref MemoryMarshal.GetArrayDataReference(l.LeafStart);
        ref int leaves = ref MemoryMarshal.GetArrayDataReference(l.Leaves);
        ref int mark = ref MemoryMarshal.GetArrayDataReference(dirtyMark);
        ref int dirtyAt = ref MemoryMarshal.GetArrayDataReference(dirtyLeaves);
        ref Vector3 mine = ref MemoryMarshal.GetArrayDataReference(vertices);
        for (int i = 0; i < count; i++)
        {
            int v = everyVertex ? i : candidates[i];
            if ((uint)v >= (uint)vertices.Length) throw new ArgumentOutOfRangeException(nameof(candidates), v, "no such vertex");
            var p = verts[v];
            ref var held = ref Unsafe.Add(ref mine, v);
            if (p == held) continue;
            held = p;
            moved++;
            int last = Unsafe.Add(ref leafStart, v + 1);
            for (int k = Unsafe.Add(ref leafStart, v); k < last; k++)
            {
                int leaf = Unsafe.Add(ref leaves, k);
                ref int m = ref Unsafe.Add(ref mark, leaf);
                if (m == now) continue;
                m = now;
                Unsafe.Add(ref dirtyAt, dirty++) = leaf;
            }
        }
        if (moved == 0) return 0;
        if (dirty * 3 > nodeCount) RefitAll(l);
        else
        {
            levelHead.AsSpan().Fill(-1);
            ref var root = ref MemoryMarshal.GetArrayDataReference(nodes);
            ref int parent = ref MemoryMarshal.GetArrayDataReference(l.Parent);
            for (int i = 0; i < dirty; i++)
            {
                int n = Unsafe.Add(ref dirtyAt, i);
                ref var leaf = ref Unsafe.Add(ref root, n);
                var (min, max) = BoundLeaf(l, n);
                if (min == leaf.Min && max == leaf.Max) continue;
                leaf.Min = min;
                leaf.Max = max;
                Queue(l, Unsafe.Add(ref parent, n));
            }
            // Deepest first, so both children of a node are final when it is worked out; a box that
            // did not change leaves its parent as it was (as far as this child is concerned).
            for (int depth = l.MaxDepth; depth >= 0; depth--)
                for (int p = levelHead[depth]; p >= 0; p = levelNext[p])
                {
                    ref var node = ref Unsafe.Add(ref root, p);
                    ref var left = ref Unsafe.Add(ref root, node.Left);
                    ref var right = ref Unsafe.Add(ref root, node.Right);
                    var min = Vector3.Min(left.Min, right.Min);
                    var max = Vector3.Max(left.Max, right.Max);
                    if (min == node.Min && max == node.Max) continue;
                    node.Min = min;
                    node.Max = max;
                    Queue(l, Unsafe.Add(ref parent, p));
                }
        }
        UpdateRootBounds();
        return moved;
    }

    /// <summary>Puts an inner node on its depth's list, once a refit (none above the root).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void Queue(Links l, int node)
    {
        if (node < 0 || dirtyMark[node] == tick) return;
        dirtyMark[node] = tick;
        int depth = l.Depth[node];
        levelNext[node] = levelHead[depth];
        levelHead[depth] = node;
    }

    /// <summary>The box of a leaf's vertices (those of its triangles, each once).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    (Vector3 Min, Vector3 Max) BoundLeaf(Links l, int leaf)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        ref Vector3 mine = ref MemoryMarshal.GetArrayDataReference(vertices);
        // The corners are the tree's own vertex indices, each below the vertex count.
        foreach (int v in l.Corners.AsSpan(l.CornerStart[leaf], l.CornerStart[leaf + 1] - l.CornerStart[leaf]))
        {
            var p = Unsafe.Add(ref mine, v);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    void RefitAll(Links l)
    {
        // Children are always stored after their parent, so a backward pass sees them first.
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            if (node.Left < 0) (node.Min, node.Max) = BoundLeaf(l, i);
            else
            {
                node.Min = Vector3.Min(nodes[node.Left].Min, nodes[node.Right].Min);
                node.Max = Vector3.Max(nodes[node.Left].Max, nodes[node.Right].Max);
            }
        }
    }

    Links BuildLinks()
    {
        var parent = new int[nodeCount];
        var depth = new int[nodeCount];
        parent[0] = -1;
        // The leaf each vertex was last listed in, so a leaf lists it once.
        var lastLeaf = new int[vertices.Length];
        Array.Fill(lastLeaf, -1);
        var start = new int[vertices.Length + 1];
        var cornerStart = new int[nodeCount + 1];
        var leafCorners = new List<int>(3 * order.Length);
        for (int i = 0; i < nodeCount; i++)
        {
            ref readonly var node = ref nodes[i];
            // Children come after their parent, so the parent's depth is already known.
            if (i > 0) depth[i] = depth[parent[i]] + 1;
            cornerStart[i] = leafCorners.Count;
            if (node.Left >= 0)
            {
                parent[node.Left] = i;
                parent[node.Right] = i;
                continue;
            }
            for (int t = node.First; t < node.First + node.Count; t++)
                for (int k = 0; k < 3; k++)
                {
                    int v = corners[order[t] * 3 + k];
                    if (lastLeaf[v] == i) continue;
                    lastLeaf[v] = i;
                    leafCorners.Add(v);
                    start[v + 1]++;
                }
        }
        cornerStart[nodeCount] = leafCorners.Count;
        for (int v = 0; v < vertices.Length; v++) start[v + 1] += start[v];
        // Each vertex's leaves in node order, as the leaves list their vertices.
        var leaves = new int[start[^1]];
        var fill = start[..^1];
        for (int i = 0; i < nodeCount; i++)
            for (int c = cornerStart[i]; c < cornerStart[i + 1]; c++) leaves[fill[leafCorners[c]]++] = i;
        return new Links
        {
            Parent = parent, Depth = depth, MaxDepth = depth.Max(), LeafStart = start, Leaves = leaves,
            CornerStart = cornerStart, Corners = leafCorners.ToArray(),
        };
    }

    Vector3 V(int tri, int corner) => vertices[corners[tri * 3 + corner]];

    int BuildNode(int first, int count, Vector3[] centroids)
    {
        int index = nodeCount++;
        ref var node = ref nodes[index];
        Bound(first, count, out node.Min, out node.Max);
        if (count <= LeafSize)
        {
            node.Left = node.Right = -1;
            node.First = first;
            node.Count = count;
            OrderByHalves(first, count, node.Min, node.Max, centroids);
            return index;
        }
        int half = SortAlongLongestSide(first, count, node.Min, node.Max, centroids);
        int left = BuildNode(first, half, centroids);
        int right = BuildNode(first + half, count - half, centroids);
        nodes[index].Left = left;
        nodes[index].Right = right;
        nodes[index].Count = 0;
        return index;
    }

    /// <summary>Sorts a range by its centroids along the longest side of its box; returns where its halves meet.</summary>
    int SortAlongLongestSide(int first, int count, Vector3 min, Vector3 max, Vector3[] centroids)
    {
        var extent = max - min;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        order.AsSpan(first, count).Sort((p, q) => Axis(centroids[p], axis).CompareTo(Axis(centroids[q], axis)));
        return count / 2;
    }

    /// <summary>A leaf's triangles in the order halving it down to <see cref="SplitSize"/> would give.</summary>
    void OrderByHalves(int first, int count, Vector3 min, Vector3 max, Vector3[] centroids)
    {
        if (count <= SplitSize) return;
        int half = SortAlongLongestSide(first, count, min, max, centroids);
        Bound(first, half, out var lowMin, out var lowMax);
        OrderByHalves(first, half, lowMin, lowMax, centroids);
        Bound(first + half, count - half, out var highMin, out var highMax);
        OrderByHalves(first + half, count - half, highMin, highMax, centroids);
    }

    static float Axis(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    void Bound(int first, int count, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        for (int i = first; i < first + count; i++)
            for (int k = 0; k < 3; k++)
            {
                var v = V(order[i], k);
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
    }

    void UpdateRootBounds()
    {
        if (nodeCount == 0) { Min = Max = Vector3.Zero; return; }
        Min = nodes[0].Min;
        Max = nodes[0].Max;
    }

    /// <summary>Nearest triangle along the ray within maxT; reports the mesh's own triangle index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public bool Raycast(Vector3 origin, Vector3 dir, float maxT, out float t, out int triangle, out Vector3 faceNormal)
    {
        t = maxT;
        triangle = -1;
        faceNormal = default;
        if (nodeCount == 0) return false;
        var invDir = RayMath.Inverse(dir);
        if (!RayMath.Slab(origin, invDir, nodes[0].Min, nodes[0].Max, out float rootEnter, out _) || rootEnter > t) return false;
        // Nearer child first, so the first hits shrink t and prune the farther boxes; each entry is kept with its node.
        Span<int> stack = stackalloc int[64]; // the tree is balanced: depth is log2 of the triangle count
        Span<float> entries = stackalloc float[64];
        int top = 0;
        stack[top] = 0;
        entries[top++] = rootEnter;
        int best = -1, bestAt = -1;
        while (top > 0)
        {
            --top;
            if (entries[top] > t) continue;
            ref readonly var node = ref nodes[stack[top]];
            if (node.Left < 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    int tri = order[i];
                    // On a tie (a ray through a shared edge) the later triangle in leaf order wins, whatever order the leaves are visited in.
                    if (RayMath.Triangle(origin, dir, V(tri, 0), V(tri, 1), V(tri, 2), out float th) && (th < t || (th == t && i > bestAt)))
                    {
                        t = th;
                        best = tri;
                        bestAt = i;
                    }
                }
                continue;
            }
            int near = node.Left, far = node.Right;
            bool hitNear = RayMath.Slab(origin, invDir, nodes[near].Min, nodes[near].Max, out float enterNear, out _) && enterNear <= t;
            bool hitFar = RayMath.Slab(origin, invDir, nodes[far].Min, nodes[far].Max, out float enterFar, out _) && enterFar <= t;
            if (hitNear && hitFar && enterFar < enterNear)
            {
                (near, far) = (far, near);
                (enterNear, enterFar) = (enterFar, enterNear);
            }
            if (hitFar)
            {
                stack[top] = far;
                entries[top++] = enterFar;
            }
            if (hitNear)
            {
                stack[top] = near;
                entries[top++] = enterNear;
            }
        }
        if (best < 0) return false;
        triangle = meshTriangle[best];
        faceNormal = Vector3.Cross(V(best, 1) - V(best, 0), V(best, 2) - V(best, 0));
        return true;
    }
}
