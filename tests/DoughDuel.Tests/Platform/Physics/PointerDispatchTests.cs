using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using static DoughDuel.Tests.Platform.Physics.PhysicsFixture;

namespace DoughDuel.Tests.Platform.Physics;

/// <summary>Throws from its press handler; the others on the object must still hear it.</summary>
internal sealed class FaultyPress : Behaviour
{
    protected override void OnMouseDown() => throw new InvalidOperationException("broken handler");
}

public class PointerDispatchTests
{
    /// <summary>A camera at z = -10 looking at two boxes side by side and a third behind the left one.</summary>
    static (Recorder Left, Recorder Right, Recorder Behind, DoughDuel.Platform.Hosting.HeadlessHost Host) Scene(Action<GameObject, GameObject>? extra = null)
    {
        Recorder? l = null, r = null, b = null;
        var (_, host) = World(() =>
        {
            MainCamera(new Vector3(0, 0, -10), Vector3.Zero);
            var left = Box("left", new Vector3(-2, 0, 0), Vector3.One);
            var right = Box("right", new Vector3(2, 0, 0), Vector3.One);
            var behind = Box("behind", new Vector3(-2, 0, 3), new Vector3(3, 3, 1));
            l = left.AddComponent<Recorder>();
            r = right.AddComponent<Recorder>();
            b = behind.AddComponent<Recorder>();
            extra?.Invoke(left, right);
        });
        return (l!, r!, b!, host);
    }

    [Fact]
    public void Press_drag_and_release_reach_the_object_pressed_even_when_the_pointer_leaves_it()
    {
        var (left, right, behind, host) = Scene();
        host.Pointer.PressWorld(new Vector3(-2, 0, -0.5f));
        host.Step();
        Assert.Equal(new[] { "Down" }, left.calls);

        var to = host.Pointer.ScreenOf(new Vector3(2, 0, -0.5f));
        for (int i = 0; i < 3; i++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(host.Pointer.Position, to, 0.5f));
            host.Step();
        }
        host.Pointer.Release();
        host.Step();
        host.Step();

        Assert.Equal(new[] { "Down", "Drag", "Drag", "Drag", "Up" }, left.calls);
        Assert.Empty(right.calls);
        Assert.Empty(behind.calls);
    }

    [Fact]
    public void A_tap_on_empty_space_presses_nothing_and_a_tap_reaches_the_nearest_object()
    {
        var (left, right, behind, host) = Scene();
        host.Pointer.TapWorld(new Vector3(0, 4, 0));
        Assert.Empty(left.calls.Concat(right.calls).Concat(behind.calls));

        host.Pointer.TapWorld(new Vector3(-2, 0, -0.5f), holdFrames: 1);
        Assert.Equal(new[] { "Down", "Up" }, left.calls);
        Assert.Empty(behind.calls);

        host.Pointer.TapWorld(new Vector3(-3.4f, 0, 2.5f)); // past the left box's edge
        Assert.Equal(new[] { "Down", "Drag", "Up" }, behind.calls);
    }

    [Fact]
    public void Objects_on_layers_the_camera_does_not_draw_are_not_pressed()
    {
        var (left, _, behind, host) = Scene((l, _) => l.layer = 12);
        Camera.main!.cullingMask = ~(1 << 12);
        host.Pointer.TapWorld(new Vector3(-2, 0, -0.5f));
        Assert.Empty(left.calls);
        Assert.Equal(new[] { "Down", "Drag", "Up" }, behind.calls);
    }

    [Fact]
    public void A_pressed_object_that_is_hidden_mid_press_gets_nothing_more()
    {
        var (left, _, _, host) = Scene();
        host.Pointer.PressWorld(new Vector3(-2, 0, -0.5f));
        host.Step(2);
        left.gameObject.SetActive(false);
        host.Step(2);
        host.Pointer.Release();
        host.Step();
        Assert.Equal(new[] { "Down", "Drag" }, left.calls);
    }

    [Fact]
    public void A_failing_press_handler_is_logged_and_the_other_behaviours_still_hear_the_press()
    {
        var lines = new List<string>();
        using var sink = Log.AddSink((_, line) => { lock (lines) lines.Add(line); });
        Recorder? after = null;
        var (_, _, _, host) = Scene((l, _) =>
        {
            l.AddComponent<FaultyPress>();
            after = l.AddComponent<Recorder>();
        });
        host.Pointer.TapWorld(new Vector3(-2, 0, -0.5f));
        Assert.Equal(new[] { "Down", "Drag", "Up" }, after!.calls);
        Assert.Contains(lines, l => l.Contains("FaultyPress.OnMouseDown") && l.Contains("broken handler"));
    }

    [Fact]
    public void Screen_points_of_world_points_round_trip_through_the_camera_ray()
    {
        var (_, _, _, host) = Scene();
        var world = new Vector3(1.5f, -0.7f, 0.2f);
        var screen = host.Pointer.ScreenOf(world);
        var ray = Camera.main!.ScreenPointToRay(new Vector3(screen, 0));
        var closest = ray.GetPoint(Vector3.Dot(world - ray.origin, ray.direction));
        Assert.True(Vector3.Distance(world, closest) < 1e-3f);
    }
}
