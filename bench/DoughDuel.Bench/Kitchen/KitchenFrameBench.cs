using System.Text.Json;
using DoughDuel.Bench.Runner;
using DoughDuel.Game;

namespace DoughDuel.Bench.Kitchen;

/// <summary>
/// The kitchen frame as a player meets it: for each of eight seeds a fresh process starts
/// at the splash, as the game does, and the bot takes and makes one order, so the first order's
/// compilation counts as it does for a player. Reported over all seeds: the kitchen frame's percentiles, the
/// longest frame outside a scene change, the frame of each scene change and the longest of the frames the white
/// flash hides after it (the new scene's first moments: its Start calls run there), the longest frame of the splash
/// (the restaurant's loading screen, so held to the scene-change budget), what a kitchen
/// frame allocates and the collections during the kitchen visit.
/// </summary>
public sealed class KitchenFrameBench : IFreshProcessBench
{
    public const double FrameP99BudgetMs = 2.0;
    public const double LongestFrameBudgetMs = 8.0;
    public const double SceneChangeBudgetMs = 50.0;
    static readonly int[] Seeds = [1, 2, 3, 4, 5, 6, 7, 8];

    public string Name => "kitchen-frame";

    public void Run(FigureSink sink)
    {
        var runs = new List<ChildResult>();
        foreach (int seed in Seeds)
        {
            var line = FreshProcess.Run(Name, seed.ToString());
            var result = JsonSerializer.Deserialize<ChildResult>(line) ?? throw new InvalidOperationException("empty child result");
            Console.WriteLine($"seed {seed}: {result.Kitchen.Length} kitchen frames, p99 {Distribution.Of(result.Kitchen).P99:0.00} ms, longest outside a scene change {result.LongestOutside:0.00} ms, behind the flash {string.Join(", ", result.LongestWhiteByScene.Select(p => $"{p.Key} {p.Value:0.00}"))} ({string.Join(", ", result.LongestOutsideByScene.Select(p => $"{p.Key} {p.Value:0.00}"))}), splash {result.SplashFrames} frames, longest {result.LongestSplash:0.00} ms");
            runs.Add(result);
        }
        sink.AddDistribution("kitchen frame", runs.SelectMany(r => r.Kitchen).ToArray(), "ms", p99Budget: FrameP99BudgetMs);
        sink.Add("worst seed's kitchen p99", runs.Max(r => Distribution.Of(r.Kitchen).P99), "ms", FrameP99BudgetMs);
        sink.Add("longest frame outside a scene change", runs.Max(r => r.LongestOutside), "ms", LongestFrameBudgetMs);
        foreach (var scene in runs.SelectMany(r => r.LongestOutsideByScene.Keys).Distinct())
            sink.Add($"longest frame outside a scene change, {scene}", runs.Max(r => r.LongestOutsideByScene.GetValueOrDefault(scene)), "ms", LongestFrameBudgetMs);
        foreach (var scene in runs.SelectMany(r => r.SceneChanges.Keys).Distinct())
            sink.Add($"scene change to {scene}, its frame", runs.Max(r => r.SceneChanges.GetValueOrDefault(scene)), "ms", SceneChangeBudgetMs);
        foreach (var scene in runs.SelectMany(r => r.LongestWhiteByScene.Keys).Distinct())
            sink.Add($"{scene} behind the white flash, longest frame", runs.Max(r => r.LongestWhiteByScene.GetValueOrDefault(scene)), "ms", SceneChangeBudgetMs);
        sink.Add("splash loading the restaurant, its longest frame", runs.Max(r => r.LongestSplash), "ms", SceneChangeBudgetMs);
        sink.Add("splash loading the restaurant, frames", runs.Max(r => r.SplashFrames), "count");
        var bytes = runs.SelectMany(r => r.KitchenBytes).Select(b => (double)b).ToArray();
        sink.Add("kitchen frame allocation, median", Distribution.Of(bytes).P50, "bytes");
        sink.Add("kitchen frame allocation, mean", bytes.Average(), "bytes");
        sink.Add("gen0 collections in a kitchen visit, worst seed", runs.Max(r => r.KitchenGen0), "count");
        sink.Add("gen1 collections in a kitchen visit, worst seed", runs.Max(r => r.KitchenGen1), "count");
    }

    public string RunChild(string[] args)
    {
        int seed = int.Parse(args[0]);
        var run = PlayedRun.Play(seed, orders: 1, GameRuntime.SplashScene);
        var kitchen = run.Frames.Where(f => f.Scene == GameRuntime.KitchenScene && !f.SceneChange).ToList();
        // The splash is the restaurant's loading screen: its frames build the restaurant's objects a part each.
        var splash = run.Frames.Where(f => f.Scene == GameRuntime.SplashScene && !f.SceneChange).ToList();
        var playing = run.Frames.Where(f => !f.BehindFlash && f.Scene != GameRuntime.SplashScene).ToList();
        var white = run.Frames.Where(f => f.White && !f.SceneChange && f.Scene != GameRuntime.SplashScene).ToList();
        var result = new ChildResult(
            kitchen.Select(f => Math.Round(f.Ms, 4)).ToArray(),
            kitchen.Select(f => f.Bytes).ToArray(),
            playing.Max(f => f.Ms),
            playing.GroupBy(f => f.Scene).ToDictionary(g => g.Key, g => g.Max(f => f.Ms)),
            splash.Max(f => f.Ms), splash.Count,
            run.Frames.Where(f => f.SceneChange).GroupBy(f => f.Loaded!).ToDictionary(g => g.Key, g => g.Max(f => f.Ms)),
            white.GroupBy(f => f.Scene).ToDictionary(g => g.Key, g => g.Max(f => f.Ms)),
            kitchen.Sum(f => f.Gen0), kitchen.Sum(f => f.Gen1));
        return JsonSerializer.Serialize(result);
    }

    public sealed record ChildResult(double[] Kitchen, long[] KitchenBytes, double LongestOutside, Dictionary<string, double> LongestOutsideByScene,
        double LongestSplash, int SplashFrames, Dictionary<string, double> SceneChanges, Dictionary<string, double> LongestWhiteByScene,
        int KitchenGen0, int KitchenGen1);
}
