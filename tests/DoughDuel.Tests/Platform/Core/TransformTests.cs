using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;

namespace DoughDuel.Tests.Platform.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right turns forward to +x
    [InlineData(90, 0, 0, 0, -1, 0)]    // pitch down
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll leaves forward alone
    public void Euler_angles_turn_forward_as_the_game_expects(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, EulerMath.FromEuler(x, y, z)));

    // Worked by hand, turning about z, then x, then y, each by the right-hand rule
    // (z by 90: x to y; x by 90: y to z; y by 90: z to x). Any other order lands elsewhere.
    [Theory]
    [InlineData(90, 90, 90, 1, 0, 0, 1, 0, 0)]
    [InlineData(90, 90, 90, 0, 1, 0, 0, 0, 1)]
    [InlineData(90, 90, 90, 0, 0, 1, 0, -1, 0)]
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]     // x then z would give (0, 1, 0)
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]     // y then z would give (0, 0, -1)
    [InlineData(90, 90, 0, 0, 0, 1, 0, -1, 0)]    // y then x would give (1, 0, 0)
    [InlineData(0, 0, 30, 1, 0, 0, 0.8660254f, 0.5f, 0)]
    public void Euler_angles_turn_about_z_then_x_then_y(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), EulerMath.FromEuler(x, y, z)));

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 5, 270)]
    [InlineData(0, 180, 0)]
    public void Euler_round_trips(float x, float y, float z)
    {
        var q = EulerMath.FromEuler(x, y, z);
        var back = EulerMath.FromEuler(EulerMath.ToEuler(q));
        Near(Vector3.Transform(new Vector3(1, 2, 3), q), Vector3.Transform(new Vector3(1, 2, 3), back));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_when_asked()
    {
        var engine = new Engine(1);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(5, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c");
        child.transform.position = new Vector3(1, 1, 1);

        child.transform.SetParent(parent.transform, true);
        Near(new Vector3(1, 1, 1), child.transform.position);
        Near(Vector3.One, child.transform.lossyScale);

        child.transform.SetParent(null, false);
        Assert.Null(child.transform.parent);
        Assert.Contains(child, engine.Scenes.ActiveScene.Roots);
    }

    // A parent at (5, 0, 0), turned 90 degrees about y, scaled by 2: a local point is scaled, then
    // turned (x goes to -z, z to x), then moved. Worked by hand.
    [Theory]
    [InlineData(1, 0, 0, 5, 0, -2)]
    [InlineData(0, 0, 1, 7, 0, 0)]
    [InlineData(0, 1.5f, 0, 5, 3, 0)]
    [InlineData(1, 1, 1, 7, 2, -2)]
    public void A_local_point_is_scaled_then_turned_then_moved(float lx, float ly, float lz, float wx, float wy, float wz)
    {
        var engine = new Engine(1);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        var parent = new GameObject("p");
        parent.transform.position = new Vector3(5, 0, 0);
        parent.transform.localEulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);

        Near(new Vector3(wx, wy, wz), parent.transform.TransformPoint(new Vector3(lx, ly, lz)));
        var child = new GameObject("c", parent.transform);
        child.transform.localPosition = new Vector3(lx, ly, lz);
        Near(new Vector3(wx, wy, wz), child.transform.position);
    }

    [Fact]
    public void Points_round_trip_through_a_chain()
    {
        var engine = new Engine(1);
        engine.Scenes.Register("s", () => { });
        engine.Scenes.Switch("s");
        var a = new GameObject("a");
        a.transform.position = new Vector3(1, 2, 3);
        a.transform.localEulerAngles = new Vector3(10, 20, 30);
        var b = new GameObject("b", a.transform);
        b.transform.localScale = new Vector3(2, 3, 4);
        b.transform.localPosition = new Vector3(0, 1, 0);
        var p = new Vector3(0.3f, -2f, 5f);
        Near(p, b.transform.InverseTransformPoint(b.transform.TransformPoint(p)));
    }
}

public class MeshTests
{
    [Fact]
    public void Normals_of_a_mesh_with_a_bad_triangle_are_computed_for_the_good_ones_and_the_fault_logged()
    {
        var lines = new List<string>();
        using var sink = DoughDuel.Platform.Diagnostics.Log.AddSink((_, m) => lines.Add(m));
        var mesh = new DoughDuel.Platform.Rendering.Mesh("bad")
        {
            vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX },
            triangles = new[] { 0, 1, 2, 0, 1, 9 },
        };
        mesh.RecalculateNormals();
        Assert.All(mesh.normals, n => Assert.Equal(-Vector3.UnitZ, n));
        Assert.Contains(lines, l => l.Contains("'bad'") && l.Contains("past"));
    }
}
