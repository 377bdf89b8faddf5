/*
 * Checks what the salesman offers, charges and unlocks by booting a headless game into his visit
 * and working its screen. Each test starts at Visit, which writes the flag, the cash and the
 * topping ownership to PlayerPrefs before the boot, since the visit picks its screen and offers
 * from them. The tests then press controls, call BUY1 directly or grant a reward, and compare the
 * stored values with what Sale, Look and Interactable report. Slots count from 1 to 3, while
 * topping numbers and list positions run from 0 to 19. PlayerPrefs and Sale are reached
 * statically, so the world must be built before either is read.
 */
using DoughDuel.Game.Ads;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Storage;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>
/// The salesman's visit, played through the restaurant screen. The salesman's list, by
/// position: cash 0..14 = toppings 0, 1, 2, 4, 3, 5, 6, 7, 8, 11, 9, 13, 10, 12, 14 at
/// 80, 100, 120, 150, 180, 210, 240, 270, 300, 340, 380, 420, ...; video 15..19 = toppings 19, 18, 16, 17, 15.
/// </summary>
public class SalesmanTests
{
    /// <summary>A visit with the salesman due, only the listed toppings locked (null: only the three everyday ones owned), and this much cash.</summary>
    static RestaurantWorld Visit(int[]? locked = null, float cash = 0f) => new(3, () =>
    {
        // The visit uses this flag up as it opens, so it has to be set before the boot.
        PlayerPrefs.SetInt("IsSalesmanReady", 1);
        PlayerPrefs.SetFloat("Money", cash);
        // Null leaves the Topping keys unwritten, so the game's own starting set (10, 12 and 14)
        // applies. An empty array is a different case: it goes through the loop and marks all
        // twenty as owned.
        if (locked is null) return;
        for (int n = 0; n < 20; n++) PlayerPrefs.SetInt("Topping" + n, locked.Contains(n) ? 0 : 1);
    });

    static SaleToppings Sale => SaleToppings.Instance ?? throw new InvalidOperationException("no salesman screen");

    static bool Shown(string name) => RestaurantWorld.Shown(name);

    /// <summary>
    /// The name must belong to an object that can be found and carries a Button; otherwise this
    /// throws instead of returning false.
    /// </summary>
    static bool Interactable(string name) => GameObject.Find(name)!.GetComponent<Button>()!.interactable;

    /// <summary>What slot k shows: "cash", "video" or "hidden".</summary>
    static string Look(int k)
    {
        // Ingridients is indexed from 0 and slots from 1, hence k - 1. The slot's own state is
        // read first, so an empty slot is "hidden" whatever its buttons say.
        if (!Sale.Ingridients[k - 1]!.activeSelf) return "hidden";
        bool buy = Shown(SalesmanScreenBuilder.BuyButtonName(k)), video = Shown(SalesmanScreenBuilder.VideoButtonName(k));
        // Exactly one button may show. Both or neither gives a text such as "buy False video
        // False", which matches no expected look and so explains itself in the failure message.
        return (buy, video) switch { (true, false) => "cash", (false, true) => "video", _ => $"buy {buy} video {video}" };
    }

    static Image Picture(int k) => k switch { 1 => Sale.Ingridient1!, 2 => Sale.Ingridient2!, _ => Sale.Ingridient3! };

