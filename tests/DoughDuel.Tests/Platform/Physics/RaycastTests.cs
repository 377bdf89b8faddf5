/*
 * Checks ray queries against box, sphere and mesh colliders by comparing each hit with a position,
 * distance or triangle worked out beforehand. A test hands a scene-building callback to the
 * fixture's World, keeps the objects it needs in captured locals, and then casts through the
 * static PhysicsQuery, so the scene must exist before the first ray. Some tests then change,
 * disable or re-mesh a collider and cast the same ray again to see which changes the query picks
 * up. PhysicsQuery is an alias because the class Physics shares its name with its namespace.
 */
using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using static DoughDuel.Tests.Platform.Physics.PhysicsFixture;
using PhysicsQuery = DoughDuel.Platform.Physics.Physics;

namespace DoughDuel.Tests.Platform.Physics;

public class RaycastTests
{
    /// <summary>
    /// World-space tolerance for Near, wide enough for float error through a chain of rotations and
    /// scales.
    /// </summary>
    const float Eps = 1e-3f;

    /// <summary>
    /// Compares by straight-line distance, so the errors on the three axes count together instead
    /// of each being rounded on its own.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = Eps) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Public because a public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Kind { Box, Sphere, Mesh }

    /// <summary>
    /// A collider under a rotated, scaled parent, itself rotated and scaled. Box: unit cube
    /// scaled (2,1,1) then by the parent's 2: its top face is at parent height + 1. Sphere:
    /// radius 0.5 scaled by the largest axis (4) around the parent's origin. Mesh: a grid at local y = 0.25 under the
    /// same chain.
    /// </summary>
    static Collider Build(Kind kind)
    {
        // The child gets no position of its own, so every shape is centred on the parent's (1, 2,
        // 3). Both turns are about y and so leave heights alone; only the scales and the parent's
        // y decide where a downward ray lands.
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(1, 2, 3);
        parent.transform.localScale = new Vector3(2, 2, 2);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("child", parent.transform);
        child.transform.localEulerAngles = new Vector3(0, 30, 0);
        child.transform.localScale = new Vector3(2, 1, 1);
        switch (kind)
        {
            case Kind.Box: return child.AddComponent<BoxCollider>();
            case Kind.Sphere: return child.AddComponent<SphereCollider>();
            default:
                // Lifting the grid off local y = 0 makes the parent's scale matter: 0.25 becomes
                // 0.5 in the world, so the surface lies at 2.5. A grid left at zero would sit at 2
                // whatever the scale.
                var mesh = Grid(5, 0.5f);
                var v = mesh.vertices;
                for (int i = 0; i < v.Length; i++) v[i].Y = 0.25f;
                mesh.vertices = v;
                var c = child.AddComponent<MeshCollider>();
                // Handed over only after the vertices are lifted, because a collider keeps the
                // surface it was given and does not follow later edits to the mesh.
                c.sharedMesh = mesh;
                return c;
        }
    }

    [Theory]
    [InlineData(Kind.Box, 3f)]     // top face: 2 + 0.5 * 2
    [InlineData(Kind.Sphere, 3.99687f)]  // radius 0.5 * (2 * 2), met 0.11 off its centre line
    [InlineData(Kind.Mesh, 2.5f)]  // 2 + 0.25 * 2
    public void A_downward_ray_meets_a_scaled_rotated_parented_collider_on_its_world_surface(Kind kind, float surfaceY)
    {
        Collider? c = null;
        World(() => c = Build(kind));
        // Off the centre by 0.1 in x and 0.05 in z. For the sphere of radius 2 that lowers the hit
        // from 4 to 2 + sqrt(4 - 0.0125) = 3.99687, so the expected value also checks the curve
        // and not just the top. The direction has length 1, which makes the distance simply 20
        // minus the surface height.
        var ray = new Ray(new Vector3(1.1f, 20, 3.05f), -Vector3.UnitY);

        Assert.True(PhysicsQuery.Raycast(ray, out var hit));
        Assert.Same(c, hit.collider);
        Assert.Equal(surfaceY, hit.point.Y, 3);
        Assert.Equal(20 - surfaceY, hit.distance, 3);
        Assert.True(Vector3.Dot(hit.normal, Vector3.UnitY) > 0.99f, $"normal {hit.normal}");
        Assert.Same(c!.transform, hit.transform);
        // Only a mesh hit carries a triangle number; for the box and the sphere the index must be
        // negative.
        Assert.Equal(kind == Kind.Mesh, hit.triangleIndex >= 0);
    }

