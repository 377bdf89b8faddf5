using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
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
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        gm.Happy = KitchenSprites.Happy;
        gm.Normal = KitchenSprites.Normal;
        gm.Angry = KitchenSprites.Angry;
        gm.Tick = KitchenSprites.Tick;
        gm.Cross = KitchenSprites.Cross;
        gm.UnlockSprites = KitchenSprites.Unlocks;
        gm.FaceSprites = KitchenSprites.Customers;
        BuildWorld(gm);
        KitchenScreenBuilder.Build(gm);
        DoughStationBuilder.Build(gm);
        ToppingStationBuilder.Build(gm);
        new GameObject("PlayerPizzaRecorder").AddComponent<PlayerPizzaRecorder>();
    }

    static void BuildWorld(GameManager gm)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 5.4f, -3.9f);
        cameraObject.transform.LookAt(new Vector3(0f, 0f, 0.4f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.Rgb(255, 236, 210);

        var sun = new GameObject("Directional Light");
        sun.transform.localEulerAngles = new Vector3(55f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.05f;

        gm.NormalFloorMat = Materials.Floor;
        gm.VipFloorMat = Materials.VipFloor;
        var floor = ScenePrimitives.Box("Floor", null, new Vector3(0f, -1.6f, 0f), new Vector3(14f, 0.2f, 14f), Color.white);
        gm.Floor = floor.GetComponent<MeshRenderer>();
        gm.Floor!.sharedMaterial = gm.NormalFloorMat;

        var counter = Root("Counter", Vector3.Zero);
        ScenePrimitives.Box("CounterTop", counter.transform, new Vector3(0f, -0.15f, 0.8f), new Vector3(6f, 0.3f, 5f), Color.Rgb(244, 240, 232));
        ScenePrimitives.Box("CounterFront", counter.transform, new Vector3(0f, -0.9f, -1.6f), new Vector3(6f, 1.2f, 0.2f), Color.Rgb(96, 168, 190));

        var oven = Root("Oven", new Vector3(0f, 0.7f, 2.7f));
        ScenePrimitives.Box("OvenBody", oven.transform, Vector3.Zero, new Vector3(2.6f, 1.4f, 1.4f), Color.Rgb(200, 92, 64));
        ScenePrimitives.Box("OvenMouth", oven.transform, new Vector3(0f, -0.1f, -0.71f), new Vector3(1.8f, 0.7f, 0.02f), Color.Rgb(64, 66, 78));

        gm.Spoon = Root("Spoon", new Vector3(0f, 0.75f, 0f));
        Color[] sauceLooks = { Color.Rgb(222, 46, 38), Color.Rgb(96, 176, 52), Color.Rgb(252, 196, 30) };
        string[] lookNames = { "KetchupSpoon", "GreenChiliSpoon", "MustardSpoon" };
        for (int i = 0; i < 3; i++)
        {
            var look = ScenePrimitives.Disc(lookNames[i], gm.Spoon.transform, Vector3.Zero, new Vector3(0.3f, 0.08f, 0.3f), sauceLooks[i]);
            look.SetActive(false);
            gm.SpoonMeshRens[i] = look;
        }
        ScenePrimitives.Box("SpoonHandle", gm.Spoon.transform, new Vector3(0.35f, 0.05f, -0.2f), new Vector3(0.6f, 0.05f, 0.06f), Color.Rgb(206, 212, 222));
        gm.SauseHandAnim = Hand(gm.Spoon, "SauseHand");
        gm.Spoon.SetActive(false);

        gm.burntColor = Palette.BurntDough;

        gm.PizzaPresetParent = Root("PizzaPreset", new Vector3(-2.2f, 0.05f, 1.2f)).transform;

        gm.VipParticles = Root("VipParticles", new Vector3(0f, 2f, 1f));
        gm.VipParticles.SetActive(false);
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
