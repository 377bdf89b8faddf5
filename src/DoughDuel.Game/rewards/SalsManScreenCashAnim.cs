using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Rewards;

/// <summary>
/// A bonus paid with coins (the day-over bonus, the salesman's free cash): every showing
/// of its object bursts once and pays the pending payout, then the object hides itself,
/// ready to be shown again.
/// Lifecycle: OnEnable bursts; the end timer pays and deactivates.
/// </summary>
public sealed class SalsManScreenCashAnim : CoinBurst
{
    protected override Transform? CopiesParent => parent;

    protected override void OnEnable() => Burst();

    protected override void EndAction()
    {
        if (LevelManager.Instance is { } levels) MainMenuManager.Instance?.MoneyAmountUpdate(levels.CashToUpdate);
        gameObject.SetActive(false);
    }
}
