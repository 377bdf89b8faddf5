using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The player's dough station in the kitchen: the carving board with its four shape
/// outlines and the four stretchable doughs (circle, triangle, star, square), each with its
/// station, baked pizza, rigid body, drag handle, stretch mesh, crust, probes and tap surface.
/// </summary>
public static class DoughStationBuilder
{
    /// <summary>Where a chosen dough appears: a hair above the board, so it drops onto it and settles.</summary>
    public static readonly Vector3 DoughPlace = new(0f, PropArt.BoardHeight + 0.01f, 0f);

    /// <summary>The order of the dough objects: circle, triangle, star, square.</summary>
    public static readonly string[] DoughNames = { "CircleDough", "TriangleDough", "StarDough", "SquareDough" };

    public static CarveBoardComponent Build(GameManager gm)
    {
        var board = BuildBoard();
        // Under the board, so the board carries the pizza into the oven and out.
        var doughs = new GameObject("Doughs", board.transform);
        for (int i = 0; i < 4; i++)
        {
            var shape = (PizzaShape)i;
            var station = BuildDough(gm, shape, doughs.transform);
            gm.doughTapController[i] = station.gameObject;
            board.doughTapController[i] = station;
        }
        gm.PizzaShapessRefs = board.Shapes;
        return board;
    }

    static CarveBoardComponent BuildBoard()
    {
        var go = EngineObject.Instantiate(PropArt.CreateBoard());
        var top = go.AddComponent<BoxCollider>();
        top.size = new Vector3(PropArt.BoardSize, PropArt.BoardHeight, PropArt.BoardSize);
        top.center = new Vector3(0f, PropArt.BoardHeight / 2f, 0f);
        var board = go.AddComponent<CarveBoardComponent>();
        foreach (var shape in Enum.GetValues<PizzaShape>())
            board.Shapes[(int)shape] = go.transform.Find(shape.ToString())?.gameObject;
        return board;
    }

    internal static DoughTapController BuildDough(GameManager gm, PizzaShape shape, Transform parent)
    {
        var data = DoughMeshes.Create(shape);
        var go = new GameObject(DoughNames[(int)shape], parent) { layer = HeartMesh.StretchLayer };
        go.transform.localPosition = DoughPlace;
        KitchenSceneBuilder.DressAsDough(go, shape);
        // The stretch surface is for rays only; a thin slab inside the fresh dough is what lands on
        // the board, so the deforming mesh never has to be rebuilt as a collision surface.
        var surface = go.AddComponent<MeshCollider>();
        surface.sharedMesh = data.Mesh;
        surface.isTrigger = true;
        LandingSlab(go, data);
        go.AddComponent<BakedPizza>().PizzaShape = shape;
        go.AddComponent<PizzaSizeController>();
        var body = go.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezeRotation;

        var crust = go.transform.Find("Crust")!.gameObject;
        crust.SetActive(false);

        var station = go.AddComponent<DoughTapController>();
        station.BackedCrust = crust;
        station.PizzaBase = go;
        station.RadiousPoint = ModelParts.Empty(go, "RadiousPoint", data.RadiusPoint).transform;
        station.FinishedOutline = data.TargetOutline.ToArray();
        station.IngridientsParent = ModelParts.Empty(go, "Ingridients", new Vector3(0f, DoughMeshes.EdgeHeight, 0f)).transform;
        var melted = EngineObject.Instantiate(PropArt.CreateMeltedCheeseLayer(shape), go.transform);
        // On the sheet's top, not inside it, so the melted cheese shows when it comes up.
        melted.transform.localPosition = new Vector3(0f, DoughMeshes.TopHeight + 0.004f, 0f);
        station.BakedChesseLayer = melted.transform;
        station.bakedDoughMat = Materials.BakedDough;
        station.bakedCrustMat = Materials.BakedCrust;
        station.burntDoughMat = Materials.BurntDough;
        station.burntCrustMat = Materials.BurntCrust;
        station.BakedIngridientMat = Materials.BakedTopping;
        station.BurntIngridientMat = Materials.BurntTopping;
        station.burntKetchepMat = Materials.BurntSauce;
        station.BurntChesseLayerMat = Materials.BurntCheese;
        station.KetchepMat = Materials.Sauce(SauseType.KETCHEP);
        station.MustardMat = Materials.Sauce(SauseType.MUSTERED);
        station.GreenKetchepMat = Materials.Sauce(SauseType.GREENCHILE);
        station.bakedKetchepMat = Materials.BakedSauce(SauseType.KETCHEP);
        station.bakedMustardMat = Materials.BakedSauce(SauseType.MUSTERED);
        station.bakedGreenKetchepMat = Materials.BakedSauce(SauseType.GREENCHILE);
        station.Spoon = gm.Spoon?.transform;

        TapSurface(go, data);

        var drag = go.AddComponent<DragDough>();
        drag.Hight = DoughPlace.Y;
        drag.Depth = true;
        drag.AllowDrag = true;
        drag.Constraints = true;
        drag.MinPosition = new Vector3(-2f, 0f, -1.5f);
        drag.MaxPosition = new Vector3(2f, 1f, 1.5f);

        var stretch = go.AddComponent<HeartMesh>();
        stretch.isEditMode = false;
        stretch.selectedIndices = data.RimIndices.ToList();
        stretch.radiusOfEffect = DoughMeshData.RadiusOfEffect;
        stretch.pullValue = DoughMeshData.PullValue;
        stretch.duration = DoughMeshData.Duration;
        stretch.misDetectDistance = DoughMeshData.MisDetectDistance;
        stretch.Crust = crust;
        stretch.RayShooters = data.Probes.Select((p, k) => Probe(go, k, p)).ToArray();

        go.SetActive(false);
        return station;
    }

