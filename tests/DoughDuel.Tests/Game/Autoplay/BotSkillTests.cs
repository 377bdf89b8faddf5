/*
 * Plays seeded bot runs with different skill profiles and compares the order records they leave
 * behind. Play does the shared work: it runs the asked number of orders to the end and hands back
 * the records, from which the tests read scores, topping counts and payouts. Several tests play
 * one seed twice with different skills, so that a difference in the records comes from the skill
 * and not from the order.
 */
using DoughDuel.Game.Autoplay;
using DoughDuel.Game.Order;

namespace DoughDuel.Tests.Game.Autoplay;

/// <summary>The bot's skill: each slip shows in the pizza it makes, and a seed replays the same slips.</summary>
public class BotSkillTests
{
    /// <summary>
    /// Each of these profiles pushes its rates to 0 or 1, so the slip under test is certain and the
    /// result does not hang on a lucky roll.
    /// </summary>
    static readonly BotSkill BakesOff = new("bakes off", BakeMiss: 1f, PieceMiss: 0f, SauceSpill: 0f, VideoTaken: 1f);
    static readonly BotSkill DropsNothing = new("drops nothing", 0f, PieceMiss: 1f, SauceSpill: 0f, VideoTaken: 1f);
    static readonly BotSkill Spills = new("spills", 0f, 0f, SauceSpill: 1f, VideoTaken: 1f);
    static readonly BotSkill NoVideos = new("no videos", 0f, 0f, 0f, VideoTaken: 0f);

    /// <summary>
    /// Allows 300 seconds at 60 frames per second for each order and fails with the run's story if
    /// the bot ended for another reason. ToList copies the list before the run is disposed, so a
    /// second Play can be compared with the first.
    /// </summary>
    static List<OrderRecord> Play(int seed, int orders, BotSkill skill)
    {
        using var run = new BotRun(seed, orders, skill: skill);
        run.Run(maxFrames: 60 * 300 * orders);
        Assert.True(run.Bot.FinishReason == MenuScript.AllPlayed, run.Story);
        return OrderLog.Records.ToList();
    }

    [Fact]
    public void A_bot_that_always_misses_the_dial_bakes_every_pizza_cold_or_burnt()
    {
        var records = Play(4, 2, BakesOff);
        // Cold scores 5 for baking, burnt 0; the green zone's 20 never comes.
        Assert.All(records, r => Assert.Contains(r.Judgement!.PlayerBaked, new[] { BakeValue.UnCooked, BakeValue.Burnet }));
        Assert.All(records, r => Assert.Contains(r.Judgement!.PlayerScores[4], new[] { 5, 0 }));
    }

    [Fact]
    public void A_bot_that_misses_every_piece_puts_no_topping_on_the_pizza()
    {
        var record = Play(7, 1, DropsNothing).Single();
        // The zero counts below would prove little for an order without toppings, so the seed must
        // give one that wants some.
        Assert.NotEmpty(record.Wanted);
        Assert.All(record.Player!.Toppings, t => Assert.Equal(0, t.Value));
    }

    [Fact]
    public void A_bot_that_spills_the_sauce_leaves_bare_dough_and_loses_sauce_points()
    {
        var spilled = Play(7, 1, Spills).Single();
        var careful = Play(7, 1, BotSkill.Careful).Single();
        // Same order, same sauce: only the hurried pass differs.
        Assert.Equal(careful.Sauce, spilled.Sauce);
        // The product is taken before the integer division: a careful count of 80 gives 240 / 4 =
        // 60, so the spilled count must stay below 60.
        Assert.True(spilled.Player!.AccurateSauceCount < careful.Player!.AccurateSauceCount * 3 / 4,
            $"spilled {spilled.Player.AccurateSauceCount}, careful {careful.Player.AccurateSauceCount}");
        Assert.True(spilled.Judgement!.PlayerScores[1] < 15, $"sauce score {spilled.Judgement.PlayerScores[1]}");
        Assert.True(careful.Judgement!.PlayerScores[1] >= 18, $"sauce score {careful.Judgement.PlayerScores[1]}");
    }

    [Fact]
    public void A_bot_that_never_watches_videos_claims_plainly_where_a_careful_one_doubles_the_second_order()
    {
        var careful = Play(5, 2, BotSkill.Careful);
        // Both runs share a seed, so their second orders should be priced alike: a plain payout of
        // 30 would have to become 60 when doubled.
        var plain = Play(5, 2, NoVideos);
        Assert.Equal(new[] { false, true }, careful.Select(r => r.Outcome!.Doubled));
        Assert.Equal(new[] { false, false }, plain.Select(r => r.Outcome!.Doubled));
        // Doubling pays twice what the result screen priced.
        Assert.Equal(2 * plain[1].Outcome!.Payout, careful[1].Outcome!.Payout);
    }

    [Fact]
    public void The_same_seed_and_skill_play_the_same_slips()
    {
        // Flattens a run to text, with number, scores, topping counts and bake result for each
        // order, so that one string comparison covers every order.
        static string Story(IEnumerable<OrderRecord> records) => string.Join(" | ", records.Select(r =>
            $"{r.Number}: {string.Join(",", r.Judgement!.PlayerScores)} {string.Join(",", r.Player!.Toppings.Select(t => t.Value))} {r.Judgement.PlayerBaked}"));
        var first = Story(Play(3, 3, BotSkill.Sloppy));
        var again = Story(Play(3, 3, BotSkill.Sloppy));
        Assert.Equal(first, again);
        // Shows that the text is fine enough to tell skills apart; otherwise the equality above
        // would say little.
        Assert.NotEqual(Story(Play(3, 3, BotSkill.Careful)), first);
    }

    /// <summary>
    /// The expected value is the profile's own Name, so the lookup must drop the outer spaces and
    /// ignore case: " Sloppy " finds "sloppy".
    /// </summary>
    [Theory]
    [InlineData("careful", "careful")]
    [InlineData(" Sloppy ", "sloppy")]
    [InlineData("AVERAGE", "average")]
    public void Profiles_are_found_by_name_in_any_case(string asked, string found) => Assert.Equal(found, BotSkill.Named(asked)?.Name);

    [Fact]
    public void An_unknown_profile_name_finds_none() => Assert.Null(BotSkill.Named("reckless"));
}
