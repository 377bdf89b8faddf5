using System.Numerics;
using System.Runtime.CompilerServices;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// A bounding-volume tree over a mesh's triangles, in the mesh's own space, for ray
/// queries; its leaf order also groups neighbouring triangles into collision patches.
/// Built once per triangle list; when only the vertices move (the dough being
/// stretched) the same tree is refitted in one linear pass instead of rebuilt.
/// </summary>
internal sealed class MeshRayTree
{
    const int LeafSize = 4;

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

    /// <summary>Each node's parent and each vertex's leaves: fixed by the triangles, so shared by copies.</summary>
    sealed class Links
    {
        public required int[] Parent;
        public required int[] LeafStart;
        public required int[] Leaves;
    }

    Links? links;
    int[] dirtyMark = Array.Empty<int>(), dirtyLeaves = Array.Empty<int>();
    int tick;

    /// <summary>
    /// New vertex positions, same triangles. Only the leaves holding a moved vertex are bounded
    /// again, and their boxes carried up as far as they change (a pulled dough moves a tenth of
    /// its vertices a step); when most of the mesh moved, every box is recomputed bottom-up.
    /// The boxes are the same either way.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void Refit(ReadOnlySpan<Vector3> verts)
    {
        if (nodeCount == 0)
        {
            verts.CopyTo(vertices);
            return;
        }
        var l = links ??= BuildLinks();
        if (dirtyMark.Length != nodeCount)
        {
            dirtyMark = new int[nodeCount];
            dirtyLeaves = new int[nodeCount];
            tick = 0;
        }
        if (++tick == int.MaxValue)
        {
            Array.Clear(dirtyMark);
            tick = 1;
        }
        int dirty = 0;
        for (int v = 0; v < verts.Length; v++)
        {
            if (verts[v] == vertices[v]) continue;
            vertices[v] = verts[v];
            for (int k = l.LeafStart[v]; k < l.LeafStart[v + 1]; k++)
            {
                int leaf = l.Leaves[k];
                if (dirtyMark[leaf] == tick) continue;
                dirtyMark[leaf] = tick;
                dirtyLeaves[dirty++] = leaf;
            }
        }
        if (dirty * 3 > nodeCount) RefitAll();
        else
        {
            for (int i = 0; i < dirty; i++)
            {
                ref var leaf = ref nodes[dirtyLeaves[i]];
                Bound(leaf.First, leaf.Count, out leaf.Min, out leaf.Max);
            }
            for (int i = 0; i < dirty; i++)
                for (int p = l.Parent[dirtyLeaves[i]]; p >= 0; p = l.Parent[p])
                {
                    ref var node = ref nodes[p];
                    var min = Vector3.Min(nodes[node.Left].Min, nodes[node.Right].Min);
                    var max = Vector3.Max(nodes[node.Left].Max, nodes[node.Right].Max);
                    // Unchanged here means unchanged above, as far as this leaf is concerned.
                    if (min == node.Min && max == node.Max) break;
                    node.Min = min;
                    node.Max = max;
                }
        }
        UpdateRootBounds();
    }

    void RefitAll()
    {
        // Children are always stored after their parent, so a backward pass sees them first.
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            ref var node = ref nodes[i];
            if (node.Left < 0) Bound(node.First, node.Count, out node.Min, out node.Max);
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
        parent[0] = -1;
        var perVertex = new List<int>[vertices.Length];
        for (int i = 0; i < nodeCount; i++)
        {
            ref readonly var node = ref nodes[i];
            if (node.Left >= 0)
            {
                parent[node.Left] = i;
                parent[node.Right] = i;
                continue;
            }
            for (int t = node.First; t < node.First + node.Count; t++)
                for (int k = 0; k < 3; k++)
                {
                    var list = perVertex[corners[order[t] * 3 + k]] ??= new List<int>(4);
                    if (list.Count == 0 || list[^1] != i) list.Add(i);
                }
        }
        var start = new int[vertices.Length + 1];
        for (int v = 0; v < vertices.Length; v++) start[v + 1] = start[v] + (perVertex[v]?.Count ?? 0);
        var leaves = new int[start[^1]];
        for (int v = 0; v < vertices.Length; v++) perVertex[v]?.CopyTo(leaves, start[v]);
        return new Links { Parent = parent, LeafStart = start, Leaves = leaves };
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
            return index;
        }
        var extent = node.Max - node.Min;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        order.AsSpan(first, count).Sort((p, q) => Axis(centroids[p], axis).CompareTo(Axis(centroids[q], axis)));
        int half = count / 2;
        int left = BuildNode(first, half, centroids);
        int right = BuildNode(first + half, count - half, centroids);
        nodes[index].Left = left;
        nodes[index].Right = right;
        nodes[index].Count = 0;
        return index;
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
