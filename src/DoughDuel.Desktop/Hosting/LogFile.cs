using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop.Hosting;

/// <summary>Sends log lines to standard error and to log.txt in the data folder.</summary>
public sealed class LogFile : IDisposable
{
    readonly StreamWriter? writer;
    readonly IDisposable sink;
    readonly object gate = new();

    public LogFile(string dataDir)
    {
        try
        {
            writer = new StreamWriter(Path.Combine(dataDir, "log.txt"), append: true) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] cannot open the log file in '{dataDir}': {e.Message}");
        }
        sink = Log.AddSink(Write, allThreads: true);
    }

    void Write(Log.Level level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level.ToString().ToLowerInvariant()}] {message}";
        lock (gate)
        {
            Console.Error.WriteLine(line);
            writer?.WriteLine(line);
        }
    }

    public void Dispose()
    {
        sink.Dispose();
        lock (gate) writer?.Dispose();
    }
}
