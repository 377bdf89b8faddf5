using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using Color = DoughDuel.Platform.Rendering.Color;
using DoughDuel.Game.Services;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The kitchen's oven: the brick oven behind the board with its fire, the oven button in
/// front of the board (the stations reveal it once the cheese is on), the baking hand with
/// the doneness dial that comes up when the pizza is in, the smoke, burnt fire and
/// confetti, and the cold, perfect and burnt pop-ups.
/// </summary>
internal static class OvenSceneBuilder
{
    /// <summary>Where the good zone and the burnt zone start on the dial, as a share of a full turn.</summary>
    public const float GreenStart = 0.42f, RedStart = 0.62f;

    /// <summary>Where the oven stands: behind the board, its mouth facing it.</summary>
    public static readonly Vector3 OvenPlace = new(0f, 0f, 3.0f);

    /// <summary>Where the oven button stands: on the worktop in front of the board.</summary>
    public static readonly Vector3 ButtonPlace = new(0f, 0f, -2.1f);

    // The camera follows the board in from this far in front of the chamber's middle, then looks down into it from here.
    const float SlideCameraBack = 5.65f, InOvenCameraBack = 2.25f;
    const float InOvenCameraPitch = 70f, InOvenCameraY = 5.5f;
    // The baking hand holds the dial up to the camera, this far along its view and this far below its middle.
    const float DialDistance = 3.2f, DialBelowMiddle = 0.85f, DialScale = 0.8f;

    public static BakeController Build(GameManager gm, Transform camera, CarveBoardComponent board)
    {
        var oven = EngineObject.Instantiate(PropArt.CreateOven());
        oven.transform.localPosition = OvenPlace;
        var chamber = OvenPlace + new Vector3(0f, 0.02f, 0f);

        var button = EngineObject.Instantiate(PropArt.CreateOvenButton());
        button.transform.localPosition = ButtonPlace;
        var press = button.AddComponent<BoxCollider>();
        press.size = new Vector3(2f * PropArt.OvenButtonRadius + 0.24f, PropArt.OvenButtonHeight, 2f * PropArt.OvenButtonRadius + 0.24f);
        press.center = new Vector3(0f, PropArt.OvenButtonHeight / 2f, 0f);
        var controller = button.AddComponent<BakeController>();
        button.SetActive(false);
        gm.BakeButton = button;
        foreach (var dough in gm.doughTapController)
            if (dough?.GetComponent<DoughTapController>() is { } station) station.NextButton = button;

        controller.CarveBoard = board.transform;
        controller.RightAnchor = ScenePrimitives.Empty("RightAnchor", null, chamber).transform;
        controller.CenterAnchor = ScenePrimitives.Empty("CenterAnchor", null, board.transform.position).transform;
        controller.CameraTrans = camera;
        controller.SlideCameraZ = chamber.Z - SlideCameraBack;
        controller.InOvenCameraZ = chamber.Z - InOvenCameraBack;
        controller.OvenRoof = oven.transform.Find("Roof")?.gameObject;
        controller.StanderdMaterial = new Material("Standerd", Palette.BakedDough);
        // The whole button goes with the bake: left standing, its dark base would show under the box's front flap.
        controller.ObjectsToBeOff = new[]
        {
            button.transform.Find("Cap")?.gameObject, button.transform.Find("Base")?.gameObject, gm.ToppingParent?.gameObject, gm.DimondButton, gm.ChesseCutter,
            gm.ToppingHandAnim?.gameObject, gm.ChesseInstruction,
        }.OfType<GameObject>().ToArray();

        var view = new Vector3(0f, InOvenCameraY, controller.InOvenCameraZ);
        var meter = BuildBakingHand(controller, view);
        meter.FireParticles = new[] { -1f, 1f }.Select(side => Fire(OvenPlace + new Vector3(side * 1.65f, 0.1f, 0.35f))).ToArray();
        meter.SmokeParticles = new[] { Smoke(chamber + new Vector3(0f, 0.3f, 0f)) };
        meter.BurntFire = BurntFire(chamber + new Vector3(0f, 0.2f, 0f));
        meter.SecConfeti = Confetti(chamber + new Vector3(0f, 1.2f, 0f));
        BuildPopUps(meter);
        return controller;
    }

