/*
 * Tests the reminder schedule that FileNotifications keeps in a JSON file, and the in-memory
 * variant that delivers to listeners. The clock is passed to the constructor, so a test plays a
 * later launch by opening a second instance on the same folder with a later time. A channel must
 * be registered before anything can be scheduled on it. What a second instance lists can only have
 * come from the file, which is how the tests tell saved state from state in memory.
 */
using System.Text.Json;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Platform.Services;

public class NotificationTests : IDisposable
{
    readonly TempFolder folder = new();
    static readonly NotificationChannel Channel = new("default_channel_id", "Default Channel Name", "default channel description...", 4);
    static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Scheduled_reminders_are_listed_in_the_file_and_come_back_on_the_next_launch()
    {
        var first = new FileNotifications(folder.Path, Now);
        first.RegisterChannel(Channel);
        int a = first.Schedule(Channel.Id, "Notification Title", "Come back!", "icon_large", Now.AddHours(24));
        // Registering a known channel again must leave its reminders alone; the file is read after
        // this call and must still list one.
        first.RegisterChannel(Channel);

        using (var doc = JsonDocument.Parse(File.ReadAllText(folder.File(FileNotifications.FileName))))
        {
            var listed = doc.RootElement.GetProperty("Notifications");
            Assert.Equal(1, listed.GetArrayLength());
            Assert.Equal("Come back!", listed[0].GetProperty("Text").GetString());
        }

        var second = new FileNotifications(folder.Path, Now.AddHours(1));
        int b = second.Schedule(Channel.Id, "Notification Title", "Again", "icon_large", Now.AddHours(25));
        // The ids come from two different launches, so numbering has to take the saved reminders
        // into account rather than start over.
        Assert.NotEqual(a, b);
        Assert.Equal(new[] { "Come back!", "Again" }, second.Scheduled.Select(n => n.Text));
        Assert.Equal(Channel, second.Channels[Channel.Id]);
    }

    [Fact]
    public void Reminders_whose_time_passed_while_closed_leave_the_list()
    {
        var first = new FileNotifications(folder.Path, Now);
        first.RegisterChannel(Channel);
        first.Schedule(Channel.Id, "t", "early", "", Now.AddHours(1));
        first.Schedule(Channel.Id, "t", "late", "", Now.AddHours(30));

        // Two hours on, the one-hour reminder has passed and the 30-hour one is still ahead.
        var later = new FileNotifications(folder.Path, Now.AddHours(2));
        Assert.Equal("late", Assert.Single(later.Scheduled).Text);
    }

    [Fact]
    public void A_broken_file_gives_an_empty_schedule_and_a_log_line()
    {
        File.WriteAllText(folder.File(FileNotifications.FileName), "{ not json");
        var n = new FileNotifications(folder.Path, Now);
        Assert.Empty(n.Scheduled);
        Assert.Contains(folder.LogLines, l => l.Contains(FileNotifications.FileName));
        // The schedule must stay usable after the bad file: a channel can be registered, and
        // scheduling returns a positive id rather than the -1 of a refusal.
        n.RegisterChannel(Channel);
        Assert.True(n.Schedule(Channel.Id, "t", "x", "", Now.AddHours(1)) > 0);
    }

    [Fact]
    public void A_notification_on_an_unknown_channel_is_refused_and_cancel_all_empties_the_file()
    {
        var n = new FileNotifications(folder.Path, Now);
        Assert.Equal(-1, n.Schedule("nope", "t", "x", "", Now.AddHours(1)));
        n.RegisterChannel(Channel);
        n.Schedule(Channel.Id, "t", "x", "", Now.AddHours(1));
        n.CancelAll();
        // The new instance has the same clock, so the reminder was not yet due; it can be missing
        // only because CancelAll also cleared the file.
        Assert.Empty(new FileNotifications(folder.Path, Now).Scheduled);
    }

    [Fact]
    public void A_delivered_notification_reaches_the_listeners()
    {
        var n = new MemoryNotifications();
        n.RegisterChannel(Channel);
        n.Schedule(Channel.Id, "t", "x", "", Now);
        var got = new List<int>();
        // The listener has to be attached before Deliver, which is what raises the event.
        n.Received += r => got.Add(r.Id);
        n.Deliver(n.Scheduled[0]);
        Assert.Equal(new[] { n.Scheduled[0].Id }, got);
    }
}
