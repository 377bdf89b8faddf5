using DoughDuel.Game;
using DoughDuel.Game.Ads;
using DoughDuel.Game.Ads.StandIns;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Rewards;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;
using DoughDuel.Tests.Game.Ads;
using DoughDuel.Tests.Game.Assembly;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Rewards;

/// <summary>
/// Every reward id, asked for on the screen that offers it, served by the desktop stand-in
/// networks and watched to the end (or left): the store changes by that reward and nothing else.
/// </summary>
public class RewardIdTests
{
    /// <summary>A screen that offers a rewarded video, reached as a player reaches it.</summary>
    internal sealed class Screen
    {
        public required HeadlessHost Host;
        /// <summary>True once the screen shows the control that asks.</summary>
        public Func<bool> Ready = () => true;
        /// <summary>The finger's press that asks for the video.</summary>
        public required Action Ask;
        /// <summary>True once the grant has shown all it does (its coins landed, its view moved on).</summary>
        public Func<bool> Settled = () => true;
        /// <summary>The scene that replaces this screen's.</summary>
        public string ElsewhereScene = GameRuntime.KitchenScene;
        /// <summary>What the reward changes outside the store, read after it settled.</summary>
        public Func<string> Unstored = () => "";
    }

    /// <summary>The restaurant with the paying starts' cash and the keys that open the wanted screen.</summary>
    static RestaurantWorld Restaurant(int seed, params (string Key, int Value)[] keys) => new(seed, () => PayingStarts.Write(keys));

    static Action Press(RestaurantWorld w, string control) => () => w.Press(control);

    /// <summary>True from the frame the coins have been shown and hidden again.</summary>
    static Func<bool> Landed(GameObject? coins)
    {
        bool shown = false;
        return () =>
        {
            if (coins is { activeSelf: true }) shown = true;
            return shown && coins is { activeSelf: false };
        };
    }

    static Screen FreeCash()
    {
        var w = Restaurant(5);
        return new Screen { Host = w.Host, Ask = Press(w, RestaurantScreenBuilder.FreeCashButtonName) };
    }

    static Screen DayOver()
    {
        var w = Restaurant(5, PayingStarts.DayOver);
        return new Screen
        {
            Host = w.Host, Ask = Press(w, ResultScreenBuilder.DayOverVideoButtonName),
            Settled = Landed(DayOverScreen.Instance!.CoinAnimation),
        };
    }

    static RestaurantWorld Salesman() => Restaurant(3, PayingStarts.Salesman);

    static Screen SalesmanCash()
    {
        var w = Salesman();
        return new Screen { Host = w.Host, Ask = Press(w, SalesmanScreenBuilder.FreeCashButtonName), Settled = Landed(SaleToppings.Instance!.CoinAnimation) };
    }

    // A first visit offers the video topping 15 in slot 3.
    static Screen SalesmanTopping()
    {
        var w = Salesman();
        return new Screen { Host = w.Host, Ask = Press(w, SalesmanScreenBuilder.VideoButtonName(3)) };
    }

    static Screen Diamond()
    {
        var w = ToppingWorld.AtToppings();
        PlayerPrefs.SetFloat("Money", PayingStarts.Cash);
        return new Screen
        {
            Host = w.Host,
            Ask = () => w.TapControl(w.Kitchen.DimondButton!.transform.Find("Button")!.gameObject),
            ElsewhereScene = GameRuntime.MenuScene,
            Unstored = () => $"diamond {(w.Kitchen.CanPlaceDimond ? "unlocked" : "locked")}",
        };
    }

