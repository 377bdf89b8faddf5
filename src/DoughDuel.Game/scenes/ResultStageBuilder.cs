using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The result screen's 3D stage, off to the side of the dining room with its own camera:
/// the two cooks with their celebrations, the spot where the customer stands between them,
/// the customer's box on a small table, confetti, and two surroundings to choose from
/// (a theatre stage and a garden). Also the camera that draws the order context's three
/// pizza views into the result screen's texture.
/// </summary>
public static class ResultStageBuilder
{
    public static readonly Vector3 Place = new(-60f, 0f, 0f);
    public const float CookScale = 0.3f, CookSpacing = 1.45f;
    public const int PlayerLook = 3, RivalLook = 8;
    public const int ViewSize = 256;

    public static void Build(LevelManager levels)
    {
        var stage = new GameObject("ResultStage");
        stage.transform.position = Place;
        levels.ResultStage = stage;

        var camera = new GameObject("ResultCamera", stage.transform).AddComponent<Camera>();
        camera.transform.localPosition = new Vector3(0f, 2.75f, -9.5f);
        // Looking a little down: the cooks' feet stand level with the verdict bar, so while the panels are up nothing of them shows below.
        camera.transform.LookAt(Place + new Vector3(0f, 1.2f, 0f));
        camera.fieldOfView = 50f;
        camera.depth = 1f;
        camera.backgroundColor = Color.Rgb(140, 200, 240);

        var floor = ScenePrimitives.Box("Floor", stage.transform, new Vector3(0f, -0.1f, 0f), new Vector3(16f, 0.2f, 16f), Color.Rgb(236, 214, 186));
        floor.AddComponent<BoxCollider>();

        levels.ResultEnvironments = new GameObject?[] { Theatre(stage.transform), Garden(stage.transform) };

        levels.PlayerAnimator = Cook(stage.transform, "PlayerCook", -CookSpacing, PlayerLook, levels.BlueColor);
        levels.EnemyAnimator = Cook(stage.transform, "EnemyCook", CookSpacing, RivalLook, levels.EnemyColor);

        // The customer stands a step behind, between the cooks, at the cooks' size.
        var spot = ScenePrimitives.Empty("CustomerSpot", stage.transform, new Vector3(0f, 0f, 1.4f));
        spot.transform.localScale = new Vector3(CookScale * 0.95f);
        levels.CustomerSpawnPoint = ScenePrimitives.Empty("CustomerSpawnPoint", spot.transform, Vector3.Zero).transform;

        TableWithBox(stage.transform);
        levels.Confetti = Confetti(camera.transform);
        levels.PizzaViewsCameras = PizzaViewsCameras(stage.transform);
        stage.SetActive(false);
    }

    /// <summary>A cook under a holder turned to face the customer; the figure turns round at the end.</summary>
    static Animator Cook(Transform stage, string name, float x, int look, Color apron)
    {
        var holder = ScenePrimitives.Empty(name + "Spot", stage, new Vector3(x, 0f, 0f));
        holder.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        holder.transform.localScale = new Vector3(CookScale);
        var cook = EngineObject.Instantiate(CookArt.CreateCook(name, look, apron), holder.transform);
        cook.transform.localPosition = Vector3.Zero;
        var animator = cook.AddComponent<Animator>();
        var arms = new[] { ("Idle", 0), ("Sad", 1), ("Happy", 2), ("Dancing", 3), ("Cheering", 4) };
        foreach (var (state, _) in arms) animator.AddState(state, CookClips.Of(state));
        foreach (var (state, value) in arms.Skip(1))
            animator.AddTransition("Idle", state, LevelManager.ResultStateParameter, AnimatorCompare.Equal, value);
        animator.defaultState = "Idle";
        return animator;
    }

