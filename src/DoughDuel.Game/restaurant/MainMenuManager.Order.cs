using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Scenes;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// Taking an order: the customer's wording and condition icons, the camera's flight to
/// the computer, the order page, the two applicants, and the flash into the kitchen.
/// </summary>
public sealed partial class MainMenuManager
{
    public const string NotAllowedTitle = OrderCardTexts.NotAllowedTitle, AllowedTitle = OrderCardTexts.AllowedTitle;
    public static readonly Color AllowedGreen = OrderCardTexts.AllowedGreen;

    /// <summary>The urgent order's icon row: wider steps, so each count sits beside its icon.</summary>
    public const int UrgentRightPadding = 50, UrgentHorizontalSpacing = 60;

    /// <summary>Highest flag index a rival draws (the last of the set is never drawn).</summary>
    public const int LastRivalFlag = 261;

    const float FlightSeconds = 1f, TurnSeconds = 0.5f, PageDelay = 1f;
    const float PlayerApplicantDelay = 2f, RivalApplicantDelay = 1f, KitchenDelay = 1f;

    /// <summary>The start button: the customer's wording, then the computer (or the VIP panel).</summary>
    public void StartButton()
    {
        SoundManager.Instance?.PlayFX(SoundManager.Instance.BellSound, 1f);
        HapticsManager.m_instance?.DoHaptics_Medium();
        InternetCheckAndReviewPop.m_instance?.StartCheckingInternetAvailablity();

        var context = RenderTextureCam.Instance;
        if (context?.CurrentOrder is not { } order)
        {
            Log.Error("MainMenuManager: there is no order to take");
            return;
        }
        string wording = comments.Length > 0 ? OrderWording.Fill(comments[Rng.Range(0, comments.Length)], order) : "";
        bool custom = order.PizzaType == PizzaType.CUSTOM;
        // Each wording sits in its bubble; the custom order's bubble also holds the condition icons.
        if ((custom ? OrderCommentComplexText : OrderCommentText) is { } bubble)
        {
            bubble.text = wording;
            bubble.transform.parent?.gameObject.SetActive(true);
        }
        if (custom) SetConditionIcons(order);
        _mainMenuPanel?.SetActive(false);

        if (context.IsVipLevel)
        {
            if (LevelManager.Instance is { } levels)
            {
                levels.VipCanvas?.SetActive(true);
                levels.VipOrderGivePanel?.SetActive(true);
            }
            _computerLogoAnimator?.gameObject.SetActive(false);
            return;
        }
        FlyToComputer(context);
    }

    void FlyToComputer(RenderTextureCam context)
    {
        if (_Cam is null || _CamFocusPoint is null)
        {
            Log.Warning("MainMenuManager: no camera or focus point; the order page opens where the camera stands");
            OpenOrderPage(context);
            return;
        }
        var cam = _Cam;
        Tweens.Sequence()
            .Append(cam.TweenPosition(_CamFocusPoint.position, FlightSeconds))
            .Join(cam.TweenRotation(_CamFocusPoint.localEulerAngles, TurnSeconds))
            .SetEase(Ease.InSine)
            .AppendCallback(() => _computerLogoAnimator?.SetTrigger("Fade"))
            .AppendInterval(PageDelay)
            .AppendCallback(() => OpenOrderPage(context))
            .SetTarget(cam);
    }

    void OpenOrderPage(RenderTextureCam context)
    {
        _WebSiteCanvas?.SetActive(true);
        context.CustomerIndex = Rng.Range(0, _customers.Length);
        context.CustomerName = DrawName();
        if (_Face is not null && context.CustomerIndex < _FaceSprites.Length) _Face.sprite = _FaceSprites[context.CustomerIndex];
        if (_CustomerNameText is not null) _CustomerNameText.text = context.CustomerName;
        _ApplyButton?.SetActive(true);
    }

