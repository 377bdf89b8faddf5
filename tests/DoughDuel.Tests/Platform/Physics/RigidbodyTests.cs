/*
 * Runs small scenes through the fixture's host and checks how bodies fall, rest, collide, get
 * pushed and leave the world. World builds the scene and returns the engine, used for body counts,
 * and the host, whose Step and RunSeconds move time forward. Changes made to transforms,
 * rigidbodies or meshes between steps are judged after further steps, so the order of change, step
 * and assertion matters. Expected heights come from geometry: a resting box has its centre half
 * its height above the surface.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using static DoughDuel.Tests.Platform.Physics.PhysicsFixture;

namespace DoughDuel.Tests.Platform.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// One unit thick and centred at -0.5, so its top is at y = 0 and a resting box's height is
    /// simply half its size. It reaches 5 units from the origin in x and z.
    /// </summary>
    static GameObject Ground() => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));

    /// <summary>
    /// The cube has 1.9 units to fall before it touches, which takes about 0.6 s under normal
    /// gravity. At 0.3 s it must therefore have moved without any contact, and after 3 s more it
    /// must lie still at y = 0.1 with a single Enter on each side.
    /// </summary>
    [Fact]
    public void A_body_falls_comes_to_rest_on_a_static_box_and_both_hear_of_the_contact_once()
    {
        Recorder? cube = null, floor = null;
        GameObject? go = null;
        var (_, host) = World(() =>
        {
            floor = Ground().AddComponent<Recorder>();
            go = Box("cube", new Vector3(0, 2, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
            cube = go.AddComponent<Recorder>();
        });

        host.RunSeconds(0.3f);
        Assert.True(go!.transform.position.Y < 1.8f, "falls under gravity");
        Assert.Empty(cube!.calls);

        host.RunSeconds(3f);
        Assert.Equal(0.1f, go.transform.position.Y, 1);
        Assert.Equal(new[] { "Enter:ground" }, cube.calls);
        Assert.Equal(new[] { "Enter:cube" }, floor!.calls);
        var hit = cube.collisions[0];
        // Each side gets its own view of the same contact: the normal points towards whoever
        // receives the call, up for the cube and down for the floor. In the same way, rigidbody is
        // the other party's, so it is null for the cube, which met a static box.
        Assert.True(hit.normal.Y > 0.9f, $"normal towards the receiver, got {hit.normal}");
        Assert.True(floor.collisions[0].normal.Y < -0.9f);
        Assert.True(MathF.Abs(hit.point.Y) < 0.05f, $"contact on the floor's top, got {hit.point}");
        Assert.Equal("ground", hit.collider!.gameObject.name);
        Assert.Null(hit.rigidbody);
        Assert.NotNull(floor.collisions[0].rigidbody);
        var rb = go.GetComponent<Rigidbody>()!;
        Assert.True(rb.IsSleeping(), "a body at rest goes to sleep");
        rb.WakeUp();
        host.Step(2); // at least one fixed step
        Assert.False(rb.IsSleeping());
    }

    /// <summary>
    /// A NaN coordinate could spread through the solver or stop the step with an exception. The
    /// test wants the bad body named in the log while its neighbour keeps falling, by roughly 1.2
    /// units in half a second.
    /// </summary>
    [Fact]
    public void A_body_placed_at_an_impossible_position_is_logged_and_the_rest_of_the_world_goes_on()
    {
        var lines = new List<string>();
        using var sink = DoughDuel.Platform.Diagnostics.Log.AddSink((_, line) => { lock (lines) lines.Add(line); });
        GameObject? good = null;
        var (_, host) = World(() =>
        {
            Box("lost", new Vector3(float.NaN, 1, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
            good = Box("good", new Vector3(0, 5, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
        });
        host.RunSeconds(0.5f);
        Assert.True(good!.transform.position.Y < 4.5f, "the other body still falls");
        Assert.Contains(lines, l => l.Contains("lost"));
    }

    /// <summary>
    /// Resting contact lasts many steps but may count only once. Thrown up at 4 units per second,
    /// the cube is back after about 0.8 s, well within the 2 s run, and landing adds exactly one
    /// more call.
    /// </summary>
    [Fact]
    public void A_body_that_bounces_off_and_lands_again_is_told_each_time_it_begins_touching()
    {
        Recorder? cube = null;
        Rigidbody? rb = null;
        var (_, host) = World(() =>
        {
            Ground();
            var go = Box("cube", new Vector3(0, 0.5f, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
            rb = go.GetComponent<Rigidbody>();
            cube = go.AddComponent<Recorder>();
        });
        host.RunSeconds(1.5f);
        Assert.Single(cube!.calls);

        rb!.velocity = new Vector3(0, 4, 0);
        host.RunSeconds(2f);
        Assert.Equal(2, cube.calls.Count);
    }

    [Fact]
    public void A_removed_body_leaves_the_world_and_a_disabled_one_stops_moving()
    {
        GameObject? a = null, b = null;
        var (engine, host) = World(() =>
        {
            a = Box("a", new Vector3(-1, 5, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
            b = Box("b", new Vector3(1, 5, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
        });
        host.Step(3);
        Assert.Equal(2, engine.Physics.BodyCount);

        EngineObject.Destroy(a);
        b!.GetComponent<Rigidbody>()!.enabled = false;
        host.Step();
        // Read after the step that applies the disabling. The later comparison is exact, so a
        // disabled body's transform must not drift at all.
        var frozenAt = b.transform.position;
        host.RunSeconds(0.5f);

        Assert.True(a!.IsDestroyed);
        Assert.Equal(frozenAt, b.transform.position);
        // b's collider stays as a static body; a is gone.
        Assert.Equal(1, engine.Physics.BodyCount);

        EngineObject.Destroy(b);
        host.Step(2);
        Assert.Equal(0, engine.Physics.BodyCount);
        Assert.Equal(0, engine.Physics.ColliderCount);
    }

    /// <summary>
    /// The pusher travels 90 * 0.03 = 2.7 units, from -2 to 0.7, and must end exactly where its
    /// transform was put, with no sag from gravity. Its front face is then at 0.95, so a crate half
    /// a unit wide has to be centred near 1.2 or beyond; 1.0 leaves some room for overlap.
    /// </summary>
    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_resting_body_aside()
    {
        GameObject? pusher = null, crate = null;
        var (_, host) = World(() =>
        {
            Ground();
            pusher = Box("pusher", new Vector3(-2, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), dynamic: true);
            pusher.GetComponent<Rigidbody>()!.isKinematic = true;
            crate = Box("crate", new Vector3(0, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f), dynamic: true);
        });
        // Lets the crate settle on the ground first, so the push meets a body at rest.
        host.RunSeconds(0.5f);
        for (int i = 0; i < 90; i++)
        {
            pusher!.transform.position += new Vector3(0.03f, 0, 0);
            host.Step();
        }
        Assert.Equal(0.7f, pusher!.transform.position.X, 3);
        Assert.Equal(0.25f, pusher.transform.position.Y, 3);
        Assert.True(crate!.transform.position.X > 1.0f, $"crate pushed to {crate.transform.position}");
    }

    /// <summary>
    /// After half a second the body falls at nearly 5 units per second. Holding it as kinematic
    /// must discard that speed: two steps after release the velocity may only be what gravity has
    /// added since, between -1 and 0.
    /// </summary>
    [Fact]
    public void A_falling_body_held_as_kinematic_and_let_go_starts_again_from_rest()
    {
        Rigidbody? rb = null;
        var (_, host) = World(() => rb = Box("cheese", new Vector3(0, 5, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true).GetComponent<Rigidbody>());
        host.RunSeconds(0.5f);
        Assert.True(rb!.velocity.Y < -3f);

        rb.isKinematic = true;
        host.Step(2);
        // Taken two steps after the switch, so the hold has reached the simulation before the
        // position is compared exactly.
        var heldAt = rb.transform.position;
        host.RunSeconds(0.5f);
        Assert.Equal(heldAt, rb.transform.position);
        rb.isKinematic = false;
        host.Step(2);
        Assert.InRange(rb.velocity.Y, -1f, 0f);
        Assert.True(rb.transform.position.Y > heldAt.Y - 0.05f);
    }

    /// <summary>
    /// The simulation writes a dynamic body's pose to its transform, so a position set by hand must
    /// win over the simulated one and not be overwritten. The ten steps first make sure there is a
    /// moving body to override.
    /// </summary>
    [Fact]
    public void A_dynamic_body_moved_by_hand_is_teleported_and_falls_from_there()
    {
        GameObject? go = null;
        var (_, host) = World(() => go = Box("cube", new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true));
        host.Step(10);
        go!.transform.position = new Vector3(4, 10, 0);
        host.Step(5);
        Assert.Equal(4f, go.transform.position.X, 3);
        Assert.InRange(go.transform.position.Y, 9f, 10f);
    }

    /// <summary>
    /// These properties are set while the scene is still being built, before any step has run. With
    /// gravity and drag off, 2 units per second for one second must give x = 2 with y unchanged; a
    /// lost value would show in one of the three checks.
    /// </summary>
    [Fact]
    public void Values_set_before_the_first_step_reach_the_body()
    {
        GameObject? go = null;
        var (_, host) = World(() =>
        {
            go = Box("thrown", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
            var rb = go.GetComponent<Rigidbody>()!;
            rb.useGravity = false;
            rb.drag = 0f;
            rb.velocity = new Vector3(2, 0, 0);
        });
        host.RunSeconds(1f);
        Assert.Equal(2f, go!.transform.position.X, 1);
        Assert.Equal(0f, go.transform.position.Y, 3);
        Assert.Equal(2f, go.GetComponent<Rigidbody>()!.velocity.X, 2);
    }

    /// <summary>
    /// The same push of 2 is given in both modes. Impulse is divided by mass, 2 / 2 = 1, while
    /// VelocityChange ignores mass and gives 2. Several steps run after the push, so it must be
    /// applied once and not again on each step.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]        // 2 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Instant_pushes_change_velocity_by_their_mode(ForceMode mode, float mass, float expectedSpeed)
    {
        Rigidbody? rb = null;
        var (_, host) = World(() =>
        {
            rb = Box("puck", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), dynamic: true, mass: mass).GetComponent<Rigidbody>();
            rb!.useGravity = false;
        });
        host.Step(3);
        rb!.AddForce(new Vector3(2, 0, 0), mode);
        host.Step(3);
        Assert.Equal(expectedSpeed, rb.velocity.X, 2);
    }

    /// <summary>
    /// Both boxes land on an edge, tilted 30 degrees about z. The dot product of two rotations is
    /// the cosine of half the angle between them: above 0.9999 means turned by less than about 1.6
    /// degrees, below 0.99 means by more than about 16.
    /// </summary>
    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_it_lands_on_an_edge()
    {
        GameObject? free = null, frozen = null;
        var (_, host) = World(() =>
        {
            Ground();
            free = Box("free", new Vector3(-2, 1, 0), new Vector3(0.4f, 0.4f, 0.4f), dynamic: true);
            free.transform.eulerAngles = new Vector3(0, 0, 30);
            frozen = Box("frozen", new Vector3(2, 1, 0), new Vector3(0.4f, 0.4f, 0.4f), dynamic: true);
            frozen.transform.eulerAngles = new Vector3(0, 0, 30);
            frozen.GetComponent<Rigidbody>()!.constraints = RigidbodyConstraints.FreezeRotation;
        });
        host.RunSeconds(3f);
        Assert.True(Quaternion.Dot(frozen!.transform.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6)) > 0.9999f);
        Assert.True(Quaternion.Dot(free!.transform.rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6)) < 0.99f, "the free one tips over");
    }

    /// <summary>
    /// The cube is 0.1 high, so its centre rests 0.05 above the surface: near 0.05 on the flat mesh
    /// and near 0.35 once the mesh is raised to 0.3.
    /// </summary>
    [Fact]
    public void A_body_rests_on_a_static_mesh_surface_and_on_the_new_surface_once_the_mesh_is_handed_back()
    {
        MeshCollider? dough = null;
        GameObject? topping = null;
        var (_, host) = World(() =>
        {
            var go = new GameObject("dough");
            go.transform.localScale = new Vector3(2, 1, 2);
            dough = go.AddComponent<MeshCollider>();
            dough.sharedMesh = Grid(9, 1f);
            topping = Box("olive", new Vector3(0.1f, 0.5f, 0.1f), new Vector3(0.1f, 0.1f, 0.1f), dynamic: true);
        });
        host.RunSeconds(2f);
        Assert.InRange(topping!.transform.position.Y, 0.03f, 0.07f);

        var mesh = dough!.sharedMesh!;
        var v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y = 0.3f;
        mesh.vertices = v;
        // This is the same Mesh object the collider already holds, so the setter must not skip the
        // work because the reference is unchanged.
        dough.sharedMesh = mesh;
        // Lift the topping above the raised surface; it must land on it, not fall through.
        topping.transform.position = new Vector3(0.1f, 0.6f, 0.1f);
        host.RunSeconds(2f);
        Assert.InRange(topping.transform.position.Y, 0.33f, 0.37f);
    }

    /// <summary>
    /// The grid is flat at local y = 0, so flipping it, turning it or scaling it unevenly leaves
    /// its surface at the board's height of 1, and the olive's centre must rest near 1.05. The
    /// bounds on x catch an olive that slides off sideways, as a wrongly turned surface would
    /// cause.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 0f)]   // upside down: rests on the back of the faces
    [InlineData(0f, 37f)]    // turned about y, scaled unevenly
    public void A_body_rests_on_a_placed_mesh_surface_at_its_world_height(float flipX, float turnY)
    {
        GameObject? olive = null;
        var (_, host) = World(() =>
        {
            var board = new GameObject("board");
            board.transform.position = new Vector3(0.5f, 1f, -0.3f);
            board.transform.localScale = new Vector3(3f, 1f, 1.5f);
            board.transform.eulerAngles = new Vector3(flipX, turnY, 0);
            board.AddComponent<MeshCollider>().sharedMesh = Grid(9, 0.5f);
            olive = Box("olive", new Vector3(0.6f, 1.5f, -0.2f), new Vector3(0.1f, 0.1f, 0.1f), dynamic: true);
        });
        host.RunSeconds(2f);
        Assert.InRange(olive!.transform.position.Y, 1.03f, 1.06f);
        Assert.InRange(olive.transform.position.X, 0.55f, 0.65f);
    }

    /// <summary>
    /// The height switches between 0.3 and 0.3005, so the mesh differs at every hand-over. A
    /// rebuild that waited for the mesh to stop changing would never run, and the olive would sink
    /// to the old flat surface.
    /// </summary>
    [Fact]
    public void A_mesh_handed_back_changed_every_frame_still_gets_its_new_collision_surface()
    {
        MeshCollider? dough = null;
        GameObject? topping = null;
        var (_, host) = World(() =>
        {
            dough = new GameObject("dough").AddComponent<MeshCollider>();
            dough.sharedMesh = Grid(9, 1f);
        });
        host.Step(3); // the flat surface is built
        var mesh = dough!.sharedMesh!;
        var v = mesh.vertices;
        for (int frame = 0; frame < 150; frame++)
        {
            // Rises to 0.3 and keeps trembling a little, as a dough under a finger does.
            for (int i = 0; i < v.Length; i++) v[i].Y = 0.3f + 0.0005f * (frame % 2);
            mesh.vertices = v;
            dough.sharedMesh = mesh;
            // Dropped in only after 90 frames of change, so it meets a surface that should have
            // been rebuilt by then, with 60 more steps in which to land and settle.
            if (frame == 90) topping = Box("olive", new Vector3(0.1f, 1f, 0.1f), new Vector3(0.1f, 0.1f, 0.1f), dynamic: true);
            host.Step();
        }
        Assert.InRange(topping!.transform.position.Y, 0.33f, 0.37f);
    }

    /// <summary>
    /// Small moves of 0.01 a step have to drag the olive along by friction, 0.6 units in all, with
    /// the range allowing for slip. A jump of many units in one frame must not be turned into a
    /// speed, or the olive would be thrown after the board.
    /// </summary>
    [Fact]
    public void Scenery_moved_by_its_transform_carries_what_rests_on_it_and_a_long_jump_is_a_teleport()
    {
        GameObject? board = null, olive = null;
        Recorder? calls = null;
        var (_, host) = World(() =>
        {
            board = new GameObject("board");
            board.transform.localScale = new Vector3(2, 1, 2);
            board.AddComponent<MeshCollider>().sharedMesh = Grid(9, 1f);
            olive = Box("olive", new Vector3(0, 0.3f, 0), new Vector3(0.1f, 0.1f, 0.1f), dynamic: true);
            calls = olive.AddComponent<Recorder>();
        });
        host.RunSeconds(1.5f);
        for (int i = 0; i < 60; i++)
        {
            board!.transform.position += new Vector3(0.01f, 0, 0);
            host.Step();
        }
        // Time for the board to count as standing still again, which must neither drop the olive
        // nor report a second contact.
        host.RunSeconds(2f);
        Assert.InRange(olive!.transform.position.X, 0.5f, 0.65f);
        Assert.InRange(olive.transform.position.Y, 0.03f, 0.07f);
        // Moving, then settling back into scenery, is no new contact.
        Assert.Equal(new[] { "Enter:board" }, calls!.calls);

        // Jumping away in one frame does not fling the olive: the board is simply gone from under it.
        board!.transform.position = new Vector3(20, 0, 0);
        host.RunSeconds(0.5f);
        Assert.InRange(olive.transform.position.X, 0.5f, 0.65f);
        Assert.True(olive.transform.position.Y < -0.5f, "falls once the board has gone");
    }

    /// <summary>
    /// Before the load there are seven bodies: the ground, five chunks and the kept box. Afterwards
    /// only the new floor and the kept box may remain, the latter because it was marked with
    /// DontDestroyOnLoad.
    /// </summary>
    [Fact]
    public void A_scene_load_leaves_only_the_new_scene_and_persistent_objects_in_the_world()
    {
        var (engine, host) = World(() =>
        {
            Ground();
            for (int i = 0; i < 5; i++) Box("chunk", new Vector3(0, 1 + i, 0), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true);
        });
        EngineObject.DontDestroyOnLoad(Box("kept", new Vector3(5, 0, 0), Vector3.One));
        host.Step(3);
        Assert.Equal(7, engine.Physics.BodyCount);

        engine.Scenes.Register("next", () => Box("floor", Vector3.Zero, Vector3.One));
        engine.Scenes.LoadScene("next");
        host.Step(3);
        Assert.Equal(2, engine.Physics.BodyCount);
        Assert.True(DoughDuel.Platform.Physics.Physics.Raycast(new Ray(new Vector3(5, 5, 0), -Vector3.UnitY), out var hit));
        Assert.Equal("kept", hit.collider!.gameObject.name);
        // At z = 3 the ray misses the new unit floor but would strike the old ground, which
        // reached to 5, so a hit would mean the old scene's collider is still there.
        Assert.False(DoughDuel.Platform.Physics.Physics.Raycast(new Ray(new Vector3(0, 5, 3), -Vector3.UnitY), out _));
    }

    /// <summary>
    /// The ground and two copies make three bodies, so the template must not add one of its own. A
    /// copy of size 0.4 rests at 0.2; one that had fallen back to a unit box would rest at 0.5.
    /// </summary>
    [Fact]
    public void Template_copies_carry_their_collider_size_and_body_settings()
    {
        var copies = new List<GameObject>();
        var (engine, host) = World(() =>
        {
            Ground();
            var template = GameObject.Template("chunk");
            template.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
            template.AddComponent<Rigidbody>().mass = 0.2f;
            copies.Add(EngineObject.Instantiate(template, new Vector3(-1, 1, 0), Quaternion.Identity));
            copies.Add(EngineObject.Instantiate(template, new Vector3(1, 2, 0), Quaternion.Identity));
        });
        host.RunSeconds(2.5f);
        Assert.Equal(3, engine.Physics.BodyCount);
        Assert.All(copies, c => Assert.InRange(c.transform.position.Y, 0.18f, 0.21f));
        Assert.All(copies, c => Assert.Equal(0.2f, c.GetComponent<Rigidbody>()!.mass));
    }

    /// <summary>
    /// Positions are compared exactly, so any dependence on thread timing or on state left from the
    /// first run would show. The cubes start 0.05 apart in height and each is shifted sideways, so
    /// the pile leans and produces many contacts, where small differences grow quickly.
    /// </summary>
    [Fact]
    public void Two_runs_of_the_same_scene_end_in_the_same_place()
    {
        Vector3[] Run()
        {
            var cubes = new List<GameObject>();
            var (_, host) = World(() =>
            {
                Ground();
                for (int i = 0; i < 20; i++)
                    cubes.Add(Box("c" + i, new Vector3(0.05f * i, 0.5f + 0.25f * i, 0.03f * i), new Vector3(0.2f, 0.2f, 0.2f), dynamic: true));
            });
            host.RunSeconds(2f);
            return cubes.Select(c => c.transform.position).ToArray();
        }
        Assert.Equal(Run(), Run());
    }
}

/// <summary>
/// Covers boxes without volume, which can come from the collider's own size or from the transform's
/// scale. Either way the body has to exist and fall, but only the authored size is worth a log
/// line.
/// </summary>
public class EmptyShapeTests
{
    [Theory]
    [InlineData(0f, 1f, true)]   // a box drawn with no depth: a fault in the scene, said once
    [InlineData(1f, 0f, false)]  // a box growing in from nothing: normal, said nothing
    public void An_empty_collider_keeps_its_body_and_only_an_empty_authored_size_is_logged(float sizeZ, float scale, bool logged)
    {
        var lines = new List<string>();
        using var sink = DoughDuel.Platform.Diagnostics.Log.AddSink((_, m) => lines.Add(m));
        GameObject? go = null;
        var (_, host) = World(() =>
        {
            go = Box("plate", Vector3.Zero, new Vector3(1f, 1f, sizeZ), dynamic: true);
            // Set while the scene is being built, so in the second case the scale is already zero
            // when the first step runs, while the authored size stays (1, 1, 1).
            go.transform.localScale = new Vector3(scale);
        });
        host.Step(3);
        Assert.True(go!.transform.position.Y < 0f, "the body exists and falls");
        // Counted after three steps, so a warning repeated on each step would fail as surely as a
        // missing one.
        Assert.Equal(logged ? 1 : 0, lines.Count(l => l.Contains("empty size")));
    }
}
