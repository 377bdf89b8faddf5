/*
 * Checks how the rival's shape, sauce and doneness are picked, first as plain rules and then on
 * real rivals. The rule tests pass ScriptedDraws to RivalChoices in place of a random source,
 * which fixes the draws and records the ranges requested. The share test creates 2000 rivals from
 * consecutive seeds and compares their counts with the day's expected shares. The last test lets
 * one rival's dough appear and inspects what is left of its objects.
 */
using DoughDuel.Game.Order;
using DoughDuel.Game.Rival;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Randomness;

namespace DoughDuel.Tests.Game.Rival;

public class RivalChoiceTests
{
    /// <summary>Hands out the given draws in turn and notes each range asked for.</summary>
    sealed class ScriptedDraws(params int[] values)
    {
        /// <summary>
        /// Dequeue throws once the values run out, so a rule that draws more often than its row
        /// allows fails. Values left over go unnoticed here, which is why the tests also check the
        /// number of draws.
        /// </summary>
        readonly Queue<int> left = new(values);
        public readonly List<(int Min, int Max)> Asked = new();

        /// <summary>
        /// Has the shape of the draw function the rules take. The rows treat max as exclusive: a
        /// request for (0, 3) is answered with 0, 1 or 2.
        /// </summary>
        public int Draw(int min, int max)
        {
            Asked.Add((min, max));
            return left.Dequeue();
        }
    }

    /// <summary>
    /// The rows sit on both sides of the limit: on day 1 a 69 keeps the ordered star, while a 70
    /// gives that day's circle. On day 4 the 70 leads to a second draw, whose 0 picks the square.
    /// Day 40 shows that the choice of three from day 6 still holds later.
    /// </summary>
    [Theory]
    [InlineData(1, PizzaShape.STAR, new[] { 69 }, PizzaShape.STAR)]
    [InlineData(1, PizzaShape.STAR, new[] { 70 }, PizzaShape.CIRCLE)]
    [InlineData(0, PizzaShape.SQUARE, new[] { 99 }, PizzaShape.CIRCLE)]
    [InlineData(2, PizzaShape.TRIANGLE, new[] { 70 }, PizzaShape.SQUARE)]
    [InlineData(3, PizzaShape.CIRCLE, new[] { 0 }, PizzaShape.CIRCLE)]
    [InlineData(3, PizzaShape.CIRCLE, new[] { 99 }, PizzaShape.SQUARE)]
    [InlineData(4, PizzaShape.CIRCLE, new[] { 70, 0 }, PizzaShape.SQUARE)]
    [InlineData(5, PizzaShape.CIRCLE, new[] { 70, 1 }, PizzaShape.TRIANGLE)]
    [InlineData(6, PizzaShape.CIRCLE, new[] { 85, 0 }, PizzaShape.SQUARE)]
    [InlineData(6, PizzaShape.CIRCLE, new[] { 85, 1 }, PizzaShape.TRIANGLE)]
    [InlineData(40, PizzaShape.CIRCLE, new[] { 85, 2 }, PizzaShape.STAR)]
    public void The_shape_is_the_orders_below_seventy_and_otherwise_the_days_pick(int day, PizzaShape ordered, int[] draws, PizzaShape expected)
    {
        var script = new ScriptedDraws(draws);
        Assert.Equal(expected, RivalChoices.Shape(day, ordered, script.Draw));
        Assert.Equal((0, 100), script.Asked[0]);
        // A second draw only where the day offers a choice: two shapes on days 4 and 5, three from day 6.
        var second = day switch { >= 6 => (0, 3), >= 4 => (0, 2), _ => ((int, int)?)null };
        // The condition covers both reasons for a single draw: the day has one pick, or the first
        // draw kept the order's shape. Day 3 with 99 expects one draw, day 6 with 85 expects two.
        Assert.Equal(second is null || draws[0] < 70 ? 1 : 2, script.Asked.Count);
        if (script.Asked.Count == 2) Assert.Equal(second, script.Asked[1]);
    }

