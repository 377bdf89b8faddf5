namespace DoughDuel.Game.Progression;

/// <summary>
/// How orders fall into days: orders 1 to 9 in days of three (days 1 to 3), 10 to 25 in
/// days of four (days 4 to 7), from 26 on in days of five (day 8 onward).
/// </summary>
public readonly record struct DayTable(int OrdersPerDay, int Offset, int FirstDay)
{
    public static DayTable For(int order) => order switch
    {
        <= 9 => new DayTable(3, 0, 1),
        <= 25 => new DayTable(4, 9, 4),
        _ => new DayTable(5, 25, 8),
    };

    /// <summary>The order is the last of its day.</summary>
    public static bool EndsDay(int order)
    {
        var t = For(order);
        return (order - t.Offset) % t.OrdersPerDay == 0;
    }

    /// <summary>The order is the first of its day.</summary>
    public static bool StartsDay(int order)
    {
        var t = For(order);
        return (order - t.Offset) % t.OrdersPerDay == 1;
    }

    /// <summary>The first order of the order's day.</summary>
    public static int FirstOrderOfDay(int order)
    {
        var t = For(order);
        return t.Offset + t.OrdersPerDay * ((order - t.Offset - 1) / t.OrdersPerDay) + 1;
    }

    /// <summary>The day the order after this one belongs to.</summary>
    public static int DayAfter(int order)
    {
        var t = For(order);
        return t.FirstDay + (order - t.Offset) / t.OrdersPerDay;
    }
}
