/*
 * Checks frame by frame how a station changes the look of its pieces, crust and base when baked or
 * burnt, and how it gathers pieces for the box. Each test builds a Bench, whose scene callback
 * creates the station, gives it recognisable materials and then lets the test add pieces. The test
 * calls BakeSetup, BurntSetup or OnBakeCompleted on the station and, for the two looks, steps the
 * host, because those changes are spread over frames. Results are read by comparing material
 * references, so a changed object holds the very material given to the station, while an untouched
 * one still has a material named raw.
 */
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Assembly;

/// <summary>The baked and burnt looks and the boxing step, on a station alone in a scene with a chosen set of pieces.</summary>
public class DoughLookTests
{
    /// <summary>
    /// Holds one station with its materials and pieces. Station and Pieces are filled while the
    /// scene is being built, so they are ready once the constructor returns.
    /// </summary>
    sealed class Bench
    {
        public readonly Engine Engine = new(4);
        public readonly HeadlessHost Host;
        public DoughTapController Station = null!;
        /// <summary>
        /// Kept in order of creation, so a test can find a piece again by the index it was made
        /// with.
        /// </summary>
        public readonly List<Ingridient> Pieces = new();
        public readonly Material Baked = new("baked", Color.white), Burnt = new("burnt", Color.black);
        public readonly Material BakedRed = new("bakedRed", Color.white), BakedYellow = new("bakedYellow", Color.white), BakedGreen = new("bakedGreen", Color.white);
        public readonly Material BurntSauce = new("burntSauce", Color.black), BurntCheese = new("burntCheese", Color.black);
        public readonly Material BakedCrust = new("bakedCrust", Color.white), BakedDough = new("bakedDough", Color.white);
        public readonly Material BurntCrust = new("burntCrust", Color.black), BurntDough = new("burntDough", Color.black);

        /// <summary>
        /// The callback for the pieces runs last, when the station is fully equipped, and inside
        /// the scene's construction, so the pieces belong to the same scene. One frame is then run
        /// before the test begins.
        /// </summary>
        public Bench(Action<Bench> pieces)
        {
            Engine.Scenes.Register("look", () =>
            {
                var dough = new GameObject("Dough");
                Station = dough.AddComponent<DoughTapController>();
                Station.BackedCrust = Look(new GameObject("Crust", dough.transform));
                Station.PizzaBase = Look(new GameObject("Base", dough.transform));
                // The melted layer gets two sheets, so a look applied to just one child would be
                // noticed.
                var cheeseLayer = new GameObject("BakedChesseLayer", dough.transform);
                Look(new GameObject("Sheet", cheeseLayer.transform));
                Look(new GameObject("Sheet2", cheeseLayer.transform));
                Station.BakedChesseLayer = cheeseLayer.transform;
                Station.BakedIngridientMat = Baked;
                Station.BurntIngridientMat = Burnt;
                Station.bakedKetchepMat = BakedRed;
                Station.bakedMustardMat = BakedYellow;
                Station.bakedGreenKetchepMat = BakedGreen;
                Station.burntKetchepMat = BurntSauce;
                Station.BurntChesseLayerMat = BurntCheese;
                Station.bakedCrustMat = BakedCrust;
                Station.bakedDoughMat = BakedDough;
                Station.burntCrustMat = BurntCrust;
                Station.burntDoughMat = BurntDough;
                pieces(this);
            });
            Engine.Scenes.Switch("look");
            Host = new HeadlessHost(Engine);
            Host.Step();
        }

        /// <summary>
        /// Makes a raw piece at the root of the scene, not under the dough, and records it. Layer
        /// decides whether it counts as the pizza's own, and tag decides the colour of a sauce.
        /// </summary>
        public Ingridient Piece(IngridientTypes kind, int layer = 0, string tag = "Untagged", Vector3 at = default)
        {
            var go = Look(new GameObject(kind + "#" + Pieces.Count) { layer = layer, tag = tag });
            go.transform.position = at;
            // Sauce shows its look on child blobs, so it needs a child with a renderer; the
            // parent's own renderer is there to prove that it is left alone.
            if (kind == IngridientTypes.Ketchep) Look(new GameObject("blob", go.transform));
            var piece = go.AddComponent<Ingridient>();
            piece.IngridientType = kind;
            Pieces.Add(piece);
            return piece;
        }

