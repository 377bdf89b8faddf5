/*
 * Opens LogFile on a temporary folder, writes through the static Log, and reads the file back
 * after disposal. A LogFile receives lines only while it is open, so the tests log inside its
 * using scope and assert outside it.
 */
using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Desktop;

/// <summary>The log file is appended to, shared by two copies of the game, and started afresh past its size.</summary>
public class LogFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees another's log.
    /// </summary>
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string[] Lines(string name = LogFile.FileName) => File.ReadAllLines(folder.File(name));

    [Fact]
    public void A_second_run_appends_to_the_lines_of_the_first()
    {
        using (new LogFile(folder.Path)) Log.Info("first run line");
        using (new LogFile(folder.Path)) Log.Info("second run line");
        // Filters by the test's own wording, so other lines in the log don't upset the count.
        var lines = Lines().Where(l => l.Contains(" run line")).ToList();
        Assert.Equal(2, lines.Count);
        Assert.EndsWith("[info] first run line", lines[0]);
        Assert.EndsWith("[info] second run line", lines[1]);
    }

    [Fact]
    public void Two_copies_open_at_once_both_write_into_the_file()
    {
        using (var first = new LogFile(folder.Path))
        using (var second = new LogFile(folder.Path))
            Log.Info("both open");
        // Each copy has its own sink; both wrote the line.
        Assert.Equal(2, Lines().Count(l => l.EndsWith("[info] both open", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The limit is inclusive: a file of exactly MaxBytes is rotated on opening, one byte less is
    /// appended to.
    /// </summary>
    [Theory]
    [InlineData(LogFile.MaxBytes, true)]
    [InlineData(LogFile.MaxBytes - 1, false)]
    public void A_log_at_its_size_limit_is_kept_as_the_old_log_and_a_new_one_begins(long size, bool rotated)
    {
        // Each 'x' is one byte in UTF-8 and no byte order mark is written, so the length in
        // characters is the file size.
        File.WriteAllText(folder.File(LogFile.FileName), new string('x', (int)size));
        using (new LogFile(folder.Path)) Log.Info("after the limit");
        Assert.Equal(rotated, File.Exists(folder.File(LogFile.OldFileName)));
        // The exact size shows that the file was set aside before anything new was written to it.
        if (rotated) Assert.Equal(size, new FileInfo(folder.File(LogFile.OldFileName)).Length);
        long expectedAtLeast = rotated ? 0 : size;
        Assert.True(new FileInfo(folder.File(LogFile.FileName)).Length > expectedAtLeast);
        Assert.Contains(Lines(), l => l.EndsWith("[info] after the limit", StringComparison.Ordinal));
        // The filler has no line end, so an appended line joins it and the first line still starts
        // with 'x'. After rotation the filler is gone from the current file.
        Assert.Equal(rotated, !Lines()[0].StartsWith('x'));
    }
}