    /// <summary>
    /// On day 1 both sides of the limit give ketchup, because that is also the day's pick. Days 2
    /// and 3 have green chile alone, and from day 4 a second draw decides between green chile and
    /// mustard.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 49 }, SauseType.KETCHEP)]
    [InlineData(1, new[] { 50 }, SauseType.KETCHEP)]
    [InlineData(2, new[] { 49 }, SauseType.KETCHEP)]
    [InlineData(2, new[] { 50 }, SauseType.GREENCHILE)]
    [InlineData(3, new[] { 99 }, SauseType.GREENCHILE)]
    [InlineData(4, new[] { 50, 0 }, SauseType.GREENCHILE)]
    [InlineData(4, new[] { 50, 1 }, SauseType.MUSTERED)]
    [InlineData(12, new[] { 99, 1 }, SauseType.MUSTERED)]
    public void The_sauce_is_ketchup_below_fifty_and_otherwise_the_days_pick(int day, int[] draws, SauseType expected)
    {
        var script = new ScriptedDraws(draws);
        Assert.Equal(expected, RivalChoices.Sauce(day, script.Draw));
        Assert.Equal((0, 100), script.Asked[0]);
        // A row lists exactly the draws it expects to be used, so its length is also the expected
        // number of requests.
        Assert.Equal(draws.Length, script.Asked.Count);
        if (draws.Length == 2) Assert.Equal((0, 2), script.Asked[1]);
    }

    [Theory]
    [InlineData(0, BakeValue.UnCooked)]
    [InlineData(1, BakeValue.SemiCooked)]
    [InlineData(2, BakeValue.Cooked)]
    [InlineData(3, BakeValue.Burnet)]
    public void The_doneness_is_one_draw_of_four(int draw, BakeValue expected)
    {
        var script = new ScriptedDraws(draw);
        Assert.Equal(expected, RivalChoices.Doneness(script.Draw));
        // Comparing the whole list proves that there was one request and that it had this range.
        Assert.Equal(new[] { (0, 4) }, script.Asked);
    }

