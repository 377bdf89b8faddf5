using DoughDuel.Platform.Core;
using DoughDuel.Platform.Geometry;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DoughDuel.Platform.Rendering;

/// <summary>
/// Triangle mesh with writable vertices, triangles, normals and texture coordinates.
/// Front faces wind clockwise seen from the front (the left-handed world's rule).
/// Properties hand out copies; assigning an array back bumps <see cref="Version"/>, which
/// the renderer and mesh colliders read to refresh their copies.
/// A deforming mesh writes only the vertices that moved (<see cref="SetVertices(ReadOnlySpan{Vector3}, ReadOnlySpan{int})"/>):
/// its normals are then worked out again round those alone, and a collider refits only them.
/// </summary>
[SharedByCopies]
public sealed class Mesh
{
    Vector3[] verts = Array.Empty<Vector3>();
    Vector3[] norms = Array.Empty<Vector3>();
    Vector2[] uvs = Array.Empty<Vector2>();
    Color[] cols = Array.Empty<Color>();
    int[] tris = Array.Empty<int>();

    public string name;
    public int Version { get; private set; }
    public Bounds bounds { get; private set; }
    Vector3 boxMin, boxMax;

    /// <summary>Bumped by every change of the vertex positions.</summary>
    public int VertexVersion { get; private set; }
    /// <summary>Bumped by every new triangle list.</summary>
    public int TriangleVersion { get; private set; }
    // The vertices the latest write listed; -1 when it wrote them all.
    int[] moved = Array.Empty<int>();
    int movedCount = -1;
    // The vertex version the normals were worked out at, with the faces kept in smooth when it is there; -1 when they were set from outside.
    int normalsAt = -1;
    SmoothNormals? smooth;

    public Mesh(string name = "mesh") => this.name = name;

    public Vector3[] vertices { get => (Vector3[])verts.Clone(); set { verts = (Vector3[])value.Clone(); WroteAll(); RecalculateBounds(); Touch(); } }
    public Vector3[] normals { get => (Vector3[])norms.Clone(); set { norms = (Vector3[])value.Clone(); normalsAt = -1; Touch(); } }
    public Vector2[] uv { get => (Vector2[])uvs.Clone(); set { uvs = (Vector2[])value.Clone(); Touch(); } }
    /// <summary>Per-vertex tint multiplied with the material colour; empty means white.</summary>
    public Color[] colors { get => (Color[])cols.Clone(); set { cols = (Color[])value.Clone(); Touch(); } }
    public int[] triangles { get => (int[])tris.Clone(); set { tris = (int[])value.Clone(); TriangleVersion++; Touch(); } }

    public int vertexCount => verts.Length;

    /// <summary>Read-only views for the renderer and ray queries: no copy.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => verts;
    public ReadOnlySpan<Vector3> NormalSpan => norms;
    public ReadOnlySpan<Vector2> UvSpan => uvs;
    public ReadOnlySpan<Color> ColorSpan => cols;
    public ReadOnlySpan<int> TriangleSpan => tris;

    /// <summary>Writes vertices in place (the deforming dough's hot path) and bumps the version.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void SetVertices(ReadOnlySpan<Vector3> source)
    {
        if (verts.Length != source.Length) verts = new Vector3[source.Length];
        source.CopyTo(verts);
        WroteAll();
        RecalculateBounds();
        Touch();
    }

    /// <summary>
    /// Writes the <paramref name="changed"/> vertices from <paramref name="source"/> (as long as the mesh's
    /// vertex list) and bumps the version: a deforming mesh moves a few vertices a step. The bounds
    /// and the next <see cref="RecalculateNormals"/> come out as after a whole write. A list naming a
    /// vertex the mesh does not have is reported, and every vertex written.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void SetVertices(ReadOnlySpan<Vector3> source, ReadOnlySpan<int> changed)
    {
        if (source.Length != verts.Length)
        {
            SetVertices(source);
            return;
        }
        foreach (int i in changed)
        {
            if ((uint)i < (uint)verts.Length) continue;
            Diagnostics.Log.Error($"mesh '{name}': vertex {i} of a listed write is past its {verts.Length} vertices; every vertex was written");
            SetVertices(source);
            return;
        }
        if (moved.Length < changed.Length) moved = new int[Math.Max(changed.Length, verts.Length / 4)];
        changed.CopyTo(moved);
        movedCount = changed.Length;
        VertexVersion++;
        // The box only grows from the new places, unless a vertex on its edge moved inwards.
        Vector3 min = boxMin, max = boxMax;
        bool shrinks = false;
        foreach (int i in changed)
        {
            var old = verts[i];
            var now = source[i];
            verts[i] = now;
            shrinks |= Inwards(old.X, now.X, boxMin.X, boxMax.X) || Inwards(old.Y, now.Y, boxMin.Y, boxMax.Y) || Inwards(old.Z, now.Z, boxMin.Z, boxMax.Z);
            min = Vector3.Min(min, now);
            max = Vector3.Max(max, now);
        }
        if (shrinks) RecalculateBounds();
        else SetBox(min, max);
        Touch();
    }

