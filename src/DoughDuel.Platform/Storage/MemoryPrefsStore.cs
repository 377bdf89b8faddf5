namespace DoughDuel.Platform.Storage;

/// <summary>
/// A store kept in memory: the tests' store and the read cache of the file store.
/// Safe to call from any thread.
/// </summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    readonly object gate = new();

    public int GetInt(string key, int defaultValue) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue) => Get(key, defaultValue);
    public string GetString(string key, string defaultValue) => Get(key, defaultValue);

    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value);

    public bool HasKey(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public PrefKind? KindOf(string key)
    {
        lock (gate)
            return values.TryGetValue(key, out var v) ? v switch { int => PrefKind.Int, float => PrefKind.Float, _ => PrefKind.String } : null;
    }

    public void DeleteKey(string key)
    {
        lock (gate) values.Remove(key);
    }

    public void DeleteAll()
    {
        lock (gate) values.Clear();
    }

    public IReadOnlyList<PrefEntry> Entries()
    {
        lock (gate) return values.OrderBy(v => v.Key, StringComparer.Ordinal).Select(v => PrefEntry.Of(v.Key, v.Value)).ToArray();
    }

    /// <summary>Puts a value of the given kind, as read back from a file.</summary>
    internal void Load(string key, object value)
    {
        lock (gate) values[key] = value;
    }

    /// <summary>Puts a value; false when the same value of the same kind was there already.</summary>
    internal bool Change(string key, object value)
    {
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.GetType() == value.GetType() && old.Equals(value)) return false;
            values[key] = value;
            return true;
        }
    }

    T Get<T>(string key, T defaultValue) where T : notnull
    {
        lock (gate) return values.TryGetValue(key, out var v) && v is T t ? t : defaultValue;
    }

    void Put(string key, object value)
    {
        lock (gate) values[key] = value;
    }
}
