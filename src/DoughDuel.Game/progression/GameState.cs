using DoughDuel.Game.Order;

namespace DoughDuel.Game.Progression;

/// <summary>The in-memory game-state record: saved levels and the kitchen's cash.</summary>
public sealed class GameState
{
    public List<Level> Levels = new();
    public double Cash;

    /// <summary>The last saved level; null only for a record with no levels.</summary>
    public Level? GetCurrentLevel => Levels.Count > 0 ? Levels[^1] : null;
}
