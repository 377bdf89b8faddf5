using System.Globalization;

namespace DoughDuel.Game.Order;

/// <summary>The urgent order's one-minute clock as the kitchen shows it.</summary>
public static class KitchenClock
{
    /// <summary>An urgent order's time: one minute.</summary>
    public const float Limit = 60f;

    /// <summary>The longest text the clock can show in a kitchen visit.</summary>
    public const int MaxLength = 16;

    /// <summary>
    /// The clock text after <paramref name="elapsed"/> seconds: the time left (or over) as
    /// minutes and seconds of two digits at least, with a "-" once the minute is up. The time
    /// is rounded to whole seconds before it is split, so 59.7 s left reads "01:00", not "00:60".
    /// </summary>
    public static string Text(float elapsed)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Write(elapsed, text)]);
    }

    /// <summary>Writes the clock text into <paramref name="into"/> without allocating; returns its length.</summary>
    public static int Write(float elapsed, Span<char> into)
    {
        float left = Limit - elapsed;
        // Whole seconds first: rounding the seconds alone would show a fresh minute as "00:60".
        int whole = (int)MathF.Round(MathF.Abs(left), MidpointRounding.AwayFromZero);
        int n = 0;
        if (left <= 0f) into[n++] = '-';
        (whole / 60).TryFormat(into[n..], out int written, "00", CultureInfo.InvariantCulture);
        n += written;
        into[n++] = ':';
        (whole % 60).TryFormat(into[n..], out written, "00", CultureInfo.InvariantCulture);
        return n + written;
    }

    /// <summary>True once the minute is over (the moment the customer gets angry).</summary>
    public static bool Overtime(float elapsed) => Limit - elapsed < 0f;
}
