/*
 * Draws toppings, doughs, props, customers and hands with a software camera and saves the pictures
 * as PNG files, then asserts on how many pixels were covered. Each test constructs an Engine
 * before it creates models, places them with plain matrices and saves its sheet ahead of the final
 * assert, so a failing run still leaves a picture to look at. The dough test borrows
 * StretchAlongEdge from DoughMeshTests to get a stretched sheet.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Art;

/// <summary>
/// Renders the art from the kitchen camera's angle (above-front, looking down about 60°)
/// into PNG contact sheets for a look by eye, and checks each model actually shows up in
/// its cell: a broken winding or a misplaced model leaves the cell empty.
/// </summary>
public class ArtPreviewTests
{
    static readonly Color Background = Color.Rgb(120, 190, 230);

    [Fact]
    public void Every_topping_is_visible_from_the_kitchen_camera()
    {
        _ = new Engine(1);
        const int cell = 200, cols = 7;
        var kinds = ToppingArt.Placeable;
        // Rounds up so that a part-filled last row still gets space: 15 kinds in 7 columns give
        // (15 + 6) / 7 = 3 rows.
        int rows = (kinds.Count + cols - 1) / cols;
        var sheet = new PreviewRenderer(cell * cols, cell * rows, Background);
        var empty = new List<string>();
        for (int i = 0; i < kinds.Count; i++)
        {
            var single = new PreviewRenderer(cell, cell, Background).LookAt(new Vector3(0, 0.55f, -0.32f), new Vector3(0, 0.02f, 0), 40f);
            single.Draw(ToppingArt.CreateModel(kinds[i]), Matrix4x4.Identity);
            // A topping must cover a twentieth of its cell, 2000 of 40000 pixels. Failures are
            // gathered rather than asserted here, so one run names every topping that falls short.
            if (single.Covered < cell * cell / 20) empty.Add($"{kinds[i]} ({single.Covered} px)");
        }
        // The sheet: one camera over a grid of pieces, spaced like a tray.
        float spacing = 0.34f;
        // Eye and target share the grid's middle column, (7 - 1) * 0.34 / 2 = 1.02, and the eye
        // sits 1.0 nearer the viewer, which gives the downward slant.
        sheet.LookAt(new Vector3((cols - 1) * spacing / 2, 2.4f, -(rows - 1) * spacing / 2 - 1.0f), new Vector3((cols - 1) * spacing / 2, 0, -(rows - 1) * spacing / 2), 30f);
        // Fills the grid row by row towards negative z: index 9 lands in column 2, row 1, at x
        // 0.68 and z -0.34.
        for (int i = 0; i < kinds.Count; i++)
            sheet.Draw(ToppingArt.CreateModel(kinds[i]), Matrix4x4.CreateTranslation((i % cols) * spacing, 0, -(i / cols) * spacing));
        sheet.Save(Path.Combine(PreviewRenderer.OutputDir, "toppings.png"));
        Assert.Empty(empty);
    }

    [Fact]
    public void Stretched_doughs_fill_their_crust()
    {
        _ = new Engine(1);
        var shapes = Enum.GetValues<PizzaShape>();
        var sheet = new PreviewRenderer(1200, 640, Background).LookAt(new Vector3(4.5f, 9f, -4.5f), new Vector3(4.5f, 0, -1.5f), 42f);
        for (int i = 0; i < shapes.Length; i++)
        {
            var d = DoughMeshes.Create(shapes[i]);
            var fresh = Matrix4x4.CreateTranslation(i * 3f, 0, 0);
            sheet.Draw(d.Mesh, fresh, Materials.Dough.color);
            var (sim, _) = DoughMeshTests.StretchAlongEdge(d, 4f);
            // DoughMeshes.Create hands out a shared instance, so the stretched vertices go into a
            // clone; writing them to d.Mesh would change the dough for other tests.
            var stretched = d.Mesh.Clone();
            stretched.vertices = sim.Vertices;
            // The cloned normals still belong to the fresh shape and must be rebuilt once the
            // vertices have moved.
            stretched.RecalculateNormals();
            var below = Matrix4x4.CreateTranslation(i * 3f, 0, -3f);
            sheet.Draw(stretched, below, Materials.Dough.color);
            sheet.Draw(d.Crust, below, Materials.Crust.color);
        }
        sheet.Save(Path.Combine(PreviewRenderer.OutputDir, "doughs.png"));
        Assert.True(sheet.Covered > 1200 * 640 / 6);
    }

    /// <summary>
    /// The test cases carry just the names, and the test looks up the builder by name.
    /// </summary>
    public static TheoryData<string> Props => new(PropBuilders.Keys);

    /// <summary>
    /// Builders are stored as delegates so that no model is made before the test has constructed
    /// its Engine. The board gets its STAR child switched on and the pizza box gets its lid turned,
    /// so those parts show in the picture.
    /// </summary>
    static readonly Dictionary<string, Func<GameObject>> PropBuilders = new()
    {
        ["board"] = () => { var b = PropArt.CreateBoard(); b.transform.Find("STAR")!.gameObject.SetActive(true); return b; },
        ["tray"] = () => PropArt.CreateDoughTray(),
        ["spoon"] = PropArt.CreateSpoon,
        ["knife"] = PropArt.CreateKnife,
        ["cheese block"] = PropArt.CreateCheeseBlock,
        ["cheese chunk"] = PropArt.CreateCheeseChunk,
        ["ketchup blob"] = () => PropArt.CreateSauceBlob(SauseType.KETCHEP),
        ["mustard blob"] = () => PropArt.CreateSauceBlob(SauseType.MUSTERED, 1),
        ["oven"] = () => PropArt.CreateOven(),
        ["pizza box"] = () => { var b = PropArt.CreatePizzaBox(); b.transform.Find("Lid")!.localEulerAngles = new Vector3(100, 0, 0); return b; },
        ["kitchen"] = PropArt.CreateKitchenRoom,
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Every_prop_fills_its_picture_from_the_kitchen_camera(string name)
    {
        _ = new Engine(1);
        var prop = PropBuilders[name]();
        var r = new PreviewRenderer(480, 480, Background).Frame(prop);
        r.Draw(prop, Matrix4x4.Identity);
        r.Save(Path.Combine(PreviewRenderer.OutputDir, "prop-" + name.Replace(' ', '-') + ".png"));
        Assert.True(r.Covered > 480 * 480 / 25, $"{name} covers only {r.Covered} px");
    }

    [Fact]
    public void Customers_and_gloves_show_their_variations()
    {
        _ = new Engine(1);
        var people = new PreviewRenderer(1200, 420, Background).LookAt(new Vector3(15f, 9f, -30f), new Vector3(15f, 6f, 0), 30f);
        for (int i = 0; i < 6; i++) people.Draw(CharacterArt.CreateCustomer(i), Matrix4x4.CreateTranslation(i * 6f, 0, 0));
        people.Save(Path.Combine(PreviewRenderer.OutputDir, "customers.png"));
        Assert.True(people.Covered > 1200 * 420 / 8);

        var hands = new PreviewRenderer(1000, 260, Background).LookAt(new Vector3(2f, 1.6f, -1.2f), new Vector3(2f, 0, 0.1f), 30f);
        for (int i = 0; i < HandArt.SkinCount; i++)
        {
            var at = Matrix4x4.CreateTranslation(i * 1f, 0, 0);
            hands.Draw(HandArt.CreateHand(i), at);
            // Steps through the toppings by four so each hand holds a different one; Placeable
            // must therefore have more than (SkinCount - 1) * 4 entries. The grip offset is
            // combined with the hand's own position, which keeps the topping in its hand.
            hands.Draw(ToppingArt.CreateHeldModel(ToppingArt.Placeable[i * 4]), Matrix4x4.CreateTranslation(HandArt.GripPoint + new Vector3(0, -0.05f, 0)) * at);
        }
        hands.Save(Path.Combine(PreviewRenderer.OutputDir, "hands.png"));
        Assert.True(hands.Covered > 1000 * 260 / 12);
    }
}
