/*
 * Checks HeartMesh, the component that stretches a dough by moving the vertices of its mesh. A
 * pull is held in targetVertex, startTime and isAnimate; while it runs, modifiedVertices move away
 * from originalVertices, and once the dough counts as full IsDone is set, the crust appears and
 * the next step begins. The tests go from whole stretches by finger, through single displacement
 * steps on tiny sheets, to separate grabs and a rival dough that pulls itself. On the player's
 * dough the component is removed at the end, so DoughWorld.Stretch, which looks it up anew on
 * every read, then gives null.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Assembly;

public class DoughStretchTests
{
    [Theory]
    [InlineData("Circle")]
    [InlineData("Triangle")]
    [InlineData("Star")]
    [InlineData("Square")]
    public void Holding_the_finger_round_the_edge_for_a_few_seconds_finishes_the_dough(string shape)
    {
        var w = new DoughWorld(shape: shape);
        Assert.Equal(GameinterfaceType.DoughMaking, w.Phase);
        var button = w.Kitchen.DoughDoneButton!;
        // The button has to start hidden, or the condition below would hold at once and the
        // stretch would return 0 seconds.
        Assert.False(button.activeSelf);

        // The finger makes a lap in 4 s and gives up at 15 s, so the range below asks for a finish
        // within a lap and a half. The loop also ends if the stretcher vanishes, which is why the
        // button is asserted again before the time.
        float seconds = w.StretchAlongEdge(() => button.activeSelf);

        Assert.True(button.activeSelf, $"{shape}: the dough-done button did not show after {seconds:0.0} s");
        Assert.InRange(seconds, 1f, 6f);
        Assert.Null(w.Stretch);
        Assert.True(w.Station.BackedCrust!.activeSelf);
    }
}

public class DoughStretchStepTests
{
    /// <summary>A stretchable sheet of the given vertices alone in a scene, prepared as the game prepares it.</summary>
    static HeartMesh Sheet(params Vector3[] vertices) => Sheet(new List<int> { 1 }, vertices);

    /// <summary>
    /// Runs one host step before returning, so the sheet has gone through its start-up and its
    /// vertex arrays and cleaned index list can be read at once.
    /// </summary>
    static HeartMesh Sheet(List<int> grabbable, params Vector3[] vertices)
    {
        var engine = new Engine(2);
        HeartMesh? stretch = null;
        // The body builds the scene when Switch is called and hands the component out through the
        // captured variable, so the variable is still null until then.
        engine.Scenes.Register("sheet", () =>
        {
            var go = new GameObject("Sheet") { layer = HeartMesh.StretchLayer };
            var tris = new List<int>();
            // Joins the vertices as a fan round vertex 0: four vertices give (0, 1, 2) and (0, 2,
            // 3), and fewer than three give no triangle.
            for (int i = 0; i + 2 < vertices.Length; i++) tris.AddRange(new[] { 0, i + 1, i + 2 });
            var mesh = new Mesh("sheet") { vertices = vertices, triangles = tris.ToArray() };
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshCollider>().sharedMesh = mesh;
            stretch = go.AddComponent<HeartMesh>();
            stretch.isEditMode = false;
            stretch.selectedIndices = grabbable;
        });
        engine.Scenes.Switch("sheet");
        new HeadlessHost(engine).Step();
        return stretch!;
    }

    // 360 ^ (-(d / r) ^ 2.5 - 0.01), held to 0..1: worked out by hand for each distance ratio.
    [Theory]
    [InlineData(0f, 0.3f, 0.9428378)]      // 360^-0.01
    [InlineData(0.1f, 0.3f, 0.6463237)]    // ratio 1/3: 360^-(0.06415 + 0.01)
    [InlineData(0.15f, 0.3f, 0.3330752)]   // ratio 1/2: 360^-(0.17678 + 0.01)
    [InlineData(0.2f, 0.3f, 0.1113748)]    // ratio 2/3: 360^-(0.36289 + 0.01)
    [InlineData(0.3f, 0.3f, 0.0026190)]    // 360^-1.01
    [InlineData(2f, 1f, 0.000000)]        // ratio 2: 360^-(5.657 + 0.01), about 3e-15
    public void The_Gauss_falloff_is_360_to_the_minus_distance_ratio_to_the_two_and_a_half(float dist, float radius, double expected) =>
        Assert.Equal(expected, HeartMesh.GaussFalloff(dist, radius), 5);

    [Fact]
    public void A_step_pushes_near_vertices_away_from_the_centre_and_leaves_the_origin_and_far_ones()
    {
        // The four vertices are one at the centre, which has no offset to be pushed along, two
        // inside the radius of 0.3 and one well outside it.
        var stretch = Sheet(Vector3.Zero, new Vector3(0.1f, 0f, 0f), new Vector3(0f, 0f, 0.2f), new Vector3(1f, 0f, 0f));
        stretch.DisplaceVertices(Vector3.Zero, 0.3f, 0.3f);

        var v = stretch.modifiedVertices;
        Assert.Equal(Vector3.Zero, v[0]);
        // Each moves by its own offset x force 0.3 x falloff: 0.1 x 0.3 x 0.6463237 and 0.2 x 0.3 x 0.1113748.
        Assert.Equal(0.119390f, v[1].X, 5);
        Assert.Equal(0f, v[1].Y, 5);
        Assert.Equal(0.206682f, v[2].Z, 5);
        // Compared without tolerance: a distance ratio of 1 / 0.3 gives an exponent of about -20.3
        // and a falloff near 1e-52, far too small to change a float of 1.
        Assert.Equal(new Vector3(1f, 0f, 0f), v[3]);
        // The mesh shows the step and the collider follows it.
        Assert.Equal(v, stretch.originalMesh!.vertices);
        Assert.Equal(v, stretch.GetComponent<MeshCollider>()!.sharedMesh!.vertices);
    }

    [Fact]
    public void A_pull_stretches_a_dough_the_same_wherever_the_dough_stands()
    {
        var engine = new Engine(2);
        var sheets = new List<HeartMesh>();
        var data = DoughMeshes.Create(PizzaShape.CIRCLE);
        engine.Scenes.Register("two", () =>
        {
            // The two sheets differ only in where they stand, so a difference in the result would
            // have to come from the position.
            foreach (var at in new[] { Vector3.Zero, new Vector3(3f, 0.6f, -2f) })
            {
                var go = new GameObject("Sheet") { layer = HeartMesh.StretchLayer };
                go.transform.position = at;
                go.AddComponent<MeshFilter>().sharedMesh = data.Mesh;
                go.AddComponent<MeshCollider>().sharedMesh = data.Mesh;
                var stretch = go.AddComponent<HeartMesh>();
                stretch.isEditMode = false;
                stretch.selectedIndices = data.RimIndices.ToList();
                stretch.radiusOfEffect = DoughMeshData.RadiusOfEffect;
                sheets.Add(stretch);
            }
        });
        engine.Scenes.Switch("two");
        var host = new HeadlessHost(engine);
        host.Step();
        foreach (var s in sheets)
        {
            // Starts a pull by hand, with the fields a grab would set. The target is in the mesh's
            // own coordinates and so the same for both sheets, and the start time is the present
            // so that the pull has its whole duration ahead.
            s.targetVertex = s.originalVertices[data.RimIndices[0]];
            s.startTime = engine.Clock.Time;
            s.isAnimate = true;
        }
        host.RunSeconds(0.5f);
        // Without this check two sheets that had not moved at all would pass the comparison below.
        Assert.NotEqual(sheets[0].originalVertices, sheets[0].modifiedVertices);
        Assert.Equal(sheets[0].modifiedVertices, sheets[1].modifiedVertices);
    }

    [Fact]
    public void Grabbable_vertices_outside_the_mesh_are_reported_and_dropped()
    {
        var lines = new List<string>();
        HeartMesh stretch;
        // The sheet is built while the sink is attached because the report is made during its
        // start-up. With three vertices the valid indices are 0 to 2, so 7 and -1 are dropped and
        // the others keep their order.
        using (DoughDuel.Platform.Diagnostics.Log.AddSink((_, l) => lines.Add(l)))
            stretch = Sheet(new List<int> { 1, 7, 2, -1 }, Vector3.Zero, new Vector3(0.1f, 0f, 0f), new Vector3(0f, 0f, 0.1f));
        Assert.Equal(new[] { 1, 2 }, stretch.selectedIndices);
        Assert.Contains(lines, l => l.Contains("grabbable vertices outside"));
    }

    [Fact]
    public void The_second_form_pulls_towards_the_stored_target_whatever_it_is_given()
    {
        var stretch = Sheet(Vector3.Zero, new Vector3(0.1f, 0f, 0f), new Vector3(-0.1f, 0f, 0f));
        stretch.targetVertex = new Vector3(0.1f, 0f, 0f);
        // The argument names the opposite side from the stored target. Had it counted, the vertex
        // at -0.1 would have moved and the one at 0.1 stayed.
        stretch.DisplaceVertices2(new Vector3(-0.1f, 0f, 0f), 0.3f, 0.05f);
        Assert.True(stretch.modifiedVertices[1].X > 0.1f);
        Assert.Equal(-0.1f, stretch.modifiedVertices[2].X);
    }
}

public class DoughStretchFingerTests
{
    /// <summary>
    /// Gives a world point just inside the rim in the +z direction. The reach is measured on the
    /// current vertices, so the point must be worked out again for each press after a pull has
    /// moved the rim. It needs a dough that still has its stretcher.
    /// </summary>
    static Vector3 RimPoint(DoughWorld w, float inset = 0.06f)
    {
        var reach = DoughWorld.Reach(w.Stretch!.modifiedVertices, new Vector2(0f, 1f));
        return w.Dough.transform.TransformPoint(new Vector3(0f, 0.1f, reach - inset));
    }

    [Fact]
    public void With_no_probes_the_dough_is_full_at_the_first_held_frame_after_the_recording()
    {
        var w = new DoughWorld(settleSeconds: 0.1f);
        var stretch = w.Stretch!;
        stretch.RayShooters = Array.Empty<Transform>();
        var host = w.World.Host;
        host.Pointer.Press(host.Pointer.ScreenOf(w.Dough.transform.position));
        // The finger is already down when the recording completes, so the single step that follows
        // is the first held frame after it. With no probes there is nothing left to reach, and
        // that frame is enough.
        Assert.True(host.RunUntil(() => stretch.isDistanceRecorded, 60));
        Assert.False(stretch.IsDone);
        host.Step();
        Assert.True(stretch.IsDone);
    }

    [Fact]
    public void A_dough_with_no_crust_still_brings_up_its_button()
    {
        var w = new DoughWorld(settleSeconds: 0.1f);
        var stretch = w.Stretch!;
        stretch.RayShooters = Array.Empty<Transform>();
        // The finish has no crust to raise here, yet it must still go on to show the button and
        // remove the stretcher.
        stretch.Crust = null;
        var host = w.World.Host;
        host.Pointer.Press(host.Pointer.ScreenOf(w.Dough.transform.position));
        host.RunSeconds(0.6f);
        Assert.True(w.Kitchen.DoughDoneButton!.activeSelf);
        Assert.Null(w.Stretch);
    }

    [Fact]
    public void When_the_probes_are_reached_the_outline_goes_the_crust_rises_and_then_the_button_shows()
    {
        var w = new DoughWorld();
        var gm = w.Kitchen;
        var crust = w.Station.BackedCrust!;
        // Read before the stretch, because the finish moves the crust down and lets it rise back
        // to this place.
        var rest = crust.transform.localPosition;
        var outline = gm.PizzaShapessRefs[0]!;
        Assert.True(outline.activeSelf);

        // After IsDone the helper lifts the finger and runs one more frame, so the checks below
        // see the crust early in its rise: shown, but more than one unit under its rest, and the
        // button still hidden.
        w.StretchAlongEdge(() => w.Stretch!.IsDone);

        Assert.True(crust.activeSelf);
        Assert.False(outline.activeSelf);
        Assert.False(w.Dough.GetComponent<MeshCollider>()!.enabled);
        Assert.False(gm.DoughDoneButton!.activeSelf);
        Assert.True(crust.transform.localPosition.Y < rest.Y - 1f);
        // Within 0.4 s the crust is back at its rest height, and by then the button is shown and
        // the stretcher gone.
        w.World.Host.RunSeconds(0.4f);
        Assert.Equal(rest.Y, crust.transform.localPosition.Y, 4);
        Assert.True(gm.DoughDoneButton.activeSelf);
        Assert.Null(w.Stretch);
    }

    [Fact]
    public void A_fresh_dough_is_not_full_and_holding_one_spot_does_not_finish_it()
    {
        var w = new DoughWorld();
        var host = w.World.Host;
        // The screen point is worked out once and kept, so the finger does not follow the rim as
        // it moves outwards. Pulling at one place must leave the dough unfinished.
        host.Pointer.Press(host.Pointer.ScreenOf(RimPoint(w)));
        host.RunSeconds(4f);
        Assert.False(w.Stretch!.IsDone);
        Assert.False(w.Kitchen.DoughDoneButton!.activeSelf);
    }

    [Fact]
    public void The_middle_of_the_dough_grabs_nothing_and_the_edge_does()
    {
        var w = new DoughWorld();
        var stretch = w.Stretch!;
        var host = w.World.Host;
        host.Pointer.Press(host.Pointer.ScreenOf(w.Dough.transform.TransformPoint(new Vector3(0f, 0.1f, 0f))));
        host.Step();
        Assert.Equal(-1, stretch.currentIndex);
        Assert.False(stretch.isAnimate);
        // The finger stays down while it moves from the middle to the edge, so a grab is looked
        // for in later held frames too and not just on the press. An index of -1 means that
        // nothing is grabbed.
        host.Pointer.MoveTo(host.Pointer.ScreenOf(RimPoint(w)));
        host.Step();
        Assert.Equal(0, stretch.currentIndex);
        Assert.True(stretch.isAnimate);
    }

    [Fact]
    public void After_the_finger_lifts_the_last_pull_runs_on_for_its_duration_then_stops()
    {
        var w = new DoughWorld();
        var stretch = w.Stretch!;
        var host = w.World.Host;
        host.Pointer.Press(host.Pointer.ScreenOf(RimPoint(w)));
        host.RunSeconds(0.3f);
        host.Pointer.Release();
        host.Step();
        // Copied, since the pull goes on changing the vertices and a live array compared with
        // itself would prove nothing.
        var atRelease = stretch.modifiedVertices.ToArray();
        host.RunSeconds(1f);
        Assert.NotEqual(atRelease, stretch.modifiedVertices);
        // By 1.3 s after the release the pull must have run out. The next half second then has to
        // leave the vertices exactly as they are.
        host.RunSeconds(0.3f);
        var settled = stretch.modifiedVertices.ToArray();
        host.RunSeconds(0.5f);
        Assert.Equal(settled, stretch.modifiedVertices);
    }

    [Fact]
    public void Only_the_first_grab_of_the_order_starts_the_stretching_on_the_kitchen()
    {
        var w = new DoughWorld();
        var gm = w.Kitchen;
        var host = w.World.Host;
        Assert.False(gm.IsDoughStretchedStarted);
        host.Pointer.Press(host.Pointer.ScreenOf(RimPoint(w)));
        host.Step();
        Assert.True(gm.IsDoughStretchedStarted);
        Assert.False(gm.ShapesGrid!.activeSelf);

        host.Pointer.Release();
        host.Step();
        // Shown again by hand: if the second grab repeated the work of the first, it would hide
        // the grid once more.
        gm.ShapesGrid.SetActive(true);
        host.Pointer.Press(host.Pointer.ScreenOf(RimPoint(w)));
        host.Step(3);
        Assert.True(gm.ShapesGrid.activeSelf);
    }
}

public class DoughRivalStretchTests
{
    /// <summary>
    /// Stands in for the rival cook with fixed answers and empty steps, and counts the calls that
    /// start the sauce. It is a Behaviour so that it can be added to a game object.
    /// </summary>
    sealed class SauceRecordingRival : Behaviour, IRivalCook, IRivalSauceStep
    {
        public int sauceCalls;
        public List<GameObject> ToppingObjects { get; set; } = new();
        public PizzaShape RivalShape => PizzaShape.CIRCLE;
        public SauseType RivalSauce => SauseType.KETCHEP;
        public BakeValue RivalBaked => BakeValue.Cooked;
        public List<Ingridient> ToppingIngredients { get; } = new();
        public List<IngridientTypes> ToppingsIngridientTypes { get; } = new();
        public void SetDough() { }
        public void StretchDough() { }
        public void CalculateIngridient() { }
        public void SpreadKetchepFunc() => sauceCalls++;
    }

    [Fact]
    public void A_rival_dough_visits_vertex_zero_then_each_rim_vertex_once_then_raises_its_crust_and_starts_its_sauce()
    {
        var w = new DoughWorld();
        var rival = new GameObject("RivalCook").AddComponent<SauceRecordingRival>();
        // The dough is given no reference to its cook, so the kitchen is the place through which
        // the sauce step is reached.
        w.Kitchen._EnemyPizzaController = rival;
        var data = DoughMeshes.Create(PizzaShape.SQUARE);
        var dough = new GameObject("RivalDough") { layer = HeartMesh.StretchLayer };
        dough.transform.position = new Vector3(4f, 0f, 0f);
        dough.AddComponent<MeshFilter>().sharedMesh = data.Mesh;
        dough.AddComponent<MeshCollider>().sharedMesh = data.Mesh;
        var crust = new GameObject("RivalCrust", dough.transform);
        crust.SetActive(false);
        var stretch = dough.AddComponent<HeartMesh>();
        stretch.isEditMode = false;
        stretch.IsEnemy = true;
        // Three rim vertices keep the run short: with vertex zero first, that makes four pulls.
        stretch.selectedIndices = data.RimIndices.Take(3).ToList();
        stretch.radiusOfEffect = DoughMeshData.RadiusOfEffect;
        stretch.Crust = crust;
        var host = w.World.Host;
        host.Step();
        float startedAt = host.Engine.Clock.Time;
        Assert.True(stretch.MoveToFull);
        Assert.Equal(stretch.originalVertices[0], stretch.targetVertex);

        var visited = new List<Vector3> { stretch.targetVertex };
        // The condition also serves as the recorder: it is asked as the frames go by and adds the
        // target whenever it differs from the last one noted. The limit is 480 frames, or 8 s.
        host.RunUntil(() =>
        {
            if (visited[^1] != stretch.targetVertex) visited.Add(stretch.targetVertex);
            return stretch.IsDone;
        }, 60 * 8);

        Assert.True(stretch.IsDone);
        // Four pulls of one duration each, every next one starting at the first physics step after the last ran out.
        Assert.InRange(host.Engine.Clock.Time - startedAt, 4 * stretch.duration, 4 * stretch.duration + 0.15f);
        // Taken from the mesh data, because the stretch removes vertices from selectedIndices as
        // it goes and leaves that list empty.
        var rim = data.RimIndices.Take(3).Select(i => stretch.originalVertices[i]).ToList();
        Assert.Equal(4, visited.Count);
        // Both sides are sorted by x and then z, so the rim vertices may be visited in any order.
        // Vertex zero is skipped because it has to come first, as checked above.
        Assert.Equal(rim.OrderBy(v => v.X).ThenBy(v => v.Z), visited.Skip(1).OrderBy(v => v.X).ThenBy(v => v.Z));
        Assert.Empty(stretch.selectedIndices);
        Assert.True(crust.activeSelf);
        Assert.Equal(1, rival.sauceCalls);
        // One more second lets the crust finish its rise to 0 and shows that the sauce is not
        // started a second time.
        host.RunSeconds(1f);
        Assert.Equal(0f, crust.transform.localPosition.Y, 4);
        Assert.Equal(1, rival.sauceCalls);
    }
}
