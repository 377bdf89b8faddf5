using System.Collections;
using System.Numerics;
using DoughDuel.Game.Ads;
using DoughDuel.Game.Order;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Services;
using DoughDuel.Platform.Animation;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Diagnostics;
using DoughDuel.Platform.Physics;
using DoughDuel.Platform.Randomness;
using DoughDuel.Platform.Rendering;
using DoughDuel.Platform.Timing;
using DoughDuel.Platform.Tweening;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Progression;

/// <summary>
/// The result of a regular order: the customer between the two cooks, a face per judging
/// step for each cook, the verdict, the stars and the counted payout, then the claim
/// buttons; after the claim's coin flight, the second view with the cooks turning round
/// and the loser dropping the box.
/// </summary>
public sealed partial class LevelManager
{
    public const string ResultStateParameter = "ResultState", EnemyBoxTag = "EnemyBox";
    public const float StepSeconds = 0.5f, CountSeconds = 0.01f, TurnDelay = 3f, TurnSeconds = 0.5f, TurnAngle = 140.5f;
    const float IconPopSeconds = 0.3f, LinesSeconds = 1f;
    /// <summary>Where a cook holds the box: at his belly, in front (his own units, facing -z).</summary>
    static readonly Vector3 HeldBox = new(0f, 5.4f, -2.6f);

    // ---- result screen ----
    public GameObject? claimRewardBtn, claimReward2xSkipBtn, claimRewardBtn2X;
    public Text? CashText;
    public GameObject? Confetti;
    public Image? SelectionRejectionImage;
    public Sprite? WinSprite, LoseSprite;
    public GameObject? LoadingObject;
    public Text? Player1Name, Player2Name, WinnerName, Player1Name2, Player2Name2;
    public Image?[] Player1Steps = new Image?[5], Player2Steps = new Image?[5];
    public Sprite? Happy, Normal, Angry;
    public GameObject? Player1RegectedBack, Player1NormalBack, Player1RegectedLine1, Player1RegectedLine2;
    public GameObject? Player2RegectedBack, Player2NormalBack, Player2RegectedLine1, Player2RegectedLine2;
    public GameObject? Result1, Result2, DollarAnimObject, HappyImoji;
    public GameObject? CurrenCustomer;
    public Transform? CustomerSpawnPoint;
    public Animator? PlayerAnimator, EnemyAnimator;
    public GameObject?[] ResultEnvironments = Array.Empty<GameObject?>();
    public Text? PlayerTimeText, AITimeText;
    public GameObject? ClocksObject, ClocksObject2;
    public Image? PlayerTimeImoji, AiTimeImoji;
    /// <summary>Draw the three pizza views (the order, the player's, the rival's) into the result screen's pictures; stopped with the views.</summary>
    public Camera?[] PizzaViewsCameras = Array.Empty<Camera?>();
    /// <summary>The picture of the ordered pizza, shown when the order has a pizza to look at.</summary>
    public GameObject? OrderView;
    /// <summary>The 3D stage of the result screens with its own camera: the cooks, the customer's spot, the box.</summary>
    public GameObject? ResultStage;

    void ResultVisit(RenderTextureCam context)
    {
        // The order is marked completed by its claim, with its outcome: a game closed before the
        // claim offers the same order again instead of skipping it unpaid.
        Invoke(nameof(DelayedOffRenderers), RenderersOffDelay);
        MenuScreen?.SetActive(false);
        if (context.IsVipLevel)
        {
            VipCanvas?.SetActive(true);
            VipResultPanel?.SetActive(true);
            MainMenuManager.Instance?._computerLogoAnimator?.gameObject.SetActive(false);
            DestroyScreen(CompleteScreen);
            ShowVipStage(context);
            StartCoroutine(StarsSetup2());
            return;
        }
        DestroyScreen(VipCanvas);
        // The doubled-claim video pays this visit's claim.
        RewardGrants.Current.Register(RewardIds.DoubleClaim, this, () => ClaimReward(2));
        CompleteScreen?.SetActive(true);
        ResultStage?.SetActive(true);
        SetText(DayNumberText, DayLabel(StoredKeys.DayNumber.Read()));
        PickResultEnvironment();
        StartCoroutine(StarsSetup());
    }

