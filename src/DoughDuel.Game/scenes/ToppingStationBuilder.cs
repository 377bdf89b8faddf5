using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The sauce, topping and cheese part of the kitchen: the topping bar with one slot per
/// topping and the diamond button, the topping hand with every model it can hold, the
/// cheese block, and the templates the stations drop (sauce blobs, cheese chunks, the
/// toppings, the sauce splashes).
/// </summary>
public static class ToppingStationBuilder
{
    /// <summary>The cheese block's holder sits this low, so the block's own height reads as its wear (worn out below 1.8).</summary>
    const float CheeseHolderY = -0.9f, CheeseBlockStartY = 2.5f;
    /// <summary>Heights on the dough (its local space): the sauce's look floats just over the dough's dome, pieces land a little higher.</summary>
    const float SauceLookY = 0.06f, ToppingBedY = 0.11f, BedDepth = 0.3f;

    static readonly Color SlotGrey = Color.Rgb(226, 222, 214), Highlight = Color.Rgb(255, 206, 64), BarCream = Color.Rgb(255, 248, 236);

    /// <summary>The topping bar under the screen's pizza: hidden until the toppings section opens.</summary>
    public static void BuildBar(GameManager gm, Transform canvas)
    {
        // Above the done buttons, which sit above the ad banner.
        var bar = UiKit.Panel("ToppingParent", canvas, UiKit.Bottom, new Vector2(0, 510), new Vector2(1060, 200), BarCream, 40);
        gm.ToppingParent = bar.transform;

        var row = UiKit.Rect("ToppingRow", bar.transform, UiKit.Centre, Vector2.Zero, new Vector2(1040, 180));
        var grid = row.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(120, 170);
        grid.spacing = new Vector2(9, 0);
        grid.padding = new RectOffset(6, 6, 5, 5);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = GameManager.ToppingBarSlots;
        gm.ToppingButtons = ToppingArt.Placeable.Where(k => k != IngridientTypes.Dimond).Select(k => Slot(row, k)).ToArray();

        BuildDiamondButton(gm, bar.transform);
        bar.gameObject.SetActive(false);
    }

    static GameObject Slot(Transform row, IngridientTypes kind)
    {
        var slot = UiKit.Rect(kind + "Slot", row, UiKit.Centre, Vector2.Zero, new Vector2(120, 170)).gameObject;
        var button = slot.AddComponent<IngredientButton>();
        button._IngridientType = kind;
        button.Gameinterface = ToppingKinds.PhaseOf(kind) ?? GameinterfaceType.OnBoard;
        button._HighLighter = Hidden(UiKit.Panel("HighLighter", slot.transform, UiKit.Centre, Vector2.Zero, new Vector2(124, 174), Highlight, 30).gameObject);
        button._PlaceHolder = Hidden(UiKit.Panel("PlaceHolder", slot.transform, UiKit.Centre, Vector2.Zero, new Vector2(110, 160), SlotGrey, 26).gameObject);
        var press = UiKit.Button("Button", slot.transform, UiKit.Centre, Vector2.Zero, new Vector2(110, 160), "", Color.white, button.IngredientButtonClicked);
        ((Image)press.targetGraphic!).cornerRadius = 26;
        Icon("Icon", press.transform, Vector2.Zero, 100, ToppingIcons.Get(kind));
        button._Button = Hidden(press.gameObject);
        button._ConditionalImage = UiKit.Panel("Mark", slot.transform, UiKit.Centre, new Vector2(38, 62), new Vector2(52, 52), Color.white, 0);
        button._ConditionalImage.preserveAspect = true;
        button._ConditionalImage.gameObject.SetActive(false);
        slot.SetActive(false);
        return slot;
    }

