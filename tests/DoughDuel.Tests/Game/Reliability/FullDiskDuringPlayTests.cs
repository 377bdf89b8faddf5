using System.Text.Json;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// The game plays with its data folder on a small file system that fills up while it plays: it
/// says so once, plays on, and the store keeps everything saved before the disk was full.
/// </summary>
public sealed class FullDiskDuringPlayTests : IDisposable
{
    readonly TempFolder stage = new();
    readonly TempFolder mount = new();

    public void Dispose()
    {
        stage.Dispose();
        mount.Dispose();
    }

    // Mounts the small file system, puts the staged folder on it, fills it to within $4 bytes,
    // runs the game, and copies the folder back out before the mount goes away with the namespace.
    const string Script = """
        set -e
        mount -t tmpfs -o size=$3 none "$1"
        cp -a "$2"/. "$1"/
        free=$(df --output=avail -B1 "$1" | tail -1)
        head -c $((free - $4)) /dev/zero > "$1/filler" 2>/dev/null || true
        data="$1"; back="$2"
        shift 4
        set +e
        "$@"; rc=$?
        rm -f "$data/filler"
        cp -a "$data"/. "$back"/
        exit $rc
        """;

    [NeedsPrivateMountFact]
    public void A_disk_that_fills_mid_play_is_said_once_play_goes_on_and_nothing_saved_before_is_lost()
    {
        using (var s = SqlitePrefsStore.OpenInFolder(stage.Path))
        {
            s.SetFloat("Money", 275.5f);
            s.SetInt("Stars", 12);
            s.SetInt("DayNumber", 3);
            s.SetInt("levelToShow", 9);
            s.SetInt("currentLevel", 8);
            s.SetInt("lastCompletedLevel", 8);
            s.SetInt("ShopLevel", 2);
            s.SetInt("Topping5", 1);
            s.SetString("Username", "Ann");
        }
        var reportFolder = new TempFolder();
        var report = reportFolder.File("report.json");

        // Room for the store's journal to open and take a few writes, not for two orders of play.
        var run = GameProcess.Run(
            new[] { "--headless", "--autoplay", "2", "--seed", "3", "--data-dir", mount.Path, "--report", report },
            wrapper: new[] { "unshare", "-rm", "sh", "-c", Script, "sh", mount.Path, stage.Path, "1m", "49152" });

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Assert.Single(run.Complaints(SqlitePrefsStore.FileName));
        Assert.Contains("nothing more this run changes will be saved, what was saved before is kept", line);
        Assert.Equal(new[] { line }, run.Errors);
        var written = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        reportFolder.Dispose();
        Assert.Equal(2, written.GetProperty("orders").GetArrayLength());
        Assert.False(written.GetProperty("store").GetProperty("saved").GetBoolean());

        using var store = SqlitePrefsStore.OpenInFolder(stage.Path);
        Assert.Null(store.MovedAsideTo);
        Assert.True(store.SavesWrites);
        Assert.Equal("Ann", store.GetString("Username", ""));
        Assert.Equal(1, store.GetInt("Topping5", 0));
        // Whatever was saved before the disk filled is at least what the player had.
        Assert.True(store.GetInt("Stars", 0) >= 12 && store.GetInt("DayNumber", 0) >= 3 && store.GetInt("levelToShow", 0) >= 9 && store.GetInt("ShopLevel", 0) >= 2,
            $"stars {store.GetInt("Stars", 0)}, day {store.GetInt("DayNumber", 0)}, order {store.GetInt("levelToShow", 0)}, stage {store.GetInt("ShopLevel", 0)}");
        Assert.True(store.GetFloat("Money", 0f) >= 275.5f || store.GetInt("ShopLevel", 0) > 2, $"cash {store.GetFloat("Money", 0f)}");
        Assert.All(StoredKeys.All().Where(k => store.HasKey(k.Name)), k => Assert.Equal(k.Kind, store.KindOf(k.Name)));
    }
}
