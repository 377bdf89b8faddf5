using DoughDuel.Game.Ads;
using DoughDuel.Game.Order;
using DoughDuel.Game.Progression;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Restaurant;

/// <summary>
/// The restaurant's controller: the keeper of the player's cash (every change in the game
/// goes through <see cref="MoneyAmountUpdate"/>, which stores it at once), the stars, the
/// player's name, the restaurant's stage and its upgrade, and the taking of an order.
/// Lifecycle: Awake registers the instance and reads the cash; Start applies the sound,
/// grants the everyday toppings, fills the name, cash and stars, builds the stored stage
/// and checks the upgrade button; Update keeps the video buttons' looks in step with the
/// ad mediation; OnDestroy gives up the free-cash reward.
/// </summary>
public sealed partial class MainMenuManager : Behaviour
{
    static readonly PerEngine<MainMenuManager> Live = new();

    /// <summary>The live instance of this restaurant visit, or null.</summary>
    public static MainMenuManager? Instance => Live.Value;

    public const float FreeCashReward = 50f;

    // ---- cash, stars, name ----
    public Text? _moneyText, _moneyText2, _moneyText3, _moneyText4, _moneyText5, _moneyText6;
    public float _moneyAmount;
    public Text? _starsText;
    public int _starsAmount;
    public InputField? usernameInputField;
    public string username = "";

    // ---- order taking ----
    public GameObject? _mainMenuPanel;
    public GameObject? PizzaBox;
    public GameObject[] _customers = Array.Empty<GameObject>();
    public Animator? _computerLogoAnimator;
    public Transform? _Cam, _CamFocusPoint;
    public Image? _Face;
    public Sprite[] _FaceSprites = Array.Empty<Sprite>();
    public Text? _CustomerNameText;
    public GameObject? _WebSiteCanvas, _ApplyButton;
    public Animator? _OrderPanelAnimator;
    public GameObject? _ApplicantsPanel, _FirstApplicantLoading, _SecondApplicantLoading;
    public Text? _FirstApplicantName, _SecondApplicantName;
    public Text? OrderCommentText, OrderCommentComplexText;
    public string[] comments = Array.Empty<string>();
    public GameObject?[] ConditionalToppings = new GameObject?[20];
    public Text? ConditionalTitle;
    public HorizontalLayoutGroup? ConditionalGrid;
    public List<string> randomNames = new();

    // ---- stages and upgrade ----
    public LevelPreset[] _levelPresets = Array.Empty<LevelPreset>();
    public GameObject?[] _fireworkPos = Array.Empty<GameObject?>();
    public LevelPreset? _selectedPreset;
    public Animator? _flashAnimator;
    public GameObject? FireworkPrefab;
    public Text? UpgradeRestaurantCostText;
    public Button? UpgradeRestaurantBtn;
    public GameObject? NotificationGB;
    public float[] ShopUpgradeCost = { 20, 50, 50, 75, 75, 100, 100, 125, 150, 175, 200, 250, 300, 400, 500, 600, 700, 800 };

    // ---- rewarded-video buttons ----
    public GameObject?[] RewardedAvailable = Array.Empty<GameObject?>();
    public GameObject?[] RewardedLoading = Array.Empty<GameObject?>();
    public bool Availabled;

    protected override void Awake()
    {
        if (Instance is null) Live.Value = this;
        _moneyAmount = StoredKeys.Money.Read();
        // The mediation pays the free-cash video to whichever restaurant is open when it ends.
        RewardGrants.Current.Register(RewardIds.FreeCash, this, () => MoneyAmountUpdate(FreeCashReward));
    }

    protected override void OnDestroy() => RewardGrants.Current.Unregister(RewardIds.FreeCash, this);

    protected override void Start()
    {
        if (StoredKeys.SoundOn.Read(StoredKeys.SoundOnRestaurantSetUpDefault) == StoredKeys.SoundOnValue) SoundManager.Instance?.VolumeFull();
        foreach (int n in StoredKeys.AlwaysOwnedToppings) StoredKeys.Topping(n).Write(1);
        usernameInputField?.SetTextWithoutNotify(StoredKeys.Username.Read());
        _moneyAmount = StoredKeys.Money.Read();
        WriteCashTexts();
        _starsAmount = StoredKeys.Stars.Read();
        if (_starsText is not null) _starsText.text = _starsAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        StartCoroutine(BuildLevel(StoredStage, StageBuildWait, justUpgraded: false));
        CheckUpgradeRestaurantButton();
    }

    protected override void Update()
    {
        if (AdManager.m_instance is not { } ads) return;
        bool available = ads.IsRewardedVideoAvaiable();
        if (available == Availabled) return;
        Availabled = available;
        for (int i = 0; i < RewardedAvailable.Length; i++)
        {
            if (RewardedAvailable[i] is not { } ready) continue;
            ready.SetActive(available);
            if (i < RewardedLoading.Length) RewardedLoading[i]?.SetActive(!available);
        }
    }

    /// <summary>Writes the cash format into one text.</summary>
    public static void UpdateMoneyText(Text? textMesh, float money)
    {
        if (textMesh is not null) textMesh.text = CashText.Counter(money);
    }

    /// <summary>Adds a signed amount to the cash, stores it at once, shows it everywhere and re-checks the upgrade.</summary>
    public void MoneyAmountUpdate(float deductMoneyAmount)
    {
        Bank(deductMoneyAmount);
        ShowCash();
    }

    /// <summary>Adds a signed amount to the cash and stores it, without showing it yet (a coin flight shows it when it lands).</summary>
    public void Bank(float amount)
    {
        _moneyAmount += amount;
        StoredKeys.Money.Write(_moneyAmount);
    }

    /// <summary>Shows the cash everywhere and re-checks the upgrade.</summary>
    public void ShowCash()
    {
        WriteCashTexts();
        CheckUpgradeRestaurantButton();
    }

    void WriteCashTexts()
    {
        foreach (var text in new[] { _moneyText, _moneyText2, _moneyText3, _moneyText4, _moneyText5, _moneyText6 }) UpdateMoneyText(text, _moneyAmount);
    }

    public void StarsUpdate(int starCount)
    {
        int total = StoredKeys.Stars.Read() + starCount;
        StoredKeys.Stars.Write(total);
        ShowStars(total);
    }

    /// <summary>Shows a stars total without storing it (a result shows its stars before its claim stores them).</summary>
    public void ShowStars(int total)
    {
        _starsAmount = total;
        if (_starsText is not null) _starsText.text = total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The name field's text, cleaned, when submitted; an empty name leaves the stored one.</summary>
    public void SetUsername()
    {
        username = PlayerName.Clean(usernameInputField?.text);
        if (username.Length == 0)
        {
            Log.Info("MainMenuManager: an empty name is not stored; the name stays " + StoredKeys.Username.Read());
            return;
        }
        StoredKeys.Username.Write(username);
    }

    public void FreeCashRewardedVideoClicked() => AdManager.m_instance?.Priority_ShowRewardedVideo(RewardIds.FreeCash);

    /// <summary>Leaves a copy of the pizza box where it stands (the serving animation's last frame).</summary>
    public void SpawnPizzaOnComplete()
    {
        if (PizzaBox is null) return;
        var copy = Instantiate(PizzaBox, PizzaBox.transform.position, PizzaBox.transform.rotation);
        copy.transform.localScale = PizzaBox.transform.lossyScale;
    }
}
