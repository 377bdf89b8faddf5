namespace DoughDuel.Platform.Services;

/// <summary>A channel that local notifications are posted on.</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);

/// <summary>A local notification to show at a given time.</summary>
public sealed record ScheduledNotification(int Id, string ChannelId, string Title, string Text, string LargeIcon, DateTime FireTimeUtc);

/// <summary>
/// Local notifications: register channels (again is harmless), schedule reminders, cancel
/// them. <see cref="Received"/> reports a notification that arrives while the game runs.
/// </summary>
public interface INotifications
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a registered channel; returns its id (-1 when refused).</summary>
    int Schedule(string channelId, string title, string text, string largeIcon, DateTime fireTimeUtc);

    /// <summary>Schedules a notification that long after the device's own clock reads now.</summary>
    int ScheduleAfter(string channelId, string title, string text, string largeIcon, TimeSpan delay);

    void CancelAll();

    IReadOnlyList<ScheduledNotification> Scheduled { get; }

    /// <summary>Reminders whose time came while the game was closed, found when it started.</summary>
    IReadOnlyList<ScheduledNotification> CameDue { get; }

    /// <summary>The notification the game was opened from, if it was.</summary>
    ScheduledNotification? LaunchedFrom { get; }

    event Action<ScheduledNotification>? Received;
}
