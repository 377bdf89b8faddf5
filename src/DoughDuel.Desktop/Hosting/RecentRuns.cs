using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Desktop.Hosting;

/// <summary>
/// The recordings of the last <see cref="Kept"/> runs in the data folder's <c>replays/</c>:
/// <c>run-1.ddr</c> is this run (or the last one, once it has ended), <c>run-2.ddr</c> the one
/// before, and so on. Starting a run moves each one down and drops the oldest.
/// </summary>
public static class RecentRuns
{
    public const int Kept = 3;
    public const string Folder = "replays";

    public static string PathOf(string dataDir, int age) => Path.Combine(dataDir, Folder, $"run-{age}.ddr");

    /// <summary>Makes room for a new run; its path, or null (and a warning) when the folder cannot be used.</summary>
    public static string? MakeRoom(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(Path.Combine(dataDir, Folder));
            File.Delete(PathOf(dataDir, Kept));
            for (int age = Kept - 1; age >= 1; age--)
                if (File.Exists(PathOf(dataDir, age))) File.Move(PathOf(dataDir, age), PathOf(dataDir, age + 1));
            return PathOf(dataDir, 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"replay: cannot keep this run's recording in '{Path.Combine(dataDir, Folder)}' ({e.Message}); it is not recorded");
            return null;
        }
    }
}
