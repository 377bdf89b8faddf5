using System.Collections;
using System.Numerics;
using DoughDuel.Game.Assembly;
using DoughDuel.Game.Order;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;
using Input = DoughDuel.Platform.Input.Input;

namespace DoughDuel.Game.Oven;

/// <summary>
/// The doneness dial: while the pizza is in the oven its needle turns, fast up to the good
/// zone and slower through it; the player's tap stops it, or it stops by itself at a full
/// turn. Where it stops gives the pizza its doneness, shows the matching pop-up and, as the
/// pop-up goes, hands the doneness to the oven.
/// Lifecycle: Start (the first time its object is active, which the scene makes happen
/// when the pizza is in the oven) starts the one bake routine; every frame a press that is
/// not on a screen control stops the needle. It runs once per kitchen.
/// </summary>
public sealed class BakeingMeter : Behaviour
{
    /// <summary>The step is written per frame at this rate; a slower or faster display steps by its frame time.</summary>
    public const float StepFrameRate = 60f;
    const float GoodZoneSpeedDivisor = 1.7f;
    const float FastSpeedFactor = 3f;
    const float CheeseRise = 1.3f;

    /// <summary>How long the melted patches take to come up through the pizza; the raw strands stay until then.</summary>
    public const float CheeseRiseSeconds = 2.55f;
    const float PopUpDelay = 1.5f;

    /// <summary>How long the hand's "back" clip takes to pull the dial away.</summary>
    public const float PullBackSeconds = 0.5f;

    /// <summary>How long the doneness pop-up shows: it is gone when the pizza comes out to be cut.</summary>
    public const float PopUpSeconds = 2.3f;

    public float BakedValue;
    public float BakerSpeed = 0.001f;
    public bool IsBakeingOn;
    public Transform? NeedleParent;
    public float GreenStart, RedStart;
    public ParticleSystem[] FireParticles = Array.Empty<ParticleSystem>();
    public bool IsMatChanging;
    public bool IsBurnet;
    public ParticleSystem[] SmokeParticles = Array.Empty<ParticleSystem>();
    public Animator? ScalingAnimation;
    public Animator? HandAnim;
    public GameObject? ColdPop, PerfectPop, BurntPop;
    public GameObject? BurntFire;
    public GameObject? SecConfeti;

    protected override void Start()
    {
        IsBakeingOn = true;
        StartCoroutine(Bake());
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !EventSystem.current.IsPointerOverGameObject()) IsBakeingOn = false;
    }

    /// <summary>The doneness where the needle stands: early is uncooked, the good zone cooked, past the red mark burnt.</summary>
    static BakeValue DonenessAt(float value, float greenStart, float redStart) =>
        value < greenStart ? BakeValue.UnCooked : value < redStart ? BakeValue.Cooked : BakeValue.Burnet;

    IEnumerator Bake()
    {
        yield return null;
        BakedValue = 0f;
        foreach (var fire in FireParticles) fire?.Play();
        var station = Station();
        station?.BakedChesseLayer?.gameObject.SetActive(true);

        yield return null;
        while (BakedValue < 1f && IsBakeingOn)
        {
            Step();
            if (!IsMatChanging && BakedValue >= GreenStart) ReachGoodZone(station);
            if (!IsBurnet && BakedValue >= RedStart) ReachBurntZone(station);
            yield return null;
        }

        if (GameManager.Instance is { } kitchen)
        {
            kitchen.RecordPlayerTime = false;
            kitchen.BakeInstruction?.SetActive(false);
        }
        SoundManager.Instance?.StopLoop();
        foreach (var fire in FireParticles) fire?.Stop();
        SecConfeti?.SetActive(true);
        HandAnim?.Play("back");
        if (BakeController.Instance is { } oven) oven.isInOven = false;
        // Pulled back, the dial still peeks in at the foot of the view, behind the pop-up: once back, it is hidden.
        yield return new WaitForSeconds(PullBackSeconds);
        HideDial();
        yield return new WaitForSeconds(PopUpDelay - PullBackSeconds);

        var popUp = ShowPopUp();
        yield return new WaitForSeconds(PopUpSeconds);
        popUp?.SetActive(false);
        BakeController.Instance?.OnBakeingEnd(DonenessAt(BakedValue, GreenStart, RedStart));
    }

    /// <summary>One step of the needle, scaled from the per-frame step at 60 frames a second by this frame's time.</summary>
    void Step()
    {
        float perFrame = BakedValue < GreenStart ? BakerSpeed * FastSpeedFactor : BakerSpeed / GoodZoneSpeedDivisor;
        BakedValue += perFrame * Time.deltaTime * StepFrameRate;
        if (NeedleParent is not null) NeedleParent.localEulerAngles = new Vector3(0f, 0f, BakedValue * 360f);
    }

    void ReachGoodZone(DoughTapController? station)
    {
        IsMatChanging = true;
        station?.BakeSetup();
        foreach (var smoke in SmokeParticles) smoke?.Play();
        if (ScalingAnimation is not null) ScalingAnimation.enabled = true;
        if (station?.BakedChesseLayer is { } layer) RaiseCheese(layer, station.ChesseCount, station.MaxChesseCount);
    }

    /// <summary>Brings up melted patches in proportion to the cheese rubbed on, each from below at a random place.</summary>
    static void RaiseCheese(Transform layer, int cheese, int maxCheese)
    {
        var left = new List<Transform>(layer.Children);
        int count = MeltedPatches(cheese, maxCheese, left.Count);
        for (int i = 0; i < count; i++)
        {
            var patch = left[Rng.Range(0, left.Count)];
            var p = patch.localPosition;
            patch.localPosition = p with { Y = p.Y - CheeseRise };
            if (patch.GetComponent<Renderer>() is { } look) look.enabled = true;
            patch.TweenLocalPositionY(p.Y, CheeseRiseSeconds);
            left.Remove(patch);
        }
    }

    /// <summary>How many of the melted patches come up for the cheese rubbed on, rounded up, never more than there are.</summary>
    static int MeltedPatches(int cheese, int maxCheese, int patches) =>
        maxCheese <= 0 ? 0 : Math.Clamp((int)MathF.Ceiling((float)cheese / maxCheese * patches), 0, patches);

    void ReachBurntZone(DoughTapController? station)
    {
        IsBurnet = true;
        BurntFire?.SetActive(true);
        station?.BurntSetup();
    }

    /// <summary>Every piece the hand holds up (the dial, its needle, the glove) stops drawing; it runs once per kitchen.</summary>
    void HideDial()
    {
        if (HandAnim is null) return;
        foreach (var look in HandAnim.GetComponentsInChildren<Renderer>()) look.enabled = false;
    }

    GameObject? ShowPopUp()
    {
        var sound = SoundManager.Instance;
        var (popUp, clip) = DonenessAt(BakedValue, GreenStart, RedStart) switch
        {
            BakeValue.UnCooked => (ColdPop, sound?.ColdClip),
            BakeValue.Cooked => (PerfectPop, sound?.PerfectClip),
            _ => (BurntPop, sound?.BurntClip),
        };
        popUp?.SetActive(true);
        sound?.PlayFX(clip, 1f);
        return popUp;
    }

    static DoughTapController? Station() => GameManager.Instance?.CurrentDough?.GetComponent<DoughTapController>();
}
