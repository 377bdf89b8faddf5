using System.Globalization;
using System.Runtime.CompilerServices;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Game.Progression;

/// <summary>
/// A key of the store; its type (<see cref="IntKey"/>, <see cref="FloatKey"/>, <see cref="TextKey"/>) is its kind.
/// A value of another kind under the key (edited in by hand) reads as the reader's default, said once.
/// </summary>
public abstract record StoredKey(string Name)
{
    public bool Exists => PlayerPrefs.HasKey(Name);

    /// <summary>The kind of value the key holds.</summary>
    public abstract PrefKind Kind { get; }

    /// <summary>
    /// What is wrong with the value as the store holds it (not as a reader sees it): kept as another
    /// kind, or outside the key's range. Null when it is sound or missing. A read answers the reader's
    /// default when the stored kind differs, so two reads with different defaults tell the kind.
    /// </summary>
    public abstract string? StoredFault(IPrefsStore store);

    /// <summary>Key writes until the handle is disposed last all together or not at all.</summary>
    public static IDisposable Together() => PlayerPrefs.Together();

    /// <summary>False once key writes reach memory only (a read-only file, a full disk).</summary>
    public static bool SavesWrites => PlayerPrefs.SavesWrites;

    // One line per key and store: a value read every frame would otherwise fill the log.
    static readonly ConditionalWeakTable<IPrefsStore, HashSet<string>> Reported = new();

    /// <summary>Logs, once per key and store, that a stored value was outside what its use allows.</summary>
    protected void ReportOutOfRange(string stored, string range, string readAs) =>
        ReportOnce($"stored \"{Name}\" = {stored} is outside {range}; read as {readAs}");

    /// <summary>
    /// True when the key holds a value of another kind than its <see cref="Kind"/> (text where a
    /// number belongs, say): its reader then reads <paramref name="readAs"/>, and says so once.
    /// </summary>
    protected bool HoldsOtherKind<T>(T readAs) where T : notnull
    {
        if (PlayerPrefs.KindOf(Name) is not { } stored || stored == Kind) return false;
        // Formatted only here: reads happen every frame and must not allocate.
        string shown = readAs is string text ? $"\"{text}\"" : Convert.ToString(readAs, CultureInfo.InvariantCulture)!;
        ReportOnce($"stored \"{Name}\" holds {KindName(stored)} where {KindName(Kind)} belongs; read as {shown}");
        return true;
    }

    static string KindName(PrefKind kind) => kind switch
    {
        PrefKind.Int => "an integer",
        PrefKind.Float => "a float",
        _ => "text",
    };

    void ReportOnce(string line)
    {
        var seen = Reported.GetOrCreateValue(Engine.Current.Devices.Prefs);
        lock (seen)
            if (!seen.Add(Name)) return;
        Log.Warning(line);
    }

    protected static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// An integer key, read as a value from <see cref="Min"/> to <see cref="Max"/>: a stored value outside
/// is held to the nearer end (and logged once). <see cref="Read(int)"/> serves the readers that
/// supply a default of their own; that default is returned as it is when the key is missing.
/// </summary>
public sealed record IntKey(string Name, int Default, int Min = int.MinValue, int Max = int.MaxValue) : StoredKey(Name)
{
    public override PrefKind Kind => PrefKind.Int;

    public int Read() => Read(Default);
    public int Read(int readerDefault)
    {
        if (!PlayerPrefs.HasKey(Name) || HoldsOtherKind(readerDefault)) return readerDefault;
        return Held(PlayerPrefs.GetInt(Name, readerDefault));
    }

    /// <summary>Stores the value held to the range: a counter at its end stays there rather than pass it.</summary>
    public void Write(int value) => PlayerPrefs.SetInt(Name, Math.Clamp(value, Min, Max));

    /// <summary>The value held also below <paramref name="limit"/>: the length of a table only the scene knows.</summary>
    public int ReadBelow(int limit) => (this with { Max = Math.Min(Max, Math.Max(Min, limit - 1)) }).Read();

    public override string? StoredFault(IPrefsStore store)
    {
        if (!store.HasKey(Name)) return null;
        if (store.GetInt(Name, 1) != store.GetInt(Name, 2)) return $"\"{Name}\" is not an integer";
        int v = store.GetInt(Name, 0);
        return v < Min || v > Max ? $"\"{Name}\" = {v} is outside {Min} to {Max}" : null;
    }

    int Held(int stored)
    {
        if (stored >= Min && stored <= Max) return stored;
        int held = Math.Clamp(stored, Min, Max);
        ReportOutOfRange(Digits(stored), $"{Min} to {Max}", Digits(held));
        return held;
    }

    static string Digits(int n) => n.ToString(CultureInfo.InvariantCulture);
}

/// <summary>
/// A float key, read as a finite value from <see cref="Min"/> to <see cref="Max"/>: an infinity is
/// held to its end, a value that is not a number reads as the default (each logged once).
/// </summary>
public sealed record FloatKey(string Name, float Default, float Min = float.MinValue, float Max = float.MaxValue) : StoredKey(Name)
{
    public override PrefKind Kind => PrefKind.Float;

    public float Read()
    {
        if (HoldsOtherKind(Default)) return Default;
        float stored = PlayerPrefs.GetFloat(Name, Default);
        if (stored >= Min && stored <= Max) return stored;
        float held = float.IsNaN(stored) ? Default : Math.Clamp(stored, Min, Max);
        ReportOutOfRange(Text(stored), $"{Text(Min)} to {Text(Max)}", Text(held));
        return held;
    }

    /// <summary>Stores the value held to the range (a value that is not a number is left to the store, which refuses it).</summary>
    public void Write(float value) => PlayerPrefs.SetFloat(Name, float.IsNaN(value) ? value : Math.Clamp(value, Min, Max));

    public override string? StoredFault(IPrefsStore store)
    {
        if (!store.HasKey(Name)) return null;
        if (BitConverter.SingleToInt32Bits(store.GetFloat(Name, 1f)) != BitConverter.SingleToInt32Bits(store.GetFloat(Name, 2f))) return $"\"{Name}\" is not a float";
        float v = store.GetFloat(Name, 0f);
        // Written so that a value that is not a number fails too.
        return v >= Min && v <= Max ? null : $"\"{Name}\" = {Text(v)} is outside {Text(Min)} to {Text(Max)}";
    }
}

/// <summary>A text key. <see cref="Read(string)"/> serves the readers that supply a default of their own.</summary>
public sealed record TextKey(string Name, string Default) : StoredKey(Name)
{
    public override PrefKind Kind => PrefKind.String;

    public string Read() => Read(Default);
    public string Read(string readerDefault) => HoldsOtherKind(readerDefault) ? readerDefault : PlayerPrefs.GetString(Name, readerDefault);
    public void Write(string value) => PlayerPrefs.SetString(Name, value);

    public override string? StoredFault(IPrefsStore store) =>
        store.HasKey(Name) && store.GetString(Name, "a") != store.GetString(Name, "b") ? $"\"{Name}\" is not text" : null;
}
