/*
 * Opens the restaurant repeatedly and checks when the rating prompt appears, what each answer
 * opens and what is remembered. Launch builds a whole new world over the shared store and URL
 * opener, so a second call acts as a restart: saved preferences survive while the count of
 * openings begins again. Reopen loads the menu scene once more and reports whether the prompt is
 * up. The second class tests the link building on its own, without a world.
 */
using DoughDuel.Game;
using DoughDuel.Game.Ads;
using DoughDuel.Game.Scenes;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Services;
using DoughDuel.Platform.Services.Fakes;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Services;

/// <summary>The rating prompt over real restaurant visits, answered with the finger.</summary>
public class ReviewPromptTests
{
    const string Support = "help@pizza.test";

    /// <summary>
    /// Belongs to the test and not to a world, so IsReviewed written in one launch is read in the
    /// next.
    /// </summary>
    readonly MemoryPrefsStore store = new();
    readonly RecordingUrlOpener opener = new();

    RestaurantWorld Launch() => new(store: () =>
    {
        // The devices are taken from the current engine, so this callback has to run after the new
        // world's engine has been made current.
        var devices = DoughDuel.Platform.Hosting.Engine.Current.Devices;
        devices.Prefs = store;
        devices.UrlOpener = opener;
        devices.AppIdentity = new AppIdentity { PackageId = "com.doughduel.game", ProductName = "DoughDuel", SupportEmail = Support };
    });

    static bool PromptShown => RestaurantWorld.Shown(ServicePanels.SubmitButtonName);

    /// <summary>Opens the restaurant's order screen again and says whether the prompt is up afterwards.</summary>
    static bool Reopen(RestaurantWorld w)
    {
        // Loading the menu scene again is what counts as another opening.
        w.Engine.Scenes.LoadScene(GameRuntime.MenuScene);
        w.NextScene();
        return PromptShown;
    }

    [Fact]
    public void The_prompt_comes_on_the_third_opening_and_on_the_fifth_after_later()
    {
        var w = Launch();
        Assert.False(PromptShown);          // opening 1
        Assert.False(Reopen(w));            // 2
        Assert.True(Reopen(w));             // 3
        w.Press(ServicePanels.LaterButtonName);
        Assert.False(PromptShown);
        // Four openings without the prompt and then one with it. ToArray runs all five reopenings
        // in order before the comparison.
        Assert.Equal(new[] { false, false, false, false, true }, Enumerable.Range(0, 5).Select(_ => Reopen(w)).ToArray());
        w.Press(ServicePanels.LaterButtonName);
        // Later again: another five openings, not three.
        Assert.Equal(new[] { false, false, false, false, true }, Enumerable.Range(0, 5).Select(_ => Reopen(w)).ToArray());
    }

    [Fact]
    public void Each_launch_counts_its_openings_from_zero()
    {
        var w = Launch();
        Assert.False(Reopen(w));            // 2 in the first launch
        var again = Launch();               // a restart: opening 1
        Assert.False(PromptShown);
        Assert.False(Reopen(again));        // 2
        Assert.True(Reopen(again));         // 3
    }

    [Fact]
    public void After_a_rating_the_prompt_never_comes_back_also_after_a_restart()
    {
        var w = Launch();
        Reopen(w);
        Assert.True(Reopen(w));
        w.Press(ServicePanels.SubmitButtonName);
        Assert.False(PromptShown);
        // This stored flag, not anything held in memory, is what keeps the prompt away after the
        // restart below.
        Assert.Equal(1, store.GetInt("IsReviewed", 0));
        // Eight reopenings go past both the third-opening and the fifth-opening limits, so a count
        // that was still running would show the prompt.
        Assert.DoesNotContain(true, Enumerable.Range(0, 8).Select(_ => Reopen(w)));

        var lines = new List<string>();
        // Added before the restart so that a refusal logged at any point from startup on is
        // captured.
        using var sink = Log.AddSink((_, line) => lines.Add(line));
        var restarted = Launch();
        Assert.DoesNotContain(true, Enumerable.Range(0, 8).Select(_ => Reopen(restarted)));
        Assert.Contains(lines, l => l.Contains("Already reviewed on this game"));
        // The test panel's review button is refused the same way.
        AdsTestScript.Open().Review_OnReviewBtn();
        restarted.Host.Step(2);
        Assert.False(PromptShown);
    }