    /// <summary>The VIP customer tastes alone on the stage: no cooks, no rival.</summary>
    void ShowVipStage(RenderTextureCam context)
    {
        if (ResultStage is null) return;
        ResultStage.SetActive(true);
        foreach (var cook in new[] { PlayerAnimator, EnemyAnimator }) cook?.transform.parent?.gameObject.SetActive(false);
        if (ResultEnvironments.Length > 0) ResultEnvironments[0]?.SetActive(true);
        PlaceCustomer(context);
    }

    /// <summary>Another of the result surroundings than last time, when there is a choice.</summary>
    void PickResultEnvironment()
    {
        if (ResultEnvironments.Length <= 1) return;
        int last = StoredKeys.ResultEnv.Read(), pick;
        do pick = Rng.Range(0, ResultEnvironments.Length); while (pick == last);
        ResultEnvironments[pick]?.SetActive(true);
        StoredKeys.ResultEnv.Write(pick);
    }

    public Sprite? FaceSprite(int score) => ResultVerdict.Face(score) switch
    {
        StepFace.Happy => Happy,
        StepFace.Normal => Normal,
        _ => Angry,
    };

    /// <summary>The regular result routine: faces step by step, the verdict, stars, the counted payout, the buttons.</summary>
    public IEnumerator StarsSetup()
    {
        var context = RenderTextureCam.Instance;
        if (context is null)
        {
            Log.Error("LevelManager: a result visit without an order context shows no result");
            yield break;
        }
        PlaceCustomer(context);
        OrderView?.SetActive(context.OderedPizzaParentTrans?.GetComponentsInChildren<MeshRenderer>().Count > 0);
        string player = NameTags.Player(StoredKeys.Username.Read()), rival = NameTags.Rival(StoredKeys.EnemyCountry.Read(), StoredKeys.Username2.Read());
        SetText(Player1Name, player);
        SetText(Player1Name2, player);
        SetText(Player2Name, rival);
        SetText(Player2Name2, rival);
        SetText(CashText, Restaurant.CashText.Counter(0));
        context.Profit = 0;

        bool faster = context.IsUrgentPizza && context.AITime > context.PlayerTime;
        if (context.IsUrgentPizza)
        {
            context.IsUrgentPizza = false;
            ClocksObject?.SetActive(true);
            ClocksObject2?.SetActive(true);
            SetText(PlayerTimeText, context.PlayerTimeString);
            SetText(AITimeText, context.AITimeString);
            SetSprite(PlayerTimeImoji, faster ? Happy : Angry);
            SetSprite(AiTimeImoji, faster ? Angry : Happy);
            if (faster) context.Profit += ResultVerdict.FasterBonus;
        }

        for (int i = 0; i < 5; i++)
        {
            HapticsManager.m_instance?.DoHaptics_Heavy();
            if (SoundManager.Instance is { } sound) sound.PlayFX(sound.ResultEmoji, 1f);
            PopFace(Player1Steps, i, context.Accuracy[i]);
            context.Profit += ResultVerdict.StepPay(context.Accuracy[i]);
            PopFace(Player2Steps, i, context.Accuracy2[i]);
            yield return new WaitForSeconds(StepSeconds);
        }

        var verdict = ResultVerdict.Judge(context.Accuracy, context.Accuracy2, faster, context.IsDimondAdded);
        IsRejected = verdict.Rejected;
        if (OrderOutcome.Current is { } outcome)
        {
            outcome.Accepted = !verdict.Rejected;
            outcome.Diamond = context.IsDimondAdded;
            outcome.Stars = verdict.PlayerTotal >= 1 ? verdict.Stars : 0;
        }
        ShowVerdict(verdict.Rejected);
        LoadingObject?.SetActive(false);
        SelectionRejectionImage?.gameObject.SetActive(true);
        Log.Info($"LevelManager: order {StoredKeys.LevelToShow.Read()} {(verdict.Rejected ? "rejected" : "accepted")}, pays {verdict.Payout}, {verdict.Stars} star(s)");

        if (verdict.PlayerTotal >= 1)
        {
            // The stars show now and are stored by the claim, with the pay.
            if (verdict.Stars > 0) MainMenuManager.Instance?.ShowStars(StoredKeys.Stars.Read() + verdict.Stars);
            StarsGranted = verdict.Stars;
            context.IsDimondAdded = false;
            context.Profit = verdict.Payout;
            for (int shown = 0; shown < verdict.Payout;)
            {
                shown++;
                SetText(CashText, Restaurant.CashText.Counter(shown));
                yield return new WaitForSeconds(CountSeconds);
            }
            CashToUpdate = verdict.Payout;
        }

        if (SoundManager.Instance is { } s) s.PlayFX(IsRejected ? s.Lose : s.Win, 1f);
        if (IsRejected) claimRewardBtn?.SetActive(true);
        else
        {
            claimRewardBtn2X?.SetActive(true);
            claimReward2xSkipBtn?.SetActive(true);
        }
    }

