using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Rewards;

/// <summary>
/// A bonus paid with coins (the day-over bonus, the salesman's free cash). The bonus is
/// banked when it is granted (<see cref="PayWithCoins"/>), so a game killed while the coins
/// fly keeps it; every showing of the object bursts once and shows the cash arriving, then
/// the object hides itself, ready to be shown again.
/// Lifecycle: OnEnable bursts; the end timer shows the cash and deactivates.
/// </summary>
public sealed class SalsManScreenCashAnim : CoinBurst
{
    protected override Transform? CopiesParent => parent;

    protected override void OnEnable() => Burst();

    /// <summary>Stores the amount at once and shows the coins that bring it to the cash display.</summary>
    public static void PayWithCoins(GameObject? coins, float amount)
    {
        MainMenuManager.Instance?.Bank(amount);
        coins?.SetActive(true);
    }

    protected override void EndAction()
    {
        MainMenuManager.Instance?.ShowCash();
        gameObject.SetActive(false);
    }
}
