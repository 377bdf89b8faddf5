/*
 * Follows the restaurant from visit to visit, checking which screen opens and what a claim leaves
 * in the store. Progress passes between visits through PlayerPrefs, while scores and the current
 * order travel in the RenderTextureCam context. A test seeds the store before the boot, hands back
 * a judged order with HandBack in place of playing the kitchen, and then claims it or lets
 * OnToOrderTaking click through the screens in between. Order numbers count from 1 in levelToShow
 * and on screen, but from 0 in currentLevel and lastCompletedLevel, so order 3 is stored as level
 * 2.
 */
using DoughDuel.Game.Art;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Restaurant;

/// <summary>Which screen a restaurant visit opens, and how the order counter and days move from visit to visit.</summary>
public class VisitTests
{
    [Fact]
    public void The_first_visit_with_an_empty_store_takes_order_1_of_day_1_with_blank_markers()
    {
        var w = new RestaurantWorld();

        Assert.True(w.Levels.MenuScreen!.activeSelf);
        Assert.True(RestaurantWorld.Shown(RestaurantScreenBuilder.StartButtonName));
        Assert.Equal("ORDER #1", w.Levels.OrderText!.text);
        Assert.Equal("DAY 1", w.Levels.MenuDayOverNumberText!.text);
        foreach (var section in new[] { w.Levels.DaySec1, w.Levels.DaySec2, w.Levels.DaySec3 })
            Assert.Same(RestaurantIcons.SectionOpen, section[LevelManager.MenuMarker]!.sprite);
        Assert.False(w.Context.IsVipLevel);
        Assert.NotNull(w.Context.CurrentOrder);
        // The visit itself writes these three starting toppings as owned; with a default of 0,
        // missing keys would fail.
        Assert.Equal(new[] { 1, 1, 1 }, new[] { 10, 12, 14 }.Select(n => PlayerPrefs.GetInt("Topping" + n, 0)));
        Assert.Equal("0 <sprite=\"Dollar\" index=0>", w.Menu._moneyText!.text);
    }

    [Fact]
    public void A_judged_order_is_claimed_and_paid_then_the_next_order_is_taken()
    {
        var w = new RestaurantWorld();
        // HandBack fills in both score arrays, sets IsResultReady and reloads the scene, so this
        // visit opens on the result instead of an order.
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);

        Assert.False(w.Levels.MenuScreen!.activeSelf);
        // The claim marks the order completed, with its outcome; the result alone does not.
        Assert.Equal(-1, PlayerPrefs.GetInt("lastCompletedLevel", -1));
        w.ClaimAndNext();
        // Level 0 is order 1. Before the claim the key was missing, hence the -1 above.
        Assert.Equal(0, PlayerPrefs.GetInt("lastCompletedLevel", -1));

        Assert.Equal(50f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(3, PlayerPrefs.GetInt("Stars", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("levelToShowedCompleted1", -1));
        Assert.Equal(1, PlayerPrefs.GetInt("DaySec1", -1));
        // The result must be cleared along with its scores, or the next visit would open on it
        // again instead of taking order 2.
        Assert.False(w.Context.IsResultReady);
        Assert.Equal(new int[5], w.Context.Accuracy);
        Assert.True(w.Levels.MenuScreen!.activeSelf);
        Assert.Equal("ORDER #2", w.Levels.OrderText!.text);
        Assert.Same(RestaurantIcons.SectionDone, w.Levels.DaySec1[LevelManager.MenuMarker]!.sprite);
        Assert.Equal(w.Levels.BlueColor, w.Levels.DaySec1[LevelManager.MenuMarker]!.color);
    }

    [Fact]
    public void A_visit_opens_under_white_that_clears_and_a_result_visit_puts_the_pizza_views_away()
    {
        var w = new RestaurantWorld();
        // The holder is fetched once and checked again after a scene load, so it has to outlive
        // the visit that it was found in.
        var holder = w.Context.OderedPizzaParentTrans!.parent!.gameObject;
        Assert.True(holder.activeSelf);
        w.Host.RunSeconds(1f);
        Assert.Equal("Clear", w.Levels._flashAnimator!.GetCurrentStateName());

        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        // The views are still up two frames after the load and are put away within the next 0.55
        // seconds, so the hiding is delayed rather than done at opening.
        Assert.True(holder.activeSelf);
        w.Host.RunSeconds(0.55f);
        Assert.False(holder.activeSelf);
    }

    [Fact]
    public void A_rejected_order_pays_twenty_and_is_marked_crossed()
    {
        var w = new RestaurantWorld();
        w.HandBack(RestaurantWorld.AllAngry, RestaurantWorld.AllHappy);
        w.ClaimAndNext();

        Assert.Equal(20f, PlayerPrefs.GetFloat("Money", 0f));
        // A stored 0 means rejected and 1 accepted; the default of -1 keeps an unclaimed order
        // apart from both.
        Assert.Equal(0, PlayerPrefs.GetInt("levelToShowedCompleted1", -1));
        Assert.Same(RestaurantIcons.SectionLost, w.Levels.DaySec1[LevelManager.MenuMarker]!.sprite);
        Assert.Equal(w.Levels.EnemyColor, w.Levels.DaySec1[LevelManager.MenuMarker]!.color);
    }

    [Fact]
    public void A_day_over_visit_clears_its_flag_opens_the_panel_and_takes_no_order()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetInt("IsDayOver", 1));

