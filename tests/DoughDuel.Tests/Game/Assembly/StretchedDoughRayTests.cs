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

    static float? NearestByEveryTriangle(Ray ray, Vector3[] corners)
    {
        float? best = null;
        for (int i = 0; i + 2 < corners.Length; i += 3)
            if (Intersect(ray, corners[i], corners[i + 1], corners[i + 2]) is float d && (best is null || d < best)) best = d;
        return best;
    }

    /// <summary>
    /// Distance along the ray to the triangle, either side facing (Möller and Trumbore). A ray
    /// through an edge counts for both triangles that share it, so points a hair outside count.
    /// </summary>
    const float Slack = 1e-3f;

    static float? Intersect(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var dir = Vector3.Normalize(ray.direction);
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (det == 0f) return null;
        var s = ray.origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < -Slack || u > 1f + Slack) return null;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) / det;
        if (v < -Slack || u + v > 1f + Slack) return null;
        float t = Vector3.Dot(e2, q) / det;
        return t >= 0f ? t : null;
    }
}
