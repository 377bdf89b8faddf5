using System.Collections;
using System.Numerics;
using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Reactive;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Tweening;
using R3;
using Input = DoughDuel.Platform.Input.Input;
using Time = DoughDuel.Platform.Timing.Time;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// The player's pizza while it is built, one per dough shape. It keeps the order of the
/// assembly sections (sauce, toppings, cheese, oven), routes the finger to the sauce,
/// cheese and topping operations (those live in the Sauce and Toppings parts of this
/// class), holds the counters that judge sauce and cheese, and gives the pizza its baked
/// or burnt look.
/// Lifecycle: inactive until its shape is chosen; Start subscribes to the kitchen's phase
/// and opens section 0 a second later; the board settles it (<see cref="OnBoardSetup"/>);
/// every frame routes the finger; the oven and the box call the look and boxing steps.
/// </summary>
public sealed partial class DoughTapController : Behaviour, IDoughStation
{
    public const int SauceBlobLayer = 8;
    public const int TapSurfaceLayer = 9;
    public const int ForeignPieceLayer = 11;
    public const int RivalPieceLayer = 16;
    const float FollowRate = 15f;
    const float DropInterval = 0.1f;
    static readonly Vector3 SpoonRest = new(0f, 0.75f, 0f);

    public bool IsOnBoard;
    public float DeltaSize;
    public float MaxSize = 2f;

    // One topping template per placeable topping, in the topping bar's order.
    public GameObject? ApplePreset, BaconPreset, BananaPreset, ChickenPreset, CucumberPreset, FishPreset, GrapsPreset,
        GreenChiliPreset, KiwiPreset, LeekPreset, MushroomPreset, MusselPreset, OlivesPreset, OnionPreset,
        PepperoniPreset, PineapplePreset, RedBellpepperPreset, SausagePreset, ShrimpPreset, TomatoPreset, DimondPreset;

    public GameObject[] KetchepPreset = Array.Empty<GameObject>();
    public GameObject? CheesePreset;
    public float IngridientHight = 1f;
    public GameObject? BackedCrust;
    public GameObject? PizzaBase;
    public bool IncreasedOnce;
    public List<GameObject> IngridientsUsed = new();
    public ParticleSystem? KatchepParticle, MustardParticle, GreenParticle;
    public float katchepParticleDelay;
    public Transform? RadiousPoint;
    /// <summary>The finished dough's outline in its own space (x, z): sauce, cheese and toppings stay inside it.</summary>
    public Vector2[] FinishedOutline = Array.Empty<Vector2>();
    public Material? KetchepMat, GreenKetchepMat, MustardMat;
    public Material? bakedGreenKetchepMat, bakedMustardMat, BakedIngridientMat, bakedKetchepMat, bakedDoughMat, bakedCrustMat;
    public Material? burntKetchepMat, burntDoughMat, burntCrustMat, BurntIngridientMat, BurntChesseLayerMat;
    public Transform? Spoon, ToppingSpoon;
    public Vector3 SpoonTarget, ToppingSpoonTarget;
    public bool IsToppingSpoonMoving;
    public bool KetchepStarted;
    public float SoundDelayTime, VibrateTime;
    public int KetchepCount;
    public int MaxKetchepCount = 80;
    public int AccurateSauceCount;
    public int ChesseCount;
    public int MaxChesseCount = 400;
    public Transform? IngridientsParent;
    public GameObject? NextButton;
    public Transform? BakedChesseLayer;
    public SauseType _SauseType = SauseType.KETCHEP;
    public bool IsSauceChanged = true;
    public float FixedY;

    SauseType IDoughStation.ChosenSauce { get => _SauseType; set => _SauseType = value; }
    bool IDoughStation.IsSauceChanged { get => IsSauceChanged; set => IsSauceChanged = value; }

    // The sauce, cheese and topping steps of the Sauce and Toppings parts.
    partial void SetKetchep(GameObject preset);
    partial void SetCheese(GameObject preset);
    partial void OnDoughMouseDown();
    /// <summary>Sets <paramref name="moved"/> when the cheese block moved since the last rub, and takes that movement.</summary>
    partial void TakeCheeseBlockMove(ref bool moved);
    /// <summary>Sets up the kitchen's toppings step.</summary>
    partial void StartToppingsStep(GameManager kitchen);

    /// <summary>The size gate: while open, a tap on the dough places no topping.</summary>
    public bool IncreaseSizeAllowed => MaxSize >= GetDeltaSize.X && IsOnBoard && !IncreasedOnce;

    public Vector3 GetDeltaSize
    {
        get
        {
            var s = transform.localScale;
            return new Vector3(s.X + DeltaSize, s.Y - s.Y / 5f, s.X + DeltaSize);
        }
    }

    protected override void Start()
    {
        IsSauceChanged = true;
        AccurateSauceCount = 0;
        DeltaSize = transform.localScale.X;
        if (GameManager.Instance is { } kitchen)
            kitchen.Gameinterface.Skip(1).SubscribeWhileEnabled(this, _ => KetchepStarted = false);
        Invoke(nameof(NextSection), 1f);
    }

