/*
 * Plays VIP orders through a simulated restaurant and checks the result screen, the gift boxes and
 * what ends up in the store. A test seeds the store, hands back a VIP pizza by its step scores,
 * presses the match button for the verdict and, if the pizza was accepted, opens boxes. What is
 * saved at which step matters most: stars are stored with the verdict and cash when a box pays.
 * The tests that restart the game hand the first world's store to a second one to check that
 * nothing is granted twice or lost.
 */
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Progression;

/// <summary>The VIP result: the match bar, the verdict at 70, and the gift box that pays an accepted VIP pizza.</summary>
public class VipResultTests
{
    /// <summary>
    /// These totals fit one rule: the middle step counts three times, the others half, rounded
    /// down, and a quick player gets 5 more. For 13, 13, 17, 13, 13 that is 4 x 6 + 51 + 5 = 80. A
    /// perfect quick round reaches 105, which fills the bar only to 1 and falls past the star
    /// bands, hence 0 stars.
    /// </summary>
    public static TheoryData<int[], int, int, int, float, string, bool> Totals => new()
    {
        // steps, "PlayerSmallerTime", total, stars, bar fill, percentage, accepted
        { new[] { 20, 20, 20, 20, 20 }, 1, 105, 0, 1f, "100%", true },
        { new[] { 14, 14, 20, 14, 14 }, 0, 88, 3, 0.88f, "88%", true },
        { new[] { 10, 10, 15, 10, 10 }, 0, 65, 2, 0.65f, "65%", false },
        { new[] { 13, 13, 17, 13, 13 }, 1, 80, 3, 0.80f, "80%", true },
        { new[] { 1, 1, 0, 1, 1 }, 0, 0, 0, 0f, "0%", false },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void The_match_bar_fills_to_the_weighted_total_and_seventy_is_accepted(int[] steps, int quick, int total, int stars, float fill, string percent, bool accepted)
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetInt("PlayerSmallerTime", quick));
        w.HandBackVip(steps);
        Assert.True(w.Levels.VipResultPanel!.activeInHierarchy);
        Assert.True(w.Levels.CompleteScreen == null);
        // The button appears once the bar has run, so the values below are final by then. The
        // limit is 600 frames, ten seconds at 60 a second, and the assertion turns a timeout into
        // a failure.
        Assert.True(w.Host.RunUntil(() => RestaurantWorld.Shown(ResultScreenBuilder.CheckMatchButtonName), 60 * 10));

        Assert.Equal(total, w.Levels.VipTotal);
        // The stars show at once and are stored with the verdict.
        Assert.Equal(stars, w.Menu._starsAmount);
        Assert.Equal(0, PlayerPrefs.GetInt("Stars", 0));
        // Compared to three decimals, since the fill is a float.
        Assert.Equal(fill, w.Levels.MatchingBar!.fillAmount, 3);
        if (total > 0) Assert.Equal(percent, w.Levels.PercentageText!.text);
        Assert.Equal(!accepted, w.Levels.IsRejected);

        // This press commits the verdict. Up to here the stars exist only in the menu.
        w.Press(ResultScreenBuilder.CheckMatchButtonName);
        Assert.Equal(stars, PlayerPrefs.GetInt("Stars", 0));
        // The fallback of 1 makes a missing key fail, so the 0 must really have been written.
        Assert.Equal(0, PlayerPrefs.GetInt("ShowVipLvl", 1));
        Assert.Equal(accepted, w.Levels.VipGiftPanel!.activeInHierarchy);
        Assert.Equal(accepted, w.Levels.VipCompleteBubble!.activeSelf);
        Assert.Equal(!accepted, w.Levels.VipFailBubble!.activeSelf);
        // An accepted pizza leads to the gift panel, so the continue button is held back; a
        // rejected one can go straight on.
        Assert.Equal(!accepted, RestaurantWorld.Shown(ResultScreenBuilder.VipContinueButtonName));
        // A VIP result pays nothing itself and does not move the day on.
        Assert.Equal(0f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.False(PlayerPrefs.HasKey("levelToShowedCompleted1"));
    }

