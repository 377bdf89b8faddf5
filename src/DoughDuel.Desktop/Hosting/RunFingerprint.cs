using DoughDuel.Platform.Hosting;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// How a run ended, in two checksums: the scenes it loaded, in order, and the whole store with
/// each value's kind. A recording ends with its run's; a replay that played every frame and ends
/// with other ones went another way (a build that differs under the same version, or something
/// in the game that a recording cannot hold).
/// </summary>
public readonly record struct RunFingerprint(ulong Scenes, ulong Store)
{
    public static RunFingerprint Of(Engine engine)
    {
        var scenes = new MemoryStream();
        using (var w = new BinaryWriter(scenes, System.Text.Encoding.UTF8, leaveOpen: true))
            foreach (var name in engine.Scenes.History) w.Write(name);
        var store = new MemoryStream();
        using (var w = new BinaryWriter(store, System.Text.Encoding.UTF8, leaveOpen: true))
            foreach (var e in StoreCopy.Take(engine) ?? []) ReplayFormat.WriteEntry(w, e);
        return new RunFingerprint(ReplayFormat.Checksum(scenes.GetBuffer().AsSpan(0, (int)scenes.Length)), ReplayFormat.Checksum(store.GetBuffer().AsSpan(0, (int)store.Length)));
    }
}