        public static GameObject Look(GameObject go)
        {
            // A new material per object keeps the objects independent, which is why untouched ones
            // are recognised by the name raw and not by reference.
            go.AddComponent<MeshRenderer>().sharedMaterial = new Material("raw", Color.white);
            return go;
        }

        public static Material? MaterialOf(GameObject go) => go.GetComponent<MeshRenderer>()!.sharedMaterial;
        /// <summary>
        /// Looks only at a piece's own renderer and at the general baked material, so sauce with
        /// baked blobs would not be counted.
        /// </summary>
        public int BakedCount => Pieces.Count(p => MaterialOf(p.gameObject) == Baked);
    }

    /// <summary>
    /// The step is a tenth of the count in whole numbers, but at least 1: 25 gives 2, 7 gives 1 and
    /// 35 gives 3. The first frame bakes one piece fewer than the step and each later frame a full
    /// step, so 25 pieces run 1, 3, 5 and so on up to 25 in the thirteenth frame, while 7 pieces
    /// start at 0 and need eight frames.
    /// </summary>
    [Theory]
    [InlineData(25, new[] { 1, 3, 5, 7, 9, 11, 13, 15, 17, 19, 21, 23, 25 })]
    [InlineData(7, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(10, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 })]
    [InlineData(35, new[] { 2, 5, 8, 11, 14, 17, 20, 23, 26, 29, 32, 35 })]
    public void The_baked_look_waits_a_frame_before_every_tenth_of_the_pieces(int count, int[] bakedAfterEachFrame)
    {
        var b = new Bench(b => { for (int i = 0; i < count; i++) b.Piece(IngridientTypes.Olives); });
        b.Station.BakeSetup();
        var seen = new List<int>();
        for (int f = 0; f < bakedAfterEachFrame.Length; f++)
        {
            // Checked before each step, so crust and base are known to change in the very frame
            // that bakes the last piece, not earlier.
            Assert.NotSame(b.BakedCrust, Bench.MaterialOf(b.Station.BackedCrust!));
            b.Host.Step();
            seen.Add(b.BakedCount);
        }
        Assert.Equal(bakedAfterEachFrame, seen);
        Assert.Same(b.BakedCrust, Bench.MaterialOf(b.Station.BackedCrust!));
        Assert.Same(b.BakedDough, Bench.MaterialOf(b.Station.PizzaBase!));
    }

    [Fact]
    public void Foreign_pieces_count_towards_the_waits_but_keep_their_look_and_take_no_wait()
    {
        // Seven own pieces, two of the rival's and one foreign: ten in the snapshot, so step 1.
        int[] foreign = { 1, 4, 6 };
        var b = new Bench(b =>
        {
            // Indices 1 and 6 go on the rival's layer and 4 on the foreign one, scattered among
            // the own pieces so that skipping happens in mid-run.
            for (int i = 0; i < 10; i++)
                b.Piece(IngridientTypes.Olives, layer: !foreign.Contains(i) ? 0 : i == 4 ? DoughTapController.ForeignPieceLayer : DoughTapController.RivalPieceLayer);
        });
        b.Station.BakeSetup();
        var seen = new List<int>();
        for (int f = 0; f < 8; f++)
        {
            b.Host.Step();
            seen.Add(b.BakedCount);
        }
        // One opening frame and then one per own piece make eight. A wait spent on a skipped piece
        // would show up as a repeated number.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, seen);
        Assert.All(foreign, i => Assert.Equal("raw", Bench.MaterialOf(b.Pieces[i].gameObject)!.name));
    }