    /// <summary>Moves to the next assembly section on the tween system's next update.</summary>
    public void NextSection() => Tweens.Sequence().SetTarget(this).AppendCallback(AdvanceSection);

    void AdvanceSection()
    {
        if (GameManager.Instance is not { } kitchen) return;
        kitchen.SectionNumber++;
        switch (kitchen.SectionNumber)
        {
            case 1:
                kitchen.SelectKetchep = true;
                kitchen.ChangeInterface(GameinterfaceType.Ketchup);
                Invoke(nameof(KetchepDoneButtonOn), 2f);
                break;
            case 2:
                Invoke(nameof(DelayToChesse), 2f);
                StartToppingsStep(kitchen);
                break;
            case 3:
                kitchen.CanSelectItems = false;
                // No topping can be picked now: the bar would only hide the counter under the cheese block.
                kitchen.ToppingParent?.gameObject.SetActive(false);
                kitchen.ChangeInterface(GameinterfaceType.Cheese);
                Invoke(nameof(DelayToBake), 2f);
                break;
        }
    }

    public void KetchepDoneButtonOn() => GameManager.Instance?.KetchepDoneButton?.SetActive(true);
    public void DelayToChesse() => GameManager.Instance?.ToppingsDoneButton?.SetActive(true);
    public void DelayToBake() => NextButton?.SetActive(true);

    /// <summary>The dough-done button: the dough is finished and the sauce section opens. Once only.</summary>
    public void PizzaFullSized()
    {
        if (IncreasedOnce) return;
        NextSection();
        IncreasedOnce = true;
        if (BackedCrust is not null) IngridientsUsed.Add(BackedCrust);
        HapticsManager.m_instance?.DoHaptics_Heavy();
    }

