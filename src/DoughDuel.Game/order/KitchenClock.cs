using System.Globalization;

namespace DoughDuel.Game.Order;

/// <summary>The urgent order's one-minute clock as the kitchen shows it.</summary>
public static class KitchenClock
{
    /// <summary>An urgent order's time: one minute.</summary>
    public const float Limit = 60f;

    /// <summary>
    /// The clock text after <paramref name="elapsed"/> seconds: the time left (or over) as
    /// minutes and seconds, each rounded to at least two digits, with a "-" once the minute
    /// is up. Seconds are rounded, not cut, so 59.7 s left reads "00:60".
    /// </summary>
    public static string Text(float elapsed)
    {
        float left = Limit - elapsed;
        float d = MathF.Abs(left);
        float minutes = MathF.Floor(d / 60f);
        float seconds = d % 60f;
        var text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}",
            minutes.ToString("00", CultureInfo.InvariantCulture), seconds.ToString("00", CultureInfo.InvariantCulture));
        return left <= 0f ? "-" + text : text;
    }

    /// <summary>True once the minute is over (the moment the customer gets angry).</summary>
    public static bool Overtime(float elapsed) => Limit - elapsed < 0f;
}
