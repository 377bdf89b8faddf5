using System.Diagnostics;
using System.Numerics;
using DoughDuel.Platform.Core;
using Xunit.Abstractions;
using static DoughDuel.Tests.Platform.Physics.PhysicsFixture;

namespace DoughDuel.Tests.Platform.Physics;

[Collection(DoughDuel.Tests.Support.TimingCollection.Name)]
public class PhysicsFrameCostTests(ITestOutputHelper output)
{
    [Fact]
    public void Four_hundred_falling_boxes_landing_on_a_box_keep_a_frame_well_under_16_ms()
    {
        var boxes = new List<GameObject>();
        var (_, host) = World(() =>
        {
            Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            var rng = new Random(5);
            for (int i = 0; i < 400; i++)
                boxes.Add(Box("chunk", new Vector3(rng.NextSingle() * 6 - 3, 0.5f + rng.NextSingle() * 3, rng.NextSingle() * 6 - 3), new Vector3(0.12f, 0.12f, 0.12f), dynamic: true, mass: 0.05f));
        });
        host.Step(5); // warm-up: first use of every code path
        var frames = new List<double>();
        var sw = new Stopwatch();
        for (int i = 0; i < 180; i++)
        {
            sw.Restart();
            host.Step();
            frames.Add(sw.Elapsed.TotalMilliseconds);
        }
        frames.Sort();
        double median = frames[frames.Count / 2], p95 = frames[(int)(frames.Count * 0.95)], max = frames[^1];
        output.WriteLine($"400 boxes: median {median:F2} ms, p95 {p95:F2} ms, max {max:F2} ms per frame; worst: {string.Join(", ", frames.TakeLast(8).Select(f => f.ToString("F1")))}");

        Assert.All(boxes, b => Assert.True(b.transform.position.Y > 0f, $"fell through at {b.transform.position}"));
        // The worst frames include the runtime's first compiles of the contact paths; max is only reported.
        Assert.True(median < 16.0 / 4, $"median frame {median:F2} ms");
        Assert.True(p95 < 16.0, $"p95 frame {p95:F2} ms");
    }
}
