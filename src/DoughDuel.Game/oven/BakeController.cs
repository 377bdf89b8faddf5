using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Reactive;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Tweening;
using Time = DoughDuel.Platform.Timing.Time;

namespace DoughDuel.Game.Oven;

/// <summary>
/// The oven. It sits on the oven button, which the station reveals once the cheese is on:
/// a press and release there shows the customer's face for the cheese and starts the
/// <c>Bake</c> phase; the camera then flies to the oven while the board carries the pizza
/// in, and the oven's roof comes off so the camera can look in at the dial. When the dial
/// hands back the doneness the pizza comes out to the middle, the box shows, the phase
/// becomes <c>Baked</c> and the roof goes back on.
/// Lifecycle: Awake registers it; Start subscribes to the phase (every value, while
/// enabled); every frame in the oven it pulses the vibrator; the dial calls
/// <see cref="OnBakeingEnd"/>.
/// </summary>
public sealed class BakeController : Behaviour
{
    static readonly PerEngine<BakeController> Registered = new();

    /// <summary>The registered oven of this kitchen, or null before the oven button has been shown.</summary>
    public static BakeController? Instance => Registered.Value;

    const float ReactionDelay = 1.5f;
    const float FlightStep = 0.3f, SlideIn = 1f, ComeOut = 0.3f;
    static readonly Vector3 LookAtOven = new(35f, 0f, 0f), LookIntoOven = new(70f, 0f, 0f), LookDownOnBoard = new(80f, 0f, 0f);
    const float OvenCameraY = 5.5f, FrontOfOvenZ = -5.5f, BoardCameraY = 7.5f, BoardCameraZ = -1.1f;

    public Transform? CarveBoard;
    public Transform? RightAnchor, CenterAnchor;
    public GameObject? Box;
    public Transform? CameraTrans;
    public Material? StanderdMaterial;
    public GameObject[] ObjectsToBeOff = Array.Empty<GameObject>();
    public GameObject? OvenRoof;
    public bool isInOven;
    public GameObject? BakeingHand;
    public BakeValue _BakedValue = BakeValue.UnCooked;
    public float vibrationTime = 0.015f;
    public float vibrateTime;

    /// <summary>
    /// Where the camera follows the board in to, and where it looks down into the oven from.
    /// An oven about 18 units behind the board takes 12.25 and 16.25; the scene sets them for
    /// where its own oven stands.
    /// </summary>
    public float SlideCameraZ = 12.25f, InOvenCameraZ = 16.25f;

    protected override void Awake() => Registered.Value = this;

    protected override void Start()
    {
        if (GameManager.Instance is { } kitchen) kitchen.Gameinterface.SubscribeWhileEnabled(this, OnGameInterfaceChange);
    }

    /// <summary>The oven button: a release that follows a press on it; it works once.</summary>
    protected override void OnMouseUp()
    {
        if (GetComponent<Collider>() is { } button) button.enabled = false;
        Invoke(nameof(ConfetiDelay), ReactionDelay);
        HapticsManager.m_instance?.DoHaptics_Medium();
    }

    /// <summary>The customer's face for the cheese, then the bake begins.</summary>
    public void ConfetiDelay()
    {
        if (GameManager.Instance is not { } kitchen) return;
        if (Station() is { } station) kitchen.ShowReaction(kitchen.FaceFor(VerifyOderdPizza.ShareScore(station.ChesseCount, station.MaxChesseCount)));
        kitchen.ChangeInterface(GameinterfaceType.Bake);
    }

    public void OnGameInterfaceChange(GameinterfaceType phase)
    {
        if (phase == GameinterfaceType.Bake) IntoTheOven();
    }