    /// <summary>Whether a coordinate on the box's low or high side left it towards the inside (or is no number).</summary>
    static bool Inwards(float old, float now, float min, float max) =>
        !(old > min || now <= old) || !(old < max || now >= old);

    void WroteAll()
    {
        movedCount = -1;
        VertexVersion++;
    }

    /// <summary>The vertices the latest change of positions moved, when it listed them (some may have kept their place); false after a whole write.</summary>
    public bool LastMoved(out ReadOnlySpan<int> changed)
    {
        changed = movedCount >= 0 ? moved.AsSpan(0, movedCount) : default;
        return movedCount >= 0;
    }

    /// <summary>
    /// A mesh about to deform by listed writes: the faces it keeps for them and its smooth normals
    /// are worked out now (its set-up, behind a scene change), so the first step costs what the
    /// others do. Normals set from outside are replaced by the smooth ones every step gives.
    /// </summary>
    public void PrepareToDeform()
    {
        if (smooth is null || !smooth.Serves(tris, verts.Length)) smooth = new SmoothNormals(tris, verts.Length);
        RecalculateNormals();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void RecalculateNormals()
    {
        // Reuses the normals array: a deforming mesh recalculates every physics step.
        var n = norms.Length == verts.Length ? norms : new Vector3[verts.Length];
        bool kept = smooth is not null && smooth.Serves(tris, verts.Length);
        // A mesh that moves listed vertices keeps its faces, so the next pass after such a write is only round them.
        if (!kept) smooth = movedCount >= 0 ? new SmoothNormals(tris, verts.Length) : null;
        int bad;
        if (kept && smooth!.BadTriangles == 0 && ReferenceEquals(n, norms) && normalsAt >= 0 && normalsAt == VertexVersion - 1 && movedCount >= 0)
        {
            smooth.Update(verts, moved.AsSpan(0, movedCount), n);
            bad = 0;
        }
        else if (smooth is not null)
        {
            smooth.All(verts, n);
            bad = smooth.BadTriangles;
        }
        else bad = SmoothNormals.All(verts, tris, n, Span<Vector3>.Empty);
        if (bad > 0) Diagnostics.Log.Error($"mesh '{name}': {bad} triangle(s) point past its {n.Length} vertices; their normals were skipped");
        norms = n;
        normalsAt = VertexVersion;
        Touch();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void RecalculateBounds()
    {
        if (verts.Length == 0)
        {
            boxMin = boxMax = Vector3.Zero;
            bounds = default;
            return;
        }
        Vector3 min = verts[0], max = verts[0];
        foreach (var v in verts) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        SetBox(min, max);
    }

    void SetBox(Vector3 min, Vector3 max)
    {
        boxMin = min;
        boxMax = max;
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A mesh that takes the arrays as they are, without copies: for builders that made them fresh and let go of them.</summary>
    internal static Mesh Adopt(string name, Vector3[] vertices, Vector3[] normals, Vector2[] uv, Color[] colors, int[] triangles)
    {
        var m = new Mesh(name) { verts = vertices, norms = normals, uvs = uv, cols = colors, tris = triangles };
        m.RecalculateBounds();
        return m;
    }

    public Mesh Clone()
    {
        var m = new Mesh(name) { verts = (Vector3[])verts.Clone(), norms = (Vector3[])norms.Clone(), uvs = (Vector2[])uvs.Clone(), cols = (Color[])cols.Clone(), tris = (int[])tris.Clone() };
        m.RecalculateBounds();
        return m;
    }

    void Touch() => Version++;
}

/// <summary>Axis-aligned box by centre and half size.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 extents)
{
    public Vector3 size => extents * 2f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);
    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
}