    [Fact]
    public void A_sideways_ray_meets_the_rotated_box_on_its_turned_face()
    {
        BoxCollider? box = null;
        World(() =>
        {
            var go = new GameObject("box");
            go.transform.eulerAngles = new Vector3(0, 45, 0);
            box = go.AddComponent<BoxCollider>();
        });
        Assert.True(PhysicsQuery.Raycast(new Ray(new Vector3(-5, 0, 0), Vector3.UnitX), out var hit));
        // A unit cube turned 45° about y shows an edge at x = -sqrt(0.5).
        Assert.Equal(-MathF.Sqrt(0.5f), hit.point.X, 3);
        // The ray meets the edge where two side faces join, so either face's normal is accepted:
        // it has to be level and point back towards the ray's start at x = -5.
        Assert.True(MathF.Abs(hit.normal.Y) < 1e-4f && hit.normal.X < 0, $"normal {hit.normal}");
    }

    /// <summary>
    /// Aims at the centroid of a known triangle, as far from its edges as a simple target gets, so
    /// rounding cannot tip the hit into a neighbour. Uneven scale together with a tilt on two axes
    /// would expose a query that carries the ray into mesh space wrongly.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(31)]
    public void The_triangle_index_names_the_triangle_hit_on_a_scaled_rotated_mesh(int triangle)
    {
        MeshCollider? c = null;
        World(() =>
        {
            var go = new GameObject("dough");
            go.transform.position = new Vector3(0, 1, 0);
            go.transform.localScale = new Vector3(3, 1, 0.5f);
            go.transform.eulerAngles = new Vector3(20, 40, 0);
            c = go.AddComponent<MeshCollider>();
            c.sharedMesh = Grid(5, 1f);
        });
        var target = Centroid(c!, triangle);
        var from = target + new Vector3(0.1f, 5, -0.2f);

        // The direction is left at its full length of about 5.005. The distance checked below is
        // still in world units, not a fraction of that vector.
        Assert.True(PhysicsQuery.Raycast(new Ray(from, target - from), out var hit));
        Assert.Equal(triangle, hit.triangleIndex);
        Near(target, hit.point);
        Assert.Equal(Vector3.Distance(from, target), hit.distance, 3);
    }

    /// <summary>
    /// Three colliders stand in line along z with front faces at 1.5, 4.5 and 7.5, each half a unit
    /// before its centre. Bit n of the mask lets the ray see layer n, so 1 &lt;&lt; 15 skips the
    /// box on layer 9.
    /// </summary>
    [Fact]
    public void Layer_masks_pick_which_colliders_a_ray_can_see_and_the_nearest_seen_wins()
    {
        World(() =>
        {
            Box("near", new Vector3(0, 0, 2), Vector3.One).layer = 9;
            Box("far", new Vector3(0, 0, 5), Vector3.One).layer = 15;
            var s = new GameObject("farthest") { layer = 15 };
            s.transform.position = new Vector3(0, 0, 8);
            s.AddComponent<SphereCollider>();
        });
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(PhysicsQuery.Raycast(ray, out var all));
        Assert.Equal("near", all.collider!.gameObject.name);
        Assert.True(PhysicsQuery.Raycast(ray, out var only15, 100f, 1 << 15));
        Assert.Equal("far", only15.collider!.gameObject.name);
        Assert.Equal(4.5f, only15.distance, 4);
        // The inverted mask removes both layers in use and leaves nothing to hit. The next cast
        // sees layer 15 but stops at 4, short of the face at 4.5.
        Assert.False(PhysicsQuery.Raycast(ray, out _, 100f, ~((1 << 9) | (1 << 15))));
        Assert.False(PhysicsQuery.Raycast(ray, out _, 4f, 1 << 15));

        // The order is part of the check: RaycastAll has to return its hits nearest first.
        var hits = PhysicsQuery.RaycastAll(ray, 100f, (1 << 9) | (1 << 15));
        Assert.Equal(new[] { "near", "far", "farthest" }, hits.Select(h => h.collider!.gameObject.name));
        Assert.Equal(new[] { 1.5f, 4.5f, 7.5f }, hits.Select(h => MathF.Round(h.distance, 3)));
    }