    [Fact]
    public void With_no_pieces_the_baked_look_still_waits_a_frame_then_bakes_crust_and_base()
    {
        var b = new Bench(_ => { });
        b.Station.BakeSetup();
        // Nothing may change during the call itself, even when there is no piece to wait for.
        Assert.NotSame(b.BakedCrust, Bench.MaterialOf(b.Station.BackedCrust!));
        b.Host.Step();
        Assert.Same(b.BakedCrust, Bench.MaterialOf(b.Station.BackedCrust!));
        Assert.Same(b.BakedDough, Bench.MaterialOf(b.Station.PizzaBase!));
    }

    [Fact]
    public void Baking_colours_sauce_by_its_tag_sinks_and_removes_cheese_after_the_melt_and_settles_toppings()
    {
        // These are assigned inside the callback below, which the Bench constructor runs, so they
        // are set before their first use.
        Ingridient red = null!, yellow = null!, green = null!, odd = null!, cheese = null!, olive = null!, diamond = null!;
        var b = new Bench(b =>
        {
            red = b.Piece(IngridientTypes.Ketchep, tag: "Ketchep");
            yellow = b.Piece(IngridientTypes.Ketchep, tag: "Mustared");
            green = b.Piece(IngridientTypes.Ketchep, tag: "GreenKetchep");
            // This tag belongs to none of the three sauces, so its blob has to stay raw.
            odd = b.Piece(IngridientTypes.Ketchep, tag: "Sliceable");
            cheese = b.Piece(IngridientTypes.Cheese, at: new Vector3(0f, 0.5f, 0f));
            olive = b.Piece(IngridientTypes.Olives, at: new Vector3(0.3f, 0.1f, 0.2f));
            olive.gameObject.AddComponent<BoxCollider>();
            diamond = b.Piece(IngridientTypes.Dimond, at: new Vector3(-0.3f, 0.1f, 0f));
        });
        var oliveStart = olive.transform.localPosition;
        var oliveTurn = olive.transform.localRotation;
        b.Station.BakeSetup();
        // Seven pieces need eight frames by the rule of a tenth, so ten steps are enough for the
        // look to be complete.
        b.Host.Step(10);

        Assert.Same(b.BakedRed, Bench.MaterialOf(red.transform.GetChild(0).gameObject));
        Assert.Same(b.BakedYellow, Bench.MaterialOf(yellow.transform.GetChild(0).gameObject));
        Assert.Same(b.BakedGreen, Bench.MaterialOf(green.transform.GetChild(0).gameObject));
        Assert.Equal("raw", Bench.MaterialOf(odd.transform.GetChild(0).gameObject)!.name);
        Assert.Equal("raw", Bench.MaterialOf(red.gameObject)!.name);
        Assert.Same(b.Baked, Bench.MaterialOf(olive.gameObject));
        Assert.Equal("raw", Bench.MaterialOf(diamond.gameObject)!.name);
        // The collider was added to the olive only so that its removal by baking can be seen.
        Assert.Null(olive.GetComponent<BoxCollider>());
        // The raw cheese stays where it lies while the melted cheese comes up, and sinks away after.
        Assert.Equal(0.5f, cheese.transform.localPosition.Y, 4);

        // The sinking and removal run on after the look is finished, so the cheese is checked
        // again only after this longer wait.
        b.Host.RunSeconds(3.2f);
        Assert.True(cheese.gameObject.IsDestroyed);
        var drift = olive.transform.localPosition - oliveStart;
        Assert.Equal(0f, drift.Y, 4);
        // A topping may shift by up to 0.03 along X and Z while it settles; the extra 0.0001
        // absorbs rounding.
        Assert.InRange(MathF.Abs(drift.X), 0f, 0.0301f);
        Assert.InRange(MathF.Abs(drift.Z), 0f, 0.0301f);
        // The absolute value is needed because a quaternion and its negative are the same turn. A
        // dot product above 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(oliveTurn, olive.transform.localRotation)) > 0.9999f, "the topping turns back to how it lay");
        Assert.False(diamond.gameObject.IsDestroyed);
    }

