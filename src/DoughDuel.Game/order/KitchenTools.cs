namespace DoughDuel.Game.Order;

/// <summary>
/// Which sauce and shape buttons a day has unlocked. Circle and ketchup are always there;
/// the others come in pairs of days, the star last.
/// </summary>
public static class KitchenTools
{
    /// <summary>Sauce button index: 0 green chili (from day 2), 1 mustard (from day 4).</summary>
    public static bool SauceUnlocked(int index, int day) => index switch
    {
        0 => day > 1,
        1 => day > 3,
        _ => false,
    };

    /// <summary>Shape button index: 0 square (from day 2), 1 triangle (from day 4), 2 star (from day 6).</summary>
    public static bool ShapeUnlocked(int index, int day) => index switch
    {
        0 => day > 1,
        1 => day > 3,
        2 => day > 5,
        _ => false,
    };

    /// <summary>Day 1 points at the shape and sauce buttons.</summary>
    public static bool ShowsFingers(int day) => day == 1;

    /// <summary>The first six orders mark the ordered shape and sauce on the tools.</summary>
    public static bool ShowsHints(int levelToShow) => levelToShow <= 6;
}
