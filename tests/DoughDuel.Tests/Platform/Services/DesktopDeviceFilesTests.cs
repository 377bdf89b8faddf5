/*
 * Tests the desktop side of reminders, analytics and pop-up messages against real files in
 * temporary folders that Dispose removes. Reminder state passes between FileNotifications
 * instances only through their shared folder, so each new instance with a later clock plays the
 * next launch. The notifier test puts a small shell script in place of the notification program
 * and reads back the arguments it received. That script runs as a separate process, so the test
 * has to wait for its output file.
 */
using System.Text;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;

namespace DoughDuel.Tests.Platform.Services;

public class DesktopDeviceFilesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dd-devices-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    sealed class RecordingNotifier : IDesktopNotifier
    {
        public readonly List<(string Title, string Text)> Shown = new();
        public void Show(string title, string text) => Shown.Add((title, text));
    }

    [Fact]
    public void A_reminder_due_at_start_goes_to_the_desktop_and_the_game_and_leaves_the_file()
    {
        var then = new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);
        var first = new FileNotifications(dir, then);
        first.RegisterChannel(new NotificationChannel("default_channel_id", "n", "d", 4));
        // The next launch is 30 hours after this clock: the 24-hour reminder is then due, the
        // 48-hour one is not.
        first.Schedule("default_channel_id", "Early", "one", "icon_large", then.AddHours(24));
        first.Schedule("default_channel_id", "Late", "two", "icon_large", then.AddHours(48));

        var notifier = new RecordingNotifier();
        var next = new FileNotifications(dir, then.AddHours(30), notifier);
        Assert.Equal(new[] { ("Early", "one") }, notifier.Shown);
        Assert.Equal("Early", Assert.Single(next.CameDue).Title);
        Assert.Equal("Late", Assert.Single(next.Scheduled).Title);

        // An hour later nothing new is due, so an empty CameDue shows that the launch before took
        // "Early" out of the file.
        var third = new FileNotifications(dir, then.AddHours(31), new RecordingNotifier());
        Assert.Empty(third.CameDue);
        Assert.Single(third.Scheduled);
    }

    [Fact]
    public void Analytics_lines_are_appended_one_per_event_without_a_byte_order_mark()
    {
        var log = new FileAnalyticsLog(dir);
        log.Append("""{"event":"a"}""");
        // This is an ordinary string, so \n is a real line break inside the event. It has to come
        // out as a space, or one event would fill two lines.
        log.Append("{\"event\":\"b\nc\"}");
        var bytes = File.ReadAllBytes(log.FilePath);
        // A UTF-8 byte order mark begins with 0xEF, so checking the first byte is enough.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal(new[] { """{"event":"a"}""", """{"event":"b c"}""" }, Encoding.UTF8.GetString(bytes).Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}

public class NotifySendNotifierTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("dd-notifier-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void Title_and_text_reach_the_notifier_as_plain_arguments_after_the_option_end()
    {
        var output = Path.Combine(dir, "args.txt");
        var program = Path.Combine(dir, "notifier");
        // The arguments go to a .tmp file that is then renamed, so once the awaited name exists
        // its content is complete.
        File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{output}.tmp' && mv '{output}.tmp' '{output}'\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // The title looks like an option and the text holds shell substitutions. Both must arrive
        // unchanged after "--", and no shell may run the touch.
        new NotifySendNotifier("DoughDuel", program).Show("--urgency=critical; rm -rf ~", "$(touch gotcha) `id`");

        Assert.True(SpinWait.SpinUntil(() => File.Exists(output), TimeSpan.FromSeconds(10)), "the notifier never ran");
        Assert.Equal(new[] { "--app-name=DoughDuel", "--", "--urgency=critical; rm -rf ~", "$(touch gotcha) `id`" },
            File.ReadAllLines(output));
        Assert.False(File.Exists(Path.Combine(dir, "gotcha")));
    }
}