    [Fact]
    public void The_burnt_look_is_one_frame_later_and_treats_every_sauce_alike()
    {
        Ingridient green = null!, mustard = null!, olive = null!, cheese = null!, diamond = null!, rival = null!;
        var b = new Bench(b =>
        {
            green = b.Piece(IngridientTypes.Ketchep, tag: "GreenKetchep");
            mustard = b.Piece(IngridientTypes.Ketchep, tag: "Mustared");
            olive = b.Piece(IngridientTypes.Olives);
            cheese = b.Piece(IngridientTypes.Cheese);
            diamond = b.Piece(IngridientTypes.Dimond);
            rival = b.Piece(IngridientTypes.Olives, layer: DoughTapController.RivalPieceLayer);
        });
        b.Station.BurntSetup();
        Assert.Equal("raw", Bench.MaterialOf(olive.gameObject)!.name);
        // A single frame is enough for all six pieces, in contrast to the baked look, which
        // spreads its pieces over several.
        b.Host.Step();

        Assert.Same(b.BurntSauce, Bench.MaterialOf(green.transform.GetChild(0).gameObject));
        Assert.Same(b.BurntSauce, Bench.MaterialOf(mustard.transform.GetChild(0).gameObject));
        Assert.Same(b.Burnt, Bench.MaterialOf(olive.gameObject));
        // Loose cheese is passed over here; the burnt cheese look goes on the sheets of the melted
        // layer instead.
        Assert.Equal("raw", Bench.MaterialOf(cheese.gameObject)!.name);
        Assert.Equal("raw", Bench.MaterialOf(diamond.gameObject)!.name);
        Assert.Equal("raw", Bench.MaterialOf(rival.gameObject)!.name);
        Assert.All(b.Station.BakedChesseLayer!.Children, c => Assert.Same(b.BurntCheese, Bench.MaterialOf(c.gameObject)));
        Assert.Same(b.BurntCrust, Bench.MaterialOf(b.Station.BackedCrust!));
        Assert.Same(b.BurntDough, Bench.MaterialOf(b.Station.PizzaBase!));
    }

    [Fact]
    public void Boxing_gathers_the_pizzas_own_pieces_under_the_dough_where_they_lie()
    {
        Ingridient olive = null!, blob = null!, rival = null!;
        var b = new Bench(b =>
        {
            olive = b.Piece(IngridientTypes.Olives, at: new Vector3(0.4f, 0.2f, -0.1f));
            blob = b.Piece(IngridientTypes.Ketchep, tag: "Ketchep", at: new Vector3(-0.2f, 0.1f, 0.3f));
            rival = b.Piece(IngridientTypes.Olives, layer: DoughTapController.RivalPieceLayer, at: new Vector3(5f, 0f, 0f));
        });
        var station = b.Station;
        // Moving the station after the pieces were placed makes its local space differ from world
        // space, so attaching a piece without keeping its world position would shift it.
        station.transform.position = new Vector3(1f, 0.5f, 2f);
        // The olive is put on the list beforehand to show what gathering does with a piece that is
        // already there.
        station.IngridientsUsed.Add(olive.gameObject);
        var oliveAt = olive.transform.position;

        station.OnBakeCompleted(null);

        Assert.Same(station.transform, olive.transform.parent);
        Assert.Same(station.transform, blob.transform.parent);
        Assert.Null(rival.transform.parent);
        Assert.True(Vector3.Distance(oliveAt, olive.transform.position) < 1e-5f);
        // Gathering appends without looking for duplicates, so the olive appears twice: once from
        // the line above and once from the boxing. Code that counts this list has to expect that.
        Assert.Equal(2, station.IngridientsUsed.Count(go => go == olive.gameObject));
        Assert.DoesNotContain(rival.gameObject, station.IngridientsUsed);
    }
}