    static void BuildDiamondButton(GameManager gm, Transform bar)
    {
        var holder = UiKit.Rect("DimondButton", bar, UiKit.Top, new Vector2(440, 90), new Vector2(150, 150)).gameObject;
        var diamond = holder.AddComponent<DimondButton>();
        diamond._HighLighter = Hidden(UiKit.Panel("HighLighter", holder.transform, UiKit.Centre, Vector2.Zero, new Vector2(150, 150), Highlight, 75).gameObject);
        var press = UiKit.Button("Button", holder.transform, UiKit.Centre, Vector2.Zero, new Vector2(136, 136), "", Color.Rgb(214, 240, 255), diamond.IngredientButtonClicked);
        Icon("Icon", press.transform, Vector2.Zero, 110, ToppingIcons.Get(IngridientTypes.Dimond));
        gm.RewardedAvailable = Hidden(Badge("RewardedAvailable", holder.transform, Color.Rgb(80, 190, 90)));
        gm.RewardedLoading = Hidden(Badge("RewardedLoading", holder.transform, Color.Rgb(170, 170, 176)));
        gm.DimondButton = holder;
    }

    static GameObject Badge(string name, Transform parent, Color colour)
    {
        var badge = UiKit.Panel(name, parent, UiKit.Centre, new Vector2(52, 52), new Vector2(62, 62), colour, 31);
        Icon("Video", badge.transform, Vector2.Zero, 46, Icons.VideoCamera);
        return badge.gameObject;
    }

    static void Icon(string name, Transform parent, Vector2 position, float size, Sprite sprite)
    {
        var icon = UiKit.Panel(name, parent, UiKit.Centre, position, new Vector2(size, size), Color.white, 0, sprite);
        icon.preserveAspect = true;
    }

    /// <summary>The kitchen's topping hand, cheese block and the stations' sauce, cheese and topping supplies.</summary>
    public static void Build(GameManager gm)
    {
        LetChunksPassEachOther();
        var hand = BuildToppingHand(gm);
        gm.Spoon?.AddComponent<SauseSpoon>();
        BuildCheeseBlock(gm);
        var supplies = new Supplies();
        foreach (var dough in gm.doughTapController)
        {
            if (dough?.GetComponent<DoughTapController>() is not { } station) continue;
            supplies.Stock(station);
            station.ToppingSpoon = hand;
            station.IngridientHight = station.transform.position.Y + ToppingBedY;
            AddToppingBed(station);
            gm.KetchepDoneButton?.GetComponent<Button>()?.onClick.AddListener(station.DoKetchepDone);
        }
        // Each done button is pressed once: the step it ends never comes back.
        HideOnPress(gm.KetchepDoneButton);
        HideOnPress(gm.ToppingsDoneButton);
        gm.ToppingsDoneButton?.GetComponent<Button>()?.onClick.AddListener(gm.ToppingsDone);
        new GameObject("PaintController").AddComponent<PaintController>().BrushSize = 0.15f;
    }

    static void HideOnPress(GameObject? button)
    {
        if (button?.GetComponent<Button>() is { } press) press.onClick.AddListener(() => button.SetActive(false));
    }

    static Transform BuildToppingHand(GameManager gm)
    {
        var root = new GameObject("ToppingHand");
        root.transform.position = new Vector3(0f, 1.6f, -0.4f);
        var hand = root.AddComponent<ToppingHand>();
        gm.ToppingHandAnim = KitchenSceneBuilder.Hand(root, ToppingHand.HoldState);
        hand.Anim = gm.ToppingHandAnim;
        // The glove sits so that its grip, where the held piece is, is the hand's own point.
        var glove = EngineObject.Instantiate(HandArt.CreateHand(0), root.transform);
        glove.transform.localPosition = -HandArt.GripPoint;
        hand.Toppings = ToppingArt.Placeable.Select(kind =>
        {
            var model = EngineObject.Instantiate(ToppingArt.CreateHeldModel(kind), root.transform);
            model.SetActive(false);
            return (GameObject?)model;
        }).ToArray();
        if (hand.Toppings[^1] is { } heldDiamond && heldDiamond.transform.childCount > 0) gm.DimondInHand = heldDiamond.transform.GetChild(0).gameObject;
        gm.DimondMats = Materials.Diamonds.ToArray();
        root.SetActive(false);
        return root.transform;
    }

