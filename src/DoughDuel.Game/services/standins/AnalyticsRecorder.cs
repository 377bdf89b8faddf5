using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Game.Services.StandIns;

/// <summary>
/// What the analytics stand-ins do with an event: one JSON line in the device's analytics
/// log (event name, parameters, service, the engine's clock and when the process started)
/// and a count by name for the run report. Any thread may record. One per engine.
/// </summary>
public sealed class AnalyticsRecorder
{
    static readonly ConditionalWeakTable<Engine, AnalyticsRecorder> PerEngine = new();
    static readonly string ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime().ToString("O");

    readonly Engine engine;
    readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    AnalyticsRecorder(Engine engine) => this.engine = engine;

    public static AnalyticsRecorder For(Engine engine) => PerEngine.GetValue(engine, static e => new AnalyticsRecorder(e));

    /// <summary>Events recorded so far in this game, by name.</summary>
    public IReadOnlyDictionary<string, int> Counts { get { lock (counts) return new Dictionary<string, int>(counts); } }

    public void Record(string service, string name, params (string Name, object Value)[] parameters)
    {
        lock (counts) counts[name] = counts.GetValueOrDefault(name) + 1;
        engine.Devices.AnalyticsLog.Append(Line(service, name, parameters, engine.Clock.UnscaledTime));
    }

    static string Line(string service, string name, (string Name, object Value)[] parameters, float engineSeconds)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", name);
            json.WriteString("service", service);
            json.WriteStartObject("parameters");
            foreach (var (key, value) in parameters)
            {
                if (value is int n) json.WriteNumber(key, n);
                else json.WriteString(key, value.ToString());
            }
            json.WriteEndObject();
            json.WriteNumber("time", Math.Round(engineSeconds, 3));
            json.WriteString("processStart", ProcessStart);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