    // Shares out of 1000 rivals, as the day table has them: 70% the order's shape plus the day's own picks.
    [Theory]
    [InlineData(1, PizzaShape.STAR, 300, 0, 700, 0, 1000, 0, 0)]
    [InlineData(3, PizzaShape.STAR, 0, 0, 700, 300, 500, 500, 0)]
    [InlineData(5, PizzaShape.CIRCLE, 700, 150, 0, 150, 500, 250, 250)]
    [InlineData(6, PizzaShape.CIRCLE, 700, 100, 100, 100, 500, 250, 250)]
    [InlineData(9, PizzaShape.TRIANGLE, 0, 800, 100, 100, 500, 250, 250)]
    public void Over_many_kitchens_the_rivals_choices_follow_the_day_table(int day, PizzaShape ordered,
        int circle, int triangle, int star, int square, int ketchup, int greenChile, int mustard)
    {
        // The expected shares are per mille. On day 9 the 300 not tied to the order splits into
        // 100 each for triangle, star and square, so an ordered triangle gets 700 + 100 = 800 and
        // circle gets 0.
        const int Rivals = 2000;
        var w = new RivalWorld(seed: 11, day: day);
        // Must be set before the loop, because the expected shares assume this ordered shape.
        w.Kitchen.OderedPizza!.PizzaShape = ordered;
        var shapes = new Dictionary<PizzaShape, int>();
        var sauces = new Dictionary<SauseType, int>();
        var doneness = new Dictionary<BakeValue, int>();
        var parent = w.World.Context.EnemyPizzaParentTrans!;
        for (int seed = 1; seed <= Rivals; seed++)
        {
            // Seeding anew for each rival makes its choices repeatable, however many numbers the
            // rivals before it used up.
            Rng.InitState(seed);
            var rival = EngineObject.Instantiate(w.World.Context.EnemyPizza!, parent).GetComponent<EnemyPizzaController>()!;
            rival.gameObject.SetActive(true);
            rival.SetDough();
            shapes[rival._PizzaShape] = shapes.GetValueOrDefault(rival._PizzaShape) + 1;
            sauces[rival._SauseType] = sauces.GetValueOrDefault(rival._SauseType) + 1;
            doneness[rival._BakedValue] = doneness.GetValueOrDefault(rival._BakedValue) + 1;
            EngineObject.Destroy(rival.gameObject);
            // A frame runs only after every hundredth rival, 20 in all, so the choices must be
            // readable right after SetDough.
            if (seed % 100 == 0) w.World.Host.Step();
        }

        // Four standard deviations of a share of 2000 at its widest (one half) is about 0.045.
        void Share(int expectedPerMille, int count) => Assert.InRange(count / (double)Rivals, expectedPerMille / 1000.0 - 0.045, expectedPerMille / 1000.0 + 0.045);
        // An expected 300 accepts 510 to 690 of the 2000 rivals. An expected 0 would still let 90
        // through, hence the exact check at the end. GetValueOrDefault turns a shape that was
        // never counted into 0.
        Share(circle, shapes.GetValueOrDefault(PizzaShape.CIRCLE));
        Share(triangle, shapes.GetValueOrDefault(PizzaShape.TRIANGLE));
        Share(star, shapes.GetValueOrDefault(PizzaShape.STAR));
        Share(square, shapes.GetValueOrDefault(PizzaShape.SQUARE));
        Share(ketchup, sauces.GetValueOrDefault(SauseType.KETCHEP));
        Share(greenChile, sauces.GetValueOrDefault(SauseType.GREENCHILE));
        Share(mustard, sauces.GetValueOrDefault(SauseType.MUSTERED));
        // Doneness does not depend on the day, so its four values share one expectation, 410 to
        // 590 rivals each.
        foreach (var value in Enum.GetValues<BakeValue>()) Share(250, doneness.GetValueOrDefault(value));
        // A shape or sauce the day does not offer never comes up at all.
        foreach (var (expected, count) in new[] { (circle, shapes.GetValueOrDefault(PizzaShape.CIRCLE)), (triangle, shapes.GetValueOrDefault(PizzaShape.TRIANGLE)),
                     (star, shapes.GetValueOrDefault(PizzaShape.STAR)), (square, shapes.GetValueOrDefault(PizzaShape.SQUARE)),
                     (greenChile, sauces.GetValueOrDefault(SauseType.GREENCHILE)), (mustard, sauces.GetValueOrDefault(SauseType.MUSTERED)) })
            if (expected == 0) Assert.Equal(0, count);
    }

    [Fact]
    public void The_chosen_dough_pops_in_and_the_other_three_are_removed()
    {
        var w = new RivalWorld();
        var rival = w.Rival;
        // The shape's enum number is also the index into the dough arrays, so the two orders must
        // stay in step.
        int chosen = (int)rival._PizzaShape;
        // Long enough for the pop-in to finish; the scale is compared with its final value below.
        w.World.Host.RunSeconds(0.4f);
        for (int s = 0; s < 4; s++)
            Assert.Equal(s == chosen, rival.Doughs[s] != null);
        var dough = rival.Doughs[chosen]!;
        Assert.True(dough.activeSelf);
        // The template's dough supplies the expected size, so no number here needs changing if the
        // dough is resized.
        var full = w.TemplateCook.Doughs[chosen]!.transform.localScale;
        Assert.Equal(full, dough.transform.localScale);
        // The topping points must come from the chosen shape's own set, and the sauce blobs must
        // still be hidden at this stage.
        Assert.Equal(w.TemplateCook.IngridientsPointsPrefabs[chosen]!.transform.childCount, rival.SpawnPoints!.childCount);
        Assert.All(rival.Ketchep!.Children, blob => Assert.False(blob.gameObject.activeSelf));
        Assert.Same(rival.transform, rival.Ketchep.parent);
    }
}
