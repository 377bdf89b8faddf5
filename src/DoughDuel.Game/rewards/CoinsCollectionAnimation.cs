using DoughDuel.Game.Progression;
using DoughDuel.Game.Restaurant;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Rewards;

/// <summary>
/// The result screen's payout: one burst the first time the screen's coin object shows,
/// then the payout the claim stored shows in the cash counter and the result moves on to its second view.
/// Lifecycle: Start bursts; the end timer shows the cash.
/// </summary>
public sealed class CoinsCollectionAnimation : CoinBurst
{
    protected override Transform? CopiesParent => EndRect?.parent;
    protected override bool ScalesToEnd => true;

    protected override void Start() => Burst();

    protected override void EndAction()
    {
        if (LevelManager.Instance is not { } levels) return;
        // The claim stored the pay together with the day; the coins only show it arriving.
        MainMenuManager.Instance?.ShowCash();
        levels.SetResult2();
    }
}
