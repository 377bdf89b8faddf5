/*
 * Looks names up in a mutable table at each load, so edits show at once.
 */
namespace DoughDuel.Platform.Services.Fakes;

/// <summary>Data assets a test supplies by name.</summary>
public sealed class MemoryDataAssets : IDataAssets
{
    /// <summary>
    /// Case matters: "Game" does not find "game".
    /// </summary>
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);

    public bool TryLoadText(string assetName, out string text)
    {
        if (Texts.TryGetValue(assetName, out var found)) { text = found; return true; }
        // A stored text may be empty too; only the result marks a miss.
        text = "";
        return false;
    }
}
