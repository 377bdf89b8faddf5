using System.Globalization;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// How amounts of cash read on screen: the cash counters (with the dollar picture) and the
/// upgrade price (with a "$"). From a thousand on both count in K: a whole number of
/// thousands without a decimal (2K), any other amount with exactly one (1.5K).
/// </summary>
public static class CashText
{
    public const string DollarTag = " <sprite=\"Dollar\" index=0>";

    /// <summary>A cash counter's text.</summary>
    public static string Counter(float amount) => Amount(amount) + DollarTag;

    /// <summary>A price as the upgrade button shows it.</summary>
    public static string Price(float price) => "$" + Amount(price);

    static string Amount(float m)
    {
        if (m < 1000f) return Shortest(m);
        float thousands = m / 1000f;
        return (m % 1000f == 0f ? Shortest(thousands) : thousands.ToString("0.0", CultureInfo.InvariantCulture)) + "K";
    }

    static string Shortest(float value) => value.ToString(CultureInfo.InvariantCulture);
}
