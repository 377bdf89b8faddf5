namespace DoughDuel.Platform.Services.Fakes;

/// <summary>Keeps every analytics line in memory; the default of tests and of runs without a data folder.</summary>
public sealed class MemoryAnalyticsLog : IAnalyticsLog
{
    readonly List<string> lines = new();

    public IReadOnlyList<string> Lines { get { lock (lines) return lines.ToArray(); } }

    public void Append(string jsonLine)
    {
        lock (lines) lines.Add(jsonLine);
    }
}
