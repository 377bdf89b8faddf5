/*
 * Checks how MeshData.From flattens a game Mesh into the plain arrays meant for upload: three
 * floats a position or normal, two a texture coordinate, four bytes a colour, and 16-bit indices
 * where they suffice. The first class covers the contents, including filled-in defaults, dropped
 * triangles and unrolled big meshes. The second passes an earlier result back in and checks that
 * its arrays are reused only when the layout is unchanged.
 */
using System.Numerics;
using DoughDuel.Desktop.Rendering;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Desktop;

public class MeshDataTests
{
    [Fact]
    public void Missing_normals_and_colours_are_filled_in_without_touching_the_game_mesh()
    {
        var mesh = new Mesh("tri") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        // The version is compared after flattening, because writing the defaults back into the
        // mesh would count as a change to it.
        int version = mesh.Version;
        var data = MeshData.From(mesh);
        Assert.Equal(version, mesh.Version);
        Assert.Empty(mesh.NormalSpan.ToArray());
        // The normal follows the winding: the edges from vertex 0 are Y and X, and Y cross X is
        // (0, 0, -1).
        Assert.Equal(new float[] { 0, 0, -1 }, data.Normals[..3]);
        Assert.All(data.Colors, b => Assert.Equal(255, b));
        Assert.Equal(new ushort[] { 0, 1, 2 }, data.Indices);
    }

    [Fact]
    public void Vertex_colours_and_texture_coordinates_are_carried()
    {
        var mesh = new Mesh
        {
            vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX],
            triangles = [0, 1, 2],
            colors = [new Color(1, 0, 0), new Color(0, 1, 0, 0.5f), Color.white],
            uv = [new Vector2(0.25f, 0.75f), Vector2.Zero, Vector2.One],
        };
        var data = MeshData.From(mesh);
        // Four bytes a vertex, in the order red, green, blue, alpha. An alpha of 0.5 becomes 127.5
        // and is rounded up to 128.
        Assert.Equal(new byte[] { 255, 0, 0, 255, 0, 255, 0, 128 }, data.Colors[..8]);
        Assert.Equal(new[] { 0.25f, 0.75f }, data.TexCoords[..2]);
    }

    [Fact]
    public void Triangles_pointing_past_the_vertices_are_dropped_and_logged()
    {
        var lines = new List<string>();
        // The lock is there because the log is shared by the whole process and other threads may
        // write to it while this sink is attached.
        using var _ = Log.AddSink((_, m) => { lock (lines) lines.Add(m); });
        // Ten indices: (0, 1, 2) is good, (0, 2, 7) points past the last vertex, (1, -1, 0) is
        // negative, and the final 2 forms no triangle. The log therefore speaks of two dropped
        // triangles, not three.
        var mesh = new Mesh("broken") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2, 0, 2, 7, 1, -1, 0, 2] };
        var data = MeshData.From(mesh);
        Assert.Equal(1, data.TriangleCount);
        Assert.Equal(new ushort[] { 0, 1, 2 }, data.Indices);
        lock (lines) Assert.Contains(lines, l => l.Contains("'broken'") && l.Contains("2 triangle(s)"));
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_unrolled()
    {
        int n = MeshData.MaxIndexedVertices + 3;
        var verts = new Vector3[n];
        for (int i = 0; i < n; i++) verts[i] = new Vector3(i, i % 7, 0);
        // The first triangle uses the highest vertices, whose numbers wouldn't fit if indices were
        // kept.
        var mesh = new Mesh { vertices = verts, triangles = [n - 1, n - 2, n - 3, 0, 1, 2] };
        var data = MeshData.From(mesh);
        Assert.Null(data.Indices);
        // Unrolling writes one vertex per triangle corner, so two triangles give six vertices
        // however many the mesh has.
        Assert.Equal(6, data.VertexCount);
        Assert.Equal(2, data.TriangleCount);
        Assert.Equal(n - 1, data.Positions[0]);
        // Element 9 is the x of the fourth corner, three floats each, which is vertex 0 of the
        // second triangle.
        Assert.Equal(0f, data.Positions[9]);
    }

    [Fact]
    public void Only_an_upload_of_the_same_shape_is_rewritten_in_place()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        var first = MeshData.From(mesh);
        mesh.SetVertices([Vector3.One, Vector3.UnitY, Vector3.UnitX]);
        // Moving a vertex changes the contents but not the layout; the extra vertex and triangle
        // below do change it.
        Assert.Equal(first.Layout, MeshData.From(mesh).Layout);
        mesh.vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.One];
        mesh.triangles = [0, 1, 2, 1, 3, 2];
        Assert.NotEqual(first.Layout, MeshData.From(mesh).Layout);
    }
}

public class MeshDataReuseTests
{
    [Fact]
    public void A_changed_mesh_of_the_same_layout_is_flattened_into_the_last_arrays()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        var first = MeshData.From(mesh);
        var positions = first.Positions;
        mesh.SetVertices([new Vector3(4, 5, 6), Vector3.UnitY, Vector3.UnitX]);
        // The earlier result is overwritten and returned, so whoever still holds it sees the new
        // positions; copy anything that must be kept before this call.
        var second = MeshData.From(mesh, first);
        Assert.Same(first, second);
        Assert.Same(positions, second.Positions);
        Assert.Equal(new float[] { 4, 5, 6, 0, 1, 0, 1, 0, 0 }, second.Positions);
    }

    [Fact]
    public void A_mesh_of_another_layout_gets_arrays_of_its_own()
    {
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        var first = MeshData.From(mesh);
        mesh.vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Vector3.One];
        mesh.triangles = [0, 1, 2, 1, 3, 2];
        var second = MeshData.From(mesh, first);
        Assert.NotSame(first, second);
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2 }, second.Indices!.Select(i => (int)i));
        Assert.Equal(9, first.Positions.Length); // the old arrays are left as they were
    }
}
