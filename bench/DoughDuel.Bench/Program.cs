/*
 * Runs the chosen benchmarks one after another, each into its own sink, then prints all figures as
 * one table and merges them into the results file. Started with the child flag, it instead runs
 * one benchmark's child half and prints the line that returns. The exit code is 2 for a name it
 * cannot use, 1 when a benchmark threw and 0 otherwise; a figure over budget does not change it.
 */
using DoughDuel.Bench.Runner;

// Benchmarks: `bench/run [name...]` (or `dotnet run -c Release --project bench/DoughDuel.Bench -- [name...]`).
// With no name every benchmark runs; those that open a window are skipped without a display.
// Prints a table and merges the figures into bench/results.json (`--out FILE` for another file).
var byName = Benchmarks.All.ToDictionary(b => b.Name);

// Checked before the option loop, which would take the child flag for a benchmark name.
if (args.Length >= 2 && args[0] == FreshProcess.ChildFlag)
{
    if (byName.GetValueOrDefault(args[1]) is not IFreshProcessBench child)
    {
        Console.Error.WriteLine($"'{args[1]}' is not a benchmark that runs in a child process");
        return 2;
    }
    Console.WriteLine(child.RunChild(args[2..]));
    return 0;
}

string outPath = ResultsFile.DefaultPath();
var names = new List<string>();
for (int i = 0; i < args.Length; i++)
{
    // A trailing --out with no file after it falls through to the names and is rejected as
    // unknown.
    if (args[i] == "--out" && i + 1 < args.Length) outPath = Path.GetFullPath(args[++i]);
    else if (args[i] == "--list") { foreach (var b in Benchmarks.All) Console.WriteLine(b.Name + (b.NeedsDisplay ? " (window)" : "")); return 0; }
    else names.Add(args[i]);
}

var unknown = names.Where(n => !byName.ContainsKey(n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"unknown benchmark(s): {string.Join(", ", unknown)}; known: {string.Join(", ", byName.Keys)}");
    return 2;
}

bool display = !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
var chosen = names.Count > 0 ? names.Select(n => byName[n]).ToList() : Benchmarks.All.ToList();
var runs = new List<FigureSink>();
int status = 0;
foreach (var bench in chosen)
{
    if (bench.NeedsDisplay && !display)
    {
        Console.WriteLine($"== {bench.Name}: skipped, it needs a display (run under xvfb-run)");
        continue;
    }
    Console.WriteLine($"== {bench.Name}");
    var sink = new FigureSink(bench.Name);
    // A throw ends only this benchmark; figures it had already added are still merged, replacing
    // its earlier entry.
    try { bench.Run(sink); }
    catch (Exception e)
    {
        Console.Error.WriteLine($"{bench.Name} failed: {e}");
        status = 1;
    }
    runs.Add(sink);
}

var figures = runs.SelectMany(r => r.Figures).ToList();
Console.WriteLine();
Console.WriteLine(ResultsFile.Table(figures));
ResultsFile.Merge(outPath, runs);
Console.WriteLine($"figures written to {outPath}; {figures.Count(f => f.Within == false)} over budget");
return status;
