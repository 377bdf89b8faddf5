using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Platform.Storage;

/// <summary>
/// A store whose file can no longer grow: the first write it refuses is said once, the file keeps
/// what was saved before it (a batch it was part of is undone whole), and the run goes on in memory.
/// </summary>
public class FullDiskTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    static readonly string Big = new('x', 20_000);

    public enum Where { AloneWrite, InsideABatch, NestedBatch }

    [Theory]
    [InlineData(Where.AloneWrite)]
    [InlineData(Where.InsideABatch)]
    [InlineData(Where.NestedBatch)]
    public void The_first_refused_write_is_said_once_and_the_file_keeps_what_came_before(Where where)
    {
        using (var store = SqlitePrefsStore.OpenInFolder(folder.Path))
        {
            store.SetInt("Stars", 12);
            store.SetFloat("Money", 40f);
            store.LimitGrowth(pages: 0);

            IDisposable? outer = where == Where.NestedBatch ? store.Together() : null;
            using (where == Where.AloneWrite ? null : store.Together())
            {
                store.SetInt("DayNumber", 2);
                store.SetString("CustomNote", Big);
                store.SetFloat("Money", 120f);
                store.SetInt("Stars", 15);
            }
            outer?.Dispose();
            store.SetInt("levelToShow", 4);

            // The run reads what it wrote; nothing says it was saved.
            Assert.Equal(120f, store.GetFloat("Money", 0f));
            Assert.Equal(4, store.GetInt("levelToShow", 1));
            Assert.False(store.SavesWrites);
        }
        var line = Assert.Single(folder.LogLines);
        Assert.Contains("'CustomNote'", line);
        Assert.Contains("nothing more this run changes will be saved", line);

        using var again = SqlitePrefsStore.OpenInFolder(folder.Path);
        Assert.Null(again.MovedAsideTo);
        Assert.True(again.SavesWrites);
        // A lone write before the refused one was saved; a batch around it is not saved at all.
        int dayExpected = where == Where.AloneWrite ? 2 : -1;
        Assert.Equal((dayExpected, 40f, 12, -1, false), (again.GetInt("DayNumber", -1), again.GetFloat("Money", -1f), again.GetInt("Stars", -1),
            again.GetInt("levelToShow", -1), again.HasKey("CustomNote")));
    }
}
