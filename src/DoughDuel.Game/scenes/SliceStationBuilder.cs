using System.Numerics;
using DoughDuel.Game.Art;
using DoughDuel.Game.Order;
using DoughDuel.Game.Oven;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Rendering;
using Color = DoughDuel.Platform.Rendering.Color;

namespace DoughDuel.Game.Scenes;

/// <summary>
/// The knife and the pizza box. The knife rests beside the board; armed, it drags on a
/// plane above the pizza and stands on its edge to cut, its slice manager drawing the cut
/// line and running the cut. The box waits hidden until the pizza comes out of the oven;
/// its lid swings shut over the board from the edge facing the camera.
/// Build after the kitchen screen and the judge: they must see the baked pizza before the
/// knife takes its pieces apart; and the knife must update before its cut line.
/// </summary>
public static class SliceStationBuilder
{
    // Beside the board, its blade on the board's right rim: further out it would run off the screen under the rival's view.
    public static readonly Vector3 KnifeRest = new(1.48f, PropArt.BoardHeight / 2f, -0.6f);
    /// <summary>The resting knife's turn: a little in from the board's side, so its near end does not run out of the view.</summary>
    const float RestYaw = 97f;
    /// <summary>Height of the knife's drag plane: its edge just clears the toppings.</summary>
    public const float KnifeHeight = 0.55f;
    /// <summary>How far the knife sinks into the pizza while it cuts.</summary>
    const float CutDepth = 0.25f;
    public const float Separation = 0.06f;
    /// <summary>The box's place holder: the box's shape places put its floor on the board's top, round the pizza.</summary>
    public static readonly Vector3 BoxAnchor = new(0f, PropArt.BoardHeight - BoxFloor - BoxController.PlaceY, -2.01f);
    const float BoxFloor = 0.05f;

    /// <summary>The knife as it cuts, facing +x with its edge down, under the rotation the knife takes for a drag along +x.</summary>
    static readonly Quaternion CuttingPose = Quaternion.Inverse(EulerMath.FromEuler(90f, 180f, 90f)) * EulerMath.FromEuler(-90f, 0f, 0f);

    public static (KnifeController Knife, BoxController Box) Build(Transform board)
    {
        var knife = BuildKnife();
        var box = BuildBox(board);
        knife.Box = box;
        return (knife, box);
    }

    static KnifeController BuildKnife()
    {
        var root = new GameObject("Knife");
        root.transform.position = KnifeRest;
        var pose = new GameObject("Pose", root.transform);
        pose.transform.localRotation = CuttingPose;
        EngineObject.Instantiate(PropArt.CreateKnife(), pose.transform);
        // Resting, the whole knife lies flat along the board's side, edge facing it.
        root.transform.rotation = EulerMath.FromEuler(0f, RestYaw, 0f) * Quaternion.Inverse(CuttingPose);

        var knife = root.AddComponent<KnifeController>();
        knife.Hight = KnifeHeight;
        knife.Depth = true;
        knife.AllowDrag = false;
        knife.BackToOrigin = false;
        var grip = root.AddComponent<BoxCollider>();
        grip.size = new Vector3(0.3f, 0.3f, 2.2f);
        grip.enabled = false;

        var anim = root.AddComponent<Animator>();
        anim.AddState("Idle", new AnimationClip("Idle", 0f, loop: true));
        anim.AddState("KnifeOn", new AnimationClip("KnifeOn", 0.25f).LocalPosition("Pose", (0f, Vector3.Zero), (0.25f, new Vector3(0f, -CutDepth, 0f))));
        anim.AddState("KnifeOff", new AnimationClip("KnifeOff", 0.25f).LocalPosition("Pose", (0f, new Vector3(0f, -CutDepth, 0f)), (0.25f, Vector3.Zero)));
        anim.defaultState = "Idle";
        knife.Anim = anim;

        var lineObject = new GameObject("CutLine");
        var line = lineObject.AddComponent<LineRenderer>();
        line.positionCount = 2;
        // White reads over sauce, cheese and crust alike; yellow was lost on the cheese.
        line.startWidth = line.endWidth = 0.07f;
        line.startColor = Color.Rgb(255, 255, 255, 235);
        line.endColor = Color.Rgb(255, 255, 255, 200);
        lineObject.SetActive(false);
        knife.line = line;

        var manager = new GameObject("SliceManager");
        var drawn = manager.AddComponent<ScreenLineRenderer>();
        drawn.lineRenderer = line;
        drawn.knife = knife;
        var slice = manager.AddComponent<MouseSlice>();
        slice.separation = Separation;
        slice._KnifeController = knife;
        slice.lineRenderer = drawn;
        manager.SetActive(false);
        knife.SliceManager = manager;
        return knife;
    }

    static BoxController BuildBox(Transform board)
    {
        var anchor = new GameObject("BoxAnchor");
        anchor.transform.position = BoxAnchor;
        var go = EngineObject.Instantiate(PropArt.CreatePizzaBox(), anchor.transform);
        go.name = "PizzaBox";
        go.transform.localPosition = new Vector3(0f, BoxController.PlaceY, -BoxAnchor.Z);
        // Turned round, so the lid's hinge faces the camera and the open lid lies towards it.
        go.transform.localRotation = EulerMath.FromEuler(0f, 180f, 0f);

        var lid = go.transform.Find("Lid")!;
        var cover = new GameObject("Cover", go.transform);
        cover.transform.localPosition = lid.localPosition;
        lid.SetParent(cover.transform, worldPositionStays: false);
        lid.localPosition = Vector3.Zero;
        // The lid lies shut at the closed angle.
        lid.localRotation = Quaternion.Inverse(EulerMath.FromEuler(BoxController.ClosedAngle, BoxController.LidYaw, 0f));
        cover.transform.localEulerAngles = new Vector3(BoxController.OpenAngle, BoxController.LidYaw, 0f);

        var box = go.AddComponent<BoxController>();
        box.Cover = cover.transform;
        box.CarveBoard = board;
        // The box is tapped on its open lid: presses over the pizza inside belong to the knife.
        var tap = go.AddComponent<BoxCollider>();
        tap.center = new Vector3(0f, 0.1f, 2.9f);
        tap.size = new Vector3(3.0f, 0.8f, 2.8f);
        go.SetActive(false);
        return box;
    }
}
