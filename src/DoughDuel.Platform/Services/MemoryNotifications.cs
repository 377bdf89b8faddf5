using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Platform.Services;

/// <summary>
/// The notification schedule kept in memory: the stand-in of tests and headless runs, and
/// the base of the file-backed desktop schedule. <see cref="Deliver"/> plays the device
/// handing a notification to the running game.
/// </summary>
public class MemoryNotifications : INotifications
{
    readonly Dictionary<string, NotificationChannel> channels = new(StringComparer.Ordinal);
    readonly List<ScheduledNotification> scheduled = new();
    int nextId = 1;

    public IReadOnlyDictionary<string, NotificationChannel> Channels => channels;
    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;
    public ScheduledNotification? LaunchedFrom { get; set; }
    public List<ScheduledNotification> CameDue { get; } = new();
    IReadOnlyList<ScheduledNotification> INotifications.CameDue => CameDue;
    public event Action<ScheduledNotification>? Received;

    public void RegisterChannel(NotificationChannel channel)
    {
        if (string.IsNullOrWhiteSpace(channel.Id)) { Log.Error("notifications: refused a channel without an id"); return; }
        channels[channel.Id] = channel;
        Changed();
    }

    public int Schedule(string channelId, string title, string text, string largeIcon, DateTime fireTimeUtc)
    {
        if (!channels.ContainsKey(channelId))
        {
            Log.Error($"notifications: no channel '{channelId}'; the notification '{title}' is not scheduled");
            return -1;
        }
        var n = new ScheduledNotification(nextId++, channelId, title, text, largeIcon, fireTimeUtc.ToUniversalTime());
        scheduled.Add(n);
        Changed();
        return n.Id;
    }

    /// <summary>The device's clock; a test sets its own.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    public int ScheduleAfter(string channelId, string title, string text, string largeIcon, TimeSpan delay) =>
        Schedule(channelId, title, text, largeIcon, UtcNow() + delay);

    public void CancelAll()
    {
        scheduled.Clear();
        Changed();
    }

    /// <summary>Hands a notification to the game as if it arrived now.</summary>
    public void Deliver(ScheduledNotification notification) => Received?.Invoke(notification);

    /// <summary>Puts back what a file held, without saving it again.</summary>
    protected void Restore(IEnumerable<NotificationChannel> savedChannels, IEnumerable<ScheduledNotification> savedNotifications)
    {
        foreach (var c in savedChannels) channels[c.Id] = c;
        scheduled.AddRange(savedNotifications);
        nextId = scheduled.Count == 0 ? 1 : scheduled.Max(n => n.Id) + 1;
    }

    /// <summary>Called after every change of channels or schedule.</summary>
    protected virtual void Changed() { }
}
