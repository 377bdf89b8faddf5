using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Art;

public class MeshBuilderTests
{
    public static TheoryData<string> Primitives => new(Shapes.Keys);

    static readonly Dictionary<string, (Action<MeshBuilder> build, float volume)> Shapes = new()
    {
        ["box"] = (b => b.Box(new Vector3(1, 2, 3)), 6f),
        ["rounded box"] = (b => b.RoundedBox(new Vector3(1, 1, 1), 0.2f, 3), 1f - 0.2f * 0.2f * 12 * (1 - MathF.PI / 4) * 0.6f),
        ["ico sphere"] = (b => b.IcoSphere(1f, 2), 4.19f),
        ["uv sphere"] = (b => b.Sphere(1f, 10, 16), 4.19f),
        ["cylinder"] = (b => b.Cylinder(1f, 1f, 24), MathF.PI),
        ["cone"] = (b => b.Cone(1f, 3f, 24), MathF.PI),
        ["bevelled disc"] = (b => b.BeveledDisc(1f, 0.2f, 0.05f, 24), MathF.PI * 0.2f),
        ["washer"] = (b => b.Washer(1f, 0.5f, 1f, 32), MathF.PI * 0.75f),
        ["torus"] = (b => b.Torus(1f, 0.25f, 32, 12), 2 * MathF.PI * MathF.PI * 0.0625f),
        ["capsule"] = (b => b.Capsule(0.5f, 1f, 16), MathF.PI * 0.25f + 4.19f / 8),
        ["dome"] = (b => b.Dome(1f, 1f, 6, 16), 4.19f / 2),
        ["extruded star"] = (b => b.Extrude(Outline2D.Star(5, 1f, 0.5f), 0.5f, 0.1f), 0),
        // A cone's frustum: radius 1 at the base, 0.9 at the top, 0.2 high.
        ["mound"] = (b => b.Mound(Outline2D.Circle(1f, 48), 0.2f, 0.1f), MathF.PI * 0.2f / 3f * (1f + 0.9f + 0.81f)),
        ["mirrored box"] = (b => { b.Placement = Place.Scale(-1, 1, 1); b.Box(Vector3.One); }, 1f),
        ["open tube with caps"] = (b => b.Tube(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0.3f, 0.5f) }, Outline2D.Circle(0.1f, 8), false), 0),
        // A triangle 0.2 wide and 0.1 high swept 2 along x: each end is one triangle.
        ["open three-sided tube"] = (b => b.Tube(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0, 0) }, new Vector2[] { new(-0.1f, 0), new(0.1f, 0), new(0, 0.1f) }, false), 0.02f),
        ["closed tube"] = (b => b.Tube(Outline2D.Circle(1f, 24).Select(p => new Vector3(p.X, 0, p.Y)).ToList(), Outline2D.Circle(0.2f, 8), true), 2 * MathF.PI * MathF.PI * 0.04f),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Every_primitive_is_a_closed_solid_facing_outward(string name)
    {
        foreach (var shading in new[] { Shading.Faceted, Shading.Smooth })
        {
            var b = new MeshBuilder();
            Shapes[name].build(b);
            var mesh = b.ToMesh(name, shading);
            MeshChecks.Solid(mesh);
            float expected = Shapes[name].volume;
            if (expected > 0) Assert.InRange(MeshChecks.SignedVolume(mesh), expected * 0.85f, expected * 1.1f);
        }
    }

    [Fact]
    public void A_three_sided_tube_closes_each_end_with_one_triangle()
    {
        var b = new MeshBuilder();
        b.Tube(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(2, 0.2f, 0) }, new Vector2[] { new(-0.1f, 0), new(0.1f, 0), new(0, 0.1f) }, false);
        // Two spans of three sides, two triangles a side, and one triangle at each end.
        Assert.Equal(2 * 3 * 2 + 2, b.ToMesh("sliver", Shading.Faceted).TriangleSpan.Length / 3);
    }

    [Fact]
    public void Placement_and_tint_apply_to_the_shapes_that_follow()
    {
        var b = new MeshBuilder();
        b.Part(Palette.Ketchup, Place.At(new Vector3(5, 0, 0))).Box(Vector3.One);
        b.Part(Palette.Cheese).Box(Vector3.One);
        var mesh = b.ToMesh("two", Shading.Faceted);
        var left = mesh.VertexSpan.ToArray().Select((p, i) => (p, c: mesh.ColorSpan[i])).Where(x => x.p.X > 4).ToList();
        // Six faces of four corners: the two halves of a face share theirs.
        Assert.Equal(24, left.Count);
        Assert.All(left, x => Assert.Equal(Palette.Ketchup, x.c));
        Assert.Equal(5.5f, mesh.bounds.max.X, 3);
        Assert.Equal(-0.5f, mesh.bounds.min.X, 3);
    }

    [Fact]
    public void Smooth_sphere_shares_corners_and_faceted_one_does_not()
    {
        var b = new MeshBuilder().IcoSphere(1f, 1);
        var smooth = b.ToMesh("s", Shading.Smooth);
        var faceted = b.ToMesh("f", Shading.Faceted);
        Assert.Equal(42, smooth.vertexCount);
        Assert.Equal(80 * 3, faceted.vertexCount);
        // Smooth normals on a sphere point straight out from the centre.
        for (int i = 0; i < smooth.vertexCount; i++)
            Assert.True(Vector3.Dot(smooth.NormalSpan[i], Vector3.Normalize(smooth.VertexSpan[i])) > 0.98f);
    }

    [Fact]
    public void Faceted_corners_are_shared_within_a_flat_face_and_never_across_an_edge()
    {
        // A cylinder of 8 sides: each side a quad (4 corners), each cap an octagon fanned from its
        // centre (9 corners); a corner on the rim belongs to two sides and a cap, and is made once for each.
        var mesh = new MeshBuilder().Cylinder(1f, 1f, 8).ToMesh("c", Shading.Faceted);
        Assert.Equal(8 * 4 + 2 * (8 + 1), mesh.vertexCount);
        var v = mesh.VertexSpan;
        var n = mesh.NormalSpan;
        var t = mesh.TriangleSpan;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(face, n[t[i + k]]) > 0.999f, $"triangle {i / 3} corner {k}");
        }
    }

    [Fact]
    public void Faceted_corners_of_a_different_colour_are_not_shared()
    {
        var b = new MeshBuilder();
        b.Part(Palette.Ketchup).Box(Vector3.One);
        b.Part(Palette.Cheese).Box(Vector3.One);
        // The same places twice, told apart by their colour.
        Assert.Equal(2 * 24, b.ToMesh("two", Shading.Faceted).vertexCount);
    }

    public static TheoryData<string, int[]> FanCases => new()
    {
        // Started at an inner corner, each of a sharp star's tips is a kite from the centre: the outline turns inward at every inner corner.
        { "star", new[] { 3, 3, 3, 3, 3 } },
        // A circle of 25 steps of 14.4 degrees: a piece stops short of half a turn, so twelve steps, twelve more, and the one left.
        { "circle", new[] { 13, 13, 2 } },
    };

    [Theory]
    [MemberData(nameof(FanCases))]
    public void Convex_fans_cut_an_outline_into_convex_pieces_from_the_centre_that_cover_it_exactly(string shape, int[] pointsPerPiece)
    {
        var star = Outline2D.CounterClockwise(Outline2D.Star(5, 1f, 0.4f));
        var outline = shape == "star" ? star.Skip(1).Append(star[0]).ToArray() : Outline2D.Circle(1f, 25);
        var pieces = Outline2D.ConvexFans(outline);
        // The centre plus the run of outline points.
        Assert.Equal(pointsPerPiece, pieces.Select(p => p.Length - 1));
        Assert.All(pieces, p => Assert.Equal(Vector2.Zero, p[0]));
        foreach (var piece in pieces)
            for (int i = 0; i < piece.Length; i++)
            {
                Vector2 a = piece[i], b = piece[(i + 1) % piece.Length], c = piece[(i + 2) % piece.Length];
                Assert.True((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) >= -1e-6f, $"the {shape}'s piece turns inward at {b}");
            }
        Assert.Equal(Outline2D.SignedArea(outline), pieces.Sum(p => Outline2D.SignedArea(p)), 4);
    }

    [Fact]
    public void Triangulation_covers_a_concave_outline_exactly()
    {
        var star = Outline2D.CounterClockwise(Outline2D.Star(5, 1f, 0.4f));
        var tris = Outline2D.Triangulate(star);
        Assert.Equal(star.Length - 2, tris.Count);
        float area = tris.Sum(t => Outline2D.SignedArea(new[] { star[t.Item1], star[t.Item2], star[t.Item3] }));
        Assert.Equal(Outline2D.SignedArea(star), area, 3);
        Assert.All(tris, t => Assert.True(Outline2D.SignedArea(new[] { star[t.Item1], star[t.Item2], star[t.Item3] }) > 0));
    }

    [Fact]
    public void A_merged_mesh_is_placed_tinted_and_stays_closed()
    {
        var part = new MeshBuilder().Part(Palette.Cheese).Cylinder(0.5f, 0.2f, 12).ToMesh("part", Shading.Smooth);
        var b = new MeshBuilder();
        b.Part(Color.white).Merge(part);
        // Mirrored and moved: the copy must still face outward.
        b.Part(new Color(0.5f, 0.5f, 0.5f), Place.At(new Vector3(3, 0, 0), new Vector3(0, 0, 90), new Vector3(-1, 1, 1))).Merge(part);
        var mesh = b.ToMesh("merged", Shading.Faceted);
        MeshChecks.Solid(mesh);
        Assert.Equal(2 * MeshChecks.SignedVolume(part), MeshChecks.SignedVolume(mesh), 3);
        var moved = Enumerable.Range(0, mesh.vertexCount).Where(i => mesh.VertexSpan[i].X > 2).ToList();
        Assert.NotEmpty(moved);
        Assert.All(moved, i => Assert.Equal(Palette.Cheese * new Color(0.5f, 0.5f, 0.5f), mesh.ColorSpan[i]));
    }
}
