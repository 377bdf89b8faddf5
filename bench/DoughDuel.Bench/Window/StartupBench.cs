using System.Diagnostics;
using System.Text.Json.Nodes;
using DoughDuel.Bench.Runner;

namespace DoughDuel.Bench.Window;

/// <summary>
/// Start-up as a player meets it: the game executable started afresh five times (new empty
/// data folder each time), from process start to the first drawn frame of the restaurant,
/// as its run report says; the median of five, windowed (when there is a display) and headless.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    public const double WindowedBudgetMs = 1000, HeadlessBudgetMs = 500;
    const int Starts = 5;

    public string Name => "startup";

    public void Run(FigureSink sink)
    {
        bool display = !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (display) sink.Add("start-up to the restaurant, windowed, median of 5", Median(headless: false), "ms", WindowedBudgetMs);
        else Console.WriteLine("no display: the windowed start-up is skipped");
        sink.Add("start-up to the restaurant, headless, median of 5", Median(headless: true), "ms", HeadlessBudgetMs);
    }

    static double Median(bool headless)
    {
        var times = new List<double>();
        for (int i = 0; i < Starts; i++)
        {
            double ms = StartOnce(headless);
            Console.WriteLine($"{(headless ? "headless" : "windowed")} start {i + 1}: {ms:0} ms");
            times.Add(ms);
        }
        times.Sort();
        return times[Starts / 2];
    }

    static double StartOnce(bool headless)
    {
        var dir = Directory.CreateTempSubdirectory("doughduel-bench-start-");
        try
        {
            var report = Path.Combine(dir.FullName, "report.json");
            var info = new ProcessStartInfo(GameExecutable());
            // The splash and its load, a part a frame (in a window also the frames it waits for the art),
            // the frame that builds the restaurant, the restaurant drawn: well inside two seconds of frames.
            string[] args = ["--seed", "1", "--frames", "120", "--reset", "--data-dir", dir.FullName, "--report", report];
            foreach (var a in args) info.ArgumentList.Add(a);
            if (headless) info.ArgumentList.Add("--headless");
            FreshProcess.RunToEnd(info);
            var startup = JsonNode.Parse(File.ReadAllText(report))?["startupMs"]
                ?? throw new InvalidOperationException("the run report has no startupMs");
            return (double)startup;
        }
        finally { dir.Delete(recursive: true); }
    }

    /// <summary>The game's own executable, built beside the bench.</summary>
    static string GameExecutable()
    {
        var path = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "DoughDuel.exe" : "DoughDuel");
        return File.Exists(path) ? path : throw new FileNotFoundException("the game executable is not beside the bench", path);
    }
}
