/*
 * Checks that each pizza shape's dough can be stretched to its finished size. Some tests examine
 * the meshes, rim vertices and probes directly; the others run DoughStretchSim, either with a
 * finger moving round the edge or with the rival's vertex-by-vertex pulls. Both kinds of play
 * count as finished when the probe distances add up to 0.15 or less. DoughMeshes.Create returns
 * shared data, so the simulation moves its own vertex array.
 */
using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;

namespace DoughDuel.Tests.Game.Art;

public class DoughMeshTests
{
    public static TheoryData<PizzaShape> Shapes => new(Enum.GetValues<PizzaShape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Dough_and_crust_are_closed_smooth_solids(PizzaShape shape)
    {
        var d = DoughMeshes.Create(shape);
        MeshChecks.Solid(d.Mesh);
        MeshChecks.Solid(d.Crust);
        MeshChecks.Solid(d.FinishedMesh);
        // The finished sheet reaches the probes: each one's ray starts inside it and finds no front face.
        var finished = new DoughStretchSim(new DoughMeshData { Shape = d.Shape, Mesh = d.FinishedMesh, FinishedMesh = d.FinishedMesh, RimIndices = d.RimIndices, Probes = d.Probes, Crust = d.Crust, TargetOutline = d.TargetOutline, RadiusPoint = d.RadiusPoint });
        // The simulation reads its vertices and triangles from Mesh, which is why the finished
        // sheet is passed in that slot. A probe that hits nothing adds 0 to the sum.
        Assert.True(finished.ProbeSum() <= 0.15f, $"{shape}: a finished dough still sees {finished.ProbeSum():0.00}");
        Assert.InRange(d.Mesh.vertexCount, 1000, 2500);
        // The underside must rest at height 0, to three decimals.
        Assert.Equal(0f, d.Mesh.bounds.min.Y, 3);
        // Smooth: vertices are shared, far fewer than three per triangle.
        Assert.True(d.Mesh.vertexCount * 2 < d.Mesh.TriangleSpan.Length / 3 * 3);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Grabbable_vertices_sit_on_the_outermost_rim_starting_with_vertex_zero(PizzaShape shape)
    {
        var d = DoughMeshes.Create(shape);
        var v = d.Mesh.VertexSpan;
        // The rival's sequence below begins with vertex 0, so that vertex has to be grabbable.
        Assert.Equal(0, d.RimIndices[0]);
        Assert.Equal(d.RimIndices.Count, d.RimIndices.Distinct().Count());
        foreach (var i in d.RimIndices)
        {
            var dir = new Vector2(v[i].X, v[i].Z);
            // Nothing of the sheet lies farther out in that direction.
            float reach = new DoughStretchSim(d).Reach(dir);
            // Reach looks at sheet vertices in a narrow cone around the direction, and vertex i is
            // one of them. The reach is thus never noticeably shorter than this vertex, and the
            // check amounts to equality within 0.0001.
            Assert.True(dir.Length() >= reach - 1e-4f, $"{shape}: rim vertex {i} at {dir.Length()} but the sheet reaches {reach}");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Probes_sit_outside_the_fresh_dough_at_the_finished_rim_and_see_its_edge(PizzaShape shape)
    {
        var d = DoughMeshes.Create(shape);
        var sim = new DoughStretchSim(d);
        foreach (var p in d.Probes)
        {
            var xz = new Vector2(p.Position.X, p.Position.Z);
            Assert.True(sim.Raycast(p.Position, p.Forward, out var gap) >= 0, $"{shape}: probe at {p.Position} misses the dough");
            // The gap is what the stretch must close, about the same all round.
            Assert.InRange(gap, DoughMeshData.StartGap - 0.05f, DoughMeshData.StartGap + 0.05f);
            // Relates the gap to the finished radius: the dough has to grow by roughly a quarter
            // to just over a half of it.
            Assert.InRange(DoughMeshData.StartGap / xz.Length(), 0.25f, 0.56f);
            Assert.InRange(p.Position.Y, 0.01f, DoughMeshes.EdgeHeight - 0.01f);
        }
        // A fresh dough must start far above the 0.15 limit, or the stretch would be over before
        // it began.
        Assert.True(sim.ProbeSum() > 1f, "a fresh dough must not count as full");
    }

    /// <summary>
    /// Pairs each shape with the height of the bare origin and of the board, because the simulated
    /// finger pull aims lower by that height and must still finish the dough.
    /// </summary>
    public static TheoryData<PizzaShape, float> ShapesAtHeights()
    {
        var data = new TheoryData<PizzaShape, float>();
        foreach (var shape in Enum.GetValues<PizzaShape>())
        {
            data.Add(shape, 0f);
            data.Add(shape, PropArt.BoardHeight);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAtHeights))]
    public void Holding_the_finger_along_the_edge_for_a_few_seconds_finishes_the_dough(PizzaShape shape, float doughHeight)
    {
        var d = DoughMeshes.Create(shape);
        var outline = d.TargetOutline;
        var (sim, seconds) = StretchAlongEdge(d, lap, doughHeight);
        Assert.True(sim.ProbeSum() <= 0.15f, $"{shape}: still {sim.ProbeSum():0.00} from the probes after {seconds:0.0} s");
        // The helper gives up after three laps, 12 seconds; a pass needs at most two, 8 seconds,
        // and at least one second so the stretch is not over at once.
        Assert.InRange(seconds, 1f, 2 * lap);
        // Finished, but not blown past the crust anywhere: poking out a little is fine, a lobe is not.
        float over = outline.Max(p => sim.Reach(p) - p.Length());
        Assert.True(over < DoughMeshes.CrustOuterReach + 0.04f, $"{shape}: the dough overshoots its finished rim by {over:0.000}");
    }

    const float lap = 4f;

    /// <summary>The player's finger creeps round the edge, always just inside the dough's current rim, until the probes are satisfied.</summary>
    internal static (DoughStretchSim sim, float seconds) StretchAlongEdge(DoughMeshData d, float lapSeconds, float doughHeight = 0f)
    {
        var sim = new DoughStretchSim(d) { DoughHeight = doughHeight };
        var outline = d.TargetOutline;
        float seconds = 0;
        // The three-lap cap ends the loop even when the probes are never satisfied, so callers
        // must check ProbeSum themselves.
        while (seconds < 3 * lapSeconds && sim.ProbeSum() > 0.15f)
        {
            // Turns elapsed time into an outline point, wrapping on later laps: with 100 points
            // and a 4 second lap, both 1 s and 5 s give index 25.
            var dir = Vector2.Normalize(outline[(int)(seconds / lapSeconds * outline.Count) % outline.Count]);
            // Reach is measured anew each step, and staying 0.06 inside it keeps the finger over
            // the sheet as the rim moves out. The touch comes before the physics step because it
            // sets the target and restarts the pull.
            sim.Touch(dir * (sim.Reach(dir) - 0.06f));
            sim.PhysicsStep();
            seconds += DoughStretchSim.Step;
        }
        return (sim, seconds);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_rivals_visit_of_every_grabbable_vertex_finishes_the_dough(PizzaShape shape)
    {
        var d = DoughMeshes.Create(shape);
        var sim = new DoughStretchSim(d);
        // A fixed scramble, so runs repeat exactly: vertices 1, 2 and 3 get keys 41, 82 and 22 and
        // are visited as 3, 1, 2. Vertex 0 is also in RimIndices, so it is pulled twice.
        var order = new[] { 0 }.Concat(d.RimIndices.OrderBy(i => (i * 7919) % 101)).ToList();
        foreach (var vertex in order)
        {
            sim.PullTowards(vertex);
            // Lets each pull run its full duration before the next one replaces its target.
            for (float t = 0; t < DoughMeshData.Duration; t += DoughStretchSim.Step) sim.PhysicsStep();
        }
        Assert.True(sim.ProbeSum() <= 0.15f, $"{shape}: still {sim.ProbeSum():0.00} from the probes");
    }

    [Fact]
    public void The_middle_of_the_dough_grabs_nothing()
    {
        var sim = new DoughStretchSim(DoughMeshes.Create(PizzaShape.CIRCLE));
        Assert.False(sim.Touch(Vector2.Zero));
        Assert.True(sim.Touch(new Vector2(0, 0.6f)));
    }
}
