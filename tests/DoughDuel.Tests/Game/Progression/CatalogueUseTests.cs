/*
 * Holds the stored-key catalogue to what the game does, from two sides. The first test lets a bot
 * play an order against a recording store, then compares the recorded reads and writes with the
 * catalogue entry of the same name. The second searches the source text for direct store calls, so
 * it also covers code that the bot's run never enters. A new key therefore has to be added to the
 * catalogue, and a reader with its own default has to be listed here.
 */
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Autoplay;

namespace DoughDuel.Tests.Game.Progression;

/// <summary>
/// The catalogue of stored keys is the only way into the store: a key the game uses that the
/// catalogue does not name, or a default that differs from the catalogue's, cannot hide.
/// </summary>
public class CatalogueUseTests
{
    /// <summary>Every read and write that reaches the store, with the default each read named.</summary>
    sealed class RecordingStore : IPrefsStore
    {
        /// <summary>
        /// The real storage behind the recorder: the game reads back what it wrote, so recording
        /// does not change how the order plays out.
        /// </summary>
        readonly MemoryPrefsStore inner = new();
        public readonly List<(string Key, PrefKind Kind, object? Default)> Reads = new();
        public readonly List<(string Key, PrefKind Kind)> Writes = new();

        /// <summary>
        /// The default is noted before the call is passed on, because the returned value alone does
        /// not tell whether it was stored or was the default.
        /// </summary>
        public int GetInt(string key, int defaultValue) { Reads.Add((key, PrefKind.Int, defaultValue)); return inner.GetInt(key, defaultValue); }
        public float GetFloat(string key, float defaultValue) { Reads.Add((key, PrefKind.Float, defaultValue)); return inner.GetFloat(key, defaultValue); }
        public string GetString(string key, string defaultValue) { Reads.Add((key, PrefKind.String, defaultValue)); return inner.GetString(key, defaultValue); }
        public void SetInt(string key, int value) { Writes.Add((key, PrefKind.Int)); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Writes.Add((key, PrefKind.Float)); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Writes.Add((key, PrefKind.String)); inner.SetString(key, value); }
        /// <summary>
        /// Key checks and deletions are passed on unrecorded, since they carry neither a kind nor a
        /// default to compare.
        /// </summary>
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
    }

    /// <summary>
    /// Boxes the typed default so that it can be compared with a recorded one by Equals, which
    /// needs equal types as well as values: an int 0 does not match a float 0. A new kind of key
    /// needs its own arm here, or the lookup throws.
    /// </summary>
    static object DefaultOf(StoredKey key) => key switch
    {
        IntKey k => k.Default,
        FloatKey k => k.Default,
        TextKey k => k.Default,
        _ => throw new ArgumentException(key.Name),
    };

    /// <summary>The defaults some readers use in place of the catalogue's own, by key.</summary>
    static readonly Dictionary<string, object> ReaderDefaults = new()
    {
        ["Username"] = StoredKeys.ResultTagUsernameDefault,
        ["SoundOn"] = StoredKeys.SoundOnRestaurantSetUpDefault,
        ["CountryIconSaved"] = StoredKeys.CountryIconIndexDefault,
    };

    [Fact]
    public void Every_key_an_order_played_through_reads_or_writes_is_the_catalogues_with_its_kind_and_default()
    {
        var store = new RecordingStore();
        // The callback puts the recorder in as the store of the engine current at that moment; a
        // read made earlier would go unseen.
        using var run = new BotRun(5, prefs: () => DoughDuel.Platform.Hosting.Engine.Current.Devices.Prefs = store);
        run.Run();
        // A run that stopped early would leave later keys untouched and the checks below would
        // prove less, so the order must finish first.
        Assert.True(run.Bot.Finished, run.Story);

        // The per-level keys are built from a level number, so the first 50 are added by hand.
        // ToDictionary throws on a repeated name, which also makes two entries with one name fail.
        var catalogue = StoredKeys.All().Concat(Enumerable.Range(1, 50).Select(StoredKeys.LevelToShowedCompleted)).ToDictionary(k => k.Name);
        // Empty records would let both loops pass without checking anything, for example if the
        // recorder had not been put in.
        Assert.NotEmpty(store.Reads);
        Assert.NotEmpty(store.Writes);
        foreach (var (key, kind, readDefault) in store.Reads)
        {
            Assert.True(catalogue.TryGetValue(key, out var known), $"\"{key}\" is read but the catalogue does not name it");
            // The key stands on both sides only so that a failure message names it; the kinds are
            // what is compared.
            Assert.Equal((key, known!.Kind), (key, kind));
            // Three defaults are accepted: the catalogue's own, the one listed for that key in
            // ReaderDefaults, and the day-over panel's for names that begin with "DaySec".
            bool sameDefault = Equals(DefaultOf(known!), readDefault)
                || (ReaderDefaults.TryGetValue(key, out var other) && Equals(other, readDefault))
                || (key.StartsWith("DaySec", StringComparison.Ordinal) && Equals(StoredKeys.DayOverPanelSectionDefault, readDefault));
            Assert.True(sameDefault, $"\"{key}\" is read with default {readDefault}, the catalogue says {DefaultOf(known!)}");
        }
        // A write names no default, so name and kind are all there is to compare.
        foreach (var (key, kind) in store.Writes)
        {
            Assert.True(catalogue.TryGetValue(key, out var known), $"\"{key}\" is written but the catalogue does not name it");
            Assert.Equal((key, known!.Kind), (key, kind));
        }
    }

    [Fact]
    public void No_game_code_reaches_the_store_except_through_the_catalogue()
    {
        var root = FindRepositoryRoot();
        // Exempt paths are relative to the project folder and compared whole, so moving or
        // renaming such a file makes its own store calls count as offenders.
        var gateway = Path.Combine("progression", "StoredKey.cs");
        // A recording copies the whole store as data and reads no key for its meaning.
        var wholeStoreCopy = Path.Combine("Hosting", "StoreCopy.cs");
        var offenders = new List<string>();
        foreach (var project in new[] { "DoughDuel.Game", "DoughDuel.Desktop" })
        {
            var dir = Path.Combine(root, "src", project);
            foreach (var file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(dir, file);
                if (relative.StartsWith("bin", StringComparison.Ordinal) || relative.StartsWith("obj", StringComparison.Ordinal) || relative == gateway || relative == wholeStoreCopy) continue;
                var lines = File.ReadAllLines(file);
                // The match is on plain text, so a mention inside a comment or a string counts
                // too. Offenders are gathered and reported together, with line numbers counted
                // from 1.
                for (int i = 0; i < lines.Length; i++)
                    if (lines[i].Contains("PlayerPrefs.", StringComparison.Ordinal) || lines[i].Contains("Devices.Prefs.", StringComparison.Ordinal))
                        offenders.Add($"{project}/{relative}:{i + 1}: {lines[i].Trim()}");
            }
        }
        Assert.True(offenders.Count == 0, "store calls outside the catalogue:\n" + string.Join("\n", offenders));
    }

    static string FindRepositoryRoot()
    {
        // Climbs from the folder of the test binaries to the one holding the solution file, so the
        // result does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "DoughDuel.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found above " + AppContext.BaseDirectory);
    }
}
