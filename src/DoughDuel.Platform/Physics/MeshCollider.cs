using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DoughDuel.Platform.Physics;

/// <summary>
/// A triangle surface taken from a mesh. The collider keeps its own copy of the mesh as it
/// was when handed over: editing the mesh changes nothing until it is assigned to
/// <see cref="sharedMesh"/> again, which re-reads the vertices (a deforming dough hands
/// its mesh back each step). Rays see the new surface at once. Bodies collide with it as a
/// static or kinematic triangle surface, or as its convex hull on a dynamic body; the
/// collision surface is rebuilt once the mesh has stopped changing for a few steps (and at
/// least once a second while it keeps changing), since rebuilding thousands of triangles
/// every step would cost more than the step itself.
/// With no mesh given, it takes the object's <see cref="MeshFilter"/> mesh when it wakes.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? mesh;
    [NotCopied] MeshRayTree? tree;
    [NotCopied] int[] bakedTriangles = Array.Empty<int>();

    public Mesh? sharedMesh
    {
        get => mesh;
        set
        {
            mesh = value;
            // Handing back an unchanged mesh is free: the collision surface is not held back.
            if (Bake()) ShapeChanged(settle: true);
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
            if (tree is null && mesh is not null) Bake();
            return tree;
        }
    }

    /// <summary>Reads the mesh; false when the surface is the one already held.</summary>
    bool Bake()
    {
        if (mesh is null)
        {
            bool had = tree is not null;
            tree = null;
            bakedTriangles = Array.Empty<int>();
            return had;
        }
        var tris = mesh.TriangleSpan;
        if (tree is not null && tree.CanRefit(mesh.vertexCount, tris, bakedTriangles))
        {
            if (tree.Vertices.SequenceEqual(mesh.VertexSpan)) return false;
            tree.Refit(mesh.VertexSpan);
            return true;
        }
        tree ??= new MeshRayTree();
        int dropped = tree.Build(mesh.VertexSpan, tris);
        bakedTriangles = tris.ToArray();
        if (dropped > 0) Log.Warning($"MeshCollider on '{SafeName()}': {dropped} triangles of mesh '{mesh.name}' name missing vertices and were left out");
        if (tris.Length % 3 != 0) Log.Warning($"MeshCollider on '{SafeName()}': mesh '{mesh.name}' has a triangle list of {tris.Length} indices, not a multiple of three");
        return true;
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

    internal override IEnumerable<RigidBodyShape> CreateShapes(Matrix4x4 toBody, bool dynamicBody)
    {
        var t = Tree;
        if (t is null || t.TriangleCount == 0) return Array.Empty<RigidBodyShape>();
        var verts = new JVector[t.Vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = JitterInterop.ToJ(Vector3.Transform(t.Vertices[i], toBody));
        try
        {
            // A moving body needs a convex shape: the hull of the vertices.
            if (dynamicBody) return new RigidBodyShape[] { new PointCloudShape(verts) };
            var surface = new TriangleMesh(verts, t.Corners, ignoreDegenerated: true);
            return TriangleShape.CreateAllShapes(surface).ToArray();
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Warning($"MeshCollider on '{SafeName()}': mesh '{mesh?.name}' gives no collision surface ({e.Message})");
            return Array.Empty<RigidBodyShape>();
        }
    }
}
