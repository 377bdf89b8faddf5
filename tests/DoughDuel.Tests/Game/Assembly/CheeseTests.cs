/*
 * Exercises the cheese step: rubbing the block wears it down, drops chunks onto the pizza and
 * charges for them until the step ends. Most tests go through AtCheese, which plays the sauce and
 * topping steps first, because the block moves only in the Cheese phase. Rub then drives the
 * finger frame by frame, and the results are read from the block's height, the station's
 * ChesseCount and the chunks in the scene. Two tests skip the rubbing and drop copies of the chunk
 * preset to see where they come to rest.
 */
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Physics;

namespace DoughDuel.Tests.Game.Assembly;

public class CheeseTests
{
    /// <summary>
    /// Sauce must be finished before toppings, and both before the cheese section opens, so the
    /// order of these calls matters.
    /// </summary>
    static ToppingWorld AtCheese()
    {
        var w = new ToppingWorld();
        w.FinishSauce();
        w.FinishToppings();
        // The toppings-done tap set the drop cool-down; the cheese waits it out.
        w.Host.RunSeconds(0.2f);
        return w;
    }

    [Fact]
    public void The_cheese_section_brings_up_the_block_and_puts_the_topping_bar_away()
    {
        var w = AtCheese();
        Assert.True(w.Kitchen.ChesseCutter!.activeSelf);
        Assert.False(w.Kitchen.ToppingParent!.gameObject.activeInHierarchy);
        Assert.False(w.Kitchen.CanSelectItems);
        Assert.NotNull(CHesseMover.Instance);
    }

    [Fact]
    public void Rubbing_the_block_drops_three_chunks_a_frame_that_fall_onto_the_pizza_and_wears_the_block_down()
    {
        var w = AtCheese();
        var block = CHesseMover.Instance!;
        float startY = block.transform.localPosition.Y;

        w.Rub(20);

        int chunks = w.Pieces(IngridientTypes.Cheese).Count;
        Assert.Equal(w.Station.ChesseCount, chunks);
        // Every step wears the block; the station drops for a step on the next frame the finger is still down.
        Assert.Equal(startY - CHesseMover.WearPerStep * 20, block.transform.localPosition.Y, 4);
        // Twenty steps at three chunks each give 60, or 57 when the drop for the last step has no
        // further frame with the finger down.
        Assert.InRange(chunks, 3 * 19, 3 * 20);
        Assert.InRange(block.Mat!.mainTextureOffset.X, -0.5f, 0f);
        Assert.Equal(1f, block.Mat.mainTextureOffset.Y);
        Assert.False(w.Kitchen.ChesseInstruction!.activeSelf);

        w.Host.RunSeconds(1.5f);
        var centre = w.Centre;
        // The distance from the station to RadiousPoint is taken as the pizza's radius, and chunks
        // may lie up to 0.1 beyond it.
        float reach = Vector3.Distance(w.Station.transform.position, w.Station.RadiousPoint!.position);
        foreach (var chunk in w.Pieces(IngridientTypes.Cheese))
        {
            var p = chunk.transform.position;
            Assert.InRange(p.Y, centre.Y - 0.1f, centre.Y + 0.3f);
            Assert.InRange(Vector2.Distance(new(p.X, p.Z), new(centre.X, centre.Z)), 0f, reach + 0.1f);
            Assert.Same(w.Station.transform, chunk.transform.parent);
        }
        // After 3.5 seconds in all the chunks have lost their rigid bodies, so they stay on the
        // pizza as fixed children of the station.
        w.Host.RunSeconds(2f);
        Assert.All(w.Pieces(IngridientTypes.Cheese), c => Assert.Null(c.GetComponent<Rigidbody>()));
    }

    [Fact]
    public void A_swipe_that_would_leave_the_bounds_is_ignored_and_drops_nothing()
    {
        var w = AtCheese();
        var block = CHesseMover.Instance!;
        float startY = block.transform.localPosition.Y;

        // Far to the right in big steps: the block stops short of the bound, then holds.
        w.Rub(30, stepPixels: 40f, turnEvery: 1000);

        Assert.InRange(block.transform.position.X, 0f, CHesseMover.MaxX);
        // The number of accepted steps is worked back from the height lost, since a swipe that is
        // ignored must not wear the block either.
        int moved = (int)MathF.Round((startY - block.transform.localPosition.Y) / CHesseMover.WearPerStep);
        Assert.InRange(moved, 1, 5);
        // The count is exact here, unlike after a short rub, because the finger stays down long
        // after the block stops and the last step's drop still comes.
        Assert.Equal(3 * moved, w.Station.ChesseCount);
    }

    [Fact]
    public void A_block_worn_from_its_start_height_stops_when_more_than_the_full_cheese_has_fallen()
    {
        var w = AtCheese();
        var block = CHesseMover.Instance!;
        Assert.Equal(2.5f, block.transform.localPosition.Y, 4);

        // 200 is only an upper limit; the rub ends as soon as the phase leaves Cheese.
        w.Rub(200, stopWhen: () => w.Phase != GameinterfaceType.Cheese);

        Assert.Equal(GameinterfaceType.OnBoard, w.Phase);
        Assert.Equal(w.Station.MaxChesseCount + 1, w.Station.ChesseCount);
        Assert.Equal(1.83f, block.transform.localPosition.Y, 3);
        // This ending comes from the chunk count, with the block worn by only 2.5 - 1.83 = 0.67,
        // so the block is still there.
        Assert.True(block.gameObject.activeSelf);
    }