        Assert.False(w.Levels.MenuScreen!.activeSelf);
        Assert.True(w.Levels.DayEndScreen!.activeSelf);
        // The flag is cleared on opening, not on leaving, so the panel is shown for one visit.
        Assert.Equal(0, PlayerPrefs.GetInt("IsDayOver", -1));
        Assert.Null(w.Context.CurrentOrder);
        w.LeaveDayOver();

        Assert.True(w.Levels.MenuScreen!.activeSelf);
        // The day-over visit takes no order and does not move the counter, so the first order is
        // still number 1.
        Assert.Equal("ORDER #1", w.Levels.OrderText!.text);
    }

    [Fact]
    public void A_pending_result_comes_before_the_day_over_and_the_salesman()
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetInt("IsDayOver", 1);
            PlayerPrefs.SetInt("IsSalesmanReady", 1);
        });
        // The first visit is the day over; the next would be the salesman, but a result is waiting.
        Assert.Equal(0, PlayerPrefs.GetInt("IsDayOver", -1));
        // One visit handles one screen: the day over used up its own flag and left the salesman's
        // waiting.
        Assert.Equal(1, PlayerPrefs.GetInt("IsSalesmanReady", -1));
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);

        // The result visit also leaves the salesman's flag alone, so he is postponed and not lost.
        Assert.Equal(1, PlayerPrefs.GetInt("IsSalesmanReady", -1));
        w.Claim();
        // The two defaults differ on purpose in effect: if the claim wrote nothing, 0 would be
        // compared with -1 and the test would fail.
        Assert.Equal(PlayerPrefs.GetInt("currentLevel", 0), PlayerPrefs.GetInt("lastCompletedLevel", -1));
    }

    [Fact]
    public void Five_orders_from_an_empty_store_are_numbered_1_2_3_as_VIP_3_again_and_4()
    {
        // Rated already, so the review prompt of the third visit does not cover the screens.
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetInt("IsReviewed", 1));
        var seen = new List<(string Order, bool Vip)>();
        for (int i = 0; i < 5; i++)
        {
            Assert.True(w.Levels.MenuScreen!.activeSelf, $"visit {i + 1} should take an order");
            seen.Add((w.Levels.OrderText!.text, w.Context.IsVipLevel));
            // A VIP order has no rival scores, so HandBackVip passes five zeros for them.
            if (w.Context.IsVipLevel) w.HandBackVip(RestaurantWorld.AllHappy);
            else w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
            // Order 3 ends day 1: the visit after its claim is the day over.
            w.OnToOrderTaking();
        }
        // Order 3 is played first as a VIP order and then again as a regular one under the same
        // number, so five orders move the counter only to 4.
        Assert.Equal(new[] { ("ORDER #1", false), ("ORDER #2", false), ("ORDER #3", true), ("ORDER #3", false), ("ORDER #4", false) }, seen);
        Assert.Equal(2, PlayerPrefs.GetInt("DayNumber", 1));
    }

    [Fact]
    public void The_advance_to_order_9_is_a_VIP_order_then_9_is_played_again_and_10_is_regular()
    {
        // Order 8 is at hand (level 7) and already completed (lastCompletedLevel 7), so the
        // booting visit advances to order 9.
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetInt("levelToShow", 8);
            PlayerPrefs.SetInt("currentLevel", 7);
            PlayerPrefs.SetInt("lastCompletedLevel", 7);
        });
        Assert.Equal("ORDER #9", w.Levels.OrderText!.text);
        Assert.Equal(1, PlayerPrefs.GetInt("ShowVipLvl", 0));
        Assert.True(w.Context.IsVipLevel);
        // A VIP order lists its toppings in AllToppings; the regular order that follows leaves the
        // list empty.
        Assert.NotEmpty(w.Context.CurrentOrder!.AllToppings);

        w.HandBackVip(RestaurantWorld.AllHappy);
        w.OnToOrderTaking();
        Assert.Equal("ORDER #9", w.Levels.OrderText!.text);
        Assert.False(w.Context.IsVipLevel);
        // Clearing this flag is what lets order 9 come back as a regular one.
        Assert.Equal(0, PlayerPrefs.GetInt("ShowVipLvl", -1));
        Assert.Empty(w.Context.CurrentOrder!.AllToppings);

        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        w.OnToOrderTaking();
        Assert.Equal("ORDER #10", w.Levels.OrderText!.text);
        Assert.False(w.Context.IsVipLevel);
        Assert.Equal(0, PlayerPrefs.GetInt("ShowVipLvl", -1));
    }

    [Fact]
    public void Claiming_the_last_order_of_a_day_ends_it_and_the_new_day_starts_blank()
    {
        // Order 3 (level 2) is at hand and not yet completed, with order 1 stored as accepted and
        // order 2 as rejected.
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetInt("levelToShow", 3);
            PlayerPrefs.SetInt("currentLevel", 2);
            PlayerPrefs.SetInt("lastCompletedLevel", 1);
            PlayerPrefs.SetInt("levelToShowedCompleted1", 1);
            PlayerPrefs.SetInt("levelToShowedCompleted2", 0);
        });
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        w.ClaimAndNext();

        Assert.Equal(2, PlayerPrefs.GetInt("DayNumber", 1));
        // DAYTEXT keeps the day that has just ended, while DayNumber has already moved on to 2.
        Assert.Equal("DAY 1", PlayerPrefs.GetString("DAYTEXT", ""));
        Assert.Equal(1, PlayerPrefs.GetInt("FirstDay", 0));
        // The seeded outcomes 1 and 0 are carried over, and the accepted order 3 adds the last 1.
        Assert.Equal(new[] { 1, 0, 1 }, new[] { 1, 2, 3 }.Select(k => PlayerPrefs.GetInt("DaySec" + k, -1)));
        // ClaimAndNext has already loaded the day-over visit, which used up the flag that the
        // claim raised.
        Assert.Equal(0, PlayerPrefs.GetInt("IsDayOver", -1));
        Assert.True(w.Levels.DayEndScreen!.activeSelf);
        w.LeaveDayOver();

        Assert.Equal("DAY 2", w.Levels.MenuDayOverNumberText!.text);
        Assert.Equal("ORDER #4", w.Levels.OrderText!.text);
        foreach (var section in new[] { w.Levels.DaySec1, w.Levels.DaySec2, w.Levels.DaySec3 })
            Assert.Same(RestaurantIcons.SectionOpen, section[LevelManager.MenuMarker]!.sprite);
    }

    /// <summary>
    /// Day 1 holds orders 1 to 3, so order 4 opens day 2 and brings the salesman, as does order 7.
    /// Order 1 also opens a day, but the first one, and order 8 comes second in its day.
    /// </summary>
    [Theory]
    [InlineData(4, 1)]
    [InlineData(1, 0)]
    [InlineData(7, 1)]
    [InlineData(8, 0)]
    public void Claiming_the_first_order_of_a_day_after_the_first_day_calls_the_salesman(int order, int salesmanVisit)
    {
        // The order under test is at hand but not completed: for order 4 the levels are 3 and 2,
        // for order 1 they are 0 and -1.
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetInt("levelToShow", order);
            PlayerPrefs.SetInt("currentLevel", order - 1);
            PlayerPrefs.SetInt("lastCompletedLevel", order - 2);
        });
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        w.ClaimAndNext();
        // The salesman's visit takes no order (and clears its flag for the visit after).
        Assert.Equal(salesmanVisit == 0, w.Levels.MenuScreen!.activeSelf);
        // This holds in all four rows: his visit has cleared the flag, or the claim never set it.
        Assert.Equal(0, PlayerPrefs.GetInt("IsSalesmanReady", 0));
    }
}
