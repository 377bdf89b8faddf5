/*
 * Drives the pizza box in a headless kitchen with a scripted finger and reads back transforms,
 * flags and phases. The placement test activates the box in a freshly started kitchen; the others
 * build a KnifeWorld, which has already baked a pizza. Apart from the lid-geometry test, those tap
 * one point given in the box's own space and let the host run. The order they rely on is the tap,
 * close, isClosed, the Verify phase, and finally the menu scene.
 */
using System.Numerics;
using DoughDuel.Game;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using DoughDuel.Tests.Game.Order;

namespace DoughDuel.Tests.Game.Oven;

/// <summary>The pizza box: where it stands for each shape, the lid one step a frame, the slide away, and the hand-back.</summary>
public class BoxTests
{
    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit
    /// lets through about 1.6 degrees, so a lid one 10-degree step off (dot about 0.996) still
    /// fails.
    /// </summary>
    static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

    /// <summary>
    /// Only Z depends on the shape; X 0 and height 0.78 are shared by the four cases.
    /// </summary>
    [Theory]
    [InlineData("Circle", 2.01f)]
    [InlineData("Triangle", 2.29f)]
    [InlineData("Star", 2.12f)]
    [InlineData("Square", 2.14f)]
    public void Shown_after_baking_the_box_stands_where_the_pizzas_shape_needs_it(string shape, float z)
    {
        var gm = new OrderWorld(3).StartKitchen();
        gm.SelectPizzaShape(shape);
        var box = EngineObject.FindObjectOfType<BoxController>(includeInactive: true)!;
        // Moved well off first, so the position checked below can only come from the activation.
        box.transform.localPosition = new Vector3(5f, 5f, 5f);

        // No host step follows, so the placement has to happen within the activation itself.
        box.gameObject.SetActive(true);

        Assert.Equal(new Vector3(0f, 0.78f, z), box.transform.localPosition);
    }

    [Fact]
    public void Tapping_the_box_flattens_the_pizza_into_it_and_the_lid_closes_one_step_a_frame_reaching_270_on_the_21st()
    {
        var k = new KnifeWorld();
        var box = k.Box;
        var dough = k.W.Station.transform;
        var cover = box.Cover!;
        Assert.True(SameRotation(EulerMath.FromEuler(70f, -180f, 0f), cover.localRotation));

        k.Host.Pointer.Tap(k.Host.Pointer.ScreenOf(box.transform.TransformPoint(new Vector3(0f, 0.2f, 2.2f))), holdFrames: 1);
        Assert.True(k.Host.RunUntil(() => box.close, 60), "the box did not start closing");

        // The frame the lid starts, it stands at 70; then 10 more each frame.
        for (int frame = 1; frame <= 20; frame++)
        {
            // Frame 1 expects 70 degrees and frame 20 expects 260 with isClosed still false; the
            // step ending that pass brings 270 and sets the flag.
            Assert.True(SameRotation(EulerMath.FromEuler(60f + 10f * frame, -180f, 0f), cover.localRotation), $"frame {frame}");
            Assert.False(box.isClosed);
            k.Host.Step();
        }
        Assert.True(box.isClosed);
        Assert.True(SameRotation(EulerMath.FromEuler(270f, -180f, 0f), cover.localRotation));

        Assert.Equal(0.1f, dough.localScale.Y, 4);
        // The pieces hang from the dough and the board hangs from the box, so moving the box
        // carries them along. Closing alone leaves the phase at Knife.
        Assert.All(k.W.Station.IngridientsUsed, p => Assert.Same(dough, p.transform.parent));
        Assert.Same(box.transform, k.Box.CarveBoard!.parent);
        Assert.Equal(GameinterfaceType.Knife, k.Kitchen.Gameinterface.Value);
    }

    [Fact]
    public void Boxing_puts_the_knife_away_and_keeps_the_sauce_and_the_melted_cheese_where_they_lay_over_the_dough()
    {
        var k = new KnifeWorld();
        var box = k.Box;
        var board = box.CarveBoard!;
        var station = k.W.Station;
        // Takes just the sauce pieces that descend from this dough; the NotEmpty check keeps the
        // later loop from passing on nothing.
        var sauce = EngineObject.FindObjectsOfType<Ingridient>()
            .Where(p => p.IngridientType == IngridientTypes.Ketchep && p.transform.IsChildOf(station.transform)).Select(p => p.transform).ToList();
        Assert.NotEmpty(sauce);
        var layers = sauce.Append(station.BakedChesseLayer!).ToList();
        // Measured in the board's space, so movement of the board itself does not count as the
        // layers sinking.
        var before = layers.Select(l => board.InverseTransformPoint(l.position)).ToList();
        // Collected before the tap, with at least one renderer on, so finding them off afterwards
        // shows a real change.
        var knifeLooks = k.Knife.GetComponentsInChildren<MeshRenderer>();
        Assert.Contains(knifeLooks, look => look.enabled);

        k.Host.Pointer.Tap(k.Host.Pointer.ScreenOf(box.transform.TransformPoint(new Vector3(0f, 0.2f, 2.2f))), holdFrames: 1);
        Assert.True(k.Host.RunUntil(() => box.isClosed, 120), "the box did not close");

        Assert.Equal(0.1f, station.transform.localScale.Y, 4);
        Assert.All(knifeLooks, look => Assert.False(look.enabled, $"{look.name} still shows"));
        for (int i = 0; i < layers.Count; i++)
            Assert.True(Vector3.Distance(before[i], board.InverseTransformPoint(layers[i].position)) < 1e-3f, $"{layers[i].name} sank with the dough");
    }

