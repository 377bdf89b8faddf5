/*
 * Checks the scoring of toppings as plain arithmetic, with no engine needed. Score compares the
 * placed kinds with the order, starting from an earlier tally, and returns matched and unmatched
 * counters with a result of up to 20. VipReaction instead judges how many pieces of each kind were
 * placed.
 */
using DoughDuel.Game.Order;
using static DoughDuel.Game.Order.IngridientTypes;

namespace DoughDuel.Tests.Game.Order;

public class ToppingScoreTests
{
    static readonly IngridientTypes[] None = Array.Empty<IngridientTypes>();

    /// <summary>
    /// The typed rows fit 20 × matched / wanted, less 2 for each unmatched kind, and not below
    /// zero. A missing kind and an extra kind both count as unmatched: three of four with one extra
    /// gives 15 - 4 = 11. Custom orders without an allowed list count any kind that is not
    /// forbidden as matched and take nothing off, so 4 of 6 gives 13.33, cut to 13, and 10 against
    /// 8 stops at 20.
    /// </summary>
    public static TheoryData<string, PizzaType, IngridientTypes[], IngridientTypes[], IngridientTypes[], int, IngridientTypes[], int, int, int> Cases => new()
    {
        // name, type, wanted, allowed, restricted, catalogue, placed, matched, not matched, score
        { "typed: all four, nothing else", PizzaType.VEGI, new[] { Olives, Onion, Tomato, Mushroom }, None, None, 20, new[] { Mushroom, Olives, Tomato, Onion }, 4, 0, 20 },
        { "typed: three of four and one other", PizzaType.VEGI, new[] { Olives, Onion, Tomato, Mushroom }, None, None, 20, new[] { Olives, Onion, Tomato, Bacon }, 3, 2, 11 },
        { "typed: nothing placed", PizzaType.MEAT, new[] { Bacon, Sausage }, None, None, 20, None, 0, 2, 0 },
        { "typed: only wrong kinds, never below zero", PizzaType.SEA, new[] { Fish, Shrimp }, None, None, 20, new[] { Apple, Kiwi, Banana }, 0, 5, 0 },
        { "allowed list: scored like a typed order", PizzaType.CUSTOM, new[] { Apple, Kiwi }, new[] { Apple, Kiwi }, None, 20, new[] { Apple }, 1, 1, 8 },
        { "restricted: five kinds, one forbidden", PizzaType.CUSTOM, new[] { Olives, Onion, Tomato, Mushroom, Apple, Kiwi }, None, new[] { Bacon, Fish }, 20, new[] { Olives, Onion, Tomato, Bacon, Kiwi }, 4, 0, 13 },
        { "restricted: every forbidden kind placed", PizzaType.CUSTOM, new[] { Olives, Onion, Tomato }, None, new[] { Bacon, Fish }, 20, new[] { Bacon, Fish }, 0, 0, 0 },
        { "restricted: every shown kind forbidden, one other placed", PizzaType.CUSTOM, None, None, new[] { Bacon, Fish }, 20, new[] { Olives }, 1, 0, 20 },
        { "restricted: every shown kind forbidden, nothing placed", PizzaType.CUSTOM, None, None, new[] { Bacon, Fish }, 20, None, 0, 0, 0 },
        { "plain custom: more kinds than asked", PizzaType.CUSTOM, new[] { Apple, Bacon, Banana, Chicken, Cucumber, Fish, Graps, Kiwi }, None, None, 20,
            new[] { Apple, Bacon, Banana, Chicken, Cucumber, Fish, Graps, Kiwi, Leek, Mussel }, 10, 0, 20 },
        { "plain custom: half the kinds", PizzaType.CUSTOM, new[] { Apple, Bacon, Banana, Chicken }, None, None, 20, new[] { Leek, Mussel }, 2, 0, 10 },
        // A catalogue of fewer than two pieces leaves the score as it was (0 here).
        { "typed with a tiny catalogue: formula skipped", PizzaType.VEGI, new[] { Olives }, None, None, 1, new[] { Olives }, 1, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Scores_the_placed_kinds_against_the_order(string name, PizzaType type, IngridientTypes[] wanted, IngridientTypes[] allowed,
        IngridientTypes[] restricted, int catalogue, IngridientTypes[] placed, int matched, int notMatched, int score)
    {
        // The default tally starts the counters at zero, so each row stands alone. The comparison
        // is wrapped in Assert.True so that a failure can name the row and print the tally.
        var tally = ToppingScore.Score(type, wanted, allowed, restricted, catalogue, placed, default, diamondPlaced: false);
        Assert.True(tally == new ToppingTally(matched, notMatched, score), $"{name}: got {tally}");
    }

    [Theory]
    [InlineData(PizzaType.VEGI)]
    [InlineData(PizzaType.CUSTOM)]
    public void A_diamond_scores_full_marks_whatever_else_lies_on_the_pizza(PizzaType type)
    {
        // Bacon is not wanted and both wanted kinds are missing, yet the result must be full. Only
        // the result is checked, as the counters are not part of this rule.
        var tally = ToppingScore.Score(type, new[] { Olives, Onion }, None, None, 20, new[] { Bacon, Dimond }, default, diamondPlaced: true);
        Assert.Equal(20, tally.Result);
    }

    [Fact]
    public void A_second_scoring_adds_to_the_counters_of_the_first()
    {
        // The earlier tally is carried in, not replaced. Two of four placed gives 10 - 4 = 6, and
        // the same pizza scored again has 4 matched and 4 unmatched, hence 20 - 8 = 12.
        var wanted = new[] { Olives, Onion, Tomato, Mushroom };
        var first = ToppingScore.Score(PizzaType.VEGI, wanted, None, None, 20, new[] { Olives, Onion }, default, false);
        var second = ToppingScore.Score(PizzaType.VEGI, wanted, None, None, 20, new[] { Olives, Onion }, first, false);
        Assert.Equal(new ToppingTally(2, 2, 6), first);
        Assert.Equal(new ToppingTally(4, 4, 12), second);
    }

    /// <summary>
    /// Each kind is judged by its distance from the wanted count, and the kinds share the 20 points
    /// equally. With 5 of 10 and 10 of 10 the shares are 5 and 10, making 15. Twice the wanted
    /// number is worth as little as none, and so are pieces of a kind wanted zero times. The row
    /// with 3 of 4 works out at 18.33 and expects 19, so the fraction is not simply dropped.
    /// </summary>
    [Theory]
    // wanted counts, placed counts, reaction
    [InlineData(new[] { 7, 5 }, new[] { 7, 5 }, 20)]
    [InlineData(new[] { 10, 10 }, new[] { 5, 10 }, 15)]
    [InlineData(new[] { 10, 10 }, new[] { 20, 0 }, 0)]
    [InlineData(new[] { 4, 4, 4 }, new[] { 3, 4, 4 }, 19)]
    [InlineData(new[] { 0, 6 }, new[] { 0, 6 }, 20)]
    [InlineData(new[] { 0, 6 }, new[] { 2, 6 }, 10)]
    public void A_vip_customer_reacts_to_how_close_each_count_came(int[] wantedCounts, int[] placedCounts, int reaction)
    {
        var kinds = new[] { Olives, Pepperoni, Tomato }.Take(wantedCounts.Length).ToArray();
        // Turns the counts into a flat list of pieces, so 7 and 5 become seven Olives followed by
        // five Pepperoni. A count of zero adds no piece of that kind.
        var pieces = kinds.SelectMany((k, i) => Enumerable.Repeat(k, placedCounts[i]));
        Assert.Equal(reaction, ToppingScore.VipReaction(kinds, wantedCounts, pieces));
    }
}
