using System.Diagnostics;
using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Game.Rival;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Bench;

/// <summary>
/// Headless frames of a kitchen whose rival cooks its whole pizza while the player does
/// nothing: the stretch, the sauce, every topping, every cheese shred and the bake. A
/// second kitchen hands the player's pizza in during the rival's sauce, so the rest of its
/// pizza lands within a few frames. Frames are timed from the rival's first pull to its
/// finish; the budget is a 2 ms p99 and no frame over 8 ms.
/// </summary>
public static class RivalBench
{
    const double P99BudgetMs = 2.0, MaxBudgetMs = 8.0;
    static readonly string[] FirstTimeKeys = { "VegiFirst", "SeaFirst", "FruitFirst", "MeatFirst", "UrgentFirst", "CustomFirst" };

    public static string Run()
    {
        // A first pass compiles every path, as a first order would.
        Measure(seed: 2, rush: false);
        var calm = Measure(seed: 3, rush: false);
        var rushed = Measure(seed: 4, rush: true);
        return Line("left alone", calm) + Environment.NewLine + Line("rushed in its sauce", rushed);
    }

    static string Line(string what, List<double> samples)
    {
        var sorted = samples.OrderBy(s => s).ToList();
        double p50 = sorted[sorted.Count / 2], p99 = sorted[sorted.Count * 99 / 100], max = sorted[^1];
        bool within = p99 < P99BudgetMs && max < MaxBudgetMs;
        return $"rival {what}: {samples.Count} frames, p50 {p50:0.00} ms, p99 {p99:0.00} ms, max {max:0.00} ms — " +
               (within ? "within budget" : $"OVER BUDGET (p99 {P99BudgetMs} ms, max {MaxBudgetMs} ms)");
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
