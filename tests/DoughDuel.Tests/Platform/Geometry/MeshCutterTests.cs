using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Platform.Geometry;
using DoughDuel.Platform.Rendering;
using DoughDuel.Tests.Game.Art;

namespace DoughDuel.Tests.Platform.Geometry;

/// <summary>Cutting meshes along a plane: closed parts, volumes that add up, caps over concave and holed sections.</summary>
public class MeshCutterTests
{
    static Mesh Build(Action<MeshBuilder> build, Shading shading = Shading.Faceted)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh("piece", shading);
    }

    static readonly Dictionary<string, Func<Shading, Mesh>> Pieces = new()
    {
        ["box"] = s => Build(b => b.Box(Vector3.One), s),
        // A ring: a horizontal cut gives a cap with a hole, a vertical one two caps per side.
        ["washer"] = s => Build(b => b.Washer(1f, 0.5f, 1f, 32), s),
        ["torus"] = s => Build(b => b.Torus(1f, 0.25f, 32, 12), s),
        // A star: a horizontal cut gives a concave cap, a vertical one crosses several arms.
        ["star"] = s => Build(b => b.Extrude(Outline2D.Star(5, 1f, 0.5f), 0.5f, 0.1f), s),
        // A sauce blob's shape: a low mound with sloped sides.
        ["mound"] = s => Build(b => b.Mound(Outline2D.Star(7, 1f, 0.8f), 0.3f, 0.15f), s),
        ["ico sphere"] = s => Build(b => b.IcoSphere(1f, 2), s),
        // Toppings are built of parts that overlap: every part is capped as its own shell.
        ["overlapping boxes"] = s => Build(b =>
        {
            b.Box(Vector3.One);
            b.Part(Color.white, Place.At(0.3f, 0.2f, 0.1f)).Box(new Vector3(0.6f, 0.6f, 0.6f));
            b.Part(Color.white, Place.At(-0.1f, 0f, 0f)).Box(new Vector3(0.3f, 0.3f, 0.3f));
        }, s),
    };

    /// <summary>Planes by where they run through the piece's bounds: across the middle, or off it by a fraction of its size.</summary>
    static readonly Dictionary<string, (Vector3 Normal, float Offset)> Planes = new()
    {
        ["level through the middle"] = (Vector3.UnitY, 0f),
        ["upright through the middle"] = (Vector3.UnitX, 0f),
        ["upright off the middle"] = (Vector3.UnitZ, 0.3f),
        ["slanted"] = (Vector3.Normalize(new Vector3(1f, 2f, -0.5f)), 0.1f),
    };

    public static TheoryData<string, string, Shading> Cases()
    {
        var data = new TheoryData<string, string, Shading>();
        foreach (var piece in Pieces.Keys)
            foreach (var plane in Planes.Keys)
                foreach (var shading in new[] { Shading.Faceted, Shading.Smooth })
                    data.Add(piece, plane, shading);
        return data;
    }

    static Plane PlaneThrough(Mesh mesh, Vector3 normal, float offset)
    {
        var point = mesh.bounds.center + normal * offset * mesh.bounds.extents.Length();
        return new Plane(normal, -Vector3.Dot(normal, point));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Both_parts_are_closed_solids_on_their_own_side_and_their_volumes_add_up_to_the_whole(string piece, string plane, Shading shading)
    {
        var mesh = Pieces[piece](shading);
        var (normal, offset) = Planes[plane];
        var cut = PlaneThrough(mesh, normal, offset);

        Assert.True(new MeshCutter().Cut(mesh, cut, out var positive, out var negative));

        MeshChecks.Solid(positive!);
        MeshChecks.Solid(negative!);
        foreach (var v in positive!.VertexSpan) Assert.True(Plane.DotCoordinate(cut, v) >= -1e-4f, $"positive part has {v} behind the plane");
        foreach (var v in negative!.VertexSpan) Assert.True(Plane.DotCoordinate(cut, v) <= 1e-4f, $"negative part has {v} in front of the plane");
        float whole = MeshChecks.SignedVolume(mesh);
        Assert.Equal(whole, MeshChecks.SignedVolume(positive) + MeshChecks.SignedVolume(negative), whole * 1e-3f);
    }

    [Theory]
    [InlineData(0.25f, 0.25f, 0.75f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(-0.4f, 0.9f, 0.1f)]
    // The cube spans -0.5..0.5: the part past x is 0.5 - x thick, the rest 0.5 + x.
    public void A_unit_cube_cut_at_x_keeps_the_volume_each_side_of_the_cut(float x, float positiveVolume, float negativeVolume)
    {
        var cube = Build(b => b.Box(Vector3.One));

        new MeshCutter().Cut(cube, new Plane(Vector3.UnitX, -x), out var positive, out var negative);

        Assert.Equal(positiveVolume, MeshChecks.SignedVolume(positive!), 4);
        Assert.Equal(negativeVolume, MeshChecks.SignedVolume(negative!), 4);
    }

    [Theory]
    [InlineData("box", 0f, 1f, 0f, 0.6f)]
    [InlineData("box", 0f, -1f, 0f, 0.6f)]
    [InlineData("box", 1f, 0f, 0f, -2f)]
    // Through the corner of the sphere's bounding box, yet clear of the sphere itself.
    [InlineData("ico sphere", 0.57735f, 0.57735f, 0.57735f, -1.2f)]
    public void A_plane_that_misses_leaves_the_mesh_whole(string piece, float nx, float ny, float nz, float d)
    {
        var mesh = Pieces[piece](Shading.Faceted);
        var before = mesh.vertices;

        bool cut = new MeshCutter().Cut(mesh, new Plane(new Vector3(nx, ny, nz), d), out var positive, out var negative);

        Assert.False(cut);
        Assert.Null(positive);
        Assert.Null(negative);
        Assert.Equal(before, mesh.vertices);
    }

    [Fact]
    public void The_ring_cut_level_gets_a_cap_with_its_hole_left_open()
    {
        // Washer: outer radius 1, inner 0.5; the cap is the ring between them, area pi (1 - 0.25) less the polygon's corners.
        var washer = Build(b => b.Washer(1f, 0.5f, 1f, 32));
        var cut = PlaneThrough(washer, Vector3.UnitY, 0f);

        new MeshCutter().Cut(washer, cut, out _, out var negative);

        var cap = CapTriangles(negative!, Vector3.UnitY);
        float polygonRing = 0.5f * 32 * MathF.Sin(MathF.Tau / 32) * (1f - 0.25f);
        Assert.Equal(polygonRing, cap.Area, 3);
        Assert.DoesNotContain(cap.Centroids, c => new Vector2(c.X, c.Z).Length() < 0.5f * MathF.Cos(MathF.PI / 32) - 1e-3f);
    }

    [Fact]
    public void The_star_cut_level_gets_a_star_shaped_cap_that_covers_no_gap_between_the_arms()
    {
        var outline = Outline2D.Star(5, 1f, 0.5f);
        var star = Build(b => b.Extrude(outline, 0.5f));
        var cut = PlaneThrough(star, Vector3.UnitY, 0f);

        new MeshCutter().Cut(star, cut, out var positive, out _);

        var cap = CapTriangles(positive!, -Vector3.UnitY);
        Assert.Equal(MathF.Abs(ShoelaceArea(outline)), cap.Area, 3);
    }

    [Fact]
    public void Cap_faces_carry_the_plane_normal_and_texture_coordinates_laid_out_at_true_distances()
    {
        var cube = Build(b => b.Box(Vector3.One));
        var normal = Vector3.UnitX;

        new MeshCutter().Cut(cube, new Plane(normal, -0.25f), out var positive, out var negative);

        foreach (var (part, facing) in new[] { (positive!, -normal), (negative!, normal) })
        {
            var v = part.vertices;
            var n = part.normals;
            var uv = part.uv;
            var cap = Enumerable.Range(0, v.Length).Where(i => n[i] == facing && MathF.Abs(v[i].X - 0.25f) < 1e-5f).ToList();
            Assert.True(cap.Count >= 4, $"the cap has {cap.Count} corners");
            // The cap's four corners are the cut square's: 1 apart along its sides, sqrt 2 across.
            foreach (int i in cap)
                foreach (int j in cap)
                    Assert.Equal(Vector3.Distance(v[i], v[j]), Vector2.Distance(uv[i], uv[j]), 4);
        }
    }

    [Fact]
    public void Side_faces_cut_through_take_normals_and_colours_from_the_edge_they_cross()
    {
        var b = new MeshBuilder();
        b.Part(Color.Rgb(200, 40, 40)).Box(Vector3.One);
        var cube = b.ToMesh("red", Shading.Faceted);

        new MeshCutter().Cut(cube, new Plane(Vector3.UnitX, -0.25f), out var positive, out _);

        var v = positive!.vertices;
        var n = positive.normals;
        var c = positive.colors;
        var sideCuts = Enumerable.Range(0, v.Length).Where(i => MathF.Abs(v[i].X - 0.25f) < 1e-5f && n[i] != -Vector3.UnitX).ToList();
        Assert.NotEmpty(sideCuts);
        foreach (int i in sideCuts)
        {
            Assert.Equal(0f, n[i].X, 5);
            Assert.Equal(1f, n[i].Length(), 4);
            Assert.Equal(Color.Rgb(200, 40, 40), c[i]);
        }
    }

    static (float Area, List<Vector3> Centroids) CapTriangles(Mesh part, Vector3 facing)
    {
        var v = part.vertices;
        var n = part.normals;
        var t = part.TriangleSpan;
        float area = 0;
        var centroids = new List<Vector3>();
        for (int i = 0; i < t.Length; i += 3)
        {
            if (n[t[i]] != facing || n[t[i + 1]] != facing || n[t[i + 2]] != facing) continue;
            area += Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() / 2f;
            centroids.Add((v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f);
        }
        return (area, centroids);
    }

    static float ShoelaceArea(IReadOnlyList<Vector2> outline)
    {
        float a = 0;
        for (int i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a / 2f;
    }
}