    /// <summary>The baking hand: a glove holding the dial up to the in-oven camera; it bobs while it waits and pulls back when baking stops.</summary>
    static BakeingMeter BuildBakingHand(BakeController controller, Vector3 cameraPlace)
    {
        var look = EulerMath.FromEuler(InOvenCameraPitch, 0f, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, look);
        var up = Vector3.Transform(Vector3.UnitY, look);
        var hand = ScenePrimitives.Empty("BakeingHand", null, cameraPlace + forward * DialDistance - up * DialBelowMiddle);
        hand.transform.localEulerAngles = new Vector3(InOvenCameraPitch, 0f, 0f);
        var arm = ScenePrimitives.Empty("Arm", hand.transform, Vector3.Zero);

        var dial = EngineObject.Instantiate(PropArt.CreateDial(GreenStart, RedStart), arm.transform);
        dial.transform.localPosition = Vector3.Zero;
        dial.transform.localScale = new Vector3(DialScale);
        var glove = EngineObject.Instantiate(HandArt.CreateHand(0), arm.transform);
        glove.transform.localPosition = new Vector3(0.5f, -0.28f, 0.12f);
        glove.transform.localEulerAngles = new Vector3(-70f, -60f, 0f);

        var animator = hand.AddComponent<Animator>();
        animator.AddState("hold", new AnimationClip("hold", 1.2f, loop: true).LocalPosition("Arm",
            (0f, Vector3.Zero), (0.6f, new Vector3(0f, 0.04f, 0f)), (1.2f, Vector3.Zero)));
        animator.AddState("back", new AnimationClip("back", BakeingMeter.PullBackSeconds).LocalPosition("Arm",
            (0f, Vector3.Zero), (0.15f, new Vector3(0f, 0.08f, -0.1f)), (0.5f, new Vector3(0.3f, -1.4f, -0.8f))));
        animator.defaultState = "hold";

        var pulse = dial.AddComponent<Animator>();
        pulse.AddState("Pulse", new AnimationClip("Pulse", 0.5f, loop: true).LocalScale("",
            (0f, new Vector3(DialScale)), (0.25f, new Vector3(DialScale * 1.08f)), (0.5f, new Vector3(DialScale))));
        pulse.enabled = false;

        var meter = dial.AddComponent<BakeingMeter>();
        meter.NeedleParent = dial.transform.Find("Needle");
        meter.GreenStart = GreenStart;
        meter.RedStart = RedStart;
        meter.ScalingAnimation = pulse;
        meter.HandAnim = animator;
        hand.SetActive(false);
        UiKit.Announce(hand, "BakingDial");
        controller.BakeingHand = hand;
        return meter;
    }

    static ParticleSystem Fire(Vector3 at)
    {
        var fire = Particles("Fire", at, playOnAwake: false);
        fire.loop = true;
        fire.rateOverTime = 28f;
        fire.startLifetime = new MinMax(0.45f, 0.8f);
        fire.startSpeed = new MinMax(0.7f, 1.3f);
        fire.startSize = new MinMax(0.14f, 0.24f);
        fire.startColor = Palette.Glow;
        fire.startColor2 = Color.Rgb(255, 214, 80);
        fire.coneAngle = 12f;
        fire.radius = 0.2f;
        fire.endSizeMultiplier = 0.2f;
        fire.fadeOutStart = 0.5f;
        return fire;
    }

    /// <summary>
    /// A few soft wisps over the baking pizza that fade as they rise. They stay low in the
    /// chamber, so once the roof is back the closed oven hides them instead of the knife's view
    /// filling with smoke.
    /// </summary>
    static ParticleSystem Smoke(Vector3 at)
    {
        var smoke = Particles("Smoke", at, playOnAwake: false);
        smoke.loop = true;
        smoke.rateOverTime = 4f;
        smoke.startLifetime = new MinMax(1.0f, 1.6f);
        smoke.startSpeed = new MinMax(0.15f, 0.3f);
        smoke.startSize = new MinMax(0.16f, 0.26f);
        smoke.startColor = Color.Rgb(245, 245, 245, 90);
        smoke.startColor2 = Color.Rgb(225, 225, 230, 70);
        smoke.coneAngle = 15f;
        smoke.radius = 0.7f;
        smoke.endSizeMultiplier = 1.6f;
        smoke.fadeOutStart = 0.1f;
        return smoke;
    }

    /// <summary>Dark flames and black smoke over a burnt pizza, shown when the needle passes the red mark.</summary>
    static GameObject BurntFire(Vector3 at)
    {
        var root = ScenePrimitives.Empty("BurntFire", null, at);
        var flames = Particles("Flames", at, playOnAwake: true, root.transform);
        flames.loop = true;
        flames.rateOverTime = 40f;
        flames.startLifetime = new MinMax(0.4f, 0.7f);
        flames.startSpeed = new MinMax(0.9f, 1.6f);
        flames.startSize = new MinMax(0.18f, 0.3f);
        flames.startColor = Color.Rgb(230, 70, 30);
        flames.startColor2 = Color.Rgb(255, 150, 40);
        flames.radius = 0.9f;
        flames.endSizeMultiplier = 0.3f;
        flames.fadeOutStart = 0.5f;
        var soot = Particles("Soot", at + new Vector3(0f, 0.3f, 0f), playOnAwake: true, root.transform);
        soot.loop = true;
        soot.rateOverTime = 14f;
        soot.startLifetime = new MinMax(1.2f, 1.8f);
        soot.startSpeed = new MinMax(0.6f, 1.0f);
        soot.startSize = new MinMax(0.3f, 0.45f);
        soot.startColor = Color.Rgb(40, 36, 36, 200);
        soot.startColor2 = Color.Rgb(70, 64, 60, 160);
        soot.radius = 0.7f;
        soot.endSizeMultiplier = 2f;
        soot.fadeOutStart = 0.3f;
        root.SetActive(false);
        return root;
    }

