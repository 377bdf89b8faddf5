using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// Builds the stretchable doughs. The sheet is a fan of scaled copies of the shape's
/// outline (so vertices sit on rings and spokes and a radial push stretches it smoothly),
/// closed by a half-round edge and a flat bottom. The fresh outline lies
/// <see cref="DoughMeshData.StartGap"/> inside the finished one along every spoke:
/// stretching pushes vertices away from the centre, back out to the finished shape.
/// </summary>
public static class DoughMeshes
{
    public const float EdgeHeight = 0.08f;
    /// <summary>How high the middle of a fresh sheet's top stands: the edge plus the gentle dome.</summary>
    public const float TopHeight = EdgeHeight + Dome;
    /// <summary>How far the crust roll reaches beyond the finished rim: dough stretched a little past it stays hidden.</summary>
    public const float CrustOuterReach = CrustHalfWidth - CrustInset;
    const float CrustHalfWidth = 0.12f;
    const float CrustInset = 0.03f;
    const float EdgeRound = 0.04f;
    const float Dome = 0.025f;
    const int TopRings = 12;
    const int ProbesPerKey = 3;
    const int BottomRings = 3;
    static readonly float[] EdgeAngles = { 45f, 90f, 135f, 180f };

    static readonly System.Collections.Concurrent.ConcurrentDictionary<PizzaShape, Lazy<DoughMeshData>> Cache = new();

    public static DoughMeshData Create(PizzaShape shape) => Cache.GetOrAdd(shape, s => new Lazy<DoughMeshData>(() => Build(s))).Value;

    static DoughMeshData Build(PizzaShape shape)
    {
        var target = PizzaOutlines.Target(shape);
        var start = target.Select(p => p * (1f - StartGapAt(p, target) / p.Length())).ToArray();
        var (mesh, rim) = Sheet("Dough" + shape, start);
        var keys = PizzaOutlines.KeyPoints(shape);
        int n = target.Length;
        return new DoughMeshData
        {
            Shape = shape,
            Mesh = mesh,
            FinishedMesh = Sheet("FinishedDough" + shape, target).mesh,
            RimIndices = keys.Select(k => rim[k]).ToArray(),
            // Probes in front of every grabbable vertex and two between each pair, so no stretch of edge is left short.
            Probes = Enumerable.Range(0, keys.Length * ProbesPerKey).Select(i => Probe(target[i * n / (keys.Length * ProbesPerKey)])).ToArray(),
            Crust = CrustMesh(shape, target, Outline2D.Normals(target)),
            TargetOutline = target,
            RadiusPoint = RadiusPointOf(target),
        };
    }

