/*
 * Builds the game's toppings, props, hand and customer from code and inspects the resulting object
 * trees. Each test creates an Engine first, then calls a factory, then reads meshes, materials or
 * child names from what it returns. Mesh soundness is left to MeshChecks.Solid, while size,
 * resting height, names and initial visibility are asserted here. Toppings come from the placeable
 * list and props from a table of factories, so an entry added to either is tested without further
 * code.
 */
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Art;

public class ModelGeometryTests
{
    public static TheoryData<IngridientTypes> Toppings => new(ToppingArt.Placeable);

    [Theory]
    [MemberData(nameof(Toppings))]
    public void A_topping_is_a_solid_piece_of_the_right_size_resting_on_the_pizza(IngridientTypes kind)
    {
        _ = new Engine(1);
        var model = ToppingArt.CreateModel(kind);
        var mesh = model.GetComponent<MeshFilter>()!.sharedMesh!;
        MeshChecks.Solid(mesh);
        var b = mesh.bounds;
        // The lowest point is at height 0 and the middle is over the origin, so a piece set down
        // at a point sits on it, centred.
        Assert.Equal(0f, b.min.Y, 3);
        Assert.Equal(0f, b.center.X, 3);
        Assert.Equal(0f, b.center.Z, 3);
        float across = MathF.Max(b.size.X, b.size.Z);
        Assert.InRange(across, 0.14f, 0.3f);
        // Dimond is allowed to stand up to 0.16 high, the other toppings only 0.09.
        Assert.InRange(b.size.Y, 0.03f, kind == IngridientTypes.Dimond ? 0.16f : 0.09f);
        Assert.NotNull(model.GetComponent<MeshRenderer>()!.sharedMaterial);
    }

    [Fact]
    public void The_held_piece_is_the_same_mesh_shown_larger()
    {
        _ = new Engine(1);
        var held = ToppingArt.CreateHeldModel(IngridientTypes.Tomato);
        var piece = held.GetComponentInChildren<MeshFilter>(includeInactive: true)!;
        // This compares references across two separate calls, so it passes only if both templates
        // hold one Mesh object; an equal copy would fail.
        Assert.Same(ToppingArt.CreateModel(IngridientTypes.Tomato).GetComponent<MeshFilter>()!.sharedMesh, piece.sharedMesh);
        Assert.True(piece.transform.lossyScale.X > 1.2f);
    }

    [Theory]
    [InlineData(IngridientTypes.Ketchep)]
    [InlineData(IngridientTypes.Cheese)]
    [InlineData(IngridientTypes.Crust)]
    [InlineData((IngridientTypes)99)]
    public void A_kind_that_is_no_topping_gets_an_empty_template_and_a_log_line(IngridientTypes kind)
    {
        _ = new Engine(1);
        var lines = new List<string>();
        using var _sink = DoughDuel.Platform.Diagnostics.Log.AddSink((_, line) => { lock (lines) lines.Add(line); });
        var model = ToppingArt.CreateModel(kind);
        Assert.Null(model.GetComponent<MeshFilter>());
        // An enum value without a name prints as its number, so the check on the kind works for 99
        // as well.
        Assert.Contains(lines, l => l.Contains("ToppingArt") && l.Contains(kind.ToString()));
    }

    /// <summary>
    /// Only the keys are handed to the theory; the test looks the factory up by name, which also
    /// makes the case readable in the results.
    /// </summary>
    public static TheoryData<string> Props => new(PropTemplates.Keys);

    /// <summary>
    /// Holds factories rather than finished objects, because a template may be built only after the
    /// test has created its Engine.
    /// </summary>
    static readonly Dictionary<string, Func<GameObject>> PropTemplates = new()
    {
        ["board"] = PropArt.CreateBoard,
        ["tray"] = () => PropArt.CreateDoughTray(2),
        ["spoon"] = PropArt.CreateSpoon,
        ["knife"] = PropArt.CreateKnife,
        ["cheese block"] = PropArt.CreateCheeseBlock,
        ["cheese chunk"] = PropArt.CreateCheeseChunk,
        ["green blob"] = () => PropArt.CreateSauceBlob(SauseType.GREENCHILE, 2),
        ["melted cheese"] = () => PropArt.CreateMeltedCheeseLayer(PizzaShape.STAR),
        ["oven"] = () => PropArt.CreateOven(),
        ["dial"] = () => PropArt.CreateDial(),
        ["box"] = () => PropArt.CreatePizzaBox(3),
        ["kitchen"] = PropArt.CreateKitchenRoom,
        ["hand"] = () => HandArt.CreateHand(4),
        ["customer"] = () => CharacterArt.CreateCustomer(7),
    };