    static GameObject Confetti(Vector3 at)
    {
        var confetti = Particles("SecConfeti", at, playOnAwake: true);
        confetti.burstCount = 90;
        confetti.duration = 0.1f;
        confetti.shape = ParticleShape.Sphere;
        confetti.startLifetime = new MinMax(1.2f, 1.8f);
        confetti.startSpeed = new MinMax(2f, 3.5f);
        confetti.startSize = new MinMax(0.06f, 0.11f);
        confetti.rotationSpeed = new MinMax(-360f, 360f);
        confetti.startColor = Color.Rgb(255, 90, 140);
        confetti.startColor2 = Color.Rgb(90, 200, 255);
        confetti.gravityModifier = 0.5f;
        confetti.drag = 1.5f;
        confetti.fadeOutStart = 0.7f;
        confetti.gameObject.SetActive(false);
        return confetti.gameObject;
    }

    /// <summary>A particle effect rising from a point (its cone turned to point up), in world space.</summary>
    static ParticleSystem Particles(string name, Vector3 at, bool playOnAwake, Transform? parent = null)
    {
        var go = ScenePrimitives.Empty(name, null, at);
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays: true);
        go.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var particles = go.AddComponent<ParticleSystem>();
        particles.playOnAwake = playOnAwake;
        particles.simulationSpace = ParticleSimulationSpace.World;
        return particles;
    }

    /// <summary>The three pop-ups, read at a glance: a word, a pizza in its colour and the customer's face.</summary>
    static void BuildPopUps(BakeingMeter meter)
    {
        var canvas = UiKit.Canvas("OvenCanvas", sortingOrder: 1).transform;
        meter.ColdPop = PopUp(canvas, "ColdPop", "TOO COLD!", Color.Rgb(70, 150, 230), new PizzaLook(Palette.Crust, Palette.Ketchup, Palette.Cheese, Palette.Pepperoni), Icons.Angry);
        meter.PerfectPop = PopUp(canvas, "PerfectPop", "PERFECT!", Color.Rgb(70, 180, 80), new PizzaLook(Palette.BakedCrust, Palette.BakedKetchup, Palette.MeltedCheese, Palette.Pepperoni), Icons.Happy);
        meter.BurntPop = PopUp(canvas, "BurntPop", "BURNT!", Color.Rgb(200, 60, 40), new PizzaLook(Palette.BurntCrust, Palette.BurntSauce, Palette.BurntCheese, Color.Rgb(60, 30, 24)), Icons.Angry);
    }

    /// <summary>The colours of the pizza a pop-up draws: crust, sauce showing round the cheese, cheese, pepperoni.</summary>
    readonly record struct PizzaLook(Color Crust, Color Sauce, Color Cheese, Color Topping);

    /// <summary>Where the pepperoni lie on the pop-up's pizza, as fractions of its size from the middle.</summary>
    static readonly Vector2[] PopUpToppings = { new(-0.2f, 0.18f), new(0.22f, 0.14f), new(0f, -0.04f), new(-0.16f, -0.24f), new(0.2f, -0.2f) };

    static GameObject PopUp(Transform canvas, string name, string words, Color colour, PizzaLook look, Sprite face)
    {
        // Low on the screen, over the dial that has just pulled back: the pizza stays in sight above it and the rival's card beside it.
        var panel = UiKit.Panel(name, canvas, UiKit.Centre, new Vector2(0, -110), new Vector2(820, 460), UiKit.PanelCream, 60);
        panel.shadow = true;
        var go = panel.gameObject;
        UiKit.Panel("Band", go.transform, UiKit.Top, new Vector2(0, -90), new Vector2(820, 180), colour, 60);
        UiKit.Label("Words", go.transform, UiKit.Top, new Vector2(0, -90), new Vector2(760, 150), words, 110, Color.white, bold: true);
        const float pizza = 220f;
        var drawn = UiKit.Discs("Pizza", go.transform, UiKit.Bottom, new Vector2(-150, 150), pizza, (1f, look.Crust), (0.84f, look.Sauce), (0.7f, look.Cheese));
        for (int i = 0; i < PopUpToppings.Length; i++)
            UiKit.Discs("Pepperoni" + i, drawn, UiKit.Centre, PopUpToppings[i] * pizza, pizza * 0.17f, (1f, look.Topping));
        UiKit.Panel("Face", go.transform, UiKit.Bottom, new Vector2(150, 150), new Vector2(200, 200), Color.white, 0, face).preserveAspect = true;

        var animator = go.AddComponent<Animator>();
        // Shrinks away just as the dial hides it, before the pizza comes out to be cut.
        const float shown = BakeingMeter.PopUpSeconds;
        animator.AddState("Pop", new AnimationClip("Pop", shown).LocalScale("",
            (0f, Vector3.Zero), (0.18f, new Vector3(1.12f)), (0.3f, Vector3.One), (shown - 0.3f, Vector3.One), (shown, Vector3.Zero)));
        animator.defaultState = "Pop";
        go.AddComponent<AutoDisable>();
        go.SetActive(false);
        UiKit.Announce(go, name);
        return go;
    }
}
