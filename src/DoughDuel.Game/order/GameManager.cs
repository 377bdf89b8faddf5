using System.Numerics;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Reactive;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;
using R3;

namespace DoughDuel.Game.Order;

/// <summary>
/// Runs one order in the kitchen. At start it reads the order the restaurant left under
/// the order context, fills the order card, creates the rival and shows the first-time
/// panel for a new kind of order. It owns the kitchen's phase (every station subscribes
/// to it and moves it on) and the kitchen's cash, and answers the kitchen's buttons:
/// shape, sauce, dough done, panel OK and retry.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    static readonly PerEngine<GameManager> Registered = new();

    /// <summary>The registered controller of this kitchen, or null.</summary>
    public static GameManager? instance => Registered.Value;

    /// <summary>The registered controller; when none is registered the scene is searched for one.</summary>
    public static GameManager? Instance
    {
        get
        {
            if (instance is { } live) return live;
            var found = FindObjectOfType<GameManager>();
            if (found is null) Log.Warning("Add Game Manager in scene");
            else Registered.Value = found;
            return found;
        }
    }

    // ---- state ----
    public ReactiveProperty<Level>? level;
    [NotCopied] ReactiveProperty<double>? cash;
    public bool SoundOn = true;
    public bool IsGameStarted;
    public BakedPizza? BakedPizza;
    public OderedPizza? OderedPizza;
    public IRivalCook? _EnemyPizzaController;
    public GameObject? CurrentDough;
    public float ProfitAmount = 200f;
    public int ProfitDetuctionPerItem = 5;
    public bool CanSelectItems;
    public bool SelectKetchep;
    public bool SizeRecorded;
    public bool IsTutorialPlaying;
    public int lastCompletedLevel, currentLevel, levelToShow;
    public int SectionNumber;
    public int DimondMatIndex;
    public bool CanPlaceDimond;
    public bool Availabled, AvailabilityOff;
    public float PlayerTime, AITime;
    public bool RecordPlayerTime, RecordEnemyTime;
    public bool IsDoughStretchedStarted;
    public GameinterfaceType CurrentInterface;
    [NotCopied] ReactiveProperty<GameinterfaceType>? gameInterface;
    public int MiniToppingResult, itemsMatched, itemsNotMatched;

    // ---- scene references: screen and animation ----
    public Animator? _flashAnimator;
    public GameObject? RetryButton;
    public GameObject? ChesseButton;
    public GameObject[] ToppingButtons = Array.Empty<GameObject>();
    public Transform? PizzaPresetParent;
    public GameObject? Spoon;
    public Image? Face;
    public Sprite[] FaceSprites = Array.Empty<Sprite>();
    public Transform? SpeechBubble;
    public GameObject?[] doughTapController = new GameObject?[4];
    public Text? OrderText;

    // ---- tools ----
    public GameObject? ChesseCutter;
    public Transform? ToppingParent;
    public Animator? ToppingHandAnim, SauseHandAnim;
    public Text? OderPizzaShapeText, OderPizzaTypeText, OderSauseTypeText;
    public GameObject?[] ConditionalToppings = new GameObject?[20];
    public Text?[] UrgentPizzaTopTexts = new Text?[20];
    /// <summary>The VIP card's counts, one per kind like the urgent ones.</summary>
    public Text?[] VipToppingCounts = new Text?[20];
    public Text? ConditionalTitle;

    // ---- buttons and instructions ----
    public GameObject? DoughDoneButton, KetchepDoneButton, ToppingsDoneButton, BakeButton;
    public GameObject? DoughStretchInstruction, KetchepInstruction, ToopingsInstruction, ChesseInstruction, BakeInstruction;
    public Sprite? Tick, Cross;

    // ---- tutorial marks ----
    public GameObject?[] ShapeTicks = new GameObject?[4];
    public GameObject?[] SauceTicks = new GameObject?[3];
    public GameObject?[] RivalRendered = new GameObject?[4];
    public Color burntColor;

    // ---- diamond ----
    public GameObject? DimondButton, DimondInHand;
    public Material?[] DimondMats = new Material?[3];
    public GameObject? RewardedAvailable, RewardedLoading;

    // ---- reaction bubbles ----
    public Animator? ImojiAnim, ImojiAnim2;
    public Image? ImojiImage, ImojiImage2;
    public Sprite? Happy, Normal, Angry;

    // ---- customer and tools ----
    public GameObject? VipCustomerView, CustomerRivalView, SauseBar;
    public GameObject?[] SauseEmpty = new GameObject?[2];
    public GameObject?[] SauseBtn = new GameObject?[2];
    public GameObject?[] ShapesEmptys = new GameObject?[3];
    public GameObject?[] ShapesBtns = new GameObject?[3];

    // ---- floor and fingers ----
    public Renderer? Floor;
    public Material? NormalFloorMat, VipFloorMat;
    public GameObject? VipParticles, ShapeFinger, SauceFinger;
    public GameObject?[] PizzaShapessRefs = Array.Empty<GameObject?>();
    public Sprite?[] UnlockSprites = new Sprite?[7];
    public Image? UnlockImage;
    public GameObject? UnlockPanel, ShapesGrid;
    public Text? EnemyShopNameText;
    public GameObject?[] SpoonMeshRens = new GameObject?[3];

    /// <summary>This visit's record for the run report; null until the order is set up.</summary>
    public OrderRecord? Record { get; private set; }

    /// <summary>The kitchen's phase: created on first use holding <see cref="GameinterfaceType.Dough"/>.</summary>
    public ReactiveProperty<GameinterfaceType> Gameinterface => gameInterface ??= new ReactiveProperty<GameinterfaceType>(GameinterfaceType.Dough);

    /// <summary>The kitchen's cash display value: created on first use holding 0.</summary>
    public ReactiveProperty<double> Cash => cash ??= new ReactiveProperty<double>(0);

    /// <summary>A fresh observable of the saved state's current level (a default level when there is no record).</summary>
    public ReactiveProperty<Level> Level
    {
        get
        {
            level?.Dispose();
            level = new ReactiveProperty<Level>(GameDataManager.Instance?.GameState.GetCurrentLevel ?? new Level());
            return level;
        }
    }

    /// <summary>The station of the chosen dough, or null before a shape is chosen.</summary>
    public IDoughStation? DoughTapController => CurrentDough != null ? CurrentDough!.GetComponent<IDoughStation>() : null;

    public void ChangeInterface(GameinterfaceType gameinterface) => Gameinterface.Value = gameinterface;

    public void AddCash(double amount)
    {
        Cash.Value += amount;
        SaveGameState();
    }

    public bool DeductCash(double amount)
    {
        if (amount > Cash.Value) return false;
        Cash.Value -= amount;
        SaveGameState();
        return true;
    }

    /// <summary>The game-state record takes the kitchen's cash after every change.</summary>
    void SaveGameState() => GameDataManager.Instance?.SaveData(null, Cash.Value);

    protected override void Awake()
    {
        if (instance is { } other && other != this)
        {
            // At once, so the duplicate never starts a second order.
            DestroyImmediate(this);
            return;
        }
        Registered.Value = this;
    }

    protected override void OnDestroy()
    {
        gameInterface?.Dispose();
        cash?.Dispose();
        level?.Dispose();
    }

    protected override void Start()
    {
        var context = RenderTextureCam.Instance;
        if (context is null) Log.Error("GameManager: no order context; the kitchen runs without an order");
        OrderAnalytics.GameStart();

        // The card's order number, also for a tutorial kitchen that skips the order set-up.
        levelToShow = StoredKeys.LevelToShow.Read();
        RecordPlayerTime = RecordEnemyTime = true;
        context?.SetViewHoldersActive(true);
        Gameinterface.SubscribeWhileEnabled(this, OnInterfaceChanged);
        Cash.Value = GameDataManager.Instance?.GameState.Cash ?? 0;
        ApplySoundSwitch();
        Invoke(nameof(AnimDelay), 0.2f);
        Invoke(nameof(AnimDelay2), 0.7f);
        context?.PointLight?.SetActive(true);
        SizeRecorded = false;

        if (IsTutorialPlaying) RetryButton?.SetActive(false);
        else SetUpOrder(context);

        ShowCustomerFace(context);
        // The last visit's rival stays for its result screen; left here, it would cook on in this visit's view.
        if (context?.EnemyPizzaParentTrans is { } rivalParent)
            foreach (var earlier in rivalParent.Children) Destroy(earlier.gameObject);
        if (context?.IsVipLevel ?? false) SetUpVipKitchen();
        else SetUpRival(context);
        if (OrderText is not null) OrderText.text = OrderCardTexts.OrderNumber(levelToShow);
        UnlockTools(StoredKeys.DayNumber.Read());
        CanPlaceDimond = false;
        CheckFirstTime(context?.IsVipLevel ?? false);
    }

    /// <summary>The stored sound switch: 1 on, 2 off; any other value leaves things as they are.</summary>
    void ApplySoundSwitch()
    {
        var sound = SoundManager.Instance;
        switch (StoredKeys.SoundOn.Read())
        {
            case 1:
                SoundOn = true;
                sound?.OnMusic();
                sound?.VolumeHalf();
                break;
            case 2:
                SoundOn = false;
                sound?.OffMusic();
                break;
        }
    }

    /// <summary>Order set-up: reads the counters and the ordered pizza and fills the order card.</summary>
    void SetUpOrder(RenderTextureCam? context)
    {
        bool vip = context?.IsVipLevel ?? false;
        VipCustomerView?.SetActive(vip);
        CustomerRivalView?.SetActive(!vip);
        if (PizzaPresetParent is { childCount: > 0 } presets) Destroy(presets.GetChild(0).gameObject);

        lastCompletedLevel = StoredKeys.LastCompletedLevel.Read();
        currentLevel = StoredKeys.CurrentLevel.Read();
        levelToShow = StoredKeys.LevelToShow.Read();
        OderedPizza = context?.CurrentOrder;
        if (OderedPizza is null)
        {
            Log.Error("GameManager: the order context holds no ordered pizza");
            return;
        }

        Record = OrderRecord.From(OderedPizza, levelToShow, vip);
        OrderLog.Add(Record);
        Record.Phases.Add(Gameinterface.Value);

        if (KitchenTools.ShowsHints(levelToShow))
        {
            ShowEntry(ShapeTicks, ShapeViewIndex(OderedPizza.PizzaShape));
            if (vip) foreach (var tick in SauceTicks) tick?.SetActive(true);
            else ShowEntry(SauceTicks, SauceButtonIndex(OderedPizza.SauseType));
        }
        FillOrderCard(OderedPizza);
        if (vip) ShowCounts(OderedPizza, VipToppingCounts);
    }

    /// <summary>Shape order of the shape views, ticks and rival views: circle, square, triangle, star.</summary>
    public static int ShapeViewIndex(PizzaShape shape) => shape switch
    {
        PizzaShape.CIRCLE => 0,
        PizzaShape.SQUARE => 1,
        PizzaShape.TRIANGLE => 2,
        PizzaShape.STAR => 3,
        _ => 0,
    };

    /// <summary>Sauce order of the ticks and spoon looks: ketchup, green chili, mustard.</summary>
    public static int SauceButtonIndex(SauseType sauce) => sauce switch
    {
        SauseType.GREENCHILE => 1,
        SauseType.MUSTERED => 2,
        _ => 0,
    };

    static void ShowEntry(GameObject?[] entries, int index)
    {
        if (index >= 0 && index < entries.Length) entries[index]?.SetActive(true);
    }

    void SetUpVipKitchen()
    {
        if (Floor is not null && VipFloorMat is not null) Floor.sharedMaterial = VipFloorMat;
        VipParticles?.SetActive(true);
    }

    void SetUpRival(RenderTextureCam? context)
    {
        if (context?.EnemyPizza is not { } template || context.EnemyPizzaParentTrans is not { } parent)
        {
            Log.Error("GameManager: the order context has no rival pizza template or parent");
            return;
        }
        var copy = Instantiate(template, parent);
        _EnemyPizzaController = copy.GetComponent<IRivalCook>();
        if (_EnemyPizzaController is not null && template.GetComponent<IRivalCook>() is { } templateCook)
        {
            _EnemyPizzaController.ToppingObjects.Clear();
            _EnemyPizzaController.ToppingObjects = templateCook.ToppingObjects;
        }
        copy.SetActive(true);
        if (_EnemyPizzaController is null) Log.Warning("GameManager: the rival's pizza has no cook");
        else
        {
            _EnemyPizzaController.SetDough();
            ShowEntry(RivalRendered, ShapeViewIndex(_EnemyPizzaController.RivalShape));
        }
        if (EnemyShopNameText is not null)
            EnemyShopNameText.text = OrderCardTexts.RivalShopName(StoredKeys.EnemyCountry.Read(), StoredKeys.Username2.Read());
        if (Floor is not null && NormalFloorMat is not null) Floor.sharedMaterial = NormalFloorMat;
    }

    /// <summary>Day unlocking of the sauce and shape buttons; circle and ketchup are always there.</summary>
    void UnlockTools(int day)
    {
        if (KitchenTools.ShowsFingers(day))
        {
            ShapeFinger?.SetActive(true);
            SauceFinger?.SetActive(true);
        }
        for (int i = 0; i < 2; i++)
        {
            if (!KitchenTools.SauceUnlocked(i, day)) continue;
            SauseEmpty[i]?.SetActive(false);
            SauseBtn[i]?.SetActive(true);
        }
        for (int i = 0; i < 3; i++)
        {
            if (!KitchenTools.ShapeUnlocked(i, day)) continue;
            ShapesEmptys[i]?.SetActive(false);
            ShapesBtns[i]?.SetActive(true);
        }
    }

    /// <summary>Shows the first-time panel for a new kind of order, or starts the order at once.</summary>
    void CheckFirstTime(bool vip)
    {
        var order = OderedPizza;
        var (key, picture) = FirstTimeUnlock.For(vip, order?.PizzaType ?? PizzaType.CUSTOM, order?.IsUrgentPizza ?? false);
        if (key.Read() != 0)
        {
            IsGameStarted = true;
            if (!vip) ScheduleRivalStart();
            return;
        }
        key.Write(1);
        if (UnlockImage is not null && picture < UnlockSprites.Length) UnlockImage.sprite = UnlockSprites[picture];
        UnlockPanel?.SetActive(true);
    }

    void ScheduleRivalStart() => Invoke(nameof(DelayEnemyStart), Rng.Range(2, 6));

    public void UnlockedOkClicked()
    {
        IsGameStarted = true;
        ScheduleRivalStart();
    }

    public void DelayEnemyStart() => _EnemyPizzaController?.StretchDough();

    /// <summary>Shape button: "Circle", "Triangle", "Star" or "Square".</summary>
    public void SelectPizzaShape(string SelectedShapeString)
    {
        int index = SelectedShapeString switch
        {
            "Circle" => 0,
            "Triangle" => 1,
            "Star" => 2,
            "Square" => 3,
            _ => -1,
        };
        if (index < 0 || index >= doughTapController.Length || doughTapController[index] is not { } dough)
        {
            Log.Warning($"SelectPizzaShape: no dough for '{SelectedShapeString}'");
            return;
        }
        foreach (var d in doughTapController) d?.SetActive(false);
        CurrentDough = dough;
        BakedPizza = dough.GetComponent<BakedPizza>();
        if (BakedPizza is not null) BakedPizza.PizzaShape = (PizzaShape)index;
        FindObjectOfType<IShapeBoard>()?.SetDough();
        dough.SetActive(true);
        GrowFromZero(dough.transform, 0.3f);
        SectionNumber = -1;
        IsTutorialPlaying = false;
    }

    /// <summary>The dough mesh's first grab: the board settles the dough and the shape choice goes away.</summary>
    public void DoughStretchStarted()
    {
        FindObjectOfType<IShapeBoard>()?.StartDough();
        ShapesGrid?.SetActive(false);
    }

    public void DoughDoneClicked()
    {
        ShowReaction(Happy);
        HapticsManager.m_instance?.DoHaptics_Medium();
        DoughTapController?.PizzaFullSized();
    }

    /// <summary>Sauce button: 0 ketchup, 1 green chili, 2 mustard.</summary>
    public void SauseTypeClicked(int index)
    {
        Spoon?.SetActive(true);
        if (Spoon?.GetComponent<Animator>() is { } spoonHand)
        {
            spoonHand.enabled = true;
            spoonHand.Play("SauseHand");
        }
        foreach (var look in SpoonMeshRens) look?.SetActive(false);
        SauseType? chosen = index switch
        {
            0 => SauseType.KETCHEP,
            1 => SauseType.GREENCHILE,
            2 => SauseType.MUSTERED,
            _ => null,
        };
        if (chosen is not { } sauce) return;
        ShowEntry(SpoonMeshRens, index);
        if (DoughTapController is { } station)
        {
            if (station.ChosenSauce != sauce) station.IsSauceChanged = true;
            station.ChosenSauce = sauce;
        }
    }

    /// <summary>Every phase change, and once at subscription.</summary>
    void OnInterfaceChanged(GameinterfaceType _)
    {
        CurrentInterface = Gameinterface.Value;
        if (Record is { } record && (record.Phases.Count == 0 || record.Phases[^1] != CurrentInterface)) record.Phases.Add(CurrentInterface);
        if (!CanSelectItems && !SelectKetchep)
        {
            // The cheese section closes the topping choice before it opens the cheese, so the block comes up here.
            if (CurrentInterface == GameinterfaceType.Cheese) ChesseCutter?.SetActive(true);
            return;
        }
        HideToppingHighlights();
        Spoon?.SetActive(false);
        ChesseCutter?.SetActive(false);
        if (CurrentInterface == GameinterfaceType.Ketchup) SauseBar?.SetActive(true);
        else if (CurrentInterface == GameinterfaceType.Cheese) ChesseCutter?.SetActive(true);
    }

    /// <summary>Retry: drops this order's result and goes back to the restaurant.</summary>
    public void Reload()
    {
        if (RenderTextureCam.Instance is { } context)
        {
            if (context.DeliveredPizzaParentTrans is { childCount: > 0 } delivered) Destroy(delivered.GetChild(0).gameObject);
            context.IsResultReady = false;
            context.IsResultReady2 = false;
        }
        _flashAnimator?.SetTrigger("SimpleFlash1");
        Invoke(nameof(DelayToMenu), 0.5f);
    }

    public void DelayToMenu()
    {
        if (_EnemyPizzaController is Component rival && rival != null) Destroy(rival.gameObject);
        Engine.Current.Scenes.LoadScene(GameRuntime.MenuScene);
    }

    public void AnimDelay() => _flashAnimator?.SetTrigger("SimpleFlash2");

    public void AnimDelay2()
    {
        HapticsManager.m_instance?.DoHaptics_Medium();
        SpeechBubble?.TweenScale(Vector3.One, 0.3f);
    }

    /// <summary>Shows an object growing from nothing to its own scale; a grow still running ends first.</summary>
    static void GrowFromZero(Transform t, float seconds)
    {
        Tweens.Kill(t, complete: true);
        var full = t.localScale;
        t.localScale = Vector3.Zero;
        t.TweenScale(full, seconds);
    }
}
