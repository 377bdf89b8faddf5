using System.Numerics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Art;

/// <summary>Geometry facts about a mesh that the renderer, ray queries and the cutter rely on.</summary>
static class MeshChecks
{
    public static void IndicesInRange(Mesh mesh)
    {
        var t = mesh.TriangleSpan;
        Assert.True(t.Length > 0 && t.Length % 3 == 0, $"{mesh.name}: {t.Length} indices");
        foreach (var i in t) Assert.InRange(i, 0, mesh.vertexCount - 1);
        Assert.Equal(mesh.vertexCount, mesh.NormalSpan.Length);
        if (mesh.ColorSpan.Length > 0) Assert.Equal(mesh.vertexCount, mesh.ColorSpan.Length);
    }

    /// <summary>
    /// Closed and consistently wound: after welding corners by position, every directed edge
    /// is matched by as many edges running the other way.
    /// </summary>
    public static void Closed(Mesh mesh)
    {
        var ids = WeldedIds(mesh);
        var edges = new Dictionary<(int, int), int>();
        var t = mesh.TriangleSpan;
        for (int i = 0; i < t.Length; i += 3)
        {
            int a = ids[t[i]], b = ids[t[i + 1]], c = ids[t[i + 2]];
            if (a == b || b == c || a == c) continue;
            foreach (var e in new[] { (a, b), (b, c), (c, a) })
                edges[e] = edges.GetValueOrDefault(e) + 1;
        }
        var open = edges.Where(e => edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) != e.Value).Take(3).ToList();
        Assert.True(open.Count == 0, $"{mesh.name}: unmatched edges, e.g. {string.Join(", ", open.Select(e => e.Key))}");
    }

    /// <summary>Volume by the divergence theorem; positive when the faces point outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        var v = mesh.VertexSpan;
        var t = mesh.TriangleSpan;
        double vol = 0;
        for (int i = 0; i < t.Length; i += 3)
            vol += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return (float)(vol / 6.0);
    }

    /// <summary>Every normal has unit length and leans the way of the faces around it.</summary>
    public static void NormalsFollowFaces(Mesh mesh)
    {
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        var t = mesh.TriangleSpan;
        foreach (var normal in n) Assert.InRange(normal.Length(), 0.99f, 1.01f);
        int against = 0, faces = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-14f) continue;
            faces++;
            if (Vector3.Dot(face, n[t[i]] + n[t[i + 1]] + n[t[i + 2]]) < 0) against++;
        }
        Assert.True(against <= faces / 50, $"{mesh.name}: {against} of {faces} faces point against their normals");
    }

    public static void Solid(Mesh mesh)
    {
        IndicesInRange(mesh);
        Closed(mesh);
        NormalsFollowFaces(mesh);
        Assert.True(SignedVolume(mesh) > 0, $"{mesh.name}: faces point inward (volume {SignedVolume(mesh)})");
    }

    static int[] WeldedIds(Mesh mesh)
    {
        var v = mesh.VertexSpan;
        var ids = new int[v.Length];
        var map = new Dictionary<(long, long, long), int>();
        for (int i = 0; i < v.Length; i++)
        {
            var key = ((long)MathF.Round(v[i].X * 1e4f), (long)MathF.Round(v[i].Y * 1e4f), (long)MathF.Round(v[i].Z * 1e4f));
            if (!map.TryGetValue(key, out var id)) map[key] = id = map.Count;
            ids[i] = id;
        }
        return ids;
    }
}
