/*
 * Follows the rival's whole script, from stretch through sauce, toppings and cheese to the bake,
 * and checks its timing, its response to a rush and the looks it ends with. RivalWorld runs the
 * frames: RunUntil waits for a stage to be reached, and TimesOfIncrease notes when each blob,
 * piece or shred appears, so one stage's last time is the next stage's starting point. A test that
 * changes toppings, doneness or the rush flag does so right after building the world, while the
 * rival still waits to start, except the one that rushes in mid-sauce. Time limits allow for
 * frames and physics steps, since events fall only on those.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Rival;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Rival;

public class RivalScriptTests
{
    /// <summary>
    /// Conditions are checked once per frame, so a measured time can be late by a frame or two; the
    /// limits below add that slack in these units.
    /// </summary>
    const float Frame = 1f / 60f;
    const float PhysicsStep = 0.02f;

    [Fact]
    public void Left_alone_the_rival_stretches_sauces_tops_cheeses_and_bakes_with_its_pauses()
    {
        var w = new RivalWorld(seed: 21);
        var rival = w.Rival;
        // The shape's number is the index into the per-shape arrays. Enabling this one stretcher
        // is what marks the start of the rival's work.
        var stretch = rival.DoughStretchScripts[(int)rival._PizzaShape]!;
        Assert.False(stretch.enabled);
        Assert.True(w.Kitchen.RecordEnemyTime);

        w.RunUntil(() => stretch.enabled, 6f);
        float stretchedFrom = w.Now;
        var blobTimes = w.TimesOfIncrease(() => w.BlobsShown, () => w.BlobsShown == rival.Ketchep!.childCount, 60f);
        // Vertex 0 first, then every rim vertex once, 1.2 s each (ended on the physics step that passes it), before the first blob shows.
        int pulls = w.TemplateCook.DoughStretchScripts[(int)rival._PizzaShape]!.selectedIndices.Count + 1;
        // The count comes from the template cook, not from the stretcher that is running. With 11
        // rim vertices there are 12 pulls, so the first blob is due between 14.35 and 14.74 s.
        Assert.InRange(blobTimes[0] - stretchedFrom, pulls * 1.2f - 0.05f, pulls * (1.2f + PhysicsStep) + 0.1f);
        Assert.True(rival.CrustRenderers[(int)rival._PizzaShape]!.gameObject.activeSelf);
        // The pause between blobs varies from 0.15 to 0.3 s, and either end may shift by a frame.
        for (int i = 1; i < blobTimes.Count; i++) Assert.InRange(blobTimes[i] - blobTimes[i - 1], 0.15f - Frame, 0.3f + Frame);

        // The watch stops on the frame that shows the first shred, so the time read next is the
        // start of the cheese, measured below against the last piece.
        var pieceTimes = w.TimesOfIncrease(() => rival.ToppingIngredients.Count, () => w.ChunksShown > 0, 120f);
        float cheeseFrom = w.Now;
        // The last blob's pause, 2 s, a frame, then a second before each piece.
        Assert.InRange(pieceTimes[0] - blobTimes[^1], 0.15f + 2f + 1f, 0.3f + 2f + 1f + 3 * Frame);
        for (int i = 1; i < pieceTimes.Count; i++) Assert.InRange(pieceTimes[i] - pieceTimes[i - 1], 1f - 0.001f, 1f + 2 * Frame);
        Assert.InRange(cheeseFrom - pieceTimes[^1], 2f, 2f + 2 * Frame);
        Assert.False(w.Finished);

        var chunkTimes = w.TimesOfIncrease(() => w.ChunksShown, () => w.ChunksShown == rival.Chesse!.childCount, 30f);
        // The first shred was already showing when this count began, so it has no entry and the
        // list is one short.
        Assert.Equal(rival.Chesse!.childCount - 1, chunkTimes.Count);
        // Shreds have no pause of their own: one appears each frame, about 0.017 s apart.
        for (int i = 1; i < chunkTimes.Count; i++) Assert.Equal(Frame, chunkTimes[i] - chunkTimes[i - 1], 3);
        // Every shred has come to rest on the dough's top.
        w.World.Host.Step(3);
        Assert.All(rival.Chesse.Children, c =>
        {
            Assert.Null(c.GetComponent<EnemyChesse>());
            Assert.Equal(EnemyChesse.RestHeight, c.localPosition.Y, 5);
        });
        w.RunUntil(() => w.Finished, 10f);
        // After the last shred 2 s, then up to a second of baking.
        Assert.InRange(w.Now - chunkTimes[^1], 2f + 1f - 2 * Frame, 2f + 1f + 3 * Frame);
        Assert.False(w.Kitchen.RecordEnemyTime);
        Assert.True(w.World.Context.IsResultReady2);
    }

    [Fact]
    public void Without_a_rush_each_piece_waits_a_second_so_five_kinds_of_toppings_take_at_least_twenty_seconds_for_twenty_pieces()
    {
        var w = new RivalWorld(seed: 4);
        var rival = w.Rival;
        var catalogue = w.World.Context.CurrentOrder!.Ingridients.Select(i => i.gameObject).ToList();
        // The list is swapped during the wait before the rival starts, so the script works through
        // these five kinds and not the ones drawn for it.
        rival.ToppingObjects.Clear();
        rival.ToppingObjects.AddRange(catalogue.Take(5));

        w.RunUntil(() => rival.Ketchep!.Children.All(b => b.gameObject.activeSelf), 60f);
        float sauced = w.Now;
        var pieceTimes = w.TimesOfIncrease(() => rival.ToppingIngredients.Count, () => w.ChunksShown > 0, 120f);

        var perKind = PlayerFigures.Tally(rival.ToppingIngredients);
        // Kinds must come in the order of the topping list, each with 3 to 6 pieces, so five kinds
        // give between 15 and 30 pieces.
        Assert.Equal(catalogue.Take(5).Select(t => t.GetComponent<Ingridient>()!.IngridientType), perKind.Select(k => k.Key));
        Assert.All(perKind, k => Assert.InRange(k.Value, 3, 6));
        // Each piece comes a second after the one before (the first a frame and a second after the walk begins).
        Assert.True(pieceTimes[^1] - sauced >= pieceTimes.Count * 1f, $"{pieceTimes.Count} pieces took {pieceTimes[^1] - sauced} s");
        // The total varies and may stay below 20, so the twenty seconds of the test's name are
        // checked only when there are enough pieces. The line above holds for any count.
        if (pieceTimes.Count >= 20) Assert.True(pieceTimes[^1] - sauced >= 20f);
    }

    [Fact]
    public void A_rush_in_the_middle_of_the_sauce_finishes_sauce_toppings_cheese_and_bake_within_a_few_frames()
    {
        var w = new RivalWorld(seed: 9);
        var rival = w.Rival;
        // Three visible blobs put the script between two blobs, so the rush arrives during a
        // pause.
        w.RunUntil(() => w.BlobsShown >= 3, 60f);
        RivalWorld.Rush(w.World);
        float rushed = w.Now;
        w.RunUntil(() => w.Finished, 2f);

        // The pause under way when the rush came (at most 0.3 s) ends first; then a frame before the toppings, and the rest at once.
        Assert.InRange(w.Now - rushed, Frame, 0.3f + 4 * Frame);
        Assert.Equal(rival.Ketchep!.childCount, w.BlobsShown);
        Assert.Equal(rival.Chesse!.childCount, w.ChunksShown);
        Assert.False(w.Kitchen.RecordEnemyTime);
        var perKind = PlayerFigures.Tally(rival.ToppingIngredients);
        // A rush may skip waiting but not work: every chosen kind is still there, in order and
        // with its usual number of pieces.
        Assert.Equal(rival.ToppingObjects.Select(t => t.GetComponent<Ingridient>()!.IngridientType), perKind.Select(k => k.Key));
        Assert.All(perKind, k => Assert.InRange(k.Value, 3, 6));
    }

    [Fact]
    public void A_rush_never_shortens_the_stretch()
    {
        var w = new RivalWorld(seed: 13);
        var rival = w.Rival;
        // The flag is up before the stretch begins, so the stretch has every chance to be cut
        // short.
        RivalWorld.Rush(w.World);
        var stretch = rival.DoughStretchScripts[(int)rival._PizzaShape]!;
        w.RunUntil(() => stretch.enabled, 6f);
        float from = w.Now;
        w.RunUntil(() => w.Finished, 60f);
        int pulls = w.TemplateCook.DoughStretchScripts[(int)rival._PizzaShape]!.selectedIndices.Count + 1;
        // The lower limit is the full length of all pulls. The upper one leaves only 0.2 s for
        // sauce, toppings, cheese and bake together, so those must still be rushed.
        Assert.InRange(w.Now - from, pulls * 1.2f - 0.05f, pulls * (1.2f + PhysicsStep) + 0.2f);
    }

    /// <summary>
    /// RivalWorld stores one less than the given level and the kitchen start counts it on, so the
    /// rival sees the number given here. Levels 0 and 1 are the first two orders; turning begins at
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void Sauce_and_cheese_layouts_turn_about_the_vertical_only_after_the_second_order(int currentLevel, bool turns)
    {
        var turned = 0;
        foreach (int seed in new[] { 1, 2, 3 })
        {
            var w = new RivalWorld(seed, currentLevel: currentLevel);
            RivalWorld.Rush(w.World);
            w.RunUntil(() => w.Finished, 60f);
            foreach (var layout in new[] { w.Rival.Ketchep!, w.Rival.Chesse! })
            {
                var e = layout.localEulerAngles;
                Assert.Equal(0f, e.X, 3);
                Assert.Equal(0f, e.Z, 3);
                Assert.Equal(MathF.Round(e.Y), e.Y, 2);
                // Without turning, the rotation must be exactly the identity. With it, a single
                // draw may well be 0, so turns are only counted here and judged over all the seeds
                // at the end.
                if (!turns) Assert.Equal(Quaternion.Identity, layout.localRotation);
                else if (MathF.Abs(e.Y) > 0.5f) turned++;
            }
        }
        // Three kitchens draw six whole-degree turns; all six landing on 0 would take a 1-in-360^6 chance.
        if (turns) Assert.True(turned > 0);
    }

    public static TheoryData<BakeValue> Donenesses => new() { BakeValue.UnCooked, BakeValue.SemiCooked, BakeValue.Cooked, BakeValue.Burnet };

    [Theory]
    [MemberData(nameof(Donenesses))]
    public void The_bake_gives_the_sauce_toppings_dough_crust_and_cheese_the_look_of_the_doneness(BakeValue doneness)
    {
        var w = new RivalWorld(seed: 31, day: 6);
        var rival = w.Rival;
        // The doneness is overwritten before the rival starts, and the bake at the end must go by
        // this value.
        rival._BakedValue = doneness;
        RivalWorld.Rush(w.World);
        w.RunUntil(() => w.Finished, 60f);
        int s = (int)rival._PizzaShape;

        // Only the sauce tells baked from unbaked: UnCooked and SemiCooked both keep the plain
        // sauce. Toppings, dough, crust and cheese know two looks, burnt or baked, so even an
        // uncooked pizza ends with baked dough.
        var sauce = doneness switch
        {
            BakeValue.Cooked => Materials.BakedSauce(rival._SauseType),
            BakeValue.Burnet => Materials.BurntSauce,
            _ => Materials.Sauce(rival._SauseType),
        };
        bool burnt = doneness == BakeValue.Burnet;
        Assert.All(rival.Ketchep!.Children, b => Assert.Same(sauce, b.GetComponentInChildren<Renderer>()!.sharedMaterial));
        Assert.NotEmpty(rival.ToppingIngredients);
        Assert.All(rival.ToppingIngredients, p => Assert.Same(burnt ? Materials.BurntTopping : Materials.BakedTopping, p.GetComponent<Renderer>()!.sharedMaterial));
        Assert.Same(burnt ? Materials.BurntDough : Materials.BakedDough, rival.DoughRenderers[s]!.sharedMaterial);
        Assert.Same(burnt ? Materials.BurntCrust : Materials.BakedCrust, rival.CrustRenderers[s]!.sharedMaterial);

        // The melted layer rises into place over 1.25 s while the shreds sink away.
        var layer = rival.ChesseLayers[s]!;
        // The resting heights come from the template, because the rival's own pieces have already
        // been lowered when the bake ends. Each must still be more than 0.5 below its place at
        // that moment.
        var rest = w.TemplateCook.ChesseLayers[s]!.Children.Select(p => p.localPosition.Y).ToArray();
        Assert.True(layer.gameObject.activeSelf);
        Assert.All(layer.Children.Select((p, i) => p.localPosition.Y < rest[i] - 0.5f), Assert.True);
        // Two frames beyond the 1.25 s rise let the last movement land and the sunken shreds be
        // removed, so the layout must then be empty.
        w.World.Host.RunSeconds(1.25f + 2 * Frame);
        Assert.Equal(0, rival.Chesse!.childCount);
        Assert.All(layer.Children.Select((p, i) => (p, i)), x =>
        {
            Assert.Equal(rest[x.i], x.p.localPosition.Y, 4);
            var look = x.p.GetComponent<Renderer>()!;
            Assert.True(look.enabled);
            Assert.Same(burnt ? Materials.BurntCheese : Materials.MeltedCheese, look.sharedMaterial);
        });
    }

    [Fact]
    public void With_no_toppings_to_place_the_cheese_follows_the_sauce_after_a_frame_and_two_pauses()
    {
        var w = new RivalWorld(seed: 17);
        var rival = w.Rival;
        // An empty list leaves no piece to wait for, but the pauses before and after the toppings
        // stay.
        rival.ToppingObjects.Clear();
        var blobTimes = w.TimesOfIncrease(() => w.BlobsShown, () => w.BlobsShown == rival.Ketchep!.childCount, 60f);
        w.RunUntil(() => w.ChunksShown > 0, 20f);
        Assert.Empty(rival.ToppingIngredients);
        // Last blob's pause (0.15 to 0.3 s), 2 s, one frame, 2 s.
        Assert.InRange(w.Now - blobTimes[^1], 0.15f + 2f + Frame + 2f, 0.3f + 2f + Frame + 2f + 2 * Frame);
        w.RunUntil(() => w.Finished, 20f);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_layout_of_one_point_takes_one_piece_and_none_gives_none(int points, bool rushed)
    {
        // The template is changed before the kitchen starts, and the same sparse layout serves all
        // four shapes, so the drawn shape does not matter.
        var w = new RivalWorld(seed: 5, template: cook =>
        {
            var layout = GameObject.Template("FewPoints");
            for (int i = 0; i < points; i++) new GameObject("Point" + i, layout.transform).transform.localPosition = new Vector3(0.2f, 0.25f, -0.1f);
            for (int s = 0; s < 4; s++) cook.IngridientsPointsPrefabs[s] = layout;
        });
        if (rushed) RivalWorld.Rush(w.World);
        w.RunUntil(() => w.Finished, 120f);
        // Reaching this line already proves that the script finished without a single point, since
        // RunUntil throws otherwise.
        if (points == 0)
        {
            Assert.Empty(w.Rival.ToppingIngredients);
            return;
        }
        // Points limit the pieces: one point takes a single piece, of the first kind in the list,
        // instead of the usual three to six per kind.
        var piece = Assert.Single(w.Rival.ToppingIngredients);
        Assert.Equal(w.Rival.ToppingObjects[0].GetComponent<Ingridient>()!.IngridientType, piece.IngridientType);
        var at = piece.transform.localPosition;
        // X and Z may stray by a thousandth from the point, while the height must match it to four
        // decimals.
        Assert.InRange(at.X, 0.2f - 0.001f, 0.2f + 0.001f);
        Assert.Equal(0.25f, at.Y, 4);
        Assert.InRange(at.Z, -0.1f - 0.001f, -0.1f + 0.001f);
        Assert.Equal(EnemyPizzaController.RivalLayer, piece.gameObject.layer);
    }
}
