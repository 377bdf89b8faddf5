using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// Builds the kitchen ("Main"): camera and light, the counter with the board, the four
/// doughs, the oven and the tools, the screen controls, and the kitchen controller with
/// every reference it reads.
/// </summary>
public static class KitchenSceneBuilder
{
    public static void Build()
    {
        PersistentObjects.Create();
        KitchenSprites.RegisterCardIcons();
        new GameObject("GameDataManager").AddComponent<GameDataManager>();
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.Happy = Icons.Happy;
        gm.Normal = Icons.Normal;
        gm.Angry = Icons.Angry;
        gm.Tick = Icons.Tick;
        gm.Cross = Icons.Cross;
        gm.UnlockSprites = KitchenSprites.Unlocks;
        gm.FaceSprites = CharacterArt.Faces.ToArray();
        var camera = BuildWorld(gm);
        KitchenScreenBuilder.Build(gm);
        var board = DoughStationBuilder.Build(gm);
        ToppingStationBuilder.Build(gm);
        var oven = OvenSceneBuilder.Build(gm, camera.transform, board);
        new GameObject("VerifyOderdPizza").AddComponent<VerifyOderdPizza>();
        oven.Box = SliceStationBuilder.Build(board.transform).Box.gameObject;
        new GameObject("PlayerPizzaRecorder").AddComponent<PlayerPizzaRecorder>();
        new GameObject("InstructionPrompts").AddComponent<Assembly.InstructionPrompts>();
        KitchenCosmeticsBuilder.Build(oven);
    }

    static Camera BuildWorld(GameManager gm)
    {
        var camera = ScenePrimitives.CameraAndSun(new Vector3(0f, 5.6f, -4.2f), new Vector3(0f, 0f, 0.5f), 50f, new Vector3(55f, -30f, 0f));
        camera.gameObject.AddComponent<ClearOfBanner>();

        var room = Place(PropArt.CreateKitchenRoom(), Vector3.Zero);
        gm.NormalFloorMat = Materials.Floor;
        gm.VipFloorMat = Materials.VipFloor;
        gm.Floor = room.transform.Find("Floor")?.GetComponent<MeshRenderer>();

        gm.Spoon = Place(PropArt.CreateSpoon(), new Vector3(0f, 0.75f, 0f));
        gm.SpoonMeshRens = new[] { SauseType.KETCHEP, SauseType.GREENCHILE, SauseType.MUSTERED }
            .Select(sauce => gm.Spoon.transform.Find(sauce.ToString())?.gameObject).ToArray();
        foreach (var look in gm.SpoonMeshRens) look?.SetActive(false);
        gm.SauseHandAnim = Hand(gm.Spoon, "SauseHand");
        gm.Spoon.SetActive(false);

        gm.burntColor = Palette.BurntDough;

        gm.PizzaPresetParent = Root("PizzaPreset", new Vector3(-2.2f, 0.05f, 1.2f)).transform;

        gm.VipParticles = Root("VipParticles", new Vector3(0f, 2f, 1f));
        gm.VipParticles.SetActive(false);
        return camera;
    }

    /// <summary>Gives an object the look of a fresh dough of the shape: the stretchable sheet and its crust ring.</summary>
    public static void DressAsDough(GameObject go, PizzaShape shape)
    {
        var sheet = DoughMeshes.Create(shape);
        ModelParts.WithMesh(go, sheet.Mesh, Materials.Dough);
        ModelParts.MeshChild(go, "Crust", sheet.Crust, Materials.Crust);
    }

    /// <summary>A copy of a drawn template placed in the scene.</summary>
    static GameObject Place(GameObject template, Vector3 position, Transform? parent = null)
    {
        var copy = EngineObject.Instantiate(template, parent);
        copy.transform.localPosition = position;
        return copy;
    }

    /// <summary>
    /// A hand's animator with its one state: a gentle rock while the tool is held. It turns
    /// the hand and never moves it, since the stations steer the hand after the finger.
    /// </summary>
    internal static Animator Hand(GameObject hand, string state)
    {
        var animator = hand.AddComponent<Animator>();
        animator.AddState(state, new AnimationClip(state, 1.2f, loop: true).LocalEulerAngles("",
            (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0f, 8f)), (1.2f, Vector3.Zero)));
        return animator;
    }

    static GameObject Root(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go;
    }
}
