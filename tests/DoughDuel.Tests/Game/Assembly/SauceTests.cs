/*
 * Plays the sauce step of an order from the first stroke to the customer's reaction. Each test
 * builds its own ToppingWorld, picks a sauce by number with ChooseSauce, moves the finger with
 * Stroke, and then reads the results from the station and the kitchen. Two counts run side by
 * side: KetchepCount takes every dose laid, repaints included, up to MaxKetchepCount, while
 * AccurateSauceCount follows the ordered sauce. The ordered sauce has to be set before the stroke,
 * because blobs are judged as they are laid. FinishSauce closes the step, turns the count into a
 * face and opens the toppings.
 */
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Assembly;

public class SauceTests
{
    [Fact]
    public void A_stroke_over_the_dough_lays_blobs_of_the_chosen_sauce_and_counts_them()
    {
        // Doses and blobs are checked apart: every point that paints is a dose, but a point that
        // lands on an existing blob repaints it, so the 60 points may leave as few as 20 blobs.
        var w = new ToppingWorld();
        w.Order.SauseType = SauseType.KETCHEP;
        w.ChooseSauce(0);

        // A frame with the finger on a sauce button paints nothing.
        int painted = 60 - w.UnderControls(w.Spiral(60));
        int splashes = 0;
        // The hook runs inside the frames of the stroke and keeps the highest number of splashes
        // seen, so the check does not depend on a splash still being alive when the stroke ends.
        w.Host.BetweenTickAndEnd = () => splashes = Math.Max(splashes, DoughDuel.Platform.Core.EngineObject.FindObjectsOfType<ParticleSystem>().Count(p => p.name == "KetchupSplash"));
        w.Stroke(w.Spiral(60));
        // Taken off again so that the frames run further down no longer search the scene.
        w.Host.BetweenTickAndEnd = null;

        Assert.True(splashes > 0, "the spoon splashes ketchup as it lays it");
        var blobs = w.Blobs();
        Assert.InRange(blobs.Count, 20, 60);
        Assert.Equal(painted, w.Station.KetchepCount);
        // Every fresh blob of the ordered sauce counts; repainting a blob with the same sauce does not.
        Assert.Equal(blobs.Count, w.Station.AccurateSauceCount);
        Assert.All(blobs, b => Assert.Equal(DoughTapController.KetchupTag, b.tag));
        Assert.All(blobs, b => Assert.Equal(DoughTapController.SauceBlobLayer, b.gameObject.layer));
        // Blobs scale in, then lie on the dough.
        w.Host.RunSeconds(0.3f);
        Assert.All(blobs, b => Assert.Same(w.Station.transform, b.transform.parent));
        Assert.All(blobs, b => Assert.InRange(b.transform.localPosition.Y, 0f, 0.05f));
        Assert.False(w.Kitchen.KetchepInstruction!.activeSelf);
    }

    [Fact]
    public void Doses_stop_counting_at_the_maximum_while_accurate_doses_keep_growing()
    {
        var w = new ToppingWorld();
        w.Order.SauseType = SauseType.KETCHEP;
        // Lowered from the usual 80 so that a spiral of 80 points runs well past it. The cap holds
        // KetchepCount at 12 but must not stop AccurateSauceCount, which the reaction is worked
        // out from.
        w.Station.MaxKetchepCount = 12;
        w.ChooseSauce(0);

        w.Stroke(w.Spiral(80));

        Assert.Equal(12, w.Station.KetchepCount);
        Assert.True(w.Station.AccurateSauceCount > 12, $"accurate doses {w.Station.AccurateSauceCount}");
    }

    [Fact]
    public void The_full_coat_caps_doses_at_eighty()
    {
        // No maximum is set here, so the limit of 80 is the one the station comes with; 120 points
        // are enough to overrun it.
        var w = new ToppingWorld();
        w.ChooseSauce(0);
        w.Stroke(w.Spiral(120));
        Assert.Equal(80, w.Station.KetchepCount);
    }