    /// <summary>
    /// Each row gives the locked toppings (null for a first visit) and the expected slots 1 to 3.
    /// Position is the place in the salesman's list and Topping the number in the store key, and
    /// the two can differ: locked topping 3 sits at position 4. Slots 1 and 2 take the lowest
    /// locked cash positions, and video offers are taken from the highest position down. With 19
    /// and 17 locked, the positions are 15 and 18, so 18 comes first.
    /// </summary>
    public static TheoryData<int[]?, (string Look, int Position, int Topping, IngridientTypes Kind)[]> Offers => new()
    {
        // A first visit: the two first cash toppings, then the video topping at the last position.
        { null, new[] { ("cash", 0, 0, IngridientTypes.Mushroom), ("cash", 1, 1, IngridientTypes.Onion), ("video", 19, 15, IngridientTypes.Cucumber) } },
        // Every cash topping owned, two video ones left: both in slots 1 and 2, the later position first; slot 3 empty.
        { new[] { 19, 17 }, new[] { ("video", 18, 17, IngridientTypes.Kiwi), ("video", 15, 19, IngridientTypes.Graps), ("hidden", -1, -1, default(IngridientTypes)) } },
        // One cash and one video topping left: cash in slot 1, video in slot 2, slot 3 empty.
        { new[] { 8, 16 }, new[] { ("cash", 8, 8, IngridientTypes.RedBellPepper), ("video", 17, 16, IngridientTypes.Mussel), ("hidden", -1, -1, default(IngridientTypes)) } },
        // Four cash and two video toppings left: the first two cash positions, and the video one at the highest free position.
        { new[] { 2, 3, 11, 13, 18, 15 }, new[] { ("cash", 2, 2, IngridientTypes.Sausage), ("cash", 4, 3, IngridientTypes.Pineapple), ("video", 19, 15, IngridientTypes.Cucumber) } },
        // Only cash toppings left: slot 3 falls back to the next cash one.
        { new[] { 5, 6, 7 }, new[] { ("cash", 5, 5, IngridientTypes.GreenChili), ("cash", 6, 6, IngridientTypes.Chicken), ("cash", 7, 7, IngridientTypes.Shrimp) } },
        // One topping left in all: slot 1 only.
        { new[] { 9 }, new[] { ("cash", 10, 9, IngridientTypes.Banana), ("hidden", -1, -1, default(IngridientTypes)), ("hidden", -1, -1, default(IngridientTypes)) } },
    };

    [Theory]
    [MemberData(nameof(Offers))]
    public void The_three_slots_are_filled_cash_first_cash_first_then_video_first(int[]? locked, (string Look, int Position, int Topping, IngridientTypes Kind)[] slots)
    {
        var w = Visit(locked);
        Assert.True(Shown(SalesmanScreenBuilder.ScreenName));
        Assert.True(Shown(SalesmanScreenBuilder.FigureName));
        Assert.False(w.Levels.MenuScreen!.activeSelf);
        // The default of -1 tells a flag that was cleared to 0 from one that is missing.
        Assert.Equal(0, PlayerPrefs.GetInt("IsSalesmanReady", -1));
        for (int k = 1; k <= 3; k++)
        {
            var want = slots[k - 1];
            Assert.Equal(want.Look, Look(k));
            Assert.Equal(want.Position, Sale.Position(k));
            Assert.Equal(want.Topping, Sale.Topping(k));
            // A hidden slot's row carries a default kind as filler, so its picture is not
            // compared.
            if (want.Look != "hidden") Assert.Same(ToppingIcons.Get(want.Kind), Picture(k).sprite);
        }
    }

    /// <summary>
    /// On a first visit slots 1 and 2 cost 80 and 100. The rows sit on both sides of each price:
    /// the exact amount is enough, and 99.5 is not rounded up to 100.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(79f, false, false)]
    [InlineData(80f, true, false)]
    [InlineData(99.5f, true, false)]
    [InlineData(100f, true, true)]
    public void A_buy_button_can_be_pressed_only_while_the_cash_covers_its_price(float cash, bool first, bool second)
    {
        Visit(cash: cash);
        Assert.Equal(first, Interactable(SalesmanScreenBuilder.BuyButtonName(1)));
        Assert.Equal(second, Interactable(SalesmanScreenBuilder.BuyButtonName(2)));
        // The labels are the same in all five rows, so a price stays readable while its button is
        // disabled.
        Assert.Equal("<size=30>BUY</size>\n80 <sprite=\"Dollar\" index=0>", Sale.ToppingPriceText1!.text);
        Assert.Equal("<size=30>BUY</size>\n100 <sprite=\"Dollar\" index=0>", Sale.ToppingPriceText2!.text);
    }