    /// <summary>The dough settles on the board: no more dragging, no more falling.</summary>
    public void OnBoardSetup(Transform? carveBoardComponent)
    {
        IsOnBoard = true;
        if (GetComponent<DragDough>() is { } drag) Destroy(drag);
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.useGravity = false;
            body.isKinematic = true;
        }
        GameManager.Instance?.ChangeInterface(GameinterfaceType.DoughMaking);
    }

    public bool CheckRemaingProfit() => GameManager.Instance is { ProfitAmount: > 0f };

    protected override void Update()
    {
        if (GameManager.instance is { } kitchen) RouteFinger(kitchen);
        katchepParticleDelay -= Time.deltaTime;
    }

    /// <summary>The first matching rule gets the finger this frame.</summary>
    void RouteFinger(GameManager kitchen)
    {
        bool held = Input.GetMouseButton(0);
        bool pressed = Input.GetMouseButtonDown(0);
        var phase = kitchen.Gameinterface.Value;
        bool toppingsOpen = kitchen.CanSelectItems && !IsToppingSpoonMoving;

        if (held && phase == GameinterfaceType.Ketchup && kitchen.SelectKetchep)
        {
            if (kitchen.Spoon is not { activeInHierarchy: true }) return;
            SoundDelayTime -= Time.deltaTime;
            if (KetchepPreset.Length > 0) SetKetchep(KetchepPreset[Rng.Range(0, KetchepPreset.Length)]);
            if (KetchepStarted) Follow(Spoon, SpoonTarget);
        }
        else if (phase == GameinterfaceType.Ketchup)
        {
            SpoonTarget = SpoonRest;
            Follow(Spoon, SpoonTarget);
        }
        else if (held && phase == GameinterfaceType.Cheese && CheeseBlockMoved())
        {
            SoundDelayTime -= Time.deltaTime;
            VibrateTime -= Time.deltaTime;
            if (CheesePreset is null) return;
            for (int i = 0; i < 3; i++) SetCheese(CheesePreset);
        }
        else if (pressed && toppingsOpen)
        {
            katchepParticleDelay = DropInterval;
            if (!FingerOnTapSurface()) return;
            OnDoughMouseDown();
            if (ToppingSpoon is not null) ToppingSpoon.position = ToppingSpoonTarget;
        }
        else if (held && katchepParticleDelay <= 0f && toppingsOpen)
        {
            katchepParticleDelay = DropInterval;
            if (FingerOnTapSurface()) OnDoughMouseDown();
        }
        else if (held && toppingsOpen)
        {
            Follow(ToppingSpoon, ToppingSpoonTarget);
        }
    }

    bool CheeseBlockMoved()
    {
        bool moved = false;
        TakeCheeseBlockMove(ref moved);
        return moved;
    }

    static void Follow(Transform? mover, Vector3 target)
    {
        if (mover is null) return;
        var p = mover.position;
        mover.position = p + (target - p) * MathF.Min(1f, FollowRate * Time.deltaTime);
    }

    /// <summary>Where a world point lies over the finished dough, in its outline's plane (x, z).</summary>
    Vector2 OnOutline(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Z);
    }

    /// <summary>Whether a world point lies over the finished dough, at least <paramref name="margin"/> inside its rim.</summary>
    public bool OverDough(Vector3 world, float margin = 0f) => DoughOutline.Inside(FinishedOutline, OnOutline(world), margin);

    static bool FingerOnTapSurface()
    {
        if (Camera.main is not { } camera) return false;
        var ray = camera.ScreenPointToRay(Input.mousePosition);
        return Physics.Raycast(ray, out _, float.PositiveInfinity, 1 << TapSurfaceLayer);
    }

    /// <summary>Pieces of this pizza: every ingredient in the scene but the foreign and the rival's ones.</summary>
    static bool IsOwnPiece(Ingridient piece) => !IsForeign(piece.gameObject);

    static bool IsForeign(GameObject go) => go.layer == ForeignPieceLayer || go.layer == RivalPieceLayer;

    /// <summary>The oven's good zone: the baked look, spread over about ten frames.</summary>
    public void BakeSetup() => StartCoroutine(BakeLook());

    IEnumerator BakeLook()
    {
        yield return null;
        var pieces = FindObjectsOfType<Ingridient>();
        int step = BakeWaitStep(pieces.Count);
        int counter = 0;
        foreach (var piece in pieces)
        {
            counter++;
            if (piece == null || !IsOwnPiece(piece)) continue;
            if (counter % step == 0) yield return null;
            if (piece != null) Bake(piece);
        }
        HapticsManager.m_instance?.DoHaptics_Heavy();
        SetLook(BackedCrust, bakedCrustMat);
        SetLook(PizzaBase, bakedDoughMat);
    }

    /// <summary>Every how many pieces the baked look waits a frame: about ten waits for any pizza.</summary>
    public static int BakeWaitStep(int pieceCount) => Math.Max(1, Math.Max(1, pieceCount) / 10);

    const float StrandSinkSeconds = 0.6f;

    void Bake(Ingridient piece)
    {
        var kind = piece.IngridientType;
        var t = piece.transform;
        if (kind == IngridientTypes.Ketchep)
        {
            var baked = piece.tag switch
            {
                "Ketchep" => bakedKetchepMat,
                "Mustared" => bakedMustardMat,
                "GreenKetchep" => bakedGreenKetchepMat,
                _ => null,
            };
            if (baked is not null) SetFirstChildLook(t, baked);
            return;
        }
        if (kind == IngridientTypes.Cheese)
        {
            // The strands stay until the melted patches are up, then sink into them: no bare sauce between the two.
            var go = piece.gameObject;
            t.TweenLocalPositionY(t.localPosition.Y - 0.1f, StrandSinkSeconds).SetDelay(Oven.BakeingMeter.CheeseRiseSeconds).OnComplete(() => Destroy(go));
            return;
        }
        if (kind != IngridientTypes.Dimond) SetLook(piece.gameObject, BakedIngridientMat);
        if (piece.GetComponent<BoxCollider>() is { } box) Destroy(box);
        var drift = new Vector3(Rng.Range(-0.03f, 0.03f), 0f, Rng.Range(-0.03f, 0.03f));
        t.TweenLocalPosition(t.localPosition + drift, 2.5f);
        var euler = t.localEulerAngles;
        var wobble = new Vector3(Rng.Range(-35, 35), Rng.Range(-35, 35), Rng.Range(-35, 35));
        t.TweenLocalRotation(euler + wobble, 1.5f).OnComplete(() => t.TweenLocalRotation(euler, 1.5f));
    }

    /// <summary>The pizza burnt: the burnt look, all in one frame after a wait.</summary>
    public void BurntSetup() => StartCoroutine(BurntLook());

    IEnumerator BurntLook()
    {
        yield return null;
        foreach (var piece in FindObjectsOfType<Ingridient>())
        {
            if (!IsOwnPiece(piece)) continue;
            var kind = piece.IngridientType;
            if (kind == IngridientTypes.Ketchep) SetFirstChildLook(piece.transform, burntKetchepMat);
            else if (kind != IngridientTypes.Cheese && kind != IngridientTypes.Dimond) SetLook(piece.gameObject, BurntIngridientMat);
        }
        HapticsManager.m_instance?.DoHaptics_Heavy();
        if (BakedChesseLayer is not null)
            foreach (var child in BakedChesseLayer.Children) SetLook(child.gameObject, BurntChesseLayerMat);
        SetLook(BackedCrust, burntCrustMat);
        SetLook(PizzaBase, burntDoughMat);
    }

    static void SetFirstChildLook(Transform piece, Material? look)
    {
        if (piece.childCount > 0) SetLook(piece.GetChild(0).gameObject, look);
    }

    static void SetLook(GameObject? go, Material? look)
    {
        if (go is null || look is null) return;
        if (go.GetComponent<Renderer>() is { } renderer) renderer.sharedMaterial = look;
    }

    /// <summary>The box is closing: every piece of this pizza goes under the dough so they travel together.</summary>
    public void OnBakeCompleted(Transform? box)
    {
        foreach (var piece in FindObjectsOfType<Ingridient>())
            if (IsOwnPiece(piece)) IngridientsUsed.Add(piece.gameObject);
        foreach (var go in IngridientsUsed)
        {
            if (go == null || IsForeign(go)) continue;
            go.transform.SetParent(transform, worldPositionStays: true);
        }
    }
}