    [Fact]
    public void Repainting_a_blob_with_another_sauce_counts_against_the_player_once_and_never_below_zero()
    {
        var w = new ToppingWorld();
        w.Order.SauseType = SauseType.KETCHEP;
        // One fixed spot is used for three strokes, so the later ones meet the blob already there
        // instead of laying another.
        var spot = w.OnDough(0.3f, 40f);
        w.ChooseSauce(0);
        w.Stroke(new[] { spot });
        // The blob is held on to, so the later checks prove that this very object changed its tag
        // and material and was not replaced by a new one.
        var blob = Assert.Single(w.Blobs());
        Assert.Equal(1, w.Station.AccurateSauceCount);

        // Sauce 2 is mustard, which was not ordered: painting over the ketchup blob takes back the
        // one accurate dose, 1 to 0.
        w.ChooseSauce(2);
        w.Stroke(new[] { spot });
        Assert.Single(w.Blobs());
        Assert.Equal(0, w.Station.AccurateSauceCount);
        Assert.Equal(DoughTapController.MustardTag, blob.tag);
        Assert.Same(w.Station.MustardMat, blob.transform.GetChild(0).GetComponent<Renderer>()!.sharedMaterial);

        // The same sauce again changes neither the count nor the blob.
        w.Stroke(new[] { spot });
        Assert.Equal(0, w.Station.AccurateSauceCount);
        Assert.Equal(DoughTapController.MustardTag, blob.tag);

        // A fresh blob of the wrong sauce cannot take the count below zero.
        w.Stroke(new[] { w.OnDough(0.6f, 220f) });
        Assert.Equal(2, w.Blobs().Count);
        Assert.Equal(0, w.Station.AccurateSauceCount);
        // Repaints are doses too: three on the first spot (ketchup, then mustard twice) and one on
        // the fresh spot, though only two blobs exist.
        Assert.Equal(3 + 1, w.Station.KetchepCount);
    }

    [Fact]
    public void A_new_sauce_choice_gets_one_reaction_on_the_first_bubble_and_the_same_choice_none()
    {
        var w = new ToppingWorld();
        w.Order.SauseType = SauseType.KETCHEP;
        var first = w.Kitchen.ImojiImage!;
        var second = w.Kitchen.ImojiImage2!;
        // Emptied first, so that finding it still empty after the stroke shows the reaction went
        // to the first bubble alone.
        second.sprite = null;

        w.ChooseSauce(1);
        w.Stroke(new[] { w.OnDough(0.2f, 0f) });
        Assert.Same(w.Kitchen.Angry, first.sprite);
        Assert.Null(second.sprite);

        // Cleared so that a second reaction to the same choice would show up as a sprite.
        first.sprite = null;
        w.ChooseSauce(1);
        w.Stroke(new[] { w.OnDough(0.5f, 90f) });
        Assert.Null(first.sprite);

        // Back to the ordered sauce: the choice differs from the last one, so a reaction comes
        // again, this time a happy one.
        w.ChooseSauce(0);
        w.Stroke(new[] { w.OnDough(0.5f, 180f) });
        Assert.Same(w.Kitchen.Happy, first.sprite);
    }

    [Fact]
    public void A_stroke_off_the_dough_lays_nothing_but_the_spoon_still_follows()
    {
        var w = new ToppingWorld();
        w.ChooseSauce(0);
        // The point lies about 1.77 from the centre (1.25 along both axes), beyond the rim of the
        // dough, and slightly below the centre's height.
        var board = w.Centre + new System.Numerics.Vector3(1.25f, -0.05f, -1.25f);

        w.Host.Pointer.Press(w.Host.Pointer.ScreenOf(board));
        w.Host.Step(2);

        Assert.Empty(w.Blobs());
        Assert.Equal(0, w.Station.KetchepCount);
        // The spoon heads for where the finger meets the board, a little beyond the aimed point.
        Assert.InRange(w.Station.SpoonTarget.X, 1.15f, 1.45f);
        Assert.InRange(w.Station.SpoonTarget.Z, -1.45f, -1.15f);
        Assert.Equal(0.75f, w.Station.SpoonTarget.Y);
    }

