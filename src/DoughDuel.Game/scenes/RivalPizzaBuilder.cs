using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Rival;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The rival's pizza template: its board, four doughs that stretch themselves (circle,
/// triangle, star, square), each with its crust and melted-cheese layer; a slab at the
/// dough's top for the cheese to land on; sauce layouts of blobs, one topping spawn-point layout per shape, a layout of
/// cheese shreds, the raw, baked and burnt looks, and the camera that draws it all into
/// the rival's view. Everything is on the rival's layer, which only that camera draws.
/// Built once per game; every kitchen copies it.
/// </summary>
public static class RivalPizzaBuilder
{
    /// <summary>Sauce layouts to pick from; the rival's sauce colours whichever is picked.</summary>
    public const int SauceLayouts = 5;
    public const int BlobsPerLayout = 24;
    /// <summary>Spawn points per shape: the largest order is eight kinds of up to six pieces, and one point is always left.</summary>
    public const int MinSpawnPoints = 8 * 6 + 1;
    public const int CheeseShreds = 70;
    /// <summary>
    /// The view's picture is shown 260 reference pixels wide, 130 in the 540-wide window: drawn a
    /// little larger than that, each pixel the CPU rasteriser fills is one the player sees.
    /// </summary>
    public const int ViewSize = 160;

    /// <summary>Sauce and cheese layouts serve every shape and may be turned, so they stay inside the disc all four shapes cover.</summary>
    const float SharedRadius = 0.52f;
    /// <summary>Toppings keep clear of the crust ring.</summary>
    const float ToppingInset = 0.2f;
    /// <summary>The dough's dome rises this much above its edge in the middle.</summary>
    const float DomeHeight = 0.025f;
    static readonly float DoughTop = DoughMeshes.EdgeHeight + DomeHeight;
    // Heights above the board's top, bottom to top: sauce, melted cheese, cheese shreds, toppings.
    static readonly float SauceHeight = DoughTop - 0.001f;
    static readonly float MeltHeight = DoughTop + 0.02f;
    static readonly float ToppingHeight = DoughTop + 0.035f;
    /// <summary>Blobs that overlap sit a hair apart in height, so they never fight over the same depth.</summary>
    const float BlobStagger = 0.0002f;
    static readonly Vector3 ShredSize = new(0.1f, 0.02f, 0.03f);

    static readonly Vector3 CameraPlace = new(0f, 3.3f, -2.1f);
    static readonly Vector3 CameraAim = new(0f, 0.1f, 0f);
    const float CameraFieldOfView = 35f;

    static readonly PerEngine<GameObject> Built = new();

    /// <summary>The template, built on first use.</summary>
    public static GameObject Template => Built.Value ??= Build();

    static GameObject Build()
    {
        var root = GameObject.Template("EnemyPizza");
        EngineObject.Instantiate(PropArt.CreateBoard(), root.transform).name = "RivalBoard";
        var cook = root.AddComponent<EnemyPizzaController>();
        for (int s = 0; s < 4; s++) BuildDough(cook, root, (PizzaShape)s);

        cook.Chesse = CheeseLayout(root);
        cook.KetchepPrefabs = Enumerable.Range(0, SauceLayouts).Select(SauceLayout).ToArray();
        cook.IngridientsPointsPrefabs = Enumerable.Range(0, 4).Select(s => (GameObject?)SpawnLayout((PizzaShape)s)).ToArray();
        Looks(cook);

        var positioning = root.AddComponent<RivalPizzaPositioning>();
        positioning.PizzaTypePositions = Enumerable.Repeat(Vector3.Zero, 4).ToArray();
        ViewCamera(root);
        EnemyPizzaController.SetLayerRecursively(root, EnemyPizzaController.RivalLayer);
        foreach (var chunk in cook.Chesse.Children) chunk.gameObject.tag = EnemyChesse.ChunkTag;
        return root;
    }

    /// <summary>What the rival's view camera draws into, or null when the template has no camera.</summary>
    public static RenderTexture? ViewTexture(GameObject? rivalTemplate) =>
        rivalTemplate?.GetComponentInChildren<Camera>(includeInactive: true)?.targetTexture;

