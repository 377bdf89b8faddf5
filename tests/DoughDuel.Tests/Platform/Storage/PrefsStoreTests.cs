/*
 * Holds the in-memory and the SQLite preference stores to one set of rules, then tests the static
 * PlayerPrefs on top of them. The shared tests take a backend name, and NewStore turns it into a
 * store; SQLite stores are remembered so that Dispose can close them. PlayerPrefs has no store of
 * its own but works on that of the current engine, so the tests for it create an Engine first.
 */
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Platform.Storage;

/// <summary>What every store must do, run against both backends.</summary>
public class PrefsStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly List<IDisposable> opened = new();

    public void Dispose()
    {
        // The stores are closed before the folder goes, because an open database still holds its
        // files there.
        foreach (var d in opened) d.Dispose();
        folder.Dispose();
    }

    public static TheoryData<string> Backends => new() { "memory", "sqlite" };

    IPrefsStore NewStore(string backend)
    {
        if (backend == "memory") return new MemoryPrefsStore();
        var s = SqlitePrefsStore.OpenInFolder(folder.Path);
        opened.Add(s);
        return s;
    }

    [Theory, MemberData(nameof(Backends))]
    public void Missing_keys_read_as_the_default_the_reader_names(string backend)
    {
        var s = NewStore(backend);
        Assert.Equal(-1, s.GetInt("lastCompletedLevel", -1));
        Assert.Equal(2.5f, s.GetFloat("Money", 2.5f));
        Assert.Equal("Player", s.GetString("Username", "Player"));
        Assert.False(s.HasKey("Username"));
    }

    [Theory, MemberData(nameof(Backends))]
    public void Each_kind_reads_back_what_was_written_and_a_rewrite_replaces_it(string backend)
    {
        var s = NewStore(backend);
        // The values are chosen to expose lossy storage: the lowest int, a float with no exact
        // binary form, and text with accents, quotes and an emoji.
        s.SetInt("i", int.MinValue);
        s.SetFloat("f", 0.1f);
        s.SetString("t", "Añé \"quoted\" 🍕");
        Assert.Equal(int.MinValue, s.GetInt("i", 0));
        Assert.Equal(0.1f, s.GetFloat("f", 0));
        Assert.Equal("Añé \"quoted\" 🍕", s.GetString("t", ""));

        s.SetInt("i", 7);
        // An empty string is a stored value, not a missing one, so the reader's default must not
        // replace it.
        s.SetString("t", "");
        Assert.Equal(7, s.GetInt("i", 0));
        Assert.Equal("", s.GetString("t", "default"));
        Assert.True(s.HasKey("t"));
    }

    [Theory, MemberData(nameof(Backends))]
    public void A_value_read_as_another_kind_gives_the_default(string backend)
    {
        var s = NewStore(backend);
        s.SetFloat("Money", 12f);
        s.SetInt("Stars", 3);
        // Numbers are not converted between kinds: the float 12 read as an int gives the default
        // -5, not 12.
        Assert.Equal(-5, s.GetInt("Money", -5));
        Assert.Equal("x", s.GetString("Stars", "x"));
        Assert.Equal(1.5f, s.GetFloat("Stars", 1.5f));

        // Writing another kind re-types the key.
        s.SetString("Stars", "three");
        // The old int 3 must be gone after the key becomes a string; one key holds one kind at a
        // time.
        Assert.Equal(0, s.GetInt("Stars", 0));
        Assert.Equal("three", s.GetString("Stars", ""));
    }

    [Theory, MemberData(nameof(Backends))]
    public void Deleting_one_key_or_all_keys(string backend)
    {
        var s = NewStore(backend);
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        s.DeleteKey("a");
        Assert.False(s.HasKey("a"));
        Assert.Equal(2, s.GetInt("b", 0));
        s.DeleteAll();
        Assert.False(s.HasKey("b"));
    }

    [Fact]
    public void The_static_store_reaches_the_current_engine_only()
    {
        var first = new Engine(1);
        PlayerPrefs.SetInt("levelToShow", 4);
        Assert.Equal(4, first.Devices.Prefs.GetInt("levelToShow", 1));

        // Creating an engine makes it current, so PlayerPrefs now reads the second engine's empty
        // store and the 4 saved in the first is out of sight.
        var second = new Engine(2);
        Assert.Equal(1, PlayerPrefs.GetInt("levelToShow", 1));
        // Without a default from the caller, a missing int reads as 0 and a missing string as "".
        Assert.Equal(0, PlayerPrefs.GetInt("levelToShow"));
        Assert.Equal("", PlayerPrefs.GetString("Username"));

        first.MakeCurrent();
        Assert.Equal(4, PlayerPrefs.GetInt("levelToShow"));
        // Keeps the second engine reachable up to this point, so the garbage collector cannot take
        // it before the last read.
        GC.KeepAlive(second);
    }

    [Fact]
    public void A_call_without_a_key_is_logged_and_changes_nothing()
    {
        _ = new Engine(1);
        var lines = new List<string>();
        // The sink may be called from other threads, so the list is locked both here and where it
        // is counted.
        using (DoughDuel.Platform.Diagnostics.Log.AddSink((_, l) => { lock (lines) lines.Add(l); }))
        {
            PlayerPrefs.SetInt(null!, 3);
            Assert.Equal(7, PlayerPrefs.GetInt(null!, 7));
            Assert.False(PlayerPrefs.HasKey(null!));
            // Here the key is valid and only the value is null. It is stored as "", so the read
            // below gives "" instead of "Player", and it adds no line to the three logged for
            // missing keys.
            PlayerPrefs.SetString("Username", null!);
        }
        Assert.Equal("", PlayerPrefs.GetString("Username", "Player"));
        lock (lines) Assert.Equal(3, lines.Count(l => l.Contains("without a key")));
    }
}
