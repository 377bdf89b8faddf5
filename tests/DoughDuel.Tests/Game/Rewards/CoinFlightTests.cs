/*
 * Drives the day-over panel's coin burst frame by frame and checks the stored money, the counter's
 * text and the flying coins separately. DayOverCoins gives a test its own world, with the burst
 * not yet started. A test then starts it through PayWithCoins, which also pays, or by activating
 * the object alone, which only animates. Steps are frames of 1/60 s, so the assertions depend on
 * which side of the 1.3 s end they fall.
 */
using System.Numerics;
using DoughDuel.Game.Rewards;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Rewards;

/// <summary>The coin burst of a bonus: stored when granted, twenty coins out and home, the cash shown at 1.3 s.</summary>
public class CoinFlightTests
{
    /// <summary>The day-over panel of a day with three accepted orders (250 to pay) and 30 cash in hand.</summary>
    static (RestaurantWorld World, SalsManScreenCashAnim Coins) DayOverCoins()
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetInt("IsDayOver", 1);
            foreach (var k in new[] { 1, 2, 3 }) PlayerPrefs.SetInt("DaySec" + k, 1);
            PlayerPrefs.SetFloat("Money", 30f);
        });
        // Inactive objects are searched too, because the burst's object stays switched off until a
        // burst starts.
        var coins = w.Levels.DayEndScreen!.GetComponentInChildren<SalsManScreenCashAnim>(includeInactive: true)!;
        return (w, coins);
    }

    [Fact]
    public void The_bonus_is_stored_at_once_and_the_counter_shows_it_when_the_burst_ends_at_one_point_three_seconds()
    {
        var (w, coins) = DayOverCoins();
        var counter = w.Menu._moneyText!;
        SalsManScreenCashAnim.PayWithCoins(coins.gameObject, 250f);
        // Read before any frame has run, so the 30 + 250 must have been stored by the call itself.
        Assert.Equal(280f, PlayerPrefs.GetFloat("Money", 0f));
        // 1.3 s is 78 frames of 1/60 s.
        w.Host.Step(76);
        // 76 frames are about 1.27 s, just short of the end; the 3 after them cross it. The
        // trailing space stops "30" from matching a number such as 300.
        Assert.StartsWith("30 ", counter.text);
        Assert.True(coins.gameObject.activeSelf);
        w.Host.Step(3);
        Assert.StartsWith("280 ", counter.text);
        Assert.False(coins.gameObject.activeSelf);
        Assert.Empty(coins.Coins);
        w.Host.Step(60);
        Assert.Equal(280f, PlayerPrefs.GetFloat("Money", 0f));
    }

    [Fact]
    public void A_burst_alone_pays_nothing_and_a_second_bonus_gives_a_second_burst()
    {
        var (w, coins) = DayOverCoins();
        coins.gameObject.SetActive(true);
        w.Host.Step(80);
        Assert.Equal(30f, PlayerPrefs.GetFloat("Money", 0f));
        SalsManScreenCashAnim.PayWithCoins(coins.gameObject, 250f);
        w.Host.Step(80);
        SalsManScreenCashAnim.PayWithCoins(coins.gameObject, 250f);
        // No frame has passed since the second call, so the new coins must exist as soon as it
        // returns.
        Assert.Equal(20, coins.Coins.Count);
        w.Host.Step(80);
        Assert.Equal(530f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.StartsWith("530 ", w.Menu._moneyText!.text);
    }

    [Fact]
    public void Twenty_coins_spring_out_between_150_and_250_units_and_all_have_landed_by_the_end()
    {
        var (w, coins) = DayOverCoins();
        var start = coins.StartRect!.position;
        coins.gameObject.SetActive(true);
        // A copy is kept because the burst empties its own list when it ends, and the coins are
        // checked after that.
        var flying = coins.Coins.ToList();
        Assert.Equal(20, flying.Count);
        Assert.All(flying, c => Assert.Equal(start, c.position));
        // Just before the 0.3 s spring ends each coin is within a hair of its sprung point.
        w.Host.Step(17);
        Assert.All(flying, c => Assert.InRange(Vector3.Distance(c.position, start), 148f, 249.9f));
        Assert.True(flying.Select(c => MathF.Round(MathF.Atan2(c.position.Y - start.Y, c.position.X - start.X), 2)).Distinct().Count() > 10, "the coins should spring out in many directions");
        // 17 + 62 = 79 frames, one past the end. A destroyed coin compares equal to null.
        w.Host.Step(62);
        Assert.All(flying, c => Assert.True(c == null, "every coin lands and goes by the end of the burst"));
    }
}
