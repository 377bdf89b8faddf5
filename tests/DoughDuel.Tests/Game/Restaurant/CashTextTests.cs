using DoughDuel.Game.Restaurant;

namespace DoughDuel.Tests.Game.Restaurant;

public class CashTextTests
{
    const string Dollar = " <sprite=\"Dollar\" index=0>";

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(250f, "250")]
    [InlineData(999f, "999")]
    [InlineData(12.5f, "12.5")]
    [InlineData(1000f, "1K")]
    [InlineData(1500f, "1.5K")]
    [InlineData(2500f, "2.5K")]
    [InlineData(2000f, "2K")]
    [InlineData(12000f, "12K")]
    [InlineData(1240f, "1.2K")]
    [InlineData(1260f, "1.3K")]
    public void Counters_count_in_thousands_from_a_thousand_with_one_decimal_unless_whole(float amount, string shown) =>
        Assert.Equal(shown + Dollar, CashText.Counter(amount));

    [Theory]
    [InlineData(20f, "$20")]
    [InlineData(800f, "$800")]
    [InlineData(1000f, "$1K")]
    [InlineData(1500f, "$1.5K")]
    [InlineData(2000f, "$2K")]
    public void Prices_read_with_a_dollar_sign_and_the_same_thousands(float price, string shown) =>
        Assert.Equal(shown, CashText.Price(price));
}
