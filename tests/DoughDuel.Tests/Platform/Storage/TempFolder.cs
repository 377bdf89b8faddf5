using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Tests.Platform.Storage;

/// <summary>A fresh folder per test, removed afterwards, and the log lines that mention it.</summary>
internal sealed class TempFolder : IDisposable
{
    readonly IDisposable sink;
    readonly List<string> lines = new();

    public string Path { get; } = Directory.CreateTempSubdirectory("doughduel-test-").FullName;

    public TempFolder()
    {
        sink = Log.AddSink((_, line) =>
        {
            if (!line.Contains(Path)) return;
            lock (lines) lines.Add(line);
        });
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Log lines (any level at or above the log's minimum) that name this folder.</summary>
    public List<string> LogLines
    {
        get { lock (lines) return lines.ToList(); }
    }

    public void Dispose()
    {
        sink.Dispose();
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