    /// <summary>
    /// The second button is judged against what is left after paying 80: 179 leaves 99, one short
    /// of 100, while 180 leaves exactly 100.
    /// </summary>
    [Theory]
    [InlineData(80f, 0f, false)]
    [InlineData(179f, 99f, false)]
    [InlineData(180f, 100f, true)]
    public void Buying_pays_the_price_owns_the_topping_and_rechecks_the_other_button(float cash, float left, bool secondStillBuyable)
    {
        var w = Visit(cash: cash);
        w.Press(SalesmanScreenBuilder.BuyButtonName(1));

        Assert.Equal(left, PlayerPrefs.GetFloat("Money", -1f));
        // The menu keeps its own copy of the amount, which must move together with the stored one.
        Assert.Equal(left, w.Menu._moneyAmount);
        Assert.Equal(1, PlayerPrefs.GetInt("Topping0", 0));
        Assert.False(Shown(SalesmanScreenBuilder.BuyButtonName(1)));
        Assert.True(Sale.IngridientSold1!.activeSelf);
        Assert.Equal(secondStillBuyable, Interactable(SalesmanScreenBuilder.BuyButtonName(2)));
        Assert.Equal(0, PlayerPrefs.GetInt("Topping1", 0));
    }

    [Fact]
    public void Buying_what_the_cash_does_not_cover_does_nothing_even_when_called_directly()
    {
        var w = Visit(cash: 79f);
        // Press waits for the button to show, not for it to be interactable, so this taps a
        // disabled button. The direct BUY1 call then goes past the button and reaches the price
        // check inside the method.
        w.Press(SalesmanScreenBuilder.BuyButtonName(1));
        Sale.BUY1();

        Assert.Equal(79f, PlayerPrefs.GetFloat("Money", -1f));
        Assert.Equal(0, PlayerPrefs.GetInt("Topping0", 0));
        Assert.True(Shown(SalesmanScreenBuilder.BuyButtonName(1)));
        Assert.False(Sale.IngridientSold1!.activeSelf);
    }

