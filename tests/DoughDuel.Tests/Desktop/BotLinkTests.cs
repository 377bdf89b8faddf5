/*
 * Checks which link opener a run is given and what the logging opener accepts. One test installs
 * the game's services for a set of options and looks at the type of the opener on the engine; the
 * other calls the logging opener directly and reads its decisions back through a log sink.
 */
using DoughDuel.Desktop;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Desktop;

public class BotLinkTests
{
    [Theory]
    [InlineData(1, typeof(LoggingUrlOpener))]
    [InlineData(null, typeof(XdgUrlOpener))]
    public void A_bot_run_logs_the_links_it_would_open_and_a_player_run_opens_them(int? autoplay, Type opener)
    {
        using var folder = new TempFolder();
        var options = new GameOptions { Headless = true, Seed = 1, Frames = 1, Autoplay = autoplay, DataDir = folder.Path };
        var host = new GameHost(options);
        // Declared after the folder, so it is disposed before it: the services let go of their
        // data directory before the folder goes.
        using var services = Program.InstallServices(host, options);

        Assert.IsType(opener, host.Engine.Devices.UrlOpener);
    }

    [Fact]
    public void The_logging_opener_still_refuses_what_a_real_opener_refuses()
    {
        var lines = new List<string>();
        // Lines may be logged from another thread, so the list is locked here and again where it
        // is read.
        using var sink = Log.AddSink((_, line) => { if (line.Contains("open url")) lock (lines) lines.Add(line); });
        var opener = new LoggingUrlOpener();

        Assert.True(opener.Open("mailto:support@doughduel.example?subject=Review"));
        Assert.False(opener.Open("file:///etc/passwd"));

        lock (lines)
        {
            Assert.Contains(lines, l => l.Contains("mailto:support@doughduel.example") && l.Contains("not opened"));
            Assert.Contains(lines, l => l.Contains("file:///etc/passwd") && l.Contains("refused"));
        }
    }
}
