using DoughDuel.Game.Ads;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Reliability;

/// <summary>
/// A bonus paid with flying coins is stored when the video grants it: a game stopped while the
/// coins fly finds the bonus in its store at the next start, once.
/// </summary>
public class CoinPayTests
{
    public static TheoryData<string, string, float> Bonuses => new()
    {
        // screen, its video button, cash afterwards from 7: the day-over pay of a day with two of
        // three orders accepted is 100 + 2 x 50; the salesman's free cash is 350.
        { "day over", ResultScreenBuilder.DayOverVideoButtonName, 207f },
        { "salesman", SalesmanScreenBuilder.FreeCashButtonName, 357f },
    };

    static void Open(string screen)
    {
        PlayerPrefs.SetFloat("Money", 7f);
        PlayerPrefs.SetInt("ShopPopUp", 1);
        if (screen == "salesman") PlayerPrefs.SetInt("IsSalesmanReady", 1);
        else
        {
            foreach (var (key, value) in new[] { ("IsDayOver", 1), ("DaySec1", 1), ("DaySec2", 0), ("DaySec3", 1), ("levelToShow", 4), ("DayNumber", 2) })
                PlayerPrefs.SetInt(key, value);
        }
    }

    static GameObject Coins(string screen) =>
        (screen == "salesman" ? SaleToppings.Instance!.CoinAnimation : DayOverScreen.Instance!.CoinAnimation)!;

    [Theory]
    [MemberData(nameof(Bonuses))]
    public void A_game_stopped_while_the_coins_fly_keeps_the_bonus_once(string screen, string button, float cash)
    {
        var store = new MemoryPrefsStore();
        var first = new RestaurantWorld(3, () =>
        {
            Engine.Current.Devices.Prefs = store;
            Open(screen);
        });
        Assert.True(first.Host.RunUntil(() => AdManager.m_instance!.IsRewardedVideoAvaiable(), 60 * 10), "no network had a video");
        first.Press(button);
        var video = EngineObject.FindObjectOfType<StandInAdOverlay>();
        Assert.NotNull(video);
        Assert.True(first.Host.RunUntil(() => video!.CanClose, 60 * 30), "the video never ended");
        first.Host.Pointer.Tap(UILayout.GetScreenRect((RectTransform)video!.CloseButton!.transform).Center);
        var coins = Coins(screen);
        Assert.True(first.Host.RunUntil(() => coins.activeSelf, 10), "the coins never flew");
        first.Host.Step(10);
        Assert.True(coins.activeSelf, "the coins landed before the stop");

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
    [MemberData(nameof(Bonuses))]
    public void The_landing_coins_show_the_stored_bonus_without_adding_it_again(string screen, string button, float cash)
    {
        var w = new RestaurantWorld(3, () => Open(screen));
        Assert.True(w.Host.RunUntil(() => AdManager.m_instance!.IsRewardedVideoAvaiable(), 60 * 10), "no network had a video");
        w.Press(button);
        w.WatchVideo();
        var coins = Coins(screen);
        Assert.True(coins.activeSelf, "the coins never flew");
        Assert.Equal(cash, PlayerPrefs.GetFloat("Money", -1f));
        var counter = w.Menu._moneyText!;
        string shownWhileFlying = counter.text;

        Assert.True(w.Host.RunUntil(() => !coins.activeSelf, 60 * 3), "the coins never landed");
        Assert.Equal(cash, PlayerPrefs.GetFloat("Money", -1f));
        Assert.StartsWith("7 ", shownWhileFlying);
        Assert.StartsWith($"{cash} ", counter.text);
    }
}
