using System.Globalization;
using DoughDuel.Game.Order;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Scenes;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Progression;

/// <summary>
/// The order sequence of the restaurant. Each visit opens one screen, chosen at start: the
/// result of the order just cooked, the day-over panel, the topping salesman, or order
/// taking (which advances the order counter and places the ordered pizza). It also owns
/// the day's section markers, the claim of a result, the sound and vibration switches and
/// the restart into the next visit.
/// Lifecycle: Awake registers the instance; Start runs the visit and, 0.2 s later, clears
/// the entry flash.
/// </summary>
public sealed partial class LevelManager : Behaviour
{
    static readonly PerEngine<LevelManager> Live = new();

    /// <summary>The live instance of this visit, or null.</summary>
    public static LevelManager? Instance => Live.Value;

    const float AnimDelaySeconds = 0.2f, RenderersOffDelay = 0.5f;

    // ---- screens ----
    public GameObject? MenuScreen, CompleteScreen;
    public GameObject? VipCanvas, VipOrderGivePanel, VipResultPanel;
    public GameObject? ToppingsSalesManSection;
    public GameObject?[] ShopTutorialMsg = Array.Empty<GameObject?>();

    // ---- switches ----
    public Image? VibrationOnOffImage, SoundOnOffImage;
    public Sprite? VibrationOnSprite, VibrationOffSprite, SoundOnSprite, SoundOffSprite;

    // ---- orders and days ----
    public Animator? _flashAnimator;
    public GameObject? SamplePizza, VipPizza;
    public Text? OrderText, DayNumberText, MenuDayOverNumberText;
    /// <summary>The day's section markers, one array per section; element 0 is on the result screen, 2 on the order-taking screen.</summary>
    public Image?[] DaySec1 = new Image?[3], DaySec2 = new Image?[3], DaySec3 = new Image?[3], DaySec4 = new Image?[3], DaySec5 = new Image?[3];
    public Sprite? SecFill, SecUnFill, SecCross;
    public Color BlueColor = Color.Rgb(60, 130, 230), EnemyColor = Color.Rgb(230, 90, 60), RedColor = Color.Rgb(220, 50, 50);
    public bool IsRejected;
    public int CashToUpdate;

    public const int ResultMarker = 0, MenuMarker = 2;

    Image?[][] Sections => new[] { DaySec1, DaySec2, DaySec3, DaySec4, DaySec5 };

    protected override void Awake()
    {
        if (Instance is null) Live.Value = this;
    }

    protected override void Start()
    {
        var context = RenderTextureCam.Instance;
        context?.PointLight?.SetActive(false);

        if (context is { IsResultReady: true }) ResultVisit(context);
        else if (StoredKeys.IsDayOver.Read() == 1)
        {
            DestroyScreen(CompleteScreen);
            DestroyScreen(VipCanvas);
            MenuScreen?.SetActive(false);
            StoredKeys.IsDayOver.Write(0);
            SetDayOverPanel();
        }
        else if (StoredKeys.IsSalesmanReady.Read() == 1) SalesmanVisit();
        else OrderTakingVisit(context);

        ShowSwitches();
        Invoke(nameof(AnimDelay), AnimDelaySeconds);
    }

    void OrderTakingVisit(RenderTextureCam? context)
    {
        DestroyScreen(ToppingsSalesManSection);
        DestroyScreen(CompleteScreen);
        SetUpLevel();
        SetMenuPanel();
        MenuScreen?.SetActive(true);
        InternetCheckAndReviewPop.m_instance?.MainmenuSceneLoaded();
        context?.SetViewHoldersActive(true);
    }

    /// <summary>Advances the order counter when the last regular order was completed, and places the next ordered pizza.</summary>
    public void SetUpLevel()
    {
        int number = OrderSetUp.AdvanceCounter();
        if (OrderText is not null) OrderText.text = OrderCardTexts.OrderNumber(number);
        if (RenderTextureCam.Instance is not { } context)
        {
            Log.Error("LevelManager: there is no order context to place the order in");
            return;
        }
        if (StoredKeys.ShowVipLvl.Read() == 1) context.IsVipLevel = true;
        if (context.IsVipLevel)
        {
            if (VipPizza is not null) OrderSetUp.PlaceOrder(context, VipPizza);
            MainMenuManager.Instance?.SetUpVipOrder();
        }
        else
        {
            if (SamplePizza is not null) OrderSetUp.PlaceOrder(context, SamplePizza);
            DestroyScreen(VipCanvas);
        }
    }

