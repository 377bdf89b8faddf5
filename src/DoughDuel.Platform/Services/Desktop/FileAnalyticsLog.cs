using System.Text;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>
/// Appends each analytics line to <c>analytics.jsonl</c> in the data folder, one line per
/// event, flushed at once so a killed game keeps what it reported. A line that cannot be
/// written is dropped (the first such is logged); the game goes on.
/// </summary>
public sealed class FileAnalyticsLog : IAnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    static readonly UTF8Encoding NoMark = new(encoderShouldEmitUTF8Identifier: false);
    readonly object gate = new();
    readonly string path;
    readonly OnceWarning unwritable = new();

    public FileAnalyticsLog(string dataDir) => path = Path.Combine(dataDir, FileName);

    public string FilePath => path;

    public void Append(string jsonLine)
    {
        // One event is one line, whatever its text holds.
        var line = jsonLine.Replace('\n', ' ').Replace('\r', ' ') + "\n";
        lock (gate)
        {
            try { File.AppendAllText(path, line, NoMark); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unwritable.Say($"analytics: cannot write '{path}' ({e.Message}); events that cannot be written are dropped");
            }
        }
    }
}