    [Fact]
    public void A_bought_slot_is_not_charged_twice()
    {
        var w = Visit(cash: 500f);
        w.Press(SalesmanScreenBuilder.BuyButtonName(1));
        // The button is gone after the purchase, so a repeat has to be called directly. One charge
        // leaves 500 - 80 = 420; a second would leave 340.
        Sale.BUY1();
        Assert.Equal(420f, PlayerPrefs.GetFloat("Money", -1f));
    }

    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(3, 0, 0)]
    public void A_watched_video_unlocks_the_topping_of_the_slot_that_asked_for_it(int slot, int owns15, int owns16)
    {
        Visit(locked: new[] { 15, 16 });
        // Two video toppings left: slot 1 offers topping 15 (position 19), slot 2 topping 16 (position 17), slot 3 nothing.
        Sale.CurrentVideoIndex = slot;
        // The grant names only the kind of reward, so the slot to unlock comes from
        // CurrentVideoIndex, which must be set first. Slot 3 is empty here and unlocks neither
        // topping.
        RewardGrants.Current.Grant(RewardIds.StoreTopping);

        Assert.Equal(owns15, PlayerPrefs.GetInt("Topping15", 0));
        Assert.Equal(owns16, PlayerPrefs.GetInt("Topping16", 0));
    }

    [Fact]
    public void The_video_button_of_a_slot_asks_for_the_unlock_and_the_reward_marks_that_slot_sold()
    {
        var w = Visit(locked: new[] { 15, 16 });
        // The press only records which slot asked. The topping stays locked until the reward is
        // granted, which the test does itself instead of playing the video.
        w.Press(SalesmanScreenBuilder.VideoButtonName(2));
        Assert.Equal(2, Sale.CurrentVideoIndex);
        Assert.Equal(0, PlayerPrefs.GetInt("Topping16", 0));

        RewardGrants.Current.Grant(RewardIds.StoreTopping);
        Assert.Equal(1, PlayerPrefs.GetInt("Topping16", 0));
        Assert.Equal(0, PlayerPrefs.GetInt("Topping15", 0));
        Assert.False(Shown(SalesmanScreenBuilder.VideoButtonName(2)));
        Assert.True(Sale.IngridientSold2!.activeSelf);
        // The other video offer must stay open, since its topping was not unlocked.
        Assert.True(Shown(SalesmanScreenBuilder.VideoButtonName(1)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void A_pending_slot_outside_1_to_3_unlocks_nothing(int slot)
    {
        Visit();
        Sale.CurrentVideoIndex = slot;
        RewardGrants.Current.Grant(RewardIds.StoreTopping);
        // Three is the starting set of 10, 12 and 14, so the grant added nothing.
        Assert.Equal(3, OwnedToppings.OwnedCount());
    }

    [Fact]
    public void The_pantry_shows_owned_toppings_in_their_own_look_and_follows_a_purchase()
    {
        var w = Visit(cash: 100f);
        var pantry = Sale.Pantry!;
        for (int n = 0; n < 20; n++)
        {
            bool owned = n is 10 or 12 or 14;
            // Child 0 is the look of a locked topping and child 1 that of an owned one; exactly
            // one of them is active.
            Assert.Equal(!owned, pantry.ToopingsElement[n]!.transform.GetChild(0).gameObject.activeSelf);
            Assert.Equal(owned, pantry.ToopingsElement[n]!.transform.GetChild(1).gameObject.activeSelf);
        }
        w.Press(SalesmanScreenBuilder.BuyButtonName(1));
        Assert.False(pantry.ToopingsElement[0]!.transform.GetChild(0).gameObject.activeSelf);
        Assert.True(pantry.ToopingsElement[0]!.transform.GetChild(1).gameObject.activeSelf);
    }

    [Fact]
    public void The_free_cash_video_pays_350_when_the_coins_reach_the_cash_display_and_only_once()
    {
        var w = Visit(cash: 10f);
        // The rewarded video is not ready at once, so the test waits up to 1800 frames before
        // pressing.
        Assert.True(w.Host.RunUntil(() => AdManager.m_instance?.IsRewardedVideoAvaiable() == true, 60 * 30), "no video became ready");
        w.Press(SalesmanScreenBuilder.FreeCashButtonName);
        w.WatchVideo();

        Assert.False(Interactable(SalesmanScreenBuilder.FreeCashButtonName));
        // The reward is first held here as an amount to pay; the coins then add it to the stored
        // cash, 10 + 350 = 360.
        Assert.Equal(350, w.Levels.CashToUpdate);
        Assert.True(w.Host.RunUntil(() => PlayerPrefs.GetFloat("Money", 0f) != 10f, 60 * 5), "the coins never paid");
        Assert.Equal(360f, PlayerPrefs.GetFloat("Money", 0f));
        // Another 180 frames give a second payment time to show up, which would take the cash past
        // 360.
        w.Host.Step(60 * 3);
        Assert.Equal(360f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(360f, w.Menu._moneyAmount);
        Assert.False(Sale.CoinAnimation!.activeSelf);
    }

    [Fact]
    public void A_free_cash_video_closed_early_pays_nothing()
    {
        var w = Visit(cash: 10f);
        Assert.True(w.Host.RunUntil(() => AdManager.m_instance?.IsRewardedVideoAvaiable() == true, 60 * 30), "no video became ready");
        w.Press(SalesmanScreenBuilder.FreeCashButtonName);
        w.SkipVideo();
        // A late payment would land within these frames, so the unchanged 10 means more than it
        // would right after closing.
        w.Host.Step(60 * 3);

        Assert.Equal(10f, PlayerPrefs.GetFloat("Money", 0f));
        // The offer is not used up by a video that was closed early.
        Assert.True(Interactable(SalesmanScreenBuilder.FreeCashButtonName));
    }

    [Fact]
    public void Done_leaves_for_the_next_visit_which_takes_an_order()
    {
        var w = Visit();
        w.Press(SalesmanScreenBuilder.SkipButtonName);
        // The salesman's flag was cleared when his visit opened, so the next visit is free to take
        // an order.
        w.NextScene();
        Assert.True(w.Levels.MenuScreen!.activeSelf);
        Assert.Null(GameObject.Find(SalesmanScreenBuilder.SectionName));
    }

    [Fact]
    public void With_every_topping_owned_the_salesman_does_not_come_and_the_visit_moves_on()
    {
        // An empty array, not null: no topping counts as locked, so there is nothing to sell.
        var w = Visit(locked: Array.Empty<int>());
        Assert.False(Shown(SalesmanScreenBuilder.ScreenName));
        // The flag is used up even though he does not appear; left at 1, it would still be pending
        // for the next visit.
        Assert.Equal(0, PlayerPrefs.GetInt("IsSalesmanReady", -1));
        // Nothing is pressed here: the visit has to load the next scene by itself.
        w.NextScene();
        Assert.True(w.Levels.MenuScreen!.activeSelf);
    }
}
