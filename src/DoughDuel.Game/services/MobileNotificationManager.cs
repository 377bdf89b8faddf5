using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;

namespace DoughDuel.Game.Services;

/// <summary>
/// The persistent daily reminder. Lifecycle: Awake keeps the first copy (a later one destroys
/// itself whole); Start registers the channel, schedules a reminder 24 hours from now (every
/// launch adds one), shows in the game each reminder whose time came while the game was
/// closed, and listens for notifications arriving while it runs; OnDestroy stops listening.
/// </summary>
public sealed class MobileNotificationManager : Behaviour
{
    public static readonly NotificationChannel Channel =
        new("default_channel_id", "Default Channel Name", "default channel description...", Importance: 4);

    public const string LargeIcon = "icon_large";
    public static readonly TimeSpan ReminderDelay = TimeSpan.FromHours(24);

    static readonly PerEngine<MobileNotificationManager> live = new();

    public static MobileNotificationManager? m_instance => live.Value;

    public string title = "Notification Title";
    public string description = "Push Notification Description is Here...!";

    [NotCopied] INotifications? listening;

    public static MobileNotificationManager CreateIn()
    {
        var manager = new GameObject("MobileNotificationManager").AddComponent<MobileNotificationManager>();
        manager.title = "Your pizzeria misses you!";
        manager.description = "Hungry customers are lining up. Come back and bake the next order!";
        return manager;
    }

    protected override void Awake() => live.ClaimPersistent(this);

    protected override void Start()
    {
        var notifications = Engine.Current.Devices.Notifications;
        notifications.RegisterChannel(Channel);
        notifications.ScheduleAfter(Channel.Id, title, description, LargeIcon, ReminderDelay);
        foreach (var due in notifications.CameDue)
        {
            Log.Info($"reminder shown: '{due.Title}' (due {due.FireTimeUtc:u})");
            ReminderToast.Show(due.Title, due.Text);
        }
        notifications.Received += OnReceived;
        listening = notifications;
        if (notifications.LaunchedFrom is not null) Log.Info("Android app shown notification successfully");
    }

    void OnReceived(ScheduledNotification notification) => Log.Info($"\nNotification received {notification.Id}\n");

    protected override void OnDestroy()
    {
        if (listening is not null) listening.Received -= OnReceived;
    }
}
