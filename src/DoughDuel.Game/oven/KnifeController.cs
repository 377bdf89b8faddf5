using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Reactive;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;
using Input = DoughDuel.Platform.Input.Input;

namespace DoughDuel.Game.Oven;

/// <summary>
/// The knife. Armed when the pizza comes out of the oven: the pizza's pieces come off the
/// dough onto the board as sliceable pieces and the slice manager shows. A drag moves the
/// knife over the board on the drag plane; its release ends the drag and waits for the cut
/// line, and the slice manager then runs the cut. One drag at a time: a new one begins only
/// once the cut has run, and none once the box has been tapped.
/// Lifecycle: Start records where the knife rests and subscribes to the phase (current
/// value included) while enabled; every frame reads the finger while armed, and hides the
/// knife once the box has been tapped.
/// </summary>
public sealed class KnifeController : HBDrag
{
    public const string SliceableTag = "Sliceable";

    public Vector3 OrignalPosition;
    public GameObject? SliceManager;
    public bool IsActive;
    public Vector3 startDragPos, endDragPos;
    public Animator? Anim;
    public bool CanSlice;
    public bool Sliced;
    public bool sliceStarted;
    public LineRenderer? line;
    /// <summary>The pizza's box: once it is tapped, the knife takes no more drags.</summary>
    public BoxController? Box;
    [NotCopied] bool putAway;

    protected override void Start()
    {
        CanSlice = true;
        Sliced = false;
        OrignalPosition = transform.position;
        GameManager.Instance?.Gameinterface.SubscribeWhileEnabled(this, OnPhase);
    }

    void OnPhase(GameinterfaceType phase)
    {
        if (phase == GameinterfaceType.Baked) Arm();
        else if (phase == GameinterfaceType.Verify)
        {
            SliceableSetup(false);
            // Disarmed too: a tap during the hand-back must not turn the finished order back to cutting.
            IsActive = false;
        }
    }

    void Arm()
    {
        SliceableSetup(true);
        var kitchen = GameManager.instance;
        kitchen?.ChangeInterface(GameinterfaceType.Knife);
        IsActive = true;
        if (kitchen?.CurrentDough?.GetComponent<DoughTapController>() is not { } station) return;
        SliceableLayers.Make(station);
        // Off the dough, but onto the board: the board is still on its way out of the oven and must bring them.
        var board = CarveBoardComponent.Instance?.transform;
        foreach (var piece in station.IngridientsUsed)
        {
            if (piece == null) continue;
            piece.transform.SetParent(board, worldPositionStays: true);
            piece.tag = SliceableTag;
        }
    }

    /// <summary>The knife can be pressed and the slice manager (the cut line and the cut) works, or neither.</summary>
    public void SliceableSetup(bool status)
    {
        if (GetComponent<BoxCollider>() is { } box) box.enabled = status;
        SliceManager?.SetActive(status);
    }

    public void SwitchMesh(bool status) => Anim?.Play(status ? "KnifeOn" : "KnifeOff");

    protected override void Update()
    {
        if (Box is { Boxing: true }) PutAway();
        if (!IsActive || !CanSlice || Sliced || Box is { Boxing: true }) return;
        if (Input.GetMouseButtonDown(0))
        {
            if (PressIsForSomethingElse()) return;
            line?.gameObject.SetActive(true);
            sliceStarted = true;
            OnMouseDown();
            DragXZ();
            GameManager.instance?.ChangeInterface(GameinterfaceType.Slice);
            // The line starts as a point here, not back at the last drag's end.
            startDragPos = endDragPos = transform.position;
        }
        else if (Input.GetMouseButton(0) && sliceStarted)
        {
            DragXZ();
            endDragPos = transform.position;
        }
        else if (Input.GetMouseButtonUp(0) && sliceStarted)
        {
            line?.gameObject.SetActive(false);
            endDragPos = transform.position;
            GameManager.instance?.ChangeInterface(GameinterfaceType.Knife);
            if (BackToOrigin) transform.position = OrignalPosition;
            sliceStarted = false;
            CanSlice = false;
            Sliced = true;
            SetAngle();
        }
    }

    /// <summary>Cutting is over once the box is tapped: the knife leaves the pizza rather than stand through the lid.</summary>
    void PutAway()
    {
        if (putAway) return;
        putAway = true;
        line?.gameObject.SetActive(false);
        foreach (var look in GetComponentsInChildren<MeshRenderer>()) look.enabled = false;
    }

    /// <summary>
    /// A press on a screen control or on the box belongs to them: tapping the box to close it
    /// must not also drag the knife (and cut the pizza on the way out).
    /// </summary>
    static bool PressIsForSomethingElse() =>
        EventSystem.current.IsPointerOverGameObject()
        || Engine.Current.PointerEvents.Pressed?.GetComponent<BoxController>() is not null;

    public void SetAngle() => transform.rotation = EulerMath.FromEuler(90f, AngleDirection, 90f);

    /// <summary>The drag's heading on the board, in degrees, as the knife's turn about the vertical.</summary>
    public float AngleDirection
    {
        get
        {
            var d = transform.position - startDragPos;
            d = d.LengthSquared() > 0f ? Vector3.Normalize(d) : Vector3.Zero;
            return 180f - MathF.Atan2(d.Z, d.X) * (180f / MathF.PI);
        }
    }

    /// <summary>The knife's own drag is its Update's; a press on its collider does not drag it twice.</summary>
    protected override void OnMouseDrag() { }
}