    public static void BuildCheeseBlock(GameManager gm)
    {
        var holder = new GameObject("CheeseHolder");
        holder.transform.position = new Vector3(0f, CheeseHolderY, 0f);
        var block = EngineObject.Instantiate(PropArt.CreateCheeseBlock(), holder.transform);
        block.transform.localPosition = new Vector3(0f, CheeseBlockStartY, 0f);
        block.AddComponent<CHesseMover>();
        block.SetActive(false);
        gm.ChesseCutter = block;
    }

    /// <summary>
    /// What toppings and cheese land on: the top of the finished dough, shape for shape, with the
    /// crust as a low wall round it; a watch takes back a piece that still falls off. The bed stands
    /// still in the scene, each part a body of its own (as part of the dough's body it would be
    /// rebuilt every time a piece settles on the dough), and the station puts it under its dough
    /// when the toppings open. So it never takes the presses that drag and stretch the dough, and
    /// being on no tap layer, only the tap surface decides where a tap drops a piece.
    /// </summary>
    public static GameObject AddToppingBed(DoughTapController station)
    {
        if (station.FinishedOutline.Length < 3) Log.Error($"AddToppingBed: '{station.name}' has no finished outline; nothing will catch its pieces");
        // Deep below its top: a small piece falling fast moves about 0.1 a physics step, and one caught
        // past the middle would be pushed out underneath.
        station.ToppingBedPlace = new Vector3(0f, ToppingBedY - BedDepth, 0f);
        var bed = new GameObject("ToppingBed " + station.name);
        bed.transform.SetPositionAndRotation(station.transform.TransformPoint(station.ToppingBedPlace), station.transform.rotation);
        var shape = station.GetComponent<BakedPizza>()?.PizzaShape ?? PizzaShape.CIRCLE;

        // Solid convex pieces, so the bed has no hollow for a piece to drop into and none reaching past the rim.
        // A coarser outline keeps each piece's hull small.
        var outline = Outline2D.Resample(station.FinishedOutline, BedOutlinePoints);
        var pieces = Outline2D.ConvexFans(outline);
        for (int i = 0; i < pieces.Count; i++) ConvexPart(bed, "Piece" + i, pieces[i], BedDepth, $"ToppingBed{shape}{i}");
        AddCrustWall(bed, outline, shape);
        // Where pieces pile up, in the middle, a plain box holds them up best.
        float half = CoreShare * station.FinishedOutline.DefaultIfEmpty().Min(p => p.Length());
        var core = new GameObject("Core", bed.transform).AddComponent<BoxCollider>();
        core.size = new Vector3(2f * half, BedDepth, 2f * half);
        core.center = new Vector3(0f, BedDepth / 2f, 0f);

        bed.SetActive(false);
        station.ToppingBed = bed;
        station.StrayPieces = station.gameObject.AddComponent<StrayPieceWatch>();
        return bed;
    }

    /// <summary>The core box's half width as a share of the rim's nearest point: its corners stay inside every shape.</summary>
    const float CoreShare = 0.7f;

    /// <summary>A solid slab of a convex outline, from the bed's bottom up to <paramref name="height"/>.</summary>
    static void ConvexPart(GameObject bed, string name, IReadOnlyList<Vector2> outline, float height, string meshName)
    {
        var part = new GameObject(name, bed.transform);
        var collider = part.AddComponent<MeshCollider>();
        collider.sharedMesh = new MeshBuilder().Extrude(outline, height).ToMesh(meshName, Shading.Faceted);
        collider.convex = true;
    }

