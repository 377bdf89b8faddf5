/*
 * Sets up a kitchen with a known order, a player's pizza and a rival's, then enters the Baked
 * phase and compares the five scores of each side. Case holds the inputs and the expected results,
 * and the single theory turns each one into kitchen, station and rival state. Scores stand in the
 * sequence shape, sauce, toppings, cheese, baking, 20 points each. Two further tests cover the
 * range of the rival's drawn cheese score and the rule that judging happens a single time.
 */
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Core;

namespace DoughDuel.Tests.Game.Order;

/// <summary>
/// Judging when the pizza comes out of the oven: the kitchen is run to the moment the phase
/// becomes Baked with a player's pizza and a rival's pizza as the case says, and the scores
/// the order context then holds are compared with the ones worked out by hand from the rules.
/// </summary>
public class JudgingTests
{
    /// <summary>The rival's pizza: shape, sauce, doneness and the pieces it placed.</summary>
    public sealed record RivalPizza(PizzaShape Shape, SauseType Sauce, BakeValue Baked, params IngridientTypes[] Pieces);

    /// <summary>
    /// The defaults describe a perfect pizza against a perfect rival, so a case lists just what
    /// differs. Changing a default therefore changes the meaning of all the cases that leave it
    /// out.
    /// </summary>
    public sealed record Case(string Name)
    {
        public PizzaType Type { get; init; } = PizzaType.CUSTOM;
        public bool Urgent { get; init; }
        public bool Vip { get; init; }
        public (IngridientTypes Kind, int Count)[] Wanted { get; init; } = { (IngridientTypes.Olives, 5), (IngridientTypes.Tomato, 5) };
        public string Made { get; init; } = "Circle";
        /// <summary>
        /// The whole sauce count decides the score on a VIP order, the accurate one on other
        /// orders. Both are 80 here, a full coat.
        /// </summary>
        public int Ketchep { get; init; } = 80;
        public int AccurateSauce { get; init; } = 80;
        /// <summary>
        /// A full layer is 400, so 121 gives 121 / 400 x 20 = 6.05, rounded up to 7.
        /// </summary>
        public int Cheese { get; init; } = 400;
        public IngridientTypes[] Placed { get; init; } = Array.Empty<IngridientTypes>();
        /// <summary>
        /// This is used as it stands for ordinary orders; urgent and VIP orders are scored from the
        /// placed pieces instead.
        /// </summary>
        public int ToppingResult { get; init; } = 20;
        public BakeValue Baked { get; init; } = BakeValue.Cooked;
        public float ProfitLeft { get; init; } = 200f;
        public bool RivalFinishedFirst { get; init; }
        public RivalPizza Rival { get; init; } = new(PizzaShape.CIRCLE, SauseType.KETCHEP, BakeValue.Cooked, IngridientTypes.Olives, IngridientTypes.Tomato);

        public int[] Player { get; init; } = { 20, 20, 20, 20, 20 };
        /// <summary>The rival's scores but cheese, which is drawn; null on a VIP order, which judges no rival.</summary>
        public int[]? RivalButCheese { get; init; } = { 20, 20, 20, 20 };
        public int Profit { get; init; } = 200;
        /// <summary>
        /// 1 means that the player was quicker than the rival, 0 that the rival finished first.
        /// </summary>
        public int PlayerSmallerTime { get; init; } = 1;

        /// <summary>
        /// The text generated for a record would list all the properties; the name alone keeps a
        /// case recognisable in test results.
        /// </summary>
        public override string ToString() => Name;
    }

    static IngridientTypes[] Many(IngridientTypes kind, int count) => Enumerable.Repeat(kind, count).ToArray();

    /// <summary>
    /// With two wanted kinds each is worth 20 / 2 = 10 points, so 4 bacon of 8 earn 5 and the full
    /// 6 olives earn 10.
    /// </summary>
    static readonly (IngridientTypes, int)[] OlivesSixBaconEight = { (IngridientTypes.Olives, 6), (IngridientTypes.Bacon, 8) };
    static readonly (IngridientTypes, int)[] FourVegetables =
        { (IngridientTypes.Olives, 4), (IngridientTypes.Tomato, 4), (IngridientTypes.Onion, 4), (IngridientTypes.Mushroom, 4) };