    // The first order, won on every step: a plain claim pays 50.
    static Screen Claim(string button)
    {
        var w = Restaurant(5);
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllAngry);
        return new Screen
        {
            Host = w.Host, Ready = () => RestaurantWorld.Shown(button), Ask = Press(w, button),
            Settled = () => RestaurantWorld.Shown(ResultScreenBuilder.NextButtonName),
        };
    }

    // An accepted VIP pizza with its free box opened and paid; the video opens the second.
    static Screen GiftBox()
    {
        var w = Restaurant(5, PayingStarts.ThirdOrder);
        PayingStarts.OpenFreeGift(w);
        Assert.True(w.Host.RunUntil(() => GiftPanel.Instance!.OpenCount == 1, 60 * 10), "the free box never paid");
        return new Screen
        {
            Host = w.Host, Ask = Press(w, ResultScreenBuilder.GiftVideoButtonName + 1),
            Settled = () => GiftPanel.Instance is null || GiftPanel.Instance.OpenCount == 2,
        };
    }

    static readonly Dictionary<string, Func<Screen>> Screens = new()
    {
        ["free cash"] = FreeCash,
        ["day over"] = DayOver,
        ["salesman cash"] = SalesmanCash,
        ["salesman topping"] = SalesmanTopping,
        ["diamond"] = Diamond,
        ["double claim"] = () => Claim(ResultScreenBuilder.DoubleClaimButtonName),
        ["gift box"] = GiftBox,
    };

    static StandInAdOverlay? Video() => EngineObject.FindObjectOfType<StandInAdOverlay>();

    static void WaitForAVideo(Screen s)
    {
        Assert.True(s.Host.RunUntil(s.Ready, 60 * 30), "the screen never offered the video");
        Assert.True(s.Host.RunUntil(() => AdManager.m_instance!.IsRewardedVideoAvaiable(), 60 * 10), "no network had a video");
    }

    static StandInAdOverlay AskAndSeeTheVideo(Screen s)
    {
        WaitForAVideo(s);
        s.Ask();
        Assert.True(s.Host.RunUntil(() => Video() is not null, 60), "no video played");
        return Video()!;
    }

    static void TapClose(HeadlessHost host, StandInAdOverlay video) => host.Pointer.Tap(video.CloseButton!, holdFrames: 1);

    static void WatchToTheEnd(HeadlessHost host, StandInAdOverlay video)
    {
        Assert.True(host.RunUntil(() => video.CanClose, 60 * 30), "the video never ended");
        TapClose(host, video);
    }

    static void Settle(Screen s)
    {
        Assert.True(s.Host.RunUntil(s.Settled, 60 * 10), "the reward never settled");
        s.Host.Step(2);
    }

    public static TheoryData<int, string, string[], string> Rewards => new()
    {
        // id, screen, the store's changes, what changes outside the store
        { RewardIds.FreeCash, "free cash", new[] { "Money: 7 -> 57" }, "" },
        { RewardIds.DayOverBonus, "day over", new[] { "Money: 7 -> 207" }, "" },
        { RewardIds.StoreCash, "salesman cash", new[] { "Money: 7 -> 357" }, "" },
        { RewardIds.StoreTopping, "salesman topping", new[] { "Topping15: - -> 1" }, "" },
        { RewardIds.DiamondTopping, "diamond", Array.Empty<string>(), "diamond unlocked" },
        { RewardIds.GiftBox, "gift box", new[] { "Money: 107 -> 207" }, "" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_video_watched_to_the_end_grants_exactly_its_reward(int id, string screen, string[] changes, string unstored)
    {
        using var log = new LogLines();
        var s = Screens[screen]();
        var video = AskAndSeeTheVideo(s);
        Assert.Equal(id, AdManager.m_instance!._CurrentRewardIndex);
        var before = StoreSnapshot.Take();
        WatchToTheEnd(s.Host, video);
        Settle(s);

        Assert.Equal(changes, StoreSnapshot.Changes(before, StoreSnapshot.Take()));
        Assert.Equal(unstored, s.Unstored());
        Assert.Equal(1, log.Count(AdManager.SuccessLog));
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void The_doubled_claim_writes_what_the_plain_claim_does_with_twice_the_pay()
    {
        var plain = Claim(ResultScreenBuilder.PlainClaimButtonName);
        Assert.True(plain.Host.RunUntil(plain.Ready, 60 * 30), "no plain claim offered");
        var plainBefore = StoreSnapshot.Take();
        plain.Ask();
        Settle(plain);
        var plainChanges = StoreSnapshot.Changes(plainBefore, StoreSnapshot.Take());

        var doubled = Screens["double claim"]();
        var video = AskAndSeeTheVideo(doubled);
        var before = StoreSnapshot.Take();
        WatchToTheEnd(doubled.Host, video);
        Settle(doubled);
        var changes = StoreSnapshot.Changes(before, StoreSnapshot.Take());

        Assert.Contains("Money: 7 -> 57", plainChanges);
        Assert.Contains("Money: 7 -> 107", changes);
        Assert.Equal(plainChanges.Where(c => !c.StartsWith("Money:", StringComparison.Ordinal)), changes.Where(c => !c.StartsWith("Money:", StringComparison.Ordinal)));
    }

    public static TheoryData<int, string> Ids => new()
    {
        { RewardIds.FreeCash, "free cash" },
        { RewardIds.DayOverBonus, "day over" },
        { RewardIds.StoreCash, "salesman cash" },
        { RewardIds.StoreTopping, "salesman topping" },
        { RewardIds.DiamondTopping, "diamond" },
        { RewardIds.DoubleClaim, "double claim" },
        { RewardIds.GiftBox, "gift box" },
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_video_that_ends_after_its_screen_has_gone_grants_nothing(int id, string screen)
    {
        using var log = new LogLines();
        var s = Screens[screen]();
        var video = AskAndSeeTheVideo(s);
        // The screen is left while the video plays (the video survives the load, as a real ad would).
        var engine = Engine.Current;
        int loads = engine.Scenes.History.Count;
        engine.Scenes.LoadScene(s.ElsewhereScene);
        Assert.True(s.Host.RunUntil(() => engine.Scenes.History.Count > loads, 60 * 5), "the other scene never loaded");
        s.Host.Step(3);
        var before = StoreSnapshot.Take();
        WatchToTheEnd(s.Host, video);
        s.Host.Step(60 * 3);

        Assert.Empty(StoreSnapshot.Changes(before, StoreSnapshot.Take()));
        Assert.True(log.Has($"Reward {id}: no screen takes this reward now"));
    }

    [Fact]
    public void A_video_closed_before_its_end_grants_nothing()
    {
        var s = Screens["salesman cash"]();
        var video = AskAndSeeTheVideo(s);
        var before = StoreSnapshot.Take();
        TapClose(s.Host, video);
        s.Host.Step(60 * 3);
        Assert.Empty(StoreSnapshot.Changes(before, StoreSnapshot.Take()));
        Assert.True(RestaurantWorld.Shown(SalesmanScreenBuilder.FreeCashButtonName));
    }

    [Theory]
    // Whether the second request is made before the first video's success has arrived.
    [InlineData(false)]
    [InlineData(true)]
    public void Two_videos_in_a_row_each_grant_their_own_reward_once(bool secondBeforeFirstSuccess)
    {
        using var log = new LogLines();
        var s = Screens["salesman cash"]();
        var first = AskAndSeeTheVideo(s);
        var before = StoreSnapshot.Take();
        if (secondBeforeFirstSuccess)
        {
            // The video covers the screen, so only a call from outside the finger can ask now.
            SaleToppings.Instance!.VideoIngridientClicked3();
            Assert.Equal(RewardIds.StoreCash, AdManager.m_instance!._CurrentRewardIndex);
            Assert.Single(EngineObject.FindObjectsOfType<StandInAdOverlay>());
            Assert.True(log.Has("A rewarded video is still playing; reward 3 not asked for"));
        }
        WatchToTheEnd(s.Host, first);
        Settle(s);
        Assert.Equal(new[] { "Money: 7 -> 357" }, StoreSnapshot.Changes(before, StoreSnapshot.Take()));

        WaitForAVideo(s);
        SaleToppings.Instance!.VideoIngridientClicked3();
        Assert.True(s.Host.RunUntil(() => Video() is not null, 60), "no second video played");
        WatchToTheEnd(s.Host, Video()!);
        s.Host.Step(60 * 2);
        Assert.Equal(new[] { "Money: 7 -> 357", "Topping15: - -> 1" }, StoreSnapshot.Changes(before, StoreSnapshot.Take()));
    }
}
