using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// The one place the host handles the store as a whole, for recordings: a copy of every value
/// with its kind (no key is read for its meaning), and a replay's store made from such a copy.
/// The game itself reaches the store only through its catalogue of keys.
/// </summary>
public static class StoreCopy
{
    /// <summary>Every value of the engine's store; null when the store cannot list them.</summary>
    public static IReadOnlyList<PrefEntry>? Take(Engine engine) => engine.Devices.Prefs.Entries();

    /// <summary>Gives the engine a store in memory holding the copy: nothing of it reaches a file.</summary>
    public static void PutInPlace(Engine engine, IReadOnlyList<PrefEntry> copy)
    {
        var store = new MemoryPrefsStore();
        foreach (var entry in copy) entry.WriteTo(store);
        engine.Devices.Prefs = store;
    }
}
