using System.Text.Json;
using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services.Desktop;

/// <summary>
/// The desktop's notification schedule: a JSON file in the data folder listing channels
/// and pending notifications, rewritten whole (through a temporary file) at every change.
/// Notifications whose time has passed when it loads leave the list: they are handed to the
/// desktop's notifier (the device showing them) and kept in <see cref="MemoryNotifications.CameDue"/>
/// for the game to show. A broken file is logged and replaced by an empty schedule.
/// </summary>
public sealed class FileNotifications : MemoryNotifications
{
    public const string FileName = "notifications.json";

    readonly string path;

    public FileNotifications(string dataDir, DateTime? nowUtc = null, IDesktopNotifier? notifier = null)
    {
        path = Path.Combine(dataDir, FileName);
        var saved = Read(path);
        if (saved is null) return;
        var now = nowUtc ?? DateTime.UtcNow;
        var pending = saved.Notifications.Where(n => n.FireTimeUtc > now).ToList();
        CameDue.AddRange(saved.Notifications.Where(n => n.FireTimeUtc <= now));
        if (CameDue.Count > 0)
            Log.Info($"notifications: {CameDue.Count} reminder(s) came due while the game was closed");
        foreach (var n in CameDue) notifier?.Show(n.Title, n.Text);
        Restore(saved.Channels, pending);
        // The shown reminders leave the file now, so the next start does not show them again.
        if (CameDue.Count > 0) Changed();
    }

    public string FilePath => path;

    readonly OnceWarning unwritable = new();

    protected override void Changed()
    {
        var file = new SavedSchedule(Channels.Values.ToList(), Scheduled.ToList());
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(file, ScheduleJson.Default.SavedSchedule));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            unwritable.Say($"notifications: cannot write '{path}' ({e.Message}); the schedule is kept for this run only");
        }
    }

    static SavedSchedule? Read(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            var saved = JsonSerializer.Deserialize(File.ReadAllText(path), ScheduleJson.Default.SavedSchedule);
            if (saved?.Channels is null || saved.Notifications is null) throw new JsonException("missing lists");
            return saved;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"notifications: '{path}' cannot be read ({e.Message}); starting from an empty schedule");
            return null;
        }
    }
}