    /// <summary>
    /// Brings a world to the open gift panel with an accepted pizza. The caller's own store values
    /// are written after the user name and can therefore override it.
    /// </summary>
    static RestaurantWorld AtTheGift(Action? store = null)
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetString("Username", "Ana");
            store?.Invoke();
        });
        w.HandBackVip(RestaurantWorld.AllHappy);
        w.Press(ResultScreenBuilder.CheckMatchButtonName);
        // Checked here so that a change in the verdict fails at this point and not in a confusing
        // way inside the gift tests.
        Assert.True(w.Levels.VipGiftPanel!.activeInHierarchy);
        Assert.Equal("Ana", w.Levels.VipUserNameText!.text);
        return w;
    }

    /// <summary>A box opens for 2 s, then its coins fly for 1.3 s and it pays.</summary>
    const int BoxFrames = (int)(60 * 3.3f) + 4;

    [Fact]
    public void The_free_box_pays_one_hundred_and_the_panel_stays_for_a_second_box()
    {
        var w = AtTheGift();
        w.Press(ResultScreenBuilder.GiftOpenButtonName + 1);
        // The other boxes offer no video until the first one has been opened and paid.
        Assert.False(RestaurantWorld.Shown(ResultScreenBuilder.GiftVideoButtonName + 0));
        // BoxFrames covers 3.3 s at 60 frames a second, about 198 frames, with four to spare.
        w.Host.Step(BoxFrames);

        Assert.Equal(100f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.True(w.Levels.VipGiftPanel!.activeSelf);
        Assert.False(RestaurantWorld.Shown("GiftBox1"));
        Assert.True(RestaurantWorld.Shown(ResultScreenBuilder.GiftVideoButtonName + 0));
        Assert.True(RestaurantWorld.Shown(ResultScreenBuilder.GiftVideoButtonName + 2));
        Assert.True(RestaurantWorld.Shown(ResultScreenBuilder.VipSkipButtonName));
        Assert.False(RestaurantWorld.Shown(ResultScreenBuilder.VipContinueButtonName));
        // The free buttons stay off after the first opening.
        Assert.False(w.Levels.VipGiftPanel.transform.Find("GiftBox0/" + ResultScreenBuilder.GiftOpenButtonName + 0)!.GetComponent<DoughDuel.Platform.UI.Button>()!.interactable);
    }

    [Fact]
    public void The_second_box_opened_by_video_pays_one_hundred_more_and_closes_the_panel()
    {
        var w = AtTheGift();
        w.Press(ResultScreenBuilder.GiftOpenButtonName + 0);
        w.Host.Step(BoxFrames);
        // The last box chosen is the one the video opens.
        // A video left early opens nothing; the box pressed last is the one the next video opens.
        w.Press(ResultScreenBuilder.GiftVideoButtonName + 1);
        // The cash staying at 100 shows that the skipped video opened no box, even after the full
        // opening time.
        w.SkipVideo();
        w.Host.Step(BoxFrames);
        Assert.Equal(100f, PlayerPrefs.GetFloat("Money", 0f));
        // A different box is pressed this time, so the check on the boxes below can tell which of
        // the two the finished video opened.
        w.Press(ResultScreenBuilder.GiftVideoButtonName + 2);
        w.WatchVideo();
        w.Host.Step(BoxFrames);

        Assert.Equal(200f, PlayerPrefs.GetFloat("Money", 0f));
        Assert.False(w.Levels.VipGiftPanel!.activeSelf);
        Assert.True(RestaurantWorld.Shown(ResultScreenBuilder.VipContinueButtonName));
        // The panel is closed by now, which makes its children inactive in the hierarchy as well.
        // activeSelf reads each box's own flag: box 1 was never opened, box 2 was.
        Assert.True(w.Levels.VipGiftPanel.transform.Find("GiftBox1")!.gameObject.activeSelf);
        Assert.False(w.Levels.VipGiftPanel.transform.Find("GiftBox2")!.gameObject.activeSelf);
    }

    /// <summary>The visit after order 2, which is the VIP of order 3, on the store of <paramref name="kept"/> when it is given (a game closed and started again).</summary>
    static RestaurantWorld VipVisit(RestaurantWorld? kept = null) => new(store: () =>
    {
        if (kept is not null)
        {
            // Both worlds share one store object from here on. Returning early matters, since
            // writing the starting values again would wipe out the progress the restart is meant
            // to find.
            DoughDuel.Platform.Hosting.Engine.Current.Devices.Prefs = kept.Engine.Devices.Prefs;
            return;
        }
        PlayerPrefs.SetInt("levelToShow", 2);
        PlayerPrefs.SetInt("currentLevel", 2);
        PlayerPrefs.SetInt("lastCompletedLevel", 2);
        PlayerPrefs.SetInt("levelToShowedCompleted2", 1);
    });

    // 14, 14, 20, 14, 14 weigh 88: accepted, three stars.
    static readonly int[] Accepted88 = { 14, 14, 20, 14, 14 };

    [Fact]
    public void Closed_before_the_verdict_the_VIP_is_played_again_and_its_stars_are_granted_once()
    {
        var first = VipVisit();
        Assert.True(first.Context.IsVipLevel);
        first.HandBackVip(Accepted88);
        Assert.True(first.Host.RunUntil(() => RestaurantWorld.Shown(ResultScreenBuilder.CheckMatchButtonName), 60 * 10));

        // The first world is left before the match button is pressed, so its three stars were
        // shown but not stored.
        var again = VipVisit(kept: first);
        Assert.True(again.Context.IsVipLevel);
        Assert.Equal(0, again.Menu._starsAmount);
        again.HandBackVip(Accepted88);
        again.Press(ResultScreenBuilder.CheckMatchButtonName);
        // Three and not six: the abandoned showing must not count.
        Assert.Equal(3, PlayerPrefs.GetInt("Stars", 0));
    }

    [Fact]
    public void Closed_after_a_gift_box_paid_the_next_start_goes_on_to_the_regular_order()
    {
        var first = VipVisit();
        first.HandBackVip(Accepted88);
        first.Press(ResultScreenBuilder.CheckMatchButtonName);
        first.Press(ResultScreenBuilder.GiftOpenButtonName + 0);
        first.Host.Step(BoxFrames);
        Assert.Equal(100f, PlayerPrefs.GetFloat("Money", 0f));

        var again = VipVisit(kept: first);
        // The verdict has written 0 to "ShowVipLvl", and the restart must not offer the same VIP
        // order, with its gift, a second time.
        Assert.False(again.Context.IsVipLevel);
        Assert.Equal("ORDER #3", again.Levels.OrderText!.text);
        Assert.Equal((100f, 3), (again.Menu._moneyAmount, again.Menu._starsAmount));
    }

    /// <summary>
    /// Three kinds with six items each give 18 names, from "Hand0" to "Box5".
    /// </summary>
    static IEnumerable<string> CosmeticItems() =>
        new[] { "Hand", "Tray", "Box" }.SelectMany(kind => Enumerable.Range(0, 6).Select(k => kind + k));

    [Fact]
    public void With_every_cosmetic_item_owned_the_plain_heading_shows()
    {
        var w = AtTheGift(() =>
        {
            foreach (var item in CosmeticItems()) PlayerPrefs.SetInt(item, 1);
        });
        // One more frame is run before the headings are read.
        w.Host.Step();
        var gift = w.Levels.VipGiftPanel!.GetComponent<DoughDuel.Game.Rewards.GiftPanel>()!;
        Assert.True(gift.Title1!.activeSelf);
        Assert.False(gift.Title2!.activeSelf);
    }

    [Fact]
    public void The_teaser_shows_the_picture_of_the_one_item_not_yet_owned()
    {
        var w = AtTheGift(() =>
        {
            // Leaving out exactly one item leaves one possible picture, so the expected icon is
            // certain however the panel chooses among unowned items.
            foreach (var item in CosmeticItems().Where(i => i != "Box3")) PlayerPrefs.SetInt(item, 1);
        });
        w.Host.Step();
        var gift = w.Levels.VipGiftPanel!.GetComponent<DoughDuel.Game.Rewards.GiftPanel>()!;
        Assert.False(gift.Title1!.activeSelf);
        Assert.True(gift.Title2!.activeSelf);
        Assert.Equal("Box3Icon", gift.Icon!.sprite!.name);
    }

    [Fact]
    public void The_VIP_order_is_played_again_as_a_regular_order_with_the_same_number()
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetInt("levelToShow", 8);
            PlayerPrefs.SetInt("currentLevel", 7);
            PlayerPrefs.SetInt("lastCompletedLevel", 7);
        });
        Assert.True(w.Context.IsVipLevel);
        w.HandBackVip(RestaurantWorld.AllHappy);
        // Handing back the VIP pizza must not complete a level. The regular order that follows
        // still has to be played for it.
        Assert.Equal(7, PlayerPrefs.GetInt("lastCompletedLevel", -1));
        w.PlayVip();

        Assert.Equal("ORDER #9", w.Levels.OrderText!.text);
        Assert.False(w.Context.IsVipLevel);
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        // Handing back is not enough here either; the level counts as completed only after the
        // claim.
        Assert.Equal(7, PlayerPrefs.GetInt("lastCompletedLevel", -1));
        w.Claim();
        Assert.Equal(8, PlayerPrefs.GetInt("lastCompletedLevel", -1));
        // The two records count differently: the marker uses the shown order number, 9, while the
        // completed level is 8.
        Assert.Equal(1, PlayerPrefs.GetInt("levelToShowedCompleted9", -1));
        Assert.Equal(4, PlayerPrefs.GetInt("DayNumber", 0));
    }
}
