using System.Numerics;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using static DoughDuel.Tests.Platform.Physics.PhysicsFixture;
using static DoughDuel.Tests.Platform.Physics.TriangleRays;
using PhysicsQuery = DoughDuel.Platform.Physics.Physics;

namespace DoughDuel.Tests.Platform.Rendering;

/// <summary>
/// A mesh written a few vertices at a time, as a deforming dough writes it, ends up with the
/// normals, the bounds and the ray surface the same mesh gets when it is written whole.
/// </summary>
public class MovedVerticesTests
{
    /// <summary>A 9 x 9 grid over [-1, 1] in x and z, so vertex (x, z) is number 9 z + x; 0, 8, 72 and 80 are its corners.</summary>
    static Mesh Sheet()
    {
        var mesh = Grid(9, 1f);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>One listed write: each listed vertex moves by its offset (an offset of zero lists a vertex that stays).</summary>
    static void Move(Mesh mesh, Vector3[] shape, params (int Vertex, Vector3 By)[] moves)
    {
        foreach (var (v, by) in moves) shape[v] += by;
        mesh.SetVertices(shape, moves.Select(m => m.Vertex).ToArray());
    }

    static readonly Vector3 Up = new(0f, 0.3f, 0f);

    /// <summary>Scripts of listed writes, with a normals pass after each write or only at the end.</summary>
    public static TheoryData<string> Scripts => new() { "bump", "corner out", "corner in", "unmoved", "twice listed", "ridge" };

    static void Run(string script, Mesh mesh, Vector3[] shape, Action afterEachWrite)
    {
        switch (script)
        {
            case "bump":
                // The middle vertex and its ring rise: the faces round the ring tilt too.
                Move(mesh, shape, (40, Up));
                afterEachWrite();
                Move(mesh, shape, (31, Up * 0.5f), (39, Up * 0.5f), (41, Up * 0.5f), (49, Up * 0.5f));
                afterEachWrite();
                break;
            case "corner out":
                Move(mesh, shape, (0, new Vector3(-0.5f, 0f, -0.25f)));
                afterEachWrite();
                Move(mesh, shape, (80, new Vector3(0.5f, -0.2f, 0.5f)));
                afterEachWrite();
                break;
            case "corner in":
                // Whole edges pulled in: the box must shrink, not keep its old reach.
                Move(mesh, shape, Enumerable.Range(0, 9).Select(x => (x, new Vector3(0f, 0f, 0.4f))).ToArray());
                afterEachWrite();
                Move(mesh, shape, Enumerable.Range(0, 9).Select(z => (9 * z + 8, new Vector3(-0.3f, 0.1f, 0f))).ToArray());
                afterEachWrite();
                break;
            case "unmoved":
                Move(mesh, shape, (40, Vector3.Zero), (41, Vector3.Zero));
                afterEachWrite();
                Move(mesh, shape, (41, Up), (42, Vector3.Zero));
                afterEachWrite();
                break;
            case "twice listed":
                mesh.SetVertices(shape.Select((p, i) => i == 20 ? p + Up : p).ToArray(), new[] { 20, 20 });
                shape[20] += Up;
                afterEachWrite();
                break;
            case "ridge":
                for (int z = 0; z < 9; z++)
                {
                    Move(mesh, shape, (9 * z + 4, Up * (1f + z * 0.1f)), (9 * z + 3, Up * 0.2f));
                    afterEachWrite();
                }
                break;
        }
    }

    static Vector3[] FullNormals(Vector3[] shape, Mesh like)
    {
        var fresh = new Mesh("fresh") { vertices = shape, triangles = like.triangles };
        fresh.RecalculateNormals();
        return fresh.normals;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Normals_worked_out_after_each_listed_write_are_those_of_the_whole_mesh(string script)
    {
        var mesh = Sheet();
        var shape = mesh.vertices;
        int passes = 0;
        Run(script, mesh, shape, () =>
        {
            mesh.RecalculateNormals();
            passes++;
            Assert.Equal(shape, mesh.vertices);
            Assert.Equal(FullNormals(shape, mesh), mesh.normals);
        });
        Assert.True(passes > 0);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_mesh_prepared_to_deform_has_the_whole_mesh_normals_before_and_after_each_listed_write(string script)
    {
        var mesh = Sheet();
        var shape = mesh.vertices;
        // Normals set from outside: the preparation replaces them with the smooth ones.
        mesh.normals = Enumerable.Repeat(Vector3.UnitX, shape.Length).ToArray();
        mesh.PrepareToDeform();
        Assert.Equal(FullNormals(shape, mesh), mesh.normals);
        Run(script, mesh, shape, () =>
        {
            mesh.RecalculateNormals();
            Assert.Equal(FullNormals(shape, mesh), mesh.normals);
        });
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Normals_worked_out_once_after_several_listed_writes_are_those_of_the_whole_mesh(string script)
    {
        var mesh = Sheet();
        var shape = mesh.vertices;
        // A first pass after a listed write, so the mesh has its faces kept when the script starts.
        Move(mesh, shape, (10, Up * 0.1f));
        mesh.RecalculateNormals();
        Run(script, mesh, shape, () => { });
        mesh.RecalculateNormals();
        Assert.Equal(FullNormals(shape, mesh), mesh.normals);
    }

    [Fact]
    public void A_listed_write_after_normals_or_triangles_were_set_from_outside_gives_the_whole_mesh_normals()
    {
        var mesh = Sheet();
        var shape = mesh.vertices;
        Move(mesh, shape, (40, Up));
        mesh.RecalculateNormals();

        mesh.normals = Enumerable.Repeat(Vector3.UnitX, shape.Length).ToArray();
        Move(mesh, shape, (41, Up));
        mesh.RecalculateNormals();
        Assert.Equal(FullNormals(shape, mesh), mesh.normals);

        // The same grid cut the other way: every quad's diagonal flipped.
        var tris = mesh.triangles;
        for (int i = 0; i < tris.Length; i += 6)
        {
            int a = tris[i], an = tris[i + 1], a1 = tris[i + 2], ann = tris[i + 5];
            tris[i] = a; tris[i + 1] = an; tris[i + 2] = ann;
            tris[i + 3] = a; tris[i + 4] = ann; tris[i + 5] = a1;
        }
        mesh.triangles = tris;
        Move(mesh, shape, (42, Up));
        mesh.RecalculateNormals();
        Assert.Equal(FullNormals(shape, mesh), mesh.normals);
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void The_bounds_after_listed_writes_are_the_box_of_every_vertex(string script)
    {
        var mesh = Sheet();
        var shape = mesh.vertices;
        Run(script, mesh, shape, () =>
        {
            var min = new Vector3(shape.Min(p => p.X), shape.Min(p => p.Y), shape.Min(p => p.Z));
            var max = new Vector3(shape.Max(p => p.X), shape.Max(p => p.Y), shape.Max(p => p.Z));
            Near(min, mesh.bounds.min);
            Near(max, mesh.bounds.max);
        });
    }

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void Pulling_a_whole_edge_in_shrinks_the_box_to_it()
    {
        var mesh = Sheet();
        var shape = mesh.vertices;
        // Row z = 0 is the box's near side at z = -1; pulled in by 0.4, the next row (at -0.75) is nearest.
        Move(mesh, shape, Enumerable.Range(0, 9).Select(x => (x, new Vector3(0f, 0f, 0.4f))).ToArray());
        Assert.Equal(-0.75f, mesh.bounds.min.Z, 5);
        Assert.Equal(1f, mesh.bounds.max.Z, 5);
    }

    [Fact]
    public void A_list_naming_a_vertex_the_mesh_lacks_is_reported_and_every_vertex_written()
    {
        var mesh = Sheet();
        var shape = mesh.vertices;
        for (int i = 0; i < shape.Length; i++) shape[i] += Up;
        var lines = new List<string>();
        using (DoughDuel.Platform.Diagnostics.Log.AddSink((_, line) => { lock (lines) lines.Add(line); }))
            mesh.SetVertices(shape, new[] { 3, 81 });
        Assert.Contains(lines, l => l.Contains("vertex 81") && l.Contains("every vertex was written"));
        Assert.Equal(shape, mesh.vertices);
        mesh.RecalculateNormals();
        Assert.Equal(FullNormals(shape, mesh), mesh.normals);
    }

    /// <summary>How the mesh is written between two hand-backs to its collider.</summary>
    public enum Between { OneListedWrite, TwoListedWrites, WholeThenListed, ListedThenWhole, NothingMoved }

    [Theory]
    [InlineData(Between.OneListedWrite)]
    [InlineData(Between.TwoListedWrites)]
    [InlineData(Between.WholeThenListed)]
    [InlineData(Between.ListedThenWhole)]
    [InlineData(Between.NothingMoved)]
    public void Rays_on_a_mesh_handed_back_after_listed_writes_meet_its_nearest_triangle(Between between)
    {
        MeshCollider? collider = null;
        Mesh? mesh = null;
        World(() =>
        {
            var go = new GameObject("sheet");
            go.transform.position = new Vector3(0.5f, 0.2f, -0.3f);
            mesh = Sheet();
            collider = go.AddComponent<MeshCollider>();
            collider.sharedMesh = mesh;
        });
        var shape = mesh!.vertices;
        for (int round = 0; round < 6; round++)
        {
            // Each round raises a different column of vertices, a little more each time.
            int x = round + 1;
            var column = Enumerable.Range(0, 9).Select(z => (9 * z + x, Up * (0.5f + 0.1f * z))).ToArray();
            switch (between)
            {
                case Between.OneListedWrite:
                    Move(mesh, shape, column);
                    break;
                case Between.TwoListedWrites:
                    Move(mesh, shape, column[..4]);
                    Move(mesh, shape, column[4..]);
                    break;
                case Between.WholeThenListed:
                    shape[9 * round] += Up;
                    mesh.vertices = shape;
                    Move(mesh, shape, column);
                    break;
                case Between.ListedThenWhole:
                    Move(mesh, shape, column);
                    shape[9 * round] += Up;
                    mesh.vertices = shape;
                    break;
                case Between.NothingMoved:
                    Move(mesh, shape, column);
                    collider!.sharedMesh = mesh;
                    Move(mesh, shape, (9 * 4 + x, Vector3.Zero), (x, Vector3.Zero));
                    break;
            }
            collider!.sharedMesh = mesh;
            AssertRaysMeetTheSheet(collider, shape, mesh);
        }
    }

    /// <summary>
    /// Rays straight down, and level ones from the side at heights the raised columns reach only
    /// since they moved, meet the sheet where every triangle tried in turn says.
    /// </summary>
    static void AssertRaysMeetTheSheet(MeshCollider collider, Vector3[] shape, Mesh mesh)
    {
        var world = collider.transform.localToWorldMatrix;
        var corners = mesh.triangles.Select(i => Vector3.Transform(shape[i], world)).ToArray();
        var rays = new List<Ray>();
        for (float x = -0.93f; x < 1f; x += 0.1f)
            for (float z = -0.93f; z < 1f; z += 0.1f)
                rays.Add(new Ray(Vector3.Transform(new Vector3(x, 5f, z), world), -Vector3.UnitY));
        foreach (float y in new[] { 0.07f, 0.19f, 0.33f, 0.52f })
            for (float z = -0.93f; z < 1f; z += 0.1f)
                rays.Add(new Ray(Vector3.Transform(new Vector3(-3f, y, z), world), Vector3.UnitX));
        int hits = 0, level = 0;
        foreach (var ray in rays)
        {
            var expected = NearestByEveryTriangle(ray, corners);
            bool found = PhysicsQuery.Raycast(ray, out var hit, 100f);
            Assert.True((expected is not null) == found, $"ray from {ray.origin}: expected {(expected is null ? "no hit" : expected)}, found {found}");
            if (!found) continue;
            hits++;
            if (ray.direction.Y == 0f) level++;
            Assert.Equal(expected!.Value, hit.distance, 0.001f);
        }
        Assert.True(hits > 300, $"only {hits} rays met the sheet");
        Assert.True(level > 20, $"only {level} level rays met the raised columns");
    }
}
