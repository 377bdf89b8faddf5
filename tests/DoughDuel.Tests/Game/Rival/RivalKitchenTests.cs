/*
 * Plays seeded kitchens through RivalWorld and checks the rival from outside: in the run report,
 * on its camera card, among the scene's objects and after a later kitchen start. Most tests take
 * one path: build the world, raise the rush flag with Rush, run frames until Finished, then
 * compare the rival's own lists and fields with what the kitchen or the report shows. The result
 * flags live on the world's Context, so the test that starts a second kitchen lowers them first.
 * The positioning tests change the template or the order by hand and run only a few frames.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using DoughDuel.Desktop.Hosting;
using DoughDuel.Game.Order;
using DoughDuel.Game.Rival;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Tests.Game.Rival;

/// <summary>The rival as the kitchen shows it, reports it and clears it away.</summary>
public class RivalKitchenTests
{
    /// <summary>
    /// Fills a fresh report on each call, so the caller gets the state of that moment, and takes
    /// the last entry of "orders", which is the newest when a world has started more than one
    /// kitchen. With no order reported the index throws and the test fails.
    /// </summary>
    static JsonObject ReportedOrder()
    {
        var report = new RunReport();
        GameReportSections.Fill(report);
        return (JsonObject)((JsonArray)report.Extra["orders"]!)[^1]!;
    }

    [Fact]
    public void The_report_shows_what_the_rival_made_and_that_it_finished()
    {
        var w = new RivalWorld(seed: 8);
        var rival = w.Rival;
        w.World.Host.RunSeconds(1f);
        // One second is less than the two to five the kitchen waits before it starts the rival, so
        // the section must already exist, unfinished and with an empty toppings object.
        var early = (JsonObject)ReportedOrder()["rival"]!;
        Assert.False((bool)early["finished"]!);
        Assert.Empty((JsonObject)early["toppings"]!);

        RivalWorld.Rush(w.World);
        w.RunUntil(() => w.Finished, 60f);
        var reported = (JsonObject)ReportedOrder()["rival"]!;
        Assert.Equal(rival._PizzaShape.ToString(), (string?)reported["shape"]);
        Assert.Equal(rival._SauseType.ToString(), (string?)reported["sauce"]);
        Assert.Equal(rival._BakedValue.ToString(), (string?)reported["baked"]);
        // GroupBy keeps groups in the order their key first appears, so this compares order as
        // well as counts: pieces A, A, B must be reported as A 2, then B 1.
        var byKind = rival.ToppingIngredients.GroupBy(p => p.IngridientType).Select(g => (g.Key.ToString(), g.Count()));
        Assert.Equal(byKind, ((JsonObject)reported["toppings"]!).Select(t => (t.Key, (int)t.Value!)));
        // No clock runs on an order that is not urgent.
        Assert.Equal(0f, (float)reported["time"]!);
        Assert.True((bool)reported["finished"]!);
    }

    [Fact]
    public void A_vip_order_has_no_rival_to_report()
    {
        var w = new RivalWorld(seed: 8);
        // The constructor has already started an ordinary kitchen, so these values only count for
        // the second one started below. Six seconds then outlast the longest wait before a rival
        // starts, so a missing section is not just an early look.
        w.World.Store("ShowVipLvl", 1).Store("ViPFirst", 1);
        w.World.StartKitchen();
        w.World.Host.RunSeconds(6f);
        Assert.False(ReportedOrder().ContainsKey("rival"));
    }

    [Fact]
    public void The_kinds_the_rival_placed_are_gathered_once_each_in_the_order_first_placed()
    {
        var w = new RivalWorld(seed: 12);
        var rival = w.Rival;
        RivalWorld.Rush(w.World);
        w.RunUntil(() => w.Finished, 60f);
        var placed = rival.ToppingIngredients.Select(p => p.IngridientType).ToList();
        var expected = rival.ToppingObjects.Select(t => t.GetComponent<Ingridient>()!.IngridientType).ToList();
        // More pieces than kinds means some kind was placed more than once. Without that, a list
        // that merely copied the pieces would pass the check below too.
        Assert.True(placed.Count > expected.Count);

        rival.CalculateIngridient();
        Assert.Equal(expected, rival.ToppingsIngridientTypes);
        // The second call must give the same list: a method that appended without clearing or
        // checking would double it.
        rival.CalculateIngridient();
        Assert.Equal(expected, rival.ToppingsIngridientTypes);
    }

    [Fact]
    public void Placed_pieces_are_on_the_rivals_layer_untagged_and_out_of_the_players_count()
    {
        var w = new RivalWorld(seed: 3);
        var rival = w.Rival;
        RivalWorld.Rush(w.World);
        w.RunUntil(() => w.Finished, 60f);
        w.World.Host.Step();
        Assert.All(rival.ToppingIngredients, p =>
        {
            // Inactive children are included, so a hidden part of a piece left on another layer or
            // still tagged fails as well.
            Assert.All(p.GetComponentsInChildren<Transform>(includeInactive: true), t =>
            {
                Assert.Equal(EnemyPizzaController.RivalLayer, t.gameObject.layer);
                Assert.Equal("Untagged", t.gameObject.tag);
            });
            Assert.Same(rival.transform, p.transform.parent);
        });
        // The rival's bake is over by now, yet the kitchen's own BakedPizza must still be empty.
        Assert.Null(w.Kitchen.BakedPizza);
    }

    [Fact]
    public void The_rival_card_shows_the_rivals_camera_view_of_its_own_pizza_only()
    {
        var w = new RivalWorld(seed: 6);
        var rival = w.Rival;
        var camera = rival.GetComponentInChildren<Camera>()!;
        Assert.True(camera.isActiveAndEnabled);
        // A culling mask holds one bit per layer, so equality, rather than a test of the one bit,
        // proves the camera draws no other layer. For layer 3 the mask would be exactly 8.
        Assert.Equal(1 << EnemyPizzaController.RivalLayer, camera.cullingMask);
        var live = w.Kitchen.CustomerRivalView!.GetComponentInChildren<RawImage>()!;
        Assert.NotNull(live.texture);
        // The camera must draw into the very texture the card displays; an equal-looking second
        // texture would never show the pizza.
        Assert.Same(camera.targetTexture, live.texture);
        Assert.True(w.Kitchen.CustomerRivalView.activeSelf);
        Assert.Contains(w.Kitchen.RivalRendered, r => r!.activeSelf);

        // The pizza sits in the middle of the view, its whole finished width inside it.
        var centre = rival.Doughs[(int)rival._PizzaShape]!.transform.position;
        var middle = camera.WorldToViewportPoint(centre);
        Assert.InRange(middle.X, 0.4f, 0.6f);
        Assert.InRange(middle.Y, 0.35f, 0.65f);
        // Viewport coordinates run from 0 to 1 across the view. The four offsets reach 1.1 to each
        // side along X and Z, so a footprint 2.2 wide has to fit.
        foreach (var edge in new[] { new Vector3(1.1f, 0f, 0f), new Vector3(-1.1f, 0f, 0f), new Vector3(0f, 0f, 1.1f), new Vector3(0f, 0f, -1.1f) })
        {
            var seen = camera.WorldToViewportPoint(centre + edge);
            Assert.InRange(seen.X, 0f, 1f);
            Assert.InRange(seen.Y, 0f, 1f);
        }
        // Everything under the rival is on its layer, so the view shows the rival's pizza and nothing of the kitchen.
        Assert.All(rival.GetComponentsInChildren<Renderer>(includeInactive: true), r => Assert.Equal(EnemyPizzaController.RivalLayer, r.gameObject.layer));
    }

    [Fact]
    public void The_next_kitchen_clears_away_the_last_rival_and_cooks_with_one_new_one()
    {
        var w = new RivalWorld(seed: 2);
        var first = w.Rival;
        RivalWorld.Rush(w.World);
        w.RunUntil(() => w.Finished, 60f);
        // Both flags are still up from the first rival, and the second kitchen shares this
        // Context. Lowering them keeps it from beginning with the old rush and finish.
        w.World.Context.IsResultReady = w.World.Context.IsResultReady2 = false;

        var again = w.World.StartKitchen();
        w.World.Host.Step();
        // The variable still holds its reference, so this can only be true through the platform's
        // own == operator, which counts a destroyed object as null. Assert.Null would look at the
        // bare reference and fail.
        Assert.True(first == null);
        var parent = w.World.Context.EnemyPizzaParentTrans!;
        Assert.Equal(1, parent.childCount);
        Assert.Same(((Component)again._EnemyPizzaController!).gameObject, parent.GetChild(0).gameObject);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(14)]
    [InlineData(27)]
    public void Shortly_after_the_kitchen_starts_the_rival_stands_at_the_first_position_whatever_the_shape(int seed)
    {
        // The four positions all differ, and the template starts at a fifth place, so only a move
        // to entry 0 can pass. The seeds vary the order while the expected place stays the same.
        var placed = new Vector3(0.3f, 0f, -0.2f);
        var w = new RivalWorld(seed, day: 6, template: cook =>
        {
            cook.transform.localPosition = new Vector3(0f, -2f, 0f);
            cook.GetComponent<RivalPizzaPositioning>()!.PizzaTypePositions = new[] { placed, Vector3.One, -Vector3.One, 2 * Vector3.One };
        });
        w.World.Host.RunSeconds(0.05f);
        Assert.Equal(placed, w.Rival.transform.localPosition);
    }

    [Fact]
    public void A_shape_outside_the_four_leaves_the_rival_where_it_is()
    {
        var w = new RivalWorld(seed: 3);
        var positioning = w.Rival.GetComponent<RivalPizzaPositioning>()!;
        // These frames let the placing at kitchen start happen first. After it, only the direct
        // SetPos call could move the rival from (5, 0, 0), and shape 9 lies beyond indices 0 to 3.
        w.World.Host.RunSeconds(0.05f);
        w.Rival.transform.localPosition = new Vector3(5f, 0f, 0f);
        w.Kitchen.OderedPizza!.PizzaShape = (PizzaShape)9;
        positioning.SetPos();
        Assert.Equal(new Vector3(5f, 0f, 0f), w.Rival.transform.localPosition);
    }
}
