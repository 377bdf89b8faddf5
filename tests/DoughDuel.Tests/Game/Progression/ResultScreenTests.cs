/*
 * Drives the regular result screen from handing back the pizza to the claim and the cooks'
 * reactions, in a simulated restaurant. A test first sets the context and the order, then calls
 * HandBack with five step scores for each side, then steps the host until the part it checks has
 * appeared. The order matters because the screen unfolds over time: faces come one by one, the
 * claim buttons follow, and only the claim pays and starts the second stage. The host runs 60
 * steps a second, so limits are written as 60 times seconds.
 */
using DoughDuel.Platform.UI;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Core;
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Storage;
using DoughDuel.Tests.Game.Restaurant;

namespace DoughDuel.Tests.Game.Progression;

/// <summary>The regular result screen as the player sees it: faces, verdict, stars, the counted payout and the claim.</summary>
public class ResultScreenTests
{
    /// <summary>
    /// Five happy steps pay 50 and five normal ones 25. An urgent order adds 10 when the player was
    /// faster: 25 + 10 = 35. A rejected pizza still gets 20, and the diamond triples the result: 3
    /// * 20 = 60, 3 * 50 = 150. In the raw case the player has 80 points against 25 and loses all
    /// the same, because the last step is 0.
    /// </summary>
    public static TheoryData<string, int[], int[], float, float, bool, bool, int, int> Payouts => new()
    {
        // case, player steps, rival steps, player time, rival time (urgent when either is set), diamond, rejected, payout, stars
        { "all happy against normal", new[] { 20, 20, 20, 20, 20 }, new[] { 10, 10, 10, 10, 10 }, 0, 0, false, false, 50, 3 },
        { "a tie goes to the player", new[] { 10, 10, 10, 10, 10 }, new[] { 10, 10, 10, 10, 10 }, 0, 0, false, false, 25, 2 },
        { "a raw pizza loses to a baked one", new[] { 20, 20, 20, 20, 0 }, new[] { 5, 5, 5, 5, 5 }, 0, 0, false, true, 20, 1 },
        { "urgent and faster, all normal", new[] { 10, 10, 10, 10, 10 }, new[] { 5, 5, 5, 5, 5 }, 40, 50, false, false, 35, 2 },
        { "urgent and slower, all normal", new[] { 10, 10, 10, 10, 10 }, new[] { 5, 5, 5, 5, 5 }, 50, 40, false, false, 25, 2 },
        { "nothing on either side", new[] { 0, 0, 0, 0, 0 }, new[] { 0, 0, 0, 0, 0 }, 0, 0, false, false, 0, 0 },
        { "the diamond triples a rejected pizza's twenty", new[] { 2, 2, 2, 2, 2 }, new[] { 20, 20, 20, 20, 20 }, 0, 0, true, true, 60, 1 },
        { "the diamond triples a won payout", new[] { 20, 20, 20, 20, 20 }, new[] { 10, 10, 10, 10, 10 }, 0, 0, true, false, 150, 3 },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void The_verdict_stars_and_payout_follow_the_steps(string _, int[] player, int[] rival, float playerTime, float rivalTime, bool diamond, bool rejected, int payout, int stars)
    {
        var w = new RestaurantWorld();
        // Rows with both times at 0 are orders without a clock; the context must be complete
        // before HandBack, which starts the verdict.
        w.Context.IsUrgentPizza = playerTime > 0 || rivalTime > 0;
        w.Context.PlayerTime = playerTime;
        w.Context.AITime = rivalTime;
        w.Context.IsDimondAdded = diamond;
        w.HandBack(player, rival);
        // Which claim button appears depends on the verdict, so either one ends the wait. By then
        // the payout has finished counting up and its text can be compared.
        Assert.True(w.Host.RunUntil(() => RestaurantWorld.Shown(ResultScreenBuilder.ClaimButtonName) || RestaurantWorld.Shown(ResultScreenBuilder.PlainClaimButtonName), 60 * 30));

        Assert.Equal(rejected, w.Levels.IsRejected);
        Assert.Equal(payout, w.Levels.CashToUpdate);
        Assert.Equal(payout + " <sprite=\"Dollar\" index=0>", w.Levels.CashText!.text);
        // The stars show at once and are stored by the claim, with the pay.
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), w.Menu._starsText!.text);
        Assert.Equal(0, PlayerPrefs.GetInt("Stars", 0));
        // A rejected pizza is claimed plainly; a won one offers the doubled claim beside the plain one.
        Assert.Equal(rejected, RestaurantWorld.Shown(ResultScreenBuilder.ClaimButtonName));
        Assert.Equal(!rejected, RestaurantWorld.Shown(ResultScreenBuilder.DoubleClaimButtonName));
        Assert.Equal(!rejected, RestaurantWorld.Shown(ResultScreenBuilder.PlainClaimButtonName));
        Assert.Same(rejected ? Icons.Cross : Icons.Tick, w.Levels.SelectionRejectionImage!.sprite);
        Assert.True(w.Levels.SelectionRejectionImage.gameObject.activeInHierarchy);
        Assert.False(w.Levels.LoadingObject!.activeInHierarchy);
        // Only the loser's panel is crossed out.
        Assert.Equal(rejected, w.Levels.Player1RegectedBack!.activeSelf);
        Assert.Equal(!rejected, w.Levels.Player2RegectedBack!.activeSelf);
        Assert.False(w.Context.IsUrgentPizza);
        // Both diamond rows earn at least one star, so the flag must be down again for them and
        // cannot triple the next order as well.
        Assert.False(w.Context.IsDimondAdded && stars > 0);

