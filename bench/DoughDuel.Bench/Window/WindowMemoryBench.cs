using System.Text.Json;
using DoughDuel.Bench.Runner;
using DoughDuel.Game;

namespace DoughDuel.Bench.Window;

/// <summary>
/// Memory in the real window over a long session: the bot makes twenty orders in a fresh
/// process. Reported: the largest working set over the first five orders and over all
/// twenty, and how much it grew from the end of the third order to the end of the twentieth.
/// </summary>
public sealed class WindowMemoryBench : IFreshProcessBench
{
    public const double PeakBudgetMb = 300, GrowthBudgetPercent = 10;
    const int Orders = 20, Seed = 3;

    public string Name => "window-memory";
    public bool NeedsDisplay => true;

    public void Run(FigureSink sink)
    {
        var r = JsonSerializer.Deserialize<Result>(FreshProcess.Run(Name))!;
        sink.Add("peak working set, windowed, 5 orders", r.PeakAt5, "MB", PeakBudgetMb);
        sink.Add("peak working set, windowed, 20 orders", r.PeakAt20, "MB", PeakBudgetMb);
        sink.Add("working set growth from order 3 to order 20", (r.After20 - r.After3) / r.After3 * 100, "%", GrowthBudgetPercent);
    }

    public string RunChild(string[] args) => JsonSerializer.Serialize(WindowedGame.Play(Seed, Orders, GameRuntime.MenuScene, frameCap: 60, (timed, _) =>
    {
        const double Mb = 1024.0 * 1024.0;
        var frames = timed.Frames;
        // An order's record appears as it begins, so "after order n" is the last frame before order n + 1.
        double Last(int begun) => frames.Last(f => f.Orders <= begun).WorkingSetBytes / Mb;
        double Peak(int begun) => frames.Where(f => f.Orders <= begun).Max(f => f.WorkingSetBytes) / Mb;
        return new Result(Math.Round(Peak(5), 1), Math.Round(Peak(Orders), 1), Math.Round(Last(3), 1), Math.Round(Last(Orders), 1));
    }));

    public sealed record Result(double PeakAt5, double PeakAt20, double After3, double After20);
}
