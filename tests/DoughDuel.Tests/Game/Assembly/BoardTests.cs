/*
 * Checks how a dough lands on the board and how the drag component moves an object under a finger.
 * The board tests build a kitchen through DoughWorld or OrderWorld, set a phase or choose a shape,
 * run simulated seconds, then read the phase, outlines and physics state. The phase in force at
 * the landing matters, because during Bake the dough stops dragging without settling. The drag
 * tests use a bare scene with one camera and one box, so finger positions can be worked out from
 * world points through that camera.
 */
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Tests.Game.Order;

namespace DoughDuel.Tests.Game.Assembly;

public class BoardTests
{
    [Fact]
    public void A_chosen_dough_drops_onto_the_board_and_settles_there()
    {
        var w = new DoughWorld();
        var body = w.Dough.GetComponent<Rigidbody>()!;
        Assert.True(w.Station.IsOnBoard);
        Assert.Equal(GameinterfaceType.DoughMaking, w.Phase);
        Assert.True(body.isKinematic);
        Assert.False(body.useGravity);
        // Settling takes the drag component off the dough altogether, whereas a landing during
        // Bake leaves it in place with AllowDrag off.
        Assert.Null(w.Dough.GetComponent<DragDough>());
        float y = w.Dough.transform.position.Y;
        w.World.Host.RunSeconds(1f);
        // The comparison is exact on purpose: a kinematic body without gravity must not creep even
        // slightly in a second of simulation.
        Assert.Equal(y, w.Dough.transform.position.Y);
        Assert.InRange(y, DoughDuel.Game.Art.PropArt.BoardHeight - 0.03f, DoughDuel.Game.Art.PropArt.BoardHeight + 0.011f);
    }

    [Fact]
    public void The_board_shows_the_chosen_shapes_outline_but_not_while_baking()
    {
        var w = new DoughWorld(shape: "Star");
        var board = CarveBoardComponent.Instance!;
        // Outlines are told apart by index alone: 2 is the star and 3 the square, so reordering
        // Shapes breaks these expectations.
        Assert.Equal(new[] { false, false, true, false }, board.Shapes.Select(s => s!.activeSelf));

        w.Kitchen.ChangeInterface(GameinterfaceType.Bake);
        // Counting the pulses first lets the Skip below isolate what the choice made during Bake
        // adds: a single pulse of 50, even though the outline stays on the star.
        int pulses = w.Pulses.Count;
        w.Kitchen.SelectPizzaShape("Square");
        Assert.Equal(new[] { false, false, true, false }, board.Shapes.Select(s => s!.activeSelf));
        Assert.Equal(new long[] { 50 }, w.Pulses.Skip(pulses));

        w.Kitchen.ChangeInterface(GameinterfaceType.DoughMaking);
        w.Kitchen.SelectPizzaShape("Square");
        Assert.Equal(new[] { false, false, false, true }, board.Shapes.Select(s => s!.activeSelf));
    }

