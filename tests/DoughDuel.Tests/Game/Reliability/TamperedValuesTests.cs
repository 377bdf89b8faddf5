using System.Globalization;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;
using DoughDuel.Tests.Game.Autoplay;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// Every key of the catalogue edited to something the game never writes, then the bot plays two
/// orders from the restaurant: nothing fails, each bad key is warned about once at most, what the
/// game writes back stays inside the key's range, and a stored name shows as typed (cleaned, never
/// read as markup, never the whole of a huge text). The normal suite tampers with every key at once
/// per kind of tamper; DOUGHDUEL_LONG_FAULTS=1 tampers with one key at a time.
/// </summary>
public class TamperedValuesTests
{
    public enum Tamper { OtherKind, Negative, Lowest, Huge, NotANumber, PlusInfinity, MinusInfinity, Empty, VeryLong, Markup, FormatHoles, LineBreak, RightToLeft }

    /// <summary>The stored value of a tamper for a key of each kind; null where the tamper does not apply.</summary>
    static object? Value(StoredKey key, Tamper tamper) => (key, tamper) switch
    {
        (IntKey, Tamper.OtherKind) => "7",
        (IntKey, Tamper.Negative) => -5,
        (IntKey, Tamper.Lowest) => int.MinValue,
        (IntKey, Tamper.Huge) => int.MaxValue,
        (FloatKey, Tamper.OtherKind) => "12.5",
        (FloatKey, Tamper.Negative) => -250f,
        (FloatKey, Tamper.Huge) => float.MaxValue,
        (FloatKey, Tamper.NotANumber) => float.NaN,
        (FloatKey, Tamper.PlusInfinity) => float.PositiveInfinity,
        (FloatKey, Tamper.MinusInfinity) => float.NegativeInfinity,
        (TextKey, Tamper.OtherKind) => 7,
        (TextKey, Tamper.Empty) => "",
        (TextKey, Tamper.VeryLong) => string.Concat(Enumerable.Repeat("Zq", 50_000)),
        (TextKey, Tamper.Markup) => "<b>Zq</b>",
        (TextKey, Tamper.FormatHoles) => "{0}Zq{1}",
        (TextKey, Tamper.LineBreak) => "Zq\nZq\r",
        (TextKey, Tamper.RightToLeft) => "\u202EZq\u200F",
        _ => null,
    };

    /// <summary>How a tampered text shows wherever it is shown: control characters gone, at most sixteen characters, markup as typed.</summary>
    static readonly Dictionary<Tamper, string> Shown = new()
    {
        [Tamper.VeryLong] = "ZqZqZqZqZqZqZqZq",
        [Tamper.Markup] = "<b>Zq</b>",
        [Tamper.FormatHoles] = "{0}Zq{1}",
        [Tamper.LineBreak] = "ZqZq",
        [Tamper.RightToLeft] = "\u202EZq\u200F",
    };

    /// <summary>No screen text of the game comes near this; a stored text shown whole would.</summary>
    const int LongestText = 2_000;

    static bool LongRuns => Environment.GetEnvironmentVariable("DOUGHDUEL_LONG_FAULTS") == "1";

    public static TheoryData<Tamper, string> Cases()
    {
        var cases = new TheoryData<Tamper, string>();
        foreach (var tamper in Enum.GetValues<Tamper>())
        {
            var keys = StoredKeys.All().Where(k => Value(k, tamper) is not null).Select(k => k.Name).ToList();
            if (!LongRuns) cases.Add(tamper, "every key");
            else foreach (var k in keys) cases.Add(tamper, k);
        }
        return cases;
    }

    /// <summary>The test's store: a memory store that remembers every value written to it.</summary>
    sealed class WatchedStore : IPrefsStore
    {
        readonly MemoryPrefsStore inner = new();
        public readonly List<(string Key, object Value)> Writes = new();
        public bool Watching;

        public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { Note(key, value); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Note(key, value); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Note(key, value); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public PrefKind? KindOf(string key) => inner.KindOf(key);
        public void DeleteKey(string key) { Note(key, "deleted"); inner.DeleteKey(key); }
        public void DeleteAll() { Note("*", "deleted"); inner.DeleteAll(); }

        void Note(string key, object value)
        {
            if (Watching) Writes.Add((key, value));
        }

        public void Put(string key, object value)
        {
            switch (value)
            {
                case int i: inner.SetInt(key, i); break;
                case float f: inner.SetFloat(key, f); break;
                default: inner.SetString(key, (string)value); break;
            }
        }
    }

