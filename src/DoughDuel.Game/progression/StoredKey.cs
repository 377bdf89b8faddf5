using DoughDuel.Platform.Storage;

namespace DoughDuel.Game.Progression;

/// <summary>A key of the store; its type (<see cref="IntKey"/>, <see cref="FloatKey"/>, <see cref="TextKey"/>) is its kind.</summary>
public abstract record StoredKey(string Name)
{
    public bool Exists => PlayerPrefs.HasKey(Name);
}

/// <summary>An integer key. <see cref="Read(int)"/> serves the readers that supply a default of their own.</summary>
public sealed record IntKey(string Name, int Default) : StoredKey(Name)
{
    public int Read() => PlayerPrefs.GetInt(Name, Default);
    public int Read(int readerDefault) => PlayerPrefs.GetInt(Name, readerDefault);
    public void Write(int value) => PlayerPrefs.SetInt(Name, value);
}

/// <summary>A float key.</summary>
public sealed record FloatKey(string Name, float Default) : StoredKey(Name)
{
    public float Read() => PlayerPrefs.GetFloat(Name, Default);
    public void Write(float value) => PlayerPrefs.SetFloat(Name, value);
}

/// <summary>A text key. <see cref="Read(string)"/> serves the readers that supply a default of their own.</summary>
public sealed record TextKey(string Name, string Default) : StoredKey(Name)
{
    public string Read() => PlayerPrefs.GetString(Name, Default);
    public string Read(string readerDefault) => PlayerPrefs.GetString(Name, readerDefault);
    public void Write(string value) => PlayerPrefs.SetString(Name, value);
}