    [Theory]
    [InlineData(5, "market://details?id=com.doughduel.game")]
    [InlineData(4, "market://details?id=com.doughduel.game")]
    [InlineData(3, "mailto:help@pizza.test?subject=Review%20about%20gameDoughDuel&body=I%20am%20giving%20you%20the%20stars%20are%203%20stars.")]
    [InlineData(2, "mailto:help@pizza.test?subject=Review%20about%20gameDoughDuel&body=I%20am%20giving%20you%20the%20stars%20are%202%20stars.")]
    [InlineData(1, "mailto:help@pizza.test?subject=Review%20about%20gameDoughDuel&body=I%20am%20giving%20you%20the%20stars%20are%201%20stars.")]
    public void High_ratings_open_the_store_page_and_low_ones_a_mail_never_both(int stars, string link)
    {
        var w = Launch();
        // The ad test panel's review button opens the prompt at once.
        var panel = AdsTestScript.Open();
        w.Host.Step();
        panel.Review_OnReviewBtn();
        panel.Close();
        w.Host.Step(2);
        Assert.True(PromptShown);
        // Star names count from zero, so a rating of 3 presses the star with suffix 2.
        w.Press(ServicePanels.StarName + (stars - 1));
        w.Press(ServicePanels.SubmitButtonName);
        // Comparing with a one-element list also proves that no second link was opened: 4 and 5
        // stars give the store page alone, 1 to 3 the mail alone.
        Assert.Equal(new[] { link }, opener.Opened.Select(o => o.Url));
        Assert.False(PromptShown);
        Assert.Equal(1, store.GetInt("IsReviewed", 0));
    }

    [Fact]
    public void The_prompt_opens_on_five_stars_and_a_star_fills_itself_and_those_left_of_it()
    {
        var w = Launch();
        InternetCheckAndReviewPop.m_instance!.ShowReviewPopUp();
        w.Host.Step(2);
        var popup = EngineObject.FindObjectsOfType<ReviewPopup>().Single();
        // Draws the row as text, a star for each image that carries the filled sprite and a dot
        // for the others.
        string Stars() => string.Concat(popup.startImages.Select(i => i.sprite == popup.filledStar ? '*' : '.'));
        Assert.Equal("*****", Stars());
        // Index 1 is the second star, so two are filled; index 3 below fills four.
        w.Press(ServicePanels.StarName + 1);
        Assert.Equal("**...", Stars());
        w.Press(ServicePanels.StarName + 3);
        Assert.Equal("****.", Stars());
    }

    [Fact]
    public void A_failed_opener_still_records_the_rating()
    {
        var w = Launch();
        opener.Succeeds = false;
        InternetCheckAndReviewPop.m_instance!.ShowReviewPopUp();
        w.Host.Step(2);
        // No star is pressed first, so the five stars the prompt opens with are submitted, and the
        // opener reports failure.
        w.Press(ServicePanels.SubmitButtonName);
        Assert.Equal(1, store.GetInt("IsReviewed", 0));
        // The launch was opening 1, so these are openings 2, 3 and 4. The || chain stops at the
        // first true, so a false result means all three ran and none showed the prompt.
        Assert.False(Reopen(w) || Reopen(w) || Reopen(w));
    }
}

public class ReviewLinkTests
{
    /// <summary>
    /// Form encoding writes a space as +, which a mail program may show as a plus sign, hence %20.
    /// A real + has to become %2B, and &amp; and = are escaped so they can't split the body into
    /// further fields.
    /// </summary>
    [Theory]
    [InlineData("I am giving you the stars are 2 stars.", "I%20am%20giving%20you%20the%20stars%20are%202%20stars.")]
    [InlineData("a+b c&d=e", "a%2Bb%20c%26d%3De")]
    [InlineData("Pizza?#", "Pizza%3F%23")]
    public void Texts_are_form_escaped_with_spaces_as_percent_twenty(string text, string escaped) =>
        Assert.Equal(escaped, ReviewLinks.Escape(text));

    [Theory]
    [InlineData("help@pizza.test?cc=other@x.test")]
    [InlineData("help@pizza.test&body=hi")]
    [InlineData("help @pizza.test")]
    [InlineData("")]
    [InlineData("not-an-address")]
    public void A_support_address_that_would_change_the_link_opens_nothing(string address)
    {
        // An address holding ?, & or a space, or lacking an @, gives null instead of a link. With
        // the first one, the text after ? would have become a cc field of the mail.
        Assert.Null(ReviewLinks.Mail(address, "s", "b"));
    }
}
