/*
 * Checks a line renderer's place in the engine's registry, its points in local and world space,
 * its answer to a bad index and its blend of width and colour. World builds a scene with one line,
 * and the tests set its properties and read them back without stepping a frame.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Platform.Rendering;

public class LineRendererTests
{
    static (Engine, LineRenderer) World()
    {
        var engine = new Engine(1);
        LineRenderer? line = null;
        engine.Scenes.Register("s", () => line = new GameObject("cut line").AddComponent<LineRenderer>());
        engine.Scenes.Switch("s");
        return (engine, line!);
    }

    [Fact]
    public void A_shown_line_is_in_the_registry_and_a_hidden_one_is_not()
    {
        var (engine, line) = World();
        Assert.Contains(line, engine.Rendering.Lines);
        line.gameObject.SetActive(false);
        Assert.DoesNotContain(line, engine.Rendering.Lines);
        line.gameObject.SetActive(true);
        // Showing the line again must not register it twice.
        Assert.Single(engine.Rendering.Lines);
    }

    [Fact]
    public void Local_points_follow_the_object_and_world_points_do_not()
    {
        var (_, line) = World();
        line.transform.position = new Vector3(1, 0, 0);
        line.SetPositions(new[] { new Vector3(0, 0.9f, 0), new Vector3(2, 0.9f, 0) });
        // World space is the starting setting, so the object's x of 1 is not added and the point
        // stays at 2; in local space it is 1 + 2 = 3.
        Assert.Equal(new Vector3(2, 0.9f, 0), line.GetWorldPosition(1));
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(3, 0.9f, 0), line.GetWorldPosition(1));
    }

    [Fact]
    public void A_point_outside_the_line_is_logged_and_ignored()
    {
        var (_, line) = World();
        var lines = new List<string>();
        using var sink = DoughDuel.Platform.Diagnostics.Log.AddSink((_, m) => lines.Add(m));
        line.positionCount = 2;
        // Two points allow indexes 0 and 1. Writing index 2 does not grow the line; raising
        // positionCount does.
        line.SetPosition(2, Vector3.One);
        Assert.Equal(2, line.positionCount);
        Assert.Contains(lines, l => l.Contains("index 2"));
        line.positionCount = 3;
        line.SetPosition(2, Vector3.One);
        Assert.Equal(Vector3.One, line.GetPosition(2));
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end()
    {
        var (_, line) = World();
        line.startWidth = 0.1f;
        line.endWidth = 0.3f;
        line.startColor = Color.white;
        line.endColor = Color.black;
        Assert.Equal(0.2f, line.WidthAt(0.5f), 4);
        Assert.Equal(0.5f, line.ColorAt(0.5f).r, 4);
        // Setting color covers the far end too, which was black until now.
        line.color = Color.red;
        Assert.Equal(Color.red, line.ColorAt(1f));
    }
}