    [Fact]
    public void Disabled_inactive_and_removed_colliders_are_not_hit()
    {
        GameObject? a = null, b = null, c = null;
        var (_, host) = World(() =>
        {
            a = Box("a", new Vector3(0, 0, 2), Vector3.One);
            b = Box("b", new Vector3(0, 0, 4), Vector3.One);
            c = Box("c", new Vector3(0, 0, 6), Vector3.One);
            Box("d", new Vector3(0, 0, 8), Vector3.One);
        });
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // Takes away three boxes in three ways: component disabled, object inactive, object
        // destroyed. The step lets the removals take effect, and only d, the farthest, is left to
        // hit.
        a!.GetComponent<BoxCollider>()!.enabled = false;
        b!.SetActive(false);
        EngineObject.Destroy(c);
        host.Step();
        Assert.True(PhysicsQuery.Raycast(ray, out var hit));
        Assert.Equal("d", hit.collider!.gameObject.name);

        // No step follows, so switching a collider back on must show in the very next query.
        a.GetComponent<BoxCollider>()!.enabled = true;
        Assert.True(PhysicsQuery.Raycast(ray, out hit));
        Assert.Equal("a", hit.collider!.gameObject.name);
    }

    /// <summary>
    /// The ball of radius 0.4 sits inside the unit box, so the first case starts inside both shapes
    /// at once. The last case passes at x = 2, well clear of the box side at 0.5. A miss must also
    /// leave the hit's collider null.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]    // inside the box: a surface query sees nothing
    [InlineData(0f, 0f, 3f)]    // in front, looking away
    [InlineData(2f, 0f, -5f)]   // passes beside it
    public void Rays_that_start_inside_point_away_or_pass_by_find_nothing(float x, float y, float z)
    {
        World(() =>
        {
            new GameObject("box").AddComponent<BoxCollider>();
            new GameObject("ball").AddComponent<SphereCollider>().radius = 0.4f;
        });
        Assert.False(PhysicsQuery.Raycast(new Ray(new Vector3(x, y, z), Vector3.UnitZ), out var hit));
        Assert.Null(hit.collider);
    }

    [Fact]
    public void A_mesh_collider_handed_its_deformed_mesh_again_reports_the_new_surface()
    {
        MeshCollider? c = null;
        Mesh? mesh = null;
        var (_, host) = World(() =>
        {
            var go = new GameObject("dough");
            go.transform.localScale = new Vector3(2, 2, 2);
            mesh = Grid(9, 1f);
            c = go.AddComponent<MeshCollider>();
            c.sharedMesh = mesh;
        });
        var ray = new Ray(new Vector3(0.3f, 10, 0.3f), -Vector3.UnitY);
        Assert.True(PhysicsQuery.Raycast(ray, out var before));
        Assert.Equal(0f, before.point.Y, 4);

        var v = mesh!.vertices;
        // Bends the flat grid into a dome. Y is still 0 when LengthSquared is read, so it yields
        // x² + z². The ray at world 0.3 is local 0.15 under the scale of 2, giving 0.5 - 0.2 *
        // 0.045 = 0.491, or about 0.98 in the world; the flat triangles lie slightly lower, hence
        // the limit of 0.8.
        for (int i = 0; i < v.Length; i++) v[i].Y = 0.5f - 0.2f * v[i].LengthSquared();
        mesh.vertices = v;
        // Not handed over yet: the collider keeps the surface it was given.
        Assert.True(PhysicsQuery.Raycast(ray, out var stale));
        Assert.Equal(0f, stale.point.Y, 4);

        c!.sharedMesh = mesh;
        host.Step();
        Assert.True(PhysicsQuery.Raycast(ray, out var after));
        Assert.True(after.point.Y > 0.8f, $"hit at {after.point}");
        // The vertices moved only vertically, so a vertical ray must still land in the same
        // triangle.
        Assert.Equal(before.triangleIndex, after.triangleIndex);
        Assert.True(c.bounds.max.Y > 0.9f);
    }

