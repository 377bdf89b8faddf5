using System.Numerics;
using DoughDuel.Platform.Core;
using static DoughDuel.Tests.Platform.Physics.PhysicsFixture;

namespace DoughDuel.Tests.Platform.Physics;

public class ManyBodiesTests
{
    [Fact]
    public void Four_hundred_falling_boxes_all_come_to_rest_on_the_ground_box()
    {
        var boxes = new List<GameObject>();
        var (_, host) = World(() =>
        {
            Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            var rng = new Random(5);
            for (int i = 0; i < 400; i++)
                boxes.Add(Box("chunk", new Vector3(rng.NextSingle() * 6 - 3, 0.5f + rng.NextSingle() * 3, rng.NextSingle() * 6 - 3), new Vector3(0.12f, 0.12f, 0.12f), dynamic: true, mass: 0.05f));
        });

        host.RunSeconds(3f);

        // Resting on the ground's top (y 0) or on other boxes: never below it, never still high in the air.
        Assert.All(boxes, b => Assert.InRange(b.transform.position.Y, 0f, 1f));
        Assert.Contains(boxes, b => b.transform.position.Y < 0.07f);
    }
}