    /// <summary>The stars this visit's result granted (0 before the verdict and for none).</summary>
    public int StarsGranted { get; private set; }

    void PlaceCustomer(RenderTextureCam context)
    {
        var customers = MainMenuManager.Instance?._customers;
        if (customers is not { Length: > 0 } || CustomerSpawnPoint is null) return;
        var template = customers[Math.Clamp(context.CustomerIndex, 0, customers.Length - 1)];
        CurrenCustomer = Instantiate(template, CustomerSpawnPoint.parent);
        CurrenCustomer.transform.localPosition = CustomerSpawnPoint.localPosition;
        CurrenCustomer.transform.localRotation = CustomerSpawnPoint.localRotation;
        CurrenCustomer.SetActive(true);
    }

    void PopFace(Image?[] steps, int i, int score)
    {
        if (i >= steps.Length || steps[i] is not { } icon) return;
        icon.sprite = FaceSprite(score);
        icon.gameObject.SetActive(true);
        icon.transform.localScale = Vector3.Zero;
        icon.transform.TweenScale(Vector3.One, IconPopSeconds);
    }

    /// <summary>Names the winner and crosses out the loser's panel.</summary>
    void ShowVerdict(bool rejected)
    {
        SetText(WinnerName, ShownText.Of(rejected ? StoredKeys.Username2.Read() : StoredKeys.Username.Read()));
        if (WinnerName is not null) WinnerName.color = rejected ? EnemyColor : BlueColor;
        SetSprite(SelectionRejectionImage, rejected ? LoseSprite : WinSprite);
        if (rejected)
        {
            if (CurrenCustomer is { } customer)
                customer.transform.localScale = customer.transform.localScale with { X = -customer.transform.localScale.X };
            CrossOut(Player1NormalBack, Player1RegectedBack, Player1RegectedLine1, Player1RegectedLine2);
        }
        else CrossOut(Player2NormalBack, Player2RegectedBack, Player2RegectedLine1, Player2RegectedLine2);
    }

    static void CrossOut(GameObject? normal, GameObject? rejectedBack, GameObject? line1, GameObject? line2)
    {
        normal?.SetActive(false);
        rejectedBack?.SetActive(true);
        foreach (var line in new[] { line1, line2 })
        {
            if (line is null) continue;
            line.SetActive(true);
            line.transform.localScale = Vector3.Zero;
            line.transform.TweenScale(Vector3.One, LinesSeconds);
        }
    }

    /// <summary>The second view: both cooks turn round after 3 s; the winner celebrates, the loser is sad and drops the box.</summary>
    public void SetResult2()
    {
        if (CurrenCustomer?.GetComponent<Animator>() is { } customerAnimator) customerAnimator.enabled = true;
        var (winner, loser) = IsRejected ? (EnemyAnimator, PlayerAnimator) : (PlayerAnimator, EnemyAnimator);
        Turn(winner, () => winner!.SetInteger(ResultStateParameter, Rng.Range(2, 5)));
        var box = GameObject.FindGameObjectsWithTag(EnemyBoxTag).FirstOrDefault();
        if (box is not null && loser is not null)
        {
            // The loser takes the box back, held in front of him, and drops it when he has turned.
            box.transform.SetParent(loser.transform, worldPositionStays: true);
            box.transform.localPosition = HeldBox;
            box.transform.localRotation = Quaternion.Identity;
        }
        Turn(loser, () =>
        {
            loser!.SetInteger(ResultStateParameter, 1);
            if (box?.GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        });
        if (!IsRejected) Confetti?.SetActive(true);
        HappyImoji?.SetActive(true);
        Result1?.SetActive(false);
        Result2?.SetActive(true);
        RenderTextureCam.Instance?.SetViewHoldersActive(false);
    }

    void Turn(Animator? cook, Action ended)
    {
        if (cook is null) return;
        float angle = cook == PlayerAnimator ? TurnAngle : -TurnAngle;
        cook.transform.TweenLocalRotation(new Vector3(0f, angle, 0f), TurnSeconds).SetDelay(TurnDelay).OnComplete(ended);
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
