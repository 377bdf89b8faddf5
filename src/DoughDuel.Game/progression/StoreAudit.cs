using DoughDuel.Platform.Storage;

namespace DoughDuel.Game.Progression;

/// <summary>
/// What must hold of the store whatever was played: every key of the catalogue that exists stored as
/// its kind and inside its range (the cash finite, not negative and under its cap). Runs that play
/// many frames (random fingers, the balance lab) ask it as they go, and a store reopened after a kill.
/// </summary>
public static class StoreAudit
{
    /// <summary>The first thing wrong with the store, or null when it is sound.</summary>
    public static string? FirstFault(IPrefsStore store)
    {
        foreach (var key in StoredKeys.All())
            if (key.StoredFault(store) is { } fault) return fault;
        return null;
    }
}