    /// <summary>
    /// How far inside the finished rim the probes look from. The crust covers that last bit of
    /// edge, and the finger need not land every last millimetre all round before the dough counts as full.
    /// </summary>
    public const float ProbeInset = 0.03f;

    static Transform Probe(GameObject dough, int index, DoughProbe probe)
    {
        var t = ModelParts.Empty(dough, "Probe" + index, probe.Position + probe.Forward * ProbeInset).transform;
        t.localRotation = EulerMath.LookRotation(probe.Forward, Vector3.UnitY);
        return t;
    }

    /// <summary>A box well inside the fresh dough and below the probes' rays, resting on the dough's bottom.</summary>
    static void LandingSlab(GameObject dough, DoughMeshData data)
    {
        var rim = data.RimIndices.Select(i => data.Mesh.VertexSpan[i]).ToArray();
        float half = rim.Min(v => new Vector2(v.X, v.Z).Length()) * 0.7f;
        var slab = dough.AddComponent<BoxCollider>();
        slab.size = new Vector3(2f * half, LandingSlabHeight, 2f * half);
        slab.center = new Vector3(0f, LandingSlabHeight / 2f, 0f);
    }

    const float LandingSlabHeight = 0.02f;

    /// <summary>
    /// The surface toppings are aimed at: the finished shape itself, flat, inside the dough so the
    /// dough takes presses first. A finger beside the outline finds nothing here.
    /// </summary>
    static void TapSurface(GameObject dough, DoughMeshData data)
    {
        var surface = ModelParts.Empty(dough, "TapSurface", new Vector3(0f, DoughMeshes.EdgeHeight / 2f, 0f));
        surface.layer = DoughTapController.TapSurfaceLayer;
        var outline = data.TargetOutline;
        var triangles = new List<int>();
        foreach (var (a, b, c) in Outline2D.Triangulate(outline)) triangles.AddRange(new[] { a, c, b });
        var collider = surface.AddComponent<MeshCollider>();
        collider.sharedMesh = new Mesh("TapSurface" + data.Shape)
        {
            vertices = outline.Select(p => new Vector3(p.X, 0f, p.Y)).ToArray(),
            triangles = triangles.ToArray(),
        };
        collider.isTrigger = true;
    }
}