    /// <summary>
    /// Two colliders start from one mesh object, and a surface built for one must not leak into the
    /// other. First the left one gets a raised clone, then the shared mesh is lowered and handed to
    /// the right one alone.
    /// </summary>
    [Fact]
    public void Colliders_given_the_same_mesh_keep_their_own_surface_when_one_of_them_is_deformed()
    {
        MeshCollider? left = null, right = null;
        Mesh? mesh = null;
        World(() =>
        {
            mesh = Grid(9, 1f);
            left = new GameObject("left").AddComponent<MeshCollider>();
            left.transform.position = new Vector3(-3f, 0f, 0f);
            left.sharedMesh = mesh;
            right = new GameObject("right").AddComponent<MeshCollider>();
            right.transform.position = new Vector3(3f, 0f, 0f);
            right.sharedMesh = mesh;
        });
        var overLeft = new Ray(new Vector3(-3f, 10f, 0f), -Vector3.UnitY);
        var overRight = new Ray(new Vector3(3f, 10f, 0f), -Vector3.UnitY);

        var raised = mesh!.Clone();
        var v = raised.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y = 0.5f;
        raised.vertices = v;
        left!.sharedMesh = raised;

        Assert.True(PhysicsQuery.Raycast(overLeft, out var onLeft));
        Assert.Equal(0.5f, onLeft.point.Y, 4);
        Assert.True(PhysicsQuery.Raycast(overRight, out var onRight));
        Assert.Equal(0f, onRight.point.Y, 4);

        // The shared mesh itself edited and handed to one collider: only that one follows.
        var w = mesh.vertices;
        for (int i = 0; i < w.Length; i++) w[i].Y = -0.25f;
        mesh.vertices = w;
        right!.sharedMesh = mesh;
        // Handing the raised mesh over again, unchanged, must leave the left surface at 0.5.
        left.sharedMesh = raised;
        Assert.True(PhysicsQuery.Raycast(overRight, out onRight));
        Assert.Equal(-0.25f, onRight.point.Y, 4);
        Assert.True(PhysicsQuery.Raycast(overLeft, out onLeft));
        Assert.Equal(0.5f, onLeft.point.Y, 4);
    }

    /// <summary>
    /// The four corners have indices 0 to 3, so the first triangle, which names 9, cannot be built,
    /// while the second can. The bad one costs a log line naming the object and the mesh, not the
    /// whole collider.
    /// </summary>
    [Fact]
    public void A_mesh_with_new_triangles_is_rebuilt_and_out_of_range_indices_are_logged_and_skipped()
    {
        var lines = new List<string>();
        using var sink = Log.AddSink((_, line) => { lock (lines) lines.Add(line); });
        MeshCollider? c = null;
        World(() => c = new GameObject("m").AddComponent<MeshCollider>());

        var mesh = new Mesh("broken")
        {
            vertices = new[] { new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, -1), new Vector3(1, 0, 1) },
            triangles = new[] { 0, 1, 9, 2, 1, 3 },
        };
        c!.sharedMesh = mesh;

        Assert.Contains(lines, l => l.Contains("'m'") && l.Contains("broken") && l.Contains("1 triangles"));
        // This ray falls in the half where x + z is below zero, which the skipped triangle would
        // have left open; the next falls in the other half. Its index must be 1, since skipping a
        // triangle does not renumber those after it.
        Assert.False(PhysicsQuery.Raycast(new Ray(new Vector3(-0.8f, 5, -0.5f), -Vector3.UnitY), out _));
        Assert.True(PhysicsQuery.Raycast(new Ray(new Vector3(0.8f, 5, 0.5f), -Vector3.UnitY), out var hit));
        Assert.Equal(1, hit.triangleIndex);
    }

    /// <summary>
    /// The collider is never given a mesh, so a hit proves it took the one on the MeshFilter beside
    /// it.
    /// </summary>
    [Fact]
    public void A_mesh_collider_without_a_mesh_takes_its_mesh_filter_mesh()
    {
        World(() =>
        {
            var go = new GameObject("board");
            go.AddComponent<MeshFilter>().sharedMesh = Grid(3, 1f);
            go.AddComponent<MeshCollider>();
        });
        Assert.True(PhysicsQuery.Raycast(new Ray(new Vector3(0.2f, 1, 0.2f), -Vector3.UnitY), out var hit));
        Assert.Equal("board", hit.collider!.gameObject.name);
    }

    /// <summary>
    /// The copies stand at different heights, 0 and 1, so a surface left at the template's place or
    /// shared between copies would give a wrong y or no hit.
    /// </summary>
    [Fact]
    public void Template_copies_of_a_mesh_collider_are_hit_where_each_copy_stands()
    {
        World(() =>
        {
            var template = GameObject.Template("piece");
            template.AddComponent<MeshCollider>().sharedMesh = Grid(3, 0.5f);
            EngineObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
            EngineObject.Instantiate(template, new Vector3(-5, 1, 0), Quaternion.Identity);
        });
        Assert.True(PhysicsQuery.Raycast(new Ray(new Vector3(-5, 5, 0.1f), -Vector3.UnitY), out var hit));
        Assert.Equal(1f, hit.point.Y, 4);
        Assert.True(PhysicsQuery.Raycast(new Ray(new Vector3(5, 5, 0.1f), -Vector3.UnitY), out hit));
        Assert.Equal(0f, hit.point.Y, 4);
    }
}