    [Fact]
    public void Sauce_costs_profit_but_never_takes_it_below_zero()
    {
        var w = new ToppingWorld();
        w.ChooseSauce(0);
        w.Kitchen.ProfitAmount = 1f;
        w.Stroke(w.Spiral(10));
        // Each dose costs 0.02, so ten doses bring the profit from 1 down to 0.8. The expected
        // value uses the real dose count because one of the ten points may lay nothing.
        Assert.Equal(1f - w.Station.KetchepCount * 0.02f, w.Kitchen.ProfitAmount, 4);
        Assert.InRange(w.Station.KetchepCount, 9, 10);

        // Enough for two doses only: 0.05 falls to 0.03 and 0.01, and the third would give -0.01,
        // which has to stop at 0.
        w.Kitchen.ProfitAmount = 0.05f;
        w.Stroke(w.Spiral(10));
        Assert.Equal(0f, w.Kitchen.ProfitAmount);
    }

    /// <summary>
    /// The score is count / max * 20, rounded up: 56 of 80 gives exactly 14, 57 gives 14.25 and so
    /// 15. It is not capped at 20, as 120 of 80 gives 30.
    /// </summary>
    [Theory]
    [InlineData(56, 80, 14)]
    [InlineData(57, 80, 15)]
    [InlineData(20, 80, 5)]
    [InlineData(0, 80, 0)]
    [InlineData(120, 80, 30)]
    public void The_sauce_score_is_the_share_of_a_full_coat_rounded_up(int count, int max, int score) =>
        Assert.Equal(score, DoughTapController.SauceScore(count, max));

    // a = the share of a full coat of the ordered sauce in twentieths, rounded up;
    // under 7 angry, under 15 normal, else happy.
    [Theory]
    [InlineData(0, 80, "Angry")]
    [InlineData(24, 80, "Angry")]    // a = 6
    [InlineData(25, 80, "Normal")]   // 6.25 rounds up to 7
    [InlineData(56, 80, "Normal")]   // a = 14
    [InlineData(57, 80, "Happy")]    // 14.25 rounds up to 15
    [InlineData(80, 80, "Happy")]
    [InlineData(3, 10, "Angry")]     // a = 6
    [InlineData(4, 10, "Normal")]    // a = 8
    [InlineData(8, 10, "Happy")]     // a = 16
    public void Sauce_done_reacts_on_both_bubbles_and_opens_the_toppings(int accurate, int fullCoat, string face)
    {
        var w = new ToppingWorld();
        w.Order.SauseType = SauseType.KETCHEP;
        w.ChooseSauce(0);
        w.Stroke(w.Spiral(30));
        // The doses the stroke laid are replaced by the case's count.
        w.Station.AccurateSauceCount = accurate;
        w.Station.MaxKetchepCount = fullCoat;

        w.FinishSauce();

        var expected = face switch { "Angry" => w.Kitchen.Angry, "Normal" => w.Kitchen.Normal, _ => w.Kitchen.Happy };
        // Guards the two checks below: if the faces were missing or shared one sprite, a wrong
        // reaction could still match the expected one.
        Assert.Equal(3, new[] { w.Kitchen.Angry, w.Kitchen.Normal, w.Kitchen.Happy }.Where(f => f is not null).Distinct().Count());
        Assert.Same(expected, w.Kitchen.ImojiImage!.sprite);
        Assert.Same(expected, w.Kitchen.ImojiImage2!.sprite);
        Assert.Equal(GameinterfaceType.OnBoard, w.Phase);
        Assert.True(w.Kitchen.CanSelectItems);
        Assert.False(w.Kitchen.SelectKetchep);
        Assert.False(w.Kitchen.SauseBar!.activeSelf);
        Assert.False(w.Kitchen.KetchepDoneButton!.activeSelf);
        Assert.True(w.Station.BakedChesseLayer!.gameObject.activeSelf);
        Assert.True(w.Kitchen.ToppingParent!.gameObject.activeSelf);
    }

    [Fact]
    public void On_a_vip_order_any_sauce_counts_for_the_reaction()
    {
        var w = new ToppingWorld();
        w.Order.SauseType = SauseType.KETCHEP;
        DoughDuel.Game.Order.RenderTextureCam.Instance!.IsVipLevel = true;
        w.ChooseSauce(2);
        w.Stroke(w.Spiral(120));
        // Only mustard was laid on a ketchup order, so the accurate count stays at 0. On an
        // ordinary order that would mean the angry face; the happy one below shows that a VIP
        // order is not judged by this count.
        Assert.Equal(0, w.Station.AccurateSauceCount);

        w.FinishSauce();

        Assert.Same(w.Kitchen.Happy, w.Kitchen.ImojiImage2!.sprite);
    }
}
