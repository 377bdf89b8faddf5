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
/// station resting on a board: the vertex pass, the mesh update with its normals and the
/// hand-back to the collider (its ray surface refitted). The physics step that follows is
/// timed beside it: the stretch surface is a trigger, so a pull gives the physics no work
/// of its own, and the figure shows it if that ever changes. The pull walks round the rim,
/// as a player's finger does, from the dough as built until well past full.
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
        foreach (var (shape, steps, physics) in Measure(warmUp: false))
        {
            sink.AddDistribution($"{shape} step", steps, "µs", p99Budget: StepBudgetUs, maxBudget: StepBudgetUs);
            var d = Distribution.Of(physics);
            sink.Add($"{shape} physics step while pulled p50", d.P50, "µs");
            sink.Add($"{shape} physics step while pulled p99", d.P99, "µs");
        }
    }

    static List<(PizzaShape Shape, double[] Steps, double[] Physics)> Measure(bool warmUp)
    {
        var results = new List<(PizzaShape, double[], double[])>();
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
            var physics = new double[steps];
            var rim = stretch!.selectedIndices;
            for (int i = 0; i < steps; i++)
            {
                var target = stretch.originalVertices[rim[i * 7 % rim.Count]];
                long start = Stopwatch.GetTimestamp();
                stretch.DisplaceVertices(target, stretch.pullValue, stretch.radiusOfEffect);
                long pulled = Stopwatch.GetTimestamp();
                engine.Physics.Step(engine.Clock.FixedDeltaTime);
                samples[i] = Stopwatch.GetElapsedTime(start, pulled).TotalMicroseconds;
                physics[i] = Stopwatch.GetElapsedTime(pulled).TotalMicroseconds;
            }
            results.Add((shape, samples, physics));
        }
        return results;
    }
}
