using DoughDuel.Desktop.Rendering;

// Benchmarks: `dotnet run -c Release --project bench/DoughDuel.Bench -- [scenario...]`.
// With no scenario every one runs; "windowed" scenarios need a display (xvfb-run).
var scenarios = new Dictionary<string, Func<string>>
{
    ["frame-headless"] = () => FrameBench.Run(windowed: false, frames: 600),
    ["frame-windowed"] = () => FrameBench.Run(windowed: true, frames: 300),
    ["art-startup"] = () =>
    {
        var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        DoughDuel.Game.Art.ArtLibrary.Prepare();
        var used = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu;
        return $"all art built in {watch.Elapsed.TotalMilliseconds:0} ms wall, {used.TotalMilliseconds:0} ms CPU (budget 300 ms)";
    },
    ["rays"] = () => { DoughDuel.Bench.RayBench.Run(); return ""; },
    ["dough"] = DoughDuel.Bench.DoughBench.Run,
    ["cheese"] = DoughDuel.Bench.CheeseBench.Run,
    ["rival"] = DoughDuel.Bench.RivalBench.Run,
};

var chosen = args.Length > 0 ? args : scenarios.Keys.ToArray();
int status = 0;
foreach (var name in chosen)
{
    if (!scenarios.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown scenario '{name}'; known: {string.Join(", ", scenarios.Keys)}");
        status = 2;
        continue;
    }
    Console.WriteLine($"== {name}");
    Console.WriteLine(run());
}
return status;