    [Theory, MemberData(nameof(Cases))]
    public void The_bot_plays_two_orders_over_tampered_keys_with_one_warning_a_key_and_every_value_held_in_range(Tamper tamper, string which)
    {
        var tampered = StoredKeys.All().Where(k => Value(k, tamper) is not null && (which == "every key" || k.Name == which)).ToList();
        var store = new WatchedStore();
        var lines = new List<(Log.Level Level, string Line)>();
        using var sink = Log.AddSink((level, line) => { if (level >= Log.Level.Warning) lines.Add((level, line)); });
        var shownTexts = new List<string>();

        using var run = new BotRun(seed: 3, orders: 2, prefs: () =>
        {
            Engine.Current.Devices.Prefs = store;
            foreach (var key in tampered) store.Put(key.Name, Value(key, tamper)!);
            store.Watching = true;
        });
        int frame = 0;
        run.Run(until: () =>
        {
            // Every few frames, what each live text would show.
            if (frame++ % 15 == 0)
                foreach (var text in EngineObject.FindObjectsOfType<Text>())
                    if (text.isActiveAndEnabled && text.text.Length > 0) shownTexts.Add(text.richText ? Plain(text.text) : text.text);
            return false;
        }, maxFrames: 60 * 300);
        string story = $"{tamper} on {which}: {run.Story}";

        Assert.True(run.Bot.FinishReason == "all orders played", story);
        Assert.DoesNotContain(lines, l => l.Level >= Log.Level.Error);
        // Each warning names the tampered key it is about, one a key; the rest are the scene's and the bot's own notes.
        var aboutAKey = lines.Where(l => !OwnNote(l.Line)).Select(l => (l.Line, Key: tampered.FirstOrDefault(k => l.Line.Contains($"\"{k.Name}\"", StringComparison.Ordinal)))).ToList();
        Assert.All(aboutAKey, l => Assert.True(l.Key is not null, $"a warning about no key: {l.Line}"));
        Assert.All(aboutAKey.GroupBy(l => l.Key!.Name), g => Assert.True(g.Count() == 1, $"{g.Count()} warnings about {g.Key}: {story}"));

        // What the game wrote back to a key is inside what the key may hold: no wrapped counter, no index past a table.
        var catalogue = StoredKeys.All().ToDictionary(k => k.Name);
        foreach (var (name, value) in store.Writes)
            if (catalogue.TryGetValue(name, out var key))
                Assert.True(Inside(key, value), $"{name} written as {Describe(value)}: {story}");

        Assert.All(shownTexts, t => Assert.True(t.Length <= LongestText, $"a text of {t.Length} characters was shown: {story}"));
        if (Shown.TryGetValue(tamper, out var shown) && which is "every key" or "Username")
        {
            var showing = shownTexts.Where(t => t.Contains("Zq", StringComparison.Ordinal)).ToList();
            Assert.NotEmpty(showing);
            Assert.All(showing, t => Assert.True(t.Contains(shown, StringComparison.Ordinal) && !t.Contains(shown + "Zq", StringComparison.Ordinal),
                $"shown as '{t}' where '{shown}' belongs: {story}"));
        }
    }

    public static TheoryData<string> CatalogueKeys()
    {
        var keys = new TheoryData<string>();
        foreach (var k in StoredKeys.All()) keys.Add(k.Name);
        return keys;
    }

    [Theory, MemberData(nameof(CatalogueKeys))]
    public void A_value_of_another_kind_reads_as_the_default_and_says_so_once(string name)
    {
        var key = StoredKeys.All().Single(k => k.Name == name);
        _ = new Engine(1);
        var lines = new List<string>();
        using var sink = Log.AddSink((level, line) => { if (level >= Log.Level.Warning) lines.Add(line); });
        var store = Engine.Current.Devices.Prefs;
        // Text where a number belongs, a number where text belongs.
        if (key is TextKey) store.SetInt(name, 7); else store.SetString(name, "7");

        (object First, object Again, object Default) read = key switch
        {
            IntKey k => (k.Read(), k.Read(), k.Default),
            FloatKey k => (k.Read(), k.Read(), k.Default),
            TextKey k => (k.Read(), k.Read(), k.Default),
            _ => throw new ArgumentException(name),
        };

        Assert.Equal(read.Default, read.First);
        Assert.Equal(read.Default, read.Again);
        var line = Assert.Single(lines);
        string said = key switch
        {
            IntKey => "holds text where an integer belongs",
            FloatKey => "holds text where a float belongs",
            _ => "holds an integer where text belongs",
        };
        Assert.StartsWith($"stored \"{name}\" {said}; read as ", line);
    }

    /// <summary>
    /// Lines a run writes whatever the store holds: the bot's own, a collider the scene data leaves
    /// empty, and the rating prompt of a build with no support address.
    /// </summary>
    static bool OwnNote(string line) => line.StartsWith("autoplay:", StringComparison.Ordinal) || line.StartsWith("BoxCollider on ", StringComparison.Ordinal)
        || line.StartsWith("review: the support address", StringComparison.Ordinal);

    static bool Inside(StoredKey key, object value) => (key, value) switch
    {
        (IntKey k, int v) => v >= k.Min && v <= k.Max,
        (FloatKey k, float v) => float.IsFinite(v) && v >= k.Min && v <= k.Max,
        (TextKey, string) => true,
        _ => false,
    };

    static string Describe(object value) => value is string s && s.Length > 40 ? $"a text of {s.Length} characters" : Convert.ToString(value, CultureInfo.InvariantCulture)!;

    /// <summary>The characters a rich text puts on screen, tags read as the renderer reads them.</summary>
    static string Plain(string rich) => string.Concat(RichText.Parse(rich).Where(r => r.Kind == RichRunKind.Text).Select(r => r.Text));
}
