using DoughDuel.Platform.Diagnostics;

namespace DoughDuel.Game.Ads;

/// <summary>
/// Reads a named data asset shipped with the game: the JSON file of that name in the
/// data folder beside the executable.
/// </summary>
public static class DataAssetText
{
    public static string? TryLoad(string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "data", name + ".json");
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"data asset '{name}': {e.Message}");
            return null;
        }
    }
}
