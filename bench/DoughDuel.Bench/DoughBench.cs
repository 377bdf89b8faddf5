/*
 * Times HeartMesh.DisplaceVertices on one dough per PizzaShape and returns the figures as text,
 * one line a dough with the verdict last. The scene callback builds the doughs and puts them in a
 * list that the warm-up and the timed loop both read, so the scene switch and the first host step
 * come before either. After that no frame runs: the loops call the deformation directly.
 */
using System.Diagnostics;
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Bench;

/// <summary>
/// One deformation step of each dough as the physics step runs it while the finger pulls:
/// the vertex pass, the mesh update with its normals and the hand-back to the collider.
/// </summary>
public static class DoughBench
{
    const int Steps = 400;
    const double BudgetMs = 1.0;

    public static string Run()
    {
        var engine = new Engine(1);
        var doughs = new List<(PizzaShape Shape, HeartMesh Stretch, DoughMeshData Data)>();
        engine.Scenes.Register("bench", () =>
        {
            foreach (var shape in Enum.GetValues<PizzaShape>())
            {
                var data = DoughMeshes.Create(shape);
                var go = new GameObject(shape + "Dough") { layer = HeartMesh.StretchLayer };
                // The enum's number sets the place, so the shape with value 2 stands at x = 6.
                go.transform.position = new Vector3(3f * (int)shape, 0f, 0f);
                go.AddComponent<MeshFilter>().sharedMesh = data.Mesh;
                go.AddComponent<MeshCollider>().sharedMesh = data.Mesh;
                var stretch = go.AddComponent<HeartMesh>();
                stretch.isEditMode = false;
                // ToList gives the component its own list, apart from the RimIndices the loops
                // below index.
                stretch.selectedIndices = data.RimIndices.ToList();
                stretch.radiusOfEffect = DoughMeshData.RadiusOfEffect;
                stretch.pullValue = DoughMeshData.PullValue;
                doughs.Add((shape, stretch, data));
            }
        });
        engine.Scenes.Switch("bench");
        var host = new HeadlessHost(engine);
        host.Step();

        // Warm up first, so the first shape is not charged with compiling the step.
        foreach (var (_, stretch, data) in doughs)
            for (int i = 0; i < 50; i++) stretch.DisplaceVertices(stretch.originalVertices[data.RimIndices[i % data.RimIndices.Count]], stretch.pullValue, stretch.radiusOfEffect);

        var lines = new List<string>();
        bool within = true;
        foreach (var (shape, stretch, data) in doughs)
        {
            var samples = new double[Steps];
            for (int i = 0; i < Steps; i++)
            {
                // Walk the pull round the rim so every step moves real vertices.
                var target = stretch.originalVertices[data.RimIndices[i % data.RimIndices.Count]];
                // The clock starts after the target is looked up, so only the deformation is
                // timed.
                long start = Stopwatch.GetTimestamp();
                stretch.DisplaceVertices(target, stretch.pullValue, stretch.radiusOfEffect);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            // Sorting lets percentiles be read by index: of 400 samples, p50 is index 200 and p95
            // index 380, with 19 samples above it.
            Array.Sort(samples);
            double p50 = samples[Steps / 2], p95 = samples[Steps * 95 / 100], max = samples[^1];
            // One dough at 1 ms or more turns this false for good; max is printed but not judged.
            within &= p95 < BudgetMs;
            lines.Add($"{shape,-8} {data.Mesh.vertexCount} vertices, {data.Mesh.TriangleSpan.Length / 3} triangles: step p50 {p50:0.000} ms, p95 {p95:0.000} ms, max {max:0.000} ms");
        }
        lines.Add(within ? $"every dough's step p95 is under {BudgetMs} ms" : $"OVER BUDGET: a dough's step p95 is {BudgetMs} ms or more");
        return string.Join(Environment.NewLine, lines);
    }
}
