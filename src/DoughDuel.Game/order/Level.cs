namespace DoughDuel.Game.Order;

/// <summary>One saved level of the game state: its number and accuracy.</summary>
public sealed class Level
{
    public int Index = 1;
    public int Accuracy;
}
