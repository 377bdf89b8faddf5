/*
 * Pins the order numbers at which days begin and end, mostly at the edges where a day's length
 * changes.
 */
using DoughDuel.Game.Progression;

namespace DoughDuel.Tests.Game.Progression;

public class DayTableTests
{
    /// <summary>
    /// Orders 1 to 9 make three days of three, 10 to 25 four days of four, and fives follow. The
    /// last column is the day once the order is done: 9 ends day 3, so it gives 4.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, 1, 1)]
    [InlineData(2, false, false, 1, 1)]
    [InlineData(3, true, false, 1, 2)]
    [InlineData(4, false, true, 4, 2)]
    [InlineData(9, true, false, 7, 4)]
    [InlineData(10, false, true, 10, 4)]
    [InlineData(13, true, false, 10, 5)]
    [InlineData(21, true, false, 18, 7)]
    [InlineData(25, true, false, 22, 8)]
    [InlineData(26, false, true, 26, 8)]
    [InlineData(30, true, false, 26, 9)]
    [InlineData(35, true, false, 31, 10)]
    public void Orders_fall_into_days_of_three_then_four_then_five(int order, bool endsDay, bool startsDay, int firstOfDay, int dayAfter)
    {
        Assert.Equal(endsDay, DayTable.EndsDay(order));
        Assert.Equal(startsDay, DayTable.StartsDay(order));
        Assert.Equal(firstOfDay, DayTable.FirstOrderOfDay(order));
        Assert.Equal(dayAfter, DayTable.DayAfter(order));
    }

    [Theory]
    [InlineData(9, 3)]
    [InlineData(10, 4)]
    [InlineData(25, 4)]
    [InlineData(26, 5)]
    public void Days_grow_longer(int order, int perDay) => Assert.Equal(perDay, DayTable.For(order).OrdersPerDay);
}
