using DoughDuel.Platform.Core;
using System.Numerics;
using System.Runtime.CompilerServices;

namespace DoughDuel.Platform.Rendering;

/// <summary>
/// Triangle mesh with writable vertices, triangles, normals and texture coordinates.
/// Front faces wind clockwise seen from the front (the left-handed world's rule).
/// Properties hand out copies; assigning an array back bumps <see cref="Version"/>, which
/// the renderer and mesh colliders read to refresh their copies.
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

    public Mesh(string name = "mesh") => this.name = name;

    public Vector3[] vertices { get => (Vector3[])verts.Clone(); set { verts = (Vector3[])value.Clone(); RecalculateBounds(); Touch(); } }
    public Vector3[] normals { get => (Vector3[])norms.Clone(); set { norms = (Vector3[])value.Clone(); Touch(); } }
    public Vector2[] uv { get => (Vector2[])uvs.Clone(); set { uvs = (Vector2[])value.Clone(); Touch(); } }
    /// <summary>Per-vertex tint multiplied with the material colour; empty means white.</summary>
    public Color[] colors { get => (Color[])cols.Clone(); set { cols = (Color[])value.Clone(); Touch(); } }
    public int[] triangles { get => (int[])tris.Clone(); set { tris = (int[])value.Clone(); Touch(); } }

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
        RecalculateBounds();
        Touch();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void RecalculateNormals()
    {
        // Reuses the normals array: a deforming mesh recalculates every physics step.
        var n = norms.Length == verts.Length ? norms : new Vector3[verts.Length];
        Array.Clear(n);
        int bad = 0;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) { bad++; continue; }
            var face = Vector3.Cross(verts[b] - verts[a], verts[c] - verts[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        if (bad > 0) Diagnostics.Log.Error($"mesh '{name}': {bad} triangle(s) point past its {n.Length} vertices; their normals were skipped");
        norms = n;
        Touch();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // hot loop: skip the slow first tier
    public void RecalculateBounds()
    {
        if (verts.Length == 0) { bounds = default; return; }
        Vector3 min = verts[0], max = verts[0];
        foreach (var v in verts) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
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