    static void BuildDough(EnemyPizzaController cook, GameObject root, PizzaShape shape)
    {
        int s = (int)shape;
        var data = DoughMeshes.Create(shape);
        var dough = new GameObject("RivalDough" + shape, root.transform);
        dough.transform.localPosition = new Vector3(0f, PropArt.BoardHeight, 0f);
        KitchenSceneBuilder.DressAsDough(dough, shape);
        var crust = dough.transform.Find("Crust")!.gameObject;
        crust.SetActive(false);

        var stretch = dough.AddComponent<HeartMesh>();
        stretch.isEditMode = false;
        stretch.IsEnemy = true;
        stretch.selectedIndices = data.RimIndices.ToList();
        stretch.radiusOfEffect = DoughMeshData.RadiusOfEffect;
        stretch.pullValue = DoughMeshData.PullValue;
        stretch.duration = DoughMeshData.Duration;
        stretch.Crust = crust;
        stretch.enabled = false;

        var melt = EngineObject.Instantiate(PropArt.CreateMeltedCheeseLayer(shape), dough.transform);
        melt.transform.localPosition = new Vector3(0f, MeltHeight, 0f);
        melt.SetActive(false);

        dough.SetActive(false);
        cook.Doughs[s] = dough;
        cook.DoughStretchScripts[s] = stretch;
        cook.DoughRenderers[s] = dough.GetComponent<MeshRenderer>();
        cook.CrustRenderers[s] = crust.GetComponent<MeshRenderer>();
        cook.ChesseLayers[s] = melt.transform;
    }

    static void Looks(EnemyPizzaController cook)
    {
        cook.KetchepMat = Materials.Sauce(SauseType.KETCHEP);
        cook.MustardMat = Materials.Sauce(SauseType.MUSTERED);
        cook.GreenKetchepMat = Materials.Sauce(SauseType.GREENCHILE);
        cook.bakedKetchepMat = Materials.BakedSauce(SauseType.KETCHEP);
        cook.bakedMustardMat = Materials.BakedSauce(SauseType.MUSTERED);
        cook.bakedGreenKetchepMat = Materials.BakedSauce(SauseType.GREENCHILE);
        cook.bakedDoughMat = Materials.BakedDough;
        cook.bakedCrustMat = Materials.BakedCrust;
        cook.burntKetchepMat = Materials.BurntSauce;
        cook.burntDoughMat = Materials.BurntDough;
        cook.burntCrustMat = Materials.BurntCrust;
        cook.IngridientMat = Materials.Topping;
        cook.BakedIngridientMat = Materials.BakedTopping;
        cook.BurntIngridientMat = Materials.BurntTopping;
        cook.BurntChesseLayerMat = Materials.BurntCheese;
    }

    /// <summary>
    /// A sauce layout: blobs spread over the shared disc on a sunflower spiral, each layout
    /// turned, squeezed and jittered its own way so no two pizzas are sauced alike.
    /// </summary>
    static GameObject SauceLayout(int layout)
    {
        var root = GameObject.Template("SauceLayout" + layout);
        root.transform.localPosition = new Vector3(0f, PropArt.BoardHeight + SauceHeight, 0f);
        var rng = new Random(700 + layout);
        float turn = layout * 0.9f;
        for (int i = 0; i < BlobsPerLayout; i++)
        {
            var p = Spiral(i, BlobsPerLayout, SharedRadius, turn) + Jitter(rng, 0.04f);
            var blob = EngineObject.Instantiate(PropArt.CreateSauceBlob(SauseType.KETCHEP, i + layout), root.transform);
            blob.transform.localPosition = new Vector3(p.X, i * BlobStagger, p.Y);
            blob.transform.localEulerAngles = new Vector3(0f, rng.Next(0, 360), 0f);
            blob.transform.localScale = new Vector3(0.85f + 0.3f * (float)rng.NextDouble());
            blob.SetActive(false);
        }
        EnemyPizzaController.SetLayerRecursively(root, EnemyPizzaController.RivalLayer);
        return root;
    }