    [Fact]
    public void A_block_worn_below_its_last_height_is_used_up()
    {
        var w = AtCheese();
        var block = CHesseMover.Instance!;
        // Starting just 0.012 above the limit makes height, not the chunk count, end the step
        // within ten rubs.
        block.transform.localPosition = block.transform.localPosition with { Y = CHesseMover.WornOutY + 0.012f };

        w.Rub(10);

        Assert.False(block.gameObject.activeSelf);
        // Used up means full: the rub of that same frame tips it over and the dropping ends.
        Assert.InRange(w.Station.ChesseCount, w.Station.MaxChesseCount, w.Station.MaxChesseCount + 1);
        Assert.Equal(GameinterfaceType.OnBoard, w.Phase);
    }

    [Fact]
    public void Chunks_land_on_the_pizza_side_by_side_rather_than_on_each_other()
    {
        var w = AtCheese();
        var template = w.Station.CheesePreset!;
        var low = DoughDuel.Platform.Core.EngineObject.Instantiate(template);
        // Both chunks share X and Z and differ only in height, so they come down on the same spot
        // one after the other.
        low.transform.position = w.Centre + new Vector3(0.2f, 0.3f, 0f);
        var high = DoughDuel.Platform.Core.EngineObject.Instantiate(template);
        high.transform.position = w.Centre + new Vector3(0.2f, 0.6f, 0f);

        w.Host.RunSeconds(1.5f);

        // Stacked, the upper one would rest a chunk's height (0.05) higher.
        Assert.InRange(MathF.Abs(high.transform.position.Y - low.transform.position.Y), 0f, 0.02f);
        Assert.InRange(low.transform.position.Y, w.Centre.Y - 0.05f, w.Centre.Y + 0.1f);
    }

    /// <summary>A chunk let go over the pizza rests half its height (0.025) above what is under it, and stays there.</summary>
    [Theory]
    [InlineData(0f, 0.025f)]     // the bare pizza: its top is where toppings lie
    [InlineData(0.04f, 0.065f)]  // a topping 0.04 high under it: on the topping
    [InlineData(0.1f, 0.125f)]   // a tall one
    public void A_chunk_rests_on_what_lies_under_it(float toppingHeight, float restAbovePizza)
    {
        var w = AtCheese();
        // The top of the topping bed's collider is the reference height for both the topping and
        // the expected rest.
        float pizzaTop = w.Station.ToppingBed!.GetComponentInChildren<BoxCollider>()!.bounds.max.Y;
        var spot = w.OnDough(0.3f, 200f);
        if (toppingHeight > 0f)
        {
            var topping = new DoughDuel.Platform.Core.GameObject("Topping");
            // Placing the centre half a height up puts the topping's underside on the pizza and
            // its top at toppingHeight, so 0.04 gives a rest of 0.04 + 0.025 = 0.065.
            topping.transform.position = new Vector3(spot.X, pizzaTop + toppingHeight / 2f, spot.Z);
            topping.AddComponent<BoxCollider>().size = new Vector3(0.12f, toppingHeight, 0.12f);
        }
        var chunk = DoughDuel.Platform.Core.EngineObject.Instantiate(w.Station.CheesePreset!);
        chunk.transform.position = new Vector3(spot.X, 1.2f, spot.Z);

        w.Host.RunSeconds(1.5f);
        var rest = chunk.transform.position;
        Assert.Equal(pizzaTop + restAbovePizza, rest.Y, 3);
        Assert.Equal(spot.X, rest.X, 4);
        Assert.Equal(spot.Z, rest.Z, 4);

        w.Host.RunSeconds(1f);
        // Exact equality shows that the chunk has truly stopped and is not still sinking or
        // jittering.
        Assert.Equal(rest, chunk.transform.position);
    }

    [Fact]
    public void Cheese_costs_profit_and_may_take_it_below_zero()
    {
        var w = AtCheese();
        // A chunk costs 0.04, so the first three already cost 0.12 and take 0.1 down to -0.02.
        w.Kitchen.ProfitAmount = 0.1f;
        w.Rub(10);
        Assert.Equal(0.1f - 0.04f * w.Station.ChesseCount, w.Kitchen.ProfitAmount, 3);
        Assert.True(w.Kitchen.ProfitAmount < 0f);
    }

    [Fact]
    public void The_block_only_moves_in_the_cheese_phase()
    {
        var w = new ToppingWorld();
        var block = w.Kitchen.ChesseCutter!;
        // The block is switched on by hand while the kitchen is still before the cheese step, so
        // only the phase can be what holds it still.
        block.SetActive(true);
        w.Host.Step();
        var before = block.transform.position;

        w.Rub(10);

        Assert.Equal(before, block.transform.position);
        Assert.Equal(0, w.Station.ChesseCount);
    }
}
