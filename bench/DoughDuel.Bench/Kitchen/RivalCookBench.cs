using System.Diagnostics;
using DoughDuel.Bench.Runner;
using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Game.Rival;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Bench.Kitchen;

/// <summary>
/// Headless frames of a kitchen whose rival cooks its whole pizza while the player does
/// nothing: the stretch, the sauce, every topping, every cheese shred and the bake. A
/// second kitchen hands the player's pizza in during the rival's sauce, so the rest of its
/// pizza lands within a few frames. Frames are timed from the rival's first pull to its
/// finish, and through the cheese's melting in; they are kitchen frames, held to the kitchen frame's budgets.
/// </summary>
public sealed class RivalCookBench : IBenchmark
{
    static readonly string[] FirstTimeKeys = { "VegiFirst", "SeaFirst", "FruitFirst", "MeatFirst", "UrgentFirst", "CustomFirst" };

    public string Name => "rival-cook";

    public void Run(FigureSink sink)
    {
        // A first pass compiles every path, as a first order would.
        Measure(seed: 2, rush: false);
        sink.AddDistribution("frame while the rival cooks", Measure(seed: 3, rush: false), "ms",
            p99Budget: KitchenFrameBench.FrameP99BudgetMs, maxBudget: KitchenFrameBench.LongestFrameBudgetMs);
        sink.AddDistribution("frame while the rushed rival finishes", Measure(seed: 4, rush: true), "ms",
            p99Budget: KitchenFrameBench.FrameP99BudgetMs, maxBudget: KitchenFrameBench.LongestFrameBudgetMs);
    }

    static List<double> Measure(int seed, bool rush)
    {
        var engine = new Engine(seed);
        _ = new GameRuntime(engine);
        var host = new HeadlessHost(engine);
        var context = OrderContextBuilder.Build();
        context.SetViewHoldersActive(true);
        foreach (var key in FirstTimeKeys) PlayerPrefs.SetInt(key, 1);
        KitchenBootstrap.PrepareDirectStart();
        host.Step(2);
        var rival = (EnemyPizzaController)GameManager.Instance!._EnemyPizzaController!;
        var stretch = rival.DoughStretchScripts[(int)rival._PizzaShape]!;
        host.RunUntil(() => stretch.enabled);

        var samples = new List<double>();
        for (int frame = 0; frame < 60 * 120 && !context.IsResultReady2; frame++)
        {
            if (rush && !context.IsResultReady && rival.Ketchep!.Children.Count(b => b.gameObject.activeSelf) >= 3) context.IsResultReady = true;
            long start = Stopwatch.GetTimestamp();
            host.Step();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // The cheese melts in after the finish.
        for (int frame = 0; frame < 90; frame++)
        {
            long start = Stopwatch.GetTimestamp();
            host.Step();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return samples;
    }
}
