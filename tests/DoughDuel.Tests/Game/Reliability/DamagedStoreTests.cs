using System.Text.Json;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Platform.Storage;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// The game started over a store file that is broken or cannot be written: it starts, one line
/// says what happened, a damaged file is kept beside the new one as it was, and a file it can only
/// read still shows the player's progress.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    string DbPath => folder.DbPath;

    public enum Damage { Garbage, HalfTruncated, OtherTables, PrefsOfOtherColumns, FolderInItsPlace, ReadOnlyFile, ReadOnlyFolder }

    /// <summary>What the player had: a few pages of values, so a cut reaches the table itself.</summary>
    void SaveProgress()
    {
        using var s = SqlitePrefsStore.Open(DbPath);
        s.SetFloat("Money", 275.5f);
        s.SetInt("Stars", 12);
        s.SetInt("ShopLevel", 2);
        s.SetInt("DayNumber", 3);
        s.SetInt("levelToShow", 9);
        for (int i = 0; i < 200; i++) s.SetString("note" + i, new string((char)('a' + i % 26), 300));
    }

    void Spoil(Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 20_000).Select(i => (byte)(i * 7919 % 251)).ToArray());
                break;
            case Damage.HalfTruncated:
                SaveProgress();
                using (var f = new FileStream(DbPath, FileMode.Open)) f.SetLength(f.Length / 2);
                break;
            case Damage.OtherTables:
                folder.Sql("CREATE TABLE scores (player TEXT, points INTEGER); INSERT INTO scores VALUES ('Ann', 12);");
                break;
            case Damage.PrefsOfOtherColumns:
                folder.Sql("CREATE TABLE prefs (name TEXT PRIMARY KEY, data BLOB); INSERT INTO prefs VALUES ('Money', 275.5);");
                break;
            case Damage.FolderInItsPlace:
                Directory.CreateDirectory(DbPath);
                File.WriteAllText(Path.Combine(DbPath, "keep.txt"), "something of the player's");
                break;
            case Damage.ReadOnlyFile:
                SaveProgress();
                folder.Lock(DbPath);
                break;
            case Damage.ReadOnlyFolder:
                SaveProgress();
                folder.Lock(folder.Path);
                break;
        }
    }

    /// <summary>The bytes of the file, or of every file under the folder, in a fixed order.</summary>
    static byte[] Contents(string path) => Directory.Exists(path)
        ? Directory.GetFiles(path, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).SelectMany(File.ReadAllBytes).ToArray()
        : File.ReadAllBytes(path);

    public static TheoryData<Damage, string, bool> Cases => new()
    {
        // damage, words of the one line, whether the progress is still read
        { Damage.Garbage, "file is not a database", false },
        { Damage.HalfTruncated, "was damaged", false },
        { Damage.OtherTables, "unexpected schema (tables: scores)", false },
        { Damage.PrefsOfOtherColumns, "unexpected schema (tables: prefs)", false },
        { Damage.FolderInItsPlace, "a folder stands where the file should be", false },
        { Damage.ReadOnlyFile, "nothing this run changes will be saved", true },
        { Damage.ReadOnlyFolder, "nothing this run changes will be saved", true },
    };

    [Theory, MemberData(nameof(Cases))]
    public void The_game_starts_says_so_in_one_line_keeps_the_damaged_file_and_shows_what_it_can_read(Damage damage, string said, bool progressShown)
    {
        Spoil(damage);
        var before = Contents(DbPath);
        var report = Path.Combine(Directory.CreateTempSubdirectory("doughduel-report-").FullName, "report.json");

        var run = GameProcess.Run(new[] { "--headless", "--frames", "300", "--data-dir", folder.Path, "--report", report });

        Assert.True(run.ExitCode == 0, run.ToString());
        var line = Assert.Single(run.Complaints(SqlitePrefsStore.FileName));
        Assert.Contains(said, line);
        Assert.Equal(new[] { line }, run.Errors);

        var store = JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("store");
        var shown = (store.GetProperty("Money").GetDouble(), store.GetProperty("Stars").GetInt32(), store.GetProperty("ShopLevel").GetInt32(),
            store.GetProperty("DayNumber").GetInt32(), store.GetProperty("levelToShow").GetInt32());
        Directory.Delete(Path.GetDirectoryName(report)!, recursive: true);

        var aside = Directory.GetFileSystemEntries(folder.Path, SqlitePrefsStore.FileName + ".damaged-*").Where(p => !p.EndsWith("-wal") && !p.EndsWith("-shm")).ToArray();
        if (progressShown)
        {
            Assert.Equal((275.5, 12, 2, 3, 9), shown);
            Assert.Empty(aside);
            Assert.Equal(before, Contents(DbPath));
            return;
        }
        Assert.Equal((0.0, 0, 0, 1, 1), shown);
        var kept = Assert.Single(aside);
        Assert.Contains(kept, line);
        Assert.Equal(before, Contents(kept));
        // The new file the game started is sound.
        using var again = SqlitePrefsStore.Open(DbPath);
        Assert.Null(again.MovedAsideTo);
        Assert.False(again.IsReadOnly);
    }
}
