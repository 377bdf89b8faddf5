/*
 * Follows the day counters through the store: each test seeds the stored keys, starts a restaurant
 * world on them, plays a claim or the day-over panel, and reads the keys and the screen back. The
 * seeding runs in the world's store callback because the game takes its state from those keys. The
 * claim tests cover the move from one order to the next; the day-over tests start from a day
 * already finished and check that its pay and the scene reload happen at most once.
 */
using DoughDuel.Game.Ads;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Progression;

/// <summary>What claiming an order does to the days, and the day-over panel that pays a finished day.</summary>
public class DayProgressTests
{
    /// <summary>
    /// Orders 3, 25 and 30 are the last of their days: "DayNumber" is already the next day while
    /// the label still names the one just ended. Orders 4, 10 and 26 open a day, so number and
    /// label agree.
    /// </summary>
    public static TheoryData<int, int, string, int, int, int, int, int> Claims => new()
    {
        // order claimed, "DayNumber", the result's day label, "IsDayOver", "FirstDay", "IsSalesmanReady", "IsDaySec4", "IsDaySec5"
        { 3, 2, "DAY 1", 1, 1, 0, -1, -1 },
        { 4, 2, "DAY 2", 0, 0, 1, -1, -1 },
        { 10, 4, "DAY 4", 0, 0, 1, 1, -1 },
        { 25, 8, "DAY 7", 1, 1, 0, 1, -1 },
        { 26, 8, "DAY 8", 0, 0, 1, 1, 1 },
        { 30, 9, "DAY 8", 1, 1, 0, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Claiming_an_order_moves_the_day_on(int order, int dayNumber, string label, int dayOver, int firstDay, int salesman, int sec4, int sec5)
    {
        // The three counters must fit together as in a running game: with order 10 on show, the
        // current level is 9 and the last completed one 8. The claim then moves the last completed
        // one up to 9.
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetInt("levelToShow", order);
            PlayerPrefs.SetInt("currentLevel", order - 1);
            PlayerPrefs.SetInt("lastCompletedLevel", order - 2);
        });
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        w.Claim();

        Assert.Equal(dayNumber, PlayerPrefs.GetInt("DayNumber", -1));
        Assert.Equal(label, w.Levels.DayNumberText!.text);
        Assert.Equal(dayOver, PlayerPrefs.GetInt("IsDayOver", 0));
        Assert.Equal(firstDay, PlayerPrefs.GetInt("FirstDay", -1));
        Assert.Equal(salesman, PlayerPrefs.GetInt("IsSalesmanReady", 0));
        // -1 is also the fallback given to the read, so a key that was never stored passes as -1.
        Assert.Equal(sec4, PlayerPrefs.GetInt("IsDaySec4", -1));
        Assert.Equal(sec5, PlayerPrefs.GetInt("IsDaySec5", -1));
        if (dayOver == 1) Assert.Equal(label, PlayerPrefs.GetString("DAYTEXT", ""));
        // The fourth and fifth markers show only on days long enough to need them: order 10 opens
        // a day of four, order 26 a day of five.
        Assert.Equal(sec4 == 1, w.Levels.DaySec4[LevelManager.ResultMarker]!.gameObject.activeSelf);
        Assert.Equal(sec5 == 1, w.Levels.DaySec5[LevelManager.ResultMarker]!.gameObject.activeSelf);
        Assert.Equal(order - 1, PlayerPrefs.GetInt("lastCompletedLevel", -1));
    }

