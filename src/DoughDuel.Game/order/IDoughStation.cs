namespace DoughDuel.Game.Order;

/// <summary>What the kitchen controller needs from the dough station on the chosen dough object.</summary>
public interface IDoughStation
{
    /// <summary>The sauce the player has chosen.</summary>
    SauseType ChosenSauce { get; set; }

    /// <summary>The sauce choice changed since the last reaction to it.</summary>
    bool IsSauceChanged { get; set; }

    /// <summary>Declares the dough finished and opens the sauce section.</summary>
    void PizzaFullSized();
}