    /// <summary>The crust as the pieces meet it: a low wall round the rim, so a piece knocked outward stops against it.</summary>
    static void AddCrustWall(GameObject bed, Vector2[] outline, PizzaShape shape)
    {
        var inner = Outline2D.Offset(outline, -CrustWallInside);
        var outer = Outline2D.Offset(outline, CrustWallOutside);
        int n = outline.Length;
        for (int first = 0, i = 0; first < n; first += CrustWallRun, i++)
        {
            // A short run of the band is nearly straight, so its hull hardly reaches past the band.
            int last = Math.Min(first + CrustWallRun, n);
            var band = new List<Vector2>();
            for (int k = first; k <= last; k++) band.Add(outer[k % n]);
            for (int k = last; k >= first; k--) band.Add(inner[k % n]);
            ConvexPart(bed, "Crust" + i, band, BedDepth + CrustWallRise, $"CrustWall{shape}{i}");
        }
    }

    /// <summary>
    /// The wall spans the crust roll: from a little inside the rim to a little outside, and up
    /// to the roll's top, this much above the bed; each piece of it covers this many outline steps.
    /// </summary>
    const float CrustWallInside = 0.08f, CrustWallOutside = 0.04f, CrustWallRise = 0.055f;
    const int CrustWallRun = 2;

    /// <summary>Outline points the bed and its wall follow: a star's notch is cut by under 3 cm, which the crust covers.</summary>
    const int BedOutlinePoints = 40;

    /// <summary>The templates every station drops, made once per kitchen and shared by the four doughs.</summary>
    sealed class Supplies
    {
        readonly GameObject[] blobs = PropArt.CreateSauceBlobs(SauseType.KETCHEP).Select(SauceBlob).ToArray();
        readonly GameObject chunk = CreateCheeseChunk();
        readonly Dictionary<IngridientTypes, GameObject> toppings = ToppingArt.Placeable.ToDictionary(k => k, ToppingPiece);
        readonly ParticleSystem ketchup = Splash("KetchupSplash", Palette.Ketchup);
        readonly ParticleSystem mustard = Splash("MustardSplash", Palette.Mustard);
        readonly ParticleSystem green = Splash("GreenChileSplash", Palette.GreenChile);

        public void Stock(DoughTapController station)
        {
            station.KetchepPreset = blobs;
            station.CheesePreset = chunk;
            station.KatchepParticle = ketchup;
            station.MustardParticle = mustard;
            station.GreenParticle = green;
            station.KetchepMat = Materials.Sauce(SauseType.KETCHEP);
            station.MustardMat = Materials.Sauce(SauseType.MUSTERED);
            station.GreenKetchepMat = Materials.Sauce(SauseType.GREENCHILE);
            station.ApplePreset = toppings[IngridientTypes.Apple];
            station.BaconPreset = toppings[IngridientTypes.Bacon];
            station.BananaPreset = toppings[IngridientTypes.Banana];
            station.ChickenPreset = toppings[IngridientTypes.Chicken];
            station.CucumberPreset = toppings[IngridientTypes.Cucumber];
            station.FishPreset = toppings[IngridientTypes.Fish];
            station.GrapsPreset = toppings[IngridientTypes.Graps];
            station.GreenChiliPreset = toppings[IngridientTypes.GreenChili];
            station.KiwiPreset = toppings[IngridientTypes.Kiwi];
            station.LeekPreset = toppings[IngridientTypes.Leek];
            station.MushroomPreset = toppings[IngridientTypes.Mushroom];
            station.MusselPreset = toppings[IngridientTypes.Mussel];
            station.OlivesPreset = toppings[IngridientTypes.Olives];
            station.OnionPreset = toppings[IngridientTypes.Onion];
            station.PepperoniPreset = toppings[IngridientTypes.Pepperoni];
            station.PineapplePreset = toppings[IngridientTypes.Pineapple];
            station.RedBellpepperPreset = toppings[IngridientTypes.RedBellPepper];
            station.SausagePreset = toppings[IngridientTypes.Sausage];
            station.ShrimpPreset = toppings[IngridientTypes.Shrimp];
            station.TomatoPreset = toppings[IngridientTypes.Tomato];
            station.DimondPreset = toppings[IngridientTypes.Dimond];
        }
    }

