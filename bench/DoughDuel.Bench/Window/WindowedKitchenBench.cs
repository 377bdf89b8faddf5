using System.Text.Json;
using DoughDuel.Bench.Runner;
using DoughDuel.Game;

namespace DoughDuel.Bench.Window;

/// <summary>
/// The kitchen in the real window (540x960; under Xvfb that is software GL), the bot making
/// one order in a fresh process. Held to 60 frames a second as a player sees it: the
/// average rate and the p99 frame. Then free (a cap the kitchen does not reach): the kitchen frame's cost beside a bare lit
/// baseline drawing the same number of triangles in the same window, as a ratio.
/// </summary>
public sealed class WindowedKitchenBench : IFreshProcessBench
{
    public const double FpsBudget = 58, P99BudgetMs = 25, RatioBudget = 1.5;
    /// <summary>
    /// The free run's cap: above what the kitchen reaches on a CPU rasteriser, so its frames are not held,
    /// yet it keeps the restaurant's frames from being so short that the bot's waits (counted in frames)
    /// run out before the screens they wait for have come up.
    /// </summary>
    const int FreeCap = 120;
    const int Seed = 1, BaselineFrames = 300;

    public string Name => "window-kitchen";
    public bool NeedsDisplay => true;

    public void Run(FigureSink sink)
    {
        var capped = JsonSerializer.Deserialize<Result>(FreshProcess.Run(Name, "60"))!;
        sink.Add("kitchen frames a second at the 60 cap", 1000.0 / capped.Kitchen.Average(), "fps", FpsBudget, Limit.AtLeast);
        sink.AddDistribution("kitchen frame at the 60 cap", capped.Kitchen, "ms", p99Budget: P99BudgetMs);
        sink.Add("world triangles a kitchen frame at the 60 cap, mean", capped.Triangles, "count");
        // A picture is uploaded again only when the game repaints it; the dough's mesh every frame it moves.
        sink.Add("texture uploads again in a kitchen visit", capped.TextureReuploads, "count");
        sink.Add("mesh uploads again in a kitchen visit", capped.MeshReuploads, "count");

        // The capped figures stand even when the free run cannot finish its order.
        var free = JsonSerializer.Deserialize<Result>(FreshProcess.Run(Name, FreeCap.ToString()))!;
        sink.AddDistribution("kitchen frame, free run", free.Kitchen, "ms");
        sink.Add("world triangles a kitchen frame, mean", free.Triangles, "count");
        sink.AddDistribution("lit baseline frame, same triangles", free.Baseline, "ms");
        sink.Add("kitchen / lit baseline, mean frame", free.Kitchen.Average() / free.Baseline.Average(), "ratio", RatioBudget);
    }

    public string RunChild(string[] args)
    {
        int cap = int.Parse(args[0]);
        var result = WindowedGame.Play(Seed, orders: 1, GameRuntime.MenuScene, cap, (timed, window) =>
        {
            var kitchen = timed.Frames.Where(f => f.Scene == GameRuntime.KitchenScene && !f.SceneBuilt).ToList();
            if (kitchen.Count == 0)
                throw new InvalidOperationException($"no kitchen frame was shown in {timed.Frames.Count} frames (scenes: {string.Join(", ", timed.Frames.Select(f => f.Scene).Distinct())})");
            int triangles = (int)kitchen.Average(f => f.Triangles);
            double[] baseline = [];
            if (cap == FreeCap)
            {
                window.SetFrameCap(0);
                using var lit = new LitBaseline(triangles);
                baseline = lit.Run(window, BaselineFrames);
            }
            return new Result(kitchen.Select(f => Math.Round(f.Ms, 3)).ToArray(), triangles, baseline.Select(b => Math.Round(b, 3)).ToArray(),
                kitchen[^1].TextureReuploads - kitchen[0].TextureReuploads, kitchen[^1].MeshReuploads - kitchen[0].MeshReuploads);
        });
        return JsonSerializer.Serialize(result);
    }

    public sealed record Result(double[] Kitchen, int Triangles, double[] Baseline, int TextureReuploads, int MeshReuploads);
}
