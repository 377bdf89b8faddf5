/*
 * Checks the order in which cameras are drawn: those with a render target come before those on the
 * window, and depth decides within both groups.
 */
using DoughDuel.Desktop.Rendering;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Desktop;

public class CameraOrderTests
{
    [Fact]
    public void Render_target_cameras_draw_first_then_window_cameras_by_depth()
    {
        var engine = new Engine(1);
        Camera Cam(string name, float depth, bool target = false)
        {
            var c = new GameObject(name).AddComponent<Camera>();
            c.depth = depth;
            if (target) c.targetTexture = new RenderTexture(256, 256);
            return c;
        }
        Cam("overlay", 5);
        Cam("main", -1);
        Cam("result view", 10, target: true);
        // Same depth as "main" and created after it, so the sort has to keep creation order for
        // ties.
        Cam("main twin", -1);
        Cam("flag view", 0, target: true);
        // Its depth of -5 would put it ahead of "main", but a disabled camera must be missing from
        // the result.
        Cam("off", -5).enabled = false;

        var sorted = new List<Camera> { engine.Rendering.Cameras[0] }; // left over from an earlier frame: cleared
        CameraOrder.Sort(engine.Rendering.Cameras, sorted);
        var order = sorted.Select(c => c.gameObject.name);
        Assert.Equal(new[] { "flag view", "result view", "main", "main twin", "overlay" }, order);
    }
}
