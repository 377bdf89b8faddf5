using DoughDuel.Game.Progression;
using DoughDuel.Game.Scenes;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.Services;

namespace DoughDuel.Game.Services;

/// <summary>
/// The persistent connectivity watch and rating prompt. Lifecycle: Awake keeps the first
/// copy (a later one destroys itself whole) and takes its panel templates; Start reads
/// whether the player has rated and the support address.
///
/// Connectivity: once an order starts (or the panel's refresh is pressed) a check runs at
/// once and then every <see cref="timeDelayToCheck"/> seconds on the engine's timers. Offline
/// shows the no-internet panel; it stays, also when the network returns, until a check asked
/// for by a start or a refresh finds the network.
///
/// Rating: every <see cref="showMainmenuOpenTime"/>th opening of the restaurant screen shows
/// the prompt, the <see cref="showAfterLaterBtnPress"/>th after the player chose later; never
/// once a rating was submitted. The count lives in memory, so each launch starts from 0.
/// Four or five stars open the store page, one to three a mail to support.
/// </summary>
public sealed class InternetCheckAndReviewPop : Behaviour
{
    static readonly PerEngine<InternetCheckAndReviewPop> live = new();

    public static InternetCheckAndReviewPop? m_instance => live.Value;

    public bool isInternetConnected;
    public GameObject? noInterentPrefab;
    public float timeDelayToCheck = 5f;
    public GameObject? internetCreatedPanel;

    public int showMainmenuOpenTime = 3;
    public int showMainmenuOpens;
    public int showAfterLaterBtnPress = 5;
    public bool isReviewed;
    public GameObject? reviewPopupPrefab;
    public GameObject? reviewCreatedPanel;
    public bool isLaterPressed;
    public string targetEmail = "";
    public string mailSubject = "Review about game";
    public string mailBody = "I am giving you the stars are ";
    public bool RefreshClicked;

    public const string AlreadyReviewedLog = "Already reviewed on this game";

    public static InternetCheckAndReviewPop CreateIn()
    {
        var service = new GameObject("InternetCheckAndReviewPop").AddComponent<InternetCheckAndReviewPop>();
        var templates = ServicePanels.Current;
        service.noInterentPrefab = templates.NoInternet;
        service.reviewPopupPrefab = templates.Review;
        return service;
    }

    protected override void Awake() => live.ClaimPersistent(this);

    protected override void Start()
    {
        isReviewed = StoredKeys.IsReviewed.Read() == 1;
        targetEmail = Engine.Current.Devices.AppIdentity.SupportEmail;
    }

    // ---- connectivity ----

    public void StartCheckingInternetAvailablity()
    {
        RefreshClicked = true;
        CancelInvoke(nameof(CheckInternetAvailability));
        InvokeRepeating(nameof(CheckInternetAvailability), 0.01f, timeDelayToCheck);
    }

    public void CheckInternetAvailability()
    {
        if (Engine.Current.Devices.Reachability.internetReachability == NetworkReachability.NotReachable)
        {
            isInternetConnected = false;
            if (internetCreatedPanel == null) internetCreatedPanel = CreatePanel(noInterentPrefab, "no-internet panel");
        }
        else if (RefreshClicked)
        {
            isInternetConnected = true;
            if (internetCreatedPanel != null) Destroy(internetCreatedPanel);
            internetCreatedPanel = null;
        }
        RefreshClicked = false;
    }

    // ---- rating ----

    public void MainmenuSceneLoaded()
    {
        showMainmenuOpens++;
        if (isLaterPressed)
        {
            if (showMainmenuOpens < showAfterLaterBtnPress) return;
            ShowReviewPopUp();
            isLaterPressed = false;
            showMainmenuOpens = 0;
        }
        else if (showMainmenuOpens >= showMainmenuOpenTime)
        {
            ShowReviewPopUp();
            showMainmenuOpens = 0;
        }
    }

    public void ShowReviewPopUp()
    {
        if (isReviewed) { Log.Info(AlreadyReviewedLog); return; }
        if (reviewCreatedPanel == null) reviewCreatedPanel = CreatePanel(reviewPopupPrefab, "review prompt");
    }

    public void OnReviewLaterBtn()
    {
        isLaterPressed = true;
        if (reviewCreatedPanel != null) Destroy(reviewCreatedPanel);
        reviewCreatedPanel = null;
    }

    public void OnReviewSubmitBtn(int givenStars)
    {
        StoredKeys.IsReviewed.Write(1);
        isReviewed = StoredKeys.IsReviewed.Read() == 1;
        if (givenStars > 3)
        {
            var devices = Engine.Current.Devices;
            devices.UrlOpener.Open(ReviewLinks.StorePage(devices.AppIdentity.PackageId));
        }
        else SendEmail(givenStars);
    }

    public void SendEmail(int givenStars)
    {
        var devices = Engine.Current.Devices;
        var link = ReviewLinks.Mail(targetEmail, mailSubject + devices.AppIdentity.ProductName, mailBody + givenStars + " stars.");
        // A build without a support address is set up that way, not broken: the rating is kept, only the mail is not offered.
        if (link is null) { Log.Warning($"review: the support address '{targetEmail}' is not a plain mail address; no mail is opened"); return; }
        devices.UrlOpener.Open(link);
    }

    static GameObject? CreatePanel(GameObject? template, string what)
    {
        if (template is null) { Log.Error($"InternetCheckAndReviewPop: no template for the {what}"); return null; }
        var panel = Instantiate(template);
        DontDestroyOnLoad(panel);
        return panel;
    }
}
