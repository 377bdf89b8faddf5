/*
 * Drives the dropping of toppings onto the dough with a scripted pointer, from choosing a kind to
 * the piece at rest. Most tests start from AtToppings, which plays a kitchen up to its toppings
 * section with olives, tomato and pepperoni on the bar, of which the order wants three tomatoes
 * and seven olives. A test then taps a slot, which sets the phase, and taps or holds a point on
 * the dough; the phase decides which kind falls, so the choice has to come first. Results are read
 * from the pieces in the scene, the order's counts, the customer's face and the phase.
 */
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Assembly;

public class ToppingPlacementTests
{
    static ToppingWorld AtToppings(bool urgent = false) => ToppingWorld.AtToppings(urgent: urgent);

    [Fact]
    public void Picking_a_topping_and_tapping_the_dough_drops_a_piece_that_falls_onto_the_pizza()
    {
        var w = AtToppings();
        var olives = w.Slot(IngridientTypes.Olives);
        w.TapControl(olives._Button);

        Assert.Equal(GameinterfaceType.Olives, w.Phase);
        Assert.True(olives._HighLighter!.activeSelf);
        // The hand's models are indexed by the kind's distance from Apple, so the list has to
        // follow the enum's order with Apple at 0.
        Assert.True(ToppingHand.Instance!.Toppings[IngridientTypes.Olives - IngridientTypes.Apple]!.activeSelf);

        var spot = w.OnDough(0.4f, 60f);
        // One frame of holding ends before the next drop of a held finger is due, so exactly one
        // piece can be expected.
        w.Host.Pointer.TapWorld(spot, holdFrames: 1);

        var piece = Assert.Single(w.Pieces(IngridientTypes.Olives));
        Assert.Contains(piece, w.Kitchen.BakedPizza!.Ingridients);
        Assert.Contains(piece.gameObject, w.Station.IngridientsUsed);
        // Olives are among the kinds this order wants, hence the happy face on both images.
        Assert.Same(w.Kitchen.Happy, w.Kitchen.ImojiImage!.sprite);
        Assert.Same(w.Kitchen.Happy, w.Kitchen.ImojiImage2!.sprite);
        Assert.False(w.Kitchen.ToopingsInstruction!.activeSelf);
        Assert.True(piece.transform.position.Y > 1f, "the piece is let go above the pizza");

        w.Host.RunSeconds(1.5f);
        // It fell straight down onto the pizza, under the finger, and now lies on the dough.
        var at = piece.transform.position;
        Assert.InRange(at.Y, w.Centre.Y - 0.05f, w.Centre.Y + 0.15f);
        // Only X and Z are compared, since the height changes during the fall; 0.2 leaves room for
        // a small slide or bounce on landing.
        Assert.InRange(System.Numerics.Vector2.Distance(new(at.X, at.Z), new(spot.X, spot.Z)), 0f, 0.2f);
        Assert.Same(w.Station.IngridientsParent, piece.transform.parent);

        // Some 4.5 seconds after the drop the piece has lost its Rigidbody, so physics no longer
        // moves it; right after landing would be too early to rely on that.
        w.Host.RunSeconds(3f);
        Assert.Null(piece.GetComponent<Rigidbody>());
    }

    [Fact]
    public void Holding_on_the_dough_drops_a_piece_every_tenth_of_a_second_until_thirty_lie_there()
    {
        var w = AtToppings();
        var olives = w.Slot(IngridientTypes.Olives);
        w.TapControl(olives._Button);

        w.Host.Pointer.PressWorld(w.OnDough(0.2f, 0f));
        w.Host.Step();
        Assert.Single(w.Pieces(IngridientTypes.Olives));
        // The first piece fell on the press itself, so one second more gives at most about ten
        // others, which is where the upper bound of 11 comes from.
        w.Host.RunSeconds(1f);
        // About ten a second; the cool-down counts whole frames, so a little fewer.
        Assert.InRange(w.Pieces(IngridientTypes.Olives).Count, 8, 11);

        // With this the finger has been down for about four seconds, enough for some forty pieces
        // at ten a second, so the limit is what stops the count.
        w.Host.RunSeconds(3f);
        w.Host.Pointer.Release();
        w.Host.Step();

        // The 31st is refused: the topping is put down and its button no longer takes presses.
        Assert.Equal(DoughTapController.MaxPiecesPerKind, w.Pieces(IngridientTypes.Olives).Count);
        Assert.Equal(GameinterfaceType.OnBoard, w.Phase);
        Assert.False(olives._Button!.GetComponent<Button>()!.interactable);
        // The limit is counted per kind: thirty olives leave the tomato button open.
        Assert.True(w.Slot(IngridientTypes.Tomato)._Button!.GetComponent<Button>()!.interactable);
        Assert.False(w.Station.IsToppingSpoonMoving);

        w.TapControl(olives._Button);
        Assert.Equal(GameinterfaceType.OnBoard, w.Phase);
    }

