namespace DoughDuel.Platform.Diagnostics;

/// <summary>
/// The one log of the process. Lines go to every attached sink (standard error, the
/// data folder's log file, a test's recorder); nothing here is ever drawn on screen.
/// Error lines are counted for the run report.
/// </summary>
public static class Log
{
    public enum Level { Debug, Info, Warning, Error }

    static readonly object Gate = new();
    sealed record Sink(Action<Level, string> Write, int? Thread);

    static readonly List<Sink> Sinks = new();
    static int errorCount;

    /// <summary>Lowest level that reaches the sinks; debug lines are dropped by default.</summary>
    public static Level MinimumLevel { get; set; } = Level.Info;

    public static int ErrorCount => Volatile.Read(ref errorCount);

    /// <summary>
    /// Adds a receiver of log lines. By default it hears only lines written on the thread
    /// that added it, so a test sees its own game's lines and not those of tests running
    /// beside it; the process's log file asks for every thread.
    /// </summary>
    public static IDisposable AddSink(Action<Level, string> write, bool allThreads = false)
    {
        var sink = new Sink(write, allThreads ? null : Environment.CurrentManagedThreadId);
        lock (Gate) Sinks.Add(sink);
        return new Unsubscriber(sink);
    }

    public static void Debug(string message) => Write(Level.Debug, message);
    public static void Info(string message) => Write(Level.Info, message);
    public static void Warning(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);

    public static void Exception(Exception e, string context) => Write(Level.Error, $"{context}: {e}");

    static void Write(Level level, string message)
    {
        if (level == Level.Error) Interlocked.Increment(ref errorCount);
        if (level < MinimumLevel) return;
        Sink[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        int thread = Environment.CurrentManagedThreadId;
        foreach (var sink in sinks)
            if (sink.Thread is null || sink.Thread == thread) sink.Write(level, message);
    }

    sealed class Unsubscriber(Sink sink) : IDisposable
    {
        public void Dispose() { lock (Gate) Sinks.Remove(sink); }
    }
}
