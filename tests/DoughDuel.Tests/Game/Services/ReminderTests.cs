/*
 * Checks the reminders scheduled at launch, the toast for one that came due while the game was
 * closed, and the log line for one that arrives during play. Launch builds a new world around the
 * same in-memory notifications, so what one launch registers or schedules is still there for the
 * next. The clock is fixed, which makes the fire times exact.
 */
using DoughDuel.Game.Services;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Services;

public class ReminderTests
{
    static readonly DateTime Now = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    readonly MemoryNotifications notifications = new() { UtcNow = () => Now };
    readonly List<string> lines = new();

    ServicesWorld Launch()
    {
        // The sink is disposed when Launch returns, so this captures startup lines; a test that
        // needs later ones adds its own sink.
        using var sink = Log.AddSink((_, line) => lines.Add(line));
        var world = new ServicesWorld(e => e.Devices.Notifications = notifications);
        world.Host.Step();
        return world;
    }

    [Fact]
    public void Every_launch_registers_the_channel_and_adds_a_reminder_a_day_later()
    {
        Launch();
        Launch();
        // Both launches register the channel under the same id, so one entry remains, while the
        // reminders add up to two.
        Assert.Equal(new NotificationChannel("default_channel_id", "Default Channel Name", "default channel description...", 4),
            Assert.Single(notifications.Channels.Values));
        Assert.Equal(2, notifications.Scheduled.Count);
        Assert.All(notifications.Scheduled, n =>
        {
            Assert.Equal(new DateTime(2026, 3, 2, 10, 0, 0, DateTimeKind.Utc), n.FireTimeUtc);
            Assert.Equal("default_channel_id", n.ChannelId);
            Assert.Equal("icon_large", n.LargeIcon);
            Assert.False(string.IsNullOrWhiteSpace(n.Title));
        });
    }

    [Fact]
    public void A_reminder_that_came_due_while_closed_is_shown_in_the_game_then_goes()
    {
        // Due two hours before the fixed clock, so it counts as missed when the game starts.
        notifications.CameDue.Add(new ScheduledNotification(3, "default_channel_id", "Come back!", "The oven is hot.", "icon_large", Now.AddHours(-2)));
        var world = Launch();
        Assert.True(ServicesWorld.Shown("ReminderToast"));
        var texts = DoughDuel.Platform.Core.EngineObject.FindObjectsOfType<Text>().Select(t => t.text).ToList();
        Assert.Contains("Come back!", texts);
        Assert.Contains("The oven is hot.", texts);
        Assert.Contains(lines, l => l.Contains("reminder shown: 'Come back!'"));
        // 3.2 s is 192 frames, by which time the toast has to be gone.
        world.Seconds(3.2f);
        Assert.False(ServicesWorld.Shown("ReminderToast"));
    }

    [Fact]
    public void A_notification_arriving_while_the_game_runs_is_logged_with_its_id()
    {
        Launch();
        using var sink = Log.AddSink((_, line) => lines.Add(line));
        notifications.Deliver(new ScheduledNotification(42, "default_channel_id", "t", "x", "icon_large", Now));
        Assert.Contains(lines, l => l.Contains("\nNotification received 42\n"));
    }
}