    [Fact]
    public void A_topping_the_order_did_not_ask_for_still_drops_and_makes_the_customer_angry()
    {
        var w = AtToppings();
        // Pepperoni is shown on the bar but missing from the order's wanted kinds, so it can be
        // chosen and is still a wrong topping.
        w.TapControl(w.Slot(IngridientTypes.Pepperoni)._Button);
        w.Host.Pointer.TapWorld(w.OnDough(0.3f, 200f), holdFrames: 1);

        var piece = Assert.Single(w.Pieces(IngridientTypes.Pepperoni));
        Assert.Contains(piece, w.Kitchen.BakedPizza!.Ingridients);
        Assert.Same(w.Kitchen.Angry, w.Kitchen.ImojiImage!.sprite);
    }

    [Fact]
    public void An_urgent_order_counts_each_wanted_piece_down_to_zero_and_no_further()
    {
        var w = AtToppings(urgent: true);
        var olivesText = w.Kitchen.UrgentPizzaTopTexts[IngridientTypes.Olives - IngridientTypes.Apple]!;
        w.TapControl(w.Slot(IngridientTypes.Olives)._Button);
        // Nine taps stand 40 degrees apart on a ring at half the radius, two more than the seven
        // olives wanted. The six frames after each tap let the drop's cool-down pass, or a tap
        // could go uncounted.
        for (int i = 0; i < 9; i++)
        {
            w.Host.Pointer.TapWorld(w.OnDough(0.5f, 40f * i), holdFrames: 1);
            w.Host.Step(6);
        }

        // The counts run parallel to the order's wanted kinds, tomato at 0 and olives at 1. The
        // count itself goes on to 9, while the label stops at X0 instead of showing 7 - 9 = -2.
        Assert.Equal(new[] { 0, 9 }, w.Order.DroppedIngridientsTypeCounts);
        Assert.Equal("X0", olivesText.text);

        w.TapControl(w.Slot(IngridientTypes.Tomato)._Button);
        w.Host.Pointer.TapWorld(w.OnDough(0.3f, 10f), holdFrames: 1);
        Assert.Equal(new[] { 1, 9 }, w.Order.DroppedIngridientsTypeCounts);
        // Three tomatoes wanted less one dropped leaves X2.
        Assert.Equal("X2", w.Kitchen.UrgentPizzaTopTexts[IngridientTypes.Tomato - IngridientTypes.Apple]!.text);
    }

    [Fact]
    public void A_tap_on_a_screen_control_over_the_dough_is_the_controls_and_drops_nothing()
    {
        var w = AtToppings();
        // The olives are chosen before the cover exists, because afterwards the cover would catch
        // the tap meant for the slot.
        w.TapControl(w.Slot(IngridientTypes.Olives)._Button);
        var canvas = w.Kitchen.ToppingParent!.parent!;
        var cover = DoughDuel.Game.Scenes.UiKit.Panel("Cover", canvas, DoughDuel.Game.Scenes.UiKit.Centre, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(1080, 1920), DoughDuel.Platform.Rendering.Color.white);
        // Being a raycast target is what lets the panel take the tap; a panel that is only drawn
        // would let it through to the dough.
        cover.raycastTarget = true;
        w.Host.Step();

        w.Host.Pointer.TapWorld(w.Centre, holdFrames: 1);
        Assert.Empty(w.Pieces(IngridientTypes.Olives));

        // The same tap with the cover gone drops a piece, which shows that the spot was good and
        // only the cover held the tap back.
        cover.gameObject.SetActive(false);
        w.Host.Pointer.TapWorld(w.Centre, holdFrames: 1);
        Assert.Single(w.Pieces(IngridientTypes.Olives));
    }

    [Fact]
    public void A_normal_order_keeps_its_counts()
    {
        var w = AtToppings(urgent: false);
        w.TapControl(w.Slot(IngridientTypes.Olives)._Button);
        w.Host.Pointer.TapWorld(w.OnDough(0.3f, 10f), holdFrames: 1);
        // Olives are wanted here too, yet their count stays 0: dropped pieces are only counted for
        // urgent orders.
        Assert.Equal(new[] { 0, 0 }, w.Order.DroppedIngridientsTypeCounts);
    }

