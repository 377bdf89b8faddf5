using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Geometry;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using DoughDuel.Tests.Game.Art;

namespace DoughDuel.Tests.Game.Oven;

/// <summary>
/// A cut worked out ahead and put into the scene later splits each piece where the plane
/// runs through it when the cut is put in, as a cut done all at once would.
/// </summary>
public class SliceCutTests
{
    const float Separation = 0.05f;

    /// <summary>
    /// A unit block at x = 0.2 is planned against the plane x = 0, then moved before the cut goes in.
    /// Volumes: the part the object keeps and the copy's (0 for none); the side the object moves to (0: it stays).
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.7f, 0.3f, +1f)]   // not moved: cut 0.7 | 0.3
    [InlineData(-0.4f, 0.9f, 0.1f, -1f)]  // moved across: now cut 0.1 | 0.9, the larger part on the negative side
    [InlineData(0.8f, 1f, 0f, 0f)]        // moved clear of the plane: nothing is split, so nothing moves
    public void A_piece_moved_after_the_cut_was_worked_out_is_cut_where_it_now_lies(float movedTo, float kept, float copied, float side)
    {
        _ = new Engine(1);
        var b = new MeshBuilder();
        b.Box(Vector3.One);
        var block = new GameObject("block") { tag = KnifeController.SliceableTag };
        block.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("block", Shading.Faceted);
        block.transform.position = new Vector3(0.2f, 0f, 0f);

        var cut = new SliceCut(new MeshCutter(), Vector3.Zero, Vector3.UnitX);
        cut.Plan(cut.Remaining);
        Assert.Equal(0, cut.Remaining);
        block.transform.position = new Vector3(movedTo, 0f, 0f);
        cut.Apply(Separation);

        var parts = GameObject.FindGameObjectsWithTag(KnifeController.SliceableTag);
        Assert.Equal(copied > 0f ? 2 : 1, parts.Count);
        Assert.Equal(kept, MeshChecks.SignedVolume(block.GetComponent<MeshFilter>()!.sharedMesh!), 3);
        Assert.Equal(movedTo + side * Separation, block.transform.position.X, 4);
        if (copied == 0f) return;
        var copy = Assert.Single(parts, p => p != block);
        Assert.Equal(copied, MeshChecks.SignedVolume(copy.GetComponent<MeshFilter>()!.sharedMesh!), 3);
        Assert.Equal(movedTo - side * Separation, copy.transform.position.X, 4);
    }
}