    [Fact]
    public void The_shut_lid_lies_over_the_box_and_sweeps_up_over_it_on_the_way()
    {
        var k = new KnifeWorld();
        var box = k.Box;
        var lid = box.Cover!.GetChild(0);
        float hinge = box.Cover.position.Y;
        // The lid's far edge, in the lid's own space: it reaches across the box from the hinge.
        var farEdge = new Vector3(0f, 0f, -3f);

        // 170 is midway between the open 70 and the shut 270. The angle is set directly, so no
        // frames need to run.
        box.Cover.localEulerAngles = new Vector3(170f, -180f, 0f);
        Assert.True(lid.TransformPoint(farEdge).Y > hinge + 2f, "half way the lid stands up over the hinge");
        box.Cover.localEulerAngles = new Vector3(270f, -180f, 0f);
        var shut = lid.TransformPoint(farEdge);
        Assert.Equal(hinge, shut.Y, 2);
        // Height is zeroed on both points to compare the horizontal reach alone; the line above
        // has checked the height.
        Assert.True(Vector3.Distance(box.transform.TransformPoint(new Vector3(0f, 0f, -1.5f)) with { Y = 0 }, shut with { Y = 0 }) < 0.1f, "shut, it reaches the box's far wall");
    }

    [Fact]
    public void Once_the_box_is_tapped_the_knife_takes_no_drag_and_after_verifying_the_phase_stays()
    {
        var k = new KnifeWorld();
        var box = k.Box;
        k.Host.Pointer.Tap(k.Host.Pointer.ScreenOf(box.transform.TransformPoint(new Vector3(0f, 0.2f, 2.2f))), holdFrames: 1);
        // Read after the tap, so the comparison covers the drag alone.
        var knifeAt = k.Knife.transform.position;

        k.Drag(k.OverBoard(-1.3f, 0.1f), k.OverBoard(1.3f, 0.1f));
        Assert.Equal(knifeAt, k.Knife.transform.position);
        Assert.DoesNotContain(GameinterfaceType.Slice, k.Kitchen.Record!.Phases);

        Assert.True(k.Host.RunUntil(() => k.Kitchen.Gameinterface.Value == GameinterfaceType.Verify, 120));
        // Repeated in Verify with a short drag. A cut would split the crust, so a single crust
        // part shows that neither drag cut.
        k.Drag(k.OverBoard(-1.3f, 0.1f), k.OverBoard(1.3f, 0.1f), frames: 4);
        Assert.Equal(GameinterfaceType.Verify, k.Kitchen.Gameinterface.Value);
        Assert.Single(k.CrustParts());
    }

    [Fact]
    public void Once_closed_the_box_slides_ten_away_and_the_order_goes_to_verifying_and_back_to_the_restaurant()
    {
        var k = new KnifeWorld();
        var box = k.Box;
        k.Host.Pointer.Tap(k.Host.Pointer.ScreenOf(box.transform.TransformPoint(new Vector3(0f, 0.2f, 2.2f))), holdFrames: 1);
        Assert.True(k.Host.RunUntil(() => box.isClosed, 120));
        // Has to be read before the slide has run, since the expected end is worked out from it.
        float z = box.transform.position.Z;

        Assert.True(k.Host.RunUntil(() => k.Kitchen.Gameinterface.Value == GameinterfaceType.Verify, 60));
        // Its local Z goes to where it stood in the world, less ten.
        Assert.Equal(z - 10f, box.transform.localPosition.Z, 2);
        Assert.False(k.Knife.SliceManager!.activeSelf);
        // Tapping the box was not a knife drag: nothing was cut on the way out.
        Assert.Single(k.CrustParts());
        Assert.Contains(GameinterfaceType.Verify, k.Kitchen.Record!.Phases);
        var scenes = k.Host.Engine.Scenes;
        Assert.True(k.Host.RunUntil(() => scenes.ActiveSceneName == GameRuntime.MenuScene, 5 * 60));
    }
}
