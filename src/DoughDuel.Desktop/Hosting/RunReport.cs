using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// The JSON summary written at exit: seed, frames, scenes, timings and errors, plus the
/// sections the game adds (orders, store). Fields a subsystem cannot fill are left out.
/// </summary>
public sealed class RunReport
{
    readonly List<double> frameMs = new();
    long peakRssBytes;

    public int Seed { get; init; }
    public int Frames => frameMs.Count;
    public double? StartupMs { get; private set; }

    /// <summary>Extra top-level sections (orders, store) the game fills at exit.</summary>
    public JsonObject Extra { get; } = new();

    public void AddFrame(double milliseconds)
    {
        frameMs.Add(milliseconds);
        if ((frameMs.Count & 63) == 1) SampleMemory();
    }

    /// <summary>Process start to the first shown frame of the scene the run starts in (the restaurant, after the splash).</summary>
    public void MarkStartup()
    {
        if (StartupMs is not null) return;
        StartupMs = Math.Round((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds);
    }

    void SampleMemory()
    {
        using var p = Process.GetCurrentProcess();
        peakRssBytes = Math.Max(peakRssBytes, Math.Max(p.WorkingSet64, p.PeakWorkingSet64));
    }

    public JsonObject Build(IReadOnlyList<string> scenes, double seconds)
    {
        SampleMemory();
        var o = new JsonObject
        {
            ["seed"] = Seed,
            ["frames"] = Frames,
            ["seconds"] = Math.Round(seconds, 2),
            ["scenes"] = new JsonArray(scenes.Select(s => (JsonNode)JsonValue.Create(s)!).ToArray()),
        };
        if (StartupMs is not null) o["startupMs"] = StartupMs;
        if (frameMs.Count > 0)
        {
            var sorted = frameMs.OrderBy(x => x).ToArray();
            o["frameMs"] = new JsonObject
            {
                ["p50"] = Percentile(sorted, 0.50),
                ["p95"] = Percentile(sorted, 0.95),
                ["p99"] = Percentile(sorted, 0.99),
                ["max"] = Math.Round(sorted[^1], 2),
            };
        }
        o["peakRssMb"] = Math.Round(peakRssBytes / (1024.0 * 1024.0));
        o["errors"] = Log.ErrorCount;
        foreach (var (key, value) in Extra) o[key] = value?.DeepClone();
        return o;
    }

    static double Percentile(double[] sorted, double q) =>
        Math.Round(sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)], 2);

    /// <summary>
    /// Writes the report; <paramref name="seconds"/> are wall seconds in a window, game seconds headless.
    /// Never throws: a number that is not finite is written as a string ("Infinity", "NaN"), and
    /// anything that keeps the report from being written is logged.
    /// </summary>
    public void Write(string path, IReadOnlyList<string> scenes, double seconds)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllText(path, Text(scenes, seconds));
        }
        catch (Exception e)
        {
            Log.Error($"could not write the run report to '{path}': {e.GetType().Name}: {e.Message}");
        }
    }

    static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    string Text(IReadOnlyList<string> scenes, double seconds) => Build(scenes, seconds).ToJsonString(JsonOptions);
}
