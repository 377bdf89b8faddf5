using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using static DoughDuel.Tests.Platform.Physics.PhysicsFixture;

namespace DoughDuel.Tests.Platform.Physics;

public class CompoundBodyTests
{
    static GameObject Ground() => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));

    [Fact]
    public void Child_colliders_are_part_of_the_parent_body_and_name_the_part_that_touched()
    {
        GameObject? root = null, foot = null;
        Recorder? rootCalls = null, groundCalls = null;
        var (engine, host) = World(() =>
        {
            groundCalls = Ground().AddComponent<Recorder>();
            root = Box("table", new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
            root.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.FreezeRotation;
            rootCalls = root.AddComponent<Recorder>();
            foot = new GameObject("foot", root.transform);
            foot.transform.localPosition = new Vector3(0.5f, -0.4f, 0);
            foot.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        });
        host.RunSeconds(2.5f);

        Assert.Equal(2, engine.Physics.BodyCount);
        // The foot holds the whole body up: its bottom on the floor, the root 0.4 above it.
        Assert.InRange(foot!.transform.position.Y, 0.08f, 0.11f);
        Assert.InRange(root!.transform.position.Y, 0.48f, 0.51f);
        Assert.Equal(new[] { "Enter:ground" }, rootCalls!.calls);
        Assert.Same(foot.GetComponent<BoxCollider>(), groundCalls!.collisions.Single().collider);
        Assert.Same(root.GetComponent<Rigidbody>(), foot.GetComponent<BoxCollider>()!.attachedRigidbody);
    }

    [Fact]
    public void A_turned_child_collider_stands_on_its_turned_extent()
    {
        GameObject? root = null;
        var (_, host) = World(() =>
        {
            Ground();
            root = new GameObject("post");
            root.transform.position = new Vector3(0, 1.5f, 0);
            var rb = root.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            var bar = new GameObject("bar", root.transform);
            bar.transform.localEulerAngles = new Vector3(0, 0, 90);
            bar.AddComponent<BoxCollider>().size = new Vector3(1f, 0.2f, 0.2f);
        });
        host.RunSeconds(2.5f);
        // Lying along x the bar would rest at 0.1; turned upright it holds the root at 0.5.
        Assert.InRange(root!.transform.position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Without_the_rigidbody_a_child_collider_becomes_a_static_body_of_its_own()
    {
        GameObject? root = null, child = null;
        var (engine, host) = World(() =>
        {
            root = Box("root", new Vector3(0, 5, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
            child = new GameObject("child", root.transform);
            child.transform.localPosition = new Vector3(1, 0, 0);
            child.AddComponent<BoxCollider>();
        });
        host.Step(3);
        Assert.Equal(1, engine.Physics.BodyCount);
        var rootCollider = root!.GetComponent<BoxCollider>()!;
        Assert.NotNull(rootCollider.attachedRigidbody);

        root.GetComponent<Rigidbody>()!.enabled = false;
        host.Step(2);
        Assert.Equal(2, engine.Physics.BodyCount);
        Assert.Null(child!.GetComponent<BoxCollider>()!.attachedRigidbody);

        root.GetComponent<Rigidbody>()!.enabled = true;
        host.Step(2);
        Assert.Equal(1, engine.Physics.BodyCount);
    }
}
