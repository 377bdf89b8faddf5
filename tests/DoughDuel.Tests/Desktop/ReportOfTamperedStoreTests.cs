/*
 * Runs the game headless over stores that hold impossible values, and writes RunReport straight to
 * disk, to show that a report comes out with usable numbers, with text in place of numbers JSON
 * cannot hold, or with a logged error. Each test works in its own temp folder and deletes it in a
 * finally block, so whatever holds files there has to be closed before that.
 */
using System.Text.Json.Nodes;

using DoughDuel.Desktop.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Desktop;

/// <summary>The run report is written whatever the store holds or the game put into it.</summary>
public class ReportOfTamperedStoreTests
{
    /// <summary>
    /// The report shows the cash as the game reads it, not as stored: infinity comes back as
    /// 16777216, an ordinary 1234.5 unchanged. The level stored as -7 is reported as 1 in both
    /// rows.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 16777216.0)]
    [InlineData(1234.5f, 1234.5)]
    public void A_headless_run_over_tampered_cash_ends_normally_and_reports_the_cash_it_read(float money, double reported)
    {
        var dir = Directory.CreateTempSubdirectory("dd-tampered-");
        try
        {
            using (var prefs = SqlitePrefsStore.OpenInFolder(dir.FullName))
            {
                prefs.SetFloat("Money", money);
                prefs.SetInt("levelToShow", -7);
            }
            var path = Path.Combine(dir.FullName, "report.json");
            var host = new GameHost(new GameOptions { Headless = true, Seed = 2, Frames = 30, Scene = "Main", ReportPath = path, DataDir = dir.FullName });
            // Declared inside the try block, so it is disposed before the finally deletes the
            // folder.
            using var services = DoughDuel.Platform.Services.Desktop.DesktopServices.Install(host.Engine, dir.FullName);

            Assert.Equal(0, host.Run(surface: null));

            var store = JsonNode.Parse(File.ReadAllText(path))!["store"]!;
            Assert.Equal(reported, (double)store["Money"]!);
            Assert.Equal(1, (int)store["levelToShow"]!);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Numbers_that_are_not_finite_are_written_as_text_and_the_rest_of_the_report_stays()
    {
        var dir = Directory.CreateTempSubdirectory("dd-report-");
        try
        {
            var path = Path.Combine(dir.FullName, "report.json");
            var report = new RunReport { Seed = 4 };
            report.AddFrame(1.5);
            report.Extra["store"] = new JsonObject { ["Money"] = float.PositiveInfinity, ["Stars"] = double.NaN, ["DayNumber"] = 2 };

            report.Write(path, new[] { "Main" }, 1.0);

            var written = JsonNode.Parse(File.ReadAllText(path))!;
            Assert.Equal(4, (int)written["seed"]!);
            // The value is a JSON string, so its text comes with quotes, which Trim takes off
            // before the comparison.
            Assert.Equal("Infinity", written["store"]!["Money"]!.ToJsonString().Trim('"'));
            Assert.Equal("NaN", written["store"]!["Stars"]!.ToJsonString().Trim('"'));
            Assert.Equal(2, (int)written["store"]!["DayNumber"]!);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void A_report_that_cannot_be_written_is_logged_not_thrown()
    {
        var dir = Directory.CreateTempSubdirectory("dd-report-");
        try
        {
            // A plain file stands where the report's folder should be, so no file can be created
            // below it.
            var blocker = Path.Combine(dir.FullName, "a-file");
            File.WriteAllText(blocker, "");
            var report = new RunReport();
            var target = Path.Combine(blocker, "report.json");
            var lines = new List<string>();
            using (DoughDuel.Platform.Diagnostics.Log.AddSink((level, line) =>
            {
                // Only errors that name this target count, and the lock guards the list should
                // other threads log meanwhile.
                if (level == DoughDuel.Platform.Diagnostics.Log.Level.Error && line.Contains(target)) lock (lines) lines.Add(line);
            }))
                report.Write(target, Array.Empty<string>(), 0);

            Assert.Single(lines);
            Assert.StartsWith($"could not write the run report to '{target}'", lines[0]);
        }
        finally { dir.Delete(recursive: true); }
    }
}
