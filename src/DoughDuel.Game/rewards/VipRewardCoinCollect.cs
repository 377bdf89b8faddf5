using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Rewards;

/// <summary>
/// The coins of an opened gift box: every showing bursts once and then has the gift panel
/// show the box's pay (stored when it opened), and the object hides itself.
/// Lifecycle: OnEnable bursts; the end timer shows the pay and deactivates.
/// </summary>
public sealed class VipRewardCoinCollect : CoinBurst
{
    protected override Transform? CopiesParent => parent;

    protected override void OnEnable() => Burst();

    protected override void EndAction()
    {
        GiftPanel.Instance?.GiveOpenReward();
        gameObject.SetActive(false);
    }
}