    void IntoTheOven()
    {
        foreach (var go in ObjectsToBeOff) go?.SetActive(false);
        foreach (var piece in FindObjectsOfType<Ingridient>())
        {
            if (piece.GetComponent<Rigidbody>() is { } body) Destroy(body);
            if (piece.IngridientType == IngridientTypes.Cheese && piece.GetComponent<BoxCollider>() is { } box) Destroy(box);
        }
        Station()?.NextSection();

        var flight = Tweens.Sequence().AppendInterval(0f);
        if (CameraTrans is { } cam)
            flight.Append(cam.TweenLocalRotation(LookAtOven, FlightStep))
                .Join(cam.TweenPositionY(OvenCameraY, FlightStep))
                .Join(cam.TweenPositionZ(FrontOfOvenZ, FlightStep));
        flight.AppendInterval(FlightStep);
        if (CarveBoard is not null && RightAnchor is not null) flight.Append(CarveBoard.TweenPosition(RightAnchor.position, SlideIn));
        if (CameraTrans is { } follow) flight.Join(follow.TweenPositionZ(SlideCameraZ, SlideIn));
        flight.AppendInterval(FlightStep).AppendCallback(() => OvenRoof?.SetActive(false));
        if (CameraTrans is { } look)
            flight.Append(look.TweenLocalRotation(LookIntoOven, FlightStep))
                .Join(look.TweenPositionY(OvenCameraY, FlightStep))
                .Join(look.TweenPositionZ(InOvenCameraZ, FlightStep));
        flight.AppendCallback(InOven);
    }

    void InOven()
    {
        isInOven = true;
        if (SoundManager.Instance is { } sound) sound.PlayLoop(sound.BakeSound, 1f);
        BakeingHand?.SetActive(true);
        // Only now is there a dial to stop: during the flight the hint would ask for a tap that does nothing.
        GameManager.Instance?.BakeInstruction?.SetActive(true);
    }

    protected override void Update()
    {
        if (!isInOven) return;
        if (vibrateTime <= 0f)
        {
            HapticsManager.m_instance?.DoHaptics_Short();
            vibrateTime = vibrationTime;
        }
        vibrateTime -= Time.deltaTime;
    }

    /// <summary>The dial stopped: the pizza comes out with its doneness and is judged.</summary>
    public void OnBakeingEnd(BakeValue bakeValue)
    {
        _BakedValue = bakeValue;
        var pieces = FindObjectsOfType<Ingridient>();
        if (bakeValue != BakeValue.UnCooked)
            foreach (var piece in pieces)
                if (piece.IngridientType == IngridientTypes.Cheese) Destroy(piece.gameObject);
        foreach (var piece in pieces)
            if (piece.GetComponent<Rigidbody>() is { } body) Destroy(body);
        GameManager.Instance?.BakeInstruction?.SetActive(false);
        BakeingHand?.SetActive(false);

        var comeOut = Tweens.Sequence().AppendCallback(Served);
        if (CameraTrans is { } cam)
            comeOut.Join(cam.TweenLocalRotation(LookDownOnBoard, ComeOut))
                .Join(cam.TweenPositionY(BoardCameraY, ComeOut))
                .Join(cam.TweenPositionZ(BoardCameraZ, ComeOut));
        if (CarveBoard is not null && CenterAnchor is not null) comeOut.Append(CarveBoard.TweenPosition(CenterAnchor.position, ComeOut));
        comeOut.OnComplete(OutOfTheOven);
    }

    void Served()
    {
        isInOven = false;
        Box?.SetActive(true);
        GameManager.Instance?.ChangeInterface(GameinterfaceType.Baked);
        Station()?.NextSection();
    }

    void OutOfTheOven()
    {
        HapticsManager.m_instance?.DoHaptics_Medium();
        // Off, it only let the camera look in; left off, the board's view would look into the empty, smoking oven.
        OvenRoof?.SetActive(true);
        if (StanderdMaterial is null || GameManager.Instance?.BakedPizza?.GetComponent<Renderer>() is not { } pizza) return;
        if (pizza.sharedMaterial is { } baked) StanderdMaterial.color = baked.color;
        pizza.sharedMaterial = StanderdMaterial;
    }

    static DoughTapController? Station() => GameManager.Instance?.CurrentDough?.GetComponent<DoughTapController>();
}
