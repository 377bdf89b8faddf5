using System.Diagnostics;
using System.Text.Json;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Platform.Storage;

/// <summary>The game itself, started as a second process, reads the store this process wrote.</summary>
public class StoreAcrossProcessesTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_game_started_afterwards_reports_what_was_stored()
    {
        using (var store = SqlitePrefsStore.OpenInFolder(folder.Path))
        {
            store.SetFloat("Money", 275.5f);
            store.SetInt("Stars", 12);
            store.SetInt("ShopLevel", 2);
        }

        var report = folder.File("report.json");
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "DoughDuel.exe" : "DoughDuel"))
        {
            UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true,
        };
        foreach (var a in new[] { "--headless", "--frames", "3", "--data-dir", folder.Path, "--report", report }) start.ArgumentList.Add(a);
        using var game = Process.Start(start)!;
        var errors = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        Assert.True(game.WaitForExit(60_000), "the game did not stop");
        Assert.True(game.ExitCode == 0, errors.Result);

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var stored = doc.RootElement.GetProperty("store");
        Assert.Equal(275.5, stored.GetProperty("Money").GetDouble());
        Assert.Equal(12, stored.GetProperty("Stars").GetInt32());
        Assert.Equal(2, stored.GetProperty("ShopLevel").GetInt32());
        Assert.Equal(1, stored.GetProperty("DayNumber").GetInt32());
    }
}
