namespace DoughDuel.Game.Order;

/// <summary>One saved level of the game-state record; the current level is the record's last entry.</summary>
public sealed class Level
{
    public int Index = 1;
    public int Accuracy;
}
