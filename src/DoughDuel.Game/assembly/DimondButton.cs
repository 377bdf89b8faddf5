using DoughDuel.Game.Ads;
using DoughDuel.Game.Order;
using DoughDuel.Platform.Core;

namespace DoughDuel.Game.Assembly;

/// <summary>
/// The diamond topping's button. Locked, it asks for a rewarded video; the video's reward
/// unlocks the diamond for the rest of this order. Unlocked, it selects the diamond like any
/// topping and turns the diamond in the hand to its next look.
/// Lifecycle: Awake takes the diamond's reward for as long as the button lives.
/// </summary>
public sealed class DimondButton : Behaviour
{
    public GameinterfaceType Gameinterface = GameinterfaceType.Dimond;
    public IngridientTypes _IngridientType = IngridientTypes.Dimond;
    public GameObject? _HighLighter;

    protected override void Awake() => RewardGrants.Current.Register(RewardIds.DiamondTopping, this, Unlock);

    protected override void OnDestroy() => RewardGrants.Current.Unregister(RewardIds.DiamondTopping, this);

    public void IngredientButtonClicked()
    {
        if (GameManager.Instance is not { } kitchen) return;
        if (kitchen.CanPlaceDimond)
        {
            ToppingChoice.Select(Gameinterface, _HighLighter);
            kitchen.SetNextDimondMat();
        }
        else AdManager.m_instance?.Priority_ShowRewardedVideo(RewardIds.DiamondTopping);
    }

    static void Unlock()
    {
        if (GameManager.Instance is { } kitchen) kitchen.CanPlaceDimond = true;
    }
}