    static void TableWithBox(Transform stage)
    {
        var table = ScenePrimitives.Empty("BoxTable", stage, new Vector3(0f, 0f, 0.35f));
        ModelParts.WithMesh(table, MeshCache.Build("ResultTable", Shading.Faceted, b =>
        {
            b.Part(Palette.BoardWoodDark, Art.Place.At(0, 0.55f, 0)).Cylinder(0.08f, 1.1f, 8);
            b.Part(Palette.BoardWoodDark, Art.Place.At(0, 0.03f, 0)).Cylinder(0.35f, 0.06f, 12);
            b.Part(Palette.BoardWood, Art.Place.At(0, 1.12f, 0)).Cylinder(0.6f, 0.06f, 16);
        }), Materials.Props);
        var box = EngineObject.Instantiate(PropArt.CreatePizzaBox(), stage);
        box.name = "CustomerBox";
        box.tag = LevelManager.EnemyBoxTag;
        box.transform.localPosition = new Vector3(0f, 1.16f, 0.35f);
        box.transform.localScale = new Vector3(0.33f);
        var collider = box.AddComponent<BoxCollider>();
        collider.size = new Vector3(3f, 0.4f, 3f);
        collider.center = new Vector3(0f, 0.2f, 0f);
        var body = box.AddComponent<Rigidbody>();
        body.isKinematic = true;
    }

    static GameObject Theatre(Transform stage)
    {
        var root = ScenePrimitives.Empty("TheatreStage", stage, Vector3.Zero);
        ModelParts.WithMesh(root, MeshCache.Build("ResultTheatre", Shading.Faceted, b =>
        {
            var curtain = Color.Rgb(170, 40, 70);
            for (int i = 0; i < 14; i++)
                b.Part(i % 2 == 0 ? curtain : curtain * 0.85f, Art.Place.At(-7.8f + i * 1.2f, 4.5f, 5f)).Cylinder(0.65f, 9f, 8);
            b.Part(Color.Rgb(250, 200, 60), Art.Place.At(0, 8.6f, 4.4f)).RoundedBox(new Vector3(17f, 0.8f, 0.5f), 0.2f, 1);
            b.Part(Color.Rgb(120, 70, 50), Art.Place.At(0, 0.05f, 1.5f)).Box(new Vector3(16f, 0.1f, 7f));
            b.Part(Color.Rgb(250, 200, 60), Art.Place.At(0, 0.11f, -1.9f)).Box(new Vector3(16f, 0.04f, 0.2f));
            // Spotlights on the floor and stars hanging from the top.
            foreach (var x in new[] { -2.9f, 2.9f })
            {
                b.Part(Color.Rgb(60, 60, 70), Art.Place.At(new Vector3(x, 0.4f, -1.2f), new Vector3(-30, 0, 0))).Cylinder(0.35f, 0.7f, 10);
                b.Part(Color.Rgb(255, 250, 200), Art.Place.At(new Vector3(x, 0.55f, -1.45f), new Vector3(-30, 0, 0))).Cylinder(0.28f, 0.05f, 10);
            }
            foreach (var (x, y) in new[] { (-4.5f, 7.2f), (-2.2f, 6.6f), (2.2f, 6.6f), (4.5f, 7.2f) })
            {
                b.Part(Color.Rgb(255, 220, 90), Art.Place.At(new Vector3(x, y, 4.3f), new Vector3(-90, 0, 0))).Extrude(StarOutline, 0.1f);
                // Each hangs on a string from the valance.
                float top = 8.2f, bottom = y + 0.38f;
                b.Part(Color.Rgb(60, 40, 40), Art.Place.At(x, (top + bottom) / 2f, 4.3f)).Box(new Vector3(0.03f, top - bottom, 0.03f));
            }
        }), Materials.Props);
        root.SetActive(false);
        return root;
    }

    /// <summary>A five-pointed star 0.8 across, in the plane of its extrusion.</summary>
    static readonly Vector2[] StarOutline = Enumerable.Range(0, 10).Select(i =>
    {
        float a = MathF.PI / 2f + i * MathF.PI / 5f, r = i % 2 == 0 ? 0.4f : 0.17f;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }).ToArray();