    /// <summary>The dough sheet whose rim's widest line is <paramref name="outline"/>; also hands back the rim ring's vertex indices.</summary>
    static (Mesh mesh, int[] rim) Sheet(string name, Vector2[] outline)
    {
        int n = outline.Length;
        var normals = Outline2D.Normals(outline);
        var inset = new Vector2[n];
        for (int k = 0; k < n; k++) inset[k] = outline[k] - normals[k] * EdgeRound;

        var b = new MeshBuilder { Tint = Color.white };
        float half = EdgeHeight / 2;

        // Vertex 0 onwards: the widest rim ring, so the first vertex a stretch visits is on the edge.
        int[] Ring(Func<int, Vector3> at)
        {
            var ids = new int[n];
            for (int k = 0; k < n; k++) ids[k] = b.Vertex(at(k), UvOf(at(k)));
            return ids;
        }
        var rim = Ring(k => new Vector3(outline[k].X, half, outline[k].Y));

        int topCentre = b.Vertex(new Vector3(0, EdgeHeight + Dome, 0), new Vector2(0.5f, 0.5f));
        var top = new List<int[]>();
        for (int i = 1; i <= TopRings; i++)
        {
            float t = i / (float)TopRings;
            float y = EdgeHeight + Dome * (1 - t * t);
            top.Add(Ring(k => new Vector3(inset[k].X * t, y, inset[k].Y * t)));
        }
        var edge = new List<int[]>();
        foreach (var deg in EdgeAngles)
        {
            if (deg == 90f) { edge.Add(rim); continue; }
            float a = deg * MathF.PI / 180f;
            edge.Add(Ring(k =>
            {
                var p = inset[k] + normals[k] * (EdgeRound * MathF.Sin(a));
                return new Vector3(p.X, half + half * MathF.Cos(a), p.Y);
            }));
        }
        var bottom = new List<int[]> { edge[^1] };
        for (int i = BottomRings - 1; i >= 1; i--)
        {
            float t = i / (float)BottomRings;
            bottom.Add(Ring(k => new Vector3(inset[k].X * t, 0, inset[k].Y * t)));
        }
        int bottomCentre = b.Vertex(Vector3.Zero, new Vector2(0.5f, 0.5f));

        // Rings run from the top centre outward, round the edge and back in underneath; each
        // band between two rings is a strip of quads, clockwise seen from outside.
        var bands = new List<int[]>(top);
        bands.AddRange(edge);
        bands.AddRange(bottom.Skip(1));
        for (int k = 0; k < n; k++) b.Triangle(topCentre, bands[0][(k + 1) % n], bands[0][k]);
        for (int r = 0; r + 1 < bands.Count; r++)
            for (int k = 0; k < n; k++)
            {
                int k1 = (k + 1) % n;
                b.Quad(bands[r][k], bands[r][k1], bands[r + 1][k1], bands[r + 1][k]);
            }
        for (int k = 0; k < n; k++) b.Triangle(bottomCentre, bands[^1][k], bands[^1][(k + 1) % n]);
        return (b.ToMesh(name, Shading.Smooth), rim);
    }

    /// <summary>
    /// The gap along one spoke: nearly the same all round (one pull strength fits it), a little
    /// wider where the shape reaches out, so a fresh triangle still looks like a triangle.
    /// </summary>
    static float StartGapAt(Vector2 rimPoint, IReadOnlyList<Vector2> target)
    {
        float mean = target.Average(p => p.Length());
        return DoughMeshData.StartGap * MathF.Pow(rimPoint.Length() / mean, GapShapeFollow);
    }

    const float GapShapeFollow = 0.3f;

    static Vector2 UvOf(Vector3 p) => new(0.5f + p.X * 0.4f, 0.5f + p.Z * 0.4f);

    /// <summary>
    /// A probe sits on the finished rim and looks back towards the centre, a little below the
    /// rim's widest ring so its ray meets the edge inside a band of triangles, never along a seam.
    /// </summary>
    static DoughProbe Probe(Vector2 rimPoint)
    {
        var pos = new Vector3(rimPoint.X, EdgeHeight * 0.4f, rimPoint.Y);
        return new DoughProbe(pos, Vector3.Normalize(new Vector3(-rimPoint.X, 0, -rimPoint.Y)));
    }

    static Vector3 RadiusPointOf(IReadOnlyList<Vector2> target)
    {
        // The usable radius is the outline's mean distance, pulled in to stay off the crust.
        float mean = target.Average(p => p.Length());
        return new Vector3(0, EdgeHeight, mean * 0.88f);
    }

    static Mesh CrustMesh(PizzaShape shape, Vector2[] target, Vector2[] normals)
    {
        // A plump rounded roll centred a little inside the rim, so it covers the stretched edge.
        var path = new Vector3[target.Length];
        for (int k = 0; k < target.Length; k++)
        {
            var p = target[k] - normals[k] * CrustInset;
            path[k] = new Vector3(p.X, EdgeHeight + 0.01f, p.Y);
        }
        var section = Outline2D.Ellipse(CrustHalfWidth, 0.075f, 12);
        return MeshCache.Build("Crust" + shape, Shading.Smooth, b => b.Tube(path, section, closedPath: true));
    }
}
