using System.Numerics;
using System.Runtime.CompilerServices;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>How normals are made when a builder becomes a mesh.</summary>
public enum Shading
{
    /// <summary>Every flat face gets its own corners: hard facets, the low-poly look of props and toppings.</summary>
    Faceted,
    /// <summary>Corners shared by index stay shared, so normals are averaged across them.</summary>
    Smooth,
}

/// <summary>
/// Accumulates coloured triangles into one mesh. Every shape is added in its own local
/// frame and lands where <see cref="Placement"/> puts it, tinted with <see cref="Tint"/>, so a
/// whole model (a pepperoni with its specks, an oven with its door) merges into one mesh
/// and one draw. Triangles wind clockwise seen from their front.
/// </summary>
public sealed partial class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector2> uvs = new();
    readonly List<Color> colors = new();
    readonly List<int> indices = new();

    public Color Tint { get; set; } = Color.white;
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    public int VertexCount => positions.Count;

    /// <summary>Sets colour and placement for the shapes that follow.</summary>
    public MeshBuilder Part(Color tint, Matrix4x4 placement)
    {
        Tint = tint;
        Placement = placement;
        return this;
    }

    public MeshBuilder Part(Color tint) => Part(tint, Matrix4x4.Identity);

    public int Vertex(Vector3 local, Vector2 uv = default)
    {
        positions.Add(Vector3.Transform(local, Placement));
        uvs.Add(uv);
        colors.Add(Tint);
        return positions.Count - 1;
    }

    /// <summary>One triangle, corners clockwise seen from the front; a mirroring placement keeps the front outside.</summary>
    public void Triangle(int a, int b, int c)
    {
        if (a == b || b == c || a == c) return;
        if (Placement.GetDeterminant() < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>A quad whose corners run clockwise seen from the front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Adds a finished mesh under the current placement; its vertex colours are multiplied by the tint.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Merge(Mesh mesh)
    {
        int start = positions.Count;
        var v = mesh.VertexSpan;
        var uv = mesh.UvSpan;
        var col = mesh.ColorSpan;
        for (int i = 0; i < v.Length; i++)
        {
            positions.Add(Vector3.Transform(v[i], Placement));
            uvs.Add(i < uv.Length ? uv[i] : default);
            colors.Add(i < col.Length ? col[i] * Tint : Tint);
        }
        var t = mesh.TriangleSpan;
        for (int i = 0; i + 2 < t.Length; i += 3)
            Triangle(start + t[i], start + t[i + 1], start + t[i + 2]);
    }

    public (Vector3 min, Vector3 max) Bounds()
    {
        if (positions.Count == 0) return (Vector3.Zero, Vector3.Zero);
        Vector3 min = positions[0], max = positions[0];
        foreach (var p in positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    /// <summary>Moves everything built so far so it is centred over the origin and rests on y = 0.</summary>
    public MeshBuilder SettleOnGround()
    {
        var (min, max) = Bounds();
        var shift = new Vector3(-(min.X + max.X) / 2, -min.Y, -(min.Z + max.Z) / 2);
        for (int i = 0; i < positions.Count; i++) positions[i] += shift;
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Mesh ToMesh(string name, Shading shading)
    {
        var mesh = new Mesh(name);
        if (shading == Shading.Smooth)
        {
            mesh.vertices = positions.ToArray();
            mesh.uv = uvs.ToArray();
            mesh.colors = colors.ToArray();
            mesh.triangles = indices.ToArray();
        }
        else
        {
            // Corners are shared only inside one flat face (the two halves of a quad, a cap's fan), so
            // every face keeps its own normal and the renderer lights each shared corner once.
            var v = new List<Vector3>(indices.Count);
            var uv = new List<Vector2>(indices.Count);
            var c = new List<Color>(indices.Count);
            var t = new int[indices.Count];
            var shared = new Dictionary<(Vector3, Vector2, Color, int, int, int), int>();
            for (int f = 0; f + 2 < indices.Count; f += 3)
            {
                var p0 = positions[indices[f]];
                var n = Vector3.Cross(positions[indices[f + 1]] - p0, positions[indices[f + 2]] - p0);
                float len = n.Length();
                bool flat = len > 1e-12f;
                var q = flat ? n / len * FacetNormalSteps : Vector3.Zero;
                var plane = ((int)MathF.Round(q.X), (int)MathF.Round(q.Y), (int)MathF.Round(q.Z));
                for (int k = f; k < f + 3; k++)
                {
                    int src = indices[k];
                    var key = (positions[src], uvs[src], colors[src], plane.Item1, plane.Item2, plane.Item3);
                    if (!flat || !shared.TryGetValue(key, out int id))
                    {
                        id = v.Count;
                        v.Add(positions[src]);
                        uv.Add(uvs[src]);
                        c.Add(colors[src]);
                        if (flat) shared.Add(key, id);
                    }
                    t[k] = id;
                }
            }
            mesh.vertices = v.ToArray();
            mesh.uv = uv.ToArray();
            mesh.colors = c.ToArray();
            mesh.triangles = t;
        }
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Steps a unit normal's components are rounded to when telling faces of one plane apart.</summary>
    const float FacetNormalSteps = 4096f;
}
