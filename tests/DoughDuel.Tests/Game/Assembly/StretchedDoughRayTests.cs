using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using static DoughDuel.Tests.Platform.Physics.TriangleRays;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>
/// Rays on a dough pulled out of shape meet the surface every triangle would give: checked
/// against a plain test of each triangle in turn, for the finger's rays from the camera and
/// the probes' level rays from outside the edge.
/// </summary>
public class StretchedDoughRayTests
{
    [Theory]
    [InlineData(PizzaShape.CIRCLE)]
    [InlineData(PizzaShape.TRIANGLE)]
    [InlineData(PizzaShape.STAR)]
    [InlineData(PizzaShape.SQUARE)]
    public void Rays_on_a_stretched_dough_find_the_nearest_triangle(PizzaShape shape)
    {
        var (collider, stretch, data) = StretchedDough(shape);
        var mesh = collider.sharedMesh!;
        var world = collider.transform.localToWorldMatrix;
        var corners = mesh.TriangleSpan.ToArray().Select(i => Vector3.Transform(mesh.VertexSpan[i], world)).ToArray();

        int hits = 0;
        foreach (var ray in CameraRays().Concat(ProbeRays(stretch)))
        {
            var expected = NearestByEveryTriangle(ray, corners);
            bool found = Physics.Raycast(ray, out var hit, 100f, 1 << HeartMesh.StretchLayer);
            Assert.Equal(expected is not null, found);
            if (!found) continue;
            hits++;
            Assert.Equal(expected!.Value, hit.distance, 0.001f);
            // The triangle reported is one the ray meets at that distance.
            var own = Intersect(ray, corners[3 * hit.triangleIndex], corners[3 * hit.triangleIndex + 1], corners[3 * hit.triangleIndex + 2]);
            Assert.NotNull(own);
            Assert.Equal(expected.Value, own!.Value, 0.001f);
        }
        Assert.True(hits > 100, $"{shape}: only {hits} rays met the dough");
    }

    /// <summary>A dough of the shape, pulled at every fifth rim vertex in turn, as a finger round its edge does.</summary>
    static (MeshCollider, HeartMesh, DoughMeshData) StretchedDough(PizzaShape shape)
    {
        var engine = new Engine(1);
        HeartMesh? stretch = null;
        MeshCollider? collider = null;
        DoughMeshData? data = null;
        engine.Scenes.Register("dough", () =>
        {
            data = DoughMeshes.Create(shape);
            var go = new GameObject("Dough") { layer = HeartMesh.StretchLayer };
            go.transform.position = new Vector3(0.2f, 0.06f, -0.1f);
            go.AddComponent<MeshFilter>().sharedMesh = data.Mesh;
            collider = go.AddComponent<MeshCollider>();
            collider.sharedMesh = data.Mesh;
            stretch = go.AddComponent<HeartMesh>();
            stretch.isEditMode = false;
            stretch.selectedIndices = data.RimIndices.ToList();
        });
        engine.Scenes.Switch("dough");
        new HeadlessHost(engine).Step();
        for (int i = 0; i < data!.RimIndices.Count; i += 5)
            for (int k = 0; k < 6; k++)
                stretch!.DisplaceVertices(stretch.originalVertices[data.RimIndices[i]], DoughMeshData.PullValue, DoughMeshData.RadiusOfEffect);
        return (collider!, stretch!, data);
    }

    static IEnumerable<Ray> CameraRays()
    {
        var eye = new Vector3(0f, 5.4f, -3.9f);
        for (float x = -1.6f; x <= 1.6f; x += 0.1f)
            for (float z = -1.6f; z <= 1.6f; z += 0.1f)
                yield return new Ray(eye, new Vector3(x, 0.06f, z) - eye);
    }

    /// <summary>Level rays from the probes, which stand just inside the finished rim and look inwards.</summary>
    static IEnumerable<Ray> ProbeRays(HeartMesh stretch) =>
        stretch.RayShooters.Length > 0
            ? stretch.RayShooters.Select(p => new Ray(p.position, p.forward))
            : Enumerable.Range(0, 72).Select(k =>
            {
                float a = k * 5f * MathF.PI / 180f;
                var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
                return new Ray(stretch.transform.position + outward * 2f + new Vector3(0f, 0.03f, 0f), -outward);
            });
}
