using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Geometry;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Tests.Game.Art;

namespace DoughDuel.Tests.Game.Oven;

/// <summary>The knife after baking: arming, the drag, the cut through the pizza, and drags that must not cut.</summary>
public class KnifeTests
{
    static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f;

    [Fact]
    public void Out_of_the_oven_the_knife_arms_and_the_pizzas_pieces_come_loose_as_sliceable_pieces()
    {
        var k = new KnifeWorld();
        var station = k.W.Station;

        Assert.Equal(GameinterfaceType.Knife, k.Kitchen.Gameinterface.Value);
        Assert.True(k.Knife.IsActive);
        Assert.True(k.Knife.SliceManager!.activeSelf);
        Assert.True(k.Knife.GetComponent<BoxCollider>()!.enabled);
        // The crust, the seven toppings and the dough's sheet, each on its own, carried by the board.
        var pieces = station.IngridientsUsed;
        Assert.Equal(9, pieces.Count);
        Assert.All(pieces, p => Assert.Same(CarveBoardComponent.Instance!.transform, p.transform.parent));
        Assert.All(pieces, p => Assert.Equal(KnifeController.SliceableTag, p.tag));
        Assert.Contains(k.Crust, pieces);
        var sheet = Assert.Single(pieces, p => p.name == SliceableLayers.SheetName);
        Assert.True(Vector3.Distance(station.transform.position, sheet.transform.position) < 1e-4f, "the sheet lies where the dough is");
        Assert.False(station.GetComponent<MeshRenderer>()!.enabled);
        Assert.True(sheet.GetComponent<MeshRenderer>()!.enabled);
        // The sauce is cut with the rest: each blob's look.
        var sauce = EngineObject.FindObjectsOfType<Ingridient>().Where(p => p.IngridientType == IngridientTypes.Ketchep && p.transform.IsChildOf(station.transform)).ToList();
        Assert.NotEmpty(sauce);
        Assert.All(sauce, s => Assert.Equal(KnifeController.SliceableTag, s.transform.GetChild(0).gameObject.tag));
    }

    [Fact]
    public void A_drag_across_the_pizza_cuts_every_piece_it_crosses_and_the_two_sides_move_apart()
    {
        var k = new KnifeWorld();
        var crustAt = k.Crust.transform.position;
        var crustVolume = MeshChecks.SignedVolume(k.Crust.GetComponent<MeshFilter>()!.sharedMesh!);
        int before = k.Sliceables().Count;

        k.Host.Pointer.Press(k.Host.Pointer.ScreenOf(k.OverBoard(-1.3f, 0.1f)));
        k.Host.Step();
        Assert.Equal(GameinterfaceType.Slice, k.Kitchen.Gameinterface.Value);
        Assert.True(k.Knife.line!.gameObject.activeSelf);
        k.Drag(k.OverBoard(-1.3f, 0.1f), k.OverBoard(1.3f, 0.1f));
        Assert.Equal(GameinterfaceType.Knife, k.Kitchen.Gameinterface.Value);
        Assert.False(k.Knife.line.gameObject.activeSelf);
        // Dragged along +x: the knife turns to (90, 180 - 0, 90).
        Assert.True(SameRotation(EulerMath.FromEuler(90f, 180f, 90f), k.Knife.transform.rotation));
        Assert.Equal(before, k.Sliceables().Count);

        k.FinishCut();

        // The crust ring is cut in two halves that both keep the crust's look, 2 x 0.06 apart.
        var crusts = k.CrustParts();
        Assert.Equal(2, crusts.Count);
        Assert.Equal(0.12f, Vector3.Distance(crusts[0].transform.position, crusts[1].transform.position), 3);
        Assert.All(crusts, c => Assert.Equal(0.06f, Vector3.Distance(crustAt, c.transform.position), 3));
        // The cut runs along the drag (+x): the halves part across it, not along it.
        Assert.Equal(0f, crusts[0].transform.position.X - crusts[1].transform.position.X, 3);
        Assert.All(crusts, c => Assert.Same(k.Crust.GetComponent<MeshRenderer>()!.sharedMaterial, c.GetComponent<MeshRenderer>()!.sharedMaterial));
        var parts = crusts.Select(c => c.GetComponent<MeshFilter>()!.sharedMesh!).ToList();
        Assert.All(parts, MeshChecks.Solid);
        Assert.Equal(crustVolume, parts.Sum(MeshChecks.SignedVolume), crustVolume * 1e-3f);
        // The larger half stays the crust itself.
        Assert.Contains(k.Crust, crusts);
        Assert.True(MeshCutter.SurfaceArea(k.Crust.GetComponent<MeshFilter>()!.sharedMesh!) >= parts.Min(MeshCutter.SurfaceArea));
        // The dough's sheet is cut too; every new part is boxed with the pizza later.
        Assert.Equal(2, k.Sliceables().Count(g => g.name.StartsWith(SliceableLayers.SheetName)));
        Assert.True(k.Sliceables().Count > before + 1);
        Assert.All(crusts.Concat(k.Sliceables().Where(g => g.name.StartsWith(SliceableLayers.SheetName))), g => Assert.Contains(g, k.W.Station.IngridientsUsed));
    }

