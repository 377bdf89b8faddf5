/*
 * Tests what the SQLite store promises about its file: values last, unchanged writes cost nothing,
 * each key keeps its kind, and damage does not stop the game. Most tests write through one store,
 * close it and check through a second one, since the open store also answers from what the run has
 * changed. Spoil prepares the damaged files, partly with raw SQL through StoreFolder. Cli runs the
 * sqlite3 tool as a second process to show that writes are visible while the store is still open.
 */
using System.Diagnostics;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Platform.Storage;

public class SqlitePrefsStoreTests : IDisposable
{
    readonly StoreFolder folder = new();

    public void Dispose() => folder.Dispose();

    string DbPath => folder.DbPath;

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        using (var s = SqlitePrefsStore.OpenInFolder(folder.Path))
        {
            s.SetInt("levelToShow", 12);
            s.SetFloat("Money", 1234.5f);
            s.SetString("CurrentBox", "Box3");
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
        }
        using var again = SqlitePrefsStore.OpenInFolder(folder.Path);
        Assert.Equal(12, again.GetInt("levelToShow", 1));
        Assert.Equal(1234.5f, again.GetFloat("Money", 0));
        Assert.Equal("Box3", again.GetString("CurrentBox", "Box0"));
        Assert.False(again.HasKey("gone"));
        Assert.Null(again.MovedAsideTo);
    }

    /// <summary>
    /// SQLite's write-ahead log gets longer when a commit appends to it, so its length shows
    /// whether a write reached the file. The store stays open throughout, because closing the last
    /// connection normally removes that log.
    /// </summary>
    [Fact]
    public void Writing_the_value_the_file_holds_commits_nothing()
    {
        using var s = SqlitePrefsStore.Open(DbPath);
        s.SetInt("Money", 5);
        s.SetString("Username", "Ada");
        long Journal() => new FileInfo(DbPath + "-wal").Length;
        long before = Journal();

        s.SetInt("Money", 5);
        s.SetString("Username", "Ada");
        Assert.Equal(before, Journal());

        // A changed value must lengthen the log; without this check the equal lengths above could
        // mean that the measure does not react at all.
        s.SetInt("Money", 6);
        Assert.True(Journal() > before);
    }

    /// <summary>
    /// Each row writes the same number twice as two kinds. A store that skips unchanged writes by
    /// comparing the number alone would keep the first kind and fail.
    /// </summary>
    public static TheoryData<string, string> KindChanges => new()
    {
        { "int 1", "float 1" },
        { "float 2", "int 2" },
        { "string 1", "int 1" },
        { "int 0", "string 0" },
    };

    [Theory, MemberData(nameof(KindChanges))]
    public void The_same_number_written_as_another_kind_is_stored_as_that_kind(string first, string second)
    {
        using (var s = SqlitePrefsStore.Open(DbPath))
        {
            Put(s, first);
            Put(s, second);
        }
        using var again = SqlitePrefsStore.Open(DbPath);
        // Only the second write counts: for "int 1" then "float 1" the file must hold the kind
        // float and the text "1".
        var (kind, text) = (second.Split(' ')[0], second.Split(' ')[1]);
        Assert.Equal(kind switch { "int" => PrefKind.Int, "float" => PrefKind.Float, _ => PrefKind.String }, again.KindOf("key"));
        // The defaults -1 and "?" match none of the expected texts, so a value that is missing or
        // of the wrong kind cannot pass.
        Assert.Equal(text, kind switch
        {
            "int" => again.GetInt("key", -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "float" => again.GetFloat("key", -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => again.GetString("key", "?"),
        });

        static void Put(SqlitePrefsStore s, string write)
        {
            var (kind, text) = (write.Split(' ')[0], write.Split(' ')[1]);
            if (kind == "int") s.SetInt("key", int.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
            else if (kind == "float") s.SetFloat("key", float.Parse(text, System.Globalization.CultureInfo.InvariantCulture));
            else s.SetString("key", text);
        }
    }

    [Fact]
    public void Keys_and_texts_that_look_like_sql_are_stored_as_plain_data()
    {
        // Pasted into a statement, this text would close the string and drop the table. It is used
        // as key and as value, and the "after" key shows that the table is still there.
        const string evil = "x'); DROP TABLE prefs; --";
        using (var s = SqlitePrefsStore.Open(DbPath))
        {
            s.SetString(evil, evil);
            s.SetInt("after", 1);
        }
        using var again = SqlitePrefsStore.Open(DbPath);
        Assert.Equal(evil, again.GetString(evil, ""));
        Assert.Equal(1, again.GetInt("after", 0));
    }

    [Fact]
    public void An_unwritable_folder_leaves_a_working_store_for_the_run()
    {
        // A plain file stands where the folder should be, so the database can be neither created
        // nor opened, and the store has to work from memory.
        var blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        using var s = SqlitePrefsStore.Open(Path.Combine(blocker, "prefs.db"));
        s.SetInt("Stars", 2);
        Assert.Equal(2, s.GetInt("Stars", 0));
    }

    [Fact]
    public void A_float_the_file_cannot_hold_is_logged_and_kept_for_the_run()
    {
        using (var s = SqlitePrefsStore.Open(DbPath))
        {
            s.SetFloat("Money", 12f);
            // The run and the file part ways here: the store goes on returning NaN, while the file
            // refuses it and keeps the earlier 12.
            s.SetFloat("Money", float.NaN);
            Assert.True(float.IsNaN(s.GetFloat("Money", 0f)));
        }
        Assert.Contains(folder.LogLines, l => l.Contains("could not write 'Money'"));
        using var again = SqlitePrefsStore.Open(DbPath);
        Assert.Equal(12f, again.GetFloat("Money", 0f));
    }

    public static TheoryData<string> Damage => new() { "not a database", "corrupt pages", "other schema", "rows of unknown kinds" };

    /// <summary>
    /// A file that cannot be used as a store is renamed and a new one is started. A sound file with
    /// some bad rows stays in place and loses only those rows.
    /// </summary>
    [Theory, MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_and_the_game_starts_empty(string damage)
    {
        Spoil(damage);

        using (var s = SqlitePrefsStore.Open(DbPath))
        {
            if (damage == "rows of unknown kinds")
            {
                // Readable file, unreadable rows: those rows are skipped and the rest is kept.
                Assert.Null(s.MovedAsideTo);
                Assert.False(s.HasKey("weird"));
                Assert.False(s.HasKey("weird2"));
                Assert.False(s.HasKey("weird3"));
                Assert.Equal(5, s.GetInt("fine", 0));
                // Spoil adds four bad rows but only three are checked by name above; the fourth
                // has a blob as its key, which HasKey cannot ask for.
                Assert.Equal(4, folder.LogLines.Count(l => l.Contains("unreadable row")));
                return;
            }
            Assert.NotNull(s.MovedAsideTo);
            // The new name ends in eight digits, a hyphen and six digits, and the log must give
            // that full path so the player can find the old file.
            Assert.Matches(@"prefs\.db\.damaged-\d{8}-\d{6}$", s.MovedAsideTo);
            Assert.True(File.Exists(s.MovedAsideTo));
            Assert.False(s.HasKey("fine"));
            Assert.Contains(folder.LogLines, l => l.Contains("damaged") && l.Contains(s.MovedAsideTo!));
            s.SetInt("Stars", 9);
        }
        // The second opening shows that the replacement is an ordinary store: it saved the 9 and
        // is not moved aside in turn.
        using var again = SqlitePrefsStore.Open(DbPath);
        Assert.Null(again.MovedAsideTo);
        Assert.Equal(9, again.GetInt("Stars", 0));
    }

    /// <summary>
    /// Each case must leave the database closed, so that the test's own Open is the first to meet
    /// the damage.
    /// </summary>
    void Spoil(string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(DbPath, "this is a note someone saved over the store, not a database at all......");
                // A junk journal is left beside the bad database too, so the new store must not be
                // upset by the old one's leftovers.
                File.WriteAllText(DbPath + "-wal", "junk");
                break;
            case "corrupt pages":
                // 400 texts of 200 characters come to at least 80,000 bytes, enough to reach past
                // the part overwritten below. The store is closed first, so that the rows are in
                // the main file and not only in the journal.
                using (var s = SqlitePrefsStore.Open(DbPath))
                    for (int i = 0; i < 400; i++) s.SetString("fine" + i, new string('x', 200));
                // The damage covers bytes 12,288 to 45,055. The start of the file stays intact, so
                // it still looks like a database and the fault lies in its pages.
                using (var f = File.OpenWrite(DbPath))
                {
                    // Overwrite eight pages of the table's b-tree in the middle of the file.
                    f.Seek(4096 * 3, SeekOrigin.Begin);
                    f.Write(Enumerable.Repeat((byte)0xA5, 4096 * 8).ToArray());
                }
                break;
            case "other schema":
                // This is a valid database without the prefs table, so opening it works and only
                // the schema gives it away.
                folder.Sql("CREATE TABLE settings (name TEXT, data BLOB); INSERT INTO settings VALUES ('fine', 5);");
                break;
            case "rows of unknown kinds":
                using (var s = SqlitePrefsStore.Open(DbPath)) s.SetInt("fine", 5);
                // The bad rows are, in order, an unknown kind number, a kind given as text, a blob
                // key, and an int whose value is not a number. The sound row "fine" was written
                // before them.
                folder.Sql("INSERT INTO prefs (key, kind, value) VALUES ('weird', 9, 'x'), ('weird2', 'text', 1), (X'00FF', 0, 1), ('weird3', 0, 'not a number');");
                break;
        }
    }

    [NeedsSqliteCliFact]
    public void Another_process_sees_each_write_at_once_and_its_writes_are_read_on_open()
    {
        using (var s = SqlitePrefsStore.Open(DbPath))
        {
            s.SetInt("levelToShow", 3);
            s.SetString("Username", "Ann");
            // The store is still open: the other process must already see both.
            Assert.Equal("3|Ann", Cli("SELECT (SELECT value FROM prefs WHERE key='levelToShow') || '|' || (SELECT value FROM prefs WHERE key='Username');"));
            // This write goes past the open store, which is not told of it. The 8 is expected only
            // from the store opened afterwards.
            Cli("INSERT INTO prefs (key, kind, value) VALUES ('Stars', 0, 8) ON CONFLICT(key) DO UPDATE SET value = 8;");
        }
        using var again = SqlitePrefsStore.Open(DbPath);
        Assert.Equal(8, again.GetInt("Stars", 0));
        Assert.Equal(3, again.GetInt("levelToShow", 1));
    }

    string Cli(string sql)
    {
        // Redirecting the output requires UseShellExecute to be false. ArgumentList passes the SQL
        // as one argument, so its quotes need no escaping.
        var start = new ProcessStartInfo(NeedsSqliteCliFactAttribute.Cli) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(DbPath);
        start.ArgumentList.Add(sql);
        using var p = Process.Start(start)!;
        // The output is read before waiting for the exit, since a process blocked on a full pipe
        // would not finish.
        var output = p.StandardOutput.ReadToEnd();
        var error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(10_000), "sqlite3 did not finish");
        // The tool's own error text becomes the failure message, so a rejected statement explains
        // itself.
        Assert.True(p.ExitCode == 0, error);
        return output.Trim();
    }
}
