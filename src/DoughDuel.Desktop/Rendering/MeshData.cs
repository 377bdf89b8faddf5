using System.Numerics;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Desktop.Rendering;

/// <summary>
/// A mesh flattened into the arrays the GPU takes: positions, normals, texture
/// coordinates, RGBA8 colours and 16-bit indices. Missing normals are computed, missing
/// colours are white, missing texture coordinates are zero. Triangles that point past the
/// vertex list are dropped (logged once per mesh). A mesh too big for 16-bit indices is
/// unrolled into plain triangles, drawn without indices. A mesh that changes every frame
/// (the dough) is flattened into the arrays of its last upload, so its frames allocate nothing.
/// </summary>
public sealed class MeshData
{
    public const int MaxIndexedVertices = ushort.MaxValue + 1;

    public float[] Positions { get; private set; } = [];
    public float[] Normals { get; private set; } = [];
    public float[] TexCoords { get; private set; } = [];
    public byte[] Colors { get; private set; } = [];
    /// <summary>Null when the triangles are unrolled.</summary>
    public ushort[]? Indices { get; private set; }
    public int VertexCount { get; private set; }
    public int TriangleCount { get; private set; }

    /// <summary>Flattens a mesh; into <paramref name="reuse"/>'s arrays when they have its sizes (the result is then that object).</summary>
    public static MeshData From(Mesh mesh, MeshData? reuse = null)
    {
        var verts = mesh.VertexSpan;
        ReadOnlySpan<int> triangles = AllValid(mesh) ? mesh.TriangleSpan : ValidTriangles(mesh);
        var norms = mesh.NormalSpan;
        if (norms.Length != verts.Length)
        {
            // Compute on a copy (of the valid triangles): the game's mesh keeps its own normals and version.
            var copy = mesh.Clone();
            copy.triangles = triangles.ToArray();
            copy.RecalculateNormals();
            norms = copy.NormalSpan;
        }
        var uvs = mesh.UvSpan;
        var cols = mesh.ColorSpan;
        bool indexed = verts.Length <= MaxIndexedVertices;
        int n = indexed ? verts.Length : triangles.Length;

        var layout = new MeshLayout(n, triangles.Length / 3, indexed);
        var data = reuse is not null && reuse.Layout == layout ? reuse : new MeshData
        {
            Positions = new float[n * 3],
            Normals = new float[n * 3],
            TexCoords = new float[n * 2],
            Colors = new byte[n * 4],
            Indices = indexed ? new ushort[triangles.Length] : null,
            VertexCount = n,
            TriangleCount = triangles.Length / 3,
        };
        for (int i = 0; i < n; i++)
        {
            int src = indexed ? i : triangles[i];
            data.Put(i, verts[src], norms[src], src < uvs.Length ? uvs[src] : Vector2.Zero, src < cols.Length ? cols[src] : Color.white);
        }
        if (indexed)
            for (int i = 0; i < triangles.Length; i++) data.Indices![i] = (ushort)triangles[i];
        return data;
    }

    /// <summary>What the GPU buffers are sized by: an upload of the same layout rewrites them in place.</summary>
    public MeshLayout Layout => new(VertexCount, TriangleCount, Indices is not null);

    void Put(int i, Vector3 p, Vector3 n, Vector2 uv, Color c)
    {
        Positions[i * 3] = p.X; Positions[i * 3 + 1] = p.Y; Positions[i * 3 + 2] = p.Z;
        Normals[i * 3] = n.X; Normals[i * 3 + 1] = n.Y; Normals[i * 3 + 2] = n.Z;
        TexCoords[i * 2] = uv.X; TexCoords[i * 2 + 1] = uv.Y;
        Colors[i * 4] = ToByte(c.r); Colors[i * 4 + 1] = ToByte(c.g); Colors[i * 4 + 2] = ToByte(c.b); Colors[i * 4 + 3] = ToByte(c.a);
    }

    public static byte ToByte(float channel) => Color.ToByte(channel);

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, object> Warned = new();

    /// <summary>Every index points at a vertex and they make whole triangles: the mesh's own list serves.</summary>
    static bool AllValid(Mesh mesh)
    {
        var tris = mesh.TriangleSpan;
        if (tris.Length % 3 != 0) return false;
        uint vc = (uint)mesh.vertexCount;
        foreach (int t in tris)
            if ((uint)t >= vc) return false;
        return true;
    }

    static int[] ValidTriangles(Mesh mesh)
    {
        var tris = mesh.TriangleSpan;
        int count = tris.Length - tris.Length % 3, vc = mesh.vertexCount;
        var kept = new List<int>(count);
        int dropped = 0;
        for (int i = 0; i < count; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if ((uint)a >= (uint)vc || (uint)b >= (uint)vc || (uint)c >= (uint)vc) { dropped++; continue; }
            kept.Add(a); kept.Add(b); kept.Add(c);
        }
        if ((dropped > 0 || count != tris.Length) && Warned.TryAdd(mesh, Warned))
            Log.Warning($"mesh '{mesh.name}': {dropped} triangle(s) point past its {vc} vertices and {tris.Length - count} index(es) make no whole triangle; those are not drawn");
        return kept.ToArray();
    }
}

/// <summary>The sizes of a mesh's GPU buffers.</summary>
public readonly record struct MeshLayout(int Vertices, int Triangles, bool Indexed);