    /// <summary>The order-taking screen's day label and section markers.</summary>
    public void SetMenuPanel()
    {
        if (MenuDayOverNumberText is not null) MenuDayOverNumberText.text = DayLabel(StoredKeys.DayNumber.Read());
        if (StoredKeys.FirstDay.Read() != 1)
        {
            var sections = Sections;
            for (int k = 0; k < sections.Length; k++)
                PaintMarker(Marker(sections[k], MenuMarker), StoredKeys.DaySec(k + 1).Read(), k == 0 ? EnemyColor : RedColor);
        }
        if (StoredKeys.IsDaySec4.Read() == 1) ShowAll(DaySec4);
        if (StoredKeys.IsDaySec5.Read() == 1) ShowAll(DaySec5);
    }

    /// <summary>A section marker for an order's state: accepted filled blue, rejected crossed in the given tint, else not played.</summary>
    void PaintMarker(Image? marker, int state, Color crossTint)
    {
        if (marker is null) return;
        switch (state)
        {
            case 1:
                marker.sprite = SecFill;
                marker.color = BlueColor;
                break;
            case 0:
                marker.sprite = SecCross;
                marker.color = crossTint;
                break;
            default:
                marker.sprite = SecUnFill;
                break;
        }
    }

    static Image? Marker(Image?[] section, int element) => element < section.Length ? section[element] : null;

    static void ShowAll(Image?[] section)
    {
        foreach (var image in section) image?.gameObject.SetActive(true);
    }

    public static string DayLabel(int day) => "DAY " + day.ToString(CultureInfo.InvariantCulture);

    public void SoundToggle() => SetSprite(SoundOnOffImage, PlayerSwitches.ToggleSound() ? SoundOnSprite : SoundOffSprite);

    public void VibrationToggle() => SetSprite(VibrationOnOffImage, PlayerSwitches.ToggleVibration() != 0 ? VibrationOnSprite : VibrationOffSprite);

    /// <summary>Both switches' pictures as stored, after another screen (the pause) flipped them.</summary>
    public void ShowSwitchPictures()
    {
        SetSprite(SoundOnOffImage, PlayerSwitches.SoundOn ? SoundOnSprite : SoundOffSprite);
        SetSprite(VibrationOnOffImage, StoredKeys.IsVibrationOn.Read() != 0 ? VibrationOnSprite : VibrationOffSprite);
    }

    /// <summary>Both switches' pictures as stored; a sound value the visit does not know leaves the sound alone.</summary>
    void ShowSwitches()
    {
        switch (StoredKeys.IsVibrationOn.Read())
        {
            case 1: SetSprite(VibrationOnOffImage, VibrationOnSprite); break;
            case 0: SetSprite(VibrationOnOffImage, VibrationOffSprite); break;
        }
        switch (StoredKeys.SoundOn.Read(StoredKeys.SoundOnRestaurantSetUpDefault))
        {
            case StoredKeys.SoundOnValue:
                SetSprite(SoundOnOffImage, SoundOnSprite);
                SoundManager.Instance?.OnMusic();
                SoundManager.Instance?.VolumeFull();
                break;
            case StoredKeys.SoundOffValue:
                SetSprite(SoundOnOffImage, SoundOffSprite);
                SoundManager.Instance?.OffMusic();
                break;
        }
    }

    static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is not null) image.sprite = sprite;
    }

    /// <summary>Clears the white the visit opened under.</summary>
    public void AnimDelay() => _flashAnimator?.SetTrigger("SimpleFlash2");

    /// <summary>Hides the three pizza views of the order context.</summary>
    public void DelayedOffRenderers()
    {
        // The views stay on screen as last drawn.
        foreach (var camera in PizzaViewsCameras)
            if (camera is not null) camera.enabled = false;
        RenderTextureCam.Instance?.SetViewHoldersActive(false);
    }

    /// <summary>Flash, reset the order context's result, and load the next visit.</summary>
    public void Restart() => StartCoroutine(ScreenFlash.CoverThenLoad(_flashAnimator, GameRuntime.MenuScene, ResetOrderContext));

    static void ResetOrderContext()
    {
        if (RenderTextureCam.Instance is { } context)
        {
            Array.Clear(context.Accuracy);
            Array.Clear(context.Accuracy2);
            if (context.DeliveredPizzaParentTrans is { childCount: > 0 } delivered) Destroy(delivered.GetChild(0).gameObject);
            context.IsResultReady = false;
            context.IsResultReady2 = false;
            context.IsVipLevel = false;
        }
        StoredKeys.ShowVipLvl.Write(0);
    }

    static void DestroyScreen(GameObject? screen)
    {
        if (screen is not null) Destroy(screen);
    }
}
