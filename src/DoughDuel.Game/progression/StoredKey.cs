using DoughDuel.Platform.Storage;

namespace DoughDuel.Game.Progression;

/// <summary>A key of the store with its kind and the default most of its readers use.</summary>
public interface IStoredKey
{
    string Name { get; }
    PrefKind Kind { get; }
    object DefaultValue { get; }
}

/// <summary>An integer key. <see cref="Read(int)"/> serves the readers that supply a default of their own.</summary>
public sealed record IntKey(string Name, int Default) : IStoredKey
{
    public PrefKind Kind => PrefKind.Int;
    public object DefaultValue => Default;
    public int Read() => PlayerPrefs.GetInt(Name, Default);
    public int Read(int readerDefault) => PlayerPrefs.GetInt(Name, readerDefault);
    public void Write(int value) => PlayerPrefs.SetInt(Name, value);
    public bool Exists => PlayerPrefs.HasKey(Name);
}

/// <summary>A float key.</summary>
public sealed record FloatKey(string Name, float Default) : IStoredKey
{
    public PrefKind Kind => PrefKind.Float;
    public object DefaultValue => Default;
    public float Read() => PlayerPrefs.GetFloat(Name, Default);
    public void Write(float value) => PlayerPrefs.SetFloat(Name, value);
    public bool Exists => PlayerPrefs.HasKey(Name);
}

/// <summary>A text key. <see cref="Read(string)"/> serves the readers that supply a default of their own.</summary>
public sealed record TextKey(string Name, string Default) : IStoredKey
{
    public PrefKind Kind => PrefKind.String;
    public object DefaultValue => Default;
    public string Read() => PlayerPrefs.GetString(Name, Default);
    public string Read(string readerDefault) => PlayerPrefs.GetString(Name, readerDefault);
    public void Write(string value) => PlayerPrefs.SetString(Name, value);
    public bool Exists => PlayerPrefs.HasKey(Name);
}
