/*
 * Checks what the kitchen shows the player when the toppings open: the slots of the bar, their
 * marks, the counts on urgent orders and the customer's face. A bar test starts a kitchen with
 * Kitchen, overwrites the order's lists with Order, calls OnToppings to lay out the bar and reads
 * it back with ShownSlots. The lists must be filled before OnToppings, which builds the bar from
 * them. Counts and faces are tested by calling UpdateCounts and FaceFor directly.
 */
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Tests.Game.Order;
using static DoughDuel.Game.Order.IngridientTypes;

namespace DoughDuel.Tests.Game.Assembly;

public class ToppingBarTests
{
    static GameManager Kitchen(int orderNumber = 3)
    {
        var world = new OrderWorld(7);
        var kitchen = world.StartKitchen();
        // This number decides whether the bar shows ticks and crosses: up to 6 it does, from 7 on
        // it does not.
        kitchen.levelToShow = orderNumber;
        return kitchen;
    }

    /// <summary>
    /// A list that is left out is emptied, so nothing the kitchen put in the order at its start can
    /// leak into a test.
    /// </summary>
    static void Order(GameManager kitchen, IngridientTypes[] shown, IngridientTypes[]? wanted = null, IngridientTypes[]? allowed = null, IngridientTypes[]? restricted = null)
    {
        var order = kitchen.OderedPizza!;
        Fill(order.ToppingsToShow, shown);
        Fill(order.IngridientTypes, wanted ?? Array.Empty<IngridientTypes>());
        Fill(order.AllowedIngridientTypes, allowed ?? Array.Empty<IngridientTypes>());
        Fill(order.RestrictedIngridientTypes, restricted ?? Array.Empty<IngridientTypes>());
    }

    /// <summary>
    /// Refills the list in place, so the order keeps the same list object and whoever holds it sees
    /// the new kinds.
    /// </summary>
    static void Fill(List<IngridientTypes> list, IngridientTypes[] kinds)
    {
        list.Clear();
        list.AddRange(kinds);
    }

    /// <summary>
    /// Reads the slots as children of the bar, because their order there is the order on screen;
    /// ToppingButtons would not show a rearranged bar. Hidden slots are left out.
    /// </summary>
    static List<IngredientButton> ShownSlots(GameManager kitchen) =>
        kitchen.ToppingButtons[0].transform.parent!.Children.Where(t => t.gameObject.activeSelf).Select(t => t.GetComponent<IngredientButton>()!).ToList();

    /// <summary>
    /// Places fill the bar up to eight: 5 kinds get 3 places and 1 gets 7. With 10 kinds there are
    /// none, and all ten kinds stay on the bar.
    /// </summary>
    [Theory]
    [InlineData(5, 3)]
    [InlineData(8, 0)]
    [InlineData(1, 7)]
    [InlineData(10, 0)]
    public void The_bar_fills_up_to_eight_slots_with_empty_places(int shown, int placeholders)
    {
        var kitchen = Kitchen();
        var kinds = Enumerable.Range((int)Apple, shown).Select(k => (IngridientTypes)k).ToArray();
        Order(kitchen, kinds);

        kitchen.OnToppings();

        var slots = ShownSlots(kitchen);
        Assert.Equal(shown + placeholders, slots.Count);
        Assert.Equal(shown, slots.Count(s => s._Button!.activeSelf));
        // A slot counts as an empty place only when its button is hidden as well, so a usable slot
        // is never counted twice.
        Assert.Equal(placeholders, slots.Count(s => s._PlaceHolder!.activeSelf && !s._Button!.activeSelf));
        Assert.True(kitchen.ToppingParent!.gameObject.activeSelf);
        Assert.True(kitchen.ToppingHandAnim!.gameObject.activeSelf);
    }

    [Fact]
    public void The_last_shown_kind_comes_first_on_the_bar_and_places_follow()
    {
        var kitchen = Kitchen();
        Order(kitchen, new[] { Olives, Tomato, Pepperoni });

        kitchen.OnToppings();

        var slots = ShownSlots(kitchen);
        // The kinds come out in the reverse of the list's order. Three of the eight slots are
        // used, which leaves five for the places.
        Assert.Equal(new[] { Pepperoni, Tomato, Olives }, slots.Take(3).Select(s => s._IngridientType));
        // The places are the first hidden slots in kind order.
        Assert.Equal(new[] { Apple, Bacon, Banana, Chicken, Cucumber }, slots.Skip(3).Select(s => s._IngridientType));
    }