    /// <summary>A sauce blob: on the blob layer, found by the spoon's ray (a trigger, so falling pieces pass it), its look as first child.</summary>
    static GameObject SauceBlob(GameObject blob)
    {
        blob.layer = DoughTapController.SauceBlobLayer;
        blob.tag = DoughTapController.KetchupTag;
        blob.transform.GetChild(0).localPosition = new Vector3(0f, SauceLookY, 0f);
        var box = blob.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, SauceLookY, 0f);
        // Smaller than the look, so a full coat takes many overlapping blobs.
        box.size = new Vector3(0.14f, 0.02f, 0.14f);
        box.isTrigger = true;
        Kind(blob, IngridientTypes.Ketchep, PizzaType.CUSTOM);
        return blob;
    }

    /// <summary>The layer of grated cheese chunks.</summary>
    public const int CheeseChunkLayer = 10;

    /// <summary>
    /// Cheese chunks fall onto the pizza but not onto each other: four hundred of them landing
    /// in a few seconds would otherwise spend most of a frame on chunk-to-chunk contacts.
    /// </summary>
    public static void LetChunksPassEachOther() => Physics.IgnoreLayerCollision(CheeseChunkLayer, CheeseChunkLayer);

    /// <summary>A grated cheese chunk template: it falls onto the pizza by itself, its shred as first child.</summary>
    public static GameObject CreateCheeseChunk()
    {
        var chunk = PropArt.CreateCheeseChunk();
        chunk.tag = "CheeseChunk";
        chunk.layer = CheeseChunkLayer;
        Kind(chunk, IngridientTypes.Cheese, PizzaType.CUSTOM);
        chunk.AddComponent<ChesseChunk>();
        return chunk;
    }

    const float ToppingDrag = 4f;

    static GameObject ToppingPiece(IngridientTypes kind)
    {
        var piece = ToppingArt.CreateModel(kind);
        var category = OrderTemplates.Catalogue.Where(e => e.Kind == kind).Select(e => e.Category).DefaultIfEmpty(PizzaType.CUSTOM).First();
        Kind(piece, kind, category);
        if (piece.GetComponent<MeshFilter>()?.sharedMesh is { } mesh)
        {
            var box = piece.AddComponent<BoxCollider>();
            box.center = mesh.bounds.center;
            box.size = Vector3.Max(mesh.bounds.size, new Vector3(0.02f));
        }
        var body = piece.AddComponent<Rigidbody>();
        body.mass = 0.1f;
        // Pieces drift down rather than drop like stones: one landing on a pile nudges it instead of flinging a piece off the pizza.
        body.drag = ToppingDrag;
        return piece;
    }

    static void Kind(GameObject template, IngridientTypes kind, PizzaType category)
    {
        var ingridient = template.AddComponent<Ingridient>();
        ingridient.IngridientType = kind;
        ingridient._PizzaType = category;
        ingridient.IngridientQuadrent = Quadrent.first;
    }

    /// <summary>A one-shot spray of sauce drops thrown up and falling back, removed when the last is gone.</summary>
    static ParticleSystem Splash(string name, Color colour)
    {
        var go = GameObject.Template(name);
        go.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var splash = go.AddComponent<ParticleSystem>();
        splash.burstCount = 5;
        splash.duration = 0.1f;
        splash.startLifetime = new MinMax(0.25f, 0.4f);
        splash.startSpeed = new MinMax(0.8f, 1.6f);
        splash.startSize = new MinMax(0.025f, 0.045f);
        splash.startColor = colour;
        splash.startColor2 = Color.Lerp(colour, Color.white, 0.15f);
        splash.gravityModifier = 0.6f;
        splash.coneAngle = 45f;
        splash.radius = 0.03f;
        splash.endSizeMultiplier = 0.4f;
        splash.simulationSpace = ParticleSimulationSpace.World;
        splash.destroyOnFinish = true;
        return splash;
    }

    static GameObject Hidden(GameObject go)
    {
        go.SetActive(false);
        return go;
    }
}