    [Fact]
    public void The_knife_slides_along_its_drag_with_its_edge_down_while_it_cuts()
    {
        var k = new KnifeWorld();
        var from = k.OverBoard(-1.2f, -0.3f);
        var to = k.OverBoard(1.2f, 0.3f);
        k.Drag(from, to);
        Assert.True(k.Host.RunUntil(() => k.Knife.Anim!.GetCurrentStateName() == "KnifeOn", 5));
        Assert.Equal(k.Knife.startDragPos, k.Knife.transform.position);

        var pose = k.Knife.transform.Find("Pose")!;
        var heading = Vector3.Normalize(to - from);
        // The blade runs along the drag (tip first) and its edge, the knife's -z, points down.
        Assert.True(Vector3.Dot(pose.TransformDirection(Vector3.UnitX), heading) > 0.999f);
        Assert.True(Vector3.Dot(pose.TransformDirection(-Vector3.UnitZ), -Vector3.UnitY) > 0.999f);

        k.Host.RunSeconds(0.8f);
        Assert.True(Vector3.Distance(k.Knife.transform.position, k.Knife.startDragPos) > 0.1f, "the knife moves on along the line");
        k.FinishCut();
        Assert.Equal(k.Knife.endDragPos, k.Knife.transform.position);
        Assert.Equal("KnifeOff", k.Knife.Anim!.GetCurrentStateName());
    }

    [Fact]
    public void A_drag_whose_line_never_passes_over_the_pizza_moves_the_knife_but_cuts_nothing()
    {
        var k = new KnifeWorld();
        var before = k.Sliceables().Select(g => (g, g.transform.position)).ToList();

        // Along the board's near edge, clear of the pizza.
        k.Drag(k.OverBoard(-1.3f, -1.3f), k.OverBoard(1.3f, -1.3f));
        k.FinishCut();

        Assert.Equal(before.Count, k.Sliceables().Count);
        Assert.All(before, b => Assert.Equal(b.position, b.g.transform.position));
        Assert.Equal(k.OverBoard(1.3f, -1.3f).X, k.Knife.transform.position.X, 2);
        Assert.Single(k.CrustParts());
    }

    [Fact]
    public void A_second_drag_during_a_cut_is_ignored_and_one_after_it_cuts_again()
    {
        var k = new KnifeWorld();
        k.Drag(k.OverBoard(-1.3f, 0.1f), k.OverBoard(1.3f, 0.1f));
        var end = k.Knife.endDragPos;

        // While the knife waits to slide: a drag the other way across.
        k.Drag(k.OverBoard(0.1f, -1.3f), k.OverBoard(0.1f, 1.3f), frames: 6);
        Assert.Equal(GameinterfaceType.Knife, k.Kitchen.Gameinterface.Value);
        Assert.Equal(end, k.Knife.endDragPos);
        k.FinishCut();
        Assert.Equal(2, k.CrustParts().Count);
        Assert.Equal(end, k.Knife.transform.position);

        k.Drag(k.OverBoard(0.1f, -1.3f), k.OverBoard(0.1f, 1.3f));
        k.FinishCut();
        // The second cut crosses both halves of the ring.
        Assert.Equal(4, k.CrustParts().Count);
    }

    [Theory]
    [InlineData(0.2f)]  // the knife is half way along its line
    [InlineData(0.5f)]  // it is nearly through
    public void A_box_tap_while_the_knife_slides_still_cuts_the_pizza_in_two_and_boxes_every_part(float secondsIntoTheSlide)
    {
        var k = new KnifeWorld();
        k.Drag(k.OverBoard(-1.3f, 0.1f), k.OverBoard(1.3f, 0.1f));
        Assert.True(k.Host.RunUntil(() => Vector3.Distance(k.Knife.transform.position, k.Knife.startDragPos) > 0.01f, 2 * 60), "the knife did not slide");
        k.Host.RunSeconds(secondsIntoTheSlide);
        k.Host.Pointer.Tap(k.Host.Pointer.ScreenOf(k.Box.transform.TransformPoint(new Vector3(0f, 0.2f, 2.2f))), holdFrames: 1);

        Assert.True(k.Host.RunUntil(() => k.Kitchen.Gameinterface.Value == GameinterfaceType.Verify, 3 * 60), "the pizza was not boxed");
        var crusts = k.CrustParts();
        Assert.Equal(2, crusts.Count);
        Assert.Equal(2, k.Sliceables().Count(g => g.name.StartsWith(SliceableLayers.SheetName)));
        // The halves go with the dough into the box.
        Assert.All(crusts, c => Assert.True(c.transform.IsChildOf(k.W.Station.transform), $"{c.name} was left behind"));
    }
}