    [Fact]
    public void The_result_screen_paints_the_days_orders_as_they_went()
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetInt("levelToShow", 12);
            PlayerPrefs.SetInt("currentLevel", 11);
            PlayerPrefs.SetInt("lastCompletedLevel", 10);
            PlayerPrefs.SetInt("levelToShowedCompleted10", 1);
            PlayerPrefs.SetInt("levelToShowedCompleted11", 0);
        });
        w.HandBack(RestaurantWorld.AllAngry, RestaurantWorld.AllHappy);
        w.Claim();

        // Order 12 is the third of the day holding orders 10 to 13. Order 10 was stored as
        // accepted and gets the fill, order 11 was stored as refused and gets the cross, order 12
        // loses here and gets the cross, and order 13 is still to come.
        var markers = new[] { w.Levels.DaySec1, w.Levels.DaySec2, w.Levels.DaySec3, w.Levels.DaySec4 }.Select(m => m[LevelManager.ResultMarker]!).ToArray();
        Assert.Equal(new[] { w.Levels.SecFill, w.Levels.SecCross, w.Levels.SecCross, w.Levels.SecUnFill }, markers.Select(m => m.sprite));
        Assert.Equal(new[] { w.Levels.BlueColor, w.Levels.RedColor, w.Levels.RedColor }, markers.Take(3).Select(m => m.color));
        // The same outcome is stored for the day-over panel: 1 accepted, 0 refused, -1 not played.
        // The fallback 99 would reveal a key that was not written.
        Assert.Equal(new[] { 1, 0, 0, -1 }, new[] { 1, 2, 3, 4 }.Select(k => PlayerPrefs.GetInt("DaySec" + k, 99)));
    }

    /// <summary>
    /// Builds a world whose first day is finished, with the given outcomes (1 accepted, 0 refused).
    /// The 30 already in hand lets a test tell added pay from money that was replaced.
    /// </summary>
    static RestaurantWorld DayOver(int first, int second, int third) => new(store: () =>
    {
        PlayerPrefs.SetInt("IsDayOver", 1);
        PlayerPrefs.SetString("DAYTEXT", "DAY 1");
        PlayerPrefs.SetInt("DaySec1", first);
        PlayerPrefs.SetInt("DaySec2", second);
        PlayerPrefs.SetInt("DaySec3", third);
        PlayerPrefs.SetFloat("Money", 30f);
    });

    /// <summary>
    /// The pay is 100 for the day plus 50 for each accepted order: outcomes 1, 0, 1 give 100 + 2 *
    /// 50 = 200.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 250)]
    [InlineData(1, 0, 1, 200)]
    [InlineData(0, 0, 0, 100)]
    public void The_day_over_panel_offers_one_hundred_and_fifty_per_accepted_order(int first, int second, int third, int pay)
    {
        var w = DayOver(first, second, third);
        w.Host.Step();

        Assert.True(w.Levels.DayEndScreen!.activeSelf);
        Assert.Equal(pay, w.Levels.CashToUpdate);
        Assert.Equal("DAY 1", w.Levels.DayOverNumberText!.text);
        Assert.Equal(pay + " <sprite=\"Dollar\" index=0>", w.Levels.DayEndScreen.GetComponent<DayOverScreen>()!.CashText!.text);
        var painted = new[] { w.Levels.DaySec1, w.Levels.DaySec2, w.Levels.DaySec3 }.Select(m => m[LevelManager.DayOverMarker]!.sprite);
        Assert.Equal(new[] { first, second, third }.Select(v => v == 1 ? w.Levels.SecFill : w.Levels.SecCross), painted);
    }

    [Fact]
    public void Watching_the_day_over_video_pays_the_day_and_leaves_once()
    {
        var w = DayOver(1, 1, 1);
        // The count is taken after the world has started, so only reloads caused by leaving the
        // panel are measured.
        int loads = w.Loads;
        Assert.True(w.Host.RunUntil(() => AdManager.m_instance!.IsRewardedVideoAvaiable(), 60 * 10), "no video became ready");
        w.Press(ResultScreenBuilder.DayOverVideoButtonName);
        w.WatchVideo();
        var screen = DayOverScreen.Instance!;
        Assert.False(screen.FreeCashButton!.interactable);
        Assert.True(w.Host.RunUntil(() => w.Loads > loads, 60 * 5));
        w.Host.Step(2);

        // 30 in hand plus 100 + 3 * 50 for the day makes 280.
        Assert.Equal(280f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(loads + 1, w.Loads);
        Assert.True(w.Levels.MenuScreen!.activeSelf);
        // Keeps running after the reload so that a second, delayed one would be caught.
        w.Host.Step(60 * 3);
        Assert.Equal(loads + 1, w.Loads);
    }

    [Fact]
    public void Skipping_while_the_videos_reward_is_pending_restarts_once()
    {
        var w = DayOver(1, 1, 1);
        int loads = w.Loads;
        // Grants the reward directly, without playing a video; this leaves a delayed Skip
        // scheduled on the panel.
        Assert.True(RewardGrants.Current.Grant(RewardIds.DayOverBonus));
        var screen = DayOverScreen.Instance!;
        Assert.True(screen.IsInvoking(nameof(DayOverScreen.Skip)));
        w.Host.Step(30);
        // Skipping by hand must cancel the scheduled call, or the panel would reload the scene a
        // second time when it came due.
        screen.Skip();

        Assert.False(screen.IsInvoking(nameof(DayOverScreen.Skip)));
        Assert.False(screen.gameObject.activeSelf);
        Assert.True(w.Host.RunUntil(() => w.Loads > loads, 60 * 5));
        w.Host.Step(60 * 3);
        Assert.Equal(loads + 1, w.Loads);
    }

    [Fact]
    public void Leaving_the_day_over_panel_without_the_video_pays_nothing()
    {
        var w = DayOver(1, 1, 1);
        w.LeaveDayOver();
        // The seeded 30 is untouched, although three accepted orders put 250 on offer.
        Assert.Equal(30f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.True(w.Levels.MenuScreen!.activeSelf);
    }
}
