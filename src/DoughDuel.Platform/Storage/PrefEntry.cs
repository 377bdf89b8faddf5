namespace DoughDuel.Platform.Storage;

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
