using DoughDuel.Game.Order;

namespace DoughDuel.Game.Rival;

/// <summary>
/// How the rival picks its shape, sauce and doneness. The shape leans to the order's, the
/// sauce to ketchup; what else it may pick widens with the day, as the player's tools do.
/// Each rule takes the draw it makes (a whole number from min up to, not including, max),
/// so the rival draws from the game's random source and a test can script the draws.
/// </summary>
public static class RivalChoices
{
    /// <summary>Out of 100: the share of rivals that copy the order's shape.</summary>
    public const int FollowsOrderShape = 70;
    /// <summary>Out of 100: the share of rivals that use ketchup whatever the day.</summary>
    public const int AlwaysKetchup = 50;

    static readonly PizzaShape[] DaysFourAndFive = { PizzaShape.SQUARE, PizzaShape.TRIANGLE };
    static readonly PizzaShape[] DaySixOn = { PizzaShape.SQUARE, PizzaShape.TRIANGLE, PizzaShape.STAR };
    static readonly SauseType[] DayFourOn = { SauseType.GREENCHILE, SauseType.MUSTERED };

    public static PizzaShape Shape(int day, PizzaShape ordered, Func<int, int, int> draw)
    {
        if (draw(0, 100) < FollowsOrderShape) return ordered;
        return day switch
        {
            <= 1 => PizzaShape.CIRCLE,
            <= 3 => PizzaShape.SQUARE,
            <= 5 => DaysFourAndFive[draw(0, DaysFourAndFive.Length)],
            _ => DaySixOn[draw(0, DaySixOn.Length)],
        };
    }

    /// <summary>The order's sauce is not consulted.</summary>
    public static SauseType Sauce(int day, Func<int, int, int> draw)
    {
        if (draw(0, 100) < AlwaysKetchup) return SauseType.KETCHEP;
        return day switch
        {
            <= 1 => SauseType.KETCHEP,
            <= 3 => SauseType.GREENCHILE,
            _ => DayFourOn[draw(0, DayFourOn.Length)],
        };
    }

    /// <summary>Every doneness equally likely.</summary>
    public static BakeValue Doneness(Func<int, int, int> draw) => (BakeValue)draw(0, 4);
}
