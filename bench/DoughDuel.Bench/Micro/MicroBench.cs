using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Loggers;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using DoughDuel.Bench.Kitchen;
using DoughDuel.Bench.Runner;

namespace DoughDuel.Bench.Micro;

/// <summary>
/// The hot loops under BenchmarkDotNet (warm-up, pilot, outlier removal, confidence interval),
/// run in this process with a short job: a ray among 1,000 colliders and one pull of each dough.
/// The figures are per call, mean and the 95th percentile of the measured iterations.
/// </summary>
public sealed class MicroBench : IBenchmark
{
    public string Name => "micro";

    public void Run(FigureSink sink)
    {
        var job = Job.Default.WithToolchain(InProcessEmitToolchain.Instance)
            .WithWarmupCount(4).WithIterationCount(12).WithLaunchCount(1);
        // BenchmarkDotNet's own pages of output stay out of the runner's table.
        var config = ManualConfig.CreateEmpty().AddJob(job).AddLogger(NullLogger.Instance)
            .AddColumnProvider(DefaultColumnProviders.Instance).WithOptions(ConfigOptions.DisableLogFile);
        foreach (var summary in BenchmarkRunner.Run([typeof(RayMicro), typeof(DoughPullMicro)], config))
            foreach (var report in summary.Reports)
                Add(sink, report);
    }

    static void Add(FigureSink sink, BenchmarkReport report)
    {
        if (report.ResultStatistics is not { } stats) throw new InvalidOperationException($"{report.BenchmarkCase.DisplayInfo} gave no result");
        var method = report.BenchmarkCase.Descriptor.WorkloadMethod.Name;
        var shape = report.BenchmarkCase.Parameters.Items.FirstOrDefault()?.Value;
        string name = shape is null ? method : $"{method} {shape}";
        double? budget = method == nameof(DoughPullMicro.Pull) ? DoughStepBench.StepBudgetUs : null;
        sink.Add($"{name} mean", stats.Mean / 1000.0, "µs", budget);
        sink.Add($"{name} p95 of iterations", stats.Percentiles.P95 / 1000.0, "µs", budget);
    }
}
