namespace DoughDuel.Game.Scenes;

/// <summary>
/// What the salesman carries, in the order he offers it. Positions 0 to 14 are sold for cash:
/// first the toppings that open new kinds of order (mushroom, onion, sausage, bacon,
/// pineapple), then the rest, cheapest first; the three everyday toppings (10 tomato,
/// 12 olives, 14 pepperoni) close the cash list, since every player owns them. Positions 15
/// to 19 are unlocked by a video and offered from the last one back.
/// </summary>
public static class SalesmanStock
{
    /// <summary>Topping numbers by list position.</summary>
    public static readonly int[] ToppingIndexes = { 0, 1, 2, 4, 3, 5, 6, 7, 8, 11, 9, 13, 10, 12, 14, 19, 18, 16, 17, 15 };

    /// <summary>
    /// Cash price by list position. A won order pays 50, so the first topping is within reach
    /// after two orders and each later one costs a little more; the video positions' prices
    /// are never asked (their slots show a video button) but rise on in case a list is reordered.
    /// </summary>
    public static readonly int[] ToppingPrices = { 80, 100, 120, 150, 180, 210, 240, 270, 300, 340, 380, 420, 460, 500, 540, 600, 650, 700, 750, 800 };
}
