namespace DoughDuel.Platform.Storage;

/// <summary>
/// A key-value preference store with three value kinds. Reads name a default, returned
/// when the key is missing or holds a value of another kind. Writes are lasting at once.
/// </summary>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>The kind the key's value was written with; null when the key is missing (or the store cannot tell).</summary>
    PrefKind? KindOf(string key) => null;
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>False once writes reach memory only (a file that can only be read, a disk that refused a write).</summary>
    bool SavesWrites => true;

    /// <summary>
    /// Writes made until the handle is disposed last all together or not at all (a kill in
    /// between loses them all). Handles nest: the outermost one commits. A store in memory has
    /// nothing to tear, so by default this does nothing.
    /// </summary>
    IDisposable Together() => NoBatch.Instance;

    /// <summary>Every value with its kind, in ordinal key order (a copy of the whole store); null from a store that cannot list its values.</summary>
    IReadOnlyList<PrefEntry>? Entries() => null;
}

sealed class NoBatch : IDisposable
{
    public static readonly NoBatch Instance = new();
    public void Dispose() { }
}

/// <summary>The kind a stored value was written with; its number is what the database keeps.</summary>
public enum PrefKind { Int = 0, Float = 1, String = 2 }

/// <summary>One stored value and its kind; <see cref="Value"/> is an int, a float or a string, as the kind says.</summary>
public readonly record struct PrefEntry(string Key, PrefKind Kind, object Value)
{
    public static PrefEntry Of(string key, object value) => value switch
    {
        int => new(key, PrefKind.Int, value),
        float => new(key, PrefKind.Float, value),
        string => new(key, PrefKind.String, value),
        _ => throw new ArgumentException($"a stored value is an int, a float or a string, not {value.GetType().Name}", nameof(value)),
    };

    /// <summary>Writes the value into a store with its own kind.</summary>
    public void WriteTo(IPrefsStore store)
    {
        switch (Value)
        {
            case int i: store.SetInt(Key, i); break;
            case float f: store.SetFloat(Key, f); break;
            case string s: store.SetString(Key, s); break;
        }
    }
}
