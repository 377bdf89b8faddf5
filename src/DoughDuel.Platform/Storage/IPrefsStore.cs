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