    [Theory]
    [MemberData(nameof(Props))]
    public void Every_mesh_of_a_prop_is_closed_and_lit_from_outside(string name)
    {
        _ = new Engine(1);
        // Inactive children are included, otherwise parts that start switched off, such as the
        // board's shapes, would go unchecked.
        var filters = PropTemplates[name]().GetComponentsInChildren<MeshFilter>(includeInactive: true);
        Assert.NotEmpty(filters);
        foreach (var f in filters)
        {
            MeshChecks.Solid(f.sharedMesh!);
            Assert.NotNull(f.GetComponent<MeshRenderer>()!.sharedMaterial);
        }
    }

    [Fact]
    public void Parts_the_game_addresses_are_found_by_name()
    {
        _ = new Engine(1);
        var board = PropArt.CreateBoard();
        // Each shape needs a child named exactly like its enum value, and it must start inactive.
        // A missing child fails the test as well, through the null it yields.
        foreach (var shape in Enum.GetValues<PizzaShape>())
            Assert.False(board.transform.Find(shape.ToString())!.gameObject.activeSelf);
        var spoon = PropArt.CreateSpoon();
        // The sauce looks follow the spoon buttons: ketchup, green chile, mustard.
        Assert.Equal(new[] { "Spoon", "KETCHEP", "GREENCHILE", "MUSTERED" }, spoon.transform.Children.Select(c => c.gameObject.name));
        Assert.NotNull(PropArt.CreatePizzaBox().transform.Find("Lid"));
        Assert.NotNull(PropArt.CreateDial().transform.Find("Needle"));
        Assert.NotNull(PropArt.CreateOven().transform.Find("Roof"));
        Assert.NotNull(HandArt.CreateHand(0).transform.Find("Grip"));
        var blob = PropArt.CreateSauceBlob(SauseType.MUSTERED);
        // The blob's first child must carry the shared sauce material itself, not a copy with the
        // same colour.
        Assert.Same(Materials.Sauce(SauseType.MUSTERED), blob.transform.GetChild(0).GetComponent<MeshRenderer>()!.sharedMaterial);
        var melt = PropArt.CreateMeltedCheeseLayer(PizzaShape.CIRCLE);
        Assert.True(melt.transform.childCount >= 20);
        // The pieces start with their renderers off but their objects present, so code that shows
        // the cheese has to enable renderers.
        Assert.All(melt.transform.Children, c => Assert.False(c.GetComponent<MeshRenderer>()!.enabled));
    }

    [Fact]
    public void The_dial_zones_follow_the_doneness_they_are_built_for()
    {
        _ = new Engine(1);
        // Doneness d sits at 90° + d·360° counter-clockwise seen from the front; at 0.65 of a turn the point is left of centre and below.
        var dial = PropArt.CreateDial(0.6f, 0.7f).GetComponent<MeshFilter>()!.sharedMesh!;
        // Vertices of the zone are picked by exact colour, so the dial mesh must store
        // Palette.Good unchanged.
        var green = dial.VertexSpan.ToArray().Where((_, i) => dial.ColorSpan[i] == Palette.Good).ToList();
        Assert.NotEmpty(green);
        // The middle of the zone from 0.6 to 0.7 is 0.65, which gives 324°, a direction of about
        // (0.81, -0.59) in the mesh's own x and y.
        float angle = 90f + 0.65f * 360f;
        var mid = new System.Numerics.Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
        // Normalizing drops the distance from the centre, so only direction counts. The zone
        // reaches 18° either side of its middle, a dot product of about 0.95; the limit of 0.8
        // allows about 37°.
        Assert.All(green, v => Assert.True(System.Numerics.Vector2.Dot(System.Numerics.Vector2.Normalize(new(v.X, v.Y)), mid) > 0.8f));
    }
}
