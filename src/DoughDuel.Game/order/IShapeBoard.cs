namespace DoughDuel.Game.Order;

/// <summary>What the kitchen controller needs from the board the dough lies on.</summary>
public interface IShapeBoard
{
    /// <summary>Shows the chosen shape's outline.</summary>
    void SetDough();

    /// <summary>Settles the dough on the board when stretching begins.</summary>
    void StartDough();
}
