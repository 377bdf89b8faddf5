/*
 * Checks how a camera's draw list is built from the renderers of an engine. Opaque pieces with the
 * same mesh and material look are gathered into batches, while transparent ones stay single and
 * are sorted by depth; layer mask, visibility and an optional frustum decide what gets in. Each
 * test creates its engine first, because new game objects join the current one, then places pieces
 * and builds a list. The later tests cover reuse of one list: rebuilding, clearing, letting go of
 * old meshes and materials, and running without allocations.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DoughDuel.Desktop.Rendering;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Desktop;

public class DrawListTests
{
    /// <summary>
    /// Shared by the tests because batches go by mesh object: a second call to MakeTri gives the
    /// same shape but counts as another mesh.
    /// </summary>
    static readonly Mesh Tri = MakeTri();

    static Mesh MakeTri()
    {
        var m = new Mesh("tri") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        m.RecalculateNormals();
        return m;
    }

    /// <summary>
    /// Mesh and material may be null, which the test of skipped pieces relies on.
    /// </summary>
    static MeshRenderer Piece(Mesh? mesh, Material? material, Vector3 position, int layer = 0)
    {
        var go = new GameObject("piece") { layer = layer };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        go.transform.position = position;
        return r;
    }

    /// <summary>
    /// Views the world from z = -10 along +Z, so a larger z is farther away. A mask of -1 has every
    /// bit set and lets all layers through.
    /// </summary>
    static DrawList Build(Engine engine, int mask = -1)
    {
        var list = new DrawList();
        list.Build(engine.Rendering.Renderers, mask, new Vector3(0, 0, -10), Vector3.UnitZ);
        return list;
    }

    [Fact]
    public void Pieces_sharing_a_mesh_and_a_material_look_become_one_batch()
    {
        var engine = new Engine(1);
        var red = new Material("red", Color.red);
        var a = Piece(Tri, red, new Vector3(1, 0, 0));
        Piece(Tri, red, new Vector3(2, 0, 0));
        // A renderer's private copy with unchanged values still draws with the others.
        var c = Piece(Tri, red, new Vector3(3, 0, 0));
        // Reading material, unlike sharedMaterial, gives the renderer its own copy; the next check
        // makes sure that really happened, or the batch of three would prove nothing.
        _ = c.material;
        Assert.NotSame(red, c.sharedMaterial);

        var list = Build(engine);
        var batch = Assert.Single(list.Opaque);
        Assert.Equal(3, batch.Count);
        Assert.Equal(a.transform.localToWorldMatrix, batch.Transforms[0]);
        Assert.Equal(new Vector3(3, 0, 0), batch.Transforms[2].Translation);
    }

    [Fact]
    public void A_tinted_copy_or_another_mesh_gets_its_own_batch()
    {
        var engine = new Engine(1);
        var red = new Material("red", Color.red);
        Piece(Tri, red, Vector3.Zero);
        // The tint goes to this renderer's private copy, so the other pieces made with the red
        // material stay red.
        Piece(Tri, red, Vector3.One).material.color = Color.blue;
        Piece(MakeTri(), red, Vector3.One);
        var textured = new Material(red) { mainTexture = new Texture2D(2, 2) };
        Piece(Tri, textured, Vector3.One);
        Piece(Tri, new Material(red) { mainTextureOffset = new Vector2(0.5f, 0) }, Vector3.One);

        // Five pieces, five looks: plain, tinted, another mesh object, textured, and a shifted
        // texture offset.
        Assert.Equal(5, Build(engine).Opaque.Count);
    }

    [Fact]
    public void Transparent_pieces_are_left_out_of_batches_and_drawn_back_to_front()
    {
        var engine = new Engine(1);
        var glass = new Material("glass", Color.white, ShadingMode.Transparent);
        // No transparent mode is given here; the alpha of 0.5 alone has to move the piece out of
        // the opaque batches.
        var faded = new Material("faded", new Color(1, 1, 1, 0.5f));
        Piece(Tri, glass, new Vector3(0, 0, 2));
        Piece(Tri, faded, new Vector3(0, 0, 8));
        Piece(Tri, glass, new Vector3(0, 0, -3));
        Piece(Tri, new Material("opaque", Color.red), Vector3.Zero);

        var list = Build(engine);
        Assert.Single(list.Opaque);
        // Seen from z = -10 the distances are 18, 12 and 7, so the farthest comes first and nearer
        // glass blends over it.
        Assert.Equal(new[] { 8f, 2f, -3f }, list.Transparent.Select(t => t.World.Translation.Z));
        // One opaque batch plus three transparent pieces drawn singly.
        Assert.Equal(4, list.DrawCalls);
    }

    [Fact]
    public void Only_layers_in_the_cameras_mask_are_drawn()
    {
        var engine = new Engine(1);
        var m = new Material("m", Color.red);
        Piece(Tri, m, Vector3.Zero, layer: 0);
        Piece(Tri, m, Vector3.Zero, layer: 12);
        Piece(Tri, new Material("glass", Color.white, ShadingMode.Transparent), Vector3.Zero, layer: 12);

        var resultView = Build(engine, mask: 1 << 12);
        Assert.Equal(1, resultView.Opaque.Single().Count);
        Assert.Single(resultView.Transparent);
        // The inverted mask drops layer 12, which leaves the one opaque piece on layer 0.
        Assert.Equal(1, Build(engine, mask: ~(1 << 12)).DrawCalls);
    }

    [Fact]
    public void Pieces_with_nothing_to_draw_are_skipped()
    {
        var engine = new Engine(1);
        var m = new Material("m", Color.red);
        // Five reasons to skip, one per piece: no mesh, no material, a mesh without triangles, a
        // fully clear colour, and an inactive object.
        Piece(null, m, Vector3.Zero);
        Piece(Tri, null, Vector3.Zero);
        Piece(new Mesh("empty"), m, Vector3.Zero);
        Piece(Tri, new Material("invisible", Color.clear), Vector3.Zero);
        var hidden = Piece(Tri, m, Vector3.Zero);
        hidden.gameObject.SetActive(false);

        Assert.Equal(0, Build(engine).DrawCalls);
    }

    [Fact]
    public void Rebuilding_forgets_the_last_frame()
    {
        var engine = new Engine(1);
        var m = new Material("m", Color.red);
        var r = Piece(Tri, m, Vector3.Zero);
        Piece(Tri, m, Vector3.One);
        var list = Build(engine);
        r.enabled = false;
        // The same list is built again without a Clear in between, so leftovers of the first build
        // would push the count above 1.
        list.Build(engine.Rendering.Renderers, -1, Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(1, list.Opaque.Single().Count);
    }

    /// <summary>Draws an opaque and a see-through piece of a world, clears the list, and lets the world go.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference Opaque, WeakReference Clear, WeakReference Material) DrawAndClear(DrawList list)
    {
        // The world is made in a method of its own that is never inlined, so its locals are gone
        // from the stack on return and cannot keep the meshes alive during the collection.
        var world = new Engine(1);
        var solid = new Mesh("solid") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        var glass = new Mesh("glass") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        var red = new Material("red", Color.red);
        Piece(solid, red, Vector3.UnitX);
        Piece(glass, new Material("glass", new Color(1, 1, 1, 0.5f)), Vector3.UnitY);
        list.Build(world.Rendering.Renderers, -1, new Vector3(0, 0, -10), Vector3.UnitZ);
        Assert.Equal(2, list.DrawCalls);
        list.Clear();
        // Weak references let the caller ask whether the objects survive without holding them
        // itself.
        return (new WeakReference(solid), new WeakReference(glass), new WeakReference(red));
    }

    [Fact]
    public void A_cleared_list_keeps_nothing_of_the_world_it_drew()
    {
        var list = new DrawList();
        var (opaque, clear, material) = DrawAndClear(list);
        // A new engine takes over as the current one; otherwise the drawn world would still be
        // reachable through it, and its meshes with it.
        _ = new Engine(2);
        // Forced and blocking, so the weak references are settled before the checks below.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        Assert.Equal(0, list.DrawCalls);
        Assert.False(opaque.IsAlive, "an opaque mesh is still held by the list's pooled batches");
        Assert.False(clear.IsAlive, "a see-through mesh is still held");
        Assert.False(material.IsAlive, "a material is still held");
        // The pooled batches still serve the next world.
        var next = new Engine(3);
        Piece(Tri, new Material("blue", Color.blue), Vector3.UnitX);
        list.Build(next.Rendering.Renderers, -1, new Vector3(0, 0, -10), Vector3.UnitZ);
        Assert.Same(Tri, Assert.Single(list.Opaque).Mesh);
    }

    [Fact]
    public void Two_views_built_in_turn_each_frame_allocate_nothing_once_both_have_been_seen()
    {
        // The kitchen draws the rival's view and then its own every frame through one list: a batch
        // grown for forty shreds in one view must not be handed to a one-piece batch of the other
        // and then grown again for the shreds.
        var engine = new Engine(1);
        var m = new Material("m", Color.red);
        var other = new Mesh("other") { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        for (int i = 0; i < 40; i++) Piece(Tri, m, new Vector3(i * 0.01f, 0, 0));
        // On layer 3, so it shows up in both views: the first has batches of forty and one, the
        // second a single batch of one.
        Piece(other, m, Vector3.Zero, layer: 3);
        var list = new DrawList();
        void Frame()
        {
            list.Build(engine.Rendering.Renderers, -1, Vector3.Zero, Vector3.UnitZ);
            list.Build(engine.Rendering.Renderers, 1 << 3, Vector3.Zero, Vector3.UnitZ);
        }
        // The first frame may allocate while the batches grow to size; the count starts after it.
        Frame();
        // Counted for this thread, so tests running in parallel do not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The list holds the view built last, the one masked to layer 3.
        Assert.Equal("other", list.Opaque.Single().Mesh.name);
    }
}

/// <summary>
/// Checks that a frustum given to the build leaves out pieces the camera cannot see.
/// </summary>
public class DrawListCullingTests
{
    [Fact]
    public void Pieces_outside_the_cameras_view_are_not_drawn()
    {
        var engine = new Engine(1);
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.UnitY, Vector3.UnitX], triangles = [0, 1, 2] };
        var m = new Material("m", Color.red);
        foreach (var z in new[] { 5f, -20f, 8f })
        {
            var go = new GameObject("p");
            go.AddComponent<MeshFilter>().sharedMesh = mesh;
            go.AddComponent<MeshRenderer>().sharedMaterial = m;
            go.transform.position = new Vector3(0, 0, z);
        }
        var cam = new GameObject("cam").AddComponent<Camera>();
        // A view from the origin with no rotation looks along +Z, so the piece at z = -20 is
        // behind the camera.
        var view = ViewMatrices.View(Vector3.Zero, Quaternion.Identity);
        var list = new DrawList();
        list.Build(engine.Rendering.Renderers, -1, Vector3.Zero, Vector3.UnitZ, new Frustum(view * ViewMatrices.Projection(cam, 1f)));
        // Transforms can be longer than the batch, so just the first Count entries are read.
        Assert.Equal(new[] { 5f, 8f }, list.Opaque.Single().Transforms.Take(list.Opaque.Single().Count).Select(t => t.Translation.Z));
    }
}
