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
    /// <summary>Where a chosen dough appears: just above the board, so it drops onto it and settles.</summary>
    public static readonly Vector3 DoughPlace = new(0f, 0.07f, 0f);
    public const float BoardSize = 2.8f;
    public const float BoardThickness = 0.06f;

    /// <summary>The order of the dough objects: circle, triangle, star, square.</summary>
    public static readonly string[] DoughNames = { "CircleDough", "TriangleDough", "StarDough", "SquareDough" };

    public static CarveBoardComponent Build(GameManager gm)
    {
        var board = BuildBoard();
        var doughs = new GameObject("Doughs");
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
        var go = new GameObject("CarveBoard");
        go.transform.position = new Vector3(0f, BoardThickness / 2f, 0f);
        var mesh = MeshCache.Build("CarveBoard", Shading.Faceted, b => b.RoundedBox(new Vector3(BoardSize, BoardThickness, BoardSize), 0.05f));
        ModelParts.WithMesh(go, mesh, Materials.Get(Materials.BoardWoodName));
        go.AddComponent<BoxCollider>().size = new Vector3(BoardSize, BoardThickness, BoardSize);
        var board = go.AddComponent<CarveBoardComponent>();
        for (int i = 0; i < 4; i++)
        {
            var outline = ModelParts.MeshChild(go, ((PizzaShape)i) + "Outline", OutlineMesh((PizzaShape)i), Materials.ShapeOutline, new Vector3(0f, BoardThickness / 2f + 0.002f, 0f));
            outline.SetActive(false);
            board.Shapes[i] = outline;
        }
        return board;
    }

    /// <summary>A thin line along the finished outline, drawn on the board.</summary>
    static Mesh OutlineMesh(PizzaShape shape) =>
        MeshCache.Build("BoardOutline" + shape, Shading.Faceted, b =>
        {
            var path = PizzaOutlines.Target(shape).Select(p => new Vector3(p.X, 0f, p.Y)).ToArray();
            b.Tube(path, Outline2D.Ellipse(0.025f, 0.004f, 6), closedPath: true);
        });

    static DoughTapController BuildDough(GameManager gm, PizzaShape shape, Transform parent)
    {
        var data = DoughMeshes.Create(shape);
        var go = new GameObject(DoughNames[(int)shape], parent) { layer = HeartMesh.StretchLayer };
        go.transform.localPosition = DoughPlace;
        ModelParts.WithMesh(go, data.Mesh, Materials.Dough);
        go.AddComponent<MeshCollider>().sharedMesh = data.Mesh;
        go.AddComponent<BakedPizza>().PizzaShape = shape;
        go.AddComponent<PizzaSizeController>();
        var body = go.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezeRotation;

        var crust = ModelParts.MeshChild(go, "Crust", data.Crust, Materials.Crust);
        crust.SetActive(false);

        var station = go.AddComponent<DoughTapController>();
        station.BackedCrust = crust;
        station.PizzaBase = go;
        station.RadiousPoint = ModelParts.Empty(go, "RadiousPoint", data.RadiusPoint).transform;
        station.IngridientsParent = ModelParts.Empty(go, "Ingridients", new Vector3(0f, data.TopHeight, 0f)).transform;
        station.BakedChesseLayer = MeltedCheeseLayer(go, shape, data);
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
        station.NextButton = gm.BakeButton;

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

    static Transform Probe(GameObject dough, int index, DoughProbe probe)
    {
        var t = ModelParts.Empty(dough, "Probe" + index, probe.Position).transform;
        t.localRotation = EulerMath.LookRotation(probe.Forward, Vector3.UnitY);
        return t;
    }

    /// <summary>The surface toppings are aimed at: the finished shape's extent, inside the dough so the dough itself takes presses first.</summary>
    static void TapSurface(GameObject dough, DoughMeshData data)
    {
        var surface = ModelParts.Empty(dough, "TapSurface", new Vector3(0f, data.TopHeight / 2f, 0f));
        surface.layer = DoughTapController.TapSurfaceLayer;
        float reach = 2f * data.TargetOutline.Max(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)));
        var box = surface.AddComponent<BoxCollider>();
        box.size = new Vector3(reach, 0.01f, reach);
        box.isTrigger = true;
    }

    /// <summary>The melted cheese shown from the end of the sauce step: one sheet inside the crust.</summary>
    static Transform MeltedCheeseLayer(GameObject dough, PizzaShape shape, DoughMeshData data)
    {
        var layer = ModelParts.Empty(dough, "BakedChesseLayer", new Vector3(0f, data.TopHeight + 0.004f, 0f));
        var sheet = MeshCache.Build("MeltedCheese" + shape, Shading.Smooth, b =>
            b.Extrude(data.TargetOutline.Select(p => p * 0.86f).ToArray(), 0.012f, 0.004f));
        ModelParts.MeshChild(layer, "CheeseSheet", sheet, Materials.MeltedCheese);
        layer.SetActive(false);
        return layer.transform;
    }
}
