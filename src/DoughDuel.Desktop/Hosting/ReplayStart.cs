using DoughDuel.Platform.Services;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// Everything a run starts from besides its frames: the seed, the options that shape the run
/// (the first scene, the ad test panel), a copy of the whole store with each value's kind, and
/// the reminders that had come due when the game started (they show in the game).
/// </summary>
public sealed record ReplayStart(
    int Seed,
    string? Scene,
    bool AdsTest,
    IReadOnlyList<PrefEntry> Store,
    IReadOnlyList<ScheduledNotification> DueReminders)
{
    /// <summary>The options a replay of this start runs with: the recorded ones, no bot, no recording, in a folder of its own.</summary>
    public GameOptions ShapeReplay(GameOptions asked, string dataDir) => asked with
    {
        Seed = Seed,
        Scene = Scene,
        AdsTest = AdsTest,
        DataDir = dataDir,
        Autoplay = null,
        Reset = false,
        OfflineSeconds = null,
        StoreSets = [],
        RecordPath = null,
    };
}
