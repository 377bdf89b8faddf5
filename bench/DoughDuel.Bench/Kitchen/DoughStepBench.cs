using System.Diagnostics;
using System.Numerics;
using DoughDuel.Bench.Runner;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Bench.Kitchen;

/// <summary>
/// One deformation step of each dough as the finger pulls it, on the kitchen's own dough
/// station resting on a board: the vertex pass, the mesh update with its normals, the
/// hand-back to the collider and the physics step that follows (the collider and body
/// work the step causes). The pull walks round the rim, as a player's finger does, from
/// the dough as built until well past full.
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
            engine.Scenes.Register("bench", () =>
            {
                var kitchen = new GameObject("GameManager").AddComponent<GameManager>();
                var board = new GameObject("Board");
                board.AddComponent<BoxCollider>().size = new Vector3(3f, 0.06f, 3f);
                var station = DoughStationBuilder.BuildDough(kitchen, shape, new GameObject("Doughs").transform);
                station.gameObject.SetActive(true);
                stretch = station.GetComponent<HeartMesh>();
            });
            engine.Scenes.Switch("bench");
            var host = new HeadlessHost(engine);
            // Settled on the board, as the dough is when the finger first pulls.
            host.RunSeconds(1f);

            int steps = warmUp ? 100 : Steps;
            var samples = new double[steps];
            var rim = stretch!.selectedIndices;
            for (int i = 0; i < steps; i++)
            {
                var target = stretch.originalVertices[rim[i * 7 % rim.Count]];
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
