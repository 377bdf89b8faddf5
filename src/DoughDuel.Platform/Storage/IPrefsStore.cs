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
    void DeleteKey(string key);
    void DeleteAll();
}

/// <summary>The kind a stored value was written with; its number is what the database keeps.</summary>
public enum PrefKind { Int = 0, Float = 1, String = 2 }
