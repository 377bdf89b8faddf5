using DoughDuel.Game.Ads;
using DoughDuel.Game.Restaurant;
using DoughDuel.Game.Rewards;
using DoughDuel.Platform.Core;
using DoughDuel.Platform.Hosting;
using DoughDuel.Platform.UI;

namespace DoughDuel.Game.Progression;

/// <summary>
/// The day-over panel's own behaviour: it shows the day's pay, pays it with coins when the
/// player watches a video (stored at the grant, shown by the coins), and leaves to the next visit. Leaving without the video pays
/// nothing.
/// Lifecycle: Awake registers the instance and the video's grant; Start (the panel's first
/// showing) writes the pay; OnDestroy gives the grant up.
/// </summary>
public sealed class DayOverScreen : Behaviour
{
    static readonly PerEngine<DayOverScreen> Live = new();

    public static DayOverScreen? Instance => Live.Value;

    public const float RestartDelay = 1.4f;

    public GameObject? CoinAnimation;
    public Button? FreeCashButton;
    public Text? CashText;

    protected override void Awake()
    {
        Live.Value = this;
        RewardGrants.Current.Register(RewardIds.DayOverBonus, this, GiveReward);
    }

    protected override void OnDestroy() => RewardGrants.Current.Unregister(RewardIds.DayOverBonus, this);

    protected override void Start()
    {
        if (CashText is not null) CashText.text = Restaurant.CashText.Counter(LevelManager.Instance?.CashToUpdate ?? 0);
    }

    public void WatchVideoForCash() => AdManager.m_instance?.Priority_ShowRewardedVideo(RewardIds.DayOverBonus);

    /// <summary>The video was watched: the day's pay is stored now and its coins fly, then the panel leaves.</summary>
    public void GiveReward()
    {
        if (FreeCashButton is not null) FreeCashButton.interactable = false;
        SalsManScreenCashAnim.PayWithCoins(CoinAnimation, LevelManager.Instance?.CashToUpdate ?? 0);
        Invoke(nameof(Skip), RestartDelay);
    }

    /// <summary>Leaves to the next visit, once: a pending leave of the video's reward is cancelled.</summary>
    public void Skip()
    {
        CancelInvoke();
        LevelManager.Instance?.Restart();
        gameObject.SetActive(false);
    }
}
