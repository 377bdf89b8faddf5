/*
 * Composes pizza orders from seeded worlds and checks the rules that tie their type, shape, sauce,
 * toppings and conditions to the order number, the day and the toppings owned. Most tests go
 * through Compose, which stores the inputs, builds one order and returns it for inspection. Since
 * composition draws at random, a rule is checked over many seeds, and tests that filter the orders
 * usually also assert that something was left to check. Toppings are handled as numbers, which are
 * indexes into the catalogue, and turned into kinds for comparison.
 */
using DoughDuel.Game.Order;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Storage;

namespace DoughDuel.Tests.Game.Order;

public class CompositionTests
{
    static IngridientTypes Kind(int topping) => OrderTemplates.Catalogue[topping].Kind;
    static PizzaType Category(int topping) => OrderTemplates.Catalogue[topping].Category;

    /// <summary>
    /// A new world per call keeps the owned toppings and the stored counters of one seed from being
    /// carried into the next by the caller. The defaults mean the first order of day one, not VIP.
    /// </summary>
    static OderedPizza Compose(int seed, int[] owned, int order = 1, int day = 1, bool vip = false) =>
        new OrderWorld(seed).Own(owned).Store("levelToShow", order).Store("DayNumber", day).Compose(vip);

    [Fact]
    public void The_catalogue_has_twenty_toppings_of_every_kind_once_and_everyday_ones_at_10_12_14()
    {
        Assert.Equal(20, OrderTemplates.Catalogue.Length);
        Assert.Equal(20, OrderTemplates.Catalogue.Select(c => c.Kind).Distinct().Count());
        // Twenty distinct kinds within the twenty values 3 to 22 leave no gap, so each value is
        // used exactly once.
        Assert.All(OrderTemplates.Catalogue, c => Assert.InRange((int)c.Kind, 3, 22));
        Assert.All(OrderTemplates.Catalogue, c => Assert.NotEqual(PizzaType.CUSTOM, c.Category));
        Assert.Equal(new[] { IngridientTypes.Tomato, IngridientTypes.Olives, IngridientTypes.Pepperoni }, OrderWorld.Everyday.Select(Kind));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    [InlineData(6, false)]
    public void The_order_number_decides_urgency_for_the_first_six_orders(int order, bool urgent)
    {
        foreach (int seed in OrderWorld.Seeds(30))
        {
            var o = Compose(seed, OrderWorld.All, order, day: 4);
            Assert.Equal(urgent, o.IsUrgentPizza);
            // The type is checked for urgent orders alone, since with every topping owned the
            // others may be typed or custom.
            if (urgent) Assert.Equal(PizzaType.CUSTOM, o.PizzaType);
        }
    }

    [Fact]
    public void Later_orders_are_urgent_only_sometimes()
    {
        // Order 8 lies past the six fixed numbers, so urgency is drawn; both outcomes must turn up
        // among the sixty seeds.
        var urgency = OrderWorld.Seeds(60).Select(s => Compose(s, OrderWorld.All, order: 8, day: 4).IsUrgentPizza).ToList();
        Assert.Contains(true, urgency);
        Assert.Contains(false, urgency);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(11)]
    public void Three_owned_toppings_never_carry_a_condition(int order)
    {
        foreach (int seed in OrderWorld.Seeds(25))
        {
            // Order 5 carries a condition when more toppings are owned, so its row shows that
            // owning just three overrides the order number.
            var o = Compose(seed, OrderWorld.Everyday, order);
            Assert.Equal(3, o.OpenCount);
            Assert.False(o.CanAllowOrRestrict);
            Assert.Empty(o.AllowedIngridientTypes);
            Assert.Empty(o.RestrictedIngridientTypes);
        }
    }

    [Fact]
    public void Day_one_orders_are_circles_with_ketchup()
    {
        foreach (int seed in OrderWorld.Seeds(40))
        {
            // For seeds from 0 up the order number runs from 1 to 9, so day one is tried with the
            // urgent order 3 and the conditional order 5 too.
            var o = Compose(seed, OrderWorld.All, order: 1 + seed % 9, day: 1);
            Assert.Equal(PizzaShape.CIRCLE, o.PizzaShape);
            Assert.Equal(SauseType.KETCHEP, o.SauseType);
            Assert.True(o.Shapes[0]!.activeSelf);
            Assert.All(o.Shapes.Skip(1), s => Assert.False(s!.activeSelf));
        }
    }

    [Theory]
    [InlineData(2, new[] { PizzaShape.CIRCLE, PizzaShape.SQUARE }, new[] { SauseType.KETCHEP, SauseType.GREENCHILE })]
    [InlineData(4, new[] { PizzaShape.CIRCLE, PizzaShape.SQUARE, PizzaShape.TRIANGLE }, new[] { SauseType.KETCHEP, SauseType.GREENCHILE, SauseType.MUSTERED })]
    [InlineData(7, new[] { PizzaShape.CIRCLE, PizzaShape.SQUARE, PizzaShape.TRIANGLE, PizzaShape.STAR }, new[] { SauseType.KETCHEP, SauseType.GREENCHILE, SauseType.MUSTERED })]
    public void Later_days_bring_exactly_the_unlocked_shapes_and_sauces(int day, PizzaShape[] shapes, SauseType[] sauces)
    {
        // Collecting the distinct values over 120 seeds tests both directions: a shape not yet
        // unlocked and an unlocked one that is not drawn both fail. Sorting removes the effect of
        // the order in which they were drawn.
        var orders = OrderWorld.Seeds(120).Select(s => Compose(s, OrderWorld.Everyday, order: 10, day: day)).ToList();
        Assert.Equal(shapes.OrderBy(x => x), orders.Select(o => o.PizzaShape).Distinct().OrderBy(x => x));
        Assert.Equal(sauces.OrderBy(x => x), orders.Select(o => o.SauseType).Distinct().OrderBy(x => x));
        // The view's place in Shapes comes from ShapeViewIndex, so the array need not follow the
        // enum's numbering.
        Assert.All(orders, o => Assert.True(o.Shapes[GameManager.ShapeViewIndex(o.PizzaShape)]!.activeSelf));
    }

    [Fact]
    public void Without_three_toppings_of_one_category_orders_stay_custom()
    {
        // Everyday: two vegetables and one meat.
        foreach (int seed in OrderWorld.Seeds(40))
            Assert.Equal(PizzaType.CUSTOM, Compose(seed, OrderWorld.Everyday, order: 9).PizzaType);
    }

    [Fact]
    public void A_third_vegetable_makes_vegetable_orders_possible_and_only_those()
    {
        // Topping 0 is added to the everyday 10, 12 and 14. Vegetables then number three (0, 10,
        // 12) while meat stays at one (14), so no other category can reach three.
        int[] owned = { 0, 10, 12, 14 };
        var orders = OrderWorld.Seeds(60).Select(s => Compose(s, owned, order: 9)).ToList();
        var typed = orders.Where(o => o.PizzaType != PizzaType.CUSTOM).ToList();
        // Without this check the assertions below would pass on an empty list and prove nothing.
        Assert.NotEmpty(typed);
        Assert.All(typed, o =>
        {
            Assert.Equal(PizzaType.VEGI, o.PizzaType);
            Assert.False(o.IsUrgentPizza);
            Assert.Equal(new[] { Kind(0), Kind(10), Kind(12) }, o.IngridientTypes);
            Assert.All(o.IngridientsTypeCounts, c => Assert.InRange(c, 5, 9));
            // Ordinary typed orders leave the dropped counts empty, whereas urgent ones start them
            // with a zero for each ordered kind.
            Assert.Empty(o.DroppedIngridientsTypeCounts);
            // The meat topping is still offered on the bar, after the ordered ones.
            Assert.Equal(new[] { Kind(0), Kind(10), Kind(12), Kind(14) }, o.ToppingsToShow);
        });
    }

    [Fact]
    public void An_urgent_order_with_three_owned_toppings_orders_and_shows_all_three()
    {
        foreach (int seed in OrderWorld.Seeds(20))
        {
            var o = Compose(seed, OrderWorld.Everyday, order: 3);
            Assert.True(o.IsUrgentPizza);
            // Both sides are sorted because the test fixes which kinds are ordered, not where in
            // the list they stand.
            Assert.Equal(OrderWorld.Everyday.Select(Kind).OrderBy(k => k), o.IngridientTypes.OrderBy(k => k));
            Assert.Equal(OrderWorld.Everyday.Select(Kind).OrderBy(k => k), o.ToppingsToShow.OrderBy(k => k));
            Assert.Equal(3, o.IngridientsTypeCounts.Count);
            Assert.All(o.IngridientsTypeCounts, c => Assert.InRange(c, 5, 9));
            Assert.Equal(new[] { 0, 0, 0 }, o.DroppedIngridientsTypeCounts);
        }
    }

    [Fact]
    public void An_urgent_order_with_many_toppings_orders_four_consecutive_ones_and_shows_eight()
    {
        foreach (int seed in OrderWorld.Seeds(20))
        {
            var o = Compose(seed, OrderWorld.All, order: 3);
            Assert.Equal(8, o.ToppingsToShow.Count);
            // The ordered kinds are the first four on the bar, in the same sequence; the other
            // four are shown but not wanted.
            Assert.Equal(o.ToppingsToShow.Take(4), o.IngridientTypes);
            // Consecutive topping numbers, wrapping from 19 to 0.
            int start = Array.FindIndex(OrderTemplates.Catalogue, c => c.Kind == o.ToppingsToShow[0]);
            Assert.InRange(start, 0, 18);
            // A start of 15, for example, gives 15, 16, 17, 18, 19, 0, 1, 2, the last three
            // through n % 20.
            Assert.Equal(Enumerable.Range(start, 8).Select(n => Kind(n % 20)), o.ToppingsToShow);
            Assert.Equal(4, o.DroppedIngridientsTypeCounts.Count);
        }
    }

    [Fact]
    public void A_custom_order_with_twelve_toppings_shows_the_first_eight_in_topping_number_order()
    {
        // Twelve toppings are more than the bar's eight places, so the first eight by number, 1 to
        // 12 in this list, are shown and 14, 16, 17 and 19 are left out.
        int[] owned = { 1, 2, 4, 6, 7, 9, 10, 12, 14, 16, 17, 19 };
        var custom = OrderWorld.Seeds(60).Select(s => Compose(s, owned, order: 1)).Where(o => o.PizzaType == PizzaType.CUSTOM).ToList();
        Assert.NotEmpty(custom);
        foreach (var o in custom)
        {
            Assert.Equal(owned.Take(8).Select(Kind), o.ToppingsToShow);
            Assert.Equal(8, o.ToppingAddedCount);
            Assert.Equal(o.IngridientTypes.Count, o.IngridientsTypeCounts.Count);
            // With no condition everything shown is wanted; a condition narrows the wanted kinds,
            // so the lists may then differ.
            if (!o.CanAllowOrRestrict) Assert.Equal(o.ToppingsToShow, o.IngridientTypes);
        }
    }

    [Fact]
    public void Conditions_order_exactly_the_allowed_kinds_or_everything_shown_but_the_forbidden()
    {
        int allowed = 0, forbidden = 0;
        foreach (var o in OrderWorld.Seeds(150).Select(s => Compose(s, OrderWorld.All, order: 5)).Where(o => o.PizzaType == PizzaType.CUSTOM))
        {
            // Order 5 always carries a condition once more than three toppings are owned.
            Assert.True(o.CanAllowOrRestrict);
            // One list at most is filled, as asserted below, so an empty allowed list means that
            // the condition is a forbidding one.
            var chosen = o.AllowedIngridientTypes.Count > 0 ? o.AllowedIngridientTypes : o.RestrictedIngridientTypes;
            Assert.InRange(chosen.Count, 1, 5);
            // The choice starts at the first topping on the bar, so that kind is part of every
            // condition, allowed or forbidden.
            Assert.Equal(o.ToppingsToShow[0], chosen[0]);
            Assert.False(o.AllowedIngridientTypes.Count > 0 && o.RestrictedIngridientTypes.Count > 0);
            if (o.AllowedIngridientTypes.Count > 0)
            {
                allowed++;
                Assert.Equal(o.AllowedIngridientTypes, o.IngridientTypes);
            }
            else
            {
                forbidden++;
                // Except keeps the sequence of its first list, so this also pins the wanted kinds
                // to bar order. Showing A, B, C, D and forbidding A and C must leave B, D.
                if (o.AllowedIngridientTypes.Count == 0) Assert.Equal(o.ToppingsToShow.Except(o.RestrictedIngridientTypes), o.IngridientTypes);
            }
            Assert.Equal(o.IngridientTypes.Count, o.IngridientsTypeCounts.Count);
        }
        // Both sorts of condition must have occurred, or one of the branches above would have gone
        // untested.
        Assert.True(allowed > 0 && forbidden > 0);
    }

    [Fact]
    public void The_rivals_template_gets_the_catalogue_objects_of_the_shown_kinds()
    {
        var world = new OrderWorld(5).Own(OrderWorld.All).Store("levelToShow", 2);
        var cook = world.FakeRival();
        // An object that is not in the expected list is put in first, so the final comparison
        // shows that composing replaces the rival's list rather than adding to it.
        cook.toppingObjects.Add(world.Context.EnemyPizza);
        var o = world.Compose();
        // The expected sequence is that of the template's toppings, not of the bar, because the
        // filter runs over Toppings.
        var expected = OrderTemplates.Current.Toppings.Where(t => o.ToppingsToShow.Contains(t.GetComponent<Ingridient>()!.IngridientType));
        Assert.Equal(expected, cook.toppingObjects);
    }

    /// <summary>
    /// Each row gives a layout number and its pieces per kind: layout 0 places 8 + 9 = 17 pieces of
    /// two kinds, layout 3 places 4 x 3 = 12 pieces of four kinds.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 8, 9 })]
    [InlineData(1, new[] { 6, 5 })]
    [InlineData(2, new[] { 8, 8 })]
    [InlineData(3, new[] { 3, 3, 3, 3 })]
    public void A_vip_order_places_the_layouts_counts_on_its_spawn_points(int layout, int[] counts)
    {
        // The layout is drawn from the seed, so seeds are searched for one that gives the wanted
        // layout. The query is lazy and stops at the first match; with no match the default tuple
        // has a null Order, which the next assertion catches.
        var found = OrderWorld.Seeds(200).Select(s => (Seed: s, Order: Compose(s, OrderWorld.All, order: 3, vip: true)))
            .FirstOrDefault(x => x.Order.VipLayout == layout);
        Assert.NotNull(found.Order);
        var o = found.Order;
        Assert.Equal(PizzaShape.CIRCLE, o.PizzaShape);
        Assert.Equal(PizzaType.CUSTOM, o.PizzaType);
        Assert.Equal(counts, o.IngridientsTypeCounts);
        Assert.Equal(counts.Length, o.IngridientTypes.Count);
        Assert.Equal(8, o.ToppingsToShow.Count);
        Assert.Equal(counts.Sum(), o.Ingridients.Count);
        // The total is checked above; counting per kind also proves that the pieces are split
        // between the kinds as the layout says.
        for (int i = 0; i < counts.Length; i++)
            Assert.Equal(counts[i], o.Ingridients.Count(p => p.IngridientType == o.IngridientTypes[i]));
        var points = o.SpawnPoints!;
        Assert.Equal(0.1f, points.localPosition.Y, 4);
        for (int p = 0; p < o.Ingridients.Count; p++)
        {
            // Piece p belongs on child p, so the spawn points and the list of pieces must keep the
            // same sequence.
            Assert.True(System.Numerics.Vector3.Distance(points.GetChild(p).position, o.Ingridients[p].transform.position) < 1e-4f);
            Assert.True(o.Ingridients[p].gameObject.activeInHierarchy);
            Assert.True(points.GetChild(p).localPosition.Length() < OrderTemplates.PizzaRadius);
        }
    }

    [Fact]
    public void A_vip_order_with_three_toppings_never_uses_the_four_kind_layout()
    {
        // Layout 3 needs four different kinds, which three owned toppings cannot supply.
        foreach (int seed in OrderWorld.Seeds(60))
            Assert.NotEqual(3, Compose(seed, OrderWorld.Everyday, vip: true).VipLayout);
    }

    [Fact]
    public void A_vip_order_with_one_topping_puts_the_first_count_of_pieces_of_that_kind()
    {
        // Layout 1 asks for 6 and 5 pieces of two kinds. With topping 12 alone the second count
        // has no kind to go with, so 6 pieces remain. First throws if none of the 200 seeds draws
        // this layout.
        var o = OrderWorld.Seeds(200).Select(s => Compose(s, new[] { 12 }, vip: true)).First(x => x.VipLayout == 1);
        Assert.Equal(new[] { Kind(12) }, o.IngridientTypes);
        Assert.Equal(6, o.Ingridients.Count);
        Assert.All(o.Ingridients, p => Assert.Equal(Kind(12), p.IngridientType));
    }

    [Fact]
    public void Urgent_orders_from_the_store_state_only_use_owned_toppings()
    {
        int[] owned = { 3, 5, 19 };
        foreach (int seed in OrderWorld.Seeds(20))
        {
            var o = Compose(seed, owned, order: 3);
            Assert.All(o.ToppingsToShow, k => Assert.Contains(k, owned.Select(Kind)));
            Assert.Equal(3, o.OpenCount);
            // Slot i counts the owned toppings whose category has the enum value i + 1.
            // Subtracting the same count worked out here must leave zero in all four slots; two
            // owned toppings of category value 1 would need a 2 in slot 0.
            Assert.Equal(new[] { 0, 0, 0, 0 }, o.PizzaTypesCount.Select((c, i) => c - owned.Count(n => (int)Category(n) == i + 1)));
        }
    }

    [Fact]
    public void A_new_order_replaces_the_old_one_as_the_first_child_at_once()
    {
        var w = new OrderWorld(2).Own(OrderWorld.Everyday);
        var first = w.Compose();
        var second = OrderSetUp.PlaceOrder(w.Context, OrderTemplates.Current.SamplePizza!)!;
        // Checked before any step, so the new order must be current as soon as PlaceOrder returns.
        Assert.Same(second, w.Context.CurrentOrder);
        // The old order's removal is checked after a frame, not straight after the call.
        w.Host.Step();
        // The variable still holds the old reference, so the comparison relies on the engine's own
        // equality treating a destroyed object as null; Assert.Null would look at the reference
        // itself.
        Assert.True(first == null);
        Assert.Equal(1, w.Context.OderedPizzaParentTrans!.childCount);
        Assert.Equal(3, second.ToppingsToShow.Count);
    }

    /// <summary>
    /// The counter moves when the last completed level equals the current one: 7 and 7 turn 8 into
    /// 9, while 2 and 3 leave 4 as it is. In these rows the results 3 and 9 raise the VIP flag.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 1, 1, 0)]
    [InlineData(0, 0, 1, 2, 0)]
    [InlineData(1, 1, 2, 3, 1)]
    [InlineData(7, 7, 8, 9, 1)]
    [InlineData(8, 8, 9, 10, 0)]
    [InlineData(2, 3, 4, 4, 0)]
    public void The_order_counter_advances_only_after_a_completed_order_and_marks_vip_numbers(int last, int current, int shown, int expected, int vipFlag)
    {
        _ = new OrderWorld(1).Store("lastCompletedLevel", last).Store("currentLevel", current).Store("levelToShow", shown);
        Assert.Equal(expected, OrderSetUp.AdvanceCounter());
        Assert.Equal(expected, PlayerPrefs.GetInt("levelToShow"));
        Assert.Equal(vipFlag, PlayerPrefs.GetInt("ShowVipLvl", 0));
        // After an advance the current level is one past the completed one, so calling again
        // without completing another order would not advance.
        if (expected != shown) Assert.Equal(last + 1, PlayerPrefs.GetInt("currentLevel"));
    }

    [Fact]
    public void Typed_orders_with_every_topping_order_the_whole_category_and_fill_the_bar_with_others()
    {
        var seen = new HashSet<PizzaType>();
        foreach (var o in OrderWorld.Seeds(150).Select(s => Compose(s, OrderWorld.All, order: 8)).Where(o => o.PizzaType != PizzaType.CUSTOM))
        {
            seen.Add(o.PizzaType);
            // Walking the numbers from 0 to 19 gives the category in topping number order, the
            // sequence expected in both lists.
            var category = Enumerable.Range(0, 20).Where(n => Category(n) == o.PizzaType).Select(Kind).ToList();
            Assert.Equal(category, o.IngridientTypes);
            Assert.Equal(category, o.ToppingsToShow.Take(category.Count));
            // Eight vegetables fill the bar in the first pass and leave no place for other kinds.
            Assert.Equal(8, o.ToppingsToShow.Count);
            Assert.Equal(o.ToppingsToShow.Count, o.ToppingsToShow.Distinct().Count());
        }
        // All four categories other than custom must have been drawn, so none escapes the checks
        // in the loop.
        Assert.Equal(4, seen.Count);
    }

    /// <summary>The kitchen's topping bar has eight places.</summary>
    const int BarPlaces = 8;

    /// <summary>
    /// These are the catalogue's eight vegetable numbers, exactly as many as the bar has places.
    /// </summary>
    static readonly int[] Vegetables = { 0, 1, 5, 8, 10, 12, 15, 18 };

    /// <summary>
    /// The sets sit around the bar's limit of eight: exactly eight vegetables, those plus two
    /// others, twelve mixed toppings and all twenty. The order numbers bring in urgent (3),
    /// conditional (5) and possibly typed (8) orders.
    /// </summary>
    public static TheoryData<int[], int> OwnedSetsAndOrders => new()
    {
        { OrderWorld.All, 1 }, { OrderWorld.All, 3 }, { OrderWorld.All, 5 }, { OrderWorld.All, 8 },
        { Vegetables, 1 }, { Vegetables, 8 },
        { Vegetables.Append(14).Append(7).ToArray(), 8 },
        { new[] { 1, 2, 4, 6, 7, 9, 10, 12, 14, 16, 17, 19 }, 5 },
    };

    [Theory]
    [MemberData(nameof(OwnedSetsAndOrders))]
    public void No_order_shows_or_wants_more_kinds_than_the_bar_has_places(int[] owned, int order)
    {
        foreach (int seed in OrderWorld.Seeds(200))
        {
            var o = Compose(seed, owned, order, day: 4);
            Assert.InRange(o.ToppingsToShow.Count, 1, BarPlaces);
            Assert.Equal(o.ToppingsToShow.Count, o.ToppingsToShow.Distinct().Count());
            // A wanted kind missing from the bar would be one the player could not place.
            Assert.All(o.IngridientTypes, k => Assert.Contains(k, o.ToppingsToShow));
            // The two lists are read in parallel, the count at an index belonging to the kind at
            // that index, so their lengths must match.
            Assert.Equal(o.IngridientTypes.Count, o.IngridientsTypeCounts.Count);
        }
    }

    [Fact]
    public void A_vegetable_order_with_every_topping_owned_shows_just_the_eight_vegetables()
    {
        var vegetable = OrderWorld.Seeds(150).Select(s => Compose(s, OrderWorld.All, order: 8)).Where(o => o.PizzaType == PizzaType.VEGI).ToList();
        Assert.NotEmpty(vegetable);
        var kinds = Vegetables.Select(Kind).ToList();
        Assert.All(vegetable, o =>
        {
            Assert.Equal(kinds, o.ToppingsToShow);
            Assert.Equal(kinds, o.IngridientTypes);
            // The added count must agree with the list, here at its upper limit of eight.
            Assert.Equal(BarPlaces, o.ToppingAddedCount);
        });
    }

    [Theory]
    [InlineData(new[] { 7, 10, 12, 14 })]
    [InlineData(new[] { 3, 7, 10, 12, 14 })]
    public void A_forbidden_list_leaves_at_least_one_shown_topping_wanted(int[] owned)
    {
        // Counts the orders that reach the limit of the rule, for example 7, 10 and 12 forbidden
        // out of 7, 10, 12 and 14.
        int coveredAllButOne = 0;
        foreach (int seed in OrderWorld.Seeds(600))
        {
            // The order number runs from 5 to 8 with the seed, which mixes the fixed conditional
            // order with later, drawn ones.
            var o = Compose(seed, owned, order: 5 + seed % 4, day: 4);
            // Typed and urgent orders choose their toppings by other rules, so they are passed
            // over.
            if (o.PizzaType != PizzaType.CUSTOM || o.IsUrgentPizza) continue;
            Assert.NotEmpty(o.IngridientTypes);
            Assert.All(o.IngridientTypes, k => Assert.DoesNotContain(k, o.RestrictedIngridientTypes));
            Assert.True(o.RestrictedIngridientTypes.Count < o.ToppingsToShow.Count, $"seed {seed} forbids every shown topping");
            if (o.AllowedIngridientTypes.Count == 0) Assert.Equal(o.ToppingsToShow.Except(o.RestrictedIngridientTypes), o.IngridientTypes);
            // Every kind before the last forbidden: the last would have been forbidden too with even chance.
            if (o.RestrictedIngridientTypes.SequenceEqual(o.ToppingsToShow.SkipLast(1))) coveredAllButOne++;
        }
        Assert.True(coveredAllButOne > 0, "no order forbade every kind before the last, so the rule was never tried");
    }
}
