using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Platform.Storage;

/// <summary>Writes made together last together: a store dropped before the batch ends keeps none of them.</summary>
public class WritesTogetherTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    (int Day, float Cash, string Label) Reopened()
    {
        using var store = SqlitePrefsStore.OpenInFolder(folder.Path);
        return (store.GetInt("DayNumber", -1), store.GetFloat("Money", -1f), store.GetString("DAYTEXT", "none"));
    }

    static void WriteClaim(SqlitePrefsStore store)
    {
        store.SetInt("DayNumber", 2);
        store.SetFloat("Money", 120f);
        store.SetString("DAYTEXT", "DAY 1");
    }

    [Fact]
    public void A_finished_batch_is_all_there_after_reopening()
    {
        using (var store = SqlitePrefsStore.OpenInFolder(folder.Path))
        using (store.Together())
            WriteClaim(store);
        Assert.Equal((2, 120f, "DAY 1"), Reopened());
        Assert.Empty(folder.LogLines);
    }

    [Fact]
    public void A_batch_cut_off_before_its_end_leaves_nothing_of_it_and_keeps_what_came_before()
    {
        var store = SqlitePrefsStore.OpenInFolder(folder.Path);
        store.SetFloat("Money", 20f);
        var batch = store.Together();
        WriteClaim(store);
        // The process goes away with the batch open: the connection closes without a commit.
        store.Dispose();
        Assert.Equal((-1, 20f, "none"), Reopened());
        batch.Dispose();
    }

    [Fact]
    public void Nested_batches_commit_once_with_the_outermost()
    {
        var store = SqlitePrefsStore.OpenInFolder(folder.Path);
        var outer = store.Together();
        using (store.Together()) store.SetInt("DayNumber", 2);
        store.SetFloat("Money", 120f);
        store.Dispose();
        // The inner end committed nothing on its own.
        Assert.Equal((-1, -1f, "none"), Reopened());
        outer.Dispose();

        using (var again = SqlitePrefsStore.OpenInFolder(folder.Path))
        {
            using (again.Together())
            {
                using (again.Together()) again.SetInt("DayNumber", 2);
                again.SetFloat("Money", 120f);
            }
            // Disposing a handle twice ends nothing more.
            var extra = again.Together();
            extra.Dispose();
            extra.Dispose();
            again.SetString("DAYTEXT", "DAY 1");
        }
        Assert.Equal((2, 120f, "DAY 1"), Reopened());
    }

    [Fact]
    public void The_memory_store_reads_its_writes_inside_and_after_a_batch()
    {
        IPrefsStore store = new MemoryPrefsStore();
        using (store.Together())
        {
            store.SetInt("DayNumber", 2);
            Assert.Equal(2, store.GetInt("DayNumber", 0));
        }
        Assert.Equal(2, store.GetInt("DayNumber", 0));
    }
}

/// <summary>Two copies of the game on one data folder: the second reads the progress and writes nothing.</summary>
public class SharedFolderTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_second_store_on_a_folder_in_use_opens_read_only_and_says_so_and_the_first_keeps_writing()
    {
        using (var setUp = SqlitePrefsStore.OpenInFolder(folder.Path)) setUp.SetFloat("Money", 40f);

        using var first = SqlitePrefsStore.OpenInFolder(folder.Path);
        using (var second = SqlitePrefsStore.OpenInFolder(folder.Path))
        {
            Assert.True(second.IsReadOnly);
            Assert.Equal(40f, second.GetFloat("Money", -1f));
            second.SetFloat("Money", 999f);
            Assert.Single(folder.LogLines, l => l.Contains("in use by another copy of the game"));
        }
        Assert.False(first.IsReadOnly);
        first.SetFloat("Money", 60f);
        first.Dispose();

        // With the first gone, the folder is free again and nothing of the second's writes is there.
        using var third = SqlitePrefsStore.OpenInFolder(folder.Path);
        Assert.False(third.IsReadOnly);
        Assert.Equal(60f, third.GetFloat("Money", -1f));
    }
}