    [Fact]
    public void Pressing_the_selected_topping_again_does_nothing()
    {
        var w = AtToppings();
        var olives = w.Slot(IngridientTypes.Olives);
        w.TapControl(olives._Button);
        // The light and the hand's model are switched off by hand, so a second selection would
        // give itself away by switching them on again.
        olives._HighLighter!.SetActive(false);
        var hand = ToppingHand.Instance!;
        hand.Toppings[IngridientTypes.Olives - IngridientTypes.Apple]!.SetActive(false);

        w.TapControl(olives._Button);

        Assert.False(olives._HighLighter.activeSelf);
        Assert.False(hand.Toppings[IngridientTypes.Olives - IngridientTypes.Apple]!.activeSelf);
    }

    [Fact]
    public void Choosing_another_topping_moves_the_light_and_the_hand_to_it()
    {
        var w = AtToppings();
        var olives = w.Slot(IngridientTypes.Olives);
        var tomato = w.Slot(IngridientTypes.Tomato);
        w.TapControl(olives._Button);
        w.TapControl(tomato._Button);

        Assert.Equal(GameinterfaceType.Tomato, w.Phase);
        Assert.False(olives._HighLighter!.activeSelf);
        Assert.True(tomato._HighLighter!.activeSelf);
        var shown = ToppingHand.Instance!.Toppings.Where(m => m!.activeSelf).ToList();
        Assert.Same(ToppingHand.Instance.Toppings[IngridientTypes.Tomato - IngridientTypes.Apple], Assert.Single(shown));
    }

    [Fact]
    public void A_pressable_topping_in_the_kitchen_selects_itself_without_the_hand()
    {
        var w = AtToppings();
        var bowl = new GameObject("OlivesBowl");
        bowl.transform.position = w.Centre + new System.Numerics.Vector3(-1.9f, 0f, 0.5f);
        bowl.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(0.4f, 0.2f, 0.4f);
        // The bowl carries its own phase value and is pressed in the world through its collider,
        // not through the topping bar.
        bowl.AddComponent<OlivesController>().Gameinterface = GameinterfaceType.Olives;
        w.Host.Step();

        w.Host.Pointer.TapWorld(bowl.transform.position);

        Assert.Equal(GameinterfaceType.Olives, w.Phase);
        // The phase changes as with a bar button, but the hand's models and the slot's light stay
        // off, as those follow the bar's selection.
        Assert.All(ToppingHand.Instance!.Toppings, m => Assert.False(m!.activeSelf));
        Assert.False(w.Slot(IngridientTypes.Olives)._HighLighter!.activeSelf);
    }

    [Fact]
    public void Before_the_toppings_open_a_tap_drops_nothing()
    {
        // The constructor stops at the sauce step, so forcing the phase to Olives gives a chosen
        // topping without an open toppings section; the phase alone must not be enough to drop.
        var w = new ToppingWorld();
        w.Kitchen.ChangeInterface(GameinterfaceType.Olives);
        w.Host.Pointer.TapWorld(w.OnDough(0.3f, 10f), holdFrames: 1);
        Assert.Empty(w.Pieces(IngridientTypes.Olives));
    }

    [Theory]
    [InlineData(GameinterfaceType.Apple, IngridientTypes.Apple)]
    [InlineData(GameinterfaceType.RedBellPepper, IngridientTypes.RedBellPepper)]
    [InlineData(GameinterfaceType.Tomato, IngridientTypes.Tomato)]
    [InlineData(GameinterfaceType.Dimond, IngridientTypes.Dimond)]
    [InlineData(GameinterfaceType.Meat, null)]
    [InlineData(GameinterfaceType.Egg, null)]
    [InlineData(GameinterfaceType.Cheese, null)]
    public void Each_topping_value_drops_its_own_kind_and_the_others_drop_nothing(GameinterfaceType phase, IngridientTypes? kind)
    {
        Assert.Equal(kind, ToppingKinds.KindOf(phase));
        var w = new DoughWorld();
        var preset = w.Station.PresetFor(phase);
        // A missing preset and a preset without an Ingridient both come out as null here, which is
        // what the rows without a kind expect.
        Assert.Equal(kind, preset?.GetComponent<Ingridient>()?.IngridientType);
        // The way back from kind to phase is checked only for rows that have a kind.
        if (kind is { } k) Assert.Equal(phase, ToppingKinds.PhaseOf(k));
    }
}
