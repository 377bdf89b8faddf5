/*
 * Lays out a still scene from the shared art builders. Build sets up the camera and light, then
 * sends each prop through Put, which clones a template and poses the clone. Pizza stacks dough,
 * crust, sauce, toppings and cheese under one parent object. The class keeps no references to what
 * it places, so each call to Build adds another set of objects.
 */
using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Art;

/// <summary>
/// A look at the art in the real renderer (start the game with "--scene ArtShowcase"):
/// the kitchen room, the board with a finished pizza, the oven, tray, tools, glove, box and
/// topping pieces laid out as the kitchen camera frames them. Nothing here plays.
/// </summary>
public static class ArtShowcaseScene
{
    public const string Name = "ArtShowcase";

    public static void Build()
    {
        Scenes.ScenePrimitives.CameraAndSun(new Vector3(0f, 7.2f, -6.2f), new Vector3(0f, 0f, 0.9f), 50f, new Vector3(55f, -30f, 0f));

        Put(PropArt.CreateKitchenRoom(), new Vector3(0, 0, 0));
        Put(PropArt.CreateOven(), new Vector3(0, 0, 4.2f), 0.7f);
        var board = Put(PropArt.CreateBoard(), new Vector3(0, 0, 0));
        // The board's child is found by the enum member's name, so renaming either one alone makes
        // this lookup fail.
        board.transform.Find(PizzaShape.STAR.ToString())!.gameObject.SetActive(true);
        Pizza(new Vector3(0, PropArt.BoardHeight, 0));
        Put(PropArt.CreateDoughTray(), new Vector3(0, 0, -2.3f), 0.8f);
        Put(PropArt.CreateSpoon(), new Vector3(2.2f, 0.05f, 0.2f));
        Put(PropArt.CreateKnife(), new Vector3(-2.3f, 0.02f, 0.6f), 1f, new Vector3(0, 80, 0));
        Put(PropArt.CreateCheeseBlock(), new Vector3(2.3f, 0.35f, 1.6f));
        var hand = Put(HandArt.CreateHand(1), new Vector3(0.9f, 1.3f, -0.9f), 1.6f, new Vector3(30, -20, 0));
        var held = Put(ToppingArt.CreateHeldModel(IngridientTypes.Pepperoni), Vector3.Zero);
        // With false the local pose is kept: the zero position lands on the grip, and the piece
        // takes on the hand's turn and 1.6 scale.
        held.transform.SetParent(hand.transform.Find("Grip"), false);
        var box = Put(PropArt.CreatePizzaBox(), new Vector3(-4.2f, 0, 2.2f), 0.6f, new Vector3(0, 20, 0));
        box.transform.Find("Lid")!.localEulerAngles = new Vector3(100, 0, 0);
        // Rows of seven: piece 9 falls in column 2 of row 1, at x = -0.9 and z = -3.95.
        for (int i = 0; i < ToppingArt.Placeable.Count; i++)
            Put(ToppingArt.CreateModel(ToppingArt.Placeable[i]), new Vector3(-2.6f + (i % 7) * 0.85f, 0.01f, -3.4f - (i / 7) * 0.55f), 1.6f);
    }

    /// <summary>A finished pizza: dough at full size, crust, sauce, cheese and a few of each topping.</summary>
    static void Pizza(Vector3 at)
    {
        var d = DoughMeshes.Create(PizzaShape.CIRCLE);
        var dough = new GameObject("Pizza");
        dough.transform.position = at;
        ModelParts.MeshChild(dough, "Dough", d.FinishedMesh, Materials.Dough);
        ModelParts.MeshChild(dough, "Crust", d.Crust, Materials.Crust);
        // The fixed seed repeats the same layout on each run. All three loops draw from it in
        // turn, so changing an early count moves everything after it.
        var rng = new Random(4);
        // The square root spreads points evenly over the disc's area: a draw of 0.25 gives half
        // the radius, and a quarter of the area lies inside that.
        Vector3 Spot(float r) { float a = (float)rng.NextDouble() * MathF.Tau, q = r * MathF.Sqrt((float)rng.NextDouble()); return new Vector3(MathF.Cos(a) * q, 0, MathF.Sin(a) * q); }
        for (int i = 0; i < 60; i++)
        {
            var blob = Put(PropArt.CreateSauceBlob(SauseType.KETCHEP, i), Spot(0.82f) + new Vector3(0, DoughMeshes.EdgeHeight, 0), 1f, new Vector3(0, rng.Next(360), 0));
            blob.transform.SetParent(dough.transform, false);
        }
        var kinds = new[] { IngridientTypes.Pepperoni, IngridientTypes.Olives, IngridientTypes.Mushroom, IngridientTypes.GreenChili };
        // Cycling through four kinds gives six pieces of each.
        for (int i = 0; i < 24; i++)
        {
            var piece = Put(ToppingArt.CreateModel(kinds[i % kinds.Length]), Spot(0.78f) + new Vector3(0, DoughMeshes.EdgeHeight + 0.015f, 0), 1f, new Vector3(0, rng.Next(360), 0));
            piece.transform.SetParent(dough.transform, false);
        }
        for (int i = 0; i < 160; i++)
        {
            var shred = Put(PropArt.CreateCheeseChunk(), Spot(0.85f) + new Vector3(0, DoughMeshes.EdgeHeight + 0.02f, 0), 1f, new Vector3(0, rng.Next(360), 0));
            shred.transform.SetParent(dough.transform, false);
        }
    }

    /// <summary>
    /// Poses the clone while it has no parent, so a later SetParent with false turns the same
    /// numbers into offsets from that parent.
    /// </summary>
    static GameObject Put(GameObject template, Vector3 position, float scale = 1f, Vector3 euler = default)
    {
        var go = EngineObject.Instantiate(template);
        go.SetActive(true);
        go.transform.position = position;
        go.transform.localScale = new Vector3(scale);
        go.transform.localEulerAngles = euler;
        return go;
    }
}
