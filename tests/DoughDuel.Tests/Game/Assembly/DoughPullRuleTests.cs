using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>
/// A dough pulled round its rim step after step has the shape the pull's rule gives when every
/// vertex is tried at every step, and its mesh shows that shape with the normals and bounds of
/// the whole mesh worked out afresh.
/// </summary>
public class DoughPullRuleTests
{
    /// <summary>The rule, tried on every vertex: one within the radius moves by its own position times the force and the falloff, turned by the Euler turn (that offset's x, 0, its z) in degrees.</summary>
    static int PullEveryVertex(Vector3[] v, Vector3 target, float force, float radius)
    {
        int moved = 0;
        for (int i = 0; i < v.Length; i++)
        {
            float sq = (v[i] - target).LengthSquared();
            if (sq > radius * radius) continue;
            var w = v[i] * (force * HeartMesh.GaussFalloff(MathF.Sqrt(sq), radius));
            v[i] = Vector3.Transform(v[i], EulerMath.FromEuler(w.X, 0f, w.Z)) + new Vector3(w.X, 0f, w.Z);
            moved++;
        }
        return moved;
    }

    static (HeartMesh, DoughMeshData) Dough(PizzaShape shape)
    {
        var engine = new Engine(1);
        HeartMesh? stretch = null;
        var data = DoughMeshes.Create(shape);
        engine.Scenes.Register("dough", () =>
        {
            var go = new GameObject("Dough") { layer = HeartMesh.StretchLayer };
            go.AddComponent<MeshFilter>().sharedMesh = data.Mesh;
            go.AddComponent<MeshCollider>().sharedMesh = data.Mesh;
            stretch = go.AddComponent<HeartMesh>();
            stretch.isEditMode = false;
            stretch.selectedIndices = data.RimIndices.ToList();
        });
        engine.Scenes.Switch("dough");
        new HeadlessHost(engine).Step();
        return (stretch!, data);
    }

    static void AssertNear(Vector3[] expected, Vector3[] actual, float tolerance)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) <= tolerance, $"vertex {i}: expected {expected[i]}, got {actual[i]}");
    }

    /// <summary>The mesh shows the stretcher's vertices, with the normals and bounds a fresh mesh of them gets.</summary>
    static void AssertMeshShows(HeartMesh stretch)
    {
        var mesh = stretch.originalMesh!;
        var shape = stretch.modifiedVertices;
        Assert.Equal(shape, mesh.vertices);
        var fresh = new Mesh("fresh") { vertices = shape, triangles = mesh.triangles };
        fresh.RecalculateNormals();
        Assert.Equal(fresh.normals, mesh.normals);
        Assert.Equal(fresh.bounds, mesh.bounds);
    }

    [Theory]
    [InlineData(PizzaShape.CIRCLE)]
    [InlineData(PizzaShape.TRIANGLE)]
    [InlineData(PizzaShape.STAR)]
    [InlineData(PizzaShape.SQUARE)]
    public void A_dough_pulled_round_its_rim_has_the_shape_the_rule_gives_every_vertex(PizzaShape shape)
    {
        var (stretch, data) = Dough(shape);
        var expected = stretch.originalVertices.ToArray();
        int moved = 0;
        // A finger going round the rim and back, a few steps at each grabbed vertex.
        for (int pull = 0; pull < 40; pull++)
        {
            var target = stretch.originalVertices[data.RimIndices[pull * 7 % data.RimIndices.Count]];
            for (int step = 0; step < 3; step++)
            {
                stretch.DisplaceVertices(target, DoughMeshData.PullValue, DoughMeshData.RadiusOfEffect);
                moved += PullEveryVertex(expected, target, DoughMeshData.PullValue, DoughMeshData.RadiusOfEffect);
            }
        }
        Assert.True(moved > 120 * 50, $"{shape}: only {moved} vertex moves in 120 steps");
        // Float rounding apart (the stretcher works eight vertices at once), the same shape.
        AssertNear(expected, stretch.modifiedVertices, 2e-5f);
        AssertMeshShows(stretch);
    }

    [Fact]
    public void A_new_vertex_list_is_the_shape_the_next_pull_starts_from_and_the_mesh_shows_it_whole()
    {
        var (stretch, data) = Dough(PizzaShape.SQUARE);
        var first = stretch.originalVertices[data.RimIndices[0]];
        for (int step = 0; step < 10; step++) stretch.DisplaceVertices(first, DoughMeshData.PullValue, DoughMeshData.RadiusOfEffect);

        // Back to the dough as built, then pulled on the far side: the first pull's bulge is gone from the mesh too.
        stretch.modifiedVertices = stretch.originalVertices.ToArray();
        var far = stretch.originalVertices[data.RimIndices[data.RimIndices.Count / 2]];
        stretch.DisplaceVertices(far, DoughMeshData.PullValue, DoughMeshData.RadiusOfEffect);

        var expected = stretch.originalVertices.ToArray();
        PullEveryVertex(expected, far, DoughMeshData.PullValue, DoughMeshData.RadiusOfEffect);
        AssertNear(expected, stretch.modifiedVertices, 2e-5f);
        AssertMeshShows(stretch);
        Assert.Equal(stretch.originalVertices[data.RimIndices[0]], stretch.originalMesh!.vertices[data.RimIndices[0]]);
    }
}
