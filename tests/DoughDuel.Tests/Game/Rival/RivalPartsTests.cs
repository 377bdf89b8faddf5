/*
 * Tests two of the rival's components, EnemyChesse and EnemyDoughStretch, without a kitchen, on a
 * bare engine that each test creates before its objects. The shred tests drop small boxes on a
 * dough collider and take the removal of the EnemyChesse component as the sign that a shred has
 * come to rest. The stretcher tests give it a flat grid mesh whose vertex positions follow from
 * their indices, then watch its public fields frame by frame. Expected positions are in the local
 * space of the layout or the mesh.
 */
using System.Numerics;
using DoughDuel.Game.Rival;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Tests.Game.Rival;

/// <summary>The rival's cheese shreds and its upright stretcher, each on a small stage of its own.</summary>
public class RivalPartsTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine exists when the host is
    /// built around it.
    /// </summary>
    sealed class Stage
    {
        public readonly Engine Engine = new(1);
        public readonly HeadlessHost Host;
        public Stage() => Host = new HeadlessHost(Engine);
    }

    /// <summary>
    /// Records each object its owner begins to collide with, so a test can prove that a contact
    /// really took place.
    /// </summary>
    sealed class ContactLog : Behaviour
    {
        public readonly List<GameObject> Touched = new();
        protected override void OnCollisionEnter(Collision collision) => Touched.Add(collision.gameObject);
    }

    /// <summary>
    /// Builds one shred at a position local to the layout. The collider and the body are added
    /// before EnemyChesse, so both are present when that component arrives.
    /// </summary>
    static GameObject Shred(Transform layout, Vector3 at)
    {
        var chunk = new GameObject("Shred", layout) { tag = EnemyChesse.ChunkTag };
        chunk.transform.localPosition = at;
        chunk.AddComponent<BoxCollider>().size = new Vector3(0.1f, 0.02f, 0.03f);
        chunk.AddComponent<Rigidbody>();
        chunk.AddComponent<EnemyChesse>();
        return chunk;
    }

    [Fact]
    public void Shreds_that_land_on_each_other_keep_falling_and_each_rests_on_the_dough_at_its_rest_height()
    {
        var stage = new Stage();
        // A deep slab, so a shred dropped from high up meets it however fast it falls; its top is at 0.
        var dough = new GameObject("Dough");
        dough.transform.position = new Vector3(0f, -0.2f, 0f);
        dough.AddComponent<BoxCollider>().size = new Vector3(2f, 0.4f, 2f);
        var layout = new GameObject("Chesse");
        // Stacked so they touch each other from the first step, well above the dough.
        var lower = Shred(layout.transform, new Vector3(0f, 0.5f, 0f));
        // The boxes are 0.02 high and their centres 0.019 apart, so they overlap by 0.001 from the
        // start. The 0.02 shift along X is checked again at the end to show that the upper shred
        // did not slide.
        var upper = Shred(layout.transform, new Vector3(0.02f, 0.519f, 0f));
        var contacts = lower.AddComponent<ContactLog>();

        // The contact is asserted first, since going on falling proves nothing unless the shreds
        // did touch. A fall of more than 0.05 then shows that the touch was not taken for the
        // dough.
        stage.Host.Step(10);
        Assert.Contains(upper, contacts.Touched);
        foreach (var (chunk, startY) in new[] { (lower, 0.5f), (upper, 0.519f) })
        {
            Assert.NotNull(chunk.GetComponent<EnemyChesse>());
            Assert.NotNull(chunk.GetComponent<Rigidbody>());
            Assert.True(chunk.transform.localPosition.Y < startY - 0.05f, "a shred touching another shred goes on falling");
        }

        // A shred is done when its EnemyChesse is gone, and both get 120 frames for it. Ten more
        // steps then show that they stay where they came to rest.
        Assert.True(stage.Host.RunUntil(() => lower.GetComponent<EnemyChesse>() is null && upper.GetComponent<EnemyChesse>() is null, 120));
        stage.Host.Step(10);
        foreach (var chunk in new[] { lower, upper })
        {
            // Both shreds end at the same local height although they overlap in X and Z. That
            // holds only because the body is gone and the collider is off; otherwise physics could
            // push them apart or stack them.
            Assert.Equal(EnemyChesse.RestHeight, chunk.transform.localPosition.Y, 5);
            Assert.Null(chunk.GetComponent<Rigidbody>());
            Assert.False(chunk.GetComponent<Collider>()!.enabled);
        }
        Assert.Equal(0.02f, upper.transform.localPosition.X, 2);
    }

    [Fact]
    public void A_shred_that_starts_on_the_dough_rests_there_at_once()
    {
        var stage = new Stage();
        // The slab is 0.02 thick and centred on 0, so its top is at 0.01, exactly where the layout
        // is put. A shred at local height 0 therefore begins half sunk in the dough, and only its
        // height may change.
        new GameObject("Dough").AddComponent<BoxCollider>().size = new Vector3(2f, 0.02f, 2f);
        var layout = new GameObject("Chesse");
        layout.transform.position = new Vector3(0f, 0.01f, 0f);
        var chunk = Shred(layout.transform, new Vector3(0.3f, 0f, -0.2f));
        stage.Host.Step(2);
        Assert.Null(chunk.GetComponent<EnemyChesse>());
        Assert.Equal(new Vector3(0.3f, EnemyChesse.RestHeight, -0.2f), chunk.transform.localPosition);
    }

    /// <summary>A flat sheet in the X-Y plane: a grid of vertices 0.1 apart, z = 0.</summary>
    static Mesh UprightSheet()
    {
        // Rows are added from the bottom and each holds 11 vertices, so grid point (x, y) has
        // index (y + 5) * 11 + (x + 5). Point (5, 0) gives 5 * 11 + 10 = 65.
        var vertices = new List<Vector3>();
        for (int y = -5; y <= 5; y++)
            for (int x = -5; x <= 5; x++) vertices.Add(new Vector3(x * 0.1f, y * 0.1f, 0f));
        var triangles = new List<int>();
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++)
            {
                // Here i is the cell's lower left corner, i + 1 its right neighbour and i + 11 the
                // vertex above. Both triangles wind the same way, so the recalculated normals all
                // point to the same side.
                int i = y * 11 + x;
                triangles.AddRange(new[] { i, i + 11, i + 1, i + 1, i + 11, i + 12 });
            }
        var mesh = new Mesh("Sheet") { vertices = vertices.ToArray(), triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }

    [Fact]
    public void The_upright_stretcher_pulls_toward_each_selected_vertex_in_list_order_then_stops()
    {
        var stage = new Stage();
        var sheet = UprightSheet();
        var go = new GameObject("UprightDough");
        // The object stands away from the origin, so targets given in world space would not match
        // the local positions expected below.
        go.transform.position = new Vector3(3f, 1f, 0f);
        go.AddComponent<MeshFilter>().sharedMesh = sheet;
        go.AddComponent<MeshRenderer>();
        var collider = go.AddComponent<MeshCollider>();
        collider.sharedMesh = sheet;
        var stretch = go.AddComponent<EnemyDoughStretch>();
        stretch.isEditMode = false;
        // Right edge middle, top edge middle, left edge middle: vertices 65, 115, 55.
        stretch.selectedIndices = new List<int> { 65, 115, 55 };

        var targets = new List<(float Time, Vector3 Target)>();
        bool seenIdle = false;
        // A target is noted only when it differs from the last one, which suffices because the
        // three chosen vertices lie apart. Idleness counts only after a first target, or the run
        // would end before the stretcher had started.
        stage.Host.RunUntil(() =>
        {
            if (stretch.isAnimate && (targets.Count == 0 || targets[^1].Target != stretch.targetVertex)) targets.Add((stretch.startTime, stretch.targetVertex));
            seenIdle = targets.Count > 0 && !stretch.isAnimate;
            return seenIdle;
        }, 60 * 6);

        Assert.True(seenIdle);
        Assert.Equal(new[] { new Vector3(0.5f, 0f, 0f), new Vector3(0f, 0.5f, 0f), new Vector3(-0.5f, 0f, 0f) }, targets.Select(t => t.Target));
        // A pull lasts 1.2 s but ends on a physics step, so it may overrun by one step of 0.02 s.
        // The extra 0.001 absorbs rounding.
        for (int i = 1; i < targets.Count; i++) Assert.InRange(targets[i].Time - targets[i - 1].Time, 1.2f - 0.001f, 1.2f + 0.021f);
        stage.Host.Step(30);
        Assert.False(stretch.isAnimate);

        // The comparison works only if the filter now holds a mesh other than the sheet. Had the
        // stretcher moved the sheet's own vertices, both arrays would be equal and the checks
        // below would fail.
        var moved = go.GetComponent<MeshFilter>()!.sharedMesh!.VertexSpan.ToArray();
        var before = sheet.VertexSpan.ToArray();
        // Pulled outward within the sheet's plane: the grabbed edges grew, and nothing left the plane.
        Assert.True(moved[65].X > before[65].X + 0.01f);
        Assert.True(moved[115].Y > before[115].Y + 0.01f);
        Assert.True(moved[55].X < before[55].X - 0.01f);
        Assert.All(moved, v => Assert.Equal(0f, v.Z, 5));
        // The bottom edge, far from every pull, stayed put.
        Assert.Equal(before[5], moved[5]);
        // The collider keeps the mesh it was given.
        Assert.Same(sheet, collider.sharedMesh);
    }

    [Fact]
    public void An_upright_stretcher_without_selected_vertices_never_starts()
    {
        var stage = new Stage();
        var go = new GameObject("UprightDough");
        go.AddComponent<MeshFilter>().sharedMesh = UprightSheet();
        var stretch = go.AddComponent<EnemyDoughStretch>();
        stretch.isEditMode = false;
        // The sheet has 121 vertices, so index 500 names none. The stretcher must drop it from the
        // list, leaving nothing to pull toward.
        stretch.selectedIndices = new List<int> { 500 };
        stage.Host.Step(5);
        Assert.False(stretch.isAnimate);
        Assert.Empty(stretch.selectedIndices);
    }
}
