using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// Sends log lines to standard error and to log.txt in the data folder. The file is appended to,
/// shared with a second copy of the game on the same folder, and started afresh at open once it
/// has grown past <see cref="MaxBytes"/> (the old one is kept as log.1.txt). A write the disk refuses
/// ends the file's part (said once on standard error); the game goes on.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "log.txt", OldFileName = "log.1.txt";
    public const long MaxBytes = 1 << 20;

    StreamWriter? writer;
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
            try
            {
                // Another copy of the game may have written since: each line goes after whatever is there now.
                writer.BaseStream.Seek(0, SeekOrigin.End);
                writer.WriteLine(line);
            }
            catch (IOException e)
            {
                // A full disk must not stop the game through its own log: the rest goes to standard error only.
                Console.Error.WriteLine($"[warn] the log file stopped at a failed write ({e.Message}); further lines go to standard error only");
                try { writer.Dispose(); } catch (IOException) { }
                writer = null;
            }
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
