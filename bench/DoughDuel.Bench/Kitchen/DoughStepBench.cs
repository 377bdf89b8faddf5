using System.Diagnostics;
using System.Numerics;
using DoughDuel.Bench.Runner;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Bench.Kitchen;

/// <summary>
/// One deformation step of each dough as the finger pulls it: the vertex pass, the mesh
/// update with its normals, the hand-back to the collider and the physics step that takes
/// the new surface (the collider work the step causes). The pull walks round the rim, as
/// a player's finger does, from the dough as built until well past full.
/// </summary>
public sealed class DoughStepBench : IBenchmark
{
    public const double StepBudgetUs = 100.0;
    const int Steps = 600;

    public string Name => "dough-step";

    public void Run(FigureSink sink)
    {
        // A first pass compiles every path, as the first order's dough would.
        Measure(warmUp: true);
        foreach (var (shape, samples) in Measure(warmUp: false))
            sink.AddDistribution($"{shape} step", samples, "µs", p99Budget: StepBudgetUs, maxBudget: StepBudgetUs);
    }

    static List<(PizzaShape Shape, double[] Samples)> Measure(bool warmUp)
    {
        var results = new List<(PizzaShape, double[])>();
        foreach (var shape in Enum.GetValues<PizzaShape>())
        {
            var engine = new Engine(1);
            HeartMesh? stretch = null;
            DoughMeshData? data = null;
            engine.Scenes.Register("bench", () =>
            {
                data = DoughMeshes.Create(shape);
                var go = new GameObject(shape + "Dough") { layer = HeartMesh.StretchLayer };
                go.AddComponent<MeshFilter>().sharedMesh = data.Mesh;
                go.AddComponent<Rigidbody>().isKinematic = true;
                go.AddComponent<MeshCollider>().sharedMesh = data.Mesh;
                stretch = go.AddComponent<HeartMesh>();
                stretch.isEditMode = false;
                stretch.selectedIndices = data.RimIndices.ToList();
                stretch.radiusOfEffect = DoughMeshData.RadiusOfEffect;
                stretch.pullValue = DoughMeshData.PullValue;
            });
            engine.Scenes.Switch("bench");
            var host = new HeadlessHost(engine);
            host.Step();

            int steps = warmUp ? 100 : Steps;
            var samples = new double[steps];
            var rim = data!.RimIndices;
            for (int i = 0; i < steps; i++)
            {
                var target = stretch!.originalVertices[rim[i * 7 % rim.Count]];
                long start = Stopwatch.GetTimestamp();
                stretch.DisplaceVertices(target, stretch.pullValue, stretch.radiusOfEffect);
                engine.Physics.Step(engine.Clock.FixedDeltaTime);
                samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
            results.Add((shape, samples));
        }
        return results;
    }
}
