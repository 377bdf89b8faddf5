/*
 * Writes three values through SqlitePrefsStore, runs the game headless on the same folder and
 * compares the "store" object of its JSON report with them.
 */
using System.Text.Json;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Reliability;

namespace DoughDuel.Tests.Platform.Storage;

/// <summary>The game itself, started as a second process, reads the store this process wrote.</summary>
public class StoreAcrossProcessesTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_game_started_afterwards_reports_what_was_stored()
    {
        // The block closes the store before the game starts; while it is open the folder counts as
        // in use, and a second store opens read-only.
        using (var store = SqlitePrefsStore.OpenInFolder(folder.Path))
        {
            store.SetFloat("Money", 275.5f);
            store.SetInt("Stars", 12);
            store.SetInt("ShopLevel", 2);
        }

        var report = folder.File("report.json");
        var run = GameProcess.Run(new[] { "--headless", "--frames", "3", "--data-dir", folder.Path, "--report", report });
        // The run's own text is the failure message, so a failed start is not mistaken for a
        // missing report.
        Assert.True(run.ExitCode == 0, run.ToString());

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var stored = doc.RootElement.GetProperty("store");
        Assert.Equal(275.5, stored.GetProperty("Money").GetDouble());
        Assert.Equal(12, stored.GetProperty("Stars").GetInt32());
        Assert.Equal(2, stored.GetProperty("ShopLevel").GetInt32());
        // DayNumber was not written above, so this 1 has to come from the game's side.
        Assert.Equal(1, stored.GetProperty("DayNumber").GetInt32());
    }
}
