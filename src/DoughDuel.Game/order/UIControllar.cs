using System.Collections;
using System.Numerics;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Reactive;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;
using R3;
using Time = DoughDuel.Platform.Timing.Time;

namespace DoughDuel.Game.Order;

/// <summary>
/// The kitchen screen's controller: runs the urgent order's clock for both cooks, slides
/// the order receipt away when baking starts, makes the display copies of the finished and
/// the ordered pizza when baking ends, and hands the order back to the restaurant once the
/// box has closed.
/// Lifecycle: registers itself when created; Start subscribes to the phase (skipping its
/// current value) and shows the clocks on an urgent order; every frame
/// advances the clock; the phase handler does the rest.
/// </summary>
public sealed class UIControllar : Behaviour
{
    /// <summary>The layer the result screens' camera draws: the display copy of the player's pizza.</summary>
    public const int DisplayLayer = 12;
    public const float ReceiptAwayY = 500f;
    public const float HandBackWait = 1.25f;
    public const float CircleDisplayScale = 0.1819648f, OtherDisplayScale = 0.25f;
    public static readonly Vector3 OrderedDisplayScale = new(350f, 50f, 350f);

    static readonly PerEngine<UIControllar> Registered = new();

    public static UIControllar? Instance => Registered.Value;

    public RectTransform? OderReceipt;
    public GameObject? BakedPizzaForUI;
    public GameObject? OderdPizzaForUI;
    public Text? PlayerTimeText, AITimeText;
    public GameObject? ClocksObject, ClocksObject2;
    public Animator? _flashAnimator;
    public GameObject? _WaitingObject;
    public bool isAngry;
    public float _Time;

    [NotCopied] string clockText = "";

    protected override void Awake() => Registered.Value = this;

    protected override void Start()
    {
        GameManager.Instance?.Gameinterface.Skip(1).SubscribeWhileEnabled(this, OnGameInterfaceChange);
        bool urgent = GameManager.instance?.OderedPizza?.IsUrgentPizza ?? false;
        ClocksObject?.SetActive(urgent);
        ClocksObject2?.SetActive(urgent);
    }

    protected override void Update()
    {
        if (GameManager.instance is not { } kitchen || !kitchen.IsGameStarted || !(kitchen.OderedPizza?.IsUrgentPizza ?? false)) return;
        _Time += Time.deltaTime;
        var context = RenderTextureCam.Instance;
        var text = ClockText();
        if (kitchen.RecordPlayerTime)
        {
            kitchen.PlayerTime = _Time;
            if (PlayerTimeText is not null) PlayerTimeText.text = text;
            if (context is not null) context.PlayerTimeString = text;
            if (KitchenClock.Overtime(_Time) && !isAngry)
            {
                isAngry = true;
                // Only the first bubble: the customer's.
                if (kitchen.ImojiImage is not null) kitchen.ImojiImage.sprite = kitchen.Angry;
                kitchen.ImojiAnim?.Play(Scenes.ReactionBubble.EntryState, 0, 0f);
            }
        }
        if (kitchen.RecordEnemyTime)
        {
            kitchen.AITime = _Time;
            if (AITimeText is not null) AITimeText.text = text;
            if (context is not null) context.AITimeString = text;
        }
    }

    /// <summary>The clock text for <see cref="_Time"/>: a new string only when what it shows changes, about once a second.</summary>
    string ClockText()
    {
        Span<char> now = stackalloc char[KitchenClock.MaxLength];
        var shown = now[..KitchenClock.Write(_Time, now)];
        if (!shown.SequenceEqual(clockText)) clockText = new string(shown);
        return clockText;
    }

    public void OnGameInterfaceChange(GameinterfaceType gameinterface)
    {
        switch (gameinterface)
        {
            case GameinterfaceType.Bake:
                OderReceipt?.TweenAnchoredPositionY(ReceiptAwayY, 0.3f);
                break;
            case GameinterfaceType.Baked:
                MakeDisplayCopies();
                break;
            case GameinterfaceType.Verify:
                if (RenderTextureCam.Instance is { IsResultReady: false } context)
                {
                    context.IsResultReady = true;
                    StartCoroutine(LoadingToMenu());
                }
                break;
        }
    }

    /// <summary>Puts an object and all below it on a layer, untagged.</summary>
    public static void SetLayerRecursively(GameObject obj, int layer)
    {
        foreach (var t in obj.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            t.gameObject.layer = layer;
            t.gameObject.tag = "Untagged";
        }
    }

    void MakeDisplayCopies()
    {
        var kitchen = GameManager.instance;
        var context = RenderTextureCam.Instance;
        if (kitchen?.BakedPizza is { } baked)
        {
            var copy = Instantiate(baked.gameObject);
            BakedPizzaForUI = copy;
            SetLayerRecursively(copy, DisplayLayer);
            var t = copy.transform;
            t.SetParent(context?.DeliveredPizzaParentTrans, worldPositionStays: false);
            t.localScale = new Vector3(baked.PizzaShape == PizzaShape.CIRCLE ? CircleDisplayScale : OtherDisplayScale);
            t.localEulerAngles = Vector3.Zero;
            t.localPosition = Vector3.Zero;
            if (baked.PizzaShape == PizzaShape.TRIANGLE && t.childCount > 0)
            {
                var first = t.GetChild(0);
                first.localPosition = first.localPosition with { Z = 0f };
            }
            foreach (var piece in copy.GetComponentsInChildren<Ingridient>(includeInactive: true)) DestroyImmediate(piece);
            ShowOnly(copy);
        }
        if (kitchen?.OderedPizza is { } ordered)
        {
            var copy = Instantiate(ordered.gameObject);
            OderdPizzaForUI = copy;
            if (copy.GetComponent<OderedPizza>() is { } order) DestroyImmediate(order);
            var t = copy.transform;
            t.localScale = OrderedDisplayScale;
            t.localRotation = Quaternion.Identity;
            t.localPosition = Vector3.Zero;
            copy.SetActive(false);
        }
    }

    /// <summary>
    /// A display copy only shows: the copied station, stretcher, bodies and colliders would
    /// otherwise keep working (and travel with the order context into the restaurant).
    /// </summary>
    static void ShowOnly(GameObject copy)
    {
        foreach (var behaviour in copy.GetComponentsInChildren<Behaviour>(includeInactive: true))
            if (behaviour is not Renderer) behaviour.enabled = false;
    }

    /// <summary>The hand-back: flash, a short wait with the waiting indicator (not on VIP), the times into the order context, the restaurant loads.</summary>
    public IEnumerator LoadingToMenu()
    {
        _flashAnimator?.SetTrigger("SimpleFlash1");
        yield return null;
        while (_flashAnimator is not null && _flashAnimator.IsInState("SimpleFlash1")) yield return null;
        var context = RenderTextureCam.Instance;
        if (!(context?.IsVipLevel ?? false))
        {
            _WaitingObject?.SetActive(true);
            if (SoundManager.Instance is { } sound) sound.PlayFX(sound.Cycle, 1f);
            yield return new WaitForSeconds(HandBackWait);
        }
        var kitchen = GameManager.instance;
        if (context is not null)
        {
            context.IsUrgentPizza = kitchen?.OderedPizza?.IsUrgentPizza ?? false;
            context.PlayerTime = kitchen?.PlayerTime ?? 0f;
            context.AITime = kitchen?.AITime ?? 0f;
        }
        if (kitchen?.Record is { } record) record.PlayerTime = kitchen.PlayerTime;
        Engine.Current.Scenes.LoadSceneAsync(GameRuntime.MenuScene);
        OrderAnalytics.GameComplete();
    }
}