    [Fact]
    public void On_the_first_six_orders_wanted_and_allowed_kinds_get_a_tick_and_forbidden_ones_a_cross()
    {
        var kitchen = Kitchen(orderNumber: 6);
        Order(kitchen, new[] { Olives, Tomato, Bacon, Fish }, wanted: new[] { Olives, Fish }, allowed: new[] { Tomato }, restricted: new[] { Bacon, Fish });

        kitchen.OnToppings();

        // Looks a slot up by its kind, since its position changes when the bar is laid out.
        IngredientButton Slot(IngridientTypes k) => kitchen.ToppingButtons.Select(b => b.GetComponent<IngredientButton>()!).First(b => b._IngridientType == k);
        Assert.Same(kitchen.Tick, Slot(Olives)._ConditionalImage!.sprite);
        Assert.Same(kitchen.Tick, Slot(Tomato)._ConditionalImage!.sprite);
        Assert.Same(kitchen.Cross, Slot(Bacon)._ConditionalImage!.sprite);
        // In two lists, the later one marks it.
        Assert.Same(kitchen.Cross, Slot(Fish)._ConditionalImage!.sprite);
        Assert.All(new[] { Olives, Tomato, Bacon, Fish }, k => Assert.True(Slot(k)._ConditionalImage!.gameObject.activeSelf));
    }

    [Fact]
    public void From_the_seventh_order_the_bar_shows_no_marks()
    {
        var kitchen = Kitchen(orderNumber: 7);
        Order(kitchen, new[] { Olives, Tomato }, wanted: new[] { Olives }, restricted: new[] { Tomato });

        kitchen.OnToppings();

        // Goes through every button, also those not on the bar, so no mark is left switched on in
        // a hidden slot.
        Assert.All(kitchen.ToppingButtons, b => Assert.False(b.GetComponent<IngredientButton>()!._ConditionalImage!.gameObject.activeSelf));
    }

    [Fact]
    public void Urgent_counts_never_show_a_negative_number()
    {
        var kitchen = Kitchen();
        var order = kitchen.OderedPizza!;
        Order(kitchen, new[] { Olives, Tomato }, wanted: new[] { Olives, Tomato });
        Fill(order.IngridientTypes, new[] { Olives, Tomato });
        order.IngridientsTypeCounts.Clear();
        // Counts pair up with the order's kinds by position: olives 7 wanted and 9 dropped give
        // -2, shown as X0; tomato 4 wanted and 1 dropped gives X3.
        order.IngridientsTypeCounts.AddRange(new[] { 7, 4 });
        order.DroppedIngridientsTypeCounts.Clear();
        order.DroppedIngridientsTypeCounts.AddRange(new[] { 9, 1 });

        kitchen.UpdateCounts();

        // The texts are stored by kind, with Apple at index 0, and not by the kind's place in the
        // order.
        Assert.Equal("X0", kitchen.UrgentPizzaTopTexts[Olives - Apple]!.text);
        Assert.Equal("X3", kitchen.UrgentPizzaTopTexts[Tomato - Apple]!.text);
    }

    /// <summary>
    /// The cases sit on both sides of each limit: 6 is still angry and 7 normal, 14 still normal
    /// and 15 happy.
    /// </summary>
    [Theory]
    [InlineData(0, "Angry")]
    [InlineData(6, "Angry")]
    [InlineData(7, "Normal")]
    [InlineData(14, "Normal")]
    [InlineData(15, "Happy")]
    [InlineData(20, "Happy")]
    public void The_customer_face_follows_the_score(int score, string face)
    {
        var kitchen = Kitchen();
        var expected = face switch { "Angry" => kitchen.Angry, "Normal" => kitchen.Normal, _ => kitchen.Happy };
        Assert.Same(expected, kitchen.FaceFor(score));
    }
}
