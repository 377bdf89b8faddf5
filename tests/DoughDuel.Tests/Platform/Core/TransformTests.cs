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

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var combined = EulerMath.FromEuler(30, 40, 50);
        var stepwise = EulerMath.FromEuler(0, 40, 0) * EulerMath.FromEuler(30, 0, 0) * EulerMath.FromEuler(0, 0, 50);
        Near(Vector3.Transform(Vector3.UnitX, stepwise), Vector3.Transform(Vector3.UnitX, combined));
    }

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
