using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;

namespace DoughDuel.Lab;

/// <summary>
/// Where a player stands after an order has been settled (paid, and whatever was bought before
/// the next one): cash, stars, owned toppings, restaurant stage, the day, and the cash earned
/// so far (every rise of the cash added up, whatever was spent).
/// </summary>
public readonly record struct Standing(float Cash, int Stars, int Toppings, int Stage, int Day, double Earned)
{
    /// <summary>The running engine's store as it stands now.</summary>
    public static Standing Now(double earned) => new(
        StoredKeys.Money.Read(), StoredKeys.Stars.Read(), OwnedToppings.OwnedCount(), StoredKeys.ShopLevel.Read(), StoredKeys.DayNumber.Read(), earned);
}