        w.Claim();
        w.Host.Step(60 * 2);
        // The world starts with an empty store, so the money equals this one payout. The two
        // seconds before it leave time for the claim to pay.
        Assert.Equal((float)payout, PlayerPrefs.GetFloat("Money", 0f));
        Assert.Equal(stars, PlayerPrefs.GetInt("Stars", 0));
    }

    /// <summary>
    /// Null leaves the order as the world made it; otherwise the sauce or the toppings are replaced
    /// before the pizza is handed back.
    /// </summary>
    public static TheoryData<SauseType?, IngridientTypes[]?, string, string[]> OrderStrips => new()
    {
        // The first order of an empty store: a plain custom pizza with tomato sauce and the three everyday toppings.
        { null, null, "KETCHEP", new[] { "Olives", "Pepperoni", "Tomato" } },
        { SauseType.MUSTERED, new[] { IngridientTypes.Kiwi, IngridientTypes.Bacon }, "MUSTERED", new[] { "Bacon", "Kiwi" } },
    };

    [Theory]
    [MemberData(nameof(OrderStrips))]
    public void The_order_strip_shows_the_ordered_shape_sauce_and_toppings(SauseType? sauce, IngridientTypes[]? kinds, string shownSauce, string[] shownToppings)
    {
        var w = new RestaurantWorld();
        var order = w.Context.CurrentOrder!;
        if (sauce is { } s) order.SauseType = s;
        if (kinds is not null)
        {
            order.IngridientTypes.Clear();
            order.IngridientTypes.AddRange(kinds);
        }
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        Assert.True(w.Host.RunUntil(() => w.Levels.OrderView!.activeInHierarchy, 60 * 5), "the order strip never showed");

        var strip = w.Levels.OrderView!.GetComponent<OrderSummary>()!;
        // The names of the lit icons are compared as a whole list, so an extra icon left on fails
        // as surely as a missing one.
        Assert.Equal(new[] { shownSauce }, strip.Sauces.Where(i => i!.activeSelf).Select(i => i!.name));
        // Toppings come in the strip's own order, not the order's: Kiwi, Bacon is shown as Bacon,
        // Kiwi.
        Assert.Equal(shownToppings, strip.Toppings.Where(i => i!.activeSelf).Select(i => i!.name));
        // The picture beside them is the order's own view, which draws the layer the order's shape is on.
        var shape = w.Context.CurrentOrder!.Shapes.Single(v => v!.activeSelf)!;
        Assert.Equal(OrderTemplates.ForeignLayer, shape.layer);
        Assert.True(w.Levels.PizzaViewsCameras[0]!.Draws(shape.layer));
    }

    [Fact]
    public void While_the_panels_are_up_nothing_of_the_cooks_shows_below_the_verdict_bar()
    {
        var w = new RestaurantWorld();
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        w.Host.RunSeconds(1f);

        // The cooks stand on a stage with its own camera, so their points must be projected
        // through that one to be comparable with the bar's screen rectangle.
        var camera = w.Levels.ResultStage!.GetComponentInChildren<Camera>()!;
        var bar = UILayout.GetScreenRect((RectTransform)GameObject.Find("VerdictBar")!.transform);
        foreach (var cook in new[] { w.Levels.PlayerAnimator!, w.Levels.EnemyAnimator! })
        {
            float lowest = float.MaxValue;
            // Each vertex goes from mesh to world to screen. The smallest height is the cook's
            // true lowest point on screen in the current pose, which a box around the mesh would
            // only estimate.
            foreach (var filter in cook.GetComponentsInChildren<MeshFilter>())
                foreach (var v in filter.sharedMesh!.VertexSpan)
                    lowest = MathF.Min(lowest, camera.WorldToScreenPoint(Vector3.Transform(v, filter.transform.localToWorldMatrix)).Y);
            // Screen y grows upwards: the feet stay above the bar's lower edge, behind it.
            Assert.True(lowest >= bar.yMin, $"{cook.name}'s feet at {lowest} show under the verdict bar ({bar.yMin})");
        }
    }

    [Fact]
    public void Each_step_shows_the_face_of_its_score_one_every_half_second()
    {
        var w = new RestaurantWorld();
        // The scores sit on the limits between faces: 6 is still angry, 7 to 14 is normal, 15 and
        // up is happy.
        w.HandBack(new[] { 6, 7, 14, 15, 20 }, new[] { 0, 20, 10, 3, 15 });
        var player = w.Levels.Player1Steps;
        var rival = w.Levels.Player2Steps;
        // The first faces show at once; the others follow at half a second each.
        Assert.True(player[0]!.gameObject.activeSelf);
        Assert.False(player[1]!.gameObject.activeSelf);
        w.Host.Step(30);
        Assert.True(player[1]!.gameObject.activeSelf);
        Assert.False(player[2]!.gameObject.activeSelf);
        // Three faces remain at half a second each; the two extra steps keep the last one from
        // depending on rounding of the time.
        w.Host.Step(30 * 3 + 2);

        Assert.Equal(new[] { Icons.Angry, Icons.Normal, Icons.Normal, Icons.Happy, Icons.Happy }, player.Select(i => i!.sprite));
        Assert.Equal(new[] { Icons.Angry, Icons.Happy, Icons.Normal, Icons.Angry, Icons.Happy }, rival.Select(i => i!.sprite));
    }

    [Fact]
    public void The_urgent_clocks_show_both_times_and_the_faster_cook_is_happy()
    {
        var w = new RestaurantWorld();
        w.Context.IsUrgentPizza = true;
        w.Context.PlayerTime = 31f;
        w.Context.AITime = 45f;
        w.Context.PlayerTimeString = "00:31";
        w.Context.AITimeString = "00:45";
        // The step scores are normal and angry, so the happy face expected on the player's clock
        // can come only from the times, 31 against 45.
        w.HandBack(RestaurantWorld.AllNormal, RestaurantWorld.AllAngry);

        Assert.True(w.Levels.ClocksObject!.activeSelf);
        Assert.True(w.Levels.ClocksObject2!.activeSelf);
        Assert.Equal("00:31", w.Levels.PlayerTimeText!.text);
        Assert.Equal("00:45", w.Levels.AITimeText!.text);
        Assert.Same(Icons.Happy, w.Levels.PlayerTimeImoji!.sprite);
        Assert.Same(Icons.Angry, w.Levels.AiTimeImoji!.sprite);
    }

    [Fact]
    public void The_name_tags_carry_the_flags_and_the_winner_is_named_in_the_winners_colour()
    {
        var w = new RestaurantWorld(store: () =>
        {
            PlayerPrefs.SetString("Username", "Ana");
            PlayerPrefs.SetString("Username2", "Bruno");
            // The rival's country is stored as text, unlike the player's flag index, which is an
            // int.
            PlayerPrefs.SetString("EnemyCountry", "40");
        });
        // The country look-up of the start has run (without a network it stores flag 0); then the player's flag is found.
        w.Host.Step(10);
        // Written only after the look-up has run, which would otherwise put its own flag over the
        // 12.
        PlayerPrefs.SetInt("CountryIconSaved", 12);
        w.HandBack(RestaurantWorld.AllAngry, RestaurantWorld.AllHappy);
        Assert.True(w.Host.RunUntil(() => RestaurantWorld.Shown(ResultScreenBuilder.ClaimButtonName), 60 * 30));

        Assert.Equal("<sprite=\"CountryIcons\" index=12> Ana", w.Levels.Player1Name!.text);
        Assert.Equal("<sprite=\"CountryIcons\" index=12> Ana", w.Levels.Player1Name2!.text);
        Assert.Equal("<sprite=\"CountryIcons\" index=40> Bruno", w.Levels.Player2Name!.text);
        Assert.Equal("<sprite=\"CountryIcons\" index=40> Bruno", w.Levels.Player2Name2!.text);
        Assert.Equal("Bruno", w.Levels.WinnerName!.text);
        // The rival's steps win here, so both the name and the colour must be the rival's; a
        // screen that named the player regardless would fail.
        Assert.Equal(w.Levels.EnemyColor, w.Levels.WinnerName.color);
    }

    [Fact]
    public void A_player_whose_country_is_not_known_shows_the_default_flag()
    {
        var w = new RestaurantWorld(store: () => PlayerPrefs.SetString("Username", "Ana"));
        w.Host.Step(10);
        // The look-up at the start stores a flag, so the key is removed afterwards to leave the
        // country unknown.
        PlayerPrefs.DeleteKey("CountryIconSaved");
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        Assert.Equal("<sprite=\"DefaultCountry\" index=0> Ana", w.Levels.Player1Name!.text);
    }

    [Fact]
    public void The_doubled_claim_video_doubles_the_payout_and_a_second_claim_pays_nothing_more()
    {
        var w = new RestaurantWorld();
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        Assert.True(w.Host.RunUntil(() => RestaurantWorld.Shown(ResultScreenBuilder.DoubleClaimButtonName), 60 * 30));

        w.Press(ResultScreenBuilder.DoubleClaimButtonName);
        w.WatchVideo();
        // Five happy steps pay 50, and the watched video doubles that to 100.
        Assert.Equal("100 <sprite=\"Dollar\" index=0>", w.Levels.CashText!.text);
        Assert.False(RestaurantWorld.Shown(ResultScreenBuilder.PlainClaimButtonName));
        // The plain button is gone, so the claim is called directly, as a late second press would
        // do. The money must stay at 100 and not grow by another payout.
        w.Levels.ClaimReward(1);
        w.Host.Step(60 * 2);
        Assert.Equal(100f, PlayerPrefs.GetFloat("Money", 0f));
    }

    [Fact]
    public void After_the_coin_flight_the_cooks_turn_the_winner_celebrates_and_the_loser_drops_the_box()
    {
        var w = new RestaurantWorld();
        w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
        w.Claim();
        // The claim starts the coin flight; the second stage replaces the first only when it ends,
        // so the test waits for the switch.
        Assert.True(w.Host.RunUntil(() => w.Levels.Result2!.activeSelf, 60 * 2));
        Assert.False(w.Levels.Result1!.activeSelf);
        Assert.True(w.Levels.Confetti!.activeSelf);
        Assert.True(w.Levels.HappyImoji!.activeSelf);
        // Single demands exactly one rigid body on the stage, hidden ones included, so the box
        // found is the only thing physics can drop.
        var box = w.Levels.ResultStage!.GetComponentsInChildren<Rigidbody>(includeInactive: true).Single();
        Assert.Equal("EnemyBox", box.gameObject.tag);
        Assert.Same(w.Levels.EnemyAnimator!.transform, box.transform.parent);
        // While kinematic, the box follows the losing cook it is parented to and gravity does not
        // move it.
        Assert.True(box.isKinematic);
        // After 3.6 seconds, 216 steps, the cooks have finished turning and the box has been let
        // go; checking much sooner would catch them midway.
        w.Host.Step((int)(60 * 3.6f));

        // The winner may get any state from 2 to 4, so a range is checked; the loser's state is 1.
        Assert.InRange(w.Levels.PlayerAnimator!.GetInteger("ResultState"), 2, 4);
        Assert.Equal(1, w.Levels.EnemyAnimator.GetInteger("ResultState"));
        Assert.Equal(140.5f, w.Levels.PlayerAnimator.transform.localEulerAngles.Y, 1);
        Assert.False(box.isKinematic);
        // The height is read after the release, so the drop measured over the next 20 steps is
        // falling alone and not the cook's own movement.
        float dropped = box.transform.position.Y;
        w.Host.Step(20);
        Assert.True(box.transform.position.Y < dropped - 0.05f, "the box should fall once it is let go");
    }

    [Fact]
    public void Consecutive_results_alternate_between_the_two_surroundings()
    {
        var w = new RestaurantWorld();
        var shown = new List<int>();
        // Orders 1 and 2 (order 3 is a VIP order, with no rival and no surroundings of its own).
        for (int i = 0; i < 2; i++)
        {
            // Each round has to return to order taking before a pizza can be handed back, and
            // ClaimAndNext closes it so the next round has a new order.
            w.OnToOrderTaking();
            w.HandBack(RestaurantWorld.AllHappy, RestaurantWorld.AllNormal);
            shown.Add(Array.FindIndex(w.Levels.ResultEnvironments, e => e!.activeSelf));
            // The surroundings shown are also stored, which lets the next result pick the other
            // one.
            Assert.Equal(shown[^1], PlayerPrefs.GetInt("ResultEnv", -1));
            w.ClaimAndNext();
        }
        // From an empty store the second surroundings come first, then the first.
        Assert.Equal(new[] { 1, 0 }, shown);
    }
}
