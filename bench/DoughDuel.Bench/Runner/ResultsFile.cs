/*
 * Keeps benchmark figures between runs as JSON and lays them out as text. Merge reads the existing
 * file, puts the new runs over its entries by benchmark name and writes the whole file again,
 * turning each figure into JSON through ToJson. Table works only from the figures passed to it, so
 * it shows those and not what the file holds. DefaultPath supplies a location when the caller has
 * none.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DoughDuel.Bench.Runner;

/// <summary>
/// bench/results.json and the printed table. A run of some benchmarks replaces only their
/// figures in the file, so the file always holds the latest figure of every benchmark.
/// </summary>
public static class ResultsFile
{
    public static string DefaultPath()
    {
        // Climbs from the executable's folder to the one holding the solution file, so the working
        // directory matters only when no folder on the way up has it.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DoughDuel.slnx")))
                return Path.Combine(dir.FullName, "bench", "results.json");
        return Path.GetFullPath("results.json");
    }

    public static void Merge(string path, IReadOnlyList<FigureSink> runs)
    {
        var benches = new JsonObject();
        // A JSON node can have only one parent, so the old entries are cloned before they join the
        // new tree.
        if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path))?["benches"] is JsonObject old)
            foreach (var (name, node) in old) benches[name] = node?.DeepClone();
        foreach (var run in runs)
            benches[run.Bench] = new JsonObject
            {
                ["measuredAt"] = DateTime.UtcNow.ToString("u", CultureInfo.InvariantCulture),
                ["figures"] = new JsonArray(run.Figures.Select(ToJson).ToArray()),
            };
        // The machine block is written afresh and describes the current run, even beside entries
        // kept from earlier ones.
        var root = new JsonObject
        {
            ["machine"] = new JsonObject
            {
                ["cores"] = Environment.ProcessorCount,
                ["os"] = Environment.OSVersion.ToString(),
                ["runtime"] = Environment.Version.ToString(),
            },
            ["benches"] = benches,
        };
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    static JsonNode ToJson(Figure f)
    {
        var o = new JsonObject { ["name"] = f.Name, ["value"] = f.Value, ["unit"] = f.Unit };
        // Without a budget these three keys are left out, not written as null.
        if (f.Budget is double b)
        {
            o["budget"] = b;
            o["limit"] = f.Limit == Limit.AtMost ? "at most" : "at least";
            o["within"] = f.Within;
        }
        return o;
    }

    public static string Table(IEnumerable<Figure> figures)
    {
        var inv = CultureInfo.InvariantCulture;
        var rows = figures.Select(f => (
            f.Bench, f.Name,
            Value: f.Value.ToString("0.###", inv) + " " + f.Unit,
            Budget: f.Budget is double b ? (f.Limit == Limit.AtMost ? "≤ " : "≥ ") + b.ToString("0.###", inv) + " " + f.Unit : "",
            Verdict: f.Within switch { true => "ok", false => "OVER", null => "" })).ToList();
        // The minimum widths are the lengths of the headings ("bench" is 5, "figure" is 6), so
        // columns line up even with short values or no rows.
        int w1 = Math.Max(5, rows.Max(r => r.Bench.Length, 0)), w2 = Math.Max(6, rows.Max(r => r.Name.Length, 0));
        int w3 = Math.Max(5, rows.Max(r => r.Value.Length, 0)), w4 = Math.Max(6, rows.Max(r => r.Budget.Length, 0));
        var sb = new StringBuilder();
        sb.AppendLine($"{"bench".PadRight(w1)}  {"figure".PadRight(w2)}  {"value".PadLeft(w3)}  {"budget".PadRight(w4)}  verdict");
        foreach (var r in rows)
            sb.AppendLine($"{r.Bench.PadRight(w1)}  {r.Name.PadRight(w2)}  {r.Value.PadLeft(w3)}  {r.Budget.PadRight(w4)}  {r.Verdict}");
        return sb.ToString();
    }

    static int Max<T>(this IEnumerable<T> items, Func<T, int> f, int empty) => items.Select(f).DefaultIfEmpty(empty).Max();
}
