using DoughDuel.Game.Ads;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Rewards;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;
using DoughDuel.Tests.Game.Rewards;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// A payment shown with flying coins is stored when it is granted: a game stopped before the
/// coins land finds it in its store at the next start, once, and the landing only shows it.
/// </summary>
public class CoinPayTests
{
    public static TheoryData<string, float> Payments => new()
    {
        // what pays, cash afterwards from 7: the day-over pay of a day with two of three orders
        // accepted is 100 + 2 x 50; the salesman's free cash is 350; a gift box 100.
        { "day over", 207f },
        { "salesman", 357f },
        { "gift box", 107f },
    };

    static void Open(string payment) => PayingStarts.Write(payment switch
    {
        "salesman" => PayingStarts.Salesman,
        "day over" => PayingStarts.DayOver,
        _ => PayingStarts.ThirdOrder,
    });

    /// <summary>The player's presses that grant the payment; for a video, it is watched to its end.</summary>
    static void Grant(RestaurantWorld w, string payment)
    {
        if (payment == "gift box")
        {
            PayingStarts.OpenFreeGift(w);
            return;
        }
        Assert.True(w.Host.RunUntil(() => AdManager.m_instance!.IsRewardedVideoAvaiable(), 60 * 10), "no network had a video");
        w.Press(payment == "salesman" ? SalesmanScreenBuilder.FreeCashButtonName : ResultScreenBuilder.DayOverVideoButtonName);
        w.WatchVideo();
    }

    /// <summary>True once the payment's coins have landed.</summary>
    static Func<bool> Landed(string payment)
    {
        if (payment == "gift box") return () => GiftPanel.Instance!.OpenCount == 1;
        var coins = (payment == "salesman" ? SaleToppings.Instance!.CoinAnimation : DayOverScreen.Instance!.CoinAnimation)!;
        return () => !coins.activeSelf;
    }

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_game_stopped_before_the_coins_land_keeps_the_payment_once(string payment, float cash)
    {
        var store = new MemoryPrefsStore();
        var first = new RestaurantWorld(3, () =>
        {
            Engine.Current.Devices.Prefs = store;
            Open(payment);
        });
        Grant(first, payment);
        Assert.False(Landed(payment)(), "the coins landed before the stop");

        // The first game goes no further; the next start reads what it stored.
        var next = new RestaurantWorld(4, () => Engine.Current.Devices.Prefs = store);
        Assert.Equal(cash, store.GetFloat("Money", -1f));
        Assert.Equal(cash, next.Menu._moneyAmount);
        next.Host.RunSeconds(5f);
        Assert.Equal(cash, store.GetFloat("Money", -1f));
        Assert.False(next.Levels.DayEndScreen!.activeInHierarchy);
        Assert.False(next.Levels.ToppingScreen!.activeInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Payments))]
    public void The_landing_coins_show_the_stored_payment_without_adding_it_again(string payment, float cash)
    {
        var w = new RestaurantWorld(3, () => Open(payment));
        Grant(w, payment);
        Assert.Equal(cash, PlayerPrefs.GetFloat("Money", -1f));
        var counter = w.Menu._moneyText!;
        string shownWhileFlying = counter.text;

        Assert.True(w.Host.RunUntil(Landed(payment), 60 * 5), "the coins never landed");
        w.Host.Step(2);
        Assert.Equal(cash, PlayerPrefs.GetFloat("Money", -1f));
        Assert.StartsWith("7 ", shownWhileFlying);
        Assert.StartsWith($"{cash} ", counter.text);
    }
}