    static GameObject Garden(Transform stage)
    {
        var root = ScenePrimitives.Empty("Garden", stage, Vector3.Zero);
        ModelParts.WithMesh(root, MeshCache.Build("ResultGarden", Shading.Faceted, b =>
        {
            b.Part(Color.Rgb(120, 200, 100), Art.Place.At(0, 0.05f, 0f)).Box(new Vector3(18f, 0.1f, 16f));
            b.Part(Color.Rgb(190, 230, 250), Art.Place.At(0, 5f, 7.9f)).Box(new Vector3(24f, 12f, 0.2f));
            // A white picket fence along the back, and round trees behind it.
            for (int i = 0; i < 21; i++)
                b.Part(Color.white, Art.Place.At(-8f + i * 0.8f, 0.7f, 4.5f)).Box(new Vector3(0.3f, 1.4f, 0.1f));
            b.Part(Color.white, Art.Place.At(0, 1.0f, 4.45f)).Box(new Vector3(16.4f, 0.15f, 0.08f));
            foreach (var (x, z, r) in new[] { (-5.5f, 6f, 1.6f), (-2.5f, 6.8f, 1.3f), (3f, 6.5f, 1.7f), (6f, 6f, 1.3f) })
            {
                b.Part(Color.Rgb(130, 90, 60), Art.Place.At(x, 1.2f, z)).Cylinder(0.22f, 2.4f, 8);
                b.Part(Color.Rgb(80, 170, 80), Art.Place.At(x, 2.4f + r * 0.8f, z)).IcoSphere(r, 1);
            }
            foreach (var (x, z, c) in new[] { (-3.6f, 2.8f, Color.Rgb(255, 120, 160)), (3.8f, 3f, Color.Rgb(255, 220, 80)), (-4.8f, 1.2f, Color.Rgb(250, 250, 255)), (4.6f, 0.9f, Color.Rgb(255, 150, 80)) })
                b.Part(c, Art.Place.At(x, 0.25f, z)).IcoSphere(0.25f, 0);
        }), Materials.Props);
        root.SetActive(false);
        return root;
    }

    static GameObject Confetti(Transform camera)
    {
        var go = new GameObject("Confetti", camera);
        go.transform.localPosition = new Vector3(0f, 2.6f, 6f);
        go.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        var confetti = go.AddComponent<ParticleSystem>();
        confetti.playOnAwake = true;
        confetti.loop = true;
        confetti.duration = 0.5f;
        confetti.rateOverTime = 90f;
        confetti.shape = ParticleShape.Cone;
        confetti.coneAngle = 50f;
        confetti.radius = 2.5f;
        confetti.startLifetime = new MinMax(1.8f, 2.6f);
        confetti.startSpeed = new MinMax(0.5f, 1.5f);
        confetti.startSize = new MinMax(0.08f, 0.14f);
        confetti.rotationSpeed = new MinMax(-360f, 360f);
        confetti.startColor = Color.Rgb(255, 90, 140);
        confetti.startColor2 = Color.Rgb(90, 200, 255);
        confetti.gravityModifier = 0.25f;
        confetti.drag = 1f;
        confetti.fadeOutStart = 0.8f;
        confetti.simulationSpace = ParticleSimulationSpace.World;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// How much of each view holder its camera shows (half the height): the order, the player's pizza (a small display
    /// copy), the rival's board, each cropped so its pizza fills about the same share of its picture.
    /// </summary>
    static readonly float[] ViewSizes = { 1.1f, 0.17f, 0.95f };
    static readonly Vector3[] HolderOffsets = { new(-2f, 0f, 0f), Vector3.Zero, new(2f, 0f, 0f) };

    /// <summary>
    /// A camera straight above each of the order context's three view holders (the order,
    /// the player's pizza, the rival's), drawing only their layers into its own texture,
    /// which the result screen shows in a picture.
    /// </summary>
    static Camera?[] PizzaViewsCameras(Transform stage)
    {
        var cameras = new Camera?[3];
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("PizzaViewCamera" + i, stage);
            go.transform.position = OrderContextBuilder.Place + HolderOffsets[i] + new Vector3(0f, 6f, 0f);
            go.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
            var camera = go.AddComponent<Camera>();
            camera.orthographic = true;
            camera.orthographicSize = ViewSizes[i];
            camera.cullingMask = (1 << 0) | (1 << UIControllar.DisplayLayer) | (1 << OrderContextBuilder.RivalLayer);
            // The order's shape and pieces are on the layer of pieces that are not the player's.
            if (i == 0) camera.cullingMask |= 1 << OrderTemplates.ForeignLayer;
            // Board-coloured round every pizza, as the rival's own board shows round its.
            camera.backgroundColor = Palette.BoardWood;
            camera.targetTexture = new RenderTexture(ViewSize, ViewSize, "PizzaView" + i);
            cameras[i] = camera;
        }
        return cameras;
    }
}
