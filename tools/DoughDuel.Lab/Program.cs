using System.Collections.Concurrent;
using System.Diagnostics;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Lab;

/// <summary>
/// The balance lab: many headless games at once, each from an empty store, with the bot at several
/// skill profiles; writes every order to orders.csv, draws the charts, checks what must always hold,
/// prints a summary. Exit code 0 when every game held, 1 when one did not, 2 on a bad command line.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = LabOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"DoughDuel.Lab: {error}");
            Console.Error.WriteLine(LabOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(LabOptions.Usage);
            return 0;
        }
        Directory.CreateDirectory(options.OutDir);
        var runner = new LabRunner(options);
        Console.Error.WriteLine($"playing {runner.Games.Count} games of {options.Orders} orders on {Math.Min(options.Threads, runner.Games.Count)} threads");
        var clock = Stopwatch.StartNew();
        IReadOnlyList<GameResult> results;
        // Each game hears its own thread's lines; an error raised on a worker (an SDK stand-in) is caught here.
        var elsewhere = new ConcurrentQueue<string>();
        using (Log.AddSink((level, line) => { if (level == Log.Level.Error && !LabRunner.OnGameThread) elsewhere.Enqueue(line); }, allThreads: true))
        using (new ProgressBar(runner))
            results = runner.Run();
        clock.Stop();

        var csv = Path.Combine(options.OutDir, "orders.csv");
        OrdersCsv.Write(csv, results);
        var profiles = runner.Profiles.Select(p => p.Name).ToList();
        var charts = LabCharts.Draw(options.OutDir, profiles, results);
        Console.WriteLine(Summary.Table(profiles, results, clock.Elapsed));
        Console.WriteLine($"orders: {csv}");
        foreach (var chart in charts) Console.WriteLine($"chart:  {chart}");
        var faults = results.SelectMany(r => r.Faults.Select(f => $"{r.Profile} seed {r.Seed}: {f}"))
            .Concat(elsewhere.Select(line => $"off the game threads: error logged: {line}")).ToList();
        foreach (var f in faults) Console.WriteLine($"FAULT {f}");
        return faults.Count == 0 ? 0 : 1;
    }
}
