using System.Diagnostics;
using System.Text.Json;
using DoughDuel.Bench.Runner;
using DoughDuel.Game;

namespace DoughDuel.Bench.Kitchen;

/// <summary>
/// Memory of a headless run of twenty orders in a fresh process, from the splash: the
/// resident set after the first, fifth and twentieth order, and its growth from the first
/// order to the twentieth (a steady game keeps it within a tenth).
/// </summary>
public sealed class HeadlessMemoryBench : IFreshProcessBench
{
    public const double GrowthBudgetPercent = 10.0;
    const int Orders = 20;

    public string Name => "memory-headless";

    public void Run(FigureSink sink)
    {
        var mb = JsonSerializer.Deserialize<double[]>(FreshProcess.Run(Name, "7")) ?? throw new InvalidOperationException("empty child result");
        sink.Add("resident after order 1", mb[0], "MB");
        sink.Add("resident after order 5", mb[4], "MB");
        sink.Add($"resident after order {Orders}", mb[^1], "MB");
        sink.Add($"growth from order 1 to {Orders}", (mb[^1] - mb[0]) / mb[0] * 100.0, "%", GrowthBudgetPercent);
    }

    public string RunChild(string[] args)
    {
        var resident = new List<double>();
        PlayedRun.Play(int.Parse(args[0]), Orders, GameRuntime.SplashScene, afterOrder: _ =>
        {
            using var self = Process.GetCurrentProcess();
            resident.Add(Math.Round(self.WorkingSet64 / (1024.0 * 1024.0), 1));
        }, keepFrames: false);
        return JsonSerializer.Serialize(resident);
    }
}
