using System.Numerics;
using System.Runtime.CompilerServices;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// A surface taken from a mesh's triangles. The collider keeps its own copy of the mesh as it
/// was when handed over: editing the mesh changes nothing until it is assigned to
/// <see cref="sharedMesh"/> again, which re-reads the vertices (a deforming dough hands
/// its mesh back each step). Rays see the new surface at once, exactly, triangle by
/// triangle. Bodies collide with it from the next step (moved vertices of the same triangles:
/// from the first step in which a moving body comes near it): on a static or kinematic body as a
/// surface of small convex patches (each the hull of a few dozen neighbouring triangles,
/// so it is exact on flat and convex parts and rounds over small hollows), on a dynamic
/// body as the convex hull of the whole mesh. Patches keep that rebuild cheap enough for a
/// dough that changes every step; thousands of single triangles would not be.
/// A <see cref="convex"/> collider is that hull on every body: the way to give a static or
/// kinematic body a solid piece that has no hollow to round over.
/// With no mesh given, it takes the object's <see cref="MeshFilter"/> mesh when it wakes.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;
    [NotCopied] MeshRayTree? tree;
    /// <summary>The tree is the one shared by every collider of this mesh: it is copied before it is first refitted.</summary>
    [NotCopied] bool treeShared;
    [NotCopied] int[] bakedTriangles = Array.Empty<int>();
    /// <summary>The mesh the tree was last read from, and its vertex and triangle versions then.</summary>
    [NotCopied] Mesh? readMesh;
    [NotCopied] int readVertices, readTriangles;
    bool hull;

    /// <summary>Bodies meet the convex hull of the whole mesh, whatever the body; rays still see every triangle.</summary>
    public bool convex
    {
        get => hull;
        set { if (hull != value) { hull = value; ShapeChanged(); } }
    }

    /// <summary>
    /// Trees already built, by mesh and its version: a kitchen builds the same four doughs on
    /// every visit, and each tree takes milliseconds to build.
    /// </summary>
    static readonly ConditionalWeakTable<Mesh, BakedSurface> Baked = new();

    sealed record BakedSurface(int Version, MeshRayTree Tree, int Dropped);

    /// <summary>
    /// Builds the ray tree of a mesh ahead of its first collider (at start-up, off the main thread),
    /// with the lists its refits use: a mesh baked ahead is one that will be deformed, and every
    /// collider's copy of the tree shares them.
    /// </summary>
    public static void Prebake(Mesh mesh) => SharedTree(mesh).Tree.PrepareRefits();

    static BakedSurface SharedTree(Mesh mesh)
    {
        if (Baked.TryGetValue(mesh, out var baked) && baked.Version == mesh.Version) return baked;
        var tree = new MeshRayTree();
        int version = mesh.Version;
        int dropped = tree.Build(mesh.VertexSpan, mesh.TriangleSpan);
        baked = new BakedSurface(version, tree, dropped);
        Baked.AddOrUpdate(mesh, baked);
        return baked;
    }

    public Mesh? sharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            // Handing back an unchanged mesh is free: the collision surface is not held back.
            switch (Read())
            {
                case Bake.Refitted: SurfaceMoved(); break;
                case Bake.Built: ShapeChanged(); break;
            }
        }
    }

    protected override void Awake()
    {
        if (mesh is null) mesh = GetComponent<MeshFilter>()?.sharedMesh;
    }

    MeshRayTree? Tree
    {
        get
        {
            if (tree is null && mesh is not null) Read();
            return tree;
        }
    }

    enum Bake { Unchanged, Refitted, Built }

    /// <summary>Reads the mesh: the surface already held, the same triangles moved, or a new surface.</summary>
    Bake Read()
    {
        var read = ReadMesh();
        readMesh = mesh;
        readVertices = mesh?.VertexVersion ?? 0;
        readTriangles = mesh?.TriangleVersion ?? 0;
        return read;
    }

    Bake ReadMesh()
    {
        if (mesh is null)
        {
            bool had = tree is not null;
            tree = null;
            bakedTriangles = Array.Empty<int>();
            return had ? Bake.Built : Bake.Unchanged;
        }
        // The mesh read last time, its triangles as they were: at most the vertices of its latest write moved.
        if (tree is not null && ReferenceEquals(mesh, readMesh) && mesh.TriangleVersion == readTriangles)
        {
            if (mesh.VertexVersion == readVertices) return Bake.Unchanged;
            if (mesh.VertexVersion == readVertices + 1 && mesh.LastMoved(out var moved))
                return OwnTree().Refit(mesh.VertexSpan, moved) > 0 ? Bake.Refitted : Bake.Unchanged;
        }
        var tris = mesh.TriangleSpan;
        if (tree is not null && tree.CanRefit(mesh.vertexCount, tris, bakedTriangles))
        {
            if (tree.Vertices.SequenceEqual(mesh.VertexSpan)) return Bake.Unchanged;
            OwnTree().Refit(mesh.VertexSpan);
            return Bake.Refitted;
        }
        var shared = SharedTree(mesh);
        tree = shared.Tree;
        treeShared = true;
        int dropped = shared.Dropped;
        bakedTriangles = tris.ToArray();
        if (dropped > 0) Log.Warning($"MeshCollider on '{SafeName()}': {dropped} triangles of mesh '{mesh.name}' name missing vertices and were left out");
        if (tris.Length % 3 != 0) Log.Warning($"MeshCollider on '{SafeName()}': mesh '{mesh.name}' has a triangle list of {tris.Length} indices, not a multiple of three");
        return Bake.Built;
    }

    /// <summary>
    /// The tree, copied first if it is still the one shared by every collider of the mesh (which
    /// keeps the refit lists made for it, for the next collider that deforms the mesh).
    /// </summary>
    MeshRayTree OwnTree()
    {
        if (treeShared)
        {
            tree!.PrepareRefits();
            tree = tree.Copy();
            treeShared = false;
        }
        return tree!;
    }

    string SafeName() { try { return gameObject.name; } catch (InvalidOperationException) { return "?"; } }

    protected override Bounds ComputeBounds()
    {
        var t = Tree;
        return t is null || t.TriangleCount == 0 ? new Bounds(transform.position, Vector3.Zero) : LocalBoxToWorld(t.Min, t.Max);
    }

    internal override bool Cast(in Ray ray, float maxDistance, out float distance, out Vector3 normal, out int triangle)
    {
        distance = 0f;
        normal = default;
        triangle = -1;
        var t = Tree;
        if (t is null || t.TriangleCount == 0) return false;
        ToLocal(ray, out var o, out var d, out var inverse);
        if (!t.Raycast(o, d, maxDistance, out distance, out triangle, out var face)) return false;
        normal = NormalToWorld(face, inverse, ray.direction);
        return true;
    }

    /// <summary>Triangles per collision patch: a few hundred patches for a dough, each a few centimetres across.</summary>
    const int TrianglesPerPatch = 32;
    /// <summary>Half the thickness given to a flat patch.</summary>
    const float HalfThickness = 0.0005f;

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, bool dynamicBody)
    {
        var t = Tree;
        if (t is null || t.TriangleCount == 0) return Array.Empty<RigidBodyShape>();
        var placed = new Vector3[t.Vertices.Length];
        for (int i = 0; i < placed.Length; i++) placed[i] = Vector3.Transform(t.Vertices[i], toBody);
        try
        {
            // A moving body needs one convex shape: the hull of the whole mesh, with its mass.
            if (dynamicBody) return new RigidBodyShape[] { new PointCloudShape(Thicken(placed, t.Neighbourhoods(int.MaxValue).First())) };
            // A still body's hull has no mass to work out, which is most of a hull's cost: a kitchen's bed is dozens of them.
            if (hull) return new RigidBodyShape[] { new SurfacePatchShape(Thicken(placed, t.Neighbourhoods(int.MaxValue).First())) };
            return t.Neighbourhoods(TrianglesPerPatch).Select(g => (RigidBodyShape)new SurfacePatchShape(Thicken(placed, g))).ToArray();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"MeshCollider on '{SafeName()}': mesh '{mesh?.name}' gives no collision surface ({e.Message})");
            return Array.Empty<RigidBodyShape>();
        }
    }

    /// <summary>The group's vertices twice, a hair either side of its mean face direction, so a flat group still has a volume.</summary>
    static JVector[] Thicken(Vector3[] placed, int[] triangleCorners)
    {
        var facing = Vector3.Zero;
        for (int i = 0; i + 2 < triangleCorners.Length; i += 3)
        {
            var a = placed[triangleCorners[i]];
            facing += Vector3.Cross(placed[triangleCorners[i + 1]] - a, placed[triangleCorners[i + 2]] - a);
        }
        var offset = (facing.LengthSquared() > 1e-20f ? Vector3.Normalize(facing) : Vector3.UnitY) * HalfThickness;
        var unique = new HashSet<int>(triangleCorners);
        var points = new JVector[unique.Count * 2];
        int n = 0;
        foreach (int v in unique)
        {
            points[n++] = JitterInterop.ToJ(placed[v] + offset);
            points[n++] = JitterInterop.ToJ(placed[v] - offset);
        }
        return points;
    }
}
