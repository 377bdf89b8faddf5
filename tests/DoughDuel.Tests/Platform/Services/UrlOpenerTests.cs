/*
 * Tests how links are handed to the system's opener program and which links are refused
 * beforehand. RecordingOpener has /bin/sh run a small script in place of the real program, and
 * ArgumentsSeen waits for the file that script writes. The recording fake is put through the same
 * refusals, so tests that use it see the rules of the real opener. TempFolder supplies the files
 * and the captured log lines.
 */
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Desktop;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Platform.Services;

public class UrlOpenerTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A stand-in for xdg-open that writes each argument it got on its own line (run through sh, so it is never executed while still open for writing).</summary>
    XdgUrlOpener RecordingOpener()
    {
        var script = folder.File("opener.sh");
        // The rename comes last, so ArgumentsSeen cannot find a half-written file under the final
        // name.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$@\" > '{folder.File("args.txt")}.tmp'\nmv '{folder.File("args.txt")}.tmp' '{folder.File("args.txt")}'\n");
        // The script path goes before the link on sh's command line, and "$@" inside the script
        // leaves it out, so only the link and any extra arguments are recorded.
        return new XdgUrlOpener("/bin/sh", script);
    }

    string[] ArgumentsSeen()
    {
        var path = folder.File("args.txt");
        // Waits up to 500 times 10 ms, about five seconds. If the file is still missing, the read
        // below throws and fails the test.
        for (int i = 0; i < 500 && !File.Exists(path); i++) Thread.Sleep(10);
        return File.ReadAllLines(path);
    }

    [Fact]
    public void The_link_reaches_the_opener_as_one_argument_that_no_shell_reads()
    {
        var opener = RecordingOpener();
        // The link holds a command substitution, backticks and both kinds of quotes. If a shell
        // parsed it, the text would change or the file "pwned" would appear.
        var url = "mailto:support@doughduel.example?subject=Review%20about%20game&body=$(touch " + folder.File("pwned") + ");`id` 'x' \"y\"";
        Assert.True(opener.Open(url, new[] { "second arg" }), string.Join("\n", folder.LogLines));
        Assert.Equal(new[] { url, "second arg" }, ArgumentsSeen());
        Assert.False(File.Exists(folder.File("pwned")));
    }

    /// <summary>
    /// The rows cover a local file, a script link, an option, an empty link and a line break after
    /// an otherwise good link.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("--help")]
    [InlineData("")]
    [InlineData("https://ok.example/\nsecond line")]
    public void Links_of_other_kinds_are_refused(string url)
    {
        var fake = new RecordingUrlOpener();
        Assert.False(fake.Open(url));
        Assert.Empty(fake.Opened);
        Assert.False(RecordingOpener().Open(url));
    }

    [Fact]
    public void An_argument_that_poses_as_an_option_is_refused()
    {
        var fake = new RecordingUrlOpener();
        // The link itself is fine, so the refusal comes from the extra argument. The refused call
        // must not be recorded either, which the Single check below confirms.
        Assert.False(fake.Open("https://ok.example/", new[] { "--manual" }));
        Assert.True(fake.Open("market://details?id=com.doughduel.game"));
        Assert.Equal("market://details?id=com.doughduel.game", Assert.Single(fake.Opened).Url);
    }

    [Fact]
    public void A_missing_opener_program_fails_without_throwing()
    {
        var opener = new XdgUrlOpener(folder.File("no-such-opener"));
        Assert.False(opener.Open("https://ok.example/"));
        Assert.Contains(folder.LogLines, l => l.Contains("no-such-opener"));
    }
}