    [Fact]
    public void Starting_the_stretch_on_a_dough_that_already_landed_settles_it_again()
    {
        var w = new DoughWorld();
        // The dough has already settled when the phase is moved on by hand, so StartDough alone
        // has to bring DoughMaking back without a new landing.
        w.Kitchen.ChangeInterface(GameinterfaceType.OnBoard);
        CarveBoardComponent.Instance!.StartDough();
        Assert.Equal(GameinterfaceType.DoughMaking, w.Phase);
        Assert.True(w.Station.IsOnBoard);
        Assert.True(w.Dough.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void A_dough_that_lands_while_the_oven_runs_stops_dragging_but_does_not_settle()
    {
        var world = new OrderWorld(6);
        var gm = world.StartKitchen();
        // Bake has to be set before the shape is chosen, because the choice sends the dough down
        // and the phase is what keeps it from settling.
        gm.ChangeInterface(GameinterfaceType.Bake);
        gm.SelectPizzaShape("Circle");
        world.Host.RunSeconds(1f);
        var dough = gm.CurrentDough!;
        Assert.False(dough.GetComponent<DoughTapController>()!.IsOnBoard);
        Assert.False(dough.GetComponent<DragDough>()!.AllowDrag);
        Assert.Equal(GameinterfaceType.Bake, gm.Gameinterface.Value);
    }

    [Fact]
    public void Anything_else_landing_on_the_board_is_ignored()
    {
        var world = new OrderWorld(6);
        var gm = world.StartKitchen();
        var box = new GameObject("Crate");
        // The crate is 0.2 high and starts with its centre 0.2 above the board, so it falls about
        // 0.1 and rests with its centre 0.1 above it; the range below allows 0.03 either way.
        box.transform.position = new Vector3(0.5f, DoughDuel.Game.Art.PropArt.BoardHeight + 0.2f, 0.5f);
        box.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        box.AddComponent<Rigidbody>();
        world.Host.RunSeconds(1f);
        Assert.InRange(box.transform.position.Y, DoughDuel.Game.Art.PropArt.BoardHeight + 0.07f, DoughDuel.Game.Art.PropArt.BoardHeight + 0.13f);
        Assert.Equal(GameinterfaceType.Dough, gm.Gameinterface.Value);
    }

    [Fact]
    public void Releasing_a_dragged_dough_makes_it_the_current_one_and_it_can_glide_back()
    {
        var world = new OrderWorld(6);
        var gm = world.StartKitchen();
        var dough = gm.doughTapController[1]!;
        dough.SetActive(true);
        var body = dough.GetComponent<Rigidbody>()!;
        // Held kinematic, the dough does not fall during the step, so only the pointer and the
        // glide move it.
        body.isKinematic = true;
        world.Host.Step();
        var drag = dough.GetComponent<DragDough>()!;
        // Read before the drag, and compared at the end with localPosition, so the origin is in
        // the parent's space and not in world space.
        var origin = drag.OriginPos;

        var pointer = world.Host.Pointer;
        // The finger grips a point 0.1 above the dough's position and lets go over a point at
        // height Hight, which is where the dough should end up.
        pointer.Drag(pointer.ScreenOf(dough.transform.position + new Vector3(0f, 0.1f, 0f)), pointer.ScreenOf(new Vector3(1f, drag.Hight, -0.8f)), frames: 10);
        Assert.Same(dough, gm.CurrentDough);
        Assert.True(Vector3.Distance(new Vector3(1f, drag.Hight, -0.8f), dough.transform.position) < 0.02f, $"dough at {dough.transform.position}");

        drag.BackToOrigin();
        world.Host.RunSeconds(0.25f);
        Assert.True(Vector3.Distance(origin, dough.transform.localPosition) < 1e-4f);
    }
}

public class BoardDragTests
{
    /// <summary>
    /// Builds the scene and hands back the host with the drag component. The component is created
    /// inside the scene callback, so it is null until Switch has run that callback.
    /// </summary>
    static (HeadlessHost Host, HBDrag Drag) World(Action<HBDrag> set)
    {
        var engine = new Engine(9);
        HBDrag? drag = null;
        engine.Scenes.Register("drag", () =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            // From 2 up and 4 back the camera looks down at about 26.6 degrees, which leaves the
            // horizon inside a 60 degree view; the horizon test needs that.
            cam.transform.position = new Vector3(0f, 2f, -4f);
            cam.transform.LookAt(Vector3.Zero);
            cam.AddComponent<Camera>().fieldOfView = 60f;
            var go = new GameObject("Handle");
            go.transform.position = new Vector3(0f, 0.5f, 0f);
            go.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
            drag = go.AddComponent<HBDrag>();
            // Dragging is allowed before the test's own settings are applied, so a test can still
            // switch it off through them.
            drag.AllowDrag = true;
            set(drag);
        });
        engine.Scenes.Switch("drag");
        var host = new HeadlessHost(engine);
        host.Step();
        return (host, drag!);
    }

    [Fact]
    public void On_the_plane_the_object_goes_where_the_finger_meets_it()
    {
        // Depth true selects the drag on the horizontal plane at height Hight; false selects the
        // drag at a fixed distance from the camera.
        var (host, drag) = World(d => { d.Depth = true; d.Hight = 0.5f; });
        var to = new Vector3(1.2f, 0.5f, 0.7f);
        host.Pointer.Drag(host.Pointer.ScreenOf(drag.transform.position), host.Pointer.ScreenOf(to), frames: 8);
        Assert.True(Vector3.Distance(to, drag.transform.position) < 1e-3f, $"at {drag.transform.position}");
    }

    [Fact]
    public void On_the_plane_the_box_holds_the_object_a_tenth_inside_its_bounds()
    {
        var (host, drag) = World(d =>
        {
            d.Depth = true;
            d.Hight = 0.5f;
            d.Constraints = true;
            d.MaxPosition = new Vector3(1f, 2f, 1f);
            d.MinPosition = new Vector3(-1f, 0f, -1f);
        });
        // The finger aims at X 2.5, past the bound of 1, so X is held at 1 - 0.1 = 0.9, while Z at
        // -0.3 lies inside the box and follows the finger.
        host.Pointer.Drag(host.Pointer.ScreenOf(drag.transform.position), host.Pointer.ScreenOf(new Vector3(2.5f, 0.5f, -0.3f)), frames: 8);
        var p = drag.transform.position;
        Assert.Equal(0.9f, p.X, 4);
        Assert.Equal(-0.3f, p.Z, 3);
    }

    [Theory]
    [InlineData(3f, 2f, -2f, 1.8f)]
    [InlineData(-3f, 2f, -2f, -2.2f)]
    [InlineData(1.5f, 2f, -2f, 1.5f)]
    [InlineData(-0.5f, 2f, 0.5f, 0.55f)]
    public void Each_axis_out_of_the_box_comes_back_a_tenth_of_its_bound(float x, float max, float min, float expected)
    {
        // ValidatePosition is called directly, so no pointer or drag settings are needed. The
        // correction is a tenth of the bound itself, sign included: 3 over a maximum of 2 gives 2
        // - 0.2 = 1.8, -3 under a minimum of -2 gives -2 - 0.2 = -2.2, and -0.5 under a minimum of
        // 0.5 gives 0.5 + 0.05 = 0.55. A value inside, such as 1.5, is left alone.
        var (_, drag) = World(_ => { });
        drag.MaxPosition = new Vector3(max, 10f, 10f);
        drag.MinPosition = new Vector3(min, -10f, -10f);
        drag.transform.localPosition = new Vector3(x, 0.5f, 0f);
        drag.ValidatePosition();
        Assert.Equal(new Vector3(expected, 0.5f, 0f), drag.transform.localPosition);
    }

    [Fact]
    public void A_finger_above_the_horizon_leaves_a_plane_drag_where_it_is()
    {
        var (host, drag) = World(d => { d.Depth = true; d.Hight = 0.5f; });
        host.Pointer.Press(host.Pointer.ScreenOf(drag.transform.position));
        host.Step();
        // A ray through this point does not come down to the plane, so there is no meeting point
        // to move to and the object must keep its place.
        host.Pointer.MoveTo(new Vector2(270f, 958f));
        host.Step(2);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), drag.transform.position);
    }

    [Fact]
    public void At_depth_the_object_centres_under_the_finger_at_the_depth_it_was_pressed()
    {
        var (host, drag) = World(d => d.Depth = false);
        var camera = Camera.main!;
        // Z of a screen point is the distance in front of the camera; it is taken before the press
        // because the drag must preserve it.
        float depth = camera.WorldToScreenPoint(drag.transform.position).Z;
        // Pressed off-centre: the grip offset is not kept.
        host.Pointer.Press(host.Pointer.ScreenOf(drag.transform.position + new Vector3(0.1f, 0f, 0f)));
        host.Step();
        host.Pointer.MoveTo(new Vector2(100f, 300f));
        host.Step();
        var s = camera.WorldToScreenPoint(drag.transform.position);
        Assert.Equal(100f, s.X, 2);
        Assert.Equal(300f, s.Y, 2);
        Assert.Equal(depth, s.Z, 3);
    }

    [Fact]
    public void Nothing_moves_while_dragging_is_not_allowed()
    {
        // Apart from AllowDrag these are the settings of the plane drag that does move, so the
        // flag alone accounts for the object staying put.
        var (host, drag) = World(d => { d.Depth = true; d.Hight = 0.5f; d.AllowDrag = false; });
        host.Pointer.Drag(host.Pointer.ScreenOf(drag.transform.position), host.Pointer.ScreenOf(new Vector3(1f, 0.5f, 1f)), frames: 5);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), drag.transform.position);
    }
}
