using System.Globalization;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// Writes stored keys before the game starts (<c>--set KEY=VALUE</c>), to open a run at a late
/// restaurant stage, with cash to spend, or a day in. Only keys of the catalogue are written,
/// each as its kind, and only values the key's reader takes as they are (an order outcome key,
/// "levelToShowedCompleted" and a number, is a whole number too). A name the catalogue does
/// not know, or a value not of the key's kind or outside its range, is logged and skipped.
/// </summary>
public static class StoreSeed
{
    /// <summary>Writes what it can; returns how many assignments were written.</summary>
    public static int Apply(IPrefsStore store, IEnumerable<string> assignments)
    {
        int written = 0;
        foreach (var assignment in assignments)
        {
            if (Write(store, assignment) is { } problem) Log.Error($"--set {assignment}: {problem}; not written");
            else written++;
        }
        return written;
    }

    /// <summary>Null when written, else what was wrong.</summary>
    static string? Write(IPrefsStore store, string assignment)
    {
        int eq = assignment.IndexOf('=');
        if (eq <= 0) return "expected KEY=VALUE";
        string name = assignment[..eq], value = assignment[(eq + 1)..];
        switch (Find(name))
        {
            case IntKey k:
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return $"\"{name}\" holds a whole number";
                if (i < k.Min || i > k.Max) return $"\"{name}\" holds {k.Min} to {k.Max}";
                store.SetInt(name, i);
                return null;
            case FloatKey k:
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f)) return $"\"{name}\" holds a number";
                if (f < k.Min || f > k.Max) return $"\"{name}\" holds {k.Min.ToString(CultureInfo.InvariantCulture)} to {k.Max.ToString(CultureInfo.InvariantCulture)}";
                store.SetFloat(name, f);
                return null;
            case TextKey:
                store.SetString(name, value);
                return null;
            default:
                return $"the game keeps no key \"{name}\"";
        }
    }

    const string OutcomePrefix = "levelToShowedCompleted";

    static StoredKey? Find(string name)
    {
        foreach (var key in StoredKeys.All())
            if (key.Name == name) return key;
        if (name.StartsWith(OutcomePrefix, StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(OutcomePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1
            && StoredKeys.LevelToShowedCompleted(n) is var outcome && outcome.Name == name)
            return outcome;
        return null;
    }
}