    /// <summary>Which icons the custom order's speech bubble shows, and under which title.</summary>
    public void SetConditionIcons(OderedPizza order)
    {
        if (order.RestrictedIngridientTypes.Count > 0)
        {
            SetTitle(NotAllowedTitle, null);
            foreach (var kind in order.RestrictedIngridientTypes) Icon(kind)?.SetActive(true);
        }
        else if (order.AllowedIngridientTypes.Count > 0)
        {
            SetTitle(AllowedTitle, AllowedGreen);
            foreach (var kind in order.AllowedIngridientTypes) Icon(kind)?.SetActive(true);
        }
        else if (order.IsUrgentPizza)
        {
            SetTitle("", null);
            if (ConditionalGrid is { } row)
            {
                row.padding.right = UrgentRightPadding;
                row.spacing = UrgentHorizontalSpacing;
            }
            for (int i = 0; i < order.IngridientTypes.Count && i < order.IngridientsTypeCounts.Count; i++)
            {
                if (Icon(order.IngridientTypes[i]) is not { } icon) continue;
                icon.SetActive(true);
                if (icon.transform.childCount < 2) continue;
                var count = icon.transform.GetChild(1).gameObject;
                count.SetActive(true);
                if (count.GetComponent<Text>() is { } text) text.text = OrderCardTexts.Count(order.IngridientsTypeCounts[i]);
            }
        }
        else SetTitle("", null);
    }

    void SetTitle(string title, Color? tint)
    {
        if (ConditionalTitle is null) return;
        ConditionalTitle.text = title;
        if (tint is { } c) ConditionalTitle.color = c;
    }

    /// <summary>The icon of a topping kind: Apple's is the first, Tomato's the last; other kinds have none.</summary>
    GameObject? Icon(IngridientTypes kind) =>
        OrderCardTexts.IconSlot(kind) is int slot && slot < ConditionalToppings.Length ? ConditionalToppings[slot] : null;

    /// <summary>The apply button: the player applies, then the rival, then off to the kitchen.</summary>
    public void OnApply()
    {
        _ApplyButton?.SetActive(false);
        Tweens.Sequence()
            .AppendCallback(() =>
            {
                if (_OrderPanelAnimator is not null) _OrderPanelAnimator.enabled = true;
                _ApplicantsPanel?.SetActive(true);
            })
            .AppendInterval(PlayerApplicantDelay)
            .AppendCallback(() =>
            {
                _FirstApplicantLoading?.SetActive(false);
                ShowName(_FirstApplicantName, StoredKeys.Username.Read());
            })
            .AppendInterval(RivalApplicantDelay)
            .AppendCallback(() =>
            {
                _SecondApplicantLoading?.SetActive(false);
                DrawRival();
                ShowName(_SecondApplicantName, StoredKeys.Username2.Read());
            })
            .AppendInterval(KitchenDelay)
            .AppendCallback(GoToKitchen)
            .SetTarget(this);
    }

    static void ShowName(Text? text, string name)
    {
        if (text is null) return;
        text.text = ShownText.Of(name);
        text.gameObject.SetActive(true);
    }

    /// <summary>The rival's name (never the customer's) and flag, stored for the kitchen and the result.</summary>
    void DrawRival()
    {
        string customer = RenderTextureCam.Instance?.CustomerName ?? "";
        string rival = RivalName(randomNames, customer);
        StoredKeys.Username2.Write(rival);
        StoredKeys.EnemyCountry.Write(Rng.Range(0, LastRivalFlag + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A name from the list other than the customer's; drawn again while it is the customer's.</summary>
    public static string RivalName(IReadOnlyList<string> names, string customer)
    {
        if (!names.Any(n => n != customer))
        {
            // Drawing again could never end: the list needs a second name.
            Log.Error("MainMenuManager: the name list has no name other than the customer's");
            return "Rival";
        }
        string rival;
        do rival = names[Rng.Range(0, names.Count)];
        while (rival == customer);
        return rival;
    }

    string DrawName() => randomNames.Count > 0 ? randomNames[Rng.Range(0, randomNames.Count)] : "";

    /// <summary>The VIP panel's button: straight to the kitchen, with no rival.</summary>
    public void ApplyVIPPizza()
    {
        InternetCheckAndReviewPop.m_instance?.StartCheckingInternetAvailablity();
        LevelManager.Instance?.VipCanvas?.SetActive(false);
        GoToKitchen();
    }

    /// <summary>A VIP order's customer, drawn when the order is set up.</summary>
    public void SetUpVipOrder()
    {
        if (RenderTextureCam.Instance is not { } context) return;
        context.CustomerIndex = Rng.Range(0, _customers.Length);
        context.CustomerName = DrawName();
    }

    void GoToKitchen() => StartCoroutine(ScreenFlash.CoverThenLoad(_flashAnimator, GameRuntime.KitchenScene));
}