    /// <summary>
    /// Sauce and cheese scores are the share of a full amount times 20, rounded up and held at 20:
    /// 57 of 80 is 14.25, so 15, and 85 of 80 would be 22 without the limit. Outside urgent orders
    /// the rival loses 2 points for each kind missing and each kind not ordered; a second piece of
    /// the same kind changes nothing.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new Case("a perfect pizza scores 20 in every step, 100 in all"),
        new Case("a circle order delivered as a square scores no shape") { Made = "Square", Player = new[] { 0, 20, 20, 20, 20 } },
        new Case("an uncooked pizza scores 5 for baking") { Baked = BakeValue.UnCooked, Player = new[] { 20, 20, 20, 20, 5 } },
        new Case("a burnt pizza scores 0 for baking") { Baked = BakeValue.Burnet, Player = new[] { 20, 20, 20, 20, 0 } },
        new Case("sauce is the share of a full coat of the ordered sauce, rounded up: 57 of 80 is 15")
            { AccurateSauce = 57, Player = new[] { 20, 15, 20, 20, 20 } },
        new Case("sauce painted over past a full coat (85 of 80) scores 20, not 22")
            { AccurateSauce = 85, Player = new[] { 20, 20, 20, 20, 20 } },
        new Case("cheese is the share of a full layer: 121 of 400 is 7; more than full is 20")
            { Cheese = 121, Player = new[] { 20, 20, 20, 7, 20 } },
        new Case("more cheese than a full layer still scores 20") { Cheese = 450 },
        new Case("toppings of an ordinary order are the toppings step's own score") { ToppingResult = 12, Player = new[] { 20, 20, 12, 20, 20 } },
        new Case("urgent: 6 olives and 4 bacon for 6 and 8 score 10 + 5 = 15")
        {
            Urgent = true, Wanted = OlivesSixBaconEight, Placed = Many(IngridientTypes.Olives, 6).Concat(Many(IngridientTypes.Bacon, 4)).ToArray(),
            ToppingResult = 0, Player = new[] { 20, 20, 15, 20, 20 },
            Rival = new(PizzaShape.CIRCLE, SauseType.KETCHEP, BakeValue.Cooked, Many(IngridientTypes.Olives, 6).Concat(Many(IngridientTypes.Bacon, 8)).ToArray()),
        },
        new Case("urgent: 12 olives are 6 too many and score nothing for olives; 8 bacon score 10")
        {
            Urgent = true, Wanted = OlivesSixBaconEight, Placed = Many(IngridientTypes.Olives, 12).Concat(Many(IngridientTypes.Bacon, 8)).ToArray(),
            Player = new[] { 20, 20, 10, 20, 20 },
            Rival = new(PizzaShape.CIRCLE, SauseType.KETCHEP, BakeValue.Cooked, Many(IngridientTypes.Olives, 6).Concat(Many(IngridientTypes.Bacon, 4)).ToArray()),
            RivalButCheese = new[] { 20, 20, 15, 20 },
        },
        new Case("VIP: the whole sauce counts (60 of 80 is 15), the toppings by their counts, and no rival is judged")
        {
            Vip = true, Ketchep = 60, AccurateSauce = 0, Wanted = OlivesSixBaconEight,
            Placed = Many(IngridientTypes.Olives, 6).Concat(Many(IngridientTypes.Bacon, 8)).ToArray(), ToppingResult = 0,
            Player = new[] { 20, 15, 20, 20, 20 }, RivalButCheese = null,
        },
        new Case("the rival on a typed order of 4 kinds that placed 3 of them and 2 others misses 1 + 2 kinds: 20 - 6 = 14")
        {
            Type = PizzaType.VEGI, Wanted = FourVegetables,
            Rival = new(PizzaShape.CIRCLE, SauseType.KETCHEP, BakeValue.SemiCooked,
                IngridientTypes.Olives, IngridientTypes.Tomato, IngridientTypes.Onion, IngridientTypes.Bacon, IngridientTypes.Olives, IngridientTypes.Fish),
            RivalButCheese = new[] { 20, 20, 14, 10 },
        },
        new Case("the rival's wrong shape and sauce score nothing; uncooked it scores 5")
        {
            Rival = new(PizzaShape.STAR, SauseType.MUSTERED, BakeValue.UnCooked, IngridientTypes.Olives, IngridientTypes.Tomato),
            RivalButCheese = new[] { 0, 0, 20, 5 },
        },
        new Case("the rival that placed nothing on a two-kind order misses both: 16; burnt it scores 0")
        {
            Rival = new(PizzaShape.CIRCLE, SauseType.KETCHEP, BakeValue.Burnet),
            RivalButCheese = new[] { 20, 20, 16, 0 },
        },
        new Case("when the rival finished first the player was not quicker") { RivalFinishedFirst = true, PlayerSmallerTime = 0 },
        new Case("the profit left is rounded up") { ProfitLeft = 182.3f, Profit = 183 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_pizzas_are_judged_when_they_come_out_of_the_oven(Case c)
    {
        var w = new OrderWorld(3);
        // Stored before the kitchen starts, so that the order is set up with the flag already in
        // place.
        if (c.Vip) w.Store("ShowVipLvl", 1);
        var kitchen = w.StartKitchen();
        var context = w.Context;
        // These recognisable values are not a result of judging; on a VIP order they must still be
        // there at the end.
        context.Accuracy2 = new[] { 1, 2, 3, 4, 5 };
        var order = kitchen.OderedPizza!;
        // The order composed by the world is drawn at random, so the fields that judging depends
        // on are overwritten with the case's values.
        order.PizzaShape = PizzaShape.CIRCLE;
        order.SauseType = SauseType.KETCHEP;
        order.PizzaType = c.Type;
        order.IsUrgentPizza = c.Urgent;
        order.IngridientTypes.Clear();
        order.IngridientsTypeCounts.Clear();
        foreach (var (kind, count) in c.Wanted)
        {
            order.IngridientTypes.Add(kind);
            order.IngridientsTypeCounts.Add(count);
        }

        kitchen.SelectPizzaShape(c.Made);
        // The dough's station is looked up after the shape is chosen and before the frame that
        // starts it.
        var station = kitchen.CurrentDough!.GetComponent<DoughTapController>()!;
        // The oven's button wakes the oven; the station starts with the frame.
        station.NextButton!.SetActive(true);
        w.Host.Step();
        // The counts are written after the step, so nothing done in the station's first frame can
        // replace them.
        station.KetchepCount = c.Ketchep;
        station.AccurateSauceCount = c.AccurateSauce;
        station.ChesseCount = c.Cheese;
        foreach (var kind in c.Placed) kitchen.BakedPizza!.AddIngridient(Piece(kind));
        kitchen.MiniToppingResult = c.ToppingResult;
        kitchen.ProfitAmount = c.ProfitLeft;

        var rival = new GameObject("Rival").AddComponent<FakeRivalCook>();
        rival.shape = c.Rival.Shape;
        rival.sauce = c.Rival.Sauce;
        rival.baked = c.Rival.Baked;
        foreach (var kind in c.Rival.Pieces) rival.ToppingIngredients.Add(Piece(kind));
        // On a VIP order the rival is built but not handed to the kitchen, so there is nobody to
        // judge.
        if (!c.Vip) kitchen._EnemyPizzaController = rival;
        context.IsResultReady2 = c.RivalFinishedFirst;

        // The dial's doneness is what the oven hands over.
        BakeController.Instance!._BakedValue = c.Baked;
        // Entering the phase does the judging within the call, since the results are read below
        // without another step.
        kitchen.ChangeInterface(GameinterfaceType.Baked);

        Assert.Equal(c.Player, context.Accuracy);
        Assert.Equal(c.Profit, context.Profit);
        Assert.Equal(c.PlayerSmallerTime, StoredKeys.PlayerSmallerTime.Read());
        if (c.RivalButCheese is { } expected)
        {
            // Index 3, the cheese, is left out because it is drawn at random; it is checked by
            // range on the next line.
            Assert.Equal(expected, new[] { context.Accuracy2[0], context.Accuracy2[1], context.Accuracy2[2], context.Accuracy2[4] });
            Assert.InRange(context.Accuracy2[3], 10, 19);
        }
        else Assert.Equal(new[] { 1, 2, 3, 4, 5 }, context.Accuracy2);
    }

    static Ingridient Piece(IngridientTypes kind)
    {
        var piece = new GameObject(kind.ToString()).AddComponent<Ingridient>();
        piece.IngridientType = kind;
        return piece;
    }

    [Fact]
    public void The_rivals_cheese_is_drawn_from_10_to_19_and_never_20()
    {
        var w = new OrderWorld(4);
        var kitchen = w.StartKitchen();
        kitchen._EnemyPizzaController = new GameObject("Rival").AddComponent<FakeRivalCook>();
        var judge = EngineObject.FindObjectOfType<VerifyOderdPizza>()!;

        // The judge is called directly 400 times, and just the cheese score is kept from each
        // result.
        var drawn = Enumerable.Range(0, 400).Select(_ => judge.Verify2()[3]).ToHashSet();

        // Range takes a start and a count, so this is 10 to 19. Comparing whole sets fails on a
        // value outside the range as well as on one inside it that was not drawn.
        Assert.Equal(Enumerable.Range(10, 10).ToHashSet(), drawn);
    }

    [Fact]
    public void Judging_happens_once_at_the_first_baked_and_not_again()
    {
        var w = new OrderWorld(3);
        var kitchen = w.StartKitchen();
        kitchen.SelectPizzaShape("Circle");
        w.Host.Step();
        var station = kitchen.CurrentDough!.GetComponent<DoughTapController>()!;
        // A full coat makes the sauce score 20, a value that can be told from the 0 of an empty
        // station.
        station.AccurateSauceCount = 80;
        kitchen.ChangeInterface(GameinterfaceType.Baked);
        Assert.Equal(20, w.Context.Accuracy[1]);

        // With the sauce gone a second judging would give 0, so the 20 surviving another entry
        // into Baked proves that the first result is kept. Knife comes between so that Baked is
        // really entered anew.
        station.AccurateSauceCount = 0;
        kitchen.ChangeInterface(GameinterfaceType.Knife);
        kitchen.ChangeInterface(GameinterfaceType.Baked);
        kitchen.ChangeInterface(GameinterfaceType.Verify);

        Assert.Equal(20, w.Context.Accuracy[1]);
    }
}
