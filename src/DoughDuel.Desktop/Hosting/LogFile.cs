using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// Sends log lines to standard error and to log.txt in the data folder. The file is appended to,
/// shared with a second copy of the game on the same folder, and started afresh at open once it
/// has grown past <see cref="MaxBytes"/> (the old one is kept as log.1.txt).
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt", OldFileName = "log.1.txt";
    public const long MaxBytes = 1 << 20;

    readonly StreamWriter? writer;
    readonly IDisposable sink;
    readonly object gate = new();
    bool closed;

    public LogFile(string dataDir)
    {
        try
        {
            var path = Path.Combine(dataDir, FileName);
            if (File.Exists(path) && new FileInfo(path).Length >= MaxBytes) File.Move(path, Path.Combine(dataDir, OldFileName), overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream) { AutoFlush = true };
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
            // A line on another thread may have taken the sink just before Dispose removed it.
            if (closed) return;
            Console.Error.WriteLine(line);
            if (writer is null) return;
            // Another copy of the game may have written since: each line goes after whatever is there now.
            writer.BaseStream.Seek(0, SeekOrigin.End);
            writer.WriteLine(line);
        }
    }

    public void Dispose()
    {
        sink.Dispose();
        lock (gate)
        {
            closed = true;
            writer?.Dispose();
        }
    }
}
