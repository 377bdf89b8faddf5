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
    /// minutes and seconds, each rounded to at least two digits, with a "-" once the minute
    /// is up. Seconds are rounded, not cut, so 59.7 s left reads "00:60".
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
        float d = MathF.Abs(left);
        float minutes = MathF.Floor(d / 60f);
        float seconds = d % 60f;
        int n = 0;
        if (left <= 0f) into[n++] = '-';
        minutes.TryFormat(into[n..], out int written, "00", CultureInfo.InvariantCulture);
        n += written;
        into[n++] = ':';
        seconds.TryFormat(into[n..], out written, "00", CultureInfo.InvariantCulture);
        return n + written;
    }

    /// <summary>True once the minute is over (the moment the customer gets angry).</summary>
    public static bool Overtime(float elapsed) => Limit - elapsed < 0f;
}