    /// <summary>The points a shape's toppings land on: a hexagonal grid over the shape inside its crust, as fine as it takes to hold the largest order.</summary>
    static GameObject SpawnLayout(PizzaShape shape)
    {
        var root = GameObject.Template("SpawnPoints" + shape);
        var inside = Outline2D.Offset(PizzaOutlines.Target(shape), -ToppingInset);
        var points = new List<Vector2>();
        for (float spacing = 0.26f; points.Count < MinSpawnPoints && spacing > 0.05f; spacing -= 0.005f) points = HexGrid(inside, spacing);
        int i = 0;
        foreach (var p in points) ScenePrimitives.Empty("Point" + i++, root.transform, new Vector3(p.X, PropArt.BoardHeight + ToppingHeight, p.Y));
        EnemyPizzaController.SetLayerRecursively(root, EnemyPizzaController.RivalLayer);
        return root;
    }

    static List<Vector2> HexGrid(IReadOnlyList<Vector2> outline, float spacing)
    {
        var points = new List<Vector2>();
        // Most of the grid lies off the outline's box, where no point can be inside: those skip the test
        // (a hair of margin, so a point the test would take is never dropped).
        const float Margin = 1e-3f;
        var min = new Vector2(outline.Min(q => q.X), outline.Min(q => q.Y)) - new Vector2(Margin);
        var max = new Vector2(outline.Max(q => q.X), outline.Max(q => q.Y)) + new Vector2(Margin);
        float rowStep = spacing * 0.866f;
        for (int row = -12; row <= 12; row++)
            for (int col = -12; col <= 12; col++)
            {
                var p = new Vector2(col * spacing + (row % 2 == 0 ? 0f : spacing / 2f), row * rowStep);
                if (p.X < min.X || p.Y < min.Y || p.X > max.X || p.Y > max.Y) continue;
                if (Outline2D.Contains(outline, p)) points.Add(p);
            }
        return points;
    }

    /// <summary>The cheese shreds, hidden until the rival drops them; each settles on the dough's bed.</summary>
    static Transform CheeseLayout(GameObject root)
    {
        var layout = ModelParts.Empty(root, "Chesse", new Vector3(0f, PropArt.BoardHeight + DoughTop, 0f));
        // What the shreds land on: the dough's top as a thin slab under the whole layout, never the deforming mesh.
        var bed = ModelParts.Empty(root, "DoughTop", new Vector3(0f, PropArt.BoardHeight + DoughTop - ShredSize.Y / 2f, 0f));
        bed.AddComponent<BoxCollider>().size = new Vector3(2f * (SharedRadius + 0.2f), ShredSize.Y, 2f * (SharedRadius + 0.2f));
        var rng = new Random(911);
        var shred = PropArt.CreateCheeseChunk();
        for (int i = 0; i < CheeseShreds; i++)
        {
            var p = Spiral(i, CheeseShreds, SharedRadius + 0.06f, 0.4f) + Jitter(rng, 0.03f);
            var chunk = EngineObject.Instantiate(shred, layout.transform);
            chunk.transform.localPosition = new Vector3(p.X, 0f, p.Y);
            chunk.AddComponent<BoxCollider>().size = ShredSize;
            chunk.AddComponent<Rigidbody>();
            chunk.AddComponent<EnemyChesse>();
            chunk.SetActive(false);
        }
        return layout.transform;
    }

    static void ViewCamera(GameObject root)
    {
        var go = ModelParts.Empty(root, "RivalViewCamera", CameraPlace);
        go.transform.LookAt(CameraAim);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = CameraFieldOfView;
        camera.cullingMask = 1 << EnemyPizzaController.RivalLayer;
        camera.backgroundColor = Color.Rgb(255, 236, 210);
        camera.targetTexture = new RenderTexture(ViewSize, ViewSize, "RivalView");
    }

    /// <summary>Point i of n on a sunflower spiral filling a disc evenly.</summary>
    static Vector2 Spiral(int i, int n, float radius, float turn)
    {
        const float GoldenAngle = 2.39996f;
        float r = radius * MathF.Sqrt((i + 0.5f) / n);
        float a = i * GoldenAngle + turn;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    static Vector2 Jitter(Random rng, float amount) =>
        new(((float)rng.NextDouble() * 2f - 1f) * amount, ((float)rng.NextDouble() * 2f - 1f) * amount);
}
