/*
 * Tests a SQLite store whose file, folder or both are write-protected. Save writes progress and
 * closes the store, the test then locks the paths and opens the store again, and changes made in
 * that run must stay in memory. After unlocking, a third opening shows what the file really holds.
 */
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Platform.Storage;

/// <summary>A store the player may read but not write: progress still shows, one line says it will not be saved.</summary>
public sealed class ReadOnlyStoreTests : IDisposable
{
    readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    string DbPath => folder.DbPath;

    void Save(int level, float money)
    {
        using var s = SqlitePrefsStore.Open(DbPath);
        s.SetInt("levelToShow", level);
        s.SetFloat("Money", money);
    }

    public enum Lock { File, Folder, FileAndFolder }

    [Theory]
    [InlineData(Lock.File)]
    [InlineData(Lock.Folder)]
    [InlineData(Lock.FileAndFolder)]
    public void A_store_that_cannot_be_written_opens_read_only_and_shows_the_progress(Lock what)
    {
        Save(12, 340f);
        // File locks only the database, Folder only the directory around it, and FileAndFolder
        // meets both conditions. SQLite needs the directory too, as it creates its journal files
        // there.
        if (what != Lock.Folder) folder.Lock(DbPath);
        if (what != Lock.File) folder.Lock(folder.Path);

        using (var s = SqlitePrefsStore.Open(DbPath))
        {
            Assert.True(s.IsReadOnly);
            Assert.Equal(12, s.GetInt("levelToShow", 1));
            Assert.Equal(340f, s.GetFloat("Money", 0f));
            s.SetInt("levelToShow", 13);
            s.SetFloat("Money", 0f);
            // The run goes on with what it changed.
            Assert.Equal(13, s.GetInt("levelToShow", 1));
        }
        var lines = folder.LogLines;
        // Two writes were made, yet there is one line: the player is told once per run, not once
        // per write.
        Assert.Single(lines);
        Assert.Contains("nothing this run changes will be saved", lines[0]);

        // The locks must go before reopening, or this store would be read-only as well.
        folder.Unlock();
        using var again = SqlitePrefsStore.Open(DbPath);
        Assert.False(again.IsReadOnly);
        // The 13 and the zero money lived only in the run's memory, so the file still gives 12 and
        // 340.
        Assert.Equal(12, again.GetInt("levelToShow", 1));
        Assert.Equal(340f, again.GetFloat("Money", 0f));
    }

    [Fact]
    public void A_writable_store_is_not_read_only()
    {
        Save(3, 5f);
        using var s = SqlitePrefsStore.Open(DbPath);
        Assert.False(s.IsReadOnly);
        Assert.Empty(folder.LogLines);
    }
}
